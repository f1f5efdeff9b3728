/*
 * Runs property, method, field, operator and collection accesses that a Lua script makes on .NET
 * objects. The binder's objects come from the Lua stack: a member that needs self reads it from
 * slot 1, converts the remaining slots, does the access and pushes a status flag before its
 * results. Run's return value is the number of values it pushed, and failures go through
 * LuaState.Fail, whose count is handed straight back. MethodGroup leaves the scoring and the call
 * to Candidate, while CollectionOp also serves argument conversion through its static FromTable
 * and Supports.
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
    public abstract int Run(LuaState state, Lua lua);

    /// <summary>
    /// Reads self from slot 1 and checks it against the type, so derived objects pass. When this
    /// returns false the failure values are already pushed and self is null, so the caller must
    /// return the failure count at once and push nothing more.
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
    /// The fixed count of 2 covers the flag and one value, so a null result still has to occupy a
    /// slot of its own.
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
    /// Struct type to build when a call has no arguments and no candidate takes it. Reflection
    /// lists no parameterless constructor for a struct that doesn't declare one, so no Candidate
    /// can stand for that case.
    /// </summary>
    private readonly Type? _defaultStruct;
    private readonly bool _viaInstance;

    /// <param name="viaInstance">a static method reached through an object: a leading object of the type (obj:Method()) is dropped</param>
    public MethodGroup(string name, Type type, Candidate[] candidates, bool instance, Type? defaultStruct, bool viaInstance = false)
    {
        _name = name;
        _type = type;
        _candidates = candidates;
        _instance = instance;
        _defaultStruct = defaultStruct;
        _viaInstance = viaInstance;
    }

    /// <summary>
    /// Picks one overload by score, then lets that candidate convert the arguments and make the
    /// call. Scoring only reads the arguments, so a rejected overload has no effect on the target.
    /// </summary>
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
        else if (_viaInstance && state.Binder.TryGetObject(lua, 1, out var leading) && _type.IsInstanceOfType(leading)) first = 2;
        // With obj:Move(1, 2) the top is 3 and first is 2, which gives 2 arguments. The count
        // can't drop below 0, because first becomes 2 only after an object was found in slot 1.
        var count = lua.FastGetTop() - first + 1;

        // The strict comparison below keeps the earlier candidate on a tie, so the order of the
        // array matters.
        Candidate? best = null;
        var bestScore = int.MinValue;
        foreach (var c in _candidates)
        {
            var s = c.Score(state, lua, first, count);
            if (s >= 0 && s > bestScore)
            {
                best = c;
                bestScore = s;
            }
        }
        if (best == null)
        {
            // Reached only after the candidates were tried, so a declared parameterless
            // constructor takes precedence over the zeroed struct.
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

    /// <summary>
    /// The property must have a public getter, since GetGetMethod returns null otherwise. The
    /// invoker is created once here and captured by the delegate, so reads don't repeat that setup.
    /// </summary>
    public static Getter For(Type type, PropertyInfo p, bool instance)
    {
        var invoker = MethodInvoker.Create(p.GetGetMethod()!);
        return new Getter(type, p.Name, o => invoker.Invoke(o), instance);
    }

    public static Getter For(Type type, FieldInfo f, bool instance) => new(type, f.Name, f.GetValue, instance);

    public override int Run(LuaState state, Lua lua)
    {
        object? self = null;
        // For a static member the check is skipped and self stays null, which is what reflection
        // expects as the target.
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
    private readonly bool _viaInstance;

    private Setter(Type type, string name, Type valueType, Action<object?, object?> set, bool instance, bool viaInstance)
    {
        _type = type;
        _name = name;
        _valueType = valueType;
        _set = set;
        _instance = instance;
        _viaInstance = viaInstance;
    }

    public static Setter For(Type type, PropertyInfo p, bool instance, bool viaInstance = false) =>
        new(type, p.Name, p.PropertyType, p.SetValue, instance, viaInstance);

    public static Setter For(Type type, FieldInfo f, bool instance, bool viaInstance = false) =>
        new(type, f.Name, f.FieldType, f.SetValue, instance, viaInstance);

    /// <summary>
    /// The value sits in slot 1 for a static member reached through its type, and in slot 2 when an
    /// object comes before it. It is converted before the member is touched, so a value of the
    /// wrong type leaves the old one in place.
    /// </summary>
    public override int Run(LuaState state, Lua lua)
    {
        object? self = null;
        var valueIndex = _viaInstance ? 2 : 1;
        if (_instance)
        {
            if (!TrySelf(state, lua, _type, _name, out self!, out var failure)) return failure;
            valueIndex = 2;
        }
        if (!state.TryToType(lua, valueIndex, _valueType, out var value))
            return LuaState.Fail(lua, $"{_type.Name}.{_name} expects a value of type {_valueType.Name}, not {Overloads.DescribeArgs(lua, valueIndex, 1)}");
        _set(self, value);
        // An assignment has no result, so the flag is the only value pushed.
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
        // ToString may return null, in which case the type's name keeps the result a string.
        lua.PushString(self.ToString() ?? _type.Name);
        return 2;
    }
}

internal sealed class EqualsOp : Member
{
    private readonly Type _type;

    public EqualsOp(Type type) => _type = type;

    /// <summary>
    /// Pushes two booleans: the first says that the call succeeded, the second is the answer.
    /// Operands that aren't equal, or a left operand whose runtime type isn't exactly this type,
    /// give false as an answer and not as an error.
    /// </summary>
    public override int Run(LuaState state, Lua lua)
    {
        state.Binder.TryGetObject(lua, 1, out var a);
        state.Binder.TryGetObject(lua, 2, out var b);
        lua.FastPushBoolean(true);
        lua.FastPushBoolean(a != null && a.GetType() == _type && a.Equals(b));
        return 2;
    }
}

/// <summary>The entries of a native list (1-based) or map with scalar keys.</summary>
internal sealed class CollectionOp : Member
{
    public enum Kind { Get, Set, Count, Copy }

    private readonly Type _type;
    private readonly Kind _kind;
    private readonly Type _key;
    private readonly Type _value;
    private readonly bool _isMap;

    /// <summary>
    /// The type must have passed Supports: one that is neither map nor list makes the last line
    /// fail on a null array. Dictionary&lt;string, int&gt; gives key string and value int, while
    /// List&lt;float&gt; gives key int and value float.
    /// </summary>
    public CollectionOp(Type type, Kind kind)
    {
        _type = type;
        _kind = kind;
        var map = Generic(type, typeof(IDictionary<,>));
        _isMap = map != null;
        _key = map?[0] ?? typeof(int);
        _value = map?[1] ?? Generic(type, typeof(IList<>))![0];
    }

    /// <summary>
    /// GetInterfaces doesn't include the type itself, so an interface such as
    /// IDictionary&lt;string, int&gt; isn't matched by its own definition. If a type implements the
    /// definition more than once, the first one found decides.
    /// </summary>
    private static Type[]? Generic(Type type, Type definition) =>
        type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == definition)?.GetGenericArguments();

    /// <summary>
    /// Both interface forms are required: the generic one supplies the key and value types, the
    /// non-generic one is what the operations below cast to. Arrays also implement the list
    /// interfaces but can't grow or shrink, so they are turned away first.
    /// </summary>
    public static bool Supports(Type type)
    {
        if (type.IsArray) return false;
        var map = Generic(type, typeof(IDictionary<,>));
        if (map != null) return typeof(System.Collections.IDictionary).IsAssignableFrom(type) && (map[0] == typeof(string) || map[0].IsPrimitive || map[0].IsEnum);
        return Generic(type, typeof(IList<>)) != null && typeof(System.Collections.IList).IsAssignableFrom(type);
    }

    public override int Run(LuaState state, Lua lua)
    {
        if (!state.Binder.TryGetObject(lua, 1, out var self) || self == null || !_type.IsInstanceOfType(self))
            return LuaState.Fail(lua, $"{_type.Name} needs the collection itself");
        switch (_kind)
        {
            case Kind.Count:
                lua.FastPushBoolean(true);
                lua.PushInteger(((System.Collections.ICollection)self).Count);
                return 2;
            case Kind.Copy:
                return Copy(state, lua, self);
            case Kind.Get:
                if (_isMap)
                {
                    // A key that can't be converted can't be in the map, so the read gives nil
                    // just as for a missing key.
                    if (!state.TryToType(lua, 2, _key, out var key) || key == null) return Result(state, lua, null);
                    return Result(state, lua, ((System.Collections.IDictionary)self)[key]);
                }
                else
                {
                    var list = (System.Collections.IList)self;
                    if (lua.FastType(2) == LuaType.String && lua.ToString(2, false) == "Count") return Result(state, lua, list.Count);
                    if (!lua.IsInteger(2)) return LuaState.Fail(lua, $"'{lua.ToString(2, false)}' is not a member of {_type.Name}");
                    var i = lua.ToInteger(2);
                    // The range is checked on the 64-bit index before the cast to int, so a huge
                    // index can't wrap onto a real element. With 3 elements, index 1 reads list[0]
                    // and index 4 gives nil.
                    return Result(state, lua, i >= 1 && i <= list.Count ? list[(int)i - 1] : null);
                }
            default:
                return Set(state, lua, self);
        }
    }

    /// <summary>
    /// A nil in slot 3 means removal, so it is never converted to the value type. In a list of 3,
    /// setting place 4 appends, setting place 2 to nil removes it and moves the third element down,
    /// and setting place 5, or place 4 to nil, fails.
    /// </summary>
    private int Set(LuaState state, Lua lua, object self)
    {
        object? value = null;
        var remove = lua.FastType(3) == LuaType.Nil;
        if (!remove && !state.TryToType(lua, 3, _value, out value))
            return LuaState.Fail(lua, $"{_type.Name} holds values of type {_value.Name}, not {Overloads.DescribeArgs(lua, 3, 1)}");
        if (_isMap)
        {
            if (!state.TryToType(lua, 2, _key, out var key) || key == null)
                return LuaState.Fail(lua, $"{_type.Name} has keys of type {_key.Name}, not {Overloads.DescribeArgs(lua, 2, 1)}");
            var map = (System.Collections.IDictionary)self;
            if (remove) map.Remove(key);
            else map[key] = value;
        }
        else
        {
            var list = (System.Collections.IList)self;
            // Anything but an integer becomes 0, which no branch accepts, so it ends in the
            // failure message.
            var i = lua.IsInteger(2) ? lua.ToInteger(2) : 0;
            if (i >= 1 && i <= list.Count && !remove) list[(int)i - 1] = value;
            else if (i >= 1 && i <= list.Count) list.RemoveAt((int)i - 1);
            else if (i == list.Count + 1 && !remove) list.Add(value);
            else return LuaState.Fail(lua, $"{_type.Name} has no place {Overloads.DescribeArgs(lua, 2, 1)} to set (its count is {list.Count})");
        }
        lua.FastPushBoolean(true);
        return 1;
    }

    /// <summary>A new list (the table's sequence) or map (its pairs) of <paramref name="type"/>.</summary>
    public static object FromTable(LuaState state, Lua lua, int index, Type type)
    {
        // Pushing keys and elements would shift what a relative index such as -1 points to, so it
        // is pinned first.
        index = lua.AbsIndex(index);
        // Made only for the key and value types its constructor works out; it is never run.
        var op = new CollectionOp(type, Kind.Copy);
        var made = Activator.CreateInstance(type)!;
        if (made is System.Collections.IDictionary map)
        {
            // A nil key starts the traversal. Next pops the previous key and pushes the next pair,
            // so the loop must leave the key on the stack and pop only the value.
            lua.PushNil();
            while (lua.Next(index))
            {
                if (!state.TryToType(lua, -2, op._key, out var key) || key == null || !state.TryToType(lua, -1, op._value, out var value))
                {
                    // Drops key and value before throwing, so the stack is back at its height from
                    // before the traversal.
                    lua.Pop(2);
                    throw new ArgumentException($"the table's pairs are not {op._key.Name} → {op._value.Name}");
                }
                map[key] = value;
                lua.Pop(1);
            }
            return made;
        }
        var list = (System.Collections.IList)made;
        var n = lua.RawLen(index);
        for (var i = 1; i <= n; i++)
        {
            lua.RawGetInteger(index, i);
            try
            {
                if (!state.TryToType(lua, -1, op._value, out var value))
                    throw new ArgumentException($"element {i} of the table is not a {op._value.Name}");
                list.Add(value);
            }
            finally { lua.Pop(1); }
        }
        return made;
    }

    /// <summary>
    /// Builds a plain Lua table, so later changes to it don't add or remove entries in the
    /// collection. List positions start at 1, and raw sets keep metamethods out of the copy.
    /// </summary>
    private int Copy(LuaState state, Lua lua, object self)
    {
        lua.FastPushBoolean(true);
        lua.NewTable();
        if (self is System.Collections.IDictionary map)
        {
            // Enumerating through the non-generic IDictionary is what yields DictionaryEntry; the
            // generic interface would yield KeyValuePair and the cast would fail.
            foreach (System.Collections.DictionaryEntry e in map)
            {
                state.Push(lua, e.Key);
                state.Push(lua, e.Value);
                lua.RawSet(-3);
            }
        }
        else
        {
            var i = 0;
            foreach (var item in (System.Collections.IList)self)
            {
                state.Push(lua, item);
                lua.RawSetInteger(-2, ++i);
            }
        }
        return 2;
    }
}
