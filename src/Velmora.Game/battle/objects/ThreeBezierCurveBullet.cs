using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.battle.objects;

/// <summary>
/// Flies from its start to its end point along a Bezier curve whose control points stand off the
/// start–end line by the row's rule: quadratic when both control points are alike, cubic otherwise.
/// The curve parameter grows with time: the flight lasts the sampled length over the current speed.
/// </summary>
[ScriptVisible]
public sealed class ThreeBezierCurveBullet : Projectile
{
    public float ctrl1DistanceFactor = 0.5f;
    public float ctrl1DistanceH = 3f;
    public float ctrl2DistanceFactor = 0.5f;
    public float ctrl2DistanceH = 3f;
    /// <summary>
    /// Degrees by which both control points are turned about the flight line; 0 leaves them where
    /// the heights put them.
    /// </summary>
    public float rotationZAngle;
    public Vector3 startPoint;
    public Vector3 endPoint;
    public Vector3 middlePoint1, middlePoint2;
    public float allLength;
    public float passTime;
    public float allTime;
    public bool sameControlPoint;
    [DontSerialize] public List<Vector3> line1 = new(), line2 = new(), line3 = new();
    /// <summary>
    /// Number of straight pieces used to measure the curve; values below 1 count as 1.
    /// </summary>
    public int nultiple = 12;
    [DontSerialize] public List<Vector3> allPoints = new();
    public bool needDrawLine = true;

    // Once flying, a target that dies leaves the end point where it was last seen, so a homing bolt
    // carries on instead of swerving back to where the target stood at launch.
    public void ComputeEndPoint() =>
        endPoint = ProjectileRules.EndPoint(endPointRule, endHeight, senderCharacter?.transform, target,
            ProjectileRules.PointRule(endPointRule, RowId).Type == EndPointType.Target && !(_flying && target is not null) ? targetPos : endPoint, RowId);

    private bool _flying;

    private int RowId => tbProjectileData?.Id ?? 0;

    public override void InitSpecial()
    {
        passTime = 0f;
        startPoint = transform.position;
        ComputeEndPoint();
        line1.Clear(); line2.Clear(); line3.Clear();
        line1.Add(startPoint); line2.Add(startPoint); line3.Add(startPoint);
        _flying = true;
        ReadControlRule();
        sameControlPoint = ctrl1DistanceFactor == ctrl2DistanceFactor && ctrl1DistanceH == ctrl2DistanceH;

        var sender = senderCharacter != null && senderCharacter ? senderCharacter.transform : transform;
        var forward = sender.forward;
        var up = sender.up;
        var d = endPoint - startPoint;
        var foot1 = startPoint + d * ctrl1DistanceFactor;
        line1.Add(foot1);
        line3.Add(startPoint + forward);

        var n = HeightDirection(d, forward, up);
        var h1 = n * ctrl1DistanceH;
        line2.Add(startPoint + h1);
        middlePoint1 = foot1 + Roll(h1, d);

        var foot2 = startPoint + d * ctrl2DistanceFactor;
        var h1Dir = h1.LengthSquared() > 1e-12f ? Vector3.Normalize(h1) : Vector3.Zero;
        middlePoint2 = foot2 + Roll(h1Dir * ctrl2DistanceH, d);

        allLength = ComputeThreeBezierCurveLenght(startPoint, endPoint, middlePoint1, middlePoint2);
        allTime = speed != 0f ? allLength / speed : float.PositiveInfinity;
    }

    /// <summary>
    /// The sender's up vector tilted the way the flight line is tilted: its part perpendicular to the line,
    /// so the control points stand square off a climbing or falling line as they do off a level one.
    /// </summary>
    private static Vector3 HeightDirection(Vector3 d, Vector3 forward, Vector3 up)
    {
        if (d.LengthSquared() < 1e-12f) return Vector3.Normalize(up);
        var along = Vector3.Normalize(d);
        var square = up - along * Vector3.Dot(up, along);
        if (square.LengthSquared() > 1e-12f) return Vector3.Normalize(square);
        // A line straight along the up axis: up tilted by a right angle leans back for a climb, forward for a fall.
        var lean = Vector3.Dot(d, up) > 0f ? -forward : forward;
        lean -= along * Vector3.Dot(lean, along);
        return lean.LengthSquared() > 1e-12f ? Vector3.Normalize(lean) : Vector3.Normalize(up);
    }

    private Vector3 Roll(Vector3 offset, Vector3 axis) =>
        rotationZAngle == 0f || axis.LengthSquared() < 1e-12f ? offset : Rotation.AxisAngle(axis, -rotationZAngle).Rotate(offset);

    /// <summary>
    /// Splits "factor|height&amp;factor|height&amp;roll": "0.3|4&amp;0.7|2&amp;90" puts the points
    /// 30% and 70% along the line, 4 and 2 off it, rolled by 90 degrees. With fewer than three
    /// fields the current values stay.
    /// </summary>
    private void ReadControlRule()
    {
        var parts = (controlPointRule ?? "").Split('&');
        if (parts.Length < 3)
        {
            Log.Error($"projectile row {RowId}: control rule \"{controlPointRule}\" needs three fields separated by &");
            return;
        }
        (ctrl1DistanceFactor, ctrl1DistanceH) = Pair(parts[0]);
        (ctrl2DistanceFactor, ctrl2DistanceH) = Pair(parts[1]);
        rotationZAngle = ProjectileRules.ParseFloat(parts[2], RowId);
    }

    /// <summary>
    /// A pair with a missing part yields 0.5 and 3, whereas a part that is present but not numeric
    /// is read as 0.
    /// </summary>
    private (float, float) Pair(string text)
    {
        var p = text.Split('|');
        if (p.Length < 2)
        {
            Log.Error($"projectile row {RowId}: control point \"{text}\" needs factor|height");
            return (0.5f, 3f);
        }
        return (ProjectileRules.ParseFloat(p[0], RowId), ProjectileRules.ParseFloat(p[1], RowId));
    }

    /// <summary>
    /// Sums the chords between samples. With 12 pieces the samples lie at t = 0, 1/12 … 11/12 and
    /// the end point is added separately, giving 13 points.
    /// </summary>
    public float ComputeThreeBezierCurveLenght(Vector3 start, Vector3 end, Vector3 middle1, Vector3 middle2)
    {
        allPoints.Clear();
        var prev = start;
        var sum = 0f;
        var n = Math.Max(1, nultiple);
        for (var i = 0; i < n; i++)
        {
            var p = GetCurThreeBezierCurvePoint(start, end, middle1, middle2, i / (float)n);
            allPoints.Add(p);
            sum += Vector3.Distance(p, prev);
            prev = p;
        }
        sum += Vector3.Distance(end, prev);
        allPoints.Add(end);
        return sum;
    }

    public Vector3 GetCurThreeBezierCurvePoint(Vector3 start, Vector3 end, Vector3 middle1, Vector3 middle2, float t) =>
        sameControlPoint ? Bezier(start, middle1, end, t) : Bezier(start, middle1, middle2, end, t);

    /// <summary>
    /// Repeated linear blending: t = 0 gives p0 and t = 1 gives p2. With heights 0, 3, 0 the middle
    /// of the curve reaches 1.5, half the control height.
    /// </summary>
    public static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        var u = 1f - t;
        return u * (u * p0 + t * p1) + t * (u * p1 + t * p2);
    }

    public static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var u = 1f - t;
        // The blend of the two inner points is needed by both halves of the next step, so it is
        // computed once.
        var q = u * p1 + t * p2;
        return u * (u * (u * p0 + t * p1) + t * q) + t * (u * q + t * (u * p2 + t * p3));
    }

    public override void Move()
    {
        if (needDrawLine && GizmosTools.needShowGizmos) DrawLines();
        // Following moves only the end point; the control points and allLength stay as InitSpecial
        // set them.
        if (isFollow) ComputeEndPoint();
        Face(targetPos);
        var dt = Time.deltaTime;
        passTime += dt;
        speed += acceleration * dt;
        // Recomputed each frame because acceleration changes speed. At length 20, speed 10 and one
        // second passed, allTime is 2 and t is 0.5.
        allTime = speed != 0f ? allLength / speed : float.PositiveInfinity;
        // A zero length or a negative speed makes allTime non-positive, which ends the flight at
        // once.
        var t = allTime > 0f ? passTime / allTime : 1f;
        if (t >= 1f)
        {
            passTime = 0f;
            speed = 0f;
            transform.position = endPoint;
            // The target's object is handed over only while it still exists; otherwise null is
            // passed.
            DestorySelf(target != null && target ? target.gameObject : null);
            return;
        }
        transform.position = GetCurThreeBezierCurvePoint(startPoint, endPoint, middlePoint1, middlePoint2, t);
    }

    private void DrawLines()
    {
        var draw = GizmosTools.drawLine;
        if (draw == null) return;
        if (line1.Count > 1) draw(line1[0], line1[1]);
        if (line2.Count > 1) draw(line2[0], line2[1]);
        if (line3.Count > 1) draw(line3[0], line3[1]);
        for (var i = 1; i < allPoints.Count; i++) draw(allPoints[i - 1], allPoints[i]);
    }
}
