using Velmora.Engine;

namespace Velmora.Game.battle.replay;

/// <summary>
/// The fight's only source of chance, seeded from the fight's seed when it starts: item boxes,
/// meteors, coin bursts. Nothing else (menus, sounds, effects) draws from it, so their draws cannot
/// shift a fight's.
/// </summary>
[ScriptVisible]
public static class FightRandom
{
    private static readonly Xoshiro Rng = new(0);

    internal static void Seed(ulong seed) => Rng.Seed(seed);

    internal static (ulong, ulong, ulong, ulong) State => Rng.State;

    /// <summary>[0, 1).</summary>
    public static double Value() => Rng.NextDouble();

    /// <summary>Integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => Rng.Next(min, max);

    public static float Range(float min, float max) => min + (max - min) * (float)Rng.NextDouble();
}
