/*
 * Defines how UI objects state the sizes they want and how one answer is reached when several
 * components on an object have an opinion. Controllers implement the four calls that the layout
 * pass makes, while LayoutUtility answers size queries for a single object by width, height or
 * axis number. LayoutUtility keeps no state: each query walks the object's components again, so it
 * reflects their values at that moment.
 */
namespace Velmora.Engine.UI;

/// <summary>Sizes an element asks for. A negative value means "no opinion".</summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    /// <summary>Among several elements on one object the highest priority with an opinion wins.</summary>
    int layoutPriority { get; }
}

/// <summary>Something that sizes or places rectangles during the layout pass.</summary>
public interface ILayoutController
{
    /// <summary>
    /// The pass calls the four methods in this order, so vertical input can rely on widths that are
    /// already set.
    /// </summary>
    void CalculateLayoutInputHorizontal();
    void SetLayoutHorizontal();
    void CalculateLayoutInputVertical();
    void SetLayoutVertical();
}

[Serializable]
public sealed class RectOffset
{
    public int left, right, top, bottom;
    public RectOffset() { }
    public RectOffset(int left, int right, int top, int bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
    public int horizontal => left + right;
    public int vertical => top + bottom;
}

public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, e => e.minWidth, 0f);
    /// <summary>
    /// Preferred is raised to the minimum: a minimum of 80 with a preferred width of 50 gives 80.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, e => e.preferredWidth, 0f));
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, e => e.flexibleWidth, 0f);
    public static float GetMinHeight(RectTransform rect) => Get(rect, e => e.minHeight, 0f);
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, e => e.preferredHeight, 0f));
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, e => e.flexibleHeight, 0f);

    /// <summary>
    /// Disabled behaviours are skipped, and the fallback is returned when no component has an
    /// opinion.
    /// </summary>
    private static float Get(RectTransform rect, Func<ILayoutElement, float> property, float fallback)
    {
        var value = fallback;
        var priority = int.MinValue;
        var comps = rect.gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || (e is Behaviour b && !b.isActiveAndEnabled)) continue;
            var v = property(e);
            // Skipping before the priority test keeps a high-priority element without an opinion
            // from hiding a lower one. With −1 at priority 1 and 120 at priority 0, the result is
            // 120.
            if (v < 0f) continue;
            // On equal priority the larger value wins, so component order does not matter.
            if (e.layoutPriority > priority) { priority = e.layoutPriority; value = v; }
            else if (e.layoutPriority == priority && v > value) value = v;
        }
        return value;
    }

    internal static bool Ignored(RectTransform rect) =>
        rect.GetComponent<LayoutElement>() is { } le && le.isActiveAndEnabled && le.ignoreLayout;
}
