/*
 * Gives damage sources a common component base that carries an owner, a second owner and a kind of
 * source; its virtual answers are neutral (no attack, no harm, no critical hit) until a subclass
 * overrides them.
 */
using Velmora.Engine;

namespace Velmora.Game.battle.damage;

[ScriptVisible]
public enum CasterType
{
    None = 0,
    Character = 1,
    Projectile = 2,
    AttackMachine = 3,
    Environmental = 4,
    FightItem = 5,
}

/// <summary>Base of things that deal damage on behalf of an owner.</summary>
[ScriptVisible]
public class Caster : Behaviour
{
    public bool bCentrePointByChildModel;
    public Actor? Owner;
    public Caster? SecondOwner;
    public CasterType mCasterType;

    public virtual float GetAtk() => 0f;

    public virtual bool IsHuangUpMode() => false;

    public virtual float GetRealHarm(float harmFactor, Actor enemyCript, out bool bCrit)
    {
        bCrit = false;
        return 0f;
    }
}
