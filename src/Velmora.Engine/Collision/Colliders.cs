using System.Numerics;

namespace Velmora.Engine.Collision;

/// <summary>Receives the first fixed step in which another collider overlaps one of this object's colliders (at least one of the two a trigger).</summary>
public interface ITriggerEnterHandler { void OnTriggerEnter(Collider other); }

/// <summary>Receives every later fixed step of such an overlap.</summary>
public interface ITriggerStayHandler { void OnTriggerStay(Collider other); }

/// <summary>Receives the fixed step after the overlap ended, or after either collider was disabled or destroyed.</summary>
public interface ITriggerExitHandler { void OnTriggerExit(Collider other); }

/// <summary>
/// A shape in the physics world, placed by its object's transform; <see cref="center"/> and the
/// sizes are local and scaled by the transform. Trigger pairs are evaluated in the fixed step
/// and reported to the components of both objects through <see cref="ITriggerEnterHandler"/>,
/// <see cref="ITriggerStayHandler"/> and <see cref="ITriggerExitHandler"/>.
/// </summary>
public abstract class Collider : Behaviour
{
    public Vector3 center;
    public bool isTrigger;

    internal int _physicsId = -1;
    internal int _index = -1;
    internal WorldShape _shape;
    internal int _stamp = -1;

    /// <summary>World box around the shape as it is now.</summary>
    public Bounds bounds { get { UpdateShape(); return _shape.bounds; } }

    public int layer => gameObject.layer;

    internal bool _hasShape;

    internal void UpdateShape()
    {
        _shape = ComputeShape();
        _hasShape = true;
    }

    private protected abstract WorldShape ComputeShape();

    protected internal override void OnEnable() => Runtime.World.GetSystem<PhysicsSystem>().Register(this);
    protected internal override void OnDisable() => Runtime.World.FindSystem<PhysicsSystem>()?.Unregister(this);

    /// <summary>The point of this collider nearest <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        UpdateShape();
        if (_shape.kind == ShapeKind.Box) return _shape.FromBoxLocal(ShapeMath.ClosestOnBoxLocal(_shape.ToBoxLocal(point), _shape.half));
        var c = ShapeMath.ClosestOnSegment(point, _shape.a, _shape.b);
        var d = point - c;
        var len = d.Length();
        return len <= _shape.radius ? point : c + d / len * _shape.radius;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!isActiveAndEnabled) return false;
        UpdateShape();
        if (!ShapeMath.Raycast(_shape, ray.origin, ray.direction, maxDistance, out var d, out var n)) return false;
        hit = new RaycastHit(this, ray.GetPoint(d), n, d);
        return true;
    }

    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    private protected WorldShape CapsuleShape(float radius, float height, int direction)
    {
        var t = transform;
        var s = t.lossyScale;
        float axisScale, radiusScale;
        Vector3 axis;
        switch (direction)
        {
            case 0: axisScale = MathF.Abs(s.X); radiusScale = MaxAbs(s.Y, s.Z); axis = Vector3.UnitX; break;
            case 2: axisScale = MathF.Abs(s.Z); radiusScale = MaxAbs(s.X, s.Y); axis = Vector3.UnitZ; break;
            default: axisScale = MathF.Abs(s.Y); radiusScale = MaxAbs(s.X, s.Z); axis = Vector3.UnitY; break;
        }
        var r = radius * radiusScale;
        var halfSeg = MathF.Max(0f, height * axisScale * 0.5f - r);
        var c = t.TransformPoint(center);
        var dir = t.rotation.Rotate(axis);
        return WorldShape.Capsule(c - dir * halfSeg, c + dir * halfSeg, r);
    }
}

public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    private protected override WorldShape ComputeShape()
    {
        var t = transform;
        return WorldShape.Box(t.TransformPoint(center), t.rotation, size * t.lossyScale * 0.5f);
    }
}

public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    private protected override WorldShape ComputeShape()
    {
        var t = transform;
        var s = t.lossyScale;
        var c = t.TransformPoint(center);
        return WorldShape.Capsule(c, c, radius * MathF.Max(MaxAbs(s.X, s.Y), MathF.Abs(s.Z)), ShapeKind.Sphere);
    }
}

public sealed class CapsuleCollider : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    /// <summary>Local axis of the capsule: 0 = X, 1 = Y, 2 = Z.</summary>
    public int direction = 1;

    private protected override WorldShape ComputeShape() => CapsuleShape(radius, height, direction);
}

public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider; this.point = point; this.normal = normal; this.distance = distance;
    }

    public Collider collider { get; }
    public Vector3 point { get; }
    public Vector3 normal { get; }
    public float distance { get; }
    public Transform transform => collider.transform;
}

public enum QueryTriggerInteraction { UseGlobal, Ignore, Collide }
