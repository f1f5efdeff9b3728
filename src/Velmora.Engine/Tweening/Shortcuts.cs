/*
 * Starts tweens on transforms and UI objects by pairing a getter and a setter with an end value
 * and a duration. Plain shortcuts hand these to Tween.To, while rotations add a hook that rewrites
 * the end angle from the start value. Shakes and paths build a CurveTweener from two callbacks:
 * the first reads the starting state and builds tables, the second places the object from the
 * progress fraction and relies on those tables. Jumps combine three axis tweens in a sequence.
 * State needed between frames sits in variables captured by the lambdas, so it belongs to one
 * tween.
 */
using System.Numerics;
using Velmora.Engine.UI;

using Random = Velmora.Engine.Maths.Random;

namespace Velmora.Engine.Tweening;

/// <summary>
/// Fast lets PrepareRotation rewrite the end angle; FastBeyond360 keeps it as given, so going from
/// 0 to 720 makes two full turns.
/// </summary>
public enum RotateMode { Fast, FastBeyond360 }

/// <summary>Tweens of engine objects; the object is the tween's target, so <see cref="Tween.Kill"/> finds them.</summary>
public static class TweenShortcuts
{
    public static Tweener DOMove(this Transform t, Vector3 end, float duration) =>
        Tween.To(Vector3Math.I, t, () => t.position, v => t.position = v, end, duration);

    /// <summary>
    /// The setter reads the position again and replaces one axis, so another tween can drive the
    /// other axes at the same time.
    /// </summary>
    public static Tweener DOMoveX(this Transform t, float end, float duration) =>
        Tween.To(FloatMath.I, t, () => t.position.X, v => t.position = t.position with { X = v }, end, duration);
    public static Tweener DOMoveY(this Transform t, float end, float duration) =>
        Tween.To(FloatMath.I, t, () => t.position.Y, v => t.position = t.position with { Y = v }, end, duration);
    public static Tweener DOMoveZ(this Transform t, float end, float duration) =>
        Tween.To(FloatMath.I, t, () => t.position.Z, v => t.position = t.position with { Z = v }, end, duration);

    public static Tweener DOLocalMove(this Transform t, Vector3 end, float duration) =>
        Tween.To(Vector3Math.I, t, () => t.localPosition, v => t.localPosition = v, end, duration);

    public static Tweener DOLocalMoveX(this Transform t, float end, float duration) =>
        Tween.To(FloatMath.I, t, () => t.localPosition.X, v => t.localPosition = t.localPosition with { X = v }, end, duration);
    public static Tweener DOLocalMoveY(this Transform t, float end, float duration) =>
        Tween.To(FloatMath.I, t, () => t.localPosition.Y, v => t.localPosition = t.localPosition with { Y = v }, end, duration);
    public static Tweener DOLocalMoveZ(this Transform t, float end, float duration) =>
        Tween.To(FloatMath.I, t, () => t.localPosition.Z, v => t.localPosition = t.localPosition with { Z = v }, end, duration);

    /// <summary>Moves by <paramref name="by"/> adding only its own progress, so several at once sum.</summary>
    public static Tweener DOBlendableLocalMoveBy(this Transform t, Vector3 by, float duration)
    {
        // The tweened value runs from zero to the offset, and the setter adds only the change
        // since its last call: values 3 and then 5 add 3 and then 2. Going backwards subtracts in
        // the same way.
        var previous = Vector3.Zero;
        return Tween.To(Vector3Math.I, t, () => Vector3.Zero, v => { t.localPosition += v - previous; previous = v; }, by, duration);
    }

    public static Tweener DOScale(this Transform t, Vector3 end, float duration) =>
        Tween.To(Vector3Math.I, t, () => t.localScale, v => t.localScale = v, end, duration);

    public static Tweener DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    public static Tweener DOScaleX(this Transform t, float end, float duration) =>
        Tween.To(FloatMath.I, t, () => t.localScale.X, v => t.localScale = t.localScale with { X = v }, end, duration);
    public static Tweener DOScaleY(this Transform t, float end, float duration) =>
        Tween.To(FloatMath.I, t, () => t.localScale.Y, v => t.localScale = t.localScale with { Y = v }, end, duration);

    /// <summary>Euler rotation; <see cref="RotateMode.Fast"/> turns each axis the short way.</summary>
    public static Tweener DOLocalRotate(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Fast)
    {
        var tw = Tween.Make(Vector3Math.I, t, () => t.localEulerAngles, v => t.localRotation = Rotation.Euler(v), end, duration);
        // The hook needs startValue, so it cannot run here, before the start angles have been
        // read.
        tw.prepare = x => PrepareRotation(x, mode);
        return tw;
    }

    public static Tweener DORotate(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Fast)
    {
        var tw = Tween.Make(Vector3Math.I, t, () => t.eulerAngles, v => t.rotation = Rotation.Euler(v), end, duration);
        tw.prepare = x => PrepareRotation(x, mode);
        return tw;
    }

    private static void PrepareRotation(ValueTweener<Vector3> tw, RotateMode mode)
    {
        // A relative end value is an amount to turn, not an orientation, so reducing it to 0..360
        // would lose whole turns.
        if (mode == RotateMode.FastBeyond360 || tw._relative) return;
        var s = tw.startValue;
        var e = Mod360(tw.endValue);
        // The same orientation written another way; take it when it differs from the start in one axis only.
        var alt = Mod360(new Vector3(180f - e.X, e.Y + 180f, e.Z + 180f));
        var altDiffs = (Same(alt.X, s.X) ? 0 : 1) + (Same(alt.Y, s.Y) ? 0 : 1) + (Same(alt.Z, s.Z) ? 0 : 1);
        // From (0, 0, 0) to (0, 180, 180) the other form is (180, 0, 0), so one axis turns instead
        // of two.
        if (altDiffs == 1) e = alt;
        var d = e - s;
        // The end is stored as start plus the short difference and may leave 0..360: from 350 to
        // 10 the difference -340 becomes 20, and the end 370.
        tw.endValue = s + new Vector3(Wrap(d.X), Wrap(d.Y), Wrap(d.Z));
    }

    /// <summary>
    /// Compares by angle difference with a small tolerance, because angles read back from a
    /// rotation are rarely exact.
    /// </summary>
    private static bool Same(float a, float b) => MathF.Abs(Mathf.DeltaAngle(a, b)) < 1e-3f;
    /// <summary>
    /// Corrects by a single turn, which is enough for differences of up to 540 degrees; exactly 180
    /// keeps its direction.
    /// </summary>
    private static float Wrap(float d) => d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    private static Vector3 Mod360(Vector3 v) => new(Mod(v.X), Mod(v.Y), Mod(v.Z));
    /// <summary>
    /// The % operator keeps the sign of a, so -30 needs the extra turn to become 330.
    /// </summary>
    private static float Mod(float a) { a %= 360f; return a < 0f ? a + 360f : a; }

    /// <summary>
    /// One strength for the whole shake: only the X component is read as the magnitude. The result
    /// is null when the duration is not positive.
    /// </summary>
    public static Tweener? DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, duration, new Vector3(strength), false, vibrato, randomness, fadeOut);

    /// <summary>
    /// The vector's length is the magnitude and its components weigh the axes, so an axis with
    /// strength 0 stays still.
    /// </summary>
    public static Tweener? DOShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, duration, strength, true, vibrato, randomness, fadeOut);

    private static Tweener? Shake(Transform t, float duration, Vector3 strength, bool vectorBased, int vibrato, float randomness, bool fadeOut)
    {
        if (duration <= 0f) { Log.Warning($"{nameof(DOShakeRotation)}: duration must be positive"); return null; }
        Vector3[] keys = Array.Empty<Vector3>();
        float[] ends = Array.Empty<float>();
        var start = Vector3.Zero;
        CurveTweener? tw = null;
        tw = new CurveTweener(duration,
            () =>
            {
                // Read when the tween starts up, not when it is created, so a delayed shake swings
                // around the rotation the object has by then.
                start = t.localEulerAngles;
                (keys, ends) = ShakeKeys(duration, strength, vectorBased, vibrato, randomness, fadeOut);
                return true;
            },
            (f, _) =>
            {
                var time = f * duration;
                // Finds the first segment whose end is not before the current time, stopping at
                // the last one.
                var i = 0;
                while (i < ends.Length - 1 && time > ends[i]) i++;
                var segStart = i == 0 ? 0f : ends[i - 1];
                var from = i == 0 ? Vector3.Zero : keys[i - 1];
                var len = ends[i] - segStart;
                // A segment without length counts as finished, which avoids a division by zero.
                var u = len <= 0f ? 1f : Mathf.Clamp01((time - segStart) / len);
                // Offsets are added to the stored start, not to the current rotation, so they do
                // not pile up; the last key is zero and brings the object back.
                t.localRotation = Rotation.Euler(start + Vector3.Lerp(from, keys[i], u));
            });
        Tween.Spawn(tw, t);
        // Linear keeps f proportional to time, which the segment end times depend on.
        tw._ease = Ease.Linear;
        return tw;
    }

    /// <summary>Offsets to visit in turn and the time each segment ends; later segments are longer when fading out.</summary>
    internal static (Vector3[] keys, float[] ends) ShakeKeys(float duration, Vector3 strength, bool vectorBased, int vibrato, float randomness, bool fadeOut)
    {
        var mag = vectorBased ? strength.Length() : strength.X;
        // At least two keys, one swing and the return to zero; a vibrato of 10 over 0.5 seconds
        // gives 5.
        var n = Math.Max(2, (int)MathF.Floor(vibrato * duration));
        var decay = mag / n;
        var weights = new float[n];
        var sum = 0f;
        // When fading, segment lengths grow as 1, 2, 3 and so on: 5 keys over 0.5 seconds end at
        // about 0.033, 0.1, 0.2, 0.333 and 0.5.
        for (var i = 0; i < n; i++) { weights[i] = fadeOut ? i + 1 : 1f; sum += weights[i]; }
        var ends = new float[n];
        var acc = 0f;
        for (var i = 0; i < n; i++) { acc += weights[i] / sum * duration; ends[i] = acc; }
        // Replaces the accumulated sum, whose rounding could miss the exact duration.
        ends[n - 1] = duration;

        var keys = new Vector3[n];
        var ang = Random.Range(0f, 360f);
        for (var i = 0; i < n - 1; i++)
        {
            // Each swing goes to roughly the opposite side of the previous one; randomness 0 makes
            // it exactly opposite before the tilt about Y.
            if (i > 0) ang = ang - 180f + Random.Range(-randomness, randomness);
            var q = Rotation.AxisAngle(Vector3.UnitY, Random.Range(-randomness, randomness));
            var rad = ang * Mathf.Deg2Rad;
            var v = new Vector3(mag * MathF.Cos(rad), mag * MathF.Sin(rad), 0f);
            var o = q.Rotate(v);
            if (vectorBased)
            {
                // Clamps the whole offset to one axis's strength and keeps only that component,
                // then does the same for the others. The next line restores the length to mag, so
                // the strengths shape the direction rather than cap the angle.
                o = new Vector3(VectorMath.ClampMagnitude(o, strength.X).X, VectorMath.ClampMagnitude(o, strength.Y).Y, VectorMath.ClampMagnitude(o, strength.Z).Z);
                o = o.Normalized() * mag;
                // The strengths shrink along with the magnitude, so later offsets are limited in
                // step with the fade.
                if (fadeOut) { mag -= decay; strength = VectorMath.ClampMagnitude(strength, mag); }
            }
            else if (fadeOut) mag -= decay;
            // Without vectors, strength 90 and 5 keys lose 18 per key: 90, 72, 54, 36 and then the
            // final zero.
            keys[i] = o;
        }
        keys[n - 1] = Vector3.Zero;
        return (keys, ends);
    }

    /// <summary>Hops to <paramref name="end"/>: a straight line in x and z with <paramref name="numJumps"/> parabolic hops in y.</summary>
    public static Sequence DOJump(this Transform t, Vector3 end, float jumpPower, int numJumps, float duration) =>
        Jump(t, end, jumpPower, numJumps, duration, () => t.position, v => t.position = v);

    public static Sequence DOLocalJump(this Transform t, Vector3 end, float jumpPower, int numJumps, float duration) =>
        Jump(t, end, jumpPower, numJumps, duration, () => t.localPosition, v => t.localPosition = v);

    private static Sequence Jump(Transform t, Vector3 end, float power, int jumps, float duration, Func<Vector3> get, Action<Vector3> set)
    {
        // At least one hop, since the count divides the duration below.
        if (jumps < 1) jumps = 1;
        var startY = 0f;
        var offsetY = 0f;
        var offsetSet = false;
        var s = Tween.Sequence();
        var x = Tween.To(FloatMath.I, t, () => get().X, v => set(get() with { X = v }), end.X, duration).SetEase(Ease.Linear);
        var z = Tween.To(FloatMath.I, t, () => get().Z, v => set(get() with { Z = v }), end.Z, duration).SetEase(Ease.Linear);
        // One hop is two yoyo loops, up and down, so two jumps in 1 second make four loops of
        // 0.25. OutQuad rising and the same curve reversed when falling form the parabola.
        var y = Tween.To(FloatMath.I, t, () => get().Y, v => set(get() with { Y = v }), power, duration / (jumps * 2))
            .SetEase(Ease.OutQuad).SetRelative().SetLoops(jumps * 2, LoopType.Yoyo);
        // OnStart runs before the first value is applied, so this is the height before the hop has
        // moved anything.
        y.OnStart(() => startY = get().Y);
        y.OnUpdate(() =>
        {
            // Worked out on the first update, because the caller may still make the sequence
            // relative after this method returns; end.Y is then already the distance.
            if (!offsetSet) { offsetSet = true; offsetY = s._relative ? end.Y : end.Y - startY; }
            var total = y.duration * y.loops;
            var frac = total <= 0f ? 1f : Mathf.Clamp01(y.Elapsed() / total);
            var p = get();
            // The y tween has just written its own absolute height, so the offset is added afresh
            // each update and does not accumulate. Halfway through, the base has covered 0.75 of
            // the climb.
            p.Y += offsetY * EaseCurve.Evaluate(Ease.OutQuad, frac, 1f);
            set(p);
        });
        // Joined tweens run alongside the appended one. With x and z linear, the ease set on the
        // sequence below is what shapes the horizontal motion.
        s.Append(x).Join(z).Join(y);
        s.target = t;
        s.SetEase(Tween.defaultEaseType);
        return s;
    }

    /// <summary>Moves along a Catmull-Rom curve through the points at constant speed (the ease applies to the whole path).</summary>
    public static Tweener DOLocalPath(this Transform t, Vector3[] path, float duration, int resolution = 10)
    {
        if (resolution < 1) resolution = 1;
        var points = Array.Empty<Vector3>();
        var lengths = Array.Empty<float>();
        var ps = Array.Empty<float>();
        var tw = new CurveTweener(duration,
            () =>
            {
                var current = t.localPosition;
                var list = new List<Vector3>();
                // Starting the list with the same point twice would add a segment of no length. A
                // single-point path keeps the current position, since a curve needs two points.
                var skipCurrent = path.Length > 1 && Mathf.Approximately(path[0].X, current.X) && Mathf.Approximately(path[0].Y, current.Y) && Mathf.Approximately(path[0].Z, current.Z);
                if (!skipCurrent) list.Add(current);
                list.AddRange(path);
                points = list.ToArray();
                (ps, lengths) = PathTable(points, resolution);
                // An empty path still yields the current position, so the object then simply stays
                // where it is.
                return points.Length > 0;
            },
            (f, k) =>
            {
                var p = points.Length == 1 ? points[0] : CatmullRom(points, LookupParameter(ps, lengths, f));
                // Shifts the curve by its first-to-last distance k times, so a repeated path
                // continues from where the previous pass ended.
                if (k != 0 && points.Length > 1) p += (points[^1] - points[0]) * k;
                t.localPosition = p;
            });
        return Tween.Spawn(tw, t);
    }

    internal static Vector3 CatmullRom(Vector3[] pts, float p)
    {
        var n = pts.Length;
        if (n == 1) return pts[0];
        var segs = n - 1;
        // Limits k to the last segment, so p = 1 gives u = 1 there instead of reading past the
        // array. With 4 points, p = 0.5 gives k = 1 and u = 0.5.
        var k = Math.Min((int)MathF.Floor(p * segs), n - 2);
        if (k < 0) k = 0;
        var u = p * segs - k;
        // The curve needs a neighbour on both sides of a segment: the first segment uses the
        // second point as its missing one, the last extends its final step by the same amount.
        var a = k == 0 ? pts[1] : pts[k - 1];
        var b = pts[k];
        var c = pts[k + 1];
        var d = k + 2 < n ? pts[k + 2] : pts[n - 1] + (pts[n - 1] - pts[n - 2]);
        // Gives exactly b at u = 0 and c at u = 1, so the curve passes through the points.
        return 0.5f * ((-a + 3f * b - 3f * c + d) * (u * u * u) + (2f * a - 5f * b + 4f * c - d) * (u * u) + (-a + c) * u + 2f * b);
    }

    private static (float[] ps, float[] lengths) PathTable(Vector3[] pts, int resolution)
    {
        // Four points at resolution 10 give 40 steps and 41 entries; entry 0 stays 0 in both
        // arrays.
        var samples = Math.Max(1, pts.Length * resolution);
        var ps = new float[samples + 1];
        var lengths = new float[samples + 1];
        var prev = CatmullRom(pts, 0f);
        for (var i = 1; i <= samples; i++)
        {
            var p = i / (float)samples;
            var pt = CatmullRom(pts, p);
            ps[i] = p;
            // Running length of straight pieces, so it never decreases, as the binary search in
            // LookupParameter requires.
            lengths[i] = lengths[i - 1] + Vector3.Distance(prev, pt);
            prev = pt;
        }
        return (ps, lengths);
    }

    private static float LookupParameter(float[] ps, float[] lengths, float f)
    {
        var total = lengths[^1];
        // All points coincide, so there is no length to divide by.
        if (total <= 0f) return Mathf.Clamp01(f);
        var target = total * f;
        // A fraction outside 0..1, as the back and elastic eases produce, is held at the ends of
        // the path.
        if (target <= 0f) return 0f;
        if (target >= total) return 1f;
        var lo = 0; var hi = lengths.Length - 1;
        // Keeps lengths[lo] < target <= lengths[hi] until the two are neighbours.
        while (hi - lo > 1) { var mid = (lo + hi) / 2; if (lengths[mid] < target) lo = mid; else hi = mid; }
        var span = lengths[hi] - lengths[lo];
        var u = span <= 0f ? 0f : (target - lengths[lo]) / span;
        // Interpolates inside that step: lengths 0, 1, 4 with parameters 0, 0.5, 1 and f = 0.5
        // give target 2, u = 1/3 and a result of about 0.667.
        return ps[lo] + (ps[hi] - ps[lo]) * u;
    }

    public static Tweener DOAnchorPos(this RectTransform t, Vector2 end, float duration) =>
        Tween.To(Vector2Math.I, t, () => t.anchoredPosition, v => t.anchoredPosition = v, end, duration);
    public static Tweener DOAnchorPosX(this RectTransform t, float end, float duration) =>
        Tween.To(FloatMath.I, t, () => t.anchoredPosition.X, v => t.anchoredPosition = t.anchoredPosition with { X = v }, end, duration);
    public static Tweener DOAnchorPosY(this RectTransform t, float end, float duration) =>
        Tween.To(FloatMath.I, t, () => t.anchoredPosition.Y, v => t.anchoredPosition = t.anchoredPosition with { Y = v }, end, duration);
    public static Tweener DOSizeDelta(this RectTransform t, Vector2 end, float duration) =>
        Tween.To(Vector2Math.I, t, () => t.sizeDelta, v => t.sizeDelta = v, end, duration);

    public static Tweener DOColor(this Graphic g, Color end, float duration) =>
        Tween.To(ColorMath.I, g, () => g.color, v => g.color = v, end, duration);

    /// <summary>Alpha only; the other channels are read again every frame.</summary>
    public static Tweener DOFade(this Graphic g, float end, float duration) =>
        Tween.To(FloatMath.I, g, () => g.color.a, v => g.color = g.color.WithAlpha(v), end, duration);

    public static Tweener DOFade(this CanvasGroup g, float end, float duration) =>
        Tween.To(FloatMath.I, g, () => g.alpha, v => g.alpha = v, end, duration);

    /// <summary>
    /// Only the end value is clamped here; an overshooting ease can still pass values outside 0..1
    /// to the setter.
    /// </summary>
    public static Tweener DOFillAmount(this Image i, float end, float duration) =>
        Tween.To(FloatMath.I, i, () => i.fillAmount, v => i.fillAmount = v, Mathf.Clamp01(end), duration);

    public static Tweener DOValue(this Slider s, float end, float duration) =>
        Tween.To(FloatMath.I, s, () => s.value, v => s.value = v, end, duration);

    /// <summary>
    /// Call it on the same object the shortcut was called on: a fade started on a Graphic is
    /// registered under that Graphic, not under its transform.
    /// </summary>
    public static int DOKill(this object target, bool complete = false) => Tween.Kill(target, complete);
    public static int DOComplete(this object target) => Tween.Complete(target);
}
