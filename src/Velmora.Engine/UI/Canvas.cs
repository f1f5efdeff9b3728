using System.Numerics;

namespace Velmora.Engine.UI;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>
/// The root of a UI tree. A root canvas in screen space is placed every frame so that it covers
/// the screen (overlay: one world unit per pixel; camera: on a plane in front of the camera).
/// </summary>
[ScriptVisible]
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> _live = new();
    static Canvas() => Runtime.WorldReset += () => _live.Clear();

    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public Camera? worldCamera;
    public float planeDistance = 100f;
    public int sortingOrder;
    /// <summary>A nested canvas with this set is drawn and hit-tested by its own order, not inline.</summary>
    public bool overrideSorting;
    public float referencePixelsPerUnit = 100f;
    private float _scaleFactor = 1f;

    public float scaleFactor { get => _scaleFactor; set => _scaleFactor = value > 0f ? value : _scaleFactor; }

    internal static IReadOnlyList<Canvas> Enabled => _live;

    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.GetComponent<Canvas>() is { } c && c.isActiveAndEnabled) return false;
            return true;
        }
    }

    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.GetComponent<Canvas>() is { } c && c.isActiveAndEnabled) root = c;
            return root;
        }
    }

    /// <summary>Sorting order as drawn: a nested canvas without its own order uses its root's.</summary>
    public int effectiveSortingOrder => isRootCanvas || overrideSorting ? sortingOrder : rootCanvas.sortingOrder;

    /// <summary>The camera that converts pointer positions for this canvas; null for overlay.</summary>
    public Camera? eventCamera
    {
        get
        {
            var root = rootCanvas;
            return root.renderMode switch
            {
                RenderMode.ScreenSpaceOverlay => null,
                RenderMode.ScreenSpaceCamera => root.worldCamera,
                _ => root.worldCamera != null ? root.worldCamera : Camera.main,
            };
        }
    }

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>Places root canvases and rebuilds dirty layouts now instead of before drawing.</summary>
    public static void ForceUpdateCanvases() => Runtime.World.GetSystem<UiSystem>().UpdateCanvases();

    protected internal override void OnEnable()
    {
        if (!_live.Contains(this)) _live.Add(this);
        Runtime.World.GetSystem<UiSystem>();
        Place();
    }

    protected internal override void OnDisable() => _live.Remove(this);

    internal void Place()
    {
        if (!isRootCanvas || transform is not RectTransform rt) return;
        if (GetComponent<CanvasScaler>() is { } scaler && scaler.isActiveAndEnabled) scaler.Apply(this);
        var cam = renderMode == RenderMode.ScreenSpaceCamera ? worldCamera : null;
        if (renderMode == RenderMode.WorldSpace) return;
        var pw = cam != null ? cam.pixelWidth : Screen.width;
        var ph = cam != null ? cam.pixelHeight : Screen.height;
        var size = new Vector2(pw, ph) / _scaleFactor;
        if (rt.sizeDelta != size || rt.anchorMin != Vector2.Zero || rt.anchorMax != Vector2.Zero || rt.pivot != new Vector2(0.5f))
        {
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.Zero;
            rt.pivot = new Vector2(0.5f);
            rt.sizeDelta = size;
        }
        var ps = rt.parent?.lossyScale ?? Vector3.One;
        float unit;
        if (cam == null)
        {
            var p = new Vector3(pw * 0.5f, ph * 0.5f, 0f);
            if (rt.position != p) rt.position = p;
            if (rt.rotation != Quaternion.Identity) rt.rotation = Quaternion.Identity;
            unit = _scaleFactor;
        }
        else
        {
            var ct = cam.transform;
            var px = cam.pixelRect;
            var centre = cam.ScreenToWorldPoint(new Vector3(px.x + px.width * 0.5f, px.y + px.height * 0.5f, planeDistance));
            if (rt.position != centre) rt.position = centre;
            if (rt.rotation != ct.rotation) rt.rotation = ct.rotation;
            var worldHeight = cam.orthographic ? 2f * cam.orthographicSize : 2f * planeDistance * MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
            unit = worldHeight / Math.Max(1, ph) * _scaleFactor;
        }
        var scale = new Vector3(unit / Nz(ps.X), unit / Nz(ps.Y), unit / Nz(ps.Z));
        if (rt.localScale != scale) rt.localScale = scale;
    }

    private static float Nz(float v) => v == 0f ? 1f : v;
}

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }
public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

/// <summary>Sets the canvas scale factor from the screen size.</summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1080f, 1920f);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    private float _match;
    /// <summary>Used by <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;
    public float referencePixelsPerUnit = 100f;

    /// <summary>0 follows the width, 1 the height, values between blend in log space.</summary>
    public float matchWidthOrHeight { get => _match; set => _match = Mathf.Clamp01(value); }

    public float ComputeScaleFactor(Vector2 screen)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor;
        var rw = referenceResolution.X > 0 ? referenceResolution.X : 1f;
        var rh = referenceResolution.Y > 0 ? referenceResolution.Y : 1f;
        var sx = screen.X / rw;
        var sy = screen.Y / rh;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(sx), MathF.Log2(sy), _match)),
        };
    }

    internal void Apply(Canvas canvas)
    {
        var cam = canvas.renderMode == RenderMode.ScreenSpaceCamera ? canvas.worldCamera : null;
        var screen = cam != null ? new Vector2(cam.pixelWidth, cam.pixelHeight) : new Vector2(Screen.width, Screen.height);
        canvas.scaleFactor = ComputeScaleFactor(screen);
        canvas.referencePixelsPerUnit = referencePixelsPerUnit;
    }
}

/// <summary>Alpha and input switches for a subtree; nested groups multiply unless one ignores its parents.</summary>
[ScriptVisible]
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    public float alpha { get => _alpha; set => _alpha = Mathf.Clamp01(value); }

    /// <summary>The combined state of every group above and on <paramref name="t"/>.</summary>
    public static void Evaluate(Transform t, out float alpha, out bool interactable, out bool blocksRaycasts)
    {
        alpha = 1f; interactable = true; blocksRaycasts = true;
        for (var x = t; x != null; x = x.parent)
        {
            var g = x.GetComponent<CanvasGroup>();
            if (g == null || !g.isActiveAndEnabled) continue;
            alpha *= g._alpha;
            interactable &= g.interactable;
            blocksRaycasts &= g.blocksRaycasts;
            if (g.ignoreParentGroups) break;
        }
    }
}

/// <summary>
/// Marks a canvas as hit-tested by the event system. A root canvas without one is hit-tested
/// too (most documents never add it); a disabled one turns pointer hits off for that canvas.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    public bool ignoreReversedGraphics = true;
}

/// <summary>A per-element hit filter, asked for each hit candidate on the element and its ancestors.</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
