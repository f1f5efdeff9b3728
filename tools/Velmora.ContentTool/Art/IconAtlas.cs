using SkiaSharp;
using Svg.Skia;

namespace Velmora.ContentTool.Art;

/// <summary>The icons atlas: every icon white with a soft dark shadow, so one picture reads on any panel and an image's colour tints it.</summary>
internal static class IconAtlas
{
    public const int Cell = 128;

    /// <summary>Sprite name → icon name, from lines "sprite icon" ('#' starts a comment).</summary>
    public static List<(string Sprite, string Icon)> ReadManifest(string path)
    {
        var list = new List<(string, string)>();
        var n = 0;
        foreach (var raw in File.ReadLines(path))
        {
            n++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2) throw new FormatException($"{path}:{n}: expected \"sprite icon\", got \"{line}\"");
            list.Add((parts[0], parts[1]));
        }
        return list;
    }

    public static AtlasSheet Build(IconSet set, IEnumerable<(string Sprite, string Icon)> manifest)
    {
        var sheet = new AtlasSheet();
        foreach (var (sprite, icon) in manifest) sheet.Add(sprite, Draw(set, icon));
        return sheet;
    }

    public static SKBitmap Draw(IconSet set, string icon)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(set.Svg(icon, "#ffffff")) ?? throw new FormatException($"icon \"{icon}\" did not parse as SVG");
        var bmp = new SKBitmap(new SKImageInfo(Cell, Cell, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        // Room for the shadow below: the icon is drawn a little smaller and higher than the cell.
        const float inner = Cell - 10f;
        using var shadow = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0f, 3f, 2.5f, 2.5f, new SKColor(0, 0, 0, 190)) };
        canvas.SaveLayer(shadow);
        canvas.Translate(5f, 2f);
        canvas.Scale(inner / set.Size);
        canvas.DrawPicture(picture);
        canvas.Restore();
        canvas.Flush();
        return bmp;
    }
}
