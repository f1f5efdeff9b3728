/*
 * Plays level 1 twice with the bot, once with the default hero arguments and once with hero 202 at
 * level 3, then creates a verifier on the same content pack. Construction throws if either fight
 * yields no result, so a fixture that exists holds both.
 */
using Velmora.Game;
using Velmora.Autoplay;

namespace Velmora.Verifier.Tests;

/// <summary>Fights the built-in bot played (and what the client made of them), and one verifier on the demo pack.</summary>
public sealed class VerifierFixture : IDisposable
{
    public VerifierFixture()
    {
        using (var runner = new FightRunner(Pack))
        {
            Level1 = runner.PlayWithBot(1) ?? throw new InvalidOperationException("the bot did not finish level 1");
            StrongHero = runner.PlayWithBot(1, heroId: 202, heroLevel: 3) ?? throw new InvalidOperationException("the bot did not finish level 1 with hero 202");
        }
        Verifier = new FightVerifier(Pack);
    }

    public static string Pack { get; } = Path.Combine(FindRoot(), "content");

    public (FightLog Log, FightOutcome Outcome) Level1 { get; }
    public (FightLog Log, FightOutcome Outcome) StrongHero { get; }
    public FightVerifier Verifier { get; }

    public static FightClaim ClaimFor(FightLog log) => new(log.ContentVersion, log.Level, log.HeroId, log.HeroLevel, log.ToBytes());

    public static string FindRoot()
    {
        // Climbs from the directory of the running binaries until a folder holds the solution
        // file. Parent is null above the file system root, which ends the loop and leads to the
        // throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velmora.sln"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found");
    }

    public void Dispose() => Verifier.Dispose();
}
