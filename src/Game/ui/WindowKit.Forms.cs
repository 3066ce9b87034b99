using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// The forms the windows repeat: a titled frame whose body is a list of rows (<see cref="Form"/>),
/// a bar of buttons side by side (<see cref="Bar"/>), a strip of tabs over pages (<see cref="Tabs"/>)
/// and a grid of cards (<see cref="Cards"/>).
/// </summary>
public static partial class WindowKit
{
    /// <summary>The anchor of what stands on a frame's bottom edge, centred.</summary>
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>How far a form's rows stay from the frame's sides.</summary>
    public const float Margin = 30;

    /// <summary>Where a form's first row begins, down from the frame's top edge (clear of the title ribbon).</summary>
    public const float BodyTop = 70;

    /// <summary>Where a caption that lies right under the title ribbon begins, down from the frame's top edge.</summary>
    public const float CaptionTop = 46;

    /// <summary>
    /// A framed window (<see cref="Frame"/>) with its title ribbon and close button (none when not
    /// <paramref name="close"/>), and the list of rows of its body: from <see cref="BodyTop"/>,
    /// <see cref="Margin"/> in from the sides (give it columns with <see cref="Rows.Columns"/>). The
    /// title shows the text of <paramref name="titleKey"/> (none when empty: the window writes its own).
    /// </summary>
    public static (GameObject root, Transform panel, Text title, Rows rows) Form(string name, Vector2 size, string titleKey = "", float titleWidth = 420, bool close = true)
    {
        var (root, panel) = Frame(name, size);
        var (_, title) = Title(panel, "", titleWidth);
        if (titleKey.Length > 0) Index.SetTextKey(title, titleKey);
        if (close) CloseButton(panel);
        return (root, panel, title, BodyRows(panel, size));
    }

    /// <summary>The list of rows of a frame's body (<paramref name="size"/>): from <see cref="BodyTop"/>, <see cref="Margin"/> in from the sides.</summary>
    public static Rows BodyRows(Transform panel, Vector2 size) => new(panel, Margin, BodyTop, size.X - 2 * Margin);

    /// <summary>
    /// Places for a bar of boxes side by side, <paramref name="widths"/> wide, <paramref name="gap"/>
    /// apart, the bar's middle <paramref name="centre"/> from <paramref name="anchor"/> (a bottom bar:
    /// <see cref="Bottom"/> and the height of its middle above the frame's bottom edge).
    /// </summary>
    public static Place[] Bar(Transform parent, Vector2 anchor, Vector2 centre, float height, float gap, params float[] widths)
    {
        var total = widths.Sum() + gap * (widths.Length - 1);
        var x = centre.X - total / 2;
        var places = new Place[widths.Length];
        for (int i = 0; i < widths.Length; i++)
        {
            places[i] = new Place(parent, anchor, new Vector2(widths[i], height), new Vector2(x + widths[i] / 2, centre.Y));
            x += widths[i] + gap;
        }
        return places;
    }

    /// <summary>
    /// A row across the bottom of a frame of <paramref name="size"/>, <paramref name="height"/> high,
    /// its lower edge <paramref name="above"/> over the frame's bottom edge, between the margins (a
    /// caption at the left and the buttons at the right, say).
    /// </summary>
    public static Row BottomRow(Transform panel, Vector2 size, float height, float above = 25, float margin = Margin) =>
        new Rows(panel, margin, size.Y - above - height, size.X - 2 * margin).Row(height);

    /// <summary>A place of <paramref name="size"/> on the frame's bottom edge, centred, its middle <paramref name="y"/> above the edge.</summary>
    public static Place OnBottom(Transform parent, Vector2 size, float y) => new(parent, Bottom, size, new Vector2(0, y));

    /// <summary>
    /// A strip that lays what is put in it side by side at its own size, <paramref name="spacing"/>
    /// apart, from <paramref name="align"/> (slots of a party, cards of a small reward).
    /// </summary>
    public static HorizontalLayoutGroup Strip(string name, Place at, float spacing, TextAnchor align = TextAnchor.UpperLeft, RectOffset? padding = null) =>
        Strip(UiKit.Box(name, at), spacing, align, padding);

    /// <summary>The strip's layout on an object made elsewhere (a layer over a panel, say).</summary>
    public static HorizontalLayoutGroup Strip(GameObject on, float spacing, TextAnchor align = TextAnchor.UpperLeft, RectOffset? padding = null)
    {
        var row = on.AddComponent<HorizontalLayoutGroup>();
        row.spacing = spacing;
        row.childAlignment = align;
        if (padding != null) row.padding = padding;
        row.childControlWidth = row.childControlHeight = false;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        return row;
    }

    /// <summary>The round help button (the kit's information face) at a place.</summary>
    public static Button HelpButton(string name, Place at, Action onClick)
    {
        var go = UiKit.Box(name, at);
        var img = go.AddComponent<Image>();
        img.color = UiKit.ButtonFace;
        UiKit.Skin(img, "button_info");
        var but = go.AddComponent<Button>();
        but.onClick.AddListener(onClick);
        return but;
    }

    /// <summary>A scrolling list (<see cref="VerticalList(Transform, Vector2, Vector2, float, RectOffset)"/>) filling a place.</summary>
    public static (ScrollRect scroll, Transform content, VerticalLayoutGroup list) VerticalList(Place at, float spacing, RectOffset padding)
    {
        var made = VerticalList(at.parent, at.size, Vector2.Zero, spacing, padding);
        at.Put(made.scroll);
        return made;
    }

    /// <summary>Places for a bar of <paramref name="count"/> boxes of one width.</summary>
    public static Place[] Bar(Transform parent, Vector2 anchor, Vector2 centre, Vector2 size, float gap, int count) =>
        Bar(parent, anchor, centre, size.Y, gap, Enumerable.Repeat(size.X, count).ToArray());

    /// <summary>One button of a tab strip: the name of its page, its face (marked while its page shows) and its label.</summary>
    public sealed record TabButton(string name, GameObject button, Image face, Text label);

    /// <summary>
    /// A strip of tab buttons of <paramref name="size"/> on <paramref name="strip"/>, side by side and
    /// centred (one under another from the strip's top when <paramref name="stacked"/>),
    /// <paramref name="gap"/> apart, each labelled with the text of its key. The strip's
    /// <see cref="Tab"/> marks the chosen button and shows the one page of its name: a tap selects
    /// through it, or through <paramref name="select"/> (a window that does more on a change). With
    /// <paramref name="pages"/> an empty page of each tab's name is made there; otherwise the caller
    /// adds its pages to <see cref="Tab.tabList"/>.
    /// </summary>
    public static (Tab tab, TabButton[] buttons) Tabs(GameObject strip, Vector2 size, float gap, (string name, string labelKey)[] tabs,
        bool stacked = false, int fontSize = 24, Action<string>? select = null, Transform? pages = null)
    {
        var tab = strip.GetComponent<Tab>() ?? strip.AddComponent<Tab>();
        tab.press = BundleArt.Kit("tab_Press")?.sprite;
        tab.unPress = BundleArt.Kit("tab_UnPress")?.sprite;
        var places = stacked
            ? Enumerable.Range(0, tabs.Length).Select(i => new Place(strip.transform, new Vector2(0.5f, 1f), size, new Vector2(0, -gap / 2 - size.Y / 2 - i * (size.Y + gap)))).ToArray()
            : Bar(strip.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, gap, tabs.Length);
        var buttons = new TabButton[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            var (name, key) = tabs[i];
            var go = UiKit.Box(name, places[i]);
            var face = go.AddComponent<Image>();
            face.color = UiKit.FrameEdge;
            UiKit.Skin(face, "tab_UnPress");
            tab.imgList.Add(face);
            var label = UiKit.Label("Label", go.transform, "", fontSize, new Vector2(0.5f, 0.5f), size - new Vector2(6, 4));
            label.raycastTarget = false;
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = 12;
            label.resizeTextMaxSize = fontSize;
            Index.SetTextKey(label, key);
            go.AddComponent<Button>().onClick.AddListener(() => { if (select != null) select(name); else tab.ButClick(name); });
            if (pages != null) tab.tabList.Add(UiKit.Layer(name, pages));
            buttons[i] = new TabButton(name, go, face, label);
        }
        tab.CloseAll();
        return (tab, buttons);
    }

    /// <summary>
    /// A grid of cards of one size, <paramref name="columns"/> to a row (0: as many as the width
    /// takes; a negative count: that many rows, the cards going right), <paramref name="spacing"/>
    /// apart, wrapping downwards from the top-left corner (or laid from <paramref name="align"/>). On a box
    /// named <paramref name="name"/> at <paramref name="at"/>, sunk into the panel when
    /// <paramref name="inset"/>; with <paramref name="scroll"/> the cards lie in a scrolling view's
    /// content (named <paramref name="content"/>) that grows with them. Returns the cards' parent,
    /// its grid and the scroll view (none without scrolling).
    /// </summary>
    public static (Transform cards, GridLayoutGroup grid, ScrollRect? scroll) Cards(string name, Place at, Vector2 card, int columns, Vector2 spacing, RectOffset? padding = null,
        bool scroll = false, bool inset = true, string content = "Content", TextAnchor align = TextAnchor.UpperLeft)
    {
        ScrollRect? view = null;
        GridLayoutGroup grid;
        Transform parent;
        if (scroll)
            (view, parent, grid) = ScrollView<GridLayoutGroup>(name, at.parent, at.anchor, at.size, at.offset, inset, content);
        else
        {
            var box = inset ? Panel(name, at, "panel_inset").gameObject : UiKit.Box(name, at);
            grid = box.AddComponent<GridLayoutGroup>();
            parent = box.transform;
        }
        grid.cellSize = card;
        grid.spacing = spacing;
        grid.padding = padding ?? new RectOffset();
        grid.constraint = columns > 0 ? GridLayoutGroup.Constraint.FixedColumnCount : columns < 0 ? GridLayoutGroup.Constraint.FixedRowCount : GridLayoutGroup.Constraint.Flexible;
        if (columns != 0) grid.constraintCount = Math.Abs(columns);
        grid.childAlignment = align;
        return (parent, grid, view);
    }
}
