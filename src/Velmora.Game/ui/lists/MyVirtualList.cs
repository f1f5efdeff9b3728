/*
 * Keeps _activeCells matched to the half-open index range in _activeIndices. Callers store a count
 * and a renderer with InitList, then call Invalidate, which lets the layout resize and rebuilds
 * the range; scroll events go through UpdateVisibility, which touches just the entries that enter
 * or leave. Both paths switch entries through ActivateCell, which moves cells between _activeCells
 * and _pool, and both end in CommitToPool, which hides the cells left over. The deriving layout
 * decides which indices a window covers and where a cell sits.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.ui.lists;

/// <summary>
/// A scroll view that keeps cell objects only for the entries in sight plus a buffer: cells that
/// scroll out go to a pool and come back for entries that scroll in, and a renderer (a script
/// function) fills a cell for an entry index. Layouts derive from it.
/// </summary>
[ScriptVisible]
public abstract class MyVirtualList : Behaviour
{
    public sealed class Cell
    {
        public Cell(GameObject view, GameObject prefab) { View = view; Prefab = prefab; }
        public GameObject View { get; }
        public GameObject Prefab { get; }
    }

    public ScrollRect? scrollRect;
    public GameObject? tilePrefab;
    public int buffer;
    [DontSerialize] public Transform? _poolParent;
    public RectTransform? _viewport;
    private readonly List<Cell> _pool = new();
    /// <summary>
    /// Length of the front part of _pool whose views already sit under the hidden holder; cells
    /// behind it were returned in the current pass and still have their old parent.
    /// </summary>
    private int _poolCommits;
    private readonly Dictionary<int, Cell> _activeCells = new();
    private readonly List<int> _scratch = new();
    /// <summary>
    /// First index and exclusive end of the shown range, kept as whole numbers so that two ranges
    /// can be compared exactly.
    /// </summary>
    private Vector2 _activeIndices;
    private Action<Vector2>? _onScroll;
    [DontSerialize] public Action<int, GameObject>? itemRenderer;
    [DontSerialize] public int numItems;

    public int StartIndex => (int)_activeIndices.X;
    public int EndIndex => (int)_activeIndices.Y;
    public int ItemCount() => numItems;

    /// <summary>Cells showing an entry, and cells anywhere: active plus pooled (for checks of the bound).</summary>
    public int ActiveCellCount => _activeCells.Count;
    public int PooledCellCount => _pool.Count;

    public RectTransform? Viewport => _viewport != null && _viewport ? _viewport : scrollRect != null && scrollRect ? scrollRect.transform as RectTransform : null;

    public Transform PoolParent
    {
        get
        {
            if (_poolParent != null && _poolParent) return _poolParent;
            var holder = new GameObject("PoolParent", typeof(RectTransform));
            holder.SetActive(false);
            holder.transform.SetParent(transform, false);
            _poolParent = holder.transform;
            return _poolParent;
        }
    }

    protected override void Awake()
    {
        if (scrollRect == null) Log.Error("VirtualList has no ScrollRect component. Please set one via Inspector.");
        if (tilePrefab == null) Log.Error("VirtualList does not have a Tile Prefab set.");
    }

    protected override void Start()
    {
        // Runs before the listener is added, so scroll changes made by the first layout do not
        // come back through OnScrollbarValue.
        Invalidate();
        if (scrollRect == null) return;
        _onScroll = OnScrollbarValue;
        scrollRect.onValueChanged.AddListener(_onScroll);
    }

    protected override void OnDestroy()
    {
        if (_onScroll != null && scrollRect != null && scrollRect) scrollRect.onValueChanged.RemoveListener(_onScroll);
    }

    /// <summary>
    /// Only stores the values, a negative count as 0; the cells on show are not rebuilt until
    /// Invalidate is called.
    /// </summary>
    public void InitList(int count, Action<int, GameObject>? func)
    {
        numItems = Math.Max(0, count);
        itemRenderer = func;
    }

    public void Invalidate()
    {
        OnInvalidate();
        UpdateVisibilityDisjoint();
    }

    public void Clear()
    {
        // The count and the active range are zeroed before the scroll position is reset, so a
        // scroll notification raised by that reset finds the same empty range and does nothing.
        numItems = 0;
        foreach (var cell in _activeCells.Values) Destroy(cell.View);
        _activeCells.Clear();
        _activeIndices = Vector2.Zero;
        // Pooled views are children of this holder once committed, so they go with it; the pool
        // and its commit count must then be emptied together.
        if (_poolParent != null && _poolParent) Destroy(_poolParent.gameObject);
        _poolParent = null;
        _pool.Clear();
        _poolCommits = 0;
        if (scrollRect != null && scrollRect) scrollRect.normalizedPosition = new Vector2(0f, 1f);
        Invalidate();
    }

    public GameObject? GetCell(int index) => _activeCells.TryGetValue(index, out var c) ? c.View : null;

    protected virtual void OnInvalidate() { }
    protected abstract void PositionCell(GameObject cell, int index);
    protected abstract Vector2 CalculateRawIndices(Rect window);
    public abstract Vector2 GetCenteredScrollPosition(int index);

    public void OnScrollbarValue(Vector2 scrollValue) => UpdateVisibility();

    public void UpdateVisibility()
    {
        if (scrollRect == null || !scrollRect) return;
        var next = CalculateActiveIndices();
        if (next == _activeIndices) return;
        int ns = (int)next.X, ne = (int)next.Y, cs = StartIndex, ce = EndIndex;
        // The loops below walk the gap between the old and new bounds, which is right only when
        // the ranges overlap. A jump without overlap is rebuilt instead.
        if (ns >= ce || ne <= cs) { UpdateVisibilityDisjoint(next); return; }
        // Going from 5..15 to 7..17 releases 5 and 6 here and fills 15 and 16 in the last loop;
        // entries 7 to 14 are not rendered again. Releases come first so that their cells can
        // serve the new entries.
        for (var i = cs; i < ns; i++) ActivateCell(i, false);
        for (var i = ce; i >= ne; i--) ActivateCell(i, false);
        for (var i = Math.Min(ne, cs) - 1; i >= ns; i--) ActivateCell(i, true);
        for (var i = Math.Max(ns, ce); i < ne; i++) ActivateCell(i, true);
        _activeIndices = next;
        CommitToPool();
    }

    public void UpdateVisibilityDisjoint() => UpdateVisibilityDisjoint(CalculateActiveIndices());

    public void UpdateVisibilityDisjoint(Vector2 newActiveIndices)
    {
        int ns = (int)newActiveIndices.X, ne = (int)newActiveIndices.Y;
        // Indices are collected first because ActivateCell removes from the dictionary being read;
        // sorting makes the release order independent of the dictionary's order.
        _scratch.Clear();
        foreach (var index in _activeCells.Keys)
            if (index < ns || index >= ne) _scratch.Add(index);
        _scratch.Sort();
        foreach (var index in _scratch) ActivateCell(index, false);
        // Entries already active are included, so their content is rendered afresh; this is how
        // Invalidate shows changed data.
        for (var i = ns; i < ne; i++) ActivateCell(i, true);
        _activeIndices = newActiveIndices;
        CommitToPool();
    }

    public Vector2 CalculateActiveIndices()
    {
        if (numItems <= 0) return Vector2.Zero;
        var viewport = Viewport;
        var content = scrollRect != null ? scrollRect.content : null;
        if (viewport == null || content == null) { Log.Warning("no viewport"); return Vector2.Zero; }
        var size = content.sizeDelta;
        var pivot = content.pivot;
        var ap = content.anchoredPosition;
        var view = viewport.rect;
        // The view's rectangle measured from the content's left and top edges: with a pivot Y of 1
        // and an anchored Y of 250, the window starts 250 below the top.
        var window = new Rect(size.X * pivot.X - ap.X, ap.Y + size.Y * (1f - pivot.Y), view.width, view.height);
        var raw = CalculateRawIndices(window);
        // The buffer counts entries, not rows. Raw 6 and 21 with a buffer of 3 and 20 entries
        // become 3 and 20.
        var start = Math.Max((int)MathF.Min(raw.X, raw.Y) - buffer, 0);
        var end = Math.Min((int)MathF.Max(raw.X, raw.Y) + buffer, numItems);
        // A window past the last entry can put start above end; raising end to start makes the
        // range empty instead of inverted.
        return new Vector2(start, Math.Max(start, end));
    }

    public void ActivateCell(int index, bool activate)
    {
        if (activate)
        {
            var template = PrefabAt(index);
            if (template == null) return;
            // A cell built from another template cannot be refilled for this entry, so it goes
            // back to the pool and a matching one is fetched.
            if (_activeCells.TryGetValue(index, out var current) && current.Prefab != template)
            {
                ReturnCellToPool(current);
                _activeCells.Remove(index);
                current = null;
            }
            if (current == null)
            {
                current = GetCellFromPool(template);
                _activeCells[index] = current;
                // The cell is registered and placed before it is rendered, so the renderer can
                // already find it through GetCell.
                PositionCell(current.View, index);
            }
            Render(index, current.View);
            return;
        }
        if (!_activeCells.TryGetValue(index, out var cell)) return;
        ReturnCellToPool(cell);
        _activeCells.Remove(index);
        // The renderer also runs for an entry that leaves. Its cell is out of _activeCells by
        // then, so GetCell returns null for this index during the call.
        Render(index, cell.View);
    }

    private void Render(int index, GameObject view)
    {
        if (itemRenderer == null) return;
        // An exception from one entry is logged here so that the loop over the others goes on and
        // the range and pool are still brought up to date.
        try { itemRenderer(index, view); }
        catch (Exception e) { Log.Exception(e, "virtual list renderer"); }
    }

    public GameObject? PrefabAt(int index) => tilePrefab;

    public Cell GetCellFromPool(GameObject template)
    {
        // Searches from the end, so cells released in this pass are reused first, without a trip
        // through the hidden holder.
        for (var i = _pool.Count - 1; i >= 0; i--)
        {
            var c = _pool[i];
            if (c.Prefab != template) continue;
            _pool.RemoveAt(i);
            // Taking a cell out of the committed front part shortens it by one; otherwise the next
            // returned cell could be counted as committed and stay visible.
            if (i < _poolCommits) _poolCommits--;
            return c;
        }
        var view = Instantiate(template, (Transform?)null);
        // Cell templates usually sit hidden inside their window; the copies are the visible cells.
        if (!view.activeSelf) view.SetActive(true);
        return new Cell(view, template);
    }

    public void ReturnCellToPool(Cell cell) => _pool.Add(cell);

    public void CommitToPool()
    {
        if (_poolCommits >= _pool.Count) { _poolCommits = _pool.Count; return; }
        var holder = PoolParent;
        for (var i = _poolCommits; i < _pool.Count; i++) _pool[i].View.transform.SetParent(holder, false);
        _poolCommits = _pool.Count;
    }
}
