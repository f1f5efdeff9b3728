/*
 * Plays whole fights headless on the demo pack and checks how they end, from the log, the
 * controller's state and the posted messages. The first class works in a BattleWorld, which has
 * the tables and a controller but no menus; it must call StartScripts before a fight, because
 * fights are entered through Lua. The second loads the startup scene on a bare HeadlessHost, and
 * the host options bring in the bot. Waiting is done by stepping until a condition holds, and the
 * limits passed there count frames, not seconds.
 */
using System.Numerics;
using Velmora.Autoplay;
using Velmora.Engine;

namespace Velmora.Game.Tests.battle;

public class BattleEndToEndTests
{
    [Fact]
    public void Autoplay_bot_wins_the_first_demo_level_and_returns_to_the_menu()
    {
        using var world = new BattleWorld();
        using var log = new LogCapture();
        world.StartScripts();
        var bot = world.Ctrl.gameObject.AddComponent<AutoplayBot>();
        // The message is built after the stepping has ended, so on a timeout it shows the last 30
        // log lines of the run itself.
        Assert.True(world.World.StepUntil(() => bot.finished, 6000), string.Join("\n", log.Messages.TakeLast(30)));
        // Assert.Single fails on a second result line as well as on a missing one, and hands the
        // line on to the pattern check.
        var line = Assert.Single(log.Messages, m => m.StartsWith("autoplay result:", StringComparison.Ordinal));
        Assert.Matches(@"^autoplay result: win \d+\.\d$", line);
        Assert.Equal(GameStatus.Menu, world.Ctrl.curGameStatus);
        Assert.Equal(0, world.Ctrl.heroSpawn!.childCount);
        Assert.Contains("StartFight", world.Messages.Select(m => m.Id));
        Assert.DoesNotContain(log.At(LogLevel.Error), m => true);
    }

    [Fact]
    public void Autoplay_bot_shoots_its_way_through_the_last_level_kills_the_boss_and_keeps_its_coins()
    {
        using var world = new BattleWorld();
        using var log = new LogCapture();
        world.StartScripts();
        var deaths = new List<int>();
        // Listens before the bot is added, so no death is missed. The first argument of each
        // MonsterDie message is kept as a number, converted without regard to the machine's
        // culture.
        ScriptMessages.Posted += (id, args) => { if (id == "MonsterDie") deaths.Add(Convert.ToInt32(args[0], System.Globalization.CultureInfo.InvariantCulture)); };
        var bot = world.Ctrl.gameObject.AddComponent<AutoplayBot>();
        bot.level = 8;
        Assert.True(world.World.StepUntil(() => bot.finished, 30000), string.Join("\n", log.Messages.TakeLast(30)));
        Assert.Matches(@"^autoplay result: win \d+\.\d$", Assert.Single(log.Messages, m => m.StartsWith("autoplay result:", StringComparison.Ordinal)));
        Assert.Contains(1006, deaths);
        // Every coin the boss dropped was tapped into the fight's counter (the server pays them from the log).
        Assert.Equal((long)DropCoin.dropCoinTimes, Convert.ToInt64(LuaHostMgr.Instance.LuaEnv!.DoString("return FightSkills.coins")![0]));
        Assert.Contains(log.Messages, m => m == "PlaySound ui_gold_pickup");
        Assert.DoesNotContain(log.At(LogLevel.Error), m => true);
    }

    [Fact]
    public void Standing_still_among_monsters_loses_the_level()
    {
        using var world = new BattleWorld();
        world.StartScripts();
        var lua = LuaHostMgr.Instance.LuaEnv!;
        // The chunk clears the global before calling Battle.Enter, so a callback that sets it is
        // not overwritten, however early it runs. The true checked here is only the return value
        // of Enter; the level is ready when the callback has fired.
        Assert.Equal(true, lua.DoString("built = false return Battle.Enter(2, 201, function() built = true end)")![0]);
        Assert.True(world.World.StepUntil(() => lua.GetGlobal("built") is true, 600));
        Assert.True(world.World.StepUntil(() => world.Ctrl.curGameStatus == GameStatus.Fighting, 600));

        var hero = PlayerManager.instance!.curPlayer!;
        var guard = world.Ctrl.monsterSpawn!.GetChild(0);
        // The character controller is off while the position is written, so the jump to one unit
        // beside the first monster is a plain placement in which the controller takes no part.
        hero.characterCtrl!.enabled = false;
        hero.transform.position = guard.position + new Vector3(1f, 0f, 0f);
        hero.characterCtrl.enabled = true;
        Assert.True(world.World.StepUntil(() => world.Ctrl.curGameStatus == GameStatus.EndFail, 6000));
        Assert.True(hero.bDead);
        // Taken on the frame where the loss was first seen. The report is due two seconds of game
        // time later, and the extra 0.1 in the range leaves room for whole frames of stepping.
        var lostAt = Time.time;
        Assert.True(world.World.StepUntil(() => world.Messages.Any(m => m.Id == "SendFightResult"), 300));
        Assert.InRange(Time.time - lostAt, 2f, 2.1f);
    }
}

public class StartupAutoplayTests
{
    [Fact]
    public void Autoplay_from_the_first_scene_plays_level_one_to_a_win()
    {
        using var host = new HeadlessHost(TestContent.DemoPack, deltaTime: 0.02f);
        using var log = new LogCapture();
        var windows = new List<string>();
        AutoplayBot? bot = null;
        // These options are static and must be set before the scene loads, since the startup path
        // reads them to bring in the bot. The finally block clears the switch even after a failed
        // assertion, so later tests in the process start without autoplay.
        HostOptions.autoplay = true;
        HostOptions.autoplayBot = typeof(AutoplayBot);
        try
        {
            var path = Path.Combine(TestContent.DemoPack, "Assets", "Scenes", "Startup.scene");
            SceneManager.LoadScene(new SceneDocument(File.ReadAllText(path), "Assets/Scenes/Startup.scene"));
            Assert.True(host.StepUntil(() =>
            {
                // Runs once per frame and records only changes: Main, Main, LevelSelect gives two
                // entries. Frames without a window are skipped, so a window that closes and
                // reopens with nothing between counts once.
                var name = WindowManager.CurrentWindowName;
                if (name != null && (windows.Count == 0 || windows[^1] != name)) windows.Add(name);
                // The bot does not exist until startup has made it, so the search is repeated each
                // frame until it succeeds and the found one is then kept.
                bot ??= EngineObject.FindObjectOfType<AutoplayBot>();
                return bot != null && bot.finished;
            }, 6000), string.Join("\n", log.Messages.TakeLast(20)));
        }
        finally
        {
            HostOptions.autoplay = false;
        }
        Assert.Matches(@"^autoplay result: win \d+\.\d$", log.Messages.Single(m => m.StartsWith("autoplay result:", StringComparison.Ordinal)));
        // The bot went through the menus as a player would, and the result window took it back.
        Assert.Equal(new[] { "MainWindow", "LevelSelectWindow", "FightWindow", "ResultWindow", "MainWindow" }, windows.SkipWhile(w => w != "MainWindow"));
        var ctrl = GameCtrl.instance!;
        Assert.Equal(GameStatus.Menu, ctrl.curGameStatus);
        Assert.Equal(0, ctrl.heroSpawn!.childCount);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("HpPanel", ctrl.hpPannel!.name);
        Assert.Same(GameEntry.Instance!.uiCamera, ctrl.transform.Find("Canvas")!.GetComponent<Velmora.Engine.UI.Canvas>()!.worldCamera);
        // Errors about a missing asset resolver are tolerated here; any other error line fails the
        // test.
        Assert.DoesNotContain(log.At(LogLevel.Error), e => !e.Contains("no asset resolver", StringComparison.Ordinal));
    }
}
