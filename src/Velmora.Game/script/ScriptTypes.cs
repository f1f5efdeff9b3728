using System.Reflection;
using Velmora.Engine;
using Velmora.Scripting;

namespace Velmora.Game.script;

/// <summary>The native types the scripts reach as CS.&lt;Name&gt;: every type marked <see cref="ScriptVisibleAttribute"/>.</summary>
public static class ScriptTypes
{
    private static readonly List<Assembly> Extra = new();
    private static IReadOnlyList<(Type Type, string Name)>? _visible;

    public static IReadOnlyList<(Type Type, string Name)> All => _visible ??= Scan();

    /// <summary>
    /// Adds an assembly built on the game (the host's explicit list, such as the level editor) whose
    /// marked types scripts may reach too; for Lua states started after the call.
    /// </summary>
    public static void AddAssembly(Assembly assembly)
    {
        if (Extra.Contains(assembly)) return;
        Extra.Add(assembly);
        _visible = null;
    }

    public static void Register(TypeBinder binder)
    {
        foreach (var (type, name) in All) binder.Register(type, name);
    }

    private static IReadOnlyList<(Type, string)> Scan()
    {
        var assemblies = new[] { typeof(GameObject).Assembly, typeof(Velmora.Framework.FrameworkComponent).Assembly, typeof(ScriptTypes).Assembly }.Concat(Extra);
        var found = new List<(Type, string)>();
        foreach (var assembly in assemblies.Distinct())
            foreach (var type in assembly.GetTypes())
            {
                var mark = type.GetCustomAttribute<ScriptVisibleAttribute>(inherit: false);
                if (mark == null) continue;
                var name = mark.Name ?? (type.IsGenericType ? type.Name[..type.Name.IndexOf('`')] : type.Name);
                found.Add((type, name));
            }
        found.Sort((a, b) => string.CompareOrdinal(a.Item2, b.Item2));
        return found;
    }
}
