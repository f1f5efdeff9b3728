namespace Velmora.Server.Rules;

/// <summary>The server's own prices and rewards; nothing a client sends sets them.</summary>
public static class Economy
{
    public const long MaxCoins = 1_000_000_000;
    public const int StartHero = 201;
    public const long RecruitCost = 150;
    public const int MaxHeroLevel = 10;
    public const long EnvelopeCoins = 88;
    public const int MaxLevel = 1000;
    public const int MaxStars = 3;
    /// <summary>Coins a boss may drop in one fight; the verdict's count above it is cut.</summary>
    public const long MaxBossCoins = 200;

    /// <summary>The heroes that can be recruited (the design table's ids).</summary>
    public static readonly int[] Heroes = { 201, 202, 205 };

    /// <summary>A won level pays this every time; the first win of a level pays it twice.</summary>
    public static long WinCoins(int level) => 50 + 10L * level;

    /// <summary>The daily card's prize for a day (days since 1970, UTC): coins or a bag item.</summary>
    public static DailyPrize Daily(long day) => (day % 4) switch
    {
        0 => new DailyPrize("gold", 100, 0, 0),
        1 => new DailyPrize("potions", 0, BagKinds.Potion, 3),
        2 => new DailyPrize("manual", 0, BagKinds.Manual, 1),
        _ => new DailyPrize("ingots", 0, BagKinds.Ingot, 2),
    };
}

public sealed record DailyPrize(string Kind, long Coins, int BagKind, int Count);

/// <summary>Bag item kinds, as the bag window shows them (1 sword … 8 banner).</summary>
public static class BagKinds
{
    public const int Count = 8;
    public const int Potion = 3;
    public const int Manual = 4;
    public const int Ingot = 7;

    /// <summary>The bag every account starts with: 520 entries of kind, rarity (1–5) and count.</summary>
    public static IEnumerable<(int Kind, int Rarity, int Count)> Starter()
    {
        for (var i = 1; i <= 520; i++)
        {
            var kind = (i * 5) % Count + 1;
            var rarity = (i * 7) % 17 == 0 ? 5 : (i * 3) % 11 == 0 ? 4 : i % 5 == 0 ? 3 : i % 2 == 0 ? 2 : 1;
            yield return (kind, rarity, (i * 13) % 99 + 1);
        }
    }
}
