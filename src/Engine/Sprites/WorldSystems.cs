namespace Tenwave.Engine;

/// <summary>
/// The world's shared state for one engine runtime: the enabled renderers and cameras, the
/// physics world and the sound system. Made when the first of them is enabled; it hooks itself
/// into the runtime's physics step and late phase.
/// </summary>
internal sealed partial class WorldSystems
{
    static WorldSystems? current;

    public readonly EngineRuntime runtime;
    readonly List<Renderer> renderers = new();
    readonly List<Camera> cameras = new();

    WorldSystems(EngineRuntime rt)
    {
        runtime = rt;
        rt.LatePhase += LatePhase;
        rt.PhysicsStep += PhysicsStep;
    }

    /// <summary>The world of the running engine (made on first use).</summary>
    public static WorldSystems Get()
    {
        var rt = EngineRuntime.Require();
        if (current == null || current.runtime != rt) current = new WorldSystems(rt);
        return current;
    }

    /// <summary>The world of the running engine, when it has one.</summary>
    public static WorldSystems? Current
    {
        get
        {
            var rt = EngineRuntime.Current;
            return rt != null && current != null && current.runtime == rt ? current : null;
        }
    }

    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => cameras;

    public void AddRenderer(Renderer r)
    {
        if (r.registrySlot >= 0) return;
        SlotList.Add(renderers, r, ref r.registrySlot);
        renderersVersion++;
    }

    public void RemoveRenderer(Renderer r)
    {
        if (r.registrySlot < 0) return;
        SlotList.Remove(renderers, ref r.registrySlot, static (x, i) => x.registrySlot = i);
        renderersVersion++;
    }

    public void AddCamera(Camera c)
    {
        if (cameras.Contains(c)) return;
        cameras.Add(c);
        if (!passes.TryGetValue(c.renderOrder, out var pass))
        {
            pass = new CameraPass(this, c.renderOrder);
            passes.Add(c.renderOrder, pass);
            runtime.AddRenderPass(pass);
        }
        pass.cameras.Add(c);
    }

    public void RemoveCamera(Camera c)
    {
        if (!cameras.Remove(c)) return;
        if (passes.TryGetValue(c.renderOrder, out var pass)) pass.cameras.Remove(c);
    }

    readonly Dictionary<int, CameraPass> passes = new();

    /// <summary>Draws the cameras of one render order, lowest depth first.</summary>
    sealed class CameraPass : IRenderPass
    {
        readonly WorldSystems world;
        public readonly List<Camera> cameras = new();
        public int order { get; }

        public CameraPass(WorldSystems world, int order)
        {
            this.world = world;
            this.order = order;
        }

        public void Render(IGraphics g)
        {
            if (cameras.Count == 0) return;
            // Insertion sort: stable and allocation-free; camera lists are tiny.
            for (int i = 1; i < cameras.Count; i++)
            {
                var c = cameras[i];
                int j = i - 1;
                while (j >= 0 && cameras[j].depth > c.depth) { cameras[j + 1] = cameras[j]; j--; }
                cameras[j + 1] = c;
            }
            for (int i = 0; i < cameras.Count; i++) cameras[i].RenderNow(g);
        }
    }

    void LatePhase()
    {
        LateCameras();
        LateAudio();
    }

    partial void LateCameras();
    partial void LateAudio();
    void PhysicsStep() => StepPhysics();

    partial void StepPhysics();
}
