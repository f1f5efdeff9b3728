/*
 * Keeps two files in one directory: the private key that signs version lists and the highest
 * resource version signed so far. ContentPacker.Pack calls LoadOrCreate first, later reads the
 * counter to choose the next number, and stores the result before it writes the list. Losing the
 * directory means a new key, and a count that continues only from the list in the output folder.
 */
using System.Security.Cryptography;
using Velmora.Framework.Resource;

namespace Velmora.ContentTool;

/// <summary>
/// The private key that signs version lists, kept outside the repository in the content tool's
/// user folder and made on first use. The file is readable by its owner only.
/// </summary>
public static class SigningKeyStore
{
    public const string FileName = "version-list-signing-key.p8";

    /// <summary>$VELMORA_CONTENTTOOL_HOME, else the user's application data folder + "velmora-contenttool".</summary>
    public static string DefaultDir
    {
        get
        {
            // An empty variable counts as unset.
            var env = Environment.GetEnvironmentVariable("VELMORA_CONTENTTOOL_HOME");
            if (!string.IsNullOrEmpty(env)) return env;
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "velmora-contenttool");
        }
    }

    public const string ResourceVersionFileName = "resource-version.txt";

    /// <summary>The highest resource version signed with this key store; 0 before the first.</summary>
    public static int ReadResourceVersion(string dir)
    {
        var path = Path.Combine(dir, ResourceVersionFileName);
        if (!File.Exists(path)) return 0;
        // Surrounding whitespace is trimmed, then only plain digits pass: "12" with a line break
        // gives 12, while "-3" and "1,000" throw. Returning 0 for damaged text would let numbers
        // already used be given out again.
        return int.TryParse(File.ReadAllText(path).Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"{path} does not hold a resource version; fix it or remove it");
    }

    public static void WriteResourceVersion(string dir, int version)
    {
        // The stored number only rises: with 9 on file, writing 7 or 9 does nothing. A damaged
        // counter throws here too and is not overwritten.
        if (version <= ReadResourceVersion(dir)) return;
        Directory.CreateDirectory(dir);
        Velmora.Engine.Storage.AtomicFile.WriteAllText(Path.Combine(dir, ResourceVersionFileName), version.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The caller owns the returned key and must dispose it.
    /// </summary>
    public static ECDsa LoadOrCreate(string dir, TextWriter output)
    {
        var path = Path.Combine(dir, FileName);
        if (File.Exists(path))
        {
            // An unreadable key stops the run and is not replaced, because a new key has a
            // different public half from the one already in the settings.
            try { return VersionListSignature.ImportPrivateKey(File.ReadAllText(path)); }
            catch (Exception e) when (e is FormatException or CryptographicException)
            {
                throw new FormatException($"signing key {path} is unreadable ({e.Message}); move it away to make a new one");
            }
        }
        Directory.CreateDirectory(dir);
        var key = VersionListSignature.NewKey();
        var text = VersionListSignature.PrivateKeyOf(key);
        // CreateNew fails if the file has appeared since the check above, so an existing key can't
        // be overwritten.
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        // The mode applies as the file is created, before the key is written into it. Setting this
        // property on Windows throws, hence the check.
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var fs = new FileStream(path, options))
        using (var w = new StreamWriter(fs)) w.Write(text);
        output.WriteLine($"new signing key made in {path}");
        return key;
    }
}
