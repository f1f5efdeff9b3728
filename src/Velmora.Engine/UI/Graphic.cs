using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>
/// Something a canvas draws: a rectangle with a colour. The event system hit-tests graphics
/// whose <see cref="raycastTarget"/> is set, in drawing order.
/// </summary>
[ScriptVisible]
public abstract class Graphic : Behaviour, ILayoutElement
{
    private Color _color = Color.white;
    public bool raycastTarget = true;

    public Color color { get => _color; set => _color = value; }

    /// <summary>Multiplied into the colour by widgets (press and disabled tints) so <see cref="color"/> stays the author's.</summary>
    [DontSerialize]
    public Color tint { get; set; } = Color.white;

    public RectTransform rectTransform => (RectTransform)transform;

    public Canvas? canvas
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (t.GetComponent<Canvas>() is { } c && c.isActiveAndEnabled) return c;
            return null;
        }
    }

    /// <summary>The colour to draw: colour × tint, alpha × canvas groups.</summary>
    public Color drawColor
    {
        get
        {
            CanvasGroup.Evaluate(transform, out var a, out _, out _);
            var c = _color * tint;
            c.a *= a;
            return c;
        }
    }

    /// <summary>True when the point is on this graphic and every hit filter on it and above accepts it.</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!RectTransformUtility.RectangleContainsScreenPoint(rectTransform, screenPoint, eventCamera)) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ICanvasRaycastFilter f || (f is Behaviour b && !b.isActiveAndEnabled)) continue;
                if (!f.IsRaycastLocationValid(screenPoint, eventCamera)) return false;
            }
            if (t.GetComponent<Canvas>() is { overrideSorting: true }) break;
        }
        return true;
    }

    public void SetLayoutDirty() { if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt); }
    public virtual void SetNativeSize() { }

    protected internal override void OnEnable() => SetLayoutDirty();
    protected internal override void OnDisable() => SetLayoutDirty();

    public virtual float minWidth => 0f;
    public virtual float preferredWidth => 0f;
    public virtual float flexibleWidth => -1f;
    public virtual float minHeight => 0f;
    public virtual float preferredHeight => 0f;
    public virtual float flexibleHeight => -1f;
    public virtual int layoutPriority => 0;
}

public enum ImageType { Simple, Sliced, Tiled, Filled }
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }


[ScriptVisible]
public sealed class Image : Graphic
{
    private Sprite? _sprite;
    private float _fillAmount = 1f;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: the starting edge.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool fillCenter = true;
    public bool preserveAspect;
    public float pixelsPerUnitMultiplier = 1f;

    /// <summary>The same as <see cref="type"/>, under a name documents can use ("type" names the component there).</summary>
    public ImageType imageType { get => type; set => type = value; }

    public Sprite? sprite { get => _sprite; set { if (_sprite == value) return; _sprite = value; SetLayoutDirty(); } }
    public float fillAmount { get => _fillAmount; set => _fillAmount = Mathf.Clamp01(value); }
    public bool hasBorder => _sprite != null && _sprite.border != Vector4.Zero;

    /// <summary>Sprite pixels per canvas unit, as sliced borders are drawn.</summary>
    public float pixelsPerUnit
    {
        get
        {
            var refPpu = canvas?.referencePixelsPerUnit ?? 100f;
            var ppu = _sprite?.pixelsPerUnit ?? 100f;
            return ppu / refPpu * pixelsPerUnitMultiplier;
        }
    }

    public override float preferredWidth => _sprite == null ? 0f : type is ImageType.Sliced or ImageType.Tiled ? (_sprite.border.X + _sprite.border.Z) / pixelsPerUnit : _sprite.rect.width / pixelsPerUnit;
    public override float preferredHeight => _sprite == null ? 0f : type is ImageType.Sliced or ImageType.Tiled ? (_sprite.border.Y + _sprite.border.W) / pixelsPerUnit : _sprite.rect.height / pixelsPerUnit;

    public override void SetNativeSize()
    {
        if (_sprite == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(_sprite.rect.width, _sprite.rect.height) / pixelsPerUnit;
    }

    /// <summary>The filled part of the rectangle for horizontal and vertical fills, in local space.</summary>
    public Rect FilledRect()
    {
        var r = rectTransform.rect;
        if (type != ImageType.Filled) return r;
        return fillMethod switch
        {
            FillMethod.Horizontal => fillOrigin == 1 ? new Rect(r.xMax - r.width * _fillAmount, r.y, r.width * _fillAmount, r.height) : new Rect(r.x, r.y, r.width * _fillAmount, r.height),
            FillMethod.Vertical => fillOrigin == 1 ? new Rect(r.x, r.yMax - r.height * _fillAmount, r.width, r.height * _fillAmount) : new Rect(r.x, r.y, r.width, r.height * _fillAmount),
            _ => r,
        };
    }
}


[ScriptVisible]
public sealed class RawImage : Graphic
{
    public Texture2D? texture;
    public Rect uvRect = new(0, 0, 1, 1);

    public override float preferredWidth => texture?.width ?? 0f;
    public override float preferredHeight => texture?.height ?? 0f;

    public override void SetNativeSize()
    {
        if (texture == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(texture.width * uvRect.width, texture.height * uvRect.height);
    }
}

/// <summary>
/// Clips the drawing and the pointer hits of its descendants to its rectangle (axis-aligned in
/// screen space, which is what a scissor can do).
/// </summary>
public class RectMask2D : Behaviour, ICanvasRaycastFilter
{
    public Vector4 padding;

    public RectTransform rectTransform => (RectTransform)transform;

    public Rect ScreenClipRect(Camera? cam)
    {
        var r = RectTransformUtility.ScreenRect(rectTransform, cam);
        return Rect.MinMaxRect(r.xMin + padding.X, r.yMin + padding.Y, r.xMax - padding.Z, r.yMax - padding.W);
    }

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        RectTransformUtility.Inside(ScreenClipRect(eventCamera), screenPoint);
}

/// <summary>The graphic-shaped mask of scroll views; drawn as a rectangular clip like <see cref="RectMask2D"/>.</summary>
public sealed class Mask : RectMask2D
{
    public bool showMaskGraphic = true;
}
