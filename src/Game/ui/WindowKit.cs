using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.UI;

/// <summary>
/// Builders of window templates in the game's one look. A window template's root fills the
/// window layer and holds, in this order: "BackPanel" (the dimmed back, a button bound to
/// <see cref="Window.CloseBut_BackPanel"/>), "Frame" (the framed body that pops up, see
/// <see cref="WindowAnimation"/>) with its "Panel" inside. <see cref="Finish{T}"/> adds the window
/// component's animator, wires the back panel and leaves the root switched off (templates are
/// stored inactive unless they must show when made).
/// </summary>
public static partial class WindowKit
{
    public static readonly Color Ok = new(0.4f, 0.8f, 0.4f, 1f);
    public static readonly Color Cancel = new(0.85f, 0.35f, 0.3f, 1f);

    /// <summary>A window root with its back panel and a frame of <paramref name="size"/>; returns the root and the panel inside the frame.</summary>
    public static (GameObject root, Transform panel) Frame(string name, Vector2 size)
    {
        var root = GameObject.CreateUI(name);
        root.rectTransform!.Stretch();
        var back = UiKit.Fill("BackPanel", root.transform, UiKit.Dim);
        back.gameObject.AddComponent<Button>().transition = Transition.None;
        var edge = UiKit.Box(WindowAnimation.FramePath, root.transform, new Vector2(0.5f, 0.5f), size + new Vector2(8, 8));
        var edgeImg = edge.AddComponent<Image>();
        edgeImg.color = UiKit.FrameEdge;
        var panel = UiKit.Box("Panel", edge.transform, new Vector2(0.5f, 0.5f), size);
        var panelImg = panel.AddComponent<Image>();
        panelImg.color = UiKit.Frame;
        if (UiKit.Skin(edgeImg, "window_frame")) panelImg.color = new Color(0, 0, 0, 0);
        return (root, panel.transform);
    }

    /// <summary>A full-screen window root with no frame (covers, pickers that draw their own body).</summary>
    public static GameObject Cover(string name, Color back)
    {
        var root = GameObject.CreateUI(name);
        root.rectTransform!.Stretch();
        var img = UiKit.Fill("BackPanel", root.transform, back);
        img.gameObject.AddComponent<Button>().transition = Transition.None;
        return root;
    }

    /// <summary>Adds the window component <typeparamref name="T"/> with its animator, wires the back panel; the root stays on only when <paramref name="active"/>.</summary>
    public static T Finish<T>(GameObject root, bool active = false) where T : Window, new()
    {
        var w = root.GetComponent<T>() ?? root.AddComponent<T>();
        w.anim = WindowAnimation.Attach(root);
        if (root.transform.Find("BackPanel")?.gameObject.GetComponent<Button>() is { } back) back.onClick.AddListener(w.CloseBut_BackPanel);
        root.SetActive(active);
        return w;
    }

    /// <summary>The title ribbon across the top of a frame; returns its panel and its text.</summary>
    public static (GameObject panel, Text text) Title(Transform panel, string text, float width = 420)
    {
        var ribbon = UiKit.Box("titlePanel", panel, new Vector2(0.5f, 1f), new Vector2(width, 56), new Vector2(0, 2));
        var img = ribbon.AddComponent<Image>();
        img.color = new Color(0.55f, 0.16f, 0.14f, 1f);
        UiKit.Skin(img, "window_title");
        var t = UiKit.Label("txt_Title", ribbon.transform, text, 28, new Vector2(0.5f, 0.5f), new Vector2(width - 40, 48), new Vector2(0, 2));
        t.color = new Color(1f, 0.95f, 0.82f, 1f);
        return (ribbon, t);
    }

    /// <summary>The round close button at the frame's top-right corner (a <see cref="WindowClose"/>).</summary>
    public static Button CloseButton(Transform panel)
    {
        var go = UiKit.Box("but_Close", panel, new Vector2(1f, 1f), new Vector2(56, 56), new Vector2(-6, -6));
        var img = go.AddComponent<Image>();
        img.color = Cancel;
        UiKit.Skin(img, "button_close");
        var close = go.AddComponent<WindowClose>();
        var but = go.AddComponent<Button>();
        but.onClick.AddListener(close.CloseAniBut);
        return but;
    }

    /// <summary>A button of the kit's colour <paramref name="kit"/> ("green", "red", "blue", "yellow", "gray", "purple").</summary>
    public static Button Button(string name, Transform parent, string label, string kit, Vector2 anchor, Vector2 size, Vector2 offset, Action onClick)
    {
        var but = UiKit.Button(name, parent, label, anchor, size, offset, onClick);
        if (but.gameObject.GetComponent<Image>() is { } face)
        {
            face.color = kit switch { "green" => Ok, "red" => Cancel, _ => UiKit.ButtonFace };
            UiKit.Skin(face, "button_" + kit);
        }
        return but;
    }

    public static Button Button(string name, Place at, string label, string kit, Action onClick) =>
        Button(name, at.parent, label, kit, at.anchor, at.size, at.offset, onClick);

    /// <summary>A text box sunk into the panel (the kit's inset), with the text inside.</summary>
    public static Text Body(Transform panel, string name, Vector2 anchor, Vector2 size, Vector2 offset, int fontSize = 26)
    {
        var box = Panel(name + "Box", panel, "panel_inset", anchor, size, offset);
        var t = UiKit.Label(name, box.transform, "", fontSize, new Vector2(0.5f, 0.5f), size - new Vector2(32, 24));
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 16;
        t.resizeTextMaxSize = fontSize;
        return t;
    }

    public static Text Body(string name, Place at, int fontSize = 26) => Body(at.parent, name, at.anchor, at.size, at.offset, fontSize);

    /// <summary>An icon holder ("iconPanel" with an image "icon"), hidden.</summary>
    public static (GameObject panel, Image icon) Icon(Transform parent, Vector2 anchor, Vector2 offset, float size = 96)
    {
        var panel = UiKit.Box("iconPanel", parent, anchor, new Vector2(size + 16, size + 16), offset);
        var back = panel.AddComponent<Image>();
        back.color = new Color(0.1f, 0.1f, 0.2f, 1f);
        UiKit.Skin(back, "slot");
        var icon = UiKit.Box("icon", panel.transform, new Vector2(0.5f, 0.5f), new Vector2(size, size)).AddComponent<Image>();
        icon.preserveAspect = true;
        panel.SetActive(false);
        return (panel, icon);
    }

    /// <summary>An icon holder of the place's width, square, in the place's middle (the icon 16 less), hidden.</summary>
    public static (GameObject panel, Image icon) Icon(Place at) => Icon(at.parent, at.anchor, at.offset, at.size.X - 16);

    /// <summary>A panel of the kit (<c>panel_dark</c>, <c>panel_light</c>, <c>panel_inset</c>) of a size at an anchor.</summary>
    public static Image Panel(string name, Transform parent, string frame, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var img = UiKit.Box(name, parent, anchor, size, offset).AddComponent<Image>();
        img.color = new Color(0.05f, 0.06f, 0.12f, 0.6f);
        UiKit.Skin(img, frame);
        return img;
    }

    public static Image Panel(string name, Place at, string frame) => Panel(name, at.parent, frame, at.anchor, at.size, at.offset);

    /// <summary>
    /// A masked view that scrolls vertically, sunk into the panel (or bare when <paramref name="inset"/>
    /// is off): its content hangs from the top at the view's width and grows with what the layout
    /// <typeparamref name="TLayout"/> places in it. Returns the scroll view, the content and its layout.
    /// </summary>
    public static (ScrollRect scroll, Transform content, TLayout layout) ScrollView<TLayout>(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, bool inset = true, string content = "Content")
        where TLayout : LayoutGroup, new()
    {
        var back = inset ? Panel(name, parent, "panel_inset", anchor, size, offset) : UiKit.Box(name, parent, anchor, size, offset).AddComponent<Image>();
        if (!inset) back.color = new Color(0, 0, 0, 0);
        var view = back.gameObject;
        view.AddComponent<RectMask2D>();
        var holder = GameObject.CreateUI(content, view.transform);
        var crt = holder.rectTransform!;
        crt.anchorMin = new Vector2(0, 1);
        crt.anchorMax = new Vector2(1, 1);
        crt.pivot = new Vector2(0.5f, 1);
        crt.sizeDelta = new Vector2(0, size.Y);
        var layout = holder.AddComponent<TLayout>();
        holder.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = crt;
        scroll.horizontal = false;
        return (scroll, holder.transform, layout);
    }

    /// <summary>
    /// A scrolling list sunk into the panel: a masked inset whose content grows with its rows (laid
    /// out top down, each at its own size). Returns the scroll view and the rows' parent.
    /// </summary>
    public static (ScrollRect scroll, Transform content, VerticalLayoutGroup list) VerticalList(Transform parent, Vector2 size, Vector2 offset, float spacing, RectOffset padding)
    {
        var (scroll, content, list) = ScrollView<VerticalLayoutGroup>("ScrollView", parent, new Vector2(0.5f, 0.5f), size, offset);
        list.spacing = spacing;
        list.padding = padding;
        list.childControlWidth = list.childControlHeight = false;
        list.childForceExpandWidth = list.childForceExpandHeight = false;
        return (scroll, content, list);
    }

    /// <summary>
    /// A scrolling grid: cells of <paramref name="cell"/>, <paramref name="columns"/> to a row, growing
    /// downwards in a <see cref="ScrollView{TLayout}"/>. Returns the scroll view and the cells' parent.
    /// </summary>
    public static (ScrollRect scroll, Transform content, GridLayoutGroup grid) Grid(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Vector2 cell, Vector2 spacing, int columns, RectOffset padding, bool inset = true, string content = "Content")
    {
        var (cards, grid, scroll) = Cards(name, new Place(parent, anchor, size, offset), cell, columns, spacing, padding, scroll: true, inset, content);
        return (scroll!, cards, grid);
    }
}
