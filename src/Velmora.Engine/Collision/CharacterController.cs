using System.Numerics;

namespace Velmora.Engine.Collision;

[Flags]
public enum CollisionFlags { None = 0, Sides = 1, Above = 2, Below = 4 }

/// <summary>
/// An upright capsule moved by <see cref="Move"/>, which slides along solid (non-trigger)
/// colliders of touching layers. It takes part in trigger pairs like any collider and blocks
/// other controllers; a disabled controller neither moves nor blocks.
/// </summary>
public sealed class CharacterController : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    public float skinWidth = 0.08f;
    public float slopeLimit = 45f;
    public float stepOffset = 0.3f;

    // Depenetration passes per sub-step; two walls of a corner settle in two, the rest is margin.
    private const int SolverPasses = 4;

    // How far a solid may have moved since its shape was last computed and still be found.
    private const float StaleMargin = 2f;

    private readonly List<Collider> _candidates = new();

    [DontSerialize] public CollisionFlags collisionFlags { get; private set; }
    [DontSerialize] public bool isGrounded => (collisionFlags & CollisionFlags.Below) != 0;
    /// <summary>Displacement of the last <see cref="Move"/> divided by that frame's delta time.</summary>
    [DontSerialize] public Vector3 velocity { get; private set; }

    private protected override WorldShape ComputeShape() => CapsuleShape(radius, height, 1);

    /// <summary>
    /// Moves by <paramref name="motion"/> in sub-steps no longer than half the radius, pushing out
    /// of every solid it overlaps after each; what remains of the motion is the slide.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!isActiveAndEnabled)
        {
            Log.Warning($"{nameof(CharacterController)}.{nameof(Move)} called on inactive controller");
            return CollisionFlags.None;
        }
        var t = transform;
        var start = t.position;
        var system = Runtime.World.GetSystem<PhysicsSystem>();
        UpdateShape();
        var stepLen = MathF.Max(_shape.radius * 0.5f, 1e-3f);
        var steps = Math.Clamp((int)MathF.Ceiling(motion.Length() / stepLen), 1, 64);
        var flags = CollisionFlags.None;
        var offset = Vector3.Zero;
        var baseShape = _shape;
        // Depenetration can push sideways by up to the motion's length again, hence the doubled reach.
        var reach = new Vector3(motion.Length() * 2f + _shape.radius);
        var sweep = WorldShape.Box(Vector3.Zero, Quaternion.Identity, Vector3.Zero);
        sweep.min = _shape.min - reach;
        sweep.max = _shape.max + reach;
        var slack = sweep;
        slack.min -= new Vector3(StaleMargin);
        slack.max += new Vector3(StaleMargin);
        _candidates.Clear();
        var all = system.Colliders;
        for (var i = 0; i < all.Count; i++)
        {
            var other = all[i];
            if (other == this || other.isTrigger || !system.LayersTouch(gameObject.layer, other.gameObject.layer)) continue;
            // The shape from the last fixed step filters; only near ones are brought up to date.
            if (!other._hasShape) other.UpdateShape();
            if (!other._shape.BoundsOverlap(slack)) continue;
            other.UpdateShape();
            if (other._shape.BoundsOverlap(sweep)) _candidates.Add(other);
        }
        for (var s = 0; s < steps; s++)
        {
            offset += motion / steps;
            for (var pass = 0; pass < SolverPasses; pass++)
            {
                var shape = Shifted(baseShape, offset);
                var pushed = false;
                foreach (var other in _candidates)
                {
                    if (!ShapeMath.Penetration(shape, other._shape, out var n, out var depth)) continue;
                    offset += n * depth;
                    shape = Shifted(baseShape, offset);
                    pushed = true;
                    flags |= n.Y > 0.7f ? CollisionFlags.Below : n.Y < -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;
                }
                if (!pushed) break;
            }
        }
        t.position = start + offset;
        collisionFlags = flags;
        velocity = Time.deltaTime > 0f ? offset / Time.deltaTime : Vector3.Zero;
        return flags;
    }

    public CollisionFlags SimpleMove(Vector3 speed) => Move(speed * Time.deltaTime);

    private static WorldShape Shifted(in WorldShape s, Vector3 by) => WorldShape.Capsule(s.a + by, s.b + by, s.radius);
}
