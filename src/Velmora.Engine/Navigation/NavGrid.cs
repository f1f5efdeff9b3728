using System.Numerics;

namespace Velmora.Engine.Navigation;

/// <summary>
/// Walkable cells of one surface on the XZ plane, with a floor height per cell. Paths are A*
/// over 8 neighbours (no diagonal squeezes past a blocked corner) and then string-pulled with
/// line-of-sight checks, so they hug corners at the agent-radius margin baked into the cells.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] _walkable;
    private readonly float[] _height;
    private readonly float _stepHeight;

    // Search scratch, reused by every query on this grid; stamps avoid clearing per search.
    private readonly float[] _g, _h;
    private readonly int[] _parent;
    private readonly int[] _openStamp, _closedStamp;
    private readonly CellHeap _open = new();
    private readonly List<int> _cellPath = new();
    private readonly List<Vector3> _turns = new();
    private int _stamp;


    public NavGrid(Vector2 origin, float cellSize, int width, int depth, bool[] walkable, float[] height, float stepHeight)
    {
        this.origin = origin; this.cellSize = cellSize; this.width = width; this.depth = depth;
        _walkable = walkable; _height = height; _stepHeight = stepHeight;
        var n = width * depth;
        _g = new float[n]; _h = new float[n]; _parent = new int[n]; _openStamp = new int[n]; _closedStamp = new int[n];
    }

    /// <summary>World XZ of the corner of cell (0, 0).</summary>
    public Vector2 origin { get; }
    public float cellSize { get; }
    public int width { get; }
    public int depth { get; }

    public int walkableCount { get { var n = 0; foreach (var w in _walkable) if (w) n++; return n; } }

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < width && z < depth && _walkable[z * width + x];

    public bool IsWalkable(Vector3 world) { var (x, z) = CellOf(world); return IsWalkable(x, z); }

    public (int X, int Z) CellOf(Vector3 world) =>
        ((int)MathF.Floor((world.X - origin.X) / cellSize), (int)MathF.Floor((world.Z - origin.Y) / cellSize));

    public Vector3 CellCenter(int x, int z) =>
        new(origin.X + (x + 0.5f) * cellSize, _height[z * width + x], origin.Y + (z + 0.5f) * cellSize);

    public float FloorAt(Vector3 world)
    {
        var (x, z) = CellOf(world);
        return x >= 0 && z >= 0 && x < width && z < depth ? _height[z * width + x] : world.Y;
    }

    public bool Contains(Vector3 world)
    {
        var (x, z) = CellOf(world);
        return x >= 0 && z >= 0 && x < width && z < depth;
    }

    /// <summary>The walkable point nearest <paramref name="world"/> within <paramref name="maxDistance"/> (XZ), searched ring by ring.</summary>
    public bool Nearest(Vector3 world, float maxDistance, out Vector3 result)
    {
        var (cx, cz) = CellOf(world);
        if (IsWalkable(cx, cz)) { result = world with { Y = _height[cz * width + cx] }; return true; }
        var rings = (int)MathF.Ceiling(maxDistance / cellSize) + 1;
        var best = float.MaxValue;
        result = world;
        for (var r = 1; r <= rings; r++)
        {
            for (var dz = -r; dz <= r; dz++)
                for (var dx = -r; dx <= r; dx++)
                {
                    if (Math.Abs(dx) != r && Math.Abs(dz) != r) continue;
                    int x = cx + dx, z = cz + dz;
                    if (!IsWalkable(x, z)) continue;
                    var p = ClampIntoCell(world, x, z);
                    var d = Flat(p - world).LengthSquared();
                    if (d < best) { best = d; result = p; }
                }
            // A hit on ring r can still be beaten by ring r + 1 only by less than one cell.
            if (best < float.MaxValue && MathF.Sqrt(best) < (r - 1) * cellSize) break;
        }
        return best <= maxDistance * maxDistance;
    }

    private Vector3 ClampIntoCell(Vector3 p, int x, int z)
    {
        var inset = cellSize * 0.01f;
        var minX = origin.X + x * cellSize + inset; var minZ = origin.Y + z * cellSize + inset;
        return new Vector3(Math.Clamp(p.X, minX, minX + cellSize - 2 * inset), _height[z * width + x], Math.Clamp(p.Z, minZ, minZ + cellSize - 2 * inset));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Fills <paramref name="corners"/> with a smoothed path from <paramref name="from"/> towards
    /// <paramref name="to"/>. When the destination cannot be reached the path ends at the reachable
    /// cell nearest to it and the result is false.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!Nearest(from, cellSize * 4, out var start)) return false;
        var (sx, sz) = CellOf(start);
        // Off the walkable area the destination becomes its nearest walkable point, which keeps
        // the search from exhausting the whole level looking for a cell it can never enter.
        if (!IsWalkable(to) && Nearest(to, (width + depth) * cellSize, out var snapped)) to = snapped;
        var (gx, gz) = CellOf(to);
        var goalInside = IsWalkable(gx, gz);
        var startIndex = sz * width + sx;
        var goalIndex = goalInside ? gz * width + gx : -1;
        _cellPath.Clear();
        // A path depends on its two ends alone, never on the queries before it, so a fight
        // replays whatever else asked the way: a reachable goal cell always answers from its own
        // Dijkstra tree, grown only as far as this start needs (the cells it settles are the same
        // however often it stopped), and shared by every query for that goal cell.
        bool reached;
        int end;
        if (goalIndex >= 0 && TreeFor(goalIndex).Reaches(this, startIndex))
        {
            var tree = TreeFor(goalIndex);
            reached = true;
            end = goalIndex;
            for (var i = startIndex; i != goalIndex; i = tree.Parent[i]) _cellPath.Add(i);
            _cellPath.Add(goalIndex);
        }
        else
        {
            reached = Search(startIndex, goalIndex, to, out end);
            TracePath(startIndex, end);
        }

        var target = reached ? to with { Y = _height[goalIndex] } : ClampIntoCell(to, end % width, end / width);
        // String pulling over the cells where the grid path turns: a taut path only bends there.
        _turns.Clear();
        _turns.Add(start);
        for (var i = 1; i + 1 < _cellPath.Count; i++)
        {
            int a = _cellPath[i - 1], b = _cellPath[i], c = _cellPath[i + 1];
            if (b - a != c - b) _turns.Add(CellCenter(b % width, b / width));
        }
        _turns.Add(target);
        corners.Add(start);
        var anchor = start;
        for (var i = 1; i < _turns.Count; i++)
        {
            if (i + 1 < _turns.Count && LineWalkable(anchor, _turns[i + 1])) continue;
            corners.Add(_turns[i]);
            anchor = _turns[i];
        }
        if (corners.Count == 1 || Flat(corners[^1] - target).LengthSquared() > 1e-8f) corners.Add(target);
        if (corners.Count == 2 && Flat(corners[0] - corners[1]).LengthSquared() < 1e-10f) corners.RemoveAt(1);
        return reached;
    }

    private void TracePath(int start, int end)
    {
        for (var i = end; i != start; i = _parent[i]) _cellPath.Add(i);
        _cellPath.Add(start);
        _cellPath.Reverse();
    }

    private const int Trees = 4;
    private readonly GoalTree?[] _trees = new GoalTree?[Trees];
    private long _treeUse;

    // The tree of this goal cell, made (or taken over from the least recently used) when missing;
    // which trees are kept decides only how fast a query is answered, never what it answers.
    private GoalTree TreeFor(int goal)
    {
        _treeUse++;
        GoalTree? oldest = null;
        for (var i = 0; i < Trees; i++)
        {
            var t = _trees[i];
            if (t == null)
            {
                t = _trees[i] = new GoalTree(_walkable.Length);
                t.Reset(goal);
                t.LastUse = _treeUse;
                return t;
            }
            if (t.Goal == goal)
            {
                t.LastUse = _treeUse;
                return t;
            }
            if (oldest == null || t.LastUse < oldest.LastUse) oldest = t;
        }
        oldest!.Reset(goal);
        oldest.LastUse = _treeUse;
        return oldest;
    }

    /// <summary>Dijkstra from one goal cell over its component, grown on demand.</summary>
    private sealed class GoalTree(int cells)
    {
        public readonly int[] Parent = new int[cells];
        private readonly float[] _g = new float[cells];
        private readonly int[] _opened = new int[cells], _settled = new int[cells];
        private readonly CellHeap _open = new();
        private int _gen;
        public int Goal = -1;
        public long LastUse;

        public void Reset(int goal)
        {
            if (++_gen == int.MaxValue) { Array.Clear(_opened); Array.Clear(_settled); _gen = 1; }
            Goal = goal;
            _open.Clear();
            _g[goal] = 0f;
            Parent[goal] = goal;
            _opened[goal] = _gen;
            _open.Enqueue(goal, 0f);
        }

        /// <summary>Grows the tree until <paramref name="start"/> is settled; false when the goal's component does not hold it.</summary>
        public bool Reaches(NavGrid grid, int start)
        {
            var gen = _gen;
            var w = grid.width;
            var d = grid.depth;
            var walkable = grid._walkable;
            var heights = grid._height;
            var step = grid._stepHeight;
            while (_settled[start] != gen && _open.TryDequeue(out var cur))
            {
                if (_settled[cur] == gen) continue;
                _settled[cur] = gen;
                int cx = cur % w, cz = cur / w;
                var gCur = _g[cur];
                var hCur = heights[cur];
                for (var dz = -1; dz <= 1; dz++)
                {
                    var nz = cz + dz;
                    if ((uint)nz >= (uint)d) continue;
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        if (dx == 0 && dz == 0) continue;
                        var nx = cx + dx;
                        if ((uint)nx >= (uint)w) continue;
                        var ni = nz * w + nx;
                        if (!walkable[ni] || _settled[ni] == gen || MathF.Abs(heights[ni] - hCur) > step) continue;
                        var diagonal = dx != 0 && dz != 0;
                        if (diagonal && (!walkable[cz * w + nx] || !walkable[nz * w + cx])) continue;
                        var cost = gCur + (diagonal ? 1.41421356f : 1f);
                        if (_opened[ni] == gen && _g[ni] <= cost) continue;
                        _opened[ni] = gen;
                        _g[ni] = cost;
                        Parent[ni] = cur;
                        _open.Enqueue(ni, cost);
                    }
                }
            }
            return _settled[start] == gen;
        }
    }

    private void NextStamp()
    {
        if (++_stamp == int.MaxValue) { Array.Clear(_openStamp); Array.Clear(_closedStamp); _stamp = 1; }
    }

    private bool Search(int start, int goal, Vector3 goalWorld, out int end)
    {
        NextStamp();
        _open.Clear();
        var stamp = _stamp;
        var w = width;
        var d = depth;
        var walkable = _walkable;
        var heights = _height;
        var g = _g;
        var hs = _h;
        var openStamp = _openStamp;
        var closedStamp = _closedStamp;
        var parent = _parent;
        var step = _stepHeight;
        g[start] = 0f;
        parent[start] = start;
        openStamp[start] = stamp;
        var goalX = (goalWorld.X - origin.X) / cellSize - 0.5f;
        var goalZ = (goalWorld.Z - origin.Y) / cellSize - 0.5f;
        hs[start] = Heuristic(start, goalX, goalZ);
        _open.Enqueue(start, hs[start]);
        end = start;
        var bestH = float.MaxValue;
        while (_open.TryDequeue(out var cur))
        {
            if (closedStamp[cur] == stamp) continue;
            closedStamp[cur] = stamp;
            if (cur == goal) { end = cur; return true; }
            // The heuristic was stored when the cell was queued.
            var h = hs[cur];
            if (h < bestH || (h == bestH && g[cur] < g[end])) { bestH = h; end = cur; }
            int cx = cur % w, cz = cur / w;
            var gCur = g[cur];
            var hCur = heights[cur];
            for (var dz = -1; dz <= 1; dz++)
            {
                var nz = cz + dz;
                if ((uint)nz >= (uint)d) continue;
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    var nx = cx + dx;
                    if ((uint)nx >= (uint)w) continue;
                    var ni = nz * w + nx;
                    if (!walkable[ni] || closedStamp[ni] == stamp || MathF.Abs(heights[ni] - hCur) > step) continue;
                    var diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!walkable[cz * w + nx] || !walkable[nz * w + cx])) continue;
                    var cost = gCur + (diagonal ? 1.41421356f : 1f);
                    if (openStamp[ni] == stamp && g[ni] <= cost) continue;
                    openStamp[ni] = stamp;
                    g[ni] = cost;
                    parent[ni] = cur;
                    var hn = Heuristic(ni, goalX, goalZ);
                    hs[ni] = hn;
                    _open.Enqueue(ni, cost + hn);
                }
            }
        }
        return false;
    }

    private float Heuristic(int cell, float gx, float gz)
    {
        var dx = MathF.Abs(cell % width - gx); var dz = MathF.Abs(cell / width - gz);
        return MathF.Max(dx, dz) + 0.41421356f * MathF.Min(dx, dz);
    }

    /// <summary>Whether every cell the XZ segment passes through is walkable, checking both cells where it crosses a corner.</summary>
    public bool LineWalkable(Vector3 a, Vector3 b)
    {
        var ax = (a.X - origin.X) / cellSize; var az = (a.Z - origin.Y) / cellSize;
        var bx = (b.X - origin.X) / cellSize; var bz = (b.Z - origin.Y) / cellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        if (!IsWalkable(x, z)) return false;
        var h = _height[z * width + x];
        float dx = bx - ax, dz = bz - az;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        var tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.MaxValue;
        var tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.MaxValue;
        var tMaxX = stepX > 0 ? (x + 1 - ax) * tDeltaX : stepX < 0 ? (ax - x) * tDeltaX : float.MaxValue;
        var tMaxZ = stepZ > 0 ? (z + 1 - az) * tDeltaZ : stepZ < 0 ? (az - z) * tDeltaZ : float.MaxValue;
        var guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ)) return false;
                x += stepX; z += stepZ; tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { x += stepX; tMaxX += tDeltaX; }
            else { z += stepZ; tMaxZ += tDeltaZ; }
            if (!IsWalkable(x, z)) return false;
            var nh = _height[z * width + x];
            if (MathF.Abs(nh - h) > _stepHeight) return false;
            h = nh;
        }
        return true;
    }
}

/// <summary>Binary min-heap of cells by cost on parallel arrays; reused across searches, so it stops allocating once grown.</summary>
internal sealed class CellHeap
{
    private float[] _costs = new float[256];
    private int[] _cells = new int[256];
    private int _count;

    public void Clear() => _count = 0;

    public void Enqueue(int cell, float cost)
    {
        if (_count == _cells.Length)
        {
            Array.Resize(ref _cells, _cells.Length * 2);
            Array.Resize(ref _costs, _costs.Length * 2);
        }
        var costs = _costs;
        var cells = _cells;
        var i = _count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (costs[parent] <= cost) break;
            costs[i] = costs[parent];
            cells[i] = cells[parent];
            i = parent;
        }
        costs[i] = cost;
        cells[i] = cell;
    }

    public bool TryDequeue(out int cell)
    {
        if (_count == 0) { cell = 0; return false; }
        var costs = _costs;
        var cells = _cells;
        cell = cells[0];
        var n = --_count;
        var lastCost = costs[n];
        var lastCell = cells[n];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= n) break;
            if (child + 1 < n && costs[child + 1] < costs[child]) child++;
            if (costs[child] >= lastCost) break;
            costs[i] = costs[child];
            cells[i] = cells[child];
            i = child;
        }
        costs[i] = lastCost;
        cells[i] = lastCell;
        return true;
    }
}
