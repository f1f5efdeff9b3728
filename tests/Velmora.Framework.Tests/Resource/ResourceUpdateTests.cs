using System.IO.Compression;
using System.Text;
using Velmora.Engine;
using Velmora.Framework.Event;
using Velmora.Framework.Resource;

namespace Velmora.Framework.Tests.Resource;

public class ResourceUpdateTests : IDisposable
{
    private readonly FrameworkWorld _world = new();
    private readonly LoopbackServer _server;
    private readonly Dictionary<string, byte[]> _files = new();
    private readonly List<string> _events = new();
    private int _flakyCalls;

    public ResourceUpdateTests()
    {
        _server = new LoopbackServer(new()
        {
            ["/res/VersionList.json"] = _ => (200, _files["VersionList.json"]),
            ["/res/ui.zip"] = _ => (200, _files["ui.zip"]),
            ["/res/lua.zip"] = _ => Interlocked.Increment(ref _flakyCalls) == 1 ? (503, Array.Empty<byte>()) : (200, _files["lua.zip"]),
            ["/res/evil.zip"] = _ => (200, _files["evil.zip"]),
        });
        _world.Resource.UpdatePrefixUri = _server.Url("/res/");
        _world.Resource.UpdateRetryCount = 2;
        var pool = _world.Event;
        pool.Subscribe(ResourceUpdateStartEventArgs.EventId, (_, e) => { var a = (ResourceUpdateStartEventArgs)e; _events.Add($"start {a.Name} {a.RetryCount}"); });
        pool.Subscribe(ResourceUpdateSuccessEventArgs.EventId, (_, e) => { var a = (ResourceUpdateSuccessEventArgs)e; _events.Add($"success {a.Name} {a.ZipLength}"); });
        pool.Subscribe(ResourceUpdateFailureEventArgs.EventId, (_, e) => { var a = (ResourceUpdateFailureEventArgs)e; _events.Add($"failure {a.Name} {a.RetryCount}/{a.TotalRetryCount} {a.ErrorMessage}"); });
    }

    public void Dispose()
    {
        _world.Dispose();
        _server.Dispose();
    }

    private static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, true))
            foreach (var (name, text) in entries)
                using (var s = zip.CreateEntry(name).Open()) s.Write(Encoding.UTF8.GetBytes(text));
        return ms.ToArray();
    }

    private (int Length, int Hash) Publish(int version, params (string Name, byte[] Zip)[] packs)
    {
        var list = new VersionList { ApplicableGameVersion = "1.0.0", InternalResourceVersion = version };
        foreach (var (name, zip) in packs)
        {
            _files[name + ".zip"] = zip;
            list.Resources.Add(new ResourcePackInfo { Name = name, Length = zip.Length * 2, ZipLength = zip.Length, ZipHashCode = Crc32.Compute(zip) });
        }
        var bytes = Encoding.UTF8.GetBytes(list.ToJson());
        _files["VersionList.json"] = bytes;
        return (bytes.Length, Crc32.Compute(bytes));
    }

    private void UpdateList(int length, int hash, List<string> results)
    {
        _world.Resource.UpdateVersionList(length, hash, 0, 0, new UpdateVersionListCallbacks(
            (path, uri) => results.Add("list ok " + Path.GetFileName(path)),
            (uri, error) => results.Add("list failed " + error)));
        Assert.True(_world.StepUntil(() => results.Count > 0));
    }

    [Fact]
    public void Version_list_and_changed_packs_are_downloaded_checked_and_unpacked_into_the_read_write_path()
    {
        _world.Write("Assets/Configs/UIPath.txt", "shipped");
        var ui = Zip(("Assets/Configs/UIPath.txt", "downloaded"), ("Assets/Art/Lua/Common/entry.lua.txt", "return 1"));
        var lua = Zip(("Assets/Art/Lua/UI/Login.lua.txt", "return 2"));
        var (length, hash) = Publish(3, ("ui", ui), ("lua", lua));
        var r = _world.Resource;
        Assert.Equal(CheckVersionListResult.NeedUpdate, r.CheckVersionList(3));

        var results = new List<string>();
        UpdateList(length, hash, results);
        Assert.Equal(new[] { "list ok VersionList.json" }, results);
        Assert.Equal(CheckVersionListResult.Updated, r.CheckVersionList(3));
        Assert.Equal(CheckVersionListResult.NeedUpdate, r.CheckVersionList(4));
        Assert.Equal((3, "1.0.0"), (r.InternalResourceVersion, r.ApplicableGameVersion));

        r.CheckResources((count, total, zipTotal) => results.Add($"check {count} {total} {zipTotal}"));
        Assert.Single(results);
        _world.Host.Step();
        Assert.Equal($"check 2 {(ui.Length + lua.Length) * 2} {ui.Length + lua.Length}", results.Last());

        r.UpdateResources(ok => results.Add("updated " + ok));
        Assert.True(_world.StepUntil(() => results.Last().StartsWith("updated", StringComparison.Ordinal)));
        Assert.Equal("updated True", results.Last());
        Assert.Equal(new[]
        {
            "start ui 0", $"success ui {ui.Length}",
            "start lua 0", "failure lua 0/2 HTTP 503 Service Unavailable", "start lua 1", $"success lua {lua.Length}",
        }, _events);

        r.ResourceMode = ResourceMode.Updatable;
        Assert.Equal("downloaded", r.LoadAssetSync<TextAsset>("Assets/Configs/UIPath.txt")!.text);
        Assert.Equal("return 2", r.LoadAssetSync<TextAsset>("Assets/Art/Lua/UI/Login.lua.txt")!.text);
        r.ResourceMode = ResourceMode.Package;
        Assert.Equal("shipped", r.LoadAssetSync<TextAsset>("Assets/Configs/UIPath.txt")!.text);

        r.CheckResources((count, _, _) => results.Add($"check {count}"));
        _world.Host.Step();
        Assert.Equal("check 0", results.Last());
    }

    [Fact]
    public void A_version_list_that_does_not_match_its_checksum_is_refused()
    {
        var (length, hash) = Publish(1);
        var results = new List<string>();
        UpdateList(length, hash + 1, results);

        Assert.Equal(new[] { "list failed Version list checksum does not match." }, results);
        Assert.False(File.Exists(Path.Combine(_world.Resource.ReadWritePath, ResourceComponent.VersionListFileName)));
        Assert.Equal(CheckVersionListResult.NeedUpdate, _world.Resource.CheckVersionList(1));
    }

    [Fact]
    public void A_pack_with_entries_outside_the_assets_folder_fails_for_good_and_writes_nothing()
    {
        using var log = new LogCapture();
        var evil = Zip(("Assets/ok.txt", "fine"), ("../../escaped.txt", "bad"));
        var (length, hash) = Publish(2, ("evil", evil));
        var results = new List<string>();
        UpdateList(length, hash, results);
        _world.Resource.CheckResources((_, _, _) => { });
        _world.Host.Step();

        _world.Resource.UpdateResources(ok => results.Add("updated " + ok));
        Assert.True(_world.StepUntil(() => results.Last().StartsWith("updated", StringComparison.Ordinal)));

        Assert.Equal("updated False", results.Last());
        Assert.Equal(3, _events.Count(e => e.StartsWith("failure evil", StringComparison.Ordinal)));
        Assert.Contains("failure evil 2/2 Pack entry '../../escaped.txt' is outside the Assets folder.", _events);
        Assert.Contains(log.At(LogLevel.Error), m => m.StartsWith("Resource pack 'evil' update failed", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(_world.Resource.ReadWritePath, "Assets/ok.txt")));
        Assert.False(File.Exists(Path.GetFullPath(Path.Combine(_world.Resource.ReadWritePath, "../../escaped.txt"))));
    }
}
