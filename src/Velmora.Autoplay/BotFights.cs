using Velmora.Engine;

using Velmora.Game;

namespace Velmora.Autoplay;

/// <summary>Fights the built-in bot plays in a headless runner, for tests and benchmarks that need real logs.</summary>
public static class BotFights
{
    /// <summary>The bot plays <paramref name="level"/> with <paramref name="heroId"/> at <paramref name="heroLevel"/>; the log it leaves and its outcome, or null when the bot did not finish.</summary>
    public static (FightLog Log, FightOutcome Outcome)? PlayWithBot(this FightRunner runner, int level, int heroId = 201, int heroLevel = 1, int maxFrames = 60000)
    {
        var ctrl = GameCtrl.instance ?? throw new InvalidOperationException("no game controller");
        var bot = ctrl.gameObject.AddComponent<AutoplayBot>();
        bot.level = level;
        bot.heroId = heroId;
        bot.heroLevel = heroLevel;
        try
        {
            if (!runner.StepUntil(() => bot.finished, maxFrames)) return null;
            if (FightSession.LastLog is not { } log || FightSession.Outcome is not { } outcome) return null;
            return (log, outcome);
        }
        finally
        {
            EngineObject.Destroy(bot);
            runner.StepUntil(() => false, 1);
        }
    }
}
