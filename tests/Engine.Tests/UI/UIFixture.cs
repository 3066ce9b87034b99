using System.Numerics;
using Tenwave.Engine.UI;

namespace Tenwave.Engine.Tests.UI;

/// <summary>A headless host with one screen-space canvas, and helpers to place elements on it.</summary>
public sealed class UIFixture : IDisposable
{
    public readonly EngineFixture engine;
    public readonly Canvas canvas;
    public HeadlessHost host => engine.host;

    public UIFixture(int width = 1280, int height = 720)
    {
        engine = new EngineFixture();
        engine.host.Graphics.width = width;
        engine.host.Graphics.height = height;
        canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
    }

    /// <summary>An element with its top-left corner at (x, y) canvas units from the canvas's
    /// top-left corner (y down, like the screen at 1280 x 720).</summary>
    public RectTransform Place(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var rt = GameObject.CreateUI(name, parent ?? canvas.transform).rectTransform!;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, -y);
        return rt;
    }

    public T Add<T>(string name, float x, float y, float w, float h, Transform? parent = null) where T : Component, new() =>
        Place(name, x, y, w, h, parent).gameObject.AddComponent<T>();

    public void Dispose() => engine.Dispose();
}
