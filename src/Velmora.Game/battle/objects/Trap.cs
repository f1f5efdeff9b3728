using Velmora.Engine;

namespace Velmora.Game.battle.objects;

/// <summary>
/// A trap whose collider follows the game controller's environment switch. It hurts no one
/// itself: actors react to the "Trap" layer of its collider.
/// </summary>
[ScriptVisible]
public sealed class Trap : Behaviour
{
    public int buffId;
    /// <summary>How the trap looks armed and switched off, so a player reads it at a glance.</summary>
    public Color armedColor = new(0.85f, 0.2f, 0.15f, 1f);
    public Color safeColor = new(0.42f, 0.44f, 0.48f, 1f);
    [DontSerialize] public Collider? mCollider;
    private bool? _shown;

    protected override void Awake()
    {
        mCollider = GetComponent<Collider>();
        if (mCollider) mCollider!.enabled = false;
    }

    private void Show(bool armed)
    {
        foreach (var r in GetComponentsInChildren<MeshRenderer>()) r.material.color = armed ? armedColor : safeColor;
    }

    protected override void Update()
    {
        var ctrl = GameCtrl.instance;
        if (!mCollider || !ctrl) return;
        var on = ctrl!.bEnvironmentTriggleEable;
        if (mCollider!.enabled != on) mCollider.enabled = on;
        if (_shown == on) return;
        _shown = on;
        Show(on);
    }
}
