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

    /// <summary>The RGBA of one pixel (row from the top).</summary>
    public static (int R, int G, int B, int A) At(ImageResult img, int x, int y)
    {
        var i = (y * img.Width + x) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2], img.Data[i + 3]);
    }
}
