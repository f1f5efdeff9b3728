using System.IO.Compression;
using System.Text;

namespace Velmora.Framework.Resource;

/// <summary>
/// Writes packs the resource component reads: a ZIP of asset paths with fixed entry times and
/// sorted entries, so the same files always give the same bytes (and an unchanged folder the
/// same hash), and the record of the version list that describes it.
/// </summary>
public static class ResourcePackBuilder
{
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <param name="files">Asset path ("Assets/...") and the file that holds it.</param>
    public static (byte[] Zip, ResourcePackInfo Info) Build(string name, IEnumerable<(string AssetPath, string FilePath)> files)
    {
        if (!ResourcePackInfo.IsValidName(name)) throw new ArgumentException($"pack name '{name}' is not allowed", nameof(name));
        var sorted = files.OrderBy(f => f.AssetPath, StringComparer.Ordinal).ToList();
        using var ms = new MemoryStream();
        var manifest = new StringBuilder();
        long length = 0;
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (assetPath, filePath) in sorted)
            {
                var bytes = File.ReadAllBytes(filePath);
                length += bytes.Length;
                manifest.Append(assetPath).Append('\0').Append(Sha256Hex.Of(bytes)).Append('\n');
                var entry = zip.CreateEntry(assetPath, CompressionLevel.Optimal);
                entry.LastWriteTime = FixedTime;
                using var s = entry.Open();
                s.Write(bytes);
            }
        }
        var zipBytes = ms.ToArray();
        var manifestBytes = Encoding.UTF8.GetBytes(manifest.ToString());
        return (zipBytes, new ResourcePackInfo
        {
            Name = name,
            Length = length,
            HashCode = Crc32.Compute(manifestBytes),
            Hash = Sha256Hex.Of(manifestBytes),
            ZipLength = zipBytes.Length,
            ZipHashCode = Crc32.Compute(zipBytes),
            ZipHash = Sha256Hex.Of(zipBytes),
        });
    }
}
