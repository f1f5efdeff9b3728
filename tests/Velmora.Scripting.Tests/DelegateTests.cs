/*
 * Checks how Lua functions become native delegates and back again, and how long each side keeps
 * the other alive. Scripts hand functions to Probe, whose static Stored field holds the latest
 * delegate for the test to inspect or call. Since that field outlives a test, the tests set it to
 * null when they finish with it.
 */
namespace Velmora.Scripting.Tests;

public sealed class DelegateTests : ScriptFixture
{
    [Fact]
    public void TheSameFunctionGivesAnEqualDelegateEveryTime()
    {
        Run("function tick() end ; function other() end");
        Run("CS.Probe.Keep(tick)");
        var first = Probe.Stored!;
        Run("CS.Probe.Keep(tick)");
        var second = Probe.Stored!;
        Run("CS.Probe.Keep(other)");
        var third = Probe.Stored!;

        Assert.Same(first, second);
        Assert.Equal(first, second);
        Assert.NotEqual(first, third);
        // Identity matters to code that keys on the callback, as a timer table does: a second
        // conversion of `tick` must find the entry made with the first.
        var timers = new Dictionary<Callback, int> { [first] = 1 };
        Assert.True(timers.ContainsKey(second));
        Assert.False(timers.ContainsKey(third));
        Assert.Same(first, Lua.ToDelegate<Callback>(Lua.GetGlobalFunction("tick")!));
        Assert.Equal(true, Eval("CS.Probe.Stored == other"));
        Probe.Stored = null;
    }

    [Fact]
    public void DelegatesOfAnyShapeCallBackIntoLua()
    {
        var results = Run("""
            local ran = false
            CS.Probe.Run(function() ran = true end)
            return ran,
                   CS.Probe.Apply(function(x) return x * 2 end, 21),
                   CS.Probe.CallCombine(function(a, b, c, d) return a + #b + math.floor(c) + (d and 1 or 0) end)
            """);
        // CallCombine passes 1, "two", 3.5 and true, so the sum is 1 + 3 + 3 + 1 = 8.
        Assert.Equal(new object?[] { true, 42L, 8L }, results);

        var combine = Lua.ToDelegate<Combine>((LuaFunction)Eval("function(a, b, c, d) return a * 10 end")!);
        Assert.Equal(70, combine(7, "", 0, false));
        var format = Lua.ToDelegate<Func<string, int, string>>((LuaFunction)Eval("function(s, n) return s:rep(n) end")!);
        Assert.Equal("关关", format("关", 2));
    }

    [Fact]
    public void ANativeDelegateIsCallableFromLua()
    {
        var calls = 0;
        // The native lambda goes to Lua, is called twice there, and comes back through Keep still
        // callable, which makes the third call.
        Probe.Stored = () => calls++;
        Run("local cb = CS.Probe.Stored cb() cb() CS.Probe.Keep(cb)");
        Assert.Equal(2, calls);
        Probe.Stored!();
        Assert.Equal(3, calls);
        Probe.Stored = null;
    }

    [Fact]
    public void DroppedCallbacksLeaveNoReferencesBehind()
    {
        const string churn = """
            for i = 1, 20000 do
              local payload = string.rep("x", 64) .. i
              CS.Probe.Keep(function() return payload end)
            end
            """;
        Run(churn);
        // A range, because collections during the loop may already have released some of the 20000
        // closures.
        Assert.InRange(Lua.CachedDelegateCount, 1, 20000);
        // Stored still holds the last delegate, which would keep one cache entry alive through the
        // collections.
        Probe.Stored = null;
        Lua.FullCollect();
        Lua.FullCollect();
        Assert.Equal(0, Lua.CachedDelegateCount);
        // The registry keeps its grown size, so the second round must fit in what the first left.
        var settled = Lua.MemoryKilobytes;

        Run(churn);
        Probe.Stored = null;
        Lua.FullCollect();
        Lua.FullCollect();
        Assert.Equal(0, Lua.CachedDelegateCount);
        Assert.InRange(Lua.MemoryKilobytes, 0, settled + 16);
    }

    [Fact]
    public void ALiveDelegateKeepsItsFunctionAlive()
    {
        Run("CS.Probe.Keep(function() counter = (counter or 0) + 1 end)");
        var callback = Probe.Stored!;
        for (var i = 0; i < 3; i++)
        {
            // After Keep returns, the delegate is what holds the function, so each full collection
            // would free it if that link were weak.
            Lua.FullCollect();
            callback();
        }
        Assert.Equal(3L, Lua.GetGlobal("counter"));
        Assert.Equal(1, Lua.CachedDelegateCount);
        Probe.Stored = null;
    }
}
