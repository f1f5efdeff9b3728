/*
 * Encrypts and decrypts bytes or UTF-8 text with a 16-byte key. The public methods pack data and
 * key into words, run the private rounds in place on the word array, and unpack the result.
 * Encryption appends the byte length as an extra word before the rounds; decryption reads it back
 * afterwards to trim the padding. Both directions must use the same mixing function, round count
 * and key shaping.
 */
using Velmora.Engine;
using System.Text;

namespace Velmora.Game.script;

/// <summary>
/// Corrected Block TEA (XXTEA) over little-endian 32-bit words. The plaintext length travels
/// as the last word, so a wrong key or a cut cipher text is caught on decryption (null).
/// </summary>
[ScriptVisible]
public static class XXTEA
{
    private const uint Delta = 0x9E3779B9;

    public static byte[] Encrypt(byte[] data, byte[] key)
    {
        if (data.Length == 0) return data;
        return ToBytes(Encrypt(ToWords(data, true), ToWords(FixKey(key), false)), false)!;
    }

    public static byte[] Encrypt(string data, string key) => Encrypt(Encoding.UTF8.GetBytes(data), Encoding.UTF8.GetBytes(key));

    public static string EncryptToBase64String(string data, string key) => Convert.ToBase64String(Encrypt(data, key));

    /// <summary>The plaintext, or null when the stored length does not fit the cipher text.</summary>
    public static byte[]? Decrypt(byte[] data, byte[] key)
    {
        if (data.Length == 0) return data;
        return ToBytes(Decrypt(ToWords(data, false), ToWords(FixKey(key), false)), true);
    }

    public static byte[]? Decrypt(byte[] data, string key) => Decrypt(data, Encoding.UTF8.GetBytes(key));

    public static string? DecryptToString(byte[] data, string key) =>
        Decrypt(data, key) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    /// <summary>Null for text that is not Base64 or does not decrypt.</summary>
    public static string? DecryptBase64StringToString(string data, string key)
    {
        byte[] raw;
        try { raw = Convert.FromBase64String(data); }
        catch (FormatException) { return null; }
        return DecryptToString(raw, key);
    }

    /// <summary>
    /// Brings the key to exactly 16 bytes, so ToWords gives the four words that MX indexes: a
    /// shorter key is filled with zeros, and bytes past the sixteenth are ignored.
    /// </summary>
    private static byte[] FixKey(byte[] key)
    {
        if (key.Length == 16) return key;
        var fixedKey = new byte[16];
        Array.Copy(key, fixedKey, Math.Min(16, key.Length));
        return fixedKey;
    }

    private static uint MX(uint sum, uint y, uint z, int p, uint e, uint[] k) =>
        (((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (k[(p & 3) ^ e] ^ z));

    private static uint[] Encrypt(uint[] v, uint[] k)
    {
        var n = v.Length - 1;
        if (n < 1) return v;
        uint z = v[n], y, sum = 0, e;
        // Short data gets more rounds: 2 words give 6 + 26 = 32, 4 words give 19, and from 53
        // words on it is 6.
        int p, q = 6 + 52 / (n + 1);
        unchecked
        {
            while (0 < q--)
            {
                sum += Delta;
                e = sum >> 2 & 3;
                for (p = 0; p < n; p++)
                {
                    y = v[p + 1];
                    z = v[p] += MX(sum, y, z, p, e, k);
                }
                // The last word's right-hand neighbour is the first one, already changed in this
                // round. The loop has left p at n, which MX needs here.
                y = v[0];
                z = v[n] += MX(sum, y, z, p, e, k);
            }
        }
        return v;
    }

    private static uint[] Decrypt(uint[] v, uint[] k)
    {
        var n = v.Length - 1;
        if (n < 1) return v;
        uint z, y = v[0], sum, e;
        int p, q = 6 + 52 / (n + 1);
        unchecked
        {
            // Starts from the sum that encryption ended with. The product is computed as a long,
            // and the cast keeps its low 32 bits, matching the wrapped additions there.
            sum = (uint)(q * Delta);
            while (sum != 0)
            {
                e = sum >> 2 & 3;
                for (p = n; p > 0; p--)
                {
                    z = v[p - 1];
                    y = v[p] -= MX(sum, y, z, p, e, k);
                }
                // Word 0 is undone last, with p at 0 and the last word as its left-hand neighbour,
                // mirroring the encryption order.
                z = v[n];
                y = v[0] -= MX(sum, y, z, p, e, k);
                sum -= Delta;
            }
        }
        return v;
    }

    private static uint[] ToWords(byte[] data, bool includeLength)
    {
        var length = data.Length;
        var n = (length & 3) == 0 ? length >> 2 : (length >> 2) + 1;
        uint[] result;
        if (includeLength)
        {
            result = new uint[n + 1];
            result[n] = (uint)length;
        }
        else result = new uint[n];
        // Byte i goes to word i / 4, lowest byte first; unused bytes of the last word stay zero.
        for (var i = 0; i < length; i++) result[i >> 2] |= (uint)data[i] << ((i & 3) << 3);
        return result;
    }

    private static byte[]? ToBytes(uint[] data, bool includeLength)
    {
        var n = data.Length << 2;
        if (includeLength)
        {
            var m = (long)data[^1];
            n -= 4;
            // Padding adds at most 3 bytes, so the length must lie in n - 3 to n: 5 bytes fill two
            // words, n is 8, and 5 to 8 are accepted.
            if (m < n - 3 || m > n) return null;
            n = (int)m;
        }
        var result = new byte[n];
        for (var i = 0; i < n; i++) result[i] = (byte)(data[i >> 2] >> ((i & 3) << 3));
        return result;
    }
}
