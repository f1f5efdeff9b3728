/*
 * Switches scenes for the battle controller by two routes and runs the caller's callback once the
 * new scene is in. In editor mode a coroutine loads the scene document itself; otherwise the
 * request goes to the scene component, whose success and failure events come back to the handlers
 * here. The callback waits in prgCB for a single load and in prgCB1 for an additive one. On the
 * second route the events must be subscribed before a load is requested, or no callback follows.
 */
using System.Collections;
using Velmora.Engine;
using Velmora.Framework.Event;
using Velmora.Framework.Scene;

namespace Velmora.Game.battle;

public sealed partial class GameCtrl
{
    /// <summary>
    /// The component the handlers were added to, kept so that they are removed from that same one
    /// even if GameEntry.Event has changed by then; null means not subscribed.
    /// </summary>
    private Velmora.Framework.Event.EventComponent? _subscribedEvents;

    private static bool EditorMode => GameEntry.Base != null && GameEntry.Base.EditorResourceMode;

    private void SubscribeSceneEvents()
    {
        var events = GameEntry.Event;
        // With no event component yet, _subscribedEvents stays null, which is how Start knows to
        // try again.
        if (events == null) return;
        events.Subscribe(LoadSceneSuccessEventArgs.EventId, OnLoadSceneSuccess);
        events.Subscribe(LoadSceneFailureEventArgs.EventId, OnLoadSceneFailure);
        events.Subscribe(UnloadSceneSuccessEventArgs.EventId, OnUnloadSceneSuccess);
        events.Subscribe(UnloadSceneFailureEventArgs.EventId, OnUnloadSceneFailure);
        _subscribedEvents = events;
    }

    private void UnsubscribeSceneEvents()
    {
        var events = _subscribedEvents;
        if (events == null) return;
        // Emptied first, so a second call returns early.
        _subscribedEvents = null;
        events.Unsubscribe(LoadSceneSuccessEventArgs.EventId, OnLoadSceneSuccess);
        events.Unsubscribe(LoadSceneFailureEventArgs.EventId, OnLoadSceneFailure);
        events.Unsubscribe(UnloadSceneSuccessEventArgs.EventId, OnUnloadSceneSuccess);
        events.Unsubscribe(UnloadSceneFailureEventArgs.EventId, OnUnloadSceneFailure);
    }

    /// <summary>Loads a scene in single mode; the callback runs one frame after the load.</summary>
    public void LoadingScene(string sceneName, Action? callback)
    {
        prgCB = callback;
        if (EditorMode)
        {
            StartCoroutine(EditorLoad(sceneName, LoadSceneMode.Single));
            return;
        }
        var active = SceneManager.GetActiveScene();
        if (active != null && active.isLoaded)
        {
            if (SceneManager.sceneCount > 0 && SceneManager.GetSceneAt(0) != active)
            {
                // The new scene is loaded by the unload-success handler, once this one is gone.
                GameEntry.Scene?.UnloadScene(AssetUtility.GetScenesAsset(active.name), sceneName);
                return;
            }
            // DestroyImmediate takes these roots out now rather than at the end of the frame, so
            // they are gone before the load is requested.
            foreach (var root in active.GetRootGameObjects())
                if (root.name is "Main Camera" or "Directional Light") DestroyImmediate(root);
        }
        GameEntry.Scene?.LoadScene(AssetUtility.GetScenesAsset(sceneName), LoadSceneMode.Single);
    }

    /// <summary>Loads a scene beside the loaded ones; the callback runs one frame after the load.</summary>
    public void LoadSceneInMain(string sceneName, Action? callback)
    {
        prgCB1 = callback;
        if (EditorMode)
        {
            StartCoroutine(EditorLoad(sceneName, LoadSceneMode.Additive));
            return;
        }
        GameEntry.Scene?.LoadSceneAdditive(AssetUtility.GetScenesAsset(sceneName), LoadSceneMode.Additive);
    }

    public void UnloadSceneAsync(string sceneName)
    {
        if (EditorMode)
        {
            var scene = SceneManager.GetSceneByName(sceneName);
            if (scene != null) SceneManager.UnloadScene(scene);
            return;
        }
        GameEntry.Scene?.UnloadScene(AssetUtility.GetScenesAsset(sceneName));
    }

    public Velmora.Engine.Core.Scene? GetSceneByName(string sceneName) => SceneManager.GetSceneByName(sceneName);

    private IEnumerator EditorLoad(string sceneName, LoadSceneMode mode)
    {
        SceneDocument? document = null;
        // The load may answer at once or on a later frame; the flag covers both, since a null
        // document alone could not tell a failed load from a pending one.
        var done = false;
        ResourceManager.Load(AssetUtility.GetScenesAsset(sceneName), typeof(SceneDocument), asset =>
        {
            document = asset as SceneDocument;
            done = true;
        });
        yield return new WaitUntil(() => done);
        if (document == null) yield break;
        SceneManager.LoadScene(document, mode);
        yield return null;
        if (mode == LoadSceneMode.Single)
        {
            var cb = prgCB;
            // Emptied before the call, so a callback that starts another load can fill the slot
            // without having it wiped afterwards.
            prgCB = null;
            cb?.Invoke();
        }
        else
        {
            var cb = prgCB1;
            prgCB1 = null;
            cb?.Invoke();
        }
    }

    private void OnLoadSceneSuccess(object? sender, GameEventArgs e)
    {
        var args = (LoadSceneSuccessEventArgs)e;
        // Handles only loads whose user data is a LoadSceneMode, as in the requests made above;
        // the same value picks the callback slot.
        if (args.UserData is not LoadSceneMode mode) return;
        var name = SceneComponent.GetSceneName(args.SceneAssetName);
        var scene = SceneManager.GetSceneByName(name);
        if (scene == null || !scene.isLoaded)
        {
            Log.Error($"Loaded scene '{name}' is invalid.");
            return;
        }
        Log.Info("OnLoadSceneSuccess name:" + name);
        Action? cb;
        if (mode == LoadSceneMode.Additive) cb = prgCB1;
        else
        {
            // Only a single load changes the active scene, which LoadingScene consults next time
            // to decide what to unload.
            SceneManager.SetActiveScene(scene);
            cb = prgCB;
        }
        StartCoroutine(CallNextFrame(cb));
    }

    /// <summary>
    /// Takes the callback as it stood at the event, so a request made during the one-frame wait
    /// cannot change which one runs.
    /// </summary>
    private static IEnumerator CallNextFrame(Action? cb)
    {
        yield return null;
        cb?.Invoke();
    }

    private void OnLoadSceneFailure(object? sender, GameEventArgs e)
    {
        var args = (LoadSceneFailureEventArgs)e;
        if (args.UserData is not LoadSceneMode) return;
        Log.Error("OnLoadSceneFailure name:" + args.SceneAssetName);
    }

    private void OnUnloadSceneSuccess(object? sender, GameEventArgs e)
    {
        var args = (UnloadSceneSuccessEventArgs)e;
        // A string here names the scene to load next, as LoadingScene passes it; an unload from
        // UnloadSceneAsync passes none and ends here.
        if (args.UserData is not string next) return;
        Log.Info("--------->>>>>OnUnloadSceneSuccess name:" + args.SceneAssetName);
        GameEntry.Scene?.LoadScene(AssetUtility.GetScenesAsset(next), LoadSceneMode.Single);
    }

    private void OnUnloadSceneFailure(object? sender, GameEventArgs e)
    {
        var args = (UnloadSceneFailureEventArgs)e;
        Log.Error("OnUnloadSceneFailure name:" + args.SceneAssetName);
    }
}
