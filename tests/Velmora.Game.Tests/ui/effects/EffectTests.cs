/*
 * Runs small UI effects through simulated time and checks what they leave on transforms, images,
 * renderers and materials. The shared UiWorld advances 0.05 s per step, so the waits here are
 * whole numbers of steps and do not depend on a real clock. xUnit builds a new instance for each
 * test and calls Dispose after it, so a test starts with its own world and adds the objects it
 * needs. The usual path is to build an object, add the effect component, set its fields, step the
 * world and then read the result.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.ui.effects;

public sealed class EffectTests : IDisposable
{
    private readonly UiWorld _ui = new(deltaTime: 0.05f);

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Ping_pong_scale_alternates_until_stopped_then_ends_where_it_was_heading()
    {
        var go = _ui.Rect("Icon", Vector2.Zero, new Vector2(50, 50)).gameObject;
        var t = go.AddComponent<AOTweenScale>();
        t.style = TweenRunner.Style.PingPong;
        t.Form = Vector3.One;
        t.To = new Vector3(2f);
        t.Time = 0.5f;
        var ends = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            // Each pass lasts exactly one leg of the tween (Time is 0.5 s), so the samples land on
            // the turning points: 2, 1, 2, 1, 2.
            _ui.Host.StepSeconds(0.5f);
            ends.Add(MathF.Round(go.transform.localScale.X, 2));
        }
        Assert.Equal(new[] { 2f, 1f, 2f, 1f, 2f }, ends);
        // The fifth sample was at 2, so 0.2 s later the tween is part of the way down towards 1.
        _ui.Host.StepSeconds(0.2f);
        t.Stop();
        _ui.Host.StepSeconds(2f);
        // Stop lets the running leg finish instead of freezing the scale midway, and no further
        // leg starts in the 2 s that follow.
        Assert.Equal(1f, go.transform.localScale.X, 3);
    }

    [Theory]
    [InlineData(TweenRunner.Style.Once, 2f)]
    [InlineData(TweenRunner.Style.Repeatedly, 1f)]
    public void Once_ends_at_the_end_value_and_repeatedly_comes_back(TweenRunner.Style style, float end)
    {
        var go = _ui.Rect("Icon", Vector2.Zero, new Vector2(50, 50)).gameObject;
        var t = go.AddComponent<AOTweenScale>();
        t.style = style;
        t.To = new Vector3(2f);
        t.Time = 0.3f;
        var done = 0;
        t.OnComplete = () => done++;
        // 1.5 s is five whole runs of 0.3 s. A repeating tween is then back at its start scale of
        // 1, while a single run has long been resting at 2.
        _ui.Host.StepSeconds(1.5f);
        Assert.Equal(end, go.transform.localScale.X, 3);
        // A repeating tween has no end, so its completion callback must not fire at the wrap of a
        // run either.
        Assert.Equal(style == TweenRunner.Style.Once ? 1 : 0, done);
    }

    [Fact]
    public void Light_button_clicks_bounce_even_after_its_listeners_are_replaced()
    {
        var rt = _ui.Rect("Button", Vector2.Zero, new Vector2(100, 50));
        rt.gameObject.AddComponent<Image>();
        var b = rt.gameObject.AddComponent<LightButton>();
        var clicks = 0;
        b.AddButtonListener(() => clicks++);
        // The bounce must not depend on the caller's listeners. Clearing them and adding another
        // has to leave it working, and the total of 10 shows that the first listener is really
        // gone (it would give 11).
        b.RemoveAllListener();
        b.AddButtonListener(() => clicks += 10);
        // The button sits at the canvas centre, which is screen point (270, 480).
        _ui.Press(new Vector2(270, 480));
        _ui.Release();
        Assert.Equal(10, clicks);
        _ui.Host.StepSeconds(0.1f);
        // A range is used because the scale is caught in mid-bounce; 0.35 s after the click it has
        // to be back at 1.
        Assert.InRange(rt.localScale.X, 1.02f, 1.05f);
        _ui.Host.StepSeconds(0.25f);
        Assert.Equal(1f, rt.localScale.X, 4);
    }

    [Fact]
    public void Layout_corners_follow_the_pivot_and_setting_one_moves_the_rectangle()
    {
        var rt = _ui.Rect("Box", new Vector2(10, 20), new Vector2(100, 40));
        rt.pivot = new Vector2(0.25f, 0.5f);
        rt.anchoredPosition = new Vector2(10, 20);
        var l = rt.gameObject.AddComponent<LightLayout>();
        // The pivot splits the 100 × 40 box into 25 left and 75 right, 20 above and 20 below.
        // Around (10, 20) that gives left 10 − 25 = −15, top 20 + 20 = 40, right 85 and bottom 0.
        Assert.Equal(new Vector2(-15, 40), l.TopLeft);
        Assert.Equal(new Vector2(85, 0), l.BottomRight);
        l.BottomLeft = Vector2.Zero;
        // With the bottom left corner at the origin, the pivot lies 25 right of it and 20 above
        // it. The size is untouched by the move.
        Assert.Equal(new Vector2(25, 20), rt.anchoredPosition);
        l.Width = 60;
        Assert.Equal(new Vector2(60, 40), rt.sizeDelta);
    }

    [Fact]
    public void Sorting_orders_go_to_every_renderer_and_particles_sit_above_their_canvas()
    {
        var canvasGo = new GameObject("WindowCanvas", typeof(RectTransform));
        canvasGo.transform.SetParent(_ui.CanvasRect, false);
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = 5;
        var fx = new GameObject("Fx");
        var child = new GameObject("Spark");
        child.transform.SetParent(fx.transform, false);
        child.AddComponent<ParticleSystem>();
        var renderers = new[] { fx.AddComponent<ParticleSystemRenderer>(), child.AddComponent<ParticleSystemRenderer>() };
        fx.AddComponent<ParticleOrder>().canvas = canvas;
        _ui.Step();
        // The canvas has order 5 and the particles get 5 + 1. The child's renderer is included
        // although ParticleOrder sits on the parent.
        Assert.All(renderers, r => Assert.Equal(6, r.sortingOrder));
        fx.AddComponent<RendererOrder>().SetOrder(9);
        Assert.All(renderers, r => Assert.Equal(9, r.sortingOrder));
        var own = child.AddComponent<RenderOrder>();
        own.order = 3;
        // The order is set after the component was added, so switching it off and on makes it
        // apply the new value to its own renderer.
        own.enabled = false;
        own.enabled = true;
        Assert.Equal(3, renderers[1].sortingOrder);

        // Without a canvas set, an effect in a window's template sits above the canvas it is in.
        var inWindow = new GameObject("RecruitFx");
        // The parent is set before ParticleOrder is added, so the component can find the canvas by
        // going up the hierarchy.
        inWindow.transform.SetParent(canvasGo.transform, false);
        var spark = inWindow.AddComponent<ParticleSystemRenderer>();
        inWindow.AddComponent<ParticleOrder>();
        _ui.Step();
        Assert.Equal(6, spark.sortingOrder);
    }

    [Fact]
    public void Particle_mask_gives_the_materials_the_world_rectangle()
    {
        var fx = new GameObject("Fx");
        var r = fx.AddComponent<ParticleSystemRenderer>();
        var mask = fx.AddComponent<ParticleMaskRect>();
        Assert.Same(mask, ParticleMaskRect.instance);
        var area = _ui.Rect("Area", new Vector2(10, -20), new Vector2(100, 60));
        mask.SetMaterialsRect(area);
        // The screen centre is (270, 480); the area is centred 10 right and 20 below it.
        Assert.Equal(new Vector4(230, 330, 430, 490), r.material.GetVector("_Rect"));
    }

    [Fact]
    public void Up_down_is_a_triangle_wave_below_the_rest_position()
    {
        var go = new GameObject("Float");
        go.transform.localPosition = new Vector3(0, 100, 0);
        go.AddComponent<UpDown>();
        var seen = new Dictionary<int, float>();
        for (var f = 0; f < 80; f++)
        {
            _ui.Step();
            // Time is turned into a whole number of 0.05 s ticks. Rounding absorbs the float error
            // of the summed steps, which a direct test for whole seconds would trip over.
            var t = (int)MathF.Round(Time.time * 20f);
            if (t % 20 == 0) seen[t / 20] = go.transform.localPosition.Y;
        }
        Assert.Equal(90f, seen[2], 2);
        Assert.Equal(100f, seen[3], 2);
    }

    [Fact]
    public void A_curve_through_three_children_has_sixty_points_ending_on_the_last()
    {
        var go = new GameObject("Curve");
        foreach (var p in new[] { Vector3.Zero, new Vector3(5, 10, 0), new Vector3(10, 0, 0) })
            new GameObject("P") { transform = { position = p } }.transform.SetParent(go.transform, true);
        go.AddComponent<CurveCreate>();
        _ui.Step();
        var line = go.GetComponent<LineRenderer>()!;
        Assert.Equal(60, line.positionCount);
        Assert.Equal(new Vector3(10, 0, 0), line.GetPosition(59));
        // Index 29 is the thirtieth of sixty points, so t is 30 / 60 = 0.5. The quadratic curve
        // gives 0.25 × (0, 0) + 0.5 × (5, 10) + 0.25 × (10, 0) = (5, 5).
        Assert.Equal(new Vector3(5, 5, 0), line.GetPosition(29));
        Assert.Equal(Vector3.Zero, CurveCreate.Bezier(null, 0.5f));
    }

    [Fact]
    public void Alpha_pulse_runs_between_0_3_and_1_without_sticking_at_either_end()
    {
        var img = _ui.Rect("Logo", Vector2.Zero, new Vector2(10, 10)).gameObject.AddComponent<Image>();
        var pulse = img.gameObject.AddComponent<ImageColorA>();
        pulse.Logo = img;
        var alphas = new List<float>();
        for (var i = 0; i < 120; i++) { _ui.Step(); alphas.Add(img.color.a); }
        // The bounds leave room for one step of overshoot past 0.3 and 1, since the direction
        // turns after a limit is reached.
        Assert.InRange(alphas.Min(), 0.25f, 0.31f);
        Assert.InRange(alphas.Max(), 0.99f, 1.05f);
        // The last 20 samples must still vary; a pulse stuck at a limit would repeat one value.
        Assert.True(alphas.Skip(100).Distinct().Count() > 5);
    }

    [Fact]
    public void Breathing_runs_while_enabled_and_rests_at_scale_one_when_disabled()
    {
        var go = _ui.Rect("Icon", Vector2.Zero, new Vector2(10, 10)).gameObject;
        var b = go.AddComponent<BigSmall>();
        _ui.Host.StepSeconds(0.8f);
        Assert.Equal(0.9f, go.transform.localScale.X, 2);
        _ui.Host.StepSeconds(0.8f);
        Assert.Equal(1f, go.transform.localScale.X, 2);
        _ui.Host.StepSeconds(0.4f);
        // Switched off a quarter of the way through a breath, when the scale is between 0.9 and 1.
        // The reset is checked without a step, so it has to happen during the disabling itself.
        b.enabled = false;
        Assert.Equal(1f, go.transform.localScale.X);
        _ui.Step(5);
        Assert.Equal(1f, go.transform.localScale.X);
    }

    [Fact]
    public void Scroll_bar_shows_only_while_dragging()
    {
        var view = _ui.Rect("View", Vector2.Zero, new Vector2(200, 200));
        view.gameObject.AddComponent<Image>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = _ui.Rect("Content", Vector2.Zero, new Vector2(200, 800), view);
        var barRt = _ui.Rect("Bar", new Vector2(95, 0), new Vector2(10, 200), view);
        var bar = barRt.gameObject.AddComponent<Scrollbar>();
        var barImage = barRt.gameObject.AddComponent<Image>();
        bar.handleRect = _ui.Rect("Handle", Vector2.Zero, new Vector2(10, 40), barRt);
        var handle = bar.handleRect.gameObject.AddComponent<Image>();
        scroll.verticalScrollbar = bar;
        view.gameObject.AddComponent<ScrollBarHide>();
        _ui.Step();
        // The bar is detached from the scroll view as well as made transparent, and dragging
        // attaches the same bar again.
        Assert.Null(scroll.verticalScrollbar);
        Assert.Equal(0f, barImage.color.a);

        _ui.Press(new Vector2(270, 480));
        // Several small moves make this a drag and not a click.
        for (var y = 490; y <= 560; y += 10) _ui.Move(new Vector2(270, y));
        Assert.Same(bar, scroll.verticalScrollbar);
        _ui.Host.StepSeconds(0.55f);
        Assert.Equal((1f, 1f), (barImage.color.a, handle.color.a));
        _ui.Release();
        // Detaching happens at release, while the fade to zero alpha takes up to 0.55 s more.
        Assert.Null(scroll.verticalScrollbar);
        _ui.Host.StepSeconds(0.55f);
        Assert.Equal((0f, 0f), (barImage.color.a, handle.color.a));
    }
}
