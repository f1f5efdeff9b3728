/*
 * Shows a value from 0 to 1 as the position of a handle whose length is a fraction of its
 * container, and turns drags back into that value. Each change of value goes through Set, which
 * limits and snaps it, moves the handle's anchors and then tells listeners. A drag first records
 * where the handle was gripped, and OnDrag subtracts that offset on each move.
 */
using System.Numerics;
using Velmora.Engine.EventSystems;

namespace Velmora.Engine.UI;

public enum ScrollbarDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _size = 0.2f;
    public RectTransform? handleRect;
    public ScrollbarDirection direction = ScrollbarDirection.LeftToRight;
    /// <summary>
    /// Only counts above 1 snap the value; 0 and 1 leave it continuous.
    /// </summary>
    public int numberOfSteps;
    public readonly UiEvent<float> onValueChanged;
    private Vector2 _dragOffset;

    public Scrollbar() => onValueChanged = new UiEvent<float>();

    public float value { get => _value; set => Set(value, true); }
    public float size { get => _size; set { _size = Mathf.Clamp01(value); UpdateVisuals(); } }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private int axis => direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft ? 0 : 1;
    private bool reversed => direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    private void Set(float v, bool notify)
    {
        v = Mathf.Clamp01(v);
        // Spreads the steps evenly with both ends included: with 5 steps, 0.3 becomes Round(1.2) /
        // 4 = 0.25.
        if (numberOfSteps > 1) v = MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        // Raised after the value is stored and the handle moved, so listeners read the new state.
        // Setting an equal value refreshes the handle but raises nothing.
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        if (handleRect == null || !handleRect) return;
        // The handle travels only the part it does not cover. Value 0.5 with size 0.2 starts at
        // 0.5 × 0.8 = 0.4 and ends at 0.6.
        var start = (reversed ? 1f - _value : _value) * (1f - _size);
        var amin = handleRect.anchorMin; var amax = handleRect.anchorMax;
        if (axis == 0) { amin = new Vector2(start, 0f); amax = new Vector2(start + _size, 1f); }
        else { amin = new Vector2(0f, start); amax = new Vector2(1f, start + _size); }
        handleRect.anchorMin = amin; handleRect.anchorMax = amax;
    }

    protected internal override void OnEnable() { base.OnEnable(); UpdateVisuals(); }

    /// <summary>
    /// Drags are measured in the handle's parent because the handle's anchors are fractions of that
    /// rectangle.
    /// </summary>
    private RectTransform Container => handleRect != null && handleRect.parent is RectTransform p ? p : rectTransform;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // The offset runs from the handle's centre to the press point, so a gripped handle does
        // not jump. A press outside the handle leaves it zero, and the first drag centres the
        // handle on the pointer.
        _dragOffset = Vector2.Zero;
        if (handleRect != null && LocalPoint(handleRect, eventData.pressPosition, out var inHandle) && RectTransformUtility.Inside(handleRect.rect, inHandle))
            _dragOffset = inHandle - handleRect.rect.center;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || !LocalPoint(Container, eventData.position, out var local)) return;
        var r = Container.rect;
        var p = local - _dragOffset;
        var length = (axis == 0 ? r.width : r.height) * (1f - _size);
        // A handle that fills the container has no room to travel, and the division below would
        // fail.
        if (length <= 0f) return;
        // Half the handle is taken off to get from its centre to its start. In a container 200
        // wide with size 0.2, a pointer at 100 gives 100 − 20 = 80, and 80 / 160 = 0.5.
        var handleStart = (axis == 0 ? p.X - r.xMin : p.Y - r.yMin) - (axis == 0 ? r.width : r.height) * _size * 0.5f;
        var t = Mathf.Clamp01(handleStart / length);
        value = reversed ? 1f - t : t;
    }
}
