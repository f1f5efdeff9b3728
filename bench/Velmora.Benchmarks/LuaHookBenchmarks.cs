using BenchmarkDotNet.Attributes;
using KeraLua;
using Velmora.Scripting;
using LuaFunction = Velmora.Scripting.LuaFunction;

namespace Velmora.Benchmarks;

/// <summary>
/// A per-frame hook from C# into Lua (the delegate a script hands to AddUpdateEvent, and a
/// typed call) against the least a KeraLua program can do: rawgeti of a registry reference,
/// push the number, pcall. Both states run the same function; ours is sandboxed and budgeted.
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
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _lua.Dispose();
        _raw.Close();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Loop)]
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
