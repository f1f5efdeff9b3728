/*
 * Keeps a number within a range, shows it by the anchors of a fill and a handle, and sets it from
 * presses and drags. Pointer positions become a fraction of the click area, normalizedValue maps
 * the fraction to the range, and Set clamps, rounds, redraws and notifies. The visuals are derived
 * from the stored value, not from the pointer, so a whole-number slider moves its handle in steps.
 */
using System.Numerics;
using Velmora.Engine.EventSystems;

namespace Velmora.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill and a handle; pressed or dragged to set it.</summary>
[ScriptVisible]
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _min;
    private float _max = 1f;
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public bool wholeNumbers;
    public readonly UiEvent<float> onValueChanged;

    public Slider() => onValueChanged = new UiEvent<float>();

    /// <summary>
    /// Changing a limit re-clamps the value without notifying: raising the minimum to 5 turns a
    /// value of 3 into 5 and raises no event.
    /// </summary>
    public float minValue { get => _min; set { _min = value; Set(_value, false); } }
    public float maxValue { get => _max; set { _max = value; Set(_value, false); } }
    public float value { get => _value; set => Set(value, true); }

    [DontSerialize]
    public float normalizedValue
    {
        // An empty range reads as 0, since a fraction of it is undefined.
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, _value);
        // Goes through value, so it rounds and notifies too. In a range of 0 to 10 with whole
        // numbers, 0.37 becomes 3.7 and is stored as 4.
        set => this.value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private int axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float v, bool notify)
    {
        // Sorting the limits keeps the clamp valid when the minimum is above the maximum, in which
        // case the slider runs backwards.
        var lo = MathF.Min(_min, _max); var hi = MathF.Max(_min, _max);
        v = Mathf.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        // Comes last, so a listener that reads the slider sees the new value and visuals.
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        if (fillRect != null && fillRect)
        {
            var amin = Vector2.Zero; var amax = Vector2.One;
            // A filled image covers the whole parent and is cut by its fill amount. Other fills
            // are resized by anchors: at 0.25 they span 0 to 0.25, or 0.75 to 1 when reversed.
            if (fillRect.GetComponent<Image>() is { type: ImageType.Filled } img) img.fillAmount = n;
            else if (reversed) Set(ref amin, 1f - n); else Set(ref amax, n);
            fillRect.anchorMin = amin; fillRect.anchorMax = amax;
        }
        if (handleRect != null && handleRect)
        {
            var amin = Vector2.Zero; var amax = Vector2.One;
            var p = reversed ? 1f - n : n;
            // Both anchors meet at one point on the slider's axis, so the handle keeps its own
            // length there while it stretches across the other axis.
            Set(ref amin, p); Set(ref amax, p);
            handleRect.anchorMin = amin; handleRect.anchorMax = amax;
        }
    }

    private void Set(ref Vector2 v, float x) { if (axis == 0) v.X = x; else v.Y = x; }

    protected internal override void OnEnable() { base.OnEnable(); UpdateVisuals(); }

    /// <summary>
    /// Prefers the handle's parent, then the fill's, because their anchors are fractions of that
    /// rectangle; this keeps the handle under the pointer.
    /// </summary>
    private RectTransform? ClickRect => handleRect != null && handleRect && handleRect.parent is RectTransform h ? h
        : fillRect != null && fillRect && fillRect.parent is RectTransform f ? f : rectTransform;

    private void UpdateDrag(PointerEventData e)
    {
        var area = ClickRect;
        if (area == null || !LocalPoint(area, e.position, out var local)) return;
        var r = area.rect;
        // In an area 200 wide, a point 50 from the left gives 0.25. An area without extent gives 0
        // instead of dividing by zero.
        var t = axis == 0 ? (r.width > 0 ? (local.X - r.xMin) / r.width : 0f) : (r.height > 0 ? (local.Y - r.yMin) / r.height : 0f);
        t = Mathf.Clamp01(t);
        normalizedValue = reversed ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base runs first, so a left press has already updated selection and pressed state
        // when value listeners are called.
        base.OnPointerDown(eventData);
        if (IsInteractable()) UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData) { if (IsInteractable()) UpdateDrag(eventData); }
    /// <summary>
    /// Without the threshold a drag follows the pointer from its first movement, which allows small
    /// adjustments.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
}
