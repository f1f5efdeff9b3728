/*
 * Checks how TableMgr takes in tables that arrive over HTTP. A hand-built binary payload is read
 * directly, then loaded as a stored asset, then served by a local TestServer to a running
 * GameTestWorld. The download tests go through Start, which sets the manager waiting, and queue a
 * web request whose TablePath names the table; StepUntil then drives frames until the effect
 * shows. TableMgr.Instance is shared state, and its count is the number of tables still missing,
 * nine at first.
 */
using System.Net;
using System.Text;
using Velmora.Engine;
using Velmora.Game.Tests.startup;

namespace Velmora.Game.Tests.script;

public class TableDownloadTests
{
    /// <summary>
    /// A tbConstantSerialize graph written record by record per [MS-NRBF]: header, library,
    /// the root class with "table", "Ids" (a primitive array) and "mtbConstants" (an object
    /// array of two rows, the second reusing the first row's metadata), message end.
    /// </summary>
    internal static byte[] ConstantTablePayload(int table = 1)
    {
        // BinaryWriter suits this format: integers go out little-endian and strings carry a 7-bit
        // encoded length prefix, so one Write call makes one field. Casts to byte matter, since a
        // bare literal would take four bytes.
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.UTF8);
        w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);        // SerializationHeaderRecord
        w.Write((byte)12); w.Write(2); w.Write("Velmora.Game");                   // BinaryLibrary
        w.Write((byte)5); w.Write(1); w.Write("Velmora.Game.tbConstantSerialize"); // ClassWithMembersAndTypes
        w.Write(3); w.Write("table"); w.Write("Ids"); w.Write("mtbConstants");
        // One type byte for each of the three members, then extra type information only for those
        // that need it. An object array needs none, so just two bytes follow on the next line.
        w.Write((byte)0); w.Write((byte)7); w.Write((byte)5);                     // Primitive, PrimitiveArray, ObjectArray
        w.Write((byte)8); w.Write((byte)8);                                       // Int32, Int32[]
        w.Write(2);
        w.Write(table);
        // Both arrays are referred to by object id before they appear. The array records below
        // must carry ids 3 and 4, or the references would have no target.
        w.Write((byte)9); w.Write(3);                                             // MemberReference → Ids
        w.Write((byte)9); w.Write(4);                                             // MemberReference → rows
        w.Write((byte)15); w.Write(3); w.Write(2); w.Write((byte)8); w.Write(7); w.Write(9); // ArraySinglePrimitive
        w.Write((byte)16); w.Write(4); w.Write(2);                                // ArraySingleObject
        w.Write((byte)5); w.Write(5); w.Write("Velmora.Game.tbConstant");
        w.Write(2); w.Write("Id"); w.Write("values");
        w.Write((byte)0); w.Write((byte)1); w.Write((byte)8);                     // Primitive Int32, String
        w.Write(2);
        w.Write(7); w.Write((byte)6); w.Write(6); w.Write("30");                  // Id, BinaryObjectString
        // Object 7 names object 5 as its metadata, so its values follow without class name, member
        // list or library id, in the first row's order: Id, then values.
        w.Write((byte)1); w.Write(7); w.Write(5);                                 // ClassWithId
        w.Write(9); w.Write((byte)6); w.Write(8); w.Write("0.5");
        w.Write((byte)11);                                                        // MessageEnd
        w.Flush();
        return ms.ToArray();
    }

    [Fact]
    public void A_hand_made_payload_reads_into_the_table_record()
    {
        var read = TableMgr.ReadNrbf(ConstantTablePayload(), out var error);
        Assert.Null(error);
        var table = Assert.IsType<tbConstantSerialize>(read);
        Assert.Equal(TableID.tbConstant, table.table);
        Assert.Equal(new[] { 7, 9 }, table.Ids);
        Assert.Equal(new[] { (7, "30"), (9, "0.5") }, table.mtbConstants.Select(r => (r.Id, r.values)));
    }

    [Fact]
    public void A_stored_download_loads_again_as_a_table_asset()
    {
        // The payload sits at the table's asset path, so the ordinary resource loader has to turn
        // the binary form into the same record type as ReadNrbf does.
        using var pack = new TempPack().Write(AssetUtility.GetTableAsset("tbConstantSerialize"), ConstantTablePayload());
        using var world = new GameTestWorld(pack.Root);
        var asset = Assert.IsType<tbConstantSerialize>(GameEntry.Resource!.LoadAssetSync(AssetUtility.GetTableAsset("tbConstantSerialize")));
        Assert.Equal(new[] { 7, 9 }, asset.Ids);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("not nrbf")]
    [InlineData("other class")]
    public void Malformed_payloads_are_refused_with_a_reason(string kind)
    {
        var good = ConstantTablePayload();
        // Latin1 maps each byte to one character and back, so the binary data survives the text
        // replacement. Both names have 19 characters, which keeps the length prefix right and
        // leaves the class name as the only thing wrong.
        var bytes = kind switch
        {
            "truncated" => good[..(good.Length / 2)],
            "not nrbf" => Encoding.UTF8.GetBytes("""{"table":1}"""),
            _ => Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(good).Replace("tbConstantSerialize", "tbConstantSerializX")),
        };
        Assert.Null(TableMgr.ReadNrbf(bytes, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// The caller must dispose both results. The manager has to be waiting before a test queues its
    /// download, so loading starts here; in the last-table test the two frames are also enough for
    /// the eight packaged tables to load.
    /// </summary>
    private static (TestServer Server, GameTestWorld World) Start(Func<string, (int, byte[])> handler, TempPack pack)
    {
        var server = new TestServer(handler);
        var world = new GameTestWorld(pack.Root);
        // No packaged tables in this pack: the manager stays subscribed, waiting for all nine.
        TableMgr.Instance.StartLoad();
        world.Step(2);
        return (server, world);
    }

    /// <summary>
    /// The limit is wall-clock time because replies come from a real server, so the number of
    /// frames needed varies. The condition runs once more after the loop and must therefore be
    /// repeatable.
    /// </summary>
    private static void StepUntil(GameTestWorld world, Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done() && DateTime.UtcNow < deadline) world.Step();
        Assert.True(done());
    }

    [Fact]
    public void A_downloaded_table_joins_the_manager_and_its_bytes_are_stored_under_its_own_asset_path()
    {
        using var pack = new TempPack();
        var payload = ConstantTablePayload();
        var (server, world) = Start(_ => (200, payload), pack);
        // Disposal runs inwards out: the world stops first, then the server it talks to, and the
        // pack folder goes last.
        using (server)
        using (world)
        {
            var path = TableMgr.StoredPath(TableID.tbConstant);
            Assert.StartsWith(Application.persistentDataPath, path);
            Assert.EndsWith(Path.Combine("Assets", "Art", "TableAsset", "tbConstantSerialize.asset"), path);
            // An earlier download: a handle opened on it keeps reading it when the new file is renamed over it.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "earlier download");
            // FileShare.Delete is what lets Windows replace the file while this handle is open;
            // without it the rename would be refused.
            using var earlier = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            GameEntry.WebRequest!.AddWebRequest(server.BaseUrl + "/Table/tbConstant.bin", new TablePath { name = "tbConstant", path = server.BaseUrl });
            // Length is enough to tell the files apart: the old text has 16 bytes and the payload
            // is longer.
            StepUntil(world, () => File.ReadAllBytes(path).Length == payload.Length);
            Assert.Equal(payload, File.ReadAllBytes(path));
            Assert.Equal("earlier download", new StreamReader(earlier).ReadToEnd());
            Assert.Equal(8, TableMgr.Instance.count);
            Assert.Equal(2, TableMgr.Instance.GetTableData(TableID.tbConstant)!.Data.Count);
            Assert.Equal("0.5", ((tbConstant)TableMgr.Instance.GetTableData(TableID.tbConstant, 9)!).values);
        }
    }

    [Fact]
    public void A_download_that_brings_the_last_table_finishes_once_and_later_downloads_are_not_taken()
    {
        using var pack = new TempPack();
        // Eight tables come from the demo pack, leaving tbConstant as the one that decides when
        // loading is finished.
        foreach (var id in Enum.GetValues<TableID>().Where(t => t != TableID.tbConstant))
        {
            var asset = AssetUtility.GetTableAsset(id + "Serialize");
            pack.Write(asset, File.ReadAllBytes(Path.Combine(TestContent.DemoPack, asset)));
        }
        var payload = ConstantTablePayload();
        using var log = new LogCapture();
        var (server, world) = Start(_ => (200, payload), pack);
        using (server)
        using (world)
        {
            Assert.Equal(1, TableMgr.Instance.count);
            var url = server.BaseUrl + "/Table/tbConstant.bin";
            GameEntry.WebRequest!.AddWebRequest(url, new TablePath { name = "tbConstant", path = url });
            StepUntil(world, () => TableMgr.Instance.IsReady);
            Assert.Equal(1, log.Count("Load table finish."));
            Assert.Equal(9, TableMgr.Instance.mData.Count);

            // With the stored file gone, a second write would show up as a new file.
            File.Delete(TableMgr.StoredPath(TableID.tbConstant));
            GameEntry.WebRequest.AddWebRequest(url, new TablePath { name = "tbConstant", path = url });
            // Waiting for the second request and an empty queue proves the reply came in; the
            // extra frames give late handling a chance to show.
            StepUntil(world, () => server.Requests == 2 && GameEntry.WebRequest.PendingCount == 0);
            world.Step(3);
            Assert.False(File.Exists(TableMgr.StoredPath(TableID.tbConstant)));
            Assert.Equal(1, log.Count("Load table finish."));
        }
    }

    [Theory]
    [InlineData("tbConstant", "truncated", "Downloaded table tbConstant is unusable: ")]
    [InlineData("tbHero", "good", "Downloaded table tbHero is unusable: it holds table tbConstant")]
    [InlineData("../../x", "good", "Downloaded table has an unknown name: ../../x")]
    public void Unusable_downloads_are_logged_and_nothing_is_stored(string name, string body, string error)
    {
        using var pack = new TempPack();
        var good = ConstantTablePayload();
        // Twenty bytes cover the 17-byte header, the library record's type byte and two bytes of
        // its id, so reading breaks off inside that record. The other two cases send a sound
        // payload and fail on the name alone.
        var (server, world) = Start(_ => (200, body == "good" ? good : good[..20]), pack);
        using (server)
        using (world)
        {
            using var log = new LogCapture();
            GameEntry.WebRequest!.AddWebRequest(server.BaseUrl + "/t", new TablePath { name = name, path = server.BaseUrl + "/t" });
            StepUntil(world, () => log.At(LogLevel.Error).Any(e => e.StartsWith(error, StringComparison.Ordinal)));
            Assert.Equal(9, TableMgr.Instance.count);
            Assert.Empty(TableMgr.Instance.mData);
            // Not even the parent folders may be created, so the checks must come before any
            // preparation for writing.
            Assert.False(Directory.Exists(Path.Combine(Application.persistentDataPath, "Assets")));
        }
    }

    [Fact]
    public void A_failed_download_is_retried_from_the_network_prompt_with_the_same_path()
    {
        using var pack = new TempPack();
        var payload = ConstantTablePayload();
        var calls = 0;
        // The handler may run on a server thread, hence the interlocked counter. Call 1 answers
        // 500 and later calls answer 200.
        var (server, world) = Start(_ => Interlocked.Increment(ref calls) == 1 ? (500, Array.Empty<byte>()) : (200, payload), pack);
        using (server)
        using (world)
        {
            var prompt = ProcedureChainTests.NetworkPrompt();
            var url = server.BaseUrl + "/Table/tbConstant.bin";
            GameEntry.WebRequest!.AddWebRequest(url, new TablePath { name = "tbConstant", path = url });
            // Clicking OK makes sense only once the failure has opened the prompt; the retry must
            // then ask for the same path.
            StepUntil(world, () => prompt.offset!.activeSelf);
            prompt.OkClick();
            StepUntil(world, () => TableMgr.Instance.GetTableData(TableID.tbConstant) != null);
            Assert.Equal(2, server.Requests);
            Assert.Equal(new[] { "/Table/tbConstant.bin", "/Table/tbConstant.bin" }, server.Paths);
        }
    }
}
