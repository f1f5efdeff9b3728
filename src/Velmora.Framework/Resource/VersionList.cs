using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmora.Framework.Resource;

/// <summary>
/// The resource version list, a JSON document: which resource version it describes, for which
/// game version, and one record per pack. A pack is a ZIP file "&lt;Name&gt;.zip" under the
/// update prefix URI whose entries are asset paths ("Assets/...").
/// </summary>
public sealed class VersionList
{
    public string ApplicableGameVersion { get; set; } = "";
    public int InternalResourceVersion { get; set; }
    public List<ResourcePackInfo> Resources { get; set; } = new();

    private static readonly JsonSerializerOptions _options = new() { WriteIndented = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Null when <paramref name="json"/> is not a version list.</summary>
    public static VersionList? Parse(string json)
    {
        try
        {
            var list = JsonSerializer.Deserialize<VersionList>(json, _options);
            if (list == null) return null;
            list.Resources ??= new();
            return list.Resources.All(r => ResourcePackInfo.IsValidName(r.Name)) ? list : null;
        }
        catch (JsonException) { return null; }
    }

    public string ToJson() => JsonSerializer.Serialize(this, _options);
}

public sealed class ResourcePackInfo
{
    public string Name { get; set; } = "";
    /// <summary>Bytes of the unpacked files.</summary>
    public long Length { get; set; }
    public int HashCode { get; set; }
    /// <summary>Bytes of the downloaded pack file, checked after the download.</summary>
    public long ZipLength { get; set; }
    /// <summary>CRC-32 of the pack file, checked after the download.</summary>
    public int ZipHashCode { get; set; }

    [JsonIgnore] public string FileName => Name + ".zip";

    /// <summary>Pack names become file names and URI segments: letters, digits, '_', '-', '.' only.</summary>
    internal static bool IsValidName(string? name) =>
        !string.IsNullOrEmpty(name) && name != "." && name != ".." && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');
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

/// <summary>CRC-32 (IEEE), the checksum of version lists and pack files.</summary>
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
