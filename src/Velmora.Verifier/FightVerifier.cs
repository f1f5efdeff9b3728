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
/// Re-simulates fights headless on one content pack and answers what the fight really gave.
/// The engine is one world per process, so verifications run one at a time; Verify may be called
/// from any thread.
/// </summary>
public sealed class FightVerifier : IDisposable
{
    private static readonly object WorldGate = new();
    private readonly string _contentRoot;
    private readonly string _dataDir;
    private FightRunner? _runner;

    public FightVerifier(string contentRoot)
    {
        _contentRoot = Path.GetFullPath(contentRoot);
        if (!Directory.Exists(Path.Combine(_contentRoot, "Assets"))) throw new DirectoryNotFoundException("no content pack at " + _contentRoot);
        _dataDir = Path.Combine(Path.GetTempPath(), "velmora-verifier-" + Guid.NewGuid().ToString("N"));
    }

    /// <summary>The content version this verifier re-simulates on.</summary>
    public string ContentVersion => FightContent.Version(_contentRoot);

    public FightVerdict Verify(FightClaim claim)
    {
        ArgumentNullException.ThrowIfNull(claim);
        if (claim.Log == null || claim.Log.Length == 0) return FightVerdict.Refused("empty log");
        if (!FightLog.TryParse(claim.Log, out var log, out var error)) return FightVerdict.Refused("malformed log: " + error);
        if (log!.ContentVersion != claim.ContentVersion) return FightVerdict.Refused($"log is for content {log.ContentVersion}, claim for {claim.ContentVersion}");
        if (claim.ContentVersion != ContentVersion) return FightVerdict.Refused($"content {claim.ContentVersion} is not this verifier's {ContentVersion}");
        if (log.Level != claim.Level) return FightVerdict.Refused($"log is for level {log.Level}, claim for {claim.Level}");
        if (log.HeroId != claim.HeroId) return FightVerdict.Refused($"log is for hero {log.HeroId}, claim for {claim.HeroId}");
        if (log.HeroLevel != claim.HeroLevel) return FightVerdict.Refused($"log is for hero level {log.HeroLevel}, claim for {claim.HeroLevel}");
        lock (WorldGate)
        {
            try
            {
                var runner = Runner();
                var hash = FightContent.LevelHash(log.Level);
                if (hash == null) return FightVerdict.Refused($"no level {log.Level}");
                if (!hash.AsSpan().SequenceEqual(log.LevelHash)) return FightVerdict.Refused($"log is for another version of level {log.Level}");
                var outcome = runner.Run(log, out var why);
                if (outcome == null) return FightVerdict.Refused(why ?? "the fight did not run");
                return new FightVerdict(true, null, outcome.Won, outcome.Stars, outcome.Energy, outcome.EnergyTotal, outcome.Hp, outcome.HpMax,
                    outcome.Steps, outcome.StepsLimit, outcome.Won ? outcome.BossCoins : 0, outcome.Hash);
            }
            catch (Exception e)
            {
                Log.Error("verifier: the fight of level " + log.Level + " could not be re-simulated: " + e);
                // A world that failed is not trusted again; the next claim gets a fresh one.
                _runner?.Dispose();
                _runner = null;
                return FightVerdict.Refused("the verifier could not run the fight: " + e.Message);
            }
        }
    }

    // One world serves every claim: a fight replays alike whatever ran in the world before it.
    private FightRunner Runner()
    {
        if (_runner != null && ReferenceEquals(_current, this)) return _runner;
        _current?.DropRunner();
        _current = this;
        _runner = new FightRunner(_contentRoot, _dataDir);
        return _runner;
    }

    // The engine's world is per process: a second verifier takes it over from the first.
    private static FightVerifier? _current;

    private void DropRunner()
    {
        _runner?.Dispose();
        _runner = null;
    }

    public void Dispose()
    {
        lock (WorldGate)
        {
            DropRunner();
            if (ReferenceEquals(_current, this)) _current = null;
            try { if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
