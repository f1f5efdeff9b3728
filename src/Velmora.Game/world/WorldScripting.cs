using Velmora.Engine;

namespace Velmora.Game.world;

/// <summary>What the world-map scripts need of the loaded scenes: their root objects, and removing one.</summary>
[ScriptVisible]
public static class WorldScripting
{
    public static bool IsSceneLoaded(string sceneName) => SceneManager.GetSceneByName(sceneName) is { isLoaded: true };

    /// <summary>The root object named <paramref name="rootName"/> of the loaded scene <paramref name="sceneName"/>, or none.</summary>
    public static Transform? SceneRoot(string sceneName, string rootName)
    {
        var scene = SceneManager.GetSceneByName(sceneName);
        if (scene == null || !scene.isLoaded) return null;
        foreach (var root in scene.GetRootGameObjects())
            if (root.name == rootName) return root.transform;
        return null;
    }

    public static void Remove(GameObject? go)
    {
        if (go != null && go) EngineObject.DestroyImmediate(go);
    }
}
