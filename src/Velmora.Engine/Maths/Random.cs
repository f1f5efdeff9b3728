using System.Numerics;

namespace Velmora.Engine.Maths;

/// <summary>The shared generator. Seed it with <see cref="InitState"/> for repeatable runs.</summary>
[ScriptVisible]
public static class Random
{
    private static System.Random _rng = new();

    public static void InitState(int seed) => _rng = new System.Random(seed);

    /// <summary>0…1.</summary>
    public static float value => (float)_rng.NextDouble();

    /// <summary>Float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)_rng.NextDouble();

    /// <summary>Integer in [min, max) — max is exclusive; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    public static Vector2 insideUnitCircle
    {
        get
        {
            var angle = (float)(_rng.NextDouble() * Math.PI * 2);
            var r = MathF.Sqrt((float)_rng.NextDouble());
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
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
