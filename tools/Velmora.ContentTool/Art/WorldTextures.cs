/*
 * Draws the battle's surface textures and saves each as a PNG. WriteAll runs one drawing method
 * per name, encodes the bitmap it returns and disposes it. The surfaces start from New, an opaque
 * grey square of Size pixels, and add shapes from a random generator seeded separately in each
 * method, so altering one texture leaves the others as they were. Within a method the order of the
 * random calls matters: adding or moving one changes everything drawn after it. Glow and Shadow
 * are single round sprites on a clear 128 px bitmap and use no randomness.
 */
using SkiaSharp;

namespace Velmora.ContentTool.Art;

/// <summary>
/// Tileable surface pictures for the battle floor and walls, light grey so a renderer's colour gives
/// the hue (the levels' checkers keep their light and dark squares); a seeded random makes every
/// rebuild draw the same pixels.
/// </summary>
internal static class WorldTextures
{
    public const int Size = 256;

    public static void WriteAll(string outDir)
    {
        Directory.CreateDirectory(outDir);
        foreach (var (name, draw) in new (string, Func<SKBitmap>)[] { ("Stone", Stone), ("Bricks", Bricks), ("Grass", Grass), ("Wood", Wood), ("Water", Water), ("Mud", Mud), ("Shadow", Shadow), ("Glow", Glow) })
        {
            // Each drawing method hands over its bitmap, which is released here once encoded.
            using var bmp = draw();
            using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
            var path = Path.Combine(outDir, name + ".png");
            File.WriteAllBytes(path, data.ToArray());
            Console.WriteLine($"texture written to {path}");
        }
    }

    /// <summary>
    /// The grey given here is what shows between the shapes, so it sets the colour of joints and
    /// gaps. The caller disposes the canvas and returns the bitmap.
    /// </summary>
    private static (SKBitmap, SKCanvas) New(byte grey)
    {
        var bmp = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = new SKCanvas(bmp);
        c.Clear(new SKColor(grey, grey, grey));
        return (bmp, c);
    }

    private static SKPaint Fill(byte grey, byte alpha = 255) => new() { Color = new SKColor(grey, grey, grey, alpha), IsAntialias = true };

    /// <summary>Draws <paramref name="draw"/> at the point and at its copies one tile over, so shapes crossing an edge wrap.</summary>
    private static void Wrapped(SKCanvas c, float x, float y, Action<float, float> draw)
    {
        // Nine copies cover the edges and corners. A shape at x 250 that runs past 256 is also
        // drawn at −6, where its missing part appears on the left. This works for shapes smaller
        // than a tile, and the random values must be drawn before the call so the copies are
        // identical.
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                draw(x + dx * Size, y + dy * Size);
    }

    private static SKBitmap Stone()
    {
        var (bmp, c) = New(150);
        var rng = new System.Random(11);
        using (c)
        {
            // Flagstones: a jittered 4×4 grid of rounded slabs with dark joints.
            const int n = 4;
            const float cell = Size / (float)n;
            for (var i = 0; i < n; i++)
                for (var j = 0; j < n; j++)
                {
                    // The upper bound of Next is exclusive, so slabs are grey 205 to 245; the
                    // specks below take off at most 34, which keeps the byte from wrapping.
                    var g = (byte)rng.Next(205, 246);
                    // Each slab is inset by 3 to 6 px, so the joint between two of them is 6 to 12
                    // px wide and the slabs themselves stay inside the tile.
                    var inset = 3f + (float)rng.NextDouble() * 3f;
                    var r = new SKRect(i * cell + inset, j * cell + inset, (i + 1) * cell - inset, (j + 1) * cell - inset);
                    using var p = Fill(g);
                    c.DrawRoundRect(r, 9, 9, p);
                    using var hi = new SKPaint { Color = new SKColor(255, 255, 255, 60), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
                    c.DrawRoundRect(new SKRect(r.Left + 2, r.Top + 2, r.Right - 2, r.Bottom - 2), 7, 7, hi);
                    for (var k = 0; k < 5; k++)
                    {
                        using var speck = Fill((byte)(g - rng.Next(15, 35)), 140);
                        c.DrawCircle(r.Left + (float)rng.NextDouble() * r.Width, r.Top + (float)rng.NextDouble() * r.Height, 1.5f + (float)rng.NextDouble() * 3f, speck);
                    }
                }
        }
        return bmp;
    }

    private static SKBitmap Bricks()
    {
        var (bmp, c) = New(140);
        var rng = new System.Random(12);
        using (c)
        {
            // An even count keeps the stagger going across the tile's top and bottom edges; with
            // an odd one, two unshifted rows would meet there.
            const int rows = 6;
            const float h = Size / (float)rows, w = Size / 3f;
            for (var row = 0; row < rows; row++)
            {
                var shift = row % 2 == 0 ? 0f : w / 2f;
                // Three bricks fill a row, but a shifted row needs the one at −1 for its left
                // edge: it spans about −40 to 40. Bricks that fall wholly outside still use up a
                // random number, so changing these bounds changes the later shades.
                for (var k = -1; k < 4; k++)
                {
                    var g = (byte)rng.Next(200, 245);
                    var r = new SKRect(k * w + shift + 3, row * h + 3, (k + 1) * w + shift - 3, (row + 1) * h - 3);
                    using var p = Fill(g);
                    c.DrawRoundRect(r, 4, 4, p);
                    using var shade = Fill((byte)(g - 30), 120);
                    // A darker strip along the lowest 5 px of the brick gives it a shaded
                    // underside.
                    c.DrawRect(new SKRect(r.Left, r.Bottom - 5, r.Right, r.Bottom), shade);
                }
            }
        }
        return bmp;
    }

    private static SKBitmap Grass()
    {
        var (bmp, c) = New(215);
        var rng = new System.Random(13);
        using (c)
        {
            for (var k = 0; k < 900; k++)
            {
                float x = (float)rng.NextDouble() * Size, y = (float)rng.NextDouble() * Size;
                var g = (byte)rng.Next(165, 256);
                var len = 4f + (float)rng.NextDouble() * 7f;
                var lean = (float)rng.NextDouble() * 4f - 2f;
                using var p = new SKPaint { Color = new SKColor(g, g, g, 200), IsAntialias = true, StrokeWidth = 1.6f, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
                // Blades grow upwards because y runs down the bitmap; the lean shifts the tip by
                // up to 2 px either way.
                Wrapped(c, x, y, (px, py) => c.DrawLine(px, py, px + lean, py - len, p));
            }
            for (var k = 0; k < 14; k++)
            {
                float x = (float)rng.NextDouble() * Size, y = (float)rng.NextDouble() * Size;
                using var p = Fill(255, 170);
                // Five petals on a circle of radius 2.6: 1.257 is about a fifth of a full turn in
                // radians. Drawn after the blades so the flowers lie on top.
                Wrapped(c, x, y, (px, py) => { for (var f = 0; f < 5; f++) c.DrawCircle(px + MathF.Cos(f * 1.257f) * 2.6f, py + MathF.Sin(f * 1.257f) * 2.6f, 1.7f, p); });
            }
        }
        return bmp;
    }

    private static SKBitmap Wood()
    {
        var (bmp, c) = New(120);
        var rng = new System.Random(14);
        using (c)
        {
            const int planks = 4;
            const float w = Size / (float)planks;
            for (var k = 0; k < planks; k++)
            {
                var g = (byte)rng.Next(190, 235);
                // Planks are 64 px apart and 60 wide, leaving a 4 px joint; they run the full
                // height, so no end shows when tiles are stacked.
                var r = new SKRect(k * w + 2, 0, (k + 1) * w - 2, Size);
                using (var p = Fill(g)) c.DrawRect(r, p);
                for (var line = 0; line < 7; line++)
                {
                    var x = r.Left + 5 + (float)rng.NextDouble() * (w - 10);
                    using var grain = new SKPaint { Color = new SKColor((byte)(g - 35), (byte)(g - 35), (byte)(g - 35), 150), IsAntialias = true, StrokeWidth = 1.2f, Style = SKPaintStyle.Stroke };
                    // Each piece starts where the last one ended, as both use the same formula.
                    // Over 256 px the sine advances 12.8, close to two full turns (12.57), so a
                    // line leaves the bottom within about 0.6 px of where it enters at the top.
                    // Adding line gives each one its own phase.
                    for (var y = 0; y < Size; y += 16)
                        c.DrawLine(x + MathF.Sin(y * 0.05f + line) * 2.5f, y, x + MathF.Sin((y + 16) * 0.05f + line) * 2.5f, y + 16, grain);
                }
                using var nail = Fill(90);
                c.DrawCircle(r.MidX - 10, 14, 2.5f, nail); c.DrawCircle(r.MidX + 10, 14, 2.5f, nail);
            }
        }
        return bmp;
    }

    private static SKBitmap Water()
    {
        var (bmp, c) = New(200);
        var rng = new System.Random(15);
        using (c)
        {
            // Crests as light arcs; the desktop's water shader moves them.
            for (var k = 0; k < 40; k++)
            {
                float x = (float)rng.NextDouble() * Size, y = (float)rng.NextDouble() * Size;
                var len = 14f + (float)rng.NextDouble() * 22f;
                using var p = new SKPaint { Color = new SKColor(255, 255, 255, (byte)rng.Next(120, 230)), IsAntialias = true, StrokeWidth = 2.2f, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
                // Skia measures angles clockwise from the right, so 200 to 340 degrees is the
                // upper part of the oval, centred on its top. The oval is three times as wide as
                // high, which keeps the crest flat.
                Wrapped(c, x, y, (px, py) => c.DrawArc(new SKRect(px - len, py - len / 3f, px + len, py + len / 3f), 200, 140, false, p));
            }
        }
        return bmp;
    }

    private static SKBitmap Mud()
    {
        var (bmp, c) = New(185);
        var rng = new System.Random(16);
        using (c)
        {
            for (var k = 0; k < 70; k++)
            {
                float x = (float)rng.NextDouble() * Size, y = (float)rng.NextDouble() * Size;
                var r = 4f + (float)rng.NextDouble() * 16f;
                // The patches are translucent, so where they overlap their greys blend into
                // further shades.
                using var p = Fill((byte)rng.Next(140, 235), 170);
                Wrapped(c, x, y, (px, py) => c.DrawOval(px, py, r, r * 0.7f, p));
            }
            for (var k = 0; k < 10; k++)
            {
                float x = (float)rng.NextDouble() * Size, y = (float)rng.NextDouble() * Size;
                // Small faint white ovals, drawn last so they lie over the patches as wet
                // highlights.
                using var p = Fill(255, 90);
                Wrapped(c, x, y, (px, py) => c.DrawOval(px, py, 10, 4, p));
            }
        }
        return bmp;
    }

    /// <summary>A soft round halo: white, strong in the middle, clear at the rim; a renderer's colour tints it.</summary>
    private static SKBitmap Glow()
    {
        var bmp = new SKBitmap(new SKImageInfo(128, 128, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        // The radius of 63 in a 128 px bitmap leaves a clear pixel at the edge, so the halo is not
        // cut off. Alpha falls to 150 at 40 % of the radius and to 0 at the rim.
        using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 63, new[] { new SKColor(255, 255, 255, 255), new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0) }, new[] { 0f, 0.4f, 1f }, SKShaderTileMode.Clamp) };
        c.DrawCircle(64, 64, 63, p);
        return bmp;
    }

    /// <summary>A soft round shadow: black, opaque in the middle, clear at the rim.</summary>
    private static SKBitmap Shadow()
    {
        var bmp = new SKBitmap(new SKImageInfo(128, 128, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        // Alpha starts at 200 of 255, so what lies beneath still shows faintly through the middle;
        // it is 120 at 55 % of the radius and 0 at the rim.
        using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 63, new[] { new SKColor(0, 0, 0, 200), new SKColor(0, 0, 0, 120), new SKColor(0, 0, 0, 0) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp) };
        c.DrawCircle(64, 64, 63, p);
        return bmp;
    }
}
