using System.Globalization;
using System.Text;

using Velmora.Game;

namespace Velmora.Autoplay;

/// <summary>How the bot fares on one level over a set of seeds.</summary>
public sealed record LevelDifficulty(int Level, int Fights, int Wins, double HpLostPerMinute)
{
    public double WinRate => Fights == 0 ? 0 : Wins / (double)Fights;
}

/// <summary>The bot plays every level from the same seeds: how often it wins and how fast it bleeds, level by level.</summary>
public static class DifficultyTable
{
    public static IReadOnlyList<LevelDifficulty> Measure(FightRunner runner, int levels, int seeds, int heroId = 201, int heroLevel = 1)
    {
        var rows = new List<LevelDifficulty>();
        for (var level = 1; level <= levels; level++)
        {
            int wins = 0, fights = 0;
            double hpLost = 0, minutes = 0;
            for (var seed = 1; seed <= seeds; seed++)
            {
                FightSession.SeedForNextFight = (ulong)seed;
                var played = runner.PlayWithBot(level, heroId, heroLevel);
                if (played is not { } p) continue;
                fights++;
                if (p.Outcome.Won) wins++;
                hpLost += p.Outcome.HpMax - p.Outcome.Hp;
                minutes += p.Outcome.Steps / (double)FightClock.StepsPerSecond / 60.0;
            }
            rows.Add(new LevelDifficulty(level, fights, wins, minutes > 0 ? hpLost / minutes : 0));
        }
        return rows;
    }

    /// <summary>The rule the levels keep: no level is won more often than the one before it, and every level is won at least once.</summary>
    public static string? Fault(IReadOnlyList<LevelDifficulty> rows)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Wins == 0) return $"level {rows[i].Level} is never won";
            if (i > 0 && rows[i].WinRate > rows[i - 1].WinRate) return $"level {rows[i].Level} is won more often ({rows[i].WinRate:P0}) than level {rows[i - 1].Level} ({rows[i - 1].WinRate:P0})";
        }
        return null;
    }

    /// <summary>A markdown table of the rows, as the levels README records it.</summary>
    public static string Format(IReadOnlyList<LevelDifficulty> rows)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| level | fights | won | win rate | HP lost per minute |");
        sb.AppendLine("|---|---|---|---|---|");
        foreach (var r in rows)
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"| {r.Level} | {r.Fights} | {r.Wins} | {r.WinRate * 100:0}% | {r.HpLostPerMinute:0.0} |"));
        return sb.ToString();
    }
}
