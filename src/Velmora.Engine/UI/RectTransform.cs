using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>
/// A transform placed by anchors inside its parent rectangle (UI objects). The local position
/// stays the source of truth for where the pivot is; the anchored position is read against the
/// anchor reference point, which is remembered so that a change of the parent's rectangle moves
/// the child and keeps its anchored position.
/// </summary>
[ScriptVisible]
public class RectTransform : Transform
{
    public enum Axis { Horizontal, Vertical }
    public enum Edge { Left, Right, Top, Bottom }

    static RectTransform() => GameObject.CreateRectTransform = () => new RectTransform();

    internal static void EnsureRegistered() => GameObject.CreateRectTransform = () => new RectTransform();

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchorRef;
    private Transform? _refParent;

    /// <summary>Raised after this rectangle's size or pivot changed (layout and masks listen).</summary>
    public event Action<RectTransform>? rectChanged;

    public Vector2 anchorMin { get => _anchorMin; set { if (_anchorMin == value) return; _anchorMin = value; OnRectChanged(); } }
    public Vector2 anchorMax { get => _anchorMax; set { if (_anchorMax == value) return; _anchorMax = value; OnRectChanged(); } }
    public Vector2 pivot { get => _pivot; set { if (_pivot == value) return; _pivot = value; OnRectChanged(); } }

    public Vector2 anchoredPosition
    {
        get { SyncParent(); var l = localPosition; return new Vector2(l.X, l.Y) - _anchorRef; }
        set { SyncParent(); var z = localPosition.Z; localPosition = new Vector3(_anchorRef + value, z); }
    }

    public Vector2 sizeDelta { get => _sizeDelta; set { if (_sizeDelta == value) return; _sizeDelta = value; OnRectChanged(); } }

    [DontSerialize]
    public Vector3 anchoredPosition3D
    {
        get { var a = anchoredPosition; return new Vector3(a, localPosition.Z); }
        set { anchoredPosition = new Vector2(value.X, value.Y); var l = localPosition; localPosition = new Vector3(l.X, l.Y, value.Z); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    [DontSerialize]
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - offsetMin;
            var ap = anchoredPosition;
            _sizeDelta -= d;
            OnRectChanged();
            anchoredPosition = ap + d * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    [DontSerialize]
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - offsetMax;
            var ap = anchoredPosition;
            _sizeDelta += d;
            OnRectChanged();
            anchoredPosition = ap + d * _pivot;
        }
    }

    /// <summary>The rectangle in local space: its origin is the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            return new Rect(-_pivot * size, size);
        }
    }

    private Vector2 Size() => (_anchorMax - _anchorMin) * ParentRect().size + _sizeDelta;

    private Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    private Vector2 ComputeAnchorRef()
    {
        var pr = ParentRect();
        var a = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return pr.min + a * pr.size;
    }

    /// <summary>Moves the pivot so the anchored position holds against the current parent rectangle.</summary>
    private void RefreshPlacement()
    {
        _refParent = parent;
        var r = ComputeAnchorRef();
        if (r == _anchorRef) return;
        var l = localPosition;
        localPosition = new Vector3(l.X + r.X - _anchorRef.X, l.Y + r.Y - _anchorRef.Y, l.Z);
        _anchorRef = r;
    }

    private void SyncParent()
    {
        if (_refParent != parent) { RefreshPlacement(); RefreshChildren(); }
    }

    private void OnRectChanged()
    {
        SyncParent();
        RefreshPlacement();
        RefreshChildren();
    }

    private void RefreshChildren()
    {
        for (var i = 0; i < childCount; i++)
            if (GetChild(i) is RectTransform c) { c.RefreshPlacement(); c.RefreshChildren(); }
        rectChanged?.Invoke(this);
    }

    /// <summary>Recomputes placement after the parent's rectangle changed outside the setters (canvas resize).</summary>
    internal void ForceRefresh() { RefreshPlacement(); RefreshChildren(); }

    protected override void OnTransformChanged()
    {
        // Detached documents link children without a re-parent call; catch that here.
        if (_refParent != parent) { RefreshPlacement(); RefreshChildren(); }
    }

    protected override void OnParentChanged()
    {
        // The base has restored the world placement (or kept the local one); read the anchored
        // position against the new parent instead of moving again.
        _refParent = parent;
        _anchorRef = ComputeAnchorRef();
        RefreshChildren();
    }

    protected override void OnSiblingOrderChanged() => rectChanged?.Invoke(this);

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var ps = ParentRect().size;
        var s = _sizeDelta;
        var i = (int)axis;
        if (i == 0) s.X = size - ps.X * (_anchorMax.X - _anchorMin.X);
        else s.Y = size - ps.Y * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = s;
    }

    /// <summary>Anchors to one parent edge, <paramref name="inset"/> away from it, with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        var anchor = end ? 1f : 0f;
        var amin = _anchorMin; var amax = _anchorMax; var sd = _sizeDelta; var ap = anchoredPosition;
        if (axis == 0) { amin.X = amax.X = anchor; sd.X = size; }
        else { amin.Y = amax.Y = anchor; sd.Y = size; }
        _anchorMin = amin; _anchorMax = amax; _sizeDelta = sd;
        OnRectChanged();
        var p = axis == 0 ? _pivot.X : _pivot.Y;
        var v = end ? -inset - size * (1f - p) : inset + size * p;
        if (axis == 0) ap.X = v; else ap.Y = v;
        anchoredPosition = ap;
    }

    /// <summary>Fills the parent: anchors at its corners, zero offsets.</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        OnRectChanged();
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Corners in local space: bottom left, top left, top right, bottom right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners.Length < 4) { Log.Error($"{nameof(GetLocalCorners)}: array needs 4 elements"); return; }
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) { Log.Error($"{nameof(GetWorldCorners)}: array needs 4 elements"); return; }
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    protected internal override void CopyTo(Component copy, CloneContext context)
    {
        base.CopyTo(copy, context);
        var c = (RectTransform)copy;
        c._anchorMin = _anchorMin;
        c._anchorMax = _anchorMax;
        c._pivot = _pivot;
        c._sizeDelta = _sizeDelta;
        c._anchorRef = _anchorRef;
        c._refParent = c.parent;
        c.localPosition = localPosition;
    }
}
