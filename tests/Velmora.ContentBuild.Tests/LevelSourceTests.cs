/*
 * Tests the path from level text to compiled map. LevelSource.Parse is checked directly,
 * LevelCompiler.Compile by reading its bytes back through MapData.Read, and CompileFolder on real
 * files in a temporary folder. The first two tests share one small source, and their expected
 * positions, counts and indexes all follow from its grid, so a change to that text must be carried
 * into both.
 */
using System.Numerics;
using Velmora.Game;

namespace Velmora.ContentBuild.Tests;

public class LevelSourceTests
{
    /// <summary>
    /// The raw string drops the indentation of its closing quotes, so the grid rows keep just the
    /// two spaces the parser demands. The letter a stands in the grid twice because its legend
    /// entry is marked pair.
    /// </summary>
    private const string Small = """
        // a tiny yard
        name: 小院
        cell: 2
        ground: Light Dark
        legend:
          a = item Portal rot=90 pair
          Z = item SpikeTrap start=0.5 interval=1.5 period=0.25
        grid:
          #aE
          HOa
          1XZ
        background:
          Tree -6 0.5 4   0 30 0   1 1.5 1
        """;

    [Fact]
    public void Grid_cells_become_records_centred_on_the_origin()
    {
        // With cell 2 and three cells each way, column c and row r, counted from 0, lie at x = (c
        // - 1) * 2 and z = (1 - r) * 2. Z in column 2, row 2 is thus at (2, 0, -2).
        var level = LevelSource.Parse(Small, "small.level");

        Assert.Equal(("小院", 3, 3), (level.name, level.lon, level.wid));
        // Assets are listed once each, in order of first use: a cell's tile comes before what
        // stands on it, and the background comes last.
        Assert.Equal(new[] { "Light", "Wall", "Dark", "Portal", "EnergySpawn", "HeroSpawn", "Hole", "MonsterSpawn1", "Box", "SpikeTrap", "Tree" }, level.assets);

        // Rows run from far to near: the first row is at z = +2.
        Assert.Equal(new[] { ("Wall", new Vector3(-2f, 0f, 2f)), ("Portal", new Vector3(0f, 0f, 2f)), ("Hole", new Vector3(0f, 0f, 0f)), ("Portal", new Vector3(2f, 0f, 0f)), ("SpikeTrap", new Vector3(2f, 0f, -2f)) },
            level.items.Select(i => (i.name, i.pos)));
        Assert.Equal(90f, level.items[1].rotY);
        // The timing options in the legend make this item an AnimItem; IsType demands that exact
        // type.
        var spike = Assert.IsType<MapLoader.AnimItem>(level.items[4]);
        Assert.Equal((0.5f, 1.5f, 0.25f), (spike.startTime, spike.intervalTime, spike.periodTime));
        // Key and value are indexes into items: the portal at 1 is joined to the one at 3, and the
        // pair is stored once, not in both directions.
        Assert.Equal(new Dictionary<int, int> { [1] = 3 }, level.twinObjects);

        Assert.Equal(new[] { ("EnergySpawn", new Vector3(2f, 0f, 2f)), ("HeroSpawn", new Vector3(-2f, 0f, 0f)), ("MonsterSpawn1", new Vector3(-2f, 0f, -2f)) },
            level.spawns.Select(s => (s.name, s.pos)));
        Assert.Equal("Box", level.props.Single().name);

        // No tile under the hole; the two tile assets alternate like a chessboard.
        Assert.Equal(8, level.grounds.Count);
        // The hole is the middle cell, which lies on the origin, so nine cells give eight tiles.
        Assert.DoesNotContain(level.grounds, g => g.pos == Vector3.Zero);
        // These three are the far row, which shows that walls and portals get a tile beneath them
        // as well.
        Assert.Equal(new[] { "Light", "Dark", "Light" }, level.grounds.Take(3).Select(g => g.name));

        // The nine numbers after the name are read in threes: position, rotation, scale.
        var tree = level.bgItems.Single();
        Assert.Equal((new Vector3(-6f, 0.5f, 4f), new Vector3(0f, 30f, 0f), new Vector3(1f, 1.5f, 1f)), (tree.pos, tree.rotation, tree.scale));
    }

    [Fact]
    public void Compiled_source_reads_back_the_same_level()
    {
        // Goes through the binary form, so it catches data that parses well but is lost in writing
        // or reading, such as the spike's type or the portal pair.
        var level = MapData.Read(LevelCompiler.Compile(Small, "small.level"));
        Assert.Equal(5, level.items.Count);
        Assert.IsType<MapLoader.AnimItem>(level.items[4]);
        Assert.Equal(new Dictionary<int, int> { [1] = 3 }, level.twinObjects);
        Assert.Single(level.bgItems);
    }

    public static TheoryData<string, string> BadSources() => new()
    {
        { "name: x\ngrid:\n  #Q#\n", "x.level:3: 'Q' is not in the legend" },
        { "name: x\nlegend:\n  a = item Portal pair\ngrid:\n  #a#\n", "x.level: pair 'a' appears 1 times, not twice" },
        { "name: x\nlegend:\n  Y = item BigSpikeTrap start=1\ngrid:\n  SY\n", "only one asset may contain \"SpikeTrap\"" },
        { "name: x\ncell: two\ngrid:\n  #\n", "x.level:2: \"two\" is not a number" },
        { "grid:\n  #\n", "x.level: no \"name:\"" },
        { "name: x\ngrid:\n#\n", "x.level:3: grid rows are indented by two spaces" },
        { "name: x\nlegend:\n  Q = item Rock spin=3\ngrid:\n  Q\n", "x.level:3: unknown option \"spin=3\"" },
        { "name: x\nlegend:\n  Q = item Rock start=1\ngrid:\n  Q\n", "\"Rock\" has spike timing but is not the spike-trap asset" },
    };

    [Theory]
    [MemberData(nameof(BadSources))]
    public void Bad_sources_name_the_line_and_the_fault(string source, string message)
    {
        var e = Assert.Throws<FormatException>(() => LevelCompiler.Compile(source, "x.level"));
        // Looks for a part of the message only, so a case may leave out the file prefix.
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Folder_compiles_one_map_per_numbered_source()
    {
        // A fresh GUID keeps runs at the same time out of each other's folder.
        var dir = Path.Combine(Path.GetTempPath(), "velmora-levels-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, "2.level"), "name: b\ngrid:\n  H\n");
            File.WriteAllText(Path.Combine(dir, "10.level"), "name: c\ngrid:\n  E\n");
            var outDir = Path.Combine(dir, "out");
            // The numbers 2 and 10 tell numeric order from text order, which would put 10 first.
            // The output folder isn't made by the test, so CompileFolder has to create it.
            Assert.Equal(new[] { 2, 10 }, LevelCompiler.CompileFolder(dir, outDir));
            Assert.Equal("c", MapData.Read(File.ReadAllBytes(Path.Combine(outDir, "10.bytes"))).name);

            // Added only after the good run, since one source without a number for a name makes
            // the whole call throw.
            File.WriteAllText(Path.Combine(dir, "first.level"), "name: d\ngrid:\n  E\n");
            Assert.Contains("named after its map number", Assert.Throws<FormatException>(() => LevelCompiler.CompileFolder(dir, outDir)).Message);
        }
        finally { Directory.Delete(dir, true); }
    }
}
