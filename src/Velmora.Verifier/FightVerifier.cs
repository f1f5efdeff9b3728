using Velmora.Game;

namespace Velmora.Verifier;

/// <summary>What a client says it fought: the server fills level, hero and hero level from its own records.</summary>
public sealed record FightClaim(string ContentVersion, int Level, int HeroId, int HeroLevel, byte[] Log);

/// <summary>The verifier's answer. Accepted=false with a refusal when the log does not belong to the claim or is unreadable.</summary>
public sealed record FightVerdict(bool Accepted, string? Refusal, bool Won, int Stars,
    int Energy, int EnergyTotal, int Hp, int HpMax, int Steps, int StepsLimit, int BossCoins, string Hash)
{
    public static FightVerdict Refused(string why) => new(false, why, false, 0, 0, 0, 0, 0, 0, 0, 0, "");
}

/// <summary>
/// Re-simulates fights headless on one content pack. The engine is one world per process, so
/// verifications run one at a time; Verify may be called from any thread.
/// </summary>
public sealed class FightVerifier
{
    private static readonly object WorldGate = new();
    private readonly string _contentRoot;

    public FightVerifier(string contentRoot)
    {
        _contentRoot = Path.GetFullPath(contentRoot);
        if (!Directory.Exists(_contentRoot)) throw new DirectoryNotFoundException("no content pack at " + _contentRoot);
    }

    public string ContentVersion => FightContent.Version(_contentRoot);

    public FightVerdict Verify(FightClaim claim)
    {
        ArgumentNullException.ThrowIfNull(claim);
        if (claim.Log == null || claim.Log.Length == 0) return FightVerdict.Refused("empty log");
        if (!FightLog.TryParse(claim.Log, out var log, out var error)) return FightVerdict.Refused("malformed log: " + error);
        if (log!.ContentVersion != claim.ContentVersion) return FightVerdict.Refused($"log is for content {log.ContentVersion}, claim for {claim.ContentVersion}");
        if (claim.ContentVersion != ContentVersion) return FightVerdict.Refused($"content {claim.ContentVersion} is not this server's {ContentVersion}");
        if (log.Level != claim.Level) return FightVerdict.Refused($"log is for level {log.Level}, claim for {claim.Level}");
        if (log.HeroId != claim.HeroId) return FightVerdict.Refused($"log is for hero {log.HeroId}, claim for {claim.HeroId}");
        if (log.HeroLevel != claim.HeroLevel) return FightVerdict.Refused($"log is for hero level {log.HeroLevel}, claim for {claim.HeroLevel}");
        lock (WorldGate)
        {
            return FightVerdict.Refused("re-simulation is not built yet");
        }
    }
}
