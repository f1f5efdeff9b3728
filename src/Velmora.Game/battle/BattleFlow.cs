using Velmora.Engine;

namespace Velmora.Game;

/// <summary>
/// The steps by which a level-select choice becomes a running fight, in the order the scripts
/// take them: the level map, the controller's roots, the hero, the monsters, the camera glide,
/// and the monsters' start once the camera reports "StartFight".
/// </summary>
public static class BattleFlow
{
    private static Action<string, object?[]>? _startOnArrival;

    static BattleFlow() => Runtime.WorldReset += () => _startOnArrival = null;

    /// <summary>Loads level <paramref name="fbId"/> (the row's position in the level table) with hero <paramref name="heroId"/>; <paramref name="ready"/> runs once the fight is built.</summary>
    public static bool EnterLevel(int fbId, int heroId, Action? ready = null)
    {
        var ctrl = GameCtrl.instance;
        var levels = DataManager.Instance.fbLvData;
        if (ctrl == null || levels == null || fbId < 1 || fbId > levels.Count)
        {
            Log.Error($"{nameof(EnterLevel)}: no controller or no level {fbId}");
            return false;
        }
        if (ctrl.mapLoader == null || !ctrl.mapLoader) ctrl.mapLoader = EngineObject.FindObjectOfType<MapLoader>();
        var loader = ctrl.mapLoader;
        if (loader == null)
        {
            Log.Error($"{nameof(EnterLevel)}: the scene has no level loader");
            return false;
        }
        var row = levels[fbId - 1];
        if (!int.TryParse(row.model, out var map)) map = row.Id;
        ctrl.ResetFightData();
        ctrl.curGameStatus = GameStatus.Menu;
        ctrl.curFbId = fbId;
        loader.LoadMapAsset(map, () =>
        {
            ctrl.heroSpawn = loader.GetHeroSpawn();
            ctrl.monsterSpawn = loader.GetRoot("MonsterSpawn").transform;
            ctrl.energySpawn = loader.GetRoot("EnergySpawn").transform;
            ctrl.aeroliteSpawn = loader.GetRoot("AeroliteSpawn").transform;
            if (ctrl.heroSpawn != null) PlayerManager.instance?.SpawnHero(ctrl.heroSpawn, heroId);
            EnemyManager.instance?.SpawnEnemies(ctrl.monsterSpawn, row);
            if (ctrl.mainCameraJs) ctrl.mainCameraJs!.enabled = true;
            WaitForArrival(fbId);
            ctrl.StartFight();
            ready?.Invoke();
        });
        return true;
    }

    private static void WaitForArrival(int fbId)
    {
        if (_startOnArrival != null) ScriptMessages.Posted -= _startOnArrival;
        _startOnArrival = (id, _) =>
        {
            if (id != "StartFight") return;
            ScriptMessages.Posted -= _startOnArrival;
            _startOnArrival = null;
            GameCtrl.instance?.StartMove(fbId);
        };
        ScriptMessages.Posted += _startOnArrival;
    }
}
