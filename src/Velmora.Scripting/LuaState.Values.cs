using KeraLua;

namespace Velmora.Scripting;

public sealed partial class LuaState
{
    /// <summary>
    /// Native → Lua: null → nil; bool; integral numbers and enums → integer; float, double,
    /// decimal → float; string and char → string; byte[] → Lua string of those bytes;
    /// LuaTable/LuaFunction → the value they hold; a delegate made from a Lua function → that
    /// function; any other array → a new table (a copy: 1-based, with its length in field "n"
    /// so nil elements are countable); a registered type → its table under "CS"; every other
    /// object → userdata (one per reference object, so identity holds; value types are copied).
    /// </summary>
    internal void Push(object? value) => Push(_lua, value);

    internal void Push(Lua lua, object? value)
    {
        switch (value)
        {
            case null: lua.PushNil(); return;
            case bool b: lua.FastPushBoolean(b); return;
            case int i: lua.FastPushInteger(i); return;
            case long l: lua.FastPushInteger(l); return;
            case float f: lua.FastPushNumber(f); return;
            case double d: lua.FastPushNumber(d); return;
            case string s: lua.PushString(s); return;
            case byte[] bytes: lua.PushBuffer(bytes); return;
            case LuaRef r: r.PushTo(this, lua); return;
            case RegistryArg reg: lua.RawGetInteger(LuaRegistry.Index, reg.Reference); return;
            case Enum e: lua.PushInteger(EnumToInteger(e)); return;
            case short or byte or sbyte or ushort or uint: lua.PushInteger(Convert.ToInt64(value)); return;
            case ulong ul: lua.PushInteger(unchecked((long)ul)); return;
            case decimal m: lua.PushNumber((double)m); return;
            case char c: lua.PushString(c.ToString()); return;
            case Delegate del when del.Target is LuaCallbackTarget t && ReferenceEquals(t.Function.State, this):
                t.Function.PushTo(this, lua); return;
            case Type type when Binder.TryPushTypeTable(lua, type): return;
            case Array array: PushArray(lua, array); return;
            default: Binder.PushObject(lua, value); return;
        }
    }

    internal static long EnumToInteger(Enum e) =>
        Type.GetTypeCode(Enum.GetUnderlyingType(e.GetType())) == TypeCode.UInt64
            ? unchecked((long)Convert.ToUInt64(e)) : Convert.ToInt64(e);

    private void PushArray(Lua lua, Array array)
    {
        lua.CreateTable(array.Length, 1);
        var i = 0;
        foreach (var item in array)
        {
            lua.CheckStack(3);
            Push(lua, item);
            lua.RawSetInteger(-2, ++i);
        }
        lua.PushString("n");
        lua.PushInteger(array.Length);
        lua.RawSet(-3);
    }

    /// <summary>
    /// Lua → native without a target type: nil → null, boolean → bool, integer → long,
    /// float → double, string → string, table → LuaTable (a "CS" type table → Type),
    /// function → LuaFunction, bound userdata → its object, anything else → null.
    /// </summary>
    internal object? ToObject(int index) => ToObject(_lua, index);

    internal object? ToObject(Lua lua, int index)
    {
        switch (lua.FastType(index))
        {
            case LuaType.Boolean: return lua.FastToBoolean(index);
            case LuaType.Number: return lua.FastIsInteger(index) ? (object)lua.FastToInteger(index) : lua.FastToNumber(index);
            case LuaType.String: return lua.ToString(index, false);
            case LuaType.Table:
                if (Binder.TryGetTypeTable(lua, index, out var type)) return type;
                lua.PushCopy(index);
                return new LuaTable(this, lua.Ref(LuaRegistry.Index), lua.ToPointer(index));
            case LuaType.Function:
                lua.PushCopy(index);
                return new LuaFunction(this, lua.Ref(LuaRegistry.Index), lua.ToPointer(index));
            case LuaType.UserData:
                return Binder.TryGetObject(lua, index, out var obj) ? obj : null;
            default: return null;
        }
    }

    /// <summary>The value at <paramref name="index"/> as <paramref name="type"/>; false when it does not convert.</summary>
    internal bool TryToType(Lua lua, int index, Type type, out object? value)
    {
        var fact = ParamFact.For(type);
        if (Overloads.Score(this, lua, index, fact) < 0)
        {
            value = null;
            return false;
        }
        value = Overloads.Convert(this, lua, index, fact);
        return true;
    }

    internal object? RawGetField(LuaTable table, object key)
    {
        ThrowIfUnusable();
        var top = _lua.GetTop();
        table.PushTo(this);
        Push(key);
        _lua.RawGet(-2);
        var value = ToObject(-1);
        _lua.SetTop(top);
        return value;
    }

    internal T? RawGetField<T>(LuaTable table, object key)
    {
        ThrowIfUnusable();
        var top = _lua.GetTop();
        table.PushTo(this);
        Push(key);
        _lua.RawGet(-2);
        T? result = default;
        if (_lua.Type(-1) != LuaType.Nil && TryToType(_lua, -1, typeof(T), out var value) && value is T t) result = t;
        _lua.SetTop(top);
        return result;
    }

    internal void RawSetField(LuaTable table, object key, object? value)
    {
        ThrowIfUnusable();
        var top = _lua.GetTop();
        table.PushTo(this);
        Push(key);
        // A nil or NaN key would make the raw set raise a Lua error with no protected call around it.
        if (_lua.Type(-1) == LuaType.Nil || (_lua.Type(-1) == LuaType.Number && double.IsNaN(_lua.ToNumber(-1))))
        {
            _lua.SetTop(top);
            throw new ArgumentException("A Lua table key cannot be nil or NaN.", nameof(key));
        }
        Push(value);
        _lua.RawSet(-3);
        _lua.SetTop(top);
    }

    internal long RawLength(LuaTable table)
    {
        ThrowIfUnusable();
        table.PushTo(this);
        var n = _lua.RawLen(-1);
        _lua.Pop(1);
        return n;
    }

    internal List<KeyValuePair<object, object?>> RawPairs(LuaTable table)
    {
        ThrowIfUnusable();
        var top = _lua.GetTop();
        var pairs = new List<KeyValuePair<object, object?>>();
        table.PushTo(this);
        _lua.PushNil();
        while (_lua.Next(-2))
        {
            // Reading a number key as a string would convert it in place and break the traversal.
            var key = ToObject(-2);
            if (key != null) pairs.Add(new(key, ToObject(-1)));
            _lua.Pop(1);
        }
        _lua.SetTop(top);
        return pairs;
    }
}
