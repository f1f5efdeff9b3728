using System.Collections;

namespace Velmora.Engine.Core;

/// <summary>Something attached to a scene object. Components find each other by type.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    internal bool _awake;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    public Transform transform => gameObject.transform;
    public override string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.tag == t;
    internal bool IsAttached => _gameObject != null;

    internal virtual void Attach(GameObject go) => _gameObject = go;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public void SendMessage(string methodName, object? value = null) => gameObject.SendMessage(methodName, value);

    /// <summary>Creation step: once, when the component first exists on an active object.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Destruction step: once, if the creation step ran.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Copies this component's settings onto a fresh copy during instantiation. The default copies
    /// every serialized member, remapping references into the copied hierarchy.
    /// </summary>
    protected internal virtual void CopyTo(Component copy, CloneContext context) => Cloner.CopyMembers(this, copy, context);

    internal override void DestroyNow()
    {
        if (_destroyed) return;
        if (this is Transform) { gameObject.DestroyNow(); return; }
        Runtime.World.Lifecycle.DestroyComponent(this);
    }
}

/// <summary>
/// A component with an enabled flag and the per-frame steps. Frame phases, in order:
/// fixed steps (<see cref="FixedUpdate"/>), <see cref="Update"/>, coroutines, tweens,
/// animators, <see cref="LateUpdate"/>, drawing, end-of-frame waits, deferred destruction.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool _enabled = true;
    internal bool _started;
    internal bool _enabledInWorld;
    internal int _updateSlot = -1, _lateSlot = -1, _fixedSlot = -1;
    internal readonly List<Coroutine> _coroutines = new();

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached && gameObject._activeInHierarchy && _awake) Runtime.World.Lifecycle.SetBehaviourEnabled(this, value);
        }
    }

    public bool isActiveAndEnabled => _enabledInWorld;

    /// <summary>Enable step: on activation of the object or when <see cref="enabled"/> turns true.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>First-frame step: before the first <see cref="Update"/> after the component was enabled.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }

    /// <summary>Runs <paramref name="routine"/> up to its first wait now; it stops when this component is disabled or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var co = new Coroutine(this, routine);
        if (!_enabledInWorld)
        {
            Log.Warning($"Coroutine couldn't be started because {name}'s {GetType().Name} is inactive");
            co.Finish();
            return co;
        }
        _coroutines.Add(co);
        Runtime.World.Coroutines.Start(co);
        return co;
    }

    public void StopCoroutine(Coroutine? co)
    {
        if (co == null) return;
        co.Finish();
        _coroutines.Remove(co);
    }

    public void StopAllCoroutines()
    {
        foreach (var co in _coroutines.ToArray()) co.Finish();
        _coroutines.Clear();
    }

    protected internal override void CopyTo(Component copy, CloneContext context)
    {
        base.CopyTo(copy, context);
        ((Behaviour)copy)._enabled = _enabled;
    }
}
