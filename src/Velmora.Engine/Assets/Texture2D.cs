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

    /// <summary>Largest side of a picture that is decoded.</summary>
    public const int MaxImageSide = 8192;
    /// <summary>Largest decoded size of a picture (RGBA8 bytes).</summary>
    public const long MaxImageBytes = 64L * 1024 * 1024;

    /// <summary>Replaces the contents with a decoded PNG or JPEG; false (contents kept) when the bytes are not a picture or too large.</summary>
    public bool LoadImage(byte[] data)
    {
        if (!TryDecode(data, out var w, out var h, out var rgba, out var problem))
        {
            if (problem != null) Log.Error($"image {(string.IsNullOrEmpty(name) ? "(unnamed)" : name)} refused: {problem}");
            return false;
        }
        width = w;
        height = h;
        _pixels = FlipRows(rgba, w, h);
        version++;
        return true;
    }

    public static Texture2D? Decode(byte[] data, string name)
    {
        var t = new Texture2D(1, 1) { name = name };
        return t.LoadImage(data) ? t : null;
    }

    /// <summary>
    /// Decodes a PNG or JPEG to top-down RGBA8 rows. The header is read first: a picture over
    /// the size limits is refused before any pixel memory is taken. <paramref name="problem"/>
    /// names a refusal worth logging (too large, out of memory); null when the bytes are
    /// simply not a picture.
    /// </summary>
    public static bool TryDecode(byte[] data, out int width, out int height, out byte[] rgba, out string? problem)
    {
        width = height = 0;
        rgba = Array.Empty<byte>();
        problem = null;
        // Only the two formats content uses: the other decoders accept almost any bytes (TGA has no signature).
        if (!IsPng(data) && !IsJpeg(data)) return false;
        // The decoder rejects a PNG header whose pixel count overflows without saying why: read it here.
        if (IsPng(data) && data.Length >= 24 && data[12] == (byte)'I' && data[13] == (byte)'H' && data[14] == (byte)'D' && data[15] == (byte)'R'
            && TooLarge(System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(20)), out problem))
            return false;
        try
        {
            using var header = new MemoryStream(data, writable: false);
            if (ImageInfo.FromStream(header) is not { } info) return false;
            if (info.Width <= 0 || info.Height <= 0) return false;
            if (TooLarge((uint)info.Width, (uint)info.Height, out problem)) return false;
            var img = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (img.Width != info.Width || img.Height != info.Height || img.Data.Length != img.Width * img.Height * 4) return false;
            width = img.Width;
            height = img.Height;
            rgba = img.Data;
            return true;
        }
        catch (OutOfMemoryException)
        {
            problem = "out of memory while decoding";
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException
                                      or OverflowException or EndOfStreamException or IOException or NotSupportedException or ArithmeticException)
        {
            return false;
        }
    }

    private static bool TooLarge(uint w, uint h, out string? problem)
    {
        problem = null;
        if (w <= MaxImageSide && h <= MaxImageSide && (ulong)w * h * 4 <= MaxImageBytes) return false;
        problem = $"{w}×{h} pixels is over the limit of {MaxImageSide}×{MaxImageSide} and {MaxImageBytes / (1024 * 1024)} MiB decoded";
        return true;
    }

    private static bool IsPng(byte[] d) =>
        d.Length >= 8 && d[0] == 0x89 && d[1] == (byte)'P' && d[2] == (byte)'N' && d[3] == (byte)'G' && d[4] == 0x0D && d[5] == 0x0A && d[6] == 0x1A && d[7] == 0x0A;

    private static bool IsJpeg(byte[] d) => d.Length >= 3 && d[0] == 0xFF && d[1] == 0xD8 && d[2] == 0xFF;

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
