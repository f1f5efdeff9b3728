using System.Runtime.Serialization;
using System.Text.Json;
using Velmora.Engine;

namespace Velmora.Game.services;

public static partial class GameUtility
{
    private static readonly JsonSerializerOptions _json = new() { IncludeFields = true };

    public static string ListToJson<T>(List<T> list) => JsonSerializer.Serialize(new Serialization<T>(list), _json);

    public static List<T> ListFromJson<T>(string json) =>
        JsonSerializer.Deserialize<Serialization<T>>(json, _json)?.ToList() ?? new List<T>();

    public static string DicToJson<TKey, TValue>(Dictionary<TKey, TValue> dic) where TKey : notnull
    {
        var s = new Serialization<TKey, TValue>(dic);
        s.OnBeforeSerialize();
        return JsonSerializer.Serialize(s, _json);
    }

    public static Dictionary<TKey, TValue> DicFromJson<TKey, TValue>(string json) where TKey : notnull
    {
        var s = JsonSerializer.Deserialize<Serialization<TKey, TValue>>(json, _json) ?? new Serialization<TKey, TValue>();
        s.OnAfterDeserialize();
        return s.ToDictionary();
    }

    /// <summary>A deep copy through the data-contract XML serializer, in memory.</summary>
    public static T SerializerClone<T>(T obj)
    {
        var serializer = new DataContractSerializer(typeof(T));
        using var ms = new MemoryStream();
        serializer.WriteObject(ms, obj);
        ms.Position = 0;
        return (T)serializer.ReadObject(ms)!;
    }

    /// <summary>Android only: this desktop build has no phone identifiers.</summary>
    public static string getPhoneIMEI() { Log.Warning("getPhoneIMEI: no phone identifier on the desktop"); return ""; }

    public static string getANDROID_ID() { Log.Warning("getANDROID_ID: no Android id on the desktop"); return ""; }

    public static object? GetActivity() { Log.Warning("GetActivity: no Android activity on the desktop"); return null; }
}
