using Velmora.Engine;

namespace Velmora.Game.Tests.battle;

public class FightReplayTests
{
    /// <summary>The bot plays level <paramref name="level"/> through the battle script; its log and outcome.</summary>
    internal static (FightLog Log, FightOutcome Outcome) PlayWithBot(int level = 1)
    {
        using var world = new BattleWorld(Time.lockstepDelta);
        using var log = new LogCapture();
        world.StartScripts();
        FightSession.TraceSteps = true;
        var bot = world.Ctrl.gameObject.AddComponent<AutoplayBot>();
        bot.level = level;
        Assert.True(world.World.StepUntil(() => bot.finished, 40000), string.Join("\n", log.Messages.TakeLast(30)));
        Assert.NotNull(FightSession.LastLog);
        return (FightSession.LastLog!, FightSession.Outcome!);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void A_played_fight_replays_to_the_same_state_in_a_fresh_world(int level)
    {
        var (played, outcome) = PlayWithBot(level);
        Assert.True(outcome.Won);
        var trace1 = FightSession.StepHashes.ToList();
        using var runner = new FightRunner(TestContent.DemoPack);
        FightSession.TraceSteps = true;
        var replayed = runner.Run(FightLog.Parse(played.ToBytes()), out var error);
        Assert.Null(error);
        var trace2 = FightSession.StepHashes.ToList();
        for (var i = 0; i < Math.Min(trace1.Count, trace2.Count); i++)
            if (trace1[i] != trace2[i]) Assert.Fail($"step {i}:\n{trace1[i]}\n{trace2[i]}\nprev {(i > 0 ? trace1[i - 1] : "")}");
        Assert.Equal(outcome, replayed);
    }
}
