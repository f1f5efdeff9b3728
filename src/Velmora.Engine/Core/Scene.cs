namespace Velmora.Engine.Core;

/// <summary>A loaded scene: an ordered list of root objects.</summary>
public sealed class Scene
{
    private static int _nextHandle;
    // Roots in order, with holes left by removals; a slot map makes add, find and remove O(1),
    // so building or tearing down a scene of many roots stays linear. Holes close on the next read.
    private readonly List<GameObject?> _slots = new();
    private readonly Dictionary<GameObject, int> _slotOf = new(ReferenceEqualityComparer.Instance);
    private int _holes;

    internal Scene(string name, string path)
    {
        this.name = name;
        this.path = path;
        handle = Interlocked.Increment(ref _nextHandle);
    }

    public string name { get; }
    /// <summary>Asset path the scene was loaded from; empty for scenes made at run time.</summary>
    public string path { get; }
    public int handle { get; }
    public bool isLoaded { get; internal set; } = true;
    public int rootCount => _slotOf.Count;

    public GameObject[] GetRootGameObjects() => Compact().ToArray()!;
    public IReadOnlyList<GameObject> Roots => Compact()!;

    internal void AddRoot(GameObject go)
    {
        if (!_slotOf.TryAdd(go, _slots.Count)) return;
        _slots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        if (!_slotOf.Remove(go, out var slot)) return;
        _slots[slot] = null;
        _holes++;
        if (_slotOf.Count == 0) { _slots.Clear(); _holes = 0; }
    }

    internal int RootIndexOf(GameObject go)
    {
        Compact();
        return _slotOf.TryGetValue(go, out var index) ? index : -1;
    }

    internal void MoveRoot(GameObject go, int index)
    {
        if (!_slotOf.ContainsKey(go)) return;
        var roots = Compact();
        roots.RemoveAt(_slotOf[go]);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
        Reindex(0);
    }

    private List<GameObject?> Compact()
    {
        if (_holes == 0) return _slots;
        _slots.RemoveAll(static r => r is null);
        _holes = 0;
        Reindex(0);
        return _slots;
    }

    private void Reindex(int from)
    {
        for (var i = from; i < _slots.Count; i++) _slotOf[_slots[i]!] = i;
    }

    public override string ToString() => $"Scene {name} ({path})";
}

public enum LoadSceneMode { Single, Additive }

/// <summary>Scenes of the world. The persistent scene holds objects that survive scene loads.</summary>
public static class SceneManager
{
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;
    public static event Action<Scene>? sceneUnloaded;

    public static Scene? GetActiveScene() => Runtime.World.ActiveScene;

    public static void SetActiveScene(Scene scene)
    {
        if (scene.isLoaded && Runtime.World.Scenes.Contains(scene)) Runtime.World.ActiveScene = scene;
    }

    public static int sceneCount => Runtime.World.Scenes.Count;
    public static Scene GetSceneAt(int index) => Runtime.World.Scenes[index];
    public static Scene? GetSceneByName(string name) => Runtime.World.Scenes.FirstOrDefault(s => s.name == name);
    public static Scene? GetSceneByPath(string path) => Runtime.World.Scenes.FirstOrDefault(s => s.path == path);
    public static Scene PersistentScene => Runtime.World.PersistentScene;

    /// <summary>An empty scene, added to the loaded ones.</summary>
    public static Scene CreateScene(string name, string path = "")
    {
        var scene = new Scene(name, path);
        Runtime.World.Scenes.Add(scene);
        Runtime.World.ActiveScene ??= scene;
        return scene;
    }

    /// <summary>
    /// Builds <paramref name="document"/> as a scene now. Single mode first unloads every loaded
    /// scene (the persistent one stays) and makes the new one active.
    /// </summary>
    public static Scene LoadScene(SceneDocument document, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var world = Runtime.World;
        if (mode == LoadSceneMode.Single)
            foreach (var s in world.Scenes.ToArray()) UnloadScene(s);
        var scene = new Scene(document.name, document.path);
        world.Scenes.Add(scene);
        if (mode == LoadSceneMode.Single || world.ActiveScene == null) world.ActiveScene = scene;
        var roots = document.BuildPrototypes();
        foreach (var root in roots) world.Lifecycle.Adopt(root, scene);
        foreach (var root in roots) world.Lifecycle.SetHierarchyActive(root, root.activeSelf);
        sceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    /// <summary>Destroys the scene's objects now and removes it from the loaded scenes.</summary>
    public static void UnloadScene(Scene scene)
    {
        var world = Runtime.World;
        if (!world.Scenes.Remove(scene)) return;
        foreach (var root in scene.GetRootGameObjects()) EngineObject.DestroyImmediate(root);
        scene.isLoaded = false;
        if (world.ActiveScene == scene) world.ActiveScene = world.Scenes.Count > 0 ? world.Scenes[0] : null;
        sceneUnloaded?.Invoke(scene);
    }

    internal static void ClearEvents() { sceneLoaded = null; sceneUnloaded = null; }
}
