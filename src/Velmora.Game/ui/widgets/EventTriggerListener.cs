/*
 * Lets scripts attach plain delegates to a UI element instead of implementing the event
 * interfaces. Get supplies the listener, the caller assigns the delegates it wants, and each
 * handler passes its event on with this gameObject; an unset delegate leaves the event without
 * effect. Clicks also go through Bounce, which starts the press effect before the callback runs.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.EventSystems;
using Velmora.Engine.Tweening;
using Velmora.Engine.UI;

namespace Velmora.Game.ui.widgets;

/// <summary>Turns the pointer events of any UI element into script callbacks, with a press bounce on clicks.</summary>
[ScriptVisible]
public sealed class EventTriggerListener : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IUpdateSelectedHandler, IDragHandler, IEndDragHandler, ICanvasRaycastFilter
{
    public delegate void VoidDelegate(GameObject go);
    public delegate void PointerDelegate(GameObject go, PointerEventData eventData);

    /// <summary>
    /// Looked up by the first Bounce if still null; on an element without a RectTransform it stays
    /// null and clicks call back without the effect.
    /// </summary>
    [DontSerialize] public RectTransform? m_rect;
    [DontSerialize] public VoidDelegate? onClick;
    [DontSerialize] public VoidDelegate? onOtherClick;
    [DontSerialize] public PointerDelegate? onDown;
    [DontSerialize] public VoidDelegate? onEnter;
    [DontSerialize] public VoidDelegate? onExit;
    [DontSerialize] public PointerDelegate? onUp;
    [DontSerialize] public VoidDelegate? onSelect;
    [DontSerialize] public VoidDelegate? onUpdateSelect;
    [DontSerialize] public VoidDelegate? onDragEnd;
    [DontSerialize] public PointerDelegate? onDrag;
    /// <summary>
    /// While true, IsRaycastLocationValid rejects the element for pointer hits; Bounce ends by
    /// setting it to false.
    /// </summary>
    [DontSerialize] public bool clickBreak;

    /// <summary>
    /// Reuses a listener already on the object, so delegates assigned earlier stay in place.
    /// </summary>
    public static EventTriggerListener Get(GameObject go) => go.GetComponent<EventTriggerListener>() ?? go.AddComponent<EventTriggerListener>();

    public void OnPointerClick(PointerEventData eventData)
    {
        // With both delegates set, onOtherClick runs first, and each call is preceded by its own
        // Bounce.
        if (onOtherClick != null) { Bounce(); onOtherClick(gameObject); }
        if (onClick != null) { Bounce(); onClick(gameObject); }
    }

    private void Bounce()
    {
        clickBreak = true;
        m_rect ??= transform as RectTransform;
        if (m_rect != null) Effects.PressBounce(m_rect);
        clickBreak = false;
    }

    public void OnPointerDown(PointerEventData eventData) => onDown?.Invoke(gameObject, eventData);
    public void OnPointerUp(PointerEventData eventData) => onUp?.Invoke(gameObject, eventData);
    public void OnDrag(PointerEventData eventData) => onDrag?.Invoke(gameObject, eventData);
    public void OnPointerEnter(PointerEventData eventData) => onEnter?.Invoke(gameObject);
    public void OnPointerExit(PointerEventData eventData) => onExit?.Invoke(gameObject);
    public void OnSelect(BaseEventData eventData) => onSelect?.Invoke(gameObject);
    public void OnUpdateSelected(BaseEventData eventData) => onUpdateSelect?.Invoke(gameObject);
    public void OnEndDrag(PointerEventData eventData) => onDragEnd?.Invoke(gameObject);

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => !clickBreak;
}
