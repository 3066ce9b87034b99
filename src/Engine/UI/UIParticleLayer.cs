namespace Tenwave.Engine.UI;

/// <summary>
/// Draws the particle systems below it, which live in a screen-space canvas's units, above every
/// canvas (a touch sparkle, bursts over windows), as a render pass of its own. Their objects sit on
/// <see cref="Layer"/>, which world cameras leave out of their culling mask, so that no camera draws
/// them in the world as well.
/// </summary>
public sealed class UIParticleLayer : Behaviour, IRenderPass
{
    /// <summary>The object layer of interface particles ("UI").</summary>
    public const int Layer = 5;
    /// <summary>The pass comes after every canvas of a sorting order below this.</summary>
    public const int OrderAboveCanvases = Canvas.RenderOrderBase + 10000;

    readonly List<ParticleSystem> systems = new();

    public int order => OrderAboveCanvases;

    public override void OnEnable() => EngineRuntime.Current?.AddRenderPass(this);
    public override void OnDisable() => EngineRuntime.Current?.RemoveRenderPass(this);

    public void Render(IGraphics g)
    {
        var canvas = GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas == null || canvas.renderMode == RenderMode.WorldSpace) return;
        canvas.Refresh(g.width, g.height);
        // The canvas's reference rectangle on screen, centred on the canvas's own origin.
        var centre = canvas.ScreenToWorld(new System.Numerics.Vector2(g.width / 2f, g.height / 2f));
        var view = new WorldView(new System.Numerics.Vector2(centre.X, centre.Y), canvas.scaleFactor, new RectF(0, 0, g.width, g.height));
        systems.Clear();
        Collect(transform, systems);
        foreach (var ps in systems)
        {
            if (ps.gameObject.layer != Layer) ps.gameObject.layer = Layer;
            try { ps.Draw(view, g); }
            catch (Exception e) { Log.Error($"Drawing the interface particles '{ps.name}' failed: {e.Message}"); }
        }
    }

    // Depth first, in sibling order; switched-off objects and systems are skipped.
    static void Collect(Transform t, List<ParticleSystem> into)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var ps = go.GetComponent<ParticleSystem>();
        if (ps != null && ps.enabled) into.Add(ps);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), into);
    }
}
