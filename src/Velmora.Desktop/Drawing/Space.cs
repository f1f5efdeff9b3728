using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Core;
using Velmora.Engine.Maths;

namespace Velmora.Desktop.Drawing;

/// <summary>
/// The one crossing from the engine's left-handed space to raylib's right-handed one: Z is
/// mirrored. Conjugating by the mirror keeps determinants positive, so winding, culling and
/// normals survive. The mapping is its own inverse, so it also brings raylib results back.
/// </summary>
public static class Space
{
    public static Vector3 ToRl(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Quaternion ToRl(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    private static readonly Matrix4x4 _mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>An engine row-vector matrix (model → world) as a raylib matrix for <c>DrawMesh</c>.</summary>
    public static Matrix4x4 ToRl(Matrix4x4 engine) => Matrix4x4.Transpose(_mirror * engine * _mirror);

    /// <summary>Raylib's view matrix of a camera at the engine transform's position looking along its +Z.</summary>
    public static Matrix4x4 ViewMatrix(Transform t)
    {
        var eye = ToRl(t.position);
        return Raylib_cs.Raymath.MatrixLookAt(eye, eye + ToRl(t.forward), ToRl(t.up));
    }

    public static Raylib_cs.Color ToRl(Velmora.Engine.Maths.Color c) =>
        new((byte)MathF.Round(Mathf.Clamp01(c.r) * 255f), (byte)MathF.Round(Mathf.Clamp01(c.g) * 255f),
            (byte)MathF.Round(Mathf.Clamp01(c.b) * 255f), (byte)MathF.Round(Mathf.Clamp01(c.a) * 255f));

    /// <summary>A screen point of the engine (origin bottom left) in raylib window pixels (origin top left), and back.</summary>
    public static Vector2 FlipY(Vector2 p, int screenHeight) => new(p.X, screenHeight - p.Y);
}
