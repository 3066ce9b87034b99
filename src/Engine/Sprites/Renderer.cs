using System.Numerics;

namespace Tenwave.Engine;

/// <summary>
/// Something drawn in the world by the cameras: sprites, particles, trails, lines, lights.
/// Cameras draw enabled renderers of active objects sorted by sorting layer, then order in layer,
/// then depth (greater z further back), then creation order.
/// </summary>
public abstract class Renderer : Behaviour
{
    static long nextSeq;
    internal readonly long seq = Interlocked.Increment(ref nextSeq);
    internal int registrySlot = -1;
    string layerName = "Default";
    internal int layerValue = -1;

    public string sortingLayerName
    {
        get => layerName;
        set
        {
            layerName = value ?? "Default";
            layerValue = -1;
        }
    }

    internal int LayerValue => layerValue >= 0 ? layerValue : layerValue = SortingLayer.GetLayerValueFromName(layerName);

    public int sortingOrder { get; set; }

    /// <summary>The material the renderer draws with (normal, white flash, additive).</summary>
    public Material material { get; set; } = Material.spriteDefault;
    public Material sharedMaterial { get => material; set => material = value; }

    /// <summary>True when a camera drew it on the last rendered frame.</summary>
    public bool isVisible { get; internal set; }

    public sealed override void OnEnable()
    {
        WorldSystems.Get().AddRenderer(this);
        OnRendererEnable();
    }

    public sealed override void OnDisable()
    {
        WorldSystems.Current?.RemoveRenderer(this);
        isVisible = false;
        OnRendererDisable();
    }

    protected virtual void OnRendererEnable() { }
    protected virtual void OnRendererDisable() { }

    /// <summary>World-space bounds for culling; false when the renderer cannot tell (always drawn).</summary>
    internal virtual bool TryGetBounds(out RectF bounds)
    {
        bounds = default;
        return false;
    }

    /// <summary>Draw through a camera's view.</summary>
    internal abstract void Draw(in WorldView view, IGraphics g);

    /// <summary>Draw unless the bounds lie wholly outside the world rectangle shown; false when culled.</summary>
    internal virtual bool DrawIfShown(in WorldView view, in RectF shown, IGraphics g)
    {
        if (TryGetBounds(out var b) && !WorldSystems.Overlaps(b, shown)) return false;
        Draw(view, g);
        return true;
    }
}

/// <summary>The mapping of one camera from world units to screen pixels for the frame being drawn.</summary>
public readonly struct WorldView
{
    /// <summary>World point at the centre of the camera's pixel rectangle.</summary>
    public readonly Vector2 center;
    /// <summary>Screen pixels per world unit.</summary>
    public readonly float scale;
    /// <summary>The camera's pixel rectangle on screen (y down).</summary>
    public readonly RectF pixelRect;

    public WorldView(Vector2 center, float scale, RectF pixelRect)
    {
        this.center = center;
        this.scale = scale;
        this.pixelRect = pixelRect;
    }

    public Vector2 WorldToScreen(Vector2 p) =>
        new(pixelRect.x + pixelRect.width * 0.5f + (p.X - center.X) * scale,
            pixelRect.y + pixelRect.height * 0.5f - (p.Y - center.Y) * scale);

    public Vector2 ScreenToWorld(Vector2 s) =>
        new(center.X + (s.X - pixelRect.x - pixelRect.width * 0.5f) / scale,
            center.Y - (s.Y - pixelRect.y - pixelRect.height * 0.5f) / scale);

    /// <summary>The world rectangle the view shows.</summary>
    public RectF worldRect
    {
        get
        {
            float w = pixelRect.width / scale, h = pixelRect.height / scale;
            return new RectF(center.X - w / 2, center.Y - h / 2, w, h);
        }
    }
}
