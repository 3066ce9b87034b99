using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.Screens.Hero;

/// <summary>Builders the hero, equipment and mercenary pages share: their size, panels, gauges, skill slots and scrolled lists.</summary>
public static class HeroKit
{
    /// <summary>The size of a page of a side menu (under its tab strip).</summary>
    public static readonly Vector2 PageSize = new(584, 530);

    public static readonly Color Muted = new(0.78f, 0.75f, 0.68f, 1f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color Red = new(1, 0, 0, 1);

    /// <summary>An inset holding a picture over its drop shadow (offset down-right by <paramref name="shadow"/>); returns the shadow and the picture.</summary>
    public static (Image shadow, Image icon) ShadowedIcon(Place at, float iconSize, float shadow) => ShadowedIcon(at.parent, at.anchor, at.size, at.offset, iconSize, shadow);

    public static (Image shadow, Image icon) ShadowedIcon(Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, float iconSize, float shadow)
    {
        var holder = WindowKit.Panel("iconHolder", parent, "panel_inset", anchor, size, offset);
        var back = UiKit.Box("icon_Shadow", holder.transform, new Vector2(0.5f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(shadow, -shadow)).AddComponent<Image>();
        back.color = new Color(0, 0, 0, 0.45f);
        back.raycastTarget = false;
        var icon = UiKit.Box("icon", holder.transform, new Vector2(0.5f, 0.5f), new Vector2(iconSize, iconSize)).AddComponent<Image>();
        icon.raycastTarget = false;
        return (back, icon);
    }

    /// <summary>A gauge with its label over it (HP red, MP blue, SP yellow, experience green).</summary>
    public static (Slider slider, Text text) Gauge(string name, Place at, string fill, Color fallback) => Gauge(name, at.parent, at.anchor, at.size, at.offset, fill, fallback);

    /// <summary>A gauge with its label over it (HP red, MP blue, SP yellow, experience green).</summary>
    public static (Slider slider, Text text) Gauge(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, string fill, Color fallback)
    {
        var s = HudTemplates.Bar(name, parent, anchor, size, offset, fill, fallback);
        var t = UiKit.Label("txt" + name[name.IndexOf('_')..], s.transform, "", (int)MathF.Min(20, size.Y - 4), new Vector2(0.5f, 0.5f), size);
        t.raycastTarget = false;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return (s, t);
    }

    /// <summary>A skill slot of a character page at a place (as wide as high).</summary>
    public static MercenarySkillInfoSlot SkillSlot(string name, Place at) => SkillSlot(name, at.parent, at.anchor, at.offset, at.size.X);

    /// <summary>A skill slot of a character page: the skill's icon, its level and a red dot while it can level up; a tap opens the skill window.</summary>
    public static MercenarySkillInfoSlot SkillSlot(string name, Transform parent, Vector2 anchor, Vector2 offset, float size = 84)
    {
        var go = UiKit.Box(name, parent, anchor, new Vector2(size, size), offset);
        var frame = go.AddComponent<Image>();
        frame.color = UiKit.FrameEdge;
        UiKit.Skin(frame, "skillSlot");
        var slot = go.AddComponent<MercenarySkillInfoSlot>();
        slot.icon = UiKit.Box("icon", go.transform, new Vector2(0.5f, 0.5f), new Vector2(size - 16, size - 16)).AddComponent<Image>();
        slot.icon.preserveAspect = true;
        slot.icon.raycastTarget = false;
        slot.txt = UiKit.Label("txt", go.transform, "", 18, new Vector2(0.5f, 0f), new Vector2(size, 22), new Vector2(0, 4));
        slot.txt.raycastTarget = false;
        slot.txt.horizontalOverflow = HorizontalWrapMode.Overflow;
        var dot = UiKit.Picture("redDot", go.transform, "red_dot_count", new Vector2(1f, 1f), new Vector2(-8, -8), fallbackSize: new Vector2(20, 20));
        if (dot.sprite == null) dot.color = new Color(1f, 0.2f, 0.15f, 1f);
        dot.raycastTarget = false;
        dot.gameObject.SetActive(false);
        slot.redDot = dot.gameObject;
        go.AddComponent<Button>().onClick.AddListener(slot.Click);
        go.SetActive(false);
        return slot;
    }

    /// <summary>
    /// A scrolled list sunk into the page at a place: a masked inset whose content grows with its panels, laid
    /// out top down at the list's width and each panel's own height. Returns the view and the content.
    /// </summary>
    public static (ScrollRect scroll, Transform content) List(string name, Place at, float spacing = 6) => List(name, at.parent, at.anchor, at.size, at.offset, spacing);

    /// <summary>The scrolled list (<see cref="List(string, Place, float)"/>) by anchor, size and offset.</summary>
    public static (ScrollRect scroll, Transform content) List(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, float spacing = 6)
    {
        var (scroll, content, list) = WindowKit.ScrollView<VerticalLayoutGroup>(name, parent, anchor, size, offset);
        list.spacing = spacing;
        list.padding = new RectOffset(8, 8, 8, 8);
        list.childControlWidth = true;
        list.childControlHeight = true;
        list.childForceExpandWidth = true;
        list.childForceExpandHeight = false;
        return (scroll, content);
    }

    /// <summary>A vertical scroll bar along the right edge of a list's view (value 1 = the top), wired to its scroll view.</summary>
    public static Scrollbar Scrollbar(ScrollRect scroll)
    {
        var view = scroll.transform;
        var track = UiKit.Box("scrollbar", view, new Vector2(1f, 0.5f), new Vector2(12, 0), new Vector2(-8, 0));
        var trt = track.rectTransform!;
        trt.anchorMin = new Vector2(1f, 0f);
        trt.anchorMax = new Vector2(1f, 1f);
        trt.sizeDelta = new Vector2(12, -12);
        var back = track.AddComponent<Image>();
        back.color = new Color(0.1f, 0.1f, 0.15f, 0.8f);
        UiKit.Skin(back, "scroll_track");
        var area = UiKit.Layer("Sliding Area", track.transform);
        var handle = UiKit.Layer("Handle", area.transform);
        var himg = handle.AddComponent<Image>();
        himg.color = UiKit.FrameEdge;
        UiKit.Skin(himg, "scroll_handle");
        var bar = track.AddComponent<Scrollbar>();
        bar.handleRect = handle.rectTransform;
        bar.direction = Engine.UI.Scrollbar.Direction.BottomToTop;
        bar.targetGraphic = himg;
        scroll.verticalScrollbar = bar;
        return bar;
    }

    /// <summary>The dark ink of labels on the kit's yellow buttons.</summary>
    public static readonly Color OnYellow = new(0.25f, 0.15f, 0.02f, 1f);

    /// <summary>A button of the kit whose label fits its face (dark on yellow).</summary>
    public static Button Button(string name, Place at, string label, string kit, Action onClick, int fontSize = 24) =>
        Button(name, at.parent, label, kit, at.anchor, at.size, at.offset, onClick, fontSize);

    public static Button Button(string name, Transform parent, string label, string kit, Vector2 anchor, Vector2 size, Vector2 offset, Action onClick, int fontSize = 24)
    {
        var but = WindowKit.Button(name, parent, label, kit, anchor, size, offset, onClick);
        if (but.GetComponentInChildren<Text>() is { } t)
        {
            t.fontSize = fontSize;
            Fit(t, 11);
            t.rectTransform.Stretch(8, 8, 2, 2);
            if (kit == "yellow") t.color = OnYellow;
        }
        return but;
    }

    /// <summary>A row of a laid-out list with a fixed height.</summary>
    public static GameObject Row(string name, Transform? parent, float height)
    {
        var go = GameObject.CreateUI(name, parent);
        go.rectTransform!.sizeDelta = new Vector2(0, height);
        var le = go.AddComponent<LayoutElement>();
        le.preferredHeight = height;
        le.minHeight = height;
        return go;
    }

    /// <summary>A text that sizes itself down to fit its box.</summary>
    public static Text Fit(Text t, int min = 14)
    {
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = min;
        t.resizeTextMaxSize = t.fontSize;
        t.raycastTarget = false;
        return t;
    }
}
