using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Tweening;
using Velmora.Engine.UI;

namespace Velmora.Game.ui.effects;

/// <summary>Fades an image in, holds it, then floats it up while fading out, over <see cref="TotalTime"/> seconds.</summary>
[ScriptVisible]
public sealed class FadeInOut : Behaviour
{
    public float TotalTime = 7f;
    [DontSerialize] public Image? image;
    [DontSerialize] public float time1, time2, time3;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void OnEnable()
    {
        if (image == null) return;
        var a = Velmora.Engine.Maths.Random.Range(50, 100) * 0.01f;
        time1 = time3 = a;
        time2 = TotalTime - 2f * a;
        image.transform.localPosition = Vector3.Zero;
        image.color = Color.white.WithAlpha(0f);
        var s = Tween.Sequence();
        s.Append(image.DOFade(1f, 0.75f))
         .AppendInterval(TotalTime - 1.5f)
         .Append(image.transform.DOLocalMoveY(100f, 0.75f))
         .Join(image.DOFade(0f, 0.75f))
         .OnComplete(() => transform.DOKill());
    }
}

/// <summary>Breathes: the uniform scale goes to <see cref="range"/> and back, forever, while enabled.</summary>
[ScriptVisible]
public sealed class BigSmall : Behaviour
{
    public float range = 0.9f;
    public float duration = 0.8f;

    protected override void OnEnable()
    {
        transform.DOKill(true);
        transform.localScale = Vector3.One;
        transform.DOScale(range, duration).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        // Killed first: completing an endless loop would leave the far end, not the rest scale.
        transform.DOKill();
        transform.localScale = Vector3.One;
    }
}

[ScriptVisible]
public sealed class SmallToBig : Behaviour
{
}

/// <summary>Floats: a triangle wave between the rest position and <see cref="range"/> × <see cref="duration"/> / 2 below it.</summary>
[ScriptVisible]
public sealed class UpDown : Behaviour
{
    [DontSerialize] public Vector3 originPos;
    public float range = 10f;
    public float duration = 2f;

    protected override void Start() => originPos = transform.localPosition;

    protected override void Update()
    {
        if (duration <= 0f) return;
        var t = Time.time % duration;
        transform.localPosition = originPos - range * MathF.Abs(t - duration * 0.5f) * Vector3.UnitY;
    }
}

/// <summary>A two-second rotation shake, for scripts and animation events.</summary>
[ScriptVisible]
public sealed class ShakeAni : Behaviour
{
    public void ToShake() => transform.DOShakeRotation(2f, new Vector3(15f, 0f, 15f), 10, 90f)?.SetEase(Ease.Linear);
}

/// <summary>Pulses an image's alpha between 0.3 and 1 at 0.75 alpha per second.</summary>
[ScriptVisible]
public sealed class ImageColorA : Behaviour
{
    public Image? Logo;
    public float c = 1f;
    public float ColorAlpha = 0.3f;

    protected override void Update()
    {
        // The direction follows the bound that was passed, so a value resting on a bound cannot flip back and forth.
        if (ColorAlpha >= 1f) c = -1f;
        else if (ColorAlpha <= 0.3f) c = 1f;
        ColorAlpha += Time.deltaTime * 0.5f * c * 1.5f;
        if (Logo != null) Logo.color = new Color(1f, 1f, 1f, ColorAlpha);
    }
}

/// <summary>Sprites kept for scripts.</summary>
[ScriptVisible]
public sealed class ImageHandler : Behaviour
{
    public List<Sprite> SpriteList = new();
}

/// <summary>Draws a Bézier curve through its children's positions (a curve of degree child count − 1).</summary>
[ScriptVisible]
public sealed class CurveCreate : Behaviour
{
    public string type = "";
    [DontSerialize] public Vector3[]? sameles;
    [DontSerialize] public LineRenderer? lineRenderer;
    [DontSerialize] public int pointCount;
    public int samplesCount = 20;

    protected override void Start() => lineRenderer = GetComponent<LineRenderer>() ?? gameObject.AddComponent<LineRenderer>();

    protected override void Update()
    {
        if (lineRenderer == null) return;
        var n = transform.childCount;
        if (sameles == null || sameles.Length != n) sameles = new Vector3[n];
        for (var k = 0; k < n; k++) sameles[k] = transform.GetChild(k).position;
        var s = Math.Max(0, samplesCount);
        pointCount = n * s;
        if (lineRenderer.positionCount != pointCount) lineRenderer.positionCount = pointCount;
        for (var i = 0; i < n; i++)
            for (var j = 1; j <= s; j++)
                lineRenderer.SetPosition(j + i * s - 1, Bezier(sameles, (j + i * s) / (float)(n * s)));
    }

    public static Vector3 Bezier(Vector3[]? points, float t)
    {
        if (points == null || points.Length == 0) { Log.Error("path sample is null!"); return Vector3.Zero; }
        var m = points.Length - 1;
        var sum = Vector3.Zero;
        for (var k = 0; k <= m; k++)
            sum += Binomial(m, k) * MathF.Pow(1f - t, m - k) * MathF.Pow(t, k) * points[k];
        return sum;
    }

    private static long Binomial(int m, int k) => k == 0 ? 1 : m * Binomial(m - 1, k - 1) / k;
}
