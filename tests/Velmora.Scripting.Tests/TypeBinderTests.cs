/*
 * Checks how scripts use .NET types through the CS table: overload choice, conversion both ways,
 * object identity and lifetime, and the members a script may not reach. The fixture registers the
 * probe types in a new state for each test, and most tests run Lua code and compare its results on
 * the C# side. Lua integers come back as long and floats as double, which is why the expected
 * arrays mix 4L and 1.0. Static members of Probe and Counter outlive a state, so tests that count
 * with them set them first.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Scripting.Tests;

/// <summary>
/// CS.Vector3, CS.Color and CS.GameObject are used here although the fixture does not register
/// them, so a new state must already offer them.
/// </summary>
public sealed class TypeBinderTests : ScriptFixture
{
    /// <summary>
    /// The expected text shows which overload ran. Add(2.0, 2) goes to double because 2.0 is a Lua
    /// float even though it is whole, and 3000000000 goes there because it is above the int limit
    /// of 2147483647. An explicit nil still counts as an argument: Start(f, 1, nil) gives "arg",
    /// Start(f, 1) "plain".
    /// </summary>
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
        // f is the do-nothing callback for the Start and Stop rows. tostring lets numeric results
        // such as Sum's 6 be compared with the row's text.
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
        // The return value comes first and the out value after it: TryHalf(8) gives true and 4,
        // TryHalf(7) false and 3. Twice stands last, where Lua keeps all its results, so anything
        // beyond 42 would lengthen the array and fail the test.
        Assert.Equal(new object?[] { true, 4L, false, 3L, 42L }, Run("""
            local even, half = CS.Probe.TryHalf(8)
            local odd, half2 = CS.Probe.TryHalf(7)
            return even, half, odd, half2, CS.Probe.Twice(21)
            """));
    }

    [Fact]
    public void InstanceMembersPropertiesFieldsAndEvents()
    {
        // Value goes 5, 7, 8, then 10 after Increment(2), then 11 and 12. The handler is attached
        // only for the step to 11, so seen holds that one entry. Removing it works only if passing
        // onChanged a second time leads to the same delegate, or an equal one, as the first time.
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
        // These statics are shared by all states in the process, so they are set here and not left
        // to what ran before. Enum values reach Lua as integers, so Water reads as 2.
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
        // rawequal ignores metamethods, so true means that both arguments are the very same
        // userdata and not just equal ones. The second result sends b through a native call and
        // back before comparing.
        var same = (LuaFunction)Eval("function(a, b) return rawequal(a, b), a == CS.Probe.Identity(b) end")!;
        Assert.Equal(new object?[] { true, true }, Lua.Call(same, counter, counter));
        Assert.Equal(new object?[] { false, false }, Lua.Call(same, counter, new Counter()));
        Assert.Same(counter, Lua.Call((LuaFunction)Eval("function(x) return x end")!, counter)![0]);
    }

    [Fact]
    public void UserdataDroppedByLuaReleasesItsObject()
    {
        // Collecting first clears objects left from setup, so the count is a firm base for the
        // comparison below.
        Lua.FullCollect();
        var live = Lua.Binder.LiveObjectCount;
        Run("for i = 1, 1000 do local c = CS.Counter(i) ; c:Increment() end");
        // Lua may collect some of the 1000 counters while the loop still runs, so only a lower
        // bound holds here. The exact count is due after the full collection.
        Assert.True(Lua.Binder.LiveObjectCount >= live);
        Lua.FullCollect();
        Assert.Equal(live, Lua.Binder.LiveObjectCount);

        // The global keeps the userdata alive through a collection. Passing the object in again
        // must then find that same userdata and not make a second one.
        var kept = new Counter();
        Lua.SetGlobal("kept", kept);
        Lua.FullCollect();
        Assert.Equal(new object?[] { true }, Lua.Call((LuaFunction)Eval("function(x) return rawequal(x, kept) end")!, kept));
    }

    [Fact]
    public void EngineValueTypesWorkWithFieldsConstructorsAndOperators()
    {
        // Both v.x and v.Z work, so a field can be named in either case. v.x is set to 5 before
        // the addition, so sum.x is 5 + 1 = 6. Length also takes a plain table with x, y and z,
        // which is converted to a vector: 3, 4, 0 gives 5.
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

        // Outside Lua the value is the .NET struct again, compared by value.
        var back = Eval("CS.Vector3(1, 2, 3)");
        Assert.Equal(new Vector3(1, 2, 3), back);
        Assert.Equal(new Color(1, 0, 0, 1), Eval("CS.Color(1, 0, 0, 1)"));
    }

    [Fact]
    public void ScriptsDriveEngineObjects()
    {
        // Find runs after SetActive(false) and gives nil, so an inactive object is not found by
        // name, although go itself remains usable.
        var results = Run("""
            local go = CS.GameObject("hero")
            local t = go.transform
            t.position = CS.Vector3(1, 2, 3)
            go:SetActive(false)
            local found = CS.GameObject.Find("hero")
            return go.name, t.position.y, go.activeSelf, t.gameObject == go, found
            """);
        Assert.Equal(new object?[] { "hero", 2.0, false, true, null }, results);

        // This object is made in C#. Scripts must get one equal value from both lookups, and Eval
        // must return the original instance.
        var go = new GameObject("villain");
        Assert.Equal(new object?[] { "villain", true }, Run("local g = CS.GameObject.Find('villain') return g.name, g == CS.GameObject.Find('villain')"));
        Assert.Same(go, Eval("CS.GameObject.Find('villain')"));
    }

    [Fact]
    public void TypesAreRegisteredOnceByShortName()
    {
        // Registering the same type again under its name is accepted, but giving a taken name to
        // another type throws. To a script a registered type is a table, while on its way back to
        // C# it becomes the Type itself.
        Lua.Binder.Register(typeof(Probe));
        Assert.Throws<InvalidOperationException>(() => Lua.Binder.Register(typeof(Velmora.Engine.Maths.Random), "Probe"));
        Assert.Equal(typeof(Counter), Eval("CS.Counter"));
        Assert.Equal(new object?[] { "table", "table" }, Run("return type(CS.Vector3), type(CS.GameObject)"));
    }
}

/// <summary>
/// Covers what a script is refused. An object of a registered type shows its registered members,
/// and one of an unregistered type, such as Hidden behind c.Inner, is a handle that can be stored,
/// compared and passed on but not looked into.
/// </summary>
public sealed class AllowlistTests : ScriptFixture
{
    /// <summary>
    /// GetType, GetHashCode and the like exist on every .NET object, yet they are reported as
    /// missing. getmetatable returns a string in place of the real table, so a script cannot change
    /// how lookups work. The Folder row first asserts that reading works, which shows that only the
    /// assignment is refused.
    /// </summary>
    [Theory]
    [InlineData("c:GetType()", "'GetType' is not a member of Counter")]
    [InlineData("c:GetHashCode()", "'GetHashCode' is not a member of Counter")]
    [InlineData("c:Equals(c)", "'Equals' is not a member of Counter")]
    [InlineData("c:ToString()", "'ToString' is not a member of Counter")]
    [InlineData("CS.Counter.ReferenceEquals(c, c)", "'ReferenceEquals' is not a static member of Counter")]
    [InlineData("CS.Probe.Make()", "'Make' is not a static member of Probe")]
    [InlineData("local _ = CS.Probe.KindOf(c.Inner).Assembly", "'Assembly' is not a member of RuntimeType (a native object scripts can only pass on)")]
    [InlineData("CS.Probe.KindOf(c.Inner):GetMethods()", "'GetMethods' is not a member of RuntimeType (a native object scripts can only pass on)")]
    [InlineData("local _ = c.Inner.Secret", "'Secret' is not a member of Hidden (a native object scripts can only pass on)")]
    [InlineData("c.Inner.Secret = 'x'", "'Secret' is not a member of Hidden (a native object scripts can only pass on)")]
    [InlineData("c.Inner()", "attempt to call a Hidden value (field 'Inner')")]
    [InlineData("local _ = CS.Probe.NativeCallback().Method", "'Method' is not a member of Action")]
    [InlineData("local _ = CS.Probe.NativeCallback().Target", "'Target' is not a member of Action")]
    [InlineData("CS.Probe.NativeCallback():DynamicInvoke()", "'DynamicInvoke' is not a member of Action")]
    [InlineData("CS.Probe.TypeName(CS.Probe.KindOf(c.Inner))", "no overload of Probe.TypeName takes (userdata)")]
    [InlineData("getmetatable(c).__index = nil", "attempt to index a string value")]
    [InlineData("getmetatable(CS.Counter).__index = nil", "attempt to index a string value")]
    [InlineData("local _ = CS.Activator.CreateInstance", "attempt to index a nil value (field 'Activator')")]
    [InlineData("local _ = CS.Probe.Hook", "'Hook' is not a static member of Probe")]
    [InlineData("CS.Probe.Configure()", "'Configure' is not a static member of Probe")]
    [InlineData("assert(CS.Probe.Folder == 'data') CS.Probe.Folder = '/etc'", "'Folder' cannot be set on Probe")]
    public void Scripts_reach_registered_members_and_nothing_of_the_runtime(string code, string message)
    {
        // c is made outside the pcall, so a failure there is not mistaken for the expected one.
        // Only the end of the message is compared, as a script position may stand before it.
        var results = Run("local c = CS.Counter() local ok, e = pcall(function()\n " + code + "\nend) return ok, e");
        Assert.Equal(false, results[0]);
        Assert.EndsWith(message, (string)results[1]!);
    }

    /// <summary>
    /// The refusal comes from Register itself, in host code. Assert.Throws wants exactly
    /// ArgumentException, a different type from the InvalidOperationException for a taken name.
    /// </summary>
    [Theory]
    [InlineData(typeof(Type))]
    [InlineData(typeof(System.Reflection.Assembly))]
    [InlineData(typeof(Activator))]
    [InlineData(typeof(GC))]
    [InlineData(typeof(Environment))]
    [InlineData(typeof(File))]
    [InlineData(typeof(System.Diagnostics.Process))]
    [InlineData(typeof(System.Runtime.InteropServices.Marshal))]
    [InlineData(typeof(LuaState))]
    public void Runtime_types_cannot_be_registered(Type type)
    {
        Assert.Throws<ArgumentException>(() => Lua.Binder.Register(type));
    }

    [Fact]
    public void Handles_and_native_callbacks_still_work_as_values()
    {
        // Calls is static, so it starts from 0 here. The callback is run once by a direct call and
        // once by Invoke, which makes 2.
        Probe.Calls = 0;
        var results = Run("""
            local c = CS.Counter()
            local inner = c.Inner
            local callback = CS.Probe.NativeCallback()
            callback()
            callback:Invoke()
            return CS.Probe.Identity(inner) == inner, inner == c.Inner, tostring(inner):match("^Hidden: ") ~= nil
            """);
        Assert.Equal(new object?[] { true, true, true }, results);
        Assert.Equal(2, Probe.Calls);
        // A handle hides its members only from scripts: C# gets the real Hidden object back.
        Assert.IsType<Hidden>(Eval("CS.Counter().Inner"));
    }

    [Fact]
    public void Statics_nested_types_and_native_collections_through_an_object()
    {
        Counter.Made = 3;
        // Assigning nil removes a dictionary key, so only wind is left, and the result does not
        // depend on the order of pairs. List places count from 1, and writing one past the end
        // appends. Assigning a table to c.Tags replaces the whole content, so earth is there and
        // fire is not.
        var results = Run("""
            local c = CS.Counter()
            c.Made = c.Made + 1
            c.Tags.fire = 2
            c.Tags.wind = 7
            c.Tags.fire = nil
            c.Names[1] = "Guan Yu"
            c.Names[#c.Names + 1] = "Zhang Fei"
            local seen = {}
            for k, v in pairs(c.Tags) do seen[#seen + 1] = k .. "=" .. v end
            for i, v in ipairs(c.Names) do seen[#seen + 1] = i .. ":" .. v end
            c.Tags = { earth = 5 }
            return c:Shout("hi"), c.Shout("ho"), CS.Counter.Mode.Fast, CS["Counter.Mode"].Slow, table.concat(seen, ","), c.Tags.earth, c.Tags.fire
            """);
        Assert.Equal(new object?[] { "HI", "HO", 2L, 1L, "wind=7,1:Guan Yu,2:Zhang Fei", 5L, null }, results);
        Assert.Equal(4, Counter.Made);

        // The new list is empty, so place 1 is the only one that can be written, as an append.
        // Place 5 would leave a gap and is an error.
        var failed = Run("local c = CS.Counter() return pcall(function() c.Names[5] = 'x' end)");
        Assert.Equal(false, failed[0]);
        Assert.Contains("List`1 has no place (integer) to set (its count is 0)", (string)failed[1]!);
    }
}

public sealed class LateRegistrationTests : ScriptFixture
{
    [Fact]
    public void A_type_registered_after_its_objects_were_handles_shows_its_members_from_then_on()
    {
        // The order matters: a Hidden object crosses into Lua and is read as a handle before its
        // type is registered. The last check then shows that this first answer is not kept for the
        // type. It reads a new object, set after the registration, and not the early one.
        Lua.SetGlobal("early", new Hidden());
        Assert.Equal(false, Eval("pcall(function() return early.Secret end)"));
        Lua.Binder.Register(typeof(Hidden));
        Lua.SetGlobal("late", new Hidden());
        Assert.Equal("s", Eval("late.Secret"));
    }
}
