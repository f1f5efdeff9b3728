/*
 * Drives level one end to end on a headless host with the demo pack, reading results from the
 * window's labels, the game singletons and the Lua state. EnterLevelOne boots the startup scene,
 * goes through the menu and the level list, and hands back a host whose fight is running; each
 * test then steps that host itself, since nothing advances between calls. Click, TextAt, Teleport
 * and TakeEveryPickup stand in for the player's hands and eyes. Windows, managers and PlayerPrefs
 * are reached through statics, so singletons are read only after the level has been entered. The
 * log capture is created before the host and, being disposed in reverse order, outlives it.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.ui;

/// <summary>The first scene with the demo pack, played by hand: level 1 entered from the level list.</summary>
public sealed class FightWindowTests
{
    /// <summary>
    /// Returns once the status is Fighting and FightWindow is current; the caller owns the host and
    /// must dispose it. The optional callback runs in the main menu and has to leave the game on
    /// its way back to MainWindow, because the level list is opened from there.
    /// </summary>
    private static HeadlessHost EnterLevelOne(LogCapture log, Action<HeadlessHost>? inTheMenu = null)
    {
        // Each step is 0.02 s of game time, so 50 steps make one second; the step counts in the
        // tests rest on this.
        var host = new HeadlessHost(TestContent.DemoPack, deltaTime: 0.02f);
        // Set before the scene loads, so that the login procedure already finds the consent when
        // it runs.
        PlayerPrefs.SetInt(ProcedureLogin.PrivacyWindow, 1); // accepted on an earlier start
        var path = "Assets/Scenes/Startup.scene";
        SceneManager.LoadScene(new SceneDocument(File.ReadAllText(Path.Combine(TestContent.DemoPack, path)), path));
        // MainWindow can be current while the loading screen still covers it, so both are checked.
        // If the stepped wait gives out, WaitFor gets a second try at the same condition before
        // the assertion fails.
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "MainWindow" && !ResLoading.instance!.gameObject.activeSelf, 600)
            || Velmora.Game.Tests.online.OnlineGame.WaitFor(host, () => WindowManager.CurrentWindowName == "MainWindow" && !ResLoading.instance!.gameObject.activeSelf), Tail(log));
        host.Step(5);
        if (inTheMenu != null)
        {
            inTheMenu(host);
            // The callback may only have begun to close its window, so the menu is awaited again
            // before the level list is clicked.
            Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "MainWindow", 200));
            host.Step(5);
        }
        Click(WindowManager.CurrentWindow!, "Menu/Levels");
        host.Step(10);
        Click(WindowManager.CurrentWindow!, "Scroll View/Viewport/Content/Level1");
        // The status, not the window, marks the start of play: pickups, hero and clock are only
        // relied on after this point.
        Assert.True(host.StepUntil(() => GameCtrl.instance!.curGameStatus == GameStatus.Fighting, 1500), Tail(log));
        Assert.Equal("FightWindow", WindowManager.CurrentWindowName);
        return host;
    }

    /// <summary>
    /// Serves as the failure message of the long waits. The wait is the earlier argument, so it has
    /// finished by the time this is built and the last 30 messages include what was logged during
    /// it.
    /// </summary>
    private static string Tail(LogCapture log) => string.Join("\n", log.Messages.TakeLast(30));

    /// <summary>
    /// Invokes the button's handlers directly, without pointer input, so a button covered by
    /// another window still responds. A wrong path or a missing Button ends in a null reference
    /// exception, not in a failed assertion.
    /// </summary>
    private static void Click(WindowBase win, string path) =>
        win.transform.Find(path)!.gameObject.GetComponent<Button>()!.onClick.Invoke();

    private static string TextAt(WindowBase win, string path) => win.transform.Find(path)!.gameObject.GetComponent<Text>()!.text;

    /// <summary>
    /// The hero must already have a character controller.
    /// </summary>
    private static void Teleport(Player hero, Vector3 to)
    {
        // As in Unity, an enabled character controller can override a position written straight to
        // the transform, so it is off for the write.
        hero.characterCtrl!.enabled = false;
        hero.transform.position = to;
        hero.characterCtrl.enabled = true;
    }

    /// <summary>
    /// Wins the level by standing on each pickup in turn. It counts on a collected pickup leaving
    /// the spawn's children; one that stays behind fails the bounded wait instead of looping
    /// forever.
    /// </summary>
    private static void TakeEveryPickup(HeadlessHost host, Player hero)
    {
        var energy = GameCtrl.instance!.energySpawn!;
        while (energy.childCount > 0)
        {
            // Waiting for fewer than this, not for exactly one less, also accepts two close
            // pickups collected in the same step.
            var left = energy.childCount;
            Teleport(hero, energy.GetChild(0).position);
            Assert.True(host.StepUntil(() => energy.childCount < left, 50));
        }
    }

    /// <summary>
    /// Covers skill 1 from key press to cooldown and back, then coins from a monster's death to the
    /// counter, then the clean-up when a fight is left with a skill still active.
    /// </summary>
    [Fact]
    public void Skill_keys_fire_through_the_factory_with_a_cooldown_and_boss_coins_reach_the_counter()
    {
        using var log = new LogCapture();
        using var host = EnterLevelOne(log);
        var fight = WindowManager.CurrentWindow!;
        host.Step(10); // the pool's waiting bodies arrive
        // Ended bullets are left out because the object may still be found after its flight is
        // over.
        int Shots() => EngineObject.FindObjectsOfType<StandardBullet>().Count(b => !b.ended);

        // The key is held for exactly one step, then released and stepped again, so the next
        // KeyDown counts as a new press.
        host.Input.KeyDown(KeyCode.Space);
        host.Step();
        host.Input.KeyUp(KeyCode.Space);
        host.Step();
        Assert.Equal(1, Shots());
        // The label's second line holds the remaining cooldown, here below one second; once ready
        // it shows the key name again.
        Assert.StartsWith("箭\n0.", TextAt(fight, "Skills/Skill1/Label"));
        host.Input.KeyDown(KeyCode.Space);
        host.Step();
        host.Input.KeyUp(KeyCode.Space);
        host.Step();
        Assert.Equal(1, Shots()); // still cooling down
        Click(fight, "Skills/Skill3"); // the homing bolt needs a monster in reach; level one's guard is far
        host.StepSeconds(0.7f);
        Assert.Equal("箭\nSpace", TextAt(fight, "Skills/Skill1/Label"));

        // Lua may hand a number back as an integer or a float, so it is converted before the
        // arithmetic. The count is taken now because the later check is relative to it.
        var before = Convert.ToInt64(LuaHostMgr.Instance.LuaEnv!.DoString("return FightSkills.coins")![0]);
        var hero = PlayerManager.instance!.curPlayer!.transform.position;
        // Posts the death message directly, 3 units to the hero's side, so that coins drop without
        // a monster having to be fought.
        ScriptMessages.Post("MonsterDie", 1006, hero.X + 3f, 0f, hero.Z);
        host.StepSeconds(4f); // each frame closes a fraction of the gap, so the last tenth takes a while
        // Only active coins count as dropped.
        var coins = EngineObject.FindObjectsOfType<DropCoin>().Where(c => c.gameObject.activeInHierarchy).ToList();
        Assert.Equal(DropCoin.dropCoinTimes, coins.Count);
        Assert.All(coins, c => Assert.Equal(CoinPhase.None, c.mCoinPhase));
        coins[0].Fly();
        coins[1].Fly();
        // The extra 0.1 s is five steps of slack past the flight time, so both coins have arrived
        // when the counter is read.
        host.StepSeconds(DropCoin.flyTime + 0.1f);
        // The counter shows them; the server grants them from the fight's verified log.
        Assert.Equal("金币 " + (before + 2), TextAt(fight, "Coins/Num"));
        Assert.False(coins[0].gameObject.activeSelf);

        Click(fight, "Skills/Skill5"); // a shield is still turning when the fight is left
        host.Step();
        Assert.NotEmpty(EngineObject.FindObjectsOfType<AroundProjectile>());
        FightWindowLeave();
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "MainWindow", 300));
        // Coins may remain as inactive objects after the fight, but no projectile may be found,
        // the shield included.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<DropCoin>(), c => c.gameObject.activeInHierarchy);
        Assert.Empty(EngineObject.FindObjectsOfType<Projectile>());
        // Errors mentioning a missing asset resolver are tolerated; any other error logged since
        // the capture began fails the test, even if every assertion above held.
        Assert.DoesNotContain(log.At(LogLevel.Error), e => !e.Contains("no asset resolver", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs the window's own Lua leave function, which skips the pause panel and its Quit button.
    /// </summary>
    private static void FightWindowLeave() => LuaHostMgr.Instance.LoadString("FightWindow.Leave()");

    /// <summary>
    /// The steps build on each other: one pickup and one hit are made first, then the pause is
    /// checked against the hero's position and the clock, and the stick input set during the pause
    /// proves movement after it.
    /// </summary>
    [Fact]
    public void Hud_counts_pickups_follows_hit_points_and_pause_stops_game_time()
    {
        using var log = new LogCapture();
        using var host = EnterLevelOne(log);
        var fight = WindowManager.CurrentWindow!;
        var energy = GameCtrl.instance!.energySpawn!;
        // Taken before any pickup is collected, since the children disappear as they are picked
        // up.
        var total = energy.childCount;
        Assert.True(total > 1);
        Assert.Equal($"能量 0/{total}", TextAt(fight, "TopBar/Energy/Num"));
        Assert.Equal("第1关", TextAt(fight, "TopBar/Level"));
        // The first scene switches traps on, and the level's hero spawn is the only one.
        Assert.True(GameCtrl.instance.bEnvironmentTriggleEable);
        Assert.Same(GameCtrl.instance.heroSpawn!.gameObject, GameObject.Find("HeroSpawn"));
        // The hero steers by the window's on-screen stick.
        var hero = PlayerManager.instance!.curPlayer!;
        // The hero takes over the stick during an update, so one step has to pass before the
        // reference is compared.
        host.Step();
        Assert.Same(fight.transform.Find("Joystick")!.GetComponent<FightJoystick>(), hero._joystick);

        Teleport(hero, energy.GetChild(0).position);
        Assert.True(host.StepUntil(() => energy.childCount == total - 1, 50));
        Assert.Equal($"能量 1/{total}", TextAt(fight, "TopBar/Energy/Num"));

        hero.damageMgr!.GetDamage(30f, false);
        host.Step();
        // 100 hit points less 30 leave 70, and the slider shows the same as the fraction 0.7,
        // compared to three decimals.
        Assert.Equal("生命 70/100", TextAt(fight, "TopBar/Hp/Label"));
        Assert.Equal(0.7f, fight.transform.Find("TopBar/Hp/Bar")!.GetComponent<Slider>()!.value, 3);

        Click(fight, "TopBar/Pause");
        var pausedAt = Time.time;
        var heroAt = hero.transform.position;
        // The stick is pushed throughout the pause and stays pushed: the hero must not move now,
        // yet must have moved once time runs again.
        Input.SetVirtualAxis("Horizontal", 1f);
        // Fifty steps would be a full second of game time if the pause did not hold.
        host.Step(50);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(pausedAt, Time.time);
        Assert.Equal(heroAt, hero.transform.position);
        Assert.True(fight.transform.Find("PauseMask")!.gameObject.activeSelf);
        Assert.Equal("继续", TextAt(fight, "TopBar/Pause/Label"));

        // Esc resumes as the button does, and leaves the window open.
        host.Input.KeyDown(KeyCode.Escape);
        host.Step();
        host.Input.KeyUp(KeyCode.Escape);
        // The step that saw the key plus 0.98 s make 1.00 s since the pause, which is the middle
        // of the range checked below.
        host.StepSeconds(0.98f);
        Assert.Equal("FightWindow", WindowManager.CurrentWindowName);
        Assert.Equal(1f, Time.timeScale);
        Assert.InRange(Time.time - pausedAt, 0.9f, 1.1f);
        Assert.NotEqual(heroAt, hero.transform.position);
        Assert.False(fight.transform.Find("PauseMask")!.gameObject.activeSelf);
        Assert.Equal("暂停", TextAt(fight, "TopBar/Pause/Label"));

        // Two presses of the same button have to cancel out.
        Click(fight, "TopBar/Pause");
        host.Step(5);
        Click(fight, "TopBar/Pause");
        host.Step(5);
        Assert.Equal(1f, Time.timeScale);
        Assert.DoesNotContain(log.At(LogLevel.Error), e => !e.Contains("no asset resolver", StringComparison.Ordinal));
    }

    /// <summary>
    /// Plays the level twice on one host: a win and Retry, then a defeat and Menu, so leftovers of
    /// the first round would show in the second.
    /// </summary>
    [Fact]
    public void Result_window_restarts_the_level_after_a_win_and_returns_to_the_menu_after_a_loss()
    {
        using var log = new LogCapture();
        using var host = EnterLevelOne(log);
        var ctrl = GameCtrl.instance!;
        var total = ctrl.energySpawn!.childCount;
        TakeEveryPickup(host, PlayerManager.instance!.curPlayer!);
        // No extra wait here: the status has to change by the step in which the last pickup goes.
        Assert.Equal(GameStatus.EndWin, ctrl.curGameStatus);
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "ResultWindow", 400));
        var result = WindowManager.CurrentWindow!;
        Assert.Equal("胜利", TextAt(result, "Panel/Title"));
        Assert.Equal($"第1关   能量 {total}/{total}", TextAt(result, "Panel/Message"));

        host.Step(20);
        Click(result, "Panel/Retry");
        Assert.True(host.StepUntil(() => ctrl.curGameStatus == GameStatus.Fighting, 1500), Tail(log));
        Assert.Equal("FightWindow", WindowManager.CurrentWindowName);
        Assert.False(WindowManager.IsWindowOpen("ResultWindow"));
        // The pickups must be back in full, and exactly one active hero may stand under the spawn,
        // so the first round's hero cannot linger beside the new one.
        Assert.Equal(total, ctrl.energySpawn!.childCount);
        Assert.Single(Enumerable.Range(0, ctrl.heroSpawn!.childCount), i => ctrl.heroSpawn.GetChild(i).gameObject.activeSelf);
        Assert.Equal($"能量 0/{total}", TextAt(WindowManager.CurrentWindow!, "TopBar/Energy/Num"));

        var hero = PlayerManager.instance!.curPlayer!;
        // Twice the maximum makes the hit fatal whatever the hero's hit points are.
        hero.damageMgr!.GetDamage(hero.maxHp * 2f, false);
        Assert.True(host.StepUntil(() => ctrl.curGameStatus == GameStatus.EndFail, 50));
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "ResultWindow", 400));
        result = WindowManager.CurrentWindow!;
        Assert.Equal("失败", TextAt(result, "Panel/Title"));

        host.Step(20);
        Click(result, "Panel/Menu");
        // The clouds close before the way back.
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "MainWindow", 200));
        Assert.True(WindowManager.CurrentWindow!.gameObject.activeSelf);
        Assert.False(WindowManager.IsWindowOpen("FightWindow"));
        Assert.Equal(GameStatus.Menu, ctrl.curGameStatus);
        Assert.Equal(0, ctrl.heroSpawn!.childCount);
        Assert.DoesNotContain(log.At(LogLevel.Error), e => !e.Contains("no asset resolver", StringComparison.Ordinal));
    }
    /// <summary>
    /// Shares the key sequence of the menu tests, so escape is pressed the same way in both.
    /// </summary>
    private static void PressEscape(HeadlessHost host) => MenuTests.PressEscape(host);

    [Fact]
    public void Pause_panel_restarts_the_level_and_quits_to_the_menu()
    {
        using var log = new LogCapture();
        using var host = EnterLevelOne(log);
        var ctrl = GameCtrl.instance!;
        var fight = WindowManager.CurrentWindow!;
        var total = ctrl.energySpawn!.childCount;
        // One pickup is collected first, so that the restart has progress to undo.
        Teleport(PlayerManager.instance!.curPlayer!, ctrl.energySpawn.GetChild(0).position);
        Assert.True(host.StepUntil(() => ctrl.energySpawn.childCount == total - 1, 50));

        Click(fight, "TopBar/Pause");
        host.Step();
        Assert.True(fight.transform.Find("PauseMask/Panel")!.gameObject.activeInHierarchy);
        Click(fight, "PauseMask/Panel/Settings");
        host.Step(5);
        Assert.True(WindowManager.IsWindowOpen("SettingsWindow"));
        Assert.Equal(0f, Time.timeScale); // the settings over the pause keep the fight still

        // The button lies on the fight window, under the open settings; the restart has to close
        // those settings too.
        Click(fight, "PauseMask/Panel/Restart");
        // The status may still read Fighting from the old round, so the full pickup count is what
        // shows that the level was really rebuilt.
        Assert.True(host.StepUntil(() => ctrl.curGameStatus == GameStatus.Fighting && ctrl.energySpawn!.childCount == total, 1500), Tail(log));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(WindowManager.IsWindowOpen("SettingsWindow"));
        Assert.False(fight.transform.Find("PauseMask")!.gameObject.activeSelf);
        // Read through the window reference from before the restart, which therefore has to
        // survive it.
        Assert.Equal($"能量 0/{total}", TextAt(fight, "TopBar/Energy/Num"));

        Click(fight, "TopBar/Pause");
        host.Step();
        Click(fight, "PauseMask/Panel/Quit");
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "MainWindow", 200));
        Assert.False(WindowManager.IsWindowOpen("FightWindow"));
        Assert.Equal(GameStatus.Menu, ctrl.curGameStatus);
        Assert.Equal(1f, Time.timeScale);
        Assert.DoesNotContain(log.At(LogLevel.Error), e => !e.Contains("no asset resolver", StringComparison.Ordinal));
    }

    /// <summary>
    /// Checks the countdown label, that a pause holds it, and the defeat at zero, without playing
    /// out the whole limit.
    /// </summary>
    [Fact]
    public void The_level_clock_runs_out_into_a_defeat_whose_window_goes_back_to_the_menu_on_escape()
    {
        using var log = new LogCapture();
        using var host = EnterLevelOne(log);
        var ctrl = GameCtrl.instance!;
        var fight = WindowManager.CurrentWindow!;
        var limit = DataManager.Instance.fbLvData![0].time;
        Assert.Equal($"时间 {limit}s", TextAt(fight, "TopBar/Time"));
        Assert.Equal("生命 100/100", TextAt(fight, "TopBar/Hp/Label"));
        host.StepSeconds(1.5f);
        // The label rounds up: with a limit of 60, 1.5 s of play leaves 58.5 and shows 59.
        Assert.Equal($"时间 {limit - 1}s", TextAt(fight, "TopBar/Time"));

        Click(fight, "TopBar/Pause"); // a paused clock stands still
        host.StepSeconds(3f);
        Assert.Equal($"时间 {limit - 1}s", TextAt(fight, "TopBar/Time"));
        Click(fight, "TopBar/Pause");

        // Shortens the wait by writing the Lua clock. After 0.4 s about 0.1 s remains, so the
        // fight is still on; the ten steps allowed next cover 0.2 s.
        LuaHostMgr.Instance.LoadString("Battle.timeLeft = 0.5");
        host.StepSeconds(0.4f);
        Assert.Equal(GameStatus.Fighting, ctrl.curGameStatus);
        Assert.True(host.StepUntil(() => ctrl.curGameStatus == GameStatus.EndFail, 10));
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "ResultWindow", 400));
        var result = WindowManager.CurrentWindow!;
        Assert.Equal("失败", TextAt(result, "Panel/Title"));
        Assert.StartsWith("时间到！", TextAt(result, "Panel/Message"));
        // The hero was never hit, so the empty bar comes from the timeout itself.
        Assert.Equal("生命 0/100", TextAt(fight, "TopBar/Hp/Label"));

        host.Step(20);
        PressEscape(host);
        PressEscape(host);
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "MainWindow", 200));
        Assert.False(WindowManager.IsWindowOpen("ResultWindow"));
        Assert.False(WindowManager.IsWindowOpen("FightWindow"));
        Assert.Equal(GameStatus.Menu, ctrl.curGameStatus);
        Assert.DoesNotContain(log.At(LogLevel.Error), e => !e.Contains("no asset resolver", StringComparison.Ordinal));
    }
    /// <summary>
    /// Checks the star rule alone first, then a real win with no server: the stars are shown, but
    /// progress stays locked and the fight is queued.
    /// </summary>
    [Fact]
    public void A_win_shows_the_clients_stars_and_without_the_server_opens_nothing_and_is_kept_for_it()
    {
        using var log = new LogCapture();
        using var host = EnterLevelOne(log);
        var lua = LuaHostMgr.Instance.LuaEnv!;
        // Returns the chunk's first result only; a Lua integer arrives as a long, hence the L
        // suffix on the expected stars.
        object? Eval(string code) => lua.DoString(code)![0];
        // One star for the win, one for half the clock or more left, one for 70 of 100 hit points.
        foreach (var (args, stars) in new[] { ("60, 120, 70, 100", 3L), ("59, 120, 100, 100", 2L), ("100, 120, 69, 100", 2L), ("1, 120, 10, 100", 1L), ("nil, nil, 100, 100", 3L) })
            Assert.Equal(stars, Eval($"return PlayerData.StarsFor({args})"));
        Assert.Equal(false, Eval("return PlayerData.IsUnlocked(2)"));

        var ctrl = GameCtrl.instance!;
        var hero = PlayerManager.instance!.curPlayer!;
        // Leaves 60 of 100 hit points, under the 70 needed, so the win scores one star for winning
        // and one for the clock: two of three.
        hero.damageMgr!.GetDamage(40f, false);
        // Remembered now because the spawn is empty after the win and the menu plate is compared
        // with this count later.
        var won = ctrl.energySpawn!.childCount;
        TakeEveryPickup(host, hero);
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "ResultWindow", 400));
        var result = WindowManager.CurrentWindow!;
        Assert.Equal("★★☆", TextAt(result, "Panel/Stars"));
        // Stars, unlocks and coins are the server's: with none there, nothing opens and the fight waits for it.
        Assert.False(result.transform.Find("Panel/Next")!.gameObject.activeSelf);
        Assert.Equal(false, Eval("return PlayerData.IsUnlocked(2)"));
        // Exactly one fight is waiting, and the next line confirms that it is the one for level 1.
        Assert.Equal(1L, Convert.ToInt64(Eval("return #Account.PendingFights()")));
        Assert.Equal(1L, Convert.ToInt64(Eval("return Account.PendingFights()[1].fight.level")));

        host.Step(20);
        Click(result, "Panel/Menu");
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "MainWindow", 200));
        host.Step(5);
        // The menu plate: the level counts verified wins only; the energy is the fight's own count.
        var plate = TextAt(WindowManager.CurrentWindow!, "TopLeft/Progress");
        Assert.StartsWith("Lv.1 ", plate);
        Assert.EndsWith(" " + won, plate);
        Click(WindowManager.CurrentWindow!, "Menu/Levels");
        host.Step(10);
        var list = WindowManager.CurrentWindow!;
        // The two stars just earned are not listed, because the list shows confirmed results only.
        Assert.EndsWith("☆☆☆", TextAt(list, "Scroll View/Viewport/Content/Level1/Desc"));
        Assert.Equal("通关第1关后解锁", TextAt(list, "Scroll View/Viewport/Content/Level2/Desc"));
        Click(list, "Scroll View/Viewport/Content/Level2");
        // 60 steps are 1.2 s, time enough for a wrongly accepted click to leave the list or change
        // the status.
        host.Step(60);
        Assert.Equal("LevelSelectWindow", WindowManager.CurrentWindowName);
        Assert.Equal(GameStatus.Menu, ctrl.curGameStatus);
        Assert.DoesNotContain(log.At(LogLevel.Error), e => !e.Contains("no asset resolver", StringComparison.Ordinal));
    }
    /// <summary>
    /// Asks the pool synchronously for each effect named in the data, straight after the level
    /// starts, so an effect not ready by then comes back null.
    /// </summary>
    [Fact]
    public void Every_battle_effect_is_there_at_its_first_use()
    {
        using var log = new LogCapture();
        using var host = EnterLevelOne(log);
        // Several rows may share a name; each is asked for once.
        var names = DataManager.Instance.effectData!.Select(e => e.name).Distinct().ToList();
        Assert.NotEmpty(names);
        Assert.All(names, n => Assert.NotNull(PoolManager.Instance!.GetEffectFromPoolSync(n)));
        Assert.DoesNotContain(log.Messages, m => m.StartsWith("GetEffectFromPoolSync effect is null", StringComparison.Ordinal));
    }
    /// <summary>
    /// Follows the overlay in order: hit number, pickup arrow, item banner, cause of death. The
    /// waits between the parts clear the previous one before the next is checked.
    /// </summary>
    [Fact]
    public void Hits_float_their_number_an_arrow_points_to_a_pickup_out_of_view_and_a_death_names_its_cause()
    {
        using var log = new LogCapture();
        using var host = EnterLevelOne(log);
        var fight = WindowManager.CurrentWindow!;
        var ctrl = GameCtrl.instance!;
        var hero = PlayerManager.instance!.curPlayer!;
        host.Step(5);
        var arrow = fight.transform.Find("Overlay/PickupArrow")!.gameObject;
        Assert.False(arrow.activeSelf); // the whole first level is in view

        hero.damageMgr!.GetDamage(30f, false);
        host.Step(3);
        // The overlay has four hit labels, Hit1 to Hit4; Single demands that one hit lights
        // exactly one of them.
        var hit = Enumerable.Range(1, 4).Select(i => fight.transform.Find("Overlay/Hit" + i)!.gameObject).Single(g => g.activeSelf);
        Assert.Equal("-30", hit.GetComponent<Text>()!.text);
        host.StepSeconds(2f); // the number has gone, and so has the hit's invincibility
        Assert.False(hit.activeSelf);

        // Every pickup far beyond the top of the screen: the arrow shows at the top edge, pointing up.
        var energy = ctrl.energySpawn!;
        // Every pickup is moved, not just one, because a single one left in view could keep the
        // arrow hidden.
        for (var i = 0; i < energy.childCount; i++) energy.GetChild(i).position += new Vector3(0f, 0f, 200f);
        host.Step(2);
        Assert.True(arrow.activeSelf, Tail(log));
        var turn = arrow.transform.localEulerAngles.Z;
        // Angles wrap at 360, so pointing up within 30 degrees means either below 30 or above 330;
        // a turn of 350 passes, 90 does not.
        Assert.True(turn < 30f || turn > 330f, $"arrow turned {turn}");
        Assert.True(((RectTransform)arrow.transform).anchoredPosition.Y > 0f);

        // An item box names its effect for a moment.
        var banner = fight.transform.Find("Overlay/Banner")!.gameObject;
        hero.UseItem(DataManager.Instance.skillData!.First(s => s.Id == 4));
        host.Step();
        Assert.Equal("道具 治疗", banner.GetComponent<Text>()!.text);
        Assert.True(banner.activeSelf);
        host.StepSeconds(1.7f);
        Assert.False(banner.activeSelf);

        // The cause has to be set before the fatal hit, as the banner and the result message are
        // both worded from it.
        hero.hurtBy = "stone";
        hero.damageMgr.GetDamage(500f, false);
        host.Step();
        Assert.True(banner.activeSelf);
        Assert.Equal("落石！", banner.GetComponent<Text>()!.text);
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "ResultWindow", 400));
        Assert.StartsWith("落石！\n", TextAt(WindowManager.CurrentWindow!, "Panel/Message"));
        Assert.DoesNotContain(log.At(LogLevel.Error), e => !e.Contains("no asset resolver", StringComparison.Ordinal));
    }
    /// <summary>
    /// Runs once for a win and once for a defeat. Between the decision and the result window a
    /// banner is up, and a pause in that gap must not take hold.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Neither_esc_nor_the_pause_button_pauses_over_the_banner_of_a_decided_fight(bool win)
    {
        using var log = new LogCapture();
        using var host = EnterLevelOne(log);
        var fight = WindowManager.CurrentWindow!;
        var hero = PlayerManager.instance!.curPlayer!;
        if (win) TakeEveryPickup(host, hero);
        else hero.damageMgr!.GetDamage(500f, false);
        host.Step(2);
        Assert.True(fight.transform.Find("Overlay/Banner")!.gameObject.activeSelf);
        foreach (var press in new Action[] { () => PressEscape(host), () => Click(fight, "TopBar/Pause") })
        {
            press();
            host.Step();
            Assert.False(fight.transform.Find("PauseMask")!.gameObject.activeSelf);
            // Only a full stop is ruled out; the time scale need not be exactly 1 here.
            Assert.NotEqual(0f, Time.timeScale);
        }
        // The refused presses must not keep the result window from opening either.
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "ResultWindow", 400));
    }

    /// <summary>
    /// The hero is chosen in the menu callback of EnterLevelOne, so the same start that makes the
    /// choice also carries it into the fight.
    /// </summary>
    [Fact]
    public void Only_an_owned_hero_is_chosen_and_the_chosen_one_goes_into_the_fight()
    {
        // Created before the host so that it is there when the game signs in, and disposed after
        // it.
        using var online = new Velmora.Game.Tests.online.OnlineGame();
        using var log = new LogCapture();
        // Filled in by the callback and read after the level has started.
        var second = 0;
        using var host = EnterLevelOne(log, host =>
        {
            // Choosing and recruiting both need a signed-in player, so nothing is clicked before
            // the account has one.
            Assert.True(Velmora.Game.Tests.online.OnlineGame.WaitFor(host, () => LuaHostMgr.Instance.LuaEnv!.DoString("return Account.player ~= nil")![0] is true), "not signed in");
            Click(WindowManager.CurrentWindow!, "Menu/Heroes");
            Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "HeroesWindow", 100));
            var heroes = WindowManager.CurrentWindow!;
            host.Step(10);
            Assert.Equal("已出战", TextAt(heroes, "Info/Choose/Label")); // the first hero until another is chosen
            Click(heroes, "Info/Next");
            host.StepSeconds(1f);
            second = DataManager.Instance.heroData![1].Id;
            Assert.Equal(DataManager.Instance.heroData[1].name, TextAt(heroes, "Info/Name"));
            Assert.Equal("出战", TextAt(heroes, "Info/Choose/Label"));
            // Not recruited: the server refuses the choice.
            Click(heroes, "Info/Choose");
            Assert.True(Velmora.Game.Tests.online.OnlineGame.WaitFor(host, () => WindowManager.IsWindowOpen("PromptWindow")), "no refusal shown");
            // The label must not have switched ahead of the server's answer.
            Assert.Equal("出战", TextAt(heroes, "Info/Choose/Label"));
            WindowManager.GetWindow("PromptWindow")!.Close(false);
            online.Buy("coins_600");
            // Recruits through the account call with the coins just bought. The callback pulls the
            // account again, and the wait below relies on that to see the hero as owned.
            LuaHostMgr.Instance.LuaEnv!.DoString($"Account.Act('Recruit', 'hero/recruit', {{ heroId = {second} }}, function() Account.Pull() end)");
            Assert.True(Velmora.Game.Tests.online.OnlineGame.WaitFor(host, () => LuaHostMgr.Instance.LuaEnv!.DoString($"return PlayerData.OwnsHero({second})")![0] is true), "not recruited");
            Click(heroes, "Info/Choose");
            Assert.True(Velmora.Game.Tests.online.OnlineGame.WaitFor(host, () => TextAt(heroes, "Info/Choose/Label") == "已出战"), "not chosen");
            // Closing leads back to MainWindow, which EnterLevelOne waits for once this callback
            // returns.
            Click(heroes, "Header/Close");
        });
        // Checked on both sides: the hero in the fight and the choice stored by the server have to
        // agree.
        Assert.Equal(second, PlayerManager.instance!.curPlayer!.modelId);
        Assert.Equal(second, online.Stored().ChosenHero);
        Assert.DoesNotContain(log.At(LogLevel.Error), e => !e.Contains("no asset resolver", StringComparison.Ordinal));
    }
}
