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

    /// <summary>A side menu's root, stretched over the menu holder, with its frame, title and close button; returns the root and the body under the title.</summary>
    public static (GameObject root, Transform body) Panel(string name, string titleKey)
    {
        var root = GameObject.CreateUI(name);
        root.rectTransform!.Stretch();
        var frame = root.AddComponent<Image>();
        frame.color = UiKit.Frame;
        UiKit.Skin(frame, "window_frame");
        var (_, title) = WindowKit.Title(root.transform, "", 360);
        Index.SetTextKey(title, titleKey);
        var close = UiKit.Box("but_Close", root.transform, new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-34, -34));
        var closeImg = close.AddComponent<Image>();
        closeImg.color = WindowKit.Cancel;
        UiKit.Skin(closeImg, "button_close");
        close.AddComponent<Button>().onClick.AddListener(static () =>
        {
            AudioManager.ins?.Click(0);
            UIManager.ins?.mainUI?.SideSliderOnOff(false);
        });
        var body = UiKit.Box("body", root.transform, new Vector2(0.5f, 0.5f), MainUI.MenuSize - new Vector2(36, 80), new Vector2(0, -24));
        return (root, body.transform);
    }

    /// <summary>
    /// A strip of tab buttons across the top of <paramref name="body"/> and one page per tab under it;
    /// each button selects its page through the returned <see cref="Tab"/>.
    /// </summary>
    public static (Tab tab, TabPart[] parts) Tabs(Transform body, params (string name, string labelKey)[] tabs)
    {
        var width = MainUI.MenuSize.X - 36;
        var strip = UiKit.Box("tab", body, new Vector2(0.5f, 1f), new Vector2(width, 56), new Vector2(0, -30));
        var tab = strip.AddComponent<Tab>();
        var pages = UiKit.Box("pages", body, new Vector2(0.5f, 0f), new Vector2(width, MainUI.MenuSize.Y - 160), new Vector2(0, (MainUI.MenuSize.Y - 160) / 2));
        var w = Math.Min(176f, (width - 8) / tabs.Length - 4);
        var parts = new TabPart[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            var (name, key) = tabs[i];
            var x = (i - (tabs.Length - 1) / 2f) * (w + 4);
            var but = UiKit.Box(name, strip.transform, new Vector2(0.5f, 0.5f), new Vector2(w, 52), new Vector2(x, 0));
            var img = but.AddComponent<Image>();
            img.color = UiKit.FrameEdge;
            UiKit.Skin(img, "tab_UnPress");
            tab.imgList.Add(img);
            var label = UiKit.Label("Label", but.transform, "", tabs.Length > 5 ? 18 : 24, new Vector2(0.5f, 0.5f), new Vector2(w - 6, 48));
            label.raycastTarget = false;
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = 12;
            label.resizeTextMaxSize = label.fontSize;
            Index.SetTextKey(label, key);
            var tabName = name;
            but.AddComponent<Button>().onClick.AddListener(() => tab.ButClick(tabName));
            var page = UiKit.Layer(name, pages.transform);
            tab.tabList.Add(page);
            parts[i] = new TabPart(name, page, RedDot(but.transform), but.rectTransform!);
        }
        tab.CloseAll();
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
