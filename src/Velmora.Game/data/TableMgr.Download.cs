using System.Formats.Nrbf;
using System.Globalization;
using System.Reflection;
using Velmora.Engine;
using Velmora.Framework.Event;
using Velmora.Framework.WebRequest;

namespace Velmora.Game.data;

/// <summary>
/// Downloaded tables: [MS-NRBF] payloads read record by record into the nine known table
/// classes only (no deserializer, so a payload can never name a type to create), stored under
/// the table's own asset path in the persistent data directory.
/// </summary>
public sealed partial class TableMgr
{
    private EventComponent? _downloadEvents;

    partial void SubscribeDownloads()
    {
        var events = GameEntry.Event;
        if (events == null || ReferenceEquals(events, _downloadEvents)) return;
        events.Subscribe(WebRequestSuccessEventArgs.EventId, OnDownloadSuccess);
        events.Subscribe(WebRequestFailureEventArgs.EventId, OnDownloadFailure);
        _downloadEvents = events;
    }

    partial void UnsubscribeDownloads()
    {
        var events = _downloadEvents;
        _downloadEvents = null;
        if (events == null || !events) return;
        events.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnDownloadSuccess);
        events.Unsubscribe(WebRequestFailureEventArgs.EventId, OnDownloadFailure);
    }

    private void OnDownloadSuccess(object? sender, GameEventArgs e)
    {
        if (e is not WebRequestSuccessEventArgs success || success.UserData is not TablePath tablePath) return;
        if (!TryTableId(tablePath.name, out var id))
        {
            Log.Error("Downloaded table has an unknown name: " + tablePath.name);
            return;
        }
        var bytes = success.GetWebResponseBytes();
        var table = ReadNrbf(bytes, out var error);
        if (table == null || table.table != id)
        {
            Log.Error($"Downloaded table {id} is unusable: {error ?? "it holds table " + table!.table}");
            return;
        }
        // A second copy of a table replaces the first without counting again.
        if (mData.ContainsKey(id))
        {
            table.InitDataBase();
            mData[id] = table;
        }
        else Add(table);
        Store(id, bytes);
    }

    private void OnDownloadFailure(object? sender, GameEventArgs e)
    {
        if (e is not WebRequestFailureEventArgs failure || failure.UserData is not TablePath tablePath) return;
        NetworkWindow.Show(() => GameEntry.WebRequest?.AddWebRequest(tablePath.path, new TablePath { name = tablePath.name, path = tablePath.path }));
    }

    /// <summary>Only an exact <see cref="TableID"/> name: the name becomes part of a file path.</summary>
    internal static bool TryTableId(string name, out TableID id)
    {
        id = default;
        foreach (var value in Enum.GetValues<TableID>())
            if (string.Equals(value.ToString(), name, StringComparison.Ordinal)) { id = value; return true; }
        return false;
    }

    internal static string StoredPath(TableID id) =>
        Path.Combine(Application.persistentDataPath, AssetUtility.GetTableAsset(id + "Serialize"));

    private static void Store(TableID id, byte[] bytes)
    {
        var path = StoredPath(id);
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Downloaded table {id} could not be stored: {e.Message}");
        }
    }

    /// <summary>
    /// A table asset file: the packaged JSON form, or a stored download, which begins with the
    /// NRBF header record's zero byte where JSON cannot.
    /// </summary>
    internal static TableDataBase ReadAssetFile(byte[] bytes, string name)
    {
        if (bytes.Length == 0 || bytes[0] != 0) return TableAssetFormat.Read(TextAsset.Decode(bytes), name);
        return ReadNrbf(bytes, out var error) ?? throw new FormatException(error);
    }

    /// <summary>
    /// A table asset from an [MS-NRBF] payload whose root is one of the nine table classes: the
    /// member "table" (an Int32 or an enum record), "Ids" and the typed row list (arrays or
    /// List records), each row a class record of the table's row class. Null with the reason otherwise.
    /// </summary>
    internal static TableDataBase? ReadNrbf(byte[] bytes, out string? error)
    {
        error = null;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            if (NrbfDecoder.Decode(stream) is not ClassRecord root) throw new FormatException("the root record is not a class");
            var id = Enum.GetValues<TableID>().FirstOrDefault(t => root.TypeName.Name == t + "Serialize", (TableID)(-1));
            if (id < 0) throw new FormatException($"'{root.TypeName.FullName}' is not a table class");
            var asset = TableDataBase.Create(id);
            asset.table = (TableID)ToInt(Member(root, "table"));
            asset.Ids.Clear();
            if (root.HasMember("Ids"))
                foreach (var value in Elements(root.GetRawValue("Ids"))) asset.Ids.Add(ToInt(value));
            var rows = asset.TypedRows;
            rows.Clear();
            var listName = TableAssetFormat.TypedListName(id);
            if (root.HasMember(listName))
                foreach (var value in Elements(root.GetRawValue(listName))) rows.Add(ReadRow(value, asset.RowType));
            return asset;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = e.Message;
            return null;
        }
    }

    private static object ReadRow(object? value, Type rowType)
    {
        if (value is not ClassRecord record || record.TypeName.Name != rowType.Name)
            throw new FormatException($"a row is not a {rowType.Name} record");
        var row = Activator.CreateInstance(rowType)!;
        foreach (var field in rowType.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!record.HasMember(field.Name)) continue;
            var raw = Unwrap(record.GetRawValue(field.Name));
            object converted;
            if (field.FieldType == typeof(string)) converted = raw as string ?? "";
            else if (field.FieldType == typeof(int)) converted = ToInt(raw);
            else if (field.FieldType == typeof(float)) converted = Convert.ToSingle(raw ?? 0f, CultureInfo.InvariantCulture);
            else throw new FormatException($"{rowType.Name}.{field.Name} has no reader");
            field.SetValue(row, converted);
        }
        return row;
    }

    private static object? Member(ClassRecord record, string name) =>
        record.HasMember(name) ? record.GetRawValue(name) : throw new FormatException($"member '{name}' is missing");

    private static object? Unwrap(object? value) => value is PrimitiveTypeRecord p ? p.Value : value;

    private static int ToInt(object? value)
    {
        value = Unwrap(value);
        // Enum members are written as a class record holding "value__".
        if (value is ClassRecord e && e.HasMember("value__")) value = Unwrap(e.GetRawValue("value__"));
        return value switch
        {
            int i => i,
            byte or sbyte or short or ushort or long or uint => Convert.ToInt32(value, CultureInfo.InvariantCulture),
            _ => throw new FormatException($"expected an integer, found {value?.GetType().Name ?? "null"}"),
        };
    }

    /// <summary>The elements of a one-dimensional array record, or of a List record's "_items" up to "_size".</summary>
    private static IEnumerable<object?> Elements(object? value)
    {
        switch (value)
        {
            case null: return Array.Empty<object?>();
            case SZArrayRecord<int> ints: return ints.GetArray().Cast<object?>();
            case SZArrayRecord<float> floats: return floats.GetArray().Cast<object?>();
            case SZArrayRecord<string?> strings: return strings.GetArray();
            case SZArrayRecord<SerializationRecord?> records: return records.GetArray();
            case ClassRecord list when list.HasMember("_items") && list.HasMember("_size"):
                var size = ToInt(list.GetRawValue("_size"));
                var items = Elements(list.GetRawValue("_items")).ToList();
                if (size < 0 || size > items.Count) throw new FormatException("list size exceeds its items");
                return items.Take(size);
            default: throw new FormatException($"expected an array, found {value.GetType().Name}");
        }
    }
}
