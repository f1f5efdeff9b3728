using System.Security.Cryptography;

namespace Velmora.Framework.Resource;

/// <summary>
/// ECDSA P-256 with SHA-256 over the exact bytes of the version list; the signature is the
/// Base64 text of the 64-byte IEEE P1363 form, served beside the list as
/// "<see cref="ResourceComponent.VersionListFileName"/>.sig". Keys are Base64 DER: the public
/// key as SubjectPublicKeyInfo, the private key as PKCS#8.
/// </summary>
public static class VersionListSignature
{
    public const string Extension = ".sig";

    /// <summary>Longest signature text read; a P-256 signature is 88 characters of Base64.</summary>
    public const int MaxLength = 1024;

    public static string Sign(ReadOnlySpan<byte> list, ECDsa privateKey) =>
        Convert.ToBase64String(privateKey.SignData(list, HashAlgorithmName.SHA256));

    /// <summary>Null when the signature verifies; otherwise why not.</summary>
    public static string? Check(ReadOnlySpan<byte> list, string? signature, string? publicKey)
    {
        if (string.IsNullOrWhiteSpace(publicKey)) return "no public key for version lists is configured";
        if (string.IsNullOrWhiteSpace(signature)) return "the version list is not signed";
        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey.Trim()), out _);
            if (key.KeySize != 256) return "the configured public key is not a P-256 key";
            var sig = Convert.FromBase64String(signature.Trim());
            return key.VerifyData(list, sig, HashAlgorithmName.SHA256) ? null : "the version list signature does not verify";
        }
        catch (FormatException) { return "the version list signature or public key is not Base64"; }
        catch (CryptographicException e) { return "the version list signature can not be checked: " + e.Message; }
        // A key of some other curve or shape may not even be importable here.
        catch (Exception e) when (e is PlatformNotSupportedException or ArgumentException or NotSupportedException)
        {
            return "the configured public key can not be used: " + e.Message;
        }
    }

    public static ECDsa NewKey() => ECDsa.Create(ECCurve.NamedCurves.nistP256);

    public static string PublicKeyOf(ECDsa key) => Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());

    public static string PrivateKeyOf(ECDsa key) => Convert.ToBase64String(key.ExportPkcs8PrivateKey());

    public static ECDsa ImportPrivateKey(string pkcs8Base64)
    {
        var key = ECDsa.Create();
        key.ImportPkcs8PrivateKey(Convert.FromBase64String(pkcs8Base64.Trim()), out _);
        return key;
    }
}
