/*
 * Runs MapLoader on map files made for each test. MapPack copies the demo's settings, map
 * templates and textures to a temporary folder, WriteMap adds the data, a GameTestWorld opens that
 * folder, and NewLoader supplies the loader. LoadMapAsset then finishes over later frames, so the
 * tests step the world and look at the callbacks, the log and createdObjects. A map has to be
 * written before it is loaded. The pack is declared ahead of the world so that the world is
 * disposed first and the folder is deleted last.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.Tests.battle;

/// <summary>A throw-away pack: the demo's project settings and map templates, plus the map files a test writes.</summary>
internal sealed class MapPack : IDisposable
{
    public MapPack()
    {
        // The new Guid gives each pack its own folder, so tests running at the same time do not
        // write into each other's maps.
        Root = Path.Combine(Path.GetTempPath(), "velmora-maps-" + Guid.NewGuid().ToString("N"));
        Copy(Path.Combine(TestContent.DemoPack, "ProjectSettings"), Path.Combine(Root, "ProjectSettings"));
        var templates = Path.Combine(Root, "Assets", "Art", "Prefab", "Map");
        Copy(Path.Combine(TestContent.DemoPack, "Assets", "Art", "Prefab", "Map"), templates);
        // The pictures the map templates wear.
        Copy(Path.Combine(TestContent.DemoPack, "Assets", "Art", "Texture"), Path.Combine(Root, "Assets", "Art", "Texture"));
        // The fixture also places meteor points in the object section.
        File.Copy(Path.Combine(templates, "Spawn", "AeroliteSpawn.prefab"), Path.Combine(templates, "Item", "AeroliteSpawn.prefab"));
        // WriteMap needs this folder to exist, because File.WriteAllBytes does not create
        // directories. It starts empty, so a map that no test wrote is a missing file.
        Directory.CreateDirectory(Path.Combine(Root, "Assets", "Art", "MapData"));
    }

    public string Root { get; }

    /// <summary>
    /// Writing the same number twice replaces the earlier map.
    /// </summary>
    public void WriteMap(int number, byte[] bytes) => File.WriteAllBytes(Path.Combine(Root, "Assets", "Art", "MapData", number + ".bytes"), bytes);

    /// <summary>
    /// Copies files first and then calls itself for each subfolder. File.Copy is used without
    /// overwrite, so a target file that already exists throws.
    /// </summary>
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }

    public void Dispose()
    {
        // A file that is still held open leaves the temporary folder behind instead of failing a
        // test that has otherwise passed.
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}

public class MapLoaderTests
{
    /// <summary>
    /// Sets only the ground mask, since these tests ask whether a navigation mesh exists and not
    /// where it leads. The frame at the end lets the new components run once before a load is
    /// requested.
    /// </summary>
    private static MapLoader NewLoader(GameTestWorld world)
    {
        var go = new GameObject("NavMesh");
        var surface = go.AddComponent<NavMeshSurface>();
        surface.groundLayers = LayerMask.GetMask("Ground");
        var loader = go.AddComponent<MapLoader>();
        world.Step();
        return loader;
    }

    private static string[] ChildNames(GameObject root) =>
        Enumerable.Range(0, root.transform.childCount).Select(i => root.transform.GetChild(i).name).ToArray();

    [Fact]
    public void Builds_every_record_under_its_root()
    {
        using var pack = new MapPack();
        pack.WriteMap(900, MapTests.Fixture().ToArray());
        using var world = new GameTestWorld(pack.Root, deltaTime: 0.1f);
        var loader = NewLoader(world);
        // A counter instead of a flag: the three extra frames after the first callback would
        // reveal a second one.
        var calls = 0;
        loader.LoadMapAsset(900, () => calls++);
        Assert.True(world.StepUntil(() => calls > 0, 20));
        world.Step(3);
        Assert.Equal(1, calls);

        var created = loader.createdObjects;
        // The indices used below rely on createdObjects keeping the order of building: 0 is the
        // wall, 1 the spike trap, 2 and 3 the portals, 8 the hero's spawn and 15 the background
        // tree.
        Assert.Equal(16, created.Count);

        Assert.Equal(new[] { "1", "2" }, ChildNames(loader.GetRoot("MonsterSpawn")));
        Assert.Equal(new Vector3(2f, 0f, -6f), loader.GetRoot("MonsterSpawn").transform.GetChild(1).position);
        // Meteor points count from 1 again in each record list.
        Assert.Equal(new[] { "1", "2", "1" }, ChildNames(loader.GetRoot("AeroliteSpawn")));
        Assert.Equal(new Vector3(6f, 0f, 6f), loader.GetRoot("AeroliteSpawn").transform.GetChild(0).position);

        var hero = created[8];
        Assert.Equal(("HeroSpawn", (Transform?)null, new Vector3(0f, 0f, -4f)), (hero.name, hero.transform.parent, hero.transform.position));
        Assert.Same(hero.transform, loader.GetHeroSpawn());
        Assert.Equal(new Vector3(0f, 0f, 6f), loader.GetRoot("EnergySpawn").transform.GetChild(0).position);

        var env = loader.GetRoot("Env");
        // Env holds one group per kind of template, not the objects themselves. The wall built
        // from the first record is therefore a child of Env/Wall.
        Assert.Equal(new[] { "Wall", "SpikeTrap", "Portal", "Box", "Stone", "Background" }, ChildNames(env));
        var wall = created[0].transform;
        Assert.Same(env.transform.Find("Wall"), wall.parent);
        Assert.Equal(90f, wall.eulerAngles.Y, 3);

        var spike = created[1].GetComponent<SpikeTrap>()!;
        Assert.Equal((2f, 0.5f, 1f), (spike.startTime, spike.animPeriod, spike.intervalTime));

        // The tile template's renderer is 0.5 high, so its top meets y = 0.
        var tiles = loader.GetRoot("Ground").transform.Find("GroundTile")!;
        Assert.Equal(new[] { new Vector3(0f, -0.5f, 0f), new Vector3(2f, -0.5f, 0f) },
            Enumerable.Range(0, tiles.childCount).Select(i => tiles.GetChild(i).position));

        var (a, b) = (created[2].GetComponent<Portal>()!, created[3].GetComponent<Portal>()!);
        // Twins are linked both ways, so each portal's exit is the other one.
        Assert.Same(b, a.GetExit());
        Assert.Same(a, b.GetExit());
        Assert.Equal(new Vector3(4f, 0f, 0f), a.GetExitPosition());

        var tree = created[15].transform;
        Assert.Same(env.transform.Find("Background"), tree.parent);
        Assert.Equal(new Vector3(-10f, 0.5f, 8f), tree.position);
        Assert.Equal(new Vector3(1f, 1.5f, 1f), tree.localScale);
        Assert.Equal(30f, tree.eulerAngles.Y, 3);

        // A template instance used for copying would still carry this name, so finding none shows
        // that the loader cleaned up after building.
        Assert.Null(GameObject.Find("Wall(Clone)"));
        Assert.NotNull(loader.GetComponent<NavMeshSurface>()!.navMeshData);
    }

    [Fact]
    public void A_map_without_templates_waits_the_full_timeout_then_builds_empty()
    {
        using var pack = new MapPack();
        // The asset list names a template that does not arrive, but the zero counts after it mean
        // that no record uses it. The loader still waits for it, logs an error and then reports a
        // finished, empty level. When a record does need the missing template, as in Unbuildable,
        // the callback stays silent instead.
        pack.WriteMap(901, MapBytes.Start("empty", 0, 0, "Unused").I16(0, 0, 0, 0, 0, 0).ToArray());
        using var world = new GameTestWorld(pack.Root, deltaTime: 0.1f);
        using var log = new LogCapture();
        var loader = NewLoader(world);
        var calledAt = -1f;
        var t0 = Time.time;
        loader.LoadMapAsset(901, () => calledAt = Time.time);

        Assert.True(world.StepUntil(() => calledAt >= 0f, 80));
        // Frames are 0.1 s long, so the callback may come up to one frame after the timeout; the
        // other 0.05 covers rounding.
        Assert.InRange(calledAt - t0, MapLoader.LoadTimeout, MapLoader.LoadTimeout + 0.15f);
        Assert.Single(log.At(LogLevel.Error), "Map Load Failed");
        Assert.Empty(loader.createdObjects);
    }

    /// <summary>
    /// Each row gives a label, the map bytes (null means that no file is written), the expected log
    /// error, and whether the failure must be told at once. In "malformed", one object is announced
    /// and its asset index is 3 although the list holds one name. In the twin case, objects 0 and 1
    /// are paired but both are plain walls.
    /// </summary>
    public static TheoryData<string, byte[]?, string, bool> Unbuildable() => new()
    {
        { "missing file", null, "Level Load Failure: 902", true },
        { "malformed", MapBytes.Start("bad", 0, 0, "Wall").I16(1).I16(3, 0, 0, 0).ToArray(), "Map data 902 is malformed: object 0: asset index 3 is outside the 1 assets", true },
        { "twin without a portal", MapBytes.Start("w", 0, 0, "Wall").I16(2).I16(0, 0, 0, 0).I16(0, 200, 0, 0).I16(0).I16(1).I16(0, 1).I16(0, 0, 0).ToArray(),
            "Map 902: twin object 0 (\"Item/Wall\") has no Portal; the level is not built", false },
        { "missing template", MapBytes.Start("t", 0, 0, "Wall", "Nowhere").I16(2).I16(0, 0, 0, 0).I16(1, 0, 0, 0).I16(0, 0, 0, 0, 0).ToArray(),
            "Map 902: template \"Item/Nowhere\" did not arrive; the level is not built", false },
    };

    [Theory]
    [MemberData(nameof(Unbuildable))]
    public void Unbuildable_data_builds_nothing_never_calls_back_and_reports_the_failure(string what, byte[]? bytes, string error, bool atOnce)
    {
        using var pack = new MapPack();
        if (bytes != null) pack.WriteMap(902, bytes);
        using var world = new GameTestWorld(pack.Root, deltaTime: 0.1f);
        using var log = new LogCapture();
        var loader = NewLoader(world);
        var called = false;
        var failures = new List<(string Why, float At)>();
        var t0 = Time.time;
        loader.LoadMapAsset(902, () => called = true, why => failures.Add((why, Time.time - t0)));
        // Seventy frames of 0.1 s make 7 s, enough to outlast the loader's timeout, so a late
        // success callback or a second failure would show up too.
        world.Step(70);

        Assert.False(called, what);
        Assert.Contains(error, log.At(LogLevel.Error));
        Assert.Empty(loader.createdObjects);
        Assert.Null(GameObject.Find("Env"));
        Assert.Null(GameObject.Find("Wall(Clone)"));
        var failure = Assert.Single(failures);
        // The failure callback words things slightly differently from the log: a missing file has
        // its own sentence, and "Map data" starts in lower case. Texts that begin with "Map 902:"
        // are left as they are by the case-sensitive Replace.
        Assert.Contains(bytes == null ? "map data 902 could not be loaded" : error.Replace("Map data", "map data"), failure.Why);
        // Without map data there is nothing to wait for (a missing template may still come until the timeout).
        if (atOnce) Assert.True(failure.At < 0.5f, $"{what}: told after {failure.At} s");
    }

    [Fact]
    public void Unloading_destroys_the_level_and_keeps_the_roots()
    {
        using var pack = new MapPack();
        pack.WriteMap(900, MapTests.Fixture().ToArray());
        using var world = new GameTestWorld(pack.Root, deltaTime: 0.1f);
        var loader = NewLoader(world);
        var calls = 0;
        loader.LoadMapAsset(900, () => calls++);
        Assert.True(world.StepUntil(() => calls == 1, 20));
        var monsters = loader.GetRoot("MonsterSpawn");
        // Keeps its own array, because the next load empties createdObjects and the old objects
        // are still needed for the check that they are gone.
        var first = loader.createdObjects.ToArray();

        loader.LoadMapAsset(900, () => calls++);
        // Checked before any frame is stepped: asking for a load clears the old level and its
        // navigation mesh within the call itself.
        Assert.Empty(loader.createdObjects);
        Assert.Null(loader.GetComponent<NavMeshSurface>()!.navMeshData);
        Assert.True(world.StepUntil(() => calls == 2, 20));

        // An engine object converts to false once it has been destroyed, even though the C#
        // reference is not null.
        Assert.All(first, go => Assert.False(go));
        Assert.Same(monsters, loader.GetRoot("MonsterSpawn"));
        // Two points and not four, so the first level's points have left the root that both loads
        // share.
        Assert.Equal(2, monsters.transform.childCount);
        Assert.Equal(16, loader.createdObjects.Count);
    }

    [Fact]
    public void A_new_load_replaces_one_still_waiting_for_its_templates()
    {
        using var pack = new MapPack();
        // One template never comes, so the first load sits waiting with the others' instances.
        pack.WriteMap(900, MapBytes.Start("waiting", 0, 0, "Wall", "Nowhere").I16(2).I16(0, 0, 0, 0).I16(1, 0, 0, 0).I16(0, 0, 0, 0, 0).ToArray());
        pack.WriteMap(903, MapBytes.Start("small", 0, 0, "Wall").I16(1).I16(0, 0, 0, 0).I16(0, 0, 0, 0, 0).ToArray());
        using var world = new GameTestWorld(pack.Root, deltaTime: 0.1f);
        var loader = NewLoader(world);
        var first = 0;
        var second = 0;
        loader.LoadMapAsset(900, () => first++);
        // A few frames are enough for the wall template to arrive while the other one is still
        // missing. The replaced load therefore has an instance to clean up.
        world.Step(3);
        Assert.NotNull(GameObject.Find("Wall(Clone)"));
        loader.LoadMapAsset(903, () => second++);
        Assert.True(world.StepUntil(() => second == 1, 20));
        // Runs on past the moment when the first load would have timed out, to show that it
        // neither calls back nor builds anything later.
        world.Step(70);

        Assert.Equal((0, 1), (first, second));
        Assert.Single(loader.createdObjects);
        // Looks for clones without a parent, which is how waiting template instances stand in the
        // scene.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Transform>(), t => t.parent == null && t.name.EndsWith("(Clone)", StringComparison.Ordinal));
    }
}
