/*
 * Implements the interactive UI widgets on one shared base: a button, an on/off toggle with
 * optional groups, a slider and a scrollbar. Pointer and selection callbacks set three flags in
 * the base, which combine with the interactable switch and the canvas groups into one selection
 * state, and that state picks the tint of the target graphic. The value widgets write through a
 * private Set, which vets or limits the value, refreshes the visuals and raises the change event
 * only when the value really changed and notification was asked for. Overrides of the base
 * callbacks call the base first, so flags and tint stay in step.
 */
using System.Numerics;
using Velmora.Engine.EventSystems;

namespace Velmora.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }
public enum Transition { None, ColorTint }

/// <summary>
/// Start from defaultColorBlock, not default(ColorBlock): a zeroed struct has a colorMultiplier of
/// 0, which scales whatever tint is picked down to zero.
/// </summary>
[Serializable]
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;
    public float colorMultiplier;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.784f, 0.784f, 0.784f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f),
        disabledColor = new Color(0.784f, 0.784f, 0.784f, 0.5f),
        colorMultiplier = 1f,
    };
}

/// <summary>Base of the widgets: interactable switch, press/hover state and the colour tint of the target graphic.</summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    public Graphic? targetGraphic;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>
    /// These three flags change only in the event handlers below and are cleared together on
    /// disable; a handler that sets one must call UpdateTint for the change to show at once.
    /// </summary>
    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }
    protected bool hasSelection { get; private set; }

    public bool interactable { get => _interactable; set { _interactable = value; UpdateTint(); } }

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable()
    {
        // The own switch is tested first, so the canvas groups are evaluated only when it is on.
        if (!_interactable) return false;
        CanvasGroup.Evaluate(transform, out _, out var groups, out _);
        return groups;
    }

    /// <summary>
    /// The order of the tests is the priority. A widget that is both selected and hovered reports
    /// Selected, and a held press reports Pressed even after the pointer has left, because
    /// isPointerInside is not consulted for it.
    /// </summary>
    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : isPointerDown ? SelectionState.Pressed
        : hasSelection ? SelectionState.Selected
        : isPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected internal override void Awake()
    {
        // Falls back to the graphic on the same object only when none was assigned, so an explicit
        // target survives.
        if (targetGraphic == null) targetGraphic = GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => UpdateTint();

    /// <summary>
    /// A disabled widget may miss the matching up, exit or deselect event, so stale flags are
    /// dropped here. White is written directly because UpdateTint would apply the normal colour and
    /// would skip the reset when the transition is None.
    /// </summary>
    protected internal override void OnDisable()
    {
        isPointerDown = isPointerInside = hasSelection = false;
        if (targetGraphic != null && targetGraphic) targetGraphic.tint = Color.white;
    }

    // Canvas groups can change interactability without telling anyone.
    protected internal override void LateUpdate() => UpdateTint();

    protected void UpdateTint()
    {
        // With transition None the tint is left alone, so other code can own it.
        if (transition != Transition.ColorTint || targetGraphic == null || !targetGraphic) return;
        var c = currentSelectionState switch
        {
            SelectionState.Disabled => colors.disabledColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Selected => colors.selectedColor,
            SelectionState.Highlighted => colors.highlightedColor,
            _ => colors.normalColor,
        };
        targetGraphic.tint = c * colors.colorMultiplier;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left) return;
        // Selecting can call back into OnSelect and OnDeselect handlers; the alreadySelecting test
        // keeps a press from starting a second selection inside a running one. An object that is
        // already selected is not selected again.
        if (IsInteractable() && EventSystem.current is { } es && es.currentSelectedGameObject != gameObject && !es.alreadySelecting)
            es.SetSelectedGameObject(gameObject, eventData);
        // Set even when the widget is not interactable: Disabled outranks Pressed, so nothing
        // shows, but the press appears if the widget becomes interactable while still held.
        isPointerDown = true;
        UpdateTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData) { isPointerDown = false; UpdateTint(); }
    public virtual void OnPointerEnter(PointerEventData eventData) { isPointerInside = true; UpdateTint(); }
    public virtual void OnPointerExit(PointerEventData eventData) { isPointerInside = false; UpdateTint(); }
    public virtual void OnSelect(BaseEventData eventData) { hasSelection = true; UpdateTint(); }
    public virtual void OnDeselect(BaseEventData eventData) { hasSelection = false; UpdateTint(); }

    /// <summary>
    /// The cast throws if the object carries a plain Transform, so widgets need a RectTransform.
    /// </summary>
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Screen point → local point of <paramref name="rect"/> through its canvas camera.</summary>
    protected static bool LocalPoint(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        // Without a parent canvas the camera is null, and the conversion is still attempted with
        // that.
        var cam = rect.GetComponentInParent<Canvas>()?.eventCamera;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screen, cam, out local);
    }
}


[ScriptVisible]
public class Button : Selectable, IPointerClickHandler
{
    public readonly UiEvent onClick;

    public Button() => onClick = new UiEvent();

    public void OnPointerClick(PointerEventData eventData)
    {
        // Checked again at click time because the widget may have been disabled, or blocked by a
        // canvas group, between press and release.
        if (eventData.button != InputButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}


[ScriptVisible]
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    /// <summary>The check mark, shown while on.</summary>
    public Graphic? graphic;
    public readonly UiEvent<bool> onValueChanged;

    public Toggle() => onValueChanged = new UiEvent<bool>();

    public bool isOn { get => _isOn; set => Set(value, true); }

    public ToggleGroup? group
    {
        get => _group;
        // Leaves the old group before joining the new one, so a toggle is never listed in both. An
        // inactive toggle only stores the reference; OnEnable registers it later.
        set { _group?.Unregister(this); _group = value; if (value != null && isActiveAndEnabled) value.Register(this); }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        // An unchanged value raises no event, but the check mark is refreshed in case the graphic
        // was assigned or altered meanwhile.
        if (_isOn == value) { UpdateGraphic(); return; }
        // Refuses to switch off the last active toggle of a group that must keep one on. The
        // refusal applies only while both toggle and group are active, so an inactive toggle can
        // still be cleared.
        if (!value && _group != null && _group.isActiveAndEnabled && !_group.allowSwitchOff && _group.ActiveCount(this) == 0 && isActiveAndEnabled) return;
        _isOn = value;
        // _isOn must already be true here. With A on and B being switched on, NotifyOn turns A
        // off, and A's own Set allows that only because ActiveCount(A) now counts B. A's handlers
        // therefore run before B's, and they run even if B was set without notification.
        if (value && _group != null && _group.isActiveAndEnabled) _group.NotifyOn(this);
        UpdateGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    private void UpdateGraphic() { if (graphic != null && graphic) graphic.enabled = _isOn; }

    protected internal override void OnEnable() { base.OnEnable(); _group?.Register(this); UpdateGraphic(); }
    protected internal override void OnDisable() { base.OnDisable(); _group?.Unregister(this); }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }
}

public sealed class ToggleGroup : Behaviour
{
    /// <summary>
    /// Holds only toggles that registered while active, since each one removes itself on disable;
    /// disabled toggles are neither counted nor switched off.
    /// </summary>
    private readonly List<Toggle> _toggles = new();
    public bool allowSwitchOff;

    internal void Register(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Unregister(Toggle t) => _toggles.Remove(t);
    internal int ActiveCount(Toggle except) => _toggles.Count(t => t != except && t.isOn);

    internal void NotifyOn(Toggle on)
    {
        // Iterates over a copy because a change handler may enable, disable or regroup toggles and
        // so alter the list.
        foreach (var t in _toggles.ToArray()) if (t != on && t.isOn) t.isOn = false;
    }

    public bool AnyTogglesOn() => _toggles.Any(t => t.isOn);
    /// <summary>
    /// Switching off is allowed for the duration, otherwise the last active toggle would refuse in
    /// its Set. Handlers that run meanwhile see allowSwitchOff as true.
    /// </summary>
    public void SetAllTogglesOff() { var keep = allowSwitchOff; allowSwitchOff = true; foreach (var t in _toggles.ToArray()) t.isOn = false; allowSwitchOff = keep; }
}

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
    /// Moving a bound pulls the current value back into range and redraws, but raises no event even
    /// if the value changes.
    /// </summary>
    public float minValue { get => _min; set { _min = value; Set(_value, false); } }
    public float maxValue { get => _max; set { _max = value; Set(_value, false); } }
    public float value { get => _value; set => Set(value, true); }

    [DontSerialize]
    public float normalizedValue
    {
        // Equal ends would divide by zero in the interpolation, so an empty range reads as 0.
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => this.value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private int axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float v, bool notify)
    {
        // The bounds are sorted so that a minimum above the maximum still gives a valid clamp; the
        // stored ends keep their order.
        var lo = MathF.Min(_min, _max); var hi = MathF.Max(_min, _max);
        v = Mathf.Clamp(v, lo, hi);
        // MathF.Round sends halves to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        if (fillRect != null && fillRect)
        {
            var amin = Vector2.Zero; var amax = Vector2.One;
            // A Filled image shows the value by its fill amount and keeps full anchors. Other
            // fills are stretched by anchors: 0.25 gives anchorMax.X = 0.25 left to right, or
            // anchorMin.X = 0.75 right to left.
            if (fillRect.GetComponent<Image>() is { type: ImageType.Filled } img) img.fillAmount = n;
            else if (reversed) Set(ref amin, 1f - n); else Set(ref amax, n);
            fillRect.anchorMin = amin; fillRect.anchorMax = amax;
        }
        if (handleRect != null && handleRect)
        {
            var amin = Vector2.Zero; var amax = Vector2.One;
            var p = reversed ? 1f - n : n;
            // Both anchors meet at one point along the axis, so the handle keeps its own length
            // there while still stretching across the other axis.
            Set(ref amin, p); Set(ref amax, p);
            handleRect.anchorMin = amin; handleRect.anchorMax = amax;
        }
    }

    private void Set(ref Vector2 v, float x) { if (axis == 0) v.X = x; else v.Y = x; }

    protected internal override void OnEnable() { base.OnEnable(); UpdateVisuals(); }

    /// <summary>
    /// Anchors are relative to the parent, so the pointer is measured in the parent of the handle,
    /// or else of the fill; this keeps the drawn position under the pointer.
    /// </summary>
    private RectTransform? ClickRect => handleRect != null && handleRect && handleRect.parent is RectTransform h ? h
        : fillRect != null && fillRect && fillRect.parent is RectTransform f ? f : rectTransform;

    private void UpdateDrag(PointerEventData e)
    {
        var area = ClickRect;
        if (area == null || !LocalPoint(area, e.position, out var local)) return;
        var r = area.rect;
        // With xMin = -100, width = 200 and local.X = -50, t is 0.25, or 0.75 after reversal. An
        // area without extent gives 0 instead of a division by zero.
        var t = axis == 0 ? (r.width > 0 ? (local.X - r.xMin) / r.width : 0f) : (r.height > 0 ? (local.Y - r.yMin) / r.height : 0f);
        t = Mathf.Clamp01(t);
        normalizedValue = reversed ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The value jumps to the press position at once, without waiting for a drag.
        if (IsInteractable()) UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData) { if (IsInteractable()) UpdateDrag(eventData); }
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
}

public enum ScrollbarDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _size = 0.2f;
    public RectTransform? handleRect;
    public ScrollbarDirection direction = ScrollbarDirection.LeftToRight;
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
        // Snaps to evenly spaced stops that include both ends: with 5 steps, 0.3 becomes
        // round(1.2) / 4 = 0.25. Counts of 0 and 1 leave the value continuous and avoid dividing
        // by zero.
        if (numberOfSteps > 1) v = MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        if (handleRect == null || !handleRect) return;
        // The handle travels only the space it does not fill: value 0.5 and size 0.2 start it at
        // 0.4 and end it at 0.6, so it stays inside the container at both extremes.
        var start = (reversed ? 1f - _value : _value) * (1f - _size);
        var amin = handleRect.anchorMin; var amax = handleRect.anchorMax;
        if (axis == 0) { amin = new Vector2(start, 0f); amax = new Vector2(start + _size, 1f); }
        else { amin = new Vector2(0f, start); amax = new Vector2(1f, start + _size); }
        handleRect.anchorMin = amin; handleRect.anchorMax = amax;
    }

    protected internal override void OnEnable() { base.OnEnable(); UpdateVisuals(); }

    private RectTransform Container => handleRect != null && handleRect.parent is RectTransform p ? p : rectTransform;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragOffset = Vector2.Zero;
        // Remembers where the handle was gripped, relative to its centre, so it does not jump on
        // the first drag. The press position is used because the pointer may have moved since. A
        // press outside the handle keeps a zero offset, which centres the handle on the pointer.
        if (handleRect != null && LocalPoint(handleRect, eventData.pressPosition, out var inHandle) && RectTransformUtility.Inside(handleRect.rect, inHandle))
            _dragOffset = inHandle - handleRect.rect.center;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || !LocalPoint(Container, eventData.position, out var local)) return;
        var r = Container.rect;
        var p = local - _dragOffset;
        var length = (axis == 0 ? r.width : r.height) * (1f - _size);
        // A handle that fills the container, or a container without extent, has no room to travel,
        // and dividing by this length would fail.
        if (length <= 0f) return;
        // Converts the wanted handle centre into its leading edge. With width 200, size 0.2 and
        // the pointer 100 from the left, the edge is at 100 - 20 = 80, and 80 / 160 gives 0.5.
        var handleStart = (axis == 0 ? p.X - r.xMin : p.Y - r.yMin) - (axis == 0 ? r.width : r.height) * _size * 0.5f;
        var t = Mathf.Clamp01(handleStart / length);
        value = reversed ? 1f - t : t;
    }
}
