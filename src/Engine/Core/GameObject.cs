namespace Tenwave.Engine;

/// <summary>
/// An object in a scene: a name, an active switch, a transform (its place in the hierarchy)
/// and a list of components.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    readonly List<Component> components = new();
    bool selfOn = true;
    internal Scene? scene; // set on root objects only

    public Transform transform { get; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }

    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, rect: false) { }

    GameObject(string name, Transform? parent, bool rect)
    {
        this.name = name;
        transform = rect ? new RectTransform() : new Transform();
        transform.Attach(this);
        components.Add(transform);
        var rt = EngineRuntime.Current;
        if (parent != null) transform.SetParentRaw(parent);
        else if (rt != null) rt.Scenes.AddRoot(this);
        rt?.Lifecycle.NoteCreated(this);
    }

    /// <summary>Make an interface object, whose transform is a <see cref="RectTransform"/>.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null) => new(name, parent, rect: true);

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>Whether the object itself is switched on (its parents may still be off).</summary>
    public bool activeSelf => selfOn;

    /// <summary>On when the object and every parent above it are switched on.</summary>
    public bool activeInHierarchy
    {
        get
        {
            if (destroyed) return false;
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject.selfOn) return false;
            return true;
        }
    }

    public Scene? Scene => transform.root.gameObject.scene;

    /// <summary>Switch the object on or off. Off runs the disable callbacks of every enabled
    /// behaviour below and stops their routines; on wakes and enables them.</summary>
    public void SetActive(bool value)
    {
        if (selfOn == value || destroyed) return;
        bool parentOn = transform.parent == null || transform.parent.gameObject.activeInHierarchy;
        selfOn = value;
        transform.MarkDrawing();
        if (!parentOn) return;
        var rt = EngineRuntime.Current;
        if (rt == null) return;
        if (value) rt.Lifecycle.ActivateTree(this);
        else rt.Lifecycle.DeactivateTree(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"cannot create {type}"));
        AddComponent(c);
        return c;
    }

    void AddComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"'{name}' is destroyed");
        c.Attach(this);
        components.Add(c);
        c.OnAttached();
        transform.MarkDrawing();
        if (c is Behaviour b) EngineRuntime.Current?.Lifecycle.OnAdded(b);
    }

    internal void RemoveComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("an object's transform cannot be removed");
        if (c is Behaviour b) EngineRuntime.Current?.Lifecycle.Destroying(b);
        components.Remove(c);
        c.destroyed = true;
        c.OnDetached();
        transform.MarkDrawing();
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i])) return components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t) list.Add(t);
        return list.ToArray();
    }

    internal IReadOnlyList<Component> Components => components;

    /// <summary>The first component of this type on the object or below it (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The same components, added to <paramref name="results"/> after it is emptied (a caller that asks often keeps one list).</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        Collect(this, results, includeInactive);
    }

    static void Collect<T>(GameObject go, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.activeSelf) return;
        for (int i = 0; i < go.components.Count; i++) if (go.components[i] is T t) list.Add(t);
        for (int i = 0; i < go.transform.childCount; i++) Collect(go.transform.GetChild(i).gameObject, list, includeInactive);
    }

    /// <summary>The first component of this type on the object or above it.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void DestroyNow()
    {
        if (destroyed) return;
        var rt = EngineRuntime.Current;
        if (rt != null && activeInHierarchy) rt.Lifecycle.DeactivateTree(this);
        DestroyTree(this, rt);
        transform.SetParentRaw(null, keepScene: false);
        rt?.Scenes.RemoveRoot(this);
    }

    static void DestroyTree(GameObject go, EngineRuntime? rt)
    {
        for (int i = go.transform.childCount - 1; i >= 0; i--) DestroyTree(go.transform.GetChild(i).gameObject, rt);
        foreach (var c in go.components)
        {
            if (c is Behaviour b) rt?.Lifecycle.Destroying(b);
            c.destroyed = true;
        }
        go.destroyed = true;
    }

    /// <summary>Find an active object by name among every loaded scene's objects.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current?.Scenes.FindObject(name);
}
