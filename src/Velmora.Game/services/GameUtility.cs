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

    public static void CreateRijndaelKey() => rijndaelKey = Encoding.UTF8.GetBytes(GameSettings.Get("RijndaelKey"));

    private static Aes CreateAes()
    {
        if (rijndaelKey.Length == 0) CreateRijndaelKey();
        var aes = Aes.Create();
        aes.Key = rijndaelKey;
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

    /// <summary>The inverse of <see cref="Encrypt"/>; throws on text that is not base64 or not a cipher text.</summary>
    public static string Decrypt(string toD)
    {
        using var aes = CreateAes();
        return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(toD), PaddingMode.PKCS7));
    }

    public static void InitRSAKey()
    {
        rsaPublicKey = RSAPublicKeyToXml(PublicKey);
        rsaPrivateKey = RSAPrivateKeyToXml(PrivateKey);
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

    public static string RSADecrypt(string content)
    {
        using var rsa = ImportKey(PrivateKey, true);
        return Encoding.UTF8.GetString(rsa.Decrypt(Convert.FromBase64String(content), RSAEncryptionPadding.Pkcs1));
    }

    /// <summary>Development tool: writes a fresh key pair's XML forms into the data folder.</summary>
    public static void CreateRSAKey()
    {
        using var rsa = RSA.Create(1024);
        File.WriteAllText(Path.Combine(Application.dataPath, "PrivateKey.xml"), rsa.ToXmlString(true));
        File.WriteAllText(Path.Combine(Application.dataPath, "PublicKey.xml"), rsa.ToXmlString(false));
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
