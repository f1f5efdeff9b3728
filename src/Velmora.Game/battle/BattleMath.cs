using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.battle;

internal static class BattleMath
{
    /// <summary>
    /// Spherical blend of two points seen as vectors from the origin: the direction turns on the
    /// great circle and the length blends linearly. <paramref name="t"/> is clamped to 0..1.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathf.Clamp01(t);
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var da = a / la;
        var db = b / lb;
        var dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        var theta = DetMath.Acos(dot) * t;
        Vector3 dir;
        if (dot > 0.9995f) dir = Vector3.Normalize(Vector3.Lerp(da, db, t));
        else
        {
            var ortho = db - da * dot;
            if (ortho.LengthSquared() < 1e-12f)
            {
                // Opposite directions: any axis perpendicular to a will do.
                ortho = MathF.Abs(da.X) < 0.9f ? Vector3.Cross(da, Vector3.UnitX) : Vector3.Cross(da, Vector3.UnitY);
            }
            ortho = Vector3.Normalize(ortho);
            dir = da * DetMath.Cos(theta) + ortho * DetMath.Sin(theta);
        }
        return dir * (la + (lb - la) * t);
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Rotation.Slerp(a, b, Mathf.Clamp01(t));

    /// <summary>The engine's rotation equality: unit rotations whose dot product is above 0.999999.</summary>
    public static bool SameRotation(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.999999f;
}
