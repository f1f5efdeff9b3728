using StbImageSharp;
using StbImageWriteSharp;

namespace Velmora.Engine.Assets;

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
        // The header is read here, not by the decoder's own header reader, which can loop for
        // ever on a JPEG whose markers run into the end of the data.
        if (!TryReadSize(data, out var claimedWidth, out var claimedHeight)) return false;
        if (claimedWidth == 0 || claimedHeight == 0) return false;
        if (TooLarge(claimedWidth, claimedHeight, out problem)) return false;
        if (IsPng(data) && !PngDataFits(data, claimedWidth, claimedHeight, out problem)) return false;
        try
        {
            var img = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (img.Width != claimedWidth || img.Height != claimedHeight || img.Data.Length != img.Width * img.Height * 4) return false;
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

    /// <summary>Width and height from a PNG's IHDR chunk or a JPEG's frame header; false for anything else.</summary>
    private static bool TryReadSize(byte[] d, out uint width, out uint height)
    {
        width = height = 0;
        if (IsPng(d))
        {
            if (d.Length < 24 || d[12] != (byte)'I' || d[13] != (byte)'H' || d[14] != (byte)'D' || d[15] != (byte)'R') return false;
            width = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(16));
            height = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(20));
            return true;
        }
        if (!IsJpeg(d)) return false;
        var i = 2;
        while (i + 4 <= d.Length)
        {
            if (d[i] != 0xFF) return false;
            var marker = d[i + 1];
            if (marker == 0xFF) { i++; continue; }
            if (marker is 0xD8 or 0x01 or >= 0xD0 and <= 0xD7) { i += 2; continue; }
            // The image data or its end before any frame header: not a picture.
            if (marker is 0xD9 or 0xDA) return false;
            var length = (d[i + 2] << 8) | d[i + 3];
            if (length < 2) return false;
            var isFrame = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (isFrame)
            {
                if (i + 9 > d.Length) return false;
                height = (uint)((d[i + 5] << 8) | d[i + 6]);
                width = (uint)((d[i + 7] << 8) | d[i + 8]);
                return true;
            }
            i += 2 + length;
        }
        return false;
    }

    /// <summary>
    /// The decoder trusts chunk lengths and inflates without a limit, so a small file could make
    /// it take gigabytes: every chunk must lie inside the file, and the pixel data must not
    /// inflate to more than the header's size can hold.
    /// </summary>
    private static bool PngDataFits(byte[] d, uint width, uint height, out string? problem)
    {
        problem = null;
        var compressed = new MemoryStream();
        var i = 8;
        while (true)
        {
            if (i + 12 > d.Length) return false;
            var length = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(i));
            if (length > (uint)(d.Length - i - 12)) return false;
            var type = System.Text.Encoding.ASCII.GetString(d, i + 4, 4);
            if (type == "IDAT") compressed.Write(d, i + 8, (int)length);
            i += 12 + (int)length;
            if (type == "IEND") break;
        }
        // Eight bytes a pixel (16-bit RGBA) and a filter byte a row, with room for interlacing.
        var limit = (long)height * (1 + (long)width * 8) * 2 + 1024;
        compressed.Position = 0;
        try
        {
            using var inflate = new System.IO.Compression.ZLibStream(compressed, System.IO.Compression.CompressionMode.Decompress);
            var buffer = new byte[16 * 1024];
            long total = 0;
            int n;
            while ((n = inflate.Read(buffer, 0, buffer.Length)) > 0)
            {
                total += n;
                if (total > limit)
                {
                    problem = $"its pixel data inflates past what {width}×{height} pixels can hold";
                    return false;
                }
            }
            return true;
        }
        // Corrupt deflate data, whichever way the inflater reports it.
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            return false;
        }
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
