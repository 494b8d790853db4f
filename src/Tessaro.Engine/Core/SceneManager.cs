namespace Tessaro.Engine;

/// <summary>
/// Scenes by index. A scene is built by code: the builder registered for its index creates its objects.
/// Loading replaces the active scene at the end of the frame; objects marked to be kept move to the
/// scene of kept objects and survive.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineRuntime _engine;
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _builders = new();
    private readonly Scene _persistent = new(-1, "KeptAcrossLoads");
    private int? _pendingLoad;

    internal SceneManager(EngineRuntime engine)
    {
        _engine = engine;
        ActiveScene = new Scene(0, "Empty");
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Raised after a scene was built (the new scene).</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(int buildIndex, string name, Action<Scene> build) => _builders[buildIndex] = (name, build);

    /// <summary>Loads a scene by index at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!_builders.ContainsKey(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene is registered with index {buildIndex}.");
        _pendingLoad = buildIndex;
    }

    /// <summary>Loads a scene now (start-up and tests).</summary>
    public void LoadSceneNow(int buildIndex)
    {
        if (!_builders.TryGetValue(buildIndex, out var entry))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene is registered with index {buildIndex}.");
        DestroyRoots(ActiveScene);
        ActiveScene = new Scene(buildIndex, entry.Name);
        HierarchyVersion.Changed();
        try { entry.Build(ActiveScene); }
        catch (Exception e) { EngineLog.Exception(e, $"Building scene {entry.Name}"); }
        if (SceneLoaded is { } loaded)
            foreach (Action<Scene> handler in loaded.GetInvocationList())
            {
                try { handler(ActiveScene); }
                catch (Exception e) { EngineLog.Exception(e, $"Scene loaded handler for {entry.Name}"); }
            }
    }

    /// <summary>The most passes over a scene's roots when teardown keeps creating new ones.</summary>
    private const int MaxTeardownPasses = 64;

    /// <summary>
    /// Destroys every root of a scene being replaced, again and again while teardown callbacks create new
    /// roots in it (they land in the still-active old scene), so nothing from it survives the load.
    /// </summary>
    private void DestroyRoots(Scene old)
    {
        for (int pass = 0; old.RootList.Count > 0; pass++)
        {
            bool last = pass == MaxTeardownPasses;
            if (last) EngineLog.Error($"Unloading scene {old.Name}: teardown keeps creating objects; the last {old.RootList.Count} are destroyed without callbacks.");
            foreach (var root in old.RootList.ToArray())
            {
                if (root.IsDestroyed) old.RootList.Remove(root);
                else _engine.Lifecycle.DestroyNow(root, runCallbacks: !last);
            }
            if (last) break;
        }
        old.RootList.Clear();
        HierarchyVersion.Changed();
    }

    /// <summary>Loads the scene asked for during this frame; false when none was.</summary>
    internal bool ProcessPendingLoad()
    {
        if (_pendingLoad is not { } index) return false;
        _pendingLoad = null;
        LoadSceneNow(index);
        return true;
    }

    /// <summary>The active scene, then the scene of objects kept across loads.</summary>
    public IEnumerable<Scene> LoadedScenes => new[] { ActiveScene, _persistent };

    /// <summary>The loaded scenes without an allocation (per-frame walks).</summary>
    internal Scene GetLoadedScene(int index) => index == 0 ? ActiveScene : _persistent;

    internal const int LoadedSceneCount = 2;

    internal void AddRoot(SceneObject obj)
    {
        var scene = obj.Scene ?? ActiveScene;
        obj.Scene = scene;
        if (!scene.RootList.Contains(obj)) scene.RootList.Add(obj);
        HierarchyVersion.Changed();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        obj.Scene?.RootList.Remove(obj);
        HierarchyVersion.Changed();
    }

    internal void MakePersistent(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        root.Scene?.RootList.Remove(root);
        root.Scene = _persistent;
        _persistent.RootList.Add(root);
        HierarchyVersion.Changed();
        SetScene(root.Transform, _persistent);
    }

    internal static void SetScene(RectTransform t, Scene scene)
    {
        t.SceneObject.Scene = scene;
        foreach (var c in t.ChildList) SetScene(c, scene);
    }

    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var parts = nameOrPath.TrimStart('/').Split('/', 2);
            foreach (var scene in LoadedScenes)
                foreach (var root in scene.RootList)
                {
                    if (root.Name != parts[0] || root.IsDestroyed) continue;
                    var t = parts.Length == 1 ? root.Transform : root.Transform.Find(parts[1]);
                    if (t is not null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
                }
            return null;
        }
        return FindAll(o => o.Name == nameOrPath, false).FirstOrDefault();
    }

    public IEnumerable<SceneObject> FindAll(Func<SceneObject, bool> match, bool includeInactive) =>
        AllObjects(includeInactive).Where(match);

    /// <summary>Every live object of the loaded scenes, depth first in sibling order.</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive)
    {
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.RootList.ToArray())
                foreach (var o in Walk(root.Transform, includeInactive))
                    yield return o;
    }

    private static IEnumerable<SceneObject> Walk(RectTransform t, bool includeInactive)
    {
        var o = t.SceneObject;
        if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) yield break;
        yield return o;
        foreach (var c in t.ChildList.ToArray())
            foreach (var d in Walk(c, includeInactive))
                yield return d;
    }
}
