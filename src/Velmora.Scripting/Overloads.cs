/*
 * Decides which .NET overload a Lua call means and turns the Lua arguments into .NET values. Each
 * Candidate looks up a ParamFact for its parameter types when it is built; at call time
 * Candidate.Score walks the arguments and adds up Overloads.Score, and InvokeAndPush repeats that
 * walk with Overloads.Convert before it calls the method and pushes the results. Convert relies on
 * a non-negative score for the same argument, so the two must agree on what they accept. Elements
 * inside a table are looked at only during conversion, where a mismatch throws.
 */
using System.Collections.Concurrent;
using System.Reflection;
using KeraLua;

namespace Velmora.Scripting;

/// <summary>
/// Selects the branch in both Score and Convert. A kind without a case of its own falls into their
/// defaults, which accept only nil or a bound object.
/// </summary>
internal enum ArgKind
{
    Object, Bool, Integer, Float, Decimal, String, Char, Bytes, Enum, Delegate,
    LuaTable, LuaFunction, Type, Array, Nullable, ValueType, Collection, Reference,
}

/// <summary>What a parameter type accepts, worked out once per type because reflection checks are slow.</summary>
internal sealed class ParamFact
{
    /// <summary>
    /// Shared by the whole process. Two threads may build the same entry at once, but GetOrAdd
    /// keeps one, and a ParamFact doesn't change after construction.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ParamFact> s_cache = new();

    /// <summary>
    /// Element facts come from the same cache, so int?[] leads to int? and then to int. For an
    /// enum, Code is that of its underlying type, which is why the branches go by Kind first.
    /// </summary>
    private ParamFact(Type type)
    {
        Type = type;
        Code = Type.GetTypeCode(type);
        Kind = KindOf(type);
        if (Kind == ArgKind.Array) Element = For(type.GetElementType()!);
        if (Kind == ArgKind.Nullable) Element = For(Nullable.GetUnderlyingType(type)!);
        if (Kind == ArgKind.Delegate) DelegateArity = type.GetMethod("Invoke")!.GetParameters().Length;
    }

    public Type Type { get; }
    public ArgKind Kind { get; }
    public TypeCode Code { get; }
    /// <summary>
    /// Set only for the Array and Nullable kinds, null for the others.
    /// </summary>
    public ParamFact? Element { get; }
    public int DelegateArity { get; }

    public static ParamFact For(Type type) => s_cache.GetOrAdd(type, t => new ParamFact(t));

    /// <summary>
    /// The order of tests matters: bool, char, float and double are primitives too and must be
    /// caught before the integer test, byte[] before other arrays, and Nullable before plain value
    /// types. Arrays with several dimensions and delegates the factory doesn't support end up as
    /// Reference.
    /// </summary>
    private static ArgKind KindOf(Type t)
    {
        if (t == typeof(object)) return ArgKind.Object;
        if (t == typeof(bool)) return ArgKind.Bool;
        if (t.IsEnum) return ArgKind.Enum;
        if (t == typeof(string)) return ArgKind.String;
        if (t == typeof(char)) return ArgKind.Char;
        if (t == typeof(byte[])) return ArgKind.Bytes;
        if (t == typeof(float) || t == typeof(double)) return ArgKind.Float;
        if (t == typeof(decimal)) return ArgKind.Decimal;
        if (t.IsPrimitive && t != typeof(IntPtr) && t != typeof(UIntPtr)) return ArgKind.Integer;
        if (t == typeof(LuaTable)) return ArgKind.LuaTable;
        if (t == typeof(LuaFunction)) return ArgKind.LuaFunction;
        if (t == typeof(Type)) return ArgKind.Type;
        if (t.IsArray && t.GetArrayRank() == 1) return ArgKind.Array;
        if (Nullable.GetUnderlyingType(t) != null) return ArgKind.Nullable;
        if (typeof(Delegate).IsAssignableFrom(t) && DelegateFactory.Supports(t)) return ArgKind.Delegate;
        // FromTable creates the collection with Activator, hence the demand for a concrete type
        // with a public parameterless constructor.
        if (!t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null && CollectionOp.Supports(t)) return ArgKind.Collection;
        return t.IsValueType ? ArgKind.ValueType : ArgKind.Reference;
    }
}

/// <summary>
/// Scores a Lua argument against a parameter (higher is better, negative cannot convert) and
/// converts it. The overload whose arguments score highest in total wins; ties go to the one
/// declared first. An integer prefers integral parameters to floating ones; a float never
/// becomes an integer unless it has no fraction; a function prefers the delegate with fewer
/// parameters, so a script callback given to a (plain, argument) pair picks the plain one.
/// </summary>
internal static class Overloads
{
    /// <summary>
    /// Callers test for a negative score, so every usable conversion must score 0 or more.
    /// </summary>
    public const int Impossible = -1;

    /// <summary>
    /// Only the order of the numbers counts. The Lua integer 3 scores 100 for int, 80 for double,
    /// 79 for float, 60 for decimal and 20 for object, so an object parameter wins only where
    /// nothing more specific fits.
    /// </summary>
    public static int Score(LuaState state, Lua lua, int index, ParamFact fact)
    {
        var lt = lua.FastType(index);
        switch (fact.Kind)
        {
            case ArgKind.Object:
                return 20;
            case ArgKind.Bool:
                return lt == LuaType.Boolean ? 100 : Impossible;
            case ArgKind.Integer:
                if (lt != LuaType.Number) return Impossible;
                if (lua.FastIsInteger(index)) return FitsInteger(lua.FastToInteger(index), fact.Code) ? 100 : Impossible;
                var d = lua.FastToNumber(index);
                // Comparing with Floor rejects fractions and NaN, and the bounds reject infinities
                // and values that a long can't hold; 9.2e18 lies just under 2^63. So 3.0 scores 30
                // for an int, while 3.5 can't convert.
                return Math.Floor(d) == d && d >= long.MinValue && d < 9.2e18 && FitsInteger((long)d, fact.Code) ? 30 : Impossible;
            case ArgKind.Float:
                if (lt != LuaType.Number) return Impossible;
                if (lua.FastIsInteger(index)) return fact.Code == TypeCode.Double ? 80 : 79;
                return fact.Code == TypeCode.Double ? 100 : 99;
            case ArgKind.Decimal:
                return lt == LuaType.Number ? 60 : Impossible;
            case ArgKind.String:
                return lt == LuaType.String ? 100 : lt == LuaType.Nil ? 40 : Impossible;
            case ArgKind.Char:
                // The length that counts is that of the converted .NET string, so it must be
                // exactly one UTF-16 unit. The raw length only rules out empty strings early.
                return lt == LuaType.String && lua.RawLen(index) >= 1 && (lua.ToString(index, false)?.Length ?? 0) == 1 ? 60 : Impossible;
            case ArgKind.Bytes:
                return lt == LuaType.String ? 80 : lt == LuaType.Nil ? 40 : Impossible;
            case ArgKind.Enum:
                if (lt == LuaType.Number) return lua.FastIsInteger(index) ? 90 : Impossible;
                // Names must match in case. TryParse also accepts digits and comma-separated
                // names, and Parse in Convert reads them the same way.
                if (lt == LuaType.String) return Enum.TryParse(fact.Type, lua.ToString(index, false), false, out _) ? 50 : Impossible;
                return Impossible;
            case ArgKind.Delegate:
                // A delegate without parameters scores 90 and one with a single parameter 89,
                // enough to settle the choice between two such overloads.
                return lt == LuaType.Function ? 90 - fact.DelegateArity : lt == LuaType.Nil ? 40 : ObjectScore(state, lua, index, fact);
            case ArgKind.LuaFunction:
                return lt == LuaType.Function ? 95 : lt == LuaType.Nil ? 40 : Impossible;
            case ArgKind.LuaTable:
                // Type tables are Lua tables as well, so they are excluded here and left to the
                // Type kind.
                return lt == LuaType.Table && !state.Binder.TryGetTypeTable(lua, index, out _) ? 95 : lt == LuaType.Nil ? 40 : Impossible;
            case ArgKind.Type:
                // Only a registered type's table names a type: a script never hands native code any other.
                if (lt == LuaType.Table) return state.Binder.TryGetTypeTable(lua, index, out _) ? 100 : Impossible;
                return lt == LuaType.Nil ? 40 : Impossible;
            case ArgKind.Array:
                // Doesn't look at the elements, so int[] and string[] overloads tie on a table and
                // the earlier one is taken.
                if (lt == LuaType.Table) return 60;
                return lt == LuaType.Nil ? 40 : ObjectScore(state, lua, index, fact);
            case ArgKind.Collection:
                // Below the 60 of an array, so a table goes to T[] when an overload with a list
                // also exists.
                if (lt == LuaType.Table) return state.Binder.TryGetTypeTable(lua, index, out _) ? Impossible : 55;
                return lt == LuaType.Nil ? 40 : ObjectScore(state, lua, index, fact);
            case ArgKind.Nullable:
                if (lt == LuaType.Nil) return 60;
                var inner = Score(state, lua, index, fact.Element!);
                // The point less lets a plain int (100) win over int? (99), while nil can only go
                // to the nullable one.
                return inner < 0 ? Impossible : inner - 1;
            case ArgKind.ValueType:
                if (lt == LuaType.Table) return fact.Type.IsPrimitive ? Impossible : 30;
                return ObjectScore(state, lua, index, fact);
            default:
                return lt == LuaType.Nil ? 40 : ObjectScore(state, lua, index, fact);
        }
    }

    /// <summary>
    /// An exact type match scores 100 and a base class or interface 90, so the overload for the
    /// object's own type is preferred. Two different base types both score 90.
    /// </summary>
    private static int ObjectScore(LuaState state, Lua lua, int index, ParamFact fact)
    {
        if (!state.Binder.TryGetObject(lua, index, out var obj) || obj == null) return Impossible;
        var t = obj.GetType();
        if (t == fact.Type) return 100;
        return fact.Type.IsAssignableFrom(t) ? 90 : Impossible;
    }

    /// <summary>
    /// The default arm covers long, which holds any Lua integer. A ulong takes only non-negative
    /// values, since a negative one would wrap to a huge number.
    /// </summary>
    private static bool FitsInteger(long v, TypeCode code) => code switch
    {
        TypeCode.SByte => v is >= sbyte.MinValue and <= sbyte.MaxValue,
        TypeCode.Byte => v is >= 0 and <= byte.MaxValue,
        TypeCode.Int16 => v is >= short.MinValue and <= short.MaxValue,
        TypeCode.UInt16 => v is >= 0 and <= ushort.MaxValue,
        TypeCode.Char => v is >= 0 and <= char.MaxValue,
        TypeCode.Int32 => v is >= int.MinValue and <= int.MaxValue,
        TypeCode.UInt32 => v is >= 0 and <= uint.MaxValue,
        TypeCode.UInt64 => v >= 0,
        _ => true,
    };

    /// <summary>Converts an argument that scored non-negative for <paramref name="fact"/>.</summary>
    public static object? Convert(LuaState state, Lua lua, int index, ParamFact fact)
    {
        var lt = lua.FastType(index);
        switch (fact.Kind)
        {
            case ArgKind.Object:
                return state.ToObject(lua, index);
            case ArgKind.Bool:
                return lua.FastToBoolean(index);
            case ArgKind.Integer:
            {
                // The narrowing casts below keep the value because Score has checked the range;
                // 300 for a byte never gets here. Each arm boxes the number as the parameter's own
                // type.
                var v = lua.FastIsInteger(index) ? lua.FastToInteger(index) : (long)lua.FastToNumber(index);
                return fact.Code switch
                {
                    TypeCode.SByte => (sbyte)v, TypeCode.Byte => (byte)v, TypeCode.Int16 => (short)v,
                    TypeCode.UInt16 => (ushort)v, TypeCode.Int32 => (int)v, TypeCode.UInt32 => (uint)v,
                    TypeCode.UInt64 => (ulong)v, TypeCode.Char => (char)v, _ => (object)v,
                };
            }
            case ArgKind.Float:
                // The cast to object matters: without it both arms would become double, and a
                // boxed double can't be passed to a float parameter.
                return fact.Code == TypeCode.Double ? (object)lua.FastToNumber(index) : (float)lua.FastToNumber(index);
            case ArgKind.Decimal:
                // Integers take their own path because a double can't hold every 64-bit integer
                // exactly.
                return lua.FastIsInteger(index) ? (decimal)lua.FastToInteger(index) : (decimal)lua.FastToNumber(index);
            case ArgKind.String:
                return lt == LuaType.Nil ? null : lua.ToString(index, false);
            case ArgKind.Char:
                return lua.ToString(index, false)![0];
            case ArgKind.Bytes:
                return lt == LuaType.Nil ? null : lua.ToBuffer(index, false);
            case ArgKind.Enum:
                return lt == LuaType.Number
                    ? Enum.ToObject(fact.Type, lua.FastToInteger(index))
                    : Enum.Parse(fact.Type, lua.ToString(index, false)!);
            case ArgKind.Delegate:
                if (lt == LuaType.Nil) return null;
                return lt == LuaType.Function ? state.GetDelegate(lua, index, fact.Type) : state.ToObject(lua, index);
            case ArgKind.Nullable:
                return lt == LuaType.Nil ? null : Convert(state, lua, index, fact.Element!);
            case ArgKind.Array:
                return lt == LuaType.Table ? TableToArray(state, lua, index, fact) : state.ToObject(lua, index);
            case ArgKind.ValueType:
                return lt == LuaType.Table ? TableToStruct(state, lua, index, fact.Type) : state.ToObject(lua, index);
            case ArgKind.Collection:
                return lt == LuaType.Table ? CollectionOp.FromTable(state, lua, index, fact.Type) : state.ToObject(lua, index);
            default:
                return state.ToObject(lua, index);
        }
    }

    /// <summary>
    /// Lua elements 1 to n become array elements 0 to n-1, with n the raw length, so non-sequence
    /// keys are ignored. Nested tables recurse through Convert with index -1, which is why the
    /// index is made absolute before anything is pushed.
    /// </summary>
    private static Array TableToArray(LuaState state, Lua lua, int index, ParamFact fact)
    {
        index = lua.AbsIndex(index);
        var n = (int)lua.RawLen(index);
        var array = Array.CreateInstance(fact.Element!.Type, n);
        for (var i = 0; i < n; i++)
        {
            lua.RawGetInteger(index, i + 1);
            try
            {
                // A nil element is accepted where the element type takes nil, as in string[], and
                // throws for one such as int.
                if (Score(state, lua, -1, fact.Element) < 0)
                    throw new ArgumentException($"element {i + 1} of the table is a {lua.TypeName(lua.FastType(-1))}, not a value of type {fact.Element.Type.Name}");
                array.SetValue(Convert(state, lua, -1, fact.Element), i);
            }
            finally { lua.Pop(1); }
        }
        return array;
    }

    /// <summary>A table {x=1, y=2} where a struct is expected: public fields and properties by name (numerics types also by lower case).</summary>
    private static object TableToStruct(LuaState state, Lua lua, int index, Type type)
    {
        index = lua.AbsIndex(index);
        // The struct stays boxed while it is filled, so every SetValue writes to the same
        // instance. The loop visits public instance fields: one that the table lacks keeps its
        // initial value, and table keys that match no field are ignored.
        var box = Activator.CreateInstance(type)!;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!PushField(lua, index, field.Name)) continue;
            try
            {
                if (!state.TryToType(lua, -1, field.FieldType, out var value))
                    throw new ArgumentException($"field '{field.Name}' is not a {field.FieldType.Name}");
                field.SetValue(box, value);
            }
            finally { lua.Pop(1); }
        }
        return box;
    }

    /// <summary>
    /// On true the value is left on top of the stack and the caller must pop it; on false the stack
    /// is as it was. The exact name is tried first, so X wins over x when the table has both. The
    /// table index must be absolute because the key is pushed before the lookup.
    /// </summary>
    private static bool PushField(Lua lua, int table, string name)
    {
        lua.PushString(name);
        if (lua.RawGet(table) != LuaType.Nil) return true;
        lua.Pop(1);
        if (!TypeBinder.HasLowerCaseAliases(name)) return false;
        lua.PushString(name.ToLowerInvariant());
        if (lua.RawGet(table) != LuaType.Nil) return true;
        lua.Pop(1);
        return false;
    }

    /// <summary>
    /// Gives text such as "(integer, string)" for error messages, and "()" for no arguments.
    /// Numbers are split into integer and float because scoring treats them differently.
    /// </summary>
    public static string DescribeArgs(Lua lua, int first, int count)
    {
        var names = new string[count];
        for (var i = 0; i < count; i++)
        {
            var idx = first + i;
            var t = lua.FastType(idx);
            names[i] = t == LuaType.Number ? (lua.FastIsInteger(idx) ? "integer" : "float") : lua.TypeName(t);
        }
        return "(" + string.Join(", ", names) + ")";
    }
}

/// <summary>One callable overload with its parameter facts.</summary>
internal sealed class Candidate
{
    private readonly MethodInvoker? _method;
    private readonly ConstructorInvoker? _ctor;
    private readonly MethodBase _base;
    private readonly ParameterInfo[] _parameters;
    private readonly ParamFact[] _facts;
    /// <summary>
    /// True for parameters that take a Lua argument. Pure out parameters take none, so Lua argument
    /// positions and parameter positions can differ.
    /// </summary>
    private readonly bool[] _consumed;
    private readonly int[] _byRef;
    private readonly bool _hasParams;
    /// <summary>
    /// The fewest Lua arguments a call must bring, counting up to the last consumed parameter that
    /// has neither a default nor params.
    /// </summary>
    private readonly int _required;
    private readonly int _consumedCount;

    public Candidate(MethodBase method)
    {
        _base = method;
        _parameters = method.GetParameters();
        _facts = new ParamFact[_parameters.Length];
        _consumed = new bool[_parameters.Length];
        var byRef = new List<int>();
        for (var i = 0; i < _parameters.Length; i++)
        {
            var p = _parameters[i];
            // A ref int is scored and converted as an int, because the by-ref type itself has no
            // Lua counterpart.
            var type = p.ParameterType.IsByRef ? p.ParameterType.GetElementType()! : p.ParameterType;
            _facts[i] = ParamFact.For(type);
            _consumed[i] = !p.IsOut || !p.ParameterType.IsByRef;
            if (p.ParameterType.IsByRef) byRef.Add(i);
            if (_consumed[i]) _consumedCount++;
            // For (int a, out int b, string c, int d = 5) the consumed count runs 1, 1, 2, 3 and
            // the required count stops at 2.
            if (_consumed[i] && !p.HasDefaultValue && !IsParams(p)) _required = _consumedCount;
        }
        _byRef = byRef.ToArray();
        _hasParams = _parameters.Length > 0 && IsParams(_parameters[^1]);
        // Methods with ref or out parameters get no invoker and go through MethodBase.Invoke,
        // which writes the new values back into the argument array that is pushed afterwards.
        if (_byRef.Length == 0)
        {
            if (method is MethodInfo mi) _method = MethodInvoker.Create(mi);
            else _ctor = ConstructorInvoker.Create((ConstructorInfo)method);
        }
        ReturnsValue = method is ConstructorInfo || ((MethodInfo)method).ReturnType != typeof(void);
    }

    public bool ReturnsValue { get; }

    public override string ToString() => _base.ToString() ?? _base.Name;

    private static bool IsParams(ParameterInfo p) => p.IsDefined(typeof(ParamArrayAttribute), false);

    /// <summary>
    /// Walks parameters and Lua arguments side by side, skipping out parameters, and gives up at
    /// the first argument that can't convert. Called with (1, 2, 3), f(int, int, int) totals 1300
    /// and f(int, params int[]) totals 1000 + 100 + 95 + 95 - 1 = 1289, so the fixed signature
    /// wins.
    /// </summary>
    public int Score(LuaState state, Lua lua, int first, int count)
    {
        if (count < _required) return Overloads.Impossible;
        // Defaults and params elements cost a little; the base keeps every possible total positive.
        var total = 1000;
        var arg = 0;
        for (var i = 0; i < _parameters.Length; i++)
        {
            if (!_consumed[i]) continue;
            var isParamsSlot = _hasParams && i == _parameters.Length - 1;
            if (isParamsSlot)
            {
                // A table straight into the array slot is the whole array; otherwise the rest are elements.
                if (count - arg == 1)
                {
                    var whole = Overloads.Score(state, lua, first + arg, _facts[i]);
                    if (whole >= 0) return total + whole;
                }
                var element = _facts[i].Element!;
                for (; arg < count; arg++)
                {
                    var s = Overloads.Score(state, lua, first + arg, element);
                    if (s < 0) return Overloads.Impossible;
                    total += s - 5;
                }
                // The final point off applies even with no elements, so f(int) at 1100 beats
                // f(int, params int[]) at 1099 for one argument.
                return total - 1;
            }
            if (arg >= count)
            {
                // An omitted optional parameter costs a point, so an overload that matches the
                // argument count exactly is preferred.
                total -= 1;
                continue;
            }
            var score = Overloads.Score(state, lua, first + arg, _facts[i]);
            if (score < 0) return Overloads.Impossible;
            total += score;
            arg++;
        }
        // Arguments left over after the last parameter rule the overload out; they are not dropped
        // silently.
        return arg < count ? Overloads.Impossible : total;
    }

    /// <summary>Invokes with converted arguments and pushes true, the return value, then ref/out values; the count pushed.</summary>
    public int InvokeAndPush(LuaState state, Lua lua, object? self, int first, int count)
    {
        // Slots of out parameters stay null here and are filled by the call.
        var args = new object?[_parameters.Length];
        var arg = 0;
        for (var i = 0; i < _parameters.Length; i++)
        {
            if (!_consumed[i]) continue;
            if (_hasParams && i == _parameters.Length - 1)
            {
                // Repeats the test from Score, so an argument scored as the whole array is also
                // passed as the whole array and not wrapped in another one.
                if (count - arg == 1 && Overloads.Score(state, lua, first + arg, _facts[i]) >= 0)
                {
                    args[i] = Overloads.Convert(state, lua, first + arg, _facts[i]);
                    break;
                }
                var element = _facts[i].Element!;
                // With no arguments left this is an empty array, so the method doesn't receive
                // null for omitted elements.
                var rest = Array.CreateInstance(element.Type, Math.Max(count - arg, 0));
                for (var k = 0; arg < count; arg++, k++) rest.SetValue(Overloads.Convert(state, lua, first + arg, element), k);
                args[i] = rest;
                break;
            }
            if (arg >= count)
            {
                // DBNull and Missing mean that no default is recorded. A struct parameter declared
                // with "= default" reports null, so a zeroed instance is made for it; a nullable
                // keeps null as its real value.
                var d = _parameters[i].DefaultValue is DBNull or Missing ? null : _parameters[i].DefaultValue;
                if (d == null && _facts[i].Type.IsValueType && _facts[i].Kind != ArgKind.Nullable) d = Activator.CreateInstance(_facts[i].Type);
                args[i] = d;
                continue;
            }
            args[i] = Overloads.Convert(state, lua, first + arg, _facts[i]);
            arg++;
        }

        // A constructor without an invoker needs its own branch, since ConstructorInfo.Invoke with
        // arguments alone creates an object, whereas the MethodBase form runs on an existing
        // target.
        object? ret;
        if (_method != null) ret = _method.Invoke(self, args.AsSpan());
        else if (_ctor != null) ret = _ctor.Invoke(args.AsSpan());
        else if (_base is ConstructorInfo ci) ret = ci.Invoke(args);
        else ret = _base.Invoke(self, args);

        // A C function starts with 20 free slots; only long ref/out lists need more.
        if (_byRef.Length > 8 && !lua.CheckStack(_byRef.Length + 2)) throw new InvalidOperationException("out of Lua stack space");
        // Nothing is pushed until the call has returned, so an exception from the method leaves no
        // partial results.
        lua.FastPushBoolean(true);
        if (ReturnsValue) state.Push(lua, ret);
        foreach (var i in _byRef) state.Push(lua, args[i]);
        // For bool TryFind(string key, out int value) this is 3: the success flag, the method's
        // own bool and the out value.
        return 1 + (ReturnsValue ? 1 : 0) + _byRef.Length;
    }
}
