namespace Tenwave.Engine;

internal sealed partial class WorldSystems
{
    struct DrawItem
    {
        public int layer, order;
        public float z;
        public long seq;
        public Renderer renderer;
    }

    /// <summary>Sorting layer, then order in layer, then depth (further back first), then creation.</summary>
    static bool Before(in DrawItem a, in DrawItem b)
    {
        if (a.layer != b.layer) return a.layer < b.layer;
        if (a.order != b.order) return a.order < b.order;
        if (a.z != b.z) return a.z > b.z;
        return a.seq < b.seq;
    }

    // A cached delegate: sorting a span with it allocates nothing.
    static readonly Comparison<DrawItem> drawOrder = static (a, b) => Before(a, b) ? -1 : Before(b, a) ? 1 : 0;

    // Every enabled renderer in drawing order, kept between frames: from one frame to the next only
    // a few keys change, so the order is checked in one pass and repaired by insertion; a full sort
    // runs only when renderers were added or removed, or when too much moved at once.
    DrawItem[] sorted = new DrawItem[256];
    int sortedCount;
    int sortedVersion = -1;
    int renderersVersion;
    int visibilityFrame = -1;

    /// <summary>Full sorts of the draw list so far (tests).</summary>
    internal int fullSorts { get; private set; }

    /// <summary>The renderers a camera would draw this frame, in drawing order (tests and tools).</summary>
    public List<Renderer> DrawList(Camera cam)
    {
        Order();
        var list = new List<Renderer>();
        var shown = cam.view.worldRect;
        for (int i = 0; i < sortedCount; i++)
            if (Shows(cam, shown, sorted[i].renderer)) list.Add(sorted[i].renderer);
        return list;
    }

    public void DrawRenderers(Camera cam, in WorldView view, IGraphics g)
    {
        if (visibilityFrame != Time.frameCount)
        {
            visibilityFrame = Time.frameCount;
            for (int i = 0; i < renderers.Count; i++) renderers[i].isVisible = false;
        }
        Order();
        var shown = view.worldRect;
        for (int i = 0; i < sortedCount; i++)
        {
            var r = sorted[i].renderer;
            // A renderer switched off by an earlier one's drawing is not drawn.
            if (r.registrySlot < 0 || (cam.cullingMask & (1 << (r.gameObject.layer & 31))) == 0) continue;
            try { if (r.DrawIfShown(view, shown, g)) r.isVisible = true; }
            catch (Exception e)
            {
                r.isVisible = true;
                Log.Error($"Drawing {r.GetType().Name} on '{r.name}' failed: {e.Message}");
            }
        }
    }

    static bool Shows(Camera cam, in RectF shown, Renderer r)
    {
        if ((cam.cullingMask & (1 << (r.gameObject.layer & 31))) == 0) return false;
        return !r.TryGetBounds(out var b) || Overlaps(b, shown);
    }

    /// <summary>Bring the kept order up to date with the renderers' keys.</summary>
    void Order()
    {
        if (sortedVersion != renderersVersion)
        {
            Rebuild();
            return;
        }
        int inversions = 0;
        for (int i = 0; i < sortedCount; i++)
        {
            ref var item = ref sorted[i];
            var r = item.renderer;
            item.layer = r.LayerValue;
            item.order = r.sortingOrder;
            item.z = r.transform.position.Z;
            if (i > 0 && Before(item, sorted[i - 1])) inversions++;
        }
        if (inversions == 0) return;
        // Insertion sort costs the distance moved; many displaced items are cheaper sorted anew.
        if (inversions > 8 + sortedCount / 16)
        {
            FullSort();
            return;
        }
        for (int i = 1; i < sortedCount; i++)
        {
            if (!Before(sorted[i], sorted[i - 1])) continue;
            var item = sorted[i];
            int j = i - 1;
            while (j >= 0 && Before(item, sorted[j])) { sorted[j + 1] = sorted[j]; j--; }
            sorted[j + 1] = item;
        }
    }

    void Rebuild()
    {
        int n = renderers.Count;
        if (sorted.Length < n) sorted = new DrawItem[Math.Max(n, sorted.Length * 2)];
        for (int i = n; i < sortedCount; i++) sorted[i].renderer = null!; // no longer kept alive here
        for (int i = 0; i < n; i++)
        {
            var r = renderers[i];
            ref var item = ref sorted[i];
            item.layer = r.LayerValue;
            item.order = r.sortingOrder;
            item.z = r.transform.position.Z;
            item.seq = r.seq;
            item.renderer = r;
        }
        sortedCount = n;
        sortedVersion = renderersVersion;
        FullSort();
    }

    void FullSort()
    {
        fullSorts++;
        sorted.AsSpan(0, sortedCount).Sort(drawOrder);
    }

    internal static bool Overlaps(in RectF a, in RectF b) => a.x <= b.xMax && a.xMax >= b.x && a.y <= b.yMax && a.yMax >= b.y;
}
