/*
 * Lets the autoplay bot win level 1 from the first scene, then starts a replay of that fight from
 * the rankings or from the result window. PlayLevelOne must run first, because the replay draws on
 * the fight that FightSession kept. The tests then watch FightSession's static state and the fight
 * window while stepping the host, at 0.02 s a step. They check which rows open a replay, how speed
 * and pause act on it, and that replaying leaves the kept fight unchanged.
 */
using Velmora.Autoplay;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.ui;

/// <summary>A fight played through the menus by the bot, then watched again from the result window.</summary>
public sealed class ReplayWindowTests
{
    private static string TextAt(WindowBase win, string path) => win.transform.Find(path)!.gameObject.GetComponent<Text>()!.text;

    private static void Click(WindowBase win, string path) =>
        win.transform.Find(path)!.gameObject.GetComponent<Button>()!.onClick.Invoke();

    /// <summary>
    /// Uses activeInHierarchy, so an element under a hidden parent counts as not active.
    /// </summary>
    private static bool Active(WindowBase win, string path) => win.transform.Find(path)!.gameObject.activeInHierarchy;

    /// <summary>
    /// Goes through the pointer input, unlike Click, so whatever lies on top at that point receives
    /// the tap.
    /// </summary>
    private static void Tap(HeadlessHost host, System.Numerics.Vector2 at)
    {
        host.Input.PointerDown(0, at);
        host.Step();
        host.Input.PointerUp(0);
        host.Step(3);
    }

    /// <summary>The bot plays level 1 from the first scene and comes back to the main menu, its cloud gone.</summary>
    private static void PlayLevelOne(HeadlessHost host, LogCapture log)
    {
        // Set before the scene loads. The options are static and would carry over into later
        // tests, so the finally block switches autoplay off even when the wait fails.
        HostOptions.autoplay = true;
        HostOptions.autoplayBot = typeof(AutoplayBot);
        try
        {
            var path = "Assets/Scenes/Startup.scene";
            SceneManager.LoadScene(new SceneDocument(File.ReadAllText(Path.Combine(TestContent.DemoPack, path)), path));
            // Allows 8000 steps, 160 s of game time, for the bot to report that it has finished.
            Assert.True(host.StepUntil(() => EngineObject.FindObjectOfType<AutoplayBot>() is { finished: true }, 8000), string.Join("\n", log.Messages.TakeLast(20)));
        }
        finally
        {
            HostOptions.autoplay = false;
        }
        // The cloud transition may outlast the bot; waiting for it keeps the next window from
        // opening under a running transition. A nil flag counts as not busy.
        Assert.True(host.StepUntil(() => LuaHostMgr.Instance.LuaEnv!.DoString("return Transition.busy")![0] is not true, 300));
    }

    [Fact]
    public void The_top_rows_of_the_rankings_open_a_replay_and_the_others_do_not()
    {
        using var host = new HeadlessHost(TestContent.DemoPack, deltaTime: 0.02f);
        using var log = new LogCapture();
        PlayLevelOne(host, log);
        // No game server here: rows of players without ids stand in for the server's list.
        LuaHostMgr.Instance.LoadString("Rankings.source = function(done) local rows = {} for i = 1, 20 do rows[i] = { rank = i, name = 'P' .. i, score = 30 - i } end done(rows) end");
        LuaHostMgr.Instance.LoadString("CS.WindowManager.OpenWindow('RankingsWindow')");
        host.Step(60);
        var ranks = WindowManager.GetWindow("RankingsWindow")!;
        // Row names count from zero, so Row5 is the sixth entry and Row0 the leader.
        Tap(host, UiScripting.ScreenCenter(ranks.transform, "Scroll View/Viewport/Content/Row5"));
        host.Step(60);
        // A replay would need time to start, so the 60 steps before this check give a wrong one
        // the chance to show.
        Assert.False(FightSession.Active);
        Assert.Equal("RankingsWindow", WindowManager.CurrentWindowName);
        // Without a server the fight last played here stands in for the player's best.
        Tap(host, UiScripting.ScreenCenter(ranks.transform, "Scroll View/Viewport/Content/Row0"));
        Assert.True(host.StepUntil(() => FightSession.Replaying && FightSession.Started, 1500), string.Join("\n", log.Messages.TakeLast(20)));
        Assert.False(WindowManager.IsWindowOpen("RankingsWindow"));
        Assert.True(Active(WindowManager.GetWindow("FightWindow")!, "ReplayBar"));
    }

    [Fact]
    public void Replay_from_the_result_window_plays_the_fight_again_at_the_chosen_speed_with_pause_to_the_same_end()
    {
        using var host = new HeadlessHost(TestContent.DemoPack, deltaTime: 0.02f);
        using var log = new LogCapture();
        PlayLevelOne(host, log);
        // Outcome and log are taken now, because the replay runs through the same static
        // FightSession and sets its outcome again.
        var played = FightSession.Outcome!;
        var playedLog = FightSession.LastFight()!.logBase64;
        Assert.True(played.Won);

        // The bot has already left for the menu, so the result window is opened again by script.
        LuaHostMgr.Instance.LoadString("ResultWindow.Show(true, '', 3, false)");
        var result = WindowManager.GetWindow("ResultWindow")!;
        Assert.True(Active(result, "Panel/Replay"));
        Click(result, "Panel/Replay");
        Assert.True(host.StepUntil(() => FightSession.Replaying && FightSession.Started, 1500), string.Join("\n", log.Messages.TakeLast(20)));
        var fight = WindowManager.GetWindow("FightWindow")!;
        Assert.Equal("FightWindow", WindowManager.CurrentWindowName);
        Assert.True(Active(fight, "ReplayBar"));
        // The controls for playing are hidden, as the recorded fight supplies the input.
        Assert.False(Active(fight, "Joystick"));
        Assert.False(Active(fight, "Skills"));

        Click(fight, "ReplayBar/Speed4");
        Assert.Equal(4, FightReplay.Speed());
        Assert.Equal("回放 4×", TextAt(fight, "ReplayBar/Label"));

        // Paused, the replay stands still; resumed, it goes on from the same step.
        Click(fight, "TopBar/Pause");
        // The step counter is the measure: it must be equal after 30 paused frames and larger
        // after 30 resumed ones. The same button does both.
        var at = FightSession.Step;
        host.Step(30);
        Assert.Equal(at, FightSession.Step);
        Click(fight, "TopBar/Pause");
        host.Step(30);
        Assert.True(FightSession.Step > at);

        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "ResultWindow", 6000), string.Join("\n", log.Messages.TakeLast(20)));
        // The replay has to reach an equal outcome, even with the speed change and the pause in
        // between.
        Assert.Equal(played, FightSession.Outcome);
        Assert.Equal("回放结束", TextAt(result, "Panel/Message"));
        Assert.False(Active(result, "Panel/Next"));
        Assert.True(Active(result, "Panel/Replay"));
        // Watching is not playing: the fight kept for the server is still the one played.
        Assert.Equal(playedLog, FightSession.LastFight()!.logBase64);
        // Speed 4 was chosen above, so this shows that the end of the replay sets it back.
        Assert.Equal(1f, Time.lockstepSpeed);

        Click(result, "Panel/Menu");
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "MainWindow", 300));
        // Lockstep is checked after the return to the main menu, not when the replay ends.
        Assert.False(Time.lockstep);
        Assert.DoesNotContain(log.At(LogLevel.Error), e => !e.Contains("no asset resolver", StringComparison.Ordinal));
    }
}
