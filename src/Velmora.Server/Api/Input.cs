/*
 * Gives handlers typed, checked access to the JSON object of one message. Text is the base for the
 * string readers: Kid, RequestId and Base64 go through it before adding their own pattern or
 * decoding. The readers that demand a value throw ApiError, whereas Has and Flag just answer
 * false. IsValidText is meant to run on the whole document beforehand, so that later GetString
 * calls cannot fail on broken text.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Velmora.Server.Api;

/// <summary>Reads and checks the fields of one message; every check names the field it refused.</summary>
public sealed partial class Input(JsonElement root)
{
    public JsonElement Root { get; } = root;

    /// <summary>
    /// In .NET "$" also matches before a final line feed. Kid calls Text first, which refuses
    /// control characters, so "abc\n" never reaches the pattern.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_.-]{3,32}$")] private static partial Regex KidPattern();
    [GeneratedRegex("^[A-Za-z0-9_-]{8,64}$")] private static partial Regex RequestIdPattern();

    /// <summary>Whether every name and text in <paramref name="e"/> is whole Unicode (no lone surrogate).</summary>
    public static bool IsValidText(JsonElement e)
    {
        try
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.String:
                    // Decoded only for its side effect: GetString throws InvalidOperationException
                    // on a lone surrogate, and the catch below turns that into false.
                    _ = e.GetString();
                    return true;
                case JsonValueKind.Array:
                    foreach (var item in e.EnumerateArray()) if (!IsValidText(item)) return false;
                    return true;
                case JsonValueKind.Object:
                    // The length test is never true; reading Name is the point, as it decodes the
                    // property name and throws if that is broken.
                    foreach (var p in e.EnumerateObject()) if (p.Name.Length < 0 || !IsValidText(p.Value)) return false;
                    return true;
                default:
                    return true;
            }
        }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>
    /// An explicit null counts as absent, while 0, false and an empty text count as present.
    /// </summary>
    public bool Has(string name) => Root.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    public string Text(string name, int min, int max)
    {
        if (!Root.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String) throw ApiError.Invalid(name + " must be a text");
        var s = v.GetString()!;
        // Length counts UTF-16 units, so an emoji outside the basic plane takes two.
        if (s.Length < min || s.Length > max) throw ApiError.Invalid($"{name} must have {min} to {max} characters");
        if (s.Any(char.IsControl)) throw ApiError.Invalid(name + " has control characters");
        return s;
    }

    public string Kid(string name = "kid")
    {
        var s = Text(name, 3, 32);
        return KidPattern().IsMatch(s) ? s : throw ApiError.Invalid(name + " may use letters, digits, '_', '.', '-'");
    }

    public string RequestId()
    {
        var s = Text("requestId", 8, 64);
        return RequestIdPattern().IsMatch(s) ? s : throw ApiError.Invalid("requestId may use letters, digits, '_', '-'");
    }

    public long Integer(string name, long min, long max)
    {
        // The text "5", the number 1.5 and a number beyond 64 bits are all refused here, before
        // the range is looked at.
        if (!Root.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out var n))
            throw ApiError.Invalid(name + " must be an integer");
        return n >= min && n <= max ? n : throw ApiError.Invalid($"{name} must be from {min} to {max}");
    }

    /// <summary>A 64-bit seed: a whole number, or its unsigned decimal text (a seed may not fit a signed one).</summary>
    public long Seed(string name)
    {
        // Takes negative numbers too. A JSON number above long.MaxValue fails here and is not text
        // either, so it ends in the refusal; such a seed must be sent as text.
        if (Root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var n)) return n;
        // If the field is missing, v is undefined and this test fails too. Twenty digits are the
        // most a ulong can have; a larger value such as 99999999999999999999 is stopped by
        // TryParse. The bits are kept when cast, so "18446744073709551615" becomes -1.
        if (v.ValueKind == JsonValueKind.String && v.GetString() is { Length: >= 1 and <= 20 } text && text.All(char.IsAsciiDigit)
            && ulong.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var u))
            return unchecked((long)u);
        throw ApiError.Invalid(name + " must be a 64-bit whole number");
    }

    /// <summary>
    /// Only a literal true counts; 1, "true" and a missing field all give false without an error.
    /// </summary>
    public bool Flag(string name) => Root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;

    /// <summary>Base64 bytes, at most <paramref name="maxBytes"/> once decoded; answers the text as sent.</summary>
    public string Base64(string name, int maxBytes)
    {
        // Bounds the text before any decoding: padded base64 uses 4 characters per 3 bytes, plus 4
        // spare. For maxBytes 10 that is 12 / 3 * 4 + 4 = 20 characters.
        var s = Text(name, 1, (maxBytes + 2) / 3 * 4 + 4);
        // Decoding yields fewer bytes than characters, so this buffer always suffices and a false
        // result means malformed text.
        var bytes = new byte[s.Length];
        if (!Convert.TryFromBase64String(s, bytes, out var n)) throw ApiError.Invalid(name + " must be base64");
        // The text bound is loose, so the decoded size is checked as well: 20 characters can hold
        // 15 bytes when only 10 are allowed.
        return n <= maxBytes ? s : throw new ApiError(413, ResultCode.TooLarge, name + " is too large");
    }

    /// <summary>An object kept as written, at most <paramref name="maxBytes"/> of JSON.</summary>
    public string Object(string name, int maxBytes)
    {
        if (!Root.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Object) throw ApiError.Invalid(name + " must be an object");
        var raw = v.GetRawText();
        return raw.Length <= maxBytes ? raw : throw new ApiError(413, ResultCode.TooLarge, name + " is too large");
    }
}
