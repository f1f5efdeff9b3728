using Velmora.Engine;

namespace Velmora.Game.battle;

/// <summary>
/// The battle's one door to the shared pool manager (made on first use when the scene has none).
/// Model templates that the window layer has not preloaded are loaded here once and registered
/// with it, so the pool can copy them.
/// </summary>
internal static class BattlePool
{
    static BattlePool() => BattleAssets.EnsureLoaders();

    private static PoolManager Pool()
    {
        if (PoolManager.Instance) return PoolManager.Instance!;
        return new GameObject("PoolManager").AddComponent<PoolManager>();
    }

    /// <summary>A parked copy for <paramref name="modelName"/> + <paramref name="suffix"/>, else a new copy of the model template; none when it cannot load.</summary>
    public static GameObject? GetModel(string modelName, string suffix)
    {
        if (!WindowManager.ModelPrefabsDict.TryGetValue(modelName, out var template) || template == null)
        {
            template = GameEntry.Resource?.LoadAssetSync<Template>(AssetUtility.GetModelPrefabAsset(modelName));
            if (template != null) WindowManager.ModelPrefabsDict[modelName] = template;
        }
        if (IsFighter(suffix))
        {
            // A fighter is always a new copy: one left in the pool by an earlier fight keeps its
            // animation, path and turn, and a fight must start alike however many came before it.
            if (template == null)
            {
                Log.Error("GetModel model is null:" + modelName);
                return null;
            }
            var fresh = EngineObject.Instantiate(template, (Transform?)null);
            fresh.SetActive(true);
            return fresh;
        }
        return Pool().GetModelFromPoolSync(modelName, suffix);
    }

    private static bool IsFighter(string suffix) => suffix is "Hero" or "Enemy";

    public static GameObject? GetEffectFromPoolSync(string effectName) => Pool().GetEffectFromPoolSync(effectName);

    /// <summary>A copy of the template at <paramref name="path"/>: parked at once, or loaded on a later frame; no answer when it cannot load.</summary>
    public static void Pop(string path, Action<GameObject?> done)
        => Pool().Pop(path, go => done(go));

    public static void Push(string key, GameObject obj) => Pool().Push(key, obj);

    public static GameObject PopNow(string key, Template template) => Pool().PopNow(key, template);

    public static void PushModelAndForbidUse(string key, GameObject obj, float forbidSeconds)
    {
        if (key.EndsWith("Hero", StringComparison.Ordinal) || key.EndsWith("Enemy", StringComparison.Ordinal))
        {
            obj.SetActive(false);
            obj.transform.SetParent(null, true);
            EngineObject.Destroy(obj);
            return;
        }
        Pool().PushModelAndForbidUse(key, obj, forbidSeconds);
    }

    public static void PushDelay(string key, GameObject obj, float delay) => Pool().PushDelay(key, obj, delay);

    public static Template? GetLoadedModelTemplate(string name) =>
        WindowManager.ModelPrefabsDict.TryGetValue(name, out var t) ? t : null;

    internal static int ParkedCount(string key) =>
        PoolManager.Instance && PoolManager.Instance!.objs.TryGetValue(key, out var q) ? q.Count(c => c.go) : 0;
}
