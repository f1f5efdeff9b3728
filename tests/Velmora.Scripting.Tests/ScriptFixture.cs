using Velmora.Engine;

namespace Velmora.Scripting.Tests;

/// <summary>A headless world, a fresh state with the probe types bound, and the log lines.</summary>
public abstract class ScriptFixture : IDisposable
{
    protected ScriptFixture()
    {
        Host = new HeadlessHost();
        Log.ConsoleEnabled = false;
        Logs = new LogCapture();
        Lua = new LuaState();
        Lua.Binder.Register(typeof(Probe));
        Lua.Binder.Register(typeof(Counter));
        Lua.Binder.Register(typeof(Counter.Mode), "Counter.Mode");
        Lua.Binder.Register(typeof(Element));
        // The time budgets run on the real clock: generous here, so a busy machine only makes a test slower.
        // Tests of the budget set their own.
        Lua.ChunkBudget = TimeSpan.FromMinutes(2);
        Lua.CallBudget = TimeSpan.FromMinutes(2);
    }

    protected HeadlessHost Host { get; }
    protected LuaState Lua { get; }
    protected LogCapture Logs { get; }

    /// <summary>Runs code that must succeed; its results.</summary>
    protected object?[] Run(string code, string chunk = "test")
    {
        // A null result means the chunk failed; the logged errors go into the assertion message,
        // since the reason is found there.
        var results = Lua.DoString(code, chunk);
        Assert.True(results != null, "chunk failed: " + string.Join("\n", Logs.At(LogLevel.Error)));
        return results!;
    }

    /// <summary>
    /// The expression has to yield at least one value, or the index fails; further values are
    /// dropped.
    /// </summary>
    protected object? Eval(string expression) => Run("return " + expression)[0];

    public virtual void Dispose()
    {
        Lua.Dispose();
        Logs.Dispose();
        Log.ConsoleEnabled = true;
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
