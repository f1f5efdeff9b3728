/*
 * Checks the demo levels from their sources up to the picture on screen. Shipped map bytes must
 * match what LevelCompiler makes of the source text, a loaded map must agree with its row in
 * fbLvData, and the battle camera must keep the hero visible on it. Tests that need a level get a
 * MapLoader inside a BattleWorld, call LoadMapAsset and step the world until the callback sets a
 * flag, because the level's objects are not there before that. BattleViewTests borrows its map
 * numbers from DemoLevelTests, so both classes cover the same levels.
 */
using System.Globalization;
using System.Numerics;
using Velmora.ContentBuild;
using Velmora.Engine;

namespace Velmora.Game.Tests.battle;

public class DemoLevelTests
{
    /// <summary>
    /// Each number is a source file name, a shipped file name and the model text of a level row at
    /// once, so a number added here needs all three.
    /// </summary>
    public static TheoryData<int> Maps() => new() { 1, 2, 3, 4, 5, 6, 7, 8 };

    /// <summary>
    /// The comparison is byte for byte, so an edited level source fails here until it is compiled
    /// again and the result is put in the demo pack.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void Shipped_map_is_the_compiled_source(int map)
    {
        var source = Path.Combine(TestContent.RepoRoot, "content-src", "levels", map + LevelCompiler.SourceExtension);
        var shipped = File.ReadAllBytes(Path.Combine(TestContent.DemoPack, "Assets", "Art", "MapData", map + ".bytes"));
        Assert.Equal(LevelCompiler.Compile(File.ReadAllText(source), Path.GetFileName(source)), shipped);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Demo_level_builds_and_fits_its_level_row(int map)
    {
        using var world = new BattleWorld(deltaTime: 0.1f);
        using var log = new LogCapture();
        var go = new GameObject("NavMesh");
        var surface = go.AddComponent<NavMeshSurface>();
        surface.groundLayers = LayerMask.GetMask("Ground");
        // Walls and boxes are obstacles to the navigation mesh, which is what gives the walking
        // checks further down their meaning.
        surface.obstacleLayers = LayerMask.GetMask("Wall", "Box");
        var loader = go.AddComponent<MapLoader>();
        world.Step();
        var built = false;
        loader.LoadMapAsset(map, () => built = true);
        Assert.True(world.World.StepUntil(() => built, 30), $"map {map} did not build");
        Assert.Empty(log.At(LogLevel.Error));

        // Single also fails when two rows name the same model, so a map belongs to exactly one
        // row.
        var row = DataManager.Instance.fbLvData!.Single(r => r.model == map.ToString(CultureInfo.InvariantCulture));
        var points = loader.GetRoot("MonsterSpawn").transform;
        // The start column has one entry per spawn point: "1001,0,1002" asks for points named 1, 2
        // and 3. Names are sorted as numbers because child order is not part of the rule and a
        // text sort would put 10 before 2.
        var ids = row.start.Split(',');
        Assert.Equal(Enumerable.Range(1, ids.Length).Select(n => n.ToString(CultureInfo.InvariantCulture)),
            Enumerable.Range(0, points.childCount).Select(i => points.GetChild(i).name).OrderBy(int.Parse));
        var refresh = new[] { row.refresh1, row.refresh2, row.refresh3, row.refresh4, row.refresh5, row.refresh6, row.refresh7, row.refresh8, row.refresh9, row.refresh10 };
        // Column refreshK feeds the point named K, and "0" means no wave there. With refresh3
        // filled in, a child called "3" must exist.
        for (var k = 1; k <= 10; k++)
            if (refresh[k - 1] != "0") Assert.NotNull(points.Find(k.ToString(CultureInfo.InvariantCulture)));
        if (row.aerolite != "0") Assert.True(loader.GetRoot("AeroliteSpawn").transform.childCount > 0);

        var hero = Assert.Single(loader.createdObjects, o => o.name == "HeroSpawn").transform;
        Assert.Equal(0, hero.childCount);
        var portals = loader.createdObjects.Select(o => o.GetComponent<Portal>()).Where(p => p != null).ToList();
        Assert.All(portals, p => Assert.NotNull(p!.GetExit()));

        // Every pickup can be reached on foot from the start, or through one portal.
        var energy = loader.GetRoot("EnergySpawn").transform;
        Assert.True(energy.childCount >= 4);
        var path = new List<Vector3>();
        // Only the returned flag matters; the path list is a buffer shared by all the calls.
        bool Walk(Vector3 from, Vector3 to) => NavMesh.CalculatePath(from, to, path);
        for (var i = 0; i < energy.childCount; i++)
        {
            var e = energy.GetChild(i).position;
            // The portal route has two legs: on foot from the hero to the portal, then from where
            // its exit puts him down to the pickup. A pickup that needs two portals in a row
            // fails.
            Assert.True(Walk(hero.position, e) || portals.Any(p => Walk(hero.position, p!.transform.position) && Walk(p.GetExitPosition(), e)),
                $"map {map}: pickup at {e} cannot be reached");
        }
    }

    /// <summary>
    /// Here the loader comes with the scene instead of being put together by the test, so this
    /// covers the scene's own wiring: its loader, its surface and its meteor manager.
    /// </summary>
    [Fact]
    public void Battle_scene_loader_builds_the_first_level_with_its_meteor_manager()
    {
        using var world = new BattleWorld(deltaTime: 0.1f);
        var loaded = false;
        world.Ctrl.LoadingScene("Map1", () => loaded = true);
        Assert.True(world.World.StepUntil(() => loaded, 30));
        var loader = EngineObject.FindObjectOfType<MapLoader>()!;
        Assert.NotNull(AeroliteManager.instance);
        Assert.Same(AeroliteManager.instance!.gameObject, GameObject.Find("AeroliteManager"));

        var built = false;
        loader.LoadMapAsset(1, () => built = true);
        Assert.True(world.World.StepUntil(() => built, 30));
        Assert.NotNull(loader.GetComponent<NavMeshSurface>()!.navMeshData);
        Assert.Equal(4, loader.GetRoot("EnergySpawn").transform.childCount);
        // The hero's spawn must lie within 0.1 of the navigation mesh, or he would start off the
        // walkable ground.
        Assert.True(NavMesh.SamplePosition(loader.GetHeroSpawn()!.position, out _, 0.1f));
    }
}

/// <summary>The battle camera on the demo levels: what it frames and whether the hero stays in sight.</summary>
public class BattleViewTests
{
    public static TheoryData<int> Maps() => DemoLevelTests.Maps();

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_hero_stays_in_sight_beside_every_wall_and_its_row_fits_the_screen(int map)
    {
        using var world = new BattleWorld(deltaTime: 0.1f);
        var go = new GameObject("NavMesh");
        var surface = go.AddComponent<NavMeshSurface>();
        surface.groundLayers = LayerMask.GetMask("Ground");
        surface.obstacleLayers = LayerMask.GetMask("Wall", "Box");
        var loader = go.AddComponent<MapLoader>();
        world.Ctrl.mapLoader = loader;
        var eye = new GameObject("Main Camera") { tag = "MainCamera" };
        var lens = eye.AddComponent<Camera>();
        lens.fieldOfView = 80f;
        var cam = eye.AddComponent<MainCamera>();
        var fade = eye.AddComponent<WallFade>();
        new GameObject("Managers").AddComponent<PlayerManager>();
        world.Step();
        var built = false;
        loader.LoadMapAsset(map, () => built = true);
        Assert.True(world.World.StepUntil(() => built, 30), $"map {map} did not build");
        PlayerManager.instance!.SpawnHero(world.Ctrl.heroSpawn!, 201);
        var hero = PlayerManager.instance.curPlayer!;
        // The loop below places the hero by writing his position, so his character controller is
        // switched off first.
        hero.characterCtrl!.enabled = false;
        cam.targets.Add(hero.gameObject);
        var box = loader.ArenaBounds();
        cam.FrameArena(box);

        var wallLayer = LayerMask.NameToLayer("Wall");
        var walls = loader.createdObjects.Where(o => o.layer == wallLayer).ToList();
        // Positions become grid cells held in sets, so walls and floor can be compared by cell and
        // several objects in one cell count once.
        var wallCells = walls.Select(w => Cell(w.transform.position)).ToHashSet();
        var floor = loader.createdObjects.Where(o => o.layer == LayerMask.NameToLayer("Ground")).Select(o => Cell(o.transform.position))
            .Where(c => !wallCells.Contains(c)).ToHashSet();
        // Keeps floor cells that share a side with a wall cell; touching at a corner is not
        // enough. These are the places where a wall is most likely to come between the camera and
        // the hero.
        var beside = floor.Where(c => wallCells.Overlaps(new[] { (c.X + 1, c.Z), (c.X - 1, c.Z), (c.X, c.Z + 1), (c.X, c.Z - 1) })).ToList();
        Assert.NotEmpty(beside);
        var renderers = walls.SelectMany(w => w.GetComponentsInChildren<MeshRenderer>()).ToList();

        foreach (var cell in beside)
        {
            var at = new Vector3(cell.X * 2f, 0f, cell.Z * 2f);
            hero.transform.position = at;
            // No frame is stepped inside this loop, so the camera is put by hand where its own
            // values want it. That has to follow the hero's move and precede Settle and the ray
            // checks.
            eye.transform.position = cam.GetMainPos() + cam.offset;
            eye.transform.rotation = cam.fightQuaternion;
            fade.Settle();
            var from = eye.transform.position;
            foreach (var h in new[] { 0.2f, 1f, 1.8f })
            {
                var to = at + new Vector3(0f, h, 0f);
                var d = to - from;
                // Rays go to three heights on the hero. A wall counts as blocking only if it is
                // hit before the hero is reached; the 0.01 keeps one that merely touches the end
                // point from counting.
                Assert.DoesNotContain(renderers, r => r.bounds.IntersectRay(new Ray(from, d), out var hit) && hit < d.Length() - 0.01f);
            }
            // The whole row the hero stands on is inside the screen's width.
            foreach (var x in new[] { box.min.X, box.max.X })
            {
                // Viewport X runs from 0 at the left edge of the screen to 1 at the right, and the
                // extra 0.001 allows for rounding.
                var vp = lens.WorldToViewportPoint(new Vector3(x, 0f, at.Z));
                Assert.InRange(vp.X, -0.001f, 1.001f);
            }
        }
    }

    [Fact]
    public void Water_and_mud_slow_alike_but_read_apart()
    {
        using var world = new BattleWorld(deltaTime: 0.1f);
        using var log = new LogCapture();
        // Uses a new loader for each call, so both levels stand in the same world and their areas
        // can be compared side by side.
        GameObject Build(int map, string asset)
        {
            var loader = new GameObject("Map" + map).AddComponent<MapLoader>();
            world.Step();
            var built = false;
            loader.LoadMapAsset(map, () => built = true);
            Assert.True(world.World.StepUntil(() => built, 30), string.Join("\n", log.Messages.TakeLast(10)));
            // Matching up to the opening bracket finds instances named like "SlowArea(Clone)"
            // without also accepting a longer template name that starts the same way.
            var found = loader.createdObjects.FirstOrDefault(o => o.name.StartsWith(asset + "(", StringComparison.Ordinal));
            Assert.True(found != null, string.Join(",", loader.createdObjects.Select(o => o.name).Distinct()));
            return found!;
        }
        var water = Build(4, "SlowWater");
        var mud = Build(5, "SlowArea");
        foreach (var area in new[] { water, mud })
        {
            Assert.Equal("SlowArea", LayerMask.LayerToName(area.layer));
            Assert.True(area.GetComponent<BoxCollider>()!.isTrigger);
            // A texture of smaller pieces over the base, not one flat slab.
            Assert.True(area.GetComponentsInChildren<MeshRenderer>().Length >= 4);
        }
        var w = water.GetComponentsInChildren<MeshRenderer>()[0].color;
        var m = mud.GetComponentsInChildren<MeshRenderer>()[0].color;
        Assert.True(w.b > w.r && m.r > m.b, $"water {w} should be blue and mud {m} brown");
    }

    /// <summary>
    /// Cells are 2 units wide and centred on even coordinates: x = 6 gives 3, and x = 6.3 gives
    /// 3.15, which also rounds to 3. Rounding absorbs small offsets that a plain cast would turn
    /// into the wrong cell.
    /// </summary>
    private static (int X, int Z) Cell(Vector3 p) => ((int)MathF.Round(p.X / 2f), (int)MathF.Round(p.Z / 2f));
}
