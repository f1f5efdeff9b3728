/*
 * Measures the tween system's pass over 10 000 tweens beside a hand-written loop that does the
 * same easing arithmetic. Both write through one delegate per value into separate arrays, so the
 * difference shows what the tween system itself costs.
 */
using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Engine.Tweening;

namespace Velmora.Benchmarks;

/// <summary>
/// 10 000 yoyo tweens over 31 eases advanced one frame, against a plain loop that computes the
/// same eased values and hands them to the same kind of setter.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Count = 10_000;
    private const float Dt = 1f / 60f;
    private HeadlessHost _host = null!;
    private TweenSystem _tweens = null!;
    private readonly float[] _values = new float[Count];
    private readonly float[] _plain = new float[Count];
    private readonly float[] _elapsed = new float[Count];
    private readonly Action<float>[] _setters = new Action<float>[Count];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(deltaTime: Dt);
        for (var i = 0; i < Count; i++)
        {
            // Each closure needs its own copy: capturing i would leave them all sharing its final
            // value, 10 000, which is outside the arrays.
            var index = i;
            Tween.To(() => _values[index], v => _values[index] = v, 1f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase((Ease)(1 + i % 31));
            _setters[i] = v => _plain[index] = v;
        }
        _tweens = Runtime.World.GetSystem<TweenSystem>();
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void AdvanceOneFrame() => _tweens.OnTweens();

    [Benchmark(Baseline = true)]
    public void PlainEaseLoop()
    {
        for (var i = 0; i < Count; i++)
        {
            var e = _elapsed[i] + Dt;
            // Subtracting the two-second cycle rather than resetting to zero keeps the remainder,
            // so the phase doesn't drift.
            if (e >= 2f) e -= 2f;
            _elapsed[i] = e;
            // Folds the second half back for the yoyo: e = 1.25 gives t = 0.75.
            var t = e < 1f ? e : 2f - e;
            _setters[i](EaseCurve.Evaluate((Ease)(1 + i % 31), t, 1f) * 1f);
        }
    }
}
