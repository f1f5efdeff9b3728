namespace Velmora.Engine.Core;

/// <summary>A delegate target that can die while delegates to it still exist (a script function's holder).</summary>
public interface ICallbackTarget
{
    bool IsAlive { get; }
}

public static class Callbacks
{
    /// <summary>
    /// Grows whenever a scene object or component is destroyed or a callback target reports its
    /// death, so holders of many callbacks look for dead ones only after something died.
    /// </summary>
    public static int deaths { get; private set; }

    /// <summary>Called by a <see cref="ICallbackTarget"/> when it stops being alive.</summary>
    public static void NoteDeath() => deaths++;

    /// <summary>
    /// True when the callback's target is gone: a destroyed scene object or component, or a
    /// holder that reports itself dead. Static methods have no target and are never dead.
    /// </summary>
    public static bool HasNoTarget(Delegate d) => d.Target switch
    {
        null => !d.Method.IsStatic,
        EngineObject eo => eo.IsDestroyed,
        ICallbackTarget t => !t.IsAlive,
        _ => false,
    };

    /// <summary>True when <paramref name="d"/> is bound to <paramref name="target"/> (reference identity).</summary>
    public static bool IsBoundTo(Delegate d, object target) => ReferenceEquals(d.Target, target);
}
