/*
 * Builds a repeatable large fight on a real map and offers it one frame at a time. The constructor
 * starts the host, loads the tables through GameBoot, creates the managers and camera, loads the
 * map, and only then spawns the hero and monsters, since their positions come from the loaded
 * level. After that, callers use Frame to advance and Dispose to shut the host down. GameBoot and
 * Paths also serve the other benchmarks that need game tables or the content folder.
 */
using System.Globalization;
using System.Numerics;
using Velmora.Engine;
using Velmora.Framework.Base;
using Velmora.Framework.Event;
using Velmora.Framework.Resource;
using Velmora.Game;

namespace Velmora.Benchmarks;

/// <summary>
/// A demo level built by the map loader with 200 monsters chasing a hero who stays alive
/// (invincible and walking in circles), so every measured frame is a frame of a running fight.
/// </summary>
internal sealed class FightScenario : IDisposable
{
    public const int Monsters = 200;

    public FightScenario(int map = 6)
    {
        Host = new HeadlessHost(Paths.Content, dataDir: Directory.CreateTempSubdirectory("velmora-bench-").FullName, deltaTime: 1f / 60f);
        GameBoot.Tables(Host);

        var ctrl = new GameObject("GameCtrl").AddComponent<GameCtrl>();
        ctrl.hpPannel = new GameObject("HpPanel");
        ctrl.InitConstant();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        ctrl.mainCameraJs = camera.AddComponent<MainCamera>();
        new GameObject("Managers").AddComponent<PlayerManager>();
        new GameObject("EnemyManagerObject").AddComponent<EnemyManager>();
        var nav = new GameObject("NavMesh");
        var surface = nav.AddComponent<NavMeshSurface>();
        surface.groundLayers = LayerMask.GetMask("Ground");
        surface.obstacleLayers = LayerMask.GetMask("Wall", "Box");
        var loader = nav.AddComponent<MapLoader>();
        // Gives the new components a frame before the loader is used.
        Host.Step();
        var built = false;
        loader.LoadMapAsset(map, () => built = true);
        // The load reports back through the callback, so the host is stepped until the flag flips;
        // a map that never finishes stops the run here.
        if (!Host.StepUntil(() => built, 60)) throw new InvalidOperationException("map did not build");

        ctrl.heroSpawn = loader.GetHeroSpawn();
        ctrl.monsterSpawn = loader.GetRoot("MonsterSpawn").transform;
        ctrl.energySpawn = loader.GetRoot("EnergySpawn").transform;
        ctrl.aeroliteSpawn = loader.GetRoot("AeroliteSpawn").transform;
        PlayerManager.instance!.SpawnHero(ctrl.heroSpawn!, 201);
        Hero = PlayerManager.instance.curPlayer!;

        // Extra spawn points on walkable cells around the level's own, one monster each.
        var grid = surface.navMeshData ?? throw new InvalidOperationException("no navigation grid");
        var points = new List<Vector3>();
        // A fixed seed draws the same candidate points on each run, which keeps results
        // comparable.
        var rng = new System.Random(7);
        var heroAt = ctrl.heroSpawn!.position;
        // Draws points in a 36 × 24 box centred on the hero and keeps those on walkable cells more
        // than 3 units away. The loop ends only when all 200 are found, so the map needs enough
        // walkable ground near the hero spawn.
        while (points.Count < Monsters)
        {
            var p = new Vector3(heroAt.X + (float)(rng.NextDouble() * 36 - 18), 0f, heroAt.Z + (float)(rng.NextDouble() * 24 - 12));
            if (grid.IsWalkable(p) && Vector3.Distance(p, heroAt) > 3f) points.Add(p);
        }
        var enemies = EnemyManager.instance!;
        for (var i = 0; i < Monsters; i++)
        {
            var point = new GameObject("b" + i.ToString(CultureInfo.InvariantCulture)).transform;
            point.SetParent(ctrl.monsterSpawn, false);
            point.position = points[i];
            enemies.SpawnEnemy(point, 1004);
        }
        ctrl.curGameStatus = GameStatus.Fighting;
        enemies.StartMove(false);
        Host.Step(60);
    }

    public HeadlessHost Host { get; }
    public Player Hero { get; }
    private int _frame;

    /// <summary>One frame; the hero keeps walking a slow circle and never dies.</summary>
    public void Frame()
    {
        // Set again before each step, so damage taken in the previous frame cannot add up.
        Hero.bInvincible = true;
        Hero.hp = Hero.maxHp;
        // 0.01 radians per frame turns the walking direction full circle in about 628 frames, or
        // 10.5 s.
        var a = _frame++ * 0.01f;
        Input.SetVirtualAxis("Horizontal", MathF.Cos(a));
        Input.SetVirtualAxis("Vertical", MathF.Sin(a));
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>The root component with the framework pieces the tables need, and the demo tables loaded.</summary>
internal static class GameBoot
{
    public static void Tables(HeadlessHost host)
    {
        var root = new GameObject("GameEntry");
        root.AddComponent<BaseComponent>();
        root.AddComponent<EventComponent>();
        root.AddComponent<ResourceComponent>();
        root.AddComponent<GameEntry>();
        host.Step();
        TableMgr.Instance.StartLoad();
        // Loading advances with the host's frames, so it is pumped here, and InitData runs only
        // after the tables report ready.
        if (!host.StepUntil(() => TableMgr.Instance.IsReady, 600)) throw new InvalidOperationException("tables did not load");
        DataManager.Instance.InitData();
    }
}

internal static class Paths
{
    public static string Content { get; } = Find();

    private static string Find()
    {
        // Climbs from the binary's folder to the first parent holding the solution file, so the
        // working directory does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velmora.sln"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("repository root not found");
    }
}
