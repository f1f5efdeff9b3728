using System.Reflection;
using System.Runtime.CompilerServices;
using Velmora.Scripting;

namespace Velmora.Game.Tests.script;

/// <summary>
/// Every name in script-names.txt resolves from Lua, in the real host booted from the demo pack,
/// to the kind the line states.
/// </summary>
public class ScriptNamesTests
{
    private const BindingFlags Any = BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance | BindingFlags.FlattenHierarchy;

    // Reads a member through the binder: statics from the CS table, instance members from an
    // object of the type. Returns ok, the Lua type of the value (or the error) and, for events,
    // whether the add/remove accessors are functions.
    private const string Probe = """
        return function(cs, obj, member, event)
          local holder = obj or CS[cs]
          if holder == nil then return false, "no CS." .. cs end
          if event then
            local ok, add = pcall(function() return holder["add_" .. member] end)
            local ok2, remove = pcall(function() return holder["remove_" .. member] end)
            return ok and ok2 and type(add) == "function" and type(remove) == "function", "event"
          end
          local ok, v = pcall(function() return holder[member] end)
          if ok then return true, type(v) end
          return false, tostring(v)
        end
        """;

    public static IEnumerable<object[]> Lines()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "script", "script-names.txt");
        foreach (var raw in File.ReadLines(path))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            yield return new object[] { line };
        }
    }

    [Fact]
    public void The_list_is_well_formed_and_has_no_repeats()
    {
        var lines = Lines().Select(l => (string)l[0]).ToList();
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.Matches(@"^[A-Za-z_][A-Za-z0-9_]*(\.[A-Za-z_][A-Za-z0-9_]*)? (type|function|field|property|event)$", l));
        Assert.Empty(lines.GroupBy(l => l.Split(' ')[0]).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Fact]
    public void Every_listed_name_resolves_from_lua_to_its_kind()
    {
        using var world = new GameTestWorld();
        var host = LuaHostMgr.Instance;
        host.StartLoad();
        Assert.True(world.StepUntil(() => host.IsReady && host.LuaEnv != null, 300));
        var lua = host.LuaEnv!;
        using var probe = (LuaFunction)lua.DoString(Probe, "probe")![0]!;

        var failures = new List<string>();
        foreach (var line in Lines().Select(l => (string)l[0]))
        {
            var problem = Check(lua, probe, line);
            if (problem != null) failures.Add(line + ": " + problem);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static string? Check(LuaState lua, LuaFunction probe, string line)
    {
        var parts = line.Split(' ');
        var kind = parts[1];
        var dot = parts[0].IndexOf('.');
        var csName = dot < 0 ? parts[0] : parts[0][..dot];
        var type = BoundType(lua, csName);
        if (type == null) return "CS." + csName + " is not bound";
        if (dot < 0) return kind == "type" ? null : "a bare type name needs the kind 'type'";
        var member = parts[0][(dot + 1)..];
        // A nested type is a field of its outer type's table.
        if (kind == "type")
            return type.GetNestedType(member) != null && lua.DoString($"return type(CS['{csName}']['{member}'])", "probe")?[0] is "table"
                ? null : "no nested type " + member + " in CS." + csName;

        var found = type.GetMember(member, Any);
        if (found.Length == 0) return "no public member of that name on " + type.Name;
        var actual = found[0] switch
        {
            MethodInfo => "function",
            FieldInfo => "field",
            PropertyInfo => "property",
            EventInfo => "event",
            _ => "other",
        };
        if (actual != kind) return "it is a " + actual;
        var isStatic = found[0] switch
        {
            MethodInfo m => found.OfType<MethodInfo>().All(x => x.IsStatic),
            FieldInfo f => f.IsStatic,
            PropertyInfo p => (p.GetMethod ?? p.SetMethod)!.IsStatic,
            EventInfo e => e.AddMethod!.IsStatic,
            _ => false,
        };

        var result = lua.Call(probe, csName, isStatic ? null : InstanceOf(type), member, kind == "event");
        if (result == null) return "the probe failed";
        var ok = result[0] is true;
        var what = result[1] as string;
        if (kind == "function") return ok && what == "function" ? null : "Lua sees " + what;
        if (kind == "event") return ok ? null : "Lua sees no add_/remove_ accessors";
        // A getter may throw on a bare object; it still resolved unless the binder says it is unknown.
        if (!ok && what != null && what.Contains("is not a ", StringComparison.Ordinal)) return "Lua: " + what;
        return null;
    }

    private static Type? BoundType(LuaState lua, string csName)
    {
        var type = ScriptTypes.All.Where(t => t.Name == csName).Select(t => t.Type).FirstOrDefault()
            ?? TypeBinder.EngineTypes.FirstOrDefault(t => t.Name == csName);
        if (type == null) return null;
        return lua.DoString($"return CS['{csName}'] ~= nil", "probe")?[0] is true ? type : null;
    }

    // An object of the type (or of a concrete subtype) without running any constructor, enough for
    // the binder to resolve member names on it.
    private static object InstanceOf(Type type)
    {
        var concrete = type.IsAbstract
            ? type.Assembly.GetTypes().First(t => !t.IsAbstract && type.IsAssignableFrom(t) && !t.ContainsGenericParameters)
            : type;
        return RuntimeHelpers.GetUninitializedObject(concrete);
    }
}
