/*
 * Converts between screen pixels and rectangles for hit tests, dragging and bounds. The way in
 * casts a ray through the screen point, meets the rectangle's plane and turns the hit into local
 * coordinates; the way out projects the four world corners. The methods hold no state, and the
 * camera passed in must be the one that shows the rectangle's canvas, or null for an overlay.
 */
using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>
/// Conversions between screen points (pixels, origin bottom left) and rectangles. A null camera
/// means a screen-space overlay canvas, whose world units are screen pixels.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>Where the view ray through <paramref name="screenPoint"/> meets the rectangle's plane.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        worldPoint = Vector3.Zero;
        var ray = ScreenPointToRay(cam, screenPoint);
        var normal = rect.rotation.Rotate(Vector3.UnitZ);
        var denom = Vector3.Dot(normal, ray.direction);
        // A ray parallel to the plane has no single meeting point, and dividing by a denominator
        // near zero would give a huge or infinite t.
        if (MathF.Abs(denom) < 1e-8f) return false;
        var t = Vector3.Dot(rect.position - ray.origin, normal) / denom;
        // With a camera, a plane behind the ray's origin is no hit. An overlay ray merely starts
        // at an arbitrary depth, so a negative t is still valid there.
        if (cam != null && t < 0f) return false;
        worldPoint = ray.origin + ray.direction * t;
        return true;
    }

    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        // On failure the point stays zero, which is also a possible hit, so callers must check the
        // returned flag.
        localPoint = Vector2.Zero;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world)) return false;
        var l = rect.InverseTransformPoint(world);
        localPoint = new Vector2(l.X, l.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var p) && Inside(rect.rect, p);

    /// <summary>
    /// All four edges count as inside, so a point on the shared edge of two touching rectangles is
    /// in both.
    /// </summary>
    internal static bool Inside(Rect r, Vector2 p) => p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;

    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam == null) return new Vector2(worldPoint.X, worldPoint.Y);
        var s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// The overlay ray keeps the pixel position as X and Y and runs along Z. An unrotated rectangle
    /// at Z 0 is met at t = 100.
    /// </summary>
    public static Ray ScreenPointToRay(Camera? cam, Vector2 screenPoint) =>
        cam != null ? cam.ScreenPointToRay(screenPoint) : new Ray(new Vector3(screenPoint, -100f), Vector3.UnitZ);

    /// <summary>The rectangle's bounds in screen pixels.</summary>
    public static Rect ScreenRect(RectTransform rect, Camera? cam)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        // Starting from inverted extremes lets the first corner set both bounds. The result is
        // axis-aligned, so a rotated rectangle gets a box larger than itself.
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var s = WorldToScreenPoint(cam, c);
            min = Vector2.Min(min, s); max = Vector2.Max(max, s);
        }
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }
}
