using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Velmora.Engine;

namespace Velmora.Framework.Resource;

// Unpacking checked packs, and the rule that a downloaded script runs only when the signed
// version list covers it.
public sealed partial class ResourceComponent
{
    private Dictionary<string, InstalledFile>? _covered;
    private readonly Dictionary<string, (long Length, DateTime Written)> _verified = new(StringComparer.Ordinal);
    private readonly HashSet<string> _refusedLogged = new(StringComparer.Ordinal);
    private int _coverageVersion;
    private int _coverageBuiltFor = -1;

    /// <summary>
    /// Unpacks a pack whose hash matched. Every entry must be an asset path that stays inside
    /// the read-write path's "Assets" folder; a pack with any other entry is refused whole. All
    /// files are first unpacked into a staging folder and checked against the signed list; only
    /// a pack that verified whole is moved into place, so nothing of a failed pack is ever read.
    /// Before the first move a journal (the record to write) is kept beside the staging folder
    /// and the pack's record is dropped; after the last move the record is written and the
    /// journal removed. A break in between is finished by <see cref="FinishInterruptedInstalls"/>.
    /// </summary>
    private void Install(ResourcePackInfo pack, string zipPath)
    {
        var root = Path.GetFullPath(ReadWritePath).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var staging = StagingFolder(pack.Name);
        if (Directory.Exists(staging)) Directory.Delete(staging, true);
        try
        {
            var (record, moves) = PackArchive.Stage(pack, zipPath, root, staging);
            AtomicFile.WriteAllBytes(JournalPath(pack.Name), System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(record));
            lock (_installedGate)
            {
                var installed = InstalledPacks.Read(InstalledListPath);
                if (installed.Packs.RemoveAll(p => p.Name == pack.Name) > 0) installed.Write(InstalledListPath);
            }
            InvalidateCoverage();
            foreach (var (from, to) in moves)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Move(from, to, overwrite: true);
            }
            Keep(record);
        }
        finally
        {
            RemoveStaging(pack.Name);
        }
    }

    private string StagingFolder(string pack) => Path.Combine(Path.GetFullPath(ReadWritePath), DownloadFolder, pack + ".staging");

    private string JournalPath(string pack) => Path.Combine(Path.GetFullPath(ReadWritePath), DownloadFolder, pack + ".installing");

    private void Keep(InstalledPack record)
    {
        lock (_installedGate)
        {
            var installed = InstalledPacks.Read(InstalledListPath);
            installed.Packs.RemoveAll(p => p.Name == record.Name);
            installed.Packs.Add(record);
            installed.Write(InstalledListPath);
        }
        InvalidateCoverage();
    }

    private void RemoveStaging(string pack)
    {
        try
        {
            File.Delete(JournalPath(pack));
            var staging = StagingFolder(pack);
            if (Directory.Exists(staging)) Directory.Delete(staging, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Staging folder of pack '{pack}' not removed: {e.Message}"); }
    }

    /// <summary>
    /// A pack whose moves into place were cut off (the process ended between its first and last
    /// move) is finished from its staging folder when every file is either still staged or
    /// already in place with its recorded hash; otherwise it stays counted missing.
    /// </summary>
    private void FinishInterruptedInstalls()
    {
        var folder = Path.Combine(ReadWritePath, DownloadFolder);
        if (!Directory.Exists(folder)) return;
        foreach (var journal in Directory.GetFiles(folder, "*.installing"))
        {
            var name = Path.GetFileNameWithoutExtension(journal);
            if (!ResourcePackInfo.IsValidName(name)) continue;
            try
            {
                var record = System.Text.Json.JsonSerializer.Deserialize<InstalledPack>(File.ReadAllBytes(journal));
                var staging = StagingFolder(name);
                var root = Path.GetFullPath(ReadWritePath);
                var moves = new List<(string From, string To)>();
                var files = record?.Files ?? new List<InstalledFile>();
                var whole = record != null && record.Name == name && files.Count > 0 && files.All(f => f != null);
                foreach (var f in whole ? files : new List<InstalledFile>())
                {
                    var target = Path.GetFullPath(Path.Combine(root, f.Path));
                    var staged = Path.GetFullPath(Path.Combine(staging, f.Path));
                    if (!target.StartsWith(Path.Combine(root, "Assets") + Path.DirectorySeparatorChar, StringComparison.Ordinal)) { whole = false; break; }
                    if (File.Exists(staged) && new FileInfo(staged).Length == f.Length && Sha256Hex.OfFile(staged) == f.Hash) moves.Add((staged, target));
                    else if (!(File.Exists(target) && new FileInfo(target).Length == f.Length && Sha256Hex.OfFile(target) == f.Hash)) { whole = false; break; }
                }
                if (whole)
                {
                    foreach (var (from, to) in moves)
                    {
                        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                        File.Move(from, to, overwrite: true);
                    }
                    Keep(record!);
                    Log.Info($"Resource pack '{name}': an install that was cut off is finished.");
                }
                else Log.Warning($"Resource pack '{name}': an install that was cut off can not be finished; the pack is downloaded again.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
            {
                Log.Warning($"Resource pack '{name}': an install that was cut off can not be finished ({e.Message}); the pack is downloaded again.");
            }
            RemoveStaging(name);
        }
    }

    private void InvalidateCoverage() => Interlocked.Increment(ref _coverageVersion);

    /// <summary>Scripts and hot patches: what runs as code when loaded.</summary>
    internal static bool IsCodeAsset(string assetPath) =>
        assetPath.StartsWith("Assets/Art/Lua/", StringComparison.Ordinal)
        || assetPath.StartsWith("Assets/Lua/", StringComparison.Ordinal)
        || assetPath.StartsWith("Assets/Art/HotPatch/", StringComparison.Ordinal)
        || assetPath.EndsWith(".lua", StringComparison.OrdinalIgnoreCase)
        || assetPath.EndsWith(".lua.txt", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Whether a code file of the read-write path may be used: an installed pack of the signed
    /// list wrote it, and it still has the length and hash it was unpacked with.
    /// </summary>
    private bool IsCovered(string fullPath)
    {
        var version = Volatile.Read(ref _coverageVersion);
        if (_covered == null || _coverageBuiltFor != version)
        {
            _covered = BuildCoverage();
            _coverageBuiltFor = version;
            _verified.Clear();
        }
        var relative = Path.GetRelativePath(Path.GetFullPath(ReadWritePath), fullPath).Replace('\\', '/');
        var ok = _covered.TryGetValue(relative, out var file) && Matches(fullPath, file);
        if (!ok && _refusedLogged.Add(relative))
            Log.Error($"Downloaded script '{relative}' is not covered by the signed version list; not used.");
        return ok;
    }

    private bool Matches(string fullPath, InstalledFile file)
    {
        var info = new FileInfo(fullPath);
        if (!info.Exists || info.Length != file.Length) return false;
        if (_verified.TryGetValue(fullPath, out var seen) && seen == (info.Length, info.LastWriteTimeUtc)) return true;
        try
        {
            if (Sha256Hex.OfFile(fullPath) != file.Hash) return false;
        }
        catch (IOException) { return false; }
        _verified[fullPath] = (info.Length, info.LastWriteTimeUtc);
        return true;
    }

    private Dictionary<string, InstalledFile> BuildCoverage()
    {
        var map = new Dictionary<string, InstalledFile>(StringComparer.Ordinal);
        if (CurrentList is not { } list) return map;
        var listed = new Dictionary<string, string>(list.Resources.Count, StringComparer.Ordinal);
        foreach (var r in list.Resources) listed[r.Name] = r.ZipHash;
        InstalledPacks installed;
        lock (_installedGate) installed = InstalledPacks.Read(InstalledListPath);
        foreach (var pack in installed.Packs)
        {
            if (!listed.TryGetValue(pack.Name, out var hash) || hash != pack.ZipHash) continue;
            foreach (var f in pack.Files) map[f.Path] = f;
        }
        return map;
    }
}
