/*
 * Checks the Space conversions between the engine's coordinates and Raylib's for points, matrices,
 * quaternions and the camera view. The tests take two routes to the same point, converting before
 * or after the transform, and expect them to meet. Space returns matrices in Raylib's layout, so
 * each is transposed before System.Numerics applies it.
 */
using System.Numerics;
using Velmora.Desktop.Drawing;
using Velmora.Engine;

namespace Velmora.Desktop.Tests;

[Collection(InProcess.Name)]
public class SpaceTests
{
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Poses => new()
    {
        { new Vector3(1, 2, 3), new Vector3(0, 90, 0), Vector3.One, new Vector3(0, 0, 1) },
        { new Vector3(-4, 0, 2), new Vector3(30, 45, 10), new Vector3(2, 1, 0.5f), new Vector3(1, -2, 0.5f) },
        { Vector3.Zero, new Vector3(-80, 200, 33), new Vector3(1, 3, 1), new Vector3(0.3f, 0.7f, -1) },
    };

    // Placing a point with the converted matrix must land where the engine puts it, converted.
    [Theory]
    [MemberData(nameof(Poses))]
    public void ConvertedMatricesAgreeWithConvertedPoints(Vector3 position, Vector3 euler, Vector3 scale, Vector3 local)
    {
        var rotation = Rotation.Euler(euler);
        // System.Numerics multiplies row vectors, so the leftmost matrix acts first: scale, then
        // rotate, then translate.
        var engine = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        var rl = Space.ToRl(engine);

        var expected = Space.ToRl(Vector3.Transform(local, engine));
        var rlLocal = Space.ToRl(local);
        // Raylib matrices are column-major in System.Numerics fields: apply as M · v.
        var actual = Vector3.Transform(rlLocal, Matrix4x4.Transpose(rl));
        AssertNear(expected, actual);

        // The quaternion mapping rotates the converted vector the same way.
        AssertNear(Space.ToRl(rotation.Rotate(local)), Space.ToRl(rotation).Rotate(rlLocal));
        // The poses have positive scales, so the engine determinant is positive; a mapping that
        // mirrored one side only would make the product negative.
        Assert.True(Matrix4x4.Transpose(rl).GetDeterminant() * engine.GetDeterminant() > 0f, "mirroring must keep handedness of the model");
    }

    [Fact]
    public void EngineRightStaysRightOnScreen()
    {
        // A camera behind the origin looking along +Z: +X must project right of the centre.
        using var host = new HeadlessHost();
        var go = new GameObject("cam-probe");
        {
            go.transform.position = new Vector3(0, 0, -10);
            var view = Space.ViewMatrix(go.transform);
            var right = Vector3.Transform(Space.ToRl(new Vector3(1, 0, 0)), Matrix4x4.Transpose(view));
            var ahead = Vector3.Transform(Space.ToRl(new Vector3(0, 0, 5)), Matrix4x4.Transpose(view));
            Assert.True(right.X > 0f);
            // The origin lies 10 in front of the camera and this point 15, so its view z must be
            // below −10.
            Assert.True(ahead.Z < -10f, "farther along +Z is farther from a right-handed camera (more negative view z)");
        }
    }

    [Fact]
    public void TheMappingIsItsOwnInverse()
    {
        var v = new Vector3(1, -2, 3);
        var q = Rotation.Euler(10, 20, 30);
        // The comparison is exact, so the round trip may not add rounding error.
        Assert.Equal(v, Space.ToRl(Space.ToRl(v)));
        // The quaternion must come back as q itself; −q is the same rotation but would not compare
        // equal.
        Assert.Equal(q, Space.ToRl(Space.ToRl(q)));
    }

    /// <summary>
    /// The tolerance absorbs float rounding, since the two routes multiply in a different order.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
