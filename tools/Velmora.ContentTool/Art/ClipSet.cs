/*
 * Writes a fighter's six animations into a glTF model. Clips is the table of them: each has a
 * length, a key count and a function from time to a pose. Write samples those functions at even
 * steps and stores a rotation and a translation channel for each joint. The poses are built from
 * single-axis turns (X, Y, Z) and from Keyed, which blends between set points in time. The joints
 * handed to Write must stand in the order of CharacterModels.Joint, since the poses index their
 * arrays by it.
 */
using System.Numerics;
using SharpGLTF.Schema2;
using J = Velmora.ContentTool.Art.CharacterModels.Joint;

namespace Velmora.ContentTool.Art;

/// <summary>
/// The clips every fighter shares, named as the animator controllers' states. Each clip keys every
/// joint, so a joint a clip leaves alone rests in its bind pose instead of keeping the last clip's.
/// Angles are degrees about +X (positive swings a hanging limb forward, towards −Z) unless said.
/// </summary>
internal static class ClipSet
{
    /// <summary>
    /// t is in seconds. rot arrives filled with identity and move with zeros, so a pose sets only
    /// what it changes; move is an offset from the joint's rest position, not a position.
    /// </summary>
    private delegate void Pose(float t, Quaternion[] rot, Vector3[] move);

    private static readonly (string Name, float Length, int Keys, Pose Pose)[] Clips =
    {
        ("idle", 1.2f, 13, (t, r, m) =>
        {
            // One full sine turn over the clip's 1.2 s, so the last key matches the first and the
            // clip can repeat without a jump.
            var s = MathF.Sin(t / 1.2f * MathF.Tau);
            m[(int)J.Hips].Y = 0.015f * s;
            r[(int)J.Spine] = X(2f * s);
            r[(int)J.ArmL] = Z(-4f - 2f * s);
            r[(int)J.ArmR] = Z(4f + 2f * s) * X(8f);
            r[(int)J.Head] = Y(6f * MathF.Sin(t / 1.2f * MathF.PI));
        }),
        ("run", 0.45f, 10, (t, r, m) =>
        {
            var s = MathF.Sin(t / 0.45f * MathF.Tau);
            // The absolute cosine peaks at 0, 0.225 and 0.45 s: two bounces per stride, highest
            // when the legs pass each other.
            m[(int)J.Hips].Y = 0.06f * MathF.Abs(MathF.Cos(t / 0.45f * MathF.Tau));
            r[(int)J.LegL] = X(40f * s);
            r[(int)J.LegR] = X(-40f * s);
            r[(int)J.ArmL] = X(-35f * s);
            r[(int)J.ArmR] = X(35f * s + 10f);
            r[(int)J.Spine] = X(12f);
        }),
        ("attack", 0.6f, 13, (t, r, m) =>
        {
            // Wind up overhead, strike down and forward by the release at 0.3 s, recover.
            var a = Keyed(t, (0f, 0f), (0.18f, 150f), (0.3f, 20f), (0.45f, 35f), (0.6f, 0f));
            // Keys fall every 0.05 s, so the 150° peak at 0.18 s lies between two of them; the
            // stored angles are 125° at 0.15 s and about 128° at 0.2 s.
            r[(int)J.ArmR] = X(a);
            // In a quaternion product the right-hand turn applies first: the spine bends about X,
            // then twists about Y.
            r[(int)J.Spine] = Y(Keyed(t, (0f, 0f), (0.18f, -20f), (0.3f, 25f), (0.6f, 0f))) * X(Keyed(t, (0f, 0f), (0.3f, 14f), (0.6f, 0f)));
            r[(int)J.ArmL] = X(Keyed(t, (0f, 0f), (0.3f, -25f), (0.6f, 0f)));
            r[(int)J.LegL] = X(Keyed(t, (0f, 0f), (0.3f, 20f), (0.6f, 0f)));
            r[(int)J.LegR] = X(Keyed(t, (0f, 0f), (0.3f, -15f), (0.6f, 0f)));
        }),
        ("hit", 0.4f, 9, (t, r, m) =>
        {
            var k = Keyed(t, (0f, 0f), (0.08f, 1f), (0.4f, 0f));
            r[(int)J.Spine] = X(-22f * k);
            r[(int)J.Head] = X(-15f * k);
            r[(int)J.ArmL] = X(30f * k) * Z(-25f * k);
            r[(int)J.ArmR] = X(30f * k) * Z(25f * k);
            m[(int)J.Hips].Z = 0.06f * k;
        }),
        ("die", 1.0f, 11, (t, r, m) =>
        {
            // Knees give, then the body tips over backwards and lies still.
            var fall = Keyed(t, (0f, 0f), (0.25f, 0.1f), (0.7f, 1f), (1f, 1f));
            // At 0.5 s fall is 0.1 + 0.9 × 0.25 / 0.45 = 0.6, a turn of −52.8°. From 0.7 s it
            // holds at 1, so the clip ends in the fallen pose and not back at rest.
            r[(int)J.Root] = X(-88f * fall);
            m[(int)J.Root].Y = 0.12f * fall;
            r[(int)J.Spine] = X(Keyed(t, (0f, 0f), (0.25f, 25f), (0.7f, -10f), (1f, -10f)));
            r[(int)J.ArmL] = X(-120f * fall) * Z(-30f * fall);
            r[(int)J.ArmR] = X(-120f * fall) * Z(30f * fall);
            r[(int)J.LegL] = X(Keyed(t, (0f, 0f), (0.25f, 25f), (1f, 10f)));
            r[(int)J.LegR] = X(Keyed(t, (0f, 0f), (0.25f, 15f), (1f, -5f)));
            r[(int)J.Head] = X(-20f * fall);
        }),
        ("victory", 1.2f, 13, (t, r, m) =>
        {
            var up = Keyed(t, (0f, 0f), (0.3f, 1f), (1f, 1f), (1.2f, 0.6f));
            // The sine is negative from 0.6 to 1.2 s and Max cuts that half off, leaving one hop
            // that peaks at 0.3 s.
            m[(int)J.Hips].Y = 0.12f * MathF.Max(0f, MathF.Sin(t / 0.6f * MathF.PI));
            r[(int)J.ArmR] = X(170f * up);
            r[(int)J.ArmL] = Z(-60f * up) * X(40f * up);
            r[(int)J.Head] = X(-12f * up);
            r[(int)J.Spine] = X(-6f * up);
        }),
    };

    public static void Write(ModelRoot model, Node[] joints, Vector3[] bindAt)
    {
        var rest = new Vector3[joints.Length];
        for (var i = 0; i < joints.Length; i++) rest[i] = joints[i].LocalTransform.Translation;
        foreach (var (name, length, keys, pose) in Clips)
        {
            var anim = model.CreateAnimation(name);
            var rotations = new SortedDictionary<float, Quaternion>[joints.Length];
            var moves = new SortedDictionary<float, Vector3>[joints.Length];
            for (var j = 0; j < joints.Length; j++) { rotations[j] = new(); moves[j] = new(); }
            for (var k = 0; k < keys; k++)
            {
                // Dividing by keys − 1 puts the first key at 0 and the last at the full length, so
                // a clip needs at least two keys.
                var t = length * k / (keys - 1);
                var r = Enumerable.Repeat(Quaternion.Identity, joints.Length).ToArray();
                var m = new Vector3[joints.Length];
                pose(t, r, m);
                for (var j = 0; j < joints.Length; j++)
                {
                    // The rotation is stored as the pose gives it, not combined with the joint's
                    // own rest rotation, whereas the move is added to the rest translation.
                    rotations[j][t] = Quaternion.Normalize(r[j]);
                    moves[j][t] = rest[j] + m[j];
                }
            }
            for (var j = 0; j < joints.Length; j++)
            {
                anim.CreateRotationChannel(joints[j], rotations[j], true);
                anim.CreateTranslationChannel(joints[j], moves[j], true);
            }
        }
    }

    private static Quaternion X(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
    private static Quaternion Y(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
    private static Quaternion Z(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>Piecewise-linear value through (time, value) points, held beyond the ends.</summary>
    private static float Keyed(float t, params (float T, float V)[] points)
    {
        // Points must be in rising time order, with at least one present. For the attack arm at
        // 0.25 s the loop stops at the 0.3 s point and gives 150 + (20 − 150) × 0.07 / 0.12, about
        // 74.
        if (t <= points[0].T) return points[0].V;
        for (var i = 1; i < points.Length; i++)
            if (t <= points[i].T)
            {
                var (t0, v0) = points[i - 1];
                var (t1, v1) = points[i];
                return v0 + (v1 - v0) * (t - t0) / (t1 - t0);
            }
        return points[^1].V;
    }
}
