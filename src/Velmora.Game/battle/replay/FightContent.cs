/*
 * Fingerprints the data a fight runs on, as text for the game content and as bytes for a single
 * level. The content digest walks a fixed list of folders under a root path and is kept per full
 * root path, with one lock held through both lookup and hashing, so a second caller waits and then
 * gets the stored value. The level hash is worked out afresh on each call from the loaded level
 * table and the map file on disk.
 */
using System.Security.Cryptography;
using System.Text;
using Velmora.Engine;

namespace Velmora.Game.battle.replay;

/// <summary>
/// What a fight log is tied to: the content version (a digest of every file that shapes a fight:
/// tables, maps, scripts, models, project settings) and the hash of one level (its row and its map).
/// </summary>
public static class FightContent
{
    private static readonly string[] FightFolders = { "Assets/Art/TableAsset", "Assets/Art/MapData", "Assets/Art/Lua", "Assets/Art/Prefab", "ProjectSettings" };
    private static readonly Dictionary<string, string> Versions = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static string Version() => Version(Application.contentRoot);

    public static string Version(string contentRoot)
    {
        var root = Path.GetFullPath(contentRoot);
        lock (Gate)
        {
            // A stored version is never dropped, so files edited after the first call for a root
            // do not change its answer while the process runs.
            if (Versions.TryGetValue(root, out var known)) return known;
            using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            foreach (var folder in FightFolders)
            {
                var dir = Path.Combine(root, folder);
                if (!Directory.Exists(dir)) continue;
                // Relative paths with forward slashes in ordinal order keep the digest independent
                // of where the root lies and of the order in which the file system lists files.
                var files = Directory.GetFiles(dir, "*", SearchOption.AllDirectories)
                    .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
                    .Where(f => !f.EndsWith(".meta", StringComparison.Ordinal))
                    .OrderBy(f => f, StringComparer.Ordinal);
                foreach (var rel in files)
                {
                    sha.AppendData(Encoding.UTF8.GetBytes(rel));
                    // The zero byte marks where the path ends and the file's content begins.
                    sha.AppendData([0]);
                    sha.AppendData(File.ReadAllBytes(Path.Combine(root, rel)));
                }
            }
            // Sixteen hex digits are the first 8 bytes of the digest; with the "c" the version is
            // 17 characters long.
            var v = "c" + Convert.ToHexStringLower(sha.GetHashAndReset())[..16];
            Versions[root] = v;
            return v;
        }
    }

    /// <summary>The hash of level <paramref name="level"/> (its position in the level table); null when there is no such level.</summary>
    public static byte[]? LevelHash(int level)
    {
        var rows = DataManager.Instance.fbLvData;
        // Levels count from 1, so level 1 reads rows[0] and level rows.Count reads the last row.
        if (rows == null || level < 1 || level > rows.Count) return null;
        var row = rows[level - 1];
        var text = new StringBuilder();
        // Reflection promises no field order, hence the sort by name; the invariant culture keeps
        // numbers spelled alike on every machine.
        foreach (var f in typeof(tbFbLevel).GetFields().OrderBy(f => f.Name, StringComparer.Ordinal))
            text.Append(f.Name).Append('=').Append(Convert.ToString(f.GetValue(row), System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
        // A model that reads as an integer names the map, so "12" leads to 12.bytes; otherwise the
        // row's Id does.
        var map = int.TryParse(row.model, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : row.Id;
        var mapPath = Path.Combine(Application.contentRoot, "Assets", "Art", "MapData", map.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".bytes");
        // Without a map file the hash covers the row's text alone.
        var mapBytes = File.Exists(mapPath) ? File.ReadAllBytes(mapPath) : [];
        var all = Encoding.UTF8.GetBytes(text.ToString()).Concat(mapBytes).ToArray();
        return SHA256.HashData(all)[..FightLog.LevelHashBytes];
    }
}
