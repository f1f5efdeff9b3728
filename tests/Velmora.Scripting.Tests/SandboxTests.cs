/*
 * Runs scripts in the fixture's state to check what the Lua libraries still offer, that
 * precompiled chunks are refused, and that code which does not end is stopped by a time budget.
 * ChunkBudget covers code run by DoString, and CallBudget covers functions called from native
 * code, directly or through a delegate. In both cases the native side sees a failure value and a
 * logged error, not an exception, and the state stays usable. The last test checks argument kinds
 * and managed allocation on the typed call path.
 */
using System.Text;
using Velmora.Engine;

namespace Velmora.Scripting.Tests;

public sealed class SandboxTests : ScriptFixture
{
    /// <summary>
    /// Each row is one Lua expression that must be exactly true. The package.loaded rows matter
    /// because that table is a second way to reach a library whose global was removed or trimmed. A
    /// refused load returns nil and a message, hence select(2, ...).
    /// </summary>
    [Theory]
    [InlineData("os.execute == nil and os.exit == nil and os.remove == nil and os.rename == nil and os.getenv == nil and os.tmpname == nil")]
    [InlineData("io == nil and package.loaded.io == nil and not pcall(require, 'io')")]
    [InlineData("package.loadlib == nil and package.searchpath == nil and package.cpath == '' and package.path == ''")]
    [InlineData("debug.getinfo == nil and debug.sethook == nil and debug.getregistry == nil and debug.setupvalue == nil and debug.getlocal == nil")]
    [InlineData("package.loaded.debug.getregistry == nil and package.loaded.os.execute == nil")]
    [InlineData("loadfile == nil and dofile == nil")]
    [InlineData("select(2, load(string.dump(function() return 1 end))):find('binary chunk') ~= nil")]
    [InlineData("select(2, load(string.dump(function() return 1 end), 'x', 'b')):find('binary chunk') ~= nil")]
    public void Escape_routes_are_closed(string closed) => Assert.Equal(true, Eval(closed));

    [Fact]
    public void What_scripts_need_stays()
    {
        // f finds x in env, so it gives 41 + 1 = 42, while g runs without a table of its own. The
        // "!" in the date format asks for UTC, so time 0 is 1970 in any time zone. difftime gives
        // a float, hence 3.0 beside the integer 42.
        var results = Run("""
            local env = { x = 41 }
            local f = load("return x + 1", "=env", "t", env)
            local g = load("return 2")
            return type(os.time()), type(os.clock()), os.date("!%Y", 0), os.difftime(5, 2),
                   f(), g(), debug.traceback("here"):find("stack traceback") ~= nil
            """);
        Assert.Equal(new object?[] { "number", "number", "1970", 3.0, 42L, 2L, true }, results);
    }

    [Fact]
    public void A_binary_chunk_from_native_code_or_a_searcher_is_refused()
    {
        var dumped = (string)Eval("string.dump(function() return 'compiled' end)")!;
        // Latin1 turns characters 0 to 255 into the same byte values, which restores the dump if
        // each character holds one byte. UTF-8 would write those above 127 as two bytes and spoil
        // it.
        var bytes = Encoding.Latin1.GetBytes(dumped);
        Assert.Null(Lua.DoBuffer(bytes, "Game/compiled"));
        Assert.Contains(Logs.At(LogLevel.Error), l => l.Contains("binary chunk"));

        // The same bytes now arrive through require. The searcher returns null for other names,
        // and pcall turns the refusal into results that can be read.
        Lua.AddSearcher(name => name == "compiled" ? bytes : null);
        var results = Run("return pcall(require, 'compiled')");
        Assert.Equal(false, results[0]);
        Assert.Contains("binary chunk", (string)results[1]!);
    }

    /// <summary>
    /// Rows two and four catch errors inside an endless loop, so a stop that pcall or
    /// coroutine.resume could swallow would only start the next round. The last row spins inside a
    /// metamethod.
    /// </summary>
    [Theory]
    [InlineData("while true do end")]
    [InlineData("while true do pcall(function() while true do end end) end")]
    [InlineData("coroutine.wrap(function() while true do end end)()")]
    [InlineData("local co = coroutine.create(function() while true do end end)\nwhile true do coroutine.resume(co) end")]
    [InlineData("local t = setmetatable({}, { __index = function(t, k) while true do end end })\nreturn t.x")]
    public void A_runaway_chunk_is_stopped_with_its_script_and_line_and_the_state_goes_on(string body)
    {
        Lua.ChunkBudget = TimeSpan.FromMilliseconds(100);
        Assert.Null(Lua.DoString("local spin = 1\n" + body, "Game/loop.lua"));

        var logged = Logs.At(LogLevel.Error).Last();
        // coroutine.wrap adds its caller's position in front, as the built-in one does.
        Assert.Matches(@"^Game/loop\.lua:\d+: (Game/loop\.lua:\d+: )?script stopped: it ran past its time budget of 100 ms", logged);
        Assert.Contains("stack traceback:", logged);
        // The stopped chunk must leave nothing on the Lua stack, and a short loop must then run to
        // its end under the same budget.
        Assert.Equal(0, Lua.Top);
        Assert.Equal(6L, Eval("(function() local s = 0 for i = 1, 3 do s = s + i end return s end)()"));
    }

    [Fact]
    public void A_runaway_callback_is_stopped_and_counted_and_its_native_caller_goes_on()
    {
        Lua.CallBudget = TimeSpan.FromMilliseconds(50);
        Run("""
            frames = 0
            function onFrame(dt)
              frames = frames + 1
              if dt > 1 then while true do end end
            end
            """, "UI/FightWindow.lua");
        var hook = Lua.GetGlobalFunction("onFrame")!;

        // 2 is above 1, so the call spins until the budget ends it and returns false. 0.5 skips
        // the loop, returns true and sets the failure count back to 0.
        Assert.False(hook.Call(2f));
        Assert.False(hook.Call(2f));
        Assert.Equal(2, hook.ConsecutiveFailures);
        Assert.StartsWith("UI/FightWindow.lua:4: script stopped", Logs.At(LogLevel.Error).Last());
        Assert.True(hook.Call(0.5f));
        Assert.Equal(0, hook.ConsecutiveFailures);
        // The two stopped calls count as well: frames is raised before the loop, and a stop does
        // not undo what the script has already done.
        Assert.Equal(3L, Lua.GetGlobal("frames"));
        Assert.Equal("UI/FightWindow.lua:2", hook.Where);

        // Through a delegate the same budget holds, and the native caller still gets its answer.
        var apply = Lua.ToDelegate<Func<int, int>>((LuaFunction)Eval("function(x) while true do end end")!);
        // A delegate has no success flag to return, so a stopped call yields 0, the default of
        // int.
        Assert.Equal(0, apply(3));
        Assert.Contains("script stopped", Logs.At(LogLevel.Error).Last());
    }

    [Fact]
    public void Typed_calls_reach_lua_with_their_kinds_and_allocate_nothing()
    {
        // Each call adds two names to seen. math.type gives nil for a non-number, so type supplies
        // the name, and a missing or null second argument is recorded as "nil".
        Run("""
            seen = {}
            function take(a, b) seen[#seen + 1] = math.type(a) or type(a) ; seen[#seen + 1] = math.type(b) or type(b) ; last = b end
            """);
        var take = Lua.GetGlobalFunction("take")!;
        Assert.True(take.Call(1.5f));
        Assert.True(take.Call(2, "关羽"));
        Assert.True(take.Call("a", (string?)null));
        Assert.True(take.Call(true));
        Assert.Equal("float,nil,integer,string,string,nil,boolean,nil", Eval("table.concat(seen, ',')"));
        Assert.Null(Lua.GetGlobal("last"));

        Run("function tick(dt) total = (total or 0) + dt end");
        var tick = Lua.GetGlobalFunction("tick")!;
        var asDelegate = Lua.ToDelegate<Action<float>>(tick);
        // The first 200 rounds are a warm-up, so that one-time costs such as JIT compilation fall
        // before the measurement. The growth of seen does not count, as Lua's memory is not on the
        // managed heap.
        for (var i = 0; i < 200; i++) { tick.Call(0.5f); asDelegate(0.5f); take.Call(3, "short"); Lua.Call(tick, 0.5f); }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 2000; i++) { tick.Call(0.5f); asDelegate(0.5f); take.Call(3, "short"); Lua.Call(tick, 0.5f); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // tick runs three times a round over 200 + 2000 rounds, adding 0.5 each time: 6600 * 0.5 =
        // 3300.
        Assert.Equal(3300.0, Lua.GetGlobal("total"));
    }
}
