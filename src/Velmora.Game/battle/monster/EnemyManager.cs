/*
 * Controls the monsters of a fight from first spawn to clean-up. SpawnEnemies fills the numbered
 * spawn points and keeps the level row; StartMove then sets the living monsters going and can
 * start a one-second timer that adds the gap waves from that row. A killed monster comes back
 * through OnRevive, which waits for its delay and for a fair place. Timer and coroutines check the
 * fight status before they spawn, and ClearModelData stops the timer and empties the points for
 * the next fight.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.battle.monster;

/// <summary>
/// Fills the level's monster spawn points from the level row, adds the timed gap waves, revives
/// killed monsters, starts and stops all monsters together and clears them between fights.
/// </summary>
[ScriptVisible]
public sealed class EnemyManager : Behaviour
{
    public static EnemyManager? instance;

    /// <summary>
    /// Set by SpawnEnemies and read by SpawnGapEnemy, so the level must be spawned before
    /// StartMove(true); while it is null there are no gap waves.
    /// </summary>
    public tbFbLevel? _tbFb;
    public Coroutine? _reviveCor;
    /// <summary>
    /// Gap wave text by spawn point number, counted from 1 to match the names of the points; empty
    /// and "0" entries are left out.
    /// </summary>
    public Dictionary<int, string> _bornPointsDic = new();
    /// <summary>
    /// Timer ticks of one second since the gap waves began; wave times are compared with it for
    /// equality.
    /// </summary>
    public int _gapTime;

    private const float GapTick = 1f;
    private const int BornEffect = 5;
    private const float RetrySeconds = 0.5f;
    /// <summary>World units of a level's grid cell: every level source is built with cell 2.</summary>
    private const float LevelCell = 2f;

    static EnemyManager() => Runtime.WorldReset += () => instance = null;

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        // The timer is registered by method, so it is stopped here or it would go on calling a
        // destroyed manager.
        TimerManager.StopTimer(GapTimerTick);
        if (instance == this) instance = null;
    }

    private static bool Fighting => GameCtrl.instance?.curGameStatus == GameStatus.Fighting;

    private static int ParseInt(string s) => int.Parse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <exception cref="FormatException">A spawn point name or an id of the start list is not an integer.</exception>
    public void SpawnEnemies(Transform trSpawn, tbFbLevel tFb)
    {
        _tbFb = tFb;
        var ids = tFb.start.Split(',');
        for (var i = 0; i < trSpawn.childCount; i++)
        {
            var point = trSpawn.GetChild(i);
            // The point's name, not its child order, selects the id: with start "101,0,205" point
            // "3" gets 205 and point "2" stays empty.
            var idx = ParseInt(point.name);
            if (idx > ids.Length)
            {
                Log.Info("场景中配的怪物点数大于表中start数 fbId=" + tFb.Id.ToString(CultureInfo.InvariantCulture) + " idx=" + idx.ToString(CultureInfo.InvariantCulture));
                continue;
            }
            if (idx < 1) continue;
            var id = ParseInt(ids[idx - 1]);
            if (id != 0) SpawnEnemy(point, id);
        }
    }

    public Monster? SpawnEnemy(Transform trSpawn, int monsterId) => SpawnEnemy(trSpawn, monsterId, Vector3.Zero);

    /// <summary>
    /// Returns null when the table row or the model is missing, so callers must check the result.
    /// </summary>
    private Monster? SpawnEnemy(Transform trSpawn, int monsterId, Vector3 localPosition)
    {
        var row = DataManager.Instance.GetMonsterById(monsterId);
        if (row == null) return null;
        var model = BattlePool.GetModel(row.model, "Enemy");
        if (model == null) return null;
        // Parent and position must be set before InitData, which takes the current world position
        // as the centre of the sight circle and as the way home.
        model.transform.SetParent(trSpawn, false);
        model.transform.localPosition = localPosition;
        model.transform.localRotation = Quaternion.Identity;
        EffectMgr.ShowEffect(BornEffect, model.transform, 4);
        // A Monster left on a pooled model is removed at once, so that the new script starts with
        // fresh fields.
        var old = model.GetComponent<Monster>();
        if (old != null) DestroyImmediate(old);
        var monster = model.AddComponent<Monster>();
        monster.InitData(row, Vector3.Zero, trSpawn);
        return monster;
    }

    public void StartMove(bool bSpawnGapEnemy)
    {
        if (!Fighting) return;
        foreach (var m in LiveMonsters()) m.StartMove();
        if (bSpawnGapEnemy) SpawnGapEnemy();
    }

    public void StopMove()
    {
        foreach (var m in LiveMonsters()) m.StopTrackTarget();
    }

    /// <summary>
    /// The routine runs on this manager because Monster.OnDie destroys the monster's own script
    /// right after this call. The delay is in seconds.
    /// </summary>
    public void OnRevive(Transform trSpawn, int monsterId, int delay) => _reviveCor = StartCoroutine(Revive(trSpawn, monsterId, delay));

    private IEnumerator Revive(Transform trSpawn, int monsterId, int delay)
    {
        yield return new WaitForSeconds(delay);
        if (!Fighting || trSpawn == null || !trSpawn.gameObject)
        {
            Log.Info("OnRevive: the fight is over, revive routine stops");
            yield break;
        }
        Vector3? place;
        // A guard never comes back on the pickup it guards nor on top of the hero: it waits for a fair cell.
        while ((place = FairPlace(trSpawn)) == null)
        {
            yield return new WaitForSeconds(RetrySeconds);
            // The fight can end or the point can vanish during each wait, so both are checked
            // again before a place is sought.
            if (!Fighting || trSpawn == null || !trSpawn.gameObject) yield break;
        }
        // The chosen place is in world units, while SpawnEnemy sets a position local to the point.
        var monster = SpawnEnemy(trSpawn, monsterId, trSpawn.InverseTransformPoint(place.Value));
        yield return null;
        if (monster) monster!.StartMove();
    }

    /// <summary>
    /// Gives the world position for a revived monster, or null when no cell is fair at the moment,
    /// which makes Revive try again. With no live hero the spawn point itself is returned
    /// unchecked.
    /// </summary>
    private static Vector3? FairPlace(Transform trSpawn)
    {
        var ctrl = GameCtrl.instance;
        var hero = PlayerManager.instance?.curPlayer;
        var point = trSpawn.position;
        if (ctrl == null || hero == null || !hero) return point;
        var pickups = new List<Vector3>();
        if (ctrl.energySpawn != null)
            for (var i = 0; i < ctrl.energySpawn.childCount; i++) pickups.Add(ctrl.energySpawn.GetChild(i).position);
        // Objects on the ItemBox layer count as pickups along with the children of the energy
        // spawn.
        var boxes = LayerMask.NameToLayer("ItemBox");
        if (ctrl.mapLoader != null)
            foreach (var go in ctrl.mapLoader.createdObjects)
                if (go && go.layer == boxes) pickups.Add(go.transform.position);
        // A cell qualifies only if a navigation grid covers it and it is walkable; otherwise the
        // monster could not leave it.
        return RespawnPlace.Choose(point, hero.transform.position, pickups, LevelCell, p => NavMesh.GridAt(p) is { } g && g.Contains(p) && g.IsWalkable(p));
    }

    public void ClearModelData()
    {
        // Timer and stored revive routine are stopped first, so that they cannot refill the points
        // being emptied.
        TimerManager.StopTimer(GapTimerTick);
        if (_reviveCor != null) StopCoroutine(_reviveCor);
        _reviveCor = null;
        var root = GameCtrl.instance?.monsterSpawn;
        if (root == null) return;
        for (var i = 0; i < root.childCount; i++)
        {
            var point = root.GetChild(i);
            for (var j = point.childCount - 1; j >= 0; j--)
            {
                var child = point.GetChild(j);
                var monster = child.GetComponent<Monster>();
                if (monster != null) monster.OnRecycle();
                else DestroyImmediate(child.gameObject);
            }
        }
    }

    private void SpawnGapEnemy()
    {
        Log.Debug("SpawnGapEnemy======");
        _bornPointsDic.Clear();
        _gapTime = 0;
        if (_tbFb != null)
        {
            var refreshes = _tbFb.Refreshes();
            // k starts at 1 so that it equals the point's name: refreshes[0] is stored under 1 and
            // later spawns at point "1".
            for (var k = 1; k <= refreshes.Length; k++)
                if (refreshes[k - 1] != "0" && !string.IsNullOrEmpty(refreshes[k - 1])) _bornPointsDic[k] = refreshes[k - 1];
        }
        TimerManager.StartTimer(GapTimerTick, GapTick, true);
    }

    private void GapTimerTick()
    {
        if (!Fighting)
        {
            // The timer ends itself on the first tick outside the fight; StartMove(true) starts it
            // again with the count at zero.
            TimerManager.StopTimer(GapTimerTick);
            return;
        }
        _gapTime++;
        var root = GameCtrl.instance?.monsterSpawn;
        if (root == null) return;
        foreach (var (k, refresh) in _bornPointsDic)
        {
            var point = root.Find(k.ToString(CultureInfo.InvariantCulture));
            if (point == null) continue;
            foreach (var entry in refresh.Split(','))
            {
                // An entry is an id followed by its times: "101|5|20" spawns monster 101 on ticks
                // 5 and 20, and "101|5|5" spawns two on tick 5.
                var parts = entry.Split('|');
                var id = ParseInt(parts[0]);
                for (var t = 1; t < parts.Length; t++)
                {
                    if (ParseInt(parts[t]) != _gapTime) continue;
                    var monster = SpawnEnemy(point, id);
                    if (monster == null) continue;
                    EffectMgr.ShowEffect(BornEffect, monster.transform, 4);
                    StartCoroutine(StartMoveLater(monster));
                }
            }
        }
    }

    private static IEnumerator StartMoveLater(Monster monster)
    {
        yield return new WaitForSeconds(0.1f);
        // The monster may have been destroyed during the short wait.
        if (monster) monster.StartMove();
    }

    /// <summary>
    /// Collects the monsters below the spawn points into a separate list, leaving out the dead, so
    /// that StartMove and StopMove never set a dying one in motion.
    /// </summary>
    private static List<Monster> LiveMonsters()
    {
        var list = new List<Monster>();
        var root = GameCtrl.instance?.monsterSpawn;
        if (root == null) return list;
        for (var i = 0; i < root.childCount; i++)
        {
            var point = root.GetChild(i);
            for (var j = 0; j < point.childCount; j++)
                if (point.GetChild(j).GetComponent<Monster>() is { bDead: false } m) list.Add(m);
        }
        return list;
    }

    /// <summary>The scripts' weapon data for an enemy, from "EnhanceDataMgr".</summary>
    public object? GetEnemyPlayerGodWeaponData(int weaponId, int weaponLv, string weaponUpInfo) =>
        ScriptCalls.Call("EnhanceDataMgr", "ReadWeaponData", weaponId, weaponLv, weaponUpInfo);

    /// <summary>
    /// A missing script result counts as 0; Convert accepts whichever numeric type the script
    /// returns.
    /// </summary>
    public float GetEnemyGodWeaponAttrs(int modelId, string attr, object? weaponData) =>
        ScriptCalls.Call("EnhanceDataMgr", "GetEnemyWeaponAttribute", modelId, attr, weaponData) is { } v
            ? Convert.ToSingle(v, CultureInfo.InvariantCulture) : 0f;
}
