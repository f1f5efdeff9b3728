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
    public Color warnColor = new(1f, 0.75f, 0.2f, 1f);
    /// <summary>How near (world units, on the floor) the hero comes before an armed trap throbs, and how fast.</summary>
    public const float WarnRadius = 3f;
    public const float PulsePerSecond = 2f;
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
        var near = on && HeroNear();
        if (near)
        {
            // An armed trap the hero walks up to throbs, so a red tile never reads as floor.
            var k = 0.5f + 0.5f * MathF.Sin(Time.time * PulsePerSecond * 2f * MathF.PI);
            foreach (var r in GetComponentsInChildren<MeshRenderer>()) r.material.color = Color.Lerp(armedColor, warnColor, k);
            _shown = null;
            return;
        }
        if (_shown == on) return;
        _shown = on;
        Show(on);
    }

    private bool HeroNear()
    {
        var hero = PlayerManager.instance?.curPlayer;
        if (hero == null || !hero || hero.bDead) return false;
        var d = hero.transform.position - transform.position;
        return d.X * d.X + d.Z * d.Z <= WarnRadius * WarnRadius;
    }
}
