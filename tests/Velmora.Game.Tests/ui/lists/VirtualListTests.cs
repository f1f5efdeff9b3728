/*
 * Checks a grid list that creates cell objects for the visible rows plus a small buffer, and
 * reuses them through a pool while it scrolls. The constructor builds the scroll view and list by
 * hand, Show fills the list and ScrollTo moves the content, each followed by a step in which the
 * list catches up. The render callback writes to _renders, so the tests can read which entries
 * were drawn, in what order, and whether the cell had already left the list. A row takes 110
 * units, 100 for the cell and 10 for the gap.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.ui.lists;

/// <summary>A 400 × 400 scroll view (vertical) with a grid list of 100 × 100 cells, 4 per row, 10 spacing.</summary>
public sealed class VirtualListTests : IDisposable
{
    private readonly UiWorld _ui = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly MyGridList _list;
    private readonly GameObject _tile;
    private readonly List<string> _renders = new();

    public VirtualListTests()
    {
        var view = _ui.Rect("Scroll View", Vector2.Zero, new Vector2(400, 400));
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        _scroll = view.gameObject.AddComponent<ScrollRect>();
        // Clamped movement without inertia keeps the content exactly where a test puts it, so
        // indices can be compared exactly.
        _scroll.horizontal = false;
        _scroll.movementType = MovementType.Clamped;
        _scroll.inertia = false;
        _content = _ui.Rect("Content", Vector2.Zero, new Vector2(0, 0), view);
        _content.anchorMin = new Vector2(0, 1);
        _content.anchorMax = new Vector2(0, 1);
        // Pinned at the top left, the content scrolls down as its anchored y grows.
        _content.pivot = new Vector2(0, 1);
        _content.anchoredPosition = Vector2.Zero;
        _scroll.content = _content;
        _tile = GameObject.CreatePrototype("Tile", rectTransform: true);
        _tile.AddComponent<Image>();
        _list = view.gameObject.AddComponent<MyGridList>();
        _list.scrollRect = _scroll;
        _list.tilePrefab = _tile;
        _list.limit = 4;
        _list.spacing = new Vector2(10, 10);
        _list.buffer = 2;
        _ui.Step();
    }

    public void Dispose() => _ui.Dispose();

    private void Show(int count)
    {
        // Records the index, with a "p" added when GetCell no longer returns the cell being drawn.
        // That is how a leaving entry is told from an entering one.
        _list.InitList(count, (i, cell) => _renders.Add(i + (_list.GetCell(i) == cell ? "" : "p")));
        _list.Invalidate();
        _ui.Step();
    }

    private void ScrollTo(float y)
    {
        _content.anchoredPosition = new Vector2(0, y);
        _ui.Step();
    }

    /// <summary>
    /// Counts the cell objects in use and in the pool. The pool's parent may be null, which counts
    /// as zero.
    /// </summary>
    private int CellObjects() => _content.childCount + (_list._poolParent != null ? _list._poolParent.childCount : 0);

    [Theory]
    [InlineData(95, MyGridList.LayoutMethod.Top, 24 * 100 + 23 * 10)]
    [InlineData(2, MyGridList.LayoutMethod.Top, 3 * 100 + 2 * 10)]
    [InlineData(2, MyGridList.LayoutMethod.Center, 100)]
    public void Content_is_sized_by_rows_and_margins(int count, MyGridList.LayoutMethod method, float rowsHeight)
    {
        _list.padding = new RectOffset(5, 7, 11, 13);
        _list.layoutMethod = method;
        Show(count);
        // Whole rows that fit: 400 / 110 gives 3.
        Assert.Equal(3f, _list.GetShowLineCount());
        // 95 entries in fours make 24 rows. Two entries make one row, which Top fills up to the 3
        // rows that fit and Center leaves at 100. The 24 is the top and bottom padding, 11 + 13.
        Assert.Equal(rowsHeight + 24, _content.rect.height, 2);
        Assert.Equal(400 + 12, _content.rect.width, 2);
    }

    [Fact]
    public void Cells_sit_in_rows_of_the_limit_centred_across_the_content()
    {
        Show(95);
        var first = (RectTransform)_list.GetCell(0)!.transform;
        var sixth = (RectTransform)_list.GetCell(5)!.transform;
        // Row 1, column 1: 110 below and 110 right of the first cell, which overhangs the content by 15 (half the gaps).
        Assert.Equal(new Vector2(-15, 0), new Vector2(first.offsetMin.X, first.offsetMax.Y));
        Assert.Equal(new Vector2(95, -110), new Vector2(sixth.offsetMin.X, sixth.offsetMax.Y));
        Assert.Equal(new Vector2(100, 100), sixth.rect.size);
    }

    [Fact]
    public void Scrolling_ten_thousand_entries_keeps_the_cell_objects_bounded()
    {
        Show(10_000);
        // 400 high shows rows 0..3 (row 3 cut by the edge), plus a buffer of 2 entries.
        Assert.Equal((0, 18), (_list.StartIndex, _list.EndIndex));
        var most = 0;
        var bottom = _content.rect.height - 400;
        // A stride of 137 is longer than a row and no multiple of it, so the stops fall at
        // changing offsets within the rows.
        for (var y = 0f; y <= bottom; y += 137f)
        {
            ScrollTo(y);
            most = Math.Max(most, CellObjects());
            Assert.InRange(_list.ActiveCellCount, 16, 26);
        }
        // The loop can stop short of the end, so the last position is set exactly.
        ScrollTo(bottom);
        Assert.Equal(10_000, _list.EndIndex);
        Assert.InRange(most, 20, 30);
        // No cell object may exist outside the active and pooled counts, or it would leak as the
        // list scrolls.
        Assert.Equal(CellObjects(), _list.ActiveCellCount + _list.PooledCellCount);
    }

    [Fact]
    public void Less_than_a_row_of_scrolling_renders_nothing_and_a_row_renders_only_what_enters()
    {
        Show(200);
        _renders.Clear();
        ScrollTo(5);
        // EndIndex is exclusive: entries 0 to 17 exist. At 5 the view covers 5 to 405, row 0 is
        // still partly visible and row 4 starts at 440.
        Assert.Equal((0, 18), (_list.StartIndex, _list.EndIndex));
        Assert.Empty(_renders);
        ScrollTo(115);
        // Row 0 leaves sight and row 4 enters; with the buffer of 2 the range moves to 2..22.
        // The renderer sees the leaving entries one last time, already out of the list.
        Assert.Equal(new[] { "0p", "1p", "21", "20", "19", "18" }.Order(), _renders.Order());
        // Leaving entries come first, so their cells are in the pool before the entering ones ask
        // for cells.
        Assert.Equal(new[] { "0p", "1p" }, _renders.Take(2));
        Assert.Null(_list.GetCell(0));
        Assert.NotNull(_list.GetCell(21));
    }

    [Fact]
    public void Scrolling_back_up_a_row_leaves_from_the_bottom_upwards_then_enters_from_the_top_row_upwards()
    {
        Show(200);
        ScrollTo(115);
        Assert.Equal((2, 22), (_list.StartIndex, _list.EndIndex));
        _renders.Clear();
        ScrollTo(5);
        Assert.Equal((0, 18), (_list.StartIndex, _list.EndIndex));
        // The exact order matters here, unlike in the downward case above, where the lists are
        // sorted before they are compared.
        Assert.Equal(new[] { "21p", "20p", "19p", "18p", "1", "0" }, _renders);
        Assert.NotNull(_list.GetCell(0));
        Assert.Null(_list.GetCell(18));
    }

    [Fact]
    public void A_jump_far_down_pools_every_old_entry_first_then_renders_the_new_in_order()
    {
        Show(1000);
        _renders.Clear();
        ScrollTo(110 * 100);
        var gone = _renders.TakeWhile(r => r.EndsWith('p')).ToList();
        var come = _renders.Skip(gone.Count).ToList();
        Assert.Equal(Enumerable.Range(0, 18).Select(i => i + "p"), gone);
        // At 11000 rows 100 to 103 are visible, entries 400 to 415. Two more on either side give
        // 398 to 417.
        Assert.Equal(Enumerable.Range(398, 20).Select(i => i.ToString()), come);
        Assert.Null(_list.GetCell(0));
        // 18 pooled cells came back for 20 new entries: two more objects, none left in the pool.
        Assert.Equal(20, CellObjects());
        Assert.Equal(0, _list.PooledCellCount);
    }

    [Fact]
    public void Count_shrinking_while_at_the_end_and_clearing_leave_no_stray_cells()
    {
        Show(1000);
        ScrollTo(_content.rect.height - 400);
        Assert.Equal(1000, _list.EndIndex);
        // The scroll position now lies far below the end of the shorter content, and the range has
        // to follow it back.
        Show(30);
        Assert.True(_list.EndIndex <= 30);
        Assert.Null(_list.GetCell(100));
        Assert.Equal(Enumerable.Range(_list.StartIndex, _list.EndIndex - _list.StartIndex).Count(), _list.ActiveCellCount);

        _list.Clear();
        _list.InitList(0, (_, _) => _renders.Add("x"));
        // Emptied after the clearing, so the check covers just the rebuild with zero entries.
        _renders.Clear();
        _list.Invalidate();
        _ui.Step();
        Assert.Empty(_renders);
        // The pooled objects must be gone too, not merely the visible ones.
        Assert.Equal(0, CellObjects());
        Assert.Equal(0, _list.ActiveCellCount + _list.PooledCellCount);
        Assert.Equal(0f, _content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void A_taller_view_after_invalidation_shows_more_rows_and_jumps_land_centred()
    {
        Show(1000);
        var before = _list.EndIndex;
        ((RectTransform)_scroll.transform).sizeDelta = new Vector2(400, 800);
        _list.Invalidate();
        _ui.Step();
        Assert.Equal(7f, _list.GetShowLineCount());
        // Rows 0 to 7 show in 800 units, 32 entries and a buffer of 2, against 18 before.
        Assert.True(_list.EndIndex >= before + 12);
        // Entry 400 is row 100: top at 11000, centred in an 800 view at 11000 − 350.
        Assert.Equal(new Vector2(0, 10650), _list.GetCenteredScrollPosition(400));
        // Centring row 0 would give −350, which is held at the top.
        Assert.Equal(Vector2.Zero, _list.GetCenteredScrollPosition(1));
    }

    [Fact]
    public void A_list_without_scroll_view_or_tile_says_so()
    {
        using var log = new LogCapture();
        // No step follows, so both errors have to be logged while the component is being added.
        _ui.Rect("Broken", Vector2.Zero, new Vector2(10, 10)).gameObject.AddComponent<MyGridList>();
        Assert.Contains("VirtualList has no ScrollRect component. Please set one via Inspector.", log.At(LogLevel.Error));
        Assert.Contains("VirtualList does not have a Tile Prefab set.", log.At(LogLevel.Error));
    }
}
