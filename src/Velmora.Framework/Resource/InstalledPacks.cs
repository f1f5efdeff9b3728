using System.Text.Json;

namespace Velmora.Framework.Resource;

/// <summary>
/// The packs unpacked into the read-write path, each with the files it wrote and their hashes.
/// Local bookkeeping, always written whole through a temporary file.
/// </summary>
internal sealed class InstalledPacks
{
    public List<InstalledPack> Packs { get; set; } = new();

    /// <summary>The highest resource version of a list taken so far; an older list is refused.</summary>
    public int ResourceVersion { get; set; }

    private static readonly JsonSerializerOptions _options = new() { WriteIndented = false };

    public static InstalledPacks Read(string path)
    {
        if (!File.Exists(path)) return new InstalledPacks();
        try
        {
            var list = JsonSerializer.Deserialize<InstalledPacks>(File.ReadAllText(path), _options) ?? new InstalledPacks();
            list.Packs ??= new();
            list.Packs.RemoveAll(p => p == null || !ResourcePackInfo.IsValidName(p.Name));
            foreach (var p in list.Packs) p.Files ??= new();
            return list;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Velmora.Engine.Logging.Log.Error($"Installed pack list '{Path.GetFileName(path)}' is unreadable ({e.Message}); every pack counts as missing.");
            return new InstalledPacks();
        }
    }

    public void Write(string path) => Velmora.Engine.Storage.AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(this, _options));
}

internal sealed class InstalledPack
{
    public string Name { get; set; } = "";
    public string ZipHash { get; set; } = "";
    public List<InstalledFile> Files { get; set; } = new();
}

internal sealed class InstalledFile
{
    /// <summary>Asset path ("Assets/...").</summary>
    public string Path { get; set; } = "";
    public long Length { get; set; }
    public string Hash { get; set; } = "";
}
