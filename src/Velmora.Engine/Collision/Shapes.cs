/*
 * Builds world-space colliders and answers whether two overlap, how far a capsule has sunk into
 * another shape, and where a ray first enters one. The factories on WorldShape fill the fields for
 * their kind and the axis-aligned bounds, which Overlap, Penetration and Raycast check before any
 * exact work. Pairs without a box reduce to the distance between two segments compared with the
 * summed radii. Capsule against box moves the segment into the box's own axes, where the box is a
 * simple clamp, and box against box looks for a separating axis. Nothing is stored between calls.
 */
using System.Numerics;

namespace Velmora.Engine.Collision;

/// <summary>
/// The tests here only ask whether a kind is Box; Sphere and Capsule take the same paths.
/// </summary>
internal enum ShapeKind : byte { Box, Sphere, Capsule }

/// <summary>
/// A collider's shape in world space. Spheres are capsules whose segment has zero length, so
/// sphere and capsule pairs share one exact segment-distance test.
/// </summary>
internal struct WorldShape
{
    public ShapeKind kind;
    public Vector3 center;
    /// <summary>
    /// Ends of the core segment in world space. Box leaves them and radius at zero, so they mean
    /// something only for spheres and capsules.
    /// </summary>
    public Vector3 a, b;
    /// <summary>
    /// The box's X, Y and Z directions in world space. Capsule leaves them and half at zero, so the
    /// box-local conversions are only for boxes.
    /// </summary>
    public Vector3 ax, ay, az;
    public Vector3 half;
    public float radius;
    /// <summary>
    /// World-axis bounds, worked out once at construction. Changing another field afterwards leaves
    /// them stale, and the early rejections would then use the wrong volume.
    /// </summary>
    public Vector3 min, max;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        // Negative half extents become positive, because the clamps and slab tests need -half <=
        // half.
        var s = new WorldShape { kind = ShapeKind.Box, center = center, half = Vector3.Abs(half) };
        s.ax = Vector3.Transform(Vector3.UnitX, rotation);
        s.ay = Vector3.Transform(Vector3.UnitY, rotation);
        s.az = Vector3.Transform(Vector3.UnitZ, rotation);
        // Each world extent sums what the three turned axes contribute. A box with half (1, 1, 1)
        // turned 45 degrees about Z reaches 0.707 + 0.707 = 1.414 along X and still 1 along Z.
        var e = Vector3.Abs(s.ax) * s.half.X + Vector3.Abs(s.ay) * s.half.Y + Vector3.Abs(s.az) * s.half.Z;
        s.min = center - e;
        s.max = center + e;
        return s;
    }

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius, ShapeKind kind = ShapeKind.Capsule)
    {
        var r = MathF.Abs(radius);
        return new WorldShape
        {
            kind = kind, a = a, b = b, center = (a + b) * 0.5f, radius = r,
            min = Vector3.Min(a, b) - new Vector3(r), max = Vector3.Max(a, b) + new Vector3(r),
        };
    }

    /// <summary>
    /// Inclusive comparisons, so bounds that only touch still go on to the exact test.
    /// </summary>
    public readonly bool BoundsOverlap(in WorldShape o) =>
        min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y && min.Z <= o.max.Z && max.Z >= o.min.Z;

    public readonly Bounds bounds => Bounds.FromMinMax(min, max);

    /// <summary>
    /// Projects onto the axes, which inverts FromBoxLocal only while they are perpendicular and of
    /// unit length; the rotation must therefore be a unit quaternion.
    /// </summary>
    public readonly Vector3 ToBoxLocal(Vector3 p)
    {
        var d = p - center;
        return new Vector3(Vector3.Dot(d, ax), Vector3.Dot(d, ay), Vector3.Dot(d, az));
    }

    public readonly Vector3 FromBoxLocal(Vector3 l) => center + ax * l.X + ay * l.Y + az * l.Z;
}

internal static class ShapeMath
{
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // A segment of almost no length is treated as its first end, which avoids dividing by
        // zero.
        if (len2 < 1e-12f) return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }

    /// <summary>Closest points of two segments (Ericson, Real-Time Collision Detection 5.1.9).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        // Spheres arrive as zero-length segments, so either or both squared lengths may be zero;
        // each case is split off before its division.
        if (a <= eps && e <= eps) { c1 = p1; c2 = p2; return; }
        if (a <= eps) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= eps) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // denom nears zero for parallel segments, where many pairs are equally close, so s
                // simply starts at 0 and t follows from it.
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // t was solved without limits. When it leaves 0..1 it is pinned to that end and s
                // is solved again for the pinned point. For (0,0,0)-(4,0,0) and (6,1,0)-(6,3,0), s
                // clamps from 1.5 to 1 and t is -0.5, so t becomes 0 and the points are (4,0,0)
                // and (6,1,0).
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    public static Vector3 ClosestOnBoxLocal(Vector3 local, Vector3 half) => Vector3.Clamp(local, -half, half);

    private static float BoxDistance2(in WorldShape box, Vector3 local)
    {
        var d = local - ClosestOnBoxLocal(local, box.half);
        return d.LengthSquared();
    }

    /// <summary>
    /// The point of segment a–b (box-local) nearest the box. Distance to a convex set is convex
    /// along a line, so a golden-section search finds the exact minimum to within float noise.
    /// </summary>
    public static Vector3 SegmentPointNearestBox(in WorldShape box, Vector3 la, Vector3 lb)
    {
        if ((la - lb).LengthSquared() < 1e-12f) return la;
        // Inside the box the distance is zero along a whole stretch, so there is no single minimum
        // to search for; the clip gives the middle of that stretch instead.
        if (SegmentHitsBoxLocal(la, lb, box.half, out var inside)) return inside;
        const float g = 0.618034f;
        float lo = 0f, hi = 1f;
        var x1 = hi - g * (hi - lo); var x2 = lo + g * (hi - lo);
        var f1 = BoxDistance2(box, Vector3.Lerp(la, lb, x1));
        var f2 = BoxDistance2(box, Vector3.Lerp(la, lb, x2));
        // Each pass keeps 0.618 of the range and reuses one probe, so it costs one new distance.
        // From probes 0.382 and 0.618, a smaller f1 leaves 0..0.618 with probes 0.236 and 0.382.
        // After 24 passes the range is about 0.00001 of the segment.
        for (var i = 0; i < 24; i++)
        {
            if (f1 < f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - g * (hi - lo); f1 = BoxDistance2(box, Vector3.Lerp(la, lb, x1)); }
            else { lo = x1; x1 = x2; f1 = f2; x2 = lo + g * (hi - lo); f2 = BoxDistance2(box, Vector3.Lerp(la, lb, x2)); }
        }
        return Vector3.Lerp(la, lb, (lo + hi) * 0.5f);
    }

    /// <summary>Slab clip of a box-local segment; on a hit <paramref name="point"/> is the middle of the part inside.</summary>
    private static bool SegmentHitsBoxLocal(Vector3 a, Vector3 b, Vector3 half, out Vector3 point)
    {
        point = default;
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        for (var i = 0; i < 3; i++)
        {
            float o = a[i], dir = d[i], h = half[i];
            // A segment parallel to this slab never crosses its faces, so it is either within the
            // slab all along or misses the box.
            if (MathF.Abs(dir) < 1e-9f) { if (o < -h || o > h) return false; continue; }
            var ta = (-h - o) / dir; var tb = (h - o) / dir;
            if (ta > tb) (ta, tb) = (tb, ta);
            // Keeps the part inside every slab so far. Going from x = -2 to 2 through half 1 gives
            // 0.25 and 0.75, and the middle, 0.5, lands on x = 0.
            t0 = MathF.Max(t0, ta); t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        point = a + d * ((t0 + t1) * 0.5f);
        return true;
    }

    public static bool Overlap(in WorldShape s1, in WorldShape s2)
    {
        if (!s1.BoundsOverlap(s2)) return false;
        if (s1.kind != ShapeKind.Box && s2.kind != ShapeKind.Box)
        {
            ClosestSegmentSegment(s1.a, s1.b, s2.a, s2.b, out var c1, out var c2);
            var r = s1.radius + s2.radius;
            // Compares squares to save a root; exact touching counts as overlap.
            return (c1 - c2).LengthSquared() <= r * r;
        }
        if (s1.kind == ShapeKind.Box && s2.kind == ShapeKind.Box) return BoxBox(s1, s2);
        // Exactly one shape is a box here, so the order of the arguments does not matter.
        ref readonly var box = ref s1.kind == ShapeKind.Box ? ref s1 : ref s2;
        ref readonly var cap = ref s1.kind == ShapeKind.Box ? ref s2 : ref s1;
        var la = box.ToBoxLocal(cap.a); var lb = box.ToBoxLocal(cap.b);
        var p = SegmentPointNearestBox(box, la, lb);
        return BoxDistance2(box, p) <= cap.radius * cap.radius;
    }

    /// <summary>Separating-axis test over the 15 axes of two oriented boxes.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> aa = stackalloc Vector3[3] { a.ax, a.ay, a.az };
        Span<Vector3> ba = stackalloc Vector3[3] { b.ax, b.ay, b.az };
        var t = b.center - a.center;
        for (var i = 0; i < 3; i++)
        {
            if (Separated(aa[i], t, a, b)) return false;
            if (Separated(ba[i], t, a, b)) return false;
        }
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(aa[i], ba[j]);
                // Nearly parallel edges give a cross product close to zero, which is no usable
                // direction; the face axes already cover that case.
                if (axis.LengthSquared() < 1e-10f) continue;
                if (Separated(axis, t, a, b)) return false;
            }
        return true;
    }

    private static bool Separated(Vector3 axis, Vector3 t, in WorldShape a, in WorldShape b)
    {
        var ra = a.half.X * MathF.Abs(Vector3.Dot(a.ax, axis)) + a.half.Y * MathF.Abs(Vector3.Dot(a.ay, axis)) + a.half.Z * MathF.Abs(Vector3.Dot(a.az, axis));
        var rb = b.half.X * MathF.Abs(Vector3.Dot(b.ax, axis)) + b.half.Y * MathF.Abs(Vector3.Dot(b.ay, axis)) + b.half.Z * MathF.Abs(Vector3.Dot(b.az, axis));
        // The axis need not be unit length, since both sides scale with it. Boxes with half.X 1
        // and centres 2 apart along X give 2 > 2, which is false, so touching boxes are not
        // separated.
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb;
    }

    /// <summary>
    /// How far and in which direction a capsule must move to leave <paramref name="other"/>.
    /// Box contacts where the capsule's core is inside the box push out through the nearest face.
    /// </summary>
    public static bool Penetration(in WorldShape cap, in WorldShape other, out Vector3 normal, out float depth)
    {
        // cap must be a sphere or capsule, because its segment and radius are read. The normal
        // points from other towards cap, and both outputs stay zero when the result is false.
        normal = default; depth = 0f;
        if (!cap.BoundsOverlap(other)) return false;
        if (other.kind != ShapeKind.Box)
        {
            ClosestSegmentSegment(cap.a, cap.b, other.a, other.b, out var c1, out var c2);
            var r = cap.radius + other.radius;
            var d = c1 - c2;
            var len = d.Length();
            // Unlike Overlap, exact touching is no contact here, so a reported depth is above
            // zero.
            if (len >= r) return false;
            if (len > 1e-6f) normal = d / len;
            else
            {
                // The cores meet, so their difference has no direction. The push goes sideways
                // from centre to centre, or straight up when the centres line up vertically.
                var flat = new Vector3(cap.center.X - other.center.X, 0f, cap.center.Z - other.center.Z);
                normal = flat.LengthSquared() > 1e-12f ? Vector3.Normalize(flat) : Vector3.UnitY;
            }
            depth = r - len;
            return true;
        }
        var la = other.ToBoxLocal(cap.a); var lb = other.ToBoxLocal(cap.b);
        var p = SegmentPointNearestBox(other, la, lb);
        var q = ClosestOnBoxLocal(p, other.half);
        var diff = p - q;
        var dist = diff.Length();
        if (dist > 1e-6f)
        {
            if (dist >= cap.radius) return false;
            var ln = diff / dist;
            normal = other.ax * ln.X + other.ay * ln.Y + other.az * ln.Z;
            depth = cap.radius - dist;
            return true;
        }
        // The core reaches the box, so p - q gives no direction. The segment point nearest the box
        // centre stands for the capsule when choosing a face.
        var core = ClosestOnSegment(Vector3.Zero, la, lb);
        var best = float.MaxValue; var axis = 0; var sign = 1f;
        for (var i = 0; i < 3; i++)
        {
            // Distance from the core point to the nearer face on this axis. With half (2, 1, 2)
            // and core (1.5, 0.2, 0) the gaps are 0.5, 0.8 and 2, so the push is along +X, and
            // radius 0.5 makes the depth 1.
            var gap = other.half[i] - MathF.Abs(core[i]);
            if (gap < best) { best = gap; axis = i; sign = core[i] >= 0f ? 1f : -1f; }
        }
        normal = (axis == 0 ? other.ax : axis == 1 ? other.ay : other.az) * sign;
        depth = best + cap.radius;
        return true;
    }

    /// <summary>
    /// dir must be unit length: RaySphere's quadratic relies on it, and distances are measured in
    /// multiples of dir.
    /// </summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f; normal = default;
        if (!RayHitsBounds(s.min, s.max, origin, dir, maxDistance)) return false;
        if (s.kind == ShapeKind.Box) return RayBox(s, origin, dir, maxDistance, out distance, out normal);
        var best = float.MaxValue;
        var bestN = Vector3.Zero;
        if (RaySphere(s.a, s.radius, origin, dir, out var t1) && t1 < best) { best = t1; bestN = Vector3.Normalize(origin + dir * t1 - s.a); }
        // Skipped for spheres, whose second end repeats the first and whose zero length
        // RayCylinder would divide by.
        if ((s.b - s.a).LengthSquared() > 1e-12f)
        {
            if (RaySphere(s.b, s.radius, origin, dir, out var t2) && t2 < best) { best = t2; bestN = Vector3.Normalize(origin + dir * t2 - s.b); }
            if (RayCylinder(s.a, s.b, s.radius, origin, dir, out var t3, out var n3) && t3 < best) { best = t3; bestN = n3; }
        }
        // The sphere and cylinder tests know no range limit, so it is applied here; it also
        // catches best still at float.MaxValue when nothing was hit.
        if (best > maxDistance) return false;
        distance = best; normal = bestN;
        return true;
    }

    private static bool RayHitsBounds(Vector3 min, Vector3 max, Vector3 o, Vector3 d, float maxDistance)
    {
        // Starting at 0 lets a ray that begins inside the bounds pass on to the exact test.
        float t0 = 0f, t1 = maxDistance;
        for (var i = 0; i < 3; i++)
        {
            if (MathF.Abs(d[i]) < 1e-9f) { if (o[i] < min[i] || o[i] > max[i]) return false; continue; }
            var inv = 1f / d[i];
            var ta = (min[i] - o[i]) * inv; var tb = (max[i] - o[i]) * inv;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta); t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }

    // A ray starting inside a shape reports no hit, as rays leave shapes silently.
    private static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 d, out float t)
    {
        t = 0f;
        var m = o - c;
        var b = Vector3.Dot(m, d);
        var cc = Vector3.Dot(m, m) - r * r;
        if (cc < 0f) return false;
        // The origin is outside or on the surface and the ray heads away from the centre.
        if (b > 0f) return false;
        var disc = b * b - cc;
        if (disc < 0f) return false;
        // The smaller root is the entry point. From (-3,0,0) along +X at a unit sphere on the
        // origin, b = -3, cc = 8 and disc = 1, so t = 2.
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    private static bool RayCylinder(Vector3 a, Vector3 b, float r, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        t = 0f; normal = default;
        var axis = b - a;
        var len = axis.Length();
        var u = axis / len;
        var m = o - a;
        // Removing the parts along the axis turns the problem into a ray against a circle of
        // radius r.
        var dp = d - u * Vector3.Dot(d, u);
        var mp = m - u * Vector3.Dot(m, u);
        var qa = Vector3.Dot(dp, dp);
        // A ray parallel to the axis can enter only through the rounded ends, which the sphere
        // tests handle.
        if (qa < 1e-12f) return false;
        var qb = 2f * Vector3.Dot(dp, mp);
        var qc = Vector3.Dot(mp, mp) - r * r;
        if (qc < 0f) return false;
        var disc = qb * qb - 4f * qa * qc;
        if (disc < 0f) return false;
        t = (-qb - MathF.Sqrt(disc)) / (2f * qa);
        if (t < 0f) return false;
        var p = o + d * t;
        var h = Vector3.Dot(p - a, u);
        // The quadratic describes an endless cylinder; hits beyond either end are left to the end
        // spheres.
        if (h < 0f || h > len) return false;
        normal = Vector3.Normalize(p - (a + u * h));
        return true;
    }

    private static bool RayBox(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f; normal = default;
        var lo = s.ToBoxLocal(o);
        // A direction is only rotated, not shifted by the centre. Lengths are kept, so t in box
        // space is also the world distance.
        var ld = new Vector3(Vector3.Dot(d, s.ax), Vector3.Dot(d, s.ay), Vector3.Dot(d, s.az));
        float t0 = 0f, t1 = maxDistance;
        var axis = -1; var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            float oi = lo[i], di = ld[i], h = s.half[i];
            if (MathF.Abs(di) < 1e-9f) { if (oi < -h || oi > h) return false; continue; }
            var ta = (-h - oi) / di; var tb = (h - oi) / di;
            // The ray enters by the -h face unless it runs towards negative, in which case the
            // swap makes it the +h face.
            var sa = -1f;
            if (ta > tb) { (ta, tb) = (tb, ta); sa = 1f; }
            // The slab entered last is where the ray reaches the box, so its axis and sign give
            // the normal.
            if (ta > t0) { t0 = ta; axis = i; sign = sa; }
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        // No slab was entered after t = 0, so the origin is already in the box or on its surface,
        // and no hit is reported.
        if (axis < 0) return false;
        distance = t0;
        normal = (axis == 0 ? s.ax : axis == 1 ? s.ay : s.az) * sign;
        return true;
    }
}
