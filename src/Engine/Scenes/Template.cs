namespace Tenwave.Engine;

/// <summary>
/// A builder of an object tree, made in code (there is no editor). Each instantiation builds a
/// fresh tree; lifecycle callbacks run once the whole tree exists, so Awake sees every field the
/// builder set.
/// </summary>
public sealed class Template
{
    readonly Func<GameObject> build;

    public string name { get; }

    public Template(string name, Func<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    /// <summary>Build a new tree under <paramref name="parent"/> (the scene root when null),
    /// keeping the local placement the builder gave it.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var rt = EngineRuntime.Require();
        rt.Lifecycle.BeginConstruction();
        GameObject go;
        try
        {
            go = build();
            go.name = name;
            if (parent != null) go.transform.SetParent(parent, worldPositionStays: false);
        }
        finally { rt.Lifecycle.EndConstruction(); }
        return go;
    }

    /// <summary>Build and return the first component of type T on the new root.</summary>
    public T Instantiate<T>(Transform? parent = null) where T : class =>
        Instantiate(parent).GetComponent<T>() ?? throw new InvalidOperationException($"template '{name}' has no {typeof(T).Name}");

    public override string ToString() => $"Template({name})";
}

/// <summary>Templates registered by name.</summary>
public static class Templates
{
    static readonly Dictionary<string, Template> byName = new(StringComparer.Ordinal);

    public static Template Register(string name, Func<GameObject> build)
    {
        var t = new Template(name, build);
        byName[name] = t;
        return t;
    }

    public static Template Get(string name) =>
        byName.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"No template named '{name}'");

    public static bool TryGet(string name, out Template template) => byName.TryGetValue(name, out template!);

    public static void Clear() => byName.Clear();
}
