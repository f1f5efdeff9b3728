using System.Reflection;

namespace Velmora.Engine.Serialization;

/// <summary>Component types by name, for templates and scenes. The host registers the assemblies scenes may name.</summary>
public static class ComponentRegistry
{
    private static readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> _assemblies = new();
    private static readonly object _gate = new();

    static ComponentRegistry() => RegisterAssembly(typeof(ComponentRegistry).Assembly);

    public static void RegisterAssembly(Assembly assembly)
    {
        lock (_gate)
        {
            if (!_assemblies.Add(assembly)) return;
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
                if (typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition)
                    RegisterLocked(t);
        }
    }

    /// <summary>
    /// Loads and registers the named assemblies: the host's list of those whose components scenes
    /// and templates may name. Each one that does not load is logged as an error and returned, so
    /// start-up can report it.
    /// </summary>
    public static IReadOnlyList<string> RegisterAssemblies(params string[] names)
    {
        var failed = new List<string>();
        foreach (var name in names)
        {
            try { RegisterAssembly(Assembly.Load(new AssemblyName(name))); }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                Log.Error($"component types: assembly {name} could not be loaded: {e.Message}");
                failed.Add(name);
            }
        }
        return failed;
    }

    public static void Register(Type type) { lock (_gate) RegisterLocked(type); }

    private static void RegisterLocked(Type t)
    {
        // Full names always win; a short name taken by two types keeps the first.
        _types[t.FullName!] = t;
        _types.TryAdd(t.Name, t);
        foreach (var a in t.GetCustomAttributes<ComponentNameAttribute>()) _types[a.Name] = t;
    }

    /// <summary>
    /// The type registered under <paramref name="name"/>. On a miss, assemblies already loaded
    /// since the last look that reference the engine are registered first (tests define their
    /// components in their own assembly); nothing is loaded from disk here.
    /// </summary>
    public static Type? Find(string name)
    {
        lock (_gate)
        {
            if (_types.TryGetValue(name, out var t)) return t;
            var engine = typeof(ComponentRegistry).Assembly.GetName().Name;
            foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (_assemblies.Contains(asm) || asm.IsDynamic) continue;
                if (asm.GetReferencedAssemblies().Any(r => r.Name == engine)) RegisterAssembly(asm);
                else _assemblies.Add(asm);
            }
            return _types.TryGetValue(name, out t) ? t : null;
        }
    }
}
