/*
 * Measures taking one model from the pool and giving it back, with few or many idle instances
 * waiting. Setup registers the template and fills the pool before any measurement.
 */
using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Benchmarks;

/// <summary>Pool hand-out and return stay constant-time whatever the number of idle instances per key.</summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    private HeadlessHost _host = null!;
    private PoolManager _pool = null!;
    private GameObject? _taken;

    [Params(10, 1000)]
    public int Idle;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _pool = new GameObject("Pool").AddComponent<PoolManager>();
        WindowManager.ModelPrefabsDict["Bench"] = new Template(GameObject.CreatePrototype("Bench"));
        for (var i = 0; i < Idle; i++) _pool.Push("BenchHero", new GameObject("idle" + i));
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void TakeAndReturnModel()
    {
        _taken = _pool.GetModelFromPoolSync("Bench", "Hero");
        // Returning the instance restores the idle count, so each invocation starts from the same
        // pool size.
        _pool.Push("BenchHero", _taken);
    }
}
