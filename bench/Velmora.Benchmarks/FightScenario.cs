using System.Globalization;
using System.Numerics;
using Velmora.Engine;
using Velmora.Framework.Base;
using Velmora.Framework.Event;
using Velmora.Framework.Resource;
using Velmora.Game;

namespace Velmora.Benchmarks;

/// <summary>
/// A fight in a real level with a crowd of monsters chasing a hero who walks slow circles. The
/// monsters and the hero are given hit points no fight can use up (once, never refilled), so
/// traps and skills still hit and count but every measured frame has the whole crowd alive.
/// <see cref="Observe"/> records what each frame really held; <see cref="Verify"/> fails the run
/// when the scenario was not what it claims.
/// </summary>
internal sealed class FightScenario : IDisposable
{
    public const int Monsters = 200;
    // Small enough that a hit still shows in a float.
    private const float Lasting = 1e6f;

    /// <summary>Demo level <paramref name="map"/> as the map loader builds it, 200 chasers around the hero.</summary>
    public FightScenario(int map = 6) : this(Monsters, h => BuildDemoLevel(h, map), 18f, 12f, 10f) { }

    /// <summary>An open level of <paramref name="size"/> × <paramref name="size"/> metres, <paramref name="monsters"/> chasers around the hero.</summary>
    public static FightScenario Open(int size, int monsters) =>
        new(monsters, _ => BuildOpenLevel(size), size * 0.3f, size * 0.3f, 3f);

    private FightScenario(int monsters, Func<HeadlessHost, (Transform Hero, NavMeshSurface Surface)> build, float spreadX, float spreadZ, float nearest)
    {
        Count = monsters;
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
        var (heroSpawn, surface) = build(Host);
        ctrl.heroSpawn = heroSpawn;
        ctrl.monsterSpawn ??= new GameObject("MonsterSpawn").transform;
        ctrl.energySpawn ??= new GameObject("EnergySpawn").transform;
        if (ctrl.energySpawn.childCount == 0) new GameObject("energy").transform.SetParent(ctrl.energySpawn, false);
        PlayerManager.instance!.SpawnHero(ctrl.heroSpawn!, 201);
        Hero = PlayerManager.instance.curPlayer!;
        Hero.hp = Hero.maxHp = Lasting;

        // Spawn points on walkable cells around the hero, one monster each.
        var grid = surface.navMeshData ?? throw new InvalidOperationException("no navigation grid");
        var points = new List<Vector3>();
        var rng = new System.Random(7);
        var heroAt = ctrl.heroSpawn!.position;
        while (points.Count < monsters)
        {
            var p = new Vector3(heroAt.X + (float)(rng.NextDouble() * 2 - 1) * spreadX, 0f, heroAt.Z + (float)(rng.NextDouble() * 2 - 1) * spreadZ);
            if (grid.IsWalkable(p) && Vector3.Distance(p, heroAt) > nearest) points.Add(p);
        }
        var enemies = EnemyManager.instance!;
        for (var i = 0; i < monsters; i++)
        {
            var point = new GameObject("b" + i.ToString(CultureInfo.InvariantCulture)).transform;
            point.SetParent(ctrl.monsterSpawn, false);
            point.position = points[i];
            var monster = enemies.SpawnEnemy(point, 1004) ?? throw new InvalidOperationException("monster 1004 could not be spawned");
            monster.hp = monster.maxHp = Lasting;
            _monsters.Add(monster);
        }
        ctrl.curGameStatus = GameStatus.Fighting;
        enemies.StartMove(false);
        _startDistance = MeanDistance();
        Host.Step(60);
    }

    private static (Transform, NavMeshSurface) BuildDemoLevel(HeadlessHost host, int map)
    {
        var ctrl = GameCtrl.instance ?? throw new InvalidOperationException("no GameCtrl");
        var nav = new GameObject("NavMesh");
        var surface = nav.AddComponent<NavMeshSurface>();
        surface.groundLayers = LayerMask.GetMask("Ground");
        surface.obstacleLayers = LayerMask.GetMask("Wall", "Box");
        var loader = nav.AddComponent<MapLoader>();
        host.Step();
        var built = false;
        loader.LoadMapAsset(map, () => built = true);
        if (!host.StepUntil(() => built, 60)) throw new InvalidOperationException("map did not build");
        ctrl.monsterSpawn = loader.GetRoot("MonsterSpawn").transform;
        ctrl.energySpawn = loader.GetRoot("EnergySpawn").transform;
        ctrl.aeroliteSpawn = loader.GetRoot("AeroliteSpawn").transform;
        return (loader.GetHeroSpawn() ?? throw new InvalidOperationException("the level has no hero spawn"), surface);
    }

    private static (Transform, NavMeshSurface) BuildOpenLevel(int size)
    {
        var level = new GameObject("Level");
        var surface = level.AddComponent<NavMeshSurface>();
        surface.groundLayers = LayerMask.GetMask("Ground");
        var ground = new GameObject("Ground") { layer = LayerMask.NameToLayer("Ground") };
        ground.transform.SetParent(level.transform, false);
        ground.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        ground.transform.localScale = new Vector3(size, 1f, size);
        ground.AddComponent<MeshRenderer>();
        surface.BuildNavMesh();
        return (new GameObject("HeroSpawn").transform, surface);
    }

    public HeadlessHost Host { get; }
    public Player Hero { get; }
    public int Count { get; }
    private readonly List<Monster> _monsters = new();
    private readonly float _startDistance;
    private int _frame;

    /// <summary>One frame; the hero keeps walking a slow circle.</summary>
    public void Frame()
    {
        var a = _frame++ * 0.01f;
        Input.SetVirtualAxis("Horizontal", MathF.Cos(a));
        Input.SetVirtualAxis("Vertical", MathF.Sin(a));
        Host.Step();
    }

    // What the measured frames held: the fewest monsters alive, and the mean distance to the hero.
    private int _observed, _fewestAlive = int.MaxValue;
    private readonly List<float> _distances = new();

    /// <summary>Counts the living monsters and their mean distance to the hero after a measured frame.</summary>
    public void Observe()
    {
        var alive = 0;
        foreach (var m in _monsters) if (m && !m.bDead) alive++;
        _observed++;
        _fewestAlive = Math.Min(_fewestAlive, alive);
        // Sampled: a frame's distances barely differ from the next one's.
        if ((_observed & 15) == 1) _distances.Add(MeanDistance());
    }

    private float MeanDistance()
    {
        var hero = Hero.transform.position;
        var sum = 0f;
        var n = 0;
        foreach (var m in _monsters)
            if (m && !m.bDead) { sum += Vector3.Distance(m.transform.position, hero); n++; }
        return n == 0 ? float.NaN : sum / n;
    }

    /// <summary>
    /// Throws unless every observed frame had the whole crowd alive, the crowd closed in on the hero
    /// and stayed close (all chasing), and the hero lived on without a refill. Returns the summary line.
    /// </summary>
    public string Verify()
    {
        var problems = new List<string>();
        if (_observed == 0) problems.Add("no frame was observed");
        else if (_fewestAlive < Count) problems.Add($"only {_fewestAlive} of {Count} monsters alive in some measured frame");
        if (!Hero || Hero.bDead || Hero.hp <= 0) problems.Add("the hero died");
        var count = _distances.Count;
        var mean = count == 0 ? float.NaN : _distances.Average();
        var first = count < 4 ? float.NaN : _distances.Take(count / 4).Average();
        var last = count < 4 ? float.NaN : _distances.Skip(count - count / 4).Average();
        // Chasing: the crowd came in from where it was put and stayed with the hero as he walked on.
        if (!(mean < _startDistance * 0.8f)) problems.Add($"the crowd did not close in (mean distance {_startDistance:F1} m at the start, {mean:F1} m while measured)");
        if (!(last <= first * 1.25f + 1f)) problems.Add($"the crowd fell behind (mean distance {first:F1} m in the first quarter of the measured frames, {last:F1} m in the last)");
        if (!(Hero.hp < Hero.maxHp)) problems.Add("no monster reached the hero");
        var line = $"monsters alive in every one of {_observed} measured frames: {(_fewestAlive == int.MaxValue ? 0 : _fewestAlive)} of {Count}; "
                 + $"mean distance to the hero {_startDistance:F1} m at the start, {first:F1} m then {last:F1} m while measured; "
                 + $"hero alive: {Hero && !Hero.bDead}, hit points {Hero.hp:0} of {Hero.maxHp:0} (never refilled)";
        if (problems.Count > 0) throw new InvalidOperationException("the fight scenario failed its own check: " + string.Join("; ", problems) + ". " + line);
        return line;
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
