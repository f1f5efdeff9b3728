using System.Numerics;
using Raylib_cs;
using Velmora.Engine;
using Velmora.Engine.Logging;
using Velmora.Engine.Platform;
using Color = Raylib_cs.Color;

namespace Velmora.Desktop.Text;

/// <summary>
/// The bundled face rasterised on demand. A whole CJK face would be a 16 MB atlas that takes
/// ~50 ms to build, so each size bucket holds only the characters drawn or measured at that
/// size so far and is rebuilt when new ones arrive (a title size stays a few glyphs big).
/// Callers that draw many strings in a frame call <see cref="Require"/> with all of them first,
/// so a frame rebuilds each bucket at most once.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string DefaultFontAsset = "Assets/Fonts/WenQuanYiMicroHei.ttf";
    public const float Spacing = 0f;

    // Pixel heights the face is rasterised at; a draw uses the smallest bucket not below its size.
    private static readonly int[] _bucketSizes = { 24, 48, 96 };

    private byte[]? _fontData;
    private readonly Bucket[] _buckets;

    private sealed class Bucket
    {
        public readonly SortedSet<int> Codepoints = new();
        public Font Font;
        public bool Loaded;
        public bool Dirty = true;

        public Bucket()
        {
            for (var c = 32; c < 127; c++) Codepoints.Add(c);
        }
    }

    public FontLibrary(string fontPath)
    {
        _buckets = _bucketSizes.Select(_ => new Bucket()).ToArray();
        try
        {
            var bytes = File.ReadAllBytes(fontPath);
            if (TrueTypeCollection.IsCollection(bytes)) bytes = TrueTypeCollection.ExtractFace(bytes, 0);
            _fontData = bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"font {fontPath}: {e.Message.TrimEnd('.')}; using the built-in font (Latin only)");
        }
    }

    public bool HasFace => _fontData != null;
    /// <summary>Characters loaded, or waiting to be, at the size bucket of <paramref name="fontSize"/>.</summary>
    public int GlyphCount(float fontSize) => BucketFor(fontSize).Codepoints.Count;

    /// <summary>Adds the characters of <paramref name="text"/> to the glyph set of its size; true when any were new.</summary>
    public bool Require(string text, float fontSize)
    {
        var bucket = BucketFor(fontSize);
        var added = false;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && bucket.Codepoints.Add(rune.Value)) added = true;
        if (added) bucket.Dirty = true;
        return added;
    }

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return new Vector2(0f, Math.Max(fontSize, 0f));
        Require(text, fontSize);
        var font = FontFor(fontSize);
        return Raylib.MeasureTextEx(font, text, fontSize, Spacing);
    }

    public void Draw(string text, Vector2 topLeft, float fontSize, Color color)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return;
        Require(text, fontSize);
        Raylib.DrawTextEx(FontFor(fontSize), text, topLeft, fontSize, Spacing, color);
    }

    private static int BucketIndex(float fontSize)
    {
        var index = 0;
        while (index < _bucketSizes.Length - 1 && _bucketSizes[index] < fontSize) index++;
        return index;
    }

    private Bucket BucketFor(float fontSize) => _buckets[BucketIndex(fontSize)];

    private Font FontFor(float fontSize)
    {
        var index = BucketIndex(fontSize);
        var bucket = _buckets[index];
        if (!bucket.Loaded || bucket.Dirty) Rebuild(bucket, _bucketSizes[index]);
        return bucket.Font;
    }

    private void Rebuild(Bucket bucket, int size)
    {
        bucket.Dirty = false;
        if (_fontData == null)
        {
            bucket.Font = Raylib.GetFontDefault();
            bucket.Loaded = true;
            return;
        }
        // Text already batched with the old atlas must reach the screen before it goes.
        Rlgl.DrawRenderBatchActive();
        if (bucket.Loaded) Raylib.UnloadFont(bucket.Font);
        bucket.Loaded = false;
        if (BuildFont(_fontData, size, bucket.Codepoints.ToArray()) is { } font)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            bucket.Font = font;
        }
        else
        {
            Log.Error("font data could not be read; using the built-in font (Latin only)");
            _fontData = null;
            bucket.Font = Raylib.GetFontDefault();
        }
        bucket.Loaded = true;
    }

    private const int Padding = 2;
    private const int MaxAtlasSide = 8192;

    /// <summary>
    /// Rasterises the glyphs and packs them on shelves ourselves: raylib's own packer guesses the
    /// atlas size from glyph areas and drops glyphs ("Failed to package character") when rows
    /// waste more than it allowed for.
    /// </summary>
    private static unsafe Font? BuildFont(byte[] fontData, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fontData)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, fontData.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var n = codepoints.Length;

        long area = 0;
        for (var i = 0; i < n; i++) area += (long)(glyphs[i].Image.Width + 2 * Padding) * (size + 2 * Padding);
        var width = 256;
        while (width < MaxAtlasSide && (long)width * width < area) width *= 2;

        var recs = (Rectangle*)Raylib.MemAlloc((uint)(n * sizeof(Rectangle)));
        int x = 0, y = 0, row = 0;
        for (var i = 0; i < n; i++)
        {
            int w = glyphs[i].Image.Width, h = glyphs[i].Image.Height;
            if (x + w + 2 * Padding > width) { x = 0; y += row; row = 0; }
            recs[i] = new Rectangle(x + Padding, y + Padding, w, h);
            x += w + 2 * Padding;
            row = Math.Max(row, h + 2 * Padding);
        }
        var height = 1;
        while (height < y + row) height *= 2;
        if (height > MaxAtlasSide)
        {
            Raylib.MemFree(recs);
            Raylib.UnloadFontData(glyphs, n);
            return null;
        }

        // Gray+alpha like raylib's own atlases: white, with the glyph coverage as alpha.
        var pixels = new byte[width * height * 2];
        for (var i = 0; i < pixels.Length; i += 2) pixels[i] = 255;
        for (var i = 0; i < n; i++)
        {
            var img = glyphs[i].Image;
            if (img.Data == null) continue;
            var src = (byte*)img.Data;
            int ox = (int)recs[i].X, oy = (int)recs[i].Y;
            for (var gy = 0; gy < img.Height; gy++)
                for (var gx = 0; gx < img.Width; gx++)
                    pixels[((oy + gy) * width + ox + gx) * 2 + 1] = src[gy * img.Width + gx];
        }
        Raylib_cs.Texture2D texture;
        fixed (byte* p = pixels)
            texture = Raylib.LoadTextureFromImage(new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        return new Font { BaseSize = size, GlyphCount = n, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    public void Dispose()
    {
        var def = Raylib.GetFontDefault().Texture.Id;
        foreach (var b in _buckets)
            if (b.Loaded && b.Font.Texture.Id != def) Raylib.UnloadFont(b.Font);
        foreach (var b in _buckets) b.Loaded = false;
    }
}

/// <summary>The engine's view of the host font.</summary>
public sealed class TextMeasurer : ITextMeasurer
{
    private readonly FontLibrary _fonts;

    public TextMeasurer(FontLibrary fonts) => _fonts = fonts;

    public Vector2 Measure(string text, float fontSize) => _fonts.Measure(text, fontSize);
}
