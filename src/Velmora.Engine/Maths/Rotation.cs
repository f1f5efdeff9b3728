using System.Numerics;

namespace Velmora.Engine.Maths;

/// <summary>
/// Euler angles in degrees applied z, then x, then y, in a left-handed space where a positive
/// turn about +Y moves +Z toward +X. The numbers are those of ordinary quaternion
/// algebra (System.Numerics); only the picture is left-handed, which the desktop host mirrors
/// when it draws.
/// </summary>
public static class Rotation
{
    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = AxisAngle(Vector3.UnitX, x);
        var qy = AxisAngle(Vector3.UnitY, y);
        var qz = AxisAngle(Vector3.UnitZ, z);
        // q = qy * qx * qz: z is applied first.
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>A turn of <paramref name="degrees"/> about <paramref name="axis"/>, left-handed (clockwise looking along the axis).</summary>
    public static Quaternion AxisAngle(Vector3 axis, float degrees)
    {
        var n = Vector3.Normalize(axis);
        var half = degrees * Mathf.Deg2Rad * 0.5f;
        var s = DetMath.Sin(half);
        return new Quaternion(n.X * s, n.Y * s, n.Z * s, DetMath.Cos(half));
    }

    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>Euler angles (degrees, each in [0, 360)) that <see cref="Euler(float,float,float)"/> maps back to <paramref name="q"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var forward = q.Rotate(Vector3.UnitZ);
        var up = q.Rotate(Vector3.UnitY);
        var right = q.Rotate(Vector3.UnitX);
        var sinX = Mathf.Clamp(-forward.Y, -1f, 1f);
        var x = DetMath.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = DetMath.Atan2(forward.X, forward.Z);
            z = DetMath.Atan2(right.Y, up.Y);
        }
        else
        {
            // Gimbal lock: fold the roll into the yaw.
            y = DetMath.Atan2(-right.Z, right.X);
            z = 0f;
        }
        return new Vector3(Wrap(x * Mathf.Rad2Deg), Wrap(y * Mathf.Rad2Deg), Wrap(z * Mathf.Rad2Deg));
    }

    /// <summary>A rotation whose +Z looks along <paramref name="forward"/> with +Y as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3? up = null)
    {
        var upv = up ?? Vector3.UnitY;
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(upv, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.UnitX;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Rows are the images of the basis vectors (row-vector convention).
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle == 0f) return to;
        return Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 1f - 1e-6f ? 0f : DetMath.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    /// <summary>Spherical interpolation by the shorter arc, <paramref name="t"/> in 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        var cos = Quaternion.Dot(a, b);
        if (cos < 0f)
        {
            cos = -cos;
            b = Quaternion.Negate(b);
        }
        float wa, wb;
        if (cos > 1f - 1e-6f)
        {
            wa = 1f - t;
            wb = t;
        }
        else
        {
            var omega = DetMath.Acos(cos);
            var sin = DetMath.Sin(omega);
            wa = DetMath.Sin((1f - t) * omega) / sin;
            wb = DetMath.Sin(t * omega) / sin;
        }
        return new Quaternion(wa * a.X + wb * b.X, wa * a.Y + wb * b.Y, wa * a.Z + wb * b.Z, wa * a.W + wb * b.W);
    }

    private static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0f) deg += 360f;
        if (deg >= 359.9999f) deg = 0f;
        return deg;
    }
}
