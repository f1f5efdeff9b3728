using Velmora.Engine;
using Velmora.Engine.Tweening;

namespace Velmora.Game.battle.objects;

/// <summary>
/// Spikes that sink and rise in an endless loop after a start delay: down to a world height of
/// −0.6 over <see cref="animPeriod"/>, pause <see cref="intervalTime"/>, up to 0, pause again. Its base
/// glows <see cref="WarnSeconds"/> before each rise and until the spikes are up.
/// </summary>
[ScriptVisible]
public sealed class SpikeTrap : Behaviour
{
    /// <summary>The moving part is the template's child that kept the engine's default object name.</summary>
    public const string MovingPartName = "New Game Object";
    public const float SunkHeight = -0.6f;

    /// <summary>The base's child name and how long before a rise it glows.</summary>
    public const string BaseName = "Base";
    public const float WarnSeconds = 0.6f;
    public Color warnColor = new(1f, 0.55f, 0.1f, 1f);
    public float animPeriod = 1f;
    public float intervalTime = 1f;
    public float startTime = 1f;

    [DontSerialize] public Tweener? timer;
    [DontSerialize] public Sequence? sq;
    [DontSerialize] public bool warning;
    private MeshRenderer? _base;
    private Color _restColor;

    private void Warn(bool on)
    {
        warning = on;
        if (_base != null) _base.material.color = on ? warnColor : _restColor;
    }

    /// <summary>Takes effect only before the first-frame step, which starts the delay.</summary>
    public void SetData(float start, float period, float interval)
    {
        startTime = start;
        animPeriod = period;
        intervalTime = interval;
    }

    protected override void Start()
    {
        var dummy = 0f;
        timer = Tween.To(() => dummy, v => dummy = v, 1f, startTime).SetUpdate(false).OnComplete(StartLoop);
    }

    private void StartLoop()
    {
        timer = null;
        var part = transform.Find(MovingPartName);
        if (part == null)
        {
            Log.Error($"{nameof(SpikeTrap)} {name} has no child \"{MovingPartName}\" to move");
            return;
        }
        _base = transform.Find(BaseName)?.GetComponent<MeshRenderer>();
        if (_base != null) _restColor = _base.material.color;
        // The base glows for the last part of the sunk pause, so the rise never comes unannounced.
        var warn = MathF.Min(WarnSeconds, intervalTime);
        sq = Tween.Sequence()
            .Append(part.DOMoveY(SunkHeight, animPeriod))
            .AppendInterval(intervalTime)
            .Append(part.DOMoveY(0f, animPeriod))
            .AppendInterval(intervalTime)
            .InsertCallback(animPeriod + intervalTime - warn, () => Warn(true))
            .InsertCallback(animPeriod + intervalTime + animPeriod, () => Warn(false))
            .SetLoops(-1)
            .SetUpdate(false);
        sq.Play();
    }

    protected override void OnDestroy()
    {
        if (sq is { active: true }) sq.Kill();
        if (timer is { active: true }) timer.Kill();
        sq = null;
        timer = null;
    }
}
