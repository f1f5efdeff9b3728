using System.Numerics;

namespace Velmora.Engine.Navigation;

/// <summary>
/// Follows smoothed grid paths on the surface under it, in Update (game time): accelerates up
/// to <see cref="speed"/>, brakes to halt at <see cref="stoppingDistance"/> from the last
/// corner, turns toward its heading at <see cref="angularSpeed"/>, and keeps its feet on the
/// floor (+ <see cref="baseOffset"/>).
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    public float speed = 3.5f;
    /// <summary>Degrees per second.</summary>
    public float angularSpeed = 120f;
    /// <summary>Units per second squared; 0 or less reaches full speed at once.</summary>
    public float acceleration = 8f;
    public float stoppingDistance;
    public bool autoBraking = true;
    public float radius = 0.5f;
    public float height = 2f;
    public float baseOffset;
    public bool updatePosition = true;
    public bool updateRotation = true;
    /// <summary>Whether other agents push this one out of their radius (and it pushes them).</summary>
    public ObstacleAvoidanceType obstacleAvoidanceType = ObstacleAvoidanceType.LowQualityObstacleAvoidance;

    private readonly List<Vector3> _corners = new();
    private int _next;
    private Vector3 _destination;
    private bool _isStopped;
    private bool _partial;

    [DontSerialize] public Vector3 velocity { get; set; }
    [DontSerialize] public Vector3 destination { get => _destination; set => SetDestination(value); }
    [DontSerialize] public bool hasPath => _corners.Count > 0;
    [DontSerialize] public bool pathPending => false;
    /// <summary>True when the last path ends short of the destination because it cannot be reached.</summary>
    [DontSerialize] public bool isPathPartial => _partial && hasPath;
    [DontSerialize] public bool isOnNavMesh => isActiveAndEnabled && NavMesh.GridAt(transform.position) is { } g && g.IsWalkable(transform.position);
    [DontSerialize] public IReadOnlyList<Vector3> corners => _corners;
    [DontSerialize] public Vector3 steeringTarget => _next < _corners.Count ? _corners[_next] : transform.position;
    [DontSerialize] public Vector3 nextPosition => transform.position;

    /// <summary>Stops and resumes along the same path; clearing it keeps the path.</summary>
    [DontSerialize]
    public bool isStopped
    {
        get => _isStopped;
        set { if (!CheckActive(nameof(isStopped))) return; _isStopped = value; }
    }

    /// <summary>Distance left along the path (XZ); 0 without a path.</summary>
    [DontSerialize]
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            var p = transform.position;
            var sum = 0f;
            var prev = p;
            for (var i = _next; i < _corners.Count; i++) { sum += Flat(_corners[i] - prev).Length(); prev = _corners[i]; }
            return sum;
        }
    }

    private bool CheckActive(string what)
    {
        if (isActiveAndEnabled && NavMesh.GridAt(transform.position) != null) return true;
        Log.Error($"\"{what}\" can only be called on an active agent that has been placed on a NavMesh.");
        return false;
    }

    public bool SetDestination(Vector3 target)
    {
        if (!CheckActive(nameof(SetDestination))) return false;
        _destination = target;
        _partial = !NavMesh.CalculatePath(transform.position, target, _corners);
        _next = _corners.Count > 1 ? 1 : 0;
        return _corners.Count > 0;
    }

    public void ResetPath()
    {
        _corners.Clear();
        _next = 0;
        _partial = false;
    }

    /// <summary>Places the agent on the walkable point nearest <paramref name="position"/> and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        velocity = Vector3.Zero;
        var ok = NavMesh.SamplePosition(position, out var p, MathF.Max(radius * 4f, 2f));
        transform.position = (ok ? p : position) + new Vector3(0, ok ? baseOffset : 0f, 0);
        return ok;
    }

    protected internal override void OnDisable()
    {
        velocity = Vector3.Zero;
        ResetPath();
        Runtime.World.FindSystem<AgentSeparation>()?.Remove(this);
    }

    protected internal override void OnEnable() => Runtime.World.GetSystem<AgentSeparation>().Add(this);

    protected internal override void Update()
    {
        var dt = Time.deltaTime;
        if (dt <= 0f) return;
        if (_isStopped || !hasPath)
        {
            velocity = Vector3.Zero;
            return;
        }
        var t = transform;
        var pos = t.position;
        var left = remainingDistance - stoppingDistance;
        if (left <= 1e-4f)
        {
            velocity = Vector3.Zero;
            return;
        }
        var current = velocity.Length();
        var target = speed;
        if (autoBraking && acceleration > 0f) target = MathF.Min(target, MathF.Sqrt(2f * acceleration * left));
        var newSpeed = acceleration > 0f ? Mathf.MoveTowards(current, target, acceleration * dt) : target;
        if (acceleration > 0f && autoBraking) newSpeed = MathF.Max(newSpeed, MathF.Min(target, 0.1f));
        var step = MathF.Min(newSpeed * dt, left);
        var moved = Vector3.Zero;
        var flatPos = pos;
        while (step > 1e-6f && _next < _corners.Count)
        {
            var to = Flat(_corners[_next] - flatPos);
            var len = to.Length();
            if (len <= step)
            {
                flatPos = new Vector3(_corners[_next].X, flatPos.Y, _corners[_next].Z);
                step -= len;
                if (_next < _corners.Count - 1) _next++;
                else break;
            }
            else
            {
                var dir = to / len;
                flatPos += new Vector3(dir.X, 0, dir.Y) * step;
                step = 0f;
            }
        }
        moved = flatPos - pos;
        var grid = NavMesh.GridAt(flatPos);
        if (grid != null) flatPos.Y = grid.FloorAt(flatPos) + baseOffset;
        if (updatePosition) t.position = flatPos;
        velocity = new Vector3(moved.X, 0, moved.Z) / dt;
        if (updateRotation && moved.LengthSquared() > 1e-10f)
        {
            var want = Rotation.LookRotation(new Vector3(moved.X, 0, moved.Z));
            t.rotation = Rotation.RotateTowards(t.rotation, want, angularSpeed * dt);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}

public enum ObstacleAvoidanceType { NoObstacleAvoidance, LowQualityObstacleAvoidance, MedQualityObstacleAvoidance, GoodQualityObstacleAvoidance, HighQualityObstacleAvoidance }
