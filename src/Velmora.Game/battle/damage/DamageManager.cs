using Velmora.Engine;

namespace Velmora.Game.battle.damage;

[ScriptVisible]
public sealed class DamageEventArgs : EventArgs
{
    public Actor? damageSender;
    public float damage;
    public float damagePercent;
    public bool bCrit;
}

/// <summary>
/// The damage receiver on every hero and monster. Anything that hurts an actor calls it; the
/// actor's own handler on <see cref="OnDamage"/> turns the event into hit-point loss.
/// </summary>
[ScriptVisible]
public sealed class DamageManager : Behaviour
{
    public event EventHandler<DamageEventArgs>? OnDamage;
    public int myLayer;

    protected override void Start() => myLayer = gameObject.layer;

    public void GetDamage(float damage, bool bCrit) =>
        OnDamage?.Invoke(this, new DamageEventArgs { damage = damage, bCrit = bCrit });

    public void GetPercentDamage(float damagePercent) =>
        OnDamage?.Invoke(this, new DamageEventArgs { damagePercent = damagePercent });

    public void OnAreaDamge() { }
}
