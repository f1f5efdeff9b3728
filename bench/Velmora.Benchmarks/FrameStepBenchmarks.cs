using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Engine;

namespace Velmora.Benchmarks;

/// <summary>One frame of a world with 10 000 objects in a hierarchy; the steady state should allocate nothing.</summary>
[MemoryDiagnoser]
public class FrameStepBenchmarks
{
    private HeadlessHost _host = null!;

    public sealed class Mover : Behaviour
    {
        private float _phase;
        protected internal override void Update()
        {
            _phase += Time.deltaTime;
            transform.localPosition = new Vector3(MathF.Sin(_phase), 0f, 0f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // 100 roots × 99 children each: movers on every tenth object, plain data on the rest.
        for (var r = 0; r < 100; r++)
        {
            var root = new GameObject("root" + r);
            root.AddComponent<Mover>();
            for (var c = 0; c < 99; c++)
            {
                var child = new GameObject("child" + c);
                child.transform.SetParent(root.transform, false);
                if (c % 10 == 0) child.AddComponent<Mover>();
                else child.AddComponent<MeshRenderer>();
            }
        }
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step(1);
}
