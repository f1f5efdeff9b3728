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

    /// <summary>"source:line" of a function's definition.</summary>
    internal string Where(LuaFunction function)
    {
        if (_disposed || !function.IsAlive) return "?";
        var top = _lua.GetTop();
        function.PushTo(this);
        var info = new KeraLua.LuaDebug();
        var found = _lua.GetInfo(">S", ref info);
        _lua.SetTop(top);
        return found ? info.ShortSource + ":" + info.LineDefined : "?";
    }
}

/// <summary>
/// The target of a delegate made from a Lua function; owns the function's reference. It dies with
/// its state, so holders that sweep dead callbacks drop a closed state's functions.
/// </summary>
public abstract class LuaCallbackTarget : ICallbackTarget
{
    internal LuaFunction Function = null!;

    /// <summary>The Lua function behind the delegate.</summary>
    public LuaFunction LuaFunction => Function;

    public bool IsAlive => Function.IsAlive;

    private protected LuaState State => Function.State;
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
    public void Invoke() => State.Invoke(Function);
}

public sealed class LuaAction<T1> : LuaCallbackTarget
{
    internal LuaAction() { }
    public void Invoke(T1 a) => State.Invoke(Function, a);
}

public sealed class LuaAction<T1, T2> : LuaCallbackTarget
{
    internal LuaAction() { }
    public void Invoke(T1 a, T2 b) => State.Invoke(Function, a, b);
}

public sealed class LuaAction<T1, T2, T3> : LuaCallbackTarget
{
    internal LuaAction() { }
    public void Invoke(T1 a, T2 b, T3 c) => State.Invoke(Function, a, b, c);
}

public sealed class LuaAction<T1, T2, T3, T4> : LuaCallbackTarget
{
    internal LuaAction() { }
    public void Invoke(T1 a, T2 b, T3 c, T4 d) => State.Invoke(Function, a, b, c, d);
}

public sealed class LuaFunc<TResult> : LuaCallbackTarget
{
    internal LuaFunc() { }
    public TResult Invoke() => State.InvokeFunc<TResult>(Function)!;
}

public sealed class LuaFunc<T1, TResult> : LuaCallbackTarget
{
    internal LuaFunc() { }
    public TResult Invoke(T1 a) => State.InvokeFunc<T1, TResult>(Function, a)!;
}

public sealed class LuaFunc<T1, T2, TResult> : LuaCallbackTarget
{
    internal LuaFunc() { }
    public TResult Invoke(T1 a, T2 b) => State.InvokeFunc<T1, T2, TResult>(Function, a, b)!;
}

public sealed class LuaFunc<T1, T2, T3, TResult> : LuaCallbackTarget
{
    internal LuaFunc() { }
    public TResult Invoke(T1 a, T2 b, T3 c) => State.InvokeFunc<T1, T2, T3, TResult>(Function, a, b, c)!;
}

public sealed class LuaFunc<T1, T2, T3, T4, TResult> : LuaCallbackTarget
{
    internal LuaFunc() { }
    public TResult Invoke(T1 a, T2 b, T3 c, T4 d) => State.InvokeFunc<T1, T2, T3, T4, TResult>(Function, a, b, c, d)!;
}
