using System.Numerics;

namespace Velmora.Game.battle.monster;

/// <summary>
/// Where a revived monster may stand: its own point when that is fair, else the nearest walkable
/// cell around it that is off every pickup and at least <see cref="HeroCells"/> cells from the hero.
/// Candidates are tried ring by ring in a fixed order, so a replay picks the same cell.
/// </summary>
public static class RespawnPlace
{
    public const int HeroCells = 3;
    public const int SearchRings = 8;

    /// <summary>The place, or null when no cell within <see cref="SearchRings"/> rings is fair (the revive waits and tries again).</summary>
    public static Vector3? Choose(Vector3 point, Vector3 hero, IReadOnlyList<Vector3> pickups, float cell, Func<Vector3, bool> walkable)
    {
        for (var ring = 0; ring <= SearchRings; ring++)
        for (var dz = -ring; dz <= ring; dz++)
        for (var dx = -ring; dx <= ring; dx++)
        {
            if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring) continue;
            var p = new Vector3(point.X + dx * cell, point.Y, point.Z + dz * cell);
            if (ring > 0 && !walkable(p)) continue;
            if (Flat(p, hero) < HeroCells * cell) continue;
            var onPickup = false;
            foreach (var q in pickups)
                if (Flat(p, q) < cell) { onPickup = true; break; }
            if (!onPickup) return p;
        }
        return null;
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
