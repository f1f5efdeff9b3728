using System.Globalization;
using System.Text;
using Velmora.Engine.Timing;

namespace Velmora.Engine.Storage;

/// <summary>
/// Whole-file writes that a crash or a full disk can not leave half done: the bytes go to a
/// temporary file of their own beside the target, are flushed to disk, and the temporary file
/// replaces the target in one rename. Readers see the old file or the new one, never a mix.
/// A damaged file is moved aside under one naming rule, "&lt;name&gt;.damaged-&lt;UTC time&gt;".
/// </summary>
public static class AtomicFile
{
    public const string DamagedMark = ".damaged-";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => Replace(WriteTemporary(path, bytes), path);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Writes <paramref name="bytes"/> to a new, flushed temporary file beside <paramref name="path"/>
    /// and returns its name, for writers that stage several files before any replaces its target.
    /// </summary>
    public static string WriteTemporary(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // A unique name: two writers of one file must not share a temporary file.
        var tmp = path + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            using var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        catch
        {
            Discard(tmp);
            throw;
        }
        return tmp;
    }

    /// <summary>Moves a temporary file from <see cref="WriteTemporary"/> over <paramref name="path"/>; on failure the temporary file is gone and the target untouched.</summary>
    public static void Replace(string temporary, string path)
    {
        try { File.Move(temporary, path, overwrite: true); }
        catch
        {
            Discard(temporary);
            throw;
        }
    }

    public static void Discard(string temporary)
    {
        try { File.Delete(temporary); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Moves a damaged file out of the way, so the next write does not destroy what a person might
    /// still recover by hand; returns where it went. IO failures reach the caller.
    /// </summary>
    public static string SetAside(string path)
    {
        var stamp = WallClock.utcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var kept = path + DamagedMark + stamp;
        for (var n = 2; File.Exists(kept); n++) kept = path + DamagedMark + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        File.Move(path, kept);
        return kept;
    }
}
