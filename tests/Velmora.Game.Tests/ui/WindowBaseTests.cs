/*
 * Exercises single windows through their life: messages to notify objects, closing before the
 * first frame, preloading, the shrinking close, show animations and the back key. Most tests build
 * a WindowFixture, register templates, open windows through WindowManager and then step frames,
 * because a new window sends its open and active notifications only in its first frame. What
 * happened is read from the fixture's call log, from a MessageCounter or from the window's own
 * state. The order of opening, setting flags and stepping is therefore part of what each test
 * checks.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.ui;

public sealed class WindowBaseTests
{
    /// <summary>Counts the lifecycle messages sent to a notify object.</summary>
    public sealed class MessageCounter : Behaviour
    {
        /// <summary>
        /// Kept in order of arrival, so a test compares the whole sequence and not just totals.
        /// </summary>
        public readonly List<string> Got = new();
        /// <summary>
        /// Nothing here calls these four private methods directly; they are reached by name, so
        /// renaming one would lose its message.
        /// </summary>
        private void OnOpenWindow() => Got.Add("open");
        private void OnActiveWindow() => Got.Add("active");
        private void OnDeactiveWindow() => Got.Add("deactive");
        private void OnCloseWindow() => Got.Add("close");
    }

    [Fact]
    public void Notify_objects_get_each_message_and_register_twice_adds_nothing()
    {
        using var f = new WindowFixture();
        f.AddTemplate("A");
        f.AddTemplate("B");
        var a = WindowManager.LoadAndOpenWindow("A")!;
        var counter = new GameObject("Listener").AddComponent<MessageCounter>();
        a.RegisterNotify(counter.gameObject);
        // The capture spans only the repeated registration, so log lines from the set-up cannot
        // fail the check.
        using (var log = new LogCapture())
        {
            a.RegisterNotify(counter.gameObject);
            Assert.Empty(log.Lines);
        }
        Assert.Single(a.NotifyObject);
        // The listener was registered before this first frame, so it also receives the open and
        // active messages; registering after the step would miss them.
        f.Step();
        f.Open("B");
        WindowManager.CloseCurrentWindow();
        WindowManager.CloseCurrentWindow();
        // The step gives open and active, B covering A gives deactive, closing B gives active, and
        // closing A gives deactive and close.
        Assert.Equal(new[] { "open", "active", "deactive", "active", "deactive", "close" }, counter.Got);
    }

    [Fact]
    public void Cancel_and_close_before_first_frame_opens_then_closes_at_once()
    {
        using var f = new WindowFixture();
        f.AddTemplate("A");
        var a = WindowManager.LoadAndOpenWindow("A")!;
        // Set between opening and the first frame, while the window has not yet sent any
        // notification.
        a.CancelAndClose = true;
        f.Step();
        Assert.Equal(new[] { "A.OnOpen", "A.OnActive", "A.OnDeactive", "A.OnClose" }, f.Calls);
        Assert.True(a.Closed);
        // The flag is used up by the close and does not stay set for a later opening.
        Assert.False(a.CancelAndClose);
    }

    [Fact]
    public void Open_cancels_the_pending_hide_of_a_preloaded_window()
    {
        using var f = new WindowFixture();
        f.AddTemplate("A");
        f.Manager.PreOpenWindow("A");
        var cached = f.Manager.m_windowGoBack[0];
        cached.gameObject.SetActive(true); // its first frame runs while preloaded: hide is pending
        f.Step();
        Assert.True(cached.Started);
        // Called on the window directly, not through the manager, so the window itself must drop
        // the pending hide; the two frames after it would let a surviving hide show up.
        cached.OnOpen(null);
        f.Step(2);
        Assert.True(cached.gameObject.activeSelf);
    }

    [Fact]
    public void Preload_flag_reaches_sub_windows_only_when_it_changes()
    {
        using var f = new WindowFixture();
        var parent = new GameObject("P").AddComponent<WindowBase>();
        var sub = new GameObject("S").AddComponent<WindowBase>();
        parent.AddSubWindow(sub);
        Assert.Same(parent, sub.ParentWindow());
        parent.IsPreLoad = true;
        Assert.True(sub.IsPreLoad);
        // Makes the two values differ, so that a needless copy from the parent would be visible.
        sub.IsPreLoad = false;
        parent.IsPreLoad = true; // unchanged: the sub window keeps its own value
        Assert.False(sub.IsPreLoad);
        parent.RemoveSubWindow(sub);
        Assert.Null(sub.ParentWindow());
        Assert.Equal(0, parent.GetSubWindowCount());
    }

    [Fact]
    public void Tween_scale_close_shrinks_moves_then_closes_once_and_calls_back()
    {
        using var f = new WindowFixture();
        f.AddTemplate("A");
        // Without an open animation B starts at scale one, so the scale measured below comes from
        // the closing tween alone.
        f.AddTemplate("B", openAnimation: 0);
        f.Open("A");
        var b = f.Open("B");
        var root = (RectTransform)b.transform;
        var calls = 0;
        b.TweenScaleClose(root, 100f, -200f, () => calls++);
        // A second close during the first must be ignored: had its callback run, calls would have
        // grown by 10 and not ended at 1.
        b.TweenScaleClose(root, 0f, 0f, () => calls += 10);
        f.Host.Step(1, 0.075f);
        Assert.InRange(root.localScale.X, 0.01f, 0.99f);
        Assert.True(root.anchoredPosition.X > 0f);
        // Three more frames bring the total to 0.225 s, enough to finish the tween. Scale and
        // position are then back at their normal values, ready for the cached window to be shown
        // again.
        f.Host.Step(3, 0.05f);
        Assert.Equal(1, calls);
        Assert.Equal(Vector3.One, root.localScale);
        Assert.Equal(Vector2.Zero, root.anchoredPosition);
        Assert.Contains(b, f.Manager.m_windowGoBack);
        Assert.Equal("A", WindowManager.CurrentWindowName);
    }

    [Theory]
    [InlineData(UIAnimationType.None, typeof(UIAnimationNone), 0f)]
    [InlineData(UIAnimationType.Alpha, typeof(UIAnimationAlpha), 0.5f)]
    [InlineData(UIAnimationType.QuickAlpha, typeof(UIAnimationAlpha), 0.2f)]
    [InlineData(UIAnimationType.Move, typeof(UIAnimationMove), 0f)]
    [InlineData(UIAnimationType.MoveBack, typeof(UIAnimationMoveBack), 0f)]
    [InlineData(UIAnimationType.Scale, typeof(UIAnimationScale), 0f)]
    public void Animation_factory_makes_each_kind(UIAnimationType type, Type expected, float time)
    {
        var anim = UIAnimationFactory.GetAnimation(type);
        Assert.IsType(expected, anim);
        // Alpha and QuickAlpha share a class and differ only in time, so the type check alone
        // could not tell them apart. The time given for the other kinds is not compared.
        if (anim is UIAnimationAlpha alpha) Assert.Equal(time, alpha.m_time);
    }

    [Fact]
    public void Animation_factory_gives_none_outside_the_list_and_scale_shows_in_real_time()
    {
        Assert.Null(UIAnimationFactory.GetAnimation(6));
        using var f = new WindowFixture();
        var win = new GameObject("W").AddComponent<WindowBase>();
        var shown = false;
        // Stops scaled time, so the 30 frames of 0.02 s can finish the animation only if it counts
        // real time.
        Time.timeScale = 0f;
        UIAnimationFactory.GetAnimation(UIAnimationType.Scale)!.AnimateShow(win, () => shown = true);
        Assert.Equal(Vector3.Zero, win.transform.localScale);
        f.Host.Step(30, 0.02f);
        Time.timeScale = 1f;
        Assert.True(shown);
        Assert.Equal(1f, win.transform.localScale.X, 3);
    }

    [Fact]
    public void Back_key_closes_a_top_dialog_first_and_never_the_first_window()
    {
        using var f = new WindowFixture();
        f.Manager.FirstWindow = "Main";
        f.AddTemplate("Prompt", full: false, sort: WindowBase.WindowSortType.AlwaysTop);
        f.AddTemplate("Main");
        var prompt = f.Open("Prompt");
        var main = f.Open("Main");
        prompt.gameObject.SetActive(true); // shown again over the menu without becoming current
        // The visible AlwaysTop prompt is closed although Main is the current window. The second
        // call finds no such dialog, and Main is FirstWindow, so it stays open.
        WindowBackKey.Back();
        Assert.False(prompt.gameObject.activeSelf);
        Assert.Same(main, WindowManager.CurrentWindow);
        WindowBackKey.Back();
        Assert.Same(main, WindowManager.CurrentWindow);
        Assert.True(main.gameObject.activeSelf);
    }
}
