/*
 * Checks the two other ways Lua is loaded beside the game's host: LuaMgr, which runs a hot fix
 * entry script from the data directory, and LuaComponent, which caches script text and hands
 * messages to the host. Most tests write scripts into a temporary pack, open a world on it, then
 * call Init and LoadLua in that order and read the outcome from the captured log. The log capture
 * is opened before the loading calls, since what they print is the main evidence.
 */
using Velmora.Engine;

namespace Velmora.Game.Tests.script;

public class LuaMgrTests
{
    [Fact]
    public void The_hot_fix_state_runs_its_entry_from_the_data_directory_and_reports_the_time_spent()
    {
        // The entry pulls in a second script by its dotted name: 'fix.part' has to resolve to
        // fix/part.lua under the same Lua folder, and the global it sets supplies the "two" in the
        // expected message.
        using var pack = new TempPack()
            .Write("Assets/Lua/hotfixluaenter.lua", "require 'fix.part' print('hot fix entered ' .. Part)")
            .Write("Assets/Lua/fix/part.lua", "Part = 'two'");
        using var world = new GameTestWorld(pack.Root);
        using var log = new LogCapture();
        var mgr = LuaMgr.Instance;
        mgr.Init();
        mgr.LoadLua();
        Assert.Equal(1, log.Count("hot fix entered two"));
        // The pattern fixes only the clock format with milliseconds and asks for at least one
        // digit of cost, because both values differ from run to run.
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d\d\d\]\]fix lua code cost time----->\d", Assert.Single(log.Messages, m => m.Contains("]]fix")));
        Assert.Empty(log.At(LogLevel.Error));
    }

    [Fact]
    public void A_hot_fix_script_meets_the_same_binder_and_ceiling_as_the_game_scripts()
    {
        // Each forbidden step is wrapped in pcall, so the script survives the error and can print
        // it. The string asked for would take 2^30 bytes, 1 GiB, which must fail against the
        // memory ceiling; select(2, ...) picks the error out of pcall's results.
        using var pack = new TempPack().Write("Assets/Lua/hotfixluaenter.lua", """
            local tween = CS.GameUtility.DoLocalScale(CS.GameObject("x").transform, CS.Vector3(2, 2, 2), 1, nil)
            local ok, e = pcall(function() return tween:GetType() end)
            print("hot fix reflection: " .. tostring(ok) .. " " .. e)
            print("hot fix ceiling: " .. tostring(select(2, pcall(string.rep, "x", 2^30))))
            """);
        using var world = new GameTestWorld(pack.Root);
        using var log = new LogCapture();
        var mgr = LuaMgr.Instance;
        mgr.Init();
        mgr.LoadLua();
        Assert.Contains(log.Messages, m => m.StartsWith("hot fix reflection: false", StringComparison.Ordinal) && m.Contains("'GetType' is not a member of"));
        Assert.Contains("hot fix ceiling: not enough memory", log.Messages);
    }

    [Fact]
    public void A_missing_hot_fix_file_names_its_full_path_and_without_lua_nothing_runs()
    {
        using var pack = new TempPack();
        using var world = new GameTestWorld(pack.Root);
        using var log = new LogCapture();
        var mgr = LuaMgr.Instance;
        mgr.Init();
        mgr.LoadLua();
        var expected = "not file--->" + Application.dataPath + "/Lua/hotfixluaenter.lua";
        Assert.Contains(expected, log.At(LogLevel.Error));
        // The missing file is reported twice over: once by its full path, and once by Lua's own
        // module search, which also has to name the data path it tried.
        Assert.Contains(log.At(LogLevel.Error), e => e.Contains("module 'hotfixluaenter' not found") && e.Contains("no host script '" + Application.dataPath));

        // Emptying the log here limits the last check to the shutdown and the second LoadLua,
        // which must print nothing at all once the switch is off.
        log.Clear();
        mgr.OnApplicationQuit();
        GameEntry.IsUseLua = false;
        mgr.LoadLua();
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_platform_loaders_read_from_their_own_folders_only()
    {
        // The read-only path is followed by "lua/" without a separator, so the folder sits beside the pack.
        using var pack = new TempPack();
        using var world = new GameTestWorld(pack.Root);
        // The two folders differ only in case and hold different content, so the bytes returned
        // show which spelling a loader used. This needs a case-sensitive file system; elsewhere
        // both names would be one file.
        Directory.CreateDirectory(pack.Root + "lua/fix");
        Directory.CreateDirectory(pack.Root + "lua/Fix");
        File.WriteAllText(pack.Root + "lua/fix/a.lua.bytes", "return 1");
        File.WriteAllText(pack.Root + "lua/Fix/A.lua.bytes", "return 2");
        using var cleanup = new DirectoryCleanup(pack.Root + "lua");
        using var log = new LogCapture();
        var name = "Fix.A";
        // The Android loader turns "Fix.A" into fix/a and the iOS loader keeps the capitals. The
        // name is passed by reference and comes back as the path, so it must be set again before
        // each call.
        Assert.Equal("return 1"u8.ToArray(), LuaMgr.LoaderFor(RuntimePlatform.Android)!(ref name));
        Assert.EndsWith("lua/fix/a.lua.bytes", name);
        name = "Fix.A";
        Assert.Equal("return 2"u8.ToArray(), LuaMgr.LoaderFor(RuntimePlatform.IPhonePlayer)!(ref name));
        name = "none";
        Assert.Null(LuaMgr.LoaderFor(RuntimePlatform.Android)!(ref name));
        Assert.Equal(new[] { "no path for-->" + name }, log.At(LogLevel.Error));
    }

    [Fact]
    public void The_lua_component_caches_by_asset_name_and_posts_to_the_hosts_dispatcher()
    {
        using var world = new GameTestWorld();
        using var log = new LogCapture();
        var host = LuaHostMgr.Instance;
        host.StartLoad();
        Assert.True(world.StepUntil(() => host.IsReady, 30));

        var component = world.Root.AddComponent<LuaComponent>();
        component.StartLoad();
        // StartLoad alone does not make the component ready; that takes LoadLua and some frames.
        Assert.False(component.IsReady);
        component.LoadLua();
        Assert.True(world.StepUntil(() => component.IsReady, 30));
        Assert.Equal(1, log.Count("加载成功"));
        Assert.Contains("entry.lua", component.m_CachedLuaScripts.Keys);
        Assert.Null(component.LuaEnv);

        component.Init();
        component.FirLuaMsg("UpdateEnergyNum", new object?[] { 4 });
        // The component has no Lua state of its own, so the message is looked up in the host's.
        // The int 4 reads back as a long because Lua integers are 64 bits wide.
        Assert.Equal(4L, host.LuaEnv!.DoString("return MessageManager.received.UpdateEnergyNum[1]")![0]);
    }
}

internal sealed class DirectoryCleanup(string path) : IDisposable
{
    public void Dispose()
    {
        // An IOException while deleting is swallowed, so a failed cleanup cannot hide the result
        // of the test itself.
        try { Directory.Delete(path, true); } catch (IOException) { }
    }
}
