using BenchmarkDotNet.Attributes;

namespace Velmora.Benchmarks;

/// <summary>
/// One 1/60 s frame of a fight with a crowd chasing a living hero: demo level 6 with 200 monsters,
/// and an open 160 × 160 level with 200 and with 800. Each frame is checked (a count of the living
/// crowd, well under a microsecond per hundred monsters); the cleanup fails the run when a frame
/// was not the fight the scenario claims.
/// </summary>
[MemoryDiagnoser]
public class FightFrameBenchmarks
{
    private FightScenario _fight = null!;

    [Params("level6", "open200", "open800")]
    public string Scenario { get; set; } = "level6";

    [GlobalSetup]
    public void Setup() => _fight = Scenario switch
    {
        "open200" => FightScenario.Open(160, 200),
        "open800" => FightScenario.Open(160, 800),
        _ => new FightScenario(),
    };

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Console.WriteLine("// " + Scenario + ": " + _fight.Verify()); }
        finally { _fight.Dispose(); }
    }

    [Benchmark]
    public void FightFrame()
    {
        _fight.Frame();
        _fight.Observe();
    }
}
