using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Engine;

namespace Velmora.Benchmarks;

/// <summary>
/// A 128 × 128 level (cell size 1) with wall rows, and 200 agents chasing a moving target:
/// every 0.5 s each agent re-paths. <see cref="RepathAll"/> is that half-second's path work;
/// <see cref="MoveFrame"/> is one frame of following the paths.
/// </summary>
[MemoryDiagnoser]
public class NavigationRepathBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly List<NavMeshAgent> _agents = new();
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(deltaTime: 0.02f);
        Velmora.Engine.Random.InitState(3);
        var root = new GameObject("Level");
        var ground = new GameObject("Ground");
        ground.transform.SetParent(root.transform);
        ground.transform.position = new Vector3(64, -0.5f, 64);
        ground.AddComponent<BoxCollider>().size = new Vector3(128, 1, 128);
        for (var row = 1; row < 8; row++)
        {
            // Wall rows with a gap that alternates sides, so paths weave through the level.
            var wall = new GameObject("Wall");
            wall.transform.SetParent(root.transform);
            wall.transform.position = new Vector3(row % 2 == 0 ? 54 : 74, 1, row * 16);
            wall.AddComponent<BoxCollider>().size = new Vector3(108, 2, 1);
        }
        var surface = root.AddComponent<NavMeshSurface>();
        surface.cellSize = 1f;
        surface.BuildNavMesh();
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject("Agent");
            go.transform.position = new Vector3(Velmora.Engine.Random.Range(1f, 127f), 0, Velmora.Engine.Random.Range(1f, 127f));
            var a = go.AddComponent<NavMeshAgent>();
            a.Warp(go.transform.position);
            _agents.Add(a);
        }
        RepathAll();
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void RepathAll()
    {
        _round++;
        var target = new Vector3(64 + 50 * MathF.Sin(_round), 0, 64 + 50 * MathF.Cos(_round));
        foreach (var a in _agents) a.SetDestination(target);
    }

    [Benchmark]
    public void MoveFrame() => _host.Step();
}
