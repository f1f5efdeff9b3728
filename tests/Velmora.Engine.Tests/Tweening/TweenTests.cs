/*
 * Runs tweens inside a headless world whose frames last 0.1 s unless a step passes its own length,
 * so the value after a number of steps can be worked out by hand. Each test creates tweens through
 * the transform, UI or Tween shortcuts, advances them with _host.Step, and then compares values,
 * callback counts or the active flag. Between steps a tween changes its target only through direct
 * calls such as Complete, Kill(true) and Restart. xUnit builds a new instance for each test, so no
 * test sees the tweens or the clock of another instance's host.
 */
using System.Numerics;
using Velmora.Engine.Tweening;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.Tweening;

public class TweenTests : IDisposable
{
    /// <summary>
    /// The frame length is the unit behind the expected numbers below: a 1 s tween takes ten steps
    /// and a 0.5 s tween five. Changing it breaks nearly every count in this class.
    /// </summary>
    private readonly HeadlessHost _host = new(deltaTime: 0.1f);
    public void Dispose() => _host.Dispose();

    private static Transform Obj(string name = "t") => new GameObject(name).transform;

    /// <summary>
    /// The tolerance is inclusive and absorbs the rounding that builds up when 0.1f is added frame
    /// after frame. Tests that use Assert.Equal on a float instead demand that the tween lands
    /// exactly on its end.
    /// </summary>
    private static void Near(float expected, float actual, float eps = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares by the distance between the points, so the tolerance covers the three axes together
    /// and not each one separately.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Start_value_is_read_at_startup_and_the_first_frame_advances_a_full_step()
    {
        var t = Obj();
        // The tween is created while the object stands at 0, but it reads its start in the first
        // step, after the move to 5. One tenth of the way from 5 to 10 is 5.5; a start captured at
        // creation would give 1.
        t.DOMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        t.position = new Vector3(5, 0, 0);
        _host.Step();
        Near(new Vector3(5.5f, 0, 0), t.position);
        _host.Step(9);
        Near(new Vector3(10, 0, 0), t.position);
        // A finished tween must also leave the system, not just stop moving.
        Assert.Equal(0, Runtime.World.GetSystem<TweenSystem>().activeCount);
    }

    [Fact]
    public void Delay_excess_is_used_in_the_same_frame()
    {
        var v = 0f;
        // Two steps reach 0.2 s, still inside the delay. The third reaches 0.3 s, and the 0.05 s
        // beyond the delay already moves the value to 0.05 in that frame.
        Tween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.25f);
        _host.Step(2);
        Assert.Equal(0f, v);
        _host.Step();
        Near(0.05f, v);
    }

    [Theory]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void Loops_end_where_their_type_says(LoopType type, int loops, float end)
    {
        var v = 0f;
        var steps = 0;
        var completes = 0;
        Tween.To(() => v, x => v = x, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        // A loop of 0.5 s takes five frames. The three extra frames would reveal a tween that runs
        // on or completes twice. An even Yoyo count ends at the start value, an odd one at the end
        // value, and three Incremental loops of 10 add up to 30.
        _host.Step(5 * loops + 3);
        Near(end, v);
        Assert.Equal(loops, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Yoyo_return_leg_mirrors_the_forward_leg()
    {
        var v = 0f;
        Tween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        var trace = new List<float>();
        for (var i = 0; i < 20; i++) { _host.Step(); trace.Add(v); }
        // trace[i] is the value at (i + 1) × 0.1 s, and trace[18 - i] lies equally far from the
        // turn at 1 s. For i = 0 these are 0.1 s and 1.9 s, both 0.01 with InQuad. Easing the
        // return leg afresh from its own start would break the match.
        for (var i = 0; i < 9; i++) Near(trace[i], trace[18 - i]);
    }

    [Fact]
    public void Incremental_loops_accumulate_per_loop()
    {
        var v = 0f;
        Tween.To(() => v, x => v = x, 2f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        // At 2.5 s two whole loops have added 2 each and the third is half done: 4 + 1 = 5. The
        // count of -1 makes the tween endless, so only the elapsed time decides the value.
        _host.Step(25);
        Near(5f, v);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_fires_completion_once()
    {
        var t = Obj();
        var completes = 0;
        var tw = t.DOLocalMove(new Vector3(0, 4, 0), 2f).OnComplete(() => completes++);
        _host.Step();
        tw.Kill(true);
        // The second call meets a tween that is already dead and must not fire OnComplete again.
        // The 30 steps after it outlast the 2 s duration, so a tween still running would show up
        // as well.
        tw.Kill(true);
        _host.Step(30);
        Near(new Vector3(0, 4, 0), t.localPosition);
        Assert.Equal(1, completes);
        Assert.False(tw.active);
    }

    [Fact]
    public void Kill_without_complete_stops_in_place_and_endless_tweens_ignore_complete()
    {
        var t = Obj();
        var killed = 0;
        var tw = t.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear).OnKill(() => killed++);
        var completes = 0;
        // An endless tween has no end to jump to, so Kill(true) below only stops it and its
        // OnComplete must stay silent.
        var endless = Tween.To(() => 0f, _ => { }, 1f, 1f).SetLoops(-1).OnComplete(() => completes++);
        _host.Step(3);
        tw.Kill();
        endless.Kill(true);
        _host.Step(5);
        // Three frames of a linear 1 s move to 10 give 3, and the five frames after the kill must
        // not change that.
        Near(3f, t.localPosition.X);
        Assert.Equal(1, killed);
        Assert.Equal(0, completes);
    }

    [Fact]
    public void Kill_by_target_leaves_other_targets_running()
    {
        var a = Obj("a");
        var b = Obj("b");
        a.DOLocalMoveX(10f, 1f);
        a.DOScale(2f, 1f);
        b.DOLocalMoveX(10f, 1f);
        // Kill by target returns how many tweens it ended, here the move and the scale of a. It
        // runs before the first step, so a still has its exact starting values and can be compared
        // without a tolerance.
        Assert.Equal(2, Tween.Kill(a));
        _host.Step(20);
        Assert.Equal(0f, a.localPosition.X);
        Assert.Equal(Vector3.One, a.localScale);
        Near(10f, b.localPosition.X);
    }

    [Fact]
    public void Real_time_tweens_keep_running_when_time_is_stopped()
    {
        Time.timeScale = 0f;
        float scaled = 0f, real = 0f, byDefault = 0f;
        Tween.To(() => scaled, x => scaled = x, 1f, 1f);
        Tween.To(() => real, x => real = x, 1f, 1f).SetUpdate(true);
        // The default is static and is read when a tween is created. Switching it back at once
        // shows that the tween keeps the setting it was born with, and keeps the flag from
        // reaching tweens made later.
        Tween.defaultTimeScaleIndependent = true;
        var later = Tween.To(() => byDefault, x => byDefault = x, 1f, 1f);
        Tween.defaultTimeScaleIndependent = false;
        _host.Step(12);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, real);
        Assert.Equal(1f, byDefault);
        Assert.True(later.isIndependentUpdate);
    }

    [Fact]
    public void Sequence_places_append_join_interval_and_callbacks_on_one_timeline()
    {
        var t = Obj();
        var log = new List<string>();
        // Join starts together with the last appended tween, so X and scale share 0 to 0.5 s. The
        // callback sits at 0.5 s, the interval runs to 0.8 s and the Y move ends at 1.0 s, which
        // is the duration checked below.
        var s = Tween.Sequence()
            .Append(t.DOLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Join(t.DOScaleY(3f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add($"cb@{Time.time:F1}"))
            .AppendInterval(0.3f)
            .Append(t.DOLocalMoveY(2f, 0.2f).SetEase(Ease.Linear));
        s.OnComplete(() => log.Add($"done@{Time.time:F1}"));
        Assert.Equal(1.0f, s.duration, 4);
        _host.Step(3);
        Near(0.6f, t.localPosition.X);
        // At 0.3 s both tweens are 60 % done, and the scale starts from 1: 1 + 0.6 × 2 = 2.2.
        Near(2.2f, t.localScale.Y);
        _host.Step(3);
        Near(1f, t.localPosition.X);
        // 0.6 s falls inside the interval, so X has finished and Y has not begun.
        Assert.Equal(0f, t.localPosition.Y);
        _host.Step(4);
        Near(2f, t.localPosition.Y);
        Assert.Equal(new[] { "cb@0.5", "done@1.0" }, log);
    }

    [Fact]
    public void Sequence_restart_loops_rewind_the_nested_tweens()
    {
        var v = 0f;
        var calls = 0;
        var s = Tween.Sequence()
            .Append(Tween.To(() => v, x => v = x, 10f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3);
        _host.Step(7);
        // 0.7 s is 0.2 s into the second loop, hence 4. This holds only if the nested tween is put
        // back to its start when the sequence loops.
        Near(4f, v);
        _host.Step(10);
        Near(10f, v);
        Assert.Equal(3, calls);
        Assert.False(s.active);
    }

    [Fact]
    public void Delayed_call_runs_once_in_real_time()
    {
        Time.timeScale = 0f;
        var calls = 0;
        // The delay ends between the third frame at 0.3 s and the fourth at 0.4 s. With timeScale
        // at 0, only real time can get it there.
        Tween.DelayedCall(0.35f, () => calls++);
        _host.Step(3);
        Assert.Equal(0, calls);
        _host.Step(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Local_rotate_takes_the_short_way_round()
    {
        var t = Obj();
        t.localEulerAngles = new Vector3(0, 350, 0);
        t.DOLocalRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        _host.Step(5);
        // From 350° to 10° the short way is 20° forward, so halfway lies at 0°; the long way would
        // pass 180°. DeltaAngle is needed because the same rotation may read as 0 or as nearly
        // 360.
        Near(0f, Mathf.DeltaAngle(0f, t.localEulerAngles.Y), 0.05f);
        _host.Step(5);
        Near(0f, Mathf.DeltaAngle(10f, t.localEulerAngles.Y), 0.05f);
    }

    [Fact]
    public void Jump_hops_with_the_given_height_and_lands_on_the_end()
    {
        var t = Obj();
        var maxY = 0f;
        t.DOJump(new Vector3(4, 0, 2), 3f, 2, 1f).SetEase(Ease.Linear).OnUpdate(() => maxY = MathF.Max(maxY, t.position.Y));
        // Two hops in 1 s make each hop 0.5 s long. Steps of 0.125 s, exact in binary, sample a
        // hop at a quarter, at its top (height 3) and at its landing.
        _host.Step(1, 0.125f);
        Assert.True(t.position.Y > 0f);
        _host.Step(1, 0.125f);
        Near(3f, t.position.Y);
        _host.Step(2, 0.125f);
        Near(0f, t.position.Y);
        _host.Step(10, 0.125f);
        Near(new Vector3(4, 0, 2), t.position);
        // The maximum covers both hops, so neither may rise above the given height.
        Near(3f, maxY, 0.01f);
    }

    [Fact]
    public void Path_passes_through_the_points_at_constant_speed()
    {
        var t = Obj();
        var path = new[] { new Vector3(10, 0, 0), new Vector3(20, 0, 0), new Vector3(30, 0, 0) };
        t.DOLocalPath(path, 1f).SetEase(Ease.Linear);
        var xs = new List<float>();
        for (var i = 0; i < 10; i++) { _host.Step(); xs.Add(t.localPosition.X); }
        // The start point at 0 counts as part of the path, so 30 units in ten frames are 3 per
        // frame. The wider tolerance leaves room for an approximated curve length.
        for (var i = 0; i < 10; i++) Near(3f * (i + 1), xs[i], 0.2f);
        Near(new Vector3(30, 0, 0), t.localPosition);
    }

    [Fact]
    public void Rotation_shake_wobbles_and_settles_back_on_the_start()
    {
        // A fixed seed makes the shake repeatable, so the check for a swing of more than 1° cannot
        // depend on chance.
        Maths.Random.InitState(7);
        var t = Obj();
        t.localEulerAngles = new Vector3(0, 30, 0);
        var start = t.localRotation;
        t.DOShakeRotation(0.5f, 20f);
        var moved = false;
        for (var i = 0; i < 5; i++) { _host.Step(); moved |= Rotation.Angle(start, t.localRotation) > 1f; }
        Assert.True(moved);
        Assert.True(Rotation.Angle(start, t.localRotation) < 0.01f);
        // A shake without duration creates no tween and returns null, so callers must not chain on
        // it blindly.
        Assert.Null(t.DOShakeRotation(0f));
    }

    [Fact]
    public void Blendable_moves_sum()
    {
        var t = Obj();
        // Each blendable tween adds only its own change to the position. Tweens writing absolute
        // values would overwrite one another; here X becomes 2 + 1 and Y becomes 3, though the
        // durations differ.
        t.DOBlendableLocalMoveBy(new Vector3(2, 0, 0), 1f);
        t.DOBlendableLocalMoveBy(new Vector3(0, 3, 0), 0.5f);
        t.DOBlendableLocalMoveBy(new Vector3(1, 0, 0), 1f);
        _host.Step(12);
        Near(new Vector3(3, 3, 0), t.localPosition);
    }

    [Fact]
    public void Ui_shortcuts_fade_colour_fill_and_anchor()
    {
        // The RectTransform is given at creation so that the object's transform is one, which the
        // cast below relies on.
        var go = new GameObject("img", typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        var img = go.AddComponent<Image>();
        img.color = new Color(1, 0, 0, 1);
        var group = go.AddComponent<CanvasGroup>();
        img.DOFade(0f, 0.5f);
        group.DOFade(0.5f, 0.5f);
        // The target of 3 lies beyond a full image, and the fill amount must end at 1.
        img.DOFillAmount(3f, 0.5f);
        rt.DOAnchorPos(new Vector2(10, 20), 0.5f);
        _host.Step(6);
        Assert.Equal(new Color(1, 0, 0, 0), img.color);
        Assert.Equal(0.5f, group.alpha);
        Assert.Equal(1f, img.fillAmount);
        Assert.Equal(new Vector2(10, 20), rt.anchoredPosition);
        img.DOColor(Color.blue, 0.5f).SetEase(Ease.Linear);
        _host.Step(6);
        Assert.Equal(Color.blue, img.color);
    }

    [Fact]
    public void Tween_of_a_destroyed_object_stops_quietly()
    {
        var t = Obj();
        var tw = t.DOLocalMoveX(5f, 1f);
        _host.Step();
        // The target vanishes in the middle of the tween. The next steps must drop the tween
        // without an exception.
        EngineObject.Destroy(t.gameObject);
        _host.Step(3);
        Assert.False(tw.active);
    }

    [Fact]
    public void Creation_settings_lock_after_the_first_update_and_callbacks_made_in_a_pass_wait_a_frame()
    {
        var v = 0f;
        var tw = Tween.To(() => v, x => v = x, 1f, 0.2f).SetEase(Ease.Linear);
        var second = 0f;
        // The first tween completes in the second frame, during the update pass. The tween created
        // there must wait for the third frame, where one step of 0.1 s is its whole duration.
        tw.OnComplete(() => Tween.To(() => second, x => second = x, 1f, 0.1f).SetEase(Ease.Linear));
        _host.Step();
        // The tween has been updated once, so this call is ignored. If it took effect, OnComplete
        // would not fire in the next frame.
        tw.SetLoops(5);
        Assert.Equal(1, tw.loops);
        _host.Step();
        Assert.Equal(0f, second);
        _host.Step();
        Near(1f, second);
    }

    [Fact]
    public void Yoyo_sequence_plays_its_timeline_back_and_forth()
    {
        var v = 0f;
        var calls = 0;
        Tween.Sequence()
            .Append(Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => calls++)
            .SetLoops(2, LoopType.Yoyo);
        _host.Step(13);
        // 1.3 s is 0.3 s into the way back, so the value has dropped from 10 to 7.
        Near(7f, v);
        _host.Step(10);
        Near(0f, v);
        // The callback at 0.5 s is crossed once forwards and once backwards, at 1.5 s.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Completing_an_unstarted_tween_sets_the_end_without_start_or_step_callbacks()
    {
        var t = Obj();
        t.localPosition = new Vector3(1, 0, 0);
        var log = new List<string>();
        var tw = t.DOLocalMoveX(5f, 1f).SetLoops(3, LoopType.Yoyo)
            .OnStart(() => log.Add("start")).OnStepComplete(() => log.Add("step")).OnUpdate(() => log.Add("update")).OnComplete(() => log.Add("complete"));
        // No step has run yet. Three Yoyo loops end at the far side, so Complete sets 5, and the
        // skipped start and loops report nothing.
        tw.Complete();
        Near(5f, t.localPosition.X);
        Assert.Equal(new[] { "update", "complete" }, log);
        Assert.False(tw.active);
    }

    [Fact]
    public void Incremental_local_rotation_keeps_turning_and_beyond_360_winds_the_long_way()
    {
        var t = Obj();
        t.DOLocalRotate(new Vector3(0, 0, 90), 0.5f).SetLoops(3, LoopType.Incremental).SetEase(Ease.Linear);
        _host.Step(16);
        // Three turns of 90° add up to 270°, which may also read as -90°; DeltaAngle treats the
        // two as equal.
        Near(0f, Mathf.DeltaAngle(270f, t.localEulerAngles.Z), 0.05f);

        var u = Obj("u");
        var angles = new List<float>();
        // 720° ends where it began, so a shortest-way rotation would not move at all.
        // FastBeyond360 turns through the full angle, 72° per frame.
        u.DOLocalRotate(new Vector3(0, 720, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).OnUpdate(() => angles.Add(u.localEulerAngles.Y));
        _host.Step(10);
        Assert.Equal(10, angles.Count);
        Near(0f, Mathf.DeltaAngle(72f, angles[0]), 0.05f);
        Near(0f, Mathf.DeltaAngle(360f + 144f, angles[1]), 0.05f);
    }

    [Fact]
    public void Pause_holds_play_resumes_and_restart_replays_with_its_delay()
    {
        var v = 0f;
        // Without SetAutoKill(false) the finished tween would be killed, and the final check of
        // active would fail.
        var tw = Tween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.2f).SetAutoKill(false);
        _host.Step(4);
        Near(0.2f, v);
        tw.Pause();
        _host.Step(5);
        Near(0.2f, v);
        Assert.False(tw.isPlaying);
        tw.Play();
        _host.Step(2);
        Near(0.4f, v);
        tw.Restart();
        // Restart puts the start value back at once, before any step. The delay then counts again:
        // two frames stay at 0 and the third reaches 0.1.
        Near(0f, v);
        _host.Step(2);
        Near(0f, v);
        _host.Step(1);
        Near(0.1f, v);
        _host.Step(20);
        Assert.True(tw.isComplete);
        Assert.True(tw.active);
    }
}
