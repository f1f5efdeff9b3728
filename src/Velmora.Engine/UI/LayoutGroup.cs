/*
 * Holds what layout groups share: the list of children to place, the group's own size totals, and
 * the arithmetic for alignment and placement. The horizontal input step collects the children, and
 * the later steps of the same pass reuse that list. Subclasses store their totals through
 * SetLayoutInputForAxis, and the size properties then report them to whatever lays out this
 * object. Axis 0 is horizontal and any other value is vertical.
 */
using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>Base of the layout groups: places the active children of its rectangle.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    protected readonly List<RectTransform> rectChildren = new();
    /// <summary>
    /// X holds the horizontal total and Y the vertical one, so writing one axis leaves the other as
    /// it was.
    /// </summary>
    private readonly Vector2[] _totalMin = new Vector2[1], _totalPreferred = new Vector2[1], _totalFlexible = new Vector2[1];

    public RectTransform rectTransform => (RectTransform)transform;

    public virtual float minWidth => _totalMin[0].X;
    public virtual float preferredWidth => _totalPreferred[0].X;
    public virtual float flexibleWidth => _totalFlexible[0].X;
    public virtual float minHeight => _totalMin[0].Y;
    public virtual float preferredHeight => _totalPreferred[0].Y;
    public virtual float flexibleHeight => _totalFlexible[0].Y;
    /// <summary>
    /// Below the default priority 1 of LayoutElement, so such an element on the same object
    /// overrides these totals where it has an opinion.
    /// </summary>
    public virtual int layoutPriority => 0;

    protected internal override void OnEnable() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    protected internal override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);

    /// <summary>
    /// Rebuilds the child list from scratch, leaving out inactive and ignored children. An override
    /// has to call this or fill the list itself, or the later steps work on the children of an
    /// earlier pass.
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
    /// Gives 0, 0.5 or 1 from the column (remainder) or row (integer quotient) of the anchor. Value
    /// 5 gives 5 % 3 = 2, so 1 horizontally, and 5 / 3 = 1, so 0.5 vertically.
    /// </summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts, by the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        var available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        // Width 200, padding 10 on both sides and content 100 leave a surplus of 80; centred, the
        // content starts at 10 + 40 = 50. A negative surplus moves the start the other way, so
        // centred content overflows both sides equally.
        var surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child from the left (x) or top (y) edge, optionally sizing it.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float? size = null)
    {
        var amin = rect.anchorMin; var amax = rect.anchorMax; var sd = rect.sizeDelta;
        // Both anchors go to the left or top edge, which makes sizeDelta on this axis the size
        // itself. This must precede the anchored position, which is measured from the anchors.
        if (axis == 0) { amin.X = amax.X = 0f; } else { amin.Y = amax.Y = 1f; }
        rect.anchorMin = amin; rect.anchorMax = amax;
        var s = size ?? (axis == 0 ? sd.X : sd.Y);
        if (size.HasValue) { if (axis == 0) sd.X = s; else sd.Y = s; rect.sizeDelta = sd; }
        var ap = rect.anchoredPosition;
        if (axis == 0) ap.X = pos + s * rect.pivot.X;
        else ap.Y = -pos - s * (1f - rect.pivot.Y);
        rect.anchoredPosition = ap;
    }
}
