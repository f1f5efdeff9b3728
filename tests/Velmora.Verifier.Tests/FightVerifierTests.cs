/*
 * Checks that replaying a fight log gives the outcome recorded with it, and that logs which do not
 * fit their claim are refused. The fixture, shared by the tests of this class, supplies recorded
 * fights as a log with its outcome, plus the verifier and the content pack. Tests turn a log into
 * a claim, alter the claim or a new log built from the old one, and read the verdict. Accepted and
 * won are separate answers: a log can be accepted and still replay to a loss. The last test
 * repeats the replay in a process of its own.
 */
using System.Diagnostics;
using System.Text.Json;
using Velmora.Game;

namespace Velmora.Verifier.Tests;

public class FightVerifierTests(VerifierFixture fx) : IClassFixture<VerifierFixture>
{
    [Fact]
    public void A_won_fight_is_accepted_with_the_outcome_the_client_saw()
    {
        var (log, seen) = fx.Level1;
        Assert.True(seen.Won);
        var v = fx.Verifier.Verify(VerifierFixture.ClaimFor(log));
        // The refusal text is passed as the assertion's message, so a failure tells why the
        // verifier said no.
        Assert.True(v.Accepted, v.Refusal);
        // Compared as one tuple, so a failure shows all the values side by side.
        Assert.Equal(
            (seen.Won, seen.Stars, seen.Energy, seen.EnergyTotal, seen.Hp, seen.HpMax, seen.Steps, seen.StepsLimit, seen.Hash),
            (v.Won, v.Stars, v.Energy, v.EnergyTotal, v.Hp, v.HpMax, v.Steps, v.StepsLimit, v.Hash));
        Assert.InRange(v.Stars, 1, 3);
        Assert.Equal(log.Steps.Count, v.Steps);
    }

    [Fact]
    public void The_heros_table_stats_at_its_level_hold_in_the_re_simulation()
    {
        // Hero 202: 140 hit points and 14 more per level above the first.
        var (log, seen) = fx.StrongHero;
        var v = fx.Verifier.Verify(VerifierFixture.ClaimFor(log));
        Assert.True(v.Accepted, v.Refusal);
        // Two levels above the first, so level 3: 140 + 28 = 168.
        Assert.Equal(140 + 14 * 2, v.HpMax);
        Assert.Equal(seen.Hash, v.Hash);
        Assert.NotEqual(fx.Level1.Outcome.Hash, v.Hash);
    }

    /// <summary>
    /// Each pair is the forgery's key in the switch below and a piece of text the refusal must
    /// contain. A new key needs an arm there, or the switch throws.
    /// </summary>
    public static TheoryData<string, string> Forgeries => new()
    {
        { "level", "level" },
        { "hero", "hero" },
        { "heroLevel", "hero level" },
        { "claimContent", "content" },
        { "bothContent", "content" },
        { "levelHash", "another version of level" },
        { "truncated", "malformed" },
        { "garbage", "malformed" },
        { "empty", "empty" },
        { "formatVersion", "malformed" },
        { "trailing", "malformed" },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_log_that_does_not_belong_to_the_claim_or_is_no_log_is_refused(string forgery, string reason)
    {
        var log = fx.Level1.Log;
        var bytes = log.ToBytes();
        var claim = VerifierFixture.ClaimFor(log);
        // The first four arms change only the claim, leaving the log's bytes intact, so claim and
        // log disagree. The two Rewrite arms encode a new log that is well formed but has one
        // header value replaced. The rest damage the bytes themselves: one cut off the end, one
        // added, one overwritten at index 3, or the whole replaced.
        claim = forgery switch
        {
            "level" => claim with { Level = 2 },
            "hero" => claim with { HeroId = 202 },
            "heroLevel" => claim with { HeroLevel = 2 },
            "claimContent" => claim with { ContentVersion = "c0000000000000000" },
            "bothContent" => Rewrite(claim, new FightLog { ContentVersion = "c0000000000000000", Level = log.Level, LevelHash = log.LevelHash, HeroId = log.HeroId, HeroLevel = log.HeroLevel, Seed = log.Seed, Steps = log.Steps }, "c0000000000000000"),
            "levelHash" => Rewrite(claim, new FightLog { ContentVersion = log.ContentVersion, Level = log.Level, LevelHash = new byte[FightLog.LevelHashBytes], HeroId = log.HeroId, HeroLevel = log.HeroLevel, Seed = log.Seed, Steps = log.Steps }),
            "truncated" => claim with { Log = bytes[..(bytes.Length - 1)] },
            "garbage" => claim with { Log = "not a fight log at all"u8.ToArray() },
            "empty" => claim with { Log = Array.Empty<byte>() },
            "formatVersion" => claim with { Log = bytes.Select((b, i) => i == 3 ? (byte)99 : b).ToArray() },
            "trailing" => claim with { Log = bytes.Append((byte)0).ToArray() },
            _ => throw new ArgumentOutOfRangeException(nameof(forgery)),
        };
        var v = fx.Verifier.Verify(claim);
        Assert.False(v.Accepted);
        Assert.False(v.Won);
        Assert.Contains(reason, v.Refusal, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Puts the forged log into the claim. When the log's content version is changed, the same
    /// version must be passed as content: claim and log then agree, and the refusal cannot come
    /// from a mismatch between the two. Left null, the claim keeps its own version.
    /// </summary>
    private static FightClaim Rewrite(FightClaim claim, FightLog forged, string? content = null) =>
        claim with { Log = forged.ToBytes(), ContentVersion = content ?? claim.ContentVersion };

    [Fact]
    public void A_log_whose_steps_were_cut_short_replays_to_no_win()
    {
        // The division rounds down, so 100 steps would leave 33. The header values are copied
        // unchanged and the claim is made from the cut log, so the two agree and the replay goes
        // ahead.
        var log = fx.Level1.Log;
        // The first third of the walk, then the stick let go: the pickups stay where they are.
        var cut = new FightLog { ContentVersion = log.ContentVersion, Level = log.Level, LevelHash = log.LevelHash, HeroId = log.HeroId, HeroLevel = log.HeroLevel, Seed = log.Seed, Steps = log.Steps.Take(log.Steps.Count / 3).ToList() };
        var v = fx.Verifier.Verify(VerifierFixture.ClaimFor(cut));
        Assert.True(v.Accepted, v.Refusal);
        Assert.False(v.Won);
        Assert.Equal(0, v.Stars);
        // Fewer pickups reached means less energy than the level offers, which ties the lost win
        // to the missing steps.
        Assert.True(v.Energy < v.EnergyTotal);
        Assert.NotEqual(fx.Level1.Outcome.Hash, v.Hash);
    }

    [Fact]
    public async Task A_second_process_replays_the_log_to_the_same_hash()
    {
        var log = fx.Level1.Log;
        // The random part keeps test runs at the same time from writing each other's file.
        var file = Path.Combine(Path.GetTempPath(), "velmora-log-" + Guid.NewGuid().ToString("N") + ".bin");
        File.WriteAllBytes(file, log.ToBytes());
        try
        {
            var exe = Path.Combine(AppContext.BaseDirectory, "Velmora.Verifier.dll");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { exe, "replay", VerifierFixture.Pack, file }) psi.ArgumentList.Add(a);
            // Other code generation, same numbers.
            psi.Environment["DOTNET_TieredCompilation"] = "0";
            using var p = Process.Start(psi)!;
            // Reading starts before the wait, since a child that fills an unread pipe would stop
            // and never exit.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            // WaitForExit returns false after 120 seconds instead of throwing, so the result has
            // to be asserted.
            Assert.True(p.WaitForExit(120_000), "the verifier process did not end");
            var (output, errors) = (await stdout, await stderr);
            // Checked before the output is parsed, so a failed replay reports its own messages and
            // not a JSON error.
            Assert.True(p.ExitCode == 0, errors + output);
            // The verdict is taken from the last line that opens with a brace; other lines the
            // process prints are passed over.
            var line = output.Split('\n').Last(l => l.StartsWith('{'));
            var verdict = JsonSerializer.Deserialize<FightVerdict>(line)!;
            Assert.True(verdict.Won);
            Assert.Equal(fx.Level1.Outcome.Hash, verdict.Hash);
            Assert.Equal(fx.Level1.Outcome.Steps, verdict.Steps);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
