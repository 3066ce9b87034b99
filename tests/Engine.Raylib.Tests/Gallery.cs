/*
 * Builds a canvas of sample widgets in code: buttons, a slider, rich text, images, toggles, input
 * fields and a scrolling list. Build is the entry; it paints its textures pixel by pixel,
 * registers the inline icons and then fills five panels through the small factory methods. Node is
 * the base of most of these and fixes the coordinates: positions count from the parent's top left
 * corner, with y negative downwards. The textures are white or light and get their colour from the
 * image that shows them, so a few of them serve all widgets.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using UIText = Tenwave.Engine.UI.Text;

namespace Tenwave.Engine.Raylib.Tests;

/// <summary>A canvas showing every widget, for the window test's screenshot.</summary>
public static class Gallery
{
    /// <summary>
    /// The title bar has no texture, so its pixels show this very colour wherever no text covers
    /// them.
    /// </summary>
    public static readonly Color TitleBar = new Color32(30, 40, 70);

    /// <summary>A white rounded rectangle with soft edges (for sliced images).</summary>
    public static Texture2D RoundedRect(int size, float radius, string name = "rounded")
    {
        // Four bytes for each pixel: red, green, blue, alpha.
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The pixel's centre is clamped into the square that lies one radius inside the
                // edges, which gives the nearest point of that square. The radius may be at most
                // half the size, or Math.Clamp throws because its lower bound passes the upper.
                float cx = Math.Clamp(x + 0.5f, radius, size - radius), cy = Math.Clamp(y + 0.5f, radius, size - radius);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // Alpha falls from 1 to 0 over one pixel around the radius. For size 32 and radius
                // 12, the corner pixel is about 16.3 from its nearest point and gets 0, while the
                // pixel at x 0, y 16 is 11.5 away and gets 1.
                float a = Math.Clamp(radius - d + 0.5f, 0, 1);
                int i = (y * size + x) * 4;
                // Clear pixels are white too, so smooth filtering at the edge does not mix in
                // black.
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255);
            }
        var t = Texture2D.FromPixels(name, size, size, px);
        t.pointFilter = false;
        return t;
    }

    /// <summary>
    /// Creates an empty rectangle. The pivot is the top left corner whatever the anchor, so (24,
    /// -86) means 24 right and 86 down from the anchor.
    /// </summary>
    public static RectTransform Node(string name, Transform parent, Vector2 pos, Vector2 size, Vector2? anchor = null)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = go.rectTransform!;
        var a = anchor ?? new Vector2(0, 1);
        rt.anchorMin = rt.anchorMax = a;
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    /// <summary>
    /// A coloured rectangle; with a texture it is drawn sliced, so the corners keep their shape at
    /// any size.
    /// </summary>
    public static Image Panel(string name, Transform parent, Vector2 pos, Vector2 size, Color color, Texture2D? tex = null)
    {
        var rt = Node(name, parent, pos, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        if (tex != null)
        {
            img.texture = tex;
            img.type = ImageType.Sliced;
            // The border is the same on all four sides and taken from the width, so the texture
            // should be square. A width of 32 gives 15, which leaves 2 pixels in the middle to
            // stretch.
            img.border = new Vector4(tex.width / 2f - 1);
        }
        return img;
    }

    public static UIText Label(Transform parent, string text, Vector2 pos, Vector2 size, float fontSize, TextAnchor align = TextAnchor.UpperLeft)
    {
        var rt = Node("Text", parent, pos, size);
        var t = rt.gameObject.AddComponent<UIText>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = align;
        // The text takes no pointer events, so a press on it reaches the widget beneath.
        t.raycastTarget = false;
        return t;
    }

    /// <summary>
    /// Text that fills its parent, centred; the input fields change the alignment afterwards.
    /// </summary>
    static UIText Fill(Transform parent, string text, float fontSize)
    {
        var go = GameObject.CreateUI("Label", parent);
        go.rectTransform!.Stretch();
        var t = go.AddComponent<UIText>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = TextAnchor.MiddleCenter;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>
    /// The button component sits on the panel's own object, and the label is a child that lets
    /// presses through.
    /// </summary>
    public static Button MakeButton(Transform parent, string label, Vector2 pos, Vector2 size, Color color, Texture2D tex)
    {
        var img = Panel("Button", parent, pos, size, color, tex);
        var b = img.gameObject.AddComponent<Button>();
        Fill(img.transform, label, 24);
        return b;
    }

    /// <summary>
    /// The fill and the handle each lie in a stretched area over the bar. The slider is handed both
    /// rectangles and moves them as its value changes.
    /// </summary>
    public static Slider MakeSlider(Transform parent, Vector2 pos, Vector2 size, Texture2D tex, Texture2D knob)
    {
        var bg = Panel("Slider", parent, pos, size, new Color32(20, 24, 36), tex);
        var fillArea = GameObject.CreateUI("Fill Area", bg.transform).rectTransform!;
        fillArea.Stretch();
        var fill = GameObject.CreateUI("Fill", fillArea).rectTransform!;
        fill.Stretch();
        var fi = fill.gameObject.AddComponent<Image>();
        fi.texture = tex; fi.type = ImageType.Sliced; fi.border = new Vector4(tex.width / 2f - 1);
        fi.color = new Color32(90, 200, 120);
        var handleArea = GameObject.CreateUI("Handle Area", bg.transform).rectTransform!;
        handleArea.Stretch();
        var handle = GameObject.CreateUI("Handle", handleArea).rectTransform!;
        // Taken from the bar's height so that the knob stands out above and below it: a bar of 18
        // gives 30.
        handle.sizeDelta = new Vector2(size.Y + 12, size.Y + 12);
        var hi = handle.gameObject.AddComponent<Image>();
        hi.texture = knob;
        var s = bg.gameObject.AddComponent<Slider>();
        s.fillRect = fill;
        s.handleRect = handle;
        // The knob is the part that shows the slider's state colours, not the bar.
        s.targetGraphic = hi;
        return s;
    }

    /// <summary>Icons for inline sprites: coloured discs and diamonds in a grid atlas.</summary>
    public static Texture2D IconAtlas(int cell, int count)
    {
        // Rounds up to full rows: 43 icons need (43 + 7) / 8 = 6 rows, and the last 5 cells stay
        // transparent.
        int cols = 8, rows = (count + cols - 1) / cols;
        var px = new byte[cols * cell * rows * cell * 4];
        Color32[] palette = [new(255, 200, 40), new(120, 220, 255), new(255, 90, 90), new(170, 120, 255), new(120, 230, 120)];
        for (int i = 0; i < count; i++)
        {
            var c = palette[i % palette.Length];
            // The icon's column and row, each times the cell size. With cells of 48, icon 36 is in
            // column 4 and row 4, so it starts at (192, 192).
            int ox = i % cols * cell, oy = i / cols * cell;
            for (int y = 0; y < cell; y++)
                for (int x = 0; x < cell; x++)
                {
                    float dx = x + 0.5f - cell / 2f, dy = y + 0.5f - cell / 2f;
                    // Even icons measure the straight distance from the centre, which makes a
                    // disc; odd ones add the two offsets, which makes a diamond.
                    float d = i % 2 == 0 ? MathF.Sqrt(dx * dx + dy * dy) : MathF.Abs(dx) + MathF.Abs(dy);
                    // The shape reaches 45% of the cell from its centre, 21.6 of 24 pixels in a
                    // cell of 48. The clear rim keeps smooth filtering from picking up the
                    // neighbouring icon.
                    float a = Math.Clamp(cell * 0.45f - d + 0.5f, 0, 1);
                    // Full brightness of 1.1 holds where dx + dy is zero or less, then falls
                    // towards larger x and y. At (12, 12) from the centre of a 48 cell it is 1.1 -
                    // 0.5 = 0.6, the lowest.
                    float shade = Math.Clamp(1.1f - (dx + dy) / cell, 0.6f, 1.1f);
                    // The row counts across the whole atlas, not the cell, so the atlas width is
                    // the stride.
                    int o = ((oy + y) * cols * cell + ox + x) * 4;
                    // A channel of 255 times 1.1 is about 280 and would not fit a byte, hence the
                    // cap.
                    px[o] = (byte)Math.Min(255, c.r * shade); px[o + 1] = (byte)Math.Min(255, c.g * shade); px[o + 2] = (byte)Math.Min(255, c.b * shade);
                    px[o + 3] = (byte)(a * 255);
                }
        }
        var t = Texture2D.FromPixels("icons", cols * cell, rows * cell, px);
        t.pointFilter = false;
        return t;
    }

    /// <summary>
    /// A box with a check mark and a label at its right. Pass a group for a choice of one among
    /// several, or null for a switch of its own.
    /// </summary>
    static Toggle MakeToggle(Transform parent, string label, Vector2 pos, Texture2D box, Texture2D check, ToggleGroup? group, bool on)
    {
        var root = Node("Toggle", parent, pos, new Vector2(260, 34));
        var bg = Panel("Box", root, Vector2.Zero, new Vector2(34, 34), new Color32(235, 238, 245), box);
        var mark = Panel("Check", bg.transform, new Vector2(7, -7), new Vector2(20, 20), new Color32(60, 170, 90), check);
        mark.raycastTarget = false;
        Label(root, label, new Vector2(46, -3), new Vector2(210, 30), 22);
        var t = root.gameObject.AddComponent<Toggle>();
        t.targetGraphic = bg;
        t.graphic = mark;
        // Sets the first state without raising a change event, and before the toggle joins its
        // group.
        t.SetIsOnWithoutNotify(on);
        t.graphic = mark;
        t.group = group;
        return t;
    }

    /// <summary>
    /// The typed text and the hint fill the same inset area with the same size and alignment, so
    /// the hint stands just where typing will appear.
    /// </summary>
    static InputField MakeField(Transform parent, Vector2 pos, Vector2 size, string placeholder, Texture2D tex)
    {
        var bg = Panel("Field", parent, pos, size, new Color32(245, 246, 250), tex);
        var f = bg.gameObject.AddComponent<InputField>();
        var area = GameObject.CreateUI("Text Area", bg.transform).rectTransform!;
        area.Stretch(12, 6, 12, 6);
        var hint = Fill(area, placeholder, 22);
        hint.alignment = TextAnchor.MiddleLeft;
        hint.color = new Color32(140, 146, 160);
        // Starts empty; the field writes into this label, while the placeholder keeps its own.
        var text = Fill(area, "", 22);
        text.alignment = TextAnchor.MiddleLeft;
        text.color = new Color32(30, 34, 48);
        f.textComponent = text;
        f.placeholder = hint;
        return f;
    }

    /// <summary>
    /// A row of the list. The view may give the same row object a new index, so Reload must set all
    /// that depends on it.
    /// </summary>
    sealed class GalleryRow : InfiniteScrollItem
    {
        public UIText? label;
        public override void Reload(InfiniteScrollView view, int index)
        {
            base.Reload(view, index);
            // The index counts from 0 and the display from 1: index 7 reads "Row 8" with the
            // amount 1,200.
            label!.text = $"Row {index + 1} · <#FFE700>{(index + 1) * 150:#,0}</color> <sprite=0>";
        }
    }

    /// <summary>
    /// Puts the whole gallery together and returns its canvas; drawing it is left to the caller.
    /// Nothing else in the scene is needed, but the call replaces the grid of inline sprites for
    /// all texts.
    /// </summary>
    public static Canvas Build()
    {
        var root = GameObject.CreateUI("Canvas");
        var canvas = root.AddComponent<Canvas>();
        var rounded = RoundedRect(32, 12);
        var knob = RoundedRect(32, 16, "knob");
        var small = RoundedRect(16, 5, "small");
        // The grid is in place before the first label that uses it. The labels below go up to
        // sprite 36, well within the 43.
        InlineSprites.SetGrid(IconAtlas(48, 43), 48, 48, 43);
        var panelColor = new Color32(60, 70, 100);

        var bg = GameObject.CreateUI("Background", root.transform).rectTransform!;
        bg.Stretch();
        bg.gameObject.AddComponent<Image>().color = new Color32(36, 42, 60);

        Panel("TitleBar", root.transform, Vector2.Zero, new Vector2(1280, 70), TitleBar);
        Label(root.transform, "Tenwave widget gallery · <#FFE700>위젯 갤러리</color>", new Vector2(24, -14), new Vector2(900, 44), 34);
        Label(root.transform, "<sprite=2> 12,500  <sprite=4> 380  <sprite=7> 5", new Vector2(900, -20), new Vector2(356, 36), 26, TextAnchor.UpperRight);

        // Buttons and slider
        var col1 = Panel("Buttons", root.transform, new Vector2(24, -86), new Vector2(400, 300), panelColor, rounded);
        Label(col1.transform, "Buttons · 버튼", new Vector2(20, -14), new Vector2(360, 30), 24);
        MakeButton(col1.transform, "Start", new Vector2(20, -56), new Vector2(170, 64), new Color32(240, 170, 60), rounded);
        MakeButton(col1.transform, "시작하기", new Vector2(210, -56), new Vector2(170, 64), new Color32(80, 160, 230), rounded);
        // Given the same colour as Start, so any difference in the picture comes from the disabled
        // state.
        var off = MakeButton(col1.transform, "Disabled", new Vector2(20, -134), new Vector2(170, 64), new Color32(240, 170, 60), rounded);
        off.interactable = false;
        // Neither colour tag is closed: the second takes over from the first after the 0.
        MakeButton(col1.transform, "<#FF0000>0<#FFFFFF>/1", new Vector2(210, -134), new Vector2(170, 64), new Color32(120, 90, 200), rounded);
        Label(col1.transform, "Volume · 음량", new Vector2(20, -214), new Vector2(200, 26), 20);
        var slider = MakeSlider(col1.transform, new Vector2(30, -252), new Vector2(340, 18), rounded, knob);
        // The range is set before the value, so that 6 is measured against 10 and not against the
        // slider's earlier maximum.
        slider.maxValue = 10; slider.wholeNumbers = true; slider.value = 6;

        // Texts
        var col2 = Panel("Texts", root.transform, new Vector2(444, -86), new Vector2(812, 300), panelColor, rounded);
        Label(col2.transform, "Rich text · 서식 있는 텍스트", new Vector2(20, -14), new Vector2(772, 30), 24);
        // Each line tries another part of the markup: short and long colour tags, a size change,
        // both kinds of line break, Korean, inline icons, tags that are no valid markup, escaped
        // markup and a character the font may lack.
        Label(col2.transform,
            "Colours: <#FF0000>red</color>, <color=#00FF00>green</color>, <#00FFFF>cyan</color>, <#FF00FF>magenta</color>, <#969696>grey</color> and <size=40>big</size> words.<br>" +
            "한국어: 용사가 <#FFE700>마왕성</color>으로 향합니다. 골드 <sprite=2><#FFFF00>1,250</color> 획득!\n" +
            "Icons inline: <sprite=3> soul stone, <sprite=5> holy stone, <sprite=36> key.\n" +
            "Broken tags stay as text: <color=#GG0000>oops</color>, <b>bold</b>, badge <Rank 3>.\n" +
            "Escaped: " + RichText.Escape("<#FF0000>not red</color>") + " · missing glyph: \U0001F600",
            new Vector2(20, -52), new Vector2(772, 236), 24);

        // Images
        var col3 = Panel("Images", root.transform, new Vector2(24, -406), new Vector2(560, 294), panelColor, rounded);
        Label(col3.transform, "Images · 이미지", new Vector2(20, -14), new Vector2(520, 30), 24);
        // No texture here, so this is the plain rectangle; the next one shows the sliced texture
        // at a width far beyond its own.
        Panel("Simple", col3.transform, new Vector2(20, -56), new Vector2(110, 90), new Color32(230, 90, 90));
        Panel("Sliced", col3.transform, new Vector2(150, -56), new Vector2(390, 90), new Color32(90, 200, 120), rounded);
        var fillTex = RoundedRect(128, 24, "fill");
        float x = 20;
        // One column for each fill method and amount, with Radial360 shown in both directions. The
        // step of 106 leaves 16 between images of 90, and the fifth ends at 534 of the panel's
        // 560.
        foreach (var (method, amount, cw) in new[] { (FillMethod.Radial360, 0.65f, true), (FillMethod.Radial360, 0.3f, false), (FillMethod.Horizontal, 0.4f, true), (FillMethod.Vertical, 0.7f, true), (FillMethod.Radial90, 0.5f, true) })
        {
            Panel("FillBack", col3.transform, new Vector2(x, -160), new Vector2(90, 90), new Color32(30, 34, 50), rounded);
            // Made without a texture, because Panel would set it up as sliced; the texture and the
            // filled type follow by hand. The dark square behind shows the part that is not
            // filled.
            var f = Panel("Fill", col3.transform, new Vector2(x, -160), new Vector2(90, 90), new Color32(250, 210, 80));
            f.texture = fillTex;
            f.type = ImageType.Filled; f.fillMethod = method; f.fillAmount = amount; f.fillClockwise = cw;
            // Starts 10 to the left and is 20 wider than the image, so the centred caption lies
            // under its middle.
            Label(col3.transform, $"{method}<br>{amount:0.##}{(cw ? "" : " ccw")}", new Vector2(x - 10, -254), new Vector2(110, 40), 15, TextAnchor.UpperCenter);
            x += 106;
        }

        // Toggles and fields
        var col4 = Panel("Toggles", root.transform, new Vector2(600, -406), new Vector2(320, 294), panelColor, rounded);
        Label(col4.transform, "Toggles · 토글", new Vector2(20, -14), new Vector2(280, 30), 24);
        // The group sits on the panel and joins only the two language toggles, of which one starts
        // on. The sound toggle has no group and is on beside it.
        var group = col4.gameObject.AddComponent<ToggleGroup>();
        MakeToggle(col4.transform, "Sound on · 소리", new Vector2(20, -52), small, small, null, true);
        MakeToggle(col4.transform, "English", new Vector2(20, -94), small, knob, group, true);
        MakeToggle(col4.transform, "한국어", new Vector2(170, -94), small, knob, group, false);
        MakeField(col4.transform, new Vector2(20, -146), new Vector2(280, 48), "Name · 이름", rounded);
        var typed = MakeField(col4.transform, new Vector2(20, -208), new Vector2(280, 48), "Coupon", rounded);
        typed.text = "TENWAVE-2026";
        typed.ActivateInputField();
        // The selection is set after the field is activated, so activation cannot replace it.
        // Positions 8 to 12 cover "2026", the last four characters.
        typed.selectionAnchorPosition = 8;
        typed.selectionFocusPosition = 12;

        // Lists
        var col5 = Panel("Lists", root.transform, new Vector2(936, -406), new Vector2(320, 294), panelColor, rounded);
        Label(col5.transform, "Lists · 목록", new Vector2(20, -14), new Vector2(280, 30), 24);
        var viewImg = Panel("List", col5.transform, new Vector2(16, -50), new Vector2(272, 228), new Color32(28, 32, 46), rounded);
        var list = viewImg.gameObject.AddComponent<InfiniteScrollView>();
        // Clips the rows that reach over the list's edge.
        viewImg.gameObject.AddComponent<RectMask2D>();
        list.horizontal = false;
        list.content = GameObject.CreateUI("Content", viewImg.transform).rectTransform!;
        // A row takes 44 plus a gap of 6, so the view of 228 has room for about four and a half
        // rows at a time.
        list.itemSize = 44; list.spacing = 6; list.paddingStart = 6; list.paddingEnd = 6;
        // The view calls this when it needs a row object; the text is not set here but in the
        // row's Reload.
        list.createItem = parent =>
        {
            var rowImg = GameObject.CreateUI("Row", parent).AddComponent<Image>();
            // The same border Panel works out for this texture: 32 / 2 - 1.
            rowImg.texture = rounded; rowImg.type = ImageType.Sliced; rowImg.border = new Vector4(15);
            rowImg.color = new Color32(70, 82, 116);
            var row = rowImg.gameObject.AddComponent<GalleryRow>();
            var go = GameObject.CreateUI("Label", rowImg.transform);
            go.rectTransform!.Stretch(12, 0, 8, 0);
            row.label = go.AddComponent<UIText>();
            row.label.fontSize = 20;
            row.label.alignment = TextAnchor.MiddleLeft;
            row.label.raycastTarget = false;
            return row;
        };
        // Comes after the sizes, the content and the factory are set, since laying out the rows
        // depends on them.
        list.Setup(1000);
        var bar = Panel("Scrollbar", col5.transform, new Vector2(294, -50), new Vector2(10, 228), new Color32(28, 32, 46), small);
        var sb = bar.gameObject.AddComponent<Scrollbar>();
        sb.direction = Scrollbar.Direction.BottomToTop;
        // The size given is zero because the rectangle is stretched right after and then belongs
        // to the scrollbar, which fits it to the part of the list in view.
        var handle = Panel("Handle", bar.transform, Vector2.Zero, Vector2.Zero, new Color32(150, 160, 190), small);
        handle.rectTransform.Stretch();
        sb.handleRect = handle.rectTransform;
        list.verticalScrollbar = sb;
        return canvas;
    }
}
