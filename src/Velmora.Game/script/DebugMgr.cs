using Velmora.Engine;

namespace Velmora.Game;

/// <summary>Trace lines that only appear while the battle's debug-log switch is on.</summary>
[ScriptVisible]
public static class DebugMgr
{
    /// <summary>The game controller's debug-log switch; it points here until the controller owns it.</summary>
    public static Func<bool> LogDebug = () => false;

    static DebugMgr() => Runtime.WorldReset += () => LogDebug = () => false;

    public static void Log(string text)
    {
        if (LogDebug()) Velmora.Engine.Log.Debug(text);
    }

    public static void LogWarning(string text)
    {
        if (LogDebug()) Velmora.Engine.Log.Warning(text);
    }
}
