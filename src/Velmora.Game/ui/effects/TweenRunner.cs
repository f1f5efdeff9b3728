/*
 * Provides the life cycle that scripted tweens plug into through empty virtual methods. Awake
 * prepares the completion callback and calls the first hook; Start calls the second and then plays
 * forward if allowed.
 */
using Velmora.Engine;

namespace Velmora.Game.ui.effects;

/// <summary>Base of the scripted tweens placed on templates: plays forward before the first frame unless told not to.</summary>
[ScriptVisible]
public class TweenRunner : Behaviour
{
    [ScriptVisible(Name = "TweenRunner.Style")]
    public enum Style { Once = 0, Loop = 1, Repeatedly = 2, PingPong = 3 }
    public enum PlayType { PlayForward = 0, PlayReverse = 1 }

    public bool IsStartRun = true;
    public Style style;
    [DontSerialize] public Action? OnComplete;

    protected override void Awake()
    {
        // Keeps a callback that was assigned before Awake.
        OnComplete ??= () => { };
        DoAwake();
    }

    protected override void Start()
    {
        DoStart();
        if (IsStartRun) PlayForward();
    }

    public virtual void DoAwake() { }
    public virtual void DoStart() { }
    public virtual void PlayForward() { }
    public virtual void PlayReverse() { }
    public virtual void StartValue() { }
    public virtual void EndValue() { }
    public virtual void SetAlpha(float startalpha, float alpha, float animTime, Style style) { }

    /// <summary>
    /// Captures both ends from the present state; in AOTweenScale that makes Form and To equal.
    /// </summary>
    public void Reset()
    {
        StartValue();
        EndValue();
    }
}
