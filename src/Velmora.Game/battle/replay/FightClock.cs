using Velmora.Engine.Timing;

namespace Velmora.Game.battle.replay;

/// <summary>The fight's fixed step: every step of a fight is one lockstep world frame.</summary>
public static class FightClock
{
    public const int StepsPerSecond = 64;
    public const float StepSeconds = Time.lockstepDelta;
}
