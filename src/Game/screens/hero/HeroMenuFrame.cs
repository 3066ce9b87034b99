/*
 * Builds the shell of a side menu in two steps. Panel makes the outer frame and hands back its
 * body; Tabs then takes that body and fills it with a strip of buttons and one page for each of
 * them. No state is kept here: the returned root, Tab and parts are the caller's only handles on
 * what was built.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game;

/// <summary>
/// The frame of a side menu of the hero screens (620 × 690 on the right of the screen): its
/// title, close button and a strip of named tabs over one page each, with a red dot and a guide
/// point on every tab.
/// </summary>
public static class HeroMenuFrame
{
    public static readonly Vector2 MenuSize = new(620, 690);

    public sealed record TabPart(string name, GameObject page, GameObject redDot, RectTransform point);

    public static (GameObject root, Transform body) Panel(string name, string titleKey)
    {
        var root = GameObject.CreateUI(name);
        var rt = root.rectTransform!;
        // Anchors and pivot all sit at the middle of the right edge, so the -8 below leaves a gap
        // of 8 units whatever the parent's width.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(1f, 0.5f);
        rt.sizeDelta = MenuSize;
        rt.anchoredPosition = new Vector2(-8, 0);
        var frame = root.AddComponent<Image>();
        frame.color = UiKit.Frame;
        UiKit.Skin(frame, "window_frame");
        WindowKit.Title(root.transform, Index.GetText(titleKey), 360);
        var close = UiKit.Box("but_Close", root.transform, new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-34, -34));
        var closeImg = close.AddComponent<Image>();
        closeImg.color = WindowKit.Cancel;
        UiKit.Skin(closeImg, "button_close");
        // Closing only hides the root, so the pages and what they hold stay built for the next
        // opening.
        close.AddComponent<Button>().onClick.AddListener(() =>
        {
            AudioManager.ins?.Click(0);
            root.SetActive(false);
            UIManager.ins?.mainUI?.SideSliderOnOff(false);
        });
        // Comes to 584 × 610. Tabs takes the same 36 off the width, so the two must change
        // together.
        var body = UiKit.Box("body", root.transform, new Vector2(0.5f, 0.5f), MenuSize - new Vector2(36, 80), new Vector2(0, -24));
        return (root, body.transform);
    }

    public static (Tab tab, TabPart[] parts) Tabs(Transform body, params (string name, string labelKey)[] tabs)
    {
        var width = MenuSize.X - 36;
        var strip = UiKit.Box("tab", body, new Vector2(0.5f, 1f), new Vector2(width, 56), new Vector2(0, -30));
        var tab = strip.AddComponent<Tab>();
        // 690 - 160 gives a height of 530, the size HeroKit.PageSize repeats as plain numbers.
        var pages = UiKit.Box("pages", body, new Vector2(0.5f, 0f), new Vector2(width, MenuSize.Y - 160), new Vector2(0, (MenuSize.Y - 160) / 2));
        // Three tabs would get 576 / 3 - 4 = 188 and are capped at 176; five get 111.2.
        var w = Math.Min(176f, (width - 8) / tabs.Length - 4);
        var parts = new TabPart[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            var (name, key) = tabs[i];
            // Centres the row on the strip: three tabs of 176 land at -180, 0 and 180.
            var x = (i - (tabs.Length - 1) / 2f) * (w + 4);
            var but = UiKit.Box(name, strip.transform, new Vector2(0.5f, 0.5f), new Vector2(w, 52), new Vector2(x, 0));
            var img = but.AddComponent<Image>();
            img.color = UiKit.FrameEdge;
            UiKit.Skin(img, "tab_UnPress");
            tab.imgList.Add(img);
            var label = HeroKit.Fit(UiKit.Label("Label", but.transform, Index.GetText(key), tabs.Length > 5 ? 18 : 24, new Vector2(0.5f, 0.5f), new Vector2(w - 6, 48)), 12);
            label.raycastTarget = false;
            var tabName = name;
            but.AddComponent<Button>().onClick.AddListener(() => tab.ButClick(tabName));
            var page = UiKit.Layer(name, pages.transform);
            // Filled in step with imgList, so a tab's button image and page share one index.
            tab.tabList.Add(page);
            var dot = UiKit.Picture("redDot", but.transform, "red_dot_count", new Vector2(1f, 1f), new Vector2(-10, -10), fallbackSize: new Vector2(20, 20));
            if (dot.sprite == null) dot.color = new Color(1f, 0.2f, 0.15f, 1f);
            dot.raycastTarget = false;
            dot.gameObject.SetActive(false);
            parts[i] = new TabPart(name, page, dot.gameObject, but.rectTransform!);
        }
        tab.CloseAll();
        return (tab, parts);
    }
}
