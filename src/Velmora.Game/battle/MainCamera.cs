using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.battle;

/// <summary>
/// The battle camera: an overview of the level out of a fight, a glide into the fight view at
/// its start ("StartFight" to the scripts on arrival), and smooth following of its targets on
/// each physics step while fighting. The root component's effect camera moves along with it.
/// </summary>
[ScriptVisible]
public sealed class MainCamera : Behaviour
{
    public List<GameObject> targets = new();
    public Vector3 offset;
    public float trackSpeed;
    public Vector3 averagePos;
    public Vector3 initPos;
    public Vector3 initEulerAngles;
    public Vector3 fightPos;
    public Quaternion fightQuaternion = Quaternion.Identity;
    public bool bSwitchFightView;
    public int zoffset;

    /// <summary>Fight view, once a level is framed: the pitch, the nearest distance and the room kept beside a row (world units).</summary>
    public float fightPitch = 50f;
    public float minDistance = 12.8f;
    public float rowMargin = 1f;
    /// <summary>Pitch of the overview the intro starts from, framing the whole arena.</summary>
    public float overviewPitch = 62f;

    private Vector3 _shake;
    private float _shakeLeft;
    private float _shakeSeconds;
    private float _shakeStrength;
    private readonly System.Random _shakeRandom = new(7);

    [DontSerialize] public bool hasArena;
    [DontSerialize] public Bounds arena;

    private static Transform? EffectCamera => GameCtrl.instance != null ? GameCtrl.instance.tfEffectCamera : null;

    protected override void Start()
    {
        Log.Debug("MainCamera Start");
        offset = new Vector3(0f, 10f, -8f);
        trackSpeed = 6f;
        initPos = new Vector3(18.9f, 26f, -8.4f);
        initEulerAngles = new Vector3(40f, -15f, 0f);
        fightQuaternion = Rotation.Euler(50f, 0f, 0f);
        zoffset = 35;
        transform.localPosition = initPos;
        transform.localEulerAngles = initEulerAngles;
    }

    protected override void OnEnable() => Log.Debug("MainCamera OnEnable");

    protected override void OnDisable() => Log.Debug("MainCamera OnDisable");

    /// <summary>
    /// Fits the views to a level: the fight view keeps a whole row of the arena across the screen's
    /// width, centred on the arena, and the intro starts from an overview of the whole arena.
    /// </summary>
    public void FrameArena(Bounds box)
    {
        if (box.size.X <= 0f || box.size.Z <= 0f) return;
        arena = box;
        hasArena = true;
        Refit();
        var pitch = overviewPitch * Mathf.Deg2Rad;
        var t = HalfViewTangents();
        // The whole floor: its width across, its depth (foreshortened by the pitch) up the screen.
        var across = (box.size.X + rowMargin) / (2f * t.X);
        var up = (box.size.Z * MathF.Sin(pitch) + rowMargin) / (2f * t.Y);
        var d = MathF.Max(minDistance, MathF.Max(across, up));
        var centre = new Vector3(box.center.X, 0f, box.center.Z);
        initPos = centre + new Vector3(0f, d * MathF.Sin(pitch), -d * MathF.Cos(pitch));
        initEulerAngles = new Vector3(overviewPitch, 0f, 0f);
    }

    // Tangents of half the horizontal and vertical view angles at the camera's current aspect.
    private Vector2 HalfViewTangents()
    {
        var cam = GetComponent<Camera>();
        var fov = cam != null ? cam.fieldOfView : 60f;
        var aspect = cam != null && cam.aspect > 0f ? cam.aspect : 9f / 16f;
        var tv = MathF.Tan(fov * 0.5f * Mathf.Deg2Rad);
        return new Vector2(tv * aspect, tv);
    }

    // The fight view's offset for the arena at the current aspect (windows can be resized).
    private void Refit()
    {
        if (!hasArena) return;
        var d = MathF.Max(minDistance, (arena.size.X + rowMargin) / (2f * HalfViewTangents().X));
        var pitch = fightPitch * Mathf.Deg2Rad;
        offset = new Vector3(0f, d * MathF.Sin(pitch), -d * MathF.Cos(pitch));
        fightQuaternion = Rotation.Euler(fightPitch, 0f, 0f);
    }

    /// <summary>Shakes the view by up to <paramref name="strength"/> world units, fading out over <paramref name="seconds"/> of real time.</summary>
    public void Shake(float strength, float seconds)
    {
        if (strength <= 0f || seconds <= 0f) return;
        _shakeStrength = MathF.Max(strength, _shakeLeft > 0f ? _shakeStrength * _shakeLeft / _shakeSeconds : 0f);
        _shakeSeconds = seconds;
        _shakeLeft = seconds;
    }

    // The shake sits on top of the view for one frame at a time, so following never drifts with it.
    private void Unshake()
    {
        if (_shake == Vector3.Zero) return;
        transform.position -= _shake;
        _shake = Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        Unshake();
        if (_shakeLeft <= 0f) return;
        _shakeLeft = MathF.Max(0f, _shakeLeft - Time.unscaledDeltaTime);
        var amount = _shakeStrength * _shakeLeft / _shakeSeconds;
        _shake = new Vector3((float)(_shakeRandom.NextDouble() * 2 - 1), (float)(_shakeRandom.NextDouble() * 2 - 1), 0f) * amount;
        transform.position += _shake;
    }

    public void InitCameraPos()
    {
        transform.localPosition = initPos;
        transform.localEulerAngles = initEulerAngles;
        var fx = EffectCamera;
        if (fx != null)
        {
            fx.localPosition = initPos;
            fx.localEulerAngles = initEulerAngles;
        }
    }

    public void SwitchView(bool bFightView)
    {
        DestroyFirstChild();
        if (bFightView)
        {
            averagePos = GetMainPos();
            fightPos = averagePos + offset;
        }
        else
        {
            transform.localPosition = initPos;
            transform.localEulerAngles = initEulerAngles;
            var fx = EffectCamera;
            if (fx != null) fx.localEulerAngles = initEulerAngles;
        }
        bSwitchFightView = bFightView;
    }

    public void SwitchFightViewNoAni(bool start)
    {
        DestroyFirstChild();
        BgmAudio2.instance?.StopMusic();
        averagePos = GetAveragePos();
        fightPos = averagePos + offset;
        transform.localPosition = fightPos;
        transform.localRotation = fightQuaternion;
        var fx = EffectCamera;
        if (fx != null) fx.localRotation = fightQuaternion;
        if (GameCtrl.instance != null) GameCtrl.instance.curGameStatus = GameStatus.Fighting;
    }

    protected override void Update()
    {
        if (!bSwitchFightView) return;
        var dt = Time.deltaTime;
        var pos = transform.localPosition;
        transform.localPosition = pos + (fightPos - pos) * Mathf.Clamp(trackSpeed * 0.5f * dt, 0f, 1f);
        transform.localRotation = BattleMath.Slerp(transform.localRotation, fightQuaternion, trackSpeed * dt);
        if (Vector3.Distance(transform.localPosition, fightPos) < 0.1f && BattleMath.SameRotation(transform.localRotation, fightQuaternion))
        {
            Log.Info("=====SwitchViewOver");
            bSwitchFightView = false;
            var fx = EffectCamera;
            if (fx != null) fx.localRotation = transform.localRotation;
            ScriptMessages.Post("StartFight");
        }
    }

    protected override void FixedUpdate() => FollowTargets();

    public void FollowTargets()
    {
        Unshake();
        var ctrl = GameCtrl.instance;
        if (ctrl == null || ctrl.curGameStatus != GameStatus.Fighting || targets.Count == 0) return;
        Refit();
        var p = GetMainPos();
        var t = Mathf.Clamp(trackSpeed * 0.6f * Time.fixedDeltaTime, 0f, 1f);
        // The followed ground point lags behind the hero; the camera stays exactly the view's offset
        // from it, so a chase never brings it nearer or lifts it away (a slerp of positions did).
        var ground = transform.position - offset;
        transform.position = ground + (p - ground) * t + offset;
        var fx = EffectCamera;
        if (fx != null) fx.position = transform.position;
    }

    public Vector3 GetMainPos()
    {
        if (targets.Count == 0) return transform.position - offset;
        var first = targets[0].transform.position;
        return new Vector3(hasArena ? arena.center.X : first.X, 0f, first.Z);
    }

    public Vector3 GetAveragePos()
    {
        if (targets.Count == 0) return transform.position - offset;
        for (var i = targets.Count - 1; i >= 0; i--)
            if (!targets[i] || !targets[i].activeInHierarchy) targets.RemoveAt(i);
        var sum = Vector3.Zero;
        foreach (var t in targets) sum += t.transform.position.WithY(0f);
        averagePos = targets.Count > 0 ? sum / targets.Count : Vector3.Zero;
        return averagePos;
    }

    private void DestroyFirstChild()
    {
        if (transform.childCount > 0) DestroyImmediate(transform.GetChild(0).gameObject);
    }
}
