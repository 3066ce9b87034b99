namespace Tenwave.Engine;

/// <summary>
/// Timed calls of methods by name. Calls are due after a delay of engine time and never run in
/// the frame that scheduled them; calls due in the same frame run in due order, then in the
/// order they were scheduled. Each call is kept apart: scheduling a name twice runs it twice.
/// </summary>
public sealed class Invoker
{
    sealed class Entry
    {
        public Behaviour owner = null!;
        public string name = "";
        public Action<object>? call;
        public float due, repeat;
        public long seq;
        public int frame;
    }

    readonly List<Entry> pending = new();
    readonly Stack<Entry> pool = new();
    long nextSeq;

    public int Count => pending.Count;

    internal void Schedule(Behaviour owner, string name, float delay, float repeat)
    {
        var call = MethodTable.For(owner.GetType()).Find(name);
        if (call == null)
        {
            Log.Warning($"Trying to Invoke method: {owner.GetType().Name}.{name} couldn't be called.");
            return;
        }
        var e = pool.Count > 0 ? pool.Pop() : new Entry();
        e.owner = owner; e.name = name; e.call = call;
        e.due = Time.time + MathF.Max(0, delay);
        e.repeat = repeat;
        e.seq = nextSeq++;
        e.frame = Time.frameCount;
        Insert(e);
    }

    void Insert(Entry e)
    {
        int lo = 0, hi = pending.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var m = pending[mid];
            if (m.due < e.due || m.due == e.due && m.seq < e.seq) lo = mid + 1; else hi = mid;
        }
        pending.Insert(lo, e);
    }

    internal void Cancel(Behaviour owner, string? name)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var e = pending[i];
            if (e.owner == owner && (name == null || e.name == name))
            {
                pending.RemoveAt(i);
                Recycle(e);
            }
        }
    }

    internal bool IsPending(Behaviour owner, string? name)
    {
        foreach (var e in pending)
            if (e.owner == owner && (name == null || e.name == name)) return true;
        return false;
    }

    internal void RunDue()
    {
        int frame = Time.frameCount;
        float now = Time.time;
        // Calls scheduled while running wait for a later frame (their frame stamp is this one).
        int i = 0;
        while (i < pending.Count)
        {
            var e = pending[i];
            if (e.due > now) break;
            if (e.frame >= frame) { i++; continue; }
            pending.RemoveAt(i);
            var owner = e.owner;
            var call = e.call!;
            var name = e.name;
            if (e.repeat > 0)
            {
                e.due += e.repeat;
                e.frame = frame;
                Insert(e);
            }
            else Recycle(e);
            if (owner.destroyed) continue;
            try { call(owner); }
            catch (Exception ex) { Log.Error($"{owner.GetType().Name}.{name} on '{owner.name}': {ex}"); }
        }
    }

    void Recycle(Entry e)
    {
        e.owner = null!; e.call = null; e.name = "";
        pool.Push(e);
    }

    internal void Clear() { pending.Clear(); }
}
