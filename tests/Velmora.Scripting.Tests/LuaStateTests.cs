/*
 * Checks the bridge between native code and Lua in both directions: values, tables, functions,
 * modules, errors, coroutines and the closing of a state. Run executes a chunk and Eval a single
 * expression, both on the fixture's state, and Logs holds what was logged. One rule returns in
 * many tests: a failing script called from native code gives null and a logged traceback instead
 * of an exception. Another is that Lua.Top is 0 again after the work, since values left on the Lua
 * stack would pile up from call to call.
 */
using System.Text;
using Velmora.Engine;

namespace Velmora.Scripting.Tests;

public sealed class LuaStateTests : ScriptFixture
{
    [Theory]
    [InlineData("nil", null)]
    [InlineData("true", true)]
    [InlineData("42", 42L)]
    [InlineData("math.maxinteger", long.MaxValue)]
    [InlineData("4.5", 4.5)]
    [InlineData("3.0", 3.0)]
    [InlineData("7 // 2", 3L)]
    [InlineData("7 / 2", 3.5)]
    [InlineData("'hi'", "hi")]
    [InlineData("'关羽' .. '张飞'", "关羽张飞")]
    public void LuaValuesArriveAsNativeValues(string expression, object? expected)
    {
        var value = Eval(expression);
        Assert.Equal(expected, value);
        // The type is checked as well, because Lua keeps integers and floats apart: 7 // 2 must
        // come back as a long, and 3.0 as a double although it is whole.
        if (expected != null) Assert.IsType(expected.GetType(), value);
    }

    /// <summary>
    /// Each row holds a native value, the Lua type expected and its text. A byte array becomes a
    /// string that keeps its zero byte, an enum becomes its number, and an array becomes a table
    /// whose n is 3 because the null in the middle counts too.
    /// </summary>
    public static TheoryData<object?, string, string> NativeValues => new()
    {
        { null, "nil", "nil" },
        { true, "boolean", "true" },
        { 5, "integer", "5" },
        { 5L, "integer", "5" },
        { (byte)200, "integer", "200" },
        { 2.5f, "float", "2.5" },
        { 2.0, "float", "2.0" },
        { "关羽", "string", "关羽" },
        { 'x', "string", "x" },
        { Element.Wind, "integer", "7" },
        { new byte[] { 0x41, 0x00, 0x42 }, "string", "A\0B" },
        { new object?[] { 1, null, "c" }, "table", "3" },
    };

    [Theory]
    [MemberData(nameof(NativeValues))]
    public void NativeValuesArriveAsLuaValues(object? value, string luaType, string text)
    {
        // math.type tells integer from float but gives nil for anything that is not a number, so
        // type(v) fills in. For a table the text is its n field.
        var probe = (LuaFunction)Eval("""
            function(v)
              local t = math.type(v) or type(v)
              if type(v) == "table" then return t, tostring(v.n) end
              return t, tostring(v)
            end
            """)!;
        // The value is typed as object, so the compiler wraps it into the argument list as one
        // argument, even when it is null or an array.
        var results = Lua.Call(probe, value)!;
        Assert.Equal(luaType, results[0]);
        Assert.Equal(text, results[1]);
    }

    [Fact]
    public void AnArrayIsOneValueAndAnArgumentListIsSpread()
    {
        var fire = (LuaFunction)Eval("function(id, args, extra) return id, args[2], args.n, args[1], args[3], extra end")!;

        // Among other arguments an array stays one value and arrives as a table. The null leaves a
        // hole at index 2, which the field n = 3 still counts, and the missing third argument is
        // nil.
        var asOne = Lua.Call(fire, "StartFight", new object?[] { 1, null, "c" })!;
        Assert.Equal(new object?[] { "StartFight", null, 3L, 1L, "c", null }, asOne);

        // An object array passed alone is itself the argument list, so its three elements become
        // id, args and extra; only the inner array turns into a table.
        var spread = Lua.Call(fire, new object?[] { "id", new object?[] { "x" }, 9 })!;
        Assert.Equal(new object?[] { "id", null, 1L, "x", null, 9L }, spread);
    }

    [Fact]
    public void TablesAreReadAndWrittenRawFromNativeCode()
    {
        // Both metamethods raise an error, so any read or write from native code that is not raw
        // would show at once.
        Run("""
            guarded = setmetatable({ a = 1, [1] = "x" }, {
              __index = function() error("index metamethod ran") end,
              __newindex = function() error("newindex metamethod ran") end,
            })
            """);
        var table = Lua.GetGlobalTable("guarded")!;
        Assert.Equal(1L, table["a"]);
        Assert.Equal("x", table[1]);
        Assert.Null(table["missing"]);
        Assert.Equal(1, table.Get<int>("a"));

        table["b"] = new[] { 10, 20 };
        table[2] = "y";
        // The native array is numbered from 1 in Lua, so its second element is 20. The border of
        // guarded is 2, as keys 1 and 2 are now set.
        Assert.Equal(new object?[] { 20L, "y", 2L }, Run("return rawget(guarded, 'b')[2], guarded[2], #guarded"));
        // The four keys are "a", 1, "b" and 2.
        Assert.Equal(4, table.Pairs().Count);
        // Lua allows neither NaN nor nil as a table key, so both are refused on the native side as
        // argument errors.
        Assert.Throws<ArgumentException>(() => table[double.NaN] = 1);
        Assert.Throws<ArgumentException>(() => table[(object)null!] = 1);
        Assert.Equal(0, Lua.Top);
        Assert.Empty(Logs.At(LogLevel.Error));
    }

    [Fact]
    public void GlobalsAndFunctionsCanBeReachedFromNativeCode()
    {
        Run("Network = { ReqSystemParam = function() calls = (calls or 0) + 1 return 'sent' end }");
        var network = Lua.GetGlobalTable("Network")!;
        var request = network.Get<LuaFunction>("ReqSystemParam")!;
        // The function is called twice through the same handle, which must not be used up by the
        // first call.
        Assert.Equal(new object?[] { "sent" }, request.Call());
        Assert.Equal(new object?[] { "sent" }, request.Call());
        Assert.Equal(2L, Lua.GetGlobal("calls"));

        Lua.SetGlobal("fromNative", "值");
        Assert.Equal("值!", Eval("fromNative .. '!'"));
        // A missing global is logged and gives null, so the caller needs no exception handling for
        // it.
        Assert.Null(Lua.CallGlobal("noSuchFunction"));
        Assert.Contains("Lua global 'noSuchFunction' is not a function", Logs.At(LogLevel.Error));
    }

    [Fact]
    public void PrintWritesToTheLog()
    {
        Run("print('入口开始', 1, 2.5, nil, true, CS.Counter(3))");
        // The values are joined by tabs as in plain Lua, and a native object is printed as its
        // type's full name.
        Assert.Contains("入口开始\t1\t2.5\tnil\ttrue\tVelmora.Scripting.Tests.Counter", Logs.At(LogLevel.Info));
    }

    [Fact]
    public void CachedModulesComeAfterPreloadAndNoFileOrNativeSearcherRuns()
    {
        var dir = Path.Combine(Host.DataDir, "lua");
        Directory.CreateDirectory(Path.Combine(dir, "a"));
        // Both modules really exist on disk, so the standard file searcher would find them through
        // the package.path set below if it were still installed.
        File.WriteAllText(Path.Combine(dir, "a", "b.lua"), "return 'from file'");
        File.WriteAllText(Path.Combine(dir, "a", "fileonly.lua"), "return 'file only'");
        var asked = new List<string>();
        // Records each name it is asked for and also offers "a/pre", so the list shows whether
        // preload was tried first.
        Lua.AddSearcher(name =>
        {
            asked.Add(name);
            return name is "a/b" or "a/pre" ? Encoding.UTF8.GetBytes("return 'from cache'") : null;
        });
        Lua.SetGlobal("root", dir.Replace('\\', '/'));

        var results = Run("""
            local before = package.path .. package.cpath
            package.path = root .. "/?.lua"
            package.cpath = root .. "/?.so"
            package.preload["a/pre"] = function() return "from preload" end
            local ok, missing = pcall(require, "a/fileonly")
            return require("a/b"), require("a/pre"), ok, missing, before, #package.searchers
            """);

        Assert.Equal("from cache", results[0]);
        Assert.Equal("from preload", results[1]);
        Assert.Equal(false, results[2]);
        var message = (string)results[3]!;
        Assert.Contains("module 'a/fileonly' not found", message);
        Assert.Contains("\n\tno host script 'a/fileonly'", message);
        // The message names the host script but no file path, so no file was tried.
        Assert.DoesNotContain("fileonly.lua", message);
        // Both search paths start out empty, and two searchers are left: preload and the host's.
        Assert.Equal("", results[4]);
        Assert.Equal(2L, results[5]);
        // "a/pre" is absent since preload answered it. "a/fileonly" comes first because the script
        // requires it before the return line.
        Assert.Equal(new[] { "a/fileonly", "a/b" }, asked);
    }

    [Fact]
    public void AFileLoaderNamesItsChunksAndMessagesByPath()
    {
        // This form takes the name by reference. What the loader writes into it becomes the chunk
        // name in errors, and it is also used in the not-found message when the loader returns
        // null.
        Lua.AddSearcher((ref string name) =>
        {
            name = "/data/Lua/" + name.Replace('.', '/') + ".lua";
            return name.Contains("missing") ? null : Encoding.UTF8.GetBytes("error('fix failed')");
        });
        var results = Run("""
            local ok, e = pcall(require, "hot.fix")
            local ok2, e2 = pcall(require, "hot.missing")
            return e, e2
            """);
        Assert.StartsWith("/data/Lua/hot/fix.lua:1: fix failed", (string)results[0]!);
        Assert.Contains("\n\tno host script '/data/Lua/hot/missing.lua'", (string)results[1]!);
    }

    [Fact]
    public void ChunkNamesAppearInErrorsAndTracebacks()
    {
        var scripts = new Dictionary<string, string>
        {
            ["Common/bad"] = "local M = {}\nfunction M.go() error('boom') end\nreturn M",
            ["Common/syntax"] = "local x = = 1",
        };
        // A searcher that leaves the name alone gets chunks called by module name plus ".lua", so
        // "Common/bad" fails as "Common/bad.lua:2". DoString, as shown below, uses its chunk name
        // as given.
        Lua.AddSearcher(name => scripts.TryGetValue(name, out var s) ? Encoding.UTF8.GetBytes(s) : null);

        var results = Run("""
            local ok, e = pcall(function() require("Common/bad").go() end)
            local ok2, e2 = pcall(require, "Common/syntax")
            return e, e2
            """);
        Assert.StartsWith("Common/bad.lua:2: boom", (string)results[0]!);
        Assert.Contains("Common/syntax.lua:1:", (string)results[1]!);

        Assert.Null(Lua.DoString("local t = nil\nreturn t.field", "Common/entry"));
        var logged = Assert.Single(Logs.At(LogLevel.Error));
        Assert.StartsWith("Common/entry:2: attempt to index a nil value", logged);
        Assert.Contains("stack traceback:", logged);

        // A syntax error stops the chunk before any of it runs, but it is reported the same way:
        // null, and the chunk name with its line in the log.
        Assert.Null(Lua.DoString("return return", "chunk"));
        Assert.StartsWith("chunk:1:", Logs.At(LogLevel.Error).Last());
    }

    [Fact]
    public void AFailedHostCallIsLoggedWithItsTracebackAndLeavesTheStateUsable()
    {
        Run("""
            function inner() error("bad move") end
            function outer() inner() end
            """, "Game/fight.lua");
        // The height is taken before the failing call and compared after it, since the three
        // arguments and the error must all be gone from the stack.
        var top = Lua.Top;

        Assert.Null(Lua.CallGlobal("outer", 1, 2, 3));

        var logged = Assert.Single(Logs.At(LogLevel.Error));
        Assert.StartsWith("Game/fight.lua:1: bad move\nstack traceback:", logged);
        // Both functions appear only because the traceback is taken before the stack unwinds.
        Assert.Contains("in function 'inner'", logged);
        Assert.Contains("in function 'outer'", logged);
        Assert.Equal(top, Lua.Top);
        Assert.Equal(2L, Eval("1 + 1"));
    }

    [Fact]
    public void ANativeExceptionBecomesALuaErrorThatPcallCatches()
    {
        var results = Run("""
            local ok, e = pcall(CS.Probe.Throw, "the bridge is out")
            local ok2, e2 = pcall(function() CS.Probe.Throw("again") end)
            return ok, e, ok2, e2
            """);
        Assert.Equal(false, results[0]);
        Assert.Contains("the bridge is out", (string)results[1]!);
        Assert.Equal(false, results[2]);
        Assert.StartsWith("test:2: again", (string)results[3]!);

        Assert.Null(Lua.DoString("CS.Probe.Throw('uncaught')", "Game/x.lua"));
        var logged = Logs.At(LogLevel.Error).Last();
        Assert.StartsWith("Game/x.lua:1: uncaught", logged);
        Assert.Contains("stack traceback:", logged);
        Assert.Equal(0, Lua.Top);
    }

    [Fact]
    public void AnErrorInsideACallbackIsLoggedAndTheNativeCallerGoesOn()
    {
        var results = Run("""
            CS.Probe.Run(function() error("inside the callback") end)
            return "after", CS.Probe.Apply(function(x) error("no result") end, 3)
            """);
        // Apply must hand back an int although its callback failed, and gets the default 0. The
        // error ends at the native boundary, so the Lua code after the call still runs.
        Assert.Equal(new object?[] { "after", 0L }, results);
        var errors = Logs.At(LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("test:1: inside the callback", errors[0]);
        Assert.Contains("stack traceback:", errors[0]);
        Assert.Equal(0, Lua.Top);
    }

    [Fact]
    public void ThousandsOfCaughtScriptErrorsWithCollectionsDoNotCrash()
    {
        // Each round has two errors caught by pcall and one inside a callback, which is logged and
        // not passed on. Forced collections every 250 rounds finalize bridge objects while errors
        // are still being raised.
        var results = Run("""
            local caught = 0
            for i = 1, 5000 do
              local ok = pcall(CS.Probe.Throw, "stress " .. i)
              if not ok then caught = caught + 1 end
              local ok2 = pcall(CS.Probe.Add, {}, nil, 3)
              if not ok2 then caught = caught + 1 end
              pcall(CS.Probe.Run, function() error("cb " .. i) end)
              if i % 250 == 0 then CS.Probe.Collect() end
            end
            return caught
            """);
        Assert.Equal(10000L, results[0]);

        Run("function fail(i) local t = {} ; t[i] = string.rep('x', 100) ; error('host ' .. i) end");
        for (var i = 0; i < 2000; i++)
        {
            Assert.Null(Lua.CallGlobal("fail", i));
            if (i % 100 == 0) GC.Collect();
            Lua.Tick();
        }
        Lua.FullCollect();
        Assert.Equal(0, Lua.Top);
        // 5000 callback errors and 2000 failed host calls. The 10000 errors caught by pcall are
        // not logged.
        Assert.Equal(7000, Logs.At(LogLevel.Error).Count());
        Assert.Equal(3L, Eval("1 + 2"));
    }

    [Fact]
    public void NativeCallsFromCoroutinesUseTheCoroutinesStack()
    {
        // A coroutine has a Lua stack of its own, and each kind of native call is made from inside
        // one: constructor, method, field, failing call, callback and out parameter.
        var results = Run("""
            local co = coroutine.wrap(function(a)
              local c = CS.Counter(a)
              local w = CS.Vector4(1, 2, 3, 4).w
              local y = coroutine.yield(c:Increment() + w)
              local ok, e = pcall(CS.Probe.Throw, "in coroutine")
              CS.Probe.Run(function() got = y end)
              return ok, e, CS.Probe.Apply(function(x) return x + 1 end, y), { CS.Probe.TryHalf(y) }
            end)
            local first = co(1)
            local ok, e, r, t = co(10)
            return first, ok, e, r, got, t[2]
            """);
        // Counter(1) is raised to 2, and w adds 4.0, so the first yield gives a float, 6.0.
        Assert.Equal(6.0, results[0]);
        Assert.Equal(false, results[1]);
        Assert.Contains("in coroutine", (string)results[2]!);
        // The second resume passes y = 10: Apply gives 11, the callback stored 10 in got, and half
        // of 10 is 5.
        Assert.Equal(new object?[] { 11L, 10L, 5L }, results[3..]);
        Assert.Equal(0, Lua.Top);
    }

    [Fact]
    public void ChineseTextSurvivesEveryCrossing()
    {
        var results = Run("""
            local s = "关羽" .. CS.Probe.Echo("张飞")
            return s, #"关羽", utf8.len(s)
            """);
        // In UTF-8 each of these characters takes three bytes, so # gives 6 for two of them, while
        // utf8.len counts four characters in the whole string.
        Assert.Equal(new object?[] { "关羽张飞", 6L, 4L }, results);

        Lua.DoString("error('找不到：赵云')", "中文/脚本.lua");
        Assert.StartsWith("中文/脚本.lua:1: 找不到：赵云", Logs.At(LogLevel.Error).Last());

        // The buffer starts with a byte order mark, which has to be skipped before the text is
        // compiled.
        var bytes = Encoding.UTF8.GetBytes("\uFEFFreturn '刘备'");
        Assert.Equal("刘备", Lua.DoBuffer(bytes, "bom")![0]);
    }

    [Fact]
    public void TickReleasesDroppedReferencesOnTheLuaThread()
    {
        // Collected first, so that garbage from the setup does not raise the baseline.
        Lua.FullCollect();
        var before = Lua.MemoryKilobytes;
        // Each result is a handle to a Lua table that is dropped at once. The tables hold over 1
        // MB together, so staying within 64 KB of the baseline shows that the dropped handles
        // released them.
        for (var i = 0; i < 2000; i++)
            _ = Eval("{ payload = string.rep('x', 512) .. " + i + " }");
        Lua.FullCollect();
        Assert.InRange(Lua.MemoryKilobytes, 0, before + 64);
    }

    [Fact]
    public void ADisposedStateRefusesWorkAndOldCallbacksOnlyLog()
    {
        // The static field keeps the callback alive after its state is closed.
        Run("CS.Probe.Keep(function() end)");
        var callback = Probe.Stored!;
        Assert.False(Callbacks.HasNoTarget(callback));
        // Read before Dispose, because closing the state is what raises the count.
        var deaths = Callbacks.deaths;
        Lua.Dispose();
        // Holders that sweep dead callbacks learn that this one died with its state.
        Assert.True(Callbacks.HasNoTarget(callback));
        Assert.True(Callbacks.deaths > deaths);
        Assert.Throws<ObjectDisposedException>(() => Lua.DoString("return 1"));
        // Must not throw: native code may still hold such a callback and call it late, so it only
        // logs.
        callback();
        Assert.Contains("A Lua callback was called after its state was closed.", Logs.At(LogLevel.Error));
        // Clears the static field, so the dead callback does not stay behind for later tests.
        Probe.Stored = null;
    }
}
