using Velmora.Engine;

namespace Velmora.Game.battle.objects;

/// <summary>The caster on a hero or monster that sends projectiles; its attack is what each of its projectiles deals.</summary>
[ScriptVisible]
public sealed class ActorCaster : Caster
{
    /// <summary>Attack of the next projectiles; 0 = the owner's own attack.</summary>
    public float attack;

    public override float GetAtk() => attack > 0f ? attack : Owner != null && Owner ? Owner.atk : 0f;

    /// <summary>The actor's caster, added on first use.</summary>
    public static ActorCaster For(Actor actor)
    {
        var caster = actor.GetComponent<ActorCaster>() ?? actor.gameObject.AddComponent<ActorCaster>();
        caster.Owner = actor;
        caster.mCasterType = CasterType.Character;
        return caster;
    }
}
