/*
 * Supplies the geometry for the virtual list it derives from: the size of the scroll content, the
 * entries a window covers and the place of a cell. The base's Invalidate calls OnInvalidate, which
 * fixes the axis and sizes the content, then asks CalculateRawIndices for a range and has
 * PositionCell place newly taken cells. These steps share one row pitch, cell size plus spacing
 * along the axis, so a change to it in one must be made in the others.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Tweening;
using Velmora.Engine.UI;

namespace Velmora.Game.ui.lists;

/// <summary>A virtual list of entries in rows (or columns) of <see cref="limit"/> cells along one scrolling axis.</summary>
[ScriptVisible]
public sealed class MyGridList : MyVirtualList
{
    [ScriptVisible(Name = "MyGridList.Axis")]
    public enum Axis { Horizontal = 0, Vertical = 1 }
    [ScriptVisible(Name = "MyGridList.LayoutMethod")]
    public enum LayoutMethod { Top = 0, Center = 1 }

    public RectOffset padding = new();
    public Axis axis = Axis.Vertical;
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public int limit = 1;
    public LayoutMethod layoutMethod;
    /// <summary>
    /// Copy of axis taken in OnInvalidate, so a new axis value changes neither sizes nor cell
    /// places until the next Invalidate.
    /// </summary>
    private Axis _axis = Axis.Vertical;
    [DontSerialize] public float showLineCount;

    private bool Vertical => _axis == Axis.Vertical;
    private static float Along(Vector2 v, bool vertical) => vertical ? v.Y : v.X;
    private static float Across(Vector2 v, bool vertical) => vertical ? v.X : v.Y;
    /// <summary>
    /// Held to at least 1 because rows and columns come from dividing by it.
    /// </summary>
    private int Limit => Math.Max(1, limit);
    private float LeadMargin => Vertical ? padding.top : padding.left;

    protected override void OnInvalidate()
    {
        _axis = axis;
        RecalculateSize();
    }

    public float GetShowLineCount() => showLineCount;

    public void SetVerticalTouchable(bool touchable)
    {
        if (scrollRect != null) scrollRect.vertical = touchable;
    }

    public void RecalculateSize()
    {
        var viewport = Viewport;
        var content = scrollRect?.content;
        if (viewport == null || content == null) return;
        var v = Vertical;
        var rowSize = Along(cellSize, v) + Along(spacing, v);
        showLineCount = rowSize > 0f ? MathF.Floor(Along(viewport.rect.size, v) / rowSize) : 0f;
        // Rounds up so that a part-filled row counts: 7 entries with a limit of 3 give (7 + 2) / 3
        // = 3 rows.
        var rows = (numItems + Limit - 1) / Limit;
        if (layoutMethod == LayoutMethod.Top) rows = Math.Max(rows, (int)showLineCount);
        var along = rows * Along(cellSize, v) + Math.Max(0, rows - 1) * Along(spacing, v);
        // No gaps across: the row of cells and gaps overhangs the content by half the gap width on each side.
        var across = Across(cellSize, v) * Limit + Across(spacing, v) * Math.Min(0, Limit - 1);
        var width = (v ? across : along) + padding.left + padding.right;
        var height = (v ? along : across) + padding.top + padding.bottom;
        content.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width);
        content.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);
        ScrollToIndex(0, false);
    }

    public void ScrollToIndex(int index, bool smooth)
    {
        if (scrollRect == null) return;
        var lastRow = (numItems - 1) / Limit;
        // Rows that do not fit in the view at once. With 20 entries, a limit of 2 and 4 rows shown
        // it is 10 - 4 = 6, so index 6, in row 3, gives the target 1 - 3 / 6 = 0.5.
        var hiddenRows = lastRow + 1 - showLineCount;
        // A list no longer than the view has nowhere to scroll: stay at the top.
        var target = hiddenRows > 0f ? 1f - (index / Limit) / hiddenRows : 1f;
        var sr = scrollRect;
        if (smooth) Tween.To(() => sr.verticalNormalizedPosition, x => sr.verticalNormalizedPosition = x, target, 0.5f).SetTarget(sr);
        else sr.verticalNormalizedPosition = target;
    }

    protected override void PositionCell(GameObject cell, int index)
    {
        var content = scrollRect?.content;
        if (content == null || cell.transform is not RectTransform rt) return;
        rt.SetParent(content, false);
        var v = Vertical;
        var row = index / Limit;
        var column = index % Limit;
        var along = LeadMargin + (Along(cellSize, v) + Along(spacing, v)) * row;
        var acrossMargin = v ? padding.left : padding.top;
        // With a limit of 3, cells of 100, gaps of 10 and no margin, the columns start at -10, 100
        // and 210, and the row ends at 310 over a content 300 wide.
        var across = acrossMargin - 0.5f * Across(spacing, v) * (Limit - 1) + (Across(cellSize, v) + Across(spacing, v)) * column;
        if (v)
        {
            rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, along, cellSize.Y);
            rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Left, across, cellSize.X);
        }
        else
        {
            rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Left, along, cellSize.X);
            rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, across, cellSize.Y);
        }
    }

    protected override Vector2 CalculateRawIndices(Rect window)
    {
        var v = Vertical;
        var rowSize = Along(cellSize, v) + Along(spacing, v);
        // Avoids dividing by zero; the base still widens this empty range by its buffer.
        if (rowSize <= 0f) return Vector2.Zero;
        var position = v ? window.y : window.x;
        var size = v ? window.height : window.width;
        var p = LeadMargin;
        var start = Limit * (int)((position - p) / rowSize);
        // Exclusive end; the added cell length takes in a row cut by the far edge. With cells of
        // 100, gaps of 10, a limit of 3 and a window from 250 to 750, start is 3 * 2 = 6 and end
        // is 3 * (int)(850 / 110) = 21, so rows 2 to 6.
        var end = Limit * (int)((position + size + Along(cellSize, v) - p) / rowSize);
        return new Vector2(start, end);
    }

    public override Vector2 GetCenteredScrollPosition(int index)
    {
        var viewport = Viewport;
        var content = scrollRect?.content;
        if (viewport == null || content == null) return Vector2.Zero;
        var v = Vertical;
        var view = Along(viewport.rect.size, v);
        var cell = Along(cellSize, v);
        // Start of the entry's row less half the view left over around one cell. Row 10 of
        // 100-unit cells without gaps or margin, in a view of 500, gives 1000 - 200 = 800; row 0
        // gives -200, which the clamp raises to 0.
        var raw = LeadMargin + (cell + Along(spacing, v)) * (index / Limit) - 0.5f * (view - cell);
        var value = Mathf.Clamp(raw, 0f, Along(content.rect.size, v) - view);
        return v ? new Vector2(0f, value) : new Vector2(-value, 0f);
    }
}
