using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmora.Framework.Resource;

/// <summary>
/// The resource version list, a JSON document: which resource version it describes, for which
/// game version, and one record per pack. A pack is a ZIP file "&lt;Name&gt;.zip" under the
/// update prefix URI whose entries are asset paths ("Assets/..."). The list travels with a
/// signature (<see cref="VersionListSignature"/>); a list is used only once that verifies.
/// </summary>
public sealed class VersionList
{
    /// <summary>Largest pack the list may announce; bounds every download.</summary>
    public const long MaxPackLength = 1L << 32;

    public string ApplicableGameVersion { get; set; } = "";
    public int InternalResourceVersion { get; set; }
    public List<ResourcePackInfo> Resources { get; set; } = new();

    private static readonly JsonSerializerOptions _options = new() { WriteIndented = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Null when <paramref name="json"/> is not a version list.</summary>
    public static VersionList? Parse(string json) => Parse(json, out _);

    /// <summary>Null with the reason when <paramref name="json"/> is not a usable version list.</summary>
    public static VersionList? Parse(string json, out string? error)
    {
        error = null;
        VersionList? list;
        try { list = JsonSerializer.Deserialize<VersionList>(json, _options); }
        catch (JsonException e) { error = "not a version list document: " + e.Message; return null; }
        if (list == null) { error = "the document is empty"; return null; }
        list.Resources ??= new();
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var r in list.Resources)
        {
            if (r == null) { error = "a pack record is empty"; return null; }
            // The name becomes a file name and a URI segment; one bad name refuses the whole list.
            if (!ResourcePackInfo.IsValidName(r.Name)) { error = $"pack name '{r.Name}' is not allowed"; return null; }
            if (!names.Add(r.Name)) { error = $"pack '{r.Name}' is listed twice"; return null; }
            if (r.ZipLength < 0 || r.ZipLength > MaxPackLength || r.Length < 0) { error = $"pack '{r.Name}' has an impossible length"; return null; }
            if (!Sha256Hex.IsValid(r.ZipHash)) { error = $"pack '{r.Name}' has no compressed hash"; return null; }
        }
        return list;
    }

    public string ToJson() => JsonSerializer.Serialize(this, _options);
}

public sealed class ResourcePackInfo
{
    public string Name { get; set; } = "";
    /// <summary>Bytes of the unpacked files.</summary>
    public long Length { get; set; }
    /// <summary>CRC-32 of the unpacked files' manifest (see <see cref="Hash"/>).</summary>
    public int HashCode { get; set; }
    /// <summary>SHA-256 (hex) of the manifest: one line "path NUL file-hash" per entry, in entry order.</summary>
    public string Hash { get; set; } = "";
    /// <summary>Bytes of the downloaded pack file, checked while downloading.</summary>
    public long ZipLength { get; set; }
    /// <summary>CRC-32 of the pack file.</summary>
    public int ZipHashCode { get; set; }
    /// <summary>SHA-256 (hex) of the pack file, checked before anything of it is used.</summary>
    public string ZipHash { get; set; } = "";

    [JsonIgnore] public string FileName => Name + ".zip";

    /// <summary>Pack names become file names and URI segments: letters, digits, '_', '-', '.' only, and no leading dot.</summary>
    public static bool IsValidName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= 128 && name[0] != '.'
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');
}

public enum CheckVersionListResult { Updated, NeedUpdate }

public delegate void UpdateVersionListSuccessCallback(string downloadPath, string downloadUri);
public delegate void UpdateVersionListFailureCallback(string downloadUri, string errorMessage);

public sealed class UpdateVersionListCallbacks
{
    public UpdateVersionListCallbacks(UpdateVersionListSuccessCallback success, UpdateVersionListFailureCallback? failure = null)
    {
        UpdateVersionListSuccessCallback = success;
        UpdateVersionListFailureCallback = failure;
    }

    public UpdateVersionListSuccessCallback UpdateVersionListSuccessCallback { get; }
    public UpdateVersionListFailureCallback? UpdateVersionListFailureCallback { get; }
}

public delegate void CheckResourcesCompleteCallback(int updateCount, long updateTotalLength, long updateTotalZipLength);
public delegate void UpdateResourcesCompleteCallback(bool result);

/// <summary>CRC-32 (IEEE), the short checksum of version lists and pack files.</summary>
public static class Crc32
{
    private static readonly uint[] _table = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    public static int Compute(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data) crc = _table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return unchecked((int)(crc ^ 0xFFFFFFFFu));
    }
}

/// <summary>SHA-256 as lower-case hex, the hash that the signed list vouches for.</summary>
public static class Sha256Hex
{
    public static string Of(ReadOnlySpan<byte> data) => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(data));

    public static string Of(Stream stream) => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(stream));

    public static string OfFile(string path)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16, FileOptions.SequentialScan);
        return Of(fs);
    }

    public static bool IsValid(string? hex) => hex is { Length: 64 } && hex.All(char.IsAsciiHexDigitLower);
}
