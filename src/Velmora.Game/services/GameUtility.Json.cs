/*
 * Turns lists and dictionaries into JSON text and back, and deep-copies objects through the
 * data-contract XML serializer. Both jobs come as generic methods and as untyped overloads for
 * scripts. The collection always travels inside a Serialization object, so the text has that
 * wrapper's shape, not that of a bare array or map. When writing, the untyped overloads convert
 * values with ToJsonValue before calling the generic method; when reading, they call it first and
 * convert with FromJsonValue after.
 */
using System.Runtime.Serialization;
using System.Text.Json;
using Velmora.Engine;
using Velmora.Scripting;

namespace Velmora.Game.services;

public static partial class GameUtility
{
    /// <summary>
    /// System.Text.Json skips public fields by default; without this option, data kept in fields
    /// would be lost both ways.
    /// </summary>
    private static readonly JsonSerializerOptions _json = new() { IncludeFields = true };

    public static string ListToJson<T>(List<T> list) => JsonSerializer.Serialize(new Serialization<T>(list), _json);

    /// <summary>
    /// The JSON literal null gives an empty list, while malformed text throws.
    /// </summary>
    public static List<T> ListFromJson<T>(string json) =>
        JsonSerializer.Deserialize<Serialization<T>>(json, _json)?.ToList() ?? new List<T>();

    public static string DicToJson<TKey, TValue>(Dictionary<TKey, TValue> dic) where TKey : notnull
    {
        var s = new Serialization<TKey, TValue>(dic);
        // The JSON serializer does not call this hook itself, so it must run by hand before the
        // write.
        s.OnBeforeSerialize();
        return JsonSerializer.Serialize(s, _json);
    }

    public static Dictionary<TKey, TValue> DicFromJson<TKey, TValue>(string json) where TKey : notnull
    {
        var s = JsonSerializer.Deserialize<Serialization<TKey, TValue>>(json, _json) ?? new Serialization<TKey, TValue>();
        // The matching hook for reading, which has to run before ToDictionary is asked for the
        // result.
        s.OnAfterDeserialize();
        return s.ToDictionary();
    }

    /// <summary>A deep copy through the data-contract XML serializer, in memory.</summary>
    public static T SerializerClone<T>(T obj)
    {
        var serializer = new DataContractSerializer(typeof(T));
        using var ms = new MemoryStream();
        serializer.WriteObject(ms, obj);
        // Writing leaves the stream at its end; without the rewind the reader would find no data.
        ms.Position = 0;
        return (T)serializer.ReadObject(ms)!;
    }

    // The forms scripts call: the generic ones above need a type argument a script cannot give.
    // Values are Lua's own: numbers, strings, booleans and tables of them.

    public static string ListToJson(List<object?> list) => ListToJson<object?>(list.Select(ToJsonValue).ToList());

    public static object?[] ListFromJson(string json) =>
        ListFromJson<JsonElement>(json).Select(FromJsonValue).ToArray();

    public static string DicToJson(Dictionary<string, object?> dic) =>
        DicToJson<string, object?>(dic.ToDictionary(p => p.Key, p => ToJsonValue(p.Value)));

    public static Dictionary<string, object?> DicFromJson(string json) =>
        DicFromJson<string, JsonElement>(json).ToDictionary(p => p.Key, p => FromJsonValue(p.Value));

    /// <summary>A deep copy of a native object the scripts hold.</summary>
    public static object? SerializerClone(object? obj)
    {
        if (obj == null) return null;
        if (obj is LuaRef) throw new ArgumentException("SerializerClone copies native objects; a Lua table is copied in Lua");
        // Built from the runtime type, since the declared type here is only object.
        var serializer = new DataContractSerializer(obj.GetType());
        using var ms = new MemoryStream();
        serializer.WriteObject(ms, obj);
        ms.Position = 0;
        return serializer.ReadObject(ms);
    }

    /// <summary>
    /// A table with a length becomes a list of its items 1 to Length, without its other keys; an
    /// empty one becomes {} and not [].
    /// </summary>
    private static object? ToJsonValue(object? value) => value switch
    {
        null or bool or long or double or string => value,
        LuaTable t when t.Length > 0 => Enumerable.Range(1, (int)t.Length).Select(i => ToJsonValue(t[(long)i])).ToList(),
        LuaTable t => t.Pairs().ToDictionary(p => Convert.ToString(p.Key, System.Globalization.CultureInfo.InvariantCulture)!, p => ToJsonValue(p.Value)),
        _ => throw new ArgumentException($"a {value.GetType().Name} cannot be written as JSON"),
    };

    /// <summary>
    /// Whole numbers that fit become long, others double: 3 gives a long, 2.5 a double. The cast to
    /// object stops the conditional from widening the long to double.
    /// </summary>
    private static object? FromJsonValue(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Number => e.TryGetInt64(out var l) ? (object)l : e.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Array => e.EnumerateArray().Select(FromJsonValue).ToArray(),
        JsonValueKind.Object => e.EnumerateObject().ToDictionary(p => p.Name, p => FromJsonValue(p.Value)),
        _ => null,
    };

    /// <summary>Android only: this desktop build has no phone identifiers.</summary>
    public static string getPhoneIMEI() { Log.Warning("getPhoneIMEI: no phone identifier on the desktop"); return ""; }

    public static string getANDROID_ID() { Log.Warning("getANDROID_ID: no Android id on the desktop"); return ""; }

    public static object? GetActivity() { Log.Warning("GetActivity: no Android activity on the desktop"); return null; }
}
