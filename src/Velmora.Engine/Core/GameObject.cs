namespace Velmora.Engine.Core;

/// <summary>
/// A scene object: a name, a layer, a tag, an active flag, a transform and components.
/// Objects built by the template loader are prototypes: they belong to no scene and run no
/// lifecycle until a copy of them is instantiated.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    internal readonly List<Component> _components = new();
    private Transform _transform;
    private bool _activeSelf = true;
    internal bool _activeInHierarchy;
    internal Scene? _scene;
    private int _layer;

    /// <summary>A new active object at the root of the active scene.</summary>
    public GameObject(string name = "New Game Object") : this(name, Runtime.World.ActiveSceneForNewObjects(), false) { }

    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var t in components) AddComponent(t);
    }

    /// <summary>Creates an object in <paramref name="scene"/> (null: a prototype outside every scene).</summary>
    internal GameObject(string name, Scene? scene, bool rectTransform)
    {
        this.name = name;
        _transform = rectTransform ? CreateRectTransform() : new Transform();
        _transform.Attach(this);
        _components.Add(_transform);
        if (scene != null)
        {
            scene.AddRoot(this);
            _scene = scene;
            _activeInHierarchy = true;
            _transform.MarkAwakeIfNeeded();
        }
    }

    /// <summary>Builds the rectangle transform; the UI module replaces this factory.</summary>
    internal static Func<Transform> CreateRectTransform = () => new RectTransform();

    public static GameObject CreatePrototype(string name, bool rectTransform = false) => new(name, null, rectTransform);

    public Transform transform => _transform;
    public GameObject gameObject => this;
    public Scene? scene => _scene;
    public bool IsPrototype => _scene == null;

    public int layer { get => _layer; set => _layer = value; }
    public string tag { get; set; } = "Untagged";
    public bool CompareTag(string t) => tag == t;

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || _destroyed) return;
        _activeSelf = value;
        var parentActive = _transform.parent == null ? _scene != null : _transform.parent.gameObject._activeInHierarchy;
        Runtime.World.Lifecycle.SetHierarchyActive(this, parentActive && value);
    }

    /// <summary>Calls the public or private instance method <paramref name="methodName"/> on every component; none handling it is fine.</summary>
    // One argument array kept for the next send; a send from inside a receiver takes a new one.
    [ThreadStatic] private static object?[]? _spareArgs;

    public void SendMessage(string methodName, object? value = null)
    {
        // Receivers may add or remove components, so they are walked from a rented copy.
        var components = new Snapshot<Component>(_components);
        object?[]? args = null;
        try
        {
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c._destroyed) continue;
                if (MessageMethods.Find(c.GetType(), methodName, value) is not { } target) continue;
                if (target.Parameter != null)
                {
                    args ??= Interlocked.Exchange(ref _spareArgs, null) ?? new object?[1];
                    args[0] = value;
                }
                try { target.Method.Invoke(c, target.Parameter == null ? null : args); }
                catch (System.Reflection.TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"{nameof(SendMessage)} {methodName} on {name}"); }
            }
        }
        finally
        {
            components.Dispose();
            if (args != null) { args[0] = null; _spareArgs = args; }
        }
    }

    public static GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var trimmed = name.TrimStart('/');
            var first = trimmed.Split('/')[0];
            foreach (var root in Runtime.World.RootObjects())
                if (root._activeInHierarchy && root.name == first)
                {
                    var rest = trimmed.Length > first.Length ? trimmed[(first.Length + 1)..] : "";
                    var t = rest.Length == 0 ? root.transform : root.transform.Find(rest);
                    if (t != null && t.gameObject._activeInHierarchy) return t.gameObject;
                }
            return null;
        }
        return Runtime.World.FirstObject(name, static (go, n) => go.name == n, false);
    }

    public static GameObject? FindWithTag(string tag) => Runtime.World.FirstObject(tag, static (go, t) => go.tag == t, false);

    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        Runtime.World.AllObjects(false).Where(go => go.tag == tag).ToArray();

    internal void ReplaceTransform(Transform t)
    {
        var old = _transform;
        t.Attach(this);
        t.CopyHierarchyFrom(old);
        _components[0] = t;
        _transform = t;
        old._destroyed = true;
    }

    internal override void DestroyNow()
    {
        if (_destroyed) return;
        Runtime.World.Lifecycle.DestroyObject(this);
    }
}

public sealed partial class GameObject
{
    /// <summary>A detached object with a given transform instance; for cloning and loaders.</summary>
    internal GameObject(string name, Transform transform)
    {
        this.name = name;
        _transform = transform;
        _transform.Attach(this);
        _components.Add(_transform);
    }

    internal void SetActiveSelfDetached(bool value) => _activeSelf = value;
}
