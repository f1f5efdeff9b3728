using System.Numerics;

namespace Velmora.Engine.Navigation;

/// <summary>
/// Keeps avoiding agents out of each other's radius: after Update, each overlapping pair is
/// pushed apart along the line between them, half the overlap each, onto walkable floor only.
/// Neighbours are found through a hash of cells as wide as the largest agent, so a crowd of
/// chasers costs about one look per neighbour, not one per pair in the level.
/// </summary>
public sealed class AgentSeparation : EngineSystem
{
    private readonly List<NavMeshAgent> _agents = new();
    private readonly Dictionary<long, int> _heads = new();
    private int[] _next = new int[64];
    private Vector3[] _pos = new Vector3[64], _push = new Vector3[64];

    // Before the tween system, so tweens and animators see the separated positions.
    public override int Order => -100;

    public int count => _agents.Count;

    internal void Add(NavMeshAgent a) { if (!_agents.Contains(a)) _agents.Add(a); }
    internal void Remove(NavMeshAgent a) => _agents.Remove(a);

    protected internal override void OnTweens()
    {
        if (Time.deltaTime <= 0f) return;
        var n = _agents.Count;
        if (n < 2) return;
        if (_next.Length < n) { _next = new int[n * 2]; _pos = new Vector3[n * 2]; _push = new Vector3[n * 2]; }
        var cell = 0f;
        for (var i = 0; i < n; i++) cell = MathF.Max(cell, _agents[i].radius * 2f);
        if (cell <= 0f) return;
        // By place, not by the order agents were enabled in: the same crowd is pushed the same
        // way whatever its history, which a replayed fight needs.
        SortByPlace(n);
        _heads.Clear();
        for (var i = 0; i < n; i++)
        {
            var a = _agents[i];
            _push[i] = Vector3.Zero;
            _next[i] = -1;
            if (!Avoids(a)) continue;
            var p = a.transform.position;
            _pos[i] = p;
            var key = Key((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Z / cell));
            _next[i] = _heads.TryGetValue(key, out var head) ? head : -1;
            _heads[key] = i;
        }
        var any = false;
        for (var i = 0; i < n; i++)
        {
            var a = _agents[i];
            if (!Avoids(a)) continue;
            var p = _pos[i];
            int cx = (int)MathF.Floor(p.X / cell), cz = (int)MathF.Floor(p.Z / cell);
            for (var dz = -1; dz <= 1; dz++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (!_heads.TryGetValue(Key(cx + dx, cz + dz), out var j)) continue;
                    for (; j >= 0; j = _next[j])
                    {
                        if (j <= i) continue;
                        var b = _agents[j];
                        var q = _pos[j];
                        var reach = a.radius + b.radius;
                        float ox = q.X - p.X, oz = q.Z - p.Z;
                        var d2 = ox * ox + oz * oz;
                        if (d2 >= reach * reach || MathF.Abs(q.Y - p.Y) > MathF.Max(a.height, b.height)) continue;
                        var d = MathF.Sqrt(d2);
                        var half = (reach - d) * 0.5f;
                        // Agents on the very same spot part along a direction fixed by their order.
                        if (d < 1e-4f) { var angle = (i * 7 + j * 13) * 0.61803398875f * MathF.Tau; ox = DetMath.Cos(angle); oz = DetMath.Sin(angle); d = 1f; }
                        var nx = ox / d * half; var nz = oz / d * half;
                        _push[i] -= new Vector3(nx, 0f, nz);
                        _push[j] += new Vector3(nx, 0f, nz);
                        any = true;
                    }
                }
        }
        if (!any) return;
        for (var i = 0; i < n; i++)
        {
            var push = _push[i];
            if (push == Vector3.Zero) continue;
            var a = _agents[i];
            var to = _pos[i] + push;
            var grid = NavMesh.GridAt(to);
            if (grid == null || !grid.IsWalkable(to) || !grid.LineWalkable(_pos[i], to)) continue;
            to.Y = grid.FloorAt(to) + a.baseOffset;
            a.transform.position = to;
        }
    }

    private Placed[] _placed = new Placed[64];

    private readonly struct Placed(Vector3 p, float radius, NavMeshAgent agent) : IComparable<Placed>
    {
        public readonly Vector3 P = p;
        public readonly float Radius = radius;
        public readonly NavMeshAgent Agent = agent;

        public int CompareTo(Placed o)
        {
            var c = P.X.CompareTo(o.P.X);
            if (c == 0) c = P.Z.CompareTo(o.P.Z);
            if (c == 0) c = P.Y.CompareTo(o.P.Y);
            if (c == 0) c = Radius.CompareTo(o.Radius);
            return c;
        }
    }

    private void SortByPlace(int n)
    {
        if (_placed.Length < n) _placed = new Placed[n * 2];
        for (var i = 0; i < n; i++) _placed[i] = new Placed(_agents[i].transform.position, _agents[i].radius, _agents[i]);
        Array.Sort(_placed, 0, n);
        for (var i = 0; i < n; i++) _agents[i] = _placed[i].Agent;
        Array.Clear(_placed, 0, n);
    }

    private static bool Avoids(NavMeshAgent a) =>
        a.obstacleAvoidanceType != ObstacleAvoidanceType.NoObstacleAvoidance && a.updatePosition && a.isActiveAndEnabled && a.radius > 0f;

    private static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;
}
