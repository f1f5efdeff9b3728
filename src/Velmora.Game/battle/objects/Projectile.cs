using System.Collections;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.battle.objects;

/// <summary>
/// One flight of a pooled projectile body: the row's settings, a motion per frame (<see cref="Move"/>),
/// hits by trigger contact, and the end (sound, hit hook, body back to the pool).
/// </summary>
[ScriptVisible]
public class Projectile : Caster, ITriggerEnterHandler
{
    /// <summary>The named city walls: they call <see cref="ProjectileTriggerWall"/> instead of ending the flight outright.</summary>
    public static readonly string[] WallNames = { "chengqiang01", "chengqiang02" };

    public bool isAreaBullet;
    public float damageAreaRange;
    public bool isPenetrateBullet;
    public int penetrateCnt;
    public float speed = 10f;
    public float acceleration;
    public float lifetime = 2f;
    public float flyDistance;
    public float damage;
    public bool bCrit;
    public int damageLayer = -1;
    public int kind;
    public string firePoint = "", endPointRule = "", endHeight = "", controlPointRule = "";
    public string effectName = "", effectDestroyName = "", modelName = "";
    public bool needFlyCheck;
    public float damageRed;
    public string FindTargetRange = "", FormDestroy = "", CenterDestroy = "";
    [DontSerialize] public Transform? target;
    public Vector3 targetPos;
    [DontSerialize] public GameObject? destoryEffect;
    [DontSerialize] public GameObject? senderCharacter;
    [DontSerialize] public projectile? tbProjectileData;
    public int mBuffID;
    public float mBuffSpec1, mBuffSpec2;
    public bool needIgnoreTriggle;
    public string destoryMusic = "";
    public int mCasterKind;
    public bool isFollow;
    [DontSerialize] public Dictionary<string, float> mCasterDamageAddDictionary = new();
    [DontSerialize] public GameObject? flyEffect;
    [DontSerialize] public Transform? firePointTrans;

    // A flight ends once; two contacts in one physics step must not push the body twice.
    [DontSerialize] public bool ended { get; private set; }

    private Coroutine? _lifetimer;
    private float _senderAtk;

    public virtual void Init(float atkVal, projectile projectileData, Caster sender, Transform? target, Vector3 curTargetPosition, int casterKind, Transform? firePointTrans)
    {
        Owner = sender.Owner;
        SecondOwner = sender;
        mCasterType = CasterType.Projectile;
        senderCharacter = sender.gameObject;
        tbProjectileData = projectileData;
        mCasterKind = casterKind;
        this.firePointTrans = firePointTrans;
        gameObject.layer = sender.gameObject.layer;
        _senderAtk = sender.GetAtk();

        FindTargetRange = projectileData.FindTargetRange;
        FormDestroy = projectileData.FormDestroy;
        CenterDestroy = projectileData.CenterDestroy;
        isFollow = projectileData.isFollow == 1;
        destoryMusic = projectileData.musicDestroy;
        penetrateCnt = 0;

        (speed, acceleration) = ProjectileRules.SpeedAndAcceleration(projectileData.speed, projectileData.Id);

        kind = projectileData.type;
        firePoint = projectileData.firePoint;
        endPointRule = projectileData.endPoint;
        endHeight = projectileData.endHeight;
        controlPointRule = projectileData.controlPoint;
        damageRed = projectileData.damageRed;

        isPenetrateBullet = false;
        var d = projectileData.distance;
        if (d > 0f)
        {
            isPenetrateBullet = true;
            flyDistance = d;
            lifetime = ProjectileRules.PenetratingLifetime(speed, acceleration, d);
        }

        effectName = modelName = projectileData.effectName;
        effectDestroyName = projectileData.effectDestroy;
        this.target = target;
        needFlyCheck = projectileData.isCheck == 1;
        targetPos = target != null ? target.position : curTargetPosition;

        InitSpecial();
    }

    public virtual void InitSpecial() { }

    public virtual void Move() { }

    /// <summary>The hit hook: the hit actor's object, a wall, or none.</summary>
    public virtual void AreaDamage(GameObject? targetObj) => Hurt(targetObj, penetrateCnt);

    public virtual void ProjectileTriggerWall(GameObject wall) => DestorySelf(wall);

    public virtual void DestorySelfSpc() { }

    protected override void Update()
    {
        if (!ended) Move();
    }

    public virtual void OnTriggerEnter(Collider other)
    {
        if (ended) return;
        var go = other.gameObject;
        Log.Debug("other.gameObject.layer =" + go.layer);
        if (needIgnoreTriggle || !senderCharacter) return;
        var layer = LayerMask.LayerToName(go.layer);
        if (layer == "WorldObj")
        {
            DestorySelf(null);
            return;
        }
        if (IsWall(go, layer))
        {
            ProjectileTriggerWall(go);
            return;
        }
        if (!IsActorLayer(layer)) return;
        var stops = FindTargetRange switch
        {
            "0" => target != null && target && go == target.gameObject,
            "-1" => false,
            _ => true,
        };
        if (stops)
        {
            DestorySelf(go);
            return;
        }
        if (go.layer == gameObject.layer) return;
        Hurt(go, penetrateCnt++);
    }

    // The level walls are on the "Wall" layer and act like the named city walls.
    private static bool IsWall(GameObject go, string layer) =>
        layer == "Wall" || Array.IndexOf(WallNames, go.name) >= 0;

    // The hero's side is on "Hero"; "Soldier" stays an actor layer for allied soldiers.
    private static bool IsActorLayer(string layer) => layer is "Soldier" or "Enemy" or "Hero";

    /// <summary>
    /// An actor of the other side that the projectile touches loses the sender's attack at launch
    /// (or <see cref="damage"/> when set), less the fraction <see cref="damageRed"/> per actor passed before it.
    /// </summary>
    protected void Hurt(GameObject? obj, int passedBefore)
    {
        if (obj == null || !obj || obj.layer == gameObject.layer) return;
        var receiver = obj.GetComponent<DamageManager>();
        if (receiver == null) return;
        var amount = damage > 0f ? damage : _senderAtk;
        amount *= MathF.Max(0f, 1f - damageRed * passedBefore);
        if (amount > 0f && obj.GetComponent<Player>() is { } hero) hero.hurtBy = "shot";
        if (amount > 0f) receiver.GetDamage(amount, bCrit);
    }

    public void StartLifetimer(float time)
    {
        if (_lifetimer != null) StopCoroutine(_lifetimer);
        _lifetimer = StartCoroutine(LifetimeWait(time));
    }

    private IEnumerator LifetimeWait(float time)
    {
        yield return new WaitForSeconds(time);
        _lifetimer = null;
        DestorySelf(null);
    }

    public void DestorySelf(GameObject? targetObj)
    {
        if (ended) return;
        ended = true;
        if (!IsNone(destoryMusic)) ObjectSounds.Play(destoryMusic);
        if (!IsNone(effectDestroyName)) SpawnDestroyEffect();
        AreaDamage(targetObj);
        if (_lifetimer != null) { StopCoroutine(_lifetimer); _lifetimer = null; }
        Destroy(this);
        DestorySelfSpc();
        BattlePool.Push(AssetUtility.GetEffectPrefabAsset(modelName), gameObject);
    }

    /// <summary>Ends the flight quietly (no sound, effect or hit) with the body back in the pool: a fight that is left takes its shots with it.</summary>
    public void Recall()
    {
        if (ended) return;
        ended = true;
        if (_lifetimer != null) { StopCoroutine(_lifetimer); _lifetimer = null; }
        Destroy(this);
        BattlePool.Push(AssetUtility.GetEffectPrefabAsset(modelName), gameObject);
    }

    /// <summary>Ends the flight without returning the body: the out-and-back and orbiting kinds finish this way.</summary>
    protected void DestroyBodyAndBehaviour()
    {
        if (ended) return;
        ended = true;
        Destroy(this);
        Destroy(gameObject);
    }

    private void SpawnDestroyEffect()
    {
        var fx = BattlePool.GetEffectFromPoolSync(effectDestroyName);
        if (fx == null) return;
        fx.transform.SetParent(null, true);
        fx.transform.position = transform.position;
        foreach (var ps in fx.GetComponentsInChildren<ParticleSystem>()) ps.Play();
        BattlePool.PushDelay(AssetUtility.GetEffectPrefabAsset(effectDestroyName), fx, EffectSeconds);
    }

    private const float EffectSeconds = 1f;

    internal static bool IsNone(string? text) => string.IsNullOrEmpty(text) || text == "0" || text == "-1";

    /// <summary>The fire point the out-and-back and orbiting kinds return to: the attach point, else the sender.</summary>
    protected Vector3 FirePointPosition()
    {
        if (firePointTrans != null && firePointTrans) return firePointTrans.position;
        return senderCharacter != null && senderCharacter ? senderCharacter.transform.position : transform.position;
    }

    protected bool SenderAlive => senderCharacter != null && senderCharacter;

    protected void Face(Vector3 point)
    {
        var dir = point - transform.position;
        if (dir.LengthSquared() > 1e-12f) transform.rotation = Rotation.LookRotation(dir);
    }
}
