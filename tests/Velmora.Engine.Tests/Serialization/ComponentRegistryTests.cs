/*
 * Checks that component types are registered from a list of assembly names and then found by short
 * or full name, and that looking up an unknown name loads nothing.
 */
namespace Velmora.Engine.Tests.Serialization;

public sealed class RegistryProbe : Behaviour { }

public class ComponentRegistryTests
{
    [Fact]
    public void The_host_list_registers_what_loads_and_names_each_assembly_that_does_not()
    {
        using var log = new LogCapture();
        // The missing assembly sits in the middle, so the call has to carry on past a failure.
        // Failed names are returned, and each is logged as an error.
        var failed = ComponentRegistry.RegisterAssemblies("Velmora.Engine.Tests", "Velmora.NoSuchPart", "Velmora.Engine");

        Assert.Equal(new[] { "Velmora.NoSuchPart" }, failed);
        var error = Assert.Single(log.At(LogLevel.Error));
        Assert.StartsWith("component types: assembly Velmora.NoSuchPart could not be loaded", error);
        Assert.Equal(typeof(RegistryProbe), ComponentRegistry.Find(nameof(RegistryProbe)));
        Assert.Equal(typeof(RegistryProbe), ComponentRegistry.Find(typeof(RegistryProbe).FullName!));
    }

    [Fact]
    public void A_name_no_loaded_assembly_defines_is_none_and_nothing_is_loaded_from_disk_to_look()
    {
        var before = AppDomain.CurrentDomain.GetAssemblies().Length;
        Assert.Null(ComponentRegistry.Find("Velmora.NoSuchPart.Widget"));
        // Loaded assemblies stay in the domain, so a higher count would show that the lookup had
        // brought one in.
        Assert.Equal(before, AppDomain.CurrentDomain.GetAssemblies().Length);
    }
}
