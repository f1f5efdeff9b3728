/*
 * Gives UI tests a ready canvas and event system, with helpers that place widgets and act as the
 * pointer. The base constructor runs before that of a derived class, so a test can add widgets to
 * the canvas at once. Pointer helpers queue one input and step one frame, so their effects can be
 * asserted on the next line. The recorder behaviours write into one static log, which lets a test
 * compare the order of events across objects.
 */
using System.Numerics;
using Velmora.Engine.EventSystems;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

/// <summary>A headless world with an overlay canvas filling the 540 × 960 screen (scale 1) and an event system.</summary>
public class UiFixture : IDisposable
{
    /// <summary>
    /// A fixed 0.02 s per step keeps timed effects repeatable: 50 steps are one second.
    /// </summary>
    protected readonly HeadlessHost Host = new(deltaTime: 0.02f);
    protected readonly Canvas Canvas;
    protected readonly RectTransform CanvasRect;
    protected static readonly Vector2 Centre = new(270, 480);

    protected UiFixture()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var go = new GameObject("Canvas", typeof(RectTransform));
        // No CanvasScaler is added, so one canvas unit is one pixel and layout numbers can be used
        // as screen offsets from Centre.
        Canvas = go.AddComponent<Canvas>();
        CanvasRect = (RectTransform)go.transform;
        // Runs a frame so that the canvas has its screen size before widgets are placed on it.
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    /// <summary>A centre-anchored rectangle; <paramref name="at"/> is its centre relative to the screen centre.</summary>
    protected static RectTransform Rect(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        // The anchors keep their central default, so the position counts from the parent's centre;
        // under an off-centre parent, such as scrolled content, that is not the screen's centre.
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return rt;
    }

    protected Image Img(string name, Vector2 at, Vector2 size, Transform? parent = null) =>
        Rect(name, parent ?? CanvasRect, at, size).gameObject.AddComponent<Image>();

    protected void Press(Vector2 screen) { Host.Input.PointerDown(0, screen); Host.Step(); }
    protected void Move(Vector2 screen) { Host.Input.PointerMove(0, screen); Host.Step(); }
    protected void Release() { Host.Input.PointerUp(0); Host.Step(); }
    /// <summary>
    /// Takes two frames, one for the press and one for the release at the same place.
    /// </summary>
    protected void Click(Vector2 screen) { Press(screen); Release(); }
}

/// <summary>Writes every pointer event it receives into a shared log.</summary>
public sealed class EventRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ISelectHandler, IDeselectHandler, IDropHandler
{
    /// <summary>
    /// Static, so recorders on different objects append to one sequence. Nothing here empties it,
    /// and entries stay until a caller clears the list.
    /// </summary>
    public static readonly List<string> Log = new();
    private void Add(string e) => Log.Add($"{name}:{e}");
    public void OnPointerDown(PointerEventData e) => Add("Down");
    public void OnPointerUp(PointerEventData e) => Add("Up");
    public void OnPointerClick(PointerEventData e) => Add("Click");
    public void OnPointerEnter(PointerEventData e) => Add("Enter");
    public void OnPointerExit(PointerEventData e) => Add("Exit");
    public void OnBeginDrag(PointerEventData e) => Add("BeginDrag");
    public void OnDrag(PointerEventData e) => Add("Drag");
    public void OnEndDrag(PointerEventData e) => Add("EndDrag");
    public void OnSelect(BaseEventData e) => Add("Select");
    public void OnDeselect(BaseEventData e) => Add("Deselect");
    public void OnDrop(PointerEventData e) => Add("Drop");
}

/// <summary>
/// Refuses each screen point, with or without a camera, to show what a raycast does when a filter
/// turns it down.
/// </summary>
public sealed class RejectingFilter : Behaviour, ICanvasRaycastFilter
{
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => false;
}

/// <summary>Takes presses and clicks only, like a button.</summary>
public sealed class ClickRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Goes into EventRecorder's list, so entries of both recorder kinds appear in the order they
    /// happened.
    /// </summary>
    public void OnPointerDown(PointerEventData e) => EventRecorder.Log.Add($"{name}:Down");
    public void OnPointerUp(PointerEventData e) => EventRecorder.Log.Add($"{name}:Up");
    public void OnPointerClick(PointerEventData e) => EventRecorder.Log.Add($"{name}:Click");
}
