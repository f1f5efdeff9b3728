using System.Numerics;

namespace Velmora.Engine.Maths;

/// <summary>
/// xoshiro256** seeded through splitmix64: small, fast, and the same numbers on every machine
/// and .NET version, so a seeded run repeats. Its whole state is four words that can be hashed.
/// </summary>
public sealed class Xoshiro
{
    private ulong _s0, _s1, _s2, _s3;

    public Xoshiro(ulong seed) => Seed(seed);

    public void Seed(ulong seed)
    {
        _s0 = SplitMix(ref seed);
        _s1 = SplitMix(ref seed);
        _s2 = SplitMix(ref seed);
        _s3 = SplitMix(ref seed);
    }

    public (ulong, ulong, ulong, ulong) State => (_s0, _s1, _s2, _s3);

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public ulong NextULong()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 17;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 45);
        return result;
    }

    /// <summary>[0, 1) with 53 random bits.</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>[min, max); min when the range is empty. Unbiased (rejection on the top of the range).</summary>
    public int Next(int min, int max)
    {
        if (max <= min) return min;
        var range = (ulong)((long)max - min);
        var limit = ulong.MaxValue - ulong.MaxValue % range;
        ulong v;
        do v = NextULong(); while (v >= limit);
        return (int)((long)min + (long)(v % range));
    }
}

/// <summary>The shared generator. Seed it with <see cref="InitState(int)"/> for repeatable runs.</summary>
[ScriptVisible]
public static class Random
{
    private static Xoshiro _rng = new((ulong)System.Random.Shared.NextInt64() ^ 0x5DEECE66DUL);

    public static void InitState(int seed) => _rng = new Xoshiro((ulong)(uint)seed);

    public static void InitState(ulong seed) => _rng = new Xoshiro(seed);

    /// <summary>The generator behind every draw here; fights hash its state.</summary>
    public static Xoshiro Generator => _rng;

    /// <summary>0…1.</summary>
    public static float value => (float)_rng.NextDouble();

    /// <summary>Float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)_rng.NextDouble();

    /// <summary>Integer in [min, max) — max is exclusive; min when the range is empty.</summary>
    public static int Range(int min, int max) => _rng.Next(min, max);

    public static Vector2 insideUnitCircle
    {
        get
        {
            var angle = (float)(_rng.NextDouble() * Math.PI * 2);
            var r = MathF.Sqrt((float)_rng.NextDouble());
            return new Vector2(DetMath.Cos(angle) * r, DetMath.Sin(angle) * r);
        }
    }

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
