/*
 * Checks that canvases which resend a kept drawing still show the right picture, by recording
 * graphics calls as lines of text and comparing whole frames. `Scene` builds the interface over a
 * `ListGraphics`; its `Frame` steps the host once and returns that step's lines, and `Fresh` does
 * the same with retention off, giving the reference. `A_change_reaches_the_screen` takes each name
 * in `Changes`, lets `Apply` make the change and compares the next frame with the reference. The
 * other tests read `resentLastFrame` and `reusedObjects` to learn how a frame was made, not just
 * what it shows. Frames have to be stepped before a change, or there is no kept drawing to get
 * wrong.
 */
using System.Globalization;
using System.Numerics;
using Tenwave.Engine.UI;
using UIText = Tenwave.Engine.UI.Text;

namespace Tenwave.Engine.Tests.UI;

/// <summary>
/// A canvas that did not change sends its last drawing again without walking its tree; any change
/// below it reaches the screen: the frame after a change draws exactly what a canvas drawing anew
/// would draw.
/// </summary>
public class RetainedDrawingTests
{
    /// <summary>Writes every call the canvases make, with all it draws with, one line each.</summary>
    sealed class ListGraphics : NullGraphics, IGraphics
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Rounding to three decimals in the invariant culture lets frames be compared as plain
        /// strings on any machine: 0.12345 is written as 0.123, so a difference that vanishes in
        /// the rounding does not count as a change.
        /// </summary>
        static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        static string R(RectF r) => $"{F(r.x)},{F(r.y)},{F(r.width)},{F(r.height)}";
        static string C(Color c) => $"{F(c.r)},{F(c.g)},{F(c.b)},{F(c.a)}";

        public override void Clear(Color color) => calls.Add($"clear {C(color)}");
        public override void DrawTexture(Texture2D texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint) =>
            calls.Add($"quad {texture.name} {R(source)} {R(dest)} {F(origin.X)},{F(origin.Y)} {F(rotation)} {C(tint)}");
        public override void DrawRect(RectF dest, Color color) => calls.Add($"rect {R(dest)} {C(color)}");
        /// <summary>
        /// The line holds the corner points and then the texture points, so a change that only
        /// shifts the picture inside an unchanged shape still alters the line.
        /// </summary>
        public override void DrawTriangleFan(Texture2D texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> texturePoints, Color tint)
        {
            var s = new System.Text.StringBuilder($"fan {texture.name} {C(tint)}");
            foreach (var p in points) s.Append(' ').Append(F(p.X)).Append(',').Append(F(p.Y));
            foreach (var p in texturePoints) s.Append(' ').Append(F(p.X)).Append(',').Append(F(p.Y));
            calls.Add(s.ToString());
        }
        public override void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 position, float size, Color color) =>
            calls.Add($"text '{text}' {F(position.X)},{F(position.Y)} {F(size)} {C(color)}");
        /// <summary>
        /// `IGraphics` is named again in the base list so that these two explicit bodies take over
        /// the interface's members. They are reached through an `IGraphics` reference, not through
        /// a variable of the class type.
        /// </summary>
        void IGraphics.PushClip(RectF rect) => calls.Add($"clip {R(rect)}");
        void IGraphics.PopClip() => calls.Add("unclip");
        // Two keys, so that the canvas arranges its pieces by key as a window's would.
        static readonly object pictures = new(), texts = new();
        /// <summary>
        /// The first letter decides, and case matters: "panel" gets the key for pictures, while a
        /// name starting with a small w shares the key of the fonts. The keys are static, so the
        /// same object comes back in each frame.
        /// </summary>
        public override object BatchKey(Texture2D texture) => texture.name.StartsWith('w') ? texts : pictures;
        public override object BatchKey(FontAsset font) => texts;
    }

    /// <summary>A small interface with one of each kind of piece: panels, a sliced frame, two fills,
    /// texts, a mask over a list, a faded group, a row laid out by a group, and a nested canvas of its own pass.</summary>
    sealed class Scene : IDisposable
    {
        public readonly UIFixture ui = new();
        public readonly ListGraphics g = new();
        public readonly Image panel, frame, gauge, bar, icon, listItem;
        public readonly UIText label, title;
        public readonly Mask mask;
        public readonly CanvasGroup group;
        public readonly RectTransform list, row, rowFirst;
        public readonly Canvas inner;
        public readonly Image innerBack;

        /// <summary>
        /// An 8 x 8 picture at four bytes a pixel needs 256 bytes. The recorded lines carry the
        /// texture's name and not its pixels, so names must differ for two pictures to be told
        /// apart.
        /// </summary>
        static Texture2D Tex(string name) => Texture2D.FromPixels(name, 8, 8, new byte[8 * 8 * 4]);

        public Scene()
        {
            // The recorder goes in before the host is first stepped, so the first drawing, made
            // with nothing kept, is recorded too.
            ui.host.Runtime.Graphics = g;
            panel = ui.Add<Image>("panel", 20, 20, 400, 300);
            panel.texture = Tex("panel");
            frame = ui.Add<Image>("frame", 10, 10, 200, 80, panel.transform);
            frame.texture = Tex("frame");
            frame.type = ImageType.Sliced;
            // All four borders start at 2; the "slice borders" change sets 3, 1, 3, 1, which moves
            // the cuts between the slices.
            frame.border = new Vector4(2);
            gauge = ui.Add<Image>("gauge", 220, 10, 60, 60, panel.transform);
            gauge.texture = Tex("gauge");
            gauge.type = ImageType.Filled;
            gauge.fillAmount = 0.4f;
            bar = ui.Add<Image>("bar", 10, 100, 200, 20, panel.transform);
            bar.texture = Tex("bar");
            bar.type = ImageType.Filled;
            bar.fillMethod = FillMethod.Horizontal;
            bar.fillAmount = 0.5f;
            label = ui.Add<UIText>("label", 10, 130, 300, 40, panel.transform);
            label.fontSize = 20;
            label.text = "Gold <color=#FFFF00>1,250</color>";
            icon = ui.Add<Image>("icon", 320, 130, 40, 40, panel.transform);
            icon.texture = Tex("icon");

            list = ui.Place("list", 500, 20, 200, 100);
            mask = list.gameObject.AddComponent<Mask>();
            list.gameObject.AddComponent<Image>().texture = Tex("listBack");
            // The list is 100 high and this item spans 50 to 130, so the mask cuts through it.
            // Switching the mask off therefore has something to reveal.
            listItem = ui.Add<Image>("listItem", 0, 50, 200, 80, list);
            listItem.texture = Tex("listItem");
            // Scrolled out of the mask: not drawn while it clips.
            ui.Add<Image>("hiddenItem", 0, 150, 200, 80, list).texture = Tex("hiddenItem");

            var faded = ui.Place("faded", 500, 200, 200, 100);
            group = faded.gameObject.AddComponent<CanvasGroup>();
            // Half alpha makes two changes visible: raising the alpha to 1, and disabling the
            // group so that it no longer fades the title.
            group.alpha = 0.5f;
            title = ui.Add<UIText>("title", 0, 0, 200, 40, faded);
            title.fontSize = 24;
            title.text = "Stage 12-7";

            row = ui.Place("row", 20, 400, 600, 60);
            var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            // With the width controlled by the group and no forced expansion, a cell takes the 80
            // its `LayoutElement` prefers, not the 50 it is created with. Three cells need 240 of
            // the row's 600, so the first can grow to 150 and push the others along.
            h.childControlWidth = h.childControlHeight = true;
            h.childForceExpandWidth = false;
            for (int i = 0; i < 3; i++)
            {
                var cell = ui.Add<Image>("cell" + i, 0, 0, 50, 50, row);
                cell.texture = Tex("cell" + i);
                cell.gameObject.AddComponent<LayoutElement>().preferredWidth = 80;
            }
            rowFirst = (RectTransform)row.GetChild(0);

            var nested = ui.Place("nested", 800, 300, 300, 200);
            inner = nested.gameObject.AddComponent<Canvas>();
            // Its own sorting gives the nested canvas a pass of its own, which is why its
            // `resentLastFrame` can differ from the outer canvas's. The "nested canvas joined its
            // parent" change takes this away again.
            inner.overrideSorting = true;
            inner.sortingOrder = 1;
            innerBack = nested.gameObject.AddComponent<Image>();
            innerBack.texture = Tex("innerBack");
            var innerText = ui.Add<UIText>("innerText", 10, 10, 200, 40, nested);
            innerText.fontSize = 18;
            innerText.text = "Inner";
        }

        public List<string> Frame()
        {
            // Clearing first limits the list to one step. The copy returned below is needed
            // because the next call clears this same list, which would empty a frame a test still
            // holds.
            g.calls.Clear();
            ui.host.Step();
            return g.calls.ToList();
        }

        /// <summary>What the canvases draw when they all draw anew (no kept drawing), now.</summary>
        public List<string> Fresh()
        {
            // The switch is off for a single step and the `finally` turns it on again even if that
            // step throws. It is set to true whatever it was before, so a call made while
            // retention is switched off also ends with it on.
            var rt = ui.host.Runtime;
            rt.RetainedInterface = false;
            try { return Frame(); }
            finally { rt.RetainedInterface = true; }
        }

        public void Dispose() => ui.Dispose();
    }

    /// <summary>
    /// Each name needs a matching case in `Apply`: a name without one ends in an
    /// `ArgumentException`, and a case without a name here is not run.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "moved", "resized", "rotated", "scaled", "parent moved", "colour", "picture", "picture part", "fill amount",
        "fill method", "image type", "slice borders", "text", "text from characters", "text alignment", "text size",
        "object off", "object on", "graphic off", "mask off", "mask graphic hidden", "group alpha", "group off",
        "child added", "child destroyed", "graphic removed", "reordered", "reparented", "component added", "layout moved the row",
        "nested canvas changed", "nested canvas joined its parent", "nested canvas off",
        "window resized", "inline icons replaced",
    };

    /// <summary>Makes the change; a change of two steps returns the frame drawn between them.</summary>
    static List<string>? Apply(Scene s, string change)
    {
        // Most cases only alter the scene and leave the stepping to the caller. Null tells the
        // caller that its own still frame is the one to compare with.
        switch (change)
        {
            case "moved": s.icon.rectTransform.anchoredPosition += new Vector2(15, -5); break;
            case "resized": s.label.rectTransform.sizeDelta = new Vector2(90, 40); break;
            case "rotated": s.icon.transform.localAngle = 30; break;
            case "scaled": s.gauge.transform.localScale = new Vector3(0.5f, 2, 1); break;
            case "parent moved": s.panel.rectTransform.anchoredPosition += new Vector2(7, 0); break;
            case "colour": s.frame.color = new Color(1, 0, 0, 1); break;
            case "picture": s.icon.texture = Texture2D.FromPixels("icon2", 4, 4, new byte[64]); break;
            case "picture part": s.icon.textureRect = new RectF(0, 0, 4, 4); break;
            case "fill amount": s.gauge.fillAmount = 0.8f; break;
            case "fill method": s.gauge.fillMethod = FillMethod.Vertical; break;
            case "image type": s.icon.type = ImageType.Tiled; break;
            case "slice borders": s.frame.border = new Vector4(3, 1, 3, 1); break;
            case "text": s.label.text = "Gold 99"; break;
            case "text from characters": s.title.SetText("Stage 12-8".AsSpan()); break;
            case "text alignment": s.label.alignment = TextAnchor.MiddleRight; break;
            case "text size": s.title.fontSize = 30; break;
            case "object off": s.frame.gameObject.SetActive(false); break;
            case "object on":
                {
                    // The picture with the object back on is the one the scene started with, so
                    // comparing against the starting frame would find no change. The frame drawn
                    // while it is off is returned to be compared instead.
                    s.frame.gameObject.SetActive(false);
                    var off = s.Frame();
                    s.frame.gameObject.SetActive(true);
                    return off;
                }
            case "graphic off": s.bar.enabled = false; break;
            case "mask off": s.mask.enabled = false; break;
            case "mask graphic hidden": s.mask.showMaskGraphic = false; break;
            case "group alpha": s.group.alpha = 1; break;
            case "group off": s.group.enabled = false; break;
            case "child added": s.ui.Add<Image>("added", 5, 5, 30, 30, s.panel.transform).color = new Color(0, 1, 0, 1); break;
            case "child destroyed": EngineObject.DestroyImmediate(s.gauge.gameObject); break;
            case "graphic removed": EngineObject.DestroyImmediate(s.bar); break;
            case "reordered": s.icon.transform.SetAsFirstSibling(); break;
            case "reparented": s.icon.transform.SetParent(s.list, false); break;
            case "component added": s.row.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.5f); break;
            case "layout moved the row": s.rowFirst.GetComponent<LayoutElement>()!.preferredWidth = 150; break;
            case "nested canvas changed": s.innerBack.color = new Color(0, 0, 1, 1); break;
            case "nested canvas joined its parent": s.inner.overrideSorting = false; break;
            case "nested canvas off": s.inner.enabled = false; break;
            // No object in the tree is touched here; only the surface becomes another width. A
            // kept drawing must therefore also be given up when the surface it was made for
            // changes size.
            case "window resized": s.g.width = 1000; break;
            case "inline icons replaced":
                {
                    // The text must use a sprite and be drawn once with the old set. The new set
                    // then arrives without any change to the label itself, so the canvas has to
                    // notice the replacement by other means.
                    s.label.text = "Gold <sprite=0> 5";
                    var before = s.Frame();
                    InlineSprites.Set([new InlineSprite(Texture2D.FromPixels("coin", 4, 4, new byte[64]), new RectF(0, 0, 4, 4))]);
                    return before;
                }
            default: throw new ArgumentException(change);
        }
        return null;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_reaches_the_screen(string change)
    {
        // The sprite set is static and outlives the scene, so it is copied out here and put back
        // in the `finally`; otherwise the icon set by one case would reach the tests run after it.
        var sprites = Enumerable.Range(0, InlineSprites.Count).Select(i => { InlineSprites.TryGet(i, out var sp); return sp; }).ToArray();
        using var s = new Scene();
        try
        {
            // The first frame draws and the second is the still one, so the change meets a canvas
            // that already has a drawing to resend.
            s.Frame();
            var still = s.Frame();
            // A one-step change returns null and keeps the still frame; a two-step change replaces
            // it with the frame drawn between its steps.
            still = Apply(s, change) ?? still;
            var after = s.Frame();
            var fresh = s.Fresh();
            Assert.Equal(fresh, after);
            // Without this, a change with no visible effect would pass the comparison above while
            // proving nothing.
            Assert.NotEqual(still, after);
            // And the drawing kept after the change is the one sent while nothing moves.
            Assert.Equal(after, s.Frame());
        }
        finally { InlineSprites.Set(sprites); }
    }

    [Fact]
    public void A_still_canvas_sends_the_same_drawing_without_drawing_anew()
    {
        using var s = new Scene();
        var first = s.Frame();
        // Nothing has been kept before the first frame, so it cannot be a resend.
        Assert.False(s.ui.canvas.resentLastFrame);
        Assert.NotEmpty(first);
        // These two lines prove that the scene really contains clipping and a triangle fan, so the
        // equal frames below cover more than plain quads.
        Assert.Contains(first, c => c.StartsWith("clip ", StringComparison.Ordinal));
        Assert.Contains(first, c => c.StartsWith("fan ", StringComparison.Ordinal));
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(first, s.Frame());
            Assert.True(s.ui.canvas.resentLastFrame);
            Assert.True(s.inner.resentLastFrame);
        }
        // A change draws its object anew and takes the rest from the last drawing.
        s.icon.color = new Color(0.5f, 0.5f, 0.5f, 1);
        var changed = s.Frame();
        Assert.False(s.ui.canvas.resentLastFrame);
        // The lower bound shows that one recoloured icon did not cause the whole tree to be drawn.
        // It is read before `Fresh`, which steps the host again and so replaces what the last
        // frame reported.
        Assert.InRange(s.ui.canvas.reusedObjects, 5, 100);
        Assert.Equal(s.Fresh(), changed);
        // Undoing the tint must bring back the very first list, so nothing of the grey icon may
        // linger in the kept pieces.
        s.icon.color = Color.white;
        Assert.Equal(first, s.Frame());
        // Switched off for the run, every frame draws anew, the same picture.
        s.ui.host.Runtime.RetainedInterface = false;
        Assert.Equal(first, s.Frame());
        Assert.False(s.ui.canvas.resentLastFrame);
    }

    [Fact]
    public void A_change_inside_a_nested_canvas_of_its_own_pass_leaves_the_outer_canvas_kept()
    {
        using var s = new Scene();
        s.Frame();
        // By the second frame both canvases have a kept drawing, so a false flag below comes from
        // the change and not from a first drawing.
        s.Frame();
        s.innerBack.color = new Color(0, 1, 1, 1);
        s.Frame();
        Assert.True(s.ui.canvas.resentLastFrame);
        Assert.False(s.inner.resentLastFrame);
        // Now the other way round: a change in the outer canvas must leave the nested one
        // resending.
        s.frame.color = new Color(1, 1, 0, 1);
        s.Frame();
        Assert.False(s.ui.canvas.resentLastFrame);
        Assert.True(s.inner.resentLastFrame);
    }

    /// <summary>A surface that keeps the calls of a resend as their lines, and can fail one picture once.</summary>
    sealed class KeepingGraphics : NullGraphics, IKeptDrawing
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Null except after `BeginKeeping`; while it is set, each drawn line is added here as well
        /// as to `calls`.
        /// </summary>
        List<string>? keeping;
        public bool failOnce;
        public override void DrawTexture(Texture2D texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint)
        {
            // It throws only once a line has been kept, so with three pictures the first gets
            // through and the second fails. The flag is cleared before the throw, so later frames
            // draw normally.
            if (failOnce && keeping is { Count: > 0 }) { failOnce = false; throw new InvalidOperationException("lost device"); }
            var line = $"quad {texture.name} {dest.x},{dest.y}";
            calls.Add(line);
            keeping?.Add(line);
        }
        /// <summary>
        /// Starting a new list also drops whatever an interrupted resend had gathered, since a
        /// throw leaves the old list in place.
        /// </summary>
        public void BeginKeeping() => keeping = new();
        /// <summary>
        /// The list is handed over and let go, so lines drawn later cannot slip into a drawing
        /// already kept.
        /// </summary>
        public object EndKeeping() { var k = keeping!; keeping = null; return k; }
        /// <summary>
        /// Replaying adds the kept lines to `calls`, so a resent frame reads just like a drawn one
        /// and the two can be compared directly.
        /// </summary>
        public void DrawKept(object kept) => calls.AddRange((List<string>)kept);
    }

    [Fact]
    public void A_resend_cut_short_by_a_failure_is_not_kept()
    {
        using var ui = new UIFixture();
        var g = new KeepingGraphics();
        ui.host.Runtime.Graphics = g;
        // Pictures 90 wide at 0, 100 and 200 do not overlap, and each gives one line with its own
        // name and place.
        for (int i = 0; i < 3; i++) ui.Add<Image>("i" + i, i * 100, 0, 90, 90).texture = Texture2D.FromPixels("p" + i, 2, 2, new byte[16]);
        List<string> Frame()
        {
            g.calls.Clear();
            ui.host.Step();
            return g.calls.ToList();
        }
        var drawn = Frame();
        Assert.Equal(3, drawn.Count);
        g.failOnce = true;
        Frame(); // the first resend fails after one picture (the runtime logs the failed pass)
        // Had the interrupted resend been kept, these frames would show one picture instead of
        // three. Two rounds are run so that a drawing kept by the first is tried in the second.
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(drawn, Frame());
            Assert.True(ui.canvas.resentLastFrame);
        }
    }

    [Fact]
    public void A_fading_tint_draws_anew_every_frame_until_it_ends()
    {
        using var s = new Scene();
        s.Frame();
        s.Frame();
        s.icon.CrossFadeColor(new Color(1, 0, 0, 1), 0.1f, ignoreTimeScale: false, useAlpha: true);
        var frames = new List<(string calls, bool resent)>();
        // Tuple parts are evaluated from left to right, so the flag is read after the step whose
        // lines stand beside it.
        for (int i = 0; i < 12; i++) frames.Add((string.Join("|", s.Frame()), s.ui.canvas.resentLastFrame));
        // The fade lasts five frames of 0.02 s: each of them is drawn anew, in a colour of its own;
        // once it has ended the last colour is kept and sent again.
        int drawn = frames.TakeWhile(f => !f.resent).Count();
        // The range leaves room around the five expected frames for the steps where the fade
        // starts and ends. It also guarantees that `drawn - 1` below is a valid index and that
        // some of the twelve frames are left to be resent.
        Assert.InRange(drawn, 4, 7);
        Assert.Equal(drawn, frames.Take(drawn).Select(f => f.calls).Distinct().Count());
        Assert.All(frames.Skip(drawn), f => Assert.True(f.resent && f.calls == frames[drawn - 1].calls));
        // The kept colour must also equal a fresh drawing, which rules out a canvas that stopped
        // one step short of the fade's end.
        var end = s.Frame();
        Assert.Equal(s.Fresh(), end);
    }
}
