/*
 * Tweens the transform's scale between two stored vectors, in either direction. Both play methods
 * go through one routine, which clears the stop flag, kills the tweens already on the transform
 * and then branches on the style inherited from the base class. The endless styles restart
 * themselves from the completion callback of each leg, so the stop flag is read only when a leg
 * ends.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Tweening;

namespace Velmora.Game.ui.effects;

/// <summary>A scale tween between <see cref="Form"/> and <see cref="To"/> in one of the runner's styles.</summary>
[ScriptVisible]
public sealed class AOTweenScale : TweenRunner
{
    public Vector3 Form = Vector3.One;
    public Vector3 To = Vector3.One;
    public float Time = 1f;
    [DontSerialize] public bool IsStop;

    public override void PlayForward() => Run(Form, To);

    public override void PlayReverse() => Run(To, Form);

    /// <summary>
    /// Lets the running leg finish: the flag only keeps a completion callback from starting the
    /// next one.
    /// </summary>
    public void Stop() => IsStop = true;

    public override void StartValue() => Form = transform.localScale;

    public override void EndValue() => To = transform.localScale;

    private void Run(Vector3 from, Vector3 to)
    {
        IsStop = false;
        transform.DOKill();
        switch (style)
        {
            case Style.Once:
                transform.localScale = from;
                transform.DOScale(to, Time).OnComplete(() => OnComplete?.Invoke());
                break;
            case Style.Loop:
                Loop(from, to);
                break;
            // One trip out and one back, without raising OnComplete.
            case Style.Repeatedly:
                transform.localScale = from;
                transform.DOScale(to, Time).OnComplete(() =>
                {
                    if (!IsStop) transform.DOScale(from, Time);
                });
                break;
            case Style.PingPong:
                // Starts from the current scale rather than jumping to from, then swaps the two
                // ends after each leg.
                PingPong(to, from);
                break;
        }
    }

    private void Loop(Vector3 from, Vector3 to)
    {
        transform.localScale = from;
        transform.DOScale(to, Time).OnComplete(() =>
        {
            if (!IsStop && this) Loop(from, to);
        });
    }

    private void PingPong(Vector3 toward, Vector3 other)
    {
        transform.DOScale(toward, Time).OnComplete(() =>
        {
            if (!IsStop && this) PingPong(other, toward);
        });
    }
}
