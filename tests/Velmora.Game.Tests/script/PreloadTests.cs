/*
 * Tests what runs before the game proper: the hot patch loader, the preloaded templates and the
 * order in which ScriptStartup registers them. Loaders are started with StartLoad and watched
 * through IsReady while the world is stepped; a fake runtime records the patches it is given. Two
 * further tests cover the tip switch, driven by simulated time, and the debug log switch.
 */
using Velmora.Engine;

namespace Velmora.Game.Tests.script;

public class PreloadTests
{
    /// <summary>
    /// Copies the whole stream during Load, so the bytes can still be compared after the caller has
    /// closed it. The check flag is kept beside them.
    /// </summary>
    private sealed class RecordingRuntime : IHotPatchRuntime
    {
        public readonly List<(byte[] Bytes, bool Check)> Loads = new();
        public void Load(Stream patch, bool check)
        {
            using var copy = new MemoryStream();
            patch.CopyTo(copy);
            Loads.Add((copy.ToArray(), check));
        }
    }

    /// <summary>
    /// Both cases end ready within StartLoad, with no frame stepped. With a runtime set, the empty
    /// list shows that a missing patch is not passed on as an empty stream.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_patch_asset_or_a_runtime_the_loader_is_ready_at_once(bool withRuntime)
    {
        using var world = new GameTestWorld();
        var runtime = new RecordingRuntime();
        if (withRuntime) HotPatchLoader.Runtime = runtime;
        HotPatchLoader.Instance.StartLoad();
        Assert.True(HotPatchLoader.Instance.IsReady);
        Assert.Empty(runtime.Loads);
    }

    [Fact]
    public void A_patch_asset_reaches_the_runtime_with_its_check_on_before_the_loader_is_ready()
    {
        // The bytes include 0 and 255, which would not survive a detour through text.
        using var pack = new TempPack().Write(HotPatchLoader.PatchAsset, new byte[] { 0, 1, 2, 255 });
        using var world = new GameTestWorld(pack.Root);
        var runtime = new RecordingRuntime();
        HotPatchLoader.Runtime = runtime;
        HotPatchLoader.Instance.StartLoad();
        Assert.False(HotPatchLoader.Instance.IsReady);
        Assert.True(world.StepUntil(() => HotPatchLoader.Instance.IsReady, 10));
        var load = Assert.Single(runtime.Loads);
        Assert.Equal(new byte[] { 0, 1, 2, 255 }, load.Bytes);
        Assert.True(load.Check);
    }

    [Fact]
    public void The_four_templates_become_active_objects_named_like_their_templates()
    {
        using var world = new GameTestWorld();
        var manager = PreLoadManager.Instance;
        manager.StartLoad();
        Assert.False(manager.IsReady);
        Assert.True(world.StepUntil(() => manager.IsReady, 10));
        // The pattern fails for a missing object as well as an inactive one, and the failure names
        // the template.
        foreach (var name in new[] { "PreLoadIcon", "BattleArray", "SceneLoadWindow", "eff_wu" })
            Assert.True(GameObject.Find(name) is { activeInHierarchy: true }, name);
        // Instantiated objects normally get "(Clone)" added to their name. Code that finds them by
        // the plain template name depends on that suffix being removed.
        Assert.Null(GameObject.Find("PreLoadIcon(Clone)"));
    }

    [Fact]
    public void A_missing_template_is_logged_and_counted_so_the_start_up_goes_on()
    {
        // Writes three of the four templates and leaves out SceneLoadWindow. In the raw string the
        // doubled braces insert the name and the single ones are plain JSON.
        using var pack = new TempPack();
        foreach (var name in new[] { "PreLoadIcon", "BattleArray", "eff_wu" })
            pack.Write(AssetUtility.GetPreLoadPrefab(name), $$"""{ "name": "{{name}}" }""");
        using var world = new GameTestWorld(pack.Root);
        using var log = new LogCapture();
        PreLoadManager.Instance.StartLoad();
        Assert.True(world.StepUntil(() => PreLoadManager.Instance.IsReady, 10));
        Assert.Contains(log.At(LogLevel.Error), e => e.EndsWith("assetName:Assets/Art/Prefab/PreLoad/SceneLoadWindow.prefab"));
        Assert.NotNull(GameObject.Find("eff_wu"));
    }

    [Fact]
    public void The_startup_registration_keeps_hot_patch_then_lua_host_in_front_once()
    {
        // Both entry lists are static, so they are emptied before the test and again in the
        // finally block; otherwise entries would leak into other tests.
        ProcedurePreloadPart1_Login.Entries.Clear();
        ProcedurePreload.Entries.Clear();
        try
        {
            Func<PreloadInterFace> login = () => PreLoadManager.Instance;
            // Added before Register runs, so finding the hot patch loader and the Lua host at
            // positions 0 and 1 proves they are put in front and not appended. Order matters here:
            // a patch has to be applied before scripts start.
            ProcedurePreloadPart1_Login.Entries.Add(login);
            using var world = new GameTestWorld();
            ScriptStartup.Register();
            // Entries are functions, so they are called and compared by the instance they return;
            // two different lambdas may yield the same manager.
            var first = ProcedurePreloadPart1_Login.Entries.Select(e => e()).ToList();
            // The window branch's registration adds the login manager after these; none appears twice.
            Assert.Equal(first.Count, first.Distinct().Count());
            Assert.Same(HotPatchLoader.Instance, first[0]);
            Assert.Same(LuaHostMgr.Instance, first[1]);
            Assert.Same(PreLoadManager.Instance, ProcedurePreload.Entries[^1]());
        }
        finally
        {
            ProcedurePreloadPart1_Login.Entries.Clear();
            ProcedurePreload.Entries.Clear();
        }
    }

    [Fact]
    public void The_tip_switch_alternates_its_two_children_every_display_time_until_disabled()
    {
        using var world = new GameTestWorld(deltaTime: 0.1f);
        var root = new GameObject("tips");
        // Kept inactive while the children are attached, so the switch first becomes active with
        // both of them in place.
        root.SetActive(false);
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.transform.SetParent(root.transform);
        b.transform.SetParent(root.transform);
        var bug = root.AddComponent<BugSwitch>();
        root.SetActive(true);
        Assert.InRange(bug.totalTime, 5f, 6.99f);
        // The display time is drawn from a range and has at most two decimals, so it is compared
        // with its own rounded value.
        Assert.Equal(Math.Round(bug.totalTime, 2), bug.totalTime, 3);

        world.Step();
        Assert.True(a.activeSelf);
        Assert.False(b.activeSelf);
        // Half a second more than one display time leaves room for the 0.1 second frames and stays
        // well short of a second change, since the period is at least 5 seconds.
        world.Host.StepSeconds(bug.totalTime + 0.5f);
        Assert.False(a.activeSelf);
        Assert.True(b.activeSelf);

        bug.enabled = false;
        world.Host.StepSeconds(15f);
        Assert.True(b.activeSelf);
        Assert.False(a.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Debug_lines_follow_the_game_controllers_switch(bool on)
    {
        using var world = new GameTestWorld();
        using var log = new LogCapture();
        // One switch governs both levels. The filter on "trace" keeps lines logged by other code
        // out of the comparison.
        GameCtrl.LogDebug = on;
        DebugMgr.Log("trace line");
        DebugMgr.LogWarning("trace warning");
        Assert.Equal(on ? new[] { "trace line" } : Array.Empty<string>(), log.At(LogLevel.Debug).Where(m => m.StartsWith("trace", StringComparison.Ordinal)));
        Assert.Equal(on ? new[] { "trace warning" } : Array.Empty<string>(), log.At(LogLevel.Warning).Where(m => m.StartsWith("trace", StringComparison.Ordinal)));
    }
}
