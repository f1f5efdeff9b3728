/*
 * Picks the method that a sent message calls on a component: Find lists the candidates by type and
 * name, then lets the argument decide at each call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Velmora.Engine.Core;

/// <summary>Method lookup for send-message, cached per type and name with each method's parameter type.</summary>
internal static class MessageMethods
{
    internal readonly record struct Target(MethodInfo Method, Type? Parameter);

    private static readonly ConcurrentDictionary<(Type, string), Target[]> _cache = new();

    public static Target? Find(Type type, string name, object? arg)
    {
        var candidates = _cache.GetOrAdd((type, name), static key =>
        {
            var list = new List<Target>();
            // Walking the base types one at a time also finds their private methods, and puts the
            // most derived candidates first.
            for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != key.Item2 || m.IsGenericMethodDefinition) continue;
                    var ps = m.GetParameters();
                    if (ps.Length <= 1) list.Add(new Target(m, ps.Length == 0 ? null : ps[0].ParameterType));
                }
            return list.ToArray();
        });
        Target? noArg = null;
        foreach (var c in candidates)
        {
            if (c.Parameter == null) { noArg ??= c; continue; }
            // No conversion is tried: 5 fits an int or object parameter but not a float, and null
            // fits only reference types. A fitting parameter beats noArg, whatever the order.
            if (arg == null ? !c.Parameter.IsValueType : c.Parameter.IsInstanceOfType(arg)) return c;
        }
        return noArg;
    }
}
