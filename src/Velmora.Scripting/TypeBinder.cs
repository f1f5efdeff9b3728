/*
 * Exposes .NET types and objects to Lua through tables, userdata and metatables built by
 * reflection. Register builds a type's static table under CS, while PushObject wraps an object and
 * has MetaFor build or find the metatable for its runtime type on first use. Each bound member is
 * an entry in one list, and Lua calls return through CallMember, which finds the entry by the
 * number stored in the closure. Userdata hold only an id into the object list; CollectUserData
 * frees the id when Lua collects them. DescribeRegistered runs the same selection without building
 * anything.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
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
    /// Runs once per state with wrap and raise as its arguments, and returns the four makers in the
    /// order the constructor takes them off the stack. Methods are wrapped up front; getters and
    /// setters are called directly and their results go through raise. A lookup tries methods, then
    /// getters, then raises with level 2, so the message points at the script's line. The parameter
    /// order of each maker must match the pushes in Register and the Build methods.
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
          -- getmetatable answers this instead of the table, so scripts cannot take the
          -- finalizer or the accessors and apply them to other objects.
          local mt = { __name = name, __gc = gc, __metatable = "native object" }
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
          local mt = { __name = "CS." .. name, __metatable = "native type" }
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
        local function makehandle(name, gc)
          local what = "' is not a member of " .. name .. " (a native object scripts can only pass on)"
          return {
            __name = name, __gc = gc, __metatable = "native object",
            __index = function(_, k) error("'" .. tostring(k) .. what, 2) end,
            __newindex = function(_, k) error("'" .. tostring(k) .. what, 2) end,
          }
        end
        -- A native list or map: indexed by its keys (lists from 1), # is its count, pairs walks a copy.
        local next = next
        local function makecollection(name, get, set, count, copy, gc)
          get, set, count, copy = wrap(get), wrap(set), wrap(count), wrap(copy)
          return {
            __name = name, __gc = gc, __metatable = "native object",
            __index = get, __newindex = set, __len = count,
            __pairs = function(self) return next, copy(self), nil end,
          }
        end
        return makeclass, makestatic, makehandle, makecollection
        """;

    /// <summary>
    /// C# operator method names and the Lua metamethods that reach them. Operators not listed here
    /// are left out; equality of structs comes from EqualsOp in BuildClass.
    /// </summary>
    private static readonly Dictionary<string, string> s_operators = new()
    {
        ["op_Addition"] = "__add", ["op_Subtraction"] = "__sub", ["op_Multiply"] = "__mul",
        ["op_Division"] = "__div", ["op_Modulus"] = "__mod", ["op_UnaryNegation"] = "__unm",
    };

    private readonly LuaState _state;
    /// <summary>
    /// Entries are only added, so the index held by a closure stays valid. Slot 0 is filled so that
    /// real indices start at 1.
    /// </summary>
    private readonly List<Member> _members = new() { null! };
    // Native closures keep only a function pointer: the delegates must stay referenced here.
    private readonly CFunction _memberFn;
    private readonly CFunction _gcFn;
    /// <summary>
    /// Address of each metatable built here, which is how TryGetObject tells its own userdata from
    /// others. Finish keeps a registry reference to each, so an address cannot be reused for
    /// another table.
    /// </summary>
    private readonly Dictionary<IntPtr, Type> _metaByPointer = new();
    /// <summary>
    /// Registry references of the metatables of registered types, shared by the runtime types that
    /// are viewed through them.
    /// </summary>
    private readonly Dictionary<Type, int> _metaRefs = new();
    /// <summary>
    /// Type tables by address and, in the next field, by type: the first recognises a type passed
    /// as an argument, the second pushes one back to Lua.
    /// </summary>
    private readonly Dictionary<IntPtr, Type> _typeTables = new();
    private readonly Dictionary<Type, int> _typeTableRefs = new();
    private readonly Dictionary<string, Type> _registered = new(StringComparer.Ordinal);
    /// <summary>
    /// Objects by id, the strong references that keep them alive while Lua holds their userdata.
    /// Slot 0 is reserved, so 0 is never a valid id.
    /// </summary>
    private readonly List<object?> _objects = new() { null };
    private readonly Stack<int> _freeIds = new();
    /// <summary>
    /// The way back from object to id, compared by reference so that two objects that are Equals
    /// keep separate userdata. Structs are not entered.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly int _identityRef;
    private readonly int _csRef;
    private readonly int _makeClassRef;
    private readonly int _makeStaticRef;
    private readonly int _makeHandleRef;
    private readonly int _makeCollectionRef;
    /// <summary>
    /// Types whose own members may be shown. Visible consults it, so a type must be in here before
    /// its members are selected.
    /// </summary>
    private readonly HashSet<Type> _bound = new();
    // Metatables by runtime type; several runtime types may share their registered base's.
    private readonly Dictionary<Type, int> _metaByRuntime = new();
    private bool _closed;

    /// <summary>
    /// The two delegates are set first because registering the engine types already creates
    /// closures over them.
    /// </summary>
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
        if (lua.PCall(2, 4, 0) != LuaStatus.OK) throw new InvalidOperationException(lua.ToString(-1, false));
        // Ref pops the top of the stack, so the makers are taken in the reverse of the order the
        // chunk returned them.
        _makeCollectionRef = lua.Ref(LuaRegistry.Index);
        _makeHandleRef = lua.Ref(LuaRegistry.Index);
        _makeStaticRef = lua.Ref(LuaRegistry.Index);
        _makeClassRef = lua.Ref(LuaRegistry.Index);

        // The identity table; its metatable has __mode "v", so an entry does not keep its userdata
        // alive.
        lua.NewTable();
        lua.NewTable();
        lua.PushString("__mode");
        lua.PushString("v");
        lua.RawSet(-3);
        lua.SetMetaTable(-2);
        _identityRef = lua.Ref(LuaRegistry.Index);

        lua.NewTable();
        // Ref consumes the copy; the table itself stays on the stack to be stored in the globals
        // below.
        lua.PushCopy(-1);
        _csRef = lua.Ref(LuaRegistry.Index);
        lua.PushGlobalTable();
        lua.PushString("CS");
        lua.PushCopy(-3);
        lua.RawSet(-3);
        lua.SetTop(top);

        foreach (var type in EngineTypes) Register(type);
    }

    /// <summary>The engine types every state knows; later layers register their own.</summary>
    public static readonly Type[] EngineTypes =
    {
        typeof(System.Numerics.Vector2), typeof(System.Numerics.Vector3), typeof(System.Numerics.Vector4),
        typeof(System.Numerics.Quaternion), typeof(Color), typeof(Rect), typeof(Bounds), typeof(Ray), typeof(LayerMask),
        typeof(Touch), typeof(Mathf), typeof(Time), typeof(Log),
        typeof(GameObject), typeof(Transform), typeof(Component), typeof(Application),
    };

    // Runtime types whose members scripts never see: the vector types above are the only ones taken from it.
    private static bool IsRuntimeType(Type t)
    {
        // The test is by namespace prefix as well as by assembly, and a type without a namespace
        // counts as an empty one. The assembly of this class is included, so the binder cannot be
        // registered with itself.
        var ns = t.Namespace ?? "";
        return t.Assembly == typeof(object).Assembly || ns.StartsWith("System", StringComparison.Ordinal)
            || ns.StartsWith("Microsoft", StringComparison.Ordinal) || ns.StartsWith("KeraLua", StringComparison.Ordinal)
            || t.Assembly == typeof(TypeBinder).Assembly;
    }

    /// <summary>
    /// The exception that lets Register accept Vector3 and its kin, which live in a System
    /// namespace.
    /// </summary>
    private static bool IsEngineValueType(Type t) => Array.IndexOf(EngineTypes, t) >= 0 && t.IsValueType;

    // object's own members: tostring() gives ToString, the rest stay with the runtime.
    private static readonly HashSet<string> s_objectMembers = new(StringComparer.Ordinal)
    {
        "GetType", "ToString", "Equals", "GetHashCode", "ReferenceEquals", "MemberwiseClone", "Finalize",
    };

    /// <summary>
    /// Scripts see a member only where a registered type, or a type of the game's own
    /// assemblies it inherits from, declares it: never one of the runtime's (object's,
    /// Delegate's, Exception's ...), whose reflection would lead everywhere.
    /// </summary>
    private bool Visible(MemberInfo m)
    {
        // The declaring type decides, not the one being bound: a method inherited from an
        // unregistered game base class is shown, one inherited from a runtime class is not.
        if (s_objectMembers.Contains(m.Name) || IsHostHook(m)) return false;
        var d = m.DeclaringType;
        return d != null && (_bound.Contains(d) || !IsRuntimeType(d));
    }

    /// <summary>A hook the host or a test sets (the URL opener, the screenshot folder): marked, never the scripts'.</summary>
    private static bool IsHostHook(MemberInfo m) => m.IsDefined(typeof(ScriptHiddenAttribute), false);

    public IReadOnlyCollection<Type> RegisteredTypes => _registered.Values;

    /// <summary>Objects currently held by Lua userdata.</summary>
    public int LiveObjectCount => _ids.Count;

    public void Register<T>() => Register(typeof(T));

    /// <summary>Makes <paramref name="type"/> reachable as CS[name] (its short name by default).</summary>
    public void Register(Type type, string? name = null)
    {
        // The checks come before anything touches the stack. Registering the same type again under
        // the same name does nothing, while a different type under a taken name throws.
        ArgumentNullException.ThrowIfNull(type);
        if (type.ContainsGenericParameters) throw new ArgumentException("An open generic type cannot be bound.", nameof(type));
        if (IsRuntimeType(type) && !IsEngineValueType(type))
            throw new ArgumentException($"{type.FullName} belongs to the runtime and is never visible to scripts.", nameof(type));
        // A closed generic type loses its arity suffix: Pool`1 becomes CS.Pool. Two closings of
        // one generic therefore need explicit names.
        name ??= type.IsGenericType ? type.Name[..type.Name.IndexOf('`')] : type.Name;
        if (_registered.TryGetValue(name, out var existing))
        {
            if (existing == type) return;
            throw new InvalidOperationException($"CS.{name} is already bound to {existing.FullName}.");
        }

        var lua = _state.Raw;
        var top = lua.GetTop();
        // From here to the PCall the pushes must follow makestatic's parameters: name, methods,
        // getters, setters, constructor, table.
        lua.RawGetInteger(LuaRegistry.Index, _makeStaticRef);
        lua.PushString(name);
        var flags = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;
        if (type.IsEnum)
        {
            // An enum has no members to call: three empty tables, no constructor, and a last table
            // already filled with its values, which Lua finds without asking __index.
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
            // Must come before the selections below. For a type such as Vector3, Visible would
            // otherwise reject every member as the runtime's.
            _bound.Add(type);
            PushMethodTable(lua, type.GetMethods(flags).Where(m => !m.IsSpecialName), false);
            PushAccessors(lua, type, flags, false, getters: true);
            PushAccessors(lua, type, flags, false, getters: false);
            // Static classes are abstract to reflection, so they get no constructor either.
            var ctors = type.IsAbstract ? Array.Empty<ConstructorInfo>() : type.GetConstructors();
            // Reflection does not list a struct's implicit parameterless constructor, so a struct
            // is callable even with an empty list, and its type is passed along as the last
            // argument.
            if (ctors.Length > 0 || (type.IsValueType && !type.IsPrimitive))
                PushClosure(lua, new MethodGroup(type.Name, type, ctors.Where(Bindable).Select(c => new Candidate(c)).ToArray(), false, type.IsValueType ? type : null));
            else
                lua.PushNil();
            lua.NewTable();
        }
        // On failure the stack is restored and the name is not recorded, so it is still free.
        if (lua.PCall(6, 1, 0) != LuaStatus.OK)
        {
            var message = lua.ToString(-1, false);
            lua.SetTop(top);
            throw new InvalidOperationException(message);
        }
        // The registry reference taken next keeps the table alive, and with it the address used as
        // the key.
        _typeTables[lua.ToPointer(-1)] = type;
        lua.PushCopy(-1);
        _typeTableRefs[type] = lua.Ref(LuaRegistry.Index);
        // The stack holds the type table, CS and the name; the copy from -3 is the type table,
        // stored as CS[name].
        lua.RawGetInteger(LuaRegistry.Index, _csRef);
        lua.PushString(name);
        lua.PushCopy(-3);
        lua.RawSet(-3);
        lua.SetTop(top);
        _registered[name] = type;
        // Needed for enums, which skip the branch above that adds other types.
        _bound.Add(type);
        // A nested type is also a field of its outer type's table: CS.TweenRunner.Style.Loop.
        if (type.DeclaringType is { } outer && _typeTableRefs.ContainsKey(outer)) AttachNested(lua, outer, type);
        // The mirror case: inner types registered before their outer type are attached now, so
        // either order of registration gives the same fields.
        foreach (var inner in type.GetNestedTypes(BindingFlags.Public))
            if (_typeTableRefs.ContainsKey(inner)) AttachNested(lua, type, inner);
        // Objects met before this registration were handles; later ones use the new members.
        _metaByRuntime.Clear();
    }

    /// <summary>
    /// Raw writes are required here, because the outer table's __newindex would raise for a name
    /// that is not a settable member.
    /// </summary>
    private void AttachNested(Lua lua, Type outer, Type inner)
    {
        var top = lua.GetTop();
        lua.RawGetInteger(LuaRegistry.Index, _typeTableRefs[outer]);
        lua.PushString(inner.Name);
        lua.RawGetInteger(LuaRegistry.Index, _typeTableRefs[inner]);
        lua.RawSet(-3);
        lua.SetTop(top);
    }

    /// <summary>
    /// For the vector and quaternion fields, so scripts can write v.x as well as v.X.
    /// </summary>
    internal static bool HasLowerCaseAliases(string fieldName) => fieldName is "X" or "Y" or "Z" or "W";

    /// <summary>
    /// Refuses what cannot be passed through a boxed argument or result: open generics, pointers
    /// and byref-like types such as Span. A ref or out parameter is judged by the type it refers
    /// to, but a result returned by reference is refused.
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

    private const BindingFlags StaticFlags = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    /// <param name="staticsOf">also offer this type's static methods through its objects, where no instance method has the name</param>
    private void PushMethodTable(Lua lua, IEnumerable<MethodInfo> methods, bool instance, Type? staticsOf = null)
    {
        lua.NewTable();
        foreach (var group in SelectMethods(methods, staticsOf))
        {
            // One closure per name holds all its overloads. Statics offered through an object are
            // flagged viaInstance, because obj:Name(a) puts the object before the real arguments.
            lua.PushString(group.Name);
            PushClosure(lua, group.ViaInstance
                ? new MethodGroup(group.Name, staticsOf!, group.Overloads.Select(m => new Candidate(m)).ToArray(), false, null, viaInstance: true)
                : new MethodGroup(group.Name, group.Overloads[0].DeclaringType!, group.Overloads.Select(m => new Candidate(m)).ToArray(), instance, null));
            lua.RawSet(-3);
        }
    }

    private readonly record struct MethodSelection(string Name, MethodInfo[] Overloads, bool ViaInstance);

    /// <summary>
    /// Used both to build bindings and to describe them, so the two cannot differ. Names from the
    /// first pass are collected before the statics are looked at, so a static never joins or
    /// replaces an instance method of the same name.
    /// </summary>
    private IEnumerable<MethodSelection> SelectMethods(IEnumerable<MethodInfo> methods, Type? staticsOf)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var group in methods.Where(m => Bindable(m) && Visible(m)).GroupBy(m => m.Name))
        {
            names.Add(group.Key);
            yield return new MethodSelection(group.Key, group.ToArray(), false);
        }
        if (staticsOf == null) yield break;
        foreach (var group in staticsOf.GetMethods(StaticFlags).Where(m => !m.IsSpecialName && Bindable(m) && Visible(m)).GroupBy(m => m.Name))
            if (names.Add(group.Key)) yield return new MethodSelection(group.Key, group.ToArray(), true);
    }

    private readonly record struct AccessorSelection(string Name, MemberInfo Info, bool Static);

    /// <summary>The properties and fields read (or set) through a type table or, with <paramref name="instance"/>, an object; the first of a name wins.</summary>
    private IEnumerable<AccessorSelection> SelectAccessors(Type type, BindingFlags flags, bool instance, bool getters)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        // Lower-case names are offered on objects of System.Numerics types only, not on their type
        // tables.
        var aliases = instance && type.Namespace == "System.Numerics";
        foreach (var p in type.GetProperties(flags))
        {
            // Indexers are skipped here; IsInstanceMethod lets their accessors through as methods
            // instead.
            if (p.GetIndexParameters().Length > 0 || p.PropertyType.IsByRefLike || !Visible(p)) continue;
            // Without an argument these return public accessors only, so a property with a private
            // setter can be read but not set.
            var accessor = getters ? p.GetGetMethod() : p.GetSetMethod();
            if (accessor == null || IsHostHook(accessor)) continue;
            if (names.Add(p.Name)) yield return new AccessorSelection(p.Name, p, !instance);
        }
        foreach (var f in type.GetFields(flags))
        {
            // Readonly and const fields are left out of the setters and stay in the getters.
            if (f.FieldType.IsByRefLike || (!getters && (f.IsInitOnly || f.IsLiteral)) || !Visible(f)) continue;
            if (names.Add(f.Name)) yield return new AccessorSelection(f.Name, f, !instance);
            if (aliases && HasLowerCaseAliases(f.Name) && names.Add(f.Name.ToLowerInvariant()))
                yield return new AccessorSelection(f.Name.ToLowerInvariant(), f, false);
        }
        // An object answers for its type's statics too (wm.CurrentWindow as well as CS.WindowManager.CurrentWindow).
        if (instance && !type.IsValueType)
        {
            foreach (var p in type.GetProperties(StaticFlags))
            {
                if (p.GetIndexParameters().Length > 0 || p.PropertyType.IsByRefLike || !Visible(p)) continue;
                if ((getters ? p.GetGetMethod() : p.GetSetMethod()) is not { } accessor || IsHostHook(accessor)) continue;
                if (names.Add(p.Name)) yield return new AccessorSelection(p.Name, p, true);
            }
            foreach (var f in type.GetFields(StaticFlags))
            {
                if (f.FieldType.IsByRefLike || (!getters && (f.IsInitOnly || f.IsLiteral)) || !Visible(f)) continue;
                if (names.Add(f.Name)) yield return new AccessorSelection(f.Name, f, true);
            }
        }
    }

    private void PushAccessors(Lua lua, Type type, BindingFlags flags, bool instance, bool getters)
    {
        lua.NewTable();
        foreach (var a in SelectAccessors(type, flags, instance, getters))
        {
            // The Lua side calls an object's setter with the object and the value, but a type
            // table's setter with the value alone. A static reached through an object therefore
            // has to be told which form it gets; a static getter reads no argument, so it is not
            // told.
            var viaInstance = instance && a.Static;
            Member member = a.Info switch
            {
                PropertyInfo p => getters ? Getter.For(type, p, instance && !a.Static) : Setter.For(type, p, instance && !a.Static, viaInstance: viaInstance),
                FieldInfo f => getters ? Getter.For(type, f, instance && !a.Static) : Setter.For(type, f, instance && !a.Static, viaInstance: viaInstance),
                _ => throw new InvalidOperationException(),
            };
            lua.PushString(a.Name);
            PushClosure(lua, member);
            lua.RawSet(-3);
        }
    }

    /// <summary>
    /// All members share one native function. The index stored as the closure's upvalue tells
    /// CallMember which of them was meant.
    /// </summary>
    private void PushClosure(Lua lua, Member member)
    {
        _members.Add(member);
        lua.PushInteger(_members.Count - 1);
        lua.PushCClosure(_memberFn, 1);
    }

    /// <summary>
    /// The entry point for each bound member. Exceptions are turned into a Lua failure here,
    /// because none may unwind through Lua's native frames.
    /// </summary>
    private int CallMember(IntPtr statePtr)
    {
        var lua = _state.LuaFor(statePtr);
        var limit = _state.SuspendLimit();
        try
        {
            // Lua → native → Lua … recursion ends here, as an error in the script, well before the thread's stack does.
            if (!RuntimeHelpers.TryEnsureSufficientExecutionStack())
                return LuaState.Fail(lua, "native calls nested too deeply");
            var member = _members[(int)lua.FastToInteger(Lua.UpValueIndex(1))];
            return member.Run(_state, lua);
        }
        catch (Exception e)
        {
            return LuaState.Fail(lua, e);
        }
        finally { _state.RestoreLimit(limit); }
    }

    /// <summary>
    /// The __gc of each metatable built here. It reads the id out of the userdata's four-byte block
    /// and releases it.
    /// </summary>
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

    private void Release(int id)
    {
        // After OnStateClosed the list is empty, so each id is out of range and a late finalizer
        // changes nothing.
        if (id <= 0 || id >= _objects.Count) return;
        var obj = _objects[id];
        _objects[id] = null;
        _freeIds.Push(id);
        // Lua clears the weak identity entry before it runs the finalizer, so the object may have
        // been pushed again meanwhile. If it had id 5 and now has 9, releasing 5 must leave the
        // mapping to 9 in place.
        if (obj != null && _ids.TryGetValue(obj, out var current) && current == id) _ids.Remove(obj);
    }

    /// <summary>
    /// Drops the references to the game's objects. From then on TryGetObject answers false.
    /// </summary>
    internal void OnStateClosed()
    {
        _closed = true;
        _objects.Clear();
        _ids.Clear();
        _freeIds.Clear();
    }

    /// <summary>
    /// Pushes exactly one userdata. A reference object gets its existing one while Lua still holds
    /// it; a boxed struct gets a new one on each push, so identity is not kept for it.
    /// </summary>
    internal void PushObject(Lua lua, object obj)
    {
        var type = obj.GetType();
        var byReference = !type.IsValueType;
        if (byReference && _ids.TryGetValue(obj, out var known))
        {
            lua.RawGetInteger(LuaRegistry.Index, _identityRef);
            // The id can outlive its userdata until the finalizer runs; the weak table then yields
            // nil, and a new userdata is made under another id.
            if (lua.RawGetInteger(-1, known) == LuaType.UserData)
            {
                lua.Remove(-2);
                return;
            }
            lua.Pop(2);
        }
        // Comes before an id is taken, since building a metatable can throw and the id would then
        // be lost.
        var meta = MetaFor(lua, type);
        var id = _freeIds.Count > 0 ? _freeIds.Pop() : NewId();
        _objects[id] = obj;
        // The id is written before the metatable is set, because from that moment the finalizer
        // may read the block.
        var block = lua.NewUserData(sizeof(int));
        Marshal.WriteInt32(block, id);
        lua.RawGetInteger(LuaRegistry.Index, meta);
        lua.SetMetaTable(-2);
        if (!byReference) return;
        lua.RawGetInteger(LuaRegistry.Index, _identityRef);
        lua.PushCopy(-2);
        lua.RawSetInteger(-2, id);
        lua.Pop(1);
        // Overwrites the older id if the object still had one waiting for its finalizer.
        _ids[obj] = id;
    }

    private int NewId()
    {
        _objects.Add(null);
        return _objects.Count - 1;
    }

    /// <summary>
    /// Answers false, and leaves the stack as it was, for anything but a live userdata of this
    /// binder. The metatable's address is checked before the block is read, since another library's
    /// userdata would not start with an id.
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

    /// <summary>
    /// A type table is recognised by address, so a script's own table with the same contents does
    /// not pass for it.
    /// </summary>
    internal bool TryGetTypeTable(Lua lua, int index, out Type type)
    {
        type = null!;
        return lua.Type(index) == LuaType.Table && _typeTables.TryGetValue(lua.ToPointer(index), out type!);
    }

    /// <summary>
    /// Pushes nothing when it answers false, so the caller must not pop.
    /// </summary>
    internal bool TryPushTypeTable(Lua lua, Type type)
    {
        if (!_typeTableRefs.TryGetValue(type, out var reference)) return false;
        lua.RawGetInteger(LuaRegistry.Index, reference);
        return true;
    }

    /// <summary>
    /// The metatable of objects of a runtime type: the members of its nearest registered class
    /// (or registered interface); a delegate is only callable; anything else is a handle.
    /// </summary>
    private int MetaFor(Lua lua, Type runtime)
    {
        // The cache is emptied by each registration, as a newly registered type may be a nearer
        // view for types already seen.
        if (_metaByRuntime.TryGetValue(runtime, out var known)) return known;
        var view = ViewOf(runtime);
        int reference;
        if (view != null)
        {
            // A subclass that is not registered shares its base's metatable: objects of an
            // unregistered Component subclass show Component's members under its name.
            if (!_metaRefs.TryGetValue(view, out reference)) _metaRefs[view] = reference = BuildClass(lua, view);
        }
        // Kept by runtime type only, so a later registration of the type replaces them.
        else reference = typeof(Delegate).IsAssignableFrom(runtime) ? BuildDelegate(lua, runtime)
            : CollectionOp.Supports(runtime) ? BuildCollection(lua, runtime)
            : BuildHandle(lua, runtime);
        _metaByRuntime[runtime] = reference;
        return reference;
    }

    /// <summary>
    /// Walks from the runtime type upwards, so the nearest registered class wins, and looks at
    /// interfaces only when no class is found. A boxed enum has no class view, because registered
    /// enums are plain integers to scripts.
    /// </summary>
    private Type? ViewOf(Type runtime)
    {
        for (var t = runtime; t != null; t = t.BaseType)
            if (_bound.Contains(t) && !t.IsEnum) return t;
        foreach (var i in runtime.GetInterfaces())
            if (_bound.Contains(i)) return i;
        return null;
    }

    /// <summary>
    /// Stack order from here on is makeclass's: name, methods, getters, setters, ops, finalizer.
    /// </summary>
    private int BuildClass(Lua lua, Type type)
    {
        if (!lua.CheckStack(12)) throw new InvalidOperationException("out of Lua stack space");
        var top = lua.GetTop();
        var flags = BindingFlags.Public | BindingFlags.Instance;
        lua.RawGetInteger(LuaRegistry.Index, _makeClassRef);
        lua.PushString(type.Name);
        // Reflection on an interface does not list the methods of the interfaces it extends, so
        // those are added by hand.
        var methods = type.IsInterface
            ? new[] { type }.Concat(type.GetInterfaces()).SelectMany(i => i.GetMethods(flags))
            : type.GetMethods(flags);
        PushMethodTable(lua, methods.Where(IsInstanceMethod), true, type.IsValueType || type.IsInterface ? null : type);
        PushAccessors(lua, type, flags, true, getters: true);
        PushAccessors(lua, type, flags, true, getters: false);

        lua.NewTable();
        AddOp(lua, "__tostring", new ToStringOp(type));
        // Each push of a struct makes a new userdata, so without __eq two equal vectors would
        // compare as different.
        if (type.IsValueType) AddOp(lua, "__eq", new EqualsOp(type));
        // Overloads of one operator share a single metamethod, so vector times number and number
        // times vector both arrive at __mul.
        foreach (var group in type.GetMethods(BindingFlags.Public | BindingFlags.Static).Where(m => m.IsSpecialName && Bindable(m) && Visible(m)).GroupBy(m => m.Name))
            if (s_operators.TryGetValue(group.Key, out var op))
                AddOp(lua, op, new MethodGroup(group.Key, type, group.Select(m => new Candidate(m)).ToArray(), false, null));

        lua.PushCFunction(_gcFn);
        return Finish(lua, top, 6, type);
    }

    /// <summary>A native delegate handed to a script can be called, and nothing else: no Method, no Target.</summary>
    private int BuildDelegate(Lua lua, Type type)
    {
        var top = lua.GetTop();
        lua.RawGetInteger(LuaRegistry.Index, _makeClassRef);
        lua.PushString(type.Name);
        var invoke = type.GetMethod("Invoke") is { } m && Bindable(m)
            ? new MethodGroup("Invoke", type, new[] { new Candidate(m) }, true, null) : null;
        lua.NewTable();
        if (invoke != null) AddOp(lua, "Invoke", invoke);
        lua.NewTable();
        lua.NewTable();
        lua.NewTable();
        if (invoke != null) AddOp(lua, "__call", invoke);
        lua.PushCFunction(_gcFn);
        return Finish(lua, top, 6, type);
    }

    /// <summary>Lists and maps the game hands out (icon caches, id lists) are data: scripts read and write their entries, nothing else.</summary>
    private int BuildCollection(Lua lua, Type type)
    {
        var top = lua.GetTop();
        lua.RawGetInteger(LuaRegistry.Index, _makeCollectionRef);
        lua.PushString(type.Name);
        // The order must be get, set, count, copy, as makecollection takes them by position.
        foreach (var op in new[] { CollectionOp.Kind.Get, CollectionOp.Kind.Set, CollectionOp.Kind.Count, CollectionOp.Kind.Copy })
            PushClosure(lua, new CollectionOp(type, op));
        lua.PushCFunction(_gcFn);
        return Finish(lua, top, 6, type);
    }

    private int BuildHandle(Lua lua, Type type)
    {
        var top = lua.GetTop();
        lua.RawGetInteger(LuaRegistry.Index, _makeHandleRef);
        lua.PushString(type.Name);
        lua.PushCFunction(_gcFn);
        return Finish(lua, top, 2, type);
    }

    /// <summary>
    /// Calls the maker with the arguments already pushed and returns a registry reference to its
    /// metatable. The stack goes back to top on success and on failure, and only a metatable that
    /// was built is recorded.
    /// </summary>
    private int Finish(Lua lua, int top, int nargs, Type type)
    {
        if (lua.PCall(nargs, 1, 0) != LuaStatus.OK)
        {
            var message = lua.ToString(-1, false);
            lua.SetTop(top);
            throw new InvalidOperationException(message);
        }
        _metaByPointer[lua.ToPointer(-1)] = type;
        var reference = lua.Ref(LuaRegistry.Index);
        lua.SetTop(top);
        return reference;
    }

    /// <summary>
    /// What scripts reach through CS.&lt;name&gt; and through its objects, chosen by the same
    /// selection the bindings are built from: the source of the API reference and the linter.
    /// </summary>
    public IReadOnlyList<ScriptTypeSurface> DescribeRegistered()
    {
        var result = new List<ScriptTypeSurface>();
        // Sorted by name, so the result does not depend on the order of registration.
        foreach (var (name, type) in _registered.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var statics = new List<ScriptMember>();
            var instance = new List<ScriptMember>();
            if (type.IsEnum)
            {
                foreach (var value in Enum.GetNames(type))
                    statics.Add(new ScriptMember(value, ScriptMemberKind.EnumValue, true, false, new[] { (MemberInfo)type.GetField(value)! }));
            }
            else
            {
                var flags = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;
                var ctors = type.IsAbstract ? Array.Empty<ConstructorInfo>() : type.GetConstructors();
                // The same condition as in Register. For a struct without declared constructors
                // the list of infos is empty, yet the type is still callable.
                if (ctors.Length > 0 || (type.IsValueType && !type.IsPrimitive))
                    statics.Add(new ScriptMember("(call)", ScriptMemberKind.Constructor, true, false, ctors.Where(Bindable).ToArray<MemberInfo>()));
                Collect(statics, SelectMethods(type.GetMethods(flags).Where(m => !m.IsSpecialName), null), SelectAccessors(type, flags, false, true), SelectAccessors(type, flags, false, false));
                var inst = BindingFlags.Public | BindingFlags.Instance;
                var methods = type.IsInterface
                    ? new[] { type }.Concat(type.GetInterfaces()).SelectMany(i => i.GetMethods(inst))
                    : type.GetMethods(inst);
                Collect(instance, SelectMethods(methods.Where(IsInstanceMethod), type.IsValueType || type.IsInterface ? null : type),
                    SelectAccessors(type, inst, true, true), SelectAccessors(type, inst, true, false));
            }
            // Lists only nested types that are registered themselves, as only those were attached
            // to the table.
            foreach (var inner in type.GetNestedTypes(BindingFlags.Public))
                if (_typeTableRefs.ContainsKey(inner))
                    statics.Add(new ScriptMember(inner.Name, ScriptMemberKind.NestedType, true, false, new[] { (MemberInfo)inner }));
            result.Add(new ScriptTypeSurface(name, type, statics, instance));
        }
        return result;

        // Merges readable and settable names into one entry each. Setters are walked twice, which
        // works because each walk restarts the selection; going through them after the getters
        // also brings in write-only properties.
        static void Collect(List<ScriptMember> into, IEnumerable<MethodSelection> methods, IEnumerable<AccessorSelection> getters, IEnumerable<AccessorSelection> setters)
        {
            foreach (var m in methods) into.Add(new ScriptMember(m.Name, ScriptMemberKind.Method, m.ViaInstance || m.Overloads[0].IsStatic, false, m.Overloads));
            var settable = setters.Select(a => a.Name).ToHashSet(StringComparer.Ordinal);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var a in getters.Concat(setters))
                if (seen.Add(a.Name))
                    into.Add(new ScriptMember(a.Name, a.Info is PropertyInfo ? ScriptMemberKind.Property : ScriptMemberKind.Field, a.Static, settable.Contains(a.Name), new[] { a.Info }));
        }
    }

    /// <summary>
    /// Stores a closure under a name in the table on top of the stack; BuildDelegate uses it for
    /// its method table too.
    /// </summary>
    private void AddOp(Lua lua, string name, Member member)
    {
        lua.PushString(name);
        PushClosure(lua, member);
        lua.RawSet(-3);
    }

    /// <summary>
    /// Operators and property accessors have special names and are dropped; what remains of those
    /// are event accessors and indexers, called as obj:get_Item(k).
    /// </summary>
    private static bool IsInstanceMethod(MethodInfo m)
    {
        if (!m.IsSpecialName) return true;
        // Events stay reachable through their accessors; property accessors are fields to Lua.
        return m.Name.StartsWith("add_", StringComparison.Ordinal) || m.Name.StartsWith("remove_", StringComparison.Ordinal)
            || m.Name is "get_Item" or "set_Item";
    }
}

/// <summary>
/// Infos holds all overloads for a method or constructor, and the inner type itself for a nested
/// type.
/// </summary>
public enum ScriptMemberKind { Constructor, Method, Property, Field, EnumValue, NestedType }

/// <param name="Static">reached through the type table (or through an object, for its type's statics)</param>
/// <param name="Settable">a property or field scripts may assign</param>
public sealed record ScriptMember(string Name, ScriptMemberKind Kind, bool Static, bool Settable, IReadOnlyList<MemberInfo> Infos);

/// <param name="Statics">the members of CS.&lt;Name&gt;</param>
/// <param name="Instance">the members of its objects</param>
public sealed record ScriptTypeSurface(string Name, Type Type, IReadOnlyList<ScriptMember> Statics, IReadOnlyList<ScriptMember> Instance);
