using Velmora.Engine;

namespace Velmora.Game;

/// <summary>
/// A trap whose collider follows the game controller's environment switch. It hurts no one
/// itself: actors react to the "Trap" layer of its collider.
/// </summary>
[ScriptVisible]
public sealed class Trap : Behaviour
{
    public int buffId;
    [DontSerialize] public Collider? mCollider;

    protected override void Awake()
    {
        mCollider = GetComponent<Collider>();
        if (mCollider) mCollider!.enabled = false;
    }

    protected override void Update()
    {
        var ctrl = GameCtrl.instance;
        if (!mCollider || !ctrl) return;
        var on = ctrl!.bEnvironmentTriggleEable;
        if (mCollider!.enabled != on) mCollider.enabled = on;
    }
}
