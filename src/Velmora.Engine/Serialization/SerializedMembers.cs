/*
 * Works out by reflection which fields and properties of a type count as its data, and gives them
 * one way to be read and written. SerializedMembers.Of builds the list for a type on first request
 * and caches it, and Find searches that list by name. The entries are SerializedMember objects
 * that wrap either a field or a property, so callers use Get and Set without knowing which.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Velmora.Engine.Serialization;

/// <summary>
/// The members of a type that templates set and instantiation copies: public writable fields,
/// fields marked <see cref="SerializeFieldAttribute"/>, and public read-write properties of
/// types above the engine's base classes. Read-only fields are never touched, so a component
/// keeps the listener lists its constructor made.
/// </summary>
public sealed class SerializedMember
{
    /// <summary>
    /// Exactly one of these two is non-null, fixed by the constructor used; Get and Set rely on
    /// that.
    /// </summary>
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    internal SerializedMember(FieldInfo f) { _field = f; Name = f.Name; Type = f.FieldType; }
    internal SerializedMember(PropertyInfo p) { _property = p; Name = p.Name; Type = p.PropertyType; }

    public string Name { get; }
    public Type Type { get; }
    public object? Get(object target) => _field != null ? _field.GetValue(target) : _property!.GetValue(target);
    public void Set(object target, object? value)
    {
        if (_field != null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }
}

public static class SerializedMembers
{
    private static readonly ConcurrentDictionary<Type, SerializedMember[]> _cache = new();
    private static readonly HashSet<Type> _engineBases = new() { typeof(object), typeof(EngineObject), typeof(Component), typeof(Behaviour), typeof(Transform) };

    /// <summary>
    /// Hands out the cached array itself, so callers must not alter it.
    /// </summary>
    public static SerializedMember[] Of(Type type) => _cache.GetOrAdd(type, Build);

    public static SerializedMember? Find(Type type, string name)
    {
        var members = Of(type);
        // An exact match anywhere beats a case-insensitive one: with members speed and Speed,
        // asking for Speed gives Speed even if speed is listed first.
        foreach (var m in members) if (m.Name == name) return m;
        foreach (var m in members) if (string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase)) return m;
        return null;
    }

    private static SerializedMember[] Build(Type type)
    {
        var list = new List<SerializedMember>();
        var seen = new HashSet<string>();
        for (var t = type; t != null && !_engineBases.Contains(t); t = t.BaseType)
        {
            // DeclaredOnly limits each pass to one level of the hierarchy. The walk is needed
            // because reflection on a derived type leaves out private fields of its bases.
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute)) || f.IsDefined(typeof(DontSerializeAttribute))) continue;
                if (f.Name.Contains('<')) continue; // compiler-made backing fields
                if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute))) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                // Derived levels come first, so a listed member keeps its name and a base member
                // it hides or overrides is dropped.
                if (seen.Add(f.Name)) list.Add(new SerializedMember(f));
            }
            foreach (var p in t.GetProperties(flags))
            {
                if (p.GetIndexParameters().Length > 0 || p.IsDefined(typeof(DontSerializeAttribute))) continue;
                var getter = p.GetMethod; var setter = p.SetMethod;
                if (getter == null || setter == null) continue;
                // GetMethod and SetMethod also return non-public accessors, so a property with a
                // private setter needs the attribute to pass.
                var visible = (getter.IsPublic && setter.IsPublic) || p.IsDefined(typeof(SerializeFieldAttribute));
                if (!visible || typeof(Delegate).IsAssignableFrom(p.PropertyType)) continue;
                if (seen.Add(p.Name)) list.Add(new SerializedMember(p));
            }
        }
        return list.ToArray();
    }
}
