namespace Tenwave.Engine;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    public string name { get; }
    public bool isLoaded { get; internal set; }

    internal Scene(string name) => this.name = name;

    public IReadOnlyList<GameObject> GetRootGameObjects() => roots.ToArray();
    public int rootCount => roots.Count;

    public override string ToString() => $"Scene({name})";
}

/// <summary>
/// How a scene is made. There is no editor: <see cref="build"/> creates the scene's objects in
/// code when the scene is activated. <see cref="preload"/> may do loading work first, one step
/// per frame, each step yielding its progress from 0 to 1.
/// </summary>
public sealed record SceneDefinition(string name, Action<Scene> build, Func<IEnumerable<float>>? preload = null);

public enum LoadSceneMode { Single, Additive }
