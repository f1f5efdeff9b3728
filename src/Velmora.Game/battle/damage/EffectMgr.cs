/*
 * Turns a row of the effect table into a playing particle object. ShowEffect looks up the row and
 * asks BattlePool for an object, using a ready one at once or else waiting for a callback;
 * RealShowEffect then places it, starts its particles and schedules its return to the pool.
 * HideEffect gives an object back earlier, under the same prefab path. The static mCharacter holds
 * the Actor beside the component that started last and is cleared when the world resets.
 */
using System.Globalization;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.battle.damage;

/// <summary>
/// Shows particle effects of the effect table at attach points of a target and hands them back
/// to the pool once played. An effect id is the row's position in the table, counted from 1.
/// </summary>
[ScriptVisible]
public sealed class EffectMgr : Behaviour
{
    [ScriptVisible]
    public enum CenterType { None = 0, Caster = 1, Target = 2 }

    [ScriptVisible]
    public enum AngleBaseType { None = 0, Caster = 1, Target = 2, LocalZero = 3 }

    public static Actor? mCharacter;

    static EffectMgr() => Runtime.WorldReset += () => mCharacter = null;

    protected override void Start() => mCharacter = GetComponent<Actor>();

    /// <exception cref="ArgumentOutOfRangeException">The id is beyond the effect table.</exception>
    /// <exception cref="InvalidOperationException">The caster lacks the row's attach point.</exception>
    public static void ShowEffect(int effId, Transform? caster, int duration)
    {
        // Both values mean that there is nothing to show and are only logged; another id outside
        // the table throws from EffectRow.
        if (effId is 0 or -1)
        {
            Log.Info("ShowEffect ID 为零或-1");
            return;
        }
        if (caster == null || !caster.gameObject)
        {
            Log.Info("ShowEffect 挂点为null");
            return;
        }
        var row = EffectRow(effId);
        Log.Debug("ShowEffect name:" + row.name);
        var path = AssetUtility.GetEffectPrefabAsset(row.name);
        var ready = BattlePool.GetEffectFromPoolSync(row.name);
        if (ready != null)
        {
            RealShowEffect(ready, caster, row, duration);
            return;
        }
        BattlePool.Pop(path, par =>
        {
            if (par == null) return;
            // The caster is checked again because it may have been destroyed before the pool
            // delivered; the object then goes back unused.
            if (!caster.gameObject)
            {
                BattlePool.Push(path, par);
                return;
            }
            Log.Debug("ShowEffect model Pop:" + par.name);
            // A missing attach point is caught here because ShowEffect's caller may no longer be
            // on the stack; with a ready object the same exception reaches that caller.
            try { RealShowEffect(par, caster, row, duration); }
            catch (InvalidOperationException e)
            {
                Log.Error(e.Message);
                BattlePool.Push(path, par);
            }
        });
    }

    public static void HideEffect(int effId, GameObject effectObj)
    {
        if (!effectObj) return;
        BattlePool.Push(AssetUtility.GetEffectPrefabAsset(EffectRow(effId).name), effectObj);
    }

    public static Transform? FindEffectFromTargetByName(string effectName, Transform target)
    {
        // The first match wins, in the order Bottom, Middle, Top; FirePoint under the first child
        // is tried last.
        var found = target.Find("Bottom/" + effectName) ?? target.Find("Middle/" + effectName) ?? target.Find("Top/" + effectName);
        if (found != null) return found;
        return target.childCount > 0 ? target.GetChild(0).Find("FirePoint/" + effectName) : null;
    }

    public static Transform? FindEffectFromWorldByName(string effectName) => GameObject.Find(effectName)?.transform;

    private static tbEffect EffectRow(int effId)
    {
        var rows = DataManager.Instance.effectData;
        if (rows == null || effId < 1 || effId > rows.Count)
            throw new ArgumentOutOfRangeException(nameof(effId), effId, "no effect at this position of the effect table");
        // Id 1 reads rows[0], and an id equal to rows.Count reads the last row.
        return rows[effId - 1];
    }

    private static void RealShowEffect(GameObject par, Transform caster, tbEffect row, int duration)
    {
        par.name = row.name;
        Transform anchor;
        if (row.pos == "MainCamera")
            anchor = Camera.main?.transform ?? throw new InvalidOperationException("ShowEffect: no main camera");
        else
            anchor = (string.IsNullOrEmpty(row.pos) ? caster : caster.Find(row.pos))
                ?? throw new InvalidOperationException($"ShowEffect: {caster.name} has no attach point {row.pos}");

        // The offset is added along the world axes, so the anchor's rotation does not turn it.
        var position = anchor.position;
        if (TryOffset(row.off, out var offset)) position += offset;
        par.transform.position = position;
        // Parenting comes after placing and keeps the world position; rows with another isFollow
        // value stay where they were put.
        if (row.isFollow == 1) par.transform.SetParent(anchor, true);
        par.transform.rotation = caster.rotation;
        par.SetActive(true);

        var playTime = 0f;
        foreach (var ps in par.GetComponentsInChildren<ParticleSystem>(true))
        {
            ps.Play(false);
            var main = ps.main;
            // Keeps the longest run of all the systems: 0.5 + 0.2 + 1 and 1 + 0 + 2 give 3
            // seconds.
            playTime = MathF.Max(playTime, main.startLifetime.constant + main.startDelay.constant + main.duration);
        }
        var path = AssetUtility.GetEffectPrefabAsset(row.name);
        // A looping effect has no end of its own, so only there does the caller's duration count.
        BattlePool.PushDelay(path, par, row.isLoop != 0 ? duration : playTime);
    }

    /// <summary>
    /// Takes exactly three numbers parted by bars, so "0|1.5|0" gives (0, 1.5, 0); other text, or
    /// null, returns false and leaves the offset zero.
    /// </summary>
    private static bool TryOffset(string off, out Vector3 offset)
    {
        offset = default;
        var parts = (off ?? "").Split('|');
        if (parts.Length != 3) return false;
        var v = new float[3];
        for (var i = 0; i < 3; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i])) return false;
        offset = new Vector3(v[0], v[1], v[2]);
        return true;
    }
}
