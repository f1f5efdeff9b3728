using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using KeraLua;
using Velmora.Scripting;
using LuaFunction = Velmora.Scripting.LuaFunction;

namespace Velmora.Benchmarks;

/// <summary>
/// A per-frame hook from C# into Lua (the delegate a script hands to AddUpdateEvent, and a
/// typed call) against the least a program can do on the same state: rawgeti of a registry
/// reference, push the number, pcall, with the reads and pushes imported without the GC
/// transition as the binding's own hot path does (the baseline), and the same through KeraLua's
/// imports. All run the same empty-bodied function; the game's state is sandboxed and budgeted.
/// </summary>
[MemoryDiagnoser]
public class LuaHookBenchmarks
{
    private const int Loop = 1000;
    private const string Hook = "local total = 0 return function(dt) total = total + dt end";

    private Lua _raw = null!;
    private int _rawRef;

    private LuaState _lua = null!;
    private LuaFunction _hook = null!;
    private Action<float> _asDelegate = null!;

    [GlobalSetup]
    public void Setup()
    {
        _raw = new Lua();
        _raw.DoString(Hook);
        _rawRef = _raw.Ref(LuaRegistry.Index);
        _raw.SetTop(0);

        _lua = new LuaState();
        _hook = (LuaFunction)_lua.DoString(Hook, "bench")![0]!;
        _asDelegate = _lua.ToDelegate<Action<float>>(_hook);
        _sameState = _lua.NativeHandle;
        _sameRef = _hook.Reference;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _lua.Dispose();
        _raw.Close();
    }

    private static class Native
    {
        [DllImport("lua54", EntryPoint = "lua_rawgeti"), SuppressGCTransition]
        public static extern int RawGetI(IntPtr l, int index, long n);

        [DllImport("lua54", EntryPoint = "lua_pushnumber"), SuppressGCTransition]
        public static extern void PushNumber(IntPtr l, double n);

        // The call itself keeps its transition: Lua code may allocate and call back.
        [DllImport("lua54", EntryPoint = "lua_pcallk")]
        public static extern int PCallK(IntPtr l, int nargs, int nresults, int errfunc, IntPtr ctx, IntPtr k);

        [DllImport("lua54", EntryPoint = "lua_settop"), SuppressGCTransition]
        public static extern void SetTop(IntPtr l, int top);
    }

    private IntPtr _sameState;
    private int _sameRef;

    [Benchmark(Baseline = true, OperationsPerInvoke = Loop)]
    public void FairRawCall()
    {
        var l = _sameState;
        for (var i = 0; i < Loop; i++)
        {
            Native.RawGetI(l, (int)LuaRegistry.Index, _sameRef);
            Native.PushNumber(l, 0.016f);
            if (Native.PCallK(l, 1, 0, 0, IntPtr.Zero, IntPtr.Zero) != 0) Native.SetTop(l, -2);
        }
    }

    [Benchmark(OperationsPerInvoke = Loop)]
    public void RawKeraLuaCachedCall()
    {
        var lua = _raw;
        for (var i = 0; i < Loop; i++)
        {
            lua.RawGetInteger(LuaRegistry.Index, _rawRef);
            lua.PushNumber(0.016f);
            if (lua.PCall(1, 0, 0) != LuaStatus.OK) lua.Pop(1);
        }
    }

    [Benchmark(OperationsPerInvoke = Loop)]
    public void FrameHookDelegate()
    {
        var hook = _asDelegate;
        for (var i = 0; i < Loop; i++) hook(0.016f);
    }

    [Benchmark(OperationsPerInvoke = Loop)]
    public void TypedCall()
    {
        var hook = _hook;
        for (var i = 0; i < Loop; i++) hook.Call(0.016f);
    }
}
