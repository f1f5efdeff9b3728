namespace Velmora.Game.battle.replay;

/// <summary>The fight's fixed step: every step of a fight is one world frame of this length.</summary>
public static class FightClock
{
    public const int StepsPerSecond = 50;
    public const float StepSeconds = 1f / StepsPerSecond;
}
