using System.Numerics;

namespace Velmora.Engine.Core;

/// <summary>
/// Base of everything the engine can destroy or instantiate: scene objects, components and
/// assets. A destroyed object stays a valid C# reference but tests false as a bool, so
/// <c>if (obj)</c> reads "exists and is alive".
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;
    private readonly int _instanceId = Interlocked.Increment(ref _nextId);
    private string _name = "";

    internal bool _destroyed;
    internal bool _destroyQueued;

    public virtual string name { get => _name; set => _name = value ?? ""; }

    public bool IsDestroyed => _destroyed;

    public int GetInstanceID() => _instanceId;

    public static implicit operator bool(EngineObject? o) => o is not null && !o._destroyed;

    /// <summary>True when <paramref name="o"/> is null or destroyed.</summary>
    public static bool IsNull(EngineObject? o) => o is null || o._destroyed;

    public override string ToString() => $"{_name} ({GetType().Name})";

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj._destroyed) return;
        Runtime.World.QueueDestroy(obj, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj._destroyed) return;
        obj.DestroyNow();
    }

    internal virtual void DestroyNow()
    {
        _destroyed = true;
        Callbacks.NoteDeath();
    }

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go == null) return;
        Runtime.World.MoveToPersistentScene(go.transform.root.gameObject);
    }

    public static T Instantiate<T>(T original) where T : EngineObject => Instantiate(original, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        (T)Cloner.InstantiateObject(original, parent, worldPositionStays, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        (T)Cloner.InstantiateObject(original, parent, true, position, rotation);

    /// <summary>Instantiates a template's root (templates are assets; the copy is the scene object).</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null, bool worldPositionStays = false) =>
        Instantiate(template.root, parent, worldPositionStays);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(template.root, position, rotation, parent);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        T? found = null;
        Runtime.World.FirstObject(includeInactive, (go, inactive) =>
        {
            foreach (var c in go._components)
                if (c is T t && !c._destroyed && (inactive || c is not Behaviour b || b._enabled)) { found = t; return true; }
            return false;
        }, includeInactive);
        return found;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in Runtime.World.AllComponents(includeInactive))
            if (c is T t) list.Add(t);
        return list.ToArray();
    }
}
