/*
 * Draws the interface's frames and round shapes as bitmaps and gathers them in an AtlasSheet.
 * Build calls one method per sprite and passes the four slice borders along with each frame; the
 * glow and the disc go in without any. Each method gets a clear bitmap and its canvas from New,
 * paints from the back layer to the front with short-lived paints from Fill, Stroke and Vertical,
 * disposes the canvas and returns the bitmap. Sizes, radii and borders depend on one another, so
 * change them together.
 */
using SkiaSharp;

namespace Velmora.ContentTool.Art;

/// <summary>
/// The UI skin: sliced frames drawn from code. Buttons, cards and slots are light grey so an image's
/// colour gives their hue; the panel carries its own navy and gold, drawn at its true colours.
/// </summary>
internal static class SkinAtlas
{
    public static readonly SKColor Navy = SKColor.Parse("#22365C");
    public static readonly SKColor NavyDeep = SKColor.Parse("#0B1426");
    public static readonly SKColor Gold = SKColor.Parse("#E2BD6E");

    public static AtlasSheet Build()
    {
        var sheet = new AtlasSheet();
        // The borders must enclose whatever may not stretch. Here 44 covers the 22 px corner and
        // the studs, which reach to 25, and leaves 128 − 88 = 40 px in the middle to stretch.
        sheet.Add("panel", Panel(128, 22), new[] { 44, 44, 44, 44 });
        sheet.Add("button", Button(96, 20), new[] { 30, 34, 30, 30 });
        sheet.Add("card", Card(64, 14), new[] { 22, 22, 22, 22 });
        sheet.Add("slot", Slot(96, 18), new[] { 30, 30, 30, 30 });
        sheet.Add("bar", Bar(64, 24, 10), new[] { 14, 10, 14, 10 });
        sheet.Add("glow", Glow(128));
        sheet.Add("disc", Disc(128));
        return sheet;
    }

    /// <summary>
    /// The caller must dispose the canvas and owns the bitmap, which outlives it. Clearing keeps
    /// the area outside the rounded corners transparent.
    /// </summary>
    private static (SKBitmap Bmp, SKCanvas Canvas) New(int w, int h)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        return (bmp, canvas);
    }

    private static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };
    private static SKPaint Stroke(SKColor c, float w) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w };
    /// <summary>
    /// The gradient runs in canvas pixels, not relative to the shape, so callers pass the top and
    /// bottom of the rectangle they fill; beyond those the end colours hold.
    /// </summary>
    private static SKPaint Vertical(float top, float bottom, SKColor a, SKColor b) =>
        new() { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), new[] { a, b }, SKShaderTileMode.Clamp) };

    private static SKBitmap Panel(int size, float radius)
    {
        var (bmp, c) = New(size, size);
        using (c)
        {
            var outer = new SKRect(1, 1, size - 1, size - 1);
            // The navy rim is this shape showing around the face, which is drawn 3 px further in.
            using (var p = Fill(NavyDeep)) c.DrawRoundRect(outer, radius, radius, p);
            var face = new SKRect(4, 4, size - 4, size - 4);
            // The radius shrinks with the inset so the corners stay concentric: 3 px further in,
            // 22 becomes 19. The same holds for the white line below, 5 px in with radius 17.
            using (var p = Vertical(face.Top, face.Bottom, SKColor.Parse("#2A4272"), SKColor.Parse("#1C2E50"))) c.DrawRoundRect(face, radius - 3, radius - 3, p);
            var line = new SKRect(11, 11, size - 11, size - 11);
            using (var p = Stroke(Gold.WithAlpha(230), 3f)) c.DrawRoundRect(line, radius - 9, radius - 9, p);
            using (var p = Stroke(SKColors.White.WithAlpha(28), 2f)) c.DrawRoundRect(new SKRect(6, 6, size - 6, size - 6), radius - 5, radius - 5, p);
            // Small gold studs in the corners, inside the slice so they never stretch.
            foreach (var (x, y) in new[] { (20f, 20f), (size - 20f, 20f), (20f, size - 20f), (size - 20f, size - 20f) })
            {
                using var p = Fill(Gold);
                // A diamond reaching 5 px each way from its centre. Invariant formatting keeps the
                // path readable to the parser under cultures that write decimals with a comma.
                using var path = SKPath.ParseSvgPathData(FormattableString.Invariant($"M{x},{y - 5} L{x + 5},{y} L{x},{y + 5} L{x - 5},{y} Z"));
                c.DrawPath(path, p);
            }
        }
        return bmp;
    }

    private static SKBitmap Button(int size, float radius)
    {
        var (bmp, c) = New(size, size);
        using (c)
        {
            // A darker lip under the face reads as depth once the colour tints it.
            using (var p = Fill(new SKColor(120, 120, 120))) c.DrawRoundRect(new SKRect(1, 3, size - 1, size - 1), radius, radius, p);
            // The face ends at size − 9 and the lip at size − 1, so 8 px of the darker grey stay
            // visible below it.
            var face = new SKRect(1, 1, size - 1, size - 9);
            using (var p = Vertical(face.Top, face.Bottom, new SKColor(255, 255, 255), new SKColor(208, 208, 208))) c.DrawRoundRect(face, radius, radius, p);
            using (var p = Stroke(new SKColor(255, 255, 255, 150), 2f)) c.DrawRoundRect(new SKRect(4, 4, size - 4, size - 12), radius - 3, radius - 3, p);
            // This outline goes round face and lip together, so it is drawn last and uses the full
            // height.
            using (var p = Stroke(new SKColor(0, 0, 0, 70), 2f)) c.DrawRoundRect(new SKRect(1, 1, size - 1, size - 1), radius, radius, p);
        }
        return bmp;
    }

    private static SKBitmap Card(int size, float radius)
    {
        var (bmp, c) = New(size, size);
        using (c)
        {
            var r = new SKRect(1, 1, size - 1, size - 1);
            using (var p = Vertical(r.Top, r.Bottom, new SKColor(236, 236, 236), new SKColor(212, 212, 212))) c.DrawRoundRect(r, radius, radius, p);
            using (var p = Stroke(new SKColor(255, 255, 255, 120), 2f)) c.DrawRoundRect(new SKRect(3, 3, size - 3, size - 3), radius - 2, radius - 2, p);
            // Drawn after the light inner line, so the dark edge stays on top where the two
            // strokes meet.
            using (var p = Stroke(new SKColor(0, 0, 0, 60), 2f)) c.DrawRoundRect(r, radius, radius, p);
        }
        return bmp;
    }

    private static SKBitmap Slot(int size, float radius)
    {
        var (bmp, c) = New(size, size);
        using (c)
        {
            var r = new SKRect(1, 1, size - 1, size - 1);
            // The light centre sits at 40 % of the height, above the middle, so the slot looks lit
            // from above; it darkens to grey 150 towards the rim.
            using (var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(size / 2f, size * 0.4f), size * 0.7f, new[] { new SKColor(255, 255, 255), new SKColor(150, 150, 150) }, SKShaderTileMode.Clamp) })
                c.DrawRoundRect(r, radius, radius, p);
            using (var p = Stroke(new SKColor(255, 255, 255, 200), 3f)) c.DrawRoundRect(new SKRect(4, 4, size - 4, size - 4), radius - 3, radius - 3, p);
            using (var p = Stroke(new SKColor(0, 0, 0, 110), 2f)) c.DrawRoundRect(r, radius, radius, p);
        }
        return bmp;
    }

    private static SKBitmap Bar(int w, int h, float radius)
    {
        var (bmp, c) = New(w, h);
        using (c)
        {
            var r = new SKRect(1, 1, w - 1, h - 1);
            using (var p = Vertical(r.Top, r.Bottom, new SKColor(255, 255, 255), new SKColor(180, 180, 180))) c.DrawRoundRect(r, radius, radius, p);
            // A gloss strip over the upper part, from y 3 to 10.8 for a height of 24. Its radius
            // of 7 is more than half its height, so Skia scales it down to 3.9 and the ends come
            // out round.
            using (var p = Fill(new SKColor(255, 255, 255, 110))) c.DrawRoundRect(new SKRect(4, 3, w - 4, h * 0.45f), radius - 3, radius - 3, p);
        }
        return bmp;
    }

    /// <summary>White fading to clear: halos, pickups' glow, soft shadows when tinted black.</summary>
    public static SKBitmap Glow(int size)
    {
        var (bmp, c) = New(size, size);
        using (c)
        using (var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(size / 2f, size / 2f), size / 2f, new[] { new SKColor(255, 255, 255, 255), new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 0) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp) })
            c.DrawCircle(size / 2f, size / 2f, size / 2f, p);
        return bmp;
    }

    private static SKBitmap Disc(int size)
    {
        var (bmp, c) = New(size, size);
        using (c)
        {
            // The fill stops 2 px short of the bitmap's edge. The 3 px outline is centred 1 px
            // further in, so it covers the fill's rim and still leaves room for smooth edges.
            using (var p = Fill(SKColors.White)) c.DrawCircle(size / 2f, size / 2f, size / 2f - 2, p);
            using (var p = Stroke(new SKColor(0, 0, 0, 80), 3f)) c.DrawCircle(size / 2f, size / 2f, size / 2f - 3, p);
        }
        return bmp;
    }
}
