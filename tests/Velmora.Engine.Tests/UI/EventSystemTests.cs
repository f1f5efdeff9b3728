/*
 * Drives simulated pointers through the UI and physics raycasters and checks which objects receive
 * which events, and in what order. Tests build elements around the screen centre, press, move and
 * release there, and read EventRecorder.Log, whose entries have the form name:Event. The host, the
 * canvas and the pointer helpers come from UiFixture. The log is static, so it has to be emptied
 * before a test and between two phases of the same test. GroupAndTouchTests needs no log and reads
 * drawn colours and button clicks instead.
 */
using System.Numerics;
using Velmora.Engine.EventSystems;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

public class EventSystemTests : UiFixture
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so this clears what earlier tests left in the
    /// static log.
    /// </summary>
    public EventSystemTests() => EventRecorder.Log.Clear();

    /// <summary>
    /// Puts the recorder on the image's own object, so that events are logged under this name.
    /// Tests that want events to travel up to a parent use a plain Img instead.
    /// </summary>
    private Image Target(string name, Vector2 at, Vector2 size, Transform? parent = null)
    {
        var img = Img(name, at, size, parent);
        img.gameObject.AddComponent<EventRecorder>();
        return img;
    }

    [Fact]
    public void Press_and_release_on_an_element_deliver_the_pointer_events_in_order()
    {
        Target("a", Vector2.Zero, new Vector2(100, 100));
        Press(Centre);
        Release();
        // Entering and selecting come before Down, and Up comes before Click. Exit closes the list
        // because a released touch is no longer over anything.
        Assert.Equal(new[] { "a:Enter", "a:Select", "a:Down", "a:Up", "a:Click", "a:Exit" }, EventRecorder.Log);
    }

    [Fact]
    public void Events_go_to_the_nearest_ancestor_with_a_handler()
    {
        var panel = Rect("panel", CanvasRect, Vector2.Zero, new Vector2(300, 300));
        panel.gameObject.AddComponent<EventRecorder>();
        // The icon takes the hit but has no handler, so both the press and the click must climb to
        // the panel.
        Img("icon", Vector2.Zero, new Vector2(50, 50), panel);
        Click(Centre);
        Assert.Contains("panel:Click", EventRecorder.Log);
        Assert.Contains("panel:Down", EventRecorder.Log);
    }

    /// <summary>
    /// Each name selects a case of the switch in the test below. A name without a case would change
    /// nothing, and the test would fail at its last checks.
    /// </summary>
    public static TheoryData<string> Blockers => new() { "group", "raycastTarget", "filter", "disabledRaycaster" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_top_element_that_takes_no_hits_lets_the_one_below_receive_them(string how)
    {
        Target("below", Vector2.Zero, new Vector2(100, 100));
        var top = Target("top", Vector2.Zero, new Vector2(100, 100));
        // The first click proves that the later sibling really covers the other one; without it,
        // the second half could pass with a wrong stacking order.
        Click(Centre);
        Assert.Contains("top:Click", EventRecorder.Log);
        Assert.DoesNotContain("below:Click", EventRecorder.Log);
        EventRecorder.Log.Clear();

        switch (how)
        {
            case "group": top.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "raycastTarget": top.raycastTarget = false; break;
            case "filter": top.gameObject.AddComponent<RejectingFilter>(); break;
            case "disabledRaycaster":
                var overlay = new GameObject("Overlay", typeof(RectTransform));
                // Order 5 would put this canvas on top, so only its disabled raycaster can explain
                // why the element underneath gets the click.
                overlay.AddComponent<Canvas>().sortingOrder = 5;
                overlay.AddComponent<GraphicRaycaster>().enabled = false;
                top.transform.SetParent(overlay.transform, false);
                break;
        }
        Host.Step();
        Click(Centre);
        Assert.Contains("below:Click", EventRecorder.Log);
        Assert.DoesNotContain("top:Click", EventRecorder.Log);
    }

    [Fact]
    public void Higher_sorting_order_canvas_is_on_top_whatever_the_creation_order()
    {
        var front = new GameObject("Front", typeof(RectTransform));
        front.AddComponent<Canvas>().sortingOrder = 10;
        Target("front", Vector2.Zero, new Vector2(100, 100), front.transform);
        var back = Target("back", Vector2.Zero, new Vector2(100, 100));
        // Being the last sibling helps only among elements of the same canvas. The sorting order
        // of 10 must still win, although the front canvas was created first.
        back.transform.SetAsLastSibling();
        Host.Step();
        Click(Centre);
        Assert.Contains("front:Click", EventRecorder.Log);
        Assert.DoesNotContain("back:Click", EventRecorder.Log);
    }

    [Fact]
    public void Drag_starts_past_the_threshold_and_cancels_the_click_of_another_object()
    {
        var list = Rect("list", CanvasRect, Vector2.Zero, new Vector2(300, 300));
        list.gameObject.AddComponent<EventRecorder>();
        list.gameObject.AddComponent<Image>();
        // The item handles presses and clicks but no drags, so the press goes to the item and the
        // drag to the list, its nearest ancestor that takes drags.
        Img("item", Vector2.Zero, new Vector2(100, 100), list).gameObject.AddComponent<ClickRecorder>();
        Press(Centre);
        // Five pixels stay within the drag threshold; the move to 30 goes past it.
        Move(Centre + new Vector2(0, 5));
        Assert.DoesNotContain("list:BeginDrag", EventRecorder.Log);
        Move(Centre + new Vector2(0, 30));
        Move(Centre + new Vector2(0, 40));
        Release();
        var log = EventRecorder.Log;
        // As the drag belongs to another object than the press, the item gets its Up as soon as
        // the drag begins and loses its click. The move that starts the drag also delivers a Drag,
        // so two moves give two. On release, Drop comes before EndDrag.
        Assert.Equal(new[] { "item:Down", "list:BeginDrag", "item:Up", "list:Drag", "list:Drag", "list:Drop", "list:EndDrag" },
            log.Where(e => !e.EndsWith("Enter") && !e.EndsWith("Exit") && !e.EndsWith("Select")).ToArray());
        Assert.DoesNotContain("item:Click", log);
    }

    [Fact]
    public void Pointer_over_ui_is_known_while_pressed_and_from_the_hover_position()
    {
        Img("a", Vector2.Zero, new Vector2(100, 100));
        var es = EventSystem.current!;
        // 200 pixels to the side misses the element, which reaches only 50 from the centre, so the
        // pointer is down but over nothing.
        Press(Centre + new Vector2(200, 0));
        Assert.False(es.IsPointerOverGameObject());
        Move(Centre);
        Assert.True(es.IsPointerOverGameObject());
        Assert.True(es.IsPointerOverGameObject(0));
        Release();
        // After the release pointer 0 is gone, so it counts as over nothing even though it was
        // last on the element.
        Assert.False(es.IsPointerOverGameObject(0));
    }

    /// <summary>A camera at z −10 looking at a 2-unit box at the origin (the screen centre), with a physics raycaster for <paramref name="mask"/>.</summary>
    private (Camera Cam, GameObject Box) World(int mask = Velmora.Engine.Collision.Physics.DefaultRaycastLayers, int boxLayer = 0)
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        // The raycaster sits on the camera's own object, and that camera is the one events later
        // report as pressEventCamera.
        cam.gameObject.AddComponent<PhysicsRaycaster>().eventMask = mask;
        var box = new GameObject("box") { layer = boxLayer };
        box.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
        box.AddComponent<EventRecorder>();
        Host.Step();
        return (cam, box);
    }

    [Fact]
    public void A_physics_raycaster_gives_world_objects_presses_drags_and_clicks_with_its_camera()
    {
        var (cam, _) = World();
        var es = EventSystem.current!;
        Click(Centre);
        // World objects get the same sequence as UI elements.
        Assert.Equal(new[] { "box:Enter", "box:Select", "box:Down", "box:Up", "box:Click", "box:Exit" }, EventRecorder.Log);
        EventRecorder.Log.Clear();

        Press(Centre);
        Assert.True(es.IsPointerOverGameObject(0));
        Assert.Same(cam, es.GetPointer(0)!.pressEventCamera);
        Move(Centre + new Vector2(30, 0));
        Move(Centre + new Vector2(60, 0));
        Release();
        // Here the pressed and the dragged object are the same, so the click survives the drag,
        // unlike with a list and its item. Select is not filtered out: none is expected, as the
        // first click has already selected the box.
        Assert.Equal(new[] { "box:Down", "box:BeginDrag", "box:Drag", "box:Drag", "box:Up", "box:Click", "box:EndDrag" },
            EventRecorder.Log.Where(e => !e.EndsWith("Enter") && !e.EndsWith("Exit")).ToArray());
        Press(Centre + new Vector2(200, 0));
        Assert.False(es.IsPointerOverGameObject(0));
        Release();
    }

    public static TheoryData<string> WorldBlockers => new() { "ui", "mask", "disabled" };

    [Theory]
    [MemberData(nameof(WorldBlockers))]
    public void Ui_in_front_layers_outside_the_mask_and_a_disabled_raycaster_keep_the_pointer_from_world_objects(string how)
    {
        // 1 << 4 lets only layer 4 through, and the box is on layer 0. The other two cases keep
        // the default mask, so that only the button or the disabled raycaster can stop the click.
        var (cam, _) = World(mask: how == "mask" ? 1 << 4 : Velmora.Engine.Collision.Physics.DefaultRaycastLayers);
        if (how == "ui") Target("button", Vector2.Zero, new Vector2(100, 100));
        if (how == "disabled") cam.GetComponent<PhysicsRaycaster>()!.enabled = false;
        Host.Step();
        Click(Centre);
        Assert.DoesNotContain(EventRecorder.Log, e => e.StartsWith("box:", StringComparison.Ordinal));
        // The UI case must also show that the button took the click, not that it was lost.
        if (how == "ui") Assert.Contains("button:Click", EventRecorder.Log);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_between_elements()
    {
        Target("left", new Vector2(-100, 0), new Vector2(100, 100));
        Target("right", new Vector2(100, 0), new Vector2(100, 100));
        Press(Centre + new Vector2(-100, 0));
        // The pointer stays down while it crosses from the left element (-150 to -50) to the right
        // one (50 to 150). The left one must be exited before the right one is entered.
        Move(Centre + new Vector2(100, 0));
        Assert.Equal(new[] { "left:Enter", "left:Exit", "right:Enter" }, EventRecorder.Log.Where(e => e.EndsWith("Enter") || e.EndsWith("Exit")).ToArray());
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_run()
    {
        using var logs = new LogCapture();
        var img = Target("a", Vector2.Zero, new Vector2(100, 100));
        var button = img.gameObject.AddComponent<Button>();
        // The throwing listener is added first, so the count of 1 proves that the second one still
        // ran. The exception must end up in the log and not reach the test.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Click(Centre);
        Assert.Equal(1, clicks);
        Assert.True(logs.Contains("boom"));
    }
}

/// <summary>
/// Covers what a CanvasGroup does to drawn colours and how several pointers act together.
/// </summary>
public class GroupAndTouchTests : UiFixture
{
    [Fact]
    public void Nested_group_alphas_multiply_unless_a_group_ignores_its_parents()
    {
        var outer = Rect("outer", CanvasRect, Vector2.Zero, new Vector2(300, 300));
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = Rect("inner", outer, Vector2.Zero, new Vector2(200, 200));
        var innerGroup = inner.gameObject.AddComponent<CanvasGroup>();
        innerGroup.alpha = 0.5f;
        var img = Img("img", Vector2.Zero, new Vector2(50, 50), inner);
        img.color = new Color(1, 1, 1, 0.8f);
        // 0.8 of the image times 0.5 and 0.5 of the two groups is 0.2. Once the inner group
        // ignores its parents, the outer factor drops out and 0.4 remains. No frame runs in
        // between, so drawColor must follow the change at once.
        Assert.Equal(0.2f, img.drawColor.a, 5);
        innerGroup.ignoreParentGroups = true;
        Assert.Equal(0.4f, img.drawColor.a, 5);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_at_once_unless_multi_touch_is_off()
    {
        var left = Img("left", new Vector2(-150, 0), new Vector2(100, 100)).gameObject.AddComponent<Button>();
        var right = Img("right", new Vector2(150, 0), new Vector2(100, 100)).gameObject.AddComponent<Button>();
        int l = 0, r = 0;
        left.onClick.AddListener(() => l++);
        right.onClick.AddListener(() => r++);
        // Both fingers go down before the step, so they arrive in the same frame under ids 0 and
        // 1, each with its own pressed button.
        Host.Input.PointerDown(0, Centre + new Vector2(-150, 0));
        Host.Input.PointerDown(1, Centre + new Vector2(150, 0));
        Host.Step();
        Host.Input.PointerUp(0);
        Host.Input.PointerUp(1);
        Host.Step();
        Assert.Equal((1, 1), (l, r));

        Input.multiTouchEnabled = false;
        Host.Input.PointerDown(0, Centre + new Vector2(-150, 0));
        Host.Input.PointerDown(1, Centre + new Vector2(150, 0));
        Host.Step();
        Host.Input.PointerUp(0);
        Host.Input.PointerUp(1);
        Host.Step();
        // Each button had one click, and with multi-touch off the two fingers add only one more.
        // The sum leaves open which finger counts.
        Assert.Equal(3, l + r);
    }
}
