/*
 * Moves components through their steps and keeps the lists the frame walks. A change of activity
 * is first written to the whole subtree and then acted on by Awake, Enable or Disable. Enable puts
 * a behaviour into the per-frame lists for the steps its type overrides and queues it for
 * RunPendingStarts; until its Start has run, Run skips it. Disable only leaves holes in those
 * lists, so Compact has to run between walks, not during one. Handlers can call back into this
 * code, so loops walk copies or fixed counts and check flags again, and a handler's exception is
 * logged without stopping the rest.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Velmora.Engine.Core;

/// <summary>
/// Creation, enable, first-frame, per-frame, disable and destruction steps of components.
/// On activation of a subtree every new component gets its creation step before any gets its
/// enable step, so references set up in Awake are there when OnEnable runs.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly BehaviourList _update = new(BehaviourList.Kind.Update), _late = new(BehaviourList.Kind.Late), _fixed = new(BehaviourList.Kind.Fixed);
    /// <summary>
    /// May hold a behaviour twice, when it is disabled and enabled again before its Start; the
    /// _started test drops the second entry.
    /// </summary>
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startScratch = new();
    private readonly List<GameObject> _changed = new();

    public Lifecycle(World world) => _world = world;

    /// <summary>Puts a detached root into <paramref name="scene"/> without running any step.</summary>
    public void Adopt(GameObject root, Scene scene)
    {
        // Setting the scene is what ends prototype status; SetHierarchyActive ignores the root
        // until then, so adopt first.
        SetSceneDeep(root, scene);
        scene.AddRoot(root);
    }

    private static void SetSceneDeep(GameObject go, Scene? scene)
    {
        go._scene = scene;
        foreach (var c in go.transform._children) SetSceneDeep(c.gameObject, scene);
    }

    public void SetHierarchyActive(GameObject go, bool active)
    {
        if (go.IsPrototype) return;
        _changed.Clear();
        Collect(go, active, _changed);
        if (_changed.Count == 0) return;
        // Handlers may activate other objects (reusing _changed) or edit components: walk copies.
        using var changed = new Snapshot<GameObject>(_changed);
        if (active)
        {
            for (var i = 0; i < changed.Count; i++)
            {
                var obj = changed[i];
                using var components = new Snapshot<Component>(obj._components);
                for (var k = 0; k < components.Count; k++)
                {
                    var c = components[k];
                    // An earlier Awake in this walk may have woken, destroyed or deactivated this
                    // one, so its state is read again here.
                    if (!c._awake && !c._destroyed && obj._activeInHierarchy) Awake(c);
                }
            }
            // Behaviours added by an Awake above were already enabled by ComponentAdded; the
            // _enabledInWorld test keeps them from a second OnEnable.
            for (var i = 0; i < changed.Count; i++)
            {
                var obj = changed[i];
                using var components = new Snapshot<Component>(obj._components);
                for (var k = 0; k < components.Count; k++)
                    if (components[k] is Behaviour b && b._enabled && !b._enabledInWorld && !b._destroyed && obj._activeInHierarchy) Enable(b);
            }
        }
        else
        {
            for (var i = 0; i < changed.Count; i++)
            {
                using var components = new Snapshot<Component>(changed[i]._components);
                for (var k = 0; k < components.Count; k++)
                    if (components[k] is Behaviour b && b._enabledInWorld) Disable(b);
            }
        }
    }

    private static void Collect(GameObject go, bool active, List<GameObject> changed)
    {
        // Flags of the whole subtree change before any handler runs, so handlers read the final
        // state. When a parent is switched on, a child whose own flag is off is visited with
        // active = false and stays out of the list.
        if (go._activeInHierarchy != active && !go._destroyed)
        {
            go._activeInHierarchy = active;
            changed.Add(go);
        }
        foreach (var child in go.transform._children)
            Collect(child.gameObject, active && child.gameObject.activeSelf, changed);
    }

    public void ComponentAdded(Component c)
    {
        Awake(c);
        if (c is Behaviour b && b._enabled && !c._destroyed && c.gameObject._activeInHierarchy) Enable(b);
    }

    public void SetBehaviourEnabled(Behaviour b, bool value)
    {
        if (value && !b._enabledInWorld) Enable(b);
        else if (!value && b._enabledInWorld) Disable(b);
    }

    private static void Awake(Component c)
    {
        // Set before the call, so an Awake that throws or activates its own object again is not
        // run twice.
        c._awake = true;
        try { c.Awake(); }
        catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.{nameof(Component.Awake)} on {SafeName(c)}"); }
    }

    private void Enable(Behaviour b)
    {
        // State and lists are complete before OnEnable runs, so a handler that disables its own
        // behaviour finds slots to give back.
        b._enabledInWorld = true;
        var t = b.GetType();
        if (Overrides.Has(t, nameof(Behaviour.Update))) _update.Add(b, ref b._updateSlot);
        if (Overrides.Has(t, nameof(Behaviour.LateUpdate))) _late.Add(b, ref b._lateSlot);
        if (Overrides.Has(t, nameof(Behaviour.FixedUpdate))) _fixed.Add(b, ref b._fixedSlot);
        if (!b._started) _pendingStart.Add(b);
        try { b.OnEnable(); }
        catch (Exception e) { Log.Exception(e, $"{t.Name}.{nameof(Behaviour.OnEnable)} on {SafeName(b)}"); }
    }

    private void Disable(Behaviour b)
    {
        // _pendingStart keeps its entry; RunPendingStarts skips it while the behaviour is off.
        b._enabledInWorld = false;
        _update.Remove(ref b._updateSlot);
        _late.Remove(ref b._lateSlot);
        _fixed.Remove(ref b._fixedSlot);
        b.StopAllCoroutines();
        try { b.OnDisable(); }
        catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.{nameof(Behaviour.OnDisable)} on {SafeName(b)}"); }
    }

    public void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        // The queue is moved to a scratch list first, so a behaviour enabled by some Start is
        // queued for the next call rather than changing the list being walked.
        _startScratch.Clear();
        _startScratch.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var b in _startScratch)
        {
            if (b._started || b._destroyed) continue;
            if (!b._enabledInWorld) continue; // joins the list again when next enabled
            b._started = true;
            try { b.Start(); }
            catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.{nameof(Behaviour.Start)} on {SafeName(b)}"); }
        }
        _startScratch.Clear();
    }

    public void RunUpdate() => Run(_update, static b => b.Update(), nameof(Behaviour.Update));
    public void RunLateUpdate() => Run(_late, static b => b.LateUpdate(), nameof(Behaviour.LateUpdate));
    public void RunFixedUpdate() => Run(_fixed, static b => b.FixedUpdate(), nameof(Behaviour.FixedUpdate));

    private static void Run(BehaviourList list, Action<Behaviour> step, string stepName)
    {
        // Read the count once: behaviours enabled during the walk wait for the next frame.
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            // Remove can empty a slot during the walk, hence the null test; the indexes of the
            // others hold because nothing shifts until Compact.
            var b = list[i];
            if (b == null || !b._enabledInWorld || !b._started) continue;
            try { step(b); }
            catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.{stepName} on {SafeName(b)}"); }
        }
    }

    public void Compact()
    {
        _update.Compact();
        _late.Compact();
        _fixed.Compact();
    }

    public void DestroyComponent(Component c)
    {
        // OnDisable comes before OnDestroy, and OnDestroy runs only for a component that had its
        // Awake.
        if (c is Behaviour b && b._enabledInWorld) Disable(b);
        if (c._awake)
            try { c.OnDestroy(); }
            catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.{nameof(Component.OnDestroy)} on {SafeName(c)}"); }
        c._destroyed = true;
        Callbacks.NoteDeath();
        if (c.IsAttached) c.gameObject.RemoveComponent(c);
    }

    public void DestroyObject(GameObject go)
    {
        if (go._activeInHierarchy) SetHierarchyActive(go, false);
        var all = new List<GameObject>();
        // Gathered after deactivation, so children that OnDisable handlers attached are included.
        CollectAll(go, all);
        foreach (var obj in all)
            foreach (var c in obj._components.ToArray())
            {
                if (c._destroyed) continue;
                if (c._awake && c is not Transform)
                    try { c.OnDestroy(); }
                    catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.{nameof(Component.OnDestroy)} on {obj.name}"); }
                c._destroyed = true;
            }
        var t = go.transform;
        // Only the top object is unlinked; those below stay linked to their parents inside the
        // destroyed subtree.
        if (t.parent != null) t.parent._children.Remove(t);
        else go._scene?.RemoveRoot(go);
        foreach (var obj in all) obj._destroyed = true;
        Callbacks.NoteDeath();
    }

    private static void CollectAll(GameObject go, List<GameObject> all)
    {
        all.Add(go);
        foreach (var c in go.transform._children) CollectAll(c.gameObject, all);
    }

    private static string SafeName(Component c) => c.IsAttached ? c.gameObject.name : "?";
}

/// <summary>Behaviours in one per-frame list, in enable order; removal leaves a hole filled at the end of the frame.</summary>
internal sealed class BehaviourList
{
    public enum Kind { Update, Late, Fixed }

    private readonly Kind _kind;
    private Behaviour?[] _items = new Behaviour?[64];
    /// <summary>
    /// _count includes the holes, so it is the end of the used range, not the number of behaviours.
    /// </summary>
    private int _count, _holes;

    public BehaviourList(Kind kind) => _kind = kind;

    public int Count => _count;
    public Behaviour? this[int i] => _items[i];

    public void Add(Behaviour b, ref int slot)
    {
        // The slot is the behaviour's index in this list, negative when it is not in it; a second
        // add is ignored.
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        slot = _count;
        _items[_count++] = b;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    public void Compact()
    {
        // With A, a hole and B, B moves from slot 2 to 1 and _count drops from 3 to 2; enable
        // order is kept. The stored slots must follow, or a later Remove would clear another
        // behaviour's place.
        if (_holes == 0) return;
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var b = _items[r];
            if (b == null) continue;
            _items[w] = b;
            SetSlot(b, w);
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    private void SetSlot(Behaviour b, int to)
    {
        switch (_kind)
        {
            case Kind.Update: b._updateSlot = to; break;
            case Kind.Late: b._lateSlot = to; break;
            default: b._fixedSlot = to; break;
        }
    }
}

/// <summary>Which per-frame steps a type actually implements, so empty ones cost nothing.</summary>
internal static class Overrides
{
    private static readonly ConcurrentDictionary<(Type, string), bool> _cache = new();

    public static bool Has(Type type, string method) => _cache.GetOrAdd((type, method), static key =>
    {
        var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // True only for a real override: a method that merely hides the base one has another base
        // definition. An override inherited from a class in between counts too.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    });
}
