/*
 * Plays the world map, its city raids and hero recruiting through the running game, with a game
 * server behind it. Boot brings the game to the main menu, OpenWorld goes on to the map and
 * OpenBoard to the city board; they pass along one host, which the test disposes. Two kinds of
 * waiting alternate: stepping a bounded number of frames for local things such as scenes and
 * windows, and OnlineGame.WaitFor for server answers. Lua globals such as WorldClient and
 * GridCityMgr hold the client's view, so a helper clears the field it waits on before acting, lest
 * an old value end the wait early.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Game.Tests.online;
using Velmora.Scripting;

namespace Velmora.Game.Tests.world;

/// <summary>The world map played from the real first scene with the demo pack against the real game server, on a clock the test moves.</summary>
public sealed class WorldMapPlayTests : IDisposable
{
    private readonly OnlineGame _online = new(fights: true);

    public void Dispose() => _online.Dispose();

    /// <summary>
    /// Read from the server's clock on each use, so it follows a test that moves the clock.
    /// </summary>
    private long Now => _online.Clock.NowMs;

    /// <summary>
    /// Starts the game and returns once the main menu can take taps. The preferences must be
    /// written before the startup scene loads, or the privacy window and the tutorial would stand
    /// in the way. Passing the same dataDir to two boots makes the second one a restart on the
    /// first one's saved data.
    /// </summary>
    private HeadlessHost Boot(LogCapture log, string? dataDir = null)
    {
        var host = new HeadlessHost(TestContent.DemoPack, dataDir, deltaTime: 0.05f);
        _online.Attach();
        PlayerPrefs.SetInt(ProcedureLogin.PrivacyWindow, 1); // accepted on an earlier start
        PlayerPrefs.SetInt("GuideDone", 1); // the first-start tutorial has been played
        var path = "Assets/Scenes/Startup.scene";
        SceneManager.LoadScene(new SceneDocument(File.ReadAllText(Path.Combine(TestContent.DemoPack, path)), path));
        // With a game server the start-up waits for its answer, in real time.
        var ok = host.StepUntil(() => WindowManager.CurrentWindowName == "MainWindow" && !ResLoading.instance!.gameObject.activeSelf, 600)
            || Velmora.Game.Tests.online.OnlineGame.WaitFor(host, () => WindowManager.CurrentWindowName == "MainWindow" && !ResLoading.instance!.gameObject.activeSelf);
        // On failure the last 30 log messages become the assert text, which shows how far the
        // start-up got.
        Assert.True(ok, string.Join("\n", log.Messages.TakeLast(30)));
        Assert.True(OnlineGame.WaitFor(host, () => OnlineGame.Lua("return Account.player ~= nil") is true), "not signed in");
        // The menu fades in from black; nothing takes a tap until the fade has gone.
        Assert.True(host.StepUntil(() => SceneLoadWindow.instance?.bg is not { } bg || !bg.gameObject.activeInHierarchy, 200), "the fade stays");
        host.Step(5);
        return host;
    }

    /// <summary>
    /// Invokes the button's handler directly, without a pointer press, so it works whatever covers
    /// the button; a wrong path throws instead of passing quietly. Map cells and the banner are
    /// tested with real pointer input instead.
    /// </summary>
    private static void Click(WindowBase win, string path) =>
        win.transform.Find(path)!.gameObject.GetComponent<Button>()!.onClick.Invoke();

    private static string TextAt(WindowBase win, string path) => win.transform.Find(path)!.gameObject.GetComponent<Text>()!.text;

    /// <summary>
    /// Errors containing "no asset resolver" are tolerated; any other error logged since the
    /// capture began fails the test.
    /// </summary>
    private static void AssertNoErrors(LogCapture log) =>
        Assert.DoesNotContain(log.At(LogLevel.Error), e => !e.Contains("no asset resolver", StringComparison.Ordinal));

    /// <summary>
    /// Needs the main window to be current, because it clicks that window's menu. The state is
    /// cleared first so that a map kept from an earlier visit cannot satisfy the wait for the
    /// server. The scene is awaited before the map data, and the same host is returned to allow
    /// chaining.
    /// </summary>
    private static HeadlessHost OpenWorld(HeadlessHost host)
    {
        OnlineGame.Lua("WorldClient.state = nil");
        Click(WindowManager.CurrentWindow!, "Menu/World");
        Assert.True(host.StepUntil(() => WorldScripting.SceneRoot("WorldMap", "Grid") != null, 200), "world scene not loaded");
        Assert.True(OnlineGame.WaitFor(host, () => OnlineGame.Lua("return WorldClient.state ~= nil") is true), "no map from the server");
        host.Step(5);
        return host;
    }

    /// <summary>Steps until the server has answered the tap or the action.</summary>
    private static void Answered(HeadlessHost host, string check) =>
        Assert.True(OnlineGame.WaitFor(host, () => OnlineGame.Lua("return " + check) is true), "no answer: " + check);

    [Fact]
    public void World_opens_from_the_menu_over_its_fogged_grid()
    {
        using var log = new LogCapture();
        using var host = OpenWorld(Boot(log));
        Assert.Equal("WorldMapWindow", WindowManager.CurrentWindowName);
        var grid = WorldScripting.SceneRoot("WorldMap", "Grid")!;
        // One cloud fewer than cells: the start cell, 28, is already clear.
        Assert.Equal(64, grid.childCount);
        var fog = WorldScripting.SceneRoot("WorldMap", "Fog")!;
        Assert.Equal(63, fog.childCount);

        // A drag slides the camera the other way, no further than the land; the wheel brings it nearer.
        var cam = WorldScripting.SceneRoot("WorldMap", "WorldCamera")!;
        var home = cam.position;
        // Moves in five parts with a frame after each, so the game sees a drag and not a jump. The
        // wait after release matters because the camera keeps gliding, and a position read too
        // early would still be changing.
        void Drag(float y0, float dx, float dy)
        {
            host.Input.PointerDown(0, new Vector2(270, y0));
            host.Step();
            for (var i = 1; i <= 5; i++) { host.Input.PointerMove(0, new Vector2(270 + dx * i / 5, y0 + dy * i / 5)); host.Step(); }
            host.Input.PointerUp(0);
            host.StepSeconds(1.5f); // the flick's glide ends
        }
        Drag(500, 60, 0);
        Assert.InRange(cam.position.X, home.X - 3f, home.X - 0.3f);
        Assert.Equal(home.Z, cam.position.Z, 3);
        // A long pull down the screen would carry the camera well up the map; the exact 3 units
        // show it being stopped at the limit.
        Drag(700, 0, -550);
        Assert.Equal(home.Z + 3f, cam.position.Z, 3);
        var before = cam.position;
        host.Input.Scroll(3);
        host.StepSeconds(1.5f);
        Assert.True(cam.position.Y < before.Y - 1f, $"camera height {before.Y} → {cam.position.Y}");
        AssertNoErrors(log);
    }

    [Fact]
    public void The_war_banner_is_dragged_over_the_land_kept_on_it_and_found_where_it_was_left()
    {
        using var log = new LogCapture();
        using var host = OpenWorld(Boot(log));
        var banner = WorldScripting.SceneRoot("WorldMap", "Banner")!;
        var cam = WorldScripting.SceneRoot("WorldMap", "WorldCamera")!.gameObject.GetComponent<Camera>()!;
        var home = banner.position;
        // Aims one unit above the banner's base so that the press lands on the banner itself and
        // not on the ground under it.
        var at = cam.WorldToScreenPoint(home + new Vector3(0, 1, 0));
        var from = new Vector2(at.X, at.Y);
        var camAt = cam.transform.position;
        host.Input.PointerDown(0, from);
        host.Step();
        // Up the map and past its right edge.
        for (var i = 1; i <= 10; i++) { host.Input.PointerMove(0, from + new Vector2(20 * i, 25 * i)); host.Step(); }
        host.Input.PointerUp(0);
        host.Step(3);

        var p = banner.position;
        Assert.Equal(home.Y, p.Y);
        // The drag ends 200 pixels to the right, past the land, so X is held at the edge value
        // while Z, still inside, follows the pointer.
        Assert.Equal(505.2f, p.X, 3);
        Assert.True(p.Z > home.Z + 2f, "not dragged up the map: " + p);
        // A drag that begins on the banner must not slide the map as well, and the null
        // lastMessage shows that letting go was not taken as a tap on a cell.
        Assert.Equal(camAt, cam.transform.position);
        Assert.Null(Lua("GridCityMgr")["lastMessage"]);
        Assert.Equal("军旗已插下，拖动可换个地方", TextAt(WindowManager.CurrentWindow!, "Bottom/Tip"));

        // Closing unloads the world scene, so the banner found afterwards is a new object that
        // must be put back at the remembered place.
        Click(WindowManager.CurrentWindow!, "Top/Header/Close");
        Assert.True(host.StepUntil(() => WorldScripting.SceneRoot("WorldMap", "Grid") == null, 200), "world scene not unloaded");
        host.StepUntil(() => WindowManager.CurrentWindowName == "MainWindow", 200);
        host.Step(5);
        OpenWorld(host);
        Assert.Equal(p, WorldScripting.SceneRoot("WorldMap", "Banner")!.position);
        AssertNoErrors(log);
    }

    private static LuaTable Lua(string global) => (LuaTable)LuaHostMgr.Instance.LuaEnv!.GetGlobal(global)!;

    /// <summary>
    /// Convert accepts whichever number type the Lua value arrives as, where a direct cast to long
    /// would throw on a double.
    /// </summary>
    private static long Int(LuaTable t, string key) => Convert.ToInt64(t[key]);

    private static long Coins() => Convert.ToInt64(LuaHostMgr.Instance.LuaEnv!.DoString("return PlayerData.Coins()")![0]);

    /// <summary>
    /// Fetches the table anew on each call; a reference kept across a server answer could be to a
    /// replaced state.
    /// </summary>
    private static LuaTable State() => (LuaTable)Lua("WorldClient")["state"]!;

    /// <summary>
    /// Taps a cell with the pointer, at the screen point of its position under the current camera,
    /// and returns when the server has answered. Clearing lastMessage first makes the wait end on
    /// this tap's answer, and callers read the result from that field.
    /// </summary>
    private static void TapCell(HeadlessHost host, int n)
    {
        OnlineGame.Lua("GridCityMgr.lastMessage = nil");
        var cell = WorldScripting.SceneRoot("WorldMap", "Grid")!.Find("grid" + n)!;
        var cam = WorldScripting.SceneRoot("WorldMap", "WorldCamera")!.gameObject.GetComponent<Camera>()!;
        var at = cam.WorldToScreenPoint(cell.position);
        host.Input.PointerDown(0, new Vector2(at.X, at.Y));
        host.Step();
        host.Input.PointerUp(0);
        host.Step(2);
        Answered(host, "GridCityMgr.lastMessage ~= nil");
    }

    [Fact]
    public void Clearing_fog_spends_energy_dissolves_the_cloud_and_survives_a_restart()
    {
        // A unique folder keeps runs apart. Both boots share it, and the first host is disposed
        // before the second starts, so the second reads what the first left behind.
        var data = Path.Combine(Path.GetTempPath(), "velmora-world-" + Guid.NewGuid().ToString("N"));
        using var log = new LogCapture();
        using (var host = OpenWorld(Boot(log, data)))
        {
            var fog = WorldScripting.SceneRoot("WorldMap", "Fog")!;
            TapCell(host, 1); // far from the cleared start cell
            Assert.Equal("far", Lua("GridCityMgr")["lastMessage"]);
            Assert.NotNull(fog.Find("yun1"));

            // The order matters: 26 can be cleared only once 27 beside it is open, just as 27
            // depends on the start cell 28. Cell 1 touches no open cell and is refused as far.
            TapCell(host, 27); // next to the start cell: nothing under it
            Assert.Equal("empty", Lua("GridCityMgr")["lastMessage"]);
            TapCell(host, 26); // next to that one: a reward
            Assert.Equal("reward", Lua("GridCityMgr")["lastMessage"]);
            Assert.Equal(8L, Int(State(), "energy"));
            Assert.Equal(30L, Coins());
            // The reward is booked at once, but the cloud is still there while it dissolves and is
            // gone after 1.1 s.
            Assert.NotNull(fog.Find("yun26"));
            host.StepSeconds(1.1f);
            Assert.Null(fog.Find("yun26"));
            Assert.True(WorldScripting.SceneRoot("WorldMap", "Marks")!.Find("reward26")!.gameObject.activeSelf);
            Assert.Contains("金币 30", TextAt(WindowManager.CurrentWindow!, "Bottom/Status"));
        }
        using (var host = OpenWorld(Boot(log, data)))
        {
            var fog = WorldScripting.SceneRoot("WorldMap", "Fog")!;
            Assert.Null(fog.Find("yun26"));
            Assert.Null(fog.Find("yun28"));
            // 63 clouds at the start less the two cleared, 27 and 26, leaves 61.
            Assert.Equal(61, fog.childCount);
            Assert.Equal(30L, Coins());
            // Energy comes back with the server's clock: one point per five minutes.
            _online.Clock.NowMs += 10 * 60 * 1000;
            // The clock was moved by ten minutes, worth two points, so 8 becomes 10, which is also
            // the maximum shown. This runs game time, which is separate from the server's clock,
            // before waiting for the new energy.
            host.StepSeconds(31f);
            Answered(host, "WorldClient.state.energy == 10");
            host.Step(2);
            Assert.Contains("体力 10/10", TextAt(WindowManager.CurrentWindow!, "Bottom/Status"));
        }
        AssertNoErrors(log);
    }

    /// <summary>Plays the fight under way to its end with the autoplay bot's stick, as a player would: the log replays to the same end.</summary>
    private static void PlayTheFight(HeadlessHost host)
    {
        // The bot is attached to the game controller's object for the length of the fight and
        // destroyed after the win. The limit of 6000 steps is 300 s of game time at 0.05 s each.
        var ctrl = GameCtrl.instance!;
        var bot = ctrl.gameObject.AddComponent<Velmora.Autoplay.AutoplayBot>()!;
        bot.PlayFight();
        Assert.True(host.StepUntil(() => bot.finished, 6000), "the fight did not end");
        Assert.Equal(GameStatus.EndWin, ctrl.curGameStatus);
        EngineObject.Destroy(bot);
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "ResultWindow", 200));
    }

    /// <summary>
    /// Leaves the city board as the current window, still over the loaded world scene.
    /// </summary>
    private HeadlessHost OpenBoard(LogCapture log)
    {
        var host = OpenWorld(Boot(log));
        Click(WindowManager.CurrentWindow!, "Bottom/Cities");
        host.Step(5);
        return host;
    }

    [Fact]
    public void A_raid_won_in_a_battle_level_makes_the_city_yours_and_returns_to_the_board()
    {
        using var log = new LogCapture();
        using var host = OpenBoard(log);
        var board = WindowManager.CurrentWindow!;
        Assert.Equal("RobCityWindow", board.WindowID);
        // The array counts from zero while cities count from one, so city 9 is items[8]. Owner 2
        // is the rival and owner 1 the player.
        var items = board.transform.Find("Board")!.gameObject.GetComponent<RobCityItem>()!.cityItems;
        Assert.Equal(15, items.Length);
        Assert.Equal(2, items[8]!.cityData!.ownerId);

        // A protected rival city: the dialog says so and starts nothing.
        board.transform.Find("Board/BtnCity6")!.gameObject.GetComponent<Button>()!.onClick.Invoke();
        host.Step(5);
        Assert.True(WindowManager.IsLastSubWindow("RobCityOpWindow"));
        // The dialog is a sub-window: CurrentWindow remains the board, so the dialog is taken from
        // the end of the sub-window list.
        var dialog = WindowManager.Instance!.m_subWindowGoList[^1];
        Click(dialog, "Panel/Raid");
        Answered(host, "RobCityOpWindow.message ~= ''");
        host.Step(2);
        Assert.Contains("受保护", TextAt(dialog, "Panel/Message"));
        Click(dialog, "Panel/Close");
        host.Step(5);

        // City 9's raid plays the first level.
        board.transform.Find("Board/BtnCity9")!.gameObject.GetComponent<Button>()!.onClick.Invoke();
        host.Step(5);
        Assert.Contains("CityItem OnCity id=9", log.Messages);
        Click(WindowManager.Instance!.m_subWindowGoList[^1], "Panel/Raid");
        // The fight opens only after the server has answered the raid, hence WaitFor and not a
        // plain frame count.
        Assert.True(OnlineGame.WaitFor(host, () => WindowManager.CurrentWindowName == "FightWindow"));
        Assert.False(WorldScripting.IsSceneLoaded("WorldMap"));
        // The world scene is gone during the fight, yet the map state stays in Lua. Its city table
        // is keyed by city number, so 9L is city 9 itself, unlike the zero-based array on the
        // board.
        Assert.True((bool)((LuaTable)((LuaTable)State()["cities"]!)[9L]!)["fighting"]!);

        PlayTheFight(host);
        // The local win comes first and the server's verdict later; lastVerdict and the message
        // text are read after it has been heard.
        OnlineGame.VerdictHeard(host);
        Assert.Equal(true, OnlineGame.Lua("return Account.lastVerdict.won"));
        var message = TextAt(WindowManager.CurrentWindow!, "Panel/Message");
        Assert.Contains("服务器核验", message);
        // The window lists what the server granted: its coins and stars, one line each.
        var gold = Convert.ToInt64(OnlineGame.Lua("return Account.lastVerdict.gold"));
        var stars = Convert.ToInt64(OnlineGame.Lua("return Account.lastVerdict.stars"));
        Assert.True(gold > 0);
        Assert.Contains("\n+" + gold + " 金币", message);
        Assert.Contains("\n" + stars + " 星", message);
        Click(WindowManager.CurrentWindow!, "Panel/Menu");
        // Both conditions are needed, since the board is shown over the world scene that was
        // unloaded for the fight.
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "RobCityWindow" && WorldScripting.IsSceneLoaded("WorldMap"), 200), "not back on the board over the world: " + WindowManager.CurrentWindowName);
        host.StepSeconds(2); // the clouds open again over the board
        Answered(host, "WorldClient.state.cities[9].owner == 1");
        host.Step(2);
        // The board is looked up again, as the window held from before the fight need not be the
        // one now shown.
        board = WindowManager.CurrentWindow!;
        Assert.Equal("RobCityWindow", board.WindowID);
        var city = board.transform.Find("Board")!.gameObject.GetComponent<RobCityItem>()!.cityItems[8]!;
        Assert.Equal(1, city.cityData!.ownerId);
        // 30 × 60 × 1000 ms is half an hour of protection. The exact match, and the 00:30:00
        // countdown below, rely on the clock standing still between the verdict and this check.
        Assert.Equal(Now + 30 * 60 * 1000, city.cityData.protectTime);
        Assert.True(city.transform.Find("ImgCover")!.gameObject.activeSelf);
        Assert.Equal("00:30:00", TextAt(board, "Board/BtnCity9/ImgCover/ImgCoverTime/Text"));
        AssertNoErrors(log);
    }

    [Fact]
    public void A_hero_is_recruited_with_coins_in_the_recruit_scene_from_the_heroes_window()
    {
        using var log = new LogCapture();
        using var host = Boot(log);
        Click(WindowManager.CurrentWindow!, "Menu/Heroes");
        host.Step(5);
        Click(WindowManager.CurrentWindow!, "Header/Recruit");
        Assert.True(host.StepUntil(() => RecruitScene.instance != null && WindowManager.CurrentWindowName == "RecruitWindow", 200));
        host.Step(5);
        var win = WindowManager.CurrentWindow!;
        var stage = RecruitScene.instance!.GetSceneChildByName("Recruit", "RecruitStage")!;
        // The scene's container and the stage found by name must be the same object, because the
        // hero model is placed at a point under that stage.
        Assert.Same(RecruitScene.instance.GetContainer(), stage);
        var heroes = UiScripting.Heroes();
        Assert.Equal(heroes[0].name, TextAt(win, "Info/Name"));
        Assert.Equal("已拥有", TextAt(win, "Info/Recruit/Label"));
        var model = (GameObject)Lua("RecruitWindow")["model"]!;
        Assert.Equal(stage.Find("HeroPoint")!.position, model.transform.position);

        // The first hero is already owned, so the test moves on to heroes[1], which can still be
        // recruited.
        Click(win, "Info/Next");
        // Cleared before each attempt; otherwise the refusal for lack of coins would pass for the
        // answer to the second, paid attempt.
        OnlineGame.Lua("RecruitWindow.message = nil");
        Click(win, "Info/Recruit");
        Answered(host, "RecruitWindow.message ~= nil");
        Assert.Contains("金币不足", TextAt(win, "Info/Coins"));
        _online.Buy("coins_600");
        OnlineGame.Lua("RecruitWindow.message = nil");
        Click(win, "Info/Recruit");
        Answered(host, "RecruitWindow.message ~= nil");
        Assert.Contains("加入麾下", TextAt(win, "Info/Coins"));
        Assert.True(win.transform.Find("Info/Recruit/Eff_ui_zhaomu/lizi")!.gameObject.GetComponent<ParticleSystem>()!.isPlaying);
        // The bought coins cover the hero's price and leave 450, a balance compared with the
        // server's record further down.
        Assert.Equal(450L, Coins());

        host.Input.KeyDown(KeyCode.Escape);
        host.Step();
        host.Input.KeyUp(KeyCode.Escape);
        Assert.True(host.StepUntil(() => !WorldScripting.IsSceneLoaded("Recruit"), 100));
        Assert.Equal("HeroesWindow", WindowManager.CurrentWindowName);
        // The server has the hero; the client only shows it.
        var stored = _online.Stored();
        Assert.Equal((450L, true), (stored.Coins, stored.Hero(heroes[1].Id) != null));
        AssertNoErrors(log);
    }

    /// <summary>
    /// City 4 is raided and the fight lost on purpose, to show that the defeat clears the fighting
    /// mark on both the server's map and the board without changing the owner.
    /// </summary>
    [Fact]
    public void A_raid_lost_leaves_the_city_to_its_owner_and_the_board_ready_for_another()
    {
        using var log = new LogCapture();
        using var host = OpenBoard(log);
        WindowManager.CurrentWindow!.transform.Find("Board/BtnCity4")!.gameObject.GetComponent<Button>()!.onClick.Invoke();
        host.Step(5);
        Click(WindowManager.Instance!.m_subWindowGoList[^1], "Panel/Raid");
        Assert.True(OnlineGame.WaitFor(host, () => WindowManager.CurrentWindowName == "FightWindow"), "the raid did not begin");
        var ctrl = GameCtrl.instance!;
        // The window opens before the fight runs, so the hero and the guards are touched only once
        // the status is Fighting.
        Assert.True(host.StepUntil(() => ctrl.curGameStatus == GameStatus.Fighting, 600), "the fight did not start");

        // The hero stands among the guards until it falls.
        var hero = PlayerManager.instance!.curPlayer!;
        var guard = ctrl.monsterSpawn!.GetChild(0);
        // The character controller is switched off while the position is set, so it has no part in
        // the move, and back on afterwards so that the hero takes part in the fight again.
        hero.characterCtrl!.enabled = false;
        hero.transform.position = guard.position + new Vector3(1f, 0f, 0f);
        hero.characterCtrl.enabled = true;
        Assert.True(host.StepUntil(() => ctrl.curGameStatus == GameStatus.EndFail, 4000), "the hero did not fall");
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "ResultWindow", 200));
        // The defeat too has to be judged by the server before lastVerdict can be read.
        OnlineGame.VerdictHeard(host);
        Assert.Equal(false, OnlineGame.Lua("return Account.lastVerdict.won"));
        Click(WindowManager.CurrentWindow!, "Panel/Menu");
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "RobCityWindow" && WorldScripting.IsSceneLoaded("WorldMap"), 200));
        host.StepSeconds(2);
        // The lost raid ended the map's fight (the server's map sends no fight: JSON null).
        Answered(host, "type(WorldClient.state.fight) ~= 'table' and not WorldClient.state.cities[4].fighting");
        host.Step(2);

        // Index 3 is city 4, read from the board opened after the fight; the owner is still 2 and
        // the city can be raided again.
        var city = WindowManager.CurrentWindow!.transform.Find("Board")!.gameObject.GetComponent<RobCityItem>()!.cityItems[3]!;
        Assert.Equal(2, city.cityData!.ownerId);
        Assert.False(city.cityData.bFighting);
        AssertNoErrors(log);
    }
}
