using BenchmarkDotNet.Attributes;

namespace Velmora.Benchmarks;

/// <summary>One 1/60 s frame of a demo-level fight with 200 monsters chasing a living hero.</summary>
[MemoryDiagnoser]
public class FightFrameBenchmarks
{
    private FightScenario _fight = null!;

    [GlobalSetup]
    public void Setup() => _fight = new FightScenario();

    [GlobalCleanup]
    public void Cleanup() => _fight.Dispose();

    [Benchmark]
    public void FightFrame200() => _fight.Frame();
}
