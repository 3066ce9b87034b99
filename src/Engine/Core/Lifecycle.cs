namespace Tenwave.Engine;

/// <summary>
/// Runs the lifecycle callbacks and keeps the per-frame lists of enabled behaviours.
/// While a template is being built, callbacks wait until the whole tree exists, so that
/// Awake sees every field the builder set.
/// </summary>
public sealed class Lifecycle
{
    readonly EngineRuntime rt;
    internal readonly BehaviourList updates = new(0), fixedUpdates = new(1), lateUpdates = new(2);
    readonly List<Behaviour> appListeners = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<GameObject> constructed = new();
    readonly HashSet<GameObject> constructedSet = new();
    int constructionDepth;

    internal Lifecycle(EngineRuntime rt) => this.rt = rt;

    public bool Constructing => constructionDepth > 0;

    /// <summary>Hold lifecycle callbacks until the matching <see cref="EndConstruction"/>.</summary>
    public void BeginConstruction() => constructionDepth++;

    public void EndConstruction()
    {
        if (constructionDepth == 0) throw new InvalidOperationException("EndConstruction without BeginConstruction");
        if (--constructionDepth > 0) return;
        // Creation order is parent before child, so this wakes trees top-down.
        var built = constructed.ToArray();
        constructed.Clear();
        constructedSet.Clear();
        foreach (var go in built)
        {
            if (go.destroyed || !go.activeInHierarchy) continue;
            ActivateOwn(go);
        }
    }

    internal void NoteCreated(GameObject go)
    {
        if (constructionDepth > 0 && constructedSet.Add(go)) constructed.Add(go);
    }

    internal void OnAdded(Behaviour b)
    {
        if (constructionDepth > 0 && constructedSet.Contains(b.gameObject)) return; // woken at EndConstruction
        if (b.gameObject.activeInHierarchy) Activate(b);
    }

    /// <summary>Wake (once) and enable a behaviour whose object is active.</summary>
    internal void Activate(Behaviour b)
    {
        if (b.destroyed || constructionDepth > 0 && constructedSet.Contains(b.gameObject)) return;
        if (!b.gameObject.activeInHierarchy) return;
        if (!b.awoken)
        {
            b.awoken = true;
            Guard(b, "Awake", static x => x.Awake());
            if (b.destroyed || !b.gameObject.activeInHierarchy) return;
        }
        if (!b.enabled || b.enabledCalled) return;
        b.enabledCalled = true;
        Register(b);
        Guard(b, "OnEnable", static x => x.OnEnable());
    }

    internal void Deactivate(Behaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        Unregister(b);
        Guard(b, "OnDisable", static x => x.OnDisable());
    }

    void ActivateOwn(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) Activate(b);
    }

    internal void ActivateTree(GameObject go)
    {
        if (!go.activeSelf || go.destroyed) return;
        ActivateOwn(go);
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) ActivateTree(t.GetChild(i).gameObject);
    }

    /// <summary>Disable every enabled behaviour of the tree and stop the routines they run.</summary>
    internal void DeactivateTree(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b)
            {
                rt.Routines.StopAll(b);
                Deactivate(b);
            }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) DeactivateTree(t.GetChild(i).gameObject);
    }

    internal void Destroying(Behaviour b)
    {
        if (b.destroyed) return;
        rt.Routines.StopAll(b);
        rt.Invoker.Cancel(b, null);
        Deactivate(b);
        if (b.awoken) Guard(b, "OnDestroy", static x => x.OnDestroy());
        b.destroyed = true;
    }

    void Register(Behaviour b)
    {
        if (b.info.update) updates.Add(b, ref b.updateSlot);
        if (b.info.fixedUpdate) fixedUpdates.Add(b, ref b.fixedSlot);
        if (b.info.lateUpdate) lateUpdates.Add(b, ref b.lateSlot);
        if (b.info.appEvents) appListeners.Add(b);
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            pendingStart.Add(b);
        }
    }

    void Unregister(Behaviour b)
    {
        updates.Remove(ref b.updateSlot);
        fixedUpdates.Remove(ref b.fixedSlot);
        lateUpdates.Remove(ref b.lateSlot);
        if (b.info.appEvents) appListeners.Remove(b);
    }

    /// <summary>Run Start on every behaviour enabled since the last call.</summary>
    internal void RunPendingStarts()
    {
        // Start may enable more behaviours; they start in the same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            b.startQueued = false;
            if (b.started || b.destroyed || !b.enabledCalled) continue;
            b.started = true;
            Guard(b, "Start", static x => x.Start());
        }
        pendingStart.Clear();
    }

    internal bool HasStarted(Behaviour b) => b.started;

    internal void RunUpdates() => updates.ForEach(this, static b => b.Update(), "Update");
    internal void RunFixedUpdates() => fixedUpdates.ForEach(this, static b => b.FixedUpdate(), "FixedUpdate");
    internal void RunLateUpdates() => lateUpdates.ForEach(this, static b => b.LateUpdate(), "LateUpdate");

    internal void Broadcast(Action<Behaviour> call, string what)
    {
        foreach (var b in appListeners.ToArray())
            if (!b.destroyed && b.enabledCalled) Guard(b, what, call);
    }

    /// <summary>A throwing callback is logged with its object and does not stop the frame.</summary>
    internal static void Guard(Behaviour b, string what, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Log.Error($"{b.GetType().Name}.{what} on '{b.name}': {e}"); }
    }
}

/// <summary>
/// A list of behaviours that tolerates additions and removals while it is being walked:
/// removed entries are nulled and compacted after the walk; entries added during a walk
/// are called from the next one.
/// </summary>
internal sealed class BehaviourList
{
    Behaviour?[] items = new Behaviour?[64];
    int count, walking, holes;
    readonly int kind; // which slot field of a behaviour this list owns

    public BehaviourList(int kind) => this.kind = kind;

    public int Count => count - holes;

    public void Add(Behaviour b, ref int slot)
    {
        if (slot >= 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        slot = count;
        items[count++] = b;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0) return;
        items[slot] = null;
        holes++;
        slot = -1;
        if (walking == 0) Compact();
    }

    public void ForEach(Lifecycle owner, Action<Behaviour> call, string what)
    {
        walking++;
        int n = count;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var b = items[i];
                if (b == null || !b.started) continue;
                try { call(b); }
                catch (Exception e) { Log.Error($"{b.GetType().Name}.{what} on '{b.name}': {e}"); }
            }
        }
        finally
        {
            if (--walking == 0 && holes > 0) Compact();
        }
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = items[r];
            if (b == null) continue;
            if (w != r)
            {
                items[w] = b;
                items[r] = null;
                Reslot(b, r, w);
            }
            w++;
        }
        count = w;
        holes = 0;
    }

    void Reslot(Behaviour b, int from, int to)
    {
        switch (kind)
        {
            case 0: b.updateSlot = to; break;
            case 1: b.fixedSlot = to; break;
            default: b.lateSlot = to; break;
        }
    }
}
