/*
 * Loads a fixed list of templates by name and puts an active instance of those that load into the
 * scene. StartLoad requests them, OnLoaded and OnFailed receive the answers, and CountDown lowers
 * the shared counter until zero sets the ready flag.
 */
using Velmora.Engine;
using Velmora.Framework.Resource;

namespace Velmora.Game.script;

/// <summary>Creates the shared scene objects of the preload templates before the main procedure.</summary>
[ScriptVisible]
public sealed class PreLoadManager : SingletonCS<PreLoadManager>, PreloadInterFace
{
    public string[] preloadNames = { "PreLoadIcon", "BattleArray", "SceneLoadWindow", "eff_wu" };
    public bool isReady;
    private int _needed;

    public bool IsReady => isReady;

    public void StartLoad()
    {
        if (preloadNames.Length == 0) { isReady = true; return; }
        // Set in full before the loop, since OnFailed can run inside it: with no resource
        // component the four names take it from 4 to 0 before StartLoad returns.
        _needed = preloadNames.Length;
        var resource = GameEntry.Resource;
        foreach (var name in preloadNames)
        {
            var path = AssetUtility.GetPreLoadPrefab(name);
            if (resource == null) { OnFailed(path, LoadAssetStatus.NotReady, "no resource component", name); continue; }
            // The short name travels as user data and becomes the instance's name in OnLoaded.
            resource.LoadAsset(path, typeof(Template), new LoadAssetCallbacks(OnLoaded, OnFailed), name);
        }
    }

    private void OnLoaded(string assetName, object asset, float duration, object? userData)
    {
        if (asset is not Template template) return;
        var go = EngineObject.Instantiate(template, (Transform?)null);
        go.name = userData as string ?? template.name;
        go.SetActive(true);
        CountDown();
    }

    // A missing template is counted: start-up goes on without that object rather than waiting forever.
    private void OnFailed(string assetName, LoadAssetStatus status, string errorMessage, object? userData)
    {
        Log.Error("资源加载失败  status ：" + status + "   errorMessage : " + errorMessage + "   assetName:" + assetName);
        CountDown();
    }

    private void CountDown()
    {
        if (--_needed == 0) isReady = true;
    }
}
