using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.UI;

/// <summary>
/// Builders of the interface's common pieces, in the game's one look: the interface kit's
/// nine-slice frames and buttons (<see cref="BundleArt"/>) drawn at <see cref="PixelScale"/> canvas
/// units per kit pixel, or plain colours of the same palette when the kit is absent.
/// </summary>
public static class UiKit
{
    /// <summary>Canvas units per pixel of the kit's pixel art.</summary>
    public const float PixelScale = 2f;

    public static readonly Color Ink = Color32(236, 230, 214);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Frame = Color32(38, 34, 52);
    public static readonly Color FrameEdge = Color32(201, 164, 92);
    public static readonly Color ButtonFace = Color32(176, 92, 48);
    public static readonly Color Accent = Color32(255, 214, 102);

    static Color Color32(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>Dresses an image in a frame of the kit (sliced when the frame has borders); false, leaving it as it is, without the kit.</summary>
    public static bool Skin(Image img, string frame, float scale = PixelScale)
    {
        if (BundleArt.Kit(frame) is not var (sprite, border)) return false;
        img.sprite = sprite;
        img.border = border;
        img.type = border == Vector4.Zero ? ImageType.Simple : ImageType.Sliced;
        img.pixelsPerUnitMultiplier = 1f / scale;
        img.color = Color.white;
        return true;
    }

    /// <summary>A picture of the kit at its pixel size times <paramref name="scale"/>; a plain box of <paramref name="fallbackSize"/> without the kit.</summary>
    public static Image Picture(string name, Transform parent, string frame, Vector2 anchor, Vector2 offset = default, float scale = PixelScale, Vector2 fallbackSize = default)
    {
        var kit = BundleArt.Kit(frame);
        var size = kit is var (s, _) ? new Vector2(s.rect.width, s.rect.height) * scale : fallbackSize;
        var img = Box(name, parent, anchor, size, offset).AddComponent<Image>();
        if (!Skin(img, frame, scale)) img.color = new Color(0, 0, 0, 0);
        return img;
    }

    /// <summary>A picture of the kit in the middle of a place, at its pixel size times <paramref name="scale"/>; a plain box of the place's size without the kit.</summary>
    public static Image Picture(string name, Place at, string frame, float scale = PixelScale) =>
        Picture(name, at.parent, frame, at.anchor, at.offset, scale, at.size);

    /// <summary>An empty rect filling its parent.</summary>
    public static GameObject Layer(string name, Transform parent)
    {
        var go = GameObject.CreateUI(name, parent);
        go.rectTransform!.Stretch();
        return go;
    }

    /// <summary>A rect of the given size, anchored at <paramref name="anchor"/> (0..1 of the parent) and offset from it.</summary>
    public static GameObject Box(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = go.rectTransform!;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return go;
    }

    /// <summary>A rect at a place.</summary>
    public static GameObject Box(string name, Place at) => Box(name, at.parent, at.anchor, at.size, at.offset);

    /// <summary>A plain coloured image that fills its parent.</summary>
    public static Image Fill(string name, Transform parent, Color color)
    {
        var img = Layer(name, parent).AddComponent<Image>();
        img.color = color;
        return img;
    }

    public static Text Label(string name, Transform parent, string text, int size, Vector2 anchor, Vector2 boxSize,
        Vector2 offset = default, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Box(name, parent, anchor, boxSize, offset).AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = Ink;
        t.alignment = align;
        return t;
    }

    /// <summary>A text filling a place.</summary>
    public static Text Label(string name, Place at, string text, int size, TextAnchor align = TextAnchor.MiddleCenter) =>
        Label(name, at.parent, text, size, at.anchor, at.size, at.offset, align);

    public static Button Button(string name, Place at, string label, Action onClick) => Button(name, at.parent, label, at.anchor, at.size, at.offset, onClick);

    public static Button Button(string name, Transform parent, string label, Vector2 anchor, Vector2 size,
        Vector2 offset, Action onClick)
    {
        var go = Box(name, parent, anchor, size, offset);
        var face = go.AddComponent<Image>();
        face.color = ButtonFace;
        Skin(face, "but_UnPress");
        var but = go.AddComponent<Button>();
        but.onClick.AddListener(onClick);
        var t = Layer("Label", go.transform).AddComponent<Text>();
        t.text = label;
        t.fontSize = 26;
        t.color = Ink;
        t.alignment = TextAnchor.MiddleCenter;
        return but;
    }

    /// <summary>A window frame: a dimmed back that blocks the screen and a framed panel in the middle.</summary>
    public static (GameObject root, Transform panel) WindowFrame(string name, Transform parent, Vector2 size)
    {
        var root = Layer(name, parent);
        var back = root.AddComponent<Image>();
        back.color = Dim;
        var edge = Box("Frame", root.transform, new Vector2(0.5f, 0.5f), size + new Vector2(8, 8));
        var edgeImg = edge.AddComponent<Image>();
        edgeImg.color = FrameEdge;
        var panel = Box("Panel", edge.transform, new Vector2(0.5f, 0.5f), size);
        var panelImg = panel.AddComponent<Image>();
        panelImg.color = Frame;
        // The kit's frame carries its own edge and face.
        if (Skin(edgeImg, "window_frame")) panelImg.color = new Color(0, 0, 0, 0);
        return (root, panel.transform);
    }

    /// <summary>A switch with a label on its right; the check mark shows while it is on.</summary>
    public static Toggle Toggle(string name, Transform parent, string label, Vector2 anchor, bool isOn = true) =>
        Toggle(name, new Place(parent, anchor, new Vector2(520, 56), Vector2.Zero), label, isOn);

    /// <summary>A switch filling a place: its box at the left, its label across the rest.</summary>
    public static Toggle Toggle(string name, Place at, string label, bool isOn = true)
    {
        var go = Box(name, at);
        go.AddComponent<Image>().color = new Color(0, 0, 0, 0);
        var boxGo = Box("Box", go.transform, new Vector2(0f, 0.5f), new Vector2(44, 44), new Vector2(28, 0));
        var box = boxGo.AddComponent<Image>();
        box.color = FrameEdge;
        var mark = Box("Checkmark", boxGo.transform, new Vector2(0.5f, 0.5f), new Vector2(28, 28)).AddComponent<Image>();
        mark.color = Accent;
        if (Skin(box, "checkbox_off") && Skin(mark, "checkbox_on")) mark.rectTransform.sizeDelta = new Vector2(44, 44);
        var toggle = go.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = mark;
        toggle.isOn = isOn;
        var labelWidth = Math.Max(0, at.size.X - 80);
        Label("Label", go.transform, label, 26, new Vector2(0f, 0.5f), new Vector2(labelWidth, at.size.Y), new Vector2(70 + labelWidth / 2, 0), TextAnchor.MiddleLeft);
        return toggle;
    }

    /// <summary>A gauge that is not dragged (loading, downloads): the kit's bar, or plain colours.</summary>
    public static Slider Gauge(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var go = Box(name, parent, anchor, size, offset);
        var back = Fill("Background", go.transform, Frame);
        var fillArea = Layer("Fill Area", go.transform);
        var fill = Fill("Fill", fillArea.transform, Accent);
        // The kit's fill sits two pixels inside its back.
        if (Skin(back, "loading_bar_back") && Skin(fill, "loading_bar_fill"))
            fillArea.rectTransform!.Stretch(2 * PixelScale, 2 * PixelScale, 2 * PixelScale, 2 * PixelScale);
        var slider = go.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.interactable = false;
        return slider;
    }

    public static Slider Gauge(string name, Place at) => Gauge(name, at.parent, at.anchor, at.size, at.offset);

    /// <summary>A slider the player drags: the kit's bar with a knob; whole numbers from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Slider DragSlider(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, float min, float max, bool whole = true)
    {
        var bar = Box(name, parent, anchor, size, offset);
        var back = Fill("Background", bar.transform, Frame);
        var fillArea = Layer("Fill Area", bar.transform);
        var fill = Fill("Fill", fillArea.transform, Accent);
        if (Skin(back, "loading_bar_back") && Skin(fill, "loading_bar_fill"))
            fillArea.rectTransform!.Stretch(2 * PixelScale, 2 * PixelScale, 2 * PixelScale, 2 * PixelScale);
        var handleArea = Layer("Handle Slide Area", bar.transform);
        var handle = Box("Handle", handleArea.transform, new Vector2(0f, 0.5f), new Vector2(size.Y + 12, size.Y + 12));
        var knob = handle.AddComponent<Image>();
        knob.color = ButtonFace;
        Skin(knob, "slider_knob");
        var slider = bar.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        return slider;
    }

    public static Slider DragSlider(string name, Place at, float min, float max, bool whole = true) =>
        DragSlider(name, at.parent, at.anchor, at.size, at.offset, min, max, whole);

    /// <summary>A text field sunk into its panel (the kit's inset); <paramref name="placeholder"/> shows while it is empty.
    /// Typed text is shown as typed (no tags); <paramref name="limit"/> 0 takes any length.</summary>
    public static InputField Input(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, int fontSize = 26, string placeholder = "",
        TextAnchor align = TextAnchor.MiddleCenter, int limit = 0)
    {
        var box = Box(name, parent, anchor, size, offset);
        var img = box.AddComponent<Image>();
        img.color = new Color(0.05f, 0.06f, 0.12f, 0.9f);
        Skin(img, "panel_inset");
        var inner = size - new Vector2(24, 8);
        var hint = Label("Placeholder", box.transform, placeholder, fontSize, new Vector2(0.5f, 0.5f), inner, default, align);
        hint.color = new Color(0.62f, 0.6f, 0.55f, 1f);
        hint.raycastTarget = false;
        var text = Label("Text", box.transform, "", fontSize, new Vector2(0.5f, 0.5f), inner, default, align);
        text.raycastTarget = false;
        text.supportRichText = false;
        var field = box.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = hint;
        field.caretColor = Ink;
        field.characterLimit = limit;
        return field;
    }

    public static InputField Input(string name, Place at, int fontSize = 26, string placeholder = "", TextAnchor align = TextAnchor.MiddleCenter, int limit = 0) =>
        Input(name, at.parent, at.anchor, at.size, at.offset, fontSize, placeholder, align, limit);
}
