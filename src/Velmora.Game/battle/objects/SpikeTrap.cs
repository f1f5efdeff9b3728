using Velmora.Engine;
using Velmora.Engine.Tweening;

namespace Velmora.Game.battle.objects;

/// <summary>
/// Spikes that sink and rise in an endless loop after a start delay: down to a world height of
/// −0.6 over <see cref="animPeriod"/>, pause <see cref="intervalTime"/>, up to 0, pause again.
/// </summary>
[ScriptVisible]
public sealed class SpikeTrap : Behaviour
{
    /// <summary>The moving part is the template's child that kept the engine's default object name.</summary>
    public const string MovingPartName = "New Game Object";
    public const float SunkHeight = -0.6f;

    public float animPeriod = 1f;
    public float intervalTime = 1f;
    public float startTime = 1f;

    [DontSerialize] public Tweener? timer;
    [DontSerialize] public Sequence? sq;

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
        sq = Tween.Sequence()
            .Append(part.DOMoveY(SunkHeight, animPeriod))
            .AppendInterval(intervalTime)
            .Append(part.DOMoveY(0f, animPeriod))
            .AppendInterval(intervalTime)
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
