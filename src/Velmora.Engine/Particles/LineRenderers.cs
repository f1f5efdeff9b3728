/*
 * Holds the points of two kinds of drawn line and reports a box around them. The polyline keeps
 * the points its caller sets, in world or object space as a flag says, while the trail collects
 * its own: LateUpdate drops expired points and, while emitting, may add the object's current
 * position. Both bounds are given in the object's space, so world points are converted first.
 */
using System.Numerics;

namespace Velmora.Engine.Particles;

/// <summary>A polyline the host draws with a width and colour that run from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField] private Vector3[] _positions = Array.Empty<Vector3>();
    public float startWidth = 0.1f, endWidth = 0.1f, widthMultiplier = 1f;
    public Color startColor = Color.white, endColor = Color.white;
    public bool useWorldSpace = true;
    public bool loop;

    [DontSerialize]
    public int positionCount
    {
        get => _positions.Length;
        // Resizing keeps the leading points and zero-fills new ones; a negative count becomes 0.
        set => Array.Resize(ref _positions, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;
    public Vector3 GetPosition(int index) => _positions[index];
    /// <summary>
    /// Clones the array, so later edits by the caller don't reach the line; positionCount becomes
    /// its length.
    /// </summary>
    public void SetPositions(Vector3[] positions) => _positions = (Vector3[])positions.Clone();

    /// <summary>A point in world space, whatever <see cref="useWorldSpace"/> says.</summary>
    public Vector3 GetWorldPosition(int index) => useWorldSpace ? _positions[index] : transform.TransformPoint(_positions[index]);

    public override Bounds localBounds
    {
        get
        {
            // With no points, min and max would keep their extreme starting values.
            if (_positions.Length == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
            var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
            foreach (var p in _positions)
            {
                var l = useWorldSpace ? transform.InverseTransformPoint(p) : p;
                min = Vector3.Min(min, l); max = Vector3.Max(max, l);
            }
            return Bounds.FromMinMax(min, max);
        }
    }
}

/// <summary>Leaves a fading ribbon of the places its object passed during the last <see cref="time"/> seconds.</summary>
public sealed class TrailRenderer : Renderer
{
    public float time = 1f;
    public float minVertexDistance = 0.1f;
    public float startWidth = 0.2f, endWidth;
    public Color startColor = Color.white, endColor = Color.white.WithAlpha(0f);
    public bool emitting = true;

    /// <summary>
    /// World positions with the Time.time at which each was laid, oldest first because points are
    /// only appended.
    /// </summary>
    private readonly List<(Vector3 Position, float At)> _points = new();

    [DontSerialize] public int positionCount => _points.Count;
    public Vector3 GetPosition(int index) => _points[index].Position;
    /// <summary>0 for a point just laid, 1 for one about to vanish.</summary>
    public float GetAge(int index) => time > 0f ? Math.Clamp((Time.time - _points[index].At) / time, 0f, 1f) : 1f;

    public void Clear() => _points.Clear();

    protected internal override void OnDisable() => _points.Clear();

    protected internal override void LateUpdate()
    {
        // Expiry comes before the emitting check, so a trail that has stopped emitting still fades
        // away.
        var now = Time.time;
        while (_points.Count > 0 && now - _points[0].At > time) _points.RemoveAt(0);
        if (!emitting) return;
        var p = transform.position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Position, p) >= minVertexDistance) _points.Add((p, now));
    }

    public override Bounds localBounds
    {
        get
        {
            // The box starts at the object's own origin and grows from there, so it is valid with
            // no points.
            var b = new Bounds(Vector3.Zero, Vector3.Zero);
            foreach (var (p, _) in _points) b.Encapsulate(transform.InverseTransformPoint(p));
            return b;
        }
    }
}
