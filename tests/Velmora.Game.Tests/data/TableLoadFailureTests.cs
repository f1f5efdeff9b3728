/*
 * Covers two ways a table load can go wrong. A bad downloaded copy is moved aside and the shipped
 * table is used without asking; a bad shipped table has nothing to fall back on, so loading stops
 * and a prompt offers a retry. Both tests put the bad file in place before StartLoad and then step
 * the world, because loading runs over several frames.
 */
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Framework.Resource;
using Velmora.Game.Tests.script;

namespace Velmora.Game.Tests.data;

public class TableLoadFailureTests
{
    private static string ShippedTable(TableID id) =>
        Path.Combine(TestContent.DemoPack, AssetUtility.GetTableAsset(id + "Serialize"));

    /// <summary>
    /// Three kinds of unusable content: broken JSON, binary rubbish, and well-formed JSON that
    /// names another table than the tbHero it is stored as.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("\0\u0001garbage")]
    [InlineData("{\"table\": \"tbMonster\", \"mtbMonsters\": []}")]
    public void An_unusable_download_is_set_aside_and_the_shipped_table_is_used(string stored)
    {
        using var world = new GameTestWorld();
        GameEntry.Resource!.ResourceMode = ResourceMode.Updatable;
        var path = TableMgr.StoredPath(TableID.tbHero);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, stored);
        using var log = new LogCapture();

        TableMgr.Instance.StartLoad();

        Assert.True(world.StepUntil(() => TableMgr.Instance.IsReady, 120), string.Join("\n", log.Messages));
        Assert.Equal("赵云", DataManager.Instance.GetHeroById(201)!.name);
        Assert.False(File.Exists(path));
        // The damaged copy keeps its name plus the mark and possibly a suffix, hence the wildcard.
        // Its content must be unchanged, and the error must name the kept file so that it can be
        // found.
        var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "tbHeroSerialize.asset" + AtomicFile.DamagedMark + "*"));
        Assert.Equal(stored, File.ReadAllText(kept));
        Assert.Contains(log.At(LogLevel.Error), l => l.StartsWith("Downloaded table tbHero is unusable") && l.Contains(Path.GetFileName(kept)));
    }

    [Fact]
    public void An_unusable_shipped_table_asks_the_player_and_loads_on_retry()
    {
        using var pack = new TempPack();
        // A full private copy of the tables lets one be spoiled and later repaired without
        // touching the demo pack. Only tbMonster is bad: its Id is text where a number is needed.
        foreach (var id in Enum.GetValues<TableID>())
            pack.Write(AssetUtility.GetTableAsset(id + "Serialize"), File.ReadAllBytes(ShippedTable(id)));
        pack.Write(AssetUtility.GetTableAsset("tbMonsterSerialize"), "{\"table\": \"tbMonster\", \"mtbMonsters\": [{\"Id\": \"x\"}]}");
        using var world = new GameTestWorld(pack.Root);
        // The window must exist before the load fails, or there would be nothing to show the
        // message.
        var prompt = Prompt();
        using var log = new LogCapture();

        TableMgr.Instance.StartLoad();
        world.Step(30);

        Assert.False(TableMgr.Instance.IsReady);
        Assert.True(NetworkWindow.IsShowing);
        Assert.Equal("Table tbMonster could not be loaded from the game's own files", prompt.text);
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("tbMonsterSerialize") && l.Contains("资源加载失败"));

        // The file is repaired before OK is pressed, since the press starts the retry that reads
        // it again.
        pack.Write(AssetUtility.GetTableAsset("tbMonsterSerialize"), File.ReadAllBytes(ShippedTable(TableID.tbMonster)));
        NetworkWindow.Instance!.OkClick();
        Assert.True(world.StepUntil(() => TableMgr.Instance.IsReady, 60));
        Assert.NotNull(DataManager.Instance.GetMonsterById(1002));
        // The log spans both attempts, so a count of one shows that the failed attempt did not
        // report itself finished.
        Assert.Equal(1, log.Count("Load table finish."));
    }

    /// <summary>The start-up scene's prompt, reduced to what the table load touches.</summary>
    private static Text Prompt()
    {
        var window = new GameObject("NetworkWindow");
        var offset = new GameObject("offset");
        offset.transform.SetParent(window.transform);
        var panel = new GameObject("Panel");
        panel.transform.SetParent(offset.transform);
        var message = new GameObject("Message");
        message.transform.SetParent(panel.transform);
        var text = message.AddComponent<Text>();
        // Differs from the expected failure message, so the test can tell that the load replaced
        // it.
        text.text = "请检查网络后重试";
        // Starts hidden, so a prompt that shows later was opened by the failed load.
        offset.SetActive(false);
        window.AddComponent<NetworkWindow>().offset = offset;
        return text;
    }
}
