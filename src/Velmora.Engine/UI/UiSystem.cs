using System.Numerics;
using Velmora.Engine.EventSystems;

namespace Velmora.Engine.UI;

/// <summary>One graphic in drawing order, with the clip of the masks above it.</summary>
public readonly record struct UiDrawItem(Graphic graphic, Canvas canvas, int depth, Rect? clip);

/// <summary>
/// The frame work of the UI: pointer events at frame start (after the input snapshot), canvas
/// placement and layout before drawing, and the drawing order that both hit tests and the
/// renderer use (canvases by sorting order, then the hierarchy depth first).
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly List<UiDrawItem> _draw = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<Rect?> _clipStack = new();
    private int _drawFrame = -1;

    protected internal override void OnFrameStart()
    {
        PlaceCanvases();
        _drawFrame = -1;
        EventSystem.current?.Process();
    }

    protected internal override void OnPreDraw()
    {
        UpdateCanvases();
    }

    internal void UpdateCanvases()
    {
        PlaceCanvases();
        LayoutRebuilder.RebuildAll();
        _drawFrame = -1;
    }

    private static void PlaceCanvases()
    {
        var list = Canvas.Enabled;
        for (var i = 0; i < list.Count; i++) list[i].Place();
    }

    /// <summary>Every visible graphic, back to front. Rebuilt when asked after a change of frame phase.</summary>
    public IReadOnlyList<UiDrawItem> DrawList()
    {
        BuildDrawList();
        return _draw;
    }

    /// <summary>Forgets the cached order (after changing the hierarchy mid-frame).</summary>
    public void Invalidate() => _drawFrame = -1;

    private void BuildDrawList()
    {
        if (_drawFrame == Time.frameCount) return;
        _drawFrame = Time.frameCount;
        _draw.Clear();
        _canvases.Clear();
        foreach (var c in Canvas.Enabled)
            if (c.isRootCanvas || c.overrideSorting) _canvases.Add(c);
        // Stable: equal orders keep the order in which the canvases were enabled.
        var sorted = _canvases.Select((c, i) => (c, i)).OrderBy(x => x.c.effectiveSortingOrder).ThenBy(x => x.i).Select(x => x.c).ToList();
        foreach (var canvas in sorted)
        {
            _clipStack.Clear();
            Walk(canvas.transform, canvas, canvas.eventCamera, null, true);
        }
    }

    private void Walk(Transform t, Canvas canvas, Camera? cam, Rect? clip, bool isCanvasRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        if (!isCanvasRoot && go.GetComponent<Canvas>() is { } nested && nested.isActiveAndEnabled && nested.overrideSorting) return;
        if (go.GetComponent<RectMask2D>() is { } mask && mask.isActiveAndEnabled)
        {
            var r = mask.ScreenClipRect(cam);
            clip = clip is { } outer ? Intersect(outer, r) : r;
        }
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.isActiveAndEnabled && g.transform is RectTransform) _draw.Add(new UiDrawItem(g, canvas, _draw.Count, clip));
        for (var i = 0; i < t.childCount; i++) Walk(t.GetChild(i), canvas, cam, clip, false);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.xMin, b.xMin); var y0 = MathF.Max(a.yMin, b.yMin);
        var x1 = MathF.Min(a.xMax, b.xMax); var y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>Every graphic under the point that takes pointer hits, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        BuildDrawList();
        for (var i = _draw.Count - 1; i >= 0; i--)
            if (Hit(_draw[i], screenPoint) is { } r) results.Add(r);
    }

    /// <summary>The topmost graphic under the point that takes pointer hits, or an invalid result.</summary>
    public RaycastResult RaycastTop(Vector2 screenPoint)
    {
        BuildDrawList();
        for (var i = _draw.Count - 1; i >= 0; i--)
            if (Hit(_draw[i], screenPoint) is { } r) return r;
        return default;
    }

    private static RaycastResult? Hit(in UiDrawItem item, Vector2 screenPoint)
    {
        var g = item.graphic;
        if (!g.raycastTarget || !g) return null;
        var root = item.canvas.rootCanvas;
        if (root.GetComponent<GraphicRaycaster>() is { } gr && !gr.isActiveAndEnabled) return null;
        if (item.clip is { } clip && !RectTransformUtility.Inside(clip, screenPoint)) return null;
        CanvasGroup.Evaluate(g.transform, out _, out _, out var blocks);
        if (!blocks) return null;
        var cam = item.canvas.eventCamera;
        if (!g.Raycast(screenPoint, cam)) return null;
        RectTransformUtility.ScreenPointToWorldPointInRectangle(g.rectTransform, screenPoint, cam, out var world);
        return new RaycastResult
        {
            gameObject = g.gameObject, graphic = g, depth = item.depth, sortingOrder = item.canvas.effectiveSortingOrder,
            screenPosition = screenPoint, worldPosition = world,
        };
    }
}
