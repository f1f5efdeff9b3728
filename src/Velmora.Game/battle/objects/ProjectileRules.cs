using System.Globalization;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.battle.objects;

[ScriptVisible]
public enum EndPointType
{
    None = 0,
    Target = 1,
    Self = 2,
}

/// <summary>Readers of the projectile row's texts: "Type|yaw|distance" rules, "speed|acceleration", and the end point they describe.</summary>
public static class ProjectileRules
{
    /// <summary>A point rule's type, yaw in degrees and distance; a type name that is no <see cref="EndPointType"/> reads as <see cref="EndPointType.None"/>.</summary>
    public static (EndPointType Type, float Angle, float Distance) PointRule(string rule, int rowId)
    {
        var parts = (rule ?? "").Split('|');
        var type = Enum.TryParse<EndPointType>(parts[0].Trim(), ignoreCase: false, out var t) && Enum.IsDefined(t) && !int.TryParse(parts[0], out _) ? t : EndPointType.None;
        return (type, Number(parts, 1, rule ?? "", rowId), Number(parts, 2, rule ?? "", rowId));
    }

    public static (float Speed, float Acceleration) SpeedAndAcceleration(string text, int rowId)
    {
        var parts = (text ?? "").Split('|');
        return (Number(parts, 0, text ?? "", rowId), Number(parts, 1, text ?? "", rowId));
    }

    /// <summary>Malformed numbers are a data error: logged, read as 0.</summary>
    private static float Number(string[] parts, int index, string whole, int rowId)
    {
        if (index >= parts.Length) return 0f;
        if (float.TryParse(parts[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return v;
        Log.Error($"projectile row {rowId}: \"{whole}\" field {index + 1} is not a number");
        return 0f;
    }

    /// <summary>
    /// Seconds to cover <paramref name="distance"/> from speed <paramref name="v"/> under constant acceleration
    /// <paramref name="a"/>; a shot that stops first (or never moves forward) lives until it stops.
    /// </summary>
    public static float PenetratingLifetime(float v, float a, float distance)
    {
        if (a == 0f) return v > 0f ? distance / v : 0f;
        var reach = 2f * a * distance + v * v;
        var t = reach < 0f ? -v / a : (MathF.Sqrt(reach) - v) / a;
        return float.IsFinite(t) && t > 0f ? t : 0f;
    }

    public static float ParseFloat(string text, int rowId)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return v;
        Log.Error($"projectile row {rowId}: \"{text}\" is not a number");
        return 0f;
    }

    /// <summary>
    /// The end point of <paramref name="rule"/>: the anchor's forward × distance turned by the yaw
    /// about its up vector, from the anchor's child <paramref name="endHeight"/> (else the anchor).
    /// A <c>Target</c> rule without a target keeps <paramref name="current"/>; a bad type logs and keeps it.
    /// </summary>
    public static Vector3 EndPoint(string rule, string endHeight, Transform? sender, Transform? target, Vector3 current, int rowId)
    {
        var (type, angle, distance) = PointRule(rule, rowId);
        Transform? anchor = type switch
        {
            EndPointType.Self => sender,
            EndPointType.Target => target,
            _ => null,
        };
        if (type is not (EndPointType.Self or EndPointType.Target))
        {
            Log.Warning("目标终点类型不对");
            return current;
        }
        if (anchor == null || !anchor) return current;
        return Offset(anchor, angle, distance, endHeight);
    }

    private static Vector3 Offset(Transform anchor, float angle, float distance, string childName)
    {
        var offset = Rotation.AxisAngle(anchor.up, angle).Rotate(anchor.forward * distance);
        var basis = string.IsNullOrEmpty(childName) ? null : anchor.Find(childName);
        return (basis ?? anchor).position + offset;
    }
}
