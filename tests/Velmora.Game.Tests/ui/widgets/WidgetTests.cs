/*
 * Checks pointer callbacks, snap-to-page scrolling and a scratch-off card by driving real
 * components in a small UI world that advances 0.05 s per step. xUnit builds a new instance of the
 * class for each test case, so the world, the card and the counters start fresh and Dispose tears
 * the world down. Tests act through pointer input or direct component calls, then step the world
 * so that timed work such as the bounce, the page glide and the card's periodic test can run
 * before the asserts.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.EventSystems;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.ui.widgets;

public sealed class EventListenerAndPagingTests : IDisposable
{
    private readonly UiWorld _ui = new(deltaTime: 0.05f);

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_click_runs_the_second_callback_first_then_the_first_each_with_the_element_and_bounces()
    {
        var button = _ui.Rect("Button", Vector2.Zero, new Vector2(200, 100));
        button.gameObject.AddComponent<Image>();
        var listener = EventTriggerListener.Get(button.gameObject);
        // A second Get must return the listener already on the object; a new one would leave the
        // callbacks set below on a component nobody else finds.
        Assert.Same(listener, EventTriggerListener.Get(button.gameObject));
        var calls = new List<string>();
        listener.onOtherClick = go => calls.Add("other:" + go.name);
        listener.onClick = go => calls.Add("click:" + go.name);
        listener.onDown = (go, e) => calls.Add("down");
        listener.onUp = (go, e) => calls.Add("up");
        Assert.Same(listener.onClick, GameUtility.GetEventTriggerClickAction(button));
        Assert.Null(GameUtility.GetEventTriggerClickAction(_ui.CanvasRect));

        // (270, 480) is the screen point of the canvas centre, where the button sits. The
        // callbacks run during press and release, while the bounce needs time: the scale is above
        // 1.02 after 0.1 s and back at 1 after 0.35 s.
        _ui.Press(new Vector2(270, 480));
        _ui.Release();
        Assert.Equal(new[] { "down", "up", "other:Button", "click:Button" }, calls);
        _ui.Host.StepSeconds(0.1f);
        Assert.True(button.localScale.X > 1.02f);
        _ui.Host.StepSeconds(0.25f);
        Assert.Equal(1f, button.localScale.X, 4);
        Assert.False(listener.clickBreak);
    }

    /// <summary>
    /// Builds a horizontal pager of 200-unit pages. With five pages the centres lie at -400, -200,
    /// 0, 200 and 400 inside content 1000 wide. The inactive child must not count as a page, and
    /// UIGrid is set before the first step so the page positions can be worked out from it.
    /// </summary>
    private (UICenterOnChild Pages, ScrollRect Scroll) Paged(int pages)
    {
        var view = _ui.Rect("Pages", Vector2.Zero, new Vector2(200, 200));
        view.gameObject.AddComponent<Image>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.inertia = false;
        var content = _ui.Rect("Grid", Vector2.Zero, new Vector2(200 * pages, 200), view);
        scroll.content = content;
        for (var i = 0; i < pages; i++) _ui.Rect("Page" + i, new Vector2(-100 * (pages - 1) + 200 * i, 0), new Vector2(200, 200), content);
        _ui.Rect("Hidden", Vector2.Zero, new Vector2(10, 10), content).gameObject.SetActive(false);
        var centre = view.gameObject.AddComponent<UICenterOnChild>();
        centre.UIGrid = content;
        _ui.Step();
        return (centre, scroll);
    }

    /// <summary>
    /// With pages 0.25 apart, 0.6 is 0.1 from page 2 and 0.15 from page 3, so it goes to 2. 0.375
    /// is 0.125 from both 0.25 and 0.5, and the tie goes to page 1.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 2)]
    [InlineData(0.375f, 1)]
    [InlineData(0.95f, 4)]
    [InlineData(0.1f, 0)]
    public void A_released_drag_snaps_to_the_nearest_page_lower_on_a_tie(float releasedAt, int page)
    {
        var (pages, scroll) = Paged(5);
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }, pages.pageArray);
        pages.OnBeginDrag(new PointerEventData(null));
        scroll.horizontalNormalizedPosition = releasedAt;
        pages.OnEndDrag(new PointerEventData(null));
        Assert.Equal(page, pages.GetCurrentPageIndex());
        // The index changes as soon as the drag ends, but the scroll position glides there, so it
        // is compared after 40 steps and to two decimals.
        _ui.Step(40);
        Assert.Equal(page * 0.25f, scroll.horizontalNormalizedPosition, 2);
    }

    [Fact]
    public void Stepping_pages_stops_at_both_ends_and_a_single_page_sits_at_zero()
    {
        var (pages, _) = Paged(5);
        pages.ToLeft();
        Assert.Equal(0, pages.GetCurrentPageIndex());
        pages.SetCurrentPageIndex(4);
        pages.ToRight();
        Assert.Equal((4, 1f), (pages.GetCurrentPageIndex(), pages.targetPagePosition));
        pages.ToLeft();
        Assert.Equal((3, 0.75f), (pages.GetCurrentPageIndex(), pages.targetPagePosition));
        Assert.Equal(5, pages.GetTotalPages());

        // Five positions are spaced 1 / (5 - 1) apart; a single page would make that divisor zero,
        // and the expected answer is one position at 0.
        var (one, _) = Paged(1);
        Assert.Equal(new[] { 0f }, one.pageArray);
    }
}

/// <summary>A 100 × 100 scratch card at the centre of the screen, one unit per pixel.</summary>
public sealed class ScratchCardTests : IDisposable
{
    private readonly UiWorld _ui = new(deltaTime: 0.05f);
    private readonly EraseMask _card;
    private readonly Texture2D _picture = new(100, 100);
    private int _finished;

    /// <summary>
    /// The picture is filled and assigned before EraseMask is added, and one step lets the
    /// component set itself up from it.
    /// </summary>
    public ScratchCardTests()
    {
        var rt = _ui.Rect("Card", Vector2.Zero, new Vector2(100, 100));
        var raw = rt.gameObject.AddComponent<RawImage>();
        var px = new Color[100 * 100];
        Array.Fill(px, Color.white);
        _picture.SetPixels(px);
        raw.texture = _picture;
        _card = rt.gameObject.AddComponent<EraseMask>();
        _ui.Step();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Turns an offset from the card's centre into a screen point. The card covers -50 to 50 both
    /// ways, so At(-45, 0) lies over pixel column 5, row 50.
    /// </summary>
    private static Vector2 At(float x, float y) => new(270 + x, 480 + y);

    [Fact]
    public void The_card_goes_at_the_first_test_after_the_rubbed_share_reaches_the_rate()
    {
        _card.StartErase(() => _finished++);
        _card.brushSize = 30;
        _card.CheckPoint(At(0, 0));
        Assert.True(EraseMask.isStartEraser);
        _ui.Step();
        // A circle of radius 30 covers about 2827 of 10000 pixels, or 28 percent, hence the loose
        // range around it.
        Assert.InRange(_card.fate, 20, 35);
        // The corners are about 70.7 from the centre, so a radius of 80 rubs out the whole card at
        // once. It still stays active until the next periodic test.
        _card.brushSize = 80;
        _card.CheckPoint(At(0, 0));
        Assert.Equal(100f, _card.colorA / _card.maxColorA * 100f);
        Assert.True(_card.gameObject.activeSelf);
        _ui.Host.StepSeconds(0.25f);
        Assert.False(_card.gameObject.activeSelf);
        Assert.Equal(1, _finished);
        Assert.Equal(100.0, _card.fate);
        Assert.Equal(255, _picture.RawPixels[3]); // the picture itself is untouched

        _card.StartErase(() => _finished += 10);
        Assert.True(_card.gameObject.activeSelf);
        Assert.Equal(0f, _card.colorA);
        Assert.Equal(1f, _card.MyTex!.GetPixel(50, 50).a);
    }

    [Fact]
    public void At_the_default_rate_the_card_goes_at_the_first_test_once_the_share_is_90_00()
    {
        _card.StartErase(() => _finished++);
        _card.brushSize = 5;
        _card.CheckPoint(At(0, 0)); // starts the test every 0.2 s
        // Setting colorA directly gives an exact share: 0.8999 is 89.99 percent, just short of the
        // rate, through more than one test.
        _card.colorA = _card.maxColorA * 0.8999f;
        _ui.Host.StepSeconds(0.5f);
        Assert.Equal((0, 89.99), (_finished, _card.fate));
        _card.colorA = _card.maxColorA * 0.9f;
        _ui.Host.StepSeconds(0.1f);
        _ui.Host.StepSeconds(0.15f);
        Assert.Equal((1, 90.0), (_finished, _card.fate));
        Assert.False(_card.gameObject.activeSelf);
    }

    /// <summary>
    /// The 20 clear rows hold 2000 of the 10000 pixels. They stay in the total but add nothing when
    /// rubbed, so the share stops at 8000 / 10000 = 80 percent, below the default rate of 90.
    /// </summary>
    [Fact]
    public void Pixels_already_clear_count_against_the_card_so_it_never_finishes()
    {
        for (var y = 0; y < 20; y++)
            for (var x = 0; x < 100; x++) _picture.SetPixel(x, y, Color.white.WithAlpha(0f));
        _card.StartErase(() => _finished++);
        _card.brushSize = 80;
        _card.CheckPoint(At(0, 0));
        _ui.Host.StepSeconds(1f);
        Assert.Equal(80.0, _card.fate);
        Assert.Equal(0, _finished);
        Assert.True(_card.gameObject.activeSelf);
    }

    [Fact]
    public void The_smoothing_curve_runs_from_the_middle_point_to_the_end_pulled_towards_the_start()
    {
        // Worked by hand: B(t) = (1 − t)² · mid + 2t(1 − t) · start + t² · end.
        var curve = EraseMask.Beizier(new Vector2(0, 100), new Vector2(100, 0), new Vector2(200, 100), 4);
        // For t = 0.25 the weights are 0.5625, 0.375 and 0.0625, so x = 56.25 + 0 + 12.5 = 68.75
        // and y = 0 + 37.5 + 6.25 = 43.75. Four segments give five points.
        Assert.Equal(new[] { new Vector2(100, 0), new Vector2(68.75f, 43.75f), new Vector2(75, 75), new Vector2(118.75f, 93.75f), new Vector2(200, 100) }, curve);
    }

    [Fact]
    public void Strokes_are_smoothed_by_curve_segments_and_tiny_moves_only_remember_the_place()
    {
        var curve = EraseMask.Beizier(new Vector2(0, 0), new Vector2(10, 0), new Vector2(310, 0), 10);
        Assert.Equal(11, curve.Length);
        Assert.Equal(new Vector2(10, 0), curve[0]);
        Assert.Equal(new Vector2(310, 0), curve[^1]);

        _card.StartErase(null);
        _card.brushSize = 2;
        _card.OnPointerDown(new PointerEventData(null) { position = At(-45, 0) });
        _card.OnDrag(new PointerEventData(null) { position = At(-44.5f, 0) });
        Assert.True(_card.twoPoints);
        var rubbed = _card.colorA;
        // A move of 0.3 changes lastPos but rubs nothing and leaves penultPos at -45, which is why
        // the curve expected below starts from -45 and has -44.2 as its middle point.
        _card.OnDrag(new PointerEventData(null) { position = At(-44.2f, 0) });
        Assert.Equal((rubbed, At(-44.2f, 0)), (_card.colorA, _card.lastPos));
        _card.OnDrag(new PointerEventData(null) { position = At(45, 0) });
        // 89 pixels in one drag event: 7 segments (89 / 12), every point of the curve rubbed.
        var points = EraseMask.Beizier(At(-45, 0), At(-44.2f, 0), At(45, 0), 7);
        foreach (var p in points) Assert.Equal(0f, _card.MyTex!.GetPixel((int)(p.X - 270) + 50, 50).a);
        // The last but one curve point becomes penultPos, so the next curve is shaped by the
        // direction in which this one ended.
        Assert.Equal(points[^2], _card.penultPos);
    }

    [Fact]
    public void Rubbing_outside_the_picture_does_nothing()
    {
        _card.StartErase(null);
        // The first point is 10 units past the right edge; the second lies exactly on the bottom
        // edge, which counts as outside.
        _card.CheckPoint(At(60, 0));
        _card.CheckPoint(At(0, -50));
        Assert.Equal(0f, _card.colorA);
        Assert.False(EraseMask.isStartEraser);
    }
}
