using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.battle.objects;

/// <summary>
/// Makes a projectile from a row of the projectile table: a body from the pool, placed and aimed
/// by the row's start rule, with the behaviour of the row's kind attached and initialised.
/// </summary>
[ScriptVisible]
public sealed class ProjectileFactory : SingletonCS<ProjectileFactory>
{
    /// <summary>Each value's name is the behaviour class of that kind.</summary>
    [ScriptVisible]
    public enum ProjectileType
    {
        ParabolaBullet = 1,
        StandardBullet = 2,
        CircleBullet = 3,
        ThreeBezierCurveBullet = 4,
        AroundProjectile = 5,
    }

    /// <summary>A body delivered later than this after the request is thrown back.</summary>
    public const float MaxDeliverySeconds = 2f;

    private static readonly Dictionary<string, Template> Templates = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Loading = new(StringComparer.Ordinal);

    static ProjectileFactory() => Runtime.WorldReset += () => { Templates.Clear(); Loading.Clear(); };

    /// <summary>
    /// Loads the body of every projectile row not loaded yet; true once none is still on its way
    /// (a body that failed to load counts as done, and its shots come from the pool as before).
    /// </summary>
    public static bool PreloadAll()
    {
        var rows = DataManager.Instance.projectileData;
        if (rows == null) return true;
        foreach (var row in rows)
        {
            var path = AssetUtility.GetEffectPrefabAsset(row.effectName);
            if (Templates.ContainsKey(path) || Loading.Contains(path)) continue;
            if (GameEntry.Resource?.LoadAssetSync<Template>(path) is { } now)
            {
                Templates[path] = now;
                continue;
            }
            Loading.Add(path);
            ResourceManager.Load(path, asset =>
            {
                if (asset is Template t) Templates[path] = t;
                else Log.Error("projectile body " + path + " did not load; its shots wait for the pool");
                Loading.Remove(path);
            });
        }
        return Loading.Count == 0;
    }

    /// <summary>Starts one projectile; the body arrives from the pool now or on a later frame. <paramref name="skillId"/> is not used.</summary>
    public void SpawnBullet(int skillId, int bulletId, Transform bulletSender, Transform? curTarget, Vector3 curTargetPosition, int casterKind)
    {
        var row = DataManager.Instance.GetProjectileById(bulletId);
        if (row == null) return;
        if (row.type is 4 or 1)
        {
            var (endType, _, _) = ProjectileRules.PointRule(row.endPoint, row.Id);
            if (curTarget == null && IsZero(curTargetPosition) && endType == EndPointType.Target)
            {
                Log.Warning("该类型目标点为空，无法生成子弹");
                return;
            }
        }
        var path = AssetUtility.GetEffectPrefabAsset(row.effectName);
        // In a fight the body comes in this very step, so the shot does not wait on loading times.
        if (FightSession.Active && Templates.TryGetValue(path, out var template))
        {
            Deliver(BattlePool.PopNow(path, template), path, Time.time, row, bulletSender, curTarget, curTargetPosition, casterKind);
            return;
        }
        var spawnTime = Time.time;
        BattlePool.Pop(path, go =>
        {
            if (go != null) Deliver(go, path, spawnTime, row, bulletSender, curTarget, curTargetPosition, casterKind);
        });
    }

    private static bool IsZero(Vector3 v) => v.LengthSquared() < 1e-10f;

    /// <summary>The pool's answer: place the body and start its flight, or throw it back when it came too late or the sender is gone.</summary>
    internal static Projectile? Deliver(GameObject go, string path, float spawnTime, projectile row, Transform? sender, Transform? target, Vector3 targetPosition, int casterKind)
    {
        if (Time.time - spawnTime > MaxDeliverySeconds)
        {
            Log.Warning("子弹获取延时太高，舍弃");
            BattlePool.Push(path, go);
            return null;
        }
        var caster = sender != null && sender ? sender.GetComponent<Caster>() : null;
        if (caster == null || !caster)
        {
            BattlePool.Push(path, go);
            return null;
        }
        go.transform.SetParent(null, true);
        var anchor = Place(go.transform, row, sender!, target);
        ClearTrail(go.transform);
        go.SetActive(true);
        var behaviour = (Projectile)go.AddComponent(BehaviourType(row.type));
        behaviour.Init(1f, row, caster, target, targetPosition, casterKind, anchor);
        return behaviour;
    }

    // The row's own kind, so one table carries straight shots, arcs, blades, bolts and orbits.
    private static Type BehaviourType(int type) => type switch
    {
        (int)ProjectileType.ParabolaBullet => typeof(ParabolaBullet),
        (int)ProjectileType.CircleBullet => typeof(CircleBullet),
        (int)ProjectileType.ThreeBezierCurveBullet => typeof(ThreeBezierCurveBullet),
        (int)ProjectileType.AroundProjectile => typeof(AroundProjectile),
        _ => typeof(StandardBullet),
    };

    /// <summary>Places and aims the body by the start rule; answers the attach point it started from.</summary>
    private static Transform? Place(Transform body, projectile row, Transform sender, Transform? target)
    {
        var (type, angle, distance) = ProjectileRules.PointRule(row.startPoint, row.Id);
        Transform basis;
        Transform? anchor;
        switch (type)
        {
            case EndPointType.Self:
                anchor = FirstChildPoint(sender, row.firePoint) ?? sender.Find(row.firePoint);
                body.position = (anchor ?? sender).position;
                basis = sender;
                break;
            case EndPointType.Target when target == null || !target:
                body.rotation = sender.rotation;
                Log.Warning("子弹出发点设置为目标偏移，但目标为空");
                return null;
            case EndPointType.Target:
                anchor = target!.Find(row.firePoint) ?? FirstChildPoint(target, row.firePoint);
                body.position = (anchor ?? target).position;
                basis = target;
                break;
            default:
                Log.Warning("目标起点类型不对");
                return null;
        }
        var dir = Rotation.AxisAngle(basis.up, angle).Rotate(basis.forward);
        if (dir.LengthSquared() > 1e-12f)
        {
            dir = Vector3.Normalize(dir);
            body.rotation = Rotation.LookRotation(dir);
        }
        body.position += dir * distance;
        return anchor;
    }

    private static Transform? FirstChildPoint(Transform t, string name) =>
        t.childCount > 0 && !string.IsNullOrEmpty(name) ? t.GetChild(0).Find(name) : null;

    // A pooled body keeps its trail points from the last flight; without a clear it draws a streak across the map.
    private static void ClearTrail(Transform body)
    {
        if (body.childCount == 0) return;
        var visual = body.GetChild(0);
        if (visual.childCount == 0) return;
        visual.GetChild(0).GetComponent<TrailRenderer>()?.Clear();
    }
}
