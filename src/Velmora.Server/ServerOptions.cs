namespace Velmora.Server;

/// <summary>Settings of one server process, from the configuration (command line "--Name=value", environment, appsettings).</summary>
public sealed class ServerOptions
{
    public int PasswordIterations { get; init; } = 100_000;
    public TimeSpan SessionLifetime { get; init; } = TimeSpan.FromHours(12);
    public int MaxBodyBytes { get; init; } = 64 * 1024;
    public int MaxParamChars { get; init; } = 32 * 1024;
    /// <summary>A fight's message: a 64 KiB log in base64, form-encoded, with room to spare.</summary>
    public int MaxFightBodyBytes { get; init; } = 192 * 1024;
    /// <summary>Orders may be confirmed by the player's own client (no real store behind it).</summary>
    public bool DevelopmentStore { get; init; } = true;
    /// <summary>How many levels the content has: the world map's fights play them in turn.</summary>
    public int LevelCount { get; init; } = 8;

    public static ServerOptions From(IConfiguration config) => new()
    {
        // Fewer rounds than this would make stolen hashes cheap to guess.
        PasswordIterations = Math.Max(config.GetValue("PasswordIterations", 100_000), 10_000),
        SessionLifetime = TimeSpan.FromMinutes(Math.Clamp(config.GetValue("SessionMinutes", 12 * 60), 1, 30 * 24 * 60)),
        DevelopmentStore = config.GetValue("DevelopmentStore", true),
        LevelCount = Math.Clamp(config.GetValue("LevelCount", 8), 1, Rules.Economy.MaxLevel),
    };
}
