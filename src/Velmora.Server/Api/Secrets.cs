/*
 * Hashes and checks passwords, and makes random tokens and ids. HashPassword and Verify share
 * Derive, so a password matches only with the salt and iteration count its hash was made with.
 */
using System.Security.Cryptography;
using System.Text;

namespace Velmora.Server.Api;

/// <summary>Salted PBKDF2 password hashes and random session tokens.</summary>
public static class Secrets
{
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public static (string Hash, string Salt) HashPassword(string password, int iterations)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return (Convert.ToBase64String(Derive(password, salt, iterations)), Convert.ToBase64String(salt));
    }

    public static bool Verify(string password, string hash, string salt, int iterations)
    {
        byte[] expected, saltBytes;
        // Stored text that is not valid base64 counts as a failed match, not an error.
        try { expected = Convert.FromBase64String(hash); saltBytes = Convert.FromBase64String(salt); }
        catch (FormatException) { return false; }
        return CryptographicOperations.FixedTimeEquals(Derive(password, saltBytes, iterations), expected);
    }

    /// <summary>
    /// Changing the encoding, digest or output length makes every stored hash stop matching.
    /// </summary>
    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, HashBytes);

    /// <summary>256 random bits, URL-safe.</summary>
    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(32));

    /// <summary>128 random bits as hex: user, order and guest ids.</summary>
    public static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>
    /// Unsalted, so the same token always gives the same 64 hex characters and a session can be
    /// found by equality.
    /// </summary>
    public static string TokenHash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>
    /// 32 bytes make 44 base64 characters, 43 once the padding is cut.
    /// </summary>
    public static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
