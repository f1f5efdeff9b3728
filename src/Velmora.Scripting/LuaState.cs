// The scripting layer knows the engine (for logging and value types) and nothing above it.
using System.Collections.Concurrent;
using System.Text;
using KeraLua;
using Velmora.Engine;
using CFunction = KeraLua.LuaFunction;

namespace Velmora.Scripting;

/// <summary>Finds a module's script; may replace <paramref name="name"/> by the path it read, for messages and chunk names.</summary>
public delegate byte[]? ModuleLoader(ref string name);

/// <summary>
/// One Lua 5.4 state. Everything that crosses into Lua is protected: a failing host call logs
/// the error with its traceback, restores the stack top and answers none; a C function never
/// raises a Lua error itself but hands (false, message) to a Lua wrapper that raises it on the
/// Lua side, because a Lua error unwinding managed frames aborts the process off Windows.
/// Main thread only; finalizers of references merely queue their release for <see cref="Tick"/>.
/// </summary>
public sealed partial class LuaState : IDisposable
{
    /// <summary>The chunk name of the binding's own Lua helpers, as tracebacks show it.</summary>
    internal const string BindingChunk = "=[binding]";

    private const string Bootstrap = """
        local log = ...
        local error, select, tostring, concat = error, select, tostring, table.concat
        -- print goes to the game's log, so script output reaches log files and captures.
        print = function(...)
          local parts = {}
          for i = 1, select("#", ...) do parts[i] = tostring((select(i, ...))) end
          log(concat(parts, "\t"))
        end
        local function raise(ok, ...)
          if ok then return ... end
          error((...), 2)
        end
        local function wrap(cfn)
          return function(...) return raise(cfn(...)) end
        end
        return raise, wrap
        """;

    /// <summary>
    /// Scripts come with downloaded content, so they get no way out of the game: no process,
    /// file or native-library access, no debug library beyond tracebacks, no binary chunks, and
    /// modules only from the host's searchers. The budget hook is registered for every thread
    /// but switched off: the watchdog switches it on (count 1) in the threads of a call that
    /// ran past its budget, and then every instruction fails until the call has unwound, so a
    /// pcall in a loop cannot keep it alive. The hook is Lua because an error raised from a
    /// managed hook would unwind managed frames. Coroutine switches are reported so the
    /// watchdog knows which threads are running.
    /// </summary>
    private const string Sandbox = """
        local over, enter, leave, probe = ...
        local error, select, type = error, select, type
        local sethook, traceback, getinfo = debug.sethook, debug.traceback, debug.getinfo
        local co = coroutine
        local create, resume, status, close = co.create, co.resume, co.status, co.close
        local budget
        budget = function()
          local message = over()
          if message then
            -- Blame the script, not these helpers.
            local level = 2
            while true do
              local info = getinfo(level, "S")
              if not info or (info.source ~= "=[binding]" and info.what ~= "C") then break end
              level = level + 1
            end
            error(message, level)
          end
          sethook(budget, "")
        end
        -- Switched on once so the host can read the native hook that runs Lua hook functions.
        sethook(budget, "", 1000000)
        probe()
        sethook(budget, "")
        co.create = function(f)
          local thread = create(f)
          sethook(thread, budget, "")
          return thread
        end
        co.resume = function(thread, ...)
          if type(thread) ~= "thread" then return resume(thread, ...) end
          enter(thread)
          return leave(resume(thread, ...))
        end
        local function wrapped(thread, ok, ...)
          if ok then return ... end
          local e = ...
          if status(thread) == "dead" then close(thread) end
          error(e, type(e) == "string" and 2 or 0)
        end
        co.wrap = function(f)
          local thread = co.create(f)
          return function(...) return wrapped(thread, co.resume(thread, ...)) end
        end

        -- Lua runs a finalizer with hooks off, so the budget could never stop one. A table
        -- given a metatable with __gc is not marked for Lua's own finalization; a sentinel
        -- that lives exactly as long as the table (an ephemeron value) queues it instead,
        -- and the host runs the queue under a budget (the current __gc, as Lua would).
        local rawget, rawset, pcall, realmeta = rawget, rawset, pcall, debug.getmetatable
        local rawsetmeta = setmetatable
        -- pending[0] counts the queued tables; they sit at first .. first + pending[0] - 1.
        local pending, first = { [0] = 0 }, 1
        local sentinels = rawsetmeta({}, { __mode = "k" })
        local sentinel = { __gc = function(s)
          local n = pending[0] + 1
          pending[0] = n
          pending[first + n - 1] = s[1]
        end }
        _G.setmetatable = function(t, mt)
          if type(t) ~= "table" or type(mt) ~= "table" or rawget(mt, "__gc") == nil then return rawsetmeta(t, mt) end
          local gc = rawget(mt, "__gc")
          rawset(mt, "__gc", nil)
          local ok, e = pcall(rawsetmeta, t, mt)
          rawset(mt, "__gc", gc)
          if not ok then error(e, 2) end
          if sentinels[t] == nil then sentinels[t] = rawsetmeta({ t }, sentinel) end
          return t
        end
        -- Runs the oldest queued finalizer; the host calls it once per queued table.
        local function finalize()
          local n = pending[0]
          if n == 0 then return end
          local t = pending[first]
          pending[first] = nil
          if n == 1 then first = 1 else first = first + 1 end
          pending[0] = n - 1
          local mt = realmeta(t)
          local gc = mt and rawget(mt, "__gc")
          if gc ~= nil then return gc(t) end
        end
        -- A message handler may run inside the budget hook, where hooks are off: once the
        -- call is stopped the script's handler is skipped and the stop goes on unwinding.
        local rawxpcall = xpcall
        _G.xpcall = function(f, handler, ...)
          if type(handler) ~= "function" then return rawxpcall(f, handler, ...) end
          return rawxpcall(f, function(e)
            if over() then return e end
            return handler(e)
          end, ...)
        end

        local os = os
        _G.os = { time = os.time, clock = os.clock, date = os.date, difftime = os.difftime }
        _G.io = nil
        _G.debug = { traceback = traceback }
        _G.loadfile, _G.dofile = nil, nil
        local rawload = load
        _G.load = function(chunk, name, mode, ...)
          if select("#", ...) > 0 then return rawload(chunk, name, "t", ...) end
          return rawload(chunk, name, "t")
        end
        local loaded = package.loaded
        loaded.os, loaded.io, loaded.debug = _G.os, nil, _G.debug
        package.loadlib, package.searchpath = nil, nil
        package.path, package.cpath = "", ""
        local searchers = package.searchers
        for i = #searchers, 2, -1 do searchers[i] = nil end
        return finalize, pending
        """;

    private readonly Lua _lua;

    /// <summary>The native state, for the benchmarks' raw reference call on the same state.</summary>
    internal IntPtr NativeHandle => _lua.Handle;
    private readonly IntPtr _mainThread;
    private readonly int _ownerThread = Environment.CurrentManagedThreadId;
    private readonly ConcurrentQueue<int> _releaseQueue = new();
    private readonly int _wrapRef;
    private readonly int _raiseRef;
    // Native closures keep only a function pointer: the delegates must stay referenced here.
    private readonly CFunction _searcherFn;
    private readonly CFunction _printFn;
    private readonly CFunction _tracebackFn;
    private readonly CFunction _overFn;
    private readonly CFunction _enterFn;
    private readonly CFunction _leaveFn;
    private readonly CFunction _probeFn;
    private readonly CFunction _patternFn;
    private readonly int _pendingFinalizersRef;
    private readonly int _finalizeRef;
    private readonly IntPtr _tracebackPointer;
    private readonly List<ModuleLoader> _searchers = new();
    private bool _disposed;

    public LuaState()
    {
        _lua = NewLua();
        _lua.OpenLibs();
        _lua.Encoding = Encoding.UTF8;
        _mainThread = _lua.Handle;
        _searcherFn = Searcher;
        _printFn = Print;
        _tracebackFn = Traceback;
        _overFn = OverBudget;
        _enterFn = EnterThread;
        _leaveFn = LeaveThread;
        _probeFn = ProbeHook;
        _threads.Add(_mainThread);
        _tracebackPointer = System.Runtime.InteropServices.Marshal.GetFunctionPointerForDelegate(_tracebackFn);

        if (_lua.LoadBuffer(Encoding.UTF8.GetBytes(Bootstrap), BindingChunk, "t") != LuaStatus.OK)
            throw new InvalidOperationException("Lua bootstrap failed: " + _lua.ToString(-1, false));
        _lua.PushCFunction(_printFn);
        if (_lua.PCall(1, 2, 0) != LuaStatus.OK)
            throw new InvalidOperationException("Lua bootstrap failed: " + _lua.ToString(-1, false));
        _wrapRef = _lua.Ref(LuaRegistry.Index);
        _raiseRef = _lua.Ref(LuaRegistry.Index);

        Binder = new TypeBinder(this);
        RapidJson.Register(this);
        _patternFn = SearchPattern;
        LuaPatterns.Register(this, _patternFn);

        if (_lua.LoadBuffer(Encoding.UTF8.GetBytes(Sandbox), BindingChunk, "t") != LuaStatus.OK)
            throw new InvalidOperationException("Lua sandbox failed: " + _lua.ToString(-1, false));
        _lua.PushCFunction(_overFn);
        _lua.PushCFunction(_enterFn);
        _lua.PushCFunction(_leaveFn);
        _lua.PushCFunction(_probeFn);
        if (_lua.PCall(4, 2, 0) != LuaStatus.OK || _budgetHook == IntPtr.Zero)
            throw new InvalidOperationException("Lua sandbox failed: " + _lua.ToString(-1, false));
        _pendingFinalizersRef = _lua.Ref(LuaRegistry.Index);
        _finalizeRef = _lua.Ref(LuaRegistry.Index);

        // The traceback handler stays at the bottom of the main stack for the state's life,
        // so a call from native code finds it there instead of pushing it every time.
        _lua.SetTop(0);
        _lua.PushCFunction(_tracebackFn);
        LuaWatchdog.Watch(this);
    }

    /// <summary>The native types visible to scripts under the global table "CS".</summary>
    public TypeBinder Binder { get; }

    public bool IsDisposed => _disposed;

    /// <summary>The raw KeraLua state, for code in this assembly and tests.</summary>
    internal Lua Raw => _lua;

    internal int Top => _lua.GetTop() - BaseTop;

    /// <summary>Number of Lua functions currently cached as delegates.</summary>
    public int CachedDelegateCount => _delegates.Count;

    /// <summary>Kilobytes in use by the Lua heap.</summary>
    public int MemoryKilobytes => _disposed ? 0 : _lua.GarbageCollector(LuaGC.Count, 0);

    /// <summary>
    /// Once a frame: release the registry references of collected wrappers and delegates, and
    /// advance the Lua collector, which does not see the .NET memory its objects hold.
    /// </summary>
    public void Tick(int gcStepKilobytes = 0)
    {
        if (_disposed) return;
        var released = false;
        while (_releaseQueue.TryDequeue(out var reference))
        {
            _lua.Unref(LuaRegistry.Index, reference);
            released = true;
        }
        if (released) PruneDelegates();
        _lua.GarbageCollector(LuaGC.Step, gcStepKilobytes);
        RunFinalizers();
    }

    /// <summary>
    /// The __gc metamethods of the tables the collector found dead, each as a call with its own
    /// budget (its error is logged like any other). After one that ran out of time the rest
    /// wait for the next tick.
    /// </summary>
    private void RunFinalizers()
    {
        if (_depth != 0) return;
        var top = _lua.FastGetTop();
        _lua.FastRawGetInteger(LuaRegistry.Index, _pendingFinalizersRef);
        _lua.RawGetInteger(-1, 0);
        var due = _lua.FastToInteger(-1);
        _lua.FastSetTop(top);
        for (var i = 0; i < due; i++)
        {
            _lua.FastRawGetInteger(LuaRegistry.Index, _finalizeRef);
            if (!Run(top, 0, 0, _callBudget, null) && Volatile.Read(ref _stoppedSerial) == _serial) break;
            _lua.FastSetTop(top);
        }
    }

    /// <summary>A full collection of both heaps, then the releases it caused; for tests and level changes.</summary>
    public void FullCollect()
    {
        if (_disposed) return;
        _lua.GarbageCollector(LuaGC.Collect, 0);
        RunFinalizers();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Tick();
        _lua.GarbageCollector(LuaGC.Collect, 0);
        RunFinalizers();
    }

    /// <summary>
    /// Adds a module searcher in front of the file searchers (after the preload one): it
    /// answers with the script bytes of a module name, or null to let the next searcher try.
    /// Chunks it loads are named "@name.lua" so errors read "name.lua:12:". A searcher added
    /// later runs before one added earlier.
    /// </summary>
    public void AddSearcher(Func<string, byte[]?> loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        AddSearcher((ref string name) => loader(name));
    }

    /// <summary>
    /// As <see cref="AddSearcher(Func{string, byte[]})"/>, for loaders that map a module to a
    /// file: a loader that replaces the name (with the file's path) has its chunks named
    /// "@" + that path, and the "not found" message of require shows it.
    /// </summary>
    public void AddSearcher(ModuleLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        var top = _lua.GetTop();
        _searchers.Add(loader);
        _lua.PushInteger(_searchers.Count - 1);
        _lua.PushCClosure(_searcherFn, 1);
        var cfn = _lua.Ref(LuaRegistry.Index);
        DoString("""
            local cfn = ...
            table.insert(package.searchers, 2, function(name)
              local ok, a, b = cfn(name)
              if not ok then error(a, 2) end
              return a, b
            end)
            """, BindingChunk, new RegistryArg(cfn));
        _lua.Unref(LuaRegistry.Index, cfn);
        _lua.SetTop(top);
    }

    private int Print(IntPtr state)
    {
        var lua = LuaFor(state);
        try { Log.Info(lua.ToString(1, false) ?? ""); }
        catch (Exception e) { Log.Error("Lua print failed: " + e.Message); }
        return 0;
    }

    private int SearchPattern(IntPtr state)
    {
        var lua = LuaFor(state);
        var limit = SuspendLimit();
        try { return LuaPatterns.Search(lua); }
        catch (Exception e) { return Fail(lua, e); }
        finally { RestoreLimit(limit); }
    }

    private int Searcher(IntPtr state)
    {
        var lua = LuaFor(state);
        var limit = SuspendLimit();
        try
        {
            var index = (int)lua.ToInteger(Lua.UpValueIndex(1));
            var requested = lua.ToString(1, false) ?? "";
            var name = requested;
            var bytes = _searchers[index](ref name);
            if (bytes == null)
            {
                lua.PushBoolean(true);
                lua.PushString("no host script '" + name + "'");
                return 2;
            }
            var chunkName = "@" + (name == requested ? name + ".lua" : name);
            if (lua.LoadBuffer(StripBom(bytes), chunkName, "t") != LuaStatus.OK)
            {
                var message = lua.ToString(-1, false);
                lua.Pop(1);
                lua.PushBoolean(false);
                lua.PushString("error loading module '" + name + "':\n\t" + message);
                return 2;
            }
            lua.PushBoolean(true);
            lua.Insert(-2);
            lua.PushString(chunkName);
            return 3;
        }
        catch (Exception e)
        {
            return Fail(lua, e);
        }
        finally { RestoreLimit(limit); }
    }

    /// <summary>Runs a chunk; the results, or null when it failed to load or run (logged).</summary>
    public object?[]? DoString(string code, string chunkName = "chunk") =>
        DoBuffer(Encoding.UTF8.GetBytes(code), chunkName);

    /// <summary>
    /// Runs a chunk of UTF-8 source. A name without "@" or "=" gets "@" in front, so errors
    /// read "name:3:" rather than "[string "name"]:3:".
    /// </summary>
    public object?[]? DoBuffer(byte[] code, string chunkName = "chunk") => DoBuffer(code, chunkName, Array.Empty<object?>());

    /// <summary>Compiles a chunk without running it: null when it compiles, else Lua's message ("name:3: ...").</summary>
    public string? Compile(byte[] code, string chunkName)
    {
        ThrowIfUnusable();
        var top = _lua.GetTop();
        if (chunkName.Length == 0 || (chunkName[0] != '@' && chunkName[0] != '=')) chunkName = "@" + chunkName;
        var status = _lua.LoadBuffer(StripBom(code), chunkName, "t");
        var message = status == LuaStatus.OK ? null : _lua.ToString(-1, false) ?? "the chunk does not compile";
        _lua.SetTop(top);
        return message;
    }

    private object?[]? DoString(string code, string chunkName, params object?[] args) =>
        DoBuffer(Encoding.UTF8.GetBytes(code), chunkName, args);

    /// <summary>The message of the last chunk or call that failed, as it was logged.</summary>
    public string? LastError { get; private set; }

    private object?[]? DoBuffer(byte[] code, string chunkName, object?[] args)
    {
        ThrowIfUnusable();
        LastError = null;
        var top = _lua.GetTop();
        if (chunkName.Length == 0 || (chunkName[0] != '@' && chunkName[0] != '=')) chunkName = "@" + chunkName;
        if (_lua.LoadBuffer(StripBom(code), chunkName, "t") != LuaStatus.OK)
        {
            LastError = _lua.ToString(-1, false) ?? "Lua chunk failed to load: " + chunkName;
            Log.Error(LastError);
            _lua.SetTop(top);
            return null;
        }
        return ProtectedCall(top, args, ChunkBudget, null);
    }

    /// <summary>
    /// Calls a Lua function with an argument list. An array among the arguments reaches Lua as
    /// ONE value, a table copy (see <see cref="Push(object?)"/>): <c>Call(f, id, values)</c> passes
    /// two values, while an <c>object?[]</c> given alone is, as with any C# params, the list
    /// itself. The results, or null when the call failed (logged with its traceback).
    /// </summary>
    public object?[]? Call(LuaFunction function, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(function);
        ThrowIfUnusable();
        var top = _lua.GetTop();
        function.PushTo(this);
        return ProtectedCall(top, args, CallBudget, function);
    }

    /// <summary>
    /// A frame hook's call: one number pushed as it is, the results dropped, nothing allocated.
    /// False when the call failed (logged with its traceback).
    /// </summary>
    public bool Call(LuaFunction function, float dt)
    {
        ArgumentNullException.ThrowIfNull(function);
        ThrowIfUnusable();
        return Invoke(function, dt);
    }

    /// <summary>Calls the global function <paramref name="name"/>; null when it is missing or failed.</summary>
    public object?[]? CallGlobal(string name, params object?[] args)
    {
        ThrowIfUnusable();
        var top = _lua.GetTop();
        PushGlobal(name);
        if (_lua.Type(-1) != LuaType.Function)
        {
            Log.Error("Lua global '" + name + "' is not a function");
            _lua.SetTop(top);
            return null;
        }
        return ProtectedCall(top, args, CallBudget, null);
    }

    /// <summary>Expects the function at top; calls it protected with the traceback handler.</summary>
    private object?[]? ProtectedCall(int top, object?[] args, TimeSpan budget, LuaFunction? function)
    {
        if (!_lua.CheckStack(args.Length + 4))
        {
            Log.Error("Lua stack overflow while calling from native code");
            _lua.SetTop(top);
            return null;
        }
        try
        {
            foreach (var arg in args) Push(arg);
        }
        catch
        {
            _lua.SetTop(top);
            throw;
        }
        if (!Run(top, args.Length, LuaMultRet, budget, function)) return null;
        var count = _lua.GetTop() - top;
        var results = count == 0 ? Array.Empty<object?>() : new object?[count];
        for (var i = 0; i < count; i++) results[i] = ToObject(top + 1 + i);
        _lua.SetTop(top);
        return results;
    }

    private const int LuaMultRet = -1;

    /// <summary>A global read raw (no metamethods), converted like any Lua value.</summary>
    public object? GetGlobal(string name)
    {
        ThrowIfUnusable();
        var top = _lua.GetTop();
        PushGlobal(name);
        var value = ToObject(-1);
        _lua.SetTop(top);
        return value;
    }

    public LuaTable? GetGlobalTable(string name) => GetGlobal(name) as LuaTable;

    public LuaFunction? GetGlobalFunction(string name) => GetGlobal(name) as LuaFunction;

    public void SetGlobal(string name, object? value)
    {
        ThrowIfUnusable();
        var top = _lua.GetTop();
        _lua.PushGlobalTable();
        _lua.PushString(name);
        Push(value);
        _lua.RawSet(-3);
        _lua.SetTop(top);
    }

    /// <summary>A new empty table owned by the caller.</summary>
    public LuaTable NewTable()
    {
        ThrowIfUnusable();
        _lua.NewTable();
        var pointer = _lua.ToPointer(-1);
        return new LuaTable(this, _lua.Ref(LuaRegistry.Index), pointer);
    }

    private void PushGlobal(string name)
    {
        _lua.PushGlobalTable();
        _lua.PushString(name);
        _lua.RawGet(-2);
        _lua.Remove(-2);
    }

    internal void PushWrap() => _lua.RawGetInteger(LuaRegistry.Index, _wrapRef);

    internal void PushRaise() => _lua.RawGetInteger(LuaRegistry.Index, _raiseRef);

    /// <summary>Called from finalizers on any thread: only queues.</summary>
    internal void QueueRelease(int reference)
    {
        if (!_disposed) _releaseQueue.Enqueue(reference);
    }

    internal bool OnOwnerThread => Environment.CurrentManagedThreadId == _ownerThread;

    internal Lua LuaFor(IntPtr state) => state == _mainThread ? _lua : Lua.FromIntPtr(state);

    /// <summary>The (false, message) pair that the Lua wrappers turn into an error.</summary>
    internal static int Fail(Lua lua, Exception e) => Fail(lua, MessageOf(e));

    internal static int Fail(Lua lua, string message)
    {
        lua.PushBoolean(false);
        lua.PushString(message);
        return 2;
    }

    internal static string MessageOf(Exception e)
    {
        while (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
        return e.Message;
    }

    private static byte[] StripBom(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes[3..] : bytes;

    private void ThrowIfUnusable()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!OnOwnerThread) throw new InvalidOperationException("A Lua state is used only from the thread that created it.");
    }

    public void Dispose()
    {
        if (_disposed) return;
        // The watchdog sets hooks from its own thread: never on a closed state.
        lock (_threads) _disposed = true;
        LuaWatchdog.Forget(this);
        _delegates.Clear();
        _lua.Close();
        FreeHeap();
        Binder.OnStateClosed();
        // Its delegates died with it: callback holders sweep them.
        Callbacks.NoteDeath();
    }

    /// <summary>Pushes a registry value as an argument without wrapping it (bootstrap helpers).</summary>
    private readonly record struct RegistryArg(int Reference);
}
