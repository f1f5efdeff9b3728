namespace Velmora.Engine.Core;

/// <summary>
/// A world-wide engine service that runs in fixed places of the frame (physics, tweens,
/// animators, UI). Systems are created on first use with <see cref="World.GetSystem{T}"/> and
/// die with the world.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Among systems, lower runs first within each phase.</summary>
    public virtual int Order => 0;

    /// <summary>After the input snapshot, before the fixed steps.</summary>
    protected internal virtual void OnFrameStart() { }
    /// <summary>Inside each fixed step, after the components' FixedUpdate.</summary>
    protected internal virtual void OnFixedStep() { }
    /// <summary>After Update and the coroutines: tweens.</summary>
    protected internal virtual void OnTweens() { }
    /// <summary>After tweens: animators and their events.</summary>
    protected internal virtual void OnAnimate() { }
    /// <summary>After LateUpdate, before drawing: layout and canvas work.</summary>
    protected internal virtual void OnPreDraw() { }
    /// <summary>After the end-of-frame waits, before deferred destruction.</summary>
    protected internal virtual void OnFrameEnd() { }
    /// <summary>When the world is torn down.</summary>
    protected internal virtual void OnShutdown() { }
}
