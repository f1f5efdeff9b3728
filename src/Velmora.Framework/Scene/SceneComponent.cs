/*
 * Tracks scene loads and unloads by asset path and reports each outcome through the event
 * component. Load vets a request and hands it to the resource component; OnSceneDocumentLoaded
 * then has the engine build the scene. An unload, like the report of a refused request, only
 * leaves a frame-stamped entry that Update carries out once the frame count has moved on. The name
 * of an accepted request enters the loading or unloading list at the call and leaves it before
 * that request's result event fires, so a handler may issue a new request for the same scene.
 */
using Velmora.Engine;
using Velmora.Framework.Event;
using Velmora.Framework.Resource;

namespace Velmora.Framework.Scene;

/// <summary>
/// Loads scene documents ("Assets/Scenes/X.scene") through the resource component and builds
/// them with the engine. Results are raised as events of the event pool on a later frame,
/// never inside the call. A single load unloads every loaded scene except the persistent one;
/// an additive load adds the scene beside them.
/// </summary>
public sealed class SceneComponent : FrameworkComponent
{
    private readonly List<string> _loaded = new();
    private readonly List<string> _loading = new();
    private readonly List<string> _unloading = new();
    private readonly List<(string Name, object? UserData, int Frame)> _unloadRequests = new();
    private readonly List<(Action Action, int Frame)> _later = new();

    /// <summary>
    /// Names are compared by exact, case-sensitive text, so two spellings of one path count as two
    /// scenes.
    /// </summary>
    public bool SceneIsLoaded(string sceneAssetName) => _loaded.Contains(sceneAssetName);
    public bool SceneIsLoading(string sceneAssetName) => _loading.Contains(sceneAssetName);
    public bool SceneIsUnloading(string sceneAssetName) => _unloading.Contains(sceneAssetName);
    /// <summary>
    /// A copy, so a caller can load or unload while looping over it.
    /// </summary>
    public string[] GetLoadedSceneAssetNames() => _loaded.ToArray();
    public string[] GetLoadingSceneAssetNames() => _loading.ToArray();
    public string[] GetUnloadingSceneAssetNames() => _unloading.ToArray();

    /// <summary>The scene name of an asset path: its file name without extension.</summary>
    public static string GetSceneName(string sceneAssetName) => Path.GetFileNameWithoutExtension(sceneAssetName ?? "");

    /// <summary>Replaces every loaded scene (the persistent one stays) with this one.</summary>
    public void LoadScene(string sceneAssetName, object? userData = null) => Load(sceneAssetName, LoadSceneMode.Single, userData);

    /// <summary>Adds this scene beside the loaded ones.</summary>
    public void LoadSceneAdditive(string sceneAssetName, object? userData = null) => Load(sceneAssetName, LoadSceneMode.Additive, userData);

    /// <summary>
    /// Does not test whether the scene is loaded: Update finds that out and raises the failure
    /// event then. A null name is treated as the empty string.
    /// </summary>
    public void UnloadScene(string sceneAssetName, object? userData = null)
    {
        sceneAssetName ??= "";
        if (_unloading.Contains(sceneAssetName))
        {
            Log.Error($"Scene asset '{sceneAssetName}' is being unloaded.");
            // The first request keeps its entry and its own result; this duplicate gets a separate
            // failure event with its own user data.
            Later(() => Pool()?.FireNow(this, new UnloadSceneFailureEventArgs { SceneAssetName = sceneAssetName, UserData = userData }));
            return;
        }
        _unloading.Add(sceneAssetName);
        _unloadRequests.Add((sceneAssetName, userData, Time.frameCount));
    }

    protected override void Awake()
    {
        base.Awake();
        SceneManager.sceneUnloaded += OnEngineSceneUnloaded;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Must mirror the subscription in Awake, or the engine's event would go on calling a
        // destroyed component.
        SceneManager.sceneUnloaded -= OnEngineSceneUnloaded;
    }

    // Scenes go away under us too: a single load unloads them all, and code may unload through the engine.
    private void OnEngineSceneUnloaded(Velmora.Engine.Core.Scene scene) => _loaded.Remove(scene.path);

    /// <summary>
    /// Refuses a scene that is unloading or loading in either mode, but one already loaded only
    /// when additive: a single load of it is a reload. The first matching reason is the one
    /// reported.
    /// </summary>
    private void Load(string sceneAssetName, LoadSceneMode mode, object? userData)
    {
        sceneAssetName ??= "";
        string? refusal = SceneIsUnloading(sceneAssetName) ? $"Scene asset '{sceneAssetName}' is being unloaded."
            : SceneIsLoading(sceneAssetName) ? $"Scene asset '{sceneAssetName}' is being loaded."
            : SceneIsLoaded(sceneAssetName) && mode == LoadSceneMode.Additive ? $"Scene asset '{sceneAssetName}' is already loaded."
            : null;
        var resource = FrameworkRegistry.Get<ResourceComponent>();
        if (refusal == null && resource == null) refusal = "There is no resource component to load scenes with.";
        if (refusal != null)
        {
            Log.Error(refusal);
            Later(() => Pool()?.FireNow(this, new LoadSceneFailureEventArgs { SceneAssetName = sceneAssetName, ErrorMessage = refusal, UserData = userData }));
            return;
        }

        // Entered before LoadAsset is called, so both callbacks find the name to remove.
        _loading.Add(sceneAssetName);
        var started = Time.realtimeSinceStartup;
        resource!.LoadAsset(sceneAssetName, typeof(SceneDocument), new LoadAssetCallbacks(
            (name, asset, _, ud) => OnSceneDocumentLoaded(name, (SceneDocument)asset, mode, started, ud),
            (name, status, message, ud) =>
            {
                _loading.Remove(name);
                var error = $"Can not load scene asset '{name}' ({status}): {message}";
                Log.Error(error);
                Pool()?.FireNow(this, new LoadSceneFailureEventArgs { SceneAssetName = name, ErrorMessage = error, UserData = ud });
            }), userData);
    }

    /// <summary>
    /// Second half of a load. Only building and recording sit inside the try, so an exception from
    /// a success handler is not reported as a failed build.
    /// </summary>
    private void OnSceneDocumentLoaded(string sceneAssetName, SceneDocument document, LoadSceneMode mode, float started, object? userData)
    {
        _loading.Remove(sceneAssetName);
        try
        {
            SceneManager.LoadScene(document, mode);
            // Added after the build: when a single load replaces this same scene, an unload notice
            // raised during LoadScene removes the old entry, not the new one.
            _loaded.Add(sceneAssetName);
        }
        catch (Exception e)
        {
            var error = $"Can not build scene '{sceneAssetName}': {e.Message}";
            Log.Error(error);
            Pool()?.FireNow(this, new LoadSceneFailureEventArgs { SceneAssetName = sceneAssetName, ErrorMessage = error, UserData = userData });
            return;
        }
        // Duration runs from the accepted request, so it covers fetching the document as well as
        // building the scene.
        Pool()?.FireNow(this, new LoadSceneSuccessEventArgs
        {
            SceneAssetName = sceneAssetName, Mode = mode, Duration = Time.realtimeSinceStartup - started, UserData = userData,
        });
    }

    private void Later(Action action) => _later.Add((action, Time.frameCount));

    protected override void Update()
    {
        if (_later.Count == 0 && _unloadRequests.Count == 0) return;
        var frame = Time.frameCount;
        // An entry stamped in frame 10 runs at the first Update that sees frame 11 or later. The
        // array is a snapshot, since the loop removes entries and the actions may add new ones.
        foreach (var item in _later.Where(l => l.Frame < frame).ToArray())
        {
            // Removed before it runs, so an action that throws is not repeated on the next Update.
            _later.Remove(item);
            item.Action();
        }
        foreach (var request in _unloadRequests.Where(r => r.Frame < frame).ToArray())
        {
            _unloadRequests.Remove(request);
            _unloading.Remove(request.Name);
            var scene = SceneManager.GetSceneByPath(request.Name);
            if (scene == null)
            {
                Log.Error($"Scene asset '{request.Name}' is not loaded; can not unload it.");
                // Drops a stale entry, as the engine no longer knows the scene.
                _loaded.Remove(request.Name);
                Pool()?.FireNow(this, new UnloadSceneFailureEventArgs { SceneAssetName = request.Name, UserData = request.UserData });
                continue;
            }
            // The loaded list is not touched here; OnEngineSceneUnloaded removes the entry by the
            // scene's path.
            SceneManager.UnloadScene(scene);
            Pool()?.FireNow(this, new UnloadSceneSuccessEventArgs { SceneAssetName = request.Name, UserData = request.UserData });
        }
    }

    /// <summary>
    /// Looked up for each event rather than cached. On null the callers' "?." drops the event, and
    /// the log line is the only trace.
    /// </summary>
    private static EventComponent? Pool()
    {
        var pool = FrameworkRegistry.Get<EventComponent>();
        if (pool == null) Log.Error("There is no event component to report scene results.");
        return pool;
    }
}
