using Velmora.Engine;

namespace Velmora.Game.battle.replay;

/// <summary>The stars of a won fight: one for the win, one for finishing in the first half of a time limit (or without one), one for keeping 70 % of the hit points.</summary>
[ScriptVisible]
public static class FightStars
{
    public static int For(float timeLeft, float limit, float hp, float maxHp)
    {
        var stars = 1;
        if (limit <= 0f || timeLeft * 2f >= limit) stars++;
        if (maxHp > 0f && hp >= 0.7f * maxHp) stars++;
        return stars;
    }
}
