/*
 * Tests when and where meteors strike, and that stopping or clearing a fight ends them.
 * MeteorFight runs a battle at 0.1 s per step and learns of strikes and stops from log messages,
 * so changing those texts breaks the tests. Times count from Start, which is taken after the
 * status is set to Fighting and one step has run.
 */
using Velmora.Engine;

namespace Velmora.Game.Tests.battle.objects;

public class AeroliteTests
{
    /// <summary>A fight with three impact points and a meteor manager; strikes are recorded with their game time since the start.</summary>
    private sealed class MeteorFight : IDisposable
    {
        /// <summary>
        /// Kept in a field because removing the sink needs the same delegate that was added.
        /// </summary>
        private readonly Action<LogLevel, string> _sink;

        public MeteorFight()
        {
            Battle = new BattleWorld(deltaTime: 0.1f);
            for (var i = 1; i <= 3; i++) new GameObject(i.ToString()).transform.SetParent(Battle.Ctrl.aeroliteSpawn, false);
            Manager = new GameObject("AeroliteManager").AddComponent<AeroliteManager>();
            Battle.Ctrl.curGameStatus = GameStatus.Fighting;
            Battle.Step();
            Start = Time.time;
            _sink = (_, m) =>
            {
                if (m == "ShowEffect name:MeteorImpact") Strikes.Add(Time.time - Start);
                if (m == "SpawnAerolites StopCoroutine") Stops.Add(Time.time - Start);
            };
            Log.AddSink(_sink);
        }

        public BattleWorld Battle { get; }
        public AeroliteManager Manager { get; }
        public float Start { get; }
        public List<float> Strikes { get; } = new();
        public List<float> Stops { get; } = new();

        /// <summary>
        /// The argument is a time since Start, not a duration, so a time already reached returns at
        /// once. The small margin keeps rounding in the summed frame times from adding a step.
        /// </summary>
        public void RunUntil(float seconds)
        {
            while (Time.time - Start < seconds - 1e-4f) Battle.Step();
        }

        public void Dispose()
        {
            // The log outlives this fight, so a sink left behind would go on recording during
            // later tests.
            Log.RemoveSink(_sink);
            Battle.Dispose();
        }
    }

    /// <summary>
    /// Each wait counts from the strike before it, so "5,3" strikes at 5 and 8 s. If the fight ends
    /// at 6 s, the second wait still runs out and the stop is logged at 8 s. Clearing "2,2,2" at 3
    /// s cuts the wait off without a log line, and "0" starts no routine at all.
    /// </summary>
    public static TheoryData<string, float, float, float[], float[]> Cases() => new()
    {
        // waits, fight ends at, cleared at (0: never), strikes, stop logs
        { "5,3", 0f, 0f, new[] { 5f, 8f }, new float[0] },
        { "5,3", 6f, 0f, new[] { 5f }, new[] { 8f } },
        { "2,2,2", 0f, 3f, new[] { 2f }, new float[0] },
        { "0", 0f, 0f, new float[0], new float[0] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Meteors_strike_at_the_listed_waits_while_fighting(string waits, float endAt, float clearAt, float[] strikes, float[] stops)
    {
        using var fight = new MeteorFight();
        fight.Manager.SpawnAerolite(new tbFbLevel { aerolite = waits });
        Assert.Equal(waits != "0", fight.Manager.co_aerolite != null);

        if (clearAt > 0f) { fight.RunUntil(clearAt); fight.Manager.ClearAll(); }
        if (endAt > 0f) { fight.RunUntil(endAt); fight.Battle.Ctrl.curGameStatus = GameStatus.EndWin; }
        fight.RunUntil(15f);

        Assert.Equal(strikes.Length, fight.Strikes.Count);
        // A strike happens on the first frame after its wait, so it may come up to one 0.1 s step
        // late; 0.01 covers rounding.
        for (var i = 0; i < strikes.Length; i++) Assert.InRange(fight.Strikes[i], strikes[i] - 0.01f, strikes[i] + 0.11f);
        Assert.Equal(stops.Length, fight.Stops.Count);
        for (var i = 0; i < stops.Length; i++) Assert.InRange(fight.Stops[i], stops[i] - 0.01f, stops[i] + 0.11f);
    }

    [Fact]
    public void A_strike_lands_on_one_of_the_impact_points()
    {
        using var fight = new MeteorFight();
        var points = Enumerable.Range(0, 3).Select(i => fight.Battle.Ctrl.aeroliteSpawn!.GetChild(i)).ToArray();
        // The points are 10 units apart, so the tolerance of 1e-4 below cannot match the wrong
        // one.
        for (var i = 0; i < 3; i++) points[i].position = new System.Numerics.Vector3(10f * i, 0f, 5f);
        fight.Manager.SpawnAerolite(new tbFbLevel { aerolite = "1" });
        fight.RunUntil(1.5f);

        var effect = GameObject.Find("MeteorImpact");
        Assert.NotNull(effect);
        // The effect appears 0.2 units above its point.
        Assert.Contains(points, p => System.Numerics.Vector3.Distance(p.position + new System.Numerics.Vector3(0f, 0.2f, 0f), effect!.transform.position) < 1e-4f);
    }

    [Fact]
    public void The_first_manager_is_the_instance()
    {
        using var world = new BattleWorld();
        var first = new GameObject("AeroliteManager").AddComponent<AeroliteManager>();
        // A second manager must not take over the static instance.
        new GameObject("AeroliteManager").AddComponent<AeroliteManager>();
        Assert.Same(first, AeroliteManager.instance);
    }
}
