/*
 * Starts the game from its first scene on a headless host and drives the main menu, its windows
 * and the quit prompt. Boot is the shared entry: it sets preferences, loads the scene and steps
 * until the menu stands uncovered, and other test classes call it as well. Tests then click
 * buttons directly or send pointer and key input, step the host, and read the state back from
 * WindowManager, the window transforms, PlayerPrefs or Lua. Game time advances only with the
 * host's steps, while answers from a game server arrive in real time and are awaited with
 * OnlineGame.WaitFor.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.ui;

/// <summary>The real first scene with the demo pack: start-up ends in the scripted main menu.</summary>
public sealed class MenuTests
{
    /// <summary>
    /// Returns a host that the caller must dispose. The order matters: the host comes first, then
    /// the preferences, then storedBefore, and the scene last, so that start-up code reads the
    /// values already in place. storedBefore runs after the two defaults and can therefore override
    /// them.
    /// </summary>
    internal static HeadlessHost Boot(LogCapture log, Action? storedBefore = null)
    {
        // Each step is 0.05 s of game time, so Step(5) is a quarter of a second and a limit of 600
        // steps is 30 s.
        var host = new HeadlessHost(TestContent.DemoPack, deltaTime: 0.05f);
        PlayerPrefs.SetInt("GuideDone", 1); // the first-start tutorial has been played
        PlayerPrefs.SetInt(ProcedureLogin.PrivacyWindow, 1); // accepted on an earlier start
        storedBefore?.Invoke();
        var path = "Assets/Scenes/Startup.scene";
        SceneManager.LoadScene(new SceneDocument(File.ReadAllText(Path.Combine(TestContent.DemoPack, path)), path));
        // With a game server the start-up waits for its answer, in real time.
        var ok = host.StepUntil(() => WindowManager.CurrentWindowName == "MainWindow" && !ResLoading.instance!.gameObject.activeSelf, 600)
            || Velmora.Game.Tests.online.OnlineGame.WaitFor(host, () => WindowManager.CurrentWindowName == "MainWindow" && !ResLoading.instance!.gameObject.activeSelf);
        // The last log lines go into the failure text, since a start-up that hangs says little by
        // itself.
        Assert.True(ok, string.Join("\n", log.Messages.TakeLast(30)));
        host.Step(5); // the main menu's open animation ends
        // The fade cover must be gone too, or it would still lie over the menu when a test starts
        // sending real taps.
        Assert.True(host.StepUntil(() => !SceneLoadWindow.instance!.bg!.gameObject.activeSelf, 100)); // and the black fade
        return host;
    }

    [Fact]
    public void Game_starts_into_the_scripted_main_menu()
    {
        using var log = new LogCapture();
        using var host = Boot(log);
        AssertNoErrors(log);
        Assert.True(WindowManager.IsOnlyMainWindow());
    }

    // The scene is read here without the desktop's asset resolver; only that complaint is expected.
    private static void AssertNoErrors(LogCapture log) =>
        Assert.DoesNotContain(log.At(LogLevel.Error), e => !e.Contains("no asset resolver", StringComparison.Ordinal));

    private static void Click(WindowBase win, string path) =>
        win.transform.Find(path)!.gameObject.GetComponent<Button>()!.onClick.Invoke();

    /// <summary>
    /// Press and release each get a frame of their own, so code that polls the key once a frame
    /// sees both changes.
    /// </summary>
    internal static void PressEscape(HeadlessHost host)
    {
        host.Input.KeyDown(KeyCode.Escape);
        host.Step();
        host.Input.KeyUp(KeyCode.Escape);
        host.Step();
    }

    [Fact]
    public void The_envelope_gives_the_servers_bonus_once_with_a_rain_while_the_thief_plays()
    {
        // Declared first and so disposed last: the server outlives the host that talks to it.
        using var online = new Velmora.Game.Tests.online.OnlineGame();
        using var log = new LogCapture();
        using var host = Boot(log);
        var main = WindowManager.CurrentWindow!;
        var fish = main.transform.Find("KunPostion")!;
        Assert.Equal(0, fish.childCount); // no fish over the title
        var thief = main.transform.Find("XiaoTou")!;
        Assert.True(thief.gameObject.activeSelf);
        // Sign-in ends in real time, so counting frames would not do. "is true" also copes with a
        // Lua result that is null or no boolean.
        Assert.True(Velmora.Game.Tests.online.OnlineGame.WaitFor(host, () => Velmora.Game.Tests.online.OnlineGame.Lua("return Account.player ~= nil") is true), "not signed in");
        // The zero baseline makes the later total equal to the bonus alone.
        Assert.Equal(0, Coins());

        Click(main, "Hongbao");
        // Waits for the stored total; the label on screen lags behind it and is checked separately
        // below.
        Assert.True(Velmora.Game.Tests.online.OnlineGame.WaitFor(host, () => Coins() == EnvelopeCoins), "no bonus from the server: " + string.Join("\n", log.Messages.TakeLast(15)));
        var label = main.transform.Find("TopLeft/Level")!.GetComponent<Text>()!;
        Assert.Equal("红包：+" + EnvelopeCoins + " 金币", main.transform.Find("Hongbao/Label")!.GetComponent<Text>()!.text);
        // The counter counts up on game time rather than jumping to the new total.
        host.StepSeconds(0.5f);
        // The label reads like "金币 40"; splitting at the space leaves the number at index 1.
        var midway = long.Parse(label.text.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        // Strictly between the ends, 1 to 87: 0 would mean that counting has not begun, 88 that it
        // jumped.
        Assert.InRange(midway, 1, EnvelopeCoins - 1);
        host.StepSeconds(1f);
        // About 1.5 s after the credit the rain must be falling; it must be over at about 3.5 s
        // and the thief hidden at about 4.5 s. Longer effects would need longer waits here.
        var rain = main.transform.Find("HongbaoRain/Rain")!;
        Assert.True(rain.gameObject.activeSelf);
        Assert.True(rain.childCount > 5, rain.childCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.StartsWith("金币 " + EnvelopeCoins, label.text);
        host.StepSeconds(2f);
        Assert.False(rain.gameObject.activeSelf);
        host.StepSeconds(1f);
        Assert.False(thief.gameObject.activeSelf); // ran off and hid

        // Once per account: the second tap is told so and earns nothing.
        Click(main, "Hongbao");
        Assert.True(Velmora.Game.Tests.online.OnlineGame.WaitFor(host, () => WindowManager.IsWindowOpen("PromptWindow")));
        Assert.Equal(EnvelopeCoins, Coins());
        // Compares the server's stored total as well, so a bonus counted twice on either side
        // would show.
        Assert.Equal(EnvelopeCoins, online.Stored().Coins);
        AssertNoErrors(log);
    }

    /// <summary>
    /// Has to match what the test server grants for the envelope; the midway range above depends on
    /// it too.
    /// </summary>
    private const long EnvelopeCoins = 88;

    /// <summary>
    /// Lua numbers may arrive boxed as different numeric types; Convert accepts them where a plain
    /// cast would throw.
    /// </summary>
    private static long Coins() => Convert.ToInt64(Velmora.Game.Tests.online.OnlineGame.Lua("return PlayerData.Coins()"));

    [Fact]
    public void Level_list_opens_full_screen_scrolls_and_Esc_returns_to_the_menu()
    {
        using var log = new LogCapture();
        using var host = Boot(log);
        var main = WindowManager.CurrentWindow!;
        Click(main, "Menu/Levels");
        host.Step(10);
        var levels = WindowManager.CurrentWindow!;
        Assert.Equal("LevelSelectWindow", levels.WindowID);
        // A full-screen window hides the menu beneath it, whereas a sub-window such as the
        // settings leaves it as CurrentWindow.
        Assert.False(main.gameObject.activeSelf);

        var content = (RectTransform)levels.transform.Find("Scroll View/Viewport/Content")!;
        // Inactive children are left out, so hidden rows do not disturb the count or the indexes
        // used below.
        var rows = Enumerable.Range(0, content.childCount).Select(i => content.GetChild(i)).Where(c => c.gameObject.activeSelf).ToList();
        // The levels, one editor row and four locked rows: with 3 levels that makes 8 rows, the
        // editor at index 3.
        Assert.Equal(UiScripting.Levels().Length + 1 + 4, rows.Count);
        Assert.Equal("Level1", rows[0].name);
        Assert.Equal("Editor", rows[UiScripting.Levels().Length].name);

        var before = content.anchoredPosition.Y;
        host.Input.PointerDown(0, new Vector2(270, 300));
        host.Step();
        // Nine moves with a frame after each carry the finger 400 px up from its press; the list
        // has to follow by more than 100 units for the drag to count.
        for (var y = 300; y <= 700; y += 50) { host.Input.PointerMove(0, new Vector2(270, y)); host.Step(); }
        host.Input.PointerUp(0);
        host.Step(5);
        Assert.True(content.anchoredPosition.Y > before + 100, "list did not scroll: " + content.anchoredPosition.Y);
        var lua = LuaHostMgr.Instance.LuaEnv!;
        // This counter lives in the Lua window table, so it shows that the scroll event reached
        // the script and not just the rectangle.
        var scrolled = ((Velmora.Scripting.LuaTable)lua.GetGlobal("LevelSelectWindow")!)["scrolled"];
        Assert.True(Convert.ToInt64(scrolled) > 0);

        PressEscape(host);
        Assert.Same(main, WindowManager.CurrentWindow);
        Assert.True(main.gameObject.activeSelf);
        // The closed window is only deactivated at this point; its object can still be read.
        Assert.False(levels.gameObject.activeSelf);
        AssertNoErrors(log);
    }

    [Fact]
    public void Settings_sub_window_switches_the_stored_music_preference()
    {
        using var log = new LogCapture();
        using var host = Boot(log);
        // Set before the window opens, so the single click below has a known state to flip from
        // "1" to "0".
        PlayerPrefs.SetString("music", "1");
        var main = WindowManager.CurrentWindow!;
        Click(main, "Menu/Settings");
        host.Step(5);
        Assert.True(WindowManager.IsLastSubWindow("SettingsWindow"));
        Assert.Same(main, WindowManager.CurrentWindow);
        var settings = WindowManager.Instance!.m_subWindowGoList[^1];
        Click(settings, "Panel/Music/Switch");
        Assert.Equal("0", PlayerPrefs.GetString("music"));
        Assert.Equal("关", settings.transform.Find("Panel/Music/Switch/Label")!.gameObject.GetComponent<Text>()!.text);
        Click(settings, "Panel/Close");
        // Checked without a step: closing has to hide the window and empty the list within the
        // click itself.
        Assert.False(settings.gameObject.activeSelf);
        Assert.Empty(WindowManager.Instance.m_subWindowGoList);
    }

    [Fact]
    public void Heroes_window_shows_a_pooled_model_and_returns_it_on_close()
    {
        using var log = new LogCapture();
        using var host = Boot(log);
        var main = WindowManager.CurrentWindow!;
        // A real tap through the event system, at the button's place on the screen.
        var button = main.transform.Find("Menu/Heroes")!;
        // Canvas positions are world positions, so the UI camera converts the button's place to
        // the screen pixels that pointer input uses.
        var at = RectTransformUtility.WorldToScreenPoint(GameEntry.Instance!.uiCamera, button.position);
        host.Input.PointerDown(0, at);
        host.Step();
        host.Input.PointerUp(0);
        host.Step(5);
        var heroes = WindowManager.CurrentWindow!;
        Assert.Equal("HeroesWindow", heroes.WindowID);
        var first = UiScripting.Heroes()[0];
        Assert.Equal(first.name, heroes.transform.Find("Info/Name")!.gameObject.GetComponent<Text>()!.text);
        Click(heroes, "Info/Next");
        host.Step(2);
        var pool = PoolManager.Instance!;
        // The pool is keyed by model name plus "UI". After one step forward the first hero's model
        // must be back, exactly once; a second copy would mean it was returned or created twice.
        Assert.Single(pool.objs[first.model + "UI"]);
        Click(heroes, "Header/Close");
        Assert.Same(main, WindowManager.CurrentWindow);
        // Closing returns the model on show, which is the second hero's after the click on Next.
        Assert.Single(pool.objs[UiScripting.Heroes()[1].model + "UI"]);
        AssertNoErrors(log);
    }
    [Fact]
    public void Escape_on_the_menu_asks_before_quitting_and_a_tap_outside_or_cancel_keeps_playing()
    {
        using var log = new LogCapture();
        using var host = Boot(log);
        // Looked up anew on each call, because the prompt may not exist before the first Escape;
        // the result can be null despite the "!", and Asking checks for that.
        GameObject Panel() => WindowManager.Instance!.m_windowGoList.Find(w => w && w.WindowID == "PromptWindow")?.transform.Find("Panel")?.gameObject!;
        bool Asking() => WindowManager.IsWindowOpen("PromptWindow") && Panel() != null && Panel().activeInHierarchy;
        // Presses Escape up to four times, with frames between for windows to close, and stops as
        // soon as the quit prompt is up, since one press more would act on the prompt itself.
        void EscapeUntilAsked()
        {
            // Dialogs already on top (the sign-in) go first, as a back key does.
            for (var i = 0; i < 4 && !Asking(); i++) { PressEscape(host); host.Step(5); }
            Assert.True(Asking(), string.Join(",", WindowManager.Instance!.m_windowGoList.Where(w => w && w.gameObject.activeSelf).Select(w => w.WindowID)) + "\n" + string.Join("\n", log.Messages.TakeLast(10)));
        }

        EscapeUntilAsked();
        // Taken once and reused in the later rounds, which relies on the prompt window being kept
        // and reopened rather than rebuilt.
        var prompt = Panel().transform;
        Assert.Equal("要退出游戏吗？", prompt.Find("Message")!.GetComponent<Text>()!.text);
        Assert.False(prompt.Find("Ok")!.gameObject.activeSelf);
        Click(prompt.parent!.GetComponent<WindowBase>()!, "Panel/Cancel");
        host.Step(5);
        Assert.False(Asking());
        Assert.False(Application.QuitRequested);

        EscapeUntilAsked();
        // The mask around the panel is a button as well and has to act like Cancel.
        Click(prompt.parent.GetComponent<WindowBase>()!, "Mask");
        host.Step(5);
        Assert.False(Asking());
        Assert.False(Application.QuitRequested);

        EscapeUntilAsked();
        // Confirm comes last because the rounds before it need the quit flag still unset.
        Click(prompt.parent.GetComponent<WindowBase>()!, "Panel/Confirm");
        Assert.True(Application.QuitRequested);
        AssertNoErrors(log);
    }
}

/// <summary>
/// Watches the announcement strip frame by frame and compares the texts seen, in order, with the
/// language table.
/// </summary>
public sealed class MenuAnnouncementTests
{
    [Fact]
    public void All_three_start_announcements_scroll_by_one_after_another()
    {
        using var log = new LogCapture();
        using var host = MenuTests.Boot(log);
        // At 0.05 s a frame, the limit of 4000 frames gives the three announcements 200 s of game
        // time.
        var shown = new List<string>();
        // Each waits out the strip's interval after the one before: a little over three of them.
        for (var frame = 0; frame < 4000 && shown.Count < 3; frame++)
        {
            host.Step();
            // Read again in each frame, since the strip's window may not exist yet in the first
            // ones.
            var strip = Velmora.Game.ui.transitions.MarqueeWindow.instance;
            // One announcement stays up for many frames, so a text is added only when it differs
            // from the last one; the same text twice in a row would count once.
            if (strip != null && strip.isShow && (shown.Count == 0 || shown[^1] != strip.content!.text)) shown.Add(strip.content!.text);
        }
        Assert.Equal(new[] { "Menu.Marquee1", "Menu.Marquee2", "Menu.Marquee3" }.Select(LangText), shown);
    }

    /// <summary>
    /// Resolves the key as the game's scripts do, so the expectation follows the current language.
    /// The key is pasted into Lua source between single quotes and must not contain a quote itself.
    /// </summary>
    private static string LangText(string key) =>
        (string)LuaHostMgr.Instance.LuaEnv!.DoString($"return Lang.T('{key}')", "probe")![0]!;
}
