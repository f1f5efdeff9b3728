using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Velmora.Game.battle.replay;

namespace Velmora.Benchmarks;

/// <summary>
/// Re-simulating a demo level's fight from its log, as the verifier does, on one core: level
/// load, camera glide and every step of the fight to its result.
/// </summary>
[Config(typeof(OneCore))]
[MemoryDiagnoser]
public class FightResimBenchmarks
{
    private sealed class OneCore : ManualConfig
    {
        public OneCore() => AddJob(Job.ShortRun.WithAffinity(1).WithId("one core"));
    }

    private FightResim _fight = null!;

    [Params(1, 2, 3, 4, 5, 6, 7, 8)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup() => _fight = new FightResim(Level);

    [GlobalCleanup]
    public void Cleanup() => _fight.Dispose();

    [Benchmark]
    public FightOutcome Resimulate() => _fight.Resimulate();
}
