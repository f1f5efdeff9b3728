/*
 * Turns the text of a level source into a MapLoader.Level in two stages. Parse reads the lines
 * once, with a mode that the section headers switch, and collects header values, legend entries,
 * grid rows and background parts, the last two with their line numbers. Build runs after the last
 * line because positions depend on the full grid size; it places the objects, checks pairs and
 * spike traps, and fills the level. Rejected input ends in a FormatException that names the file
 * and, where one line is to blame, that line.
 */
using System.Globalization;
using System.Numerics;
using Velmora.Game;

namespace Velmora.ContentBuild;

/// <summary>
/// The readable form of a level: a header, an optional legend, a character grid and optional
/// background pieces, compiled into map data by <see cref="MapData.Write"/>.
/// <code>
/// name: 桃园初试
/// cell: 2                              // world units per grid cell
/// ground: GroundGrass GroundGrassDark   // tile assets, laid as a checker
/// legend:
///   S = item SpikeTrap start=2 interval=1 period=0.5
///   a = item Portal rot=90 pair
/// grid:
///   #########
///   #H..E.1#
///   #########
/// background:
///   Tree -12 0 8  0 30 0  1 1.5 1       // asset, position, Euler angles, scale
/// </code>
/// Text after "//" is a comment, except in grid rows. Grid rows run from far (+z) to near (−z), columns from −x to +x, centred on the origin.
/// Every cell but a blank one and those marked ground=none gets a ground tile. A legend
/// character marked "pair" must appear exactly twice: its two objects are a portal pair.
/// </summary>
public static class LevelSource
{
    /// <summary>
    /// ParseEntry matches the section word of a legend line against these names, ignoring case, so
    /// renaming a value changes the file format.
    /// </summary>
    public enum Section { Item, Spawn, Prop, Speciel, Ground }

    /// <summary>
    /// A non-null Start is what makes Build place an animated item; Interval and Period are read
    /// only in that case, each falling back to 1.
    /// </summary>
    public sealed record Entry(char Symbol, Section Section, string Asset, float RotY = 0f, bool Pair = false, bool NoGround = false,
        float? Start = null, float? Interval = null, float? Period = null);

    /// <summary>The legend every file starts from; its own legend lines add to it or replace entries.</summary>
    public static IReadOnlyDictionary<char, Entry> DefaultLegend { get; } = BuildDefaultLegend();

    private static Dictionary<char, Entry> BuildDefaultLegend()
    {
        var d = new Dictionary<char, Entry>
        {
            ['.'] = new('.', Section.Ground, ""),
            ['#'] = new('#', Section.Item, "Wall"),
            ['H'] = new('H', Section.Spawn, "HeroSpawn"),
            ['E'] = new('E', Section.Spawn, "EnergySpawn"),
            ['A'] = new('A', Section.Spawn, "AeroliteSpawn"),
            ['T'] = new('T', Section.Item, "Trap"),
            ['S'] = new('S', Section.Item, "SpikeTrap", Start: 1f, Interval: 1f, Period: 1f),
            ['K'] = new('K', Section.Item, "Sunkens"),
            ['~'] = new('~', Section.Item, "SlowArea"),
            ['w'] = new('w', Section.Item, "SlowWater"),
            ['O'] = new('O', Section.Item, "Hole", NoGround: true),
            ['?'] = new('?', Section.Item, "ItemBox"),
            ['X'] = new('X', Section.Prop, "Box"),
            ['R'] = new('R', Section.Speciel, "Stone"),
        };
        // Digits 1 to 9 stand for MonsterSpawn1 to MonsterSpawn9; '0' has no default entry.
        for (var n = 1; n <= 9; n++)
        {
            var c = (char)('0' + n);
            d[c] = new(c, Section.Spawn, "MonsterSpawn" + n);
        }
        return d;
    }

    public static MapLoader.Level Parse(string text, string fileName)
    {
        // A copy, so that one file's legend lines do not leak into the shared default legend.
        var legend = new Dictionary<char, Entry>(DefaultLegend);
        var grid = new List<(string Row, int Line)>();
        var backgrounds = new List<(string[] Parts, int Line)>();
        string? name = null;
        var cell = 2f;
        string[] groundAssets = { "GroundTile" };
        int? lon = null, wid = null;
        var mode = "";
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var raw = lines[i];
            string Where() => $"{fileName}:{lineNo}";
            if (mode == "grid")
            {
                // Rows skip StripComment and keep their leading spaces, since both "//" and blanks
                // can be cells. Only trailing blanks go.
                var row = raw.TrimEnd();
                // The one header that ends a grid, at any indentation; every other non-blank line
                // here is taken as a row.
                if (row.Length > 0 && row.TrimStart().StartsWith("background:", StringComparison.Ordinal)) { mode = "background"; continue; }
                // Blank lines add no row, so they do not shift the rows below them.
                if (row.Trim().Length == 0) continue;
                if (!row.StartsWith("  ", StringComparison.Ordinal)) throw new FormatException($"{Where()}: grid rows are indented by two spaces");
                // Drops just the two-space indent; further spaces are blank cells that move the
                // row's objects towards +x.
                grid.Add((row[2..], lineNo));
                continue;
            }
            var line = StripComment(raw).Trim();
            if (line.Length == 0) continue;
            if (line == "legend:") { mode = "legend"; continue; }
            if (line == "grid:") { mode = "grid"; continue; }
            if (line == "background:") { mode = "background"; continue; }
            // The legend lasts until the next section header, so "key: value" lines have to come
            // before the first section.
            if (mode == "legend") { var e = ParseEntry(line, Where()); legend[e.Symbol] = e; continue; }
            if (mode == "background") { backgrounds.Add((line.Split(' ', StringSplitOptions.RemoveEmptyEntries), lineNo)); continue; }

            var colon = line.IndexOf(':');
            if (colon <= 0) throw new FormatException($"{Where()}: expected \"key: value\"");
            var key = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            switch (key)
            {
                case "name": name = value; break;
                case "cell": cell = Number(value, Where()); break;
                case "ground": groundAssets = value.Split(' ', StringSplitOptions.RemoveEmptyEntries); break;
                case "lon": lon = (int)Number(value, Where()); break;
                case "wid": wid = (int)Number(value, Where()); break;
                // Read by the level editor (the shipped levels keep theirs in the level table).
                case "time": Number(value, Where()); break;
                case "monsters": break;
                default: throw new FormatException($"{Where()}: unknown key \"{key}\"");
            }
        }
        if (name == null) throw new FormatException($"{fileName}: no \"name:\"");
        if (grid.Count == 0) throw new FormatException($"{fileName}: no grid");
        // Build divides by this length to pick a tile, so an empty "ground:" must be stopped here.
        if (groundAssets.Length == 0) throw new FormatException($"{fileName}: \"ground:\" names no asset");
        return Build(name, cell, groundAssets, lon, wid, legend, grid, backgrounds, fileName);
    }

    private static MapLoader.Level Build(string name, float cell, string[] groundAssets, int? lon, int? wid, Dictionary<char, Entry> legend,
        List<(string Row, int Line)> grid, List<(string[] Parts, int Line)> backgrounds, string fileName)
    {
        // The longest row sets the width for the whole grid; shorter rows simply have no cells at
        // their right end.
        var cols = grid.Max(g => g.Row.Length);
        var rows = grid.Count;
        // lon and wid override only the recorded size. Positions below still come from the real
        // rows and columns.
        var level = new MapLoader.Level { name = name, lon = lon ?? cols, wid = wid ?? rows };
        var items = new List<MapLoader.Item>();
        var spawns = new List<MapLoader.Item>();
        var props = new List<MapLoader.Item>();
        var speciels = new List<MapLoader.Item>();
        var grounds = new List<MapLoader.Ground>();
        var pairs = new Dictionary<char, List<int>>();
        var assets = new List<string>();
        // Keeps each asset name once, in order of first use.
        void Use(string asset) { if (!assets.Contains(asset)) assets.Add(asset); }

        for (var r = 0; r < rows; r++)
        {
            var (row, line) = grid[r];
            for (var c = 0; c < row.Length; c++)
            {
                var ch = row[c];
                if (ch == ' ') continue;
                if (!legend.TryGetValue(ch, out var e)) throw new FormatException($"{fileName}:{line}: '{ch}' is not in the legend");
                // Centres the grid on the origin. With 9 columns, 3 rows and cell 2, column 0 lies
                // at x = (0 - 4) * 2 = -8 and row 0 at z = (1 - 0) * 2 = 2, while row 2 lies at z
                // = -2.
                var pos = new Vector3((c - (cols - 1) / 2f) * cell, 0f, ((rows - 1) / 2f - r) * cell);
                if (!e.NoGround)
                {
                    // Row plus column alternates two assets like a checkerboard; with three assets
                    // the same sum gives diagonal stripes.
                    var g = groundAssets[(r + c) % groundAssets.Length];
                    Use(g);
                    grounds.Add(new MapLoader.Ground { name = g, pos = pos });
                }
                // A ground entry places only its tile and has an empty asset name, which must not
                // reach the asset list.
                if (e.Section == Section.Ground) continue;
                Use(e.Asset);
                MapLoader.Item placed = e.Start != null
                    ? new MapLoader.AnimItem { name = e.Asset, pos = pos, rotY = e.RotY, startTime = e.Start.Value, intervalTime = e.Interval ?? 1f, periodTime = e.Period ?? 1f }
                    : new MapLoader.Item { name = e.Asset, pos = pos, rotY = e.Section == Section.Item ? e.RotY : 0f };
                // Ground has already been skipped, so the default arm receives only Speciel.
                var list = e.Section switch { Section.Item => items, Section.Spawn => spawns, Section.Prop => props, _ => speciels };
                if (e.Pair)
                {
                    if (e.Section != Section.Item) throw new FormatException($"{fileName}:{line}: only items pair, not '{ch}'");
                    if (!pairs.TryGetValue(ch, out var at)) pairs[ch] = at = new List<int>();
                    // The count before the Add below is the index this object gets. Pairs are
                    // limited to items and the list is only appended to, so the index stays valid
                    // for twinObjects.
                    at.Add(list.Count);
                }
                list.Add(placed);
            }
        }

        foreach (var (parts, line) in backgrounds)
        {
            if (parts.Length != 10) throw new FormatException($"{fileName}:{line}: a background piece is an asset and nine numbers");
            var n = parts.Skip(1).Select(p => Number(p, $"{fileName}:{line}")).ToArray();
            Use(parts[0]);
            // n[0..2] is the position, n[3..5] the Euler angles and n[6..8] the scale; the y angle
            // n[4] is stored twice, in rotY and in rotation.
            level.bgItems.Add(new MapLoader.BGItem
            {
                name = parts[0], pos = new Vector3(n[0], n[1], n[2]), rotY = n[4],
                rotation = new Vector3(n[3], n[4], n[5]), scale = new Vector3(n[6], n[7], n[8]),
            });
        }

        // Matches by substring over all assets used, tiles and background pieces included, so two
        // different names that both contain the spike trap name are rejected. Many traps of one
        // asset count once.
        var spikes = assets.Where(a => a.Contains(MapData.SpikeTrapName, StringComparison.Ordinal)).ToList();
        if (spikes.Count > 1) throw new FormatException($"{fileName}: only one asset may contain \"{MapData.SpikeTrapName}\", not {string.Join(", ", spikes)}");
        // Must pass before the twinObjects loop, which reads exactly two indices from each list.
        foreach (var (ch, at) in pairs)
            if (at.Count != 2) throw new FormatException($"{fileName}: pair '{ch}' appears {at.Count} times, not twice");

        level.assets.AddRange(assets);
        level.items.AddRange(items);
        level.spawns.AddRange(spawns);
        level.props.AddRange(props);
        level.speciels.AddRange(speciels);
        level.grounds.AddRange(grounds);
        foreach (var at in pairs.Values) level.twinObjects.Add(at[0], at[1]);
        return level;
    }

    /// <summary>One legend line, "S = item SpikeTrap start=2"; <paramref name="where"/> leads its error message.</summary>
    public static Entry ParseEntry(string line, string where)
    {
        // "S = item SpikeTrap start=2 interval=1 period=0.5"
        var eq = line.IndexOf('=');
        // Without '=' the index is -1; Max turns that into an empty symbol, so the next line
        // reports the error instead of the slice throwing. '=' itself cannot be a symbol, as it
        // would sit at index 0.
        var symbol = line[..Math.Max(eq, 0)].Trim();
        if (eq <= 0 || symbol.Length != 1) throw new FormatException($"{where}: a legend line is \"<char> = <section> <asset> [options]\"");
        var parts = line[(eq + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) throw new FormatException($"{where}: legend entry '{symbol}' is empty");
        if (!Enum.TryParse<Section>(parts[0], true, out var section)) throw new FormatException($"{where}: unknown section \"{parts[0]}\"");
        // A ground entry takes no asset, so its options begin right after the section word, one
        // place earlier than for other sections.
        var asset = section == Section.Ground ? "" : parts.Length > 1 ? parts[1] : throw new FormatException($"{where}: legend entry '{symbol}' names no asset");
        var e = new Entry(symbol[0], section, asset);
        foreach (var option in parts.Skip(section == Section.Ground ? 1 : 2))
        {
            var kv = option.Split('=', 2);
            // Each option replaces the entry with a changed copy, so a repeated option keeps its
            // last value. A known name in the wrong form, such as "pair=1" or "ground=grass",
            // falls through to the error.
            e = kv[0] switch
            {
                "pair" when kv.Length == 1 => e with { Pair = true },
                "ground" when kv.Length == 2 && kv[1] == "none" => e with { NoGround = true },
                "rot" when kv.Length == 2 => e with { RotY = Number(kv[1], where) },
                "start" when kv.Length == 2 => e with { Start = Number(kv[1], where) },
                "interval" when kv.Length == 2 => e with { Interval = Number(kv[1], where) },
                "period" when kv.Length == 2 => e with { Period = Number(kv[1], where) },
                _ => throw new FormatException($"{where}: unknown option \"{option}\""),
            };
        }
        // Timing without a start still means an animated item: "interval=2" alone becomes start 1
        // and interval 2, and Build adds period 1.
        if ((e.Interval != null || e.Period != null) && e.Start == null) e = e with { Start = 1f };
        return e;
    }

    private static string StripComment(string line)
    {
        var i = line.IndexOf("//", StringComparison.Ordinal);
        return i >= 0 ? line[..i] : line;
    }

    /// <summary>
    /// The invariant culture makes "0.5" read the same on every machine, whatever its decimal
    /// separator.
    /// </summary>
    private static float Number(string s, string where) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"{where}: \"{s}\" is not a number");
}
