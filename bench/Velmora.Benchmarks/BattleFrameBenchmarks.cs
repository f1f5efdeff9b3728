/*
 * Measures one host step of a crowded fight assembled by hand instead of by the map loader. Setup
 * loads the tables, bakes a flat ground, wires the spawn roots into the controller, spawns the
 * hero and then the monsters, and starts the fight before adding effects. That order matters
 * because the later steps use the objects made by the earlier ones. The benchmark itself only
 * advances the shared host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Benchmarks;

/// <summary>One 0.02 s frame of a fight with 200 monsters chasing the hero and 50 effects playing.</summary>
[MemoryDiagnoser]
public class BattleFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(Paths.Content, deltaTime: 0.02f);
        GameBoot.Tables(_host);

        var level = new GameObject("Level");
        var surface = level.AddComponent<NavMeshSurface>();
        surface.groundLayers = LayerMask.GetMask("Ground");
        var ground = new GameObject("Ground") { layer = LayerMask.NameToLayer("Ground") };
        ground.transform.SetParent(level.transform, false);
        ground.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        ground.transform.localScale = new Vector3(80f, 1f, 80f);
        ground.AddComponent<MeshRenderer>();
        // Baked only once the ground has its layer, transform and renderer, so that the bake sees
        // the finished object.
        surface.BuildNavMesh();

        var ctrl = new GameObject("GameCtrl").AddComponent<GameCtrl>();
        ctrl.heroSpawn = new GameObject("HeroSpawn").transform;
        ctrl.monsterSpawn = new GameObject("MonsterSpawn").transform;
        ctrl.energySpawn = new GameObject("EnergySpawn").transform;
        ctrl.hpPannel = new GameObject("HpPanel");
        ctrl.InitConstant();
        new GameObject("energy").transform.SetParent(ctrl.energySpawn, false);
        var managers = new GameObject("Managers");
        var players = managers.AddComponent<PlayerManager>();
        var enemies = managers.AddComponent<EnemyManager>();
        players.SpawnHero(ctrl.heroSpawn, 201);

        var start = new List<string>();
        for (var i = 0; i < 200; i++)
        {
            var point = new GameObject((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).transform;
            point.SetParent(ctrl.monsterSpawn, false);
            // Twenty points per row, 3 units apart: i = 0 lands at (-30, 0, 8) and i = 199 at (27,
            // 0, 35).
            point.position = new Vector3(-30f + (i % 20) * 3f, 0f, 8f + (i / 20) * 3f);
            start.Add("1004");
        }
        var row = new tbFbLevel { Id = 1, start = string.Join(",", start) };
        // Fills each field whose name starts with "refresh" by reflection, so the row holds "0"
        // there instead of null.
        foreach (var f in typeof(tbFbLevel).GetFields().Where(f => f.Name.StartsWith("refresh", StringComparison.Ordinal))) f.SetValue(row, "0");
        enemies.SpawnEnemies(ctrl.monsterSpawn, row);
        ctrl.curGameStatus = GameStatus.Fighting;
        enemies.StartMove(false);

        var anchor = new GameObject("EffectAnchor").transform;
        new GameObject("Middle").transform.SetParent(anchor, false);
        for (var i = 0; i < 50; i++) EffectMgr.ShowEffect(7, anchor, 1000); // the looping cloak effect stays
        // Runs 0.6 s of game time (30 × 0.02 s) so that start-up work is over before measuring.
        _host.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FightFrame() => _host.Step();
}
