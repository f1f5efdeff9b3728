/*
 * Runs the GameUtility tween shortcuts on bare objects in a headless host with 0.1 s frames and
 * compares positions, scales, angles and fill values at chosen moments. Nothing moves until
 * _host.Step advances time, so each test starts a tween, steps part of the way, checks, then steps
 * past the end. Final values are mostly compared exactly, values in mid-flight through Near.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.services;

public class TweenShortcutTests : IDisposable
{
    private readonly HeadlessHost _host = new(deltaTime: 0.1f);
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Frame times of 0.1 have no exact binary form, so sums of them drift slightly and mid-tween
    /// values need a tolerance.
    /// </summary>
    private static void Near(float expected, float actual) => Assert.True(MathF.Abs(expected - actual) < 0.02f, $"expected {expected}, got {actual}");

    [Fact]
    public void Local_move_is_linear_and_calls_back_once()
    {
        var t = new GameObject("m").transform;
        var done = 0;
        GameUtility.DoMove(t, new Vector3(10, 0, 0), 1f, true, () => done++);
        _host.Step(5);
        Near(5f, t.localPosition.X);
        // Eleven frames make 1.1 s, one frame past the tween's length, so the end value is exact
        // and a second callback would show up in done.
        _host.Step(6);
        Assert.Equal(new Vector3(10, 0, 0), t.localPosition);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Ease_numbers_are_the_scripts_numbers()
    {
        var t = new GameObject("e").transform;
        GameUtility.DoEaseMove(t, new Vector3(1, 0, 0), 1f, true, 5, null); // 5 = in-quad
        _host.Step(5);
        // Halfway through, in-quad gives 0.5 * 0.5 = 0.25, where a linear move would give 0.5.
        Near(0.25f, t.localPosition.X);
    }

    [Fact]
    public void Round_moves_and_scales_go_back_and_forth()
    {
        var t = new GameObject("r").transform;
        // Each leg takes 0.5 s: the scale peaks at 2 after five frames and is back at 1 within the
        // next six.
        GameUtility.DoLocalScale(t, new Vector3(2, 2, 2), 0.5f, 1, 2);
        _host.Step(5);
        Near(2f, t.localScale.X);
        _host.Step(6);
        Near(1f, t.localScale.X);
    }

    [Fact]
    public void Clear_tween_stops_without_completing()
    {
        var t = new GameObject("c").transform;
        var done = false;
        GameUtility.DoMove(t, new Vector3(10, 0, 0), 1f, true, () => done = true);
        _host.Step(3);
        GameUtility.ClearTween(t);
        // Read after the clear, so a jump to the end value made later would be seen. The ten
        // further frames would have carried the 1 s tween past its end.
        var x = t.localPosition.X;
        _host.Step(10);
        Assert.Equal(x, t.localPosition.X);
        Assert.False(done);
    }

    [Fact]
    public void Incremental_rotation_keeps_adding_and_fill_values_reach_their_end()
    {
        var t = new GameObject("rot").transform;
        GameUtility.DOLocalRotate(t, new Vector3(0, 0, 90), 0.5f, true, null);
        _host.Step(16); // 1.6 s: three turns of 90° and a fifth of the fourth
        // 3 * 90 + 0.2 * 90 = 288. A rotation that started over from zero each turn would show
        // only 18.
        Near(288f, t.localEulerAngles.Z);

        var img = new GameObject("img", typeof(RectTransform)).AddComponent<Image>();
        img.fillAmount = 0f;
        var called = false;
        GameUtility.ValueToCallBack(img, 0.4f, 1f, () => called = true);
        _host.Step(5);
        Assert.Equal(1f, img.fillAmount);
        Assert.True(called);
    }

    [Fact]
    public void Rect_moves_wait_for_their_delay_and_report_each_step()
    {
        var rt = (RectTransform)new GameObject("rt", typeof(RectTransform)).transform;
        var steps = 0;
        GameUtility.RectDoMoveWithUpdate(rt, new Vector2(100, 0), 0.5f, 1, 0.3f, null, () => steps++);
        // Three frames use up exactly the 0.3 s delay, so the rect has not moved yet. The next six
        // cover the 0.5 s move, about five update calls, with room for rounding at either end.
        _host.Step(3);
        Assert.Equal(0f, rt.anchoredPosition.X);
        _host.Step(6);
        Assert.Equal(100f, rt.anchoredPosition.X);
        Assert.InRange(steps, 4, 7);

        GameUtility.AnchorePosTo(rt, 50f, 0.2f);
        _host.Step(3);
        Assert.Equal(50f, rt.anchoredPosition.Y);
    }
}
