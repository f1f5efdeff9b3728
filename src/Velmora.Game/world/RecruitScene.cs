/*
 * Publishes the live scene component through a static instance, which is cleared on destruction
 * and on a world reset.
 */
using Velmora.Engine;

namespace Velmora.Game.world;

/// <summary>The scripts' way into the recruiting scene's objects.</summary>
[ScriptVisible]
public sealed class RecruitScene : Behaviour
{
    public static RecruitScene? instance;

    static RecruitScene() => Runtime.WorldReset += () => instance = null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // A newer scene may already have replaced the instance; it must stay.
        if (instance == this) instance = null;
    }

    public Transform GetContainer() => transform;

    public Transform? GetSceneChildByName(string sceneName, string nodeName) => WorldScripting.SceneRoot(sceneName, nodeName);
}
