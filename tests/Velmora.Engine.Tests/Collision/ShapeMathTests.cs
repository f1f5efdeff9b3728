/*
 * Tests the overlap and penetration maths on plain WorldShape values, without a host or scene. The
 * overlap test draws random pairs and uses SampleInside and Inside as an independent witness: a
 * point found in both shapes proves that they overlap. The penetration test uses hand-placed
 * shapes whose normal and depth can be worked out on paper.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Collision;

public class ShapeMathTests
{
    private static WorldShape RandomShape(System.Random rng, int kind)
    {
        float R(float a, float b) => a + (b - a) * (float)rng.NextDouble();
        var c = new Vector3(R(-2, 2), R(-2, 2), R(-2, 2));
        var rot = Quaternion.Normalize(new Quaternion(R(-1, 1), R(-1, 1), R(-1, 1), R(-1, 1)));
        return kind switch
        {
            0 => WorldShape.Box(c, rot, new Vector3(R(0.1f, 1.5f), R(0.1f, 1.5f), R(0.1f, 1.5f))),
            1 => WorldShape.Capsule(c, c, R(0.2f, 1.5f), ShapeKind.Sphere),
            _ => WorldShape.Capsule(c - Vector3.Transform(Vector3.UnitY, rot) * R(0.1f, 1.5f), c + Vector3.Transform(Vector3.UnitY, rot) * R(0.1f, 1.5f), R(0.1f, 1f)),
        };
    }

    private static Vector3 SampleInside(in WorldShape s, System.Random rng)
    {
        float R() => (float)rng.NextDouble() * 2f - 1f;
        if (s.kind == ShapeKind.Box) return s.FromBoxLocal(new Vector3(R() * s.half.X, R() * s.half.Y, R() * s.half.Z));
        var onSegment = Vector3.Lerp(s.a, s.b, (float)rng.NextDouble());
        Vector3 d;
        // Draws again until the offset lies in the unit ball. A corner of the cube would be up to
        // 1.73 radii away and so outside the shape.
        do d = new Vector3(R(), R(), R()); while (d.LengthSquared() > 1f);
        return onSegment + d * s.radius;
    }

    private static bool Inside(in WorldShape s, Vector3 p)
    {
        if (s.kind == ShapeKind.Box)
        {
            var l = s.ToBoxLocal(p);
            return MathF.Abs(l.X) <= s.half.X && MathF.Abs(l.Y) <= s.half.Y && MathF.Abs(l.Z) <= s.half.Z;
        }
        return Vector3.Distance(ShapeMath.ClosestOnSegment(p, s.a, s.b), p) <= s.radius;
    }

    // No false negatives: whenever a sampled point of one shape lies in the other, the test says they overlap.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    public void Overlap_never_misses_shapes_that_share_a_point(int kindA, int kindB)
    {
        // A fixed seed for each pair of kinds, so a failing trial number can be reproduced.
        var rng = new System.Random(kindA * 10 + kindB);
        var witnessed = 0;
        for (var trial = 0; trial < 400; trial++)
        {
            var a = RandomShape(rng, kindA);
            var b = RandomShape(rng, kindB);
            var shared = false;
            for (var k = 0; k < 200 && !shared; k++) shared = Inside(b, SampleInside(a, rng));
            // Finding no shared point in 200 samples does not prove the shapes apart, so such a
            // trial says nothing and is skipped.
            if (!shared) continue;
            witnessed++;
            Assert.True(ShapeMath.Overlap(a, b), $"trial {trial}");
            Assert.True(ShapeMath.Overlap(b, a), $"trial {trial} swapped");
        }
        // Without enough witnessed overlaps the loop could pass having checked almost nothing.
        Assert.True(witnessed > 50);
    }

    [Fact]
    public void Penetration_pushes_a_capsule_out_of_a_box_and_out_of_a_capsule()
    {
        var cap = WorldShape.Capsule(new Vector3(0.8f, 0.5f, 0), new Vector3(0.8f, 1.5f, 0), 0.5f);
        var box = WorldShape.Box(new Vector3(0, 1, 0), Quaternion.Identity, new Vector3(0.5f, 1, 0.5f));
        Assert.True(ShapeMath.Penetration(cap, box, out var n, out var depth));
        // The normal is the direction in which the first shape must move to get free. The capsule
        // reaches in to x = 0.8 - 0.5 = 0.3 and the box ends at 0.5, which leaves 0.2.
        Assert.Equal(Vector3.UnitX, n);
        Assert.Equal(0.2f, depth, 4);

        var deep = WorldShape.Capsule(new Vector3(0.1f, 0.8f, 0), new Vector3(0.1f, 1.2f, 0), 0.3f);
        Assert.True(ShapeMath.Penetration(deep, box, out n, out depth));
        Assert.Equal(Vector3.UnitX, n);
        // Here the capsule's axis is itself inside the box. The nearest face, x = 0.5, is 0.4
        // away, and the radius of 0.3 has to clear it too.
        Assert.Equal(0.4f + 0.3f, depth, 4);

        var other = WorldShape.Capsule(new Vector3(1.5f, 0, 0), new Vector3(1.5f, 3, 0), 0.5f);
        Assert.True(ShapeMath.Penetration(cap, other, out n, out depth));
        Assert.Equal(-Vector3.UnitX, n);
        // The axes are 0.7 apart and the radii add up to 1.0. The first capsule lies on the lower
        // x side, hence the negative normal.
        Assert.Equal(0.3f, depth, 4);
    }
}
