/*
 * Exercises GameCtrl method by method: reading constants, loading and unloading scenes, game
 * speed, the end of a fight and its delayed report, the camera, the hit-point container and the
 * reward box. Each test builds its own BattleWorld, sets up only the objects its case needs, calls
 * the controller and then steps frames. Delays are measured in game time, through StepSeconds and
 * the times that BattleWorld stores with each posted message. Checks made without a step in
 * between show that an effect is immediate.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Framework.Scene;

namespace Velmora.Game.Tests.battle;

public class GameCtrlTests
{
    [Fact]
    public void Constants_are_read_by_row_position()
    {
        using var world = new BattleWorld();
        // The ids are out of order on purpose. By position the trap gets 7, the stone 11 and the
        // slow speed 0.25; sorted by id, the trap would get 11 instead.
        DataManager.Instance.constantData = new List<tbConstant>
        {
            new() { Id = 30, values = "7" }, new() { Id = 10, values = "11" }, new() { Id = 20, values = "0.25" },
        };
        world.Ctrl.InitConstant();
        Assert.Equal((7, 11, 0.25f), (world.Ctrl.trapHarm, world.Ctrl.stoneHarm, world.Ctrl.slowSpeed));
    }

    /// <summary>
    /// The first case has three rows, the last of which is not a number; the second has only two
    /// rows, so the third constant is missing.
    /// </summary>
    [Theory]
    [InlineData("1|2|x")]
    [InlineData("1|2")]
    public void Unreadable_constants_stop_InitGame_before_the_scene(string values)
    {
        using var world = new BattleWorld();
        DataManager.Instance.constantData = values.Split('|').Select((v, i) => new tbConstant { Id = i, values = v }).ToList();
        using var log = new LogCapture();
        world.Ctrl.InitGame();
        // Five frames give a wrongly started load time to show itself before the scene list is
        // checked.
        world.Step(5);
        Assert.Contains(log.At(LogLevel.Error), m => m.StartsWith("InitGame: constants unreadable", StringComparison.Ordinal));
        Assert.Null(SceneManager.GetSceneByName("Map1"));
        Assert.Equal(GameType.None, world.Ctrl.gameType);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData("4", 4)]
    public void InitGame_restores_the_level_and_enters_the_battle_scene(string? stored, int expected)
    {
        using var world = new BattleWorld();
        // The level is stored encrypted, the form in which InitGame expects it. Without a stored
        // value the level is 1, which relies on the world starting with a fresh data directory.
        if (stored != null) PlayerPrefs.SetString("GameFbId", GameUtility.Encrypt(stored));
        using var log = new LogCapture();
        world.Ctrl.InitGame();
        Assert.Equal(expected, world.Ctrl.curFbId);
        Assert.True(world.World.StepUntil(() => world.Ctrl.mainCameraJs != null, 30));
        Assert.Equal((GameType.PVE, GameType.None), (world.Ctrl.gameType, world.Ctrl.lastGameType));
        Assert.Equal("Map1", SceneManager.GetActiveScene()!.name);
        Assert.Same(Camera.main, world.Ctrl.mainCamera);
        Assert.Contains("OnLoadSceneSuccess name:Map1", log.Messages);
        Assert.Contains("ResLoading.instance.Close", log.Messages);
        // An engine object converts to false once it is destroyed, so this is a check that the
        // controller is still alive.
        Assert.True(world.Ctrl.gameObject); // it survives the single load
    }

    [Fact]
    public void Single_load_callback_runs_one_frame_after_the_load()
    {
        using var world = new BattleWorld();
        // Minus one stands for "not yet", as frame counts are not negative.
        var loadedAt = -1;
        var calledAt = -1;
        SceneManager.sceneLoaded += (s, _) => loadedAt = Time.frameCount;
        world.Ctrl.LoadingScene("Map1", () => calledAt = Time.frameCount);
        Assert.True(world.World.StepUntil(() => calledAt >= 0, 30));
        Assert.Equal(loadedAt + 1, calledAt);
    }

    [Fact]
    public void Single_load_over_a_later_scene_unloads_it_first()
    {
        using var world = new BattleWorld();
        var extra = SceneManager.CreateScene("Extra", AssetUtility.GetScenesAsset("Extra"));
        new GameObject("in extra");
        SceneManager.SetActiveScene(extra);
        using var log = new LogCapture();
        var unloadedBeforeLoad = false;
        // Evaluated at the moment a scene finishes loading, so it becomes true only if the extra
        // scene was already gone by then.
        SceneManager.sceneLoaded += (s, _) => unloadedBeforeLoad = !extra.isLoaded;
        var called = false;
        world.Ctrl.LoadingScene("Map1", () => called = true);
        world.Step();
        // One frame after the call the new scene is not there yet, because the unload has to
        // finish first.
        Assert.Null(SceneManager.GetSceneByName("Map1"));
        Assert.True(world.World.StepUntil(() => called, 30));
        Assert.True(unloadedBeforeLoad);
        Assert.Contains("--------->>>>>OnUnloadSceneSuccess name:Assets/Scenes/Extra.scene", log.Messages);
    }

    [Fact]
    public void First_scene_loses_its_camera_and_light_before_a_single_load()
    {
        using var world = new BattleWorld();
        var first = SceneManager.GetActiveScene()!;
        // The object carries no camera component, only the name, so it has to be found by name.
        var oldCamera = new GameObject("Main Camera");
        var keep = new GameObject("Keep");
        world.Ctrl.LoadingScene("Map1", null);
        // No frame has been stepped, so the removal happens inside the call. The first scene is
        // still in place at this point.
        Assert.False(oldCamera);
        Assert.True(keep);
        Assert.Same(first, SceneManager.GetSceneAt(0));
    }

    [Fact]
    public void Additive_load_calls_its_own_callback_and_failures_are_logged()
    {
        using var world = new BattleWorld();
        var single = 0;
        var additive = 0;
        // prgCB is the callback of single loads. It is set here to show that an additive load
        // leaves it alone and calls only the one it was given.
        world.Ctrl.prgCB = () => single++;
        world.Ctrl.LoadSceneInMain("Map1", () => additive++);
        Assert.True(world.World.StepUntil(() => additive == 1, 30));
        Assert.Equal(0, single);
        Assert.Equal(2, SceneManager.sceneCount);

        using var log = new LogCapture();
        // The scene does not exist, so the error is logged and the callback is not run: the count
        // stays at 1 from the earlier load.
        world.Ctrl.LoadSceneInMain("NoSuchScene", () => additive++);
        world.Step(10);
        Assert.Contains("OnLoadSceneFailure name:Assets/Scenes/NoSuchScene.scene", log.At(LogLevel.Error));
        Assert.Equal(1, additive);

        world.Ctrl.UnloadSceneAsync("NoSuchScene");
        world.Step(3);
        Assert.Contains("OnUnloadSceneFailure name:Assets/Scenes/NoSuchScene.scene", log.At(LogLevel.Error));
    }

    [Fact]
    public void Game_speed_is_stored_reset_and_resumed()
    {
        using var world = new BattleWorld();
        using var log = new LogCapture();
        world.Ctrl.SetGameSpeed(2f);
        Assert.Equal(2f, Time.timeScale);
        world.Ctrl.ResetGameSpeed();
        // The reset puts the clock back to 1 but keeps the stored speed of 2, and that is the
        // value the resume applies.
        Assert.Equal((1f, 2f), (Time.timeScale, world.Ctrl.GetGameSpeed()));
        world.Ctrl.ResumeGameSpeed();
        Assert.Equal(2f, Time.timeScale);
        Assert.Contains("SetGameSpeed speed=2", log.Messages);
    }

    /// <summary>
    /// Builds the least hero that the fight-over check can work with: a child of the hero root
    /// whose player and state machine refer to each other. Nothing is stepped here, so a caller
    /// that needs the components started must step a frame itself.
    /// </summary>
    private static Player AddHero(BattleWorld world)
    {
        var hero = new GameObject("hero");
        hero.transform.SetParent(world.Ctrl.heroSpawn, false);
        var fsm = hero.AddComponent<PlayerFSM>();
        var player = hero.AddComponent<Player>();
        player.myFsm = fsm;
        fsm.Owner = player;
        return player;
    }

    [Fact]
    public void Fight_goes_on_while_the_hero_lives_and_energy_is_left()
    {
        using var world = new BattleWorld();
        AddHero(world);
        new GameObject("energy").transform.SetParent(world.Ctrl.energySpawn, false);
        world.Ctrl.curGameStatus = GameStatus.Fighting;
        world.Ctrl.CheckFightOver();
        // Five seconds is longer than both report delays, two for a loss and three for a win, so a
        // report that was wrongly scheduled would have arrived.
        world.StepSeconds(5f);
        Assert.Equal(GameStatus.Fighting, world.Ctrl.curGameStatus);
        Assert.Empty(world.Messages);
    }

    [Fact]
    public void Loss_is_reported_two_seconds_of_game_time_after_the_hero_is_gone()
    {
        using var world = new BattleWorld();
        new GameObject("energy").transform.SetParent(world.Ctrl.energySpawn, false);
        // Double speed tells game time from real time: two real seconds would be four on this
        // clock, outside the range checked below.
        world.Ctrl.SetGameSpeed(2f);
        var start = Time.time;
        world.Ctrl.CheckFightOver();
        Assert.Equal(GameStatus.EndFail, world.Ctrl.curGameStatus);
        world.StepSeconds(1.9f);
        Assert.Empty(world.Messages);
        world.StepSeconds(0.2f);
        var (id, at) = Assert.Single(world.Messages);
        Assert.Equal("SendFightResult", id);
        Assert.InRange(at - start, 2f, 2.1f);
    }

    [Fact]
    public void Win_puts_the_hero_in_its_win_state_and_reports_after_three_seconds()
    {
        using var world = new BattleWorld();
        // A hero without any energy object is the winning case; the loss test has it the other way
        // round.
        var hero = AddHero(world);
        world.Step();
        var start = Time.time;
        world.Ctrl.CheckFightOver();
        Assert.Equal(GameStatus.EndWin, world.Ctrl.curGameStatus);
        Assert.True(hero.myFsm!.IsCurrentState<PlayerWinState>());
        world.StepSeconds(2.9f);
        Assert.Empty(world.Messages);
        world.StepSeconds(0.2f);
        Assert.Equal("SendFightResult", Assert.Single(world.Messages).Id);
        Assert.InRange(world.Messages[0].Time - start, 3f, 3.1f);
    }

    [Fact]
    public void Back_to_the_menu_clears_the_fight_and_disables_the_camera()
    {
        using var world = new BattleWorld();
        var cam = new GameObject("cam").AddComponent<MainCamera>();
        world.Ctrl.mainCameraJs = cam;
        var stray = new GameObject("stray");
        stray.transform.SetParent(world.Ctrl.heroSpawn, false);
        new GameObject("Managers").AddComponent<PlayerManager>();
        world.Ctrl.curGameStatus = GameStatus.EndWin;
        world.Step();

        world.Ctrl.ResetFightData();
        // Resetting removes what is under the hero root at once but leaves the status as it was;
        // only the return to the main window sets Menu and turns the camera off.
        Assert.Equal(GameStatus.EndWin, world.Ctrl.curGameStatus);
        Assert.False(stray);
        world.Ctrl.BackMainWindow();
        Assert.Equal(GameStatus.Menu, world.Ctrl.curGameStatus);
        Assert.False(cam.enabled);
    }

    [Fact]
    public void Start_fight_puts_the_camera_at_its_overview_and_switches_to_the_fight_view_after_one_and_a_half_seconds()
    {
        using var world = new BattleWorld();
        var cam = new GameObject("cam").AddComponent<MainCamera>();
        world.Ctrl.mainCameraJs = cam;
        world.Step();
        // Moves the camera away first, so that the match with initPos below is the work of
        // StartFight.
        cam.transform.localPosition = new Vector3(1f, 2f, 3f);
        world.Ctrl.StartFight();
        Assert.Equal(cam.initPos, cam.transform.localPosition);
        // The two waits, 1.4 and then 0.2 seconds, bracket the switch at 1.5.
        world.StepSeconds(1.4f);
        Assert.False(cam.bSwitchFightView);
        world.StepSeconds(0.2f);
        Assert.True(cam.bSwitchFightView);
    }

    [Fact]
    public void Hit_point_container_is_shown_and_emptied_last_child_first()
    {
        using var world = new BattleWorld();
        var panel = world.Ctrl.hpPannel!;
        // Three children matter for the order of removal: going forward by index would take bar0,
        // then bar2, and leave bar1 behind.
        for (var i = 0; i < 3; i++) new GameObject("bar" + i).transform.SetParent(panel.transform, false);
        world.Ctrl.SetHpPanelIsShow(false);
        Assert.False(panel.activeSelf);
        world.Ctrl.DelAllHpPanel();
        Assert.True(panel.activeSelf);
        Assert.Equal(0, panel.transform.childCount);
    }

    [Fact]
    public void Start_move_starts_the_fight_with_the_next_frame_and_logs_a_missing_level_row()
    {
        using var world = new BattleWorld();
        using var log = new LogCapture();
        // Levels count from one and rows from zero, so level 99 is looked up at position 98. The
        // missing row is logged, yet the fight still starts.
        world.Ctrl.StartMove(99);
        // The rest of this frame runs on the host's time; the fight begins on the first lockstep frame.
        Assert.Equal(GameStatus.Menu, world.Ctrl.curGameStatus);
        world.Step();
        Assert.Equal(GameStatus.Fighting, world.Ctrl.curGameStatus);
        Assert.True(Time.lockstep);
        Assert.Contains("StartMove: no level row at position 98", log.At(LogLevel.Error));
    }

    [Fact]
    public void Reward_box_is_placed_ahead_of_the_controller_and_removed_at_once()
    {
        using var world = new BattleWorld();
        using var log = new LogCapture();
        // Without the loaded template the call returns the zero vector and logs an error; it does
        // not throw.
        Assert.Equal(Vector3.Zero, world.Ctrl.AddBoxAward());
        Assert.Contains("AddBoxAward: BoxAwardModel is not loaded", log.At(LogLevel.Error));

        var stage = new GameObject("Stage").transform;
        // The stage is shifted so that local and world positions differ. The box becomes a sibling
        // of the controller, 16 units ahead of its z of 4 and 1.2 up, and the returned point is in
        // world space, hence the x of 2.
        stage.position = new Vector3(2f, 0f, 0f);
        world.Ctrl.transform.SetParent(stage, false);
        world.Ctrl.transform.localPosition = new Vector3(0f, 0f, 4f);
        WindowManager.ModelPrefabsDict["BoxAwardModel"] = new Template(GameObject.CreatePrototype("BoxAwardModel"));
        var at = world.Ctrl.AddBoxAward();
        var box = world.Ctrl.boxAward!;
        Assert.Same(stage, box.transform.parent);
        Assert.Equal(new Vector3(0f, 1.2f, 20f), box.transform.localPosition);
        Assert.Equal(new Vector3(2f, 1.2f, 20f), at);
        world.Ctrl.DelBoxAward();
        // The box is gone without a frame being stepped, so it is not left to the end of the
        // frame.
        Assert.False(box);

        world.Ctrl.EnterSelFb(3);
        Assert.Contains("EnterSelFb selId=3", log.Messages);
        Assert.Same(SceneManager.GetActiveScene(), world.Ctrl.GetSceneByName(SceneManager.GetActiveScene()!.name));
    }
}
