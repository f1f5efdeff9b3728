using System.Runtime.CompilerServices;
using System.Text;
using KeraLua;
using Velmora.Engine;

namespace Velmora.Scripting;

public sealed partial class LuaState
{
    /// <summary>A frame hook that fails this many times in a row is switched off by its owner.</summary>
    public const int RepeatedFailureLimit = 5;

    // The traceback handler's slot at the bottom of the main stack.
    private const int BaseTop = 1;
    // Free slots the API guarantees above the top of any frame.
    private const int MinStack = 20;
    // Native → Lua calls inside one another beyond this are refused: deeper is a runaway recursion.
    internal const int MaxNativeDepth = 120;

    // Written by the main thread, read by the watchdog: how deep native code is in Lua, which
    // call tree is running (one number per outermost call) and its budget.
    private int _depth;
    private long _serial;
    private long _budgetMilliseconds;
    // Written by the watchdog: the call tree it found past its budget.
    private long _stoppedSerial = -1;
    private long _watchedSerial = -1;
    private long _watchedSince;
    // The running Lua threads, the main thread first; guarded by itself.
    private readonly List<IntPtr> _threads = new();
    private IntPtr _budgetHook;

    private long _callBudget = 1000;
    private long _chunkBudget = 5000;

    /// <summary>Longest a call or callback from native code (with everything it calls) may run before it is stopped with an error.</summary>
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

    private void StartCallTree(long budgetMilliseconds)
    {
        _budgetMilliseconds = budgetMilliseconds;
        Volatile.Write(ref _serial, _serial + 1);
    }

    /// <summary>
    /// Runs the function and arguments above <paramref name="top"/> protected. An outermost
    /// call starts a call tree with its budget; the watchdog stops a tree that outlives it.
    /// On failure logs the traceback and restores the top; on success leaves the results from
    /// <c>top + 1</c>.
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
        if (_depth >= MaxNativeDepth)
        {
            Log.Error($"Lua calls from native code nested {_depth} deep; this one is refused");
            _lua.FastSetTop(top);
            if (function != null) function.Failures++;
            return false;
        }
        if (_depth++ == 0) StartCallTree(budgetMilliseconds);
        var limit = EnforceLimit();
        var status = _lua.PCall(nargs, nresults, handler);
        RestoreLimit(limit);
        _depth--;
        if (status != LuaStatus.OK)
        {
            LogFailure(status);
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

    /// <summary>The budget hook asks: the message that stops the call, or nothing for a hook left on from a tree that has ended.</summary>
    private int OverBudget(IntPtr state)
    {
        if (_depth == 0 || Volatile.Read(ref _stoppedSerial) != _serial) return 0;
        var limit = SuspendLimit();
        LuaFor(state).PushString($"script stopped: it ran past its time budget of {_budgetMilliseconds} ms");
        RestoreLimit(limit);
        return 1;
    }

    /// <summary>
    /// A memory error carries no position and no traceback (Lua has no memory left to make
    /// one), so the log line says which state and ceiling it was.
    /// </summary>
    private void LogFailure(LuaStatus status)
    {
        var message = _lua.ToString(-1, false) ?? "Lua error (no message)";
        if (status == LuaStatus.ErrMem)
            message = $"Lua: {message} (the scripts reached the state's ceiling of {MemoryLimit / (1024 * 1024)} MiB; the call was abandoned)";
        LastError = message;
        Log.Error(message);
    }

    private int ProbeHook(IntPtr state)
    {
        _budgetHook = NativeLua.GetHook(_mainThread);
        return 0;
    }

    private int EnterThread(IntPtr state)
    {
        var thread = LuaFor(state).FastToThread(1);
        lock (_threads) _threads.Add(thread);
        return 0;
    }

    /// <summary>Returns its arguments: the results of the resume it follows.</summary>
    private int LeaveThread(IntPtr state)
    {
        lock (_threads)
            if (_threads.Count > 1) _threads.RemoveAt(_threads.Count - 1);
        return LuaFor(state).GetTop();
    }

    /// <summary>
    /// The watchdog's look, from its own thread: a call tree still running a budget after it was
    /// first seen gets the budget hook switched on in every running thread.
    /// </summary>
    internal void Watch(long now)
    {
        if (Volatile.Read(ref _depth) == 0)
        {
            _watchedSerial = -1;
            return;
        }
        var serial = Volatile.Read(ref _serial);
        if (serial != _watchedSerial)
        {
            _watchedSerial = serial;
            _watchedSince = now;
            return;
        }
        if (now - _watchedSince <= Volatile.Read(ref _budgetMilliseconds)) return;
        Volatile.Write(ref _stoppedSerial, serial);
        lock (_threads)
        {
            if (_disposed) return;
            // Setting a hook from another thread is what Lua's own interrupt does; it is
            // repeated on every look until the tree ends, in case a switch-off raced with it.
            foreach (var thread in _threads)
                if (thread != IntPtr.Zero) NativeLua.SetHook(thread, _budgetHook, NativeLua.MaskCount, 1);
        }
    }

    /// <summary>
    /// The message handler of every protected call from native code. It is native so the count
    /// hook cannot stop it, and it never calls metamethods, whose errors it could not survive.
    /// </summary>
    private int Traceback(IntPtr state)
    {
        var lua = LuaFor(state);
        var limit = SuspendLimit();
        try { return Traceback(lua); }
        finally { RestoreLimit(limit); }
    }

    private int Traceback(Lua lua)
    {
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

    /// <summary>Checks before a typed call and pushes the function; false (logged) when the call cannot be made.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool BeginCall(LuaFunction function, int nargs, out int top)
    {
        var reference = function.Reference;
        if (_disposed || reference == 0 || !OnOwnerThread) return Refuse(reference, out top);
        top = _lua.FastGetTop();
        if (top + nargs + 3 > MinStack && !_lua.CheckStack(nargs + 3))
        {
            Log.Error("Lua stack overflow while calling from native code");
            return false;
        }
        _lua.FastRawGetInteger(LuaRegistry.Index, reference);
        return true;
    }

    private bool Refuse(int reference, out int top)
    {
        top = 0;
        if (_disposed) Log.Error("A Lua callback was called after its state was closed.");
        else if (reference == 0) Log.Error("A released Lua function was called.");
        else Log.Error("A Lua callback was called off the main thread; ignored.");
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool EndCall(LuaFunction function, int top, int nargs)
    {
        // The per-frame path: outermost, handler in place, no results, so a successful call
        // leaves the stack exactly as it found it.
        if (_depth != 0 || _lua.FastToCFunction(BaseTop) != _tracebackPointer) return Run(top, nargs, 0, _callBudget, function);
        _depth = 1;
        StartCallTree(_callBudget);
        var limit = EnforceLimit();
        var status = _lua.PCall(nargs, 0, BaseTop);
        RestoreLimit(limit);
        _depth = 0;
        if (status != LuaStatus.OK) return Failed(function, top, status);
        function.Failures = 0;
        return true;
    }

    private bool Failed(LuaFunction function, int top, LuaStatus status)
    {
        LogFailure(status);
        _lua.FastSetTop(top);
        function.Failures++;
        return false;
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

    /// <summary>Pushes one argument; false (logged, stack restored) when a value could not cross.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool TryPushArg<T>(int top, T value)
    {
        if (typeof(T) == typeof(float) || typeof(T) == typeof(double) || typeof(T) == typeof(int) || typeof(T) == typeof(long)
            || typeof(T) == typeof(bool) || typeof(T) == typeof(string))
        {
            PushArg(value);
            return true;
        }
        try
        {
            Push(_lua, value);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("A Lua callback could not take its arguments: " + e.Message);
            _lua.SetTop(top);
            return false;
        }
    }

    internal bool Invoke(LuaFunction f) =>
        BeginCall(f, 0, out var top) && EndCall(f, top, 0);

    internal bool Invoke<T1>(LuaFunction f, T1 a) =>
        BeginCall(f, 1, out var top) && TryPushArg(top, a) && EndCall(f, top, 1);

    internal bool Invoke<T1, T2>(LuaFunction f, T1 a, T2 b) =>
        BeginCall(f, 2, out var top) && TryPushArg(top, a) && TryPushArg(top, b) && EndCall(f, top, 2);

    internal bool Invoke<T1, T2, T3>(LuaFunction f, T1 a, T2 b, T3 c) =>
        BeginCall(f, 3, out var top) && TryPushArg(top, a) && TryPushArg(top, b) && TryPushArg(top, c) && EndCall(f, top, 3);

    internal bool Invoke<T1, T2, T3, T4>(LuaFunction f, T1 a, T2 b, T3 c, T4 d) =>
        BeginCall(f, 4, out var top) && TryPushArg(top, a) && TryPushArg(top, b) && TryPushArg(top, c) && TryPushArg(top, d) && EndCall(f, top, 4);

    internal TResult? InvokeFunc<TResult>(LuaFunction f) =>
        BeginCall(f, 0, out var top) ? EndCall<TResult>(f, top, 0) : default;

    internal TResult? InvokeFunc<T1, TResult>(LuaFunction f, T1 a) =>
        BeginCall(f, 1, out var top) && TryPushArg(top, a) ? EndCall<TResult>(f, top, 1) : default;

    internal TResult? InvokeFunc<T1, T2, TResult>(LuaFunction f, T1 a, T2 b) =>
        BeginCall(f, 2, out var top) && TryPushArg(top, a) && TryPushArg(top, b) ? EndCall<TResult>(f, top, 2) : default;

    internal TResult? InvokeFunc<T1, T2, T3, TResult>(LuaFunction f, T1 a, T2 b, T3 c) =>
        BeginCall(f, 3, out var top) && TryPushArg(top, a) && TryPushArg(top, b) && TryPushArg(top, c) ? EndCall<TResult>(f, top, 3) : default;

    internal TResult? InvokeFunc<T1, T2, T3, T4, TResult>(LuaFunction f, T1 a, T2 b, T3 c, T4 d) =>
        BeginCall(f, 4, out var top) && TryPushArg(top, a) && TryPushArg(top, b) && TryPushArg(top, c) && TryPushArg(top, d) ? EndCall<TResult>(f, top, 4) : default;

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
