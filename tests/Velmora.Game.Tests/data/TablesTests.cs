/*
 * Tests the table manager and the data facade over it: loading the demo tables, lookups by id,
 * random item choice, the player data file and a load with one corrupt table. Loading only
 * advances while the world is stepped, so tests that use StartLoad step before they expect data.
 * The lookup test skips loading and puts a hand-built table straight into the manager.
 */
using Velmora.Engine;

namespace Velmora.Game.Tests.data;

public class TablesTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so each one gets its
    /// own world, and Dispose ends it.
    /// </summary>
    private readonly GameTestWorld _world = new();
    public void Dispose() => _world.Dispose();

    [Fact]
    public void All_nine_demo_tables_load_and_the_facade_answers_by_id()
    {
        using var log = new LogCapture();
        TableMgr.Instance.StartLoad();
        // Nothing has been stepped yet, so a lookup at this point must give null rather than
        // partial data.
        Assert.False(TableMgr.Instance.IsReady);
        Assert.Null(TableMgr.Instance.GetTableData(TableID.tbHero));
        Assert.True(_world.StepUntil(() => TableMgr.Instance.IsReady), string.Join("\n", log.Messages));
        Assert.Equal(1, log.Count("Load table finish."));
        Assert.Equal(9, TableMgr.Instance.mData.Count);

        var dm = DataManager.Instance;
        Assert.Equal("赵云", dm.GetHeroById(201)!.name);
        // The facade hands out the table's own list, not a copy.
        Assert.Same(((tbHeroSerialize)TableMgr.Instance.GetTableData(TableID.tbHero)!).mtbHeros, dm.heroData);
        Assert.Null(dm.GetMonsterById(999));
        Assert.True(log.Contains("monster表没有指定的数据 id=999"));
        // Cleared so that the next check sees only the equipment lookup: a missing monster is
        // logged, a missing equipment id returns null silently.
        log.Clear();
        Assert.Null(dm.GetEquipmentById(999));
        Assert.Empty(log.Lines);
        Assert.Same(dm.GetMonsterById(1002), TableMgr.Instance.GetTableData(TableID.tbMonster, 1002));
    }

    [Fact]
    public void Lookups_take_the_first_duplicate_and_random_items_are_kind_two_only()
    {
        var skills = new tbSkillSerialize();
        // "02" and " 2" would equal 2 as numbers, so they show that the kind is compared as exact
        // text. Id 4 appears twice, and the first row, "4/2", must win.
        foreach (var (id, kind) in new[] { (1, "2"), (2, "02"), (3, " 2"), (4, "2"), (4, "1") })
        {
            skills.mtbSkills.Add(new tbSkill { Id = id, sType = kind, name = $"{id}/{kind}" });
            skills.Ids.Add(id);
        }
        skills.Data.Add(new tbSkill()); // stale entries are dropped by the initialiser
        skills.InitDataBase();
        Assert.Equal(5, skills.Data.Count);
        TableMgr.Instance.mData[TableID.tbSkill] = skills;
        Assert.Equal("4/2", ((tbSkill)TableMgr.Instance.GetTableData(TableID.tbSkill, 4)!).name);

        // Must follow the table's insertion, so that the facade picks up these rows. Only rows 1
        // and "4/2" qualify; fifty draws make it very unlikely that a wrongly admitted row stays
        // unseen.
        DataManager.Instance.InitData();
        for (var i = 0; i < 50; i++) Assert.Equal("2", DataManager.Instance.GetRandomItem()!.sType);
    }

    [Fact]
    public void Player_data_file_is_created_empty()
    {
        // No file is written beforehand, so the load itself must create it, with a length of zero.
        DataManager.Instance.LoadPlayerData();
        Assert.True(File.Exists(DataManager.PlayerDataPath));
        Assert.Equal(0, new FileInfo(DataManager.PlayerDataPath).Length);
        // The cipher text names the file; its "/" would name a folder.
        Assert.EndsWith(GameUtility.Encrypt("PlayerData").Replace('/', '_') + ".bin", DataManager.PlayerDataPath);
    }

    [Fact]
    public void A_corrupt_table_asset_fails_its_load_and_holds_the_manager()
    {
        // The tables are copied into the world's own data folder so that spoiling tbBox leaves the
        // shared demo pack intact. The content root has to change before StartLoad for the copy to
        // be read.
        var pack = Path.Combine(_world.Host.DataDir, "pack");
        var tables = Path.Combine(pack, "Assets", "Art", "TableAsset");
        Directory.CreateDirectory(tables);
        foreach (var f in Directory.GetFiles(Path.Combine(TestContent.DemoPack, "Assets", "Art", "TableAsset")))
            File.Copy(f, Path.Combine(tables, Path.GetFileName(f)));
        File.WriteAllText(Path.Combine(tables, "tbBoxSerialize.asset"), "{ \"table\": \"tbBox\", \"mtbBoxs\": [ {\"Id\": \"x\"} ] }");
        Application.contentRoot = pack;
        using var log = new LogCapture();
        TableMgr.Instance.StartLoad();
        _world.Step(5);
        Assert.False(TableMgr.Instance.IsReady);
        // The other eight of nine tables still load, but a single failure is enough to keep the
        // manager from becoming ready.
        Assert.Equal(8, TableMgr.Instance.mData.Count);
        Assert.True(log.Contains("资源加载失败"));
    }
}
