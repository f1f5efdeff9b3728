using System.Collections;
using Velmora.Engine;

namespace Velmora.Game;

/// <summary>
/// The battle's one seam to object pooling: models and effects are taken and handed back only
/// here, so moving to the shared pool manager touches this file alone. Parked objects are
/// inactive children of a pool object that survives scene loads.
/// </summary>
internal static class BattlePool
{
    private sealed class Parked
    {
        public required GameObject Obj;
        public float UsableAt;
    }

    private static readonly Dictionary<string, List<Parked>> _parked = new();
    private static PoolRunner? _runner;

    static BattlePool() => Runtime.WorldReset += () =>
    {
        _parked.Clear();
        _runner = null;
    };

    /// <summary>A parked copy under <paramref name="key"/>, else a new copy of the template at <paramref name="templatePath"/>; none when it cannot load.</summary>
    public static GameObject? GetModel(string key, string templatePath)
    {
        var parked = TakeParked(key);
        if (parked != null) return parked;
        var template = GameEntry.Resource?.LoadAssetSync<Template>(templatePath);
        if (template == null)
        {
            Log.Error($"{nameof(GetModel)}: no template {templatePath}");
            return null;
        }
        return EngineObject.Instantiate(template, null, false);
    }

    public static GameObject? GetModelFromPoolSync(string key) => TakeParked(key);

    public static GameObject? GetEffectFromPoolSync(string path) => TakeParked(path);

    /// <summary>Loads a copy of the template at <paramref name="path"/> on a later frame; none when it cannot load.</summary>
    public static void Pop(string path, Action<GameObject?> done)
    {
        ResourceManager.Load(path, typeof(Template), asset =>
            done(asset is Template t ? EngineObject.Instantiate(t, null, false) : null));
    }

    public static void Push(string key, GameObject obj) => Park(key, obj, 0f);

    /// <summary>Parks the object and keeps it from reuse for <paramref name="forbidSeconds"/> of game time.</summary>
    public static void PushModelAndForbidUse(string key, GameObject obj, float forbidSeconds) => Park(key, obj, Time.time + forbidSeconds);

    /// <summary>Parks the object after <paramref name="delay"/> seconds of game time, unless it is gone by then.</summary>
    public static void PushDelay(string key, GameObject obj, float delay) => Runner().StartCoroutine(ParkLater(key, obj, delay));

    /// <summary>A model template that the window layer has loaded; none until that layer provides one.</summary>
    public static GameObject? GetLoadedModelTemplate(string name) => null;

    internal static int ParkedCount(string key) => _parked.TryGetValue(key, out var list) ? list.Count(p => p.Obj) : 0;

    private static IEnumerator ParkLater(string key, GameObject obj, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (obj) Park(key, obj, 0f);
    }

    private static void Park(string key, GameObject obj, float usableAt)
    {
        if (!obj) return;
        if (!_parked.TryGetValue(key, out var list)) _parked[key] = list = new List<Parked>();
        if (list.Any(p => p.Obj == obj)) return;
        obj.SetActive(false);
        obj.transform.SetParent(Runner().transform, false);
        list.Add(new Parked { Obj = obj, UsableAt = usableAt });
    }

    private static GameObject? TakeParked(string key)
    {
        if (!_parked.TryGetValue(key, out var list)) return null;
        list.RemoveAll(p => !p.Obj);
        var now = Time.time;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].UsableAt > now) continue;
            var obj = list[i].Obj;
            list.RemoveAt(i);
            obj.transform.SetParent(null, false);
            obj.SetActive(true);
            return obj;
        }
        return null;
    }

    private static PoolRunner Runner()
    {
        if (!_runner)
        {
            var go = new GameObject("BattlePool");
            EngineObject.DontDestroyOnLoad(go);
            _runner = go.AddComponent<PoolRunner>();
        }
        return _runner!;
    }

    private sealed class PoolRunner : Behaviour { }
}
