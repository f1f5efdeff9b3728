using System.Globalization;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.ui;

/// <summary>What the menu scripts need around the toolkit and cannot do alone: screen geometry, the date, components by name.</summary>
[ScriptVisible]
public static class UiToolkit
{
    private static readonly Vector3[] Corners = new Vector3[4];

    /// <summary>The local date as "yyyy-MM-dd" (daily rewards).</summary>
    public static string Today() => WallClock.now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The component named <paramref name="type"/> on the object at <paramref name="path"/> under <paramref name="root"/>.</summary>
    public static Component? Find(Transform? root, string path, string type)
    {
        var t = path.Length == 0 ? root : root?.Find(path);
        var c = t?.gameObject.GetComponent(type);
        if (c == null) Log.Warning($"UI component {type} not found: {path}");
        return c;
    }

    public static bool ContainsScreenPoint(RectTransform? rect, Vector2 screen)
    {
        if (rect == null || !rect) return false;
        var cam = rect.gameObject.GetComponentInParent<Canvas>()?.eventCamera;
        return RectTransformUtility.RectangleContainsScreenPoint(rect, screen, cam);
    }

    /// <summary>
    /// Lays the children "Top", "Bottom", "Left", "Right" and "Frame" of <paramref name="mask"/> (a
    /// full-screen rectangle) around <paramref name="target"/>, leaving a hole over it that taps reach through.
    /// </summary>
    public static void MaskAround(Transform? mask, RectTransform? target, float margin)
    {
        if (mask is not RectTransform m || target == null || !target) return;
        target.GetWorldCorners(Corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var toMask = m.worldToLocalMatrix;
        foreach (var c in Corners)
        {
            var p = Vector3.Transform(c, toMask);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var r = m.rect;
        min -= new Vector2(margin);
        max += new Vector2(margin);
        // Mask-local corners measured from the mask's bottom left.
        var lo = min - r.min;
        var hi = max - r.min;
        Place(m, "Top", new Vector2(0, hi.Y), new Vector2(r.width, r.height - hi.Y));
        Place(m, "Bottom", Vector2.Zero, new Vector2(r.width, lo.Y));
        Place(m, "Left", new Vector2(0, lo.Y), new Vector2(lo.X, hi.Y - lo.Y));
        Place(m, "Right", new Vector2(hi.X, lo.Y), new Vector2(r.width - hi.X, hi.Y - lo.Y));
        Place(m, "Frame", lo, hi - lo);
    }

    private static void Place(RectTransform mask, string name, Vector2 bottomLeft, Vector2 size)
    {
        if (mask.Find(name) is not RectTransform rt) return;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = Vector2.Max(size, Vector2.Zero);
        rt.anchoredPosition = bottomLeft;
    }
}
