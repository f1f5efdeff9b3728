/*
 * Carries a Lua call through to a .NET method, property, field, ToString or Equals by reflection.
 * LuaState's Lua helper removes the leading boolean from what Run leaves on the stack, and on
 * false raises the message that follows. Instance members first check the object at index 1
 * through TrySelf, then read their arguments from index 2; static ones read from index 1.
 * Instances hold only readonly fields set at construction, so per-call data stays in locals and on
 * the Lua stack.
 */
using System.Reflection;
using KeraLua;

namespace Velmora.Scripting;

/// <summary>
/// A bound member behind one C closure. <see cref="Run"/> pushes true and the results, or
/// false and a message; it never raises (the Lua wrapper does).
/// </summary>
internal abstract class Member
{
    /// <summary>
    /// Returns how many values it pushed, boolean included, since Lua takes that many from the top
    /// of the stack as results. A count that disagrees with the pushes loses results or hands over
    /// stray ones.
    /// </summary>
    public abstract int Run(LuaState state, Lua lua);

    /// <summary>
    /// Accepts derived objects too, as the test is IsInstanceOfType. On false the error pair is
    /// already pushed and failure holds its count, so the caller must return failure at once and
    /// leave self unused.
    /// </summary>
    protected static bool TrySelf(LuaState state, Lua lua, Type type, string member, out object self, out int failure)
    {
        if (state.Binder.TryGetObject(lua, 1, out var obj) && obj != null && type.IsInstanceOfType(obj))
        {
            self = obj;
            failure = 0;
            return true;
        }
        self = null!;
        failure = LuaState.Fail(lua, $"{type.Name}.{member} needs an object of type {type.Name} as self (call it with ':')");
        return false;
    }

    /// <summary>
    /// A null result is pushed as nil and still counted, so the script receives one nil rather than
    /// no value.
    /// </summary>
    protected static int Result(LuaState state, Lua lua, object? result)
    {
        lua.FastPushBoolean(true);
        state.Push(lua, result);
        return 2;
    }
}

internal sealed class MethodGroup : Member
{
    private readonly string _name;
    private readonly Type _type;
    private readonly Candidate[] _candidates;
    private readonly bool _instance;
    /// <summary>
    /// When set, a call with no arguments that fits no candidate yields an instance of this type
    /// instead of an error.
    /// </summary>
    private readonly Type? _defaultStruct;

    public MethodGroup(string name, Type type, Candidate[] candidates, bool instance, Type? defaultStruct)
    {
        _name = name;
        _type = type;
        _candidates = candidates;
        _instance = instance;
        _defaultStruct = defaultStruct;
    }

    public override int Run(LuaState state, Lua lua)
    {
        object? self = null;
        var first = 1;
        if (_instance)
        {
            if (!TrySelf(state, lua, _type, _name, out var obj, out var failure)) return failure;
            self = obj;
            first = 2;
        }
        // Counts arguments without self: with three values on the stack, an instance call has
        // first = 2 and count 2, a static call has first = 1 and count 3.
        var count = lua.FastGetTop() - first + 1;

        Candidate? best = null;
        var bestScore = int.MinValue;
        foreach (var c in _candidates)
        {
            var s = c.Score(state, lua, first, count);
            // A negative score means the arguments do not fit. The strict comparison keeps the
            // earlier candidate on a tie, so array order matters: scores 3, 5, 5 pick the second.
            if (s >= 0 && s > bestScore)
            {
                best = c;
                bestScore = s;
            }
        }
        if (best == null)
        {
            if (_defaultStruct != null && count == 0) return Result(state, lua, Activator.CreateInstance(_defaultStruct));
            return LuaState.Fail(lua, $"no overload of {_type.Name}.{_name} takes {Overloads.DescribeArgs(lua, first, count)}");
        }
        return best.InvokeAndPush(state, lua, self, first, count);
    }
}

internal sealed class Getter : Member
{
    private readonly Type _type;
    private readonly string _name;
    private readonly Func<object?, object?> _get;
    private readonly bool _instance;

    private Getter(Type type, string name, Func<object?, object?> get, bool instance)
    {
        _type = type;
        _name = name;
        _get = get;
        _instance = instance;
    }

    public static Getter For(Type type, PropertyInfo p, bool instance)
    {
        // The property needs a public getter, because GetGetMethod returns null otherwise. The
        // invoker is built once here and reused by each read.
        var invoker = MethodInvoker.Create(p.GetGetMethod()!);
        return new Getter(type, p.Name, o => invoker.Invoke(o), instance);
    }

    public static Getter For(Type type, FieldInfo f, bool instance) => new(type, f.Name, f.GetValue, instance);

    public override int Run(LuaState state, Lua lua)
    {
        object? self = null;
        // For a static member the short circuit skips the check and self stays null, which
        // reflection accepts for static access.
        if (_instance && !TrySelf(state, lua, _type, _name, out self!, out var failure)) return failure;
        return Result(state, lua, _get(self));
    }
}

internal sealed class Setter : Member
{
    private readonly Type _type;
    private readonly string _name;
    private readonly Type _valueType;
    private readonly Action<object?, object?> _set;
    private readonly bool _instance;

    private Setter(Type type, string name, Type valueType, Action<object?, object?> set, bool instance)
    {
        _type = type;
        _name = name;
        _valueType = valueType;
        _set = set;
        _instance = instance;
    }

    /// <summary>
    /// SetValue wraps an exception from the property's setter in TargetInvocationException;
    /// LuaState.MessageOf unwraps that to the inner message.
    /// </summary>
    public static Setter For(Type type, PropertyInfo p, bool instance) =>
        new(type, p.Name, p.PropertyType, p.SetValue, instance);

    public static Setter For(Type type, FieldInfo f, bool instance) =>
        new(type, f.Name, f.FieldType, f.SetValue, instance);

    public override int Run(LuaState state, Lua lua)
    {
        object? self = null;
        var valueIndex = 1;
        if (_instance)
        {
            if (!TrySelf(state, lua, _type, _name, out self!, out var failure)) return failure;
            valueIndex = 2;
        }
        // Converts before assigning, so a value of the wrong type leaves the member unchanged.
        if (!state.TryToType(lua, valueIndex, _valueType, out var value))
            return LuaState.Fail(lua, $"{_type.Name}.{_name} expects a value of type {_valueType.Name}, not {Overloads.DescribeArgs(lua, valueIndex, 1)}");
        _set(self, value);
        // Only the boolean is pushed, so an assignment gives the script no result.
        lua.FastPushBoolean(true);
        return 1;
    }
}

internal sealed class ToStringOp : Member
{
    private readonly Type _type;

    public ToStringOp(Type type) => _type = type;

    public override int Run(LuaState state, Lua lua)
    {
        if (!TrySelf(state, lua, _type, "ToString", out var self, out var failure)) return failure;
        lua.FastPushBoolean(true);
        // ToString may return null; the type's name stands in.
        lua.PushString(self.ToString() ?? _type.Name);
        return 2;
    }
}

internal sealed class EqualsOp : Member
{
    private readonly Type _type;

    public EqualsOp(Type type) => _type = type;

    public override int Run(LuaState state, Lua lua)
    {
        state.Binder.TryGetObject(lua, 1, out var a);
        state.Binder.TryGetObject(lua, 2, out var b);
        lua.FastPushBoolean(true);
        // Operands that don't qualify compare as false instead of raising an error. The type match
        // is exact: a left operand of a class derived from _type gives false without Equals being
        // asked.
        lua.FastPushBoolean(a != null && a.GetType() == _type && a.Equals(b));
        return 2;
    }
}
