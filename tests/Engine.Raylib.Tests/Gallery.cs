using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using UIText = Tenwave.Engine.UI.Text;

namespace Tenwave.Engine.Raylib.Tests;

/// <summary>A canvas showing every widget, for the window test's screenshot.</summary>
public static class Gallery
{
    public static readonly Color TitleBar = new Color32(30, 40, 70);

    /// <summary>A white rounded rectangle with soft edges (for sliced images).</summary>
    public static Texture2D RoundedRect(int size, float radius, string name = "rounded")
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float cx = Math.Clamp(x + 0.5f, radius, size - radius), cy = Math.Clamp(y + 0.5f, radius, size - radius);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                float a = Math.Clamp(radius - d + 0.5f, 0, 1);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255);
            }
        var t = Texture2D.FromPixels(name, size, size, px);
        t.pointFilter = false;
        return t;
    }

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

    public static Image Panel(string name, Transform parent, Vector2 pos, Vector2 size, Color color, Texture2D? tex = null)
    {
        var rt = Node(name, parent, pos, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        if (tex != null)
        {
            img.texture = tex;
            img.type = ImageType.Sliced;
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
        t.raycastTarget = false;
        return t;
    }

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

    public static Button MakeButton(Transform parent, string label, Vector2 pos, Vector2 size, Color color, Texture2D tex)
    {
        var img = Panel("Button", parent, pos, size, color, tex);
        var b = img.gameObject.AddComponent<Button>();
        Fill(img.transform, label, 24);
        return b;
    }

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
        handle.sizeDelta = new Vector2(size.Y + 12, size.Y + 12);
        var hi = handle.gameObject.AddComponent<Image>();
        hi.texture = knob;
        var s = bg.gameObject.AddComponent<Slider>();
        s.fillRect = fill;
        s.handleRect = handle;
        s.targetGraphic = hi;
        return s;
    }

    public static Canvas Build()
    {
        var root = GameObject.CreateUI("Canvas");
        var canvas = root.AddComponent<Canvas>();
        var rounded = RoundedRect(32, 12);
        var knob = RoundedRect(32, 16, "knob");

        var bg = GameObject.CreateUI("Background", root.transform).rectTransform!;
        bg.Stretch();
        bg.gameObject.AddComponent<Image>().color = new Color32(44, 52, 74);

        Panel("TitleBar", root.transform, Vector2.Zero, new Vector2(1280, 70), TitleBar);
        Label(root.transform, "Tenwave widget gallery · <#FFE700>위젯 갤러리</color>", new Vector2(24, -14), new Vector2(900, 44), 34);

        // Buttons
        var col1 = Panel("Buttons", root.transform, new Vector2(24, -90), new Vector2(400, 300), new Color32(60, 70, 100), rounded);
        Label(col1.transform, "Buttons · 버튼", new Vector2(20, -14), new Vector2(360, 30), 24);
        MakeButton(col1.transform, "Start", new Vector2(20, -60), new Vector2(170, 64), new Color32(240, 170, 60), rounded);
        MakeButton(col1.transform, "시작하기", new Vector2(210, -60), new Vector2(170, 64), new Color32(80, 160, 230), rounded);
        var off = MakeButton(col1.transform, "Disabled", new Vector2(20, -140), new Vector2(170, 64), new Color32(240, 170, 60), rounded);
        off.interactable = false;
        MakeButton(col1.transform, "<#FF0000>0<#FFFFFF>/1", new Vector2(210, -140), new Vector2(170, 64), new Color32(120, 90, 200), rounded);
        var slider = MakeSlider(col1.transform, new Vector2(30, -236), new Vector2(340, 18), rounded, knob);
        slider.maxValue = 10; slider.wholeNumbers = true; slider.value = 6;

        // Texts
        var col2 = Panel("Texts", root.transform, new Vector2(444, -90), new Vector2(812, 300), new Color32(60, 70, 100), rounded);
        Label(col2.transform,
            "Rich text: <#FF0000>red</color>, <color=#00FF00>green</color>, <#00FFFF>cyan</color> and <size=40>big</size> words.<br>" +
            "한국어 문장: 용사가 <#FFE700>마왕성</color>으로 향합니다. 골드 <#FFFF00>1,250</color> 획득!\n" +
            "Broken tags stay as text: <color=#GG0000>oops</color> and a <b>bold</b> badge <Rank 3>.",
            new Vector2(20, -16), new Vector2(772, 270), 26);

        // Images
        var col3 = Panel("Images", root.transform, new Vector2(24, -410), new Vector2(1232, 290), new Color32(60, 70, 100), rounded);
        Label(col3.transform, "Images · 이미지: simple, sliced, filled", new Vector2(20, -14), new Vector2(800, 30), 24);
        var simple = Panel("Simple", col3.transform, new Vector2(20, -60), new Vector2(120, 120), new Color32(230, 90, 90));
        var sliced = Panel("Sliced", col3.transform, new Vector2(160, -60), new Vector2(260, 120), new Color32(90, 200, 120), rounded);
        float x = 440;
        foreach (var (method, amount, cw) in new[] { (FillMethod.Radial360, 0.65f, true), (FillMethod.Radial360, 0.3f, false), (FillMethod.Horizontal, 0.4f, true), (FillMethod.Vertical, 0.7f, true), (FillMethod.Radial90, 0.5f, true) })
        {
            var back = Panel("FillBack", col3.transform, new Vector2(x, -60), new Vector2(120, 120), new Color32(30, 34, 50), rounded);
            var f = Panel("Fill", col3.transform, new Vector2(x, -60), new Vector2(120, 120), new Color32(250, 210, 80), rounded);
            f.type = ImageType.Filled; f.fillMethod = method; f.fillAmount = amount; f.fillClockwise = cw;
            Label(col3.transform, $"{method} {amount:0.##}{(cw ? "" : " ccw")}", new Vector2(x - 10, -190), new Vector2(140, 60), 16, TextAnchor.UpperCenter);
            x += 155;
        }
        _ = simple; _ = sliced;
        return canvas;
    }
}
