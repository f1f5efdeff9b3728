using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmora.Server.Rules;

/// <summary>One player's world map: energy, the fogged 8 × 8 grid, fifteen cities and the fight under way.</summary>
public sealed class WorldState
{
    public int Energy { get; set; } = WorldRules.EnergyMax;
    public long EnergyAt { get; set; }
    public long RivalAt { get; set; }
    public string[] Cells { get; set; } = Array.Empty<string>();
    public CityState[] Cities { get; set; } = Array.Empty<CityState>();
    public WorldFight? Fight { get; set; }

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>The stored world, or a fresh one when the stored text is empty or unusable.</summary>
    public static WorldState FromJson(string? text, long now)
    {
        if (!string.IsNullOrEmpty(text) && text != "{}")
        {
            try
            {
                var w = JsonSerializer.Deserialize<WorldState>(text, Json);
                if (w != null && w.Cells.Length == WorldRules.Grid * WorldRules.Grid && w.Cities.Length == WorldRules.CityCount) return w;
            }
            catch (JsonException) { }
        }
        var fresh = WorldRules.Fresh(now);
        fresh.Unsaved = true;
        return fresh;
    }

    /// <summary>Made just now, not yet stored: its clock starts when it is first stored.</summary>
    [JsonIgnore] public bool Unsaved { get; set; }
}

public sealed class CityState
{
    /// <summary>1 the player, 0 nobody, 2–4 the rival lords.</summary>
    public int Owner { get; set; }
    public long ProtectEnd { get; set; }
    public long LastTax { get; set; }
    public bool Fighting { get; set; }
}

/// <summary>A fight begun on the map: a fight cell or a raid; its verified result settles it.</summary>
public sealed class WorldFight
{
    public string Kind { get; set; } = "";
    public int Id { get; set; }
    public int Level { get; set; }
    public long Loot { get; set; }
    public string Key { get; set; } = "";
}

/// <summary>The rules of the world map. Times are milliseconds of the server's clock.</summary>
public static class WorldRules
{
    public const int Grid = 8;
    public const int CityCount = 15;
    public const int StartCell = 28;
    public const int EnergyMax = 10;
    public const long Minute = 60_000;
    public const long Hour = 60 * Minute;
    public const long EnergyEvery = 5 * Minute;
    public const long RewardCoins = 30;
    public const long FightCoins = 60;
    public const long TaxPeriod = Hour;
    public const long TaxCoins = 50;
    public const long Protect = 30 * Minute;
    public const long RivalEvery = 2 * Hour;
    public const long RivalShield = 20 * Minute;
    public const int Capital = 1;

    // owner, minutes since its lord last taxed it, minutes of protection left
    private static readonly (int Owner, int Taxed, int Shield)[] Start =
    {
        (1, 60, 0), (0, 0, 0), (0, 0, 0), (2, 10, 0), (0, 0, 0), (3, 30, 90), (0, 0, 0), (4, 120, 0),
        (2, 20, 0), (0, 0, 0), (3, 300, 0), (0, 0, 0), (4, 40, 45), (2, 90, 0), (3, 5, 0),
    };

    public static WorldState Fresh(long now)
    {
        var cells = Enumerable.Repeat("fog", Grid * Grid).ToArray();
        cells[StartCell - 1] = "empty";
        return new WorldState
        {
            Energy = EnergyMax,
            EnergyAt = now,
            RivalAt = now,
            Cells = cells,
            Cities = Start.Select(s => new CityState { Owner = s.Owner, ProtectEnd = s.Shield > 0 ? now + s.Shield * Minute : 0, LastTax = now - s.Taxed * Minute }).ToArray(),
        };
    }

    public static bool IsCleared(WorldState w, int n) => w.Cells[n - 1] != "fog";

    public static bool IsNeighbour(int a, int b)
    {
        var (ra, ca) = ((a - 1) / Grid, (a - 1) % Grid);
        var (rb, cb) = ((b - 1) / Grid, (b - 1) % Grid);
        return Math.Abs(ra - rb) + Math.Abs(ca - cb) == 1;
    }

    /// <summary>What lies under the fog of cell n: fixed per cell, so asking again cannot reroll it.</summary>
    public static string CellContent(int n)
    {
        var x = (uint)((ulong)n * 2654435761UL);
        x ^= x >> 16;
        x = (uint)((ulong)x * 0x45d9f3bUL);
        x ^= x >> 16;
        var h = x % 10;
        return h < 3 ? "fight" : h < 6 ? "reward" : "empty";
    }

    /// <summary>The level a fight cell or a raid plays: the levels in turn.</summary>
    public static int LevelFor(int key, int levelCount) => (key - 1) % Math.Max(1, levelCount) + 1;

    /// <summary>Brings energy and the rival lords up to <paramref name="now"/>; the same for any number of calls.</summary>
    public static void Advance(WorldState w, long now)
    {
        RefillEnergy(w, now);
        RivalTurns(w, now);
    }

    private static void RefillEnergy(WorldState w, long now)
    {
        if (w.Energy >= EnergyMax) { w.EnergyAt = Math.Max(w.EnergyAt, now); return; }
        var gained = (now - w.EnergyAt) / EnergyEvery;
        if (gained <= 0) return;
        w.Energy = (int)Math.Min(EnergyMax, w.Energy + gained);
        w.EnergyAt += gained * EnergyEvery;
        if (w.Energy >= EnergyMax) w.EnergyAt = now;
    }

    /// <summary>Opens cell n: the content found, or why not.</summary>
    public static (bool Ok, string Found, long Coins) Open(WorldState w, int n)
    {
        if (IsCleared(w, n)) return (false, "cleared", 0);
        var near = Enumerable.Range(1, Grid * Grid).Any(m => IsCleared(w, m) && IsNeighbour(m, n));
        if (!near) return (false, "far", 0);
        if (w.Energy < 1) return (false, "energy", 0);
        w.Energy -= 1;
        var found = CellContent(n);
        w.Cells[n - 1] = found;
        return (true, found, found == "reward" ? RewardCoins : 0);
    }

    public static bool IsProtected(CityState c, long now) => c.ProtectEnd > now;

    /// <summary>A rival city's treasury: 0, 1 (a tax period untaxed) or 2 (three and more).</summary>
    public static int TaxTipLevel(CityState c, long now)
    {
        if (c.Owner is 0 or 1 || c.Fighting || IsProtected(c, now)) return 0;
        var idle = now - c.LastTax;
        return idle >= 3 * TaxPeriod ? 2 : idle >= TaxPeriod ? 1 : 0;
    }

    public static long Loot(CityState c, long now) => TaxTipLevel(c, now) * TaxCoins;

    public static long TaxWait(CityState c, long now) => Math.Max(0, c.LastTax + TaxPeriod - now);

    public static (bool Ok, string Why) Tax(WorldState w, int id, long now)
    {
        var c = w.Cities[id - 1];
        if (c.Owner != 1) return (false, "not yours");
        if (c.Fighting) return (false, "fighting");
        if (TaxWait(c, now) > 0) return (false, "wait");
        c.LastTax = now;
        return (true, "");
    }

    /// <summary>Marks a raid or a fight cell as under way; its level is the one the verified fight must be of.</summary>
    public static (bool Ok, string Why) Begin(WorldState w, string kind, int id, int levelCount, long now, string key)
    {
        if (w.Fight != null) return (false, "busy");
        if (kind == "city")
        {
            var c = w.Cities[id - 1];
            if (c.Owner == 1) return (false, "yours");
            if (c.Fighting) return (false, "fighting");
            if (IsProtected(c, now)) return (false, "protected");
            c.Fighting = true;
            w.Fight = new WorldFight { Kind = kind, Id = id, Level = LevelFor(id, levelCount), Loot = Loot(c, now), Key = key };
            return (true, "");
        }
        if (w.Cells[id - 1] != "fight") return (false, "no fight");
        w.Fight = new WorldFight { Kind = kind, Id = id, Level = LevelFor(id, levelCount), Key = key };
        return (true, "");
    }

    /// <summary>Ends the fight under way: a raid won takes the city, a fight cell won is done. Answers the coins won.</summary>
    public static long Finish(WorldState w, bool won, long now)
    {
        var f = w.Fight;
        if (f == null) return 0;
        w.Fight = null;
        if (f.Kind == "city")
        {
            var c = w.Cities[f.Id - 1];
            c.Fighting = false;
            if (!won) return 0;
            c.Owner = 1;
            c.ProtectEnd = now + Protect;
            c.LastTax = now;
            return f.Loot;
        }
        if (!won) return 0;
        w.Cells[f.Id - 1] = "won";
        return FightCoins;
    }

    /// <summary>
    /// The rival lords: every period one of them takes back a city the player holds without
    /// protection (never the capital), or else shields one of its own. Whole periods only.
    /// </summary>
    public static void RivalTurns(WorldState w, long now)
    {
        var periods = (now - w.RivalAt) / RivalEvery;
        if (periods <= 0) return;
        var turns = Math.Min(periods, CityCount);
        // Only the last turns matter when the player was away long; their times stay exact.
        var first = periods - turns + 1;
        for (var t = first; t <= periods; t++)
        {
            var at = w.RivalAt + t * RivalEvery;
            var rival = (int)(2 + (at / RivalEvery) % 3);
            var target = -1;
            for (var i = 0; i < CityCount && target < 0; i++)
            {
                var c = w.Cities[i];
                if (c.Owner == 1 && i + 1 != Capital && !c.Fighting && c.ProtectEnd <= at) target = i;
            }
            for (var i = 0; i < CityCount && target < 0; i++)
            {
                var c = w.Cities[i];
                if (c.Owner == rival && c.ProtectEnd <= at) target = i;
            }
            if (target < 0) continue;
            var city = w.Cities[target];
            city.Owner = rival;
            city.ProtectEnd = at + RivalShield;
            city.LastTax = at;
        }
        w.RivalAt += periods * RivalEvery;
    }
}
