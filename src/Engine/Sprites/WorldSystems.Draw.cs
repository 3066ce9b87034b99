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

    static class DrawOrder
    {
        public static int Compare(DrawItem a, DrawItem b)
        {
            if (a.layer != b.layer) return a.layer < b.layer ? -1 : 1;
            if (a.order != b.order) return a.order < b.order ? -1 : 1;
            if (a.z != b.z) return a.z > b.z ? -1 : 1; // further back first
            return a.seq.CompareTo(b.seq);
        }
    }

    // A cached delegate: sorting a span with it allocates nothing.
    static readonly Comparison<DrawItem> drawOrder = DrawOrder.Compare;
    DrawItem[] drawBuffer = new DrawItem[256];
    int visibilityFrame = -1;

    /// <summary>The renderers a camera would draw this frame, in drawing order (tests and tools).</summary>
    public List<Renderer> DrawList(Camera cam)
    {
        int n = Collect(cam, cam.view);
        var list = new List<Renderer>(n);
        for (int i = 0; i < n; i++) list.Add(drawBuffer[i].renderer);
        return list;
    }

    public void DrawRenderers(Camera cam, in WorldView view, IGraphics g)
    {
        if (visibilityFrame != Time.frameCount)
        {
            visibilityFrame = Time.frameCount;
            for (int i = 0; i < renderers.Count; i++) renderers[i].isVisible = false;
        }
        int n = Collect(cam, view);
        for (int i = 0; i < n; i++)
        {
            var r = drawBuffer[i].renderer;
            drawBuffer[i].renderer = null!;
            r.isVisible = true;
            try { r.Draw(view, g); }
            catch (Exception e) { Log.Error($"Drawing {r.GetType().Name} on '{r.name}' failed: {e.Message}"); }
        }
    }

    int Collect(Camera cam, in WorldView view)
    {
        var shown = view.worldRect;
        int mask = cam.cullingMask;
        if (drawBuffer.Length < renderers.Count) drawBuffer = new DrawItem[Math.Max(renderers.Count, drawBuffer.Length * 2)];
        int n = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var go = r.gameObject;
            if ((mask & (1 << (go.layer & 31))) == 0) continue;
            if (r.TryGetBounds(out var b) && !Overlaps(b, shown)) continue;
            ref var item = ref drawBuffer[n++];
            item.layer = r.LayerValue;
            item.order = r.sortingOrder;
            item.z = r.transform.position.Z;
            item.seq = r.seq;
            item.renderer = r;
        }
        drawBuffer.AsSpan(0, n).Sort(drawOrder);
        return n;
    }

    static bool Overlaps(RectF a, RectF b) => a.x <= b.xMax && a.xMax >= b.x && a.y <= b.yMax && a.yMax >= b.y;
}
