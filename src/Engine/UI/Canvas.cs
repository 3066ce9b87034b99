using System.Numerics;

namespace Tenwave.Engine.UI;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>Maps world points to screen pixels for world-space canvases (the game camera).</summary>
public interface IWorldView
{
    Vector2 WorldToScreen(Vector3 world);
    /// <summary>Screen pixels per world unit.</summary>
    float pixelsPerUnit { get; }
    Vector3 ScreenToWorld(Vector2 screen);
}

/// <summary>
/// The root of an interface tree. A screen-space canvas lays its tree out at the reference
/// resolution (1280 x 720) and scales it uniformly to fit the window, centred, with bars on the
/// sides that do not fit (letterboxing). A world-space canvas sits in the world and is drawn
/// through <see cref="worldView"/>. The tree is drawn in sibling order (later siblings on top),
/// once per rendered frame, as a render pass ordered by <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Behaviour, IRenderPass
{
    public static readonly Vector2 referenceResolution = new(1280, 720);
    /// <summary>Render pass order of a canvas with sorting order 0 (world drawing comes before).</summary>
    public const int RenderOrderBase = 1000;

    RenderMode mode = RenderMode.ScreenSpaceOverlay;
    int sorting;
    bool registered;
    readonly CanvasDrawContext draw = new();

    public RenderMode renderMode
    {
        get => mode;
        set { mode = value; Redraw(); if (value != RenderMode.WorldSpace) FitReference(); }
    }

    /// <summary>The camera the canvas is bound to; kept for the game's wiring, drawing is the same.</summary>
    public object? worldCamera { get; set; }
    public float planeDistance { get; set; } = 100;

    /// <summary>Draws world-space canvases; when null, the <see cref="worldCamera"/> if it is a
    /// view, else <see cref="defaultWorldView"/>.</summary>
    public IWorldView? worldView { get; set; }

    IWorldView? View => worldView ?? worldCamera as IWorldView ?? defaultWorldView;
    public static IWorldView? defaultWorldView { get; set; }

    /// <summary>A nested canvas with its own sorting draws as its own pass.</summary>
    public bool overrideSorting
    {
        get => ownSorting;
        set
        {
            if (ownSorting == value) return;
            ownSorting = value;
            OwnPassChanged();
        }
    }
    bool ownSorting;

    public int sortingOrder
    {
        get => sorting;
        set
        {
            if (sorting == value) return;
            sorting = value;
            if (registered) { var rt = EngineRuntime.Current; rt?.RemoveRenderPass(this); rt?.AddRenderPass(this); }
        }
    }

    public int order => RenderOrderBase + sorting;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas '{name}' needs an interface object (GameObject.CreateUI)");

    /// <summary>Screen pixels per canvas unit, and where the canvas's bottom-left corner is drawn
    /// (screen pixels from the window's top-left).</summary>
    public float scaleFactor { get; private set; } = 1;
    public Vector2 screenOffset { get; private set; }

    /// <summary>Whether this canvas draws its own tree (a root canvas or one with its own sorting).</summary>
    public bool isRootCanvas => overrideSorting || transform.parent?.gameObject.GetComponentInParent<Canvas>() == null;

    public override void Awake()
    {
        if (transform is not RectTransform)
        {
            Log.Error($"Canvas '{name}' is not on an interface object; it draws nothing");
            return;
        }
        if (mode != RenderMode.WorldSpace) FitReference();
    }

    void FitReference()
    {
        if (transform is not RectTransform r || !isRootCanvasCheap) return;
        r.anchorMin = r.anchorMax = r.pivot = new Vector2(0.5f, 0.5f);
        r.sizeDelta = referenceResolution;
        r.anchoredPosition = Vector2.Zero;
    }

    bool isRootCanvasCheap => transform.parent == null || transform.parent.gameObject.GetComponentInParent<Canvas>() == null;

    public override void OnEnable()
    {
        var rt = EngineRuntime.Current;
        if (rt == null) return;
        rt.AddRenderPass(this);
        registered = true;
        EventSystem.current.Register(this);
    }

    public override void OnDisable()
    {
        EngineRuntime.Current?.RemoveRenderPass(this);
        registered = false;
        EventSystem.currentOrNull?.Unregister(this);
        ForgetDrawing();
    }

    internal override void OnAttached() => transform.canvasHere ??= this;

    internal override void OnDetached()
    {
        if (transform.canvasHere == this) transform.canvasHere = null;
        OwnPassChanged();
    }

    internal override void EnabledChanged()
    {
        base.EnabledChanged();
        OwnPassChanged();
    }

    /// <summary>Whether this canvas draws its tree as a pass of its own inside another canvas's tree,
    /// which then leaves it out: changes below it concern only this canvas.</summary>
    internal bool drawsOwnPass => ownSorting && enabled && !destroyed;

    // The canvas above leaves this tree out or takes it in: it draws anew.
    void OwnPassChanged()
    {
        if (IsAttached) transform.parent?.MarkDrawing();
    }

    public override void OnDestroy() => OnDisable();

    /// <summary>Scale and offset that fit the reference resolution into a surface, centred.</summary>
    public static (float scale, Vector2 offset) Fit(int width, int height)
    {
        float s = MathF.Min(width / referenceResolution.X, height / referenceResolution.Y);
        if (!(s > 0)) s = 1e-4f;
        return (s, new Vector2((width - referenceResolution.X * s) / 2, (height - referenceResolution.Y * s) / 2));
    }

    internal void UpdateScale(IGraphics g) => Refresh(g.width, g.height);

    /// <summary>The window's safe area in canvas units (bottom-left origin, y up), from
    /// <see cref="Device.safeAreaInsets"/> in window pixels.</summary>
    public RectF SafeAreaInCanvas(int screenWidth, int screenHeight)
    {
        var (s, off) = Fit(screenWidth, screenHeight);
        var (l, t, r, b) = Device.safeAreaInsets;
        float x0 = MathF.Max(0, (l - off.X) / s), x1 = MathF.Min(referenceResolution.X, (screenWidth - r - off.X) / s);
        float y0 = MathF.Max(0, (b - off.Y) / s), y1 = MathF.Min(referenceResolution.Y, (screenHeight - t - off.Y) / s);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    // ---- conversions ----

    /// <summary>A point in this canvas's world space to screen pixels.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        if (mode == RenderMode.WorldSpace)
        {
            return View?.WorldToScreen(world) ?? new Vector2(world.X, -world.Y);
        }
        var local = CanvasIsIdentity() ? world : transform.InverseTransformPoint(world);
        var r = rectTransform.rect;
        return new Vector2(screenOffset.X + (local.X - r.x) * scaleFactor, screenOffset.Y + (r.yMax - local.Y) * scaleFactor);
    }

    /// <summary>Screen pixels to a point in this canvas's world space.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        if (mode == RenderMode.WorldSpace)
        {
            return View?.ScreenToWorld(screen) ?? new Vector3(screen.X, -screen.Y, 0);
        }
        var r = rectTransform.rect;
        var local = new Vector3(r.x + (screen.X - screenOffset.X) / scaleFactor, r.yMax - (screen.Y - screenOffset.Y) / scaleFactor, 0);
        return CanvasIsIdentity() ? local : transform.TransformPoint(local);
    }

    /// <summary>Screen pixels per world unit of this canvas's tree.</summary>
    public float pixelsPerUnit => mode == RenderMode.WorldSpace ? View?.pixelsPerUnit ?? 1f : scaleFactor;

    bool CanvasIsIdentity()
    {
        var t = transform;
        return t.parent == null && t.localPosition == Vector3.Zero && t.localAngle == 0 && t.localScale == Vector3.One;
    }

    /// <summary>Bring the canvas's scale up to date with a surface size (the event system and the
    /// layout call it before the first drawing).</summary>
    public void Refresh(int width, int height)
    {
        var (s, off) = Fit(width, height);
        scaleFactor = s;
        screenOffset = off;
    }

    // ---- drawing ----

    // ---- retained drawing ----
    // What the canvas issued at its last full drawing is kept (see CanvasBatch); while nothing below
    // it changed (no mark on its root since the epoch taken as that drawing began: see
    // Transform.MarkDrawing), on the same surface at the same size, it is sent again as it was.
    long drawnEpoch = -1;
    IGraphics? drawnOn;
    int drawnWidth, drawnHeight, drawnSprites;

    /// <summary>Whether this canvas may send its last drawing again while nothing below it changed
    /// (on by default; <see cref="EngineRuntime.RetainedInterface"/> switches it off for a whole run).</summary>
    public bool retainDrawing
    {
        get => retain;
        set { retain = value; if (!value) ForgetDrawing(); }
    }
    bool retain = true;

    /// <summary>Whether the last frame's drawing was sent again rather than drawn anew (tests, diagnostics).</summary>
    public bool resentLastFrame { get; private set; }

    void ForgetDrawing()
    {
        drawnEpoch = -1;
        drawnOn = null;
        draw.Forget();
    }

    // The epoch of the drawing whose pieces this one may take (-1: none), and this drawing's.
    long reuseFrom = -1, walkEpoch;

    /// <summary>Objects whose pieces the last drawing took from the one before (tests, diagnostics).</summary>
    public int reusedObjects { get; private set; }

    bool Unchanged(RectTransform root, IGraphics g, bool anyMark = false) =>
        drawnEpoch >= 0 && (anyMark || root.drawnMark < drawnEpoch) && ReferenceEquals(g, drawnOn)
        && g.width == drawnWidth && g.height == drawnHeight && drawnSprites == InlineSprites.version
        && mode != RenderMode.WorldSpace; // a world-space canvas follows a camera that moves on its own

    public void Render(IGraphics g)
    {
        if (transform is not RectTransform root || !isRootCanvas) return;
        UpdateScale(g);
        bool keep = retain && (EngineRuntime.Current?.RetainedInterface ?? true);
        if (keep && Unchanged(root, g))
        {
            resentLastFrame = true;
            draw.Resend(g);
            return;
        }
        resentLastFrame = false;
        // Marks made from here on, while drawing included, are newer than this drawing.
        long epoch = Transform.NextDrawEpoch();
        // Objects that did not change since the last drawing take their pieces from it, when it was
        // made on this surface at this size.
        reuseFrom = keep && drawnEpoch >= 0 && Unchanged(root, g, anyMark: true) ? drawnEpoch : -1;
        walkEpoch = epoch;
        drawnEpoch = -1;
        reusedObjects = 0;
        draw.Begin(this, g);
        try { DrawNode(root, 1f, true); }
        finally { draw.End(); }
        if (!keep) return;
        drawnEpoch = epoch;
        drawnOn = g;
        drawnWidth = g.width;
        drawnHeight = g.height;
        drawnSprites = InlineSprites.version;
    }

    void DrawNode(Transform t, float alpha, bool isRoot)
    {
        // Nothing at or below the object changed, and it sits under the same opacity and clip: its
        // pieces of the last drawing are drawn again.
        if (reuseFrom >= 0 && t.drawnMark < reuseFrom && draw.Fits(t.kept, reuseFrom, alpha))
        {
            int at = draw.pieceCount;
            draw.Reuse(t.kept);
            t.kept = draw.Kept(walkEpoch, at, alpha);
            reusedObjects++;
            return;
        }
        int from = draw.pieceCount;
        DrawOwn(t, alpha, isRoot);
        t.kept = draw.Kept(walkEpoch, from, alpha);
    }

    void DrawOwn(Transform t, float alpha, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var comps = go.Components;
        Graphic? graphic = null;
        bool clip = false, hideGraphic = false;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas c when !isRoot && c.overrideSorting && c.enabled: return; // its own pass
                case CanvasGroup cg when cg.enabled:
                    alpha = cg.ignoreParentGroups ? cg.alpha : alpha * cg.alpha;
                    break;
                case Graphic gr when gr.enabled && graphic == null: graphic = gr; break;
                case IClipper m when m.clipping:
                    clip = true;
                    hideGraphic |= !m.showsGraphic;
                    break;
            }
        }
        if (alpha <= 0.001f) return;
        if (graphic != null && !hideGraphic && t is RectTransform)
        {
            draw.alpha = alpha;
            graphic.Draw(draw);
        }
        if (clip && t is RectTransform crt) draw.PushClip(crt);
        for (int i = 0; i < t.childCount; i++) DrawNode(t.GetChild(i), alpha, false);
        if (clip) draw.PopClip();
    }
}

/// <summary>A component that clips the drawing and the raycasts of its children to its rectangle.</summary>
public interface IClipper
{
    bool clipping { get; }
    /// <summary>Whether the clipping object's own graphic is drawn.</summary>
    bool showsGraphic { get; }
}
