/*
 * Pools scene objects by string key so that they can be reused. Push deactivates an object,
 * parents it here and queues it with a time stamp; the pop and get methods share Take, which
 * dequeues the oldest, and instantiate when it finds none. Objects waiting in the delays list are
 * invisible to Take until Update pushes them. Update also runs a periodic purge of long-idle
 * objects, and a low-memory signal empties the queues at once.
 */
using Velmora.Engine;

namespace Velmora.Game.services;

/// <summary>
/// First-in-first-out queues of deactivated scene objects under string keys, handed out again
/// instead of instantiating anew. Pooled objects are children of the pool's object, which
/// survives scene loads.
/// </summary>
[ScriptVisible]
public sealed class PoolManager : Behaviour
{
    public sealed record CacheObj(GameObject go, float cacheTime);

    public sealed class DelayObj
    {
        public DelayObj(string key, GameObject go, float countdown) { this.key = key; this.go = go; this.countdown = countdown; }
        public string key;
        public GameObject go;
        public float countdown;
    }

    public delegate void CallBack(GameObject go);

    public static PoolManager? Instance { get; private set; }

    [DontSerialize] public Dictionary<string, Queue<CacheObj>> objs = new();
    [DontSerialize] public List<DelayObj> delays = new();
    /// <summary>
    /// Serves as both the seconds between purges and the idle age an object must exceed. With 600,
    /// an object pushed 10 s after one purge is about 590 s old at the next and survives until the
    /// one after.
    /// </summary>
    public float gcTime = 600f;
    [DontSerialize] public float preGCTime;

    static PoolManager() => Runtime.WorldReset += () => Instance = null;

    protected override void Awake()
    {
        Application.lowMemory += OnLowMemory;
        if (Instance == null) Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>
    /// The identity check keeps a second pool's destruction from clearing the first one's Instance.
    /// The handler must be removed because the event would otherwise keep calling a destroyed pool.
    /// </summary>
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        Application.lowMemory -= OnLowMemory;
    }

    public void Push(string key, GameObject? go)
    {
        if (!go) { Log.Warning("回收物体不存在，key:" + key); return; }
        go!.SetActive(false);
        go.transform.SetParent(transform, true);
        if (!objs.TryGetValue(key, out var queue)) objs[key] = queue = new Queue<CacheObj>();
        queue.Enqueue(new CacheObj(go, Time.time));
    }

    private GameObject? Take(string key) =>
        objs.TryGetValue(key, out var queue) && queue.Count > 0 ? queue.Dequeue().go : null;

    /// <summary>
    /// An idle object is passed on within this call, still inactive and still parented to the pool,
    /// so the callback must activate and place it. When the loaded asset is not a Template, the
    /// callback is not invoked.
    /// </summary>
    public void Pop(string key, CallBack? callBack)
    {
        var idle = Take(key);
        if (idle != null) { callBack?.Invoke(idle); return; }
        ResourceManager.Load(key, asset =>
        {
            if (asset is not Template template) return;
            var go = Instantiate(template, (Transform?)null);
            callBack?.Invoke(go);
        });
    }

    /// <summary>An idle body of <paramref name="key"/>, else a new one from <paramref name="template"/>, in this call.</summary>
    public GameObject PopNow(string key, Template template) => Take(key) ?? Instantiate(template, (Transform?)null);

    /// <summary>
    /// Idle objects are sought under modelName + heroOrEnemy, so they must be pushed under that
    /// same joined key; the template is looked up by modelName alone.
    /// </summary>
    public GameObject? GetModelFromPoolSync(string modelName, string heroOrEnemy)
    {
        var go = Take(modelName + heroOrEnemy);
        if (go == null)
        {
            if (!WindowManager.ModelPrefabsDict.TryGetValue(modelName, out var template) || template == null)
            {
                Log.Error("GetModelFromPoolSync model is null:" + modelName);
                return null;
            }
            go = Instantiate(template, (Transform?)null);
        }
        go.SetActive(true);
        return go;
    }

    public GameObject? GetEffectFromPoolSync(string effectName)
    {
        var path = AssetUtility.GetEffectPrefabAsset(effectName);
        Log.Debug("GetEffectFromPoolSync key=" + path);
        var go = Take(path);
        if (go == null)
        {
            if (!WindowManager.EffectPrefabsDict.TryGetValue(path, out var template) || template == null)
            {
                Log.Warning("GetEffectFromPoolSync effect is null:" + effectName);
                return null;
            }
            go = Instantiate(template, (Transform?)null);
        }
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// The object stays active and in place until the countdown ends.
    /// </summary>
    public void PushDelay(string key, GameObject go, float countdown) => delays.Add(new DelayObj(key, go, countdown));

    /// <summary>
    /// Hides the object immediately but withholds it from reuse for forbidTime, since it enters a
    /// queue only through Update.
    /// </summary>
    public void PushModelAndForbidUse(string key, GameObject go, float forbidTime)
    {
        go.SetActive(false);
        go.transform.SetParent(transform, true);
        delays.Add(new DelayObj(key, go, forbidTime));
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        // The test comes before the decrement, so a countdown of c joins one frame after c has elapsed.
        for (var i = delays.Count - 1; i >= 0; i--)
        {
            var d = delays[i];
            if (!d.go) { delays.RemoveAt(i); continue; }
            // With a countdown of 0.03 and frames of 0.016 s, two updates bring it to 0.014 and
            // -0.002, and the third pushes.
            if (d.countdown <= 0f)
            {
                Push(d.key, d.go);
                // Safe for the loop because it runs from the end: removal shifts entries already
                // visited.
                delays.RemoveAt(i);
            }
            else
            {
                d.countdown -= dt;
            }
        }
        preGCTime += dt;
        if (preGCTime > gcTime)
        {
            preGCTime = 0f;
            Purge();
        }
    }

    // Each queue is ordered by push time, so the walk stops at the first young head.
    private void Purge()
    {
        var now = Time.time;
        foreach (var queue in objs.Values)
        {
            while (queue.Count > 0 && now > queue.Peek().cacheTime + gcTime)
            {
                var old = queue.Dequeue();
                if (old.go) Destroy(old.go);
            }
        }
    }

    private void OnLowMemory()
    {
        // Idle objects go regardless of age; those still in delays are kept.
        foreach (var queue in objs.Values)
            foreach (var c in queue)
                if (c.go) Destroy(c.go);
        objs.Clear();
        preGCTime = 0f;
    }
}
