namespace Tenwave.Engine;

/// <summary>
/// Loads and unloads scenes. A load runs the scene's preload over several frames (progress up to
/// 0.9), stops there while its activation is held, then builds the scene's objects (progress 1).
/// New root objects go to the scene being built, otherwise to the active scene.
/// </summary>
public sealed class SceneManager
{
    readonly EngineRuntime rt;
    readonly Dictionary<string, SceneDefinition> definitions = new(StringComparer.Ordinal);
    readonly List<Scene> loaded = new();
    readonly List<LoadOperation> loading = new();
    readonly List<UnloadOperation> unloading = new();
    Scene? building;
    readonly Scene looseObjects = new("(runtime)") { isLoaded = true };

    public Scene? activeScene { get; private set; }
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    internal SceneManager(EngineRuntime rt) => this.rt = rt;

    public void Register(SceneDefinition def) => definitions[def.name] = def;

    public bool IsRegistered(string name) => definitions.ContainsKey(name);

    public Scene? GetSceneByName(string name) => loaded.Find(s => s.name == name);

    public void SetActiveScene(Scene scene) => activeScene = scene;

    /// <summary>Load at once (replacing every open scene unless additive).</summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var def = Definition(name);
        if (mode == LoadSceneMode.Single) UnloadAll();
        if (def.preload != null) foreach (var _ in def.preload()) { }
        return Build(def);
    }

    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new LoadOperation(Definition(name), mode);
        loading.Add(op);
        return op;
    }

    public AsyncOperation UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        if (scene == null)
        {
            Log.Warning($"Scene '{name}' is not loaded");
            return AsyncOperation.Done();
        }
        var op = new UnloadOperation(scene);
        unloading.Add(op);
        return op;
    }

    SceneDefinition Definition(string name) =>
        definitions.TryGetValue(name, out var d) ? d : throw new ArgumentException($"No scene named '{name}' is registered");

    Scene Build(SceneDefinition def)
    {
        var scene = new Scene(def.name);
        loaded.Add(scene);
        activeScene ??= scene;
        var previous = building;
        building = scene;
        rt.Lifecycle.BeginConstruction();
        try { def.build(scene); }
        catch (Exception e) { Log.Error($"Building scene '{def.name}' failed: {e}"); }
        finally
        {
            building = previous;
            scene.isLoaded = true;
            rt.Lifecycle.EndConstruction();
        }
        return scene;
    }

    /// <summary>Destroys every object of every scene, the loose ones included (the runtime is shutting down).</summary>
    internal void Shutdown()
    {
        UnloadAll();
        foreach (var go in looseObjects.roots.ToArray()) go.DestroyNow();
        looseObjects.roots.Clear();
    }

    void UnloadAll()
    {
        foreach (var s in loaded.ToArray()) Unload(s);
        activeScene = null;
    }

    void Unload(Scene s)
    {
        foreach (var go in s.roots.ToArray()) go.DestroyNow();
        s.roots.Clear();
        s.isLoaded = false;
        loaded.Remove(s);
        if (activeScene == s) activeScene = loaded.Count > 0 ? loaded[0] : null;
    }

    /// <summary>Advance the pending loads and unloads by one frame.</summary>
    internal void Tick()
    {
        for (int i = 0; i < loading.Count; i++)
        {
            var op = loading[i];
            if (op.Advance(this)) { loading.RemoveAt(i); i--; }
        }
        for (int i = 0; i < unloading.Count; i++)
        {
            var op = unloading[i];
            if (op.ticks++ == 0) continue; // unloads finish on the frame after they were asked
            Unload(op.scene);
            op.Complete();
            unloading.RemoveAt(i); i--;
        }
    }

    internal void AddRoot(GameObject go)
    {
        var s = building ?? activeScene ?? looseObjects;
        go.scene = s;
        if (!s.roots.Contains(go)) s.roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        go.scene?.roots.Remove(go);
        go.scene = null;
    }

    /// <summary>The root objects of every loaded scene, then those made outside any scene.</summary>
    public IEnumerable<GameObject> AllRoots()
    {
        foreach (var s in loaded.ToArray())
            foreach (var r in s.roots.ToArray()) yield return r;
        foreach (var r in looseObjects.roots.ToArray()) yield return r;
    }

    internal GameObject? FindObject(string name)
    {
        foreach (var s in loaded)
            foreach (var r in s.roots)
            {
                var f = r.activeInHierarchy ? FindIn(r, name) : null;
                if (f != null) return f;
            }
        foreach (var r in looseObjects.roots)
        {
            var f = r.activeInHierarchy ? FindIn(r, name) : null;
            if (f != null) return f;
        }
        return null;

        // Below an active object a child is active in the hierarchy when it is switched on itself, so
        // the walk does not climb back to the root for every object it passes.
        static GameObject? FindIn(GameObject go, string name)
        {
            if (go.name == name) return go;
            var t = go.transform;
            for (int i = 0; i < t.childCount; i++)
            {
                var child = t.GetChild(i).gameObject;
                if (child.destroyed || !child.activeSelf) continue;
                var f = FindIn(child, name);
                if (f != null) return f;
            }
            return null;
        }
    }

    sealed class LoadOperation : AsyncOperation
    {
        readonly SceneDefinition def;
        readonly LoadSceneMode mode;
        IEnumerator<float>? steps;
        bool preloaded;

        public LoadOperation(SceneDefinition def, LoadSceneMode mode) { this.def = def; this.mode = mode; }

        /// <summary>One frame of work; true when finished.</summary>
        public bool Advance(SceneManager sm)
        {
            if (!preloaded)
            {
                steps ??= (def.preload?.Invoke() ?? Array.Empty<float>()).GetEnumerator();
                try
                {
                    if (steps.MoveNext())
                    {
                        progress = 0.9f * Math.Clamp(steps.Current, 0f, 1f);
                        return false;
                    }
                }
                catch (Exception e) { Log.Error($"Loading scene '{def.name}' failed: {e}"); }
                preloaded = true;
                progress = 0.9f;
            }
            if (!allowSceneActivation) return false;
            if (mode == LoadSceneMode.Single) sm.UnloadAll();
            sm.Build(def);
            Complete();
            return true;
        }
    }

    sealed class UnloadOperation : AsyncOperation
    {
        public readonly Scene scene;
        public int ticks;
        public UnloadOperation(Scene scene) => this.scene = scene;
    }
}
