using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Velmora.Engine;

namespace Velmora.Game.services;

/// <summary>
/// The static toolbox of the core and of the scripts: cipher and digests, formatting, device
/// queries, scene helpers and random functions. Key material comes from the settings.
/// </summary>
[ScriptVisible]
public static partial class GameUtility
{
    public const int MAX_ENCRYPT_BLOCK = 117;
    public const int MAX_DECRYPT_BLOCK = 128;

    public static bool isCanCloseUI;
    public static byte[] rijndaelKey = Array.Empty<byte>();
    /// <summary>Base64 DER from the settings until <see cref="InitRSAKey"/> turns it into the XML form; read on first use.</summary>
    public static string? rsaPublicKey;
    public static string? rsaPrivateKey;

    private static string PublicKey => rsaPublicKey ??= GameSettings.Get("RsaPublicKey");
    private static string PrivateKey => rsaPrivateKey ??= GameSettings.Get("RsaPrivateKey");

    static GameUtility() => Runtime.WorldReset += () =>
    {
        isCanCloseUI = false;
        rijndaelKey = Array.Empty<byte>();
        rsaPublicKey = null;
        rsaPrivateKey = null;
        soundGoList.Clear();
        spPlayerHead = null;
        _timestampSource = null;
        ResetSceneState();
    };

    static partial void ResetSceneState();

    /// <summary>
    /// The key of <see cref="Encrypt"/>: the "RijndaelKey" setting where a deployment sets one
    /// (VELMORA_RIJNDAELKEY; a server that shares it can then read what the game sends), else
    /// this installation's own key (<see cref="InstallKeyFileName"/> in the data folder, made on
    /// first use and readable by its owner only).
    /// </summary>
    public static void CreateRijndaelKey()
    {
        var configured = GameSettings.Get("RijndaelKey");
        rijndaelKey = Encoding.UTF8.GetBytes(configured.Length > 0 ? configured : InstallKey());
    }

    public const string InstallKeyFileName = "prefs.key";

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    private static string InstallKey()
    {
        var path = Path.Combine(Application.persistentDataPath, InstallKeyFileName);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (stored.Length == 32) return stored;
                Log.Error($"The stored preference key {path} is damaged; a new one is made and older preferences are read with the previous key where possible.");
                AtomicFile.SetAside(path);
            }
            // 32 letters and digits: the 32 UTF-8 bytes of an AES-256 key, as the configured keys are.
            var key = RandomNumberGenerator.GetString("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", 32);
            Directory.CreateDirectory(Application.persistentDataPath);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var fs = new FileStream(path, options))
            using (var w = new StreamWriter(fs)) w.Write(key);
            return key;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another start made it first, or the folder is not writable: read what is there.
            if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: 32 } made) return made;
            throw new CryptographicException($"no preference key can be made in {Application.persistentDataPath}: {e.Message}");
        }
    }

    /// <summary>The retired key of earlier builds, read only to take over what they stored; empty when none is set.</summary>
    private static byte[] LegacyKey => Encoding.UTF8.GetBytes(GameSettings.Get("LegacyRijndaelKey"));

    private static Aes CreateAes(byte[]? key = null)
    {
        if (key == null && rijndaelKey.Length == 0) CreateRijndaelKey();
        var aes = Aes.Create();
        aes.Key = key ?? rijndaelKey;
        aes.Mode = CipherMode.ECB;
        aes.Padding = PaddingMode.PKCS7;
        return aes;
    }

    /// <summary>AES-256 ECB with PKCS#7 padding, base64 out.</summary>
    public static string Encrypt(string toE)
    {
        using var aes = CreateAes();
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(toE), PaddingMode.PKCS7));
    }

    /// <summary>As <see cref="Encrypt"/> with the retired key of earlier builds; null when none is set.</summary>
    internal static string? LegacyEncrypt(string toE)
    {
        var legacy = LegacyKey;
        if (legacy.Length is not (16 or 24 or 32)) return null;
        using var aes = CreateAes(legacy);
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(toE), PaddingMode.PKCS7));
    }

    /// <summary>
    /// The inverse of <see cref="Encrypt"/>; throws on text that is not base64 or not a cipher
    /// text. Text that earlier builds enciphered with the retired key is still read (and is
    /// written with the current key the next time its owner stores it).
    /// </summary>
    public static string Decrypt(string toD)
    {
        var bytes = Convert.FromBase64String(toD);
        using (var aes = CreateAes())
        {
            try { return StrictUtf8.GetString(aes.DecryptEcb(bytes, PaddingMode.PKCS7)); }
            catch (Exception e) when (e is CryptographicException or DecoderFallbackException)
            {
                var legacy = LegacyKey;
                if (legacy.Length is not (16 or 24 or 32) || legacy.AsSpan().SequenceEqual(rijndaelKey)) throw new CryptographicException(e.Message, e);
            }
        }
        using var old = CreateAes(LegacyKey);
        try { return StrictUtf8.GetString(old.DecryptEcb(bytes, PaddingMode.PKCS7)); }
        catch (DecoderFallbackException e) { throw new CryptographicException("the text is not a cipher text of this installation", e); }
    }

    public static void InitRSAKey()
    {
        rsaPublicKey = RSAPublicKeyToXml(PublicKey);
        rsaPrivateKey = string.IsNullOrWhiteSpace(PrivateKey) ? "" : RSAPrivateKeyToXml(PrivateKey);
    }

    public static string RSAPublicKeyToXml(string publicKey)
    {
        using var rsa = RSA.Create();
        rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
        var p = rsa.ExportParameters(false);
        return $"<RSAKeyValue><Modulus>{B64(p.Modulus)}</Modulus><Exponent>{B64(p.Exponent)}</Exponent></RSAKeyValue>";
    }

    public static string RSAPrivateKeyToXml(string privateKey)
    {
        using var rsa = RSA.Create();
        rsa.ImportPkcs8PrivateKey(Convert.FromBase64String(privateKey), out _);
        var p = rsa.ExportParameters(true);
        return $"<RSAKeyValue><Modulus>{B64(p.Modulus)}</Modulus><Exponent>{B64(p.Exponent)}</Exponent><P>{B64(p.P)}</P><Q>{B64(p.Q)}</Q><DP>{B64(p.DP)}</DP><DQ>{B64(p.DQ)}</DQ><InverseQ>{B64(p.InverseQ)}</InverseQ><D>{B64(p.D)}</D></RSAKeyValue>";
    }

    private static string B64(byte[]? bytes) => Convert.ToBase64String(bytes ?? Array.Empty<byte>());

    /// <summary>Imports a key given either as base64 DER (the configured form) or as the XML form.</summary>
    private static RSA ImportKey(string key, bool isPrivate)
    {
        var rsa = RSA.Create();
        if (key.TrimStart().StartsWith('<')) rsa.FromXmlString(key);
        else if (isPrivate) rsa.ImportPkcs8PrivateKey(Convert.FromBase64String(key), out _);
        else rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(key), out _);
        return rsa;
    }

    public static string RSAEncrypt(string content) => RSAEncryptWithKey(PublicKey, content);

    public static string RSAEncryptWithKey(string publickey, string content)
    {
        using var rsa = ImportKey(publickey, false);
        var bytes = Encoding.UTF8.GetBytes(content);
        if (bytes.Length > MAX_ENCRYPT_BLOCK) throw new CryptographicException($"RSA plain text longer than {MAX_ENCRYPT_BLOCK} bytes");
        return Convert.ToBase64String(rsa.Encrypt(bytes, RSAEncryptionPadding.Pkcs1));
    }

    /// <summary>Needs a private key, which the game never ships: VELMORA_RSAPRIVATEKEY (PKCS#8, Base64) gives one.</summary>
    public static string RSADecrypt(string content)
    {
        if (string.IsNullOrWhiteSpace(PrivateKey)) throw new CryptographicException("no RSA private key is configured (VELMORA_RSAPRIVATEKEY)");
        using var rsa = ImportKey(PrivateKey, true);
        return Encoding.UTF8.GetString(rsa.Decrypt(Convert.FromBase64String(content), RSAEncryptionPadding.Pkcs1));
    }

    /// <summary>
    /// Development tool: makes a key pair; the private half goes into the user's key folder
    /// (<see cref="KeyStoreDir"/>, readable by its owner only), never beside the game's files,
    /// the public half into the data folder. Both in the XML form.
    /// </summary>
    public static void CreateRSAKey()
    {
        using var rsa = RSA.Create(1024);
        Directory.CreateDirectory(KeyStoreDir);
        var privatePath = Path.Combine(KeyStoreDir, "PrivateKey.xml");
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var fs = new FileStream(privatePath, options))
        using (var w = new StreamWriter(fs)) w.Write(rsa.ToXmlString(true));
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(privatePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Directory.CreateDirectory(Application.persistentDataPath);
        File.WriteAllText(Path.Combine(Application.persistentDataPath, "PublicKey.xml"), rsa.ToXmlString(false));
        Log.Info($"RSA key pair made: the private key is in {privatePath}; give it to the game as VELMORA_RSAPRIVATEKEY where it must decrypt.");
    }

    /// <summary>$VELMORA_KEYSTORE, else the user's application data folder + "velmora/keys".</summary>
    public static string KeyStoreDir
    {
        get
        {
            var env = Environment.GetEnvironmentVariable("VELMORA_KEYSTORE");
            if (!string.IsNullOrEmpty(env)) return env;
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "velmora", "keys");
        }
    }

    public static string MD5Encrypt(string? password)
    {
        if (string.IsNullOrEmpty(password)) return "";
        var hash = MD5.HashData(Encoding.UTF8.GetBytes(password));
        var sb = new StringBuilder(32);
        foreach (var b in hash) sb.Append(b.ToString("x2", CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    public static string MD5Sign(string sign) => MD5Encrypt(sign).ToUpperInvariant();
}
