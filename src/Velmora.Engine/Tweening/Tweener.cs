using System.Numerics;

namespace Velmora.Engine.Tweening;

/// <summary>A tween of one value between a start (read at startup) and an end.</summary>
public abstract class Tweener : TweenBase
{
    internal bool _from;

    /// <summary>Changes the end value; before startup it simply replaces it, after it restarts from the current value if asked.</summary>
    public abstract Tweener ChangeEndValue(object newEnd, bool snapStartValue = false);
}

/// <summary>How a value type adds, subtracts and blends.</summary>
internal interface IValueMath<T>
{
    T Add(T a, T b);
    T Sub(T a, T b);
    T Scale(T a, float k);
}

internal sealed class FloatMath : IValueMath<float>
{
    public static readonly FloatMath I = new();
    public float Add(float a, float b) => a + b;
    public float Sub(float a, float b) => a - b;
    public float Scale(float a, float k) => a * k;
}

internal sealed class Vector2Math : IValueMath<Vector2>
{
    public static readonly Vector2Math I = new();
    public Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public Vector2 Sub(Vector2 a, Vector2 b) => a - b;
    public Vector2 Scale(Vector2 a, float k) => a * k;
}

internal sealed class Vector3Math : IValueMath<Vector3>
{
    public static readonly Vector3Math I = new();
    public Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public Vector3 Sub(Vector3 a, Vector3 b) => a - b;
    public Vector3 Scale(Vector3 a, float k) => a * k;
}

internal sealed class ColorMath : IValueMath<Color>
{
    public static readonly ColorMath I = new();
    public Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    public Color Sub(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    public Color Scale(Color a, float k) => a * k;
}

/// <summary>start + change × eased fraction, with incremental loops adding whole changes.</summary>
internal class ValueTweener<T> : Tweener
{
    private readonly IValueMath<T> _math;
    internal readonly Func<T> getter;
    internal readonly Action<T> setter;
    internal T startValue = default!;
    internal T endValue;
    internal T changeValue = default!;
    /// <summary>Adjusts start and end at startup (rotation wrap, clamps).</summary>
    internal Action<ValueTweener<T>>? prepare;

    internal ValueTweener(IValueMath<T> math, Func<T> getter, Action<T> setter, T end, float duration)
    {
        _math = math;
        this.getter = getter;
        this.setter = setter;
        endValue = end;
        _duration = duration;
    }

    internal override bool Startup()
    {
        if (target is EngineObject eo && !eo) return false;
        var current = getter();
        if (_from)
        {
            // From: the given value is the start; the current value is where it ends.
            var from = _relative ? _math.Add(current, endValue) : endValue;
            startValue = from;
            endValue = current;
            setter(from);
        }
        else
        {
            startValue = current;
            if (_relative) endValue = _math.Add(current, endValue);
        }
        prepare?.Invoke(this);
        changeValue = _math.Sub(endValue, startValue);
        return true;
    }

    internal override void Apply(bool updateMode, float previousPosition, int previousLoops)
    {
        if (target is EngineObject eo && !eo) { Kill(); return; }
        var f = EaseCurve.Evaluate(_ease, EvaluationTime(), _duration, _overshoot, _period);
        var k = _loopType == LoopType.Incremental ? IncrementalSteps() : 0;
        // Floats are most tweens: the JIT folds this branch per type and drops the interface calls.
        if (typeof(T) == typeof(float))
        {
            var s = (float)(object)startValue!;
            var c = (float)(object)changeValue!;
            if (k != 0) s += c * k;
            setter((T)(object)(s + c * f));
            return;
        }
        var start = startValue;
        if (k != 0) start = _math.Add(start, _math.Scale(changeValue, k));
        setter(_math.Add(start, _math.Scale(changeValue, f)));
    }

    public override Tweener ChangeEndValue(object newEnd, bool snapStartValue = false)
    {
        if (newEnd is not T end) { Log.Error($"{nameof(ChangeEndValue)}: expected a {typeof(T).Name}"); return this; }
        endValue = end;
        if (_startupDone)
        {
            if (snapStartValue) startValue = getter();
            changeValue = _math.Sub(endValue, startValue);
        }
        return this;
    }
}

/// <summary>A tween whose value at each fraction is computed by a function (paths, shakes).</summary>
internal sealed class CurveTweener : Tweener
{
    private readonly Func<bool> _startup;
    private readonly Action<float, int> _apply;

    /// <param name="apply">Receives the eased fraction and the incremental loop count.</param>
    internal CurveTweener(float duration, Func<bool> startup, Action<float, int> apply)
    {
        _duration = duration;
        _startup = startup;
        _apply = apply;
    }

    internal override bool Startup() => (target is not EngineObject eo || eo) && _startup();

    internal override void Apply(bool updateMode, float previousPosition, int previousLoops)
    {
        if (target is EngineObject eo && !eo) { Kill(); return; }
        _apply(EaseCurve.Evaluate(_ease, EvaluationTime(), _duration, _overshoot, _period), IncrementalSteps());
    }

    public override Tweener ChangeEndValue(object newEnd, bool snapStartValue = false) => this;
}
