/*
 * Turns CSV text into a filled TableDataBase in two stages. Parse splits the text into rows of raw
 * strings; Read then matches the header to the row type's fields by reflection and passes the
 * cells through Convert. Bad content ends the read with a FormatException naming the source, which
 * TableBuild.Compile collects as a problem.
 */
using System.Globalization;
using System.Text;
using Velmora.Game;

namespace Velmora.ContentBuild;

/// <summary>
/// Reads a design table from CSV: the first row names the columns (the row record's fields),
/// each further row is one record. Quoted cells may hold commas, quotes ("") and line breaks.
/// Columns the record lacks are an error; record fields the file lacks keep their defaults.
/// </summary>
public static class TableCsv
{
    public static TableDataBase Read(TableID id, string csv, string sourceName)
    {
        var rows = Parse(csv);
        if (rows.Count == 0) throw new FormatException($"{sourceName}: no header row");
        var asset = TableDataBase.Create(id);
        var header = rows[0].Select(h => h.Trim()).ToArray();
        // Resolved before any record is read, so an unknown column fails even in a table without
        // records.
        var fields = header.Select(h => asset.RowType.GetField(h) ?? throw new FormatException($"{sourceName}: column \"{h}\" is not a field of {asset.RowType.Name}")).ToArray();
        for (var r = 1; r < rows.Count; r++)
        {
            var cells = rows[r];
            // An empty line parses as one empty cell. In a one-column table a record with an empty
            // cell is skipped the same way.
            if (cells.Count == 1 && cells[0].Length == 0) continue; // blank line
            var row = Activator.CreateInstance(asset.RowType)!;
            for (var c = 0; c < fields.Length; c++)
            {
                // A short row reads as if padded with empty cells; cells beyond the header are
                // ignored.
                var text = c < cells.Count ? cells[c] : "";
                try { fields[c].SetValue(row, Convert(text, fields[c].FieldType)); }
                catch (Exception e) when (e is FormatException or OverflowException)
                {
                    // Both numbers count from 1 with the header as row 1. Rows are records, so a
                    // quoted line break does not raise the count.
                    throw new FormatException($"{sourceName}: row {r + 1}, column {c + 1} \"{header[c]}\": \"{text}\" is not a {fields[c].FieldType.Name}");
                }
            }
            asset.TypedRows.Add(row);
            asset.Ids.Add((int)asset.RowType.GetField("Id")!.GetValue(row)!);
        }
        // Runs after the loop, when TypedRows and Ids hold all records in matching order.
        asset.InitDataBase();
        return asset;
    }

    /// <summary>
    /// Text keeps its spaces, while numbers are trimmed and blank means 0. An unsupported field
    /// type throws, and Read reports it as a bad cell.
    /// </summary>
    private static object Convert(string text, Type type)
    {
        if (type == typeof(string)) return text;
        var t = text.Trim();
        if (type == typeof(int)) return t.Length == 0 ? 0 : int.Parse(t, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (type == typeof(float))
        {
            if (t.Length == 0) return 0f;
            var f = float.Parse(t, NumberStyles.Float, CultureInfo.InvariantCulture);
            // Parsing can yield NaN or an infinity, for example from "NaN" or 1e999; both are
            // refused.
            return float.IsFinite(f) ? f : throw new OverflowException();
        }
        throw new FormatException();
    }

    public static List<List<string>> Parse(string csv)
    {
        var rows = new List<List<string>>();
        var row = new List<string>();
        var cell = new StringBuilder();
        var quoted = false;
        for (var i = 0; i < csv.Length; i++)
        {
            var ch = csv[i];
            if (quoted)
            {
                // Inside quotes a doubled quote stands for one, so "a ""b""" reads as a "b".
                if (ch == '"' && i + 1 < csv.Length && csv[i + 1] == '"') { cell.Append('"'); i++; }
                else if (ch == '"') quoted = false;
                else cell.Append(ch);
                continue;
            }
            switch (ch)
            {
                case '"': quoted = true; break;
                case ',': row.Add(cell.ToString()); cell.Clear(); break;
                case '\r': break;
                case '\n': row.Add(cell.ToString()); cell.Clear(); rows.Add(row); row = new List<string>(); break;
                default: cell.Append(ch); break;
            }
        }
        // Keeps a last row that has no newline; text ending in a newline adds no extra row.
        if (cell.Length > 0 || row.Count > 0) { row.Add(cell.ToString()); rows.Add(row); }
        return rows;
    }
}
