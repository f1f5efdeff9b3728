using System.Globalization;
using System.Numerics;
using Velmora.ContentBuild;

namespace Velmora.LevelEditor;

/// <summary>
/// The level being edited, as the editor window's script sees it: the grid and its tools (paint,
/// erase, fill, move a selection), undo and redo, the name, time limit and monster kinds, live
/// validation, and the level's text.
/// </summary>
[ScriptVisible]
public sealed class LevelDraft
{
    /// <summary>Seconds a new level allows, and what a file without "time:" gets.</summary>
    public const float DefaultTime = 120f;

    private readonly LevelText _text;
    private readonly Dictionary<char, LevelSource.Entry> _legend = new(LevelSource.DefaultLegend);
    private readonly List<State> _undo = new();
    private readonly List<State> _redo = new();
    private State _state;
    private bool _inStroke;

    private sealed record State(char[,] Grid, string Name, float Time, string Monsters);

    private LevelDraft(LevelText text)
    {
        _text = text;
        foreach (var line in text.LegendLines)
        {
            var code = LevelText.StripComment(line).Trim();
            if (code.Length > 0) { var e = LevelSource.ParseEntry(code, "legend"); _legend[e.Symbol] = e; }
        }
        var time = text.Get("time") is { } t && float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : DefaultTime;
        _state = new State((char[,])text.Grid.Clone(), text.Get("name") ?? "", time, text.Get("monsters") ?? "");
    }

    public static LevelDraft FromText(string text) => new(LevelText.Parse(text));

    public static LevelDraft New(string name, int width, int height) =>
        new(LevelText.Blank(name, Math.Clamp(width, 3, 64), Math.Clamp(height, 3, 64)));

    /// <summary>Hero speed the time check walks at (the table's slowest hero would be stricter).</summary>
    public float heroSpeed { get; set; } = 50f;

    public int width => _state.Grid.GetLength(1);

    public int height => _state.Grid.GetLength(0);

    public string name => _state.Name;

    public float timeLimit => _state.Time;

    public bool canUndo => _undo.Count > 0;

    public bool canRedo => _redo.Count > 0;

    public float cell => _text.Get("cell") is { } c && float.TryParse(c, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 2f;

    /// <summary>The character at a cell (x from the left, y from the far row), or "" outside.</summary>
    public string Get(int x, int y) => Inside(x, y) ? _state.Grid[y, x].ToString() : "";

    /// <summary>Starts one undo step for the edits until <see cref="EndStroke"/> (a drag of the brush).</summary>
    public void BeginStroke() { Remember(); _inStroke = true; }

    public void EndStroke() => _inStroke = false;

    /// <summary>Sets a cell; the hero's start moves rather than doubles. False outside or for a character not in the legend.</summary>
    public bool Paint(int x, int y, string what)
    {
        if (!Inside(x, y) || what.Length != 1 || !_legend.ContainsKey(what[0])) return false;
        var ch = what[0];
        if (_state.Grid[y, x] == ch) return true;
        Change(g =>
        {
            if (ch == 'H')
                for (var yy = 0; yy < height; yy++) for (var xx = 0; xx < width; xx++) if (g[yy, xx] == 'H') g[yy, xx] = '.';
            g[y, x] = ch;
        });
        return true;
    }

    public bool Erase(int x, int y) => Paint(x, y, ".");

    /// <summary>Flood-fills the four-connected area of the cell's character.</summary>
    public bool Fill(int x, int y, string what)
    {
        if (!Inside(x, y) || what.Length != 1 || !_legend.ContainsKey(what[0]) || what[0] == 'H') return false;
        var from = _state.Grid[y, x];
        var to = what[0];
        if (from == to) return true;
        Change(g =>
        {
            var stack = new Stack<(int X, int Y)>();
            stack.Push((x, y));
            while (stack.Count > 0)
            {
                var (cx, cy) = stack.Pop();
                if (!Inside(cx, cy) || g[cy, cx] != from) continue;
                g[cy, cx] = to;
                stack.Push((cx + 1, cy)); stack.Push((cx - 1, cy)); stack.Push((cx, cy + 1)); stack.Push((cx, cy - 1));
            }
        });
        return true;
    }

    /// <summary>
    /// Moves the rectangle between two corners by (dx, dy): the cells it leaves become floor, what
    /// it lands on is covered. False when the moved rectangle would leave the grid.
    /// </summary>
    public bool Move(int x0, int y0, int x1, int y1, int dx, int dy)
    {
        int left = Math.Min(x0, x1), right = Math.Max(x0, x1), top = Math.Min(y0, y1), bottom = Math.Max(y0, y1);
        if (!Inside(left, top) || !Inside(right, bottom) || !Inside(left + dx, top + dy) || !Inside(right + dx, bottom + dy)) return false;
        if (dx == 0 && dy == 0) return true;
        Change(g =>
        {
            var cut = new char[bottom - top + 1, right - left + 1];
            for (var y = top; y <= bottom; y++) for (var x = left; x <= right; x++) { cut[y - top, x - left] = g[y, x]; g[y, x] = '.'; }
            for (var y = top; y <= bottom; y++) for (var x = left; x <= right; x++) g[y + dy, x + dx] = cut[y - top, x - left];
        });
        return true;
    }

    public void SetName(string value)
    {
        var clean = value.Trim();
        if (clean == _state.Name || clean.Contains("//", StringComparison.Ordinal) || clean.Contains('\n')) return;
        Remember();
        _state = _state with { Name = clean };
    }

    public void SetTimeLimit(float seconds)
    {
        var clamped = Math.Clamp(MathF.Round(seconds), 10f, 3600f);
        if (clamped == _state.Time) return;
        Remember();
        _state = _state with { Time = clamped };
    }

    /// <summary>The monster kind (a monster table id) that spawns at point n, 0 when none is set.</summary>
    public int MonsterKind(int point) => Kinds().TryGetValue(point, out var k) ? k : 0;

    public void SetMonsterKind(int point, int kind)
    {
        if (point is < 1 or > 9 || kind < 0 || MonsterKind(point) == kind) return;
        var kinds = Kinds();
        if (kind == 0) kinds.Remove(point); else kinds[point] = kind;
        Remember();
        _state = _state with { Monsters = string.Join(" ", kinds.OrderBy(k => k.Key).Select(k => $"{k.Key}={k.Value}")) };
    }

    public bool Undo() => Step(_undo, _redo);

    public bool Redo() => Step(_redo, _undo);

    /// <summary>Whether the character names something in this level's legend (the palette shows those).</summary>
    public bool Knows(string what) => what.Length == 1 && _legend.ContainsKey(what[0]);

    /// <summary>The problems of the level as it is now, each on its cell.</summary>
    public IReadOnlyList<Problem> Problems() => LevelCheck.Check(_state.Grid, _legend, cell, _state.Time, heroSpeed);

    /// <summary>The reasons for one cell, joined; "" when the cell is fine.</summary>
    public string ProblemAt(int x, int y) => string.Join("; ", Problems().Where(p => p.X == x && p.Y == y).Select(p => p.Reason));

    public int problemCount => Problems().Count;

    /// <summary>The cells with a problem, as y * width + x.</summary>
    public int[] ProblemCells() => Problems().Select(p => p.Y * width + p.X).Distinct().ToArray();

    /// <summary>The first problem as "(column, row) reason" counted from 1, "" when there is none.</summary>
    public string FirstProblem() => Problems() is { Count: > 0 } p ? $"({p[0].X + 1}, {p[0].Y + 1}) {p[0].Reason}" : "";

    /// <summary>The level's ".level" text: the lines the editor does not touch stay as they were.</summary>
    public string ToText()
    {
        _text.ReplaceGrid(_state.Grid);
        if (_text.Get("name") != _state.Name) _text.Set("name", _state.Name);
        if (_text.Get("time") != null || _state.Time != DefaultTime) { var t = LevelText.Number(_state.Time); if (_text.Get("time") != t) _text.Set("time", t); }
        if (_text.Get("monsters") != null || _state.Monsters.Length > 0) { if (_text.Get("monsters") != _state.Monsters) _text.Set("monsters", _state.Monsters); }
        return _text.Write();
    }

    /// <summary>
    /// Compiles the level for a try in the real fight: its map data goes to the trial map, and the
    /// level row returned names it, with the time limit and the monster kinds (1001 where none is
    /// set). Null when the level does not compile (logged).
    /// </summary>
    public tbFbLevel? PrepareTrial()
    {
        byte[] data;
        try { data = LevelCompiler.Compile(ToText(), _state.Name); }
        catch (FormatException e)
        {
            Log.Error("Level editor: the level does not compile: " + e.Message);
            return null;
        }
        TrialMap.Put(data);
        var points = 0;
        foreach (var c in _state.Grid) if (LevelCheck.IsMonster(c)) points = Math.Max(points, c - '0');
        var kinds = Enumerable.Range(1, Math.Max(points, 1)).Select(p => MonsterKind(p) is var k && k > 0 ? k : DefaultMonster);
        return new tbFbLevel
        {
            Id = 0, name = _state.Name, type = 1, model = TrialMap.Number.ToString(CultureInfo.InvariantCulture), time = (int)_state.Time,
            start = points == 0 ? "0" : string.Join(",", kinds.Select(k => k.ToString(CultureInfo.InvariantCulture))), aerolite = "0",
            refresh1 = "0", refresh2 = "0", refresh3 = "0", refresh4 = "0", refresh5 = "0", refresh6 = "0", refresh7 = "0", refresh8 = "0", refresh9 = "0", refresh10 = "0",
        };
    }

    /// <summary>The monster a spawn point without a kind gets.</summary>
    public const int DefaultMonster = 1001;

    /// <summary>The cell under a screen point in a grid laid out over a rectangle (row 0 at its top), or -1: y * width + x.</summary>
    public int CellAt(RectTransform area, Vector2 screen)
    {
        var cam = area.gameObject.GetComponentInParent<Canvas>()?.eventCamera;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, screen, cam, out var local)) return -1;
        var r = area.rect;
        var x = (int)MathF.Floor((local.X - r.xMin) / r.width * width);
        var y = (int)MathF.Floor((r.yMax - local.Y) / r.height * height);
        return Inside(x, y) ? y * width + x : -1;
    }

    /// <summary>Adds a portal pair character to the legend when the level has none free; the character to paint.</summary>
    public string PortalPair()
    {
        foreach (var (ch, e) in _legend.OrderBy(k => k.Key))
            if (e.Pair && Count(ch) < 2) return ch.ToString();
        for (var ch = 'a'; ch <= 'z'; ch++)
            if (!_legend.ContainsKey(ch))
            {
                var line = $"{ch} = item Portal pair";
                _text.AddLegendLine(line);
                _legend[ch] = LevelSource.ParseEntry(line, "legend");
                return ch.ToString();
            }
        return "";
    }

    private int Count(char ch)
    {
        var n = 0;
        foreach (var c in _state.Grid) if (c == ch) n++;
        return n;
    }

    private Dictionary<int, int> Kinds()
    {
        var d = new Dictionary<int, int>();
        foreach (var part in _state.Monsters.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = part.Split('=');
            if (kv.Length == 2 && int.TryParse(kv[0], out var p) && int.TryParse(kv[1], out var k)) d[p] = k;
        }
        return d;
    }

    private bool Inside(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    private void Change(Action<char[,]> edit)
    {
        if (!_inStroke) Remember();
        var grid = (char[,])_state.Grid.Clone();
        edit(grid);
        _state = _state with { Grid = grid };
    }

    private void Remember()
    {
        _undo.Add(_state);
        _redo.Clear();
    }

    private bool Step(List<State> from, List<State> to)
    {
        if (from.Count == 0) return false;
        to.Add(_state);
        _state = from[^1];
        from.RemoveAt(from.Count - 1);
        return true;
    }
}
