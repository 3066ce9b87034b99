using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// A row of the mercenary list: portrait on its rank colour, rank, name, level, stars, hit points
/// and battle power, with the badges "in the party", "away" and "new". A fallen mercenary's row
/// darkens its portrait by the share of the rest still to go and counts the time down; when the
/// rest is over the mercenary stands up again in the row.
/// </summary>
public class MercenarySlot : Behaviour
{
    public Menu_Mercenary_Mercenary? menu_Mercenary_Mercenary;
    public Text? txt_Level, txt_star, txt_Name, txt_HP, txt_battlePower, txt_Rank;
    public GameObject? newOne;
    public Image? icon, slotFrame;
    public GameObject? searching, battleOn;
    public Image? coolTimeImage;
    public GameObject? coolTimeTextPanel;
    public Text? txt_CoolTime;
    public Image? rankColor;
    public Color participation = new(0.55f, 0.95f, 0.6f, 1f);
    /// <summary>The point the guide aims at.</summary>
    public RectTransform? point;
    public Ability? a;

    public const float Height = 104;

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static readonly Template Template = new(nameof(MercenarySlot), Build);

    static GameObject Build()
    {
        var go = GameObject.CreateUI(nameof(MercenarySlot));
        go.rectTransform!.sizeDelta = new Vector2(0, Height);
        var le = go.AddComponent<LayoutElement>();
        le.preferredHeight = le.minHeight = Height;
        var s = go.AddComponent<MercenarySlot>();
        var frame = go.AddComponent<Image>();
        frame.color = new Color(0.12f, 0.11f, 0.18f, 0.95f);
        UiKit.Skin(frame, "panel_dark");
        s.slotFrame = frame;
        // From the left: the portrait, and beside it its lines; the badges stand at the right end.
        var row = new Rows(go.transform, 8, 8, 428, 12).Row(Height - 16);

        // The portrait on its rank colour, the rank in its corner, the rest over it while fallen.
        var back = UiKit.Box("rankColor", row.Cell(88)).AddComponent<Image>();
        UiKit.Skin(back, "slot");
        back.raycastTarget = false;
        s.rankColor = back;
        s.icon = UiKit.Box("icon", back.transform, new Vector2(0.5f, 0.5f), new Vector2(76, 76)).AddComponent<Image>();
        s.icon.preserveAspect = true;
        s.icon.raycastTarget = false;
        var cool = UiKit.Box("coolTimeImage", back.transform, new Vector2(0.5f, 0.5f), new Vector2(80, 80)).AddComponent<Image>();
        cool.type = ImageType.Filled;
        cool.fillMethod = FillMethod.Radial360;
        cool.color = new Color(0.02f, 0.02f, 0.06f, 0.72f);
        cool.raycastTarget = false;
        s.coolTimeImage = cool;
        // The rank on a dark tag over the portrait's lower edge.
        var tag = UiKit.Box("rankTag", back.transform, new Vector2(0.5f, 0f), new Vector2(64, 24), new Vector2(0, 6)).AddComponent<Image>();
        tag.color = new Color(0.04f, 0.04f, 0.08f, 0.85f);
        tag.raycastTarget = false;
        s.txt_Rank = Small(UiKit.Label("txt_Rank", tag.transform, "", 20, new Vector2(0.5f, 0.5f), new Vector2(64, 24)));

        // Name and grade line, then level, stars, hit points and battle power.
        var lines = row.Stack(0, 4);
        s.txt_Name = HeroKit.Fit(UiKit.Label("txt_Name", lines.Line(32).Left(210), "", 26, TextAnchor.MiddleLeft), 14);
        s.txt_Name.color = UiKit.Accent;
        var level = lines.Row(24);
        s.txt_Level = Small(UiKit.Label("txt_Level", level.Cell(80), "", 20, TextAnchor.MiddleLeft));
        s.txt_star = Small(UiKit.Label("txt_star", level.Cell(130), "", 20, TextAnchor.MiddleLeft));
        var figures = lines.Row(24);
        s.txt_HP = Small(UiKit.Label("txt_HP", figures.Cell(150), "", 18, TextAnchor.MiddleLeft));
        s.txt_HP.color = new Color(1f, 0.62f, 0.58f, 1f);
        s.txt_battlePower = Small(UiKit.Label("txt_battlePower", figures.Cell(170), "", 18, TextAnchor.MiddleLeft));
        s.txt_battlePower.color = new Color(0.78f, 0.86f, 1f, 1f);

        // The badges on the right.
        var right = new Vector2(1f, 0.5f);
        s.battleOn = Badge("battleOn", go.transform, "UI/Participating", new Color(0.2f, 0.55f, 0.28f, 1f), right, new Vector2(-70, 22));
        s.searching = Badge("searching", go.transform, "UI/Searching", new Color(0.25f, 0.4f, 0.7f, 1f), right, new Vector2(-70, -22));
        var dot = UiKit.Picture("newOne", go.transform, "red_dot_count", new Vector2(1f, 1f), new Vector2(-12, -12), fallbackSize: new Vector2(20, 20));
        if (dot.sprite == null) dot.color = new Color(1f, 0.2f, 0.15f, 1f);
        dot.raycastTarget = false;
        dot.gameObject.SetActive(false);
        s.newOne = dot.gameObject;

        // The rest still to go, over the badges' place.
        var panel = UiKit.Box("coolTimeTextPanel", go.transform, right, new Vector2(128, 70), new Vector2(-72, 0));
        var pimg = panel.AddComponent<Image>();
        pimg.color = new Color(0.05f, 0.05f, 0.1f, 0.85f);
        UiKit.Skin(pimg, "panel_inset");
        pimg.raycastTarget = false;
        s.txt_CoolTime = Small(UiKit.Label("txt_CoolTime", panel.transform, "", 18, new Vector2(0.5f, 0.5f), new Vector2(120, 62)));
        s.txt_CoolTime.horizontalOverflow = HorizontalWrapMode.Wrap;
        s.txt_CoolTime.color = new Color(1f, 0.75f, 0.6f, 1f);
        s.coolTimeTextPanel = panel;

        s.point = UiKit.Layer("point", go.transform).rectTransform;
        go.AddComponent<Button>().onClick.AddListener(s.Click);
        go.SetActive(false);
        return go;
    }

    static Text Small(Text t)
    {
        t.raycastTarget = false;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    static GameObject Badge(string name, Transform parent, string key, Color back, Vector2 anchor, Vector2 offset)
    {
        var img = UiKit.Box(name, parent, anchor, new Vector2(118, 32), offset).AddComponent<Image>();
        img.color = back;
        img.raycastTarget = false;
        var t = HeroKit.Fit(UiKit.Label("txt", img.transform, Index.GetText(key), 18, new Vector2(0.5f, 0.5f), new Vector2(110, 28)), 12);
        img.gameObject.SetActive(false);
        return img.gameObject;
    }

    /// <summary>Shows the row for a mercenary.</summary>
    public void Init(Ability _a)
    {
        a = _a;
        Init();
        searching?.SetActive(a.NAME is { } n && UserStatus.ins.IsSearch(n));
    }

    /// <summary>Redraws the row from its mercenary.</summary>
    public void Init()
    {
        if (a == null)
        {
            Index.LogError("MercenarySlot : 능력치가 없음");
            gameObject.SetActive(false);
            return;
        }
        menu_Mercenary_Mercenary ??= GetComponentInParent<Menu_Mercenary_Mercenary>(true);
        var name = a.NAME ?? "";
        if (icon != null) icon.sprite = UIManager.ins.GetCharacterIcon(name);
        if (txt_Name != null) txt_Name.text = Index.GetText("Base/" + name);
        if (txt_HP != null) txt_HP.text = "HP " + MathF.Truncate(a.HP).ToString(Inv) + "/" + MathF.Truncate(a.HPMAX).ToString(Inv);
        if (txt_battlePower != null) txt_battlePower.text = Index.GetText("UI/BattlePower") + " " + Index.GetMoneyString((long)a.abilityData.GetBattlePower(), true);
        var rank = a.GetRank;
        if (txt_Rank != null) txt_Rank.text = Index.GetRank(rank);
        if (rankColor != null) rankColor.color = Index.GetRankColor(rank);
        if (txt_Level != null) txt_Level.text = "Lv." + a.LEVEL.ToString(Inv);
        if (txt_star != null) txt_star.text = Index.GetStar(a.STAR);

        var isNew = a.RedDot;
        if (!isNew)
            foreach (var sk in a.skills)
                if (sk.data.expPersent >= 100) { isNew = true; break; }

        var dead = a.ISDIE;
        coolTimeImage?.gameObject.SetActive(dead);
        coolTimeTextPanel?.SetActive(dead);
        if (txt_CoolTime != null)
        {
            txt_CoolTime.gameObject.SetActive(dead);
            txt_CoolTime.text = dead ? Index.GetText("UI/MercenaryResurrectionTime") : "";
        }
        gameObject.SetActive(true);
        var inParty = CharacterManager.ins.IsParticipation(a);
        battleOn?.SetActive(inParty && !dead);
        if (slotFrame != null) slotFrame.color = inParty ? participation : Color.white;
        // Enough fragments for the next star (none past the top star).
        if (a.STAR < Index.MERCENARY_STAR_MAX && a.Fragments >= a.STAR) isNew = true;
        newOne?.SetActive(isNew);
    }

    public override void Update()
    {
        if (a == null || !a.ISDIE) return;
        CoolTime();
    }

    /// <summary>The rest of a fallen mercenary: the time left as "hh:mm", the darkening, and the stand-up at its end.</summary>
    public void CoolTime()
    {
        if (a == null) return;
        var left = a.ResurrectionTotalTime - a.ResurrectionSpenTime;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        if (txt_CoolTime != null)
            txt_CoolTime.text = Index.GetText("UI/MercenaryResurrectionTime") + "<br>" + left.ToString(@"hh\:mm", Inv);
        var cool = a.ResurrectionCool;
        if (coolTimeImage != null) coolTimeImage.fillAmount = Math.Clamp(cool, 0, 1);
        if (cool <= 0)
        {
            a.SetHP();
            a.SAVE = true;
            Init();
        }
    }

    /// <summary>The row's button: the mercenary is seen and its panel opens (or closes when it is the one shown).</summary>
    public void Click()
    {
        Index.Log("MercenarySlot 클릭 : " + a?.NAME);
        if (a != null) a.RedDot = false;
        AudioManager.ins.Click(0);
        menu_Mercenary_Mercenary ??= GetComponentInParent<Menu_Mercenary_Mercenary>(true);
        menu_Mercenary_Mercenary?.mercenary_Info?.Init(this);
    }
}
