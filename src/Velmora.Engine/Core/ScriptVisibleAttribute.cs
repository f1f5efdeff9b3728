namespace Velmora.Engine.Core;

/// <summary>
/// Marks a type the Lua scripts reach as CS.&lt;Name&gt;. The script host binds every type that
/// carries it, so a type becomes visible to scripts where it is declared and nowhere else.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum | AttributeTargets.Interface, Inherited = false)]
public sealed class ScriptVisibleAttribute : Attribute
{
    /// <summary>The name under CS when it differs from the type's short name.</summary>
    public string? Name { get; init; }
}

/// <summary>
/// Keeps a public member of a script-visible type away from scripts: a hook the host or tests
/// set (an opener, a folder, a clock), whose native delegate would bypass the checks around it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method, Inherited = false)]
public sealed class ScriptHiddenAttribute : Attribute
{
}
