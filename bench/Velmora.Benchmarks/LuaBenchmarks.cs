using BenchmarkDotNet.Attributes;
using Velmora.Scripting;

namespace Velmora.Benchmarks;

public static class LuaBenchTarget
{
    public static int Add(int a, int b) => a + b;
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
    private const int Loop = 1000;
    private LuaState _lua = null!;
    private LuaFunction _add = null!;
    private LuaFunction _callNative = null!;
    private LuaFunction _callOverloaded = null!;
    private LuaFunction _convertDelegate = null!;

    [GlobalSetup]
    public void Setup()
    {
        _lua = new LuaState();
        _lua.Binder.Register(typeof(LuaBenchTarget));
        _lua.DoString("""
            function add(a, b) return a + b end
            local T = CS.LuaBenchTarget
            function callNative(n) local f = T.Add for i = 1, n do f(i, 2) end end
            function callOverloaded(n) local f = T.Pick for i = 1, n do f(1.5) end end
            local function onTick() end
            function convertDelegate(n) local keep = T.Keep for i = 1, n do keep(onTick) end end
            """, "bench");
        _add = _lua.GetGlobalFunction("add")!;
        _callNative = _lua.GetGlobalFunction("callNative")!;
        _callOverloaded = _lua.GetGlobalFunction("callOverloaded")!;
        _convertDelegate = _lua.GetGlobalFunction("convertDelegate")!;
    }

    [GlobalCleanup]
    public void Cleanup() => _lua.Dispose();

    [Benchmark]
    public object? NativeToLuaTwoArgs() => _lua.Call(_add, 1, 2)![0];

    [Benchmark(OperationsPerInvoke = Loop)]
    public void LuaToNativeStaticMethod() => _lua.Call(_callNative, Loop);

    [Benchmark(OperationsPerInvoke = Loop)]
    public void LuaToNativeOverloadedMethod() => _lua.Call(_callOverloaded, Loop);

    [Benchmark(OperationsPerInvoke = Loop)]
    public void LuaFunctionToCachedDelegate() => _lua.Call(_convertDelegate, Loop);
}
