using Velmora.Engine;

namespace Velmora.Game.startup;

/// <summary>
/// The analytics service of this desktop build: events are written as debug lines (no
/// analytics SDK runs here). The application key and channel come from the settings and are
/// never logged.
/// </summary>
public static class Analytics
{
    public static bool Started { get; private set; }
    public static bool LogEnabled { get; set; }

    static Analytics() => Runtime.WorldReset += () => { Started = false; LogEnabled = false; };

    public static void Start(string appKey, string channelId)
    {
        Started = !string.IsNullOrEmpty(appKey);
        if (!Started) Log.Warning("analytics key missing; analytics is off");
    }

    public static void Event(string name)
    {
        if (Started && LogEnabled) Log.Debug("analytics event: " + name);
    }

    public static void ProfileSignOff()
    {
        if (Started && LogEnabled) Log.Debug("analytics profile sign-off");
    }
}
