using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Tweening;
using Velmora.Engine.UI;

namespace Velmora.Game.battle.objects;

/// <summary>
/// A rain of red envelopes over the screen: shown for <see cref="time"/> seconds with a callback
/// once after <see cref="callBackTime"/>. The frames only count; each envelope comes from <see cref="CreateItem"/>.
/// </summary>
[ScriptVisible]
public sealed class HongbaoRain : Behaviour
{
    [DontSerialize] public Transform? parent;
    [DontSerialize] public GameObject? effectMask;
    [DontSerialize] public GameObject? image;
    [DontSerialize] public Action? callBack;
    public float time;
    public float callBackTime;
    public bool isStart;
    public float CreateOneTime = 0.05f;
    public float CreateTempTime;

    /// <summary>Paths below this object that name the pieces when the template does not set them.</summary>
    public string parentPath = "Rain", effectMaskPath = "Mask", imagePath = "Rain/Hongbao";

    public const float FallSeconds = 5f;
    public const float FallTo = -3000f;

    protected override void Awake()
    {
        parent ??= transform.Find(parentPath);
        effectMask ??= transform.Find(effectMaskPath)?.gameObject;
        image ??= transform.Find(imagePath)?.gameObject;
        image?.SetActive(false);
        parent?.gameObject.SetActive(false);
        effectMask?.SetActive(false);
        isStart = false;
        CreateTempTime = CreateOneTime;
    }

    public void StartRain(float time, float callBackTime, Action? callBack)
    {
        this.time = time;
        this.callBackTime = callBackTime;
        this.callBack = callBack;
        parent?.gameObject.SetActive(true);
        effectMask?.SetActive(true);
        isStart = true;
    }

    protected override void Update()
    {
        if (!isStart) return;
        var dt = Time.deltaTime;
        if (callBackTime > 0f)
        {
            callBackTime -= dt;
            if (callBackTime <= 0f) callBack?.Invoke();
        }
        if (time <= 0f)
        {
            isStart = false;
            parent?.gameObject.SetActive(false);
            effectMask?.SetActive(false);
            return;
        }
        CreateTempTime -= dt;
        if (CreateTempTime <= 0f) CreateTempTime = CreateOneTime;
        time -= dt;
    }

    /// <summary>Drops one envelope copy from a random spot along the top, turned up to 40 degrees, falling for five seconds.</summary>
    public GameObject? CreateItem()
    {
        if (image == null || !image || parent == null || !parent) return null;
        var rng = new System.Random();
        var copy = Instantiate(image, parent, false);
        copy.transform.localPosition = new Vector3(rng.Next(-621, 621), 0f, 0f);
        copy.transform.localRotation = Rotation.Euler(0f, 0f, rng.Next(-40, 30));
        copy.SetActive(true);
        copy.transform.DOLocalMoveY(FallTo, FallSeconds).OnComplete(() => { if (copy) Destroy(copy); });
        return copy;
    }
}

/// <summary>A red envelope that wiggles now and then: three quick shakes, then a long rest, for ever.</summary>
[ScriptVisible]
public sealed class ShakeHongbao : Behaviour
{
    public float duration = 0.08f;
    public float delayTime = 10f;
    public int loopTime = 3;
    public bool StartEnable = true;
    [DontSerialize] public Sequence? sequence;

    protected override void Start()
    {
        if (StartEnable) ToShake();
    }

    public void ToShake()
    {
        var inner = Tween.Sequence()
            .Append(transform.DOLocalRotate(new Vector3(0f, 0f, -10f), duration).SetEase(Ease.Linear))
            .Append(transform.DOLocalRotate(new Vector3(0f, 0f, 10f), 2f * duration).SetEase(Ease.Linear))
            .Append(transform.DOLocalRotate(Vector3.Zero, duration).SetEase(Ease.Linear))
            .SetLoops(loopTime);
        sequence = Tween.Sequence().Append(inner).AppendInterval(delayTime).SetLoops(-1);
        sequence.SetTarget(this);
    }

    public void ReStartShake()
    {
        sequence?.Kill();
        ToShake();
    }

    public void StopShake()
    {
        sequence?.Kill();
        transform.localRotation = Quaternion.Identity;
    }

    protected override void OnDestroy() => sequence?.Kill();
}
