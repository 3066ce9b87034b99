using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// Builders shared by the six side menus: the framed panel that fills the main screen's menu
/// holder (<see cref="MainUI.MenuSize"/>), its title ribbon and close button, and a strip of
/// named tabs with a red dot and a guide point on each tab.
/// </summary>
public static class SideMenuKit
{
    /// <summary>A tab of a strip: its page, its red dot (hidden) and the point the guide aims at (the tab button).</summary>
    public sealed record TabPart(string name, GameObject page, GameObject redDot, RectTransform point);

    /// <summary>The size of a side menu's body, under its title.</summary>
    public static readonly Vector2 BodySize = MainUI.MenuSize - new Vector2(36, 80);

    /// <summary>A side menu's root, stretched over the menu holder, with its frame, title and close button; returns the root and the body under the title.</summary>
    public static (GameObject root, Transform body) Panel(string name, string titleKey)
    {
        var root = GameObject.CreateUI(name);
        root.rectTransform!.Stretch();
        var frame = root.AddComponent<Image>();
        frame.color = UiKit.Frame;
        UiKit.Skin(frame, "window_frame");
        // The menu's frame reaches nearly to the screen's top edge, so its ribbon sits inside the
        // frame (a centred window's ribbon straddles its top edge, which here would be cut off).
        var (ribbon, title) = WindowKit.Title(root.transform, "", 360);
        ribbon.rectTransform!.anchoredPosition = new Vector2(0, -30);
        Index.SetTextKey(title, titleKey);
        var close = UiKit.Box("but_Close", root.transform, new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-34, -34));
        var closeImg = close.AddComponent<Image>();
        closeImg.color = WindowKit.Cancel;
        UiKit.Skin(closeImg, "button_close");
        close.AddComponent<Button>().onClick.AddListener(static () =>
        {
            AudioManager.ins.Click(0);
            UIManager.ins.mainUI?.SideSliderOnOff(false);
        });
        var body = UiKit.Box("body", root.transform, new Vector2(0.5f, 0.5f), BodySize, new Vector2(0, -24));
        return (root, body.transform);
    }

    /// <summary>
    /// A strip of tab buttons across the top of <paramref name="body"/> and one page per tab under it;
    /// each button selects its page through the returned <see cref="Tab"/>.
    /// </summary>
    public static (Tab tab, TabPart[] parts) Tabs(Transform body, params (string name, string labelKey)[] tabs)
    {
        // The strip across the top, the pages under it to the body's bottom.
        var width = MainUI.MenuSize.X - 36;
        var rows = new Rows(body, 0, 2, width, 22);
        var strip = UiKit.Box("tab", rows.Line(56));
        var pages = UiKit.Box("pages", rows.Line(BodySize.Y - rows.top));
        var w = Math.Min(176f, (width - 8) / tabs.Length - 4);
        var (tab, buttons) = WindowKit.Tabs(strip, new Vector2(w, 52), 4, tabs, fontSize: tabs.Length > 5 ? 18 : 24, pages: pages.transform);
        var parts = buttons.Select((b, i) => new TabPart(b.name, tab.tabList[i], RedDot(b.button.transform), b.button.rectTransform!)).ToArray();
        return (tab, parts);
    }

    /// <summary>A red dot at the top-right corner of <paramref name="parent"/>, hidden.</summary>
    public static GameObject RedDot(Transform parent, Vector2 offset = default)
    {
        var dot = UiKit.Picture("redDot", parent, "red_dot_count", new Vector2(1f, 1f), offset == default ? new Vector2(-10, -10) : offset, fallbackSize: new Vector2(20, 20));
        if (dot.sprite == null) dot.color = new Color(1f, 0.2f, 0.15f, 1f);
        dot.raycastTarget = false;
        dot.gameObject.SetActive(false);
        return dot.gameObject;
    }

    /// <summary>An invisible rectangle the guide can aim at.</summary>
    public static RectTransform Point(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default) =>
        UiKit.Box(name, parent, anchor, size, offset).rectTransform!;
}
