/*
 * Exposes .NET types and objects to Lua by building tables of C closures with reflection and
 * handing them to two Lua functions, makeclass and makestatic, compiled once in the constructor.
 * Register builds a static type table up front, while MetaFor builds an instance metatable the
 * first time PushObject meets a runtime type. A closure carries only an index into _members, which
 * CallMember uses to find the Member to run. Objects live in _objects under integer ids that the
 * userdata stores; PushObject hands ids out, TryGetObject resolves them and Lua's finalizer
 * returns them through Release. Once OnStateClosed has run, userdata no longer resolve to objects.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using KeraLua;
using Velmora.Engine;
using CFunction = KeraLua.LuaFunction;

namespace Velmora.Scripting;

/// <summary>
/// Native types seen by scripts. Registered types are fields of the global table "CS" by short
/// name: static members and constructors (<c>CS.Vector3(1, 2, 3)</c>), enums as tables of
/// integers. Any object that reaches Lua becomes a small userdata holding an id, with one
/// metatable per runtime type whose __index/__newindex are Lua functions over tables of
/// methods, getters and setters, so an unknown member is an error raised by Lua. Events are
/// reached through their accessors (<c>obj:add_Changed(f)</c>). A weak-valued id → userdata
/// table keeps identity: the same object is the same userdata while Lua holds it.
/// </summary>
public sealed class TypeBinder
{
    /// <summary>
    /// Both functions take six arguments, matching PCall(6, 1, 0) in MetaFor and Register, so a
    /// changed parameter list must be changed there too. Methods, operators and constructors are
    /// wrapped once when the table is built; getters and setters run inside __index and __newindex,
    /// so their results go through raise on each access. Methods are looked up before getters, so a
    /// method hides a getter of the same name.
    /// </summary>
    private const string Factory = """
        local wrap, raise = ...
        local error, tostring, pairs, setmetatable = error, tostring, pairs, setmetatable
        local function wrapall(cfns)
          local t = {}
          for k, f in pairs(cfns) do t[k] = wrap(f) end
          return t
        end
        local function makeclass(name, methods, getters, setters, ops, gc)
          methods = wrapall(methods)
          local mt = { __name = name, __gc = gc }
          mt.__index = function(self, k)
            local m = methods[k]
            if m ~= nil then return m end
            local g = getters[k]
            if g ~= nil then return raise(g(self)) end
            error("'" .. tostring(k) .. "' is not a member of " .. name, 2)
          end
          mt.__newindex = function(self, k, v)
            local s = setters[k]
            if s == nil then error("'" .. tostring(k) .. "' cannot be set on " .. name, 2) end
            return raise(s(self, v))
          end
          for k, f in pairs(ops) do
            local w = wrap(f)
            -- Lua hands unary metamethods the operand twice.
            if k == "__unm" then mt[k] = function(a) return w(a) end else mt[k] = w end
          end
          return mt
        end
        local function makestatic(name, methods, getters, setters, ctor, t)
          methods = wrapall(methods)
          local mt = { __name = "CS." .. name }
          mt.__index = function(_, k)
            local m = methods[k]
            if m ~= nil then return m end
            local g = getters[k]
            if g ~= nil then return raise(g()) end
            error("'" .. tostring(k) .. "' is not a static member of " .. name, 2)
          end
          mt.__newindex = function(_, k, v)
            local s = setters[k]
            if s == nil then error("'" .. tostring(k) .. "' cannot be set on " .. name, 2) end
            return raise(s(v))
          end
          if ctor ~= nil then
            local c = wrap(ctor)
            mt.__call = function(_, ...) return c(...) end
          end
          return setmetatable(t, mt)
        end
        return makeclass, makestatic
        """;

    /// <summary>
    /// Maps the CLR names of operator methods to Lua metamethods. MetaFor skips a special-name
    /// static method that is missing here, such as op_Equality; equality of value types goes
    /// through EqualsOp instead.
    /// </summary>
    private static readonly Dictionary<string, string> s_operators = new()
    {
        ["op_Addition"] = "__add", ["op_Subtraction"] = "__sub", ["op_Multiply"] = "__mul",
        ["op_Division"] = "__div", ["op_Modulus"] = "__mod", ["op_UnaryNegation"] = "__unm",
    };

    private readonly LuaState _state;
    /// <summary>
    /// Slot 0 is a placeholder, so the first real member has index 1. Entries are only appended,
    /// because closures already living in Lua hold their index for good.
    /// </summary>
    private readonly List<Member> _members = new() { null! };
    // Native closures keep only a function pointer: the delegates must stay referenced here.
    private readonly CFunction _memberFn;
    private readonly CFunction _gcFn;
    /// <summary>
    /// Keyed by the address of each metatable. The registry references in _metaRefs keep those
    /// tables alive, so Lua cannot reuse an address for another table; _typeTables relies on
    /// _typeTableRefs in the same way.
    /// </summary>
    private readonly Dictionary<IntPtr, Type> _metaByPointer = new();
    private readonly Dictionary<Type, int> _metaRefs = new();
    private readonly Dictionary<IntPtr, Type> _typeTables = new();
    private readonly Dictionary<Type, int> _typeTableRefs = new();
    private readonly Dictionary<string, Type> _registered = new(StringComparer.Ordinal);
    /// <summary>
    /// Indexed by userdata id. Id 0 is never handed out, and a null slot above it is one that has
    /// been released and waits in _freeIds.
    /// </summary>
    private readonly List<object?> _objects = new() { null };
    private readonly Stack<int> _freeIds = new();
    /// <summary>
    /// Compares by reference, so two objects that are Equals still get separate userdata. Value
    /// types are not entered here, and LiveObjectCount therefore leaves them out.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly int _identityRef;
    private readonly int _csRef;
    private readonly int _makeClassRef;
    private readonly int _makeStaticRef;
    private bool _closed;

    internal TypeBinder(LuaState state)
    {
        _state = state;
        _memberFn = CallMember;
        _gcFn = CollectUserData;
        var lua = state.Raw;
        var top = lua.GetTop();

        if (lua.LoadBuffer(System.Text.Encoding.UTF8.GetBytes(Factory), LuaState.BindingChunk) != LuaStatus.OK)
            throw new InvalidOperationException(lua.ToString(-1, false));
        state.PushWrap();
        state.PushRaise();
        if (lua.PCall(2, 2, 0) != LuaStatus.OK) throw new InvalidOperationException(lua.ToString(-1, false));
        // The chunk returns makeclass and then makestatic, so makestatic is on top of the stack
        // and Ref pops it first. Swapping these two lines would swap the functions.
        _makeStaticRef = lua.Ref(LuaRegistry.Index);
        _makeClassRef = lua.Ref(LuaRegistry.Index);

        // Builds the identity table, whose metatable sets __mode to "v". With strong values the
        // table itself would keep each userdata alive and no finalizer would run before the state
        // closes.
        lua.NewTable();
        lua.NewTable();
        lua.PushString("__mode");
        lua.PushString("v");
        lua.RawSet(-3);
        lua.SetMetaTable(-2);
        _identityRef = lua.Ref(LuaRegistry.Index);

        lua.NewTable();
        lua.PushCopy(-1);
        _csRef = lua.Ref(LuaRegistry.Index);
        lua.PushGlobalTable();
        lua.PushString("CS");
        lua.PushCopy(-3);
        lua.RawSet(-3);
        lua.SetTop(top);

        // Must come last: Register needs _makeStaticRef and _csRef, which are set above.
        foreach (var type in EngineTypes) Register(type);
    }

    /// <summary>The engine types every state knows; later layers register their own.</summary>
    public static readonly Type[] EngineTypes =
    {
        typeof(System.Numerics.Vector2), typeof(System.Numerics.Vector3), typeof(System.Numerics.Vector4),
        typeof(System.Numerics.Quaternion), typeof(Color), typeof(Mathf), typeof(Time), typeof(Log),
        typeof(GameObject), typeof(Transform), typeof(Component), typeof(Application),
    };

    public IReadOnlyCollection<Type> RegisteredTypes => _registered.Values;

    /// <summary>Objects currently held by Lua userdata.</summary>
    public int LiveObjectCount => _ids.Count;

    public void Register<T>() => Register(typeof(T));

    /// <summary>Makes <paramref name="type"/> reachable as CS[name] (its short name by default).</summary>
    public void Register(Type type, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.ContainsGenericParameters) throw new ArgumentException("An open generic type cannot be bound.", nameof(type));
        // Cuts the arity suffix from a generic name: List`1 becomes List. Two closed forms such as
        // List<int> and List<string> thus ask for the same default name, and the second needs an
        // explicit one.
        name ??= type.IsGenericType ? type.Name[..type.Name.IndexOf('`')] : type.Name;
        if (_registered.TryGetValue(name, out var existing))
        {
            // Repeating the same pair of name and type does nothing, so layers may register a type
            // without checking first. The same name for another type is an error, since it would
            // silently change what scripts see.
            if (existing == type) return;
            throw new InvalidOperationException($"CS.{name} is already bound to {existing.FullName}.");
        }

        var lua = _state.Raw;
        var top = lua.GetTop();
        lua.RawGetInteger(LuaRegistry.Index, _makeStaticRef);
        lua.PushString(name);
        var flags = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;
        if (type.IsEnum)
        {
            // An enum passes empty method, getter and setter tables and no constructor. Its values
            // sit directly in the last table, so reading one never reaches __index, while an
            // unknown name does and raises the error.
            lua.NewTable();
            lua.NewTable();
            lua.NewTable();
            lua.PushNil();
            lua.NewTable();
            foreach (var value in Enum.GetValues(type))
            {
                lua.PushString(Enum.GetName(type, value)!);
                lua.PushInteger(LuaState.EnumToInteger((Enum)value));
                lua.RawSet(-3);
            }
        }
        else
        {
            PushMethodTable(lua, type.GetMethods(flags).Where(m => !m.IsSpecialName), false);
            PushAccessors(lua, type, flags, false, getters: true);
            PushAccessors(lua, type, flags, false, getters: false);
            // Static classes are abstract to reflection, so they get no constructor. A struct gets
            // one even if GetConstructors returns nothing, because reflection does not list its
            // implicit parameterless constructor.
            var ctors = type.IsAbstract ? Array.Empty<ConstructorInfo>() : type.GetConstructors();
            if (ctors.Length > 0 || (type.IsValueType && !type.IsPrimitive))
                PushClosure(lua, new MethodGroup(type.Name, type, ctors.Where(Bindable).Select(c => new Candidate(c)).ToArray(), false, type.IsValueType ? type : null));
            else
                lua.PushNil();
            lua.NewTable();
        }
        if (lua.PCall(6, 1, 0) != LuaStatus.OK)
        {
            var message = lua.ToString(-1, false);
            lua.SetTop(top);
            throw new InvalidOperationException(message);
        }
        // The address identifies the table when a script passes the type itself as an argument,
        // which TryGetTypeTable resolves. Under a second name a type gets a second table; both
        // addresses resolve to it, and _typeTableRefs keeps the newer one.
        _typeTables[lua.ToPointer(-1)] = type;
        lua.PushCopy(-1);
        _typeTableRefs[type] = lua.Ref(LuaRegistry.Index);
        lua.RawGetInteger(LuaRegistry.Index, _csRef);
        lua.PushString(name);
        lua.PushCopy(-3);
        lua.RawSet(-3);
        lua.SetTop(top);
        // Recorded only after the table is in CS, so a registration that threw earlier leaves the
        // name free.
        _registered[name] = type;
    }

    /// <summary>
    /// Only these four field names gain a lower-case twin, and PushAccessors applies it just to
    /// instance fields of System.Numerics types, so v.x and v.X reach the same member.
    /// </summary>
    internal static bool HasLowerCaseAliases(string fieldName) => fieldName is "X" or "Y" or "Z" or "W";

    /// <summary>
    /// Filters out signatures that reflection cannot call with boxed arguments. By-ref parameters
    /// are judged by their element type, so an out int passes, while a ReadOnlySpan&lt;char&gt;
    /// parameter, a pointer or a ref return rules the method out.
    /// </summary>
    private static bool Bindable(MethodBase m)
    {
        if (m.ContainsGenericParameters) return false;
        foreach (var p in m.GetParameters())
        {
            var t = p.ParameterType.IsByRef ? p.ParameterType.GetElementType()! : p.ParameterType;
            if (t.IsPointer || t.IsByRefLike) return false;
        }
        return m is not MethodInfo mi || !(mi.ReturnType.IsByRefLike || mi.ReturnType.IsByRef || mi.ReturnType.IsPointer);
    }

    /// <summary>
    /// Leaves one table on the stack. Overloads share one MethodGroup under their common name,
    /// since a Lua table can hold just one value per key.
    /// </summary>
    private void PushMethodTable(Lua lua, IEnumerable<MethodInfo> methods, bool instance)
    {
        lua.NewTable();
        foreach (var group in methods.Where(Bindable).GroupBy(m => m.Name))
        {
            lua.PushString(group.Key);
            var first = group.First();
            PushClosure(lua, new MethodGroup(first.Name, first.DeclaringType!, group.Select(m => new Candidate(m)).ToArray(), instance, null));
            lua.RawSet(-3);
        }
    }

    /// <summary>
    /// Leaves one table on the stack, of getters or of setters. GetGetMethod and GetSetMethod
    /// return public accessors only, so a property with a private setter is missing from the setter
    /// table and assigning to it raises the "cannot be set" error. Read-only and constant fields
    /// are left out of the setters likewise.
    /// </summary>
    private void PushAccessors(Lua lua, Type type, BindingFlags flags, bool instance, bool getters)
    {
        lua.NewTable();
        var aliases = instance && type.Namespace == "System.Numerics";
        foreach (var p in type.GetProperties(flags))
        {
            if (p.GetIndexParameters().Length > 0 || p.PropertyType.IsByRefLike) continue;
            var accessor = getters ? p.GetGetMethod() : p.GetSetMethod();
            if (accessor == null) continue;
            AddAccessor(p.Name, getters ? Getter.For(type, p, instance) : Setter.For(type, p, instance));
        }
        foreach (var f in type.GetFields(flags))
        {
            if (f.FieldType.IsByRefLike || (!getters && (f.IsInitOnly || f.IsLiteral))) continue;
            Member member = getters ? Getter.For(type, f, instance) : Setter.For(type, f, instance);
            AddAccessor(f.Name, member);
            if (aliases && HasLowerCaseAliases(f.Name)) AddAccessor(f.Name.ToLowerInvariant(), member);
        }

        // The first entry for a name wins, so a property beats a field of that name and an alias
        // cannot replace a real member. Either path leaves the stack as it was, with the table on
        // top.
        void AddAccessor(string name, Member member)
        {
            lua.PushString(name);
            if (lua.RawGet(-2) != LuaType.Nil)
            {
                lua.Pop(1);
                return;
            }
            lua.Pop(1);
            lua.PushString(name);
            PushClosure(lua, member);
            lua.RawSet(-3);
        }
    }

    /// <summary>
    /// The index travels as upvalue 1, where CallMember reads it. One shared delegate therefore
    /// serves all members, and only _memberFn has to be kept from the garbage collector.
    /// </summary>
    private void PushClosure(Lua lua, Member member)
    {
        _members.Add(member);
        lua.PushInteger(_members.Count - 1);
        lua.PushCClosure(_memberFn, 1);
    }

    /// <summary>
    /// Lua passes the state of the running coroutine, which may differ from the main one, so the
    /// arguments are read from that state. No exception may unwind through native Lua frames; it is
    /// turned into a return value here, and the wrap or raise around the call in Factory receives
    /// it.
    /// </summary>
    private int CallMember(IntPtr statePtr)
    {
        var lua = _state.LuaFor(statePtr);
        try
        {
            var member = _members[(int)lua.FastToInteger(Lua.UpValueIndex(1))];
            return member.Run(_state, lua);
        }
        catch (Exception e)
        {
            return LuaState.Fail(lua, e);
        }
    }

    private int CollectUserData(IntPtr statePtr)
    {
        try
        {
            var lua = _state.LuaFor(statePtr);
            var block = lua.ToUserData(1);
            if (block != IntPtr.Zero) Release(Marshal.ReadInt32(block));
        }
        catch (Exception e)
        {
            // A finalizer that raised would only become a Lua warning; the log is more useful.
            Log.Error("Lua userdata release failed: " + e.Message);
        }
        return 0;
    }

    /// <summary>
    /// Lua clears a weak value before it runs the finalizer, so an object may have been pushed
    /// again in between. If it had id 5 and now has id 9, releasing 5 finds 9 in _ids and must
    /// leave that entry, or the live userdata would lose its identity. The range check also makes
    /// late finalizers harmless after OnStateClosed has emptied the list.
    /// </summary>
    private void Release(int id)
    {
        if (id <= 0 || id >= _objects.Count) return;
        var obj = _objects[id];
        _objects[id] = null;
        _freeIds.Push(id);
        if (obj != null && _ids.TryGetValue(obj, out var current) && current == id) _ids.Remove(obj);
    }

    internal void OnStateClosed()
    {
        _closed = true;
        _objects.Clear();
        _ids.Clear();
        _freeIds.Clear();
    }

    /// <summary>
    /// Pushes exactly one userdata; obj must not be null. A reference type reuses its userdata if
    /// the weak table still has it; a missing entry means Lua has dropped it, and a new id is
    /// issued. A value type gets a new userdata on each push.
    /// </summary>
    internal void PushObject(Lua lua, object obj)
    {
        var type = obj.GetType();
        var byReference = !type.IsValueType;
        if (byReference && _ids.TryGetValue(obj, out var known))
        {
            lua.RawGetInteger(LuaRegistry.Index, _identityRef);
            if (lua.RawGetInteger(-1, known) == LuaType.UserData)
            {
                lua.Remove(-2);
                return;
            }
            lua.Pop(2);
        }
        // Fetched before an id is taken, so a failure while building the metatable does not use up
        // an id.
        var meta = MetaFor(lua, type);
        var id = _freeIds.Count > 0 ? _freeIds.Pop() : NewId();
        _objects[id] = obj;
        var block = lua.NewUserData(sizeof(int));
        // The id is written before the metatable is set, because from then on __gc may run and
        // read it.
        Marshal.WriteInt32(block, id);
        lua.RawGetInteger(LuaRegistry.Index, meta);
        lua.SetMetaTable(-2);
        if (!byReference) return;
        lua.RawGetInteger(LuaRegistry.Index, _identityRef);
        lua.PushCopy(-2);
        lua.RawSetInteger(-2, id);
        lua.Pop(1);
        _ids[obj] = id;
    }

    private int NewId()
    {
        _objects.Add(null);
        return _objects.Count - 1;
    }

    /// <summary>
    /// Compares the metatable with those made here before reading the block, so userdata from other
    /// libraries is not misread as an id. The metatable is popped before index is used again, which
    /// keeps negative indexes correct. Returns false for a released id as well.
    /// </summary>
    internal bool TryGetObject(Lua lua, int index, out object? obj)
    {
        obj = null;
        if (_closed || lua.FastType(index) != LuaType.UserData || !lua.GetMetaTable(index)) return false;
        var meta = lua.ToPointer(-1);
        lua.Pop(1);
        if (!_metaByPointer.ContainsKey(meta)) return false;
        var id = Marshal.ReadInt32(lua.ToUserData(index));
        if (id <= 0 || id >= _objects.Count) return false;
        obj = _objects[id];
        return obj != null;
    }

    internal bool TryGetTypeTable(Lua lua, int index, out Type type)
    {
        type = null!;
        return lua.Type(index) == LuaType.Table && _typeTables.TryGetValue(lua.ToPointer(index), out type!);
    }

    /// <summary>
    /// Pushes one value when it returns true and nothing when it returns false, so callers must
    /// balance the stack accordingly.
    /// </summary>
    internal bool TryPushTypeTable(Lua lua, Type type)
    {
        if (!_typeTableRefs.TryGetValue(type, out var reference)) return false;
        lua.RawGetInteger(LuaRegistry.Index, reference);
        return true;
    }

    private int MetaFor(Lua lua, Type type)
    {
        if (_metaRefs.TryGetValue(type, out var reference)) return reference;
        // This can run deep inside a callback where few stack slots remain. The room is for the
        // function, its six arguments and the keys and values of the table being filled.
        if (!lua.CheckStack(12)) throw new InvalidOperationException("out of Lua stack space");
        var top = lua.GetTop();
        var flags = BindingFlags.Public | BindingFlags.Instance;
        lua.RawGetInteger(LuaRegistry.Index, _makeClassRef);
        lua.PushString(type.Name);
        PushMethodTable(lua, type.GetMethods(flags).Where(IsInstanceMethod), true);
        PushAccessors(lua, type, flags, true, getters: true);
        PushAccessors(lua, type, flags, true, getters: false);

        lua.NewTable();
        AddOp("__tostring", new ToStringOp(type));
        // Each push of a struct makes a separate userdata, which Lua would treat as unequal
        // without __eq. Reference types need none, since one object maps to one userdata.
        if (type.IsValueType) AddOp("__eq", new EqualsOp(type));
        if (typeof(Delegate).IsAssignableFrom(type) && type.GetMethod("Invoke") is { } invoke && Bindable(invoke))
            AddOp("__call", new MethodGroup("Invoke", type, new[] { new Candidate(invoke) }, true, null));
        // Operators are static, so both operands arrive as ordinary arguments and instance is
        // false. Overloads such as vector times vector and vector times number form one group.
        foreach (var group in type.GetMethods(BindingFlags.Public | BindingFlags.Static).Where(m => m.IsSpecialName && Bindable(m)).GroupBy(m => m.Name))
            if (s_operators.TryGetValue(group.Key, out var op))
                AddOp(op, new MethodGroup(group.Key, type, group.Select(m => new Candidate(m)).ToArray(), false, null));

        // Passed as the last argument so that makeclass puts __gc into the metatable from the
        // start; Lua marks a userdata for finalization only if the field exists when the metatable
        // is set.
        lua.PushCFunction(_gcFn);
        if (lua.PCall(6, 1, 0) != LuaStatus.OK)
        {
            var message = lua.ToString(-1, false);
            lua.SetTop(top);
            throw new InvalidOperationException(message);
        }
        _metaByPointer[lua.ToPointer(-1)] = type;
        reference = lua.Ref(LuaRegistry.Index);
        _metaRefs[type] = reference;
        lua.SetTop(top);
        return reference;

        void AddOp(string name, Member member)
        {
            lua.PushString(name);
            PushClosure(lua, member);
            lua.RawSet(-3);
        }
    }

    /// <summary>
    /// Indexer accessors are let through because PushAccessors skips properties with parameters;
    /// scripts call obj:get_Item(i) instead.
    /// </summary>
    private static bool IsInstanceMethod(MethodInfo m)
    {
        if (!m.IsSpecialName) return true;
        // Events stay reachable through their accessors; property accessors are fields to Lua.
        return m.Name.StartsWith("add_", StringComparison.Ordinal) || m.Name.StartsWith("remove_", StringComparison.Ordinal)
            || m.Name is "get_Item" or "set_Item";
    }
}
