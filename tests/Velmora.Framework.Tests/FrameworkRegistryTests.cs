/*
 * Tests the static lookup from a component type to its live component. Adding a component enters
 * it, destroying its object removes it, and a lookup that finds nothing gives null. The tests take
 * ready components from a FrameworkWorld, add their own and read the registry back.
 */
using Velmora.Engine;
using Velmora.Framework.Base;
using Velmora.Framework.Event;

namespace Velmora.Framework.Tests;

/// <summary>A component of the game's own, found under its base type too.</summary>
public class BuiltinDataLike : FrameworkComponent { }
public sealed class DerivedBuiltinData : BuiltinDataLike { }

public class FrameworkRegistryTests
{
    [Fact]
    public void Components_register_by_type_on_creation_and_leave_on_destruction()
    {
        using var world = new FrameworkWorld();
        var go = new GameObject("More");
        var base_ = go.AddComponent<BaseComponent>();
        var derived = go.AddComponent<DerivedBuiltinData>();

        Assert.Same(world.Event, FrameworkRegistry.Get<EventComponent>());
        Assert.Same(base_, FrameworkRegistry.Get(typeof(BaseComponent)));
        // The component was added as DerivedBuiltinData, so this lookup succeeds only if its base
        // type leads to it too.
        Assert.Same(derived, FrameworkRegistry.Get<BuiltinDataLike>());
        Assert.Null(FrameworkRegistry.Get<DebuggerComponent>());

        EngineObject.DestroyImmediate(go);
        Assert.Null(FrameworkRegistry.Get<BaseComponent>());
    }

    [Fact]
    public void A_second_component_of_a_type_is_refused_and_the_registry_empties_on_reset()
    {
        using var log = new LogCapture();
        using (var world = new FrameworkWorld())
        {
            new GameObject("Second").AddComponent<EventComponent>();
            Assert.Same(world.Event, FrameworkRegistry.Get<EventComponent>());
            Assert.Contains($"Framework component type '{typeof(EventComponent).FullName}' is already registered.", log.At(LogLevel.Error));
        }
        // The registry is static and outlives the disposed world, so it is read again under a new
        // host.
        using var host = new HeadlessHost();
        Assert.Null(FrameworkRegistry.Get<EventComponent>());
    }
}
