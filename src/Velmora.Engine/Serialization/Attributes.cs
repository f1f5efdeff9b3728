namespace Velmora.Engine.Serialization;

/// <summary>A non-public field or a property that templates may set and instantiation copies.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SerializeFieldAttribute : Attribute { }

/// <summary>A public field or property that templates do not set and instantiation does not copy.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DontSerializeAttribute : Attribute { }

/// <summary>Registers a component type under extra names (besides its short and full name).</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class ComponentNameAttribute : Attribute
{
    public ComponentNameAttribute(string name) => Name = name;
    public string Name { get; }
}
