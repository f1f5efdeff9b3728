/*
 * Moves a dropped coin from its fall to its pickup and back to the pool. Init stores the points,
 * Drop works out the speeds, and Update moves the coin until it is close to its landing point.
 * ClickDropCoin looks for a coin under the finger and passes it to FightSession. Fly hands the
 * coin's transform and DestroyCoin to a Lua function, and the coin is pooled when that callback
 * runs. mCoinPhase ties these steps together and keeps a flying coin from being taken twice.
 */
using System.Numerics;
using Velmora.Engine.EventSystems;
using Velmora.Engine.Tweening;
using Velmora.Engine;
using Velmora.Scripting;

namespace Velmora.Game.battle.objects;

[ScriptVisible]
public enum CoinPhase
{
    /// <summary>
    /// Set before the drop and again on landing, so it also means a coin at rest.
    /// </summary>
    None = 0,
    Drop = 1,
    Fly = 2,
}

/// <summary>
/// A coin a boss drops: it falls in an arc to its landing point, waits for a tap, then hands
/// itself to the fight window script, which flies a coin to the counter, and goes back to the pool.
/// </summary>
[ScriptVisible]
public sealed class DropCoin : Behaviour
{
    public const string ModelName = "BossDropCoin";

    public static float clickTime = 0.3f;
    public static float scaleTime = 0.5f;
    public static float scaleFactor = 1.3f;
    public static int dropCoinTimes = 10;
    public static float dropRange = 10f;
    public static float flyTime = 1.5f;
    public static float FlyYPostion = 20f;

    public Vector3 initPos;
    public Vector3 targetPos;
    public Vector3 flyTargetPos;
    public CoinPhase mCoinPhase = CoinPhase.None;
    public float xSpeed;
    public float ySpeed;
    public float xSpeedFactor = 0.5f;
    public float yAcce = 8f;
    [DontSerialize] public Sequence? mSequence;
    [DontSerialize] public MeshRenderer? mMeshRenderer;
    public Color mColor;
    [DontSerialize] public LuaTable? mScriptEnv;
    [DontSerialize] public LuaFunction? mluaStartDropCoinFly;

    private bool _taken;

    public static string PoolKey => AssetUtility.GetModelPrefabAsset(ModelName);

    /// <summary>Where coin <paramref name="i"/> of a burst at (x, z) lands: around the circle, a little scattered by the fight's generator.</summary>
    public static Vector3 LandingPoint(int i, float x, float z)
    {
        // With 10 coins, coin 5 starts from half a turn (pi) and is shifted by up to 0.5 radians;
        // the Max avoids a division by zero.
        var angle = i / (float)Math.Max(dropCoinTimes, 1) * 2f * MathF.PI + FightRandom.Range(0f, 0.5f);
        var r = 1f + FightRandom.Range(0f, dropRange * 0.3f);
        return new Vector3(x + DetMath.Cos(angle) * r, 0f, z + DetMath.Sin(angle) * r);
    }

    protected override void Start()
    {
        TakeRenderer();
        var lua = LuaHostMgr.Instance.LuaEnv;
        if (lua == null || lua.IsDisposed) return;
        mScriptEnv = lua.GetGlobalTable("FightWindow");
        mluaStartDropCoinFly = mScriptEnv?["StartDropCoinFly"] as LuaFunction;
    }

    private void TakeRenderer()
    {
        // Start and Fly both come here, so either may be first. The colour is read once, before
        // Fly sets its alpha to 0, so DestroyCoin can restore the visible one.
        if (_taken) return;
        mMeshRenderer = transform.childCount > 0 ? transform.GetChild(0).GetComponent<MeshRenderer>() : null;
        if (mMeshRenderer != null) mColor = mMeshRenderer.material.color;
        _taken = true;
    }

    /// <summary>
    /// Only stores the points. Update moves on from transform.position, so the coin must already
    /// stand at initPos for the fall time to fit.
    /// </summary>
    public void Init(Vector3 initPos, Vector3 targetPos, Vector3 flyTargetPos)
    {
        this.initPos = initPos;
        this.targetPos = targetPos;
        this.flyTargetPos = flyTargetPos;
        mCoinPhase = CoinPhase.None;
    }

    public void Drop()
    {
        mCoinPhase = CoinPhase.Drop;
        ySpeed = 0f;
        var h = initPos.Y - targetPos.Y;
        var d = Vector2.Distance(new Vector2(initPos.X, initPos.Z), new Vector2(targetPos.X, targetPos.Z));
        // Solves h = a * t * t / 2 for t: a height of 4 at acceleration 8 takes 1 second.
        var fall = h > 0f ? MathF.Sqrt(2f * h / yAcce) : 0f;
        // Not a distance per second but the share of the remaining gap closed per second: d = 6,
        // fall = 1 and factor 0.5 give 3, or 6% in a 0.02 s frame. Without height, 1 / dt closes
        // about the whole gap in one frame.
        xSpeed = fall > 0f ? d / fall * xSpeedFactor : 1f / Math.Max(Time.deltaTime, 1e-3f);
        ObjectSounds.Play("ui_gold_drop");
        transform.DOScale(Vector3.One, fall).SetEase(Ease.Linear);
    }

    protected override void Update()
    {
        if (mCoinPhase != CoinPhase.Drop) return;
        var dt = Time.deltaTime;
        var p = transform.position;
        // Uses the speed from before this frame plus the half-acceleration term, so the fall time
        // does not depend on the frame rate.
        var y = p.Y - (ySpeed * dt + 0.5f * yAcce * dt * dt);
        ySpeed += yAcce * dt;
        var k = Mathf.Clamp(xSpeed * dt, 0f, 1f);
        var x = p.X + (targetPos.X - p.X) * k;
        var z = p.Z + (targetPos.Z - p.Z) * k;
        transform.position = new Vector3(x, MathF.Max(y, targetPos.Y), z);
        // The sideways gap shrinks by a share each frame, so a coin can touch the ground and still
        // slide a little before it counts as landed.
        if (Vector3.Distance(transform.position, targetPos) < 0.1f) mCoinPhase = CoinPhase.None;
    }

    public void Fly()
    {
        if (mCoinPhase == CoinPhase.Fly) return;
        TakeRenderer();
        // A pooled coin outlives the Lua state its Start saw.
        mluaStartDropCoinFly = LuaHostMgr.Rebind(mluaStartDropCoinFly, "FightWindow", "StartDropCoinFly");
        // Leaves before the phase changes, so the coin stays visible and can be tapped again.
        if (mluaStartDropCoinFly == null) return;
        mCoinPhase = CoinPhase.Fly;
        ObjectSounds.Play("ui_gold_pickup");
        if (mMeshRenderer != null) mMeshRenderer.material.color = mColor.WithAlpha(0f);
        mluaStartDropCoinFly.Call(transform, (Action)DestroyCoin);
    }

    public void DestroyCoin()
    {
        mCoinPhase = CoinPhase.None;
        if (mMeshRenderer != null) mMeshRenderer.material.color = mColor;
        var parent = transform.parent;
        // A parent is taken to mean that the coin is already in the pool, so it is not pushed a
        // second time.
        if (parent != null)
        {
            Log.Warning("回收错误，已经在对象池，parent.name:" + parent.name);
            return;
        }
        BattlePool.Push(PoolKey, gameObject);
    }
}

/// <summary>Collects the coins under the first finger: a ray from the main camera against the "DropCoin" layer, every frame while the finger is down.</summary>
[ScriptVisible]
public sealed class ClickDropCoin : Behaviour
{
    [DontSerialize] public Camera? mMainCamera;
    public RaycastHit m_HitInfo;
    public float maxDistance = 120f;

    protected override void Start() => mMainCamera = Camera.main;

    protected override void Update()
    {
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (EventSystem.current != null && EventSystem.current.IsPointerOverGameObject(touch.fingerId)) return;
        var cam = mMainCamera != null && mMainCamera ? mMainCamera : Camera.main;
        if (cam == null) return;
        var ray = cam.ScreenPointToRay(touch.position);
        if (!Physics.Raycast(ray, out m_HitInfo, maxDistance, LayerMask.GetMask("DropCoin"))) return;
        // The ray repeats each frame while the finger is down, so coins already flying are passed
        // over; one still falling can be taken.
        if (m_HitInfo.collider.GetComponent<DropCoin>() is { mCoinPhase: not CoinPhase.Fly } coin) FightSession.TapCoin(coin);
    }
}
