/*
 * Turns elapsed time into an eased fraction, normally 0 at the start and 1 at the end. Evaluate
 * switches on the ease: simple curves are computed in place, while elastic, bounce and flash
 * curves go to private helpers working from the same time and duration. Nothing is kept between
 * calls, so a tween may be evaluated at any time and in any order, including backwards for a yoyo.
 * The time is expected to lie between 0 and the duration.
 */
namespace Velmora.Engine.Tweening;

/// <summary>Easing curves; the numbers are stable (scripts and tables pass them as integers).</summary>
public enum Ease
{
    /// <summary>
    /// Numbers follow from position (Unset 0, Linear 1, OutQuad 6), so inserting or reordering a
    /// name shifts those after it and changes what stored integers mean.
    /// </summary>
    Unset, Linear, InSine, OutSine, InOutSine, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart, InQuint, OutQuint, InOutQuint, InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc, InElastic, OutElastic, InOutElastic, InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce, Flash, InFlash, OutFlash, InOutFlash, INTERNAL_Zero, INTERNAL_Custom,
}

public static class EaseCurve
{
    /// <summary>
    /// With this value InBack dips to about -0.1 near u = 0.42. It is also the starting overshoot
    /// of a tween, so it reaches the elastic curves as an amplitude above 1.
    /// </summary>
    public const float DefaultOvershoot = 1.70158f;
    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// The eased fraction at time <paramref name="t"/> of <paramref name="d"/>. Overshoot is the
    /// back overshoot, the elastic amplitude and the flash count; period is the elastic period
    /// (in time units, 0 for the default) and the flash power.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float d, float overshoot = DefaultOvershoot, float period = 0f)
    {
        // A zero-length tween counts as finished; this also keeps the divisions below away from
        // zero.
        if (d <= 0f) return 1f;
        var u = t / d;
        // Runs 0 to 2, so the in-out curves use v < 1 for the first half and v - 2 (from -1 to 0)
        // for the second.
        var v = t / (d * 0.5f);
        switch (ease)
        {
            case Ease.Linear: return u;
            case Ease.InSine: return 1f - DetMath.Cos(u * HalfPi);
            case Ease.OutSine: return DetMath.Sin(u * HalfPi);
            case Ease.InOutSine: return -0.5f * (DetMath.Cos(MathF.PI * u) - 1f);
            case Ease.InQuad: return u * u;
            // Both halves meet at 0.5: v = 1 gives -0.5 * (0 - 1), and v = 2 gives -0.5 * (-1 - 1)
            // = 1.
            case Ease.InOutQuad: return v < 1f ? 0.5f * v * v : -0.5f * ((v - 1f) * (v - 3f) - 1f);
            case Ease.InCubic: return u * u * u;
            case Ease.OutCubic: { var w = u - 1f; return w * w * w + 1f; }
            case Ease.InOutCubic: { if (v < 1f) return 0.5f * v * v * v; var w = v - 2f; return 0.5f * (w * w * w + 2f); }
            case Ease.InQuart: return u * u * u * u;
            case Ease.OutQuart: { var w = u - 1f; return 1f - w * w * w * w; }
            case Ease.InOutQuart: { if (v < 1f) return 0.5f * v * v * v * v; var w = v - 2f; return -0.5f * (w * w * w * w - 2f); }
            case Ease.InQuint: return u * u * u * u * u;
            case Ease.OutQuint: { var w = u - 1f; return w * w * w * w * w + 1f; }
            case Ease.InOutQuint: { if (v < 1f) return 0.5f * v * v * v * v * v; var w = v - 2f; return 0.5f * (w * w * w * w * w + 2f); }
            // The power of two only gets down to 2^-10, about 0.001, so the start is returned as
            // an exact 0; OutExpo does the same for its end.
            case Ease.InExpo: return t == 0f ? 0f : DetMath.Exp2(10f * (u - 1f));
            case Ease.OutExpo: return t == d ? 1f : 1f - DetMath.Exp2(-10f * u);
            case Ease.InOutExpo:
                if (t == 0f) return 0f;
                if (t == d) return 1f;
                return v < 1f ? 0.5f * DetMath.Exp2(10f * (v - 1f)) : 0.5f * (2f - DetMath.Exp2(-10f * (v - 1f)));
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - u * u);
            case Ease.OutCirc: { var w = u - 1f; return MathF.Sqrt(1f - w * w); }
            case Ease.InOutCirc: { if (v < 1f) return -0.5f * (MathF.Sqrt(1f - v * v) - 1f); var w = v - 2f; return 0.5f * (MathF.Sqrt(1f - w * w) + 1f); }
            case Ease.InElastic: return InElastic(t, d, overshoot, period);
            case Ease.OutElastic: return OutElastic(t, d, overshoot, period);
            case Ease.InOutElastic: return InOutElastic(t, d, overshoot, period);
            case Ease.InBack: return u * u * ((overshoot + 1f) * u - overshoot);
            case Ease.OutBack: { var w = u - 1f; return w * w * ((overshoot + 1f) * w + overshoot) + 1f; }
            case Ease.InOutBack:
            {
                // Each half covers half the range, so the overshoot is enlarged to keep the swing
                // visible.
                var s = overshoot * 1.525f;
                if (v < 1f) return 0.5f * (v * v * ((s + 1f) * v - s));
                var w = v - 2f;
                return 0.5f * (w * w * ((s + 1f) * w + s) + 2f);
            }
            case Ease.InBounce: return BounceIn(t, d);
            case Ease.OutBounce: return BounceOut(t, d);
            case Ease.InOutBounce: return t < d * 0.5f ? BounceIn(t * 2f, d) * 0.5f : BounceOut(t * 2f - d, d) * 0.5f + 0.5f;
            case Ease.Flash: case Ease.InFlash: case Ease.OutFlash: case Ease.InOutFlash: return FlashEase(ease, t, d, overshoot, period);
            case Ease.INTERNAL_Zero: return 1f;
            // OutQuad has no case of its own and is computed here; INTERNAL_Custom lands here too.
            default: return -u * (u - 2f); // OutQuad, also for Unset and unknown values
        }
    }

    private static void ElasticShape(float d, float p, ref float a, out float s)
    {
        // Picks the phase shift s so that a * sin(s * 2π / p) = 1, which makes the wave hit its
        // end value exactly. An amplitude below 1 cannot reach that, so it is raised to 1, where s
        // is a quarter period.
        if (a < 1f) { a = 1f; s = p / 4f; }
        else s = p / TwoPi * DetMath.Asin(1f / a);
    }

    private static float InElastic(float t, float d, float a, float period)
    {
        // The decaying wave is not quite 0 here, so both ends are returned exactly instead of
        // computed.
        if (t == 0f) return 0f;
        var u = t / d;
        if (u == 1f) return 1f;
        var p = period != 0f ? period : d * 0.3f;
        ElasticShape(d, p, ref a, out var s);
        var w = u - 1f;
        return -(a * DetMath.Exp2(10f * w) * DetMath.Sin((w * d - s) * TwoPi / p));
    }

    private static float OutElastic(float t, float d, float a, float period)
    {
        if (t == 0f) return 0f;
        var u = t / d;
        if (u == 1f) return 1f;
        var p = period != 0f ? period : d * 0.3f;
        ElasticShape(d, p, ref a, out var s);
        return a * DetMath.Exp2(-10f * u) * DetMath.Sin((u * d - s) * TwoPi / p) + 1f;
    }

    private static float InOutElastic(float t, float d, float a, float period)
    {
        if (t == 0f) return 0f;
        var v = t / (d * 0.5f);
        if (v == 2f) return 1f;
        var p = period != 0f ? period : d * (0.3f * 1.5f);
        ElasticShape(d, p, ref a, out var s);
        var w = v - 1f;
        // At v = 1 both formulas give 0.5, so the halves join without a jump.
        if (v < 1f) return -0.5f * (a * DetMath.Exp2(10f * w) * DetMath.Sin((w * d - s) * TwoPi / p));
        return a * DetMath.Exp2(-10f * w) * DetMath.Sin((w * d - s) * TwoPi / p) * 0.5f + 1f;
    }

    private static float BounceOut(float t, float d)
    {
        var u = t / d;
        // Four parabolas that touch 1 where they meet: 7.5625 is 2.75 squared, so the first
        // reaches 1 at u = 1 / 2.75. The later ones dip to 0.75, 0.9375 and 0.984375.
        if (u < 1f / 2.75f) return 7.5625f * u * u;
        if (u < 2f / 2.75f) { u -= 1.5f / 2.75f; return 7.5625f * u * u + 0.75f; }
        if (u < 2.5f / 2.75f) { u -= 2.25f / 2.75f; return 7.5625f * u * u + 0.9375f; }
        u -= 2.625f / 2.75f;
        return 7.5625f * u * u + 0.984375f;
    }

    /// <summary>
    /// OutBounce mirrored in both time and value, so t = 0 gives 1 - BounceOut(d, d) = 0.
    /// </summary>
    private static float BounceIn(float t, float d) => 1f - BounceOut(d - t, d);

    /// <summary>A wave of N eased half-waves; P in −1…1 weakens (1) or strengthens (−1) it over time.</summary>
    private static float FlashEase(Ease ease, float t, float d, float n, float power)
    {
        if (n <= 0f) n = 1f;
        // Number of the current half-wave, counted from 1; odd ones rise and even ones fall. Only
        // t = 0 gives 0, which the steps below still turn into x = 0.
        var k = (int)MathF.Ceiling(t / d * n);
        var sd = d / n;
        var tau = t - sd * (k - 1);
        var dir = k % 2 != 0 ? 1 : -1;
        if (dir < 0) tau -= sd;
        // Position in the half-wave, mirrored when falling. With n = 4, d = 1 and t = 0.375, k is
        // 2, tau becomes -0.125 and x is 0.5.
        var x = tau * dir / sd;
        var r = ease switch
        {
            Ease.InFlash => x * x,
            Ease.OutFlash => -x * (x - 2f),
            Ease.InOutFlash => InOutQuadOf(x),
            _ => x,
        };
        var whole = (int)MathF.Truncate(n);
        // Gives two neighbouring half-waves the same weight, so the strength does not jump between
        // them. For n = 4 the pairs are 1-2 and 3-4, with kk 2 and 4: power 1 gives peaks of 0.5
        // and 0, power -1 gives 0.5 and 1.
        var kk = (dir > 0 && whole % 2 == 0) || (dir < 0 && whole % 2 != 0) ? k + 1 : k;
        float e, f;
        if (power > 0f)
        {
            f = n - whole;
            if (whole % 2 != 0) f = 1f - f;
            f = f * kk / n;
            e = r * (n - kk) / n;
        }
        else if (power < 0f)
        {
            power = -power;
            e = r * kk / n;
            f = 0f;
        }
        else { e = 0f; f = 0f; }
        return MathF.Min(1f, r + (e - r) * power + f);
    }

    private static float InOutQuadOf(float x)
    {
        var y = x * 2f;
        return y < 1f ? 0.5f * y * y : -0.5f * ((y - 1f) * (y - 3f) - 1f);
    }

    internal static bool IsFlash(Ease e) => e is Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash;
}
