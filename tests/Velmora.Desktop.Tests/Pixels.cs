using StbImageSharp;

namespace Velmora.Desktop.Tests;

/// <summary>Pixel counting over decoded screenshots (rows from the top).</summary>
internal static class Pixels
{
    /// <summary>Pixels in columns x0…x1 and rows y0…y1 (ends excluded) that pass <paramref name="test"/>.</summary>
    public static int Count(ImageResult img, int x0, int y0, int x1, int y1, Func<int, int, int, bool> test)
    {
        var n = 0;
        for (var y = y0; y < Math.Min(y1, img.Height); y++)
            for (var x = x0; x < Math.Min(x1, img.Width); x++)
            {
                var i = (y * img.Width + x) * 4;
                if (test(img.Data[i], img.Data[i + 1], img.Data[i + 2])) n++;
            }
        return n;
    }

    /// <summary>
    /// A pixel of a skinned button or card tinted <paramref name="hex"/>: the skin is light grey with
    /// a top-to-bottom shade, so the colour appears scaled by a factor between <paramref name="darkest"/> and 1.
    /// </summary>
    public static bool Tinted(int r, int g, int b, int hex, float darkest = 0.7f, int tolerance = 12)
    {
        int cr = hex >> 16, cg = (hex >> 8) & 0xFF, cb = hex & 0xFF;
        var k = (r + g + b) / (float)Math.Max(1, cr + cg + cb);
        return k >= darkest && k <= 1.04f && Math.Abs(r - cr * k) < tolerance && Math.Abs(g - cg * k) < tolerance && Math.Abs(b - cb * k) < tolerance;
    }

    /// <summary>The navy of the framed panel skin (any shade of its gradient).</summary>
    public static bool Panel(int r, int g, int b) => b is > 70 and < 125 && b > r + 40 && g > r + 10 && b > g + 20;

    /// <summary>The RGBA of one pixel (row from the top).</summary>
    public static (int R, int G, int B, int A) At(ImageResult img, int x, int y)
    {
        var i = (y * img.Width + x) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2], img.Data[i + 3]);
    }
}
