using Velmora.Engine;

namespace Velmora.Game;

/// <summary>Common base of the hero and the monsters.</summary>
public abstract class Actor : Behaviour
{
    public float hp, maxHp;
    public bool bDead;
}
