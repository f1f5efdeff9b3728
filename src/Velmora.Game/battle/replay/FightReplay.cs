using Velmora.Engine;

namespace Velmora.Game.battle.replay;

/// <summary>
/// Playback of a fight log for the scripts: <see cref="Load"/> readies the next fight to replay a
/// log, <see cref="SetSpeed"/> runs it at 1×, 2× or 4× (pausing is the fight's own pause).
/// </summary>
[ScriptVisible]
public static class FightReplay
{
    private static string? _current;

    static FightReplay() => Runtime.WorldReset += () => _current = null;

    /// <summary>What a loaded log is for.</summary>
    [ScriptVisible]
    public sealed class Info
    {
        public int level;
        public int heroId;
        public int heroLevel;
        public int steps;
    }

    /// <summary>Reads a log in base64 and makes the next fight replay it; nil (with a logged reason) when it is no log.</summary>
    public static Info? Load(string? logBase64)
    {
        if (string.IsNullOrEmpty(logBase64))
        {
            Log.Error("replay: no log");
            return null;
        }
        byte[] bytes;
        try { bytes = Convert.FromBase64String(logBase64); }
        catch (FormatException)
        {
            Log.Error("replay: the log is not base64");
            return null;
        }
        if (!FightLog.TryParse(bytes, out var log, out var why))
        {
            Log.Error("replay: " + why);
            return null;
        }
        if (log!.ContentVersion != FightContent.Version())
            Log.Warning($"replay: the log was played on content {log.ContentVersion}, this is {FightContent.Version()}; it may play differently");
        FightSession.QueueReplay(log);
        _current = logBase64;
        return new Info { level = log.Level, heroId = log.HeroId, heroLevel = log.HeroLevel, steps = log.Steps.Count };
    }

    /// <summary>The log last loaded, to play it again.</summary>
    public static string? Current() => _current;

    public static bool Playing() => FightSession.Replaying;

    /// <summary>1, 2 or 4 steps for each step of real time; other values are refused.</summary>
    public static bool SetSpeed(int speed)
    {
        if (speed is not (1 or 2 or 4)) return false;
        Time.lockstepSpeed = speed;
        return true;
    }

    public static int Speed() => (int)Time.lockstepSpeed;

    /// <summary>Steps played of the replay, 0..1.</summary>
    public static float Progress()
    {
        var total = FightSession.QueuedReplay?.Steps.Count ?? 0;
        return total > 0 ? Math.Min(1f, FightSession.Step / (float)total) : 0f;
    }
}
