/*
 * Plays one level's meteor schedule as a coroutine: SpawnAerolite starts it from the level row,
 * and SpawnAerolites waits, checks that the fight is still on and shows the effect at a random
 * child of the spawn root. The handle in co_aerolite lets ClearAll stop a schedule part way.
 */
using System.Collections;
using System.Globalization;
using Velmora.Engine;

namespace Velmora.Game.battle.objects;

/// <summary>
/// Strikes random meteor impact points at the waits the level row lists. The strike is effect
/// 3; the hurt comes from that effect's colliders on the "Stone" layer, not from here.
/// </summary>
[ScriptVisible]
public sealed class AeroliteManager : Behaviour
{
    public const int MeteorEffectId = 3;
    public const int MeteorEffectSeconds = 4;

    public static AeroliteManager? instance;

    [DontSerialize] public Coroutine? co_aerolite;

    static AeroliteManager() => Runtime.WorldReset += () => instance = null;

    protected override void Awake()
    {
        if (!instance) instance = this;
    }

    public void SpawnAerolite(tbFbLevel tbLv)
    {
        if (tbLv.aerolite == "0") return;
        co_aerolite = StartCoroutine(SpawnAerolites(tbLv.aerolite));
    }

    public void ClearAll()
    {
        if (co_aerolite == null) return;
        StopCoroutine(co_aerolite);
        co_aerolite = null;
    }

    private IEnumerator SpawnAerolites(string waits)
    {
        var points = new List<Transform>();
        var root = GameCtrl.instance ? GameCtrl.instance!.aeroliteSpawn : null;
        if (root) for (var i = 0; i < root!.childCount; i++) points.Add(root.GetChild(i));

        foreach (var entry in waits.Split(','))
        {
            if (!int.TryParse(entry.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
            {
                Log.Error($"aerolite wait \"{entry}\" in \"{waits}\" is not a whole number of seconds");
                yield break;
            }
            // The waits add up: "5,10" strikes 5 and 15 seconds after the start.
            yield return new WaitForSeconds(seconds);
            // Checked after the wait, so a fight that ended meanwhile gets no late strike and the
            // remaining entries are dropped.
            if (!GameCtrl.instance || GameCtrl.instance!.curGameStatus != GameStatus.Fighting)
            {
                Log.Debug("SpawnAerolites StopCoroutine");
                co_aerolite = null;
                yield break;
            }
            // Points destroyed since the start are removed; with none left the strike is skipped,
            // but the waits run on.
            points.RemoveAll(p => !p);
            if (points.Count > 0) EffectMgr.ShowEffect(MeteorEffectId, points[FightRandom.Range(0, points.Count)], MeteorEffectSeconds);
        }
        co_aerolite = null;
    }
}
