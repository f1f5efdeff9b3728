using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Benchmarks;

/// <summary>
/// One 0.02 s frame with 1 000 orbiting projectiles in flight among 200 enemy triggers: every
/// projectile moves and the physics step tests every body's trigger pairs. Steady state: no
/// projectile ends and none touches an enemy, so a frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ProjectileBenchmarks
{
    private const int Count = 1000;
    private HeadlessHost _host = null!;
    private readonly List<AroundProjectile> _shots = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(Paths.Content, deltaTime: 0.02f);
        GameBoot.Tables(_host);

        var hero = LayerMask.NameToLayer("Hero");
        var enemy = LayerMask.NameToLayer("Enemy");
        for (var i = 0; i < Count; i++)
        {
            // 40 × 25 senders 5 units apart; each shield orbits its sender at 1.8 units.
            var sender = new GameObject("Sender") { layer = hero };
            sender.transform.position = new Vector3((i % 40) * 5f, 0f, (i / 40) * 5f);
            new GameObject("Middle").transform.SetParent(sender.transform, false);
            sender.AddComponent<ActorCaster>();
            ProjectileFactory.Instance.SpawnBullet(0, 5, sender.transform, null, sender.transform.position, 1);
        }
        for (var i = 0; i < 200; i++)
        {
            // Enemy triggers in the gaps between orbits: near enough to share hash cells, never touched.
            var e = new GameObject("Enemy") { layer = enemy };
            e.transform.position = new Vector3((i % 20) * 10f + 2.5f, 0f, (i / 20) * 10f + 2.5f);
            var box = e.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(0.6f, 2f, 0.6f);
        }
        for (var i = 0; i < 120 && _shots.Count < Count; i++)
        {
            _host.Step();
            _shots.Clear();
            _shots.AddRange(EngineObject.FindObjectsOfType<AroundProjectile>());
        }
        // A shield ends after one turn; starting deep in the negative (after its start step has run)
        // keeps every one in flight for the whole run.
        _host.Step(2);
        foreach (var s in _shots) s.curAngleCount = -1e9f;
        _host.Step(30);
        CheckLive();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        CheckLive();
        _host.Dispose();
    }

    private void CheckLive()
    {
        var live = _shots.Count(s => s && s.move);
        if (live != Count) throw new InvalidOperationException($"{live} of {Count} projectiles in flight");
    }

    [Benchmark]
    public void FrameWithProjectiles() => _host.Step();
}
