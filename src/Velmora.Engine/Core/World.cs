/*
 * Owns the state of one run and drives it frame by frame. Frame advances the clock and then calls
 * the lifecycle, the coroutine scheduler and the systems in a fixed sequence. Systems are created
 * on first request by GetSystem and kept sorted by Order, which sets their turn within a phase.
 * Destruction is deferred: QueueDestroy notes the object, and RunDestruction carries it out near
 * the end of the frame. AllObjects and FirstObject leave out a destroyed object, and on request an
 * inactive one, together with its subtree.
 */
namespace Velmora.Engine.Core;

/// <summary>Scenes, lifecycle bookkeeping, systems and the frame loop of one run.</summary>
public sealed class World
{
    internal readonly List<Scene> Scenes = new();
    internal Scene? ActiveScene;
    internal readonly Scene PersistentScene = new("DontDestroyOnLoad", "");
    internal readonly Lifecycle Lifecycle;
    internal readonly CoroutineScheduler Coroutines = new();
    private readonly List<EngineSystem> _systems = new();
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<EngineObject> _destroyScratch = new();
    private readonly List<(EngineObject Obj, float At)> _delayedDestroys = new();
    private Action? _draw;

    internal World() => Lifecycle = new Lifecycle(this);

    public bool IsShutDown { get; private set; }

    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        _systemsByType[typeof(T)] = created;
        // A new system goes behind those with an equal Order, so ties run in order of creation: a
        // new 10 among 0, 10, 20 lands at index 2.
        var i = 0;
        while (i < _systems.Count && _systems[i].Order <= created.Order) i++;
        _systems.Insert(i, created);
        return created;
    }

    /// <summary>
    /// Looks up without creating, so null means that no one has asked for this system through
    /// GetSystem yet.
    /// </summary>
    public T? FindSystem<T>() where T : EngineSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    internal Scene ActiveSceneForNewObjects()
    {
        if (ActiveScene == null) SceneManager.CreateScene("Untitled");
        // Relies on CreateScene having set ActiveScene.
        return ActiveScene!;
    }

    internal void MoveToPersistentScene(GameObject root)
    {
        // Children are ignored, because an object below a parent belongs to the scene of its root.
        if (root._scene == PersistentScene || root.transform.parent != null || root.IsPrototype) return;
        root._scene?.RemoveRoot(root);
        SetScene(root, PersistentScene);
        PersistentScene.AddRoot(root);
    }

    private static void SetScene(GameObject go, Scene scene)
    {
        go._scene = scene;
        foreach (var c in go.transform._children) SetScene(c.gameObject, scene);
    }

    /// <summary>Every root of every loaded scene, the persistent scene last.</summary>
    public IEnumerable<GameObject> RootObjects()
    {
        foreach (var s in Scenes)
            foreach (var r in s.GetRootGameObjects()) yield return r;
        foreach (var r in PersistentScene.GetRootGameObjects()) yield return r;
    }

    public IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        var stack = new Stack<Transform>();
        foreach (var root in RootObjects())
        {
            stack.Push(root.transform);
            while (stack.Count > 0)
            {
                var t = stack.Pop();
                var go = t.gameObject;
                // Skipping here also skips the pushes below, so the subtree goes with it.
                if (go._destroyed || (!includeInactive && !go._activeInHierarchy)) continue;
                yield return go;
                // Pushed in reverse so that the first child is popped first. This runs after the
                // consumer has handled the object, so children added meanwhile are visited too.
                for (var i = t._children.Count - 1; i >= 0; i--) stack.Push(t._children[i]);
            }
        }
    }

    /// <summary>
    /// The first object in the same depth-first order as <see cref="AllObjects"/> that matches;
    /// allocates nothing, so lookups by name or tag stay cheap in frame code.
    /// </summary>
    internal GameObject? FirstObject<TState>(TState state, Func<GameObject, TState, bool> match, bool includeInactive)
    {
        // The state is passed through to match, so a caller can use a static lambda instead of a
        // closure. Index loops over Roots avoid the enumerators that RootObjects would allocate.
        foreach (var s in Scenes)
        {
            var roots = s.Roots;
            for (var i = 0; i < roots.Count; i++)
                if (FirstIn(roots[i].transform, state, match, includeInactive) is { } hit) return hit;
        }
        var kept = PersistentScene.Roots;
        for (var i = 0; i < kept.Count; i++)
            if (FirstIn(kept[i].transform, state, match, includeInactive) is { } hit) return hit;
        return null;
    }

    private static GameObject? FirstIn<TState>(Transform t, TState state, Func<GameObject, TState, bool> match, bool includeInactive)
    {
        var go = t.gameObject;
        if (go._destroyed || (!includeInactive && !go._activeInHierarchy)) return null;
        if (match(go, state)) return go;
        var children = t._children;
        for (var i = 0; i < children.Count; i++)
            if (FirstIn(children[i], state, match, includeInactive) is { } hit) return hit;
        return null;
    }

    public IEnumerable<Component> AllComponents(bool includeInactive)
    {
        // The components are copied per object, so the consumer may add or remove some during the
        // walk. The _destroyed test runs just before a component is handed out and drops one
        // destroyed in the meantime.
        foreach (var go in AllObjects(includeInactive))
            foreach (var c in go._components.ToArray())
                if (!c._destroyed && (includeInactive || c is not Behaviour b || b._enabled)) yield return c;
    }

    internal void QueueDestroy(EngineObject obj, float delay)
    {
        // Game time: at Time.time 10 a delay of 2.5 is stored as 12.5, and the object goes at the
        // end of the first frame whose time has reached that. Zero or less means the next run of
        // RunDestruction.
        if (delay > 0f) { _delayedDestroys.Add((obj, Time.time + delay)); return; }
        if (obj._destroyQueued) return;
        obj._destroyQueued = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>
    /// One frame: input is already in <see cref="Input"/>. Order: starts, fixed steps (physics,
    /// triggers, fixed waits), Update, coroutines, tweens, animators, LateUpdate, drawing,
    /// end-of-frame waits, deferred destruction.
    /// </summary>
    public void Frame(float realDeltaTime, Action? draw = null)
    {
        Time.BeginFrame(realDeltaTime);
        _draw = draw;
        // An index loop, because a phase may create a system through GetSystem and a foreach would
        // throw when the list changes. The static lambdas capture nothing, so the loops allocate
        // no closures.
        for (var i = 0; i < _systems.Count; i++) Guard(_systems[i], static s => s.OnFrameStart());
        Lifecycle.RunPendingStarts();

        // A frame may hold no fixed step or several; EndFixedStep closes one before the next is
        // asked for.
        while (Time.TryBeginFixedStep())
        {
            Lifecycle.RunFixedUpdate();
            for (var i = 0; i < _systems.Count; i++) Guard(_systems[i], static s => s.OnFixedStep());
            Coroutines.RunFixed();
            Time.EndFixedStep();
        }

        // Fixed steps may have created objects, and their start has to come before their first
        // Update.
        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdate();
        Coroutines.RunFrame();
        for (var i = 0; i < _systems.Count; i++) Guard(_systems[i], static s => s.OnTweens());
        for (var i = 0; i < _systems.Count; i++) Guard(_systems[i], static s => s.OnAnimate());
        Lifecycle.RunLateUpdate();
        for (var i = 0; i < _systems.Count; i++) Guard(_systems[i], static s => s.OnPreDraw());

        if (_draw != null)
        {
            // A failing draw is logged, so that end-of-frame waits and destruction still take
            // place.
            try { _draw(); }
            catch (Exception e) { Log.Exception(e, "drawing"); }
        }

        Coroutines.RunEndOfFrame();
        for (var i = 0; i < _systems.Count; i++) Guard(_systems[i], static s => s.OnFrameEnd());
        RunDestruction();
        Lifecycle.Compact();
    }

    private static void Guard(EngineSystem s, Action<EngineSystem> phase)
    {
        // A system that throws loses the rest of its own phase, while the others still get theirs.
        try { phase(s); }
        catch (Exception e) { Log.Exception(e, s.GetType().Name); }
    }

    private void RunDestruction()
    {
        // Walks backwards because RemoveAt shifts the later entries. Due objects pass through
        // QueueDestroy, whose flag keeps one that is already queued from being added twice.
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].At > Time.time) continue;
            QueueDestroy(_delayedDestroys[i].Obj, 0f);
            _delayedDestroys.RemoveAt(i);
        }
        // Destruction steps may queue more destruction; those go in the same frame.
        while (_destroyQueue.Count > 0)
        {
            _destroyScratch.Clear();
            _destroyScratch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var obj in _destroyScratch)
            {
                obj._destroyQueued = false;
                // An earlier entry of the same batch may have destroyed this object already.
                if (!obj._destroyed) obj.DestroyNow();
            }
        }
    }

    internal void Shutdown()
    {
        if (IsShutDown) return;
        // Set before the systems are told, so a Shutdown call from within OnShutdown returns at
        // once.
        IsShutDown = true;
        foreach (var s in _systems.ToArray()) Guard(s, static x => x.OnShutdown());
        _systems.Clear();
        _systemsByType.Clear();
        Coroutines.Clear();
    }
}
