/*
 * Checks the sizes and positions that layout groups, size fitters, text and images compute. Most
 * group tests build a small tree under the fixture's canvas and call
 * LayoutRebuilder.ForceRebuildLayoutImmediate, which applies the layout without a frame; the size
 * fitter test lets Host.Step do it. Text and image tests read computed values straight from the
 * component. Expected numbers are worked out from padding, spacing and preferred sizes.
 */
using System.Numerics;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

public class LayoutTests : UiFixture
{
    /// <summary>
    /// Makes a child whose 10 by 10 start size should be replaced by the layout. A negative flexW
    /// gives it no share of the surplus.
    /// </summary>
    private static LayoutElement Sized(Transform parent, string name, float pw, float ph, float flexW = -1f)
    {
        var rt = Rect(name, parent, Vector2.Zero, new Vector2(10, 10));
        var le = rt.gameObject.AddComponent<LayoutElement>();
        le.preferredWidth = pw; le.preferredHeight = ph; le.flexibleWidth = flexW;
        return le;
    }

    [Fact]
    public void Vertical_group_stacks_children_and_reports_its_preferred_size()
    {
        var box = Rect("box", CanvasRect, Vector2.Zero, new Vector2(300, 500));
        var g = box.gameObject.AddComponent<VerticalLayoutGroup>();
        g.padding = new RectOffset(10, 10, 20, 20);
        g.spacing = 5;
        // Otherwise spare height would be shared out and the children would not keep their
        // preferred 50 and 80.
        g.childForceExpandHeight = false;
        var a = Sized(box, "a", 100, 50);
        var b = Sized(box, "b", 200, 80);
        var hidden = Sized(box, "hidden", 999, 999);
        // An inactive child must count neither for size nor for spacing; its 999 would otherwise
        // dominate both totals.
        hidden.gameObject.SetActive(false);
        LayoutRebuilder.ForceRebuildLayoutImmediate(box);
        // The widest child plus horizontal padding, 200 + 20; heights are summed instead, with one
        // spacing between the two children.
        Assert.Equal(220f, g.preferredWidth);
        Assert.Equal(20 + 50 + 5 + 80 + 20f, g.preferredHeight);
        var ra = (RectTransform)a.transform; var rb = (RectTransform)b.transform;
        // Children are stretched to the box width less padding, 300 - 20, despite their smaller
        // preferred widths.
        Assert.Equal(new Vector2(280, 50), ra.rect.size);
        Assert.Equal(new Vector2(280, 80), rb.rect.size);
        var corners = new Vector3[4];
        ra.GetWorldCorners(corners);
        // Corner 1 is the top left. The box is centred at (270, 480), so its inner left edge is at
        // 130 and its inner top at 710.
        Assert.Equal(new Vector3(270 - 150 + 10, 480 + 250 - 20, 0), corners[1]);
        rb.GetWorldCorners(corners);
        Assert.Equal(480 + 250 - 20 - 50 - 5f, corners[1].Y);
    }

    [Fact]
    public void Horizontal_group_shares_surplus_by_flexible_size_and_honours_alignment()
    {
        var row = Rect("row", CanvasRect, Vector2.Zero, new Vector2(400, 100));
        var g = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        g.childForceExpandWidth = false;
        g.childForceExpandHeight = false;
        g.childAlignment = TextAnchor.MiddleCenter;
        var a = (RectTransform)Sized(row, "a", 100, 40).transform;
        var b = (RectTransform)Sized(row, "b", 100, 40, flexW: 1).transform;
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        Assert.Equal(100f, a.rect.width);
        // The row has 400 - 200 = 200 to spare, and all of it goes to the only flexible child. The
        // first then spans -200 to -100, with its centre at -150.
        Assert.Equal(300f, b.rect.width);
        Assert.Equal(-150f, a.localPosition.X);
        Assert.Equal(0f, a.localPosition.Y);
        // With nobody to take the surplus, the children keep 100 each and the pair is centred as a
        // block, giving centres at -50 and 50.
        b.GetComponent<LayoutElement>()!.flexibleWidth = -1;
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        Assert.Equal(-50f, a.localPosition.X);
        Assert.Equal(50f, b.localPosition.X);
    }

    /// <summary>
    /// Three cells need 3 × 80 + 2 × 5 = 250, exactly the width, so the flexible grid gets three
    /// columns. With two fixed rows, six cells also give three.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 250f, 3, 2)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 250f, 2, 3)]
    [InlineData(GridConstraint.FixedRowCount, 2, 250f, 3, 2)]
    public void Grid_fills_rows_of_cells(GridConstraint constraint, int count, float width, int columns, int rows)
    {
        var box = Rect("grid", CanvasRect, Vector2.Zero, new Vector2(width, 400));
        var g = box.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(80, 50);
        g.spacing = new Vector2(5, 10);
        g.constraint = constraint;
        g.constraintCount = count;
        var cells = Enumerable.Range(0, 6).Select(i => Rect($"c{i}", box, Vector2.Zero, Vector2.One)).ToArray();
        LayoutRebuilder.ForceRebuildLayoutImmediate(box);
        Assert.Equal(rows * 50 + (rows - 1) * 10f, g.preferredHeight);
        Assert.Equal(new Vector2(80, 50), cells[5].rect.size);
        var firstX = cells[0].localPosition.X;
        Assert.Equal(firstX + 85f, cells[1].localPosition.X);
        // The cell at index columns is the first to wrap. It sits one cell height plus spacing, 50
        // + 10, below the first.
        Assert.Equal(cells[0].localPosition.Y - 60f, cells[columns].localPosition.Y);
    }

    [Fact]
    public void Content_size_fitter_grows_to_the_group_and_text_wraps_at_the_width()
    {
        var panel = Rect("panel", CanvasRect, Vector2.Zero, new Vector2(90, 10));
        panel.gameObject.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
        panel.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var text = Rect("text", panel, Vector2.Zero, Vector2.One).gameObject.AddComponent<Text>();
        text.fontSize = 20;
        text.text = "one two three four";
        Host.Step();
        // 10 px per Latin character at size 20: "one two" (70) fits 90, "three four" (100) does not.
        Assert.Equal(3, text.GetLines().Count);
        // Three lines of 20 pixels; the fitter replaces the panel's initial height of 10.
        Assert.Equal(60f, panel.rect.height);
        // Eighteen characters at 10 pixels: the preferred width is that of the unwrapped line.
        Assert.Equal(180f, text.preferredWidth);
        text.text = "你好世界你好世界";
        Host.Step();
        // These characters are 20 pixels wide, so four fit into 90 and a fifth does not. There are
        // no spaces, so the line breaks between characters.
        Assert.Equal(new[] { "你好世界", "你好世界" }, text.GetLines().Select(l => l.text).ToArray());
        Assert.Equal(40f, panel.rect.height);
    }

    [Fact]
    public void Text_keeps_explicit_breaks_and_colours_runs_by_tag()
    {
        var t = Rect("t", CanvasRect, Vector2.Zero, new Vector2(500, 200)).gameObject.AddComponent<Text>();
        t.color = Color.white;
        // The last tag lacks its closing bracket, so it stays as literal text, and the yellow run
        // continues to the end of the string.
        t.text = "HP <color=#FF0000>100</color>\nOK <color=yellow>go</color";
        var lines = t.GetLines();
        Assert.Equal(2, lines.Count);
        Assert.Equal(new[] { ("HP ", Color.white), ("100", Color.red) }, lines[0].runs.Select(r => (r.text, r.color)).ToArray());
        Assert.Equal(("go</color", Color.yellow), (lines[1].runs[1].text, lines[1].runs[1].color));
        Assert.Equal("HP 100", Text.StripTags("HP <color=red>100</color>"));
        t.supportRichText = false;
        Assert.Equal("HP <color=#FF0000>100</color>", t.GetLines()[0].text);
    }

    [Fact]
    public void Text_truncates_lines_that_do_not_fit_the_height()
    {
        // A height of 45 holds two lines of 20 but not a third, which would need 60.
        var t = Rect("t", CanvasRect, Vector2.Zero, new Vector2(500, 45)).gameObject.AddComponent<Text>();
        t.fontSize = 20;
        t.text = "a\nb\nc";
        Assert.Equal(2, t.GetLines().Count);
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, t.GetLines().Count);
        // The preferred height covers all three lines, whatever the box height.
        Assert.Equal(60f, t.preferredHeight);
    }

    [Fact]
    public void Image_native_and_preferred_sizes_come_from_the_sprite()
    {
        var img = Img("i", Vector2.Zero, new Vector2(10, 10));
        var tex = new Texture2D(64, 32);
        img.sprite = Sprite.Create(tex, new Rect(0, 0, 64, 32), new Vector2(0.5f, 0.5f), 100f, new Vector4(4, 4, 4, 4));
        Assert.Equal(64f, img.preferredWidth);
        img.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), img.rectTransform.rect.size);
        img.type = ImageType.Sliced;
        // A sliced image can shrink until only its borders remain, so the preferred width is left
        // plus right, 4 + 4.
        Assert.Equal(8f, img.preferredWidth);
        img.type = ImageType.Filled;
        img.fillAmount = 0.25f;
        // A quarter of the 64 pixel width, measured from the left edge at -32, at full height.
        Assert.Equal(new Rect(-32, -16, 16, 32), img.FilledRect());
    }
}
