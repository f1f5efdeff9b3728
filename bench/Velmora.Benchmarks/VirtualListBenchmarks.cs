using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Game;

namespace Velmora.Benchmarks;

/// <summary>
/// A 10 000-entry virtual list (one 100-unit row per entry in an 800-unit view) scrolled by one
/// screen per frame, wrapping at the end. Once every cell exists the list's work allocates nothing;
/// a whole frame allocates what the still frame does (the frame loop's own, not the list's).
/// </summary>
[MemoryDiagnoser]
public class VirtualListBenchmarks
{
    private const int Entries = 10_000;
    private HeadlessHost _host = null!;
    private MyGridList _list = null!;
    private RectTransform _content = null!;
    private float _bottom;
    private int _rendered;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var view = (RectTransform)new GameObject("Scroll View", typeof(RectTransform)).transform;
        view.SetParent(canvas.transform, false);
        view.sizeDelta = new Vector2(400, 800);
        view.gameObject.AddComponent<Image>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.inertia = false;
        scroll.movementType = MovementType.Unrestricted;
        _content = (RectTransform)new GameObject("Content", typeof(RectTransform)).transform;
        _content.SetParent(view, false);
        _content.anchorMin = _content.anchorMax = new Vector2(0.5f, 1f);
        _content.pivot = new Vector2(0.5f, 1f);
        scroll.content = _content;
        var tile = GameObject.CreatePrototype("Row", rectTransform: true);
        tile.AddComponent<Image>();
        _list = view.gameObject.AddComponent<MyGridList>();
        _list.scrollRect = scroll;
        _list.tilePrefab = tile;
        _list.cellSize = new Vector2(400, 100);
        _list.buffer = 4;
        _list.InitList(Entries, (index, cell) => _rendered += index);
        _host.Step();
        _bottom = _content.rect.height - 800f;
        // Every cell the scroll ever needs exists before measuring: one pass over the list.
        for (var y = 0f; y < _bottom; y += 800f) Frame(y);
        Check();
    }

    private void Check()
    {
        if (_list.EndIndex <= _list.StartIndex || _list.ActiveCellCount < 8 || _list.ActiveCellCount > 24)
            throw new InvalidOperationException($"the list is not live: range {_list.StartIndex}..{_list.EndIndex}, {_list.ActiveCellCount} cells");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Check();
        _host.Dispose();
    }

    private void Frame(float y)
    {
        _content.anchoredPosition = new Vector2(0f, y);
        _host.Step();
    }

    private float _y;

    /// <summary>One frame of the whole world: the scroll view reports the move and the list swaps the screen's cells.</summary>
    [Benchmark]
    public int ScrollOneScreenPerFrame()
    {
        _y += 800f;
        if (_y > _bottom) _y = 0f;
        Frame(_y);
        return _list.StartIndex;
    }

    /// <summary>The same world standing still: what a frame costs without the list's work.</summary>
    [Benchmark(Baseline = true)]
    public int StillFrame()
    {
        _host.Step();
        return _list.StartIndex;
    }

    /// <summary>The list's own work for one screen of scrolling, without the rest of the frame.</summary>
    [Benchmark]
    public int UpdateVisibilityOneScreen()
    {
        _y += 800f;
        if (_y > _bottom) _y = 0f;
        _content.anchoredPosition = new Vector2(0f, _y);
        _list.UpdateVisibility();
        return _list.StartIndex;
    }
}
