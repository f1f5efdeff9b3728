using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Velmora.Framework.Resource;

/// <summary>Reading a downloaded pack: its entries checked and unpacked into a staging folder.</summary>
internal static class PackArchive
{
    /// <summary>
    /// Unpacks <paramref name="zipPath"/> into <paramref name="staging"/> and checks it against
    /// <paramref name="pack"/>: every entry an asset path inside <paramref name="root"/>'s
    /// "Assets" folder, at most once, the files no longer than the signed length and their
    /// manifest hash the signed one. The record to keep and the moves into place; throws
    /// <see cref="InvalidDataException"/> for a pack that fails.
    /// </summary>
    public static (InstalledPack Record, List<(string From, string To)> Moves) Stage(ResourcePackInfo pack, string zipPath, string root, string staging)
    {
        var assetsRoot = root + "Assets" + Path.DirectorySeparatorChar;
        var record = new InstalledPack { Name = pack.Name, ZipHash = pack.ZipHash };
        var moves = new List<(string From, string To)>();
        using (var archive = ZipFile.OpenRead(zipPath))
        {
            var targets = new List<(ZipArchiveEntry Entry, string Name, string Path)>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var entry in archive.Entries)
            {
                if (entry.FullName.EndsWith('/')) continue;
                var name = entry.FullName.Replace('\\', '/');
                if (name.Any(char.IsControl)) throw new InvalidDataException($"Pack entry '{name.Replace('\0', '?')}' has control characters in its name.");
                var full = Path.GetFullPath(Path.Combine(root, name));
                if (Path.IsPathRooted(name) || name.Contains(':') || name.Split('/').Contains("..") || !full.StartsWith(assetsRoot, StringComparison.Ordinal))
                    throw new InvalidDataException($"Pack entry '{entry.FullName}' is outside the Assets folder.");
                if (!seen.Add(name)) throw new InvalidDataException($"Pack entry '{entry.FullName}' is there twice.");
                targets.Add((entry, name, full));
            }

            var manifest = new StringBuilder();
            // Bounded by the signed length: a pack can not unpack into more than the list says.
            var budget = pack.Length > 0 ? pack.Length : long.MaxValue;
            var chunk = new byte[1 << 16];
            foreach (var (entry, name, full) in targets)
            {
                var staged = Path.Combine(staging, name);
                Directory.CreateDirectory(Path.GetDirectoryName(staged)!);
                long length = 0;
                string hash;
                using (var input = entry.Open())
                using (var output = new FileStream(staged, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                using (var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256))
                {
                    int read;
                    while ((read = input.Read(chunk)) > 0)
                    {
                        length += read;
                        budget -= read;
                        if (budget < 0) throw new InvalidDataException($"Pack '{pack.Name}' unpacks into more than the {pack.Length} bytes the version list gives.");
                        sha.AppendData(chunk, 0, read);
                        output.Write(chunk, 0, read);
                    }
                    output.Flush(flushToDisk: true);
                    hash = Convert.ToHexStringLower(sha.GetHashAndReset());
                }
                moves.Add((staged, full));
                record.Files.Add(new InstalledFile { Path = name, Length = length, Hash = hash });
                manifest.Append(name).Append('\0').Append(hash).Append('\n');
            }
            if (pack.Hash.Length > 0 && Sha256Hex.Of(Encoding.UTF8.GetBytes(manifest.ToString())) != pack.Hash)
                throw new InvalidDataException($"Pack '{pack.Name}' files do not match the signed version list.");
        }
        return (record, moves);
    }
}
