using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// One stat of the enhancement page, a press-and-hold button: the touch buys one step of the
/// page's size for gold, a hold of more than a second buys another every 0.05 s while the side
/// menu is open, a failed payment stops the repeating, and the release recomputes every
/// character's stats and reports the purchases to the quests. The account-wide level of the stat
/// lives in the progress record and has no upper bound; a step whose price would pass the 64-bit
/// range cannot be bought.
/// </summary>
public class EnforcePanel : But
{
    public Menu_Hero_Enforce? menu_Enforce;
    public GameObject? blockPanel;
    public Text? txt_block, txt_Level, txt_Info, txt_Price;
    public Image? butFrame;
    public Color wrongColor = new(1f, 0.3f, 0.25f, 1f);
    public Transform? effectPoint;
    public Index.Key key = Index.Key.ATK;
    /// <summary>The main quest from which the panel can be used.</summary>
    public int openQuestNo;
    /// <summary>Purchases made during the current press; 0 between presses.</summary>
    public int addCount;

    // The stat's name, text key and quest code ("Enforce_ATK"), made once per stat.
    Index.Key namedKey = Index.Key.None;
    string keyName = "", baseKey = "", questCode = "";

    static UserStatus.SaveData? SaveData => UserStatus.ins.saveData;

    /// <summary>The step of the page: levels one purchase buys (1, 10 or 100).</summary>
    public int Step => menu_Enforce?.enforceLevel ?? 1;

    /// <summary>The stat's account-wide level, the stored value cut to a whole number.</summary>
    public long Level => SaveData?.enforceLevel is { } bag ? (long)MathF.Truncate(bag.GetValue(key)) : 0;

    /// <summary>The gold price of one purchase at the current step; <see cref="long.MaxValue"/> when it passes the 64-bit range.</summary>
    public long Price => TryPrice(Level, Step, PricePerLevel(key), out var p) ? p : long.MaxValue;

    /// <summary>Whether one purchase at the current step has a price in range.</summary>
    public bool CanPrice => TryPrice(Level, Step, PricePerLevel(key), out _);

    /// <summary>The price of the step to level n is n times this (the whole "EnforcePrice" coefficient, or 100 without one).</summary>
    public static long PricePerLevel(Index.Key k) => (long)Math.Min(AbilityManager.ins.GetEnforcePrice(1, k), long.MaxValue);

    /// <summary>
    /// The price of <paramref name="step"/> levels from <paramref name="level"/>: the sum over i = 1 .. step of
    /// (level + i) × perLevel, that is perLevel × (step × level + step × (step + 1) / 2), summed in 128 bits;
    /// false when it does not fit a 64-bit price.
    /// </summary>
    public static bool TryPrice(long level, int step, long perLevel, out long price)
    {
        price = 0;
        if (level < 0 || step <= 0 || perLevel < 0) return false;
        Int128 s = step;
        var total = perLevel * (s * level + s * (s + 1) / 2);
        if (total > long.MaxValue) return false;
        price = (long)total;
        return true;
    }

    /// <summary>The stat gained by <paramref name="level"/> levels.</summary>
    public float EnforceValue(long level) => AbilityManager.ins.GetEnforceValue(key, (ulong)Math.Max(0, level));

    /// <summary>Builds a panel row under <paramref name="list"/> for <paramref name="menu"/>.</summary>
    public static EnforcePanel Build(Transform list, Menu_Hero_Enforce menu, Index.Key key, int openQuestNo)
    {
        var row = HeroKit.Row("enforce_" + key, list, 88);
        row.SetActive(false);
        var back = row.AddComponent<Image>();
        back.color = new Color(0.16f, 0.14f, 0.22f, 0.9f);
        UiKit.Skin(back, "panel_dark");
        back.raycastTarget = false;
        // The level and what a step gives at the left; the price button at the right end.
        var lines = new Rows(row.transform, 16, 6, 330, 0);
        var levelText = UiKit.Label("txt_Level", lines.Line(26).Left(120), "", 22, TextAnchor.MiddleLeft);
        levelText.color = UiKit.Accent;
        levelText.raycastTarget = false;
        var info = HeroKit.Fit(UiKit.Label("txt_Info", lines.Line(56), "", 19, TextAnchor.MiddleLeft), 12);

        var but = UiKit.Box("but_Enforce", row.transform, new Vector2(1f, 0.5f), new Vector2(176, 66), new Vector2(-98, 0));
        var frame = but.AddComponent<Image>();
        frame.color = UiKit.ButtonFace;
        UiKit.Skin(frame, "but_UnPress");
        var p = but.AddComponent<EnforcePanel>();
        (p.menu_Enforce, p.key, p.openQuestNo) = (menu, key, openQuestNo);
        p.butFrame = frame;
        p.txt_Level = levelText;
        p.txt_Info = info;
        var price = new Rows(but.transform, 10, 11, 156, 4).Row(40);
        var coin = UiKit.Box("coin", price.Cell(30).Sized(30, 30)).AddComponent<Image>();
        coin.sprite = UIManager.ins.GetItemIcon("Gold");
        coin.preserveAspect = true;
        coin.raycastTarget = false;
        p.txt_Price = HeroKit.Fit(UiKit.Label("txt_Price", price.Rest(), "", 22), 12);
        p.effectPoint = UiKit.Box("effectPoint", but.transform, new Vector2(0.5f, 1f), Vector2.Zero).transform;

        var block = UiKit.Fill("blockPanel", row.transform, new Color(0.03f, 0.03f, 0.06f, 0.9f));
        p.txt_block = UiKit.Label("txt_block", block.transform, "", 22, new Vector2(0.5f, 0.5f), new Vector2(500, 60));
        p.txt_block.color = HeroKit.Muted;
        block.gameObject.SetActive(false);
        p.blockPanel = block.gameObject;
        row.SetActive(true);
        return p;
    }

    public override void OnEnable() => Init();

    /// <summary>Refills the texts with the current level and step, and the lock by the main quest.</summary>
    public void Init()
    {
        var level = Level;
        var step = Step;
        Span<char> buf = stackalloc char[256];
        if (txt_Level != null)
        {
            var n = HeroText.Put(buf, 0, "Lv.");
            txt_Level.SetText(buf[..HeroText.PutMoney(buf, n, level, true)]);
        }
        if (txt_Price != null)
        {
            if (TryPrice(level, step, PricePerLevel(key), out var price)) txt_Price.SetText(buf[..HeroText.PutMoney(buf, 0, price, true)]);
            else txt_Price.text = "-";
        }
        if (txt_Info != null) txt_Info.SetText(buf[..Info(buf, step, EnforceValue(level + step))]);
        SetLock();
    }

    /// <summary>"Info/Hero_Info_Enfore" with the stat's name for #1 and #3, the step for #2 and the bonus after the next purchase for #4.</summary>
    int Info(Span<char> into, int step, float after)
    {
        var template = Index.GetText("Info/Hero_Info_Enfore").AsSpan();
        var statName = Index.GetText(BaseKey);
        int at = 0;
        while (!template.IsEmpty)
        {
            var hash = template.IndexOf('#');
            if (hash < 0 || hash + 1 >= template.Length)
            {
                at = HeroText.Put(into, at, template);
                break;
            }
            at = HeroText.Put(into, at, template[..hash]);
            switch (template[hash + 1])
            {
                case '1' or '3': at = HeroText.Put(into, at, statName); break;
                case '2': at = HeroText.Put(into, at, step); break;
                case '4': at = HeroText.PutTruncated2(into, at, after); break;
                default: at = HeroText.Put(into, at, template.Slice(hash, 2)); break;
            }
            template = template[(hash + 2)..];
        }
        return at;
    }

    void Name()
    {
        if (namedKey == key && keyName.Length > 0) return;
        namedKey = key;
        keyName = key.ToString();
        baseKey = "Base/" + keyName;
        questCode = "Enforce_" + keyName;
    }

    string BaseKey { get { Name(); return baseKey; } }

    string QuestCode { get { Name(); return questCode; } }

    void SetLock()
    {
        var quests = QuestManager.ins;
        var main = quests.MainQuest;
        var locked = main == null || main.no < openQuestNo;
        if (!quests.isMainQuestHave) locked = false;
        if (blockPanel != null) blockPanel.SetActive(locked);
        if (locked && txt_block != null)
            txt_block.text = Index.GetText("Info/AfterQuestOpen").Replace("#1", openQuestNo.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>The touch: one purchase, or the wrong sound and no repeat when it cannot be paid.</summary>
    public override void Press()
    {
        AudioManager.ins.Click(0);
        base.Press();
        SetFrame(true);
        addCount = 0;
        if (Buy(out _))
        {
            addCount = 1;
            return;
        }
        SetFrame(false);
        AudioManager.ins.Wrong(0);
        isPressOn = false;
    }

    /// <summary>Pays one purchase and raises the level; the new level when paid.</summary>
    bool Buy(out float newLevel)
    {
        newLevel = 0;
        var status = UserStatus.ins;
        var bag = SaveData?.enforceLevel;
        if (bag == null) return false;
        if (!TryPrice(Level, Step, PricePerLevel(key), out var price)) return false;
        if (!status.Payment(Index.PayType.GOLD, price, Spending.Enhancement)) return false;
        newLevel = bag.AddValue(key, Step);
        return true;
    }

    /// <summary>One repeat while held: the texts show the next purchase, then it is bought; a failed payment stops the repeating.</summary>
    public override void PressWork()
    {
        base.PressWork();
        Init();
        if (!Buy(out var newLevel))
        {
            AudioManager.ins.Wrong(0);
            isPressOn = false;
            return;
        }
        Index.Log("강화 : " + key + " " + newLevel);
        addCount++;
        Span<char> buf = stackalloc char[40];
        var n = HeroText.Put(buf, 0, "+");
        n = HeroText.PutTruncated2(buf, n, newLevel);
        var at = effectPoint != null ? new Vector2(effectPoint.position.X, effectPoint.position.Y) : Vector2.Zero;
        MsgManager.ins.GoUpMsg(HeroText.Text(buf[..n]), at, true);
        // The tracker shows the level the hold has reached (the new level already holds the step).
        QuestManager.ins.topUI_QuestPanel?.EnforceFaster(QuestCode, (long)newLevel);
    }

    /// <summary>The finger lifts (or leaves the button): the effects and quest reports of the purchases of this press.</summary>
    public override void UnPress()
    {
        base.UnPress();
        SetFrame(false);
        if (addCount == 0) return;
        AudioManager.ins.Upgreade();
        var gained = EnforceValue((long)addCount * Step);
        foreach (var a in UserStatus.ins.AbilityList)
        {
            if (a == null) continue;
            a.Update_Enforce(key);
            if (a.character != null && !EngineObject.IsNull(a.character))
                a.character.GoUpMsg("+" + Index.GetText(BaseKey) + " " + Index.FloatTruncate_2(gained).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (effectPoint != null) UIManager.ins.SpendGoldParticle(new Vector2(effectPoint.position.X, effectPoint.position.Y));
        Init();
        var quests = QuestManager.ins;
        if (quests.topUI_QuestPanel != null) quests.topUI_QuestPanel.isTitleFaster = false;
        quests.SetAchieCount(QuestCode, Level);
        quests.QuestUpdate_Type("Enforce", addCount);
        addCount = 0;
    }

    public override void Update()
    {
        base.Update();
        if (txt_Price == null) return;
        var gold = UserStatus.ins.user?.gold ?? 0;
        if (!CanPrice || gold < Price) txt_Price.color = wrongColor;
        else if (isPressOn) SetFrame(true);
        else txt_Price.color = Color.white;
    }

    void SetFrame(bool pressed)
    {
        if (butFrame == null) return;
        var sprite = pressed ? UIManager.ins.but_Press : UIManager.ins.but_UnPress;
        if (sprite != null && butFrame.sprite != sprite) butFrame.sprite = sprite;
    }
}
