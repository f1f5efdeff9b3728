using Velmora.Engine;

namespace Velmora.Game.battle.objects;

/// <summary>
/// A sunken spike area: everyone with a damage receiver inside loses <see cref="att"/> each
/// full second of the area's own count, which restarts at every hurt, not at anyone's entry.
/// </summary>
[ScriptVisible]
public sealed class Sunkens : Behaviour, ITriggerEnterHandler, ITriggerExitHandler
{
    /// <summary>One entry per collider inside, so an actor with two colliders is hurt twice.</summary>
    [DontSerialize] public List<DamageManager> damageManagerList = new();
    [DontSerialize] public float passTime;
    public float att;
    private readonly List<DamageManager> _hurt = new();

    protected override void OnEnable()
    {
        damageManagerList.Clear();
        passTime = 0f;
    }

    public void OnTriggerEnter(Collider other)
    {
        var dm = other.GetComponent<DamageManager>();
        if (dm) damageManagerList.Add(dm!);
    }

    public void OnTriggerExit(Collider other)
    {
        var dm = other.GetComponent<DamageManager>();
        if (dm) damageManagerList.Remove(dm!);
    }

    protected override void Update()
    {
        passTime += Time.deltaTime;
        if (passTime < 1f) return;
        // A hurt can kill and recycle an actor, which leaves the list through its exit.
        _hurt.Clear();
        _hurt.AddRange(damageManagerList);
        foreach (var dm in _hurt)
        {
            if (!dm) continue;
            if (dm.GetComponent<Player>() is { } hero) hero.hurtBy = "spikes";
            dm.GetDamage(att, false);
        }
        _hurt.Clear();
        passTime = 0f;
    }
}
