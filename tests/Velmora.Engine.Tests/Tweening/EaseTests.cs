/*
 * Compares the easing curves with precomputed samples, by two routes. The table test runs a real
 * tween on a HeadlessHost and records the values its setter receives, so SetEase, Goto and frame
 * stepping are covered along with the formula. The remaining tests mostly call EaseCurve.Evaluate
 * directly with time, duration and, for flash eases, count and power. Expected values are rounded
 * to six decimals, hence the 1e-4 tolerance.
 */
using Velmora.Engine.Tweening;

namespace Velmora.Engine.Tests.Tweening;

public class EaseTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each table row runs on its
    /// own host and disposes it afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    // Computed separately from the textbook formulas (d = 1, overshoot 1.70158, default period;
    // flash eases with the count truncated to 1 by SetEase).
    public static TheoryData<Ease, float[]> Table => new()
    {
        { Ease.Unset, new[] { 0.000000f, 0.437500f, 0.750000f, 0.937500f, 1.000000f } },
        { Ease.Linear, new[] { 0.000000f, 0.250000f, 0.500000f, 0.750000f, 1.000000f } },
        { Ease.InSine, new[] { 0.000000f, 0.076120f, 0.292893f, 0.617317f, 1.000000f } },
        { Ease.OutSine, new[] { 0.000000f, 0.382683f, 0.707107f, 0.923880f, 1.000000f } },
        { Ease.InOutSine, new[] { 0f, 0.146447f, 0.500000f, 0.853553f, 1.000000f } },
        { Ease.InQuad, new[] { 0.000000f, 0.062500f, 0.250000f, 0.562500f, 1.000000f } },
        { Ease.OutQuad, new[] { 0.000000f, 0.437500f, 0.750000f, 0.937500f, 1.000000f } },
        { Ease.InOutQuad, new[] { 0.000000f, 0.125000f, 0.500000f, 0.875000f, 1.000000f } },
        { Ease.InCubic, new[] { 0.000000f, 0.015625f, 0.125000f, 0.421875f, 1.000000f } },
        { Ease.OutCubic, new[] { 0.000000f, 0.578125f, 0.875000f, 0.984375f, 1.000000f } },
        { Ease.InOutCubic, new[] { 0.000000f, 0.062500f, 0.500000f, 0.937500f, 1.000000f } },
        { Ease.InQuart, new[] { 0.000000f, 0.003906f, 0.062500f, 0.316406f, 1.000000f } },
        { Ease.OutQuart, new[] { 0.000000f, 0.683594f, 0.937500f, 0.996094f, 1.000000f } },
        { Ease.InOutQuart, new[] { 0.000000f, 0.031250f, 0.500000f, 0.968750f, 1.000000f } },
        { Ease.InQuint, new[] { 0.000000f, 0.000977f, 0.031250f, 0.237305f, 1.000000f } },
        { Ease.OutQuint, new[] { 0.000000f, 0.762695f, 0.968750f, 0.999023f, 1.000000f } },
        { Ease.InOutQuint, new[] { 0.000000f, 0.015625f, 0.500000f, 0.984375f, 1.000000f } },
        { Ease.InExpo, new[] { 0.000000f, 0.005524f, 0.031250f, 0.176777f, 1.000000f } },
        { Ease.OutExpo, new[] { 0.000000f, 0.823223f, 0.968750f, 0.994476f, 1.000000f } },
        { Ease.InOutExpo, new[] { 0.000000f, 0.015625f, 0.500000f, 0.984375f, 1.000000f } },
        { Ease.InCirc, new[] { 0.000000f, 0.031754f, 0.133975f, 0.338562f, 1.000000f } },
        { Ease.OutCirc, new[] { 0.000000f, 0.661438f, 0.866025f, 0.968246f, 1.000000f } },
        { Ease.InOutCirc, new[] { 0f, 0.066987f, 0.500000f, 0.933013f, 1.000000f } },
        { Ease.InElastic, new[] { 0.000000f, -0.005524f, -0.052884f, -0.122379f, 1.000000f } },
        { Ease.OutElastic, new[] { 0.000000f, 0.700844f, 0.978366f, 1.005524f, 1.000000f } },
        { Ease.InOutElastic, new[] { 0.000000f, 0.025797f, 0.500000f, 1.001858f, 1.000000f } },
        { Ease.InBack, new[] { 0f, -0.064137f, -0.087698f, 0.182590f, 1.000000f } },
        { Ease.OutBack, new[] { 0.000000f, 0.817410f, 1.087697f, 1.064137f, 1.000000f } },
        { Ease.InOutBack, new[] { 0f, -0.099682f, 0.500000f, 1.099682f, 1.000000f } },
        { Ease.InBounce, new[] { 0.000000f, 0.027344f, 0.234375f, 0.527344f, 1.000000f } },
        { Ease.OutBounce, new[] { 0.000000f, 0.472656f, 0.765625f, 0.972656f, 1.000000f } },
        { Ease.InOutBounce, new[] { 0.000000f, 0.117188f, 0.500000f, 0.882812f, 1.000000f } },
        { Ease.Flash, new[] { 0f, 0.250000f, 0.500000f, 0.750000f, 1.000000f } },
        { Ease.InFlash, new[] { 0.000000f, 0.062500f, 0.250000f, 0.562500f, 1.000000f } },
        { Ease.OutFlash, new[] { 0f, 0.437500f, 0.750000f, 0.937500f, 1.000000f } },
        { Ease.InOutFlash, new[] { 0.000000f, 0.125000f, 0.500000f, 0.875000f, 1.000000f } },
    };

    /// <summary>
    /// Five samples per ease, at 0, 0.25, 0.5, 0.75 and 1. Elastic and back rows leave the 0 to 1
    /// range, so a clamped curve would fail. The Unset row repeats OutQuad, which is the default.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Tween_follows_the_curve_at_quarter_steps(Ease ease, float[] expected)
    {
        // Lies far outside the curves, so a setter that is not called at time zero shows up in the
        // first sample.
        var value = -99f;
        // Running from 0 to 1 over one second makes the tweened value equal to the eased fraction,
        // directly comparable with the table.
        var tw = Tween.To(() => 0f, v => value = v, 1f, 1f).SetEase(ease);
        // Applies time zero at once, without a frame, and leaves the tween playing so that the
        // four quarter-second steps land on the remaining samples.
        tw.Goto(0f, andPlay: true);
        var seen = new List<float> { value };
        for (var i = 0; i < 4; i++) { _host.Step(1, 0.25f); seen.Add(value); }
        for (var i = 0; i < 5; i++) Assert.True(MathF.Abs(expected[i] - seen[i]) < 1e-4f, $"{ease} at {i * 0.25f}: expected {expected[i]}, got {seen[i]}");
    }

    /// <summary>
    /// Count splits the duration into legs that run alternately up and down. With count 4 each leg
    /// lasts 0.25, so peaks fall at 0.25 and 0.75: power 1 gives heights 0.5 then 0, power -1 gives
    /// 0.5 then 1, and power 0 keeps full height. An odd count ends on 1 instead of 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f })]
    [InlineData(4f, 1f, new[] { 0f, 0.25f, 0.5f, 0.25f, 0f, 0f, 0f, 0f, 0f })]
    [InlineData(4f, -1f, new[] { 0f, 0.25f, 0.5f, 0.25f, 0f, 0.5f, 1f, 0.5f, 0f })]
    [InlineData(3f, 1f, new[] { 0.333333f, 0.583333f, 0.833333f, 1f, 1f, 1f, 1f, 1f, 1f })]
    public void Flash_waves_by_count_and_power(float count, float power, float[] expected)
    {
        // Nine samples, an eighth of the duration apart.
        for (var i = 0; i < expected.Length; i++)
        {
            var got = EaseCurve.Evaluate(Ease.Flash, i * 0.125f, 1f, count, power);
            Assert.True(MathF.Abs(expected[i] - got) < 1e-4f, $"N={count} P={power} t={i * 0.125f}: expected {expected[i]}, got {got}");
        }
    }

    [Fact]
    public void Zero_duration_jumps_to_the_end_and_unknown_eases_fall_back_to_OutQuad()
    {
        // With no duration there is no fraction to compute, so the end value is returned even at
        // time 0.
        Assert.Equal(1f, EaseCurve.Evaluate(Ease.InQuad, 0f, 0f));
        Assert.Equal(1f, EaseCurve.Evaluate(Ease.INTERNAL_Zero, 0.3f, 1f));
        // An undefined enum value takes the OutQuad branch: 1 - (1 - 0.5)² = 0.75. Linear would
        // give 0.5.
        Assert.Equal(0.75f, EaseCurve.Evaluate((Ease)99, 0.5f, 1f), 5);
        // A plain tween defaults to OutQuad but a sequence to Linear, so the timeline of its
        // nested tweens is not warped by a second ease.
        Assert.Equal(Ease.OutQuad, Tween.To(() => 0f, _ => { }, 1f, 1f).ease);
        Assert.Equal(Ease.Linear, Tween.Sequence().ease);
    }
}
