namespace Tenwave.Engine;

/// <summary>Base of everything that lives in a scene and can be destroyed.</summary>
public abstract class EngineObject
{
    public virtual string name { get; set; } = "";

    /// <summary>True once the object has been destroyed; such an object must not be used.</summary>
    public bool destroyed { get; internal set; }

    /// <summary>True when <paramref name="o"/> is null or destroyed.</summary>
    public static bool IsNull(EngineObject? o) => o is null || o.destroyed;

    /// <summary>Destroy at the end of the frame (after the given engine-time delay).</summary>
    public static void Destroy(EngineObject? o, float delay = 0f)
    {
        if (o is null || o.destroyed) return;
        EngineRuntime.Require().QueueDestroy(o, delay);
    }

    /// <summary>Destroy now, running the disable and destroy callbacks at once.</summary>
    public static void DestroyImmediate(EngineObject? o)
    {
        if (o is null || o.destroyed) return;
        switch (o)
        {
            case GameObject go: go.DestroyNow(); break;
            case Component c: c.DestroyNow(); break;
        }
    }

    public override string ToString() => $"{GetType().Name}({name})";
}
