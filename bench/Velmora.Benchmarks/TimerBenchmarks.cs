using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Benchmarks;

/// <summary>
/// One pass of the timer service with 10 000 pending timers none of which is due, against the
/// least a due-time heap can do per pass (look at its top).
/// </summary>
[MemoryDiagnoser]
public class TimerBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly double[] _heap = new double[10_000];
    private double _clock;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(deltaTime: 1f / 60f);
        TimerManager.GetInstance();
        for (var i = 0; i < 10_000; i++)
        {
            var owner = new object();
            TimerCallBack cb = () => GC.KeepAlive(owner);
            TimerManager.StartTimer(cb, 1_000_000f + i);
            _heap[i] = 1_000_000 + i;
        }
        _host.Step(2); // the timers join
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void IdleTick() => TimerManager.Tick(1f / 60f);

    [Benchmark(Baseline = true)]
    public bool MinHeapIdleTick()
    {
        _clock += 1.0 / 60.0;
        return _heap[0] <= _clock;
    }
}
