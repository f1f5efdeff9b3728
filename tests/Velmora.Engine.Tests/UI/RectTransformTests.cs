/*
 * Checks how a RectTransform turns anchors, pivot, anchored position and size delta into a
 * rectangle, a local position and world corners, and how canvas scaling maps screen points onto
 * it. The layout tests hang a child built by Make under the 200 × 100 rectangle from Parent and
 * compare it with figures worked out by hand. That parent keeps its pivot in the centre, so its
 * edges lie at ±100 and ±50 in its own space. The two canvas tests step the host once before
 * reading, because scale and placement are only asserted after a frame has run.
 */
using System.Numerics;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

public class RectTransformTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this host lives for one case
    /// and is disposed with it.
    /// </summary>
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Passing false to SetParent keeps the local layout values instead of the world pose, so a
    /// child starts from its defaults relative to the parent. Without a parent the result stays a
    /// root.
    /// </summary>
    private static RectTransform Make(string name, Transform? parent = null)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        if (parent != null) rt.SetParent(parent, false);
        return rt;
    }

    private static RectTransform Parent()
    {
        var p = Make("parent");
        p.sizeDelta = new Vector2(200, 100);
        return p;
    }

    /// <summary>
    /// Size is the anchor span times the parent size plus sizeDelta, and rect x, y is minus pivot
    /// times size. Local position is the anchor point picked by the pivot, plus anchoredPosition.
    /// In the last row the width is 200 - 40 = 160, and pivot x 0 picks the left anchor at -100, so
    /// local x is -100 + 20 = -80.
    /// </summary>
    public static TheoryData<float[], float[]> Cases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rect x, y, w, h, local x, y
        { new[] { .5f, .5f, .5f, .5f, .5f, .5f, 10, 20, 50, 40 }, new[] { -25f, -20, 50, 40, 10, 20 } },
        { new[] { 0f, 0, 0, 0, 0, 0, 5, 5, 50, 40 }, new[] { 0f, 0, 50, 40, -95, -45 } },
        { new[] { 0f, 0, 1, 1, .5f, .5f, 0, 0, -20, -10 }, new[] { -90f, -45, 180, 90, 0, 0 } },
        { new[] { 1f, 1, 1, 1, 1, 1, -10, -10, 30, 30 }, new[] { -30f, -30, 30, 30, 90, 40 } },
        { new[] { 0f, .5f, 1, .5f, 0, .5f, 20, 0, -40, 20 }, new[] { 0f, -10, 160, 20, -80, 0 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_size_give_rect_and_local_position(float[] s, float[] e)
    {
        var c = Make("c", Parent());
        c.anchorMin = new(s[0], s[1]);
        c.anchorMax = new(s[2], s[3]);
        c.pivot = new(s[4], s[5]);
        c.anchoredPosition = new(s[6], s[7]);
        c.sizeDelta = new(s[8], s[9]);
        Assert.Equal(new Rect(e[0], e[1], e[2], e[3]), c.rect);
        Assert.Equal(new Vector3(e[4], e[5], 0), c.localPosition);
        // Read back after sizeDelta was written: with the pivot as reference point, resizing must
        // not shift the anchored position.
        Assert.Equal(new Vector2(s[6], s[7]), c.anchoredPosition);
    }

    [Fact]
    public void Offsets_read_and_write_the_corners_against_the_anchors()
    {
        var c = Make("c", Parent());
        c.anchorMin = Vector2.Zero;
        c.anchorMax = Vector2.One;
        c.sizeDelta = new Vector2(-20, -10);
        // offsetMin is anchoredPosition - pivot × sizeDelta, here 0 - 0.5 × (-20, -10); offsetMax
        // adds (1 - pivot) × sizeDelta instead.
        Assert.Equal(new Vector2(10, 5), c.offsetMin);
        Assert.Equal(new Vector2(-10, -5), c.offsetMax);
        c.offsetMin = new Vector2(10, 20);
        c.offsetMax = new Vector2(-30, -40);
        // The two offsets give sizeDelta = max - min = (-40, -60), hence 160 × 40. The anchored
        // position is then offsetMin + pivot × sizeDelta = (10 - 20, 20 - 30).
        Assert.Equal(new Vector2(160, 40), c.rect.size);
        Assert.Equal(new Vector2(-10, -10), c.anchoredPosition);
        c.StretchToParent();
        Assert.Equal(new Rect(-100, -50, 200, 100), c.rect);
        Assert.Equal(Vector2.Zero, c.offsetMin);
    }

    [Fact]
    public void Parent_resize_moves_anchored_children_and_keeps_their_anchored_position()
    {
        var p = Parent();
        var corner = Make("corner", p);
        // Anchors and pivot all sit in the top right corner, so the anchored position counts from
        // that corner of the parent.
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        corner.anchoredPosition = new Vector2(-10, -10);
        var grandchild = Make("g", corner);
        grandchild.anchorMin = Vector2.Zero; grandchild.anchorMax = Vector2.One; grandchild.sizeDelta = Vector2.Zero;
        p.sizeDelta = new Vector2(400, 200);
        // The corner of the enlarged parent is at (200, 100), and the stored offset of -10 on both
        // axes is applied to it again.
        Assert.Equal(new Vector3(190, 90, 0), corner.localPosition);
        Assert.Equal(new Vector2(-10, -10), corner.anchoredPosition);
        corner.sizeDelta = new Vector2(60, 30);
        Assert.Equal(new Vector2(60, 30), grandchild.rect.size);
        corner.localPosition = new Vector3(0, 0, 0);
        // Writing localPosition works backwards: the anchored position becomes the new local
        // position minus the anchor point, (0, 0) - (200, 100).
        Assert.Equal(new Vector2(-200, -100), corner.anchoredPosition);
    }

    [Fact]
    public void Size_with_current_anchors_and_edge_insets()
    {
        var c = Make("c", Parent());
        c.anchorMin = new Vector2(0.25f, 0);
        c.anchorMax = new Vector2(0.75f, 1);
        c.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 150);
        c.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 30);
        Assert.Equal(new Vector2(150, 30), c.rect.size);
        // The anchors span half the width and the full height, 100 × 100, so sizeDelta holds only
        // the difference: 150 - 100 and 30 - 100.
        Assert.Equal(new Vector2(50, -70), c.sizeDelta);
        c.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Left, 10, 40);
        c.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 5, 20);
        // GetWorldCorners fills an array owned by the caller, with room for four corners.
        var corners = new Vector3[4];
        c.GetWorldCorners(corners);
        // Left inset 10 with size 40 covers x from -90 to -50; top inset 5 with size 20 covers y
        // from 45 down to 25. Index 0 is the bottom left corner and index 2 the top right.
        Assert.Equal(new Vector3(-90, 25, 0), corners[0]);
        Assert.Equal(new Vector3(-50, 45, 0), corners[2]);
    }

    [Fact]
    public void World_corners_follow_parent_scale_and_position()
    {
        var p = Parent();
        p.localPosition = new Vector3(100, 100, 0);
        p.localScale = new Vector3(2, 2, 1);
        var c = Make("c", p);
        c.sizeDelta = new Vector2(50, 40);
        c.anchoredPosition = new Vector2(10, 20);
        var corners = new Vector3[4];
        c.GetWorldCorners(corners);
        // In parent space the child covers x -15 to 35 and y 0 to 40; doubling and adding 100
        // gives 70 to 170 and 100 to 180. The order runs bottom left, top left, top right, bottom
        // right.
        Assert.Equal(new Vector3(70, 100, 0), corners[0]);
        Assert.Equal(new Vector3(70, 180, 0), corners[1]);
        Assert.Equal(new Vector3(170, 180, 0), corners[2]);
        Assert.Equal(new Vector3(170, 100, 0), corners[3]);
    }

    [Fact]
    public void Instantiating_under_a_new_parent_keeps_anchors_and_anchored_position()
    {
        var template = Make("tpl");
        template.anchorMin = template.anchorMax = template.pivot = Vector2.Zero;
        template.anchoredPosition = new Vector2(7, 8);
        template.sizeDelta = new Vector2(30, 20);
        var child = Make("child", template);
        child.anchorMin = Vector2.Zero; child.anchorMax = Vector2.One; child.sizeDelta = new Vector2(-10, -10);
        var p = Parent();
        var copy = EngineObject.Instantiate(template.gameObject, p).transform as RectTransform;
        Assert.NotNull(copy);
        Assert.Equal(new Vector2(7, 8), copy!.anchoredPosition);
        // The copy's anchors now refer to the new parent's bottom left corner, so local position
        // is (-100 + 7, -50 + 8).
        Assert.Equal(new Vector3(-93, -42, 0), copy.localPosition);
        Assert.Equal(new Vector2(20, 10), ((RectTransform)copy.GetChild(0)).rect.size);
        var moved = Make("moved");
        moved.localPosition = new Vector3(5, 5, 0);
        // With true the world position is kept and the anchored position is worked out anew; it
        // equals (5, 5) because the centre anchors of this parent lie at the world origin.
        moved.SetParent(p, true);
        Assert.Equal(new Vector3(5, 5, 0), moved.position);
        Assert.Equal(new Vector2(5, 5), moved.anchoredPosition);
    }

    /// <summary>
    /// The factor is (w / 1080)^(1 - match) × (h / 1920)^match. For 1440 × 1920 at 0.75 that is
    /// (4/3)^0.25 × 1 ≈ 1.0746, where a plain weighted mean would give 1.0833.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 2400, 0f, 1f)]
    [InlineData(1080, 2400, 1f, 1.25f)]
    [InlineData(540, 960, 0.75f, 0.5f)]
    [InlineData(1440, 1920, 0.75f, 1.0745699f)]
    public void Scaler_matches_width_or_height_in_log_space(int w, int h, float match, float expected)
    {
        var scaler = new GameObject("s", typeof(RectTransform)).AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = match;
        Assert.Equal(expected, scaler.ComputeScaleFactor(new Vector2(w, h)), 4);
    }

    [Fact]
    public void Screen_and_local_points_convert_through_a_scaled_overlay_canvas()
    {
        var go = new GameObject("Canvas", typeof(RectTransform));
        go.AddComponent<CanvasScaler>();
        var canvas = go.AddComponent<Canvas>();
        _host.Step();
        Assert.Equal(0.5f, canvas.scaleFactor);
        var canvasRect = (RectTransform)go.transform;
        Assert.Equal(new Vector2(1080, 1920), canvasRect.rect.size);
        var c = Make("c", canvasRect);
        c.sizeDelta = new Vector2(200, 100);
        c.anchoredPosition = new Vector2(100, 200);

        // At scale 0.5 the child's centre lies at pixel (270 + 50, 480 + 100) = (320, 580). The
        // point is (50, 25) pixels away, which is (100, 50) in local units.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(c, new Vector2(370, 605), null, out var local));
        Assert.Equal(new Vector2(100, 50), local);
        Assert.True(RectTransformUtility.ScreenPointToWorldPointInRectangle(c, new Vector2(320, 580), null, out var world));
        // World units on an overlay canvas are screen pixels, so the point comes back unchanged
        // with z 0.
        Assert.Equal(new Vector3(320, 580, 0), world);
        Assert.Equal(new Vector2(320, 580), RectTransformUtility.WorldToScreenPoint(null, c.position));
        // 200 units are 100 pixels wide here, so the rectangle ends at x = 370, between the two
        // points tested.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(c, new Vector2(360, 600)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(c, new Vector2(380, 600)));
    }

    [Fact]
    public void Camera_canvas_sits_in_front_of_the_camera_and_converts_both_ways()
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        var go = new GameObject("Canvas", typeof(RectTransform));
        go.AddComponent<CanvasScaler>();
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        _host.Step();
        var canvasRect = (RectTransform)go.transform;
        // The camera stays at its default pose, so the canvas's world z is its distance from the
        // camera.
        Assert.Equal(100f, canvasRect.position.Z, 3);
        var c = Make("c", canvasRect);
        c.anchoredPosition = new Vector2(200, 0);
        var screen = RectTransformUtility.WorldToScreenPoint(cam, c.position);
        // The canvas is scaled to fill the view, so 200 units are again 100 pixels right of the
        // centre at 270. Comparing to a few decimals leaves room for rounding in the projection.
        Assert.Equal(370f, screen.X, 2);
        Assert.Equal(480f, screen.Y, 2);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRect, new Vector2(370, 580), cam, out var local));
        Assert.Equal(200f, local.X, 1);
        Assert.Equal(200f, local.Y, 1);
    }
}
