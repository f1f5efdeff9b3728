using Velmora.Engine;

namespace Velmora.Game.script;

/// <summary>Trace lines that only appear while the game controller's debug-log switch is on.</summary>
[ScriptVisible]
public static class DebugMgr
{
    public static void Log(string text)
    {
        if (GameCtrl.LogDebug) Velmora.Engine.Logging.Log.Debug(text);
    }

    public static void LogWarning(string text)
    {
        if (GameCtrl.LogDebug) Velmora.Engine.Logging.Log.Warning(text);
    }
}
