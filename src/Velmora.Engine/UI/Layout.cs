/*
 * Measures and places UI rectangles. LayoutRebuilder walks a tree four times: it gathers widths
 * from the leaves up, sets widths from the root down, then does the same for heights. Groups ask
 * LayoutUtility what each child wants, store their own totals, and later divide their actual size
 * among the children. Because a group is itself a layout element, its totals feed its parent's.
 * The child list is gathered in the horizontal input step and reused by the later steps, so the
 * steps must run in that order.
 */
using System.Numerics;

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
    /// The four calls come in the order declared here, and each one finishes for the whole subtree
    /// before the next begins. An implementation may therefore rely on final widths when it
    /// computes heights.
    /// </summary>
    void CalculateLayoutInputHorizontal();
    void SetLayoutHorizontal();
    void CalculateLayoutInputVertical();
    void SetLayoutVertical();
}

[Serializable]
public sealed class RectOffset
{
    /// <summary>
    /// Whole canvas units, taken off the inside of a group's rectangle.
    /// </summary>
    public int left, right, top, bottom;
    public RectOffset() { }
    public RectOffset(int left, int right, int top, int bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
    public int horizontal => left + right;
    public int vertical => top + bottom;
}

/// <summary>Overrides the sizes of its object for layout groups and fitters; −1 leaves a value alone.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>
    /// Takes the object out of its parent group altogether: it is neither measured nor placed.
    /// </summary>
    public bool ignoreLayout;
    public float minWidth { get; set; } = -1f;
    public float minHeight { get; set; } = -1f;
    public float preferredWidth { get; set; } = -1f;
    public float preferredHeight { get; set; } = -1f;
    public float flexibleWidth { get; set; } = -1f;
    public float flexibleHeight { get; set; } = -1f;
    /// <summary>
    /// One above the 0 of groups and graphics by default, so a value set here wins over theirs,
    /// while a value left at −1 falls through to them.
    /// </summary>
    public int layoutPriority { get; set; } = 1;
}

public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, e => e.minWidth, 0f);
    /// <summary>
    /// Never below the minimum, so the interpolation between the two in the groups cannot run
    /// backwards.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, e => e.preferredWidth, 0f));
    /// <summary>
    /// An element with no opinion counts as 0, which means it takes no share of spare space.
    /// </summary>
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, e => e.flexibleWidth, 0f);
    public static float GetMinHeight(RectTransform rect) => Get(rect, e => e.minHeight, 0f);
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, e => e.preferredHeight, 0f));
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, e => e.flexibleHeight, 0f);

    /// <summary>
    /// Picks one value from the enabled elements on the object. Negative answers are skipped before
    /// priorities are compared; among equal priorities the largest wins. For example, a
    /// LayoutElement of priority 1 answering −1 and a group of priority 0 answering 120 give 120;
    /// if the LayoutElement answers 50, the result is 50 even though 120 is larger.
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
            if (v < 0f) continue;
            if (e.layoutPriority > priority) { priority = e.layoutPriority; value = v; }
            else if (e.layoutPriority == priority && v > value) value = v;
        }
        return value;
    }

    internal static bool Ignored(RectTransform rect) =>
        rect.GetComponent<LayoutElement>() is { } le && le.isActiveAndEnabled && le.ignoreLayout;
}

/// <summary>Base of the layout groups: places the active children of its rectangle.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    /// <summary>
    /// The children that take part, in sibling order. Refilled by CalculateLayoutInputHorizontal
    /// and only read afterwards.
    /// </summary>
    protected readonly List<RectTransform> rectChildren = new();
    /// <summary>
    /// Totals from the last input steps, X for widths and Y for heights, padding included. They are
    /// what the size properties below report to a parent group or fitter.
    /// </summary>
    private readonly Vector2[] _totalMin = new Vector2[1], _totalPreferred = new Vector2[1], _totalFlexible = new Vector2[1];

    public RectTransform rectTransform => (RectTransform)transform;

    public virtual float minWidth => _totalMin[0].X;
    public virtual float preferredWidth => _totalPreferred[0].X;
    public virtual float flexibleWidth => _totalFlexible[0].X;
    public virtual float minHeight => _totalMin[0].Y;
    public virtual float preferredHeight => _totalPreferred[0].Y;
    public virtual float flexibleHeight => _totalFlexible[0].Y;
    public virtual int layoutPriority => 0;

    protected internal override void OnEnable() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    protected internal override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);

    /// <summary>
    /// Overrides must call this before they use rectChildren, otherwise they measure the children
    /// of the previous pass. Inactive children, children without a RectTransform and ignored ones
    /// are left out.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        for (var i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i) is RectTransform rt && rt.gameObject.activeInHierarchy && !LayoutUtility.Ignored(rt)) rectChildren.Add(rt);
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { _totalMin[0].X = min; _totalPreferred[0].X = preferred; _totalFlexible[0].X = flexible; }
        else { _totalMin[0].Y = min; _totalPreferred[0].Y = preferred; _totalFlexible[0].Y = flexible; }
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin[0].X : _totalMin[0].Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred[0].X : _totalPreferred[0].Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible[0].X : _totalFlexible[0].Y;

    /// <summary>
    /// Reads the anchor as a 3 by 3 grid stored row by row and returns 0, 0.5 or 1 from the left or
    /// top. Value 5 gives 5 % 3 = 2, so 1 across, and 5 / 3 = 1, so 0.5 down.
    /// </summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts, by the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        // With width 200, left padding 10, right padding 20 and content 100, the surplus is 70;
        // centred content starts at 10 + 35 = 45. Content that is too large gives a negative
        // surplus, so centred or far-aligned content starts before the padding edge.
        var required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        var available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        var surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child from the left (x) or top (y) edge, optionally sizing it.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float? size = null)
    {
        var amin = rect.anchorMin; var amax = rect.anchorMax; var sd = rect.sizeDelta;
        // Both anchors are put on the same edge, which makes sizeDelta the actual size on this
        // axis. The other axis is untouched, since its own pass handles it.
        if (axis == 0) { amin.X = amax.X = 0f; } else { amin.Y = amax.Y = 1f; }
        rect.anchorMin = amin; rect.anchorMax = amax;
        var s = size ?? (axis == 0 ? sd.X : sd.Y);
        if (size.HasValue) { if (axis == 0) sd.X = s; else sd.Y = s; rect.sizeDelta = sd; }
        var ap = rect.anchoredPosition;
        // Positions refer to the pivot, so its share of the size is added: pos 10, size 100 and
        // pivot 0.5 give 60. Vertically the y axis points up while pos counts down from the top,
        // which gives −10 − 50 = −60.
        if (axis == 0) ap.X = pos + s * rect.pivot.X;
        else ap.Y = -pos - s * (1f - rect.pivot.Y);
        rect.anchoredPosition = ap;
    }
}

/// <summary>
/// Shares one algorithm between rows and columns. Each axis is either the main one, where children
/// follow each other, or the cross one, where each child is fitted on its own.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    /// <summary>
    /// Gives each child a flexible size of at least 1, so children share spare space even if none
    /// asks for it.
    /// </summary>
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;
    /// <summary>
    /// When off, the child keeps its own size and is only positioned; its sizeDelta then serves as
    /// both minimum and preferred size.
    /// </summary>
    public bool childControlWidth = true;
    public bool childControlHeight = true;

    /// <summary>
    /// Computes the group's own totals for one axis. On the main axis child sizes and gaps add up;
    /// on the cross axis the largest child decides.
    /// </summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True when the axis crosses the stacking direction: widths in a column (true ^ false) and
        // heights in a row (false ^ true).
        var alongOtherAxis = isVertical ^ (axis == 1);
        foreach (var child in rectChildren)
        {
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        // Each child added one gap, but n children have n − 1 gaps, so the last one is taken back.
        // Three children of 50 with spacing 10 total 170 plus padding.
        if (!alongOtherAxis && rectChildren.Count > 0) { totalMin -= spacing; totalPreferred -= spacing; }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>
    /// Needs the totals from CalcAlongAxis for the same axis, and reads the group's actual size,
    /// which its parent or a fitter has set by now.
    /// </summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        if (alongOtherAxis)
        {
            var inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            foreach (var child in rectChildren)
            {
                GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                // A flexible child fills the inner space, others stop at their preferred size, and
                // neither goes below its minimum. With inner 280, minimum 50 and preferred 100,
                // the result is 100 without flexibility and 280 with it.
                var required = Mathf.Clamp(inner, min, flexible > 0 ? size : preferred);
                var start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    var current = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                    // A child that keeps its size is aligned within the slot it would have
                    // received: slot 280, child 80 and centre alignment shift it by 100.
                    SetChildAlongAxis(child, axis, start + (required - current) * alignment);
                }
            }
            return;
        }
        float pos = axis == 0 ? padding.left : padding.top;
        var multiplier = 0f;
        // Space beyond the preferred total. It goes to flexible children in proportion to their
        // weights, or, if none is flexible, the whole block is moved by the alignment.
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            // The stored total includes padding and GetStartOffset adds it again, so it is taken
            // out here.
            if (GetTotalFlexibleSize(axis) == 0) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? padding.horizontal : padding.vertical));
            else multiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // Says how far all children grow from minimum to preferred. Totals of 100 and 300 in a
        // size of 200 give 0.5, so each child is halfway. Below the minimum total it stays 0 and
        // the children overflow. Equal totals would divide by zero; 0 is right there because each
        // minimum then equals its preferred size.
        var lerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            lerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        foreach (var child in rectChildren)
        {
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            // A surplus of 90 over a total weight of 3 gives a multiplier of 30, so a child of
            // weight 2 receives 60 on top of its preferred size.
            var childSize = Mathf.LerpUnclamped(min, preferred, lerp) + flexible * multiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                var current = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                SetChildAlongAxis(child, axis, pos + (childSize - current) * alignment);
            }
            // Advances by the slot and not by the child's real size, so an uncontrolled child does
            // not shift those after it.
            pos += childSize + spacing;
        }
    }

    /// <summary>
    /// Used by both measuring and placing, so the totals and the division of space rest on the same
    /// numbers.
    /// </summary>
    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            min = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        if (expand) flexible = MathF.Max(flexible, 1f);
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <summary>
    /// The base call refills rectChildren and must come before the measuring.
    /// </summary>
    public override void CalculateLayoutInputHorizontal() { base.CalculateLayoutInputHorizontal(); CalcAlongAxis(0, false); }
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, false);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, false);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, false);
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <summary>
    /// As in the horizontal group, the child list is refilled first; true makes the y axis the
    /// stacking one.
    /// </summary>
    public override void CalculateLayoutInputHorizontal() { base.CalculateLayoutInputHorizontal(); CalcAlongAxis(0, true); }
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, true);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, true);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, true);
}

/// <summary>
/// The order matters: SetCells reads the value % 2 as right and the value / 2 as lower.
/// </summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
public enum GridAxis { Horizontal, Vertical }
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Cells of one size, filled row by row (or column by column) from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Imposed on each child; the children's own wishes are not asked.
    /// </summary>
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public GridCorner startCorner = GridCorner.UpperLeft;
    /// <summary>
    /// The direction in which cells are filled first: Horizontal completes a row before starting
    /// the next, Vertical completes a column.
    /// </summary>
    public GridAxis startAxis = GridAxis.Horizontal;
    public GridConstraint constraint = GridConstraint.Flexible;
    /// <summary>
    /// Columns or rows, depending on the constraint; values below 1 are treated as 1, and Flexible
    /// ignores it.
    /// </summary>
    public int constraintCount = 2;

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        var n = Math.Max(1, constraintCount);
        // The small subtraction keeps rounding error from adding a column. Seven children in 3
        // rows give 2.333 and so 3 columns; six give exactly 2.
        if (constraint == GridConstraint.FixedColumnCount) minColumns = preferredColumns = n;
        else if (constraint == GridConstraint.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(rectChildren.Count / (float)n - 0.001f);
        else { minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(rectChildren.Count)); }
        // Each column is counted with a gap and the extra one is subtracted: 3 columns of 100 with
        // spacing 10 need 330 − 10 = 320 plus padding. The −1 states no flexible size.
        SetLayoutInputForAxis(
            padding.horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            padding.horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int rows;
        var n = Math.Max(1, constraintCount);
        if (constraint == GridConstraint.FixedColumnCount) rows = (int)MathF.Ceiling(rectChildren.Count / (float)n - 0.001f);
        else if (constraint == GridConstraint.FixedRowCount) rows = n;
        else
        {
            // Already the width set by this pass, because horizontal placement runs before
            // vertical input. The row count depends on it.
            var width = rectTransform.rect.width;
            // One spacing is added because the last cell needs no gap after it: 320 of inner width
            // with cells of 100 and spacing 10 gives 330 / 110 = 3. The 0.001 keeps an exact fit
            // from rounding down to 2.
            var perRow = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            rows = (int)MathF.Ceiling(rectChildren.Count / (float)perRow);
        }
        var h = padding.vertical + (cellSize.Y + spacing.Y) * rows - spacing.Y;
        // Minimum and preferred are equal, since the rows cannot be squeezed.
        SetLayoutInputForAxis(h, h, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);
    public override void SetLayoutVertical() => SetCells(1);

    /// <summary>
    /// Works out the whole grid on each call but writes only the given axis, so the same cell
    /// arithmetic serves both passes.
    /// </summary>
    private void SetCells(int axis)
    {
        var r = rectTransform.rect;
        int cellsX, cellsY;
        var count = rectChildren.Count;
        var n = Math.Max(1, constraintCount);
        if (constraint == GridConstraint.FixedColumnCount) { cellsX = n; cellsY = (int)MathF.Ceiling(count / (float)n - 0.001f); }
        else if (constraint == GridConstraint.FixedRowCount) { cellsY = n; cellsX = (int)MathF.Ceiling(count / (float)n - 0.001f); }
        else
        {
            // A cell plus spacing of zero or less would never fill the row, so the number of cells
            // is treated as unlimited instead of dividing.
            cellsX = cellSize.X + spacing.X <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((r.width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            cellsY = cellSize.Y + spacing.Y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((r.height - padding.vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }
        var cornerX = (int)startCorner % 2;
        var cornerY = (int)startCorner / 2;
        int perMain, actualX, actualY;
        if (startAxis == GridAxis.Horizontal)
        {
            perMain = Math.Max(1, cellsX);
            // Counts only columns in use, so alignment goes by the visible block: room for 5
            // columns but 3 children gives 3.
            actualX = Math.Clamp(perMain, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellsY, 1, (int)MathF.Ceiling(count / (float)perMain));
        }
        else
        {
            perMain = Math.Max(1, cellsY);
            actualY = Math.Clamp(perMain, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellsX, 1, (int)MathF.Ceiling(count / (float)perMain));
        }
        // n cells with n − 1 gaps between them, without padding, as GetStartOffset expects.
        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < count; i++)
        {
            int px, py;
            // With 3 cells per row, child 4 lands in column 4 % 3 = 1 of row 4 / 3 = 1; filling by
            // columns swaps the two.
            if (startAxis == GridAxis.Horizontal) { px = i % perMain; py = i / perMain; }
            else { px = i / perMain; py = i % perMain; }
            // Starting from the right or bottom mirrors the index within the used block: with 3
            // columns, column 0 becomes 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            if (axis == 0) SetChildAlongAxis(rectChildren[i], 0, start.X + (cellSize.X + spacing.X) * px, cellSize.X);
            else SetChildAlongAxis(rectChildren[i], 1, start.Y + (cellSize.Y + spacing.Y) * py, cellSize.Y);
        }
    }
}

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rectangle to what its content asks for.</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    protected internal override void OnEnable() => LayoutRebuilder.MarkLayoutForRebuild((RectTransform)transform);

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public void SetLayoutHorizontal() => Fit(0, horizontalFit);
    public void SetLayoutVertical() => Fit(1, verticalFit);

    /// <summary>
    /// Asks the components on this same object, so a group beside the fitter supplies its totals.
    /// These come from the input step that has just run for this axis.
    /// </summary>
    private void Fit(int axis, FitMode mode)
    {
        // An unconstrained axis keeps whatever size the parent or the author gave it.
        if (mode == FitMode.Unconstrained || transform is not RectTransform rt) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }
}

/// <summary>
/// Runs the layout pass: input sizes bottom-up, then placement top-down, horizontal before
/// vertical (text heights depend on the widths just set). Every enabled controller is laid out
/// before each frame is drawn; <see cref="ForceRebuildLayoutImmediate"/> does one subtree now.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Asks for a layout before the next drawing (every controller is laid out each frame anyway).</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) { }

    /// <summary>
    /// The order carries the result: heights are measured only after widths are set, since wrapped
    /// content and flexible grids get their height from their width.
    /// </summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        CalculateInputs(root, horizontal: true);
        SetLayout(root, horizontal: true);
        CalculateInputs(root, horizontal: false);
        SetLayout(root, horizontal: false);
    }

    internal static void RebuildAll()
    {
        // Loops over a copy, because enabling or disabling a canvas during layout would change the
        // live list. Nested canvases are reached through their root.
        foreach (var canvas in Canvas.Enabled.ToArray())
            if (canvas.isRootCanvas && canvas.transform is RectTransform rt && HasControllers(rt)) ForceRebuildLayoutImmediate(rt);
    }

    /// <summary>
    /// Searches depth first and stops at the first enabled controller, so a canvas without any
    /// skips the four walks. Inactive branches are not searched, just as the walks skip them.
    /// </summary>
    private static bool HasControllers(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return false;
        foreach (var c in t.gameObject.Components) if (c is ILayoutController and Behaviour { isActiveAndEnabled: true }) return true;
        for (var i = 0; i < t.childCount; i++) if (HasControllers(t.GetChild(i))) return true;
        return false;
    }

    private static void CalculateInputs(Transform t, bool horizontal)
    {
        if (!t.gameObject.activeInHierarchy) return;
        // Children first: a group's totals are built from sizes its children must already have
        // computed.
        for (var i = 0; i < t.childCount; i++) CalculateInputs(t.GetChild(i), horizontal);
        var comps = t.gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutController c || (c is Behaviour b && !b.isActiveAndEnabled)) continue;
            if (horizontal) c.CalculateLayoutInputHorizontal(); else c.CalculateLayoutInputVertical();
        }
    }

    /// <summary>
    /// Goes from parent to child, the reverse of CalculateInputs, because a child can divide its
    /// space only after its parent has sized it.
    /// </summary>
    private static void SetLayout(Transform t, bool horizontal)
    {
        if (!t.gameObject.activeInHierarchy) return;
        var comps = t.gameObject.Components;
        // Self-sizing first, then the children are placed in the new size.
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ILayoutController c || (c is Behaviour b && !b.isActiveAndEnabled)) continue;
                // Pass 0 lets only the fitters through and pass 1 everything else, whatever the
                // order of the components on the object.
                if ((c is ContentSizeFitter) != (pass == 0)) continue;
                if (horizontal) c.SetLayoutHorizontal(); else c.SetLayoutVertical();
            }
        for (var i = 0; i < t.childCount; i++) SetLayout(t.GetChild(i), horizontal);
    }
}
