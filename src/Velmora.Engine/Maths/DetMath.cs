namespace Velmora.Engine.Maths;

/// <summary>
/// Trigonometry and powers from additions, multiplications, divisions and square roots only,
/// which IEEE arithmetic gives alike on every machine; the runtime's libm may differ by an ulp
/// between platforms. Accurate to float precision; code whose results feed a fight uses these.
/// </summary>
public static class DetMath
{
    private const double HalfPiHi = 1.5707963267341256; // 33 bits: k * HalfPiHi is exact for the k seen here
    private const double HalfPiLo = 6.077100506506192e-11;
    private const double HalfPi = 1.5707963267948966;
    private const double QuarterPi = 0.7853981633974483;
    private const double Pi = 3.141592653589793;
    private const double Ln2 = 0.6931471805599453;
    private const double TanEighthPi = 0.41421356237309503;

    public static float Sin(float x) => (float)Sin((double)x);
    public static float Cos(float x) => (float)Cos((double)x);
    public static float Atan2(float y, float x) => (float)Atan2((double)y, x);
    public static float Asin(float x) => (float)Asin((double)x);
    public static float Acos(float x) => (float)Acos((double)x);
    public static float Exp2(float x) => (float)Exp2((double)x);
    public static float Tan(float x) => (float)(Sin((double)x) / Cos((double)x));

    public static double Sin(double x)
    {
        if (double.IsNaN(x) || double.IsInfinity(x)) return double.NaN;
        var (r, k) = Reduce(x);
        return (k & 3) switch
        {
            0 => SinPoly(r),
            1 => CosPoly(r),
            2 => -SinPoly(r),
            _ => -CosPoly(r),
        };
    }

    public static double Cos(double x)
    {
        if (double.IsNaN(x) || double.IsInfinity(x)) return double.NaN;
        var (r, k) = Reduce(x);
        return (k & 3) switch
        {
            0 => CosPoly(r),
            1 => -SinPoly(r),
            2 => -CosPoly(r),
            _ => SinPoly(r),
        };
    }

    // x = k·π/2 + r with |r| ≤ π/4 (a little more for huge x, where float input has no meaning left anyway).
    private static (double R, long K) Reduce(double x)
    {
        var k = Math.Round(x / HalfPi);
        var r = (x - k * HalfPiHi) - k * HalfPiLo;
        return (r, (long)k);
    }

    private static double SinPoly(double r)
    {
        var r2 = r * r;
        // Taylor to r^15: below 1e-16 on |r| ≤ π/4.
        return r * (1 + r2 * (-1.0 / 6 + r2 * (1.0 / 120 + r2 * (-1.0 / 5040 + r2 * (1.0 / 362880 + r2 * (-1.0 / 39916800 + r2 * (1.0 / 6227020800 + r2 * (-1.0 / 1307674368000))))))));
    }

    private static double CosPoly(double r)
    {
        var r2 = r * r;
        return 1 + r2 * (-1.0 / 2 + r2 * (1.0 / 24 + r2 * (-1.0 / 720 + r2 * (1.0 / 40320 + r2 * (-1.0 / 3628800 + r2 * (1.0 / 479001600 + r2 * (-1.0 / 87178291200)))))));
    }

    public static double Atan(double x)
    {
        if (double.IsNaN(x)) return double.NaN;
        var sign = x < 0 ? -1.0 : 1.0;
        var a = Math.Abs(x);
        double offset = 0;
        var invert = a > 1;
        if (invert) a = 1 / a;
        if (a > TanEighthPi)
        {
            a = (a - 1) / (a + 1);
            offset = QuarterPi;
        }
        // |a| ≤ tan(π/8): the series' 25th power term is below 1e-10 relative, far under float precision.
        var a2 = a * a;
        double sum = 0;
        for (var n = 12; n >= 0; n--) sum = sum * a2 + ((n & 1) == 0 ? 1.0 : -1.0) / (2 * n + 1);
        var v = offset + a * sum;
        if (invert) v = HalfPi - v;
        return sign * v;
    }

    public static double Atan2(double y, double x)
    {
        if (double.IsNaN(x) || double.IsNaN(y)) return double.NaN;
        if (x == 0)
        {
            if (y > 0) return HalfPi;
            if (y < 0) return -HalfPi;
            return double.IsNegative(x) ? (double.IsNegative(y) ? -Pi : Pi) : y;
        }
        var a = Atan(y / x);
        if (x > 0) return a;
        return y >= 0 && !double.IsNegative(y) ? a + Pi : a - Pi;
    }

    public static double Asin(double x)
    {
        if (!(x >= -1 && x <= 1)) return double.NaN;
        return Atan2(x, Math.Sqrt((1 - x) * (1 + x)));
    }

    public static double Acos(double x)
    {
        if (!(x >= -1 && x <= 1)) return double.NaN;
        return Atan2(Math.Sqrt((1 - x) * (1 + x)), x);
    }

    public static double Exp2(double x)
    {
        if (double.IsNaN(x)) return double.NaN;
        if (x > 1024) return double.PositiveInfinity;
        if (x < -1075) return 0;
        var n = Math.Floor(x);
        var y = (x - n) * Ln2;
        double sum = 0;
        for (var k = 16; k >= 1; k--) sum = 1 + sum * y / k;
        return Math.ScaleB(sum, (int)n);
    }
}
