/*
 * Puts scripts that loop, hoard memory or recurse without end against the limits of the Lua state.
 * Each test sets the limit it needs, runs the script and looks for the error in the log or in the
 * result. Most then evaluate something small, because stopping a script is only half of the rule:
 * the same state must go on working. The time limits are CallBudget and ChunkBudget, the heap's is
 * MemoryLimit, and nesting through native calls is held by MaxNativeDepth.
 */
using Velmora.Engine;

namespace Velmora.Scripting.Tests;

/// <summary>Where Lua runs without the count hook, the budget still holds; the heap has a ceiling; recursion through native code ends.</summary>
public sealed class LimitTests : ScriptFixture
{
    [Fact]
    public void A_finalizer_that_never_ends_is_stopped_by_the_budget_and_the_others_still_run()
    {
        Lua.CallBudget = TimeSpan.FromMilliseconds(50);
        Run("""
            finalized = {}
            local mt = { __gc = function(t) finalized[#finalized + 1] = t.name end }
            setmetatable({ name = "first" }, mt)
            setmetatable({}, { __gc = function() while true do end end })
            kept = setmetatable({ name = "kept" }, mt)
            mt.__gc = function(t) finalized[#finalized + 1] = "current " .. t.name end
            collectgarbage()
            """, "Game/finalizers.lua");
        Lua.FullCollect();
        Lua.Tick();

        Assert.Contains(Logs.At(LogLevel.Error), l => l.StartsWith("Game/finalizers.lua:4: script stopped", StringComparison.Ordinal));
        Assert.Equal("current first", Eval("table.concat(finalized, ',')"));
        // The table still in use keeps its finalizer; stopping the runaway one must not strip
        // others.
        Assert.Equal(true, Eval("getmetatable(kept).__gc ~= nil"));

        // Dropped later, the kept table is finalized too, and the state goes on.
        Run("kept = nil");
        Lua.FullCollect();
        Assert.Equal("current first,current kept", Eval("table.concat(finalized, ',')"));
    }

    [Fact]
    public void Closing_a_state_with_a_runaway_finalizer_pending_returns()
    {
        Run("setmetatable({}, { __gc = function() while true do end end })");
        // Closing a Lua state runs the finalizers still pending, so without a budget on them this
        // call would never return.
        Lua.Dispose();
        Assert.True(Lua.IsDisposed);
    }

    /// <summary>
    /// The handlers loop forever themselves, once after the body was stopped for its time and once
    /// after a plain error, so the budget must also cover the handler.
    /// </summary>
    [Theory]
    [InlineData("xpcall(function() while true do end end, function(e) while true do end end)")]
    [InlineData("xpcall(function() error('x') end, function(e) while true do end end)")]
    [InlineData("xpcall(function() while true do end end, function(e) local n = 0 while true do n = n + 1 end end)")]
    public void A_message_handler_runs_inside_the_budget(string body)
    {
        Lua.ChunkBudget = TimeSpan.FromMilliseconds(100);
        Assert.Null(Lua.DoString(body, "Game/handler.lua"));
        Assert.Matches(@"^Game/handler\.lua:\d+: script stopped", Logs.At(LogLevel.Error).Last());
        Assert.Equal(2L, Eval("1 + 1"));
    }

    [Fact]
    public void A_message_handler_still_sees_the_error_and_its_stack()
    {
        // The handler runs before the stack is unwound, which is why debug.traceback can still
        // show where the error arose.
        var results = Run("""
            local ok, e = xpcall(function() error("boom") end, function(e) return "handled: " .. debug.traceback(e) end)
            return ok, e
            """, "Game/handled.lua");
        Assert.Equal(false, results[0]);
        Assert.StartsWith("handled: Game/handled.lua:1: boom", (string)results[1]!);
        Assert.Contains("stack traceback:", (string)results[1]!);
    }

    [Theory]
    [InlineData("local _ = string.rep('x', 2^31)", "resulting string too large")]
    [InlineData("local _ = string.rep('x', 2^30)", "not enough memory")]
    [InlineData("local t = {} for i = 1, 1e9 do t[i] = string.rep('y', 1000) .. i end", "not enough memory")]
    [InlineData("local s = 'z' while true do s = s .. s end", "not enough memory")]
    [InlineData("local t = {} while true do t[#t + 1] = {} end", "not enough memory")]
    [InlineData("local t = {} while true do t[#t + 1] = string.rep('x', 1000000) .. #t end", "not enough memory")]
    public void Past_the_ceiling_an_allocation_fails_as_not_enough_memory_and_the_state_goes_on(string body, string error)
    {
        Lua.MemoryLimit = 64L * 1024 * 1024;
        // A generous time budget, so that the loops are ended by the memory ceiling and not by the
        // clock.
        Lua.ChunkBudget = TimeSpan.FromSeconds(30);
        Assert.Null(Lua.DoString(body, "Game/hog.lua"));
        // 2^31 is refused for its length, before any memory is asked for; 2^30 is an allowed
        // length but far above the 64 MB ceiling. The loops reach it through a few huge strings or
        // very many small tables.
        Assert.Contains(error, Logs.At(LogLevel.Error).Single());

        Lua.FullCollect();
        // What the failed script had gathered must be collectable, or the next script would start
        // close to the ceiling.
        Assert.True(Lua.MemoryBytes < 16L * 1024 * 1024, Lua.MemoryBytes + " bytes still held");
        Assert.Equal("ok", Eval("string.rep('o', 1) .. 'k'"));
    }

    [Fact]
    public void Native_code_gets_its_memory_even_when_the_scripts_have_used_all_of_it()
    {
        Lua.MemoryLimit = 16L * 1024 * 1024;
        // The script fills the heap to the brim, then native code pushes a large value into it.
        var results = Run("""
            local hoard = {}
            local function grab() hoard[#hoard + 1] = string.rep("h", 65536) .. #hoard end
            while pcall(grab) do end
            local greeting = CS.Probe.Greet("a", "hi", 20000)
            return #greeting, #hoard > 100
            """);
        // "hi a" has 4 characters, with a space between copies: 20000 * 4 + 19999 = 99999, the
        // same as 20000 * 5 - 1.
        Assert.Equal(new object?[] { 20000L * 5 - 1, true }, results);
    }

    [Fact]
    public void Recursion_through_native_calls_ends_in_a_lua_error()
    {
        Run("""
            depth = 0
            function dive() depth = depth + 1 ; CS.Probe.Run(dive) end
            function climb(x) return CS.Probe.Apply(climb, x + 1) end
            """, "Game/dive.lua");
        // The outer call still succeeds: the error arises at the deepest level, inside a callback,
        // where it is logged and the native caller goes on.
        Assert.NotNull(Lua.CallGlobal("dive"));
        Assert.InRange((long)Lua.GetGlobal("depth")!, 10, LuaState.MaxNativeDepth + 1);
        Assert.Contains(Logs.At(LogLevel.Error), l => l.Contains("nested", StringComparison.Ordinal));

        // Cleared so that the next check can only be met by errors from climb, which recurses
        // through a callback that returns a value.
        Logs.Clear();
        Lua.CallGlobal("climb", 1);
        Assert.NotEmpty(Logs.At(LogLevel.Error));
        Assert.Equal(3L, Eval("1 + 2"));
    }
}
