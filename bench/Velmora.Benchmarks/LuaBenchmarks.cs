/*
 * Times calls that cross between C# and Lua. Setup registers LuaBenchTarget with the binder,
 * defines small Lua functions that repeat one crossing n times, and keeps a handle to each. The
 * benchmarks then call those handles, so script compilation and global lookup are not measured.
 */
using BenchmarkDotNet.Attributes;
using Velmora.Scripting;

namespace Velmora.Benchmarks;

public static class LuaBenchTarget
{
    public static int Add(int a, int b) => a + b;
    /// <summary>
    /// The three overloads differ only in parameter type, so the binder has to choose by the Lua
    /// argument; callOverloaded passes 1.5.
    /// </summary>
    public static string Pick(int a) => "int";
    public static string Pick(double a) => "double";
    public static string Pick(string a) => "string";
    public static Action? Held;
    public static void Keep(Action callback) => Held = callback;
}

/// <summary>The three crossings a frame of script-driven UI pays for most.</summary>
[MemoryDiagnoser]
public class LuaBenchmarks
{
    /// <summary>
    /// Calls per invocation inside Lua. Passing it as OperationsPerInvoke makes results read per
    /// crossing, with the single outer call spread over 1000.
    /// </summary>
    private const int Loop = 1000;
    private LuaState _lua = null!;
    private LuaFunction _add = null!;
    private LuaFunction _callNative = null!;
    private LuaFunction _callOverloaded = null!;
    private LuaFunction _convertDelegate = null!;
    private LuaFunction _callRaw = null!;
    // Held so the native closure's function pointer stays valid.
    private readonly KeraLua.LuaFunction _rawNoOp = _ => 0;

    [GlobalSetup]
    public void Setup()
    {
        _lua = new LuaState();
        _lua.Binder.Register(typeof(LuaBenchTarget));
        // Each function copies its target into a local first, so the loop repeats the call and not
        // the member lookup. convertDelegate passes the same onTick each time, so a delegate made
        // for it earlier can be reused.
        _lua.DoString("""
            function add(a, b) return a + b end
            local T = CS.LuaBenchTarget
            function callNative(n) local f = T.Add for i = 1, n do f(i, 2) end end
            function callOverloaded(n) local f = T.Pick for i = 1, n do f(1.5) end end
            local function onTick() end
            function convertDelegate(n) local keep = T.Keep for i = 1, n do keep(onTick) end end
            """, "bench");
        var raw = _lua.Raw;
        raw.PushCFunction(_rawNoOp);
        raw.SetGlobal("rawNoOp");
        _lua.DoString("function callRaw(n) local f = rawNoOp for i = 1, n do f(i, 2) end end", "bench");
        _callRaw = _lua.GetGlobalFunction("callRaw")!;
        _add = _lua.GetGlobalFunction("add")!;
        _callNative = _lua.GetGlobalFunction("callNative")!;
        _callOverloaded = _lua.GetGlobalFunction("callOverloaded")!;
        _convertDelegate = _lua.GetGlobalFunction("convertDelegate")!;
    }

    [GlobalCleanup]
    public void Cleanup() => _lua.Dispose();

    /// <summary>
    /// No inner loop here: each invocation is one full call, including fetching the sum from the
    /// result array.
    /// </summary>
    [Benchmark]
    public object? NativeToLuaTwoArgs() => _lua.Call(_add, 1, 2)![0];

    /// <summary>The floor: a bare KeraLua C function, no binder.</summary>
    [Benchmark(OperationsPerInvoke = Loop)]
    public void LuaToRawCFunction() => _lua.Call(_callRaw, Loop);

    [Benchmark(OperationsPerInvoke = Loop)]
    public void LuaToNativeStaticMethod() => _lua.Call(_callNative, Loop);

    [Benchmark(OperationsPerInvoke = Loop)]
    public void LuaToNativeOverloadedMethod() => _lua.Call(_callOverloaded, Loop);

    [Benchmark(OperationsPerInvoke = Loop)]
    public void LuaFunctionToCachedDelegate() => _lua.Call(_convertDelegate, Loop);
}
