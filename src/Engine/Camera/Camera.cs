using System.Numerics;

namespace Tenwave.Engine;

public enum CameraClearFlags { SolidColor, Nothing }

/// <summary>
/// An orthographic camera. It looks at the world around its object's position;
/// <see cref="orthographicSize"/> is half the height it shows, in world units. Screen points are
/// window pixels with the origin at the top-left and y down (as the pointer reports them);
/// viewport points are fractions of the camera's rectangle with (0, 0) at its bottom-left.
/// Each enabled camera draws, in its own render pass, the renderers whose object's layer is in
/// its <see cref="cullingMask"/>.
/// </summary>
public sealed class Camera : Behaviour, UI.IWorldView
{
    int passOrder;

    public bool orthographic { get; set; } = true;
    public float orthographicSize { get; set; } = 5f;

    /// <summary>The part of the window it draws into, as fractions (0, 0 bottom-left).</summary>
    public RectF rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Cameras of lower depth draw first within the same render order.</summary>
    public float depth { get; set; }

    /// <summary>Object layers it draws (bit n for layer n).</summary>
    public int cullingMask { get; set; } = ~0;

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color backgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>
    /// When set, the camera frames this rectangle of world units (the interface's reference
    /// resolution) fitted inside the window, centred on the camera: its orthographic size
    /// follows the window's shape so the whole rectangle stays visible.
    /// </summary>
    public Vector2? referenceResolution { get; set; }

    /// <summary>Offset added to the camera's position (a shake); set by the shake listener.</summary>
    public Vector2 shakeOffset { get; set; }

    /// <summary>The render pass order of this camera's drawing (the world is 0; higher draws later).</summary>
    public int renderOrder
    {
        get => passOrder;
        set
        {
            if (passOrder == value) return;
            var w = isActiveAndEnabled ? WorldSystems.Current : null;
            w?.RemoveCamera(this);
            passOrder = value;
            w?.AddCamera(this);
        }
    }

    /// <summary>The camera tagged "MainCamera", else the enabled camera of lowest depth.</summary>
    public static Camera? main
    {
        get
        {
            var w = WorldSystems.Current;
            if (w == null) return null;
            Camera? best = null;
            var cams = w.Cameras;
            for (int i = 0; i < cams.Count; i++) // by index: asked many times a frame, it allocates nothing
            {
                var c = cams[i];
                if (c.gameObject.tag == "MainCamera") return c;
                if (best == null || c.depth < best.depth) best = c;
            }
            return best;
        }
    }

    public static IReadOnlyList<Camera> allCameras => WorldSystems.Current?.Cameras ?? [];

    public override void OnEnable() => WorldSystems.Get().AddCamera(this);
    public override void OnDisable() => WorldSystems.Current?.RemoveCamera(this);

    static IGraphics Surface => EngineRuntime.Current?.Graphics ?? nullSurface;
    static readonly NullGraphics nullSurface = new();

    public int pixelWidth => (int)MathF.Round(Surface.width * rect.width);
    public int pixelHeight => (int)MathF.Round(Surface.height * rect.height);
    public float aspect => pixelHeight == 0 ? 1 : (float)pixelWidth / pixelHeight;

    /// <summary>The camera's rectangle in screen pixels (y down).</summary>
    public RectF pixelRect
    {
        get
        {
            var g = Surface;
            return new RectF(rect.x * g.width, (1 - rect.y - rect.height) * g.height, rect.width * g.width, rect.height * g.height);
        }
    }

    /// <summary>Half the shown height in world units, after fitting a reference resolution.</summary>
    public float effectiveOrthographicSize
    {
        get
        {
            if (referenceResolution is not { } r) return orthographicSize;
            var pr = pixelRect;
            if (pr.width <= 0 || pr.height <= 0 || r.X <= 0 || r.Y <= 0) return r.Y / 2;
            float fit = MathF.Min(pr.width / r.X, pr.height / r.Y);
            return pr.height / fit / 2;
        }
    }

    /// <summary>The view this camera has now (position, shake and window size included).</summary>
    public WorldView view
    {
        get
        {
            var pr = pixelRect;
            float size = MathF.Max(effectiveOrthographicSize, 1e-6f);
            var p = transform.position;
            return new WorldView(new Vector2(p.X, p.Y) + shakeOffset, pr.height / (2 * size), pr);
        }
    }

    /// <summary>World point to screen pixels (y down); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = view.WorldToScreen(new Vector2(world.X, world.Y));
        return new Vector3(s, world.Z - transform.position.Z);
    }

    /// <summary>Screen pixels (y down) to a world point; z gives the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var w = view.ScreenToWorld(new Vector2(screen.X, screen.Y));
        return new Vector3(w, transform.position.Z + screen.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pr = pixelRect;
        return new Vector3(
            pr.width == 0 ? 0 : (screen.X - pr.x) / pr.width,
            pr.height == 0 ? 0 : 1 - (screen.Y - pr.y) / pr.height,
            screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var pr = pixelRect;
        return new Vector3(pr.x + viewport.X * pr.width, pr.y + (1 - viewport.Y) * pr.height, viewport.Z);
    }

    // A world-space canvas drawn through this camera.
    Vector2 UI.IWorldView.WorldToScreen(Vector3 world) => view.WorldToScreen(new Vector2(world.X, world.Y));
    Vector3 UI.IWorldView.ScreenToWorld(Vector2 screen) => new(view.ScreenToWorld(screen), 0);
    float UI.IWorldView.pixelsPerUnit => view.scale;

    /// <summary>Draw this camera's renderers.</summary>
    internal void RenderNow(IGraphics g)
    {
        var v = view;
        if (clearFlags == CameraClearFlags.SolidColor)
        {
            // An opaque background over the whole surface is a clear, not a quad to blend.
            var pr = v.pixelRect;
            if (backgroundColor.a >= 1 && pr.x <= 0 && pr.y <= 0 && pr.xMax >= g.width && pr.yMax >= g.height) g.Clear(backgroundColor);
            else g.DrawRect(pr, backgroundColor);
        }
        WorldSystems.Current?.DrawRenderers(this, v, g);
        g.FlushWorld();
    }
}
