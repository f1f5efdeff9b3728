/*
 * Compares four Lua string searches in the engine's LuaState and in a plain KeraLua state. Setup
 * loads one script into both, and each benchmark makes a single call that loops inside Lua, which
 * spreads the crossing from C# over 1000 searches.
 */
using BenchmarkDotNet.Attributes;
using Velmora.Scripting;

namespace Velmora.Benchmarks;

/// <summary>
/// The string searches scripts make, on the step-limited matcher, beside the same calls on the
/// runtime's own matcher (a plain KeraLua state): what the bound on pattern matching costs.
/// </summary>
[MemoryDiagnoser]
public class LuaPatternBenchmarks
{
    private const string Code = """
        local line = "hero=201, level=8, coins=1500, name=Zhao Yun  "
        function find(n) for i = 1, n do line:find("coins=(%d+)") end end
        function match(n) for i = 1, n do line:match("^%s*(.-)%s*$") end end
        function gsub(n) for i = 1, n do line:gsub("%w+=", "") end end
        function gmatch(n) for i = 1, n do for k, v in line:gmatch("(%w+)=(%w+)") do end end end
        """;

    /// <summary>
    /// Used both as the n passed to the script and as OperationsPerInvoke; the reported time is per
    /// search only while the two agree.
    /// </summary>
    private const int Loop = 1000;
    private LuaState _lua = null!;
    private LuaFunction _bounded = null!;
    private KeraLua.Lua _plain = null!;

    /// <summary>
    /// Each value must name a global function in Code, because both states look it up by name.
    /// </summary>
    [Params("find", "match", "gsub", "gmatch")]
    public string Call { get; set; } = "find";

    [GlobalSetup]
    public void Setup()
    {
        _lua = new LuaState();
        _lua.DoString(Code, "bench");
        _bounded = _lua.GetGlobalFunction(Call)!;
        _plain = new KeraLua.Lua(openLibs: true);
        _plain.DoString(Code);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _lua.Dispose();
        _plain.Dispose();
    }

    [Benchmark(OperationsPerInvoke = Loop)]
    public bool Bounded() => _bounded.Call(Loop);

    [Benchmark(Baseline = true, OperationsPerInvoke = Loop)]
    public bool Runtime()
    {
        // PCall pops the function and its argument and keeps no results, so a successful call
        // leaves the stack level.
        _plain.GetGlobal(Call);
        _plain.PushInteger(Loop);
        return _plain.PCall(1, 0, 0) == KeraLua.LuaStatus.OK;
    }
}
