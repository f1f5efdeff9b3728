using System.Text.Json;
using SkiaSharp;

namespace Velmora.ContentTool.Art;

/// <summary>
/// Packs named pictures into one PNG sheet with an index beside it ("X.atlas.json": each sprite's
/// pixel rectangle from the top left, and the borders of sliced ones), the form the pack loads as
/// "Assets/Art/Atlas/X.png#name".
/// </summary>
internal sealed class AtlasSheet
{
    // Transparent pixels between cells, so bilinear sampling at a sprite's edge never reads its neighbour.
    private const int Gap = 4;

    private readonly List<(string Name, SKBitmap Picture, int[]? Border)> _items = new();

    public int Count => _items.Count;

    /// <summary>Adds a picture; <paramref name="border"/> is left, bottom, right, top in pixels for sliced drawing.</summary>
    public void Add(string name, SKBitmap picture, int[]? border = null)
    {
        if (_items.Any(i => i.Name == name)) throw new FormatException($"sprite \"{name}\" is in the sheet twice");
        _items.Add((name, picture, border));
    }

    /// <summary>Writes <paramref name="pngPath"/> and its index; shelves in the order added, rows as wide as <paramref name="width"/>.</summary>
    public void Write(string pngPath, int width)
    {
        var places = new List<(int X, int Y)>();
        int x = Gap, y = Gap, row = 0;
        foreach (var (name, pic, _) in _items)
        {
            if (pic.Width + 2 * Gap > width) throw new FormatException($"sprite \"{name}\" is wider than the sheet");
            if (x + pic.Width + Gap > width) { x = Gap; y += row + Gap; row = 0; }
            places.Add((x, y));
            x += pic.Width + Gap;
            row = Math.Max(row, pic.Height);
        }
        var height = y + row + Gap;
        using var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(SKColors.Transparent);
            for (var i = 0; i < _items.Count; i++)
            {
                using var picture = SKImage.FromBitmap(_items[i].Picture);
                canvas.DrawImage(picture, places[i].X, places[i].Y, new SKSamplingOptions(SKFilterMode.Nearest), null);
            }
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(pngPath))!);
        using (var data = sheet.Encode(SKEncodedImageFormat.Png, 100)) File.WriteAllBytes(pngPath, data.ToArray());

        var sprites = new SortedDictionary<string, object>(StringComparer.Ordinal);
        for (var i = 0; i < _items.Count; i++)
        {
            var (name, pic, border) = _items[i];
            var rect = new[] { places[i].X, places[i].Y, pic.Width, pic.Height };
            sprites[name] = border == null ? new { rect } : new { rect, border };
        }
        var index = new { width, height, sprites };
        File.WriteAllText(IndexPath(pngPath), JsonSerializer.Serialize(index, new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    public static string IndexPath(string pngPath) => Path.ChangeExtension(pngPath, ".atlas.json");
}
