using Velmora.Engine;

namespace Velmora.Game;

/// <summary>
/// What the window scripts may do to the battle: start a level (loading the battle scene first
/// when it is not there), restart it, and read the hero's hit points and the pickups left.
/// </summary>
[ScriptVisible]
public static class BattleScripting
{
    private static int _heroId = 201;

    static BattleScripting() => Runtime.WorldReset += () => _heroId = 201;

    /// <summary>Starts level <paramref name="fbId"/> with hero <paramref name="heroId"/>; false when there is no controller.</summary>
    public static bool PlayLevel(int fbId, int heroId)
    {
        var ctrl = GameCtrl.instance;
        if (ctrl == null || !ctrl)
        {
            Log.Error($"{nameof(PlayLevel)}: no game controller");
            return false;
        }
        _heroId = heroId;
        ctrl.ResetGameSpeed();
        ctrl.gameSpeed = 1f;
        if (SceneReady(ctrl)) return BattleFlow.EnterLevel(fbId, heroId);
        ctrl.InitGame();
        ctrl.StartCoroutine(EnterWhenLoaded(ctrl, fbId, heroId));
        return true;
    }

    /// <summary>The current level again, with the same hero.</summary>
    public static bool Restart()
    {
        var ctrl = GameCtrl.instance;
        if (ctrl == null || !ctrl) return false;
        ctrl.BackMainWindow();
        return PlayLevel(ctrl.curFbId, _heroId);
    }

    public static float HeroHp() => Hero()?.hp ?? 0f;

    public static float HeroMaxHp() => Hero()?.maxHp ?? 0f;

    public static int EnergyLeft()
    {
        var spawn = GameCtrl.instance?.energySpawn;
        return spawn != null && spawn ? spawn.childCount : 0;
    }

    public static bool Won() => GameCtrl.instance?.curGameStatus == GameStatus.EndWin;

    private static Player? Hero()
    {
        var p = PlayerManager.instance?.curPlayer;
        return p != null && p ? p : null;
    }

    private static bool SceneReady(GameCtrl ctrl) =>
        EngineObject.FindObjectOfType<MapLoader>() != null && ctrl.mainCameraJs != null && ctrl.mainCameraJs;

    private static IEnumerator<object?> EnterWhenLoaded(GameCtrl ctrl, int fbId, int heroId)
    {
        yield return new WaitUntil(() => SceneReady(ctrl));
        BattleFlow.EnterLevel(fbId, heroId);
    }
}
