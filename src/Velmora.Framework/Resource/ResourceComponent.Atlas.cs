/*
 * Turns a sheet-and-sprite name into a Sprite and keeps it in the component's shared _cache.
 * LoadAtlasSprite splits the name at the '#' position that IsAtlasSprite hands out. On a cache
 * miss it takes the rectangle from AtlasIndex, which keeps each parsed index, and the sheet's
 * texture from LoadCore. An unknown name, a rectangle off the sheet or a malformed index ends in
 * an AssetLoadException, with no sprite cached.
 */
using System.Numerics;
using System.Text.Json;
using Velmora.Engine;

namespace Velmora.Framework.Resource;

// Sprites cut from a sheet: "Assets/Art/Atlas/X.png#name" is the rectangle "name" of X.png, as listed in
// X.atlas.json beside it ({"sprites": {"name": {"rect": [x, y, w, h], "border": [l, b, r, t]}}}, pixels
// from the sheet's top left). The sheet is one texture however many of its sprites are in use.
public sealed partial class ResourceComponent
{
    /// <summary>
    /// Keyed by sheet path; emptied together with _cache when an update run ends, since the index
    /// files may have changed.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, (int[] Rect, int[]? Border)>> _atlasIndexes = new(StringComparer.Ordinal);

    /// <summary>
    /// Both sides of the first '#' must be non-empty: "a#b" passes with hash 1, "#b" and "a#" do
    /// not. A null type counts as a request for a Sprite.
    /// </summary>
    private static bool IsAtlasSprite(string assetName, Type? assetType, out int hash)
    {
        hash = assetName.IndexOf('#', StringComparison.Ordinal);
        return hash > 0 && hash < assetName.Length - 1 && (assetType == null || assetType == typeof(Sprite));
    }

    private Sprite LoadAtlasSprite(string assetName, int hash)
    {
        var key = assetName + "|" + typeof(Sprite).FullName;
        if (_cache.TryGetValue(key, out var cached))
        {
            cached.RefCount++;
            return (Sprite)cached.Asset;
        }
        var sheet = assetName[..hash];
        var name = assetName[(hash + 1)..];
        var index = AtlasIndex(sheet);
        if (!index.TryGetValue(name, out var entry))
            throw new AssetLoadException(LoadAssetStatus.NotExist, $"Atlas '{sheet}' has no sprite '{name}'.");
        var texture = (Texture2D)LoadCore(sheet, typeof(Texture2D));
        var (x, y, w, h) = (entry.Rect[0], entry.Rect[1], entry.Rect[2], entry.Rect[3]);
        if (x < 0 || y < 0 || w <= 0 || h <= 0 || x + w > texture.width || y + h > texture.height)
            throw new AssetLoadException(LoadAssetStatus.AssetError, $"Sprite '{name}' of atlas '{sheet}' lies outside its {texture.width}×{texture.height} sheet.");
        var border = entry.Border is { } b ? new Vector4(b[0], b[1], b[2], b[3]) : Vector4.Zero;
        // The index counts y down from the top, Rect up from the bottom: with a 256 high sheet, y
        // 16 and h 32 give 256 - 16 - 32 = 208.
        var sprite = Sprite.Create(texture, new Rect(x, texture.height - y - h, w, h), new Vector2(0.5f, 0.5f), 100f, border);
        sprite.name = name;
        _cache[key] = new CacheEntry(sprite);
        return sprite;
    }

    private Dictionary<string, (int[] Rect, int[]? Border)> AtlasIndex(string sheet)
    {
        if (_atlasIndexes.TryGetValue(sheet, out var known)) return known;
        var indexPath = Path.ChangeExtension(sheet, ".atlas.json");
        var text = (TextAsset)LoadCore(indexPath, typeof(TextAsset));
        var index = new Dictionary<string, (int[], int[]?)>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(text.text);
            if (!doc.RootElement.TryGetProperty("sprites", out var sprites) || sprites.ValueKind != JsonValueKind.Object)
                throw new FormatException("it has no \"sprites\" object");
            foreach (var s in sprites.EnumerateObject())
            {
                var rect = Ints(s.Value, "rect") ?? throw new FormatException($"sprite '{s.Name}' has no rect of four numbers");
                // A repeated name keeps its last entry; a null border becomes zero in
                // LoadAtlasSprite.
                index[s.Name] = (rect, Ints(s.Value, "border"));
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            throw new AssetLoadException(LoadAssetStatus.AssetError, $"Atlas index '{indexPath}' is unreadable: {e.Message}");
        }
        // Reached only after a complete parse, so a malformed index is read again on the next
        // request.
        _atlasIndexes[sheet] = index;
        return index;
    }

    /// <summary>
    /// Null for a missing property, a wrong count or a number such as 1.5. An element that is no
    /// number makes TryGetInt32 throw InvalidOperationException, which AtlasIndex reports as an
    /// unreadable index.
    /// </summary>
    private static int[]? Ints(JsonElement owner, string property)
    {
        if (!owner.TryGetProperty(property, out var a) || a.ValueKind != JsonValueKind.Array || a.GetArrayLength() != 4) return null;
        var values = new int[4];
        var i = 0;
        foreach (var v in a.EnumerateArray())
        {
            if (!v.TryGetInt32(out values[i++])) return null;
        }
        return values;
    }
}
