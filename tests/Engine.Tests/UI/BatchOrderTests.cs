/*
 * Checks the order in which a canvas hands its widgets to the graphics. A recording graphics
 * supplies the batch keys and notes each draw by name; the tests place images and texts, step the
 * host and compare the record. Widgets with the same key are drawn together only where this does
 * not swap two widgets that overlap or touch.
 */
using System.Globalization;
using Tenwave.Engine.UI;
using UIText = Tenwave.Engine.UI.Text;

namespace Tenwave.Engine.Tests.UI;

/// <summary>A canvas issues what does not overlap grouped by picture, and keeps the order of what overlaps.</summary>
public class BatchOrderTests
{
    /// <summary>Records what is drawn, in order; each picture is its own batch, texts share one.</summary>
    sealed class OrderGraphics : NullGraphics
    {
        public readonly List<string> drawn = new();
        /// <summary>
        /// One key for all texts whatever their font, so labels of different cards can be grouped.
        /// </summary>
        static readonly object textKey = new();
        /// <summary>Each widget has a picture of its own; pictures of one letter share a key.</summary>
        public readonly Dictionary<Texture2D, object> keys = new();
        /// <summary>
        /// A texture without an entry is its own key and so shares a batch with no other texture.
        /// </summary>
        public override object BatchKey(Texture2D texture) => keys.TryGetValue(texture, out var k) ? k : texture;
        public override object BatchKey(FontAsset font) => textKey;
        /// <summary>
        /// Images are recorded by texture name and texts by their content, so the tests give both
        /// the widget's name.
        /// </summary>
        public override void DrawTexture(Texture2D texture, RectF source, RectF dest, System.Numerics.Vector2 origin, float rotation, Color tint) => drawn.Add(texture.name);
        public override void DrawText(FontAsset font, ReadOnlySpan<char> text, System.Numerics.Vector2 position, float size, Color color) => drawn.Add(text.ToString());
    }

    // Widgets in tree order: name (a picture "A" or "B" with a number, or a text "t" with a
    // number), x, y, w, h; a name with a ">" is a child of the widget drawn before it.
    public static TheoryData<string, string[], string[]> Cases => new()
    {
        { "side by side, interleaved", ["A1 0 0 90 90", "B1 100 0 90 90", "A2 200 0 90 90", "B2 300 0 90 90"], ["A1", "A2", "B1", "B2"] },
        { "a stack keeps its order", ["A1 0 0 100 100", "B1 50 50 100 100", "A2 120 120 100 100"], ["A1", "B1", "A2"] },
        { "overlapping pairs far apart", ["A1 0 0 100 100", "B1 10 10 50 50", "A2 500 0 100 100", "B2 510 10 50 50"], ["A1", "A2", "B1", "B2"] },
        { "one picture over itself", ["A1 0 0 100 100", "A2 10 10 100 100", "B1 400 0 10 10"], ["A1", "A2", "B1"] },
        { "cards with labels", ["A1 0 0 200 60", ">t1 10 10 150 30", "A2 0 100 200 60", ">t2 10 10 150 30"], ["A1", "A2", "t1", "t2"] },
        { "a label between pictures it overlaps", ["A1 0 0 200 60", "t1 10 10 150 30", "A2 20 20 20 20"], ["A1", "t1", "A2"] },
        { "panels with icons", ["A1 0 0 300 100", ">B1 10 10 50 50", "A2 0 200 300 100", ">B2 10 10 50 50", "B3 600 0 50 50"], ["A1", "A2", "B1", "B2", "B3"] },
        { "touching edges keep their order", ["A1 0 0 100 100", "B1 100 0 100 100", "A2 200 0 100 100"], ["A1", "B1", "A2"] },
    };

    [Fact]
    public void A_canvas_that_moves_is_arranged_anew_and_one_that_stays_keeps_its_order()
    {
        using var ui = new UIFixture();
        var g = new OrderGraphics();
        ui.host.Runtime.Graphics = g;
        object a = new(), b = new();
        Image Add(string name, float x, object key)
        {
            var img = ui.Add<Image>(name, x, 0, 90, 90);
            // Four pixels at four bytes each; their content does not matter, since nothing is
            // rendered.
            img.texture = Texture2D.FromPixels(name, 2, 2, new byte[16]);
            g.keys[img.texture] = key;
            return img;
        }
        Add("A1", 0, a);
        var b1 = Add("B1", 100, b);
        Add("A2", 200, a);
        List<string> Frame()
        {
            g.drawn.Clear();
            ui.host.Step();
            // Returns a copy, because the next frame clears the recorded list.
            return g.drawn.ToList();
        }
        // The images span 0 to 90, 100 to 190 and 200 to 290. None touch, so A2 can be drawn ahead
        // of B1 and join A1.
        Assert.Equal(["A1", "A2", "B1"], Frame());
        Assert.Equal(["A1", "A2", "B1"], Frame()); // nothing moved
        // B1 now spans 150 to 240 and A2 starts at 200, so drawing A2 first would put B1 on top of
        // it.
        b1.rectTransform.anchoredPosition = new System.Numerics.Vector2(150, 0); // now under A2
        Assert.Equal(["A1", "B1", "A2"], Frame());
        // With the gap back, the grouped order must return, so the order is worked out again after
        // each move.
        b1.rectTransform.anchoredPosition = new System.Numerics.Vector2(100, 0);
        Assert.Equal(["A1", "A2", "B1"], Frame());
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Draw_order(string what, string[] widgets, string[] expected)
    {
        using var ui = new UIFixture();
        var g = new OrderGraphics();
        ui.host.Runtime.Graphics = g;
        // Holds one batch key per letter, so A1 and A2 share a batch although their textures
        // differ.
        var letters = new Dictionary<char, object>();
        // The latest top-level widget. Children do not replace it, so several ">" entries in a row
        // would share one parent.
        Transform? last = null;
        foreach (var w in widgets)
        {
            var parts = w.TrimStart('>').Split(' ');
            // A child's position counts from its parent: ">t2 10 10 150 30" after "A2 0 100 200
            // 60" lies inside A2, at y 110.
            var parent = w.StartsWith('>') ? last : null;
            // Parsed with the invariant culture, so the result does not depend on the machine's
            // regional settings.
            float x = float.Parse(parts[1], CultureInfo.InvariantCulture), y = float.Parse(parts[2], CultureInfo.InvariantCulture), width = float.Parse(parts[3], CultureInfo.InvariantCulture), height = float.Parse(parts[4], CultureInfo.InvariantCulture);
            // The first letter decides the kind of widget: "t" makes a text, any other an image.
            if (parts[0][0] == 't')
            {
                var t = ui.Add<UIText>(parts[0], x, y, width, height, parent);
                t.fontSize = 20;
                // The content equals the name, since DrawText records only the characters it is
                // given.
                t.text = parts[0];
                if (parent == null) last = t.transform;
                continue;
            }
            var img = ui.Add<Image>(parts[0], x, y, width, height, parent);
            img.texture = Texture2D.FromPixels(parts[0], 2, 2, new byte[16]);
            char letter = parts[0][0];
            // The first widget of a letter creates the key, and later ones reuse it.
            if (!letters.TryGetValue(letter, out var key)) letters[letter] = key = new object();
            g.keys[img.texture] = key;
            if (parent == null) last = img.transform;
        }
        ui.host.Step();
        // Compares by hand rather than with Assert.Equal, so that a failure names the case and
        // lists the order actually drawn.
        Assert.True(expected.SequenceEqual(g.drawn), $"{what}: drawn {string.Join(", ", g.drawn)}");
    }
}
