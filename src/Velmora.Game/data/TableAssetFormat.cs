using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velmora.Game.data;

/// <summary>
/// The packaged storage form of a table asset: a JSON object with "table" (the table's name),
/// "Ids" (the row ids in order) and the typed row list under its field name ("mtbHeros"…),
/// each row an object of its columns. The content tool writes it from the CSV sources.
/// </summary>
public static class TableAssetFormat
{
    private static readonly JsonSerializerOptions _options = new() { IncludeFields = true, WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string TypedListName(TableID id) => TableDataBase.Create(id).GetType().GetFields()
        .First(f => f.DeclaringType != typeof(TableDataBase) && typeof(IList).IsAssignableFrom(f.FieldType)).Name;

    /// <summary>Reads a table asset; throws <see cref="FormatException"/> with a readable reason on bad input.</summary>
    public static TableDataBase Read(string json, string name)
    {
        try { return ReadCore(json, name); }
        // Duplicate keys and values of the wrong kind surface from the node API as these.
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or JsonException)
        {
            throw new FormatException($"{name}: {e.Message}");
        }
    }

    private static TableDataBase ReadCore(string json, string name)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(json); }
        catch (JsonException e) { throw new FormatException($"{name}: not JSON ({e.Message})"); }
        if (root is not JsonObject obj) throw new FormatException($"{name}: not a table object");
        var tableNode = obj["table"];
        TableID id;
        if (tableNode is JsonValue v && v.TryGetValue<int>(out var number) && Enum.IsDefined(typeof(TableID), number)) id = (TableID)number;
        else if (tableNode is JsonValue s && s.TryGetValue<string>(out var text) && Enum.TryParse(text, out id)) { }
        else throw new FormatException($"{name}: missing or unknown \"table\"");

        var asset = TableDataBase.Create(id);
        asset.name = name;
        var listName = TypedListName(id);
        var rowsNode = obj[listName] ?? throw new FormatException($"{name}: missing \"{listName}\"");
        var listType = typeof(List<>).MakeGenericType(asset.RowType);
        IList rows;
        try { rows = (IList)(rowsNode.Deserialize(listType, _options) ?? throw new FormatException($"{name}: \"{listName}\" is null")); }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            throw new FormatException($"{name}: bad row in \"{listName}\" ({e.Message})");
        }
        foreach (var row in rows) asset.TypedRows.Add(row ?? throw new FormatException($"{name}: a row in \"{listName}\" is null"));

        if (obj["Ids"] is JsonArray ids)
            foreach (var n in ids)
                asset.Ids.Add(n is JsonValue idValue && idValue.TryGetValue<int>(out var idNumber) ? idNumber : throw new FormatException($"{name}: an id in \"Ids\" is not an integer"));
        else foreach (var row in rows) asset.Ids.Add((int)row!.GetType().GetField("Id")!.GetValue(row)!);
        if (asset.Ids.Count != rows.Count) throw new FormatException($"{name}: {asset.Ids.Count} ids for {rows.Count} rows");
        return asset;
    }

    public static string Write(TableDataBase asset)
    {
        var obj = new JsonObject
        {
            ["table"] = asset.table.ToString(),
            ["Ids"] = new JsonArray(asset.Ids.Select(i => (JsonNode)i).ToArray()),
            [TypedListName(asset.table)] = JsonSerializer.SerializeToNode(asset.TypedRows, asset.TypedRows.GetType(), _options),
        };
        return obj.ToJsonString(_options);
    }
}
