namespace Engine;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;

    internal Scene(string name) => Name = name;

    public IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject o) { if (!roots.Contains(o)) roots.Add(o); }
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);
    internal int RootIndex(SceneObject o) => roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        roots.Remove(o);
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }

    public override string ToString() => Name;
}

/// <summary>The loaded scenes: the active one, plus the scene of objects that survive loads.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> builders = new();

    public static Scene ActiveScene { get; private set; } = new("Untitled");
    public static Scene PersistentScene { get; private set; } = new("DontDestroyOnLoad");

    /// <summary>Raised after a scene has been built and made active.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>Registers how a scene is built: the action makes its objects in the active scene.</summary>
    public static void Register(string name, Action build) => builders[name] = build;

    public static bool Exists(string name) => builders.ContainsKey(name);

    /// <summary>Frames an asynchronous load spends preparing before it reports 0.9.</summary>
    public const int AsyncPrepareFrames = 3;

    private static readonly List<SceneLoadOperation> pendingLoads = new();

    /// <summary>Replaces the active scene with a freshly built one.</summary>
    public static void LoadScene(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error("SceneManager: no scene named " + name);
            return;
        }
        Replace(name, build);
    }

    /// <summary>
    /// Starts loading a scene over the next frames; the load reports progress and, once activation is allowed,
    /// replaces the active scene at the end of a frame. Loads run one after another, in the order asked.
    /// </summary>
    public static SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error("SceneManager: no scene named " + name);
            return new SceneLoadOperation(name, failed: true);
        }
        var operation = new SceneLoadOperation(name);
        pendingLoads.Add(operation);
        return operation;
    }

    /// <summary>Once a frame, after the destroy queue: moves the first pending load on.</summary>
    internal static void AdvanceLoads()
    {
        if (pendingLoads.Count == 0) return;
        var operation = pendingLoads[0];
        if (operation.framesPrepared < AsyncPrepareFrames)
        {
            operation.framesPrepared++;
            // Divide first, so the last step reports exactly 0.9 and loaders testing ">= 0.9" see it.
            operation.Progress = (float)operation.framesPrepared / AsyncPrepareFrames * 0.9f;
        }
        if (operation.framesPrepared < AsyncPrepareFrames || !operation.AllowSceneActivation) return;
        pendingLoads.RemoveAt(0);
        if (builders.TryGetValue(operation.SceneName, out var build)) Replace(operation.SceneName, build);
        operation.Complete();
    }

    private static void Replace(string name, Action build)
    {
        var old = ActiveScene;
        foreach (var root in old.roots.ToArray()) EngineObject.DestroyImmediate(root);
        old.IsLoaded = false;
        ActiveScene = new Scene(name);
        build();
        SceneLoaded?.Invoke(ActiveScene);
    }

    internal static void MoveToPersistent(SceneObject o)
    {
        if (o.Transform.Parent is not null)
        {
            Log.Warning("DontDestroyOnLoad works on root objects only: " + o.Name);
            return;
        }
        if (o.Scene == PersistentScene) return;
        o.Scene.RemoveRoot(o);
        PersistentScene.AddRoot(o);
        World.SetSceneRecursive(o.Transform, PersistentScene);
    }

    public static IEnumerable<SceneObject> AllRoots()
    {
        foreach (var r in ActiveScene.roots.ToArray()) yield return r;
        foreach (var r in PersistentScene.roots.ToArray()) yield return r;
    }

    /// <summary>Every object in hierarchy order (roots of the active scene first).</summary>
    public static IEnumerable<SceneObject> AllObjects(bool includeInactive)
    {
        foreach (var root in AllRoots())
            foreach (var o in Walk(root, includeInactive))
                yield return o;
    }

    private static IEnumerable<SceneObject> Walk(SceneObject o, bool includeInactive)
    {
        if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) yield break;
        yield return o;
        var children = o.Transform.children;
        for (int i = 0; i < children.Count; i++)
            foreach (var c in Walk(children[i].SceneObject, includeInactive))
                yield return c;
    }

    internal static void ResetAll()
    {
        foreach (var r in AllRoots().ToArray()) World.DestroyNow(r, runHooks: false);
        pendingLoads.Clear();
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene("DontDestroyOnLoad");
    }

    internal static void SetActiveSceneInternal(Scene scene) => ActiveScene = scene;
    internal static bool TryGetBuilder(string name, out Action build) => builders.TryGetValue(name, out build!);
    internal static void RaiseLoaded(Scene scene) => SceneLoaded?.Invoke(scene);
    internal static Scene NewScene(string name) => new(name);
}
