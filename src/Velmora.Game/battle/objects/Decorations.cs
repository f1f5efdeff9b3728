using System.Numerics;
using Velmora.Engine.Tweening;
using Velmora.Engine.UI;
using Velmora.Engine;

namespace Velmora.Game.battle.objects;

/// <summary>The large fish of the menus: it arrives at its anchor, parks, and swims across the screen.</summary>
[ScriptVisible]
public sealed class Kun : Behaviour
{
    [DontSerialize] public Action? mCallBack;

    public const int FrontOrder = 90, RestOrder = 89;

    public void SpwanAnimation(int duration, Action? callback)
    {
        var anchor = GameObject.Find("KunPostion");
        if (anchor == null) { Log.Warning("Kun: no KunPostion in the scene"); return; }
        mCallBack = callback;
        SetOrder(FrontOrder);
        // A second call while the fish is parked (a child of the anchor) restarts the arrival: the
        // old arrival's tweens go, and clearing the anchor spares the fish itself.
        transform.DOKill();
        for (var i = anchor.transform.childCount - 1; i >= 0; i--)
        {
            var child = anchor.transform.GetChild(i);
            if (child != transform && !transform.IsChildOf(child)) Destroy(child.gameObject);
        }
        transform.DOMove(anchor.transform.position, duration);
        transform.DOScale(1f, duration).OnComplete(() =>
        {
            SetOrder(RestOrder);
            Log.Debug("SpwanAnimation OnComplete");
            mCallBack?.Invoke();
        });
        transform.SetParent(anchor.transform, true);
    }

    /// <summary>
    /// Swims past to the second anchor while whatever is parked at the first is hidden, then shows
    /// it again and destroys itself.
    /// </summary>
    public void SpwanAnimationForHongbaoKun(int duration)
    {
        var anchor = GameObject.Find("KunPostion");
        var hongbao = GameObject.Find("HunBaoKunPostion");
        if (anchor == null || hongbao == null) { Log.Warning("Kun: no KunPostion or HunBaoKunPostion in the scene"); return; }
        SetOrder(FrontOrder);
        SetChildrenActive(anchor.transform, false);
        transform.DOMove(hongbao.transform.position, duration).OnComplete(() =>
        {
            if (anchor) SetChildrenActive(anchor.transform, true);
            Destroy(gameObject);
        });
        // Full size is reached 5 seconds before arrival: a duration of 8 scales in 3 seconds, and
        // 5 or less scales at once.
        transform.DOScale(1f, MathF.Max(0f, duration - 5));
        // Placed beside the anchor and not under it, so it is not one of the children being
        // switched off and on.
        transform.SetParent(anchor.transform.parent, true);
    }

    /// <summary>
    /// Leaves to local x 1000 in 10 seconds, jumps unseen to -1000 and returns to its starting
    /// place in 8.
    /// </summary>
    public void HideAndShowAnimation()
    {
        var p = transform.localPosition;
        var w = transform.position;
        Tween.Sequence()
            .Append(transform.DOLocalMove(new Vector3(1000f, w.Y, w.Z), 10f))
            .AppendCallback(() => transform.localPosition = new Vector3(-1000f, 0f, 0f))
            .Append(transform.DOLocalMove(p, 8f))
            .SetTarget(transform);
    }

    /// <summary>
    /// One round takes 16 seconds, 8 out and 8 back, and its end starts the next.
    /// </summary>
    public void LoopMoveAnimation()
    {
        // Finishes a running tween first, so that the place read below is a resting place and not
        // a point midway.
        transform.DOComplete();
        var p = transform.localPosition;
        var w = transform.position;
        Tween.Sequence()
            .Append(transform.DOLocalMove(new Vector3(1000f, w.Y, w.Z), 8f).SetEase(Ease.Linear))
            .AppendCallback(() => transform.localPosition = new Vector3(-1000f, 0f, 0f))
            .Append(transform.DOLocalMove(p, 8f).SetEase(Ease.Linear))
            .OnComplete(() => { if (this) LoopMoveAnimation(); })
            .SetTarget(transform);
    }

    private void SetOrder(int order)
    {
        // Passing true includes renderers on inactive children.
        foreach (var r in GetComponentsInChildren<Renderer>(true)) r.sortingOrder = order;
    }

    private static void SetChildrenActive(Transform t, bool active)
    {
        for (var i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(active);
    }

    protected override void OnDestroy() => transform.DOKill();
}

/// <summary>The thief figure: runs off sideways, vanishes, and stands ready at its place again.</summary>
[ScriptVisible]
public sealed class XiaoTou : Behaviour
{
    public void MoveXiaoTou(int duration, int distance)
    {
        // Ends an earlier run, which puts the figure back at its place; otherwise the position
        // read next would be midway and the place would drift.
        transform.DOComplete();
        var p = transform.localPosition;
        // From x 100 with distance 300 it runs to 400, is hidden and returns to 100. It stays
        // inactive until a caller shows it.
        transform.DOLocalMoveX(p.X + distance, duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            gameObject.SetActive(false);
            transform.localPosition = p;
        });
    }

    protected override void OnDestroy() => transform.DOKill();
}

/// <summary>A grazing animal that plays its idle animation ("sp") at random times; the four big ones also show their effect for a while.</summary>
[ScriptVisible]
public sealed class FoodAnim : Behaviour
{
    [DontSerialize] public Animator? anim;
    /// <summary>
    /// Shortest and longest wait in seconds between two animations.
    /// </summary>
    public float[] rans = { 20f, 30f };
    public float playTime;
    [DontSerialize] public GameObject? effect;

    private static readonly string[] BigOnes = { "dahuli", "dahuolieniao", "damianyang", "dazhu" };
    private Sequence? _showHide;
    // Its own generator: a look of the scenery draws nothing from the fight's or the shared one.
    private Xoshiro? _rng;

    private float Draw(float min, float max) => min + (max - min) * (float)_rng!.NextDouble();

    protected override void Start()
    {
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        _rng = new Xoshiro((ulong)(uint)gameObject.GetInstanceID());
        playTime = Time.time + Draw(rans[0], rans[1]);
    }

    protected override void Update()
    {
        if (anim == null || anim.parameterCount == 0) return;
        if (Time.time > playTime) Trigger();
    }

    public void Trigger()
    {
        // Repeated from Update because Trigger can also be called directly.
        if (anim == null || anim.parameterCount == 0) return;
        NextTime();
        anim.SetTrigger("sp");
    }

    public void NextTime()
    {
        _rng ??= new Xoshiro((ulong)(uint)gameObject.GetInstanceID());
        var now = Time.time;
        if (Array.IndexOf(BigOnes, name) >= 0)
        {
            playTime = now + Draw(rans[0] + 10f, rans[1] + 10f);
            ShowEffectFor(10f);
            return;
        }
        playTime = now + Draw(rans[0], rans[1]);
        if (name == "dayangtuo") ShowEffectFor(2f);
    }

    // Shown after a second, hidden after the given time; a new show cancels the pending hide.
    private void ShowEffectFor(float hideAfter)
    {
        // If Trigger comes again 5 seconds into a 10 second show, the old hide is dropped and the
        // effect goes at second 15.
        _showHide?.Kill();
        if (effect == null) return;
        // Both callbacks keep to this object even if the field is changed in the meantime.
        var fx = effect;
        _showHide = Tween.Sequence()
            .InsertCallback(1f, () => { if (fx) fx.SetActive(true); })
            .InsertCallback(hideAfter, () => { if (fx) fx.SetActive(false); })
            .SetTarget(this);
    }

    protected override void OnDestroy() => _showHide?.Kill();
}

/// <summary>Keeps the canvas effect "eff_jiangyudan" over this world object, refreshed every two seconds.</summary>
[ScriptVisible]
public sealed class JiangyudanPostion : Behaviour
{
    public const string EffectPath = "Normal/eff_jiangyudan/eff_jiangyudan";
    public const float RefreshSeconds = 2f;

    [DontSerialize] public Transform? tran;
    [DontSerialize] public object? p;

    protected override void Start()
    {
        var canvas = WindowManager.Instance?.Canvas;
        // Looked up only once; if the effect is not there at Start, each later refresh does
        // nothing.
        tran = canvas != null ? canvas.transform.Find(EffectPath) : null;
        TimerManager.StartTimer(Refresh, RefreshSeconds, true);
    }

    private void Refresh()
    {
        if (!this || tran == null || !tran) return;
        var canvas = WindowManager.Instance?.Canvas;
        if (canvas == null || canvas.transform is not RectTransform rect) return;
        var world = Camera.main;
        if (world == null) return;
        var cam = canvas.worldCamera;
        // Two cameras are involved: the main camera turns the world position into a screen point,
        // and the canvas camera turns that into a point on the canvas plane.
        var screen = world.WorldToScreenPoint(transform.position);
        if (RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, new Vector2(screen.X, screen.Y), cam, out var point))
            tran.position = point;
    }

    // The repeating refresh must not outlive the component.
    protected override void OnDestroy() => TimerManager.StopTimer(Refresh);
}

/// <summary>An animation event of the recruit button: plays the particles beside it.</summary>
[ScriptVisible]
public sealed class AniEvent : Behaviour
{
    public const string EffectPath = "Eff_ui_zhaomu/lizi";

    public void PlayRecruitBtnEffect()
    {
        var parent = transform.parent;
        // The particles hang under the button's parent. If any link of the path is missing,
        // nothing plays.
        parent?.Find(EffectPath)?.GetComponent<ParticleSystem>()?.Play();
    }
}

/// <summary>Particles bound to a model's entrance animation: which bones, offsets, scales and effect names. Data only; the scripts read it.</summary>
[ScriptVisible]
public sealed class ModelEnterAnimParticalInfo : Behaviour
{
    public Transform[] bindBones = Array.Empty<Transform>();
    public Vector3[] bindOffsets = Array.Empty<Vector3>();
    public Vector3[] particleScales = Array.Empty<Vector3>();
    public string[] bindParticleNames = Array.Empty<string>();
}
