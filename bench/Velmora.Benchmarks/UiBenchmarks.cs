/*
 * Builds one canvas in setup and measures three costs on it: rebuilding the list's layout, a hit
 * test at a fixed point, and a complete host frame. All three work on the same objects, which stay
 * unchanged in number between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Engine.EventSystems;
using Velmora.Engine.UI;

namespace Velmora.Benchmarks;

/// <summary>A canvas of 500 elements (rows of an icon and a label in a vertical list) laid out and hit-tested.</summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private RectTransform _list = null!;
    /// <summary>
    /// Reused across calls, so the benchmark adds no result list of its own to the measured
    /// allocations.
    /// </summary>
    private readonly List<RaycastResult> _hits = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        // The cast holds because the object is created with a RectTransform as its transform.
        _list = (RectTransform)new GameObject("List", typeof(RectTransform)).transform;
        _list.SetParent(canvas.transform, false);
        _list.StretchToParent();
        _list.gameObject.AddComponent<VerticalLayoutGroup>().spacing = 2f;
        // Each row brings three elements (itself, icon, label), so 166 rows make 498; canvas and
        // list complete the 500.
        for (var i = 0; i < 166; i++)
        {
            var row = (RectTransform)new GameObject($"Row{i}", typeof(RectTransform)).transform;
            row.SetParent(_list, false);
            row.gameObject.AddComponent<Image>();
            row.gameObject.AddComponent<HorizontalLayoutGroup>();
            var icon = new GameObject("Icon", typeof(RectTransform));
            icon.transform.SetParent(row, false);
            icon.AddComponent<Image>();
            var label = new GameObject("Label", typeof(RectTransform));
            label.transform.SetParent(row, false);
            label.AddComponent<Text>().text = $"第{i}行 Row {i}";
        }
        // Looked up once here to keep the lookup out of the hit-test timing.
        _ui = Runtime.World.GetSystem<UiSystem>();
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Layout() => LayoutRebuilder.ForceRebuildLayoutImmediate(_list);

    [Benchmark]
    public int HitTest()
    {
        // Invalidate runs before each raycast, so the figure covers both calls.
        _ui.Invalidate();
        _ui.RaycastAll(new Vector2(270, 480), _hits);
        return _hits.Count;
    }

    [Benchmark]
    public void FullFrame() => _host.Step();
}
