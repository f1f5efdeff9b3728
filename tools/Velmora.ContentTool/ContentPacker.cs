/*
 * Turns a content folder into the output folder that game clients update from. Pack gets the
 * signing key from SigningKeyStore, stores its public half in the content settings if asked,
 * groups the files by PackNameOf and has ResourcePackBuilder build one zip per group. It compares
 * the zips with the list the last run left in the same output folder, rewrites those that differ,
 * and picks the resource version from that list and the counter kept beside the key. The signature
 * and list are written before version.txt, which holds the list's length and checksum, and
 * serVersion.txt comes last.
 */
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velmora.Framework.Resource;
using Velmora.Game;

namespace Velmora.ContentTool;

/// <summary>What <see cref="ContentPacker.Pack"/> builds from and into.</summary>
public sealed class PackOptions
{
    public required string Content { get; init; }
    public required string Out { get; init; }
    /// <summary>Address the game reaches the served folder at (the content server setting).</summary>
    public required string BaseUrl { get; init; }
    /// <summary>
    /// Holds both the signing key and the counter of the highest resource version, so output
    /// folders built with the same directory share one rising number.
    /// </summary>
    public required string KeyDir { get; init; }
    /// <summary>
    /// Names the folder version.txt is written to, and stands in for Version, MinVersion and
    /// MaxVersion when they are null.
    /// </summary>
    public string AppVersion { get; init; } = ContentPacker.ToolVersion;
    public string? Version { get; init; }
    public string? MinVersion { get; init; }
    public string? MaxVersion { get; init; }
    public string Describe { get; init; } = "";
    /// <summary>
    /// When null, the path line of serVersion.txt points at velmora.apk under BaseUrl and
    /// AndroidFolder.
    /// </summary>
    public string? PackagePath { get; init; }
    /// <summary>Write the signing key's public half into the pack's settings when it differs.</summary>
    public bool WriteSettings { get; init; } = true;
}

/// <summary>
/// Builds the served folder: one compressed pack per content folder, the signed version list,
/// the version document and the server application-version text. Unchanged folders give
/// byte-identical packs, so a client downloads only what changed.
/// </summary>
public static class ContentPacker
{
    public const string AndroidFolder = "quillon/android";
    /// <summary>
    /// Used both as a path below Out and as part of the update URL, so the folder layout and the
    /// address clients are given change together.
    /// </summary>
    public const string PackFolder = AndroidFolder + "/res";

    public static string ToolVersion
    {
        get
        {
            var info = typeof(ContentPacker).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "1.0.0";
            // Build metadata is cut off, so "1.4.0+abc" gives "1.4.0"; the result is the default
            // AppVersion and so becomes a folder name.
            var plus = info.IndexOf('+');
            return plus >= 0 ? info[..plus] : info;
        }
    }

    /// <summary>Files that never travel in a pack: deployment settings belong to the installation.</summary>
    private static readonly string[] Excluded = { GameSettings.AssetPath };

    /// <summary>The pack a content file belongs to: "Assets/Art/Lua/..." → "Art_Lua", "Assets/Configs/X.txt" → "Configs".</summary>
    public static string PackNameOf(string assetPath)
    {
        // Needs at least two segments. Four or more join the second and third, so
        // "Assets/Art/Lua/a.lua" gives "Art_Lua"; with three, "Assets/Art/a.lua" gives "Art"; a
        // file directly in Assets gets a pack of its own, "Assets/X.txt" giving "X_txt". Folders
        // whose cleaned names match share a pack, because Pack groups by this result.
        var parts = assetPath.Split('/');
        var name = parts.Length >= 4 ? parts[1] + "_" + parts[2] : parts[1];
        var clean = new string(name.Select(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_').ToArray());
        return clean;
    }

    /// <summary>
    /// Throws FormatException when Content has no Assets folder, before the key store or the output
    /// is touched. The returned list is the one that was signed and written.
    /// </summary>
    public static VersionList Pack(PackOptions o, TextWriter output)
    {
        var assets = Path.Combine(o.Content, "Assets");
        if (!Directory.Exists(assets)) throw new FormatException($"'{o.Content}' holds no Assets folder.");
        using var key = SigningKeyStore.LoadOrCreate(o.KeyDir, output);
        var publicKey = VersionListSignature.PublicKeyOf(key);
        if (o.WriteSettings) WritePublicKey(o.Content, publicKey, output);

        // The query is lazy: files are enumerated when the loop below starts. Ordinal order of
        // pack names keeps the list's order independent of culture and of directory order.
        var groups = Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories)
            .Select(full => (Asset: Path.GetRelativePath(o.Content, full).Replace('\\', '/'), Full: full))
            .Where(f => !Excluded.Contains(f.Asset, StringComparer.Ordinal) && !f.Asset.EndsWith(".tmp", StringComparison.Ordinal))
            .GroupBy(f => PackNameOf(f.Asset))
            .OrderBy(g => g.Key, StringComparer.Ordinal);

        var packDir = Path.Combine(o.Out, PackFolder);
        Directory.CreateDirectory(packDir);
        // Must be read before the new list replaces it; it decides which packs count as changed
        // and which number comes next.
        var previous = ReadPrevious(packDir);
        var list = new VersionList { ApplicableGameVersion = o.AppVersion };
        var changed = 0;
        foreach (var g in groups)
        {
            var (zip, info) = ResourcePackBuilder.Build(g.Key, g.Select(f => (f.Asset, f.Full)));
            list.Resources.Add(info);
            var same = previous?.Resources.Any(p => p.Name == info.Name && p.ZipHash == info.ZipHash) == true;
            var zipPath = Path.Combine(packDir, info.FileName);
            // An unchanged pack is still written when its zip is missing from the folder, and that
            // counts as a change, so it raises the version too.
            if (!same || !File.Exists(zipPath))
            {
                Velmora.Engine.Storage.AtomicFile.WriteAllBytes(zipPath, zip);
                changed++;
                output.WriteLine($"pack {info.Name}: {g.Count()} files, {info.ZipLength} bytes");
            }
        }
        // Removes zips that no entry of the new list names, such as the pack of a deleted content
        // folder.
        foreach (var stale in Directory.GetFiles(packDir, "*.zip"))
            if (!list.Resources.Any(r => r.FileName == Path.GetFileName(stale))) File.Delete(stale);
        // A vanished content folder leaves the remaining packs as they were, so changed can stay
        // 0; without this flag the shorter list would keep the old number.
        var removed = previous != null && previous.Resources.Any(p => !list.Resources.Any(r => r.Name == p.Name));
        // The number only grows, also across output folders: clients refuse a list below the one they took.
        var signed = SigningKeyStore.ReadResourceVersion(o.KeyDir);
        // Example: previous 7 and signed 7 give 7 when nothing changed and 8 when a pack did.
        // Previous 5 and signed 9 give 10 even without changes, because 9 was already used for
        // another list. With no previous list and no counter the first number is 1.
        var last = Math.Max(previous?.InternalResourceVersion ?? 0, signed);
        list.InternalResourceVersion = last + (previous == null || changed > 0 || removed || previous.InternalResourceVersion < signed ? 1 : 0);
        // Recorded before the list is written, so if a later step fails the number is skipped on
        // the next run and not given to a different list.
        SigningKeyStore.WriteResourceVersion(o.KeyDir, list.InternalResourceVersion);

        // These exact bytes are signed, written, measured and checksummed; serializing again for
        // one of those steps could break the match between them.
        var listBytes = Encoding.UTF8.GetBytes(list.ToJson());
        var listPath = Path.Combine(packDir, ResourceComponent.VersionListFileName);
        Velmora.Engine.Storage.AtomicFile.WriteAllText(listPath + VersionListSignature.Extension, VersionListSignature.Sign(listBytes, key));
        Velmora.Engine.Storage.AtomicFile.WriteAllBytes(listPath, listBytes);

        // Trailing slashes go because the paths below are joined on with their own "/".
        var baseUrl = o.BaseUrl.TrimEnd('/');
        var document = new VersionInfo
        {
            LatestGameVersion = o.Version ?? o.AppVersion,
            InternalApplicationVersion = 0,
            InternalResourceVersion = list.InternalResourceVersion,
            GameUpdateUrl = baseUrl + "/" + PackFolder + "/",
            VersionListLength = listBytes.Length,
            VersionListHashCode = Crc32.Compute(listBytes),
            END_OF_JSON = "",
        };
        // One document per AppVersion: a run replaces only its own, and those of other application
        // versions stay in place.
        var docPath = Path.Combine(o.Out, AndroidFolder, o.AppVersion, "version.txt");
        Velmora.Engine.Storage.AtomicFile.WriteAllText(docPath, JsonSerializer.Serialize(document, new JsonSerializerOptions { WriteIndented = true }));

        // One "name|value" entry per line. Line breaks in Describe become a backslash and an n, so
        // the text can't spill into a further entry.
        var server = new StringBuilder()
            .Append("version|").Append(o.Version ?? o.AppVersion).Append('\n')
            .Append("minVersion|").Append(o.MinVersion ?? o.AppVersion).Append('\n')
            .Append("maxVersion|").Append(o.MaxVersion ?? o.AppVersion).Append('\n')
            .Append("describe|").Append(o.Describe.Replace("\r", "").Replace("\n", "\\n")).Append('\n')
            .Append("path|").Append(o.PackagePath ?? baseUrl + "/" + AndroidFolder + "/velmora.apk").Append('\n');
        Velmora.Engine.Storage.AtomicFile.WriteAllText(Path.Combine(o.Out, AndroidFolder, "serVersion.txt"), server.ToString());

        output.WriteLine($"resource version {list.InternalResourceVersion}: {list.Resources.Count} packs, {changed} written, in {o.Out}");
        return list;
    }

    private static VersionList? ReadPrevious(string packDir)
    {
        var path = Path.Combine(packDir, ResourceComponent.VersionListFileName);
        // Null means this output folder has no list yet; Pack then counts each pack as changed and
        // raises the version.
        return File.Exists(path) ? VersionList.Parse(File.ReadAllText(path)) : null;
    }

    private static void WritePublicKey(string content, string publicKey, TextWriter output)
    {
        var path = Path.Combine(content, GameSettings.AssetPath);
        JsonObject settings;
        // A missing file, or a root that is not an object, starts from an empty object. Broken
        // JSON becomes a FormatException naming the file, because ContentTool.Run catches that
        // type and not JsonException.
        try { settings = File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? new JsonObject() : new JsonObject(); }
        catch (JsonException e) { throw new FormatException($"{path}: {e.Message}"); }
        // Returning here leaves the file untouched, formatting included, when it already holds
        // this key.
        if (settings[GameSettings.ResourcePublicKey]?.GetValue<string>() == publicKey) return;
        settings[GameSettings.ResourcePublicKey] = publicKey;
        var text = settings.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        Velmora.Engine.Storage.AtomicFile.WriteAllText(path, text + "\n");
        output.WriteLine($"{GameSettings.ResourcePublicKey} in {path} set to the signing key's public key");
    }
}
