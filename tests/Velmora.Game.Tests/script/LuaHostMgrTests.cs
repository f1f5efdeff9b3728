/*
 * Checks how LuaHostMgr collects its scripts, starts the Lua state and passes messages into it.
 * With a pack, StartLoad reads the paths in LuaPath.txt, fills m_CachedLuaScripts over later
 * frames under shortened keys such as "Common/entry", and then runs that entry script. In editor
 * mode it is ready at once and the cache stays empty. Most tests create a world first, often on a
 * temporary pack, and wait through LoadAndWait; then they inspect the cache, the log or values
 * read back from Lua.
 */
using Velmora.Engine;
using Velmora.Scripting;

namespace Velmora.Game.Tests.script;

public class LuaHostMgrTests
{
    private const string Entry = "Assets/Art/Lua/Common/entry.lua.txt";
    /// <summary>
    /// The printed line lets a test count how often the entry ran. Seen keeps the id and the
    /// argument table of every message, so its length is the number of messages delivered to this
    /// state.
    /// </summary>
    private const string EntryScript = """
        print("test entry")
        Seen = {}
        MessageManager = { FireMessage = function(id, args) Seen[#Seen + 1] = { id = id, args = args } end }
        Network = { Receive = function() end, Failure = function() end }
        """;

    /// <summary>
    /// Expects a world to exist already, since loading advances only while it is stepped. Ready
    /// does not mean that every script loaded: failed ones are counted too, so callers check the
    /// log themselves.
    /// </summary>
    private static LuaHostMgr LoadAndWait(GameTestWorld world)
    {
        var host = LuaHostMgr.Instance;
        host.StartLoad();
        Assert.True(world.StepUntil(() => host.IsReady, 30));
        return host;
    }

    /// <summary>
    /// Runs with both line endings because the list may be written with either. The third path
    /// repeats the script folder, so it shortens to "Game/a" just like the second; the cache keeps
    /// the text that came first. The empty last element only adds a trailing line break.
    /// </summary>
    [Theory]
    [InlineData("\r\n")]
    [InlineData("\n")]
    public void Backslash_lines_trailing_breaks_and_duplicate_modules_each_load_once_with_the_first_text(string lineEnd)
    {
        using var pack = new TempPack()
            .Write(Entry, EntryScript)
            .Write("Assets/Art/Lua/Game/a.lua.txt", "return 'first'")
            .Write("Assets/Art/Lua/Assets/Art/Lua/Game/a.lua.txt", "return 'second'")
            .Write("Assets/Configs/LuaPath.txt",
                string.Join(lineEnd, "Assets\\Art\\Lua\\Common\\entry.lua.txt", "Assets/Art/Lua/Game/a.lua.txt", "Assets\\Art\\Lua\\Assets\\Art\\Lua\\Game\\a.lua.txt", ""));
        using var world = new GameTestWorld(pack.Root);
        using var log = new LogCapture();
        var host = LoadAndWait(world);

        Assert.Equal(new[] { "Common/entry", "Game/a" }, host.m_CachedLuaScripts.Keys.Order());
        // The counter returns to zero although one of the three entries was a duplicate, so a
        // skipped script is counted off as well.
        Assert.Equal(0, host.LoadCount);
        Assert.Equal(1, log.Count("test entry"));
        // Reads the module back through require, which shows that the shortened key is the module
        // name and that "first" won.
        Assert.Equal("first", host.LuaEnv!.DoString("return require 'Game/a'")![0]);
        Assert.Empty(log.At(LogLevel.Error));
    }

    [Fact]
    public void A_missing_or_unusable_script_is_logged_and_counted_and_require_of_it_fails_in_lua()
    {
        using var pack = new TempPack()
            .Write(Entry, EntryScript)
            .Write("Assets/Art/Prefab/PreLoad/x.prefab", """{ "name": "x" }""")
            .Write("Assets/Configs/LuaPath.txt", Entry + "\r\nAssets/Art/Lua/Game/none.lua.txt\r\nAssets/Art/Prefab/PreLoad/x.prefab");
        using var world = new GameTestWorld(pack.Root);
        using var log = new LogCapture();
        var host = LoadAndWait(world);

        Assert.Contains("资源加载失败  status ：NotExist   errorMessage : Can not find asset 'Assets/Art/Lua/Game/none.lua.txt'.   assetName:Assets/Art/Lua/Game/none.lua.txt", log.At(LogLevel.Error));
        Assert.Contains("The loaded asset should be a text asset.", log.At(LogLevel.Error));
        Assert.Equal(1, log.Count("test entry"));

        // Clears the load errors so that the last check sees only what require itself logs.
        log.Clear();
        // pcall turns the failed require into a false result plus a message, so the Lua error does
        // not escape into the test.
        var result = host.LuaEnv!.DoString("local ok, e = pcall(require, 'Game/none') return ok, e");
        Assert.Equal(false, result![0]);
        Assert.Contains("module 'Game/none' not found", (string)result[1]!);
        Assert.Equal(new[] { "没有找到lua文件：Game/none" }, log.At(LogLevel.Error));
    }

    /// <summary>
    /// Covers a completely empty list and one made only of line breaks. Neither leaves anything to
    /// wait for, so two frames are enough. The entry script is still looked up and logged as
    /// missing, but that does not hold back IsReady.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\r\n\r\n")]
    public void A_list_without_script_lines_finishes_at_once(string list)
    {
        using var pack = new TempPack().Write("Assets/Configs/LuaPath.txt", list);
        using var world = new GameTestWorld(pack.Root);
        using var log = new LogCapture();
        var host = LuaHostMgr.Instance;
        host.StartLoad();
        world.Step(2);
        Assert.True(host.IsReady);
        Assert.Empty(host.m_CachedLuaScripts);
        Assert.Contains("没有找到lua文件：Common/entry", log.At(LogLevel.Error));
    }

    [Fact]
    public void Editor_mode_is_ready_at_once_and_finds_the_scripts_in_the_working_copy()
    {
        using var world = new GameTestWorld(editorMode: true);
        using var log = new LogCapture();
        var host = LuaHostMgr.Instance;
        host.StartLoad();

        Assert.True(host.IsReady);
        // Nothing is cached here because scripts are found in the working copy when they are asked
        // for, so an empty cache is not an error.
        Assert.Empty(host.m_CachedLuaScripts);
        Assert.Empty(log.At(LogLevel.Error));
        Assert.Equal(1, log.Count("Common/entry: Lua scripts started"));
        Assert.NotNull(host.LuaEnv!.GetGlobalTable("MessageManager"));
        Assert.False(LuaHostMgr.IsStart);
    }

    [Fact]
    public void Messages_before_init_do_nothing_and_after_it_reach_fire_message_as_id_and_one_array()
    {
        using var pack = new TempPack().Write(Entry, EntryScript).Write("Assets/Configs/LuaPath.txt", Entry);
        using var world = new GameTestWorld(pack.Root);
        using var log = new LogCapture();
        var host = LuaHostMgr.Instance;
        // Before a state exists the message is dropped without a log line, and sending it does not
        // create a state.
        host.FirLuaMsg("StartFight", new object?[] { 1 });
        Assert.Null(host.LuaEnv);
        Assert.Empty(log.Lines);

        LoadAndWait(world);
        host.FirLuaMsg("ShowRobCityTaxIconTip", new object?[] { 3, "x" });
        host.FirLuaMsg("StartFight", Array.Empty<object?>());
        // The arguments arrive as one table with a field n that holds their count: 2 for { 3, "x"
        // } and 0 for the empty array. Lua integers come back as long, hence 3L for the int 3.
        var seen = host.LuaEnv!.DoString("return #Seen, Seen[1].id, Seen[1].args.n, Seen[1].args[1], Seen[1].args[2], Seen[2].args.n")!;
        Assert.Equal(new object?[] { 2L, "ShowRobCityTaxIconTip", 2L, 3L, "x", 0L }, seen);
    }

    [Fact]
    public void A_second_init_starts_a_fresh_state()
    {
        using var pack = new TempPack().Write(Entry, EntryScript).Write("Assets/Configs/LuaPath.txt", Entry);
        using var world = new GameTestWorld(pack.Root);
        var host = LoadAndWait(world);
        var first = host.LuaEnv!;
        // A global set only in the first state. Finding it null after the second Init proves that
        // nothing was carried over.
        first.DoString("Marker = 1");
        host.Init();
        Assert.True(first.IsDisposed);
        Assert.Null(host.LuaEnv!.GetGlobal("Marker"));
        // Null arguments are accepted. The count of 1 shows that the entry script ran again in the
        // new state and that the message went there.
        host.FirLuaMsg("StartFight", null);
        Assert.Equal(1L, host.LuaEnv.DoString("return #Seen")![0]);
    }

    [Fact]
    public void One_lua_function_is_one_callback_across_calls_and_a_failing_one_does_not_stop_the_frame()
    {
        using var world = new GameTestWorld();
        using var log = new LogCapture();
        var host = LoadAndWait(world);
        // The failing handler is registered before Tick, so Tick can only count if the frame goes
        // on after the error. The second registration of Tick is refused, which works only when
        // the same Lua function always maps to the same callback.
        host.LoadString("""
            Counted = 0
            local entry = CS.GameEntry.Instance
            Tick = function(dt) Counted = Counted + 1 end
            entry:AddUpdateEvent(function(dt) error("boom in update") end)
            entry:AddUpdateEvent(Tick)
            entry:AddUpdateEvent(Tick)
            """);
        Assert.Equal(1, log.Count("重复注册update事件"));

        world.Step(3);
        // Three frames give 3; a doubled registration would have given 6. The failing handler
        // stays registered and logs one error per frame.
        Assert.Equal(3L, host.LuaEnv!.GetGlobal("Counted"));
        var errors = log.At(LogLevel.Error).Where(e => e.Contains("boom in update")).ToList();
        Assert.Equal(3, errors.Count);
        Assert.Contains("stack traceback", errors[0]);

        // Removal comes from a separate chunk and still finds the callback, so the mapping
        // outlives a single call. Two more frames leave the count at 3.
        host.LoadString("CS.GameEntry.Instance:RemoveUpdateEvent(Tick)");
        world.Step(2);
        Assert.Equal(3L, host.LuaEnv.GetGlobal("Counted"));
    }

    [Fact]
    public void The_demo_scripts_hold_every_global_the_native_side_calls()
    {
        using var world = new GameTestWorld();
        using var log = new LogCapture();
        var state = LoadAndWait(world).LuaEnv!;
        Assert.Empty(log.At(LogLevel.Error));
        // Blank lines are left out of the count, so equality means that each listed script was
        // loaded under its own key.
        var listed = File.ReadAllLines(Path.Combine(TestContent.DemoPack, "Assets/Configs/LuaPath.txt")).Count(l => l.Trim().Length > 0);
        Assert.Equal(listed, LuaHostMgr.Instance.m_CachedLuaScripts.Count);
        // Table and function names that the native side looks up in Lua. A name missing from the
        // scripts fails below with "table.function" in the message.
        var calls = new[]
        {
            ("MessageManager", "FireMessage"), ("Network", "ReqSystemParam"), ("Network", "Receive"), ("Network", "Failure"),
            ("MainWindow", "CloseUI"), ("FightWindow", "StartDropCoinFly"), ("EnhanceDataMgr", "ReadWeaponData"),
            ("EnhanceDataMgr", "GetEnemyWeaponAttribute"), ("GridCityMgr", "OnSelectGrid"), ("Game", "BaseToU3dAdMove"),
            ("LoginWindow", "LoginSuccess"), ("LoginWindow", "LoginFailure"), ("PayMgr", "OnPayBack"), ("PayMgr", "OnPayFail"),
            ("PayMgr", "OnPayCancel"), ("PayMgr", "TipMsg"),
        };
        foreach (var (table, function) in calls)
            Assert.True(state.GetGlobalTable(table)?[function] is LuaFunction, table + "." + function);

        using var attr = (LuaTable)state.GetGlobalTable("PlayerData")!["attrList"]!;
        // Requires Lua integers; a value written as 1.0 would come back as a double and fail.
        Assert.IsType<long>(attr["life"]);
        Assert.IsType<long>(attr["speed"]);
        // "skills": integer keys to integer values (slot → skill id).
        using var skills = (LuaTable)attr["skills"]!;
        Assert.NotEmpty(skills.Pairs());
        Assert.All(skills.Pairs(), p => { Assert.IsType<long>(p.Key); Assert.IsType<long>(p.Value); });

        LuaHostMgr.Instance.FirLuaMsg("ReqVerifyIDCard", new object?[] { 7 });
        Assert.Equal(7L, state.DoString("return MessageManager.received.ReqVerifyIDCard[1]")![0]);
        // Attribute text is JSON, and the fraction 12.5 has to survive the parsing. The table that
        // ReadWeaponData returns is also the third argument of GetEnemyWeaponAttribute, so the two
        // are checked together.
        using var weapon = (LuaTable)state.DoString("return EnhanceDataMgr.ReadWeaponData(3, 2, '{\"attack\": 12.5}')")![0]!;
        Assert.Equal(12.5, weapon["attack"]);
        Assert.Equal(12.5, state.DoString("return EnhanceDataMgr.GetEnemyWeaponAttribute(1, 'attack', EnhanceDataMgr.ReadWeaponData(3, 2, '{\"attack\": 12.5}'))")![0]);
        Assert.Equal(new object?[] { false, "Assets/Configs/LuaPath.txt" },
            state.DoString("return CS.TableMgr.Instance.IsReady, CS.AssetUtility.GetConfig('LuaPath')"));
        Assert.True(LuaWebMgr.Instance.IsSubscribed);
        Assert.NotNull(LuaWebMgr.Instance.Receive);
    }
}
