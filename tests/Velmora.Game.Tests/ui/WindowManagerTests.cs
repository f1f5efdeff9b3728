/*
 * Drives WindowManager's static open and close calls on templates registered with a WindowFixture,
 * and checks notifications, visibility and window order. The fixture records notifications in
 * f.Calls as text such as "A.OnOpen(7)", and tests clear that list just before the action they
 * examine. Open windows are kept in m_windowGoList from bottom to top, sub-windows in
 * m_subWindowGoList, and closed windows wait in m_windowGoBack to be reused. Much of this is
 * reached through static members, so each fixture is disposed when its test ends.
 */
using Velmora.Engine;

namespace Velmora.Game.Tests.ui;

public sealed class WindowManagerTests
{
    /// <summary>
    /// The window below is activated before the closing one gets OnClose, so code in OnClose
    /// already runs with the next window active. The closed window is hidden and cached, not
    /// destroyed.
    /// </summary>
    [Fact]
    public void New_window_over_current_then_close_notifies_in_order()
    {
        using var f = new WindowFixture();
        f.AddTemplate("A");
        f.AddTemplate("B");
        f.Open("A", 7);
        Assert.Equal(new[] { "A.OnOpen(7)", "A.OnActive" }, f.Calls);

        f.Calls.Clear();
        var b = f.Open("B");
        // B has not started when it opens: its own first frame sends its open and active notifications.
        Assert.Equal(new[] { "A.OnDeactive", "B.OnOpen", "B.OnActive" }, f.Calls);
        Assert.Same(b, WindowManager.CurrentWindow);

        f.Calls.Clear();
        WindowManager.CloseCurrentWindow();
        Assert.Equal(new[] { "B.OnDeactive", "A.OnActive", "B.OnClose" }, f.Calls);
        Assert.False(b.gameObject.activeSelf);
        Assert.Contains(b, f.Manager.m_windowGoBack);
        Assert.Equal("A", WindowManager.CurrentWindowName);
    }

    /// <summary>
    /// A cached window comes back as the same instance and leaves the cache. OnOpen is sent exactly
    /// once, with the new argument, although the object already had its first frame.
    /// </summary>
    [Fact]
    public void Cached_window_reopens_with_OnOpen_again_and_no_second_start()
    {
        using var f = new WindowFixture();
        f.AddTemplate("A");
        f.AddTemplate("B");
        f.Open("A");
        var b = f.Open("B");
        WindowManager.CloseCurrentWindow();
        f.Calls.Clear();

        var again = f.Open("B", "x");
        Assert.Same(b, again);
        Assert.Equal(new[] { "A.OnDeactive", "B.OnOpen(x)", "B.OnActive" }, f.Calls);
        Assert.DoesNotContain(b, f.Manager.m_windowGoBack);
        Assert.Equal(new[] { "A", "B" }, f.Manager.m_windowGoList.Select(w => w.WindowID));
    }

    /// <summary>
    /// The window is hidden by hand first, which shows that reopening restores visibility even
    /// though it sends no notification.
    /// </summary>
    [Fact]
    public void Reopening_the_current_window_sends_nothing()
    {
        using var f = new WindowFixture();
        f.AddTemplate("A");
        var a = f.Open("A");
        f.Calls.Clear();
        a.gameObject.SetActive(false);
        Assert.Same(a, WindowManager.LoadAndOpenWindow("A"));
        Assert.True(a.gameObject.activeSelf);
        Assert.Empty(f.Calls);
    }

    /// <summary>
    /// A singleton that is already open is moved, not opened again: A, N, B becomes N, B, A, and A
    /// gets OnActive without OnOpen. Opening N again adds a second instance, because its template
    /// is not a singleton. None of the templates is full, so hiding plays no part.
    /// </summary>
    [Fact]
    public void Open_singleton_below_moves_to_top_and_non_singleton_gets_a_new_instance()
    {
        using var f = new WindowFixture();
        f.AddTemplate("A", full: false);
        f.AddTemplate("B", full: false);
        f.AddTemplate("N", full: false, singleton: false);
        var a = f.Open("A");
        var n1 = f.Open("N");
        f.Open("B");
        f.Calls.Clear();

        Assert.Same(a, f.Open("A"));
        Assert.Equal(new[] { "B.OnDeactive", "A.OnActive" }, f.Calls);
        Assert.Equal(new[] { "N", "B", "A" }, f.Manager.m_windowGoList.Select(w => w.WindowID));

        var n2 = f.Open("N");
        Assert.NotSame(n1, n2);
        Assert.Equal(2, f.Manager.m_windowGoList.Count(w => w.WindowID == "N"));
    }

    /// <summary>
    /// Unlike an ordinary singleton, the reopened AlwaysTop window does not take over from the
    /// current one; the existing instance is returned and A stays current.
    /// </summary>
    [Fact]
    public void Open_AlwaysTop_window_again_does_not_make_it_current()
    {
        using var f = new WindowFixture();
        f.AddTemplate("Top", full: false, sort: WindowBase.WindowSortType.AlwaysTop);
        f.AddTemplate("A", full: false);
        var top = f.Open("Top");
        var a = f.Open("A");
        Assert.Same(top, WindowManager.LoadAndOpenWindow("Top"));
        Assert.Same(a, WindowManager.CurrentWindow);
        Assert.Equal("AlwaysTop", top.transform.parent!.name);
    }

    /// <summary>
    /// With F1, P1, P2 open, the full window F2 hides all three. Closing it walks down showing P2,
    /// P1 and then F1, where it ends because F1 is full.
    /// </summary>
    [Fact]
    public void Full_window_hides_below_to_first_hidden_and_closing_shows_down_to_next_full()
    {
        using var f = new WindowFixture();
        f.AddTemplate("F1");
        f.AddTemplate("P1", full: false);
        f.AddTemplate("P2", full: false);
        f.AddTemplate("F2");
        var f1 = f.Open("F1");
        var p1 = f.Open("P1");
        var p2 = f.Open("P2");
        Assert.All(new[] { f1, p1, p2 }, w => Assert.True(w.gameObject.activeSelf));

        var f2 = f.Open("F2");
        Assert.All(new[] { f1, p1, p2 }, w => Assert.False(w.gameObject.activeSelf));

        WindowManager.CloseCurrentWindow();
        Assert.False(f2.gameObject.activeSelf);
        Assert.All(new[] { f1, p1, p2 }, w => Assert.True(w.gameObject.activeSelf));
        Assert.Same(p2, WindowManager.CurrentWindow);
        // The window that becomes current must also be the last sibling in its layer.
        Assert.Equal(p2.transform.parent!.childCount - 1, p2.transform.GetSiblingIndex());
    }

    /// <summary>
    /// From F1, F2, P, F3, closing F3 shows P and F2 and stops at F2, so F1 stays hidden beneath a
    /// full window. Two more closes remove P and F2, and only then does F1 appear.
    /// </summary>
    [Fact]
    public void Closing_over_two_full_windows_shows_only_the_nearer_one_and_its_popup()
    {
        using var f = new WindowFixture();
        f.AddTemplate("F1");
        f.AddTemplate("F2");
        f.AddTemplate("P", full: false);
        f.AddTemplate("F3");
        var f1 = f.Open("F1");
        var f2 = f.Open("F2");
        var p = f.Open("P");
        f.Open("F3");

        WindowManager.CloseCurrentWindow();
        Assert.Equal((false, true, true), (f1.gameObject.activeSelf, f2.gameObject.activeSelf, p.gameObject.activeSelf));
        Assert.Same(p, WindowManager.CurrentWindow);

        WindowManager.CloseCurrentWindow();
        WindowManager.CloseCurrentWindow();
        Assert.True(f1.gameObject.activeSelf);
        Assert.Same(f1, WindowManager.CurrentWindow);
    }

    /// <summary>
    /// The hiding walk relies on everything below a hidden window being hidden already, so it ends
    /// at the first one it meets. The state is forced by hand to make this visible: P is hidden, F2
    /// ends the walk, and F1 is left shown.
    /// </summary>
    [Fact]
    public void Full_window_walk_stops_at_the_first_window_already_hidden()
    {
        using var f = new WindowFixture();
        f.AddTemplate("F1");
        f.AddTemplate("F2");
        f.AddTemplate("P", full: false);
        f.AddTemplate("F3");
        var f1 = f.Open("F1");
        var f2 = f.Open("F2");
        var p = f.Open("P");
        f1.gameObject.SetActive(true); // by hand: F1 shown, F2 hidden; the walk from F3 stops at F2
        f2.gameObject.SetActive(false);
        f.Open("F3");
        Assert.False(p.gameObject.activeSelf);
        Assert.False(f2.gameObject.activeSelf);
        Assert.True(f1.gameObject.activeSelf);
    }

    /// <summary>
    /// Closing from the middle of the list must not disturb the current window or leave a gap in
    /// what is shown.
    /// </summary>
    [Fact]
    public void Closing_a_non_current_window_hands_its_visibility_to_the_one_below()
    {
        using var f = new WindowFixture();
        f.AddTemplate("A");
        f.AddTemplate("B");
        f.AddTemplate("C");
        var a = f.Open("A");
        var b = f.Open("B");
        var c = f.Open("C");
        // B is hidden under the full window C, so it is shown by hand to have a visible state to
        // pass down to A.
        b.gameObject.SetActive(true);
        Assert.False(a.gameObject.activeSelf);

        WindowManager.CloseWindow(b);
        Assert.True(a.gameObject.activeSelf);
        Assert.Same(c, WindowManager.CurrentWindow);
        Assert.Equal(new[] { "A", "C" }, f.Manager.m_windowGoList.Select(w => w.WindowID));
    }

    /// <summary>
    /// Both windows open before any frame runs, so A is covered before it has started. Its
    /// OnDeactive is held back until its own OnOpen and OnActive have been sent, which keeps the
    /// calls paired.
    /// </summary>
    [Fact]
    public void Deactivating_before_first_frame_cancels_right_after_start()
    {
        using var f = new WindowFixture();
        f.AddTemplate("A", full: false);
        f.AddTemplate("B", full: false);
        WindowManager.LoadAndOpenWindow("A");
        WindowManager.LoadAndOpenWindow("B"); // A has not started: it gets Canceled
        f.Step();
        Assert.Equal(new[] { "A.OnOpen", "A.OnActive", "A.OnDeactive", "B.OnOpen", "B.OnActive" }, f.Calls);
    }

    /// <summary>
    /// Windows are closed from the top down and only the bottom one is activated at the end; B gets
    /// no OnActive on the way.
    /// </summary>
    [Fact]
    public void Return_to_first_keeps_bottom_and_with_none_opens_FirstWindow()
    {
        using var f = new WindowFixture();
        f.AddTemplate("Main");
        f.AddTemplate("B");
        f.AddTemplate("C", full: false);
        var main = f.Open("Main");
        f.Open("B");
        f.Open("C");
        f.Calls.Clear();
        WindowManager.CloseAllWindowReturnToFirst();
        // B was deactivated when C covered it, so only its close remains.
        Assert.Equal(new[] { "C.OnDeactive", "C.OnClose", "B.OnClose", "Main.OnActive" }, f.Calls);
        Assert.Same(main, WindowManager.CurrentWindow);
        Assert.True(main.gameObject.activeSelf);
        Assert.Equal(2, f.Manager.m_windowGoBack.Count);

        // CloseAllWindow also closes the bottom window, leaving no current one. The next call then
        // falls back to FirstWindow, and Main returns from the cache as the same instance.
        WindowManager.CloseAllWindow();
        Assert.Null(WindowManager.CurrentWindow);
        f.Manager.FirstWindow = "Main";
        WindowManager.CloseAllWindowReturnToFirst();
        Assert.Same(main, WindowManager.CurrentWindow);
    }

    /// <summary>
    /// The template's destroyWhenClose flag is honoured at 2000 MB but not at 3000 MB. When it is
    /// honoured, the instance is destroyed, its template leaves WindowPrefabsInfo and nothing is
    /// cached.
    /// </summary>
    [Theory]
    [InlineData(3000, false)]
    [InlineData(2000, true)]
    public void Destroy_when_close_takes_effect_only_on_low_memory(int memoryMb, bool destroyed)
    {
        using var f = new WindowFixture(memoryMb);
        Assert.Equal(destroyed, WindowManager.isLowMemoryDevice);
        f.AddTemplate("A");
        f.AddTemplate("D", destroyWhenClose: true);
        f.Open("A");
        var d = f.Open("D");
        WindowManager.CloseCurrentWindow();
        f.Step();
        // The negation uses the engine object's own truth value, which turns false once the object
        // is destroyed; the reference itself is not null.
        Assert.Equal(destroyed, !d);
        Assert.Equal(destroyed, !WindowManager.WindowPrefabsInfo.ContainsKey("D"));
        Assert.Equal(!destroyed, f.Manager.m_windowGoBack.Contains(d));
    }

    /// <summary>
    /// The setting outranks the memory size: "true" means low even with 8000 MB, and "false" means
    /// not low even with 1000 MB.
    /// </summary>
    [Theory]
    [InlineData("true", 8000, true)]
    [InlineData("false", 1000, false)]
    [InlineData("", 1000, true)]
    public void The_low_memory_setting_forces_either_case(string setting, int memoryMb, bool low)
    {
        Environment.SetEnvironmentVariable("VELMORA_LOWMEMORYDEVICE", setting);
        try
        {
            using var f = new WindowFixture(memoryMb);
            Assert.Equal(low, WindowManager.isLowMemoryDevice);
        }
        finally
        {
            // The variable belongs to the whole process, so passing null removes it before other
            // tests build a fixture.
            Environment.SetEnvironmentVariable("VELMORA_LOWMEMORYDEVICE", null);
        }
    }

    /// <summary>
    /// The argument asks for destruction, but with 3000 MB the request is not carried out, and the
    /// window stays alive in the cache.
    /// </summary>
    [Fact]
    public void Close_true_on_enough_memory_caches_like_close_false()
    {
        using var f = new WindowFixture(3000);
        f.AddTemplate("A");
        f.AddTemplate("B");
        f.Open("A");
        var b = f.Open("B");
        b.Close(true);
        f.Step();
        Assert.True(b);
        Assert.Contains(b, f.Manager.m_windowGoBack);
    }

    /// <summary>
    /// The sub-window is parented to A's transform instead of a layer, and A receives no OnDeactive
    /// because it stays current. On closing, the sub-window leaves its own list but goes into the
    /// same cache as ordinary windows.
    /// </summary>
    [Fact]
    public void Sub_window_opens_inside_parent_without_changing_current_and_caches_on_close()
    {
        using var f = new WindowFixture();
        f.AddTemplate("A");
        f.AddTemplate("S", full: false);
        var a = f.Open("A");
        f.Calls.Clear();
        var s = WindowManager.LoadAndOpenSubWindow("S", a)!;
        f.Step();
        Assert.Equal(new[] { "S.OnOpen", "S.OnActive" }, f.Calls);
        Assert.Same(a, WindowManager.CurrentWindow);
        Assert.Same(a.transform, s.transform.parent);
        Assert.Same(a, s.ParentWindow());
        Assert.True(WindowManager.IsLastSubWindow("S"));

        f.Calls.Clear();
        s.Close();
        Assert.Equal(new[] { "S.OnDeactive", "S.OnClose" }, f.Calls);
        Assert.Empty(f.Manager.m_subWindowGoList);
        Assert.Contains(s, f.Manager.m_windowGoBack);
        Assert.Equal(0, a.GetSubWindowCount());
        Assert.Same(a, WindowManager.CurrentWindow);
    }

    /// <summary>
    /// Instances carry the "(Clone)" suffix. IsWindowOpen matches by prefix, so the bare name is
    /// enough, but CloseWindow needs the full object name, and the first call therefore closes
    /// nothing.
    /// </summary>
    [Fact]
    public void Name_queries_use_prefix_for_open_and_exact_name_for_close()
    {
        using var f = new WindowFixture();
        f.AddTemplate("MainWindow");
        var main = f.Open("MainWindow");
        Assert.Equal("MainWindow(Clone)", main.gameObject.name);
        Assert.True(WindowManager.IsWindowOpen("MainWindow"));
        // The only open window is the excepted one, so the answer is false.
        Assert.False(WindowManager.IsWindowOpenExcept("MainWindow(Clone)"));
        WindowManager.CloseWindow("MainWindow");
        Assert.Same(main, WindowManager.CurrentWindow);
        WindowManager.CloseWindow("MainWindow(Clone)");
        Assert.False(WindowManager.IsWindowOpen("MainWindow"));
    }

    [Fact]
    public void Open_animation_one_shrinks_from_one_and_a_half_in_real_time()
    {
        using var f = new WindowFixture();
        f.AddTemplate("A", openAnimation: 1);
        f.AddTemplate("B", openAnimation: 2);
        f.AddTemplate("C", openAnimation: 0);
        // Scaled time stands still here, so the scale can only change if the animation runs on
        // real time. Ten steps of 0.02 s give it 0.2 s, enough to get from 1.5 to 1.
        Time.timeScale = 0f;
        var a = WindowManager.LoadAndOpenWindow("A")!;
        Assert.Equal(1.5f, a.transform.localScale.X, 3);
        f.Host.Step(10, 0.02f);
        Assert.Equal(1f, a.transform.localScale.X, 3);
        var b = WindowManager.LoadAndOpenWindow("B")!;
        Assert.Equal(0.1f, b.transform.localScale.X, 3);
        var c = WindowManager.LoadAndOpenWindow("C")!;
        Assert.Equal(1f, c.transform.localScale.X, 3);
        Time.timeScale = 1f;
    }

    /// <summary>
    /// Without the stored key, only the manager's field changes and no key is created. Once the key
    /// exists, the same call overwrites its 1 with 0.
    /// </summary>
    [Fact]
    public void Ui_music_switch_is_stored_only_when_the_preference_exists()
    {
        using var f = new WindowFixture();
        PlayerPrefs.DeleteKey("UIMusic");
        f.Manager.SetUIMusic(0);
        Assert.Equal(0, f.Manager.mCanPlaySound);
        Assert.False(PlayerPrefs.HasKey("UIMusic"));
        PlayerPrefs.SetInt("UIMusic", 1);
        f.Manager.SetUIMusic(0);
        Assert.Equal(0, PlayerPrefs.GetInt("UIMusic"));
    }

    /// <summary>
    /// The second PreOpenWindow call must not add another instance, which Assert.Single checks.
    /// Frames pass without notifications while the window waits in the cache; OnOpen and OnActive
    /// come only with the real open, on that same instance.
    /// </summary>
    [Fact]
    public void Preopened_window_stays_hidden_until_opened_then_notifies()
    {
        using var f = new WindowFixture();
        f.AddTemplate("A");
        f.Manager.PreOpenWindow("A");
        f.Manager.PreOpenWindow("A");
        var cached = Assert.Single(f.Manager.m_windowGoBack);
        Assert.True(cached.IsPreLoad);
        f.Step(3);
        Assert.Empty(f.Calls);
        Assert.Same(cached, f.Open("A"));
        Assert.Equal(new[] { "A.OnOpen", "A.OnActive" }, f.Calls);
        Assert.True(cached.gameObject.activeSelf);
    }

    /// <summary>
    /// An id outside the known ones, here 99, returns null and logs a message with the number
    /// instead of throwing.
    /// </summary>
    [Fact]
    public void Window_path_names_known_ids()
    {
        Assert.Equal("ChartsWindow", WindowPath.GetUIPath(WindowID.ChartsWindow));
        using var log = new LogCapture();
        Assert.Null(WindowPath.GetUIPath((WindowID)99));
        Assert.Contains("没有找到窗口路径 99", log.Messages);
    }
}
