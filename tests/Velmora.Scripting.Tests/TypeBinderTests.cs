using System.Numerics;
using Velmora.Engine;

namespace Velmora.Scripting.Tests;

public sealed class TypeBinderTests : ScriptFixture
{
    [Theory]
    [InlineData("Add(1, 2)", "int:3")]
    [InlineData("Add(1.5, 2)", "double:3.5")]
    [InlineData("Add(2.0, 2)", "double:4")]
    [InlineData("Add(3000000000, 1)", "double:3000000001")]
    [InlineData("Add('a', 'b')", "string:ab")]
    [InlineData("Add(true, 1)", "object:True,1")]
    [InlineData("Add('a', 1)", "object:a,1")]
    [InlineData("Kind(1)", "long")]
    [InlineData("Kind(1.5)", "float")]
    [InlineData("Kind('Fire')", "string")]
    [InlineData("Kind(false)", "bool")]
    [InlineData("Kind({})", "object")]
    [InlineData("Kind(CS.Counter())", "object")]
    [InlineData("Start(f, 1)", "plain")]
    [InlineData("Start(f, 0.5, true)", "plain+repeat")]
    [InlineData("Start(f, 1, 'x')", "arg")]
    [InlineData("Start(f, 1, 5)", "arg")]
    [InlineData("Start(f, 1, nil)", "arg")]
    [InlineData("Start(f, 1, true, false)", "plain+repeat+reset")]
    [InlineData("Start(f, 1, false, {})", "arg+repeat")]
    [InlineData("Stop(f)", "plain")]
    [InlineData("Sum()", "0")]
    [InlineData("Sum(1, 2, 3)", "6")]
    [InlineData("Sum({4, 5})", "9")]
    [InlineData("Greet('a')", "hello a")]
    [InlineData("Greet('a', 'hi', 2)", "hi a hi a")]
    [InlineData("Describe(7)", "Wind")]
    [InlineData("Describe('Fire')", "Fire")]
    [InlineData("Describe(CS.Element.Water)", "Water")]
    public void OverloadsAreChosenByTheScriptTypesOfTheArguments(string call, string expected)
    {
        Assert.Equal(expected, Eval("(function() local f = function() end return tostring(CS.Probe." + call + ") end)()"));
    }

    [Theory]
    [InlineData("local _ = CS.Probe.Add(1)", "no overload of Probe.Add takes (integer)")]
    [InlineData("local _ = CS.Probe.Sum(1, 'x')", "no overload of Probe.Sum takes (integer, string)")]
    [InlineData("local _ = CS.Probe.Add(nil, 1, 2)", "no overload of Probe.Add takes (nil, integer, integer)")]
    [InlineData("local _ = CS.Probe.Nope", "'Nope' is not a static member of Probe")]
    [InlineData("CS.Probe.Name = 'x'", "'Name' cannot be set on Probe")]
    [InlineData("local _ = CS.Counter().Nope", "'Nope' is not a member of Counter")]
    [InlineData("CS.Counter().Value = 'x'", "Counter.Value expects a value of type Int32, not (string)")]
    [InlineData("CS.Counter().Increment()", "Counter.Increment needs an object of type Counter as self (call it with ':')")]
    [InlineData("local _ = CS.Probe.Sum({1, 'x'})", "element 2 of the table is a string, not a value of type Int32")]
    public void BadCallsAreLuaErrorsAtTheCallersLine(string code, string message)
    {
        var results = Run("local ok, e = pcall(function()\n " + code + "\nend) return ok, e");
        Assert.Equal(false, results[0]);
        Assert.Equal("test:2: " + message, results[1]);
    }

    [Fact]
    public void OutAndRefParametersComeBackAsExtraResults()
    {
        Assert.Equal(new object?[] { true, 4L, false, 3L, 42L }, Run("""
            local even, half = CS.Probe.TryHalf(8)
            local odd, half2 = CS.Probe.TryHalf(7)
            return even, half, odd, half2, CS.Probe.Twice(21)
            """));
    }

    [Fact]
    public void InstanceMembersPropertiesFieldsAndEvents()
    {
        var results = Run("""
            local c = CS.Counter(5)
            local first = c.Value
            c.Value = 7
            local after = c:Increment()
            c:Increment(2)
            c.Label = "hits"
            c.Next = c
            local seen = {}
            local function onChanged(v) seen[#seen + 1] = v end
            c:add_Changed(onChanged)
            c:Increment()
            c:remove_Changed(onChanged)
            c:Increment()
            return first, after, c.Value, c.Label, c.Next == c, #seen, seen[1], tostring(c)
            """);
        Assert.Equal(new object?[] { 5L, 8L, 12L, "hits", true, 1L, 11L, "Velmora.Scripting.Tests.Counter" }, results);
    }

    [Fact]
    public void StaticPropertiesFieldsConstantsAndEnums()
    {
        Probe.Counter = 0;
        Probe.Favourite = Element.Water;
        var results = Run("""
            local before = CS.Probe.Favourite
            CS.Probe.Favourite = CS.Element.Wind
            CS.Probe.Counter = CS.Probe.Counter + 3
            return before, CS.Probe.Name, CS.Element.Fire, CS.Element.Wind, math.type(CS.Element.Water)
            """);
        Assert.Equal(new object?[] { 2L, "probe", 1L, 7L, "integer" }, results);
        Assert.Equal(Element.Wind, Probe.Favourite);
        Assert.Equal(3, Probe.Counter);
    }

    [Fact]
    public void ObjectsKeepTheirIdentityAcrossCrossings()
    {
        var counter = new Counter();
        var same = (LuaFunction)Eval("function(a, b) return rawequal(a, b), a == CS.Probe.Identity(b) end")!;
        Assert.Equal(new object?[] { true, true }, Lua.Call(same, counter, counter));
        Assert.Equal(new object?[] { false, false }, Lua.Call(same, counter, new Counter()));
        Assert.Same(counter, Lua.Call((LuaFunction)Eval("function(x) return x end")!, counter)![0]);
    }

    [Fact]
    public void UserdataDroppedByLuaReleasesItsObject()
    {
        Lua.FullCollect();
        var live = Lua.Binder.LiveObjectCount;
        Run("for i = 1, 1000 do local c = CS.Counter(i) ; c:Increment() end");
        Assert.True(Lua.Binder.LiveObjectCount >= live);
        Lua.FullCollect();
        Assert.Equal(live, Lua.Binder.LiveObjectCount);

        var kept = new Counter();
        Lua.SetGlobal("kept", kept);
        Lua.FullCollect();
        Assert.Equal(new object?[] { true }, Lua.Call((LuaFunction)Eval("function(x) return rawequal(x, kept) end")!, kept));
    }

    [Fact]
    public void EngineValueTypesWorkWithFieldsConstructorsAndOperators()
    {
        var results = Run("""
            local v = CS.Vector3(1, 2, 3)
            local x, y, Z = v.x, v.y, v.Z
            v.x = 5
            local sum = v + CS.Vector3(1, 1, 1)
            local scaled = CS.Vector3(1, 2, 3) * 2
            local neg = -CS.Vector3(1, 2, 3)
            local c = CS.Color(1, 0.5, 0, 1)
            return x, y, Z, v.x, sum.x, scaled.z, neg.y, CS.Vector3(1, 2, 3) == CS.Vector3(1, 2, 3),
                   CS.Probe.Length(CS.Vector3(3, 4, 0)), CS.Probe.Length({ x = 3, y = 4, z = 0 }),
                   c.g, CS.Quaternion.Identity.w, CS.Vector2(1, 2).y, CS.Vector3().x
            """);
        Assert.Equal(new object?[] { 1.0, 2.0, 3.0, 5.0, 6.0, 6.0, -2.0, true, 5.0, 5.0, 0.5, 1.0, 2.0, 0.0 }, results);

        var back = Eval("CS.Vector3(1, 2, 3)");
        Assert.Equal(new Vector3(1, 2, 3), back);
        Assert.Equal(new Color(1, 0, 0, 1), Eval("CS.Color(1, 0, 0, 1)"));
    }

    [Fact]
    public void ScriptsDriveEngineObjects()
    {
        var results = Run("""
            local go = CS.GameObject("hero")
            local t = go.transform
            t.position = CS.Vector3(1, 2, 3)
            go:SetActive(false)
            local found = CS.GameObject.Find("hero")
            return go.name, t.position.y, go.activeSelf, t.gameObject == go, found
            """);
        Assert.Equal(new object?[] { "hero", 2.0, false, true, null }, results);

        var go = new GameObject("villain");
        Assert.Equal(new object?[] { "villain", true }, Run("local g = CS.GameObject.Find('villain') return g.name, g == CS.GameObject.Find('villain')"));
        Assert.Same(go, Eval("CS.GameObject.Find('villain')"));
    }

    [Fact]
    public void TypesAreRegisteredOnceByShortName()
    {
        Lua.Binder.Register(typeof(Probe));
        Assert.Throws<InvalidOperationException>(() => Lua.Binder.Register(typeof(Velmora.Engine.Maths.Random), "Probe"));
        Assert.Equal(typeof(Counter), Eval("CS.Counter"));
        Assert.Equal(new object?[] { "table", "table" }, Run("return type(CS.Vector3), type(CS.GameObject)"));
    }
}
