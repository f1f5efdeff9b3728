using Velmora.ContentBuild;

namespace Velmora.LevelEditor;

/// <summary>What is wrong with a level, on the cell it concerns.</summary>
public sealed record Problem(int X, int Y, string Rule, string Reason);

/// <summary>
/// The rules a level must meet to be played: one hero start, every pickup reachable from it,
/// portals in pairs, no monster on or beside the start, and a time limit long enough to walk
/// to every pickup.
/// </summary>
public static class LevelCheck
{
    /// <summary>World units a second per point of a hero's speed (the hero's walk scales it so).</summary>
    public const float UnitsPerSpeed = 0.1f;

    public static IReadOnlyList<Problem> Check(char[,] grid, IReadOnlyDictionary<char, LevelSource.Entry> legend, float cell, float timeLimit, float heroSpeed)
    {
        var problems = new List<Problem>();
        int h = grid.GetLength(0), w = grid.GetLength(1);
        var starts = Cells(grid, c => c == 'H').ToList();
        if (starts.Count != 1)
        {
            var (x, y) = starts.Count > 1 ? starts[1] : (0, 0);
            problems.Add(new(x, y, "start", starts.Count == 0 ? "the level has no hero start" : "a level has one hero start"));
        }

        var pairs = new Dictionary<char, List<(int X, int Y)>>();
        foreach (var (x, y) in Cells(grid, c => legend.TryGetValue(c, out var e) && e.Pair))
            (pairs.TryGetValue(grid[y, x], out var l) ? l : pairs[grid[y, x]] = new()).Add((x, y));
        foreach (var (ch, at) in pairs)
            if (at.Count != 2)
                foreach (var (x, y) in at) problems.Add(new(x, y, "portal", $"portal '{ch}' appears {at.Count} time(s), it needs exactly one partner"));

        foreach (var (x, y) in Cells(grid, c => !legend.ContainsKey(c) && c != ' '))
            problems.Add(new(x, y, "legend", $"'{grid[y, x]}' is not in the legend"));

        if (starts.Count != 1) return problems;
        var start = starts[0];
        foreach (var (x, y) in Cells(grid, IsMonster))
            if (Math.Abs(x - start.X) <= 1 && Math.Abs(y - start.Y) <= 1)
                problems.Add(new(x, y, "spawn", "a monster spawns beside the hero's start"));

        var dist = Distances(grid, legend, pairs, start);
        var pickups = Cells(grid, c => c == 'E').ToList();
        foreach (var (x, y) in pickups)
            if (dist[y, x] < 0) problems.Add(new(x, y, "reach", "this pickup cannot be reached from the start"));
        if (pickups.Count == 0) problems.Add(new(start.X, start.Y, "reach", "the level has no pickup to collect"));

        var reachable = pickups.Where(p => dist[p.Y, p.X] >= 0).ToList();
        if (reachable.Count == pickups.Count && pickups.Count > 0)
        {
            var steps = RouteSteps(grid, legend, pairs, start, reachable);
            var seconds = steps * cell / (heroSpeed * UnitsPerSpeed);
            if (seconds > timeLimit)
                problems.Add(new(start.X, start.Y, "time", $"the time limit {timeLimit:0} s is shorter than the walk through every pickup ({seconds:0} s)"));
        }
        return problems;
    }

    /// <summary>
    /// Cells walked on a nearest-neighbour tour from the start through every pickup: a heuristic,
    /// at most a little longer than the shortest tour, so a limit it passes is generous enough.
    /// </summary>
    public static int RouteSteps(char[,] grid, IReadOnlyDictionary<char, LevelSource.Entry> legend, Dictionary<char, List<(int X, int Y)>> pairs,
        (int X, int Y) start, List<(int X, int Y)> pickups)
    {
        var left = new List<(int X, int Y)>(pickups);
        var at = start;
        var total = 0;
        while (left.Count > 0)
        {
            var d = Distances(grid, legend, pairs, at);
            var next = left.OrderBy(p => d[p.Y, p.X]).First();
            total += d[next.Y, next.X];
            left.Remove(next);
            at = next;
        }
        return total;
    }

    public static bool IsMonster(char c) => c is >= '1' and <= '9';

    /// <summary>Whether the hero can stand on a cell: floor and everything laid on it but walls, crates, stones and holes.</summary>
    public static bool Walkable(char c, IReadOnlyDictionary<char, LevelSource.Entry> legend) =>
        c != ' ' && legend.TryGetValue(c, out var e) && !e.NoGround && e.Asset is not ("Wall" or "Box" or "Stone" or "Hole");

    /// <summary>Steps from a cell to every other (−1: out of reach); the two ends of a portal pair are one step apart.</summary>
    public static int[,] Distances(char[,] grid, IReadOnlyDictionary<char, LevelSource.Entry> legend, Dictionary<char, List<(int X, int Y)>> pairs, (int X, int Y) from)
    {
        int h = grid.GetLength(0), w = grid.GetLength(1);
        var dist = new int[h, w];
        for (var y = 0; y < h; y++) for (var x = 0; x < w; x++) dist[y, x] = -1;
        var queue = new Queue<(int X, int Y)>();
        dist[from.Y, from.X] = 0;
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            var next = new List<(int X, int Y)> { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) };
            if (pairs.TryGetValue(grid[y, x], out var twin) && twin.Count == 2) next.Add(twin[0] == (x, y) ? twin[1] : twin[0]);
            foreach (var (nx, ny) in next)
            {
                if (nx < 0 || ny < 0 || nx >= w || ny >= h || dist[ny, nx] >= 0 || !Walkable(grid[ny, nx], legend)) continue;
                dist[ny, nx] = dist[y, x] + 1;
                queue.Enqueue((nx, ny));
            }
        }
        return dist;
    }

    private static IEnumerable<(int X, int Y)> Cells(char[,] grid, Func<char, bool> match)
    {
        for (var y = 0; y < grid.GetLength(0); y++)
            for (var x = 0; x < grid.GetLength(1); x++)
                if (match(grid[y, x])) yield return (x, y);
    }
}
