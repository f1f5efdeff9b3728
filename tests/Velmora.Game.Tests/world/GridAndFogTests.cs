/*
 * Tests taps on grid cells, the dissolving fog and the recruit scene's lookup of root objects. The
 * tap tests write a small script pack, start Lua from it, lay out cells under a camera that looks
 * straight down, and send pointer input at projected cell positions. A Lua table named Calls
 * collects the numbers that reach the grid manager, and Calls() reads them back. The fog and
 * recruit tests need no scripts and run on a bare headless host.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.EventSystems;
using Velmora.Engine.UI;
using Velmora.Game.Tests.script;
using Velmora.Scripting;

namespace Velmora.Game.Tests.world;

public sealed class GridAndFogTests
{
    private const string Entry = "Assets/Art/Lua/Common/entry.lua.txt";

    /// <summary>
    /// Writes a pack with layer 17 named Box, a path list naming the entry script, and the entry
    /// itself. The script defines MessageManager and Network as empty stubs ahead of the test's own
    /// Lua, so that text can rely on them.
    /// </summary>
    private static TempPack Pack(string entry) => new TempPack()
        .Write("ProjectSettings/Project.json", """{ "layers": { "17": "Box" } }""")
        .Write(Entry, "MessageManager = { FireMessage = function() end }\nNetwork = { Receive = function() end, Failure = function() end }\n" + entry)
        .Write("Assets/Configs/LuaPath.txt", Entry);

    /// <summary>
    /// The collider is what lets a ray from the camera hit the cell; name and layer are the two
    /// things the tests vary.
    /// </summary>
    private static GameObject Cell(string name, Vector3 at, string layer = "Box")
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(layer) };
        go.transform.position = at;
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A camera straight above a row of cells, a button over one of them, and the Lua grid manager recording its calls.</summary>
    private static (GameTestWorld World, Camera Camera) Grid(TempPack pack)
    {
        var world = new GameTestWorld(pack.Root);
        LuaHostMgr.Instance.StartLoad();
        // The scripts must be ready before the grid component exists and taps begin.
        Assert.True(world.StepUntil(() => LuaHostMgr.Instance.IsReady, 30));
        var cam = new GameObject("GridCamera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 10, 0);
        // A pitch of 90 degrees turns the camera from looking ahead to looking straight down on
        // the row from a height of 10.
        cam.transform.rotation = Rotation.Euler(new Vector3(90, 0, 0));
        Cell("grid12", new Vector3(0, 0, 0));
        Cell("rock", new Vector3(3, 0, 0));
        // A valid grid name on another layer, so only the layer can rule it out.
        Cell("grid13", new Vector3(-3, 0, 0), "Default");
        Cell("grid14", new Vector3(0, 0, 3));
        Cell("gridX", new Vector3(0, 0, -3));

        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var button = new GameObject("Over14", typeof(RectTransform));
        var rt = (RectTransform)button.transform;
        rt.SetParent(canvas.transform, false);
        rt.sizeDelta = new Vector2(120, 120);
        // The button is placed at the screen point of grid14, so a tap aimed at that cell lands on
        // the UI first.
        var over = cam.WorldToScreenPoint(new Vector3(0, 0, 3));
        rt.position = new Vector3(over.X, over.Y, 0);
        button.AddComponent<Image>();
        button.AddComponent<Button>();

        var grid = new GameObject("GridCity").AddComponent<GridCity>();
        grid.camera = cam;
        world.Step(2);
        return (world, cam);
    }

    /// <summary>
    /// Press and release fall in separate frames so that both are seen as input; the two frames
    /// after the release let the call arrive.
    /// </summary>
    private static void Tap(GameTestWorld world, Camera cam, Vector3 at)
    {
        var p = cam.WorldToScreenPoint(at);
        world.Host.Input.PointerDown(0, new Vector2(p.X, p.Y));
        world.Step();
        world.Host.Input.PointerUp(0);
        world.Step(2);
    }

    private static long[] Calls()
    {
        var t = (LuaTable)LuaHostMgr.Instance.LuaEnv!.GetGlobal("Calls")!;
        // Lua arrays count from 1, and Convert accepts the number whether it arrives as an integer
        // or a double.
        return Enumerable.Range(1, (int)t.Length).Select(i => Convert.ToInt64(t[(long)i])).ToArray();
    }

    [Fact]
    public void Taps_on_grid_cells_of_layer_box_call_the_grid_manager_and_nothing_else_does()
    {
        using var pack = Pack("Calls = {}\nGridCityMgr = { OnSelectGrid = function(n) Calls[#Calls + 1] = n end }");
        using var log = new LogCapture();
        var (world, cam) = Grid(pack);
        // A deconstructed tuple cannot be declared with using, so this extra variable disposes the
        // world. It goes first, before the log and the pack whose files it runs from.
        using var _ = world;

        Tap(world, cam, new Vector3(0, 0, 0));     // grid12
        Tap(world, cam, new Vector3(3, 0, 0));     // a Box object not named grid…
        Tap(world, cam, new Vector3(-3, 0, 0));    // a grid name off the Box layer
        Tap(world, cam, new Vector3(0, 0, 3));     // grid14 under a button
        Tap(world, cam, new Vector3(0, 0, -3));    // "gridX": no number
        Tap(world, cam, new Vector3(0, 0, 0));     // grid12 again

        // Six taps give two calls, both from grid12; the second one shows that the refused taps in
        // between do not block later ones.
        Assert.Equal(new long[] { 12, 12 }, Calls());
        Assert.Contains(log.Messages, m => m.Contains("rock", StringComparison.Ordinal));
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("gridX", StringComparison.Ordinal));
        Assert.False(Input.multiTouchEnabled);
    }

    [Fact]
    public void Without_a_grid_manager_a_tap_calls_nothing_and_logs_no_error()
    {
        // The manager is stored under another name, so the global GridCityMgr is missing at the
        // first tap.
        using var pack = Pack("Calls = {}\nHeld = { OnSelectGrid = function(n) Calls[#Calls + 1] = n end }");
        using var log = new LogCapture();
        var (world, cam) = Grid(pack);
        using var _ = world;
        Tap(world, cam, new Vector3(0, 0, 0));
        Assert.Empty(Calls());

        // Setting the global now, with the grid already running, shows that the manager is looked
        // up again for a later tap.
        LuaHostMgr.Instance.LuaEnv!.DoString("GridCityMgr = Held");
        var p = cam.WorldToScreenPoint(Vector3.Zero);
        world.Host.Input.PointerDown(0, new Vector2(p.X, p.Y));
        // Ten frames with the finger down must still give one call, not one for each frame.
        world.Step(10);
        world.Host.Input.PointerUp(0);
        world.Step(2);
        Assert.Equal(new long[] { 12 }, Calls());
        Assert.Empty(log.At(LogLevel.Error));
    }

    [Fact]
    public void Fog_dissolves_through_the_two_floats_in_one_second_then_the_cloud_is_gone()
    {
        using var host = new HeadlessHost(deltaTime: 0.1f);
        var cloud = new GameObject("yun5");
        var fog = Primitives.Create(PrimitiveType.Sphere, "miwu");
        fog.transform.SetParent(cloud.transform, false);
        var anim = cloud.AddComponent<GridYunRemoveAnim>();
        var mat = anim._mat!;
        // The component takes the material from the sphere below it as soon as it is added,
        // without a frame in between.
        Assert.Same(fog.GetComponent<MeshRenderer>()!.sharedMaterial, mat);
        Assert.Equal(-0.5f, anim.myValue2);
        // The switch property is absent until StartAnim sets it.
        Assert.False(mat.HasProperty("_rongjiekaiguan"));

        anim.StartAnim();
        Assert.Equal(1f, mat.GetFloat("_rongjiekaiguan"));
        host.Step(5);
        // Half of the second at an even pace: −0.5 + 1.5 × 0.5 = 0.25.
        Assert.InRange(mat.GetFloat("_rongjieqiangdu"), 0.24f, 0.26f);
        Assert.Equal(anim.myValue2, mat.GetFloat("_rongjieqiangdu"));
        host.Step(5);
        Assert.Equal(1f, mat.GetFloat("_rongjieqiangdu"));
        // An engine object converts to false once destroyed, though the C# reference remains; the
        // child goes with its parent.
        Assert.False(cloud);
        Assert.False(fog);
    }

    [Fact]
    public void Recruit_scene_finds_root_objects_of_a_loaded_scene_and_the_last_one_created_wins()
    {
        using var host = new HeadlessHost();
        var doc = new SceneDocument("""{ "name": "Recruit", "objects": [ { "name": "Stage" }, { "name": "Cam" } ] }""", "Assets/Scenes/Recruit.scene");
        SceneManager.LoadScene(doc, LoadSceneMode.Additive);
        var first = new GameObject("A").AddComponent<RecruitScene>();
        var second = new GameObject("B").AddComponent<RecruitScene>();
        // Each new component replaces the static instance, but the earlier one can still answer
        // lookups, as the last assertion shows.
        Assert.Same(second, RecruitScene.instance);
        Assert.Same(second.transform, second.GetContainer());
        Assert.Equal("Cam", second.GetSceneChildByName("Recruit", "Cam")!.name);
        Assert.Null(second.GetSceneChildByName("Recruit", "Nope"));
        Assert.Null(first.GetSceneChildByName("Elsewhere", "Cam"));
    }
}
