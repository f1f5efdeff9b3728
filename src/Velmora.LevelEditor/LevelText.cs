using System.Globalization;
using System.Text;

namespace Velmora.LevelEditor;

/// <summary>
/// A ".level" file split into the lines the editor leaves alone (header, legend, background,
/// comments) and the grid it edits, so that saving an unedited file gives back the same bytes.
/// </summary>
public sealed class LevelText
{
    private readonly List<string> _head = new();
    private readonly List<string> _tail = new();
    private string _newline = "\n";
    private bool _finalNewline = true;

    public char[,] Grid { get; private set; } = new char[0, 0];

    public int Width => Grid.GetLength(1);

    public int Height => Grid.GetLength(0);

    /// <summary>The legend lines the file adds to the built-in one, as written.</summary>
    public IReadOnlyList<string> LegendLines => LegendRange() is { } r ? _head.GetRange(r.From, r.To - r.From) : Array.Empty<string>();

    public static LevelText Parse(string text)
    {
        var t = new LevelText();
        if (text.Contains("\r\n", StringComparison.Ordinal)) t._newline = "\r\n";
        var lines = text.Replace("\r\n", "\n").Split('\n').ToList();
        t._finalNewline = lines.Count > 1 && lines[^1].Length == 0;
        if (t._finalNewline) lines.RemoveAt(lines.Count - 1);
        var gridAt = lines.FindIndex(l => StripComment(l).Trim() == "grid:");
        if (gridAt < 0) throw new FormatException("no grid");
        t._head.AddRange(lines.Take(gridAt + 1));
        var rows = new List<string>();
        var i = gridAt + 1;
        for (; i < lines.Count && lines[i].StartsWith("  ", StringComparison.Ordinal) && lines[i].Trim().Length > 0; i++)
            rows.Add(lines[i][2..].TrimEnd());
        if (rows.Count == 0) throw new FormatException("the grid has no rows");
        t._tail.AddRange(lines.Skip(i));
        var width = rows.Max(r => r.Length);
        t.Grid = new char[rows.Count, width];
        for (var y = 0; y < rows.Count; y++)
            for (var x = 0; x < width; x++) t.Grid[y, x] = x < rows[y].Length ? rows[y][x] : ' ';
        return t;
    }

    /// <summary>A new walled level of the given size with the hero in a corner.</summary>
    public static LevelText Blank(string name, int width, int height)
    {
        var rows = new StringBuilder();
        for (var y = 0; y < height; y++)
        {
            rows.Append("  ");
            for (var x = 0; x < width; x++)
                rows.Append(x == 0 || y == 0 || x == width - 1 || y == height - 1 ? '#' : x == 1 && y == height - 2 ? 'H' : '.');
            rows.Append('\n');
        }
        return Parse($"name: {name}\ncell: 2\nground: GroundTile GroundTileDark\ngrid:\n{rows}");
    }

    public string Write()
    {
        var lines = new List<string>(_head);
        for (var y = 0; y < Height; y++)
        {
            var row = new StringBuilder("  ");
            for (var x = 0; x < Width; x++) row.Append(Grid[y, x]);
            lines.Add(row.ToString().TrimEnd());
        }
        lines.AddRange(_tail);
        var text = string.Join(_newline, lines);
        return _finalNewline ? text + _newline : text;
    }

    public void ReplaceGrid(char[,] grid) => Grid = (char[,])grid.Clone();

    /// <summary>A header value ("name", "time"), or null when the file has none.</summary>
    public string? Get(string key)
    {
        var at = KeyLine(key);
        return at < 0 ? null : StripComment(_head[at])[(_head[at].IndexOf(':') + 1)..].Trim();
    }

    /// <summary>Sets a header value, keeping the line's comment; a new key goes before the legend and grid.</summary>
    public void Set(string key, string value)
    {
        var at = KeyLine(key);
        if (at >= 0)
        {
            var line = _head[at];
            var comment = line.IndexOf("//", StringComparison.Ordinal);
            var text = key + ": " + value;
            _head[at] = comment < 0 ? text : text.PadRight(comment) + line[comment..];
            return;
        }
        var before = _head.FindIndex(l => StripComment(l).Trim() is "legend:" or "grid:");
        _head.Insert(before, key + ": " + value);
    }

    /// <summary>Adds a legend line ("a = item Portal pair"), opening a legend when the file has none.</summary>
    public void AddLegendLine(string line)
    {
        if (LegendRange() is { } r) { _head.Insert(r.To, "  " + line); return; }
        var grid = _head.Count - 1;
        _head.Insert(grid, "legend:");
        _head.Insert(grid + 1, "  " + line);
    }

    private (int From, int To)? LegendRange()
    {
        var at = _head.FindIndex(l => StripComment(l).Trim() == "legend:");
        if (at < 0) return null;
        var to = at + 1;
        while (to < _head.Count && StripComment(_head[to]).Trim() != "grid:") to++;
        return (at + 1, to);
    }

    private int KeyLine(string key)
    {
        var legend = LegendRange();
        for (var i = 0; i < _head.Count; i++)
        {
            if (legend is { } r && i >= r.From - 1 && i < r.To) continue;
            var line = StripComment(_head[i]);
            var colon = line.IndexOf(':');
            if (colon > 0 && line[..colon].Trim() == key) return i;
        }
        return -1;
    }

    internal static string StripComment(string line)
    {
        var i = line.IndexOf("//", StringComparison.Ordinal);
        return i >= 0 ? line[..i] : line;
    }

    internal static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);
}
