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
    /// The pack's record is dropped before the first file is moved and written again after the
    /// last, so a break in between leaves the pack counted missing (downloaded again next time).
    /// </summary>
    private void Install(ResourcePackInfo pack, string zipPath)
    {
        var root = Path.GetFullPath(ReadWritePath).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var staging = Path.Combine(root, DownloadFolder, pack.Name + ".staging");
        if (Directory.Exists(staging)) Directory.Delete(staging, true);
        try
        {
            var (record, moves) = PackArchive.Stage(pack, zipPath, root, staging);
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
            lock (_installedGate)
            {
                var installed = InstalledPacks.Read(InstalledListPath);
                installed.Packs.RemoveAll(p => p.Name == pack.Name);
                installed.Packs.Add(record);
                installed.Write(InstalledListPath);
            }
            InvalidateCoverage();
        }
        finally
        {
            try { if (Directory.Exists(staging)) Directory.Delete(staging, true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Staging folder of pack '{pack.Name}' not removed: {e.Message}"); }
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
