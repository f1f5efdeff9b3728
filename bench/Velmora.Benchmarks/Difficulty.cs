using System.Globalization;
using Velmora.Autoplay;
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Benchmarks;

/// <summary>`difficulty [seeds]`: the bot plays every level from seeds 1…N headless and prints the win-rate table; exit 1 when the curve breaks.</summary>
internal static class Difficulty
{
    public static int Run(string[] args)
    {
        var seeds = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 20;
        Log.MinimumConsoleLevel = LogLevel.Error;
        using var runner = new FightRunner(Paths.Content);
        var levels = DataManager.Instance.fbLvData?.Count ?? 0;
        var rows = DifficultyTable.Measure(runner, levels, seeds);
        Console.Out.Write(DifficultyTable.Format(rows));
        var fault = DifficultyTable.Fault(rows);
        if (fault == null) return 0;
        Console.Error.WriteLine("the difficulty curve breaks: " + fault);
        return 1;
    }
}
