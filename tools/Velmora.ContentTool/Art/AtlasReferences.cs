/*
 * Scans prefab and scene files as plain text for quoted sprite references and looks each name up
 * in the index beside its sheet. Check is an iterator, so files are read while the caller
 * enumerates, and Names loads an index when its sheet is first met.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Velmora.ContentTool.Art;

/// <summary>Finds sprite references ("Assets/Art/Atlas/X.png#name") in templates and scenes that their sheet's index does not list.</summary>
internal static partial class AtlasReferences
{
    /// <summary>
    /// Group 1 is the sheet's path, group 2 the sprite name after "#".
    /// </summary>
    [GeneratedRegex("\"(Assets/Art/Atlas/[^\"#]+\\.png)#([^\"]+)\"")]
    private static partial Regex Reference();

    public static IEnumerable<string> Check(string content)
    {
        // A null value records that the index could not be read, so the file is not tried again
        // for the next reference.
        var indexes = new Dictionary<string, HashSet<string>?>(StringComparer.Ordinal);
        var assets = Path.Combine(content, "Assets");
        if (!Directory.Exists(assets)) yield break;
        foreach (var file in Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories).Where(f => f.EndsWith(".prefab", StringComparison.Ordinal) || f.EndsWith(".scene", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            foreach (Match m in Reference().Matches(File.ReadAllText(file)))
            {
                var sheet = m.Groups[1].Value;
                if (!indexes.TryGetValue(sheet, out var names)) indexes[sheet] = names = Names(Path.Combine(content, Path.ChangeExtension(sheet, ".atlas.json")));
                if (names == null) yield return $"{Path.GetRelativePath(content, file)}: {sheet} has no readable atlas index";
                else if (!names.Contains(m.Groups[2].Value)) yield return $"{Path.GetRelativePath(content, file)}: {sheet} has no sprite \"{m.Groups[2].Value}\"";
            }
        }
    }

    /// <summary>
    /// Null covers a missing file, broken JSON and a "sprites" entry that is absent or not an
    /// object; an empty set is a readable index without sprites.
    /// </summary>
    private static HashSet<string>? Names(string indexPath)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(indexPath));
            return doc.RootElement.GetProperty("sprites").EnumerateObject().Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException) { return null; }
    }
}
