/*
 * Covers the way table data travels: CSV sources are parsed and compiled into assets, the table
 * manager loads the assets over several frames, and DataManager answers lookups from them. The
 * instance field gives each test its own world, and loads are driven by stepping it. Some tests
 * skip the load and place a hand-built table straight into the manager's mData. Bad input is
 * checked at both ends, in the CSV reader and in the asset load.
 */
using Velmora.Engine;

namespace Velmora.Game.Tests.data;

public class TablesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this world is not carried
    /// over from one to the next.
    /// </summary>
    private readonly GameTestWorld _world = new();
    public void Dispose() => _world.Dispose();

    [Fact]
    public void All_nine_demo_tables_load_and_the_facade_answers_by_id()
    {
        using var log = new LogCapture();
        TableMgr.Instance.StartLoad();
        // Loading needs frames, so right after StartLoad the manager is not ready and a lookup
        // gives null instead of throwing.
        Assert.False(TableMgr.Instance.IsReady);
        Assert.Null(TableMgr.Instance.GetTableData(TableID.tbHero));
        Assert.True(_world.StepUntil(() => TableMgr.Instance.IsReady), string.Join("\n", log.Messages));
        Assert.Equal(1, log.Count("Load table finish."));
        Assert.Equal(9, TableMgr.Instance.mData.Count);

        var dm = DataManager.Instance;
        Assert.Equal("赵云", dm.GetHeroById(201)!.name);
        // The facade exposes the table's own list, not a copy, so a change made through one is
        // seen through the other.
        Assert.Same(((tbHeroSerialize)TableMgr.Instance.GetTableData(TableID.tbHero)!).mtbHeros, dm.heroData);
        Assert.Null(dm.GetMonsterById(999));
        Assert.True(log.Contains("monster表没有指定的数据 id=999"));
        log.Clear();
        // A missing monster is logged but a missing piece of equipment is silent; both return
        // null.
        Assert.Null(dm.GetEquipmentById(999));
        Assert.Empty(log.Lines);
        Assert.Same(dm.GetMonsterById(1002), TableMgr.Instance.GetTableData(TableID.tbMonster, 1002));
    }

    [Fact]
    public void Lookups_take_the_first_duplicate_and_random_items_are_kind_two_only()
    {
        // "02" and " 2" would equal 2 if parsed as numbers. They are here to show that the kind is
        // compared as text. Id 4 appears twice with different kinds to test duplicates.
        var skills = new tbSkillSerialize();
        foreach (var (id, kind) in new[] { (1, "2"), (2, "02"), (3, " 2"), (4, "2"), (4, "1") })
        {
            skills.mtbSkills.Add(new tbSkill { Id = id, sType = kind, name = $"{id}/{kind}" });
            skills.Ids.Add(id);
        }
        skills.Data.Add(new tbSkill()); // stale entries are dropped by the initialiser
        skills.InitDataBase();
        // Five rows went in and the stale entry is gone, so Data is rebuilt from the rows instead
        // of being added to. Both rows with Id 4 are kept.
        Assert.Equal(5, skills.Data.Count);
        TableMgr.Instance.mData[TableID.tbSkill] = skills;
        Assert.Equal("4/2", ((tbSkill)TableMgr.Instance.GetTableData(TableID.tbSkill, 4)!).name);

        // InitData has to run after the table is put into mData, because it takes its lists from
        // there.
        DataManager.Instance.InitData();
        // The pick is random, so it is repeated 50 times; only the rows 1/2 and 4/2 qualify.
        for (var i = 0; i < 50; i++) Assert.Equal("2", DataManager.Instance.GetRandomItem()!.sType);
    }

    [Fact]
    public void Player_data_file_is_created_empty()
    {
        DataManager.Instance.LoadPlayerData();
        Assert.True(File.Exists(DataManager.PlayerDataPath));
        Assert.Equal(0, new FileInfo(DataManager.PlayerDataPath).Length);
        Assert.EndsWith(GameUtility.Encrypt("PlayerData") + ".bin", DataManager.PlayerDataPath);
    }

    /// <summary>
    /// The first case has a comma inside quotes and doubled quotes for a literal one. The second
    /// has Windows line ends and an empty line, which must not become a row.
    /// </summary>
    [Theory]
    [InlineData("Id,values\n1,\"a,b\"\n2,\"say \"\"hi\"\"\"\n", 2, "a,b")]
    [InlineData("Id,values\r\n7,x\r\n\r\n", 1, "x")]
    public void Csv_tables_parse_quotes_and_blank_lines(string csv, int rows, string firstValue)
    {
        var t = (tbConstantSerialize)TableCsv.Read(TableID.tbConstant, csv, "c.csv");
        Assert.Equal(rows, t.mtbConstants.Count);
        Assert.Equal(firstValue, t.mtbConstants[0].values);
        // Ids must hold the row ids in row order.
        Assert.Equal(t.mtbConstants.Select(r => r.Id), t.Ids);
    }

    /// <summary>
    /// The header counts as row 1, so the first data row is reported as row 2. 99999999999 is all
    /// digits but exceeds the Int32 maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("Id,nope\n1,2\n", "column \"nope\"")]
    [InlineData("Id,values\nx,2\n", "row 2, column 1 \"Id\": \"x\" is not a Int32")]
    [InlineData("Id,values\n1,a\n99999999999,b\n", "row 3, column 1 \"Id\": \"99999999999\" is not a Int32")]
    public void Bad_csv_names_the_problem(string csv, string expected)
    {
        var e = Assert.Throws<FormatException>(() => TableCsv.Read(TableID.tbConstant, csv, "c.csv"));
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// 1e999 and -1e40 lie outside the Single range of about 3.4e38. .NET parses such text to
    /// infinity without an error, so the reader has to reject it itself.
    /// </summary>
    [Theory]
    [InlineData("1e999", "\"1e999\" is not a Single")]
    [InlineData("-1e40", "\"-1e40\" is not a Single")]
    [InlineData("1.5.2", "\"1.5.2\" is not a Single")]
    public void A_bad_number_in_a_float_column_names_file_row_column_and_text(string life, string expected)
    {
        var csv = "Id,name,life\n201,a,100\n202,b," + life + "\n";
        var e = Assert.Throws<FormatException>(() => TableCsv.Read(TableID.tbHero, csv, "tbHero.csv"));
        Assert.StartsWith("tbHero.csv: row 3, column 3 \"life\":", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_table_build_with_one_bad_source_writes_nothing_and_a_good_one_writes_all()
    {
        var root = Path.Combine(Path.GetTempPath(), "velmora-tables-" + Guid.NewGuid().ToString("N"));
        var src = Path.Combine(root, "src");
        var output = Path.Combine(root, "out");
        try
        {
            Directory.CreateDirectory(output);
            CopyDirectory(Path.Combine(TestContent.RepoRoot, "content-src", "tables"), src);
            // A marker file: if the failed build touched the output, its text or the file list
            // would change.
            File.WriteAllText(Path.Combine(output, "tbHeroSerialize.asset"), "old");
            File.AppendAllText(Path.Combine(src, "tbMonster.csv"), "9999,x,y,1,2e99,3,4,5,6,7,8,i,m\n");

            var problems = new List<string>();
            // One bad cell empties the whole result, although the other tables are fine, so a
            // mixed set of old and new tables cannot be written.
            Assert.Empty(TableBuild.Compile(src, problems));
            var problem = Assert.Single(problems);
            Assert.Contains("tbMonster.csv: row", problem);
            Assert.Contains("\"2e99\"", problem);
            Assert.Equal(new[] { "tbHeroSerialize.asset" }, Directory.GetFiles(output).Select(Path.GetFileName));
            Assert.Equal("old", File.ReadAllText(Path.Combine(output, "tbHeroSerialize.asset")));

            File.Copy(Path.Combine(TestContent.RepoRoot, "content-src", "tables", "tbMonster.csv"), Path.Combine(src, "tbMonster.csv"), overwrite: true);
            problems.Clear();
            // Write is the step that is given the output folder; Compile only reads the sources
            // and collects problems.
            TableBuild.Write(TableBuild.Compile(src, problems), output);
            Assert.Empty(problems);
            Assert.Equal(9, Directory.GetFiles(output, "*.asset").Length);
            Assert.Empty(Directory.GetFiles(output, "*.tmp"));
            var shipped = Path.Combine(TestContent.DemoPack, AssetUtility.GetTableAsset("tbHeroSerialize"));
            // The compiled hero table must match the one in the demo pack exactly, so this also
            // fails when the CSV is edited without rebuilding the pack.
            Assert.Equal(File.ReadAllText(shipped), File.ReadAllText(Path.Combine(output, "tbHeroSerialize.asset")));
        }
        finally { Directory.Delete(root, true); }
    }

    /// <summary>
    /// Copies only the files directly in the folder, not those in subfolders.
    /// </summary>
    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    [Fact]
    public void A_corrupt_table_asset_fails_its_load_and_holds_the_manager()
    {
        var pack = Path.Combine(_world.Host.DataDir, "pack");
        var tables = Path.Combine(pack, "Assets", "Art", "TableAsset");
        Directory.CreateDirectory(tables);
        foreach (var f in Directory.GetFiles(Path.Combine(TestContent.DemoPack, "Assets", "Art", "TableAsset")))
            File.Copy(f, Path.Combine(tables, Path.GetFileName(f)));
        File.WriteAllText(Path.Combine(tables, "tbBoxSerialize.asset"), "{ \"table\": \"tbBox\", \"mtbBoxs\": [ {\"Id\": \"x\"} ] }");
        // The content root is switched to the damaged copy before StartLoad, so the load reads
        // from there.
        Application.contentRoot = pack;
        using var log = new LogCapture();
        TableMgr.Instance.StartLoad();
        _world.Step(5);
        Assert.False(TableMgr.Instance.IsReady);
        // The other eight tables still arrive, but one failure is enough to keep the manager from
        // becoming ready.
        Assert.Equal(8, TableMgr.Instance.mData.Count);
        Assert.True(log.Contains("资源加载失败"));
    }
}
