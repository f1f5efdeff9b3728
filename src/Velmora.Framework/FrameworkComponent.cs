// The framework sits on the engine only: it never references the game, Lua or a drawing library.
using Velmora.Engine;

namespace Velmora.Framework;

/// <summary>
/// Base of the framework's components. Each registers itself by its type when it is created,
/// so the game's root component can collect them with <see cref="FrameworkRegistry.Get{T}"/>.
/// </summary>
public abstract class FrameworkComponent : Behaviour
{
    protected override void Awake()
    {
        FrameworkRegistry.Register(this);
        // Made here, on the main thread: work started later on other threads only reads it.
        _ = WorldLifetime.Current;
    }

    protected override void OnDestroy() => FrameworkRegistry.Unregister(this);
}

/// <summary>The live framework components by type; emptied when the world is reset.</summary>
public static class FrameworkRegistry
{
    private static readonly List<FrameworkComponent> _components = new();

    static FrameworkRegistry()
    {
        ComponentRegistry.RegisterAssembly(typeof(FrameworkComponent).Assembly);
        Runtime.WorldReset += _components.Clear;
    }

    /// <summary>Makes the framework's component types known to scene documents.</summary>
    public static void RegisterComponentTypes() => ComponentRegistry.RegisterAssembly(typeof(FrameworkComponent).Assembly);

    internal static void Register(FrameworkComponent component)
    {
        var type = component.GetType();
        foreach (var c in _components)
            if (c.GetType() == type && c)
            {
                Log.Error($"Framework component type '{type.FullName}' is already registered.");
                return;
            }
        _components.Add(component);
    }

    internal static void Unregister(FrameworkComponent component) => _components.Remove(component);

    /// <summary>The component of exactly this type, else the first that derives from it; null if none.</summary>
    public static T? Get<T>() where T : FrameworkComponent => Get(typeof(T)) as T;

    public static FrameworkComponent? Get(Type type)
    {
        foreach (var c in _components)
            if (c.GetType() == type) return c;
        foreach (var c in _components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }
}
