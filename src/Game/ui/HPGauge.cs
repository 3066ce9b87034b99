using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// The gauge over a fighting unit: level, hit points with a delayed bar that falls behind them at
/// half the maximum a second, mana and special bars for friendly units that have them, elemental
/// debuff icons with counts, and a speech line. It follows the unit on screen and releases itself
/// when the unit is gone or dead. Pooled by the interface root (<see cref="UIManager.HPGauge"/>).
/// </summary>
public class HPGauge : Behaviour
{
    public bool isUse;
    public Text? levelText;
    public Slider? hpGauge;
    public Text? hpText;
    public Image? hpImg;
    public Slider? hpDeleyGauge;
    public ParticleSystem? hpParticle, mpParticle, spParticle;
    public Slider? mpGauge, spGauge;
    public Transform? debuffPanel;
    public readonly List<HPGaugeDebuffImg> debuffIconList = new();
    public Text? userName;
    public Character? character;
    public VerticalLayoutGroup? vlg;
    public GridLayoutGroup? glg;
    public Vector3 pos;
    public Vector2 vec;
    public float hpPersent = 10;
    public int debuffCount;
    public int debuff_FLA, debuff_ICE, debuff_POI, debuff_ELE;
    public GameObject? msgPanel;
    public Text? txt_Msg;

    int shownLevel = -1;
    // The whole number the hit-point text shows, kept to rewrite it only when it changes.
    int shownHp = int.MinValue;

    public virtual void Init(Character c)
    {
        if (vlg != null) vlg.enabled = true;
        character = c;
        Init();
        isUse = true;
    }

    /// <summary>Fills the gauge for its unit and places it over the unit.</summary>
    public virtual void Init()
    {
        transform.localPosition = Vector3.Zero;
        if (character == null) { Done(); return; }
        var a = character.ability;
        name = "HPGauge_" + character.name + "_ " + (character.isFriendly ? "True" : "False");
        HideDebuffs();
        if (hpImg != null) hpImg.sprite = UIManager.ins.uiGaugeSprite.ElementAtOrDefault(character.isFriendly ? 0 : 1) ?? hpImg.sprite;
        if (a != null)
        {
            shownLevel = a.LEVEL;
            if (levelText != null) levelText.text = LevelText(shownLevel);
            SetBar(hpGauge, a.HPMAX, a.HP);
            SetBar(hpDeleyGauge, a.HPMAX, a.HP);
            Bar(mpGauge, character.isFriendly && a.MP > 0, a.MPMAX, a.MP);
            Bar(spGauge, character.isFriendly && a.SP > 0, a.SPMAX, a.SP);
        }
        if (Camera.main == null) Index.LogWarning("HPGauge : GameManager.ins.camera_UI");
        if (character.point == null) Index.LogWarning("HPGauge : character.point");
        vec = Target();
        transform.position = pos = new Vector3(vec.X, vec.Y, 0);
        shownHp = int.MinValue;
        gameObject.SetActive(true);
    }

    static string LevelText(int level) => "Lv." + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static void SetBar(Slider? s, float max, float value)
    {
        if (s == null) return;
        s.maxValue = max;
        s.value = value;
    }

    static void Bar(Slider? s, bool shown, float max, float value)
    {
        if (s == null) return;
        s.gameObject.SetActive(shown);
        if (shown) SetBar(s, max, value);
    }

    Vector2 Target() => character == null ? Vector2.Zero : UIManager.WorldToUI(character.uiPoint.position, transform);

    public override void Update()
    {
        if (!isUse || Camera.main == null) return;
        if (character == null || character.destroyed || character.state == Character.State.Die) { Done(); return; }
        var a = character.ability;
        if (a == null) return;
        if (a.LEVEL != shownLevel && levelText != null)
        {
            shownLevel = a.LEVEL;
            levelText.text = LevelText(shownLevel);
        }
        if (EngineRuntime.Shown) GaugeMove(); // only its place on the screen; nothing reads it unseen
        MPGauge();
        SPGauge();
        SetDebuff();
        SetDynamicWork();
    }

    /// <summary>Eases toward the unit's point: the fraction min(0.5 x distance, 1) of the way each frame.</summary>
    public virtual void GaugeMove()
    {
        vec = Target();
        var here = new Vector2(pos.X, pos.Y);
        float d = Vector2.Distance(here, vec) / UnitScale();
        var next = Vector2.Lerp(here, vec, MathF.Min(0.5f * d, 1f));
        pos = new Vector3(next.X, next.Y, 0);
        transform.position = pos;
    }

    // Canvas units of one world unit at the game camera's scale, so that the easing speaks in world units.
    float UnitScale()
    {
        var cam = Camera.main;
        var canvas = GetComponentInParent<Canvas>(true);
        if (cam == null || canvas == null || canvas.scaleFactor <= 0) return 1;
        return MathF.Max(1e-3f, cam.view.scale / canvas.scaleFactor);
    }

    public virtual void MPGauge()
    {
        if (mpGauge == null || !mpGauge.gameObject.activeSelf || character?.ability is not { } a) return;
        if (mpGauge.maxValue != a.MPMAX) mpGauge.maxValue = a.MPMAX;
        mpGauge.value += (a.MP - mpGauge.value) * 0.1f;
    }

    public virtual void SPGauge()
    {
        if (spGauge == null || !spGauge.gameObject.activeSelf || character?.ability is not { } a) return;
        if (spGauge.maxValue != a.SPMAX) spGauge.maxValue = a.SPMAX;
        spGauge.value += (a.SP - spGauge.value) * 0.1f;
    }

    static readonly Index.Key[] DebuffKeys = [Index.Key.DE_FLA, Index.Key.DE_ICE, Index.Key.DE_POI, Index.Key.DE_ELE];

    /// <summary>Recounts the elemental debuffs when the unit's debuff list changed size, and shows one icon per kind.</summary>
    protected void SetDebuff()
    {
        var list = character?.ability?.debuffList;
        if (list == null || list.Count == debuffCount) return;
        debuff_FLA = debuff_ICE = debuff_POI = debuff_ELE = 0;
        foreach (var d in list)
        {
            switch (d.key)
            {
                case Index.Key.DE_FLA: debuff_FLA++; break;
                case Index.Key.DE_ICE: debuff_ICE++; break;
                case Index.Key.DE_POI: debuff_POI++; break;
                case Index.Key.DE_ELE: debuff_ELE++; break;
            }
        }
        HideDebuffs();
        ReadOnlySpan<int> counts = [debuff_FLA, debuff_ICE, debuff_POI, debuff_ELE];
        for (int i = 0; i < 4; i++)
            if (counts[i] > 0) GetDebuffIcon().Init(DebuffKeys[i], counts[i]);
        debuffCount = debuff_FLA + debuff_ICE + debuff_POI + debuff_ELE;
    }

    /// <summary>The hit-point bar follows the unit at once; the delayed bar jumps up, or falls at half the maximum a second.</summary>
    protected void SetDynamicWork()
    {
        if (hpGauge == null || !hpGauge.gameObject.activeSelf || character?.ability is not { } a) return;
        float max = a.HPMAX;
        if (hpGauge.maxValue != max) hpGauge.maxValue = max;
        if (hpDeleyGauge != null && hpDeleyGauge.maxValue != max) hpDeleyGauge.maxValue = max;
        hpGauge.value = a.HP;
        hpPersent = max * 0.01f;
        if (hpDeleyGauge == null) return;
        if (hpGauge.value >= hpDeleyGauge.value) hpDeleyGauge.value = hpGauge.value;
        else hpDeleyGauge.value = MathF.Max(hpGauge.value, hpDeleyGauge.value - hpPersent * Time.deltaTime * 50);
        if (hpText != null)
        {
            int v = (int)MathF.Truncate(hpDeleyGauge.value);
            if (v != shownHp)
            {
                shownHp = v;
                hpText.SetNumber(v);
            }
        }
    }

    HPGaugeDebuffImg GetDebuffIcon() =>
        (debuffIcons ??= new(() => UIManager.ins.debuffImgPrefab ?? HPGaugeDebuffImg.Template, () => debuffPanel ?? transform, debuffIconList)).Take();

    SlotPool<HPGaugeDebuffImg>? debuffIcons;

    void HideDebuffs()
    {
        foreach (var icon in debuffIconList) icon.Done();
    }

    public int DebuffIconCount() => debuffCount;

    public void Effect_HP() => hpParticle?.Play();
    public void Effect_MP() => mpParticle?.Play();
    public void Effect_SP() => spParticle?.Play();

    /// <summary>Shows a speech line, hidden 5 s later (a second line does not push the first hiding back).</summary>
    public void Msg(string s)
    {
        if (txt_Msg != null) txt_Msg.text = s ?? "";
        FitBubble();
        msgPanel?.SetActive(true);
        Invoke(nameof(HideMsg), 5f);
    }

    public void HideMsg() => msgPanel?.SetActive(false);

    /// <summary>The widest a speech line runs before it wraps onto another line (canvas units).</summary>
    public const float BubbleTextWidth = 280;
    /// <summary>The bubble's margin around its text, and the height of its bottom edge over the gauge (its tail reaches
    /// 14 units further down).</summary>
    public static readonly Vector2 BubblePadding = new(24, 12);
    public const float BubbleBottom = 46;

    /// <summary>Sizes the bubble to its line: as wide as the line up to a limit, as tall as its wrapped lines, its tail kept in place.</summary>
    public void FitBubble()
    {
        if (txt_Msg?.transform is not RectTransform tr || msgPanel?.transform is not RectTransform bubble) return;
        float w = MathF.Min(MathF.Ceiling(txt_Msg.preferredWidth) + 2, BubbleTextWidth);
        tr.sizeDelta = new Vector2(w, tr.sizeDelta.Y);
        float h = MathF.Ceiling(txt_Msg.preferredHeight) + 2;
        tr.sizeDelta = new Vector2(w, h);
        var size = new Vector2(w, h) + BubblePadding;
        bubble.sizeDelta = size;
        bubble.anchoredPosition = new Vector2(bubble.anchoredPosition.X, BubbleBottom + size.Y / 2);
    }

    /// <summary>Buffs show no icon over units.</summary>
    public virtual HPGaugeDebuffImg? Setbuff(string effect) => null;
    public virtual void Removebuff(string effect) { }

    /// <summary>Releases the gauge back to the pool.</summary>
    public virtual void Done()
    {
        if (character is { isFriendly: true }) Index.Log("아군 체력 게이지 완료");
        HideDebuffs();
        debuffCount = 0;
        CancelInvoke(nameof(HideMsg));
        if (character != null && character.hpGauge == this) character.hpGauge = null;
        character = null;
        msgPanel?.SetActive(false);
        if (hpGauge != null) hpGauge.value = 0;
        isUse = false;
        gameObject.SetActive(false);
        transform.localPosition = Vector3.Zero;
    }
}
