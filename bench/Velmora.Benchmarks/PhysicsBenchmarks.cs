/*
 * Times trigger detection and character movement in scenes of colliders that Setup scatters under
 * a HeadlessHost. The two trigger benchmarks both begin with Move, then either run the physics
 * system's step or compare that same system's colliders pair by pair. The character benchmark
 * makes one controller call against a long wall. Positions and the phase or frame counters carry
 * over between calls, so a call starts where the last one ended.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Engine;

namespace Velmora.Benchmarks;

/// <summary>
/// One physics fixed step with 2 000 colliders: 1 500 static boxes (a sixth of them triggers) and
/// 500 spheres that move every step, against testing all pairs of the same colliders.
/// </summary>
[MemoryDiagnoser]
public class PhysicsTriggerBenchmarks
{
    private HeadlessHost _host = null!;
    private PhysicsSystem _physics = null!;
    private readonly List<Transform> _movers = new();
    private float _phase;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Velmora.Engine.Maths.Random.InitState(7);
        for (var i = 0; i < 1500; i++)
        {
            var go = new GameObject("static");
            go.transform.position = new Vector3(Velmora.Engine.Maths.Random.Range(0f, 128f), 0.5f, Velmora.Engine.Maths.Random.Range(0f, 128f));
            go.AddComponent<BoxCollider>().isTrigger = i % 6 == 0;
        }
        for (var i = 0; i < 500; i++)
        {
            var go = new GameObject("mover");
            go.transform.position = new Vector3(Velmora.Engine.Maths.Random.Range(0f, 128f), 0.5f, Velmora.Engine.Maths.Random.Range(0f, 128f));
            go.AddComponent<SphereCollider>().radius = 0.5f;
            _movers.Add(go.transform);
        }
        _physics = Runtime.World.GetSystem<PhysicsSystem>();
        // Ten steps run before measuring, so the first pass over the new colliders is not in the
        // timings.
        for (var i = 0; i < 10; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Step()
    {
        Move();
        _physics.Step();
    }

    [Benchmark(Baseline = true)]
    public int AllPairs()
    {
        Move();
        var colliders = _physics.Colliders;
        // The physics step does not run here, so the shapes must be brought up to the moved
        // transforms before the overlap tests read them.
        foreach (var c in colliders) c.UpdateShape();
        var hits = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            // Starting at i + 1 visits a pair once and never a collider with itself: 2,000
            // colliders make 1,999,000 pairs.
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                if (!a.isTrigger && !b.isTrigger) continue;
                if (!_physics.LayersTouch(a.gameObject.layer, b.gameObject.layer)) continue;
                if (a._shape.BoundsOverlap(b._shape) && ShapeMath.Overlap(a._shape, b._shape)) hits++;
            }
        }
        return hits;
    }

    private void Move()
    {
        _phase += 0.02f;
        // The steps add up to a circle: 0.02 radians a call closes it after about 314 calls, with
        // a radius near 5 units, so the spheres stay around their start.
        var d = new Vector3(MathF.Sin(_phase) * 0.1f, 0, MathF.Cos(_phase) * 0.1f);
        foreach (var t in _movers) t.localPosition += d;
    }
}

/// <summary>One <see cref="CharacterController.Move"/> of a frame's length along a wall, among 2 000 other colliders.</summary>
[MemoryDiagnoser]
public class CharacterControllerBenchmarks
{
    private HeadlessHost _host = null!;
    private CharacterController _controller = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Velmora.Engine.Maths.Random.InitState(11);
        for (var i = 0; i < 2000; i++)
        {
            var go = new GameObject("static");
            go.transform.position = new Vector3(Velmora.Engine.Maths.Random.Range(0f, 128f), 0.5f, Velmora.Engine.Maths.Random.Range(0f, 128f));
            go.AddComponent<BoxCollider>();
        }
        var wall = new GameObject("wall");
        wall.transform.position = new Vector3(-5, 1, 0);
        wall.AddComponent<BoxCollider>().size = new Vector3(1, 2, 200);
        var hero = new GameObject("hero");
        hero.transform.position = new Vector3(-4, 1, 0);
        _controller = hero.AddComponent<CharacterController>();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public CollisionFlags MoveAlongWall()
    {
        // Back and forth along the wall while pressing into it.
        var dir = (_frame++ / 200) % 2 == 0 ? 1f : -1f;
        // Calls 0 to 199 ask for +0.1 in z and calls 200 to 399 for -0.1, so a leg is at most 20
        // units, well inside the wall's reach of z = 100.
        return _controller.Move(new Vector3(-0.1f, 0, 0.1f * dir));
    }
}
