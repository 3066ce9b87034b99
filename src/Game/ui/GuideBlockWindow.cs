using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Shop;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// The forced-click guide: a cover over the whole screen with one hole over the control the player
/// must use, a finger pointing at it and a tip. Only the hole takes the tap, and the guide does the
/// control's work itself, then moves to the chain's next step half a second later or closes. A step
/// whose control is not ready (a side menu still sliding, a list without the slot yet) waits and
/// tries again every 0.1 s; a step whose control is not built at all ends the guide.
/// The gifts a chain makes (a free mercenary, a rune, a skill ready to level) are given once per
/// player: the progress record remembers them.
/// </summary>
public class GuideBlockWindow : Window
{
    public RectTransform? forcePanel;
    public RectTransform? finger;
    public Vector2 vec;
    public Vector2 mainMenuSize = new(300, 120);
    public Text? txt_Tip;
    public string questCode = "";
    public string menu = "";
    /// <summary>The four dark panels around the hole.</summary>
    public RectTransform?[] covers = new RectTransform?[4];
    public RectTransform? tipBox;

    /// <summary>The step shown, or "" while the guide waits or is closed (for automation and tests).</summary>
    public string shownStep = "";
    /// <summary>The control the shown step points at.</summary>
    public Transform? target;
    /// <summary>The hole, finger and tip are drawn: the step is shown and its control can be pressed now.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>Each chain: the step after a step.</summary>
    public static readonly IReadOnlyDictionary<string, string> Next = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Enforce"] = "Enforce_2",
        ["Skill"] = "Skill_1", ["Skill_1"] = "Skill_2", ["Skill_2"] = "Skill_3",
        ["Shop_Mercenary"] = "Shop_Mercenary_1", ["Shop_Mercenary_1"] = "Shop_Mercenary_2",
        ["Mercenary"] = "Mercenary_1", ["Mercenary_1"] = "Mercenary_2",
        ["Shop_Equit"] = "Shop_Equit_1", ["Shop_Equit_1"] = "Shop_Equit_2",
        ["Shop_Supplies_Posion_HPP_S"] = "Shop_Supplies_Posion_HPP_S_1",
        ["AutoUse"] = "AutoUse_1",
        ["Rune"] = "Rune_1", ["Rune_1"] = "Rune_2", ["Rune_2"] = "Rune_3",
        ["WindMaill"] = "WindMaill_1",
    };

    public static readonly Template Template = new(nameof(GuideBlockWindow), Build);

    static GameObject Build()
    {
        var root = GameObject.CreateUI(nameof(GuideBlockWindow));
        root.rectTransform!.Stretch();
        var w = root.AddComponent<GuideBlockWindow>();
        w.doNotCloseBackPanel = true;
        for (int i = 0; i < 4; i++)
        {
            var c = UiKit.Box("cover_" + i, root.transform, new Vector2(0.5f, 0.5f), Vector2.Zero).AddComponent<Image>();
            c.color = new Color(0f, 0f, 0.02f, 0.66f);
            w.covers[i] = c.rectTransform;
        }
        var hole = UiKit.Box("forcePanel", root.transform, new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        var holeImg = hole.AddComponent<Image>();
        holeImg.color = new Color(1, 1, 1, 0);
        var ring = UiKit.Layer("ring", hole.transform).AddComponent<Image>();
        ring.raycastTarget = false;
        ring.color = UiKit.Accent;
        UiKit.Skin(ring, "slot_select", 1.5f);
        var pulse = ring.gameObject.AddComponent<ColorLerp>();
        pulse.a = new Color(1f, 0.86f, 0.35f, 1f);
        pulse.b = new Color(1f, 0.86f, 0.35f, 0.25f);
        hole.AddComponent<Button>().onClick.AddListener(w.Click);
        w.forcePanel = hole.rectTransform;

        var f = UiKit.Box("finger", root.transform, new Vector2(0.5f, 0.5f), new Vector2(72, 72));
        var fimg = f.AddComponent<Image>();
        fimg.raycastTarget = false;
        fimg.preserveAspect = true;
        var art = BundleArt.Sheet("ui", "mainscreen")?["guide_finger"];
        if (art != null) fimg.sprite = art;
        else fimg.color = UiKit.Accent;
        f.AddComponent<GuideFingerBob>();
        w.finger = f.rectTransform;

        var tip = UiKit.Box("tipBox", root.transform, new Vector2(0.5f, 0.5f), new Vector2(440, 96));
        var tipBack = tip.AddComponent<Image>();
        tipBack.raycastTarget = false;
        tipBack.color = new Color(0.96f, 0.92f, 0.82f, 1f);
        UiKit.Skin(tipBack, "panel_light", 1.5f);
        w.txt_Tip = UiKit.Label("txt_Tip", tip.transform, "", 22, new Vector2(0.5f, 0.5f), new Vector2(410, 84));
        w.txt_Tip.color = new Color(0.18f, 0.12f, 0.08f, 1f);
        w.txt_Tip.raycastTarget = false;
        w.txt_Tip.resizeTextForBestFit = true;
        w.txt_Tip.resizeTextMinSize = 14;
        w.txt_Tip.resizeTextMaxSize = 22;
        w.tipBox = tip.rectTransform;
        WindowKit.Finish<GuideBlockWindow>(root);
        return root;
    }

    public override void SizeMax() { }

    // ---- steps ----

    /// <summary>Each step started, by its code (tests and the run report read it).</summary>
    public event Action<string>? started;

    /// <summary>Starts a step: it is placed 0.1 s later.</summary>
    public void Init(string s)
    {
        started?.Invoke(s);
        questCode = s;
        shownStep = "";
        CancelInvoke(nameof(Init));
        Invoke(nameof(Init), 0.1f);
    }

    static MainUI? Main => UIManager.ins.mainUI;

    /// <summary>Whether the side slider is still opening (its value 0.01 or more).</summary>
    static bool SliderOpening => (Main?.sideSlider_Right?.value ?? 1f) >= 0.01f;

    /// <summary>Places the step of <see cref="questCode"/>: waits, ends the guide when its control is not built, or shows the hole.</summary>
    public void Init()
    {
        var daily = WindowManager.ins.dailyRewardWindow;
        if (!EngineObject.IsNull(daily) && daily!.gameObject.activeInHierarchy) daily.Close();
        if (txt_Tip != null) txt_Tip.text = "";
        var place = Place(questCode);
        if (place.wait)
        {
            CancelInvoke(nameof(Init));
            Invoke(nameof(Init), 0.1f);
            return;
        }
        if (place.target == null)
        {
            Index.Log("GuideBlockWindow: " + questCode + " 의 대상이 없음; 안내를 마침");
            End();
            return;
        }
        menu = place.menu;
        if (place.tip && txt_Tip != null) txt_Tip.text = place.tipKey != null ? Index.GetText(place.tipKey) : Index.GetText("Info/" + place.menu);
        ShowHole(place.target, place.size);
        target = place.target;
        shownStep = questCode;
        transform.SetAsLastSibling();
        Show();
        SetVisible(TargetPressable());
    }

    /// <summary>
    /// Whether the player could press the step's control if the guide were not there: it is shown,
    /// and no loading cover, power-saving cover or other window lies over it (a window opened over
    /// the main screen covers every control of the main screen; one opened over the window that holds
    /// the control covers that window).
    /// </summary>
    public bool TargetPressable()
    {
        if (target == null || target.destroyed || !target.gameObject.activeInHierarchy) return false;
        var ui = UIManager.ins;
        if (ui.loading is { gameObject.activeInHierarchy: true } || ui.powerSavingPanel is { activeInHierarchy: true }) return false;
        if (transform.parent is not { } layer) return true;
        var holder = target.gameObject.GetComponentInParent<Window>();
        int from = holder != null && holder.transform.parent == layer ? holder.transform.GetSiblingIndex() + 1 : 0;
        for (int i = from; i < layer.childCount; i++)
        {
            var child = layer.GetChild(i);
            if (child == transform || !child.gameObject.activeInHierarchy) continue;
            if (child.gameObject.GetComponent<Window>() is { isCloseing: false }) return false;
        }
        return true;
    }

    /// <summary>Shows or hides the hole, its covers, the finger and the tip; hidden, the guide takes no tap and lets the window over its control be used.</summary>
    void SetVisible(bool on)
    {
        IsVisible = on;
        foreach (var c in covers) c?.gameObject.SetActive(on);
        forcePanel?.gameObject.SetActive(on);
        finger?.gameObject.SetActive(on);
        tipBox?.gameObject.SetActive(on && txt_Tip != null && txt_Tip.text.Length > 0);
    }

    /// <summary>A step's placement: wait, or the target (none: not built), the hole's size, the action and whether it has a tip.</summary>
    readonly record struct Placement(bool wait, Transform? target, Vector2 size, string menu, bool tip, string? tipKey = null);

    static Placement Wait => new(true, null, default, "", false);

    Placement MenuButton(RectTransform? point, string action, string? tipKey = null)
    {
        Main?.PanelOffAll();
        return new(false, point, mainMenuSize, action, true, tipKey);
    }

    static Placement At(Transform? target, float w, float h, string action, bool tip = true) => new(false, target, new Vector2(w, h), action, tip);

    Placement Place(string code)
    {
        var m = Main;
        var status = UserStatus.ins;
        switch (code)
        {
            case "Enforce":
            case "Skill":
                return MenuButton(m?.point_Character, "Character");
            case "Enforce_2":
                m?.hero?.EnforceScrollToStart();
                return At(m?.hero?.menu_Hero_Enforce?.enforce_WeaponPoint, 230, 120, "Character_Enforce_Weapon");
            case "Skill_1":
                return SliderOpening ? Wait : At(m?.hero?.point_Character_Info, 305, 84, "Skill_1", tip: false);
            case "Skill_2":
                GrantOnce("Skill_2", () =>
                {
                    var first = status.PlayerAbility?.skills.FirstOrDefault();
                    if (first != null && first.data.expPersent < 100) first.data.expPersent = 100;
                });
                return At(m?.hero?.playerSkillPoint, 100, 100, "Skill_2");
            case "Skill_3":
                return At(UIManager.ins.newOnes?.skillWindowPoint, 500, 100, "Skill_3");
            case "Shop_Mercenary":
            case "Shop_Equit":
            case "Shop_Supplies_Posion_HPP_S":
                return MenuButton(m?.point_Shop, "Shop");
            case "Shop_Mercenary_1":
                return SliderOpening ? Wait : At(m?.shop?.point_Shop_Mercenary, 225, 80, "Shop_MercenaryEmploy");
            case "Shop_Mercenary_2":
                return At(m?.shop?.shop_MercenaryBuy, 310, 150, "Shop_Mercenary_2");
            case "Mercenary":
                return MenuButton(m?.point_Mercenary, "Mercenary");
            case "Mercenary_1":
                {
                    if (SliderOpening) return Wait;
                    var slot = m?.mercenary?.mercenary_Mercenary?.GetMercenaryFirestSlot()?.point;
                    return slot == null ? Wait : At(slot, 220, 250, "Mercenary_1");
                }
            case "Mercenary_2":
                {
                    var info = m?.mercenary?.mercenary_Info;
                    if ((info?.slider_anim_UnderSlider?.value ?? 1f) >= 0.01f) return Wait;
                    return At(info?.point_Participation, 200, 100, "Mercenary_2");
                }
            case "Shop_Equit_1":
                return SliderOpening ? Wait : At(m?.shop?.point_Shop_Equit, 225, 80, "Shop_Equit");
            case "Shop_Equit_2":
                return At(m?.shop?.shop_WeaponBuy, 400, 100, "Shop_Equit_2");
            case "Equit":
                return MenuButton(m?.point_Equit, "Equit");
            case "Shop_Supplies_Posion_HPP_S_1":
                return SliderOpening ? Wait : At(m?.shop?.supplies_Posion_HPP_S_Point, 190, 140, "Shop_Supplies_Posion_HPP_S");
            case "AutoUse":
                return MenuButton(m?.point_Inventory, "Inventory");
            case "AutoUse_1":
                {
                    if (SliderOpening) return Wait;
                    var slot = m?.inventory?.menu_Inventory_Inventory?.GetSlot(nameof(Index.ItemName.PortionHPP_S));
                    return slot == null ? Wait : At(slot.centerPoint ?? slot.transform, 140, 140, "AutoUse_1");
                }
            case "AutoUse_2":
                return At(WindowManager.ins.ItemWindow().autoButPoint, 345, 80, "AutoUse_2");
            case "Rune":
                if (status.localData is { } local)
                {
                    local.runeSortType = Index.SortType.Level;
                    local.isRuneSort_Level = false;
                }
                // The tab lists the runes no one wears: with every rune fitted the next step would wait
                // for a cell that never comes, its covers over the screen; the gift is given then too.
                if (status.saveData is { } save && (save.runes.Count(r => r != null && r.name != "RUNEPIECE") <= 1
                    || !save.runes.Any(r => r != null && r.name != "RUNEPIECE" && !r.isUse)))
                    GrantOnce("Rune", () =>
                    {
                        status.AddRune(ItemManager.ins.GetRune(Index.Key.ATK, Index.OptionRank.None, 1));
                    });
                return MenuButton(m?.point_Inventory, "Inventory");
            case "Rune_1":
                return SliderOpening ? Wait : At(m?.inventory?.point_Inventory_Rune, 300, 80, "Inventory_Rune");
            case "Rune_2":
                {
                    var slot = m?.inventory?.menu_Inventory_Rune?.GetFirstSlotWhitOutFragmant();
                    return slot == null ? Wait : At(slot.centerPoint ?? slot.transform, 140, 140, "Rune_2", tip: false);
                }
            case "Rune_3":
                return At(WindowManager.ins.RuneDetailWindow().levelUpPoint, 290, 80, "Rune_3", tip: false);
            case "WindMaill":
                WindowManager.ins.CloseAll();
                m?.subButPanel?.SetActive(false);
                return At(m?.point_subMenu, 110, 110, "SubMenu");
            case "WindMaill_1":
                return At(m?.point_Windmaill, 110, 110, "Windmaill");
            // Placements no chain uses.
            case "QuestShotcut":
                return At(m?.point_QuestShotcut, 200, 60, "Shotcut");
            case "Menu_Guild":
                return MenuButton(m?.point_Guild, "Guild", "Quest/Menu_Guild");
            case "Character_Info":
                if (m?.hero != null && !m.hero.gameObject.activeInHierarchy) m.But_Character();
                return At(m?.hero?.point_Character_Info, 300, 80, "Character_Info");
            case "Character_Enforce":
                return At(m?.hero?.point_Character_Enforce, 300, 80, "Character_Enforce");
            case "Character_Costume":
                return At(m?.hero?.point_Character_Costume, 300, 80, "Character_Costume");
            case "Inventory_Relics":
                return At(m?.inventory?.point_Inventory_Relics, 300, 80, "Inventory_Relics");
            case "Equit_Weapon":
                return At(m?.equit?.point_Equit_Weapon, 300, 80, "Equit_Weapon");
            case "Shop_Supplies":
                return At(m?.shop?.point_Shop_Supplies, 300, 80, "Shop_Supplies");
            case "Shop_Cashs":
                return At(m?.shop?.point_Shop_Cashs, 225, 80, "Shop_Goods");
            case "ChatWindow":
                return At(m?.point_ChatWindow, 610, 70, "ChatWindow");
            case "DailyRewardWindow":
                return At(m?.point_DailyRewardWindow, 100, 100, "DailyRewardWindow");
            case "Map":
                return At(m?.point_Map, 100, 100, "Map");
            case "Arena":
                return At(m?.point_Arena, 100, 100, "Arena");
            case "Quest":
                return At(m?.point_Quest, 100, 100, "Quest");
            case "Mail":
                return At(m?.point_Mail, 100, 100, "Mail");
        }
        return At(null, 0, 0, "");
    }

    /// <summary>A gift of a chain, given at most once per player (the progress record keeps the gifts given).</summary>
    static void GrantOnce(string gift, Action give)
    {
        var save = UserStatus.ins.saveData;
        if (save == null || save.guideGifts.Contains(gift)) return;
        save.guideGifts.Add(gift);
        give();
    }

    /// <summary>The gift of a chain was given to this player already.</summary>
    public static bool IsGiven(string gift) => UserStatus.ins.saveData?.guideGifts.Contains(gift) == true;

    /// <summary>Puts the hole over the target (its own size where it has one, else the step's), the covers around it, the finger at it and the tip beside it.</summary>
    void ShowHole(Transform target, Vector2 size)
    {
        if (forcePanel == null || transform is not RectTransform root) return;
        Span<Vector3> c = stackalloc Vector3[4];
        Vector2 centre;
        if (target is RectTransform rt && rt.rect.width > 1 && rt.rect.height > 1)
        {
            rt.GetWorldCorners(c);
            var a = root.InverseTransformPoint(c[0]);
            var b = root.InverseTransformPoint(c[2]);
            centre = new Vector2((a.X + b.X) / 2, (a.Y + b.Y) / 2);
            size = new Vector2(MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)) + new Vector2(14, 14);
        }
        else
        {
            var p = root.InverseTransformPoint(target.position);
            centre = new Vector2(p.X, p.Y);
        }
        // The root's local space is centred on the screen.
        forcePanel.anchoredPosition = centre;
        forcePanel.sizeDelta = size;
        forcePanel.gameObject.SetActive(true);
        var half = root.rect.Size() / 2;
        float l = centre.X - size.X / 2, r = centre.X + size.X / 2, btm = centre.Y - size.Y / 2, top = centre.Y + size.Y / 2;
        Cover(0, -half.X, top, half.X, half.Y);         // above
        Cover(1, -half.X, -half.Y, half.X, btm);        // below
        Cover(2, -half.X, btm, l, top);                 // left
        Cover(3, r, btm, half.X, top);                  // right
        if (finger != null)
        {
            // The finger points from below right, or from the left near the right edge.
            var fx = centre.X + Math.Min(size.X / 2, 60) + 18;
            if (fx > half.X - 50) fx = centre.X - Math.Min(size.X / 2, 60) - 18;
            finger.anchoredPosition = new Vector2(fx, centre.Y - Math.Min(size.Y / 2, 40) - 18);
            finger.gameObject.SetActive(true);
            finger.gameObject.GetComponent<GuideFingerBob>()?.Rest(finger.anchoredPosition);
        }
        if (tipBox != null)
        {
            var below = centre.Y - size.Y / 2 - 70 > -half.Y + 60;
            var ty = below ? centre.Y - size.Y / 2 - 84 : centre.Y + size.Y / 2 + 84;
            var tx = Math.Clamp(centre.X, -half.X + 230, half.X - 230);
            tipBox.anchoredPosition = new Vector2(tx, ty);
            tipBox.gameObject.SetActive(txt_Tip != null && txt_Tip.text.Length > 0);
        }
    }

    void Cover(int i, float x0, float y0, float x1, float y1)
    {
        if (covers[i] is not { } c) return;
        c.anchoredPosition = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
        c.sizeDelta = new Vector2(MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    // ---- the tap ----

    /// <summary>The tap on the hole: the step's work, then the next step half a second later.</summary>
    public void Click()
    {
        if (shownStep.Length == 0 || !IsVisible) return;
        AudioManager.ins.Click(0);
        Act(menu);
        if (txt_Tip != null) txt_Tip.text = "";
        tipBox?.gameObject.SetActive(false);
        forcePanel?.gameObject.SetActive(false);
        finger?.gameObject.SetActive(false);
        shownStep = "";
        target = null;
        IsVisible = false;
        Invoke(nameof(SetAfterWork), 0.5f);
    }

    static void Goto(string a, string b) => UIManager.ins.Goto(a, b);

    void Act(string action)
    {
        var m = Main;
        switch (action)
        {
            case "Shotcut": UIManager.ins.mainUI?.topUI_QuestPanel?.Click(); break;
            case "Character": case "Character_Enforce": Goto("Character", "Enforce"); break;
            case "Character_Info": case "Skill_1": Goto("Character", "Info"); break;
            case "Character_Costume": Goto("Character", "Costume"); break;
            case "Character_Enforce_Weapon":
                // One press and release: one enhancement.
                if (m?.hero?.menu_Hero_Enforce?.enforce_Weapon is { } weapon)
                {
                    weapon.Press();
                    weapon.UnPress();
                }
                break;
            case "Enforce_Weapon": m?.hero?.menu_Hero_Enforce?.enforce_Weapon?.Click(); break;
            case "Skill_2": m?.hero?.menu_Hero_Info?.skillSlot.FirstOrDefault()?.Click(); break;
            case "Skill_3": WindowManager.ins.SkillWindow().LevelUp(); break;
            case "Shop": case "Shop_Supplies": Goto("Shop", "Supplies"); break;
            case "Shop_MercenaryEmploy": Goto("Shop", "MercenaryEmploy"); break;
            case "Shop_Mercenary_2":
                GrantOnce("Shop_Mercenary_2", () => m?.shop?.GetMercenary(1, Index.Rank.D));
                break;
            case "Shop_Equit": Goto("Shop", "Equit"); break;
            case "Shop_Equit_2": m?.shop?.menu_Shop_Equit?.GetEquitDrawPanel("Weapon")?.Click_SoulStone(30); break;
            case "Shop_Goods": Goto("Shop", "Goods"); break;
            case "Shop_Supplies_Posion_HPP_S":
                m?.But_Shop();
                if (Menu_Shop_Supplies.current?.Get(Index.ItemName.PortionHPP_S) is { } potion)
                {
                    potion.Press(10);
                    potion.UnPress();
                }
                break;
            case "Mercenary": Goto("Mercenary", ""); break;
            case "Mercenary_1": m?.mercenary?.mercenary_Mercenary?.GetMercenaryFirestSlot()?.Click(); break;
            case "Mercenary_2": m?.mercenary?.mercenary_Info?.Participation(); break;
            case "Guild": Goto("Guild", ""); break;
            case "Equit": Goto("Equit", "Weapon"); break;
            case "Inventory": case "Inventory_Inventory": Goto("Inventory", "Inventory"); break;
            case "Inventory_Rune": Goto("Inventory", "Rune"); break;
            case "Inventory_Relics": Goto("Inventory", "Relics"); break;
            case "AutoUse_1": m?.inventory?.menu_Inventory_Inventory?.GetSlot(nameof(Index.ItemName.PortionHPP_S))?.Click(); break;
            case "AutoUse_2": WindowManager.ins.ItemWindow().AutoUse(); break;
            case "Rune_2": m?.inventory?.menu_Inventory_Rune?.GetFirstSlotWhitOutFragmant()?.Click(); break;
            case "Rune_3": WindowManager.ins.RuneDetailWindow().Click_LevelUp(); break;
            case "SubMenu": m?.SubMenu(); break;
            case "Windmaill": m?.WindMaill(); break;
            case "Map": m?.MapWindow(); break;
            case "Mail": m?.MailWindow(); break;
            case "Quest": m?.QuestWindow(); break;
            case "DailyRewardWindow": m?.DailyRewardWindow(); break;
            case "Arena": m?.ArenaWindow(); break;
            case "ChatWindow": m?.ChatWindow(); break;
            default:
                if (action.StartsWith("Equit_", StringComparison.Ordinal)) Goto("Equit", action["Equit_".Length..]);
                break;
        }
    }

    /// <summary>Half a second after a tap: the chain's next step, or the end.</summary>
    public void SetAfterWork()
    {
        if (questCode == "AutoUse_1")
        {
            questCode = "AutoUse_2";
            Invoke(nameof(Init), 0.2f);
            return;
        }
        if (Next.TryGetValue(questCode, out var next)) Init(next);
        else End();
    }

    /// <summary>The guide ends: the window and the finger are hidden.</summary>
    public void End()
    {
        shownStep = "";
        target = null;
        IsVisible = false;
        CancelInvoke(nameof(Init));
        finger?.gameObject.SetActive(false);
        Close();
    }

    public override void Update()
    {
        base.Update();
        transform.SetAsLastSibling();
        // A window opened over the control, or the control gone (its menu closed): the guide steps
        // aside until the control can be pressed again.
        if (shownStep.Length > 0 && TargetPressable() != IsVisible) SetVisible(!IsVisible);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        finger?.gameObject.SetActive(false);
    }

    /// <summary>The guide opens silently.</summary>
    public override void WindowOpenSound() { }
}
