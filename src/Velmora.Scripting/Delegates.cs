using System.Reflection;
using KeraLua;
using Velmora.Engine;

namespace Velmora.Scripting;

public sealed partial class LuaState
{
    // Keyed by the function's address and the delegate type. The delegate's target owns the
    // one registry reference, so while the delegate lives the function cannot be collected and
    // its address cannot be reused; a dead entry is pruned after its reference is released.
    private readonly Dictionary<(IntPtr Function, Type Type), WeakReference<Delegate>> _delegates = new();

    /// <summary>
    /// The delegate for the Lua function at <paramref name="index"/>: the same function gives
    /// the same (so equal) delegate for as long as any holder keeps it.
    /// </summary>
    internal Delegate GetDelegate(Lua lua, int index, Type delegateType)
    {
        var key = (lua.ToPointer(index), delegateType);
        if (_delegates.TryGetValue(key, out var weak) && weak.TryGetTarget(out var existing)) return existing;
        lua.PushCopy(index);
        var function = new LuaFunction(this, lua.Ref(LuaRegistry.Index), key.Item1);
        var created = DelegateFactory.Create(function, delegateType);
        _delegates[key] = new WeakReference<Delegate>(created);
        return created;
    }

    /// <summary>The delegate of <paramref name="function"/> as <typeparamref name="T"/>, shared like script callbacks.</summary>
    public T ToDelegate<T>(LuaFunction function) where T : Delegate
    {
        ThrowIfUnusable();
        var top = _lua.GetTop();
        function.PushTo(this);
        try { return (T)GetDelegate(_lua, -1, typeof(T)); }
        finally { _lua.SetTop(top); }
    }

    private void PruneDelegates()
    {
        List<(IntPtr, Type)>? dead = null;
        foreach (var (key, weak) in _delegates)
            if (!weak.TryGetTarget(out _)) (dead ??= new()).Add(key);
        if (dead != null) foreach (var key in dead) _delegates.Remove(key);
    }

    /// <summary>A protected call for a callback: logs failures and answers the default of the result type.</summary>
    internal object? InvokeCallback(LuaFunction function, object?[] args, Type? resultType)
    {
        if (_disposed)
        {
            Log.Error("A Lua callback was called after its state was closed.");
            return Default(resultType);
        }
        if (!OnOwnerThread)
        {
            Log.Error("A Lua callback was called off the main thread; ignored.");
            return Default(resultType);
        }
        var top = _lua.GetTop();
        function.PushTo(this);
        if (!_lua.CheckStack(args.Length + 4))
        {
            Log.Error("Lua stack overflow while calling a callback");
            _lua.SetTop(top);
            return Default(resultType);
        }
        _lua.RawGetInteger(LuaRegistry.Index, _handlerRef);
        _lua.Insert(top + 1);
        object? result = Default(resultType);
        try
        {
            foreach (var arg in args) Push(arg);
        }
        catch (Exception e)
        {
            Log.Error("A Lua callback could not take its arguments: " + e.Message);
            _lua.SetTop(top);
            return result;
        }
        if (_lua.PCall(args.Length, resultType == null ? 0 : 1, top + 1) != LuaStatus.OK)
            Log.Error(_lua.ToString(-1, false) ?? "Lua error (no message)");
        else if (resultType != null && _lua.Type(-1) != LuaType.Nil)
        {
            if (TryToType(_lua, -1, resultType, out var value)) result = value;
            else Log.Error($"A Lua callback returned {Overloads.DescribeArgs(_lua, -1, 1)} where {resultType.Name} was expected");
        }
        _lua.SetTop(top);
        return result;
    }

    private static object? Default(Type? type) =>
        type != null && type.IsValueType ? Activator.CreateInstance(type) : null;
}

/// <summary>The target of a delegate made from a Lua function; owns the function's reference.</summary>
public abstract class LuaCallbackTarget
{
    internal LuaFunction Function = null!;

    /// <summary>The Lua function behind the delegate.</summary>
    public LuaFunction LuaFunction => Function;

    private protected object? Call(Type? result, params object?[] args) => Function.State.InvokeCallback(Function, args, result);
}

/// <summary>Builds delegates over Lua functions without code generation: generic targets closed over the signature.</summary>
internal static class DelegateFactory
{
    public const int MaxParameters = 4;

    private static readonly Type[] s_actions =
        { typeof(LuaAction), typeof(LuaAction<>), typeof(LuaAction<,>), typeof(LuaAction<,,>), typeof(LuaAction<,,,>) };

    private static readonly Type[] s_funcs =
        { typeof(LuaFunc<>), typeof(LuaFunc<,>), typeof(LuaFunc<,,>), typeof(LuaFunc<,,,>), typeof(LuaFunc<,,,,>) };

    public static bool Supports(Type delegateType)
    {
        if (delegateType == typeof(Delegate) || delegateType == typeof(MulticastDelegate)) return false;
        var invoke = delegateType.GetMethod("Invoke");
        if (invoke == null || invoke.ReturnType.IsByRef || invoke.ReturnType.IsByRefLike) return false;
        var ps = invoke.GetParameters();
        return ps.Length <= MaxParameters && ps.All(p => !p.ParameterType.IsByRef && !p.ParameterType.IsByRefLike && !p.ParameterType.IsPointer);
    }

    public static Delegate Create(LuaFunction function, Type delegateType)
    {
        if (!Supports(delegateType)) throw new NotSupportedException($"A Lua function cannot become a {delegateType.Name}.");
        var invoke = delegateType.GetMethod("Invoke")!;
        var types = invoke.GetParameters().Select(p => p.ParameterType).ToList();
        Type target;
        if (invoke.ReturnType == typeof(void))
            target = types.Count == 0 ? typeof(LuaAction) : s_actions[types.Count].MakeGenericType(types.ToArray());
        else
        {
            types.Add(invoke.ReturnType);
            target = s_funcs[types.Count - 1].MakeGenericType(types.ToArray());
        }
        var instance = (LuaCallbackTarget)Activator.CreateInstance(target, nonPublic: true)!;
        instance.Function = function;
        return Delegate.CreateDelegate(delegateType, instance, target.GetMethod("Invoke", BindingFlags.Public | BindingFlags.Instance)!);
    }
}

public sealed class LuaAction : LuaCallbackTarget
{
    internal LuaAction() { }
    public void Invoke() => Call(null);
}

public sealed class LuaAction<T1> : LuaCallbackTarget
{
    internal LuaAction() { }
    public void Invoke(T1 a) => Call(null, a);
}

public sealed class LuaAction<T1, T2> : LuaCallbackTarget
{
    internal LuaAction() { }
    public void Invoke(T1 a, T2 b) => Call(null, a, b);
}

public sealed class LuaAction<T1, T2, T3> : LuaCallbackTarget
{
    internal LuaAction() { }
    public void Invoke(T1 a, T2 b, T3 c) => Call(null, a, b, c);
}

public sealed class LuaAction<T1, T2, T3, T4> : LuaCallbackTarget
{
    internal LuaAction() { }
    public void Invoke(T1 a, T2 b, T3 c, T4 d) => Call(null, a, b, c, d);
}

public sealed class LuaFunc<TResult> : LuaCallbackTarget
{
    internal LuaFunc() { }
    public TResult Invoke() => (TResult)Call(typeof(TResult))!;
}

public sealed class LuaFunc<T1, TResult> : LuaCallbackTarget
{
    internal LuaFunc() { }
    public TResult Invoke(T1 a) => (TResult)Call(typeof(TResult), a)!;
}

public sealed class LuaFunc<T1, T2, TResult> : LuaCallbackTarget
{
    internal LuaFunc() { }
    public TResult Invoke(T1 a, T2 b) => (TResult)Call(typeof(TResult), a, b)!;
}

public sealed class LuaFunc<T1, T2, T3, TResult> : LuaCallbackTarget
{
    internal LuaFunc() { }
    public TResult Invoke(T1 a, T2 b, T3 c) => (TResult)Call(typeof(TResult), a, b, c)!;
}

public sealed class LuaFunc<T1, T2, T3, T4, TResult> : LuaCallbackTarget
{
    internal LuaFunc() { }
    public TResult Invoke(T1 a, T2 b, T3 c, T4 d) => (TResult)Call(typeof(TResult), a, b, c, d)!;
}
