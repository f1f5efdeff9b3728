using Velmora.Engine;
using Velmora.Engine.Core;
using Velmora.Engine.Hosting;
using Velmora.Engine.Maths;
using Velmora.Engine.Timing;

namespace Velmora.Engine.Tests.Timing;

public class LockstepTests
{
    private sealed class FixedCounter : Behaviour
    {
        public int steps;
        protected internal override void FixedUpdate() => steps++;
    }

    [Theory]
    [InlineData(37, 1f / 60f)]
    [InlineData(3, 0.0173f)]
    [InlineData(0, 0.02f)]
    public void Lockstep_frames_are_exact_steps_whatever_the_clock_stood_at(int framesBefore, float hostDelta)
    {
        using var host = new HeadlessHost(deltaTime: hostDelta);
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.Step(framesBefore);
        Time.lockstep = true;
        host.Step();
        var start = Time.timeAsDouble;
        var stepsAtStart = counter.steps;
        // Whole multiples of the step from the first lockstep frame on: every later sum is exact.
        Assert.Equal(Math.Round(start * 64), start * 64);
        host.Step(200);
        Assert.Equal(200 / 64.0, Time.timeAsDouble - start);
        Assert.Equal(Time.lockstepDelta, Time.deltaTime);
        Assert.Equal(200, counter.steps - stepsAtStart);

        // Paused: the frames run, game time and fixed steps do not.
        Time.timeScale = 0f;
        host.Step(10);
        Assert.Equal(200 / 64.0, Time.timeAsDouble - start);
        Assert.Equal(200, counter.steps - stepsAtStart);
        Assert.Equal(0f, Time.deltaTime);
        Time.timeScale = 1f;
        Time.lockstep = false;
        host.Step();
        Assert.Equal(hostDelta, Time.deltaTime);
    }

    [Theory]
    [InlineData(false, 1f, 60, 1f / 60f, 60)]   // off: one host frame, one world frame
    [InlineData(true, 1f, 60, 1f / 60f, 64)]    // a second of 60 Hz frames makes a second of steps
    [InlineData(true, 1f, 144, 1f / 144f, 64)]  // fast screens draw some frames without a step
    [InlineData(true, 4f, 60, 1f / 60f, 256)]   // a replay at 4x
    [InlineData(true, 1f, 1, 1f, FramePacer.MaxFrames)] // a stall catches up a bounded number of steps
    [InlineData(true, 1f, 5, 0f, 0)]            // no time, no step
    public void The_pacer_runs_as_many_steps_as_real_time_asks_for(bool lockstep, float speed, int hostFrames, float hostDelta, int expected)
    {
        using var host = new HeadlessHost();
        Time.lockstep = lockstep;
        Time.lockstepSpeed = speed;
        var pacer = new FramePacer();
        var total = 0;
        for (var i = 0; i < hostFrames; i++) total += pacer.FramesFor(hostDelta);
        Assert.InRange(total, expected - 1, expected);
    }

    [Fact]
    public void Own_trigonometry_matches_the_runtimes_to_float_precision()
    {
        for (var i = -4000; i <= 4000; i++)
        {
            var x = i * 0.0123f;
            Assert.Equal(MathF.Sin(x), DetMath.Sin(x), 2e-6f);
            Assert.Equal(MathF.Cos(x), DetMath.Cos(x), 2e-6f);
            var y = (i % 97) * 0.37f;
            Assert.Equal(MathF.Atan2(y, x), DetMath.Atan2(y, x), 2e-6f);
            var u = i / 4000f;
            Assert.Equal(MathF.Asin(u), DetMath.Asin(u), 2e-6f);
            Assert.Equal(MathF.Acos(u), DetMath.Acos(u), 2e-6f);
            var e = i * 0.004f;
            Assert.Equal(MathF.Pow(2f, e), DetMath.Exp2(e), MathF.Pow(2f, e) * 1e-6f);
        }
        Assert.Equal(MathF.PI, DetMath.Atan2(0f, -1f), 1e-7f);
        Assert.Equal(-MathF.PI / 2f, DetMath.Atan2(-1f, 0f), 1e-7f);
        Assert.True(float.IsNaN(DetMath.Acos(1.5f)));
    }
}
