using System.Runtime.CompilerServices;
using System.Text;
using KeraLua;
using Velmora.Engine;

namespace Velmora.Scripting;

public sealed partial class LuaState
{
    /// <summary>Lua instructions between two looks at the clock: rare enough to cost nothing measurable.</summary>
    internal const int HookInterval = 1000;

    /// <summary>A frame hook that fails this many times in a row is switched off by its owner.</summary>
    public const int RepeatedFailureLimit = 5;

    // The traceback handler's slot at the bottom of the main stack.
    private const int BaseTop = 1;
    // Free slots the API guarantees above the top of any frame.
    private const int MinStack = 20;

    private int _depth;
    private long _deadline;
    private long _budgetMilliseconds;
    private long _callBudget = 1000;
    private long _chunkBudget = 5000;

    /// <summary>Longest a call or callback from native code may run before it is stopped with an error.</summary>
    public TimeSpan CallBudget
    {
        get => TimeSpan.FromMilliseconds(_callBudget);
        set => _callBudget = Math.Max(1, (long)value.TotalMilliseconds);
    }

    /// <summary>Longest a chunk (the entry script and everything it requires) may run.</summary>
    public TimeSpan ChunkBudget
    {
        get => TimeSpan.FromMilliseconds(_chunkBudget);
        set => _chunkBudget = Math.Max(1, (long)value.TotalMilliseconds);
    }

    /// <summary>
    /// Runs the function and arguments above <paramref name="top"/> protected, under the time
    /// budget of the outermost call. On failure logs the traceback and restores the top; on
    /// success leaves the results from <c>top + 1</c>.
    /// </summary>
    private bool Run(int top, int nargs, int nresults, long budgetMilliseconds, LuaFunction? function)
    {
        // At the outermost level the handler waits at the bottom of the stack; inside a native
        // call from Lua, index 1 belongs to that call, so the handler goes below the function.
        var nested = _lua.FastToCFunction(BaseTop) != _tracebackPointer;
        int handler;
        if (nested)
        {
            _lua.PushCFunction(_tracebackFn);
            _lua.Insert(top + 1);
            handler = top + 1;
        }
        else handler = BaseTop;
        // A nested call gets its own budget within what is left of its caller's.
        var outerDeadline = _deadline;
        var outerBudget = _budgetMilliseconds;
        var deadline = Environment.TickCount64 + budgetMilliseconds;
        if (_depth++ == 0 || deadline < outerDeadline)
        {
            _deadline = deadline;
            _budgetMilliseconds = budgetMilliseconds;
        }
        var status = _lua.PCall(nargs, nresults, handler);
        if (--_depth > 0)
        {
            _deadline = outerDeadline;
            _budgetMilliseconds = outerBudget;
        }
        if (status != LuaStatus.OK)
        {
            Log.Error(_lua.ToString(-1, false) ?? "Lua error (no message)");
            _lua.FastSetTop(top);
            if (function != null) function.Failures++;
            return false;
        }
        if (nested) _lua.Remove(top + 1);
        if (function != null) function.Failures = 0;
        return true;
    }

    private bool Run(int top, int nargs, int nresults, TimeSpan budget, LuaFunction? function) =>
        Run(top, nargs, nresults, (long)budget.TotalMilliseconds, function);

    /// <summary>Called by the count hook: nothing while in budget, else the message of the error that stops the call.</summary>
    private int OverBudget(IntPtr state)
    {
        if (_depth == 0 || Environment.TickCount64 <= _deadline) return 0;
        LuaFor(state).PushString($"script stopped: it ran past its time budget of {_budgetMilliseconds} ms");
        return 1;
    }

    /// <summary>
    /// The message handler of every protected call from native code. It is native so the count
    /// hook cannot stop it, and it never calls metamethods, whose errors it could not survive.
    /// </summary>
    private int Traceback(IntPtr state)
    {
        var lua = LuaFor(state);
        string message;
        switch (lua.Type(1))
        {
            case LuaType.String:
            case LuaType.Number:
                message = lua.ToString(1, false) ?? "";
                break;
            case LuaType.UserData when Binder.TryGetObject(lua, 1, out var obj):
                message = obj?.ToString() ?? "userdata";
                break;
            case LuaType.Nil:
                message = "nil";
                break;
            default:
                message = "(error object is a " + lua.TypeName(1) + " value)";
                break;
        }
        lua.Traceback(lua, message, 1);
        return 1;
    }

    /// <summary>Checks before a typed call; false (logged) when the call cannot be made.</summary>
    private bool BeginCall(LuaFunction function, int nargs, out int top)
    {
        top = 0;
        if (_disposed)
        {
            Log.Error("A Lua callback was called after its state was closed.");
            return false;
        }
        if (!OnOwnerThread)
        {
            Log.Error("A Lua callback was called off the main thread; ignored.");
            return false;
        }
        var reference = function.Reference;
        if (reference == 0)
        {
            Log.Error("A released Lua function was called.");
            return false;
        }
        top = _lua.FastGetTop();
        if (top + nargs + 3 > MinStack && !_lua.CheckStack(nargs + 3))
        {
            Log.Error("Lua stack overflow while calling from native code");
            return false;
        }
        _lua.FastRawGetInteger(LuaRegistry.Index, reference);
        return true;
    }

    private bool EndCall(LuaFunction function, int top, int nargs)
    {
        if (!Run(top, nargs, 0, _callBudget, function)) return false;
        _lua.FastSetTop(top);
        return true;
    }

    private TResult? EndCall<TResult>(LuaFunction function, int top, int nargs)
    {
        if (!Run(top, nargs, 1, _callBudget, function)) return default;
        TResult? result = default;
        if (_lua.FastType(-1) != LuaType.Nil)
        {
            if (TryToType(_lua, -1, typeof(TResult), out var value) && value is TResult t) result = t;
            else Log.Error($"A Lua callback returned {Overloads.DescribeArgs(_lua, -1, 1)} where {typeof(TResult).Name} was expected");
        }
        _lua.FastSetTop(top);
        return result;
    }

    private void Abandon(int top, Exception e)
    {
        Log.Error("A Lua callback could not take its arguments: " + e.Message);
        _lua.SetTop(top);
    }

    internal bool Invoke(LuaFunction f)
    {
        if (!BeginCall(f, 0, out var top)) return false;
        return EndCall(f, top, 0);
    }

    internal bool Invoke<T1>(LuaFunction f, T1 a)
    {
        if (!BeginCall(f, 1, out var top)) return false;
        try { PushArg(a); }
        catch (Exception e) { Abandon(top, e); return false; }
        return EndCall(f, top, 1);
    }

    internal bool Invoke<T1, T2>(LuaFunction f, T1 a, T2 b)
    {
        if (!BeginCall(f, 2, out var top)) return false;
        try { PushArg(a); PushArg(b); }
        catch (Exception e) { Abandon(top, e); return false; }
        return EndCall(f, top, 2);
    }

    internal bool Invoke<T1, T2, T3>(LuaFunction f, T1 a, T2 b, T3 c)
    {
        if (!BeginCall(f, 3, out var top)) return false;
        try { PushArg(a); PushArg(b); PushArg(c); }
        catch (Exception e) { Abandon(top, e); return false; }
        return EndCall(f, top, 3);
    }

    internal bool Invoke<T1, T2, T3, T4>(LuaFunction f, T1 a, T2 b, T3 c, T4 d)
    {
        if (!BeginCall(f, 4, out var top)) return false;
        try { PushArg(a); PushArg(b); PushArg(c); PushArg(d); }
        catch (Exception e) { Abandon(top, e); return false; }
        return EndCall(f, top, 4);
    }

    internal TResult? InvokeFunc<TResult>(LuaFunction f)
    {
        if (!BeginCall(f, 0, out var top)) return default;
        return EndCall<TResult>(f, top, 0);
    }

    internal TResult? InvokeFunc<T1, TResult>(LuaFunction f, T1 a)
    {
        if (!BeginCall(f, 1, out var top)) return default;
        try { PushArg(a); }
        catch (Exception e) { Abandon(top, e); return default; }
        return EndCall<TResult>(f, top, 1);
    }

    internal TResult? InvokeFunc<T1, T2, TResult>(LuaFunction f, T1 a, T2 b)
    {
        if (!BeginCall(f, 2, out var top)) return default;
        try { PushArg(a); PushArg(b); }
        catch (Exception e) { Abandon(top, e); return default; }
        return EndCall<TResult>(f, top, 2);
    }

    internal TResult? InvokeFunc<T1, T2, T3, TResult>(LuaFunction f, T1 a, T2 b, T3 c)
    {
        if (!BeginCall(f, 3, out var top)) return default;
        try { PushArg(a); PushArg(b); PushArg(c); }
        catch (Exception e) { Abandon(top, e); return default; }
        return EndCall<TResult>(f, top, 3);
    }

    internal TResult? InvokeFunc<T1, T2, T3, T4, TResult>(LuaFunction f, T1 a, T2 b, T3 c, T4 d)
    {
        if (!BeginCall(f, 4, out var top)) return default;
        try { PushArg(a); PushArg(b); PushArg(c); PushArg(d); }
        catch (Exception e) { Abandon(top, e); return default; }
        return EndCall<TResult>(f, top, 4);
    }

    /// <summary>Pushes without boxing: the type tests fold away for each instantiation.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void PushArg<T>(T value)
    {
        if (typeof(T) == typeof(float)) _lua.FastPushNumber(Unsafe.As<T, float>(ref value));
        else if (typeof(T) == typeof(double)) _lua.FastPushNumber(Unsafe.As<T, double>(ref value));
        else if (typeof(T) == typeof(int)) _lua.FastPushInteger(Unsafe.As<T, int>(ref value));
        else if (typeof(T) == typeof(long)) _lua.FastPushInteger(Unsafe.As<T, long>(ref value));
        else if (typeof(T) == typeof(bool)) _lua.FastPushBoolean(Unsafe.As<T, bool>(ref value));
        else if (typeof(T) == typeof(string)) PushText(Unsafe.As<T, string?>(ref value));
        else Push(_lua, value);
    }

    /// <summary>A string pushed through a stack buffer: short texts cost no managed allocation.</summary>
    private void PushText(string? text)
    {
        if (text == null) { _lua.PushNil(); return; }
        var max = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (max > 512)
        {
            _lua.PushString(text);
            return;
        }
        Span<byte> buffer = stackalloc byte[max];
        var length = Encoding.UTF8.GetBytes(text, buffer);
        _lua.PushBytes(buffer[..length]);
    }
}
