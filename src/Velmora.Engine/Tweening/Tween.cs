/*
 * Creates tweens, controls them by target and sets their options. The factory methods go through
 * Spawn, which copies the static defaults into the new tween and adds it to TweenSystem.Current,
 * whose frame pass then advances it. Options are chained on the returned tween and write straight
 * to its fields. Some are ignored once Advance or Complete has set _creationLocked, so chain them
 * right after creation. The bulk operations scan the system's list and leave tweens inside a
 * sequence to their parent.
 */
using System.Numerics;

namespace Velmora.Engine.Tweening;

/// <summary>Creating, finding and killing tweens, and the library-wide defaults.</summary>
public static class Tween
{
    /// <summary>
    /// Runs once, before the first use of the class and after the property initializers, so there
    /// is a single subscription however many worlds are reset.
    /// </summary>
    static Tween() => Runtime.WorldReset += ResetDefaults;

    /// <summary>New tweens run on real time (ignoring <see cref="Time.timeScale"/>) when set; copied into each tween as it is made.</summary>
    public static bool defaultTimeScaleIndependent { get; set; }
    public static Ease defaultEaseType { get; set; } = Ease.OutQuad;
    public static bool defaultAutoKill { get; set; } = true;
    public static LoopType defaultLoopType { get; set; } = LoopType.Restart;
    /// <summary>Scales every tween's time.</summary>
    public static float timeScale { get; set; } = 1f;
    /// <summary>Scales real-time tweens on top of <see cref="timeScale"/>.</summary>
    public static float unscaledTimeScale { get; set; } = 1f;

    /// <summary>
    /// Repeats the property initializers above; a changed default must be changed in both places,
    /// or it would differ after the first world reset.
    /// </summary>
    private static void ResetDefaults()
    {
        defaultTimeScaleIndependent = false;
        defaultEaseType = Ease.OutQuad;
        defaultAutoKill = true;
        defaultLoopType = LoopType.Restart;
        timeScale = 1f;
        unscaledTimeScale = 1f;
    }

    /// <summary>
    /// Defaults are copied here, so changing one later affects new tweens only, and a chained
    /// setter on the result overrides it.
    /// </summary>
    internal static T Spawn<T>(T t, object? target) where T : TweenBase
    {
        t.target = target;
        t._independent = defaultTimeScaleIndependent;
        t._autoKill = defaultAutoKill;
        t._loopType = defaultLoopType;
        // A sequence doesn't take the default ease and keeps the one it was constructed with.
        if (t is not Tweening.Sequence) t._ease = defaultEaseType;
        TweenSystem.Current.Add(t);
        return t;
    }

    /// <summary>
    /// These public overloads leave the target null, so the target-based calls can't find the tween
    /// until SetTarget is used.
    /// </summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Spawn(new ValueTweener<float>(FloatMath.I, getter, setter, endValue, duration), null);
    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Spawn(new ValueTweener<Vector2>(Vector2Math.I, getter, setter, endValue, duration), null);
    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Spawn(new ValueTweener<Vector3>(Vector3Math.I, getter, setter, endValue, duration), null);
    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Spawn(new ValueTweener<Color>(ColorMath.I, getter, setter, endValue, duration), null);

    internal static Tweener To<T>(IValueMath<T> math, object? target, Func<T> getter, Action<T> setter, T endValue, float duration) =>
        Spawn(new ValueTweener<T>(math, getter, setter, endValue, duration), target);

    internal static ValueTweener<T> Make<T>(IValueMath<T> math, object? target, Func<T> getter, Action<T> setter, T endValue, float duration) =>
        Spawn(new ValueTweener<T>(math, getter, setter, endValue, duration), target);

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>; the callback is the tween's OnUpdate, so a later OnUpdate replaces it.</summary>
    public static Tweener Float(float from, float to, float duration, Action<float> onVirtualUpdate)
    {
        // The getter, the setter and the update callback capture this one variable. Goto applies
        // the value before it invokes onUpdate, so the callback sees the current frame's number.
        var value = from;
        var t = To(() => value, v => value = v, to, duration);
        t.target = null;
        t.onUpdate = () => onVirtualUpdate(value);
        return t;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (real time by default).</summary>
    public static Tweening.Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        var s = Sequence();
        s.AppendInterval(delay);
        s._independent = ignoreTimeScale;
        // Step callbacks run only in update mode: Complete() or Kill(true) ends the wait without
        // the call, while Complete(true) makes it. If loops are set, it runs at the end of each
        // one.
        s.onStepComplete = callback;
        return s;
    }

    public static Tweening.Sequence Sequence() => Spawn(new Tweening.Sequence(), null);

    /// <summary>Kills every tween whose target is <paramref name="target"/>; the number killed.</summary>
    public static int Kill(object target, bool complete = false)
    {
        // Targets are compared by reference, but ids by Equals, so an equal string or boxed number
        // also matches.
        var n = 0;
        // Outside the frame pass, Kill removes the tween from the live list at once and runs
        // onKill, which may add or kill others, so the loop walks a copy. Testing _active on each
        // turn skips tweens that such a callback has already killed.
        foreach (var t in TweenSystem.Current.All.ToArray())
            if (t._active && t._sequenceParent == null && (ReferenceEquals(t.target, target) || Equals(t.id, target))) { t.Kill(complete); n++; }
        return n;
    }

    public static int KillAll(bool complete = false)
    {
        var n = 0;
        foreach (var t in TweenSystem.Current.All.ToArray())
            if (t._active && t._sequenceParent == null) { t.Kill(complete); n++; }
        return n;
    }

    public static int Complete(object target, bool withCallbacks = false)
    {
        // Endless tweens have no end to jump to and are neither completed nor counted.
        var n = 0;
        foreach (var t in TweenSystem.Current.All.ToArray())
            if (t._active && t._sequenceParent == null && ReferenceEquals(t.target, target) && t._loops != -1) { t.Complete(withCallbacks); n++; }
        return n;
    }

    public static int Pause(object target) => ForTarget(target, t => t.Pause());
    public static int Play(object target) => ForTarget(target, t => t.Play());

    /// <summary>
    /// Returns how many tweens matched, including those the action leaves as they were, such as
    /// ones already paused.
    /// </summary>
    private static int ForTarget(object target, Action<TweenBase> a)
    {
        var n = 0;
        foreach (var t in TweenSystem.Current.All.ToArray())
            if (t._active && t._sequenceParent == null && ReferenceEquals(t.target, target)) { a(t); n++; }
        return n;
    }

    public static bool IsTweening(object target)
    {
        // Nothing in this loop changes the list, so no copy is needed. The parent isn't checked,
        // so a tween inside a sequence can count too.
        foreach (var t in TweenSystem.Current.All)
            if (t._active && t._playing && ReferenceEquals(t.target, target)) return true;
        return false;
    }

    /// <summary>
    /// A sequence counts as one, whatever it contains.
    /// </summary>
    public static int TotalPlayingTweens() => TweenSystem.Current.All.Count(t => t._active && t._playing && t._sequenceParent == null);
}

/// <summary>Settings of a tween, chainable. Loops, delay, relative and from are fixed once the tween has started.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : TweenBase
    {
        t._ease = ease;
        // Flash eases get a whole number, cut toward zero: 4.7 becomes 4.
        t._overshoot = EaseCurve.IsFlash(ease) ? MathF.Truncate(EaseCurve.DefaultOvershoot) : EaseCurve.DefaultOvershoot;
        // Clears a period left by an earlier amplitude and period call.
        t._period = 0f;
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease, float overshoot) where T : TweenBase
    {
        t._ease = ease;
        t._overshoot = EaseCurve.IsFlash(ease) ? MathF.Truncate(overshoot) : overshoot;
        t._period = 0f;
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease, float amplitude, float period) where T : TweenBase
    {
        t._ease = ease;
        // Amplitude shares the overshoot field, so the last SetEase call decides both.
        t._overshoot = EaseCurve.IsFlash(ease) ? MathF.Truncate(amplitude) : amplitude;
        t._period = period;
        return t;
    }

    /// <summary>−1 loops forever; 0 means once.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType? loopType = null) where T : TweenBase
    {
        if (t._creationLocked) return t;
        // Keeps _loops at −1 or at least 1. With 0, Goto would see the tween as complete at loop
        // 0; −5 becomes −1.
        if (loops == 0) loops = 1;
        if (loops < -1) loops = -1;
        t._loops = loops;
        if (loopType.HasValue) t._loopType = loopType.Value;
        return t;
    }

    public static T SetDelay<T>(this T t, float delay) where T : TweenBase
    {
        if (t._creationLocked) return t;
        // The interval becomes part of the sequence's own timeline, so it repeats with each loop.
        if (t is Sequence s) { s.PrependInterval(delay); return t; }
        // Advance spends this once, before the first loop, and carries the excess over: with a
        // delay of 0.5, 0.45 elapsed and a step of 0.1, the tween starts with 0.05.
        t._delay = delay;
        t._delayComplete = delay <= 0f;
        return t;
    }

    /// <summary>A delay before the first loop only (for sequences, which otherwise repeat it).</summary>
    public static T SetDelay<T>(this T t, float delay, bool asPrependedInterval) where T : TweenBase
    {
        if (t._creationLocked) return t;
        if (asPrependedInterval && t is Sequence s) { s.PrependInterval(delay); return t; }
        t._delay = delay;
        t._delayComplete = delay <= 0f;
        return t;
    }

    /// <summary>True runs on real time, ignoring <see cref="Time.timeScale"/>.</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : TweenBase { t._independent = isIndependentUpdate; return t; }
    public static T SetRelative<T>(this T t, bool relative = true) where T : TweenBase { if (!t._creationLocked) t._relative = relative; return t; }
    /// <summary>
    /// Also fixed once the tween is locked, unlike SetUpdate, whose flag Advance reads on each
    /// step.
    /// </summary>
    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : TweenBase { if (!t._creationLocked) t._autoKill = autoKill; return t; }
    /// <summary>
    /// The target doesn't change what is written, but TweenSystem kills a tween whose target is an
    /// EngineObject that tests false.
    /// </summary>
    public static T SetTarget<T>(this T t, object? target) where T : TweenBase { t.target = target; return t; }
    public static T SetId<T>(this T t, object? id) where T : TweenBase { t.id = id; return t; }

    /// <summary>Plays from the given end value to the current value.</summary>
    public static T From<T>(this T t, bool relative = false) where T : Tweener
    {
        if (t._creationLocked) return t;
        t._from = true;
        // Overwrites an earlier SetRelative, so call that after From or pass the flag here.
        t._relative = relative;
        return t;
    }

    /// <summary>
    /// Each callback setter replaces the previous delegate. Exceptions thrown by a callback are
    /// logged and don't stop the tween.
    /// </summary>
    public static T OnStart<T>(this T t, Action a) where T : TweenBase { t.onStart = a; return t; }
    public static T OnPlay<T>(this T t, Action a) where T : TweenBase { t.onPlay = a; return t; }
    public static T OnUpdate<T>(this T t, Action a) where T : TweenBase { t.onUpdate = a; return t; }
    /// <summary>
    /// Runs once per loop finished in a step: with a duration of 1, a first step of 2.5 gives two
    /// calls and leaves the position at 0.5.
    /// </summary>
    public static T OnStepComplete<T>(this T t, Action a) where T : TweenBase { t.onStepComplete = a; return t; }
    public static T OnComplete<T>(this T t, Action a) where T : TweenBase { t.onComplete = a; return t; }
    /// <summary>
    /// Runs after the tween has left the system's list; for a kill during the frame pass, that is
    /// at the end of the pass.
    /// </summary>
    public static T OnKill<T>(this T t, Action a) where T : TweenBase { t.onKill = a; return t; }
    public static T OnPause<T>(this T t, Action a) where T : TweenBase { t.onPause = a; return t; }
    /// <summary>
    /// Runs when a move lands on position 0 of the first loop from a later position, not when the
    /// tween was already there.
    /// </summary>
    public static T OnRewind<T>(this T t, Action a) where T : TweenBase { t.onRewind = a; return t; }
}
