/*
 * Measures the interface code in two ways: drawing a whole canvas frame by frame, and measuring
 * rich text with no canvas at all. CanvasFrame starts a host, has BuildCanvas fill the scene, then
 * hands the host to a shared runner that does the timing. With a display that runner is RawPeer,
 * which gives a ratio; without one it is WorldBench.Headless. TextMeasure times itself and needs
 * no host. Both draw on the same samples array.
 */
using System.Diagnostics;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.Raylib;
using Tenwave.Engine.UI;
using UIText = Tenwave.Engine.UI.Text;

namespace Tenwave.Bench;

/// <summary>The interface benchmarks: a full canvas each frame, and measuring rich text.</summary>
public static class CanvasBench
{
    public static readonly (string name, string description, Action run)[] All =
    [
        ("canvas", "500 widgets with 100 rich texts in a grid: median frame against raw Raylib-cs drawing the same quads batched by texture (ratio), bytes per frame", CanvasFrame),
        ("text-measure", "10,000 measurements of mixed Korean and English rich text", TextMeasure),
    ];

    /// <summary>
    /// Both benchmarks pick from these by index modulo the length, so changing a string or the
    /// count changes both results. The 100 cards use the first four strings 13 times and the other
    /// four 12 times.
    /// </summary>
    static readonly string[] samples =
    [
        "<#FFE700>Lv.25</color> 용사 <size=32>Hero</size>",
        "골드 <sprite=2> <#FFFF00>1,250,000</color> 획득!",
        "<color=#00FF00>Attack +15%</color><br>공격력이 증가합니다",
        "Stage 12-7 · 스테이지 <#FF0000>0<#FFFFFF>/1",
        "The party marches toward the demon king's castle while the <#00FFFF>wind</color> howls.",
        "<size=54>LEVEL UP</size> 레벨 업! 새로운 스킬을 배웠습니다.",
        "<sprite=36> 마왕의 초대장 x3  <sprite=7> 5",
        "길드 <#969696>[Moonlight]</color> 에 가입 신청을 보냈습니다.",
    ];

    /// <summary>A canvas of 100 cards of five widgets each (a sliced panel, a radial gauge, a button
    /// with its picture, a bar and a rich text), laid out by a grid, drawn every frame; in a window,
    /// against a raw Raylib-cs replay of the same quads and glyphs batched by texture.</summary>
    public static void CanvasFrame()
    {
        var dir = Figures.TempDir();
        Log.ToConsole = false;
        try
        {
            // Only the windowed branch has a raw peer to compare with. In both branches the host
            // comes before BuildCanvas, and it is disposed on leaving the try block, before the
            // finally deletes its folder.
            if (RaylibHost.DisplayAvailable)
            {
                using var host = new RaylibHost(dir);
                BuildCanvas();
                RawPeer.Run("canvas", host, new RawPeer.Settings { replay = RawPeer.Replay.ByTexture });
                return;
            }
            using var hh = new HeadlessHost(dir);
            BuildCanvas();
            WorldBench.Headless("canvas", hh);
        }
        finally
        {
            // A folder that cannot be deleted is left behind, so that a cleanup error does not
            // hide the benchmark's result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Makes a white rounded square whose shape lives only in the alpha channel, so that an image's
    /// colour can tint it freely.
    /// </summary>
    static Texture2D Rounded(int size, float radius)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The nearest point of the inner square that the corner circles are centred on.
                // Along a straight edge one axis is unclamped and adds no distance, so only the
                // corners curve.
                float cx = Math.Clamp(x + 0.5f, radius, size - radius), cy = Math.Clamp(y + 0.5f, radius, size - radius);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                // Turns distance into coverage with a one-pixel soft edge. For size 32 and radius
                // 10, pixel (16, 0) is 9.5 from its centre point and gets 255, pixel (2, 3) is
                // about 9.92 away and gets 146, and pixel (0, 0) is about 13.4 away and gets 0.
                px[i + 3] = (byte)(Math.Clamp(radius - d + 0.5f, 0, 1) * 255);
            }
        // The default filter, as the game's interface pictures have it: they share an atlas page of
        // their own, apart from the glyphs' smooth page, so the canvas has two batch keys to group.
        return Texture2D.FromPixels("rounded", size, size, px);
    }

    static Image AddImage(Transform parent, string name, Color color, Texture2D tex, ImageType type = ImageType.Sliced)
    {
        var img = GameObject.CreateUI(name, parent).AddComponent<Image>();
        img.texture = tex;
        img.type = type;
        // Matches the corner radius of 10 that BuildCanvas passes to Rounded, so the curved
        // corners stay outside the stretched middle. Change the two together.
        img.border = new Vector4(10);
        img.color = color;
        return img;
    }

    static void BuildCanvas()
    {
        var tex = Rounded(32, 10);
        // The samples contain sprite tags, so the grid is set before any text is created. It
        // reuses the rounded picture, which spares the canvas another texture.
        InlineSprites.SetGrid(tex, 8, 8, 43);
        var root = GameObject.CreateUI("Canvas");
        root.AddComponent<Canvas>();
        var gridRt = GameObject.CreateUI("Grid", root.transform).rectTransform!;
        gridRt.Stretch(10, 10, 10, 10);
        var grid = gridRt.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(122, 66);
        grid.spacing = new Vector2(4, 4);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        // Ten columns make ten rows of the 100 cards. With the gaps that takes 10 × 122 + 9 × 4 =
        // 1256 units across and 10 × 66 + 9 × 4 = 696 down.
        grid.constraintCount = 10;
        for (int i = 0; i < 100; i++)
        {
            var card = AddImage(gridRt, "Card", new Color32(60, 70, 100), tex);
            var gauge = AddImage(card.transform, "Gauge", new Color32(250, 210, 80), tex, ImageType.Filled);
            // Runs from 0.1 to 1.0 across ten neighbouring cards, so the gauges differ in shape
            // and none is empty.
            gauge.fillAmount = (i % 10 + 1) / 10f;
            Place(gauge.rectTransform, 4, 4, 26, 26);
            var button = AddImage(card.transform, "Button", new Color32(240, 170, 60), tex);
            button.gameObject.AddComponent<Button>();
            Place(button.rectTransform, 92, 4, 26, 26);
            var bar = AddImage(card.transform, "Bar", new Color32(90, 200, 120), tex, ImageType.Filled);
            bar.fillMethod = FillMethod.Horizontal;
            bar.fillAmount = 0.5f;
            Place(bar.rectTransform, 34, 12, 54, 10);
            var text = GameObject.CreateUI("Text", card.transform).AddComponent<UIText>();
            // The children are placed to fit the 122 by 66 cell: gauge, bar and button share the
            // top strip, and the text below them ends at 118 by 64.
            Place(text.rectTransform, 4, 32, 114, 32);
            text.fontSize = 12;
            text.raycastTarget = false;
            text.text = samples[i % samples.Length];
        }
    }

    /// <summary>
    /// Positions a rectangle by its top left corner, measured from the parent's top left corner.
    /// Callers count y downwards while the layout counts it upwards, hence the minus: the bar's
    /// (34, 12) becomes (34, -12).
    /// </summary>
    static void Place(RectTransform rt, float x, float y, float w, float h)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, -y);
    }

    public static void TextMeasure()
    {
        var font = FontMetrics.For(Fonts.Default);
        var settings = new TextSettings(font, 24) { width = 320 };
        var times = new List<double>();
        // Collects every measured height and is printed at the end, so the measuring cannot be
        // dropped as work without a result.
        float sink = 0;
        // Warm up until the runtime has finished optimising the code.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 1.5)
            for (int i = 0; i < 1000; i++) sink += TextLayout.Measure(samples[i % samples.Length], settings).Y;
        for (int round = 0; round < 15; round++)
        {
            long t0 = Stopwatch.GetTimestamp();
            // 10,000 is a multiple of the eight samples, so each string is measured 1,250 times
            // and the rounds do equal work.
            for (int i = 0; i < 10_000; i++) sink += TextLayout.Measure(samples[i % samples.Length], settings).Y;
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            Console.WriteLine($"round {round + 1}: {times[^1]:F3} ms");
        }
        Console.WriteLine($"(checksum {sink:F0})");
        Console.WriteLine($"text-measure: {Figures.Median(times):F3} ms");
    }
}
