using System.Text.Json;
using Velmora.Game.battle.replay;

namespace Velmora.Verifier;

/// <summary>
/// <c>replay &lt;content-dir&gt; &lt;log-file&gt;</c>: verifies one log against its own header and prints the
/// verdict as one line of JSON; for checking a fight by hand and for tests that compare two processes.
/// </summary>
public static class ReplayCommand
{
    public static int Run(string[] args)
    {
        if (args.Length != 3)
        {
            Console.Error.WriteLine("usage: Velmora.Verifier replay <content-dir> <log-file>");
            return 2;
        }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(args[2]); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{args[2]}: {e.Message}");
            return 2;
        }
        if (!FightLog.TryParse(bytes, out var log, out var why))
        {
            Console.Error.WriteLine($"{args[2]}: {why}");
            return 1;
        }
        using var verifier = new FightVerifier(args[1]);
        var verdict = verifier.Verify(new FightClaim(log!.ContentVersion, log.Level, log.HeroId, log.HeroLevel, bytes));
        Console.WriteLine(JsonSerializer.Serialize(verdict));
        return verdict.Accepted ? 0 : 1;
    }
}
