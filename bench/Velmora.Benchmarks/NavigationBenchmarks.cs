/*
 * Measures path finding in two separate setups. The first builds a walled level from colliders and
 * times 200 agents being given a new destination, and one host step with those agents in the
 * world. The second feeds a single walkable array to NavGrid and to a small array-based A*, so
 * both search the same map between the same end points. Each benchmark class keeps a round counter
 * that changes the search from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Engine;

namespace Velmora.Benchmarks;

/// <summary>
/// A 128 × 128 level (cell size 1) with wall rows, and 200 agents chasing a moving target:
/// every 0.5 s each agent re-paths. <see cref="RepathAll"/> is that half-second's path work;
/// <see cref="MoveFrame"/> is one frame of following the paths.
/// </summary>
[MemoryDiagnoser]
public class NavigationRepathBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly List<NavMeshAgent> _agents = new();
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(deltaTime: 0.02f);
        Velmora.Engine.Maths.Random.InitState(3);
        var root = new GameObject("Level");
        var ground = new GameObject("Ground");
        ground.transform.SetParent(root.transform);
        ground.transform.position = new Vector3(64, -0.5f, 64);
        ground.AddComponent<BoxCollider>().size = new Vector3(128, 1, 128);
        for (var row = 1; row < 8; row++)
        {
            // Wall rows with a gap that alternates sides, so paths weave through the level.
            var wall = new GameObject("Wall");
            wall.transform.SetParent(root.transform);
            // The walls are 108 long: centred on x = 54 they cover 0 to 108 and leave a gap at 108
            // to 128, centred on 74 they cover 20 to 128 and leave 0 to 20. Rows stand at z = 16,
            // 32 and so on to 112.
            wall.transform.position = new Vector3(row % 2 == 0 ? 54 : 74, 1, row * 16);
            wall.AddComponent<BoxCollider>().size = new Vector3(108, 2, 1);
        }
        var surface = root.AddComponent<NavMeshSurface>();
        surface.cellSize = 1f;
        surface.BuildNavMesh();
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject("Agent");
            go.transform.position = new Vector3(Velmora.Engine.Maths.Random.Range(1f, 127f), 0, Velmora.Engine.Maths.Random.Range(1f, 127f));
            var a = go.AddComponent<NavMeshAgent>();
            a.Warp(go.transform.position);
            _agents.Add(a);
        }
        // Gives the agents a destination before any measuring, so MoveFrame has paths to follow
        // even when RepathAll is not the benchmark being run.
        RepathAll();
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void RepathAll()
    {
        _round++;
        // The target moves one radian per round on a circle of radius 50 around the centre, so it
        // stays within 14 to 114 on both axes and jumps about 48 units each time.
        var target = new Vector3(64 + 50 * MathF.Sin(_round), 0, 64 + 50 * MathF.Cos(_round));
        foreach (var a in _agents) a.SetDestination(target);
    }

    [Benchmark]
    public void MoveFrame() => _host.Step();
}

/// <summary>
/// One path across a 128 × 128 grid with wall rows, through the navigation grid, against a
/// minimal A* on flat arrays (binary heap of ints, octile heuristic, no corner cutting).
/// </summary>
[MemoryDiagnoser]
public class AStarBenchmarks
{
    private const int Size = 128;
    private HeadlessHost _host = null!;
    private NavGrid _grid = null!;
    private readonly List<Vector3> _corners = new();
    private MinimalAStar _minimal = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var walkable = new bool[Size * Size];
        for (var z = 0; z < Size; z++)
            for (var x = 0; x < Size; x++)
            {
                // Wall rows every 16 cells with a gap at alternating ends.
                var wall = z % 16 == 8 && (z / 16 % 2 == 0 ? x < Size - 12 : x >= 12);
                // Row z = 8 is wall for x below 116 and open from 116 to 127; row z = 24 is open
                // from 0 to 11 and wall from 12 on.
                walkable[z * Size + x] = !wall;
            }
        _grid = new NavGrid(Vector2.Zero, 1f, Size, Size, walkable, new float[Size * Size], 0.4f);
        _minimal = new MinimalAStar(walkable, Size);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    // Alternating ends of the level, so neither side reuses a previous search.
    private (int, int, int, int) Ends()
    {
        var r = _round++ % 4;
        // The order is start x, start z, goal x, goal z. No z used here leaves remainder 8 when
        // divided by 16, so both ends are always off the wall rows.
        return r switch { 0 => (2, 2, 125, 125), 1 => (125, 3, 3, 124), 2 => (64, 1, 70, 126), _ => (1, 126, 126, 1) };
    }

    [Benchmark]
    public int NavGridPath()
    {
        var (sx, sz, gx, gz) = Ends();
        // Adding 0.5 aims at the middle of a cell, as cells are 1 wide and the grid starts at
        // zero.
        _grid.FindPath(new Vector3(sx + 0.5f, 0, sz + 0.5f), new Vector3(gx + 0.5f, 0, gz + 0.5f), _corners);
        return _corners.Count;
    }

    [Benchmark(Baseline = true)]
    public int MinimalArrayAStar()
    {
        var (sx, sz, gx, gz) = Ends();
        return _minimal.Find(sz * Size + sx, gz * Size + gx);
    }

    private sealed class MinimalAStar
    {
        private readonly bool[] _walk;
        private readonly int _w;
        private readonly float[] _g;
        private readonly int[] _parent, _open, _closed, _heap;
        private readonly float[] _heapF;
        /// <summary>
        /// The stamp numbers the current search. A cell counts as open or closed only when its
        /// entry equals the stamp, so starting a new search needs no clearing of the arrays.
        /// </summary>
        private int _stamp, _count;

        public MinimalAStar(bool[] walk, int w)
        {
            _walk = walk; _w = w;
            // A cell is closed once and then pushes each of its 8 neighbours at most once, so 8
            // entries per cell bound the heap: 131072 for 128 × 128.
            _g = new float[walk.Length]; _heapF = new float[walk.Length * 8];
            _parent = new int[walk.Length]; _open = new int[walk.Length]; _closed = new int[walk.Length];
            _heap = new int[walk.Length * 8];
        }

        private float H(int c, int goal)
        {
            float dx = Math.Abs(c % _w - goal % _w), dz = Math.Abs(c / _w - goal / _w);
            // Takes the shorter axis diagonally and the rest straight: dx = 3 and dz = 1 give
            // 3.414, one diagonal and two straight steps.
            return Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz);
        }

        /// <returns>The length of the cell path, or 0.</returns>
        public int Find(int start, int goal)
        {
            _stamp++;
            _count = 0;
            _g[start] = 0; _parent[start] = start; _open[start] = _stamp;
            Push(start, H(start, goal));
            while (_count > 0)
            {
                var cur = Pop();
                // A cell reached again by a shorter route is pushed a second time and its old
                // entry stays in the heap; this drops the leftover.
                if (_closed[cur] == _stamp) continue;
                _closed[cur] = _stamp;
                if (cur == goal)
                {
                    var n = 1;
                    // Counts cells including both ends, so a path of two steps returns 3 and start
                    // equal to goal returns 1.
                    for (var i = goal; i != start; i = _parent[i]) n++;
                    return n;
                }
                int cx = cur % _w, cz = cur / _w;
                for (var dz = -1; dz <= 1; dz++)
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        if (dx == 0 && dz == 0) continue;
                        int nx = cx + dx, nz = cz + dz;
                        // As unsigned, -1 becomes a huge number, so one comparison covers both
                        // edges. Without the x test, a step off one side would land in a
                        // neighbouring row.
                        if ((uint)nx >= (uint)_w || (uint)nz >= (uint)_w) continue;
                        var ni = nz * _w + nx;
                        if (!_walk[ni] || _closed[ni] == _stamp) continue;
                        // A diagonal step needs both cells beside it to be walkable, or the path
                        // would cut a wall's corner.
                        if (dx != 0 && dz != 0 && (!_walk[cz * _w + nx] || !_walk[nz * _w + cx])) continue;
                        var g = _g[cur] + (dx != 0 && dz != 0 ? 1.41421356f : 1f);
                        if (_open[ni] == _stamp && _g[ni] <= g) continue;
                        _open[ni] = _stamp; _g[ni] = g; _parent[ni] = cur;
                        Push(ni, g + H(ni, goal));
                    }
            }
            return 0;
        }

        /// <summary>
        /// Moves larger parents down into the hole and writes the new entry once, where its parent
        /// is no larger.
        /// </summary>
        private void Push(int cell, float f)
        {
            var i = _count++;
            while (i > 0)
            {
                var p = (i - 1) >> 1;
                if (_heapF[p] <= f) break;
                _heap[i] = _heap[p];
                _heapF[i] = _heapF[p];
                i = p;
            }
            _heap[i] = cell;
            _heapF[i] = f;
        }

        /// <summary>
        /// Needs a non-empty heap. The last entry refills the root's hole, sinking past smaller
        /// children; when it was the only entry, the loop ends at once.
        /// </summary>
        private int Pop()
        {
            var top = _heap[0];
            --_count;
            var last = _heap[_count];
            var lf = _heapF[_count];
            var i = 0;
            while (true)
            {
                var c = 2 * i + 1;
                if (c >= _count) break;
                if (c + 1 < _count && _heapF[c + 1] < _heapF[c]) c++;
                if (_heapF[c] >= lf) break;
                _heap[i] = _heap[c];
                _heapF[i] = _heapF[c];
                i = c;
            }
            _heap[i] = last;
            _heapF[i] = lf;
            return top;
        }
    }
}
