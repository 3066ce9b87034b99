using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

/// <summary>
/// One milestone box of a quest tab: it opens when the category's points reach its threshold,
/// glows while it can be taken, and pays its rewards once. The thresholds and the contents are the
/// window's template data, read from the content table "QuestBox" (category, then box 0 to 4).
/// </summary>
public class QuestRewardBox : Behaviour
{
    /// <summary>The points at which the box opens, on the bar of 0 to 100.</summary>
    public int value;
    /// <summary>What the box holds.</summary>
    public List<Reward> rewardList = new();
    public Image? image;
    public Sprite? sprite_Close, sprite_On;
    public Text? txt_OpenExp;
    /// <summary>Shown while the box can be taken.</summary>
    public GameObject? particle;
    /// <summary>The box's own sound when it is taken.</summary>
    public AudioClip? openSound;
    public QuestData? questData;
    public QuestData.Box? box;
    public int boxNumber;

    public const string TablePath = "QuestBox";

    /// <summary>Each category's boxes: threshold and contents, box 0 to 4.</summary>
    static readonly Dictionary<string, (int value, List<Reward> rewards)[]> table = new(StringComparer.Ordinal);

    /// <summary>The box table has been read.</summary>
    public static bool isTable { get; private set; }

    /// <summary>Takes the content table "QuestBox"; unknown item names are left out with an error line.</summary>
    public static void SetTable(IDictionary<string, object?> source)
    {
        table.Clear();
        foreach (var (cate, node) in source)
        {
            var row = new (int, List<Reward>)[5];
            for (var i = 0; i < row.Length; i++)
            {
                var rewards = new List<Reward>();
                var threshold = 0;
                // Children "0" to "4" arrive as a list from the database and as an object from a file.
                var b = node switch
                {
                    IDictionary<string, object?> d => d.TryGetValue(i.ToString(System.Globalization.CultureInfo.InvariantCulture), out var x) ? x : null,
                    IList<object?> l => i < l.Count ? l[i] : null,
                    _ => null,
                };
                if (b is IDictionary<string, object?> box)
                {
                    if (box.TryGetValue("Value", out var v)) threshold = Index.DataToInt(v);
                    if (box.TryGetValue("Rewards", out var r) && r is IDictionary<string, object?> items)
                        foreach (var (name, count) in items)
                        {
                            if (!Index.IsStrToEnum<Index.ItemName>(name))
                            {
                                Index.LogError("QuestBox : 알 수 없는 보상 " + cate + "/" + i + " " + name);
                                continue;
                            }
                            rewards.Add(new Reward(Index.StrToEnum<Index.ItemName>(name), Index.DataToLong(count)));
                        }
                }
                row[i] = (threshold, rewards);
            }
            table[cate] = row;
        }
        isTable = true;
    }

    /// <summary>The template of a box: the chest picture over its threshold, with its glow.</summary>
    public static GameObject Build(Transform parent, string name, Vector2 anchor, Vector2 offset)
    {
        var go = UiKit.Box(name, parent, anchor, new Vector2(72, 96), offset);
        var box = go.AddComponent<QuestRewardBox>();
        var glow = UiKit.Box("particle", go.transform, new Vector2(0.5f, 0.6f), new Vector2(84, 84));
        var glowImg = glow.AddComponent<Image>();
        glowImg.color = new Color(1f, 0.85f, 0.3f, 0.45f);
        glowImg.raycastTarget = false;
        UiKit.Skin(glowImg, "slot_select");
        var pulse = glow.AddComponent<ColorLerp>();
        pulse.a = new Color(1f, 0.85f, 0.3f, 0.75f);
        pulse.b = new Color(1f, 0.85f, 0.3f, 0.1f);
        glow.SetActive(false);
        box.particle = glow;
        box.sprite_Close = BundleArt.Kit("drawBox_closed")?.sprite;
        box.sprite_On = BundleArt.Kit("drawBox_open")?.sprite;
        box.image = UiKit.Box("image", go.transform, new Vector2(0.5f, 0.6f), new Vector2(64, 64)).AddComponent<Image>();
        box.image.preserveAspect = true;
        box.image.sprite = box.sprite_Close;
        if (box.sprite_Close == null) box.image.color = UiKit.FrameEdge;
        box.openSound = AudioManager.ins.audioData.success;
        box.txt_OpenExp = UiKit.Label("txt_OpenExp", go.transform, "", 20, new Vector2(0.5f, 0f), new Vector2(72, 24), new Vector2(0, 12));
        go.AddComponent<Button>().onClick.AddListener(box.OnClick);
        return go;
    }

    /// <summary>Binds the box to box <paramref name="i"/> of a category and draws it.</summary>
    public void Init(QuestData questData, int i)
    {
        this.questData = questData;
        boxNumber = i;
        if (questData.boxs is not { Length: 5 }) Array.Resize(ref questData.boxs, 5);
        box = questData.boxs[i] ??= new QuestData.Box();
        if (table.TryGetValue(questData.cate, out var row) && i < row.Length)
        {
            value = row[i].value;
            rewardList = row[i].rewards;
        }
        if (txt_OpenExp != null) txt_OpenExp.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Init();
    }

    /// <summary>Draws the box; reaching the threshold opens it (the only place that does).</summary>
    public void Init()
    {
        if (box == null || questData == null) return;
        if (box.isReceive)
        {
            if (image != null && sprite_On != null) image.sprite = sprite_On;
            particle?.SetActive(false);
        }
        else
        {
            if (questData.totalExp >= value) box.isOpen = true;
            particle?.SetActive(box.isOpen);
            if (image != null && sprite_Close != null) image.sprite = sprite_Close;
        }
        Index.Log("box.isOpen : " + box.isOpen);
        Index.Log("box.isReceive : " + box.isReceive);
    }

    /// <summary>The rewards as new entries, so that each taking grants them afresh.</summary>
    public List<Reward> Contents() => rewardList.Select(r => new Reward(r.reward, r.count)).ToList();

    /// <summary>Below the threshold: a preview; a taken box: nothing; else the box pays its rewards.</summary>
    public void OnClick()
    {
        if (box == null || questData == null) return;
        if (questData.totalExp < value)
        {
            AudioManager.ins.Click(0);
            WindowManager.ins.RewardViewWindow().Init(Contents());
            return;
        }
        if (box.isReceive) return;
        AudioManager.ins.UI(openSound);
        box.isReceive = true;
        var rewards = Contents();
        UserStatus.ins.AddReward(rewards, true);
        QuestManager.ins.tally.Box(1, rewards);
        Init();
        GetComponentInParent<QuestWindowPanel>()?.Init();
    }
}
