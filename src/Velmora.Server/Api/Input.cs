using System.Text.Json;
using System.Text.RegularExpressions;

namespace Velmora.Server.Api;

/// <summary>Reads and checks the fields of one message; every check names the field it refused.</summary>
public sealed partial class Input(JsonElement root)
{
    public JsonElement Root { get; } = root;

    [GeneratedRegex("^[A-Za-z0-9_.-]{3,32}$")] private static partial Regex KidPattern();
    [GeneratedRegex("^[A-Za-z0-9_-]{8,64}$")] private static partial Regex RequestIdPattern();

    public bool Has(string name) => Root.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    public string Text(string name, int min, int max)
    {
        if (!Root.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String) throw ApiError.Invalid(name + " must be a text");
        var s = v.GetString()!;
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
        if (!Root.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out var n))
            throw ApiError.Invalid(name + " must be an integer");
        return n >= min && n <= max ? n : throw ApiError.Invalid($"{name} must be from {min} to {max}");
    }

    /// <summary>Cleared level ids: at most <paramref name="maxCount"/> integers from 1 to 100000.</summary>
    public int[] Levels(string name, int maxCount)
    {
        if (!Root.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array) throw ApiError.Invalid(name + " must be a list");
        if (v.GetArrayLength() > maxCount) throw ApiError.Invalid($"{name} has more than {maxCount} entries");
        return v.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var id) && id is >= 1 and <= 100000
            ? id : throw ApiError.Invalid(name + " entries must be level ids")).Distinct().ToArray();
    }

    /// <summary>Heroes: a list of objects whose values are small integers (id, level, star, exp).</summary>
    public string Heroes(string name, int maxCount)
    {
        if (!Root.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array) throw ApiError.Invalid(name + " must be a list");
        if (v.GetArrayLength() > maxCount) throw ApiError.Invalid($"{name} has more than {maxCount} entries");
        string[] allowed = { "id", "level", "star", "exp" };
        foreach (var hero in v.EnumerateArray())
        {
            if (hero.ValueKind != JsonValueKind.Object) throw ApiError.Invalid(name + " entries must be objects");
            foreach (var p in hero.EnumerateObject())
                if (!allowed.Contains(p.Name) || p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var n) || n < 0)
                    throw ApiError.Invalid($"{name} entries may hold only id, level, star and exp as whole numbers");
        }
        return v.GetRawText();
    }

    /// <summary>An object kept as written, at most <paramref name="maxBytes"/> of JSON.</summary>
    public string Object(string name, int maxBytes)
    {
        if (!Root.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Object) throw ApiError.Invalid(name + " must be an object");
        var raw = v.GetRawText();
        return raw.Length <= maxBytes ? raw : throw new ApiError(413, ResultCode.TooLarge, name + " is too large");
    }
}
