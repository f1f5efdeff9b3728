using System.Reflection;

namespace Velmora.Engine.Serialization;

/// <summary>Component types by name, for templates and scenes. Assemblies register themselves once.</summary>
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

    private static bool _referencesLoaded;

    /// <summary>
    /// Assemblies load lazily, so a scene can name a component of an assembly that no code has
    /// touched yet; loading the entry assembly's references (transitively) once brings them in.
    /// </summary>
    private static void LoadReferencedAssemblies()
    {
        if (_referencesLoaded) return;
        _referencesLoaded = true;
        var entry = Assembly.GetEntryAssembly();
        if (entry == null) return;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<Assembly>();
        queue.Enqueue(entry);
        while (queue.Count > 0)
        {
            foreach (var reference in queue.Dequeue().GetReferencedAssemblies())
            {
                if (reference.Name == null || !seen.Add(reference.Name) || reference.Name.StartsWith("System", StringComparison.Ordinal) || reference.Name.StartsWith("Microsoft", StringComparison.Ordinal)) continue;
                try { queue.Enqueue(Assembly.Load(reference)); }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
            }
        }
        // A reference the compiler dropped (no type of it used in code yet) is still beside the program.
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "Velmora.*.dll"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (!seen.Add(name)) continue;
            try { Assembly.Load(new AssemblyName(name)); }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
        }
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
    /// The type registered under <paramref name="name"/>. On a miss, assemblies loaded since
    /// the last look that reference the engine are registered first, so game and test
    /// components need no explicit registration.
    /// </summary>
    public static Type? Find(string name)
    {
        lock (_gate)
        {
            if (_types.TryGetValue(name, out var t)) return t;
            var engine = typeof(ComponentRegistry).Assembly.GetName().Name;
            LoadReferencedAssemblies();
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
