using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.Social;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

// The six side menus: made on the first frame (the equipment menu when first asked for), opened by their
// buttons, sliding in from the right.
public partial class MainUI
{
    /// <summary>Seconds the side slider takes to open or close.</summary>
    public const float SlideTime = 0.22f;

    /// <summary>Makes five of the side menus from their templates under the menu holder, once (the equipment menu is made when first asked for).</summary>
    void MakeSideMenus()
    {
        if (menuParant == null) Index.LogError("사이드 메뉴의 부모가 없음");
        hero ??= MakeMenu<Menu_Hero>(characterPrefab);
        inventory ??= MakeMenu<Menu_Inventory>(inventoryPrefab);
        mercenary ??= MakeMenu<Menu_Mercenary>(mercenaryPrefab);
        guild ??= MakeMenu<Menu_Guild>(guildPrefab);
        shop ??= MakeMenu<Menu_Shop>(shopPrefab);
    }

    /// <summary>
    /// Makes the equipment menu in its place among the others (after the inventory's, as when the six were
    /// made together), and shows its red dots: they were computed meanwhile from the player's records.
    /// </summary>
    Menu_Equit? MakeEquit()
    {
        if (equitPrefab == null) return null;
        equitMenu = MakeMenu<Menu_Equit>(equitPrefab);
        if (equitMenu != null && inventory != null && menuParant != null && inventory.transform.parent == menuParant)
            equitMenu.transform.SetSiblingIndex(inventory.transform.GetSiblingIndex() + 1);
        UIManager.ins.newOnes?.SetRedDotOnOff();
        return equitMenu;
    }

    T? MakeMenu<T>(Template? template) where T : Behaviour
    {
        if (template == null) return null;
        var go = template.Instantiate(menuParant);
        if (go.transform is RectTransform r)
        {
            r.localPosition = Vector3.Zero;
            if (menuParant != null) r.localScale = menuParant.localScale;
            r.anchoredPosition = Vector2.Zero;
            r.sizeDelta = Vector2.Zero;
        }
        go.SetActive(false);
        return go.GetComponent<T>();
    }

    /// <summary>The inventory side menu (made with the others on the first frame; made at once when asked for earlier).</summary>
    public Menu_Inventory InventoryMenu() => inventory ??= MakeMenu<Menu_Inventory>(inventoryPrefab ?? Menu_Inventory.Template)!;

    /// <summary>The side menu of a kind, none for <see cref="SideMenu.None"/> or one that is not made.</summary>
    public Behaviour? MenuOf(SideMenu m) => m switch
    {
        SideMenu.Character => hero,
        SideMenu.Inventory => inventory,
        SideMenu.Equit => equit,
        SideMenu.Mercenary => mercenary,
        SideMenu.Guild => guild,
        SideMenu.Shop => shop,
        _ => null,
    };

    // ---- the six side-menu buttons ----

    public void But_Character() => SideMenuBut(SideMenu.Character, "Enforce", () => hero?.tab);
    public void But_Inventory() => SideMenuBut(SideMenu.Inventory, "Inventory", () => inventory?.tab);
    public void But_Equit() => SideMenuBut(SideMenu.Equit, "Weapon", () => equit?.tab);
    public void But_Mercenary() => SideMenuBut(SideMenu.Mercenary, null, null);
    public void But_Shop() => SideMenuBut(SideMenu.Shop, null, null);

    bool isGuildWaiting;

    /// <summary>The guild button: waits for the guild data (the network wait shown meanwhile), then the guild menu of a member or the guild search.</summary>
    public void But_Guild()
    {
        if (!GuildManager.ins.isInit)
        {
            if (!isGuildWaiting)
            {
                isGuildWaiting = true;
                WindowManager.ins.NetworkDeley(true);
            }
            CancelInvoke(nameof(But_Guild));
            Invoke(nameof(But_Guild), 1f);
            return;
        }
        if (isGuildWaiting)
        {
            isGuildWaiting = false;
            WindowManager.ins.NetworkDeley(false);
        }
        if (Refused(SideMenu.Guild)) return;
        AudioManager.ins.Click(0);
        sideMenu = SideMenu.Guild;
        PanelOffAll();
        if (UserStatus.ins.user is { } u && u.guild_member < Index.Guild_Member.Apply)
        {
            AudioManager.ins.WindowOpen();
            WindowManager.ins.GuildWindow().Init();
            SideSliderOnOff(false);
            return;
        }
        guild?.gameObject.SetActive(true);
        guild?.Init();
        SideSliderOnOff(true);
    }

    /// <summary>The lock dialog of a locked menu, or the second tap that closes the open menu: true when the button stops there.</summary>
    bool Refused(SideMenu m)
    {
        var n = UIManager.ins.newOnes;
        if (n != null && n.IsLock(m))
        {
            WindowManager.ins.InfoWindow().Init(Index.GetText("UI/MenuOpenMsg", "#1", n.OpenThreshold(m)));
            return true;
        }
        if (sideMenu == m)
        {
            SideSliderOnOff(false);
            return true;
        }
        return false;
    }

    void SideMenuBut(SideMenu m, string? defaultTab, Func<Tab?>? tabOf)
    {
        if (Refused(m)) return;
        AudioManager.ins.Click(0);
        sideMenu = m;
        PanelOffAll();
        // The mercenary menu starts sliding before it is shown; the others are shown first.
        if (m == SideMenu.Mercenary) SideSliderOnOff(true);
        MenuOf(m)?.gameObject.SetActive(true);
        if (m != SideMenu.Mercenary) SideSliderOnOff(true);
        if (defaultTab != null) tabOf?.Invoke()?.ButClick(defaultTab);
    }

    // ---- the sliders ----

    /// <summary>Opens or closes the right side slider; closing forgets the open menu and recomputes the red dots.</summary>
    public void SideSliderOnOff(bool i)
    {
        if (i)
        {
            isSliderPanelOn_Right = true;
            quickPanel?.gameObject.SetActive(false);
            anim_sliderPanel_Right?.SetBool("On", true);
            sidePanelClosePanel?.SetActive(true);
            sidePanelCloseBut?.SetActive(true);
            return;
        }
        sideMenu = SideMenu.None;
        isSliderPanelOn_Right = false;
        quickPanel?.gameObject.SetActive(true);
        anim_sliderPanel_Right?.SetBool("On", false);
        sidePanelClosePanel?.SetActive(false);
        sidePanelCloseBut?.SetActive(false);
        UIManager.ins.newOnes?.Init();
    }

    /// <summary>Hides the side panel's close controls and every side menu, and closes the chat.</summary>
    public void PanelOffAll()
    {
        sidePanelClosePanel?.SetActive(false);
        sidePanelCloseBut?.SetActive(false);
        foreach (var m in new Behaviour?[] { hero, inventory, equitMenu, mercenary, guild, shop })
            if (!EngineObject.IsNull(m)) m!.gameObject.SetActive(false);
        UIChatManager.ins?.ChatWindowOff();
    }

    /// <summary>Opens or closes the lower button panel; its arrow points the way it will move.</summary>
    public void DownPanel_OnOff()
    {
        AudioManager.ins.Click(0);
        isSliderPanelOn_Down = !isSliderPanelOn_Down;
        anim_sliderPanel_Down?.SetBool("On", isSliderPanelOn_Down);
        if (downButImg != null) downButImg.transform.localScale = new Vector3(1, isSliderPanelOn_Down ? 1 : -1, 1);
    }

    /// <summary>
    /// An animator with the bool "On" that slides a panel: its state "Open" runs the curve from 1
    /// to 0 and "Close" back, each value handed to <paramref name="set"/> on the panel's slider.
    /// </summary>
    static Animator SlideAnimator(GameObject panel, string name, float seconds, Action<Slider, float> set, bool startOpen)
    {
        var c = new AnimatorController(name);
        c.AddParameter("On", AnimatorControllerParameterType.Bool);
        var open = c.AddState("Open", new AnimationClip("Open").AddCurve<Slider>("", Ease(1, 0, seconds), set));
        var close = c.AddState("Close", new AnimationClip("Close").AddCurve<Slider>("", Ease(0, 1, seconds), set));
        var rest = c.AddState(startOpen ? "Opened" : "Closed", new AnimationClip("Rest").AddCurve<Slider>("", AnimationCurve.Constant(0, 0.05f, startOpen ? 0 : 1), set));
        c.baseLayer.defaultState = rest;
        rest.AddTransition(startOpen ? close : open).AddCondition(startOpen ? AnimatorConditionMode.IfNot : AnimatorConditionMode.If, 0, "On");
        open.AddTransition(close).AddCondition(AnimatorConditionMode.IfNot, 0, "On");
        close.AddTransition(open).AddCondition(AnimatorConditionMode.If, 0, "On");
        var a = panel.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        a.updateMode = AnimatorUpdateMode.UnscaledTime;
        return a;
    }

    static AnimationCurve Ease(float from, float to, float seconds) =>
        new(new Keyframe(0, from), new Keyframe(seconds * 0.7f, from + (to - from) * 0.92f), new Keyframe(seconds, to));
}
