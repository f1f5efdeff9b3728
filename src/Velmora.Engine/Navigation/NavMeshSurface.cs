using System.Numerics;

namespace Velmora.Engine.Navigation;

public enum CollectObjects { All, Children }

/// <summary>
/// Builds the walkable grid that agents path on. Floor: for each cell, the lowest top among the
/// mesh renderers and solid colliders on <see cref="groundLayers"/> that cover its centre. Blocked:
/// cells whose centre lies within <see cref="agentRadius"/> (horizontally) of a solid collider on
/// <see cref="obstacleLayers"/> that stands between the step height and the agent height above
/// that floor. Agents, character controllers and triggers never count as level geometry.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    public float cellSize = 0.5f;
    public float agentRadius = 0.5f;
    public float agentHeight = 2f;
    /// <summary>Largest floor rise between neighbouring cells that an agent walks up.</summary>
    public float stepHeight = 0.4f;
    public CollectObjects collectObjects = CollectObjects.All;
    public int groundLayers = -1;
    public int obstacleLayers = -1;
    public bool buildOnStart;

    // Guards against a stray huge renderer turning the grid into millions of cells.
    private const int MaxCells = 4_000_000;

    [DontSerialize] public NavGrid? navMeshData { get; private set; }

    protected internal override void Start() { if (buildOnStart) BuildNavMesh(); }
    protected internal override void OnEnable() { if (navMeshData != null) NavMesh.Add(this); }
    protected internal override void OnDisable() => NavMesh.Remove(this);
    protected internal override void OnDestroy() => RemoveData();

    public void RemoveData()
    {
        NavMesh.Remove(this);
        navMeshData = null;
    }

    public void BuildNavMesh()
    {
        var ground = new List<Bounds>();
        var obstacles = new List<Collider>();
        foreach (var go in Sources())
        {
            if (go.GetComponentInParent<NavMeshAgent>() != null || go.GetComponentInParent<CharacterController>() != null) continue;
            var onGround = LayerMask.Contains(groundLayers, go.layer);
            foreach (var c in go.Components)
            {
                if (c._destroyed) continue;
                if (c is MeshRenderer r && r.isActiveAndEnabled && onGround) ground.Add(r.bounds);
                else if (c is Collider col && col.isActiveAndEnabled && !col.isTrigger && col is not CharacterController)
                {
                    if (onGround) ground.Add(col.bounds);
                    if (LayerMask.Contains(obstacleLayers, go.layer)) obstacles.Add(col);
                }
            }
        }
        RemoveData();
        if (ground.Count == 0)
        {
            Log.Warning($"{nameof(NavMeshSurface)} on {name}: no ground found, nothing to build");
            return;
        }
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        foreach (var b in ground)
        {
            min = Vector2.Min(min, new Vector2(b.min.X, b.min.Z));
            max = Vector2.Max(max, new Vector2(b.max.X, b.max.Z));
        }
        var cs = MathF.Max(cellSize, 0.05f);
        var w = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cs));
        var d = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cs));
        if ((long)w * d > MaxCells)
        {
            Log.Error($"{nameof(NavMeshSurface)} on {name}: {w} x {d} cells is too large; raise {nameof(cellSize)}");
            return;
        }
        var height = new float[w * d];
        var walkable = new bool[w * d];
        Array.Fill(height, float.MaxValue);
        foreach (var b in ground)
            ForCells(min, cs, w, d, b.min, b.max, 0f, (i, _) => { if (b.max.Y < height[i]) height[i] = b.max.Y; });
        for (var i = 0; i < walkable.Length; i++) walkable[i] = height[i] != float.MaxValue;
        for (var i = 0; i < height.Length; i++) if (!walkable[i]) height[i] = 0f;

        foreach (var col in obstacles)
        {
            var bb = col.bounds;
            ForCells(min, cs, w, d, bb.min, bb.max, agentRadius, (i, p) =>
            {
                if (!walkable[i]) return;
                var floor = height[i];
                if (bb.max.Y <= floor + stepHeight || bb.min.Y >= floor + agentHeight) return;
                var probe = new Vector3(p.X, Math.Clamp(floor + agentHeight * 0.5f, bb.min.Y, bb.max.Y), p.Y);
                var q = col.ClosestPoint(probe);
                var dx = q.X - p.X; var dz = q.Z - p.Y;
                if (dx * dx + dz * dz < agentRadius * agentRadius) walkable[i] = false;
            });
        }
        navMeshData = new NavGrid(min, cs, w, d, walkable, height, stepHeight);
        if (isActiveAndEnabled) NavMesh.Add(this);
    }

    private IEnumerable<GameObject> Sources() => collectObjects == CollectObjects.Children
        ? gameObject.GetComponentsInChildren<Transform>().Select(t => t.gameObject)
        : Runtime.World.AllObjects(false);

    private static void ForCells(Vector2 origin, float cs, int w, int d, Vector3 bmin, Vector3 bmax, float margin, Action<int, Vector2> visit)
    {
        var x0 = Math.Max(0, (int)MathF.Floor((bmin.X - margin - origin.X) / cs));
        var z0 = Math.Max(0, (int)MathF.Floor((bmin.Z - margin - origin.Y) / cs));
        var x1 = Math.Min(w - 1, (int)MathF.Floor((bmax.X + margin - origin.X) / cs));
        var z1 = Math.Min(d - 1, (int)MathF.Floor((bmax.Z + margin - origin.Y) / cs));
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var c = new Vector2(origin.X + (x + 0.5f) * cs, origin.Y + (z + 0.5f) * cs);
                if (margin == 0f && (c.X < bmin.X || c.X > bmax.X || c.Y < bmin.Z || c.Y > bmax.Z)) continue;
                visit(z * w + x, c);
            }
    }
}

/// <summary>The built surfaces of the running world; agents path on the one under them.</summary>
public static class NavMesh
{
    private static readonly List<NavMeshSurface> _surfaces = new();

    static NavMesh() => Runtime.WorldReset += () => _surfaces.Clear();

    internal static void Add(NavMeshSurface s) { if (!_surfaces.Contains(s)) _surfaces.Add(s); }
    internal static void Remove(NavMeshSurface s) => _surfaces.Remove(s);

    /// <summary>The grid containing <paramref name="p"/>, else the most recently built one.</summary>
    public static NavGrid? GridAt(Vector3 p)
    {
        NavGrid? any = null;
        for (var i = _surfaces.Count - 1; i >= 0; i--)
        {
            var g = _surfaces[i].navMeshData;
            if (g == null) continue;
            if (g.Contains(p) && g.IsWalkable(p)) return g;
            any ??= g;
        }
        return any;
    }

    /// <summary>The walkable point nearest <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out Vector3 position, float maxDistance)
    {
        position = sourcePosition;
        var g = GridAt(sourcePosition);
        return g != null && g.Nearest(sourcePosition, maxDistance, out position);
    }

    /// <summary>Corners of a path; false (with a partial path to the nearest reachable point) when the target cannot be reached.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        var g = GridAt(from);
        return g != null && g.FindPath(from, to, corners);
    }
}
