/*
 * Exercises a vertical ScrollRect through its properties, simulated dragging, the wheel, an
 * attached scrollbar and the mask that limits hits and drawing. The constructor builds the view
 * and its content on the fixture's canvas and steps once, so each test starts at the top with a
 * scroll range of 900 - 300 = 600. Content moves up as its anchored y grows, which makes y = 600 ×
 * (1 - normalized position) the relation behind the expected numbers. Pointer helpers from
 * UiFixture run a frame per action, while property writes are partly checked without one.
 */
using System.Numerics;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

/// <summary>A 200 × 300 vertical view over 200 × 900 content, anchored to the top.</summary>
public class ScrollRectTests : UiFixture
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly List<Vector2> _changes = new();

    public ScrollRectTests()
    {
        var view = Img("Scroll View", Vector2.Zero, new Vector2(200, 300));
        _scroll = view.gameObject.AddComponent<ScrollRect>();
        view.gameObject.AddComponent<RectMask2D>();
        // The size delta of 0 in x only becomes the full width of 200 once the anchors below
        // stretch across the view.
        _content = Rect("Content", view.transform, Vector2.Zero, new Vector2(0, 900));
        _content.anchorMin = new Vector2(0, 1);
        _content.anchorMax = new Vector2(1, 1);
        _content.pivot = new Vector2(0.5f, 1);
        // Set again after the anchors and pivot have moved to the top edge, so that 0 means the
        // content's top meets the view's top.
        _content.anchoredPosition = Vector2.Zero;
        _scroll.content = _content;
        _scroll.horizontal = false;
        _scroll.onValueChanged.AddListener(_changes.Add);
        Host.Step();
    }

    [Fact]
    public void Normalized_position_runs_from_top_one_to_bottom_zero()
    {
        Assert.Equal(1f, _scroll.verticalNormalizedPosition, 4);
        _scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(600f, _content.anchoredPosition.Y, 3);
        _scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, _content.anchoredPosition.Y, 3);
        // Moving the content directly also counts as scrolling: 1 - 150 / 600 = 0.75. The
        // listener's last entry is read after the step that follows.
        _content.anchoredPosition = new Vector2(0, 150);
        Assert.Equal(0.75f, _scroll.verticalNormalizedPosition, 4);
        Host.Step();
        Assert.Equal(0.75f, _changes[^1].Y, 4);
    }

    [Fact]
    public void Drag_moves_the_content_with_the_pointer_and_inertia_carries_on()
    {
        Press(Centre);
        for (var i = 1; i <= 5; i++) Move(Centre + new Vector2(0, 20 * i));
        // The drag starts where the threshold was crossed (20 px), not at the press.
        Assert.Equal(80f, _content.anchoredPosition.Y, 2);
        Release();
        var atRelease = _content.anchoredPosition.Y;
        // Five frames of 0.02 s are a tenth of a second without a pointer; the later 300 frames
        // give six seconds for the velocity to reach exactly zero.
        Host.Step(5);
        Assert.True(_content.anchoredPosition.Y > atRelease + 5f);
        Host.Step(300);
        Assert.Equal(Vector2.Zero, _scroll.velocity);
    }

    [Fact]
    public void Pulled_past_the_edge_it_rubber_bands_and_springs_back()
    {
        Press(Centre);
        // The first 20 pixels only cross the drag threshold. The next move pulls 200 further, and
        // the content must follow by less than that because it is already at its top edge.
        Move(Centre + new Vector2(0, -20));
        Move(Centre + new Vector2(0, -220));
        var pulled = _content.anchoredPosition.Y;
        Assert.True(pulled < -20f && pulled > -200f, $"pulled to {pulled}");
        Release();
        Host.Step(60);
        Assert.Equal(0f, _content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void Clamped_views_never_leave_their_bounds()
    {
        _scroll.movementType = MovementType.Clamped;
        Press(Centre);
        Move(Centre + new Vector2(0, -20));
        Move(Centre + new Vector2(0, -200));
        Assert.Equal(0f, _content.anchoredPosition.Y, 3);
        Release();
        // The wheel call carries no position, so the press first puts the pointer over the view.
        // The large delta would pass the end and must stop at 600.
        Press(Centre);
        Host.Input.Scroll(-1000f);
        Host.Step();
        Release();
        Assert.Equal(600f, _content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Scrollbar_follows_the_view_drives_it_and_can_be_detached()
    {
        var bar = Img("Scrollbar", new Vector2(120, 0), new Vector2(20, 300)).gameObject.AddComponent<Scrollbar>();
        bar.direction = ScrollbarDirection.BottomToTop;
        _scroll.verticalScrollbar = bar;
        Host.Step();
        Assert.Equal(1f, bar.value, 4);
        // The handle's share is the visible part of the content, 300 / 900.
        Assert.Equal(1f / 3f, bar.size, 3);
        bar.value = 0.25f;
        // Writing the bar moves the content within the same call: 600 × (1 - 0.25) = 450.
        Assert.Equal(450f, _content.anchoredPosition.Y, 2);
        _scroll.verticalScrollbar = null;
        bar.value = 1f;
        Assert.Equal(450f, _content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Items_outside_the_mask_take_no_hits()
    {
        var item = Img("item", Vector2.Zero, new Vector2(200, 100), _content);
        // The item's anchors are at the content's centre, 300 below the screen centre, so it spans
        // 200 to 300 below it while the mask ends at 150.
        item.rectTransform.anchoredPosition = new Vector2(0, 50);
        Host.Step();
        var ui = Runtime.World.GetSystem<UiSystem>();
        var below = ui.RaycastTop(Centre + new Vector2(0, -200));
        Assert.False(below.isValid);
        // Scrolling up by 300 brings the item to 0 to 100 above the centre, inside the mask.
        _content.anchoredPosition = new Vector2(0, 300);
        Host.Step();
        Assert.Same(item.gameObject, ui.RaycastTop(Centre + new Vector2(0, 50)).gameObject);
        var draw = ui.DrawList().Single(d => d.graphic == item);
        // The clip is the view in screen pixels: its lower left corner is (270 - 100, 480 - 150).
        Assert.Equal(new Rect(170, 330, 200, 300), draw.clip);
    }
}
