/*
 * Defines the events that interface and world objects can receive and delivers them to components.
 * An event has a handler interface, a data object and a ready-made delegate in ExecuteEvents that
 * calls the interface method. Execute runs the delegate on the matching active components of one
 * object. ExecuteHierarchy first uses GetEventHandler to climb from the given object to the
 * nearest one that can handle the event, then hands over to Execute. Errors in handlers are logged
 * there and do not reach the sender.
 */
using System.Numerics;

using Velmora.Engine.UI;

namespace Velmora.Engine.EventSystems;

/// <summary>
/// Has no members; it is the constraint that keeps other types out of the generic methods of
/// ExecuteEvents.
/// </summary>
public interface IEventSystemHandler { }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
public interface IDropHandler : IEventSystemHandler { void OnDrop(PointerEventData eventData); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }
/// <summary>
/// Selection events carry the plain BaseEventData, as no pointer has to be involved.
/// </summary>
public interface ISelectHandler : IEventSystemHandler { void OnSelect(BaseEventData eventData); }
public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(BaseEventData eventData); }
public interface IUpdateSelectedHandler : IEventSystemHandler { void OnUpdateSelected(BaseEventData eventData); }

public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem) => this.eventSystem = eventSystem;

    public EventSystem? eventSystem { get; }
    public bool used { get; private set; }
    /// <summary>
    /// Read from the event system at the moment of the call, so it can change while an event is
    /// being delivered. Null without an event system.
    /// </summary>
    public GameObject? selectedObject => eventSystem?.currentSelectedGameObject;
    /// <summary>
    /// Sets a mark for whoever reads it. Execute does not look at it, so the remaining handlers on
    /// the object are still called.
    /// </summary>
    public void Use() => used = true;
    /// <summary>
    /// Clears the mark alone, so a reused PointerEventData keeps its position, press and drag
    /// fields.
    /// </summary>
    internal void Reset() => used = false;
}

public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    /// <summary>Position in the drawing order; higher is drawn later (on top).</summary>
    public int depth;
    public int sortingOrder;
    public Vector2 screenPosition;
    public Vector3 worldPosition;
    /// <summary>For a world object: the camera whose ray hit it and how far along the ray; none for UI.</summary>
    public Camera? camera;
    public float distance;
    /// <summary>
    /// A default result has no object, so it stands for a ray that hit nothing.
    /// </summary>
    public readonly bool isValid => gameObject != null;
}

public enum InputButton { Left, Right, Middle }

/// <summary>One pointer (touch or mouse as touch 0) and what it is over, pressing and dragging.</summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    public int pointerId;
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public GameObject? pointerEnter;
    public GameObject? pointerPress;
    public GameObject? rawPointerPress;
    public GameObject? lastPress;
    public GameObject? pointerDrag;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    public readonly List<GameObject> hovered = new();
    public bool eligibleForClick;
    public int clickCount;
    public float clickTime;
    public bool useDragThreshold = true;
    public bool dragging;
    public InputButton button = InputButton.Left;

    /// <summary>The camera of the canvas under the pointer (null for overlay canvases), or of the ray that hit the world object.</summary>
    public Camera? enterEventCamera => pointerCurrentRaycast.graphic?.canvas?.eventCamera ?? pointerCurrentRaycast.camera;
    /// <summary>
    /// Works like enterEventCamera, but on the raycast stored for the press, so it need not follow
    /// the pointer to another canvas.
    /// </summary>
    public Camera? pressEventCamera => pointerPressRaycast.graphic?.canvas?.eventCamera ?? pointerPressRaycast.camera;

    /// <summary>
    /// Looks at delta alone: a pointer that is held still reports false even while dragging is set.
    /// </summary>
    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
    public override string ToString() => $"pointer {pointerId} at {position} press={pointerPress?.name} drag={pointerDrag?.name} dragging={dragging}";
}

/// <summary>Delivers an event to handler components.</summary>
public static class ExecuteEvents
{
    /// <summary>
    /// One list per thread. An initializer would run for the first thread alone, so Execute creates
    /// the list on demand.
    /// </summary>
    [ThreadStatic] private static List<Component>? _scratch;

    /// <summary>Calls <paramref name="call"/> on every active handler on <paramref name="target"/>; true if there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        // The second test asks the object's own conversion to bool, which can turn down a
        // reference that is not null.
        if (target == null || !target) return false;
        var list = _scratch ??= new List<Component>();
        list.Clear();
        foreach (var c in target.GetComponents<Component>())
            if (c is T && IsActive(c)) list.Add(c);
        var handled = false;
        // Walks a copy, because a handler may call Execute itself, which clears and refills the
        // shared list. The receivers are fixed at this point: one that an earlier handler disables
        // is still called.
        foreach (var c in list.ToArray())
        {
            // Set before the call, so a handler that throws still counts as having handled the
            // event.
            handled = true;
            // The detour through object is needed because the compiler knows no direct conversion
            // from Component to T.
            try { call((T)(object)c, data); }
            catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} on {target.name}"); }
        }
        return handled;
    }

    /// <summary>Delivers to the nearest of <paramref name="root"/> and its ancestors that handles <typeparamref name="T"/>.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        // One object receives the event, and its ancestors are not asked after that. The return
        // value tells the caller which object it was, or null if none in the chain can handle it.
        var handler = GetEventHandler<T>(root);
        if (handler == null) return null;
        Execute(handler, data, call);
        return handler;
    }

    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        // Uses the same test as Execute, so an object found through this method has a receiver for
        // the event.
        foreach (var c in go.GetComponents<Component>())
            if (c is T && IsActive(c)) return true;
        return false;
    }

    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (root == null || !root) return null;
        // Starts with the object itself. With a label inside a button, a click on the label climbs
        // to the button if the label has no active click handler.
        for (var t = root.transform; t != null; t = t.parent)
            if (CanHandle<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>
    /// A Behaviour can be switched off on its own, so its enabled state counts too; other
    /// components depend on their object alone.
    /// </summary>
    private static bool IsActive(Component c) => c is Behaviour b ? b.isActiveAndEnabled : c.gameObject.activeInHierarchy;

    /// <summary>
    /// The delegates are created once and shared, so sending an event allocates none. Pointer
    /// events cast the data: passing a plain BaseEventData makes the cast throw, which Execute logs
    /// as an error of the handler.
    /// </summary>
    public static readonly Action<IPointerDownHandler, BaseEventData> pointerDownHandler = (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> pointerUpHandler = (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> pointerClickHandler = (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IPointerEnterHandler, BaseEventData> pointerEnterHandler = (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly Action<IPointerExitHandler, BaseEventData> pointerExitHandler = (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> initializePotentialDrag = (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> beginDragHandler = (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> dragHandler = (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> endDragHandler = (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IDropHandler, BaseEventData> dropHandler = (h, d) => h.OnDrop((PointerEventData)d);
    public static readonly Action<IScrollHandler, BaseEventData> scrollHandler = (h, d) => h.OnScroll((PointerEventData)d);
    /// <summary>
    /// Needs no cast, since the selection interfaces take the base type; a PointerEventData may be
    /// passed as well.
    /// </summary>
    public static readonly Action<ISelectHandler, BaseEventData> selectHandler = (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> deselectHandler = (h, d) => h.OnDeselect(d);
    public static readonly Action<IUpdateSelectedHandler, BaseEventData> updateSelectedHandler = (h, d) => h.OnUpdateSelected(d);
}
