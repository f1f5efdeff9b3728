using System.Numerics;
using Velmora.Engine.UI;

namespace Velmora.Engine.EventSystems;

/// <summary>
/// Turns touches into pointer events on UI elements, and on world objects that a
/// <see cref="PhysicsRaycaster"/> reaches where no UI element takes the pointer. Runs at the start of each frame, right after
/// the input snapshot, so every Update already sees this frame's clicks. Every touch of
/// <see cref="Input"/> is its own pointer (fewer with <see cref="Input.multiTouchEnabled"/> off).
/// The desktop host feeds the left mouse button as touch 0 and, while Ctrl is held, a second touch
/// mirrored through the window centre for pinch gestures.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private static readonly List<EventSystem> _systems = new();
    static EventSystem() => Runtime.WorldReset += () => _systems.Clear();

    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly List<RaycastResult> _results = new();
    private GameObject? _selected;
    private bool _selecting;
    private int _hoverFrame = -1;
    private bool _hoverOverUi;

    /// <summary>Pixels a pointer must travel from its press before a drag begins.</summary>
    public int pixelDragThreshold = 10;
    public GameObject? firstSelectedGameObject;

    public static EventSystem? current => _systems.Count > 0 ? _systems[0] : null;

    public GameObject? currentSelectedGameObject => _selected != null && _selected ? _selected : null;
    public bool alreadySelecting => _selecting;

    protected internal override void OnEnable()
    {
        if (!_systems.Contains(this)) _systems.Add(this);
        Runtime.World.GetSystem<UiSystem>();
    }

    protected internal override void OnDisable()
    {
        _systems.Remove(this);
        foreach (var p in _pointers.Values) CancelPointer(p);
        _pointers.Clear();
    }

    protected internal override void Start()
    {
        if (firstSelectedGameObject != null) SetSelectedGameObject(firstSelectedGameObject);
    }

    public void SetSelectedGameObject(GameObject? selected) => SetSelectedGameObject(selected, new BaseEventData(this));

    public void SetSelectedGameObject(GameObject? selected, BaseEventData data)
    {
        if (_selecting) { Log.Error($"Attempting to select {selected?.name} while already selecting an object."); return; }
        if (selected == _selected) return;
        _selecting = true;
        ExecuteEvents.Execute(_selected, data, ExecuteEvents.deselectHandler);
        _selected = selected;
        ExecuteEvents.Execute(_selected, data, ExecuteEvents.selectHandler);
        _selecting = false;
    }

    /// <summary>
    /// True when the pointer is over a UI element that takes pointer hits, or a world object of a
    /// physics raycaster: the press goes to it. −1 (the default) asks about the mouse, which is
    /// touch 0 while pressed and the hover position otherwise.
    /// </summary>
    public bool IsPointerOverGameObject(int pointerId = -1)
    {
        var id = pointerId < 0 ? 0 : pointerId;
        if (_pointers.TryGetValue(id, out var p) && p.pointerEnter != null) return true;
        if (pointerId >= 0) return false;
        if (_hoverFrame != Time.frameCount)
        {
            _hoverFrame = Time.frameCount;
            _hoverOverUi = RaycastTop(Input.mousePosition).isValid;
        }
        return _hoverOverUi;
    }

    /// <summary>UI hits, topmost first, then world hits, nearest camera-drawn-last first.</summary>
    public void RaycastAll(PointerEventData data, List<RaycastResult> results)
    {
        Runtime.World.GetSystem<UiSystem>().RaycastAll(data.position, results);
        PhysicsRaycaster.RaycastAll(data.position, results);
    }

    public PointerEventData? GetPointer(int pointerId) => _pointers.TryGetValue(pointerId, out var p) ? p : null;

    /// <summary>
    /// A press and release at <paramref name="screenPoint"/> through the same dispatch as a finger
    /// (for bots and scripted checks); the object that took the press, or null.
    /// </summary>
    public GameObject? SimulateClick(Vector2 screenPoint)
    {
        var data = new PointerEventData(this) { pointerId = -2, position = screenPoint };
        Raycast(data);
        Press(data);
        var pressed = data.pointerPress;
        Release(data, false);
        return pressed;
    }

    internal void Process()
    {
        for (var i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            var created = !_pointers.TryGetValue(touch.fingerId, out var data);
            if (created)
            {
                data = new PointerEventData(this) { pointerId = touch.fingerId };
                _pointers[touch.fingerId] = data;
            }
            data!.Reset();
            data.delta = created ? Vector2.Zero : touch.position - data.position;
            data.position = touch.position;
            data.scrollDelta = Vector2.Zero;
            Raycast(data);

            var pressed = touch.phase == TouchPhase.Began || (created && touch.phase is TouchPhase.Moved or TouchPhase.Stationary);
            var released = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (pressed) Press(data);
            if (!released)
            {
                HandleEnterExit(data, data.pointerCurrentRaycast.gameObject);
                Drag(data);
            }
            else
            {
                Release(data, touch.phase == TouchPhase.Canceled);
                _pointers.Remove(touch.fingerId);
            }
        }

        var wheel = Input.mouseScrollDelta;
        if (wheel != Vector2.Zero)
        {
            var data = new PointerEventData(this) { pointerId = -1, position = Input.mousePosition, scrollDelta = wheel };
            Raycast(data);
            ExecuteEvents.ExecuteHierarchy(data.pointerCurrentRaycast.gameObject, data, ExecuteEvents.scrollHandler);
        }

        if (currentSelectedGameObject is { } sel)
            ExecuteEvents.Execute(sel, new BaseEventData(this), ExecuteEvents.updateSelectedHandler);
    }

    private static void Raycast(PointerEventData data) => data.pointerCurrentRaycast = RaycastTop(data.position);

    // UI is drawn over the world, so it takes the pointer first.
    private static RaycastResult RaycastTop(Vector2 screenPoint)
    {
        var ui = Runtime.World.GetSystem<UiSystem>().RaycastTop(screenPoint);
        return ui.isValid ? ui : PhysicsRaycaster.RaycastTop(screenPoint);
    }

    private void Press(PointerEventData data)
    {
        var hit = data.pointerCurrentRaycast.gameObject;
        data.eligibleForClick = true;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;

        HandleEnterExit(data, hit);

        var select = ExecuteEvents.GetEventHandler<ISelectHandler>(hit);
        if (select != currentSelectedGameObject) SetSelectedGameObject(select, data);

        var press = ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.pointerDownHandler)
                    ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        var now = Time.unscaledTime;
        if (press != null && press == data.lastPress && now - data.clickTime < 0.3f) data.clickCount++;
        else data.clickCount = 1;
        data.clickTime = now;
        data.pointerPress = press;
        data.rawPointerPress = hit;

        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (data.pointerDrag != null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    private void Drag(PointerEventData data)
    {
        if (data.pointerDrag == null) return;
        if (!data.dragging)
        {
            var far = (data.pressPosition - data.position).LengthSquared() >= (float)pixelDragThreshold * pixelDragThreshold;
            if (data.useDragThreshold && !far) return;
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
        }
        if (!data.dragging) return;
        // A drag cancels the press on another object: no click follows.
        if (data.pointerPress != null && data.pointerPress != data.pointerDrag)
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        if (data.delta != Vector2.Zero) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    private void Release(PointerEventData data, bool cancelled)
    {
        var hit = data.pointerCurrentRaycast.gameObject;
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (!cancelled && data.pointerPress != null && data.pointerPress == clickTarget && data.eligibleForClick)
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClickHandler);
        else if (!cancelled && data.dragging && hit != null)
            ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.dropHandler);
        if (data.pointerDrag != null && data.dragging)
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.lastPress = data.pointerPress ?? data.lastPress;
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.dragging = false;
        data.pointerDrag = null;
        // A lifted finger is no longer over anything.
        HandleEnterExit(data, null);
    }

    private void CancelPointer(PointerEventData data)
    {
        if (data.pointerPress != null) ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        if (data.dragging && data.pointerDrag != null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        HandleEnterExit(data, null);
    }

    /// <summary>Exit for objects left (deepest first), enter for objects entered (outermost first), sharing the common ancestors.</summary>
    private static void HandleEnterExit(PointerEventData data, GameObject? target)
    {
        if (target == data.pointerEnter && (target == null || target)) return;
        var newChain = new List<GameObject>();
        for (var t = target?.transform; t != null; t = t.parent) newChain.Add(t.gameObject);
        for (var i = data.hovered.Count - 1; i >= 0; i--)
        {
            var old = data.hovered[i];
            if (newChain.Contains(old) && old) continue;
            data.hovered.RemoveAt(i);
            if (old) ExecuteEvents.Execute(old, data, ExecuteEvents.pointerExitHandler);
        }
        data.pointerEnter = target;
        for (var i = newChain.Count - 1; i >= 0; i--)
        {
            var go = newChain[i];
            if (data.hovered.Contains(go)) continue;
            data.hovered.Add(go);
            ExecuteEvents.Execute(go, data, ExecuteEvents.pointerEnterHandler);
        }
    }
}
