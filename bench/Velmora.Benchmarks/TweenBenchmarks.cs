using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Engine.Tweening;

namespace Velmora.Benchmarks;

/// <summary>10 000 tweens running at once, advanced one frame per operation.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly float[] _values = new float[10_000];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(deltaTime: 1f / 60f);
        for (var i = 0; i < _values.Length; i++)
        {
            var index = i;
            Tween.To(() => _values[index], v => _values[index] = v, 1f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase((Ease)(1 + i % 31));
        }
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void AdvanceOneFrame() => _host.Step();
}
