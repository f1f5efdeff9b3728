/*
 * Measures how fast a recorded fight re-simulates against the game time it covers. The constructor
 * has the bot play a seeded level, then replays the log once under a per-step observer and throws
 * unless the replay holds up. Resimulate runs the same log without the observer, so the checking
 * stays out of the timings. Report does this for levels 1 to 8 and prints one table row each.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Velmora.Autoplay;
using Velmora.Game.battle;
using Velmora.Game.battle.monster;
using Velmora.Game.battle.replay;

namespace Velmora.Benchmarks;

/// <summary>
/// A demo level's fight as the verifier sees it: the bot plays it once to leave a log, then the
/// same headless runner re-simulates that log. The first re-simulation is checked to be a real
/// fight (monsters alive and walking, every step of the log taken, the bot's outcome again).
/// </summary>
internal sealed class FightResim : IDisposable
{
    public FightResim(int level)
    {
        Level = level;
        Runner = new FightRunner(Paths.Content, Directory.CreateTempSubdirectory("velmora-resim-").FullName);
        // The same fight on every run of the benchmark.
        FightSession.SeedForNextFight = 0x5EED0000UL + (ulong)level;
        // The seed has to be set before this call, because the log recorded here feeds both the
        // check below and every later Resimulate.
        var played = Runner.PlayWithBot(level) ?? throw new InvalidOperationException($"the bot did not finish level {level}");
        Log = played.Log;
        Played = played.Outcome;
        var moved = 0f;
        var mostAlive = 0;
        var last = new Dictionary<Monster, Vector3>();
        var outcome = Runner.Run(Log, out var error, step =>
        {
            var alive = 0;
            foreach (var m in LiveMonsters())
            {
                alive++;
                var p = m.transform.position;
                // A monster's first sighting only stores its position. The sum runs over the whole
                // crowd, so two monsters that walk 0.6 units each give 1.2 and pass the 1-unit
                // check below.
                if (last.TryGetValue(m, out var q)) moved += Vector3.Distance(p, q);
                last[m] = p;
            }
            mostAlive = Math.Max(mostAlive, alive);
        }) ?? throw new InvalidOperationException($"level {level} did not re-simulate: {error}");
        if (outcome != Played) throw new InvalidOperationException($"level {level} re-simulated to {outcome}, the bot saw {Played}");
        if (mostAlive == 0 || moved < 1f) throw new InvalidOperationException($"level {level}: {mostAlive} monsters alive at most, {moved:0.0} units walked");
        // The step limit may end a fight before its log does: with 500 logged steps and a limit of
        // 400, 400 steps are enough. Zero steps fail even when the log is empty.
        if (outcome.Steps < Math.Min(Log.Steps.Count, outcome.StepsLimit) || outcome.Steps <= 0) throw new InvalidOperationException($"level {level}: {outcome.Steps} steps of {Log.Steps.Count}");
        MonstersAlive = mostAlive;
        MonsterWalk = moved;
    }

    public int Level { get; }
    public FightRunner Runner { get; }
    public FightLog Log { get; }
    public FightOutcome Played { get; }
    public int MonstersAlive { get; }
    public float MonsterWalk { get; }
    public double GameSeconds => Played.Steps / (double)FightClock.StepsPerSecond;

    public FightOutcome Resimulate() => Runner.Run(Log, out var error) ?? throw new InvalidOperationException(error);

    /// <summary>
    /// Looks two levels below the spawn root: the points, then their children. While the root is
    /// missing it yields nothing, so the observer counts 0 alive for that step.
    /// </summary>
    private static IEnumerable<Monster> LiveMonsters()
    {
        var root = GameCtrl.instance?.monsterSpawn;
        if (root == null) yield break;
        for (var i = 0; i < root.childCount; i++)
        {
            var point = root.GetChild(i);
            for (var j = 0; j < point.childCount; j++)
                if (point.GetChild(j).GetComponent<Monster>() is { bDead: false } m) yield return m;
        }
    }

    public void Dispose() => Runner.Dispose();

    /// <summary>The stand-alone run: every demo level, its re-simulation timed <paramref name="rounds"/> times on this thread.</summary>
    public static void Report(int rounds)
    {
        Console.WriteLine("| level | result | steps | game s | monsters (most alive) | frames before the first step | re-simulation (median) | × real time |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        for (var level = 1; level <= 8; level++)
        {
            using var fight = new FightResim(level);
            var times = new List<double>();
            for (var r = 0; r < rounds; r++)
            {
                var sw = Stopwatch.StartNew();
                fight.Resimulate();
                times.Add(sw.Elapsed.TotalSeconds);
            }
            times.Sort();
            // For an even count this is the upper middle value: 4 rounds take index 2, the third
            // smallest. At least one round is needed, since an empty list has no index 0.
            var median = times[times.Count / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {level} | {(fight.Played.Won ? "win" : "loss")} | {fight.Played.Steps} | {fight.GameSeconds:0.0} | {fight.MonstersAlive} | {fight.Runner.LastBuildFrames} | {median * 1000:0.0} ms | {fight.GameSeconds / median:0}× |"));
        }
    }
}
