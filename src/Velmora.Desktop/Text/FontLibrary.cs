using System.Numerics;
using Raylib_cs;
using Velmora.Engine;
using Color = Raylib_cs.Color;

namespace Velmora.Desktop.Text;

/// <summary>
/// The bundled face rasterised on demand. A whole CJK face would be a 16 MB atlas that takes
/// ~50 ms to build, so each size bucket holds only the characters seen so far and is rebuilt
/// when new ones arrive. Callers that draw many strings in a frame call <see cref="Require"/>
/// with all of them first, so a frame rebuilds at most once.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string DefaultFontAsset = "Assets/Fonts/WenQuanYiMicroHei.ttf";
    public const float Spacing = 0f;

    // Pixel heights the face is rasterised at; a draw uses the smallest bucket not below its size.
    private static readonly int[] _bucketSizes = { 24, 48, 96 };

    private byte[]? _fontData;
    private readonly string _fileType = ".ttf";
    private readonly SortedSet<int> _codepoints = new();
    private readonly Bucket[] _buckets;
    private int _glyphVersion = 1;

    private sealed class Bucket
    {
        public Font Font;
        public bool Loaded;
        public int Version;
    }

    public FontLibrary(string fontPath)
    {
        _buckets = _bucketSizes.Select(_ => new Bucket()).ToArray();
        for (var c = 32; c < 127; c++) _codepoints.Add(c);
        try
        {
            var bytes = File.ReadAllBytes(fontPath);
            if (TrueTypeCollection.IsCollection(bytes)) bytes = TrueTypeCollection.ExtractFace(bytes, 0);
            else if (Path.GetExtension(fontPath).Equals(".otf", StringComparison.OrdinalIgnoreCase)) _fileType = ".otf";
            _fontData = bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"font {fontPath}: {e.Message}; using the built-in font (Latin only)");
        }
    }

    public bool HasFace => _fontData != null;
    public int GlyphCount => _codepoints.Count;

    /// <summary>Adds the characters of <paramref name="text"/> to the glyph set; true when any were new.</summary>
    public bool Require(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && _codepoints.Add(rune.Value)) added = true;
        if (added) _glyphVersion++;
        return added;
    }

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return new Vector2(0f, Math.Max(fontSize, 0f));
        Require(text);
        var font = FontFor(fontSize);
        return Raylib.MeasureTextEx(font, text, fontSize, Spacing);
    }

    public void Draw(string text, Vector2 topLeft, float fontSize, Color color)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return;
        Require(text);
        Raylib.DrawTextEx(FontFor(fontSize), text, topLeft, fontSize, Spacing, color);
    }

    private Font FontFor(float fontSize)
    {
        var index = 0;
        while (index < _bucketSizes.Length - 1 && _bucketSizes[index] < fontSize) index++;
        var bucket = _buckets[index];
        if (!bucket.Loaded || bucket.Version != _glyphVersion) Rebuild(bucket, _bucketSizes[index]);
        return bucket.Font;
    }

    private void Rebuild(Bucket bucket, int size)
    {
        bucket.Version = _glyphVersion;
        if (_fontData == null)
        {
            bucket.Font = Raylib.GetFontDefault();
            bucket.Loaded = true;
            return;
        }
        // Text already batched with the old atlas must reach the screen before it goes.
        Rlgl.DrawRenderBatchActive();
        if (bucket.Loaded) Raylib.UnloadFont(bucket.Font);
        var cps = _codepoints.ToArray();
        var font = Raylib.LoadFontFromMemory(_fileType, _fontData, size, cps, cps.Length);
        if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Error("font data could not be read; using the built-in font (Latin only)");
            _fontData = null;
            font = Raylib.GetFontDefault();
        }
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        bucket.Font = font;
        bucket.Loaded = true;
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
