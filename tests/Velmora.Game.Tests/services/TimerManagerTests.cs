/*
 * Steps TimerManager through frames of 0.25 s in a headless host and checks which callbacks fire
 * and at what engine time. The recording callbacks append their name and Time.time to _fired, so
 * one list comparison covers order, frame and number of calls. The host is a field initializer and
 * so exists before the constructor body asks for the TimerManager instance. xUnit builds a new
 * object for each test, so _fired starts empty and Dispose ends that test's host.
 */
using Velmora.Engine;

namespace Velmora.Game.Tests.services;

public class TimerManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(deltaTime: 0.25f);
    private readonly List<string> _fired = new();

    public TimerManagerTests() => TimerManager.GetInstance();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Passing A by name makes a new delegate at each call, so StartTimer and StopTimer can find
    /// the earlier timer only by delegate equality (same target and method), not by reference.
    /// </summary>
    private void A() => _fired.Add($"A@{Time.time:0.00}");
    private void B() => _fired.Add($"B@{Time.time:0.00}");
    private void WithArg(object? arg) => _fired.Add($"arg:{arg}@{Time.time:0.00}");

    [Theory]
    [InlineData(0f, "A@0.25")]     // first pass whose frame time exceeds 0.001 s
    [InlineData(-3f, "A@0.25")]
    [InlineData(0.5f, "A@0.75")]   // elapsed equal to the interval does not fire
    [InlineData(0.6f, "A@0.75")]
    public void One_shot_fires_after_its_delay_once(float delay, string expected)
    {
        TimerManager.StartTimer(A, delay);
        _host.Step(8);
        Assert.Equal(new[] { expected }, _fired);
    }

    [Fact]
    public void Starting_twice_rearms_and_reset_keeps_elapsed()
    {
        // A is re-armed at 0.50 and first exceeds 1 s at 1.75. B has 0.5 s at time 1.00, keeps it
        // under the new 2 s period, reaches exactly 2 s at 2.50 and so fires at 2.75.
        TimerManager.StartTimer(A, 1f);
        _host.Step(2);                            // 0.5 s elapsed (first pass adds it; starts counting next frame)
        TimerManager.StartTimer(A, 1f);           // fresh start
        TimerManager.StartTimer(B, 1f);
        _host.Step(2);
        TimerManager.StartTimer(B, 2f, false, true); // only the period changes: 0.5 s already count
        _host.Step(10);
        Assert.Equal(new[] { "A@1.75", "B@2.75" }, _fired);
    }

    [Fact]
    public void Repeating_timers_drop_the_excess_and_stop_by_callback()
    {
        // Carrying the spare 0.2 s over would make the second call come at 0.75 (0.2 + 0.25 > 0.3)
        // instead of 1.00. Without the stop at 1.75 a fourth call would come at 2.00.
        TimerManager.StartTimer(A, 0.3f, true);
        _host.Step(7); // joins and advances in the first pass; fires when 0.5 > 0.3, then restarts at 0
        TimerManager.StopTimer(A);
        _host.Step(4);
        Assert.Equal(new[] { "A@0.50", "A@1.00", "A@1.50" }, _fired);
    }

    [Fact]
    public void Reset_timer_never_touches_pending_timers_or_creates_one()
    {
        TimerManager.ResetTimer(A, 0.1f);
        TimerManager.StartTimer(B, 1f);
        // Had this taken effect, B would fire at 0.25. The expected 1.25 is the first frame past
        // the original 1 s.
        TimerManager.ResetTimer(B, 0.1f); // still pending this frame
        _host.Step(6);
        Assert.Equal(new[] { "B@1.25" }, _fired);
    }

    [Fact]
    public void Argument_timers_keep_their_first_argument_and_are_swept_by_plain_stops()
    {
        TimerManager.StartTimer(WithArg, 0.4f, "first");
        TimerManager.StartTimer(WithArg, 0.4f, "second");
        _host.Step(4);
        Assert.Equal(new[] { "arg:first@0.50" }, _fired);

        _fired.Clear();
        TimerManager.StartTimer(WithArg, 0.4f, true, "x");
        _host.Step(1);                 // active now
        TimerManager.StartTimer(WithArg, 0.4f, true, "y");
        TimerManager.StopTimer(B);     // stopping any plain callback sweeps active argument timers
        _host.Step(6);
        Assert.Empty(_fired);
    }

    [Fact]
    public void Pause_keeps_elapsed_time_and_time_scale_zero_stops_all()
    {
        // The 0.75 s gathered before the pause must survive both the pause and the zero time
        // scale: one more frame gives 1.0 > 0.9. A timer that restarted from zero would not fire
        // in that last step.
        TimerManager.StartTimer(A, 0.9f);
        _host.Step(3);                       // 0.75 elapsed
        TimerManager.StartPauseTimer(A, true);
        _host.Step(4);
        Assert.Equal((TimerCallBack)A, TimerManager.test);
        Time.timeScale = 0f;
        TimerManager.StartPauseTimer(A, false);
        _host.Step(4);
        Assert.Empty(_fired);
        Time.timeScale = 1f;
        _host.Step(1);
        Assert.Single(_fired);
    }

    [Fact]
    public void Callback_restarting_itself_gets_a_new_timer_next_frame()
    {
        var count = 0;
        // Runs at 0.25, 0.50 and 0.75. The third call starts nothing, so the pending list must be
        // empty when the eight frames are over.
        void Again() { count++; if (count < 3) TimerManager.StartTimer(Again, 0.1f); }
        TimerManager.StartTimer(Again, 0.1f);
        _host.Step(8);
        Assert.Equal(3, count);
        Assert.Empty(TimerManager.PendingTimers);
    }

    private sealed class Owner : Behaviour
    {
        public int Hits;
        public void Plain() => Hits++;
        public void Arg(object? _) => Hits++;
    }

    [Fact]
    public void Stop_by_target_and_dead_targets()
    {
        var owner = new GameObject("owner").AddComponent<Owner>();
        TimerManager.StartTimer(owner.Plain, 0.3f, true);
        // One frame makes the Plain timer active with 0.25 s, just short of its 0.3 s, while the
        // Arg timer started next is still pending. The stop by target must therefore reach both
        // lists.
        _host.Step(1);
        TimerManager.StartTimer(owner.Arg, 0.1f, true, null); // pending
        TimerManager.StopAllTimerByTarget(owner);
        _host.Step(4);
        Assert.Equal(0, owner.Hits);

        var doomed = new GameObject("doomed").AddComponent<Owner>();
        TimerManager.StartTimer(doomed.Plain, 0.3f);
        _host.Step(1);
        EngineObject.DestroyImmediate(doomed.gameObject);
        _host.Step(4);
        Assert.Equal(0, doomed.Hits);
        Assert.DoesNotContain(TimerManager.ActiveTimers, t => t.Enable);
    }

    [Fact]
    public void An_error_in_a_callback_ends_the_pass_and_later_timers_run_next_frame()
    {
        // Started first, so it is walked before A and its exception keeps A from running in frame
        // 0.25. A fires at 0.50, and the one-shot that threw does not block that second pass.
        TimerManager.StartTimer(() => throw new InvalidOperationException("cb failed"), 0.1f);
        TimerManager.StartTimer(A, 0.1f);
        using var log = new LogCapture();
        _host.Step(1);
        Assert.True(log.Contains("cb failed"));
        Assert.Empty(_fired);
        _host.Step(1);
        Assert.Equal(new[] { "A@0.50" }, _fired);
    }
}
