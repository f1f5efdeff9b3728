/*
 * Tracks hover, press and selection for widgets and colours a target graphic to match. Event
 * handlers only flip flags; currentSelectionState ranks these together with interactability, and
 * UpdateTint turns the result into a colour. The tint is also recomputed every LateUpdate, so a
 * change in a canvas group or in the colours shows without any event. Subclasses that override the
 * handlers or OnEnable need to call the base to keep this working.
 */
using System.Numerics;
using Velmora.Engine.EventSystems;

namespace Velmora.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

public enum Transition { None, ColorTint }

/// <summary>Base of the widgets: interactable switch, press/hover state and the colour tint of the target graphic.</summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    public Graphic? targetGraphic;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }
    protected bool hasSelection { get; private set; }

    public bool interactable { get => _interactable; set { _interactable = value; UpdateTint(); } }

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable()
    {
        // The widget's own switch is tested first, which saves evaluating the canvas groups when
        // it is off.
        if (!_interactable) return false;
        CanvasGroup.Evaluate(transform, out _, out var groups, out _);
        return groups;
    }

    /// <summary>
    /// The order of the tests is the ranking: a selected widget under the pointer shows Selected, a
    /// held one Pressed, and one that is not interactable shows Disabled whatever its flags say.
    /// </summary>
    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : isPointerDown ? SelectionState.Pressed
        : hasSelection ? SelectionState.Selected
        : isPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected internal override void Awake()
    {
        // A graphic that was assigned beforehand is kept; otherwise one on the same object is
        // used, and with none the tint is skipped.
        if (targetGraphic == null) targetGraphic = GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => UpdateTint();

    protected internal override void OnDisable()
    {
        // The flags are cleared here so that a widget disabled while held or hovered does not come
        // back in that state.
        isPointerDown = isPointerInside = hasSelection = false;
        // White replaces the last state colour, which would otherwise stay on a graphic that is
        // still drawn. This happens whatever the transition is.
        if (targetGraphic != null && targetGraphic) targetGraphic.tint = Color.white;
    }

    // Canvas groups can change interactability without telling anyone.
    protected internal override void LateUpdate() => UpdateTint();

    protected void UpdateTint()
    {
        // With no colour transition the tint is left as it is, so other code can set it.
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
        // Selection moves only if it is elsewhere and no selection change is already running,
        // which avoids nesting one change in another.
        if (IsInteractable() && EventSystem.current is { } es && es.currentSelectedGameObject != gameObject && !es.alreadySelecting)
            es.SetSelectedGameObject(gameObject, eventData);
        // Set even when the widget is not interactable. The state then reads Disabled, but turns
        // to Pressed if the widget becomes interactable while still held.
        isPointerDown = true;
        UpdateTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData) { isPointerDown = false; UpdateTint(); }
    public virtual void OnPointerEnter(PointerEventData eventData) { isPointerInside = true; UpdateTint(); }
    public virtual void OnPointerExit(PointerEventData eventData) { isPointerInside = false; UpdateTint(); }
    public virtual void OnSelect(BaseEventData eventData) { hasSelection = true; UpdateTint(); }
    public virtual void OnDeselect(BaseEventData eventData) { hasSelection = false; UpdateTint(); }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Screen point → local point of <paramref name="rect"/> through its canvas camera.</summary>
    protected static bool LocalPoint(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        // Without a canvas above, or when the canvas has no event camera, the camera is null and
        // the point is treated as overlay pixels.
        var cam = rect.GetComponentInParent<Canvas>()?.eventCamera;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screen, cam, out local);
    }
}
