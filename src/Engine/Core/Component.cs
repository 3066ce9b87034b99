namespace Tenwave.Engine;

/// <summary>A part of a <see cref="GameObject"/>. Every component belongs to exactly one object.</summary>
public abstract partial class Component : EngineObject
{
    GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform transform => gameObject.transform;

    public override string name
    {
        get => owner?.name ?? "";
        set { if (owner != null) owner.name = value; }
    }

    internal void Attach(GameObject go) => owner = go;
    internal bool IsAttached => owner != null;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called once, when the component is attached (before any lifecycle callback).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called once the component has been removed from its object.</summary>
    internal virtual void OnDetached() { }

    /// <summary>Something this component draws changed: the canvas that draws its object draws again.</summary>
    internal void Redraw() => owner?.transform.MarkDrawing();

    internal virtual void DestroyNow()
    {
        if (destroyed) return;
        gameObject.RemoveComponent(this);
    }
}
