/*
 * Checks that a fight's log alone is enough to repeat it: a fight is played by the bot, its log is
 * run again by FightRunner, and the outcomes are compared, in most cases with the state hash of
 * every step too. FightSession keeps the last log, outcome and step hashes in static members, so a
 * trace must be copied before the next run, and TraceSteps must be on before the fight whose
 * hashes are wanted. Two further tests need no world and cover the log's byte form: its size
 * limit, its round trip and damaged input.
 */
using Velmora.Autoplay;
using Velmora.Engine;

namespace Velmora.Game.Tests.battle;

public class FightReplayTests
{
    [Fact]
    public void A_fight_played_through_the_menus_at_sixty_frames_replays_headless_to_the_same_state()
    {
        FightLog played;
        FightOutcome seen;
        List<string> trace;
        // The block ends the host before the runner below is made, because the engine world is
        // process-wide. What the comparison needs is therefore held in locals declared outside it.
        using (var host = new HeadlessHost(TestContent.DemoPack, deltaTime: 1f / 60f))
        {
            using var log = new LogCapture();
            HostOptions.autoplay = true;
            HostOptions.autoplayBot = typeof(AutoplayBot);
            try
            {
                FightSession.TraceSteps = true;
                var path = Path.Combine(TestContent.DemoPack, "Assets", "Scenes", "Startup.scene");
                SceneManager.LoadScene(new SceneDocument(File.ReadAllText(path), "Assets/Scenes/Startup.scene"));
                Assert.True(host.StepUntil(() => EngineObject.FindObjectOfType<AutoplayBot>() is { finished: true }, 8000), string.Join("\n", log.Messages.TakeLast(20)));
            }
            finally
            {
                HostOptions.autoplay = false;
            }
            played = FightSession.LastLog!;
            seen = FightSession.Outcome!;
            // Copied, because the replay records its own hashes in the same static place.
            trace = FightSession.StepHashes.ToList();
            // The menus ran on the host's frames; the fight ran on its own steps, and the clock is the host's again.
            Assert.False(Time.lockstep);
        }
        Assert.True(seen.Won);

        using var runner = new FightRunner(TestContent.DemoPack);
        FightSession.TraceSteps = true;
        // The log goes through its bytes and back, so the replay can use only what the stored form
        // carries.
        var replayed = runner.Run(FightLog.Parse(played.ToBytes()), out var error);
        Assert.Null(error);
        // The steps are compared before the outcomes, so a divergence is reported at the step
        // where it begins and not just as two unequal results.
        AssertSameSteps(trace, FightSession.StepHashes);
        Assert.Equal(seen, replayed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void A_fight_replays_alike_in_a_fresh_world_and_in_one_that_ran_other_fights(int level)
    {
        FightLog played;
        FightOutcome seen;
        FightOutcome? again;
        List<string> trace;
        using (var runner = new FightRunner(TestContent.DemoPack))
        {
            FightSession.TraceSteps = true;
            (played, seen) = runner.PlayWithBot(level) ?? throw new InvalidOperationException("the bot did not finish");
            trace = FightSession.StepHashes.ToList();
            // Another level is played in between, 2 after level 1 and 1 after level 8, so state
            // left over from a different fight would show up in the replay that follows.
            runner.PlayWithBot(level == 1 ? 2 : 1);
            again = runner.Run(played, out var error);
            Assert.Null(error);
            AssertSameSteps(trace, FightSession.StepHashes);
        }
        Assert.Equal(seen, again);
        // The second half repeats the replay in a new runner, where no fight has run before.
        using var fresh = new FightRunner(TestContent.DemoPack);
        FightSession.TraceSteps = true;
        Assert.Equal(seen, fresh.Run(played, out _));
        AssertSameSteps(trace, FightSession.StepHashes);
    }

    // Level 4 has pools of slow water over floor tiles: many trigger pairs that no handler hears,
    // and the hero's speed depends on the ones it does.
    [Fact]
    public void Skipping_the_trigger_pairs_nobody_hears_leaves_every_step_alike()
    {
        using var runner = new FightRunner(TestContent.DemoPack);
        FightSession.TraceSteps = true;
        var (played, seen) = runner.PlayWithBot(4) ?? throw new InvalidOperationException("the bot did not finish");
        var trace = FightSession.StepHashes.ToList();
        var physics = Runtime.World.GetSystem<PhysicsSystem>();
        // Switched on for the replay only. The recorded trace comes from the default setting, so
        // equal hashes show that leaving those pairs out changes nothing.
        physics.tracksUnheardPairs = true;
        var all = runner.Run(played, out var error);
        Assert.Null(error);
        AssertSameSteps(trace, FightSession.StepHashes);
        Assert.Equal(seen, all);
    }

    [Fact]
    public void Changing_one_step_of_input_changes_the_end_state()
    {
        using var runner = new FightRunner(TestContent.DemoPack);
        var (played, seen) = runner.PlayWithBot(1) ?? throw new InvalidOperationException("the bot did not finish");
        var steps = played.Steps.ToList();
        // Looks for the first step with a nonzero direction. The bot has to have moved at least
        // once, or the index is -1 and the next line throws.
        var k = steps.FindIndex(s => s.Direction != 0);
        // Moves on to the next direction and wraps without reaching 0: direction 3 becomes 4, and
        // the highest becomes 1.
        steps[k] = steps[k] with { Direction = (byte)(steps[k].Direction % FightInput.Directions + 1) };
        // All other fields are carried over, so the two logs differ in that one step only.
        var changed = new FightLog { ContentVersion = played.ContentVersion, Level = played.Level, LevelHash = played.LevelHash, HeroId = played.HeroId, HeroLevel = played.HeroLevel, Seed = played.Seed, Steps = steps };
        var outcome = runner.Run(changed, out var error);
        Assert.Null(error);
        Assert.NotEqual(seen.Hash, outcome!.Hash);
        // Running the untouched log afterwards still gives the first hash, which pins the
        // difference on the input and not on the runner having been used again.
        Assert.Equal(seen.Hash, runner.Run(played, out _)!.Hash);
    }

    [Fact]
    public void A_three_minute_fight_fits_the_log_limit_however_often_the_input_changes()
    {
        // Three minutes of steps in which the direction changes every time and the second byte is
        // 1 on every seventh: the list begins (1,1), (2,0), (3,0), and neighbouring steps are
        // never equal.
        var steps = Enumerable.Range(0, 180 * FightClock.StepsPerSecond)
            .Select(i => new FightInput((byte)(i % FightInput.Directions + 1), (byte)(i % 7 == 0 ? 1 : 0))).ToList();
        var log = new FightLog { ContentVersion = "c0123456789abcdef", Level = 8, HeroId = 205, HeroLevel = 42, Seed = ulong.MaxValue, Steps = steps };
        var bytes = log.ToBytes();
        Assert.InRange(bytes.Length, 1, FightLog.MaxBytes);
        var back = FightLog.Parse(bytes);
        Assert.Equal((log.ContentVersion, log.Level, log.HeroId, log.HeroLevel, log.Seed), (back.ContentVersion, back.Level, back.HeroId, back.HeroLevel, back.Seed));
        Assert.Equal(steps, back.Steps);
    }

    [Fact]
    public void A_damaged_log_is_read_or_refused_with_a_reason_never_anything_else()
    {
        // Each direction is held for seven steps and runs from 0 to 64; at step 455 it starts
        // again at 0.
        var steps = Enumerable.Range(0, 500).Select(i => new FightInput((byte)(i / 7 % 65), (byte)(i % 11 == 0 ? 3 : 0))).ToList();
        var good = new FightLog { ContentVersion = "c0123456789abcdef", Level = 3, HeroId = 202, HeroLevel = 4, Seed = 77, Steps = steps }.ToBytes();
        // The fixed seed makes the same 3000 damaged logs on each run, so a failure can be
        // repeated.
        var rng = new System.Random(25);
        for (var n = 0; n < 3000; n++)
        {
            var bytes = good.ToArray();
            var cut = rng.Next(4);
            // About one log in four is cut short. The upper bound is exclusive, so at least one
            // byte is lost, and the result may be empty.
            if (cut == 0) bytes = bytes[..rng.Next(bytes.Length)];
            // Overwrites one to three random bytes. An empty array is passed over, since there is
            // no index to write to.
            for (var k = rng.Next(1, 4); k > 0 && bytes.Length > 0; k--) bytes[rng.Next(bytes.Length)] = (byte)rng.Next(256);
            // Both answers are accepted: a log that parses must have its step count and directions
            // in range, and a refusal must give a reason. An exception fails the test.
            if (FightLog.TryParse(bytes, out var log, out var why))
            {
                Assert.NotNull(log);
                Assert.InRange(log!.Steps.Count, 0, FightLog.MaxSteps);
                Assert.All(log.Steps, s => Assert.InRange(s.Direction, 0, FightInput.Directions));
            }
            else Assert.False(string.IsNullOrEmpty(why));
        }
    }

    private static void AssertSameSteps(IReadOnlyList<string> a, IReadOnlyList<string> b)
    {
        // Walks the part both traces share and stops at the first difference, before the lengths
        // are compared. The message counts steps from one and prints both full entries, then the
        // fifteenth space-separated field of each trace for up to 60 steps from there on.
        for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i] != b[i]) Assert.Fail($"the runs part at step {i + 1}:\n{a[i]}\n{b[i]}\n" + string.Join("\n", Enumerable.Range(i, 60).Where(j => j < a.Count && j < b.Count).Select(j => j + ": " + a[j].Split(" ")[14] + " " + b[j].Split(" ")[14])));
        Assert.Equal(a.Count, b.Count);
    }
}
