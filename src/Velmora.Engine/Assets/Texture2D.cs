using StbImageSharp;
using StbImageWriteSharp;

namespace Velmora.Engine;

public enum FilterMode { Point, Bilinear, Trilinear }
public enum TextureWrapMode { Repeat, Clamp }

/// <summary>
/// An RGBA8 picture in memory, rows from the bottom (pixel (0,0) is the bottom left, as
/// screen points are). Hosts upload it when <see cref="version"/> changes.
/// </summary>
[ScriptVisible]
public sealed class Texture2D : EngineObject
{
    private byte[] _pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        this.width = width;
        this.height = height;
        _pixels = new byte[width * height * 4];
    }

    public int width { get; private set; }
    public int height { get; private set; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;
    public bool isReadable => true;
    /// <summary>Bumped by <see cref="Apply"/> and <see cref="LoadImage"/>; hosts compare it to re-upload.</summary>
    public int version { get; private set; }
    /// <summary>Bottom-up RGBA8 rows.</summary>
    public byte[] RawPixels => _pixels;

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        var i = (y * width + x) * 4;
        return new Color(_pixels[i] / 255f, _pixels[i + 1] / 255f, _pixels[i + 2] / 255f, _pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var i = (y * width + x) * 4;
        _pixels[i] = To8(c.r); _pixels[i + 1] = To8(c.g); _pixels[i + 2] = To8(c.b); _pixels[i + 3] = To8(c.a);
    }

    public Color[] GetPixels()
    {
        var result = new Color[width * height];
        for (var i = 0; i < result.Length; i++)
            result[i] = new Color(_pixels[i * 4] / 255f, _pixels[i * 4 + 1] / 255f, _pixels[i * 4 + 2] / 255f, _pixels[i * 4 + 3] / 255f);
        return result;
    }

    public void SetPixels(Color[] colors)
    {
        var n = Math.Min(colors.Length, width * height);
        for (var i = 0; i < n; i++)
        {
            _pixels[i * 4] = To8(colors[i].r); _pixels[i * 4 + 1] = To8(colors[i].g);
            _pixels[i * 4 + 2] = To8(colors[i].b); _pixels[i * 4 + 3] = To8(colors[i].a);
        }
    }

    /// <summary>Copies bottom-up RGBA8 rows in.</summary>
    public void SetRawPixels(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != _pixels.Length) throw new ArgumentException("pixel data does not match the texture size");
        rgba.CopyTo(_pixels);
    }

    public void Apply() => version++;

    public void Reinitialize(int w, int h)
    {
        width = w; height = h;
        _pixels = new byte[w * h * 4];
        version++;
    }

    /// <summary>Replaces the contents with a decoded PNG or JPEG; false (contents kept) when the bytes are not a picture.</summary>
    public bool LoadImage(byte[] data)
    {
        try
        {
            var img = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            width = img.Width;
            height = img.Height;
            _pixels = FlipRows(img.Data, width, height);
            version++;
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            return false;
        }
    }

    public static Texture2D? Decode(byte[] data, string name)
    {
        var t = new Texture2D(1, 1) { name = name };
        return t.LoadImage(data) ? t : null;
    }

    public byte[] EncodeToPNG()
    {
        var topDown = FlipRows(_pixels, width, height);
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(topDown, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>Top-down rows ↔ bottom-up rows.</summary>
    public static byte[] FlipRows(byte[] rgba, int w, int h)
    {
        var result = new byte[rgba.Length];
        var row = w * 4;
        for (var y = 0; y < h; y++) Buffer.BlockCopy(rgba, y * row, result, (h - 1 - y) * row, row);
        return result;
    }

    private static byte To8(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);
}
