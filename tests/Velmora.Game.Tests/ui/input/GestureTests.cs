/*
 * Checks panning and pinching of a large picture with UIGesture, and dragging of 3D objects over
 * the ground with DragMoveTarget. The gesture tests share one picture set up in the constructor
 * and feed it pointer input through the world, one step per move, because the gesture reacts as
 * frames pass. Pinch and Lift drive two pointers at once. The drag tests use either direct handler
 * calls or the whole event path, where a world object and a pan surface compete for the same
 * pointer.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.ui.input;

/// <summary>A 4000 × 4000 picture on a 1080 × 1920 canvas (the 540 × 960 screen at half scale).</summary>
public sealed class GestureTests : IDisposable
{
    private readonly UiWorld _ui = new();
    private readonly UIGesture _gesture;
    private readonly RectTransform _picture;

    public GestureTests()
    {
        // The scaler needs a step to size the canvas before the gesture starts, since the gesture
        // reads half the canvas size to narrow its ranges.
        _ui.Canvas.gameObject.AddComponent<CanvasScaler>();
        _ui.Step();
        _picture = _ui.Rect("Picture", Vector2.Zero, new Vector2(4000, 4000));
        _gesture = _picture.gameObject.AddComponent<UIGesture>();
        // The ranges are the picture's own half size. Start takes half the canvas off them: 2000 −
        // 540 = 1460 across and 2000 − 960 = 1040 down.
        _gesture.xRange = new MyRange(-2000, 2000);
        _gesture.yRange = new MyRange(-2000, 2000);
        _gesture.moveFactor = 2f;
        _gesture.scaleRange = new MyRange(0.5f, 2f);
        _gesture.scaleFactor = 0.01f;
        _gesture.maxInertiaTime = 0.5f;
        _ui.Step();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Start_narrows_the_ranges_by_half_the_canvas_and_bounds_follow_the_scale()
    {
        Assert.Equal((540f, 960f), (_gesture.halfCanvasWidth, _gesture.halfCanvasHeigth));
        Assert.Equal((-1460f, 1460f), (_gesture.xRange.min, _gesture.xRange.max));
        // Scale min follows the canvas height over the reference height (1920 / 1920 here).
        Assert.Equal(0.5f, _gesture.scaleRange.min);

        // Set after Start, so this range is used as it is and not narrowed again. At scale 0.5 the
        // lower bound is 0.5 × −460 + 270 = 40 and the upper is 230 − 270 = −40.
        _gesture.xRange = new MyRange(-460, 460);
        // At scale 0.5 the bounds cross ([40, −40]): below the lower one gives it, anything else the upper one.
        Assert.Equal(40f, _gesture.ClampX(0f, 0.5f));
        Assert.Equal(-40f, _gesture.ClampX(100f, 0.5f));
        Assert.Equal(40f, _gesture.ClampX(-500f, 0.5f));
        // At scale 1 the bounds are the plain range of ±460, so 300 passes unchanged.
        Assert.Equal(300f, _gesture.ClampX(300f, 1f));
    }

    [Fact]
    public void One_finger_pans_by_the_move_factor_within_the_bounds_and_a_flick_glides_on()
    {
        _ui.Press(new Vector2(270, 480));
        _ui.Move(new Vector2(280, 480));
        // 10 pixels of finger travel times the move factor of 2.
        Assert.Equal(20f, _picture.anchoredPosition.X, 3);
        // These moves ask for far more than the range allows (2 × 1220 further), so the picture
        // has to stop at 1460.
        for (var x = 300; x <= 1500; x += 100) _ui.Move(new Vector2(x, 480));
        Assert.Equal(1460f, _picture.anchoredPosition.X, 3);

        // The finger turns back before lifting, so the glide heads left, away from the bound. A
        // glide to the right would be hidden by the clamp.
        _ui.Move(new Vector2(1400, 480));
        _ui.Move(new Vector2(1390, 480));
        var atLift = _picture.anchoredPosition.X;
        _ui.Release();
        // Long enough for the inertia to run out; the next 30 steps must then leave the position
        // exactly as it is.
        _ui.Step(60);
        Assert.True(_picture.anchoredPosition.X < atLift - 5f, "no glide after the flick");
        var rest = _picture.anchoredPosition.X;
        _ui.Step(30);
        Assert.Equal(rest, _picture.anchoredPosition.X);
    }

    [Fact]
    public void A_held_still_finger_stops_the_pan()
    {
        _ui.Press(new Vector2(270, 480));
        _ui.Move(new Vector2(300, 480));
        // Steps without movement before the release clear the speed of the last move, so no glide
        // follows.
        _ui.Step(3);
        var held = _picture.anchoredPosition.X;
        _ui.Release();
        _ui.Step(30);
        Assert.Equal(held, _picture.anchoredPosition.X);
    }

    /// <summary>
    /// Moves two pointers symmetrically about the screen centre, so the midpoint stays put and the
    /// gap is the one thing that changes. From 100 to 400 in 10 steps the gap grows by 30 a step:
    /// 130, 160, up to 400. The fingers stay down afterwards, and Lift has to be called for the
    /// inertia to begin.
    /// </summary>
    private void Pinch(float fromGap, float toGap, int steps)
    {
        var c = new Vector2(270, 480);
        _ui.Host.Input.PointerDown(0, c - new Vector2(fromGap / 2, 0));
        _ui.Host.Input.PointerDown(1, c + new Vector2(fromGap / 2, 0));
        _ui.Step();
        for (var i = 1; i <= steps; i++)
        {
            var g = fromGap + (toGap - fromGap) * i / steps;
            _ui.Host.Input.PointerMove(0, c - new Vector2(g / 2, 0));
            _ui.Host.Input.PointerMove(1, c + new Vector2(g / 2, 0));
            _ui.Step();
        }
    }

    private void Lift()
    {
        _ui.Host.Input.PointerUp(0);
        _ui.Host.Input.PointerUp(1);
        _ui.Step();
    }

    [Fact]
    public void A_pinch_past_the_largest_scale_stops_there_and_its_inertia_never_passes_it()
    {
        Pinch(100, 400, 10);
        Assert.Equal(2f, _picture.localScale.X, 4);
        Lift();
        _ui.Step(40);
        Assert.Equal(2f, _picture.localScale.X, 4);
    }

    [Fact]
    public void Zooming_out_pulls_a_picture_at_its_edge_back_inside_the_smaller_bounds()
    {
        // Both axes start on their bounds at scale 1, so zooming out without a new clamp would
        // leave the picture outside the smaller ones.
        _picture.anchoredPosition = new Vector2(1460, -1040);
        Pinch(400, 100, 10);
        var s = _picture.localScale.X;
        Assert.Equal(0.5f, s, 4);
        // At 0.5 the x bounds are [0.5 × −1460 + 270, 0.5 × 1460 − 270] = [−460, 460].
        Assert.Equal(460f, _picture.anchoredPosition.X, 2);
        // Values far outside make ClampY return its two bounds, here 0.5 × −1040 + 480 = −40 and
        // 40.
        Assert.InRange(_picture.anchoredPosition.Y, _gesture.ClampY(-5000f, s), _gesture.ClampY(5000f, s));
    }

    [Fact]
    public void Fingers_held_apart_without_moving_keep_the_scale()
    {
        Pinch(200, 300, 5);
        var scale = _picture.localScale.X;
        _ui.Step(20);
        // Compared without a tolerance, because even a tiny drift per frame would mean that the
        // zoom runs on from an old change in the gap.
        Assert.Equal(scale, _picture.localScale.X);
        Lift();
    }

    [Fact]
    public void Fingers_held_still_after_a_small_pinch_keep_a_scale_inside_the_range()
    {
        // Away from the limits, where a zoom that ran on would show.
        Pinch(200, 220, 4);
        var scale = _picture.localScale.X;
        Assert.InRange(scale, 1.05f, 1.8f);
        _ui.Step(20);
        Assert.Equal(scale, _picture.localScale.X);
        Lift();
    }
}

public sealed class DragMoveTargetTests : IDisposable
{
    private readonly HeadlessHost _host = new(deltaTime: 0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Dragging_moves_the_object_over_the_ground_and_never_changes_its_height()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 10, -10);
        // Pitched 45° down from (0, 10, −10), the camera looks at the origin. A pointer moving
        // right and up on the screen therefore moves the box towards +X and +Z.
        cam.transform.localEulerAngles = new Vector3(45, 0, 0);
        var box = new GameObject("Box");
        box.transform.position = new Vector3(0, 1.5f, 0);
        var drag = box.AddComponent<DragMoveTarget>();
        _host.Step();
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        drag.OnPointerDown(new Velmora.Engine.EventSystems.PointerEventData(null) { position = centre });
        drag.OnDrag(new Velmora.Engine.EventSystems.PointerEventData(null) { position = centre + new Vector2(100, 60) });
        drag.OnDrag(new Velmora.Engine.EventSystems.PointerEventData(null) { position = centre + new Vector2(150, 90) });
        var p = box.transform.position;
        Assert.Equal(1.5f, p.Y);
        Assert.True(p.X > 0.5f && p.Z > 0.2f, "not moved right and away: " + p);
        // A drag ends with its start moved to its end, so the next one measures from there and not
        // from the first press.
        Assert.Equal(drag.endPos, drag.startPos);
    }

    [Fact]
    public void A_world_object_under_a_pan_surface_is_dragged_through_its_own_camera_and_the_picture_stays()
    {
        using var ui = new UiWorld();
        // This camera holds the main camera tag but looks from elsewhere. A drag computed through
        // it would miss the position checks below.
        var decoy = new GameObject("Main Camera") { tag = "MainCamera" };
        decoy.AddComponent<Camera>().transform.position = new Vector3(50, 50, 50);
        var cam = new GameObject("SceneCamera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 10, -10);
        cam.transform.localEulerAngles = new Vector3(45, 0, 0);
        cam.gameObject.AddComponent<Velmora.Engine.EventSystems.PhysicsRaycaster>().eventMask = 1;
        var banner = new GameObject("Banner");
        banner.transform.position = new Vector3(0, 0.5f, 0);
        banner.AddComponent<BoxCollider>().size = new Vector3(1, 1, 1);
        banner.AddComponent<DragMoveTarget>();
        // The surface is larger than the screen, so the pointer over the banner is over the
        // picture too.
        var picture = ui.Rect("Pan", Vector2.Zero, new Vector2(4000, 4000));
        picture.gameObject.AddComponent<UIGesture>();
        ui.Step();

        var at = cam.WorldToScreenPoint(banner.transform.position);
        var from = new Vector2(at.X, at.Y);
        ui.Press(from);
        for (var i = 1; i <= 5; i++) ui.Move(from + new Vector2(20 * i, 0));
        ui.Release();
        var moved = banner.transform.position;
        Assert.Equal(0.5f, moved.Y);
        Assert.True(moved.X > 0.5f && MathF.Abs(moved.Z) < 0.2f, "not dragged right under the pointer: " + moved);
        var under = cam.WorldToScreenPoint(moved);
        // The pointer went 5 × 20 = 100 pixels right, and the object has to be under it within 15
        // pixels.
        Assert.InRange(under.X, from.X + 100 - 15, from.X + 100 + 15);
        Assert.Equal(Vector2.Zero, picture.anchoredPosition);

        // Off the object the same drag pans the picture.
        ui.Press(new Vector2(60, 900));
        for (var i = 1; i <= 5; i++) ui.Move(new Vector2(60 + 20 * i, 900));
        ui.Release();
        Assert.True(picture.anchoredPosition.X > 0f);
    }
}
