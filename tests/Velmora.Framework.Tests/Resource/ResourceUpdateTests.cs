/*
 * Drives the resource component's update path end to end: a signed version list and zip packs are
 * served over HTTP by a local server and are either installed in the read-write folder or kept out
 * of it. A test builds packs, publishes a signed list of them, has the component fetch that list,
 * then runs the update and inspects files, events and log. The order matters, because packs are
 * judged against the list accepted before. Served bytes live in one dictionary read at request
 * time, so a test can swap, damage or remove them between steps.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Velmora.Engine;
using Velmora.Framework.Event;
using Velmora.Framework.Resource;

namespace Velmora.Framework.Tests.Resource;

public class ResourceUpdateTests : IDisposable
{
    private readonly FrameworkWorld _world = new();
    private readonly LoopbackServer _server;
    /// <summary>
    /// Maps a file name to the bytes served for it. A name that is missing here is answered with
    /// 404, which is how tests simulate an absent file.
    /// </summary>
    private readonly Dictionary<string, byte[]> _files = new();
    private readonly List<string> _events = new();
    private readonly ECDsa _key = VersionListSignature.NewKey();
    private readonly string _sourceDir;
    /// <summary>
    /// Counts the requests for lua.zip; the first one is answered with 503, so a test that
    /// downloads that pack goes through one retry as well.
    /// </summary>
    private int _flakyCalls;

    public ResourceUpdateTests()
    {
        // The GUID gives each test instance its own folder for pack sources, beside the data
        // folder and not inside it, so source files can't be mistaken for shipped or downloaded
        // ones.
        _sourceDir = Path.Combine(_world.Host.DataDir, "..", "pack-src-" + Guid.NewGuid().ToString("N"));
        // The handlers call Serve on each request instead of capturing bytes now, when the
        // dictionary is still empty. A test that needs headers, partial bodies or another pack
        // name sets an entry in RawRoutes instead.
        _server = new LoopbackServer(new()
        {
            ["/res/VersionList.json"] = _ => Serve("VersionList.json"),
            ["/res/VersionList.json.sig"] = _ => Serve("VersionList.json.sig"),
            ["/res/ui.zip"] = _ => Serve("ui.zip"),
            ["/res/lua.zip"] = _ => Interlocked.Increment(ref _flakyCalls) == 1 ? (503, Array.Empty<byte>()) : Serve("lua.zip"),
        });
        _world.Resource.UpdatePrefixUri = _server.Url("/res/");
        _world.Resource.VersionListPublicKey = VersionListSignature.PublicKeyOf(_key);
        // Two retries mean three attempts in all, reported as 0/2, 1/2 and 2/2. With a zero delay
        // the retries cost no stepped time; the timing tests set both values themselves.
        _world.Resource.UpdateRetryCount = 2;
        _world.Resource.UpdateRetryDelay = 0f;
        var pool = _world.Event;
        // The three subscriptions write into one list, so a test can compare the order across
        // event kinds and not just their number.
        pool.Subscribe(ResourceUpdateStartEventArgs.EventId, (_, e) => { var a = (ResourceUpdateStartEventArgs)e; _events.Add($"start {a.Name} {a.RetryCount}"); });
        pool.Subscribe(ResourceUpdateSuccessEventArgs.EventId, (_, e) => { var a = (ResourceUpdateSuccessEventArgs)e; _events.Add($"success {a.Name} {a.ZipLength}"); });
        pool.Subscribe(ResourceUpdateFailureEventArgs.EventId, (_, e) => { var a = (ResourceUpdateFailureEventArgs)e; _events.Add($"failure {a.Name} {a.RetryCount}/{a.TotalRetryCount} {a.ErrorMessage}"); });
    }

    public void Dispose()
    {
        // The world goes first, which cancels pack downloads still running, while the server they
        // talk to is still up. One test has already disposed the world by then, so its Dispose has
        // to bear a second call.
        _world.Dispose();
        _server.Dispose();
        _key.Dispose();
    }

    private (int, byte[]) Serve(string name) => _files.TryGetValue(name, out var b) ? (200, b) : (404, Array.Empty<byte>());

    /// <summary>
    /// Writes the entries to disk, builds the zip from them, and records both the zip and its list
    /// record under the name. Packing the same name again replaces both, which is how tests make a
    /// new version. The server offers the new zip at once, but the list doesn't mention it until
    /// Publish runs.
    /// </summary>
    private byte[] Pack(string name, params (string Path, string Text)[] entries)
    {
        var dir = Path.Combine(_sourceDir, name);
        // ToList forces the lazy query to run here, so the source files exist before the builder
        // opens them and are written once.
        var files = entries.Select(e =>
        {
            var full = Path.Combine(dir, e.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, e.Text);
            return (e.Path, full);
        }).ToList();
        var (zip, info) = ResourcePackBuilder.Build(name, files);
        _files[name + ".zip"] = zip;
        _infos[name] = info;
        return zip;
    }

    /// <summary>
    /// List records of the packs built so far, which Publish signs by default. A test may alter a
    /// record before publishing to get a validly signed list that disagrees with the zip.
    /// </summary>
    private readonly Dictionary<string, ResourcePackInfo> _infos = new();

    /// <summary>Publishes a signed list of the packs built so far (or of <paramref name="records"/>).</summary>
    private (int Length, int Hash) Publish(int version, IEnumerable<ResourcePackInfo>? records = null)
    {
        var list = new VersionList { ApplicableGameVersion = "1.0.0", InternalResourceVersion = version };
        list.Resources.AddRange(records ?? _infos.Values);
        // The same byte array is signed and served. The signature covers the exact bytes, so
        // serializing the list a second time for either use could break verification.
        var bytes = Encoding.UTF8.GetBytes(list.ToJson());
        _files["VersionList.json"] = bytes;
        _files["VersionList.json.sig"] = Encoding.ASCII.GetBytes(VersionListSignature.Sign(bytes, _key));
        // Length and checksum are what a caller announces to UpdateVersionList. Tests may pass 0
        // for either one and the list is still accepted, which lets a damaged list get as far as
        // the signature check.
        return (bytes.Length, Crc32.Compute(bytes));
    }

    /// <summary>
    /// Requests the list and steps the world until one of the two callbacks has added a line. The
    /// result is "list ok" with the file name or "list failed" with the reason, so callers can
    /// compare text.
    /// </summary>
    private List<string> UpdateList(int length, int hash)
    {
        var results = new List<string>();
        _world.Resource.UpdateVersionList(length, hash, 0, 0, new UpdateVersionListCallbacks(
            (path, uri) => results.Add("list ok " + Path.GetFileName(path)),
            (uri, error) => results.Add("list failed " + error)));
        Assert.True(_world.StepUntil(() => results.Count > 0));
        return results;
    }

    private bool Update()
    {
        _world.Resource.CheckResources((_, _, _) => { });
        // CheckResources answers on a later step, not inside the call, so one step is needed for
        // the check to finish before the update starts.
        _world.Host.Step();
        // Null means no callback yet, which keeps "still running" apart from a finished update
        // that reports false.
        bool? result = null;
        _world.Resource.UpdateResources(ok => result = ok);
        Assert.True(_world.StepUntil(() => result != null));
        return result!.Value;
    }

    /// <summary>As <see cref="Update"/>, stepping time only while no download is in flight, so stepped time measures the waits alone.</summary>
    private bool UpdateInStepsBetweenDownloads()
    {
        // The immediate form of the check needs no step, so no engine time passes before the first
        // download starts.
        _world.Resource.CheckResourcesNow();
        bool? result = null;
        _world.Resource.UpdateResources(ok => result = ok);
        // A stopwatch guards the loop because engine time stands still while a download is in
        // flight; a limit in engine time would never be reached if a download hung.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (result == null)
        {
            Assert.True(clock.Elapsed.TotalSeconds < 20, "the update did not end");
            // Engine time moves only when nothing is downloading. Otherwise the thread just
            // yields, so a slow transfer can't lengthen the gaps that the retry tests measure.
            if (_world.Resource.ActiveDownloads == 0) _world.Host.Step();
            else Thread.Yield();
        }
        return result.Value;
    }

    private string Rw(string path) => Path.Combine(_world.Resource.ReadWritePath, path);

    [Fact]
    public void Signed_list_and_changed_packs_are_downloaded_checked_and_unpacked_into_the_read_write_path()
    {
        // The same path exists as a shipped file with other text, so the text read back later
        // tells which source answered.
        _world.Write("Assets/Configs/UIPath.txt", "shipped");
        var ui = Pack("ui", ("Assets/Configs/UIPath.txt", "downloaded"), ("Assets/Art/Lua/Common/entry.lua.txt", "return 1"));
        var lua = Pack("lua", ("Assets/Art/Lua/UI/Login.lua.txt", "return 2"));
        var (length, hash) = Publish(3);
        var r = _world.Resource;
        // With no list stored yet, any wanted version needs an update. Once version 3 is stored, 3
        // counts as updated and 4 does not.
        Assert.Equal(CheckVersionListResult.NeedUpdate, r.CheckVersionList(3));

        Assert.Equal(new[] { "list ok VersionList.json" }, UpdateList(length, hash));
        Assert.Equal(CheckVersionListResult.Updated, r.CheckVersionList(3));
        Assert.Equal(CheckVersionListResult.NeedUpdate, r.CheckVersionList(4));
        Assert.Equal((3, "1.0.0"), (r.InternalResourceVersion, r.ApplicableGameVersion));

        var results = new List<string>();
        r.CheckResources((count, total, zipTotal) => results.Add($"check {count} {total} {zipTotal}"));
        // Proves that the callback is not invoked inside CheckResources; it arrives with the step
        // that follows.
        Assert.Empty(results);
        _world.Host.Step();
        // The numbers are packs due, unpacked bytes and zipped bytes. The texts have 10, 8 and 8
        // characters, so the unpacked total is 10 + 8 * 2 = 26.
        Assert.Equal($"check 2 {"downloaded".Length + "return 1".Length * 2} {ui.Length + lua.Length}", results.Last());

        r.UpdateResources(ok => results.Add("updated " + ok));
        Assert.True(_world.StepUntil(() => results.Last().StartsWith("updated", StringComparison.Ordinal)));
        Assert.Equal("updated True", results.Last());
        // Comparing the whole list pins the sequence: ui finishes before lua starts, and lua's 503
        // is reported as attempt 0 of 2 before the start with retry count 1 succeeds.
        Assert.Equal(new[]
        {
            "start ui 0", $"success ui {ui.Length}",
            "start lua 0", "failure lua 0/2 HTTP 503 Service Unavailable", "start lua 1", $"success lua {lua.Length}",
        }, _events);

        // The same path is read in both modes: Updatable prefers the downloaded copy, Package
        // ignores it even though it is still on disk.
        r.ResourceMode = ResourceMode.Updatable;
        Assert.Equal("downloaded", r.LoadAssetSync<TextAsset>("Assets/Configs/UIPath.txt")!.text);
        Assert.Equal("return 2", r.LoadAssetSync<TextAsset>("Assets/Art/Lua/UI/Login.lua.txt")!.text);
        r.ResourceMode = ResourceMode.Package;
        Assert.Equal("shipped", r.LoadAssetSync<TextAsset>("Assets/Configs/UIPath.txt")!.text);
        Assert.False(Directory.EnumerateFiles(Rw(ResourceComponent.DownloadFolder)).Any());

        r.CheckResources((count, _, _) => results.Add($"check {count}"));
        _world.Host.Step();
        Assert.Equal("check 0", results.Last());

        // A file of an installed pack that went missing makes that pack due again, and only that one.
        File.Delete(Rw("Assets/Art/Lua/UI/Login.lua.txt"));
        Assert.Equal(1, r.CheckResourcesNow().Count);
    }

    /// <summary>
    /// Each row pairs a fault, which the test below switches on, with the text its failure must
    /// contain. The two signature faults share a message, since verification can't tell changed
    /// bytes from a foreign key.
    /// </summary>
    public static TheoryData<string, string> BadLists => new()
    {
        { "tampered", "Version list refused: the version list signature does not verify." },
        { "unsigned", "HTTP 404 Not Found" },
        { "other key", "Version list refused: the version list signature does not verify." },
        { "no key", "Version list refused: no public key for version lists is configured." },
        { "bad name", "Version list refused: pack name '../x' is not allowed." },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void A_version_list_that_is_not_signed_by_the_configured_key_or_names_a_bad_pack_is_refused(string fault, string message)
    {
        using var log = new LogCapture();
        Pack("ui", ("Assets/Configs/UIPath.txt", "x"));
        var records = _infos.Values.ToList();
        // The bad record is added before signing, so the signature is valid and the name is the
        // sole ground for refusal.
        if (fault == "bad name") records.Add(new ResourcePackInfo { Name = "../x", ZipLength = 1, ZipHash = new string('0', 64) });
        Publish(1, records);
        switch (fault)
        {
            case "tampered":
                // Changes one digit after signing and leaves the signature as it was. The search
                // text must match the serializer's spacing exactly; if it didn't, nothing would be
                // replaced, the list would be accepted and the test would fail.
                _files["VersionList.json"] = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(_files["VersionList.json"]).Replace("\"InternalResourceVersion\": 1", "\"InternalResourceVersion\": 2"));
                break;
            case "unsigned": _files.Remove("VersionList.json.sig"); break;
            case "other key":
                // The fault is on the client's side: the list keeps its signature by the usual
                // key, while the component is given the public half of another one.
                using (var other = VersionListSignature.NewKey()) _world.Resource.VersionListPublicKey = VersionListSignature.PublicKeyOf(other);
                break;
            case "no key": _world.Resource.VersionListPublicKey = ""; break;
        }

        // No length or checksum is announced, so the tampered list can't be turned down for a
        // mismatch there and must fail at the signature.
        var results = UpdateList(0, 0);

        Assert.Single(results);
        Assert.Contains(message, results[0]);
        Assert.Contains(log.At(LogLevel.Error), l => l.StartsWith("Version list from '", StringComparison.Ordinal) && l.Contains(message));
        // A refused list must leave no trace: it isn't stored, and no pack becomes due because of
        // it.
        Assert.False(File.Exists(Rw(ResourceComponent.VersionListFileName)));
        Assert.Equal(0, _world.Resource.CheckResourcesNow().Count);
    }

    [Fact]
    public void A_stored_list_changed_on_disk_is_not_used_and_its_scripts_are_passed_over()
    {
        _world.Write("Assets/Art/Lua/Common/entry.lua.txt", "shipped");
        Pack("ui", ("Assets/Art/Lua/Common/entry.lua.txt", "downloaded"));
        var (length, hash) = Publish(5);
        UpdateList(length, hash);
        Assert.True(Update());
        var r = _world.Resource;
        r.ResourceMode = ResourceMode.Updatable;
        // Unloads the asset after each read, so no loaded copy is held between the read before the
        // damage and the one after it.
        string Entry() { var t = r.LoadAssetSync<TextAsset>("Assets/Art/Lua/Common/entry.lua.txt")!; r.UnloadAsset(t); return t.text; }
        Assert.Equal("downloaded", Entry());

        using var log = new LogCapture();
        var listPath = Rw(ResourceComponent.VersionListFileName);
        // Edits the stored list but not its stored signature, so the two no longer belong
        // together.
        File.WriteAllText(listPath, File.ReadAllText(listPath).Replace("\"InternalResourceVersion\": 5", "\"InternalResourceVersion\": 6"));
        // A fresh start reads the stored list again.
        r.VersionListPublicKey = "";
        r.VersionListPublicKey = VersionListSignature.PublicKeyOf(_key);

        Assert.Equal("shipped", Entry());
        // The edited file claims version 6, yet asking for 6 still needs an update: a list that
        // fails verification doesn't count as installed.
        Assert.Equal(CheckVersionListResult.NeedUpdate, r.CheckVersionList(6));
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("Stored version list not used: the version list signature does not verify."));
    }

    [Fact]
    public void Downloaded_scripts_run_only_while_an_installed_pack_of_the_signed_list_covers_them()
    {
        _world.Write("Assets/Art/Lua/Common/entry.lua.txt", "shipped entry");
        _world.Write("Assets/Art/Lua/Common/extra.lua.txt", "shipped extra");
        // The pack covers entry.lua.txt alone. The shipped extra.lua.txt has no downloaded
        // counterpart until the test drops one in by hand.
        Pack("lua", ("Assets/Art/Lua/Common/entry.lua.txt", "downloaded entry"));
        var (length, hash) = Publish(1);
        UpdateList(length, hash);
        Assert.True(Update());
        var r = _world.Resource;
        r.ResourceMode = ResourceMode.Updatable;
        string Read(string path) { var t = r.LoadAssetSync<TextAsset>(path)!; r.UnloadAsset(t); return t.text; }

        // Dropped into the download folder by something other than a pack: not covered.
        File.WriteAllText(Rw("Assets/Art/Lua/Common/extra.lua.txt"), "os.execute('rm -rf /')");
        File.WriteAllText(Rw("Assets/Art/Lua/Common/new.lua.txt"), "os.execute('rm -rf /')");
        // Three outcomes side by side: a covered script comes from the download, an uncovered one
        // falls back to its shipped copy, and an uncovered one with no shipped copy loads as null.
        Assert.Equal("downloaded entry", Read("Assets/Art/Lua/Common/entry.lua.txt"));
        Assert.Equal("shipped extra", Read("Assets/Art/Lua/Common/extra.lua.txt"));
        Assert.Null(r.LoadAssetSync<TextAsset>("Assets/Art/Lua/Common/new.lua.txt"));

        // A covered script changed after it was unpacked (same length, other bytes) is passed over too.
        File.WriteAllText(Rw("Assets/Art/Lua/Common/entry.lua.txt"), "DOWNLOADED ENTRY");
        // The script was accepted once above. Taking the key away and giving it back has the
        // installed files judged again, now with the changed bytes.
        r.VersionListPublicKey = "";
        r.VersionListPublicKey = VersionListSignature.PublicKeyOf(_key);
        Assert.Equal("shipped entry", Read("Assets/Art/Lua/Common/entry.lua.txt"));
    }

    [Theory]
    [InlineData("tampered")]
    [InlineData("longer")]
    public void A_pack_that_does_not_match_the_signed_list_is_retried_then_refused_and_nothing_of_it_is_used(string fault)
    {
        using var log = new LogCapture();
        _world.Write("Assets/Art/Lua/Common/entry.lua.txt", "shipped");
        var zip = Pack("ui", ("Assets/Art/Lua/Common/entry.lua.txt", "evil"));
        // Signs the record of the good zip first; the bytes served are changed afterwards, so list
        // and download disagree.
        Publish(1);
        // Works on a copy, because the array returned by Pack is the very one held in the served
        // dictionary.
        var served = (byte[])zip.Clone();
        // Flipping a byte keeps the length, so the hash has to catch it. The other case appends
        // 100 bytes, which is caught by size: a 300-byte zip would be reported as 400 bytes
        // against 300.
        if (fault == "tampered") served[^10] ^= 0xFF;
        else served = zip.Concat(new byte[100]).ToArray();
        _files["ui.zip"] = served;
        UpdateList(0, 0);

        Assert.False(Update());

        var error = fault == "tampered" ? "Pack hash does not match the signed version list." : $"The pack is {zip.Length + 100} bytes, more than the {zip.Length} the version list gives.";
        // Both faults use up all three attempts with the same reason; a mismatch is retried like a
        // network error and does not end the update at once.
        Assert.Equal(new[] { $"failure ui 0/2 {error}", $"failure ui 1/2 {error}", $"failure ui 2/2 {error}" },
            _events.Where(e => e.StartsWith("failure", StringComparison.Ordinal)));
        Assert.Contains(log.At(LogLevel.Error), l => l == "Resource pack 'ui' update failed: " + error);
        Assert.False(File.Exists(Rw("Assets/Art/Lua/Common/entry.lua.txt")));
        Assert.False(Directory.EnumerateFiles(Rw(ResourceComponent.DownloadFolder)).Any());
        _world.Resource.ResourceMode = ResourceMode.Updatable;
        Assert.Equal("shipped", _world.Resource.LoadAssetSync<TextAsset>("Assets/Art/Lua/Common/entry.lua.txt")!.text);
    }

    /// <summary>
    /// The paths climb out at the start or in the middle, are absolute in Unix or Windows form, or,
    /// in the last row, stay in the read-write folder but outside Assets.
    /// </summary>
    [Theory]
    [InlineData("../../escaped.txt")]
    [InlineData("Assets/../../escaped.txt")]
    [InlineData("/tmp/escaped.txt")]
    [InlineData("C:/escaped.txt")]
    [InlineData("Configs/outside-assets.txt")]
    public void A_pack_entry_outside_the_assets_folder_refuses_the_pack_and_writes_nothing(string entry)
    {
        var dir = Path.Combine(_sourceDir, "evil");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "a.txt"), "bad");
        // Calls the builder directly, because Pack would first write a source file at the escaping
        // path itself. The harmless entry comes first, to show that one bad entry keeps even the
        // good ones from being written.
        var (zip, info) = ResourcePackBuilder.Build("evil", new[] { ("Assets/ok.txt", Path.Combine(dir, "a.txt")), (entry, Path.Combine(dir, "a.txt")) });
        _files["evil.zip"] = zip;
        // The constructor has no route for this name, so the zip is served through a raw one.
        _server.RawRoutes["/res/evil.zip"] = ctx => { ctx.Response.ContentLength64 = zip.Length; ctx.Response.OutputStream.Write(zip); ctx.Response.Close(); };
        // The record never went into the shared table, so it has to be handed over explicitly.
        Publish(2, new[] { info });
        UpdateList(0, 0);

        Assert.False(Update());

        Assert.Contains($"failure evil 2/2 Pack entry '{entry}' is outside the Assets folder.", _events);
        Assert.False(File.Exists(Rw("Assets/ok.txt")));
        Assert.False(File.Exists(Path.GetFullPath(Rw("../../escaped.txt"))));
        Assert.False(File.Exists("/tmp/escaped.txt"));
        Assert.False(File.Exists(Rw("Configs/outside-assets.txt")));
    }

    [Fact]
    public void A_download_that_breaks_off_resumes_with_a_range_request_where_it_stopped()
    {
        // Since 7919 % 26 is 15, the letters step by 15: a, p, e and so on through the alphabet.
        // The text is the same on each run, and 40000 * 7919 still fits in an int.
        var big = string.Concat(Enumerable.Range(0, 40000).Select(i => (char)('a' + (i * 7919) % 26)));
        var zip = Pack("big", ("Assets/Art/Lua/big.lua.txt", big));
        Publish(1);
        UpdateList(0, 0);
        var ranges = new List<string>();
        var half = zip.Length / 2;
        _server.RawRoutes["/res/big.zip"] = ctx =>
        {
            var range = ctx.Request.Headers["Range"];
            // The handler may run on a server thread while the test owns the list, hence the lock.
            // "none" marks a request for the whole pack.
            lock (ranges) ranges.Add(range ?? "none");
            if (range == null)
            {
                // Promise the whole pack, send half, drop the connection.
                ctx.Response.ContentLength64 = zip.Length;
                ctx.Response.OutputStream.Write(zip, 0, half);
                // Without the flush the abort could discard buffered bytes, and the client would
                // then resume from some other offset than half.
                ctx.Response.OutputStream.Flush();
                ctx.Response.Abort();
                return;
            }
            // Takes the offset out of an open-ended range: "bytes=500-" loses its prefix and its
            // dash and gives 500.
            var from = int.Parse(range["bytes=".Length..].TrimEnd('-'), System.Globalization.CultureInfo.InvariantCulture);
            ctx.Response.StatusCode = 206;
            // The last position is inclusive, hence Length - 1. A 1000-byte pack resumed at 500
            // gives "bytes 500-999/1000" with 500 bytes of content.
            ctx.Response.Headers["Content-Range"] = $"bytes {from}-{zip.Length - 1}/{zip.Length}";
            ctx.Response.ContentLength64 = zip.Length - from;
            ctx.Response.OutputStream.Write(zip, from, zip.Length - from);
            ctx.Response.Close();
        };

        Assert.True(Update());

        // Exactly two requests: the bytes received before the break are kept, and the second asks
        // for the rest alone.
        Assert.Equal(new[] { "none", $"bytes={half}-" }, ranges);
        Assert.Equal(big, File.ReadAllText(Rw("Assets/Art/Lua/big.lua.txt")));
    }

    [Fact]
    public void The_version_list_and_the_installed_list_are_replaced_whole_never_rewritten_in_place()
    {
        Pack("ui", ("Assets/Configs/a.txt", "1"));
        UpdateList(Publish(1).Length, 0);
        Assert.True(Update());
        var listPath = Rw(ResourceComponent.VersionListFileName);
        var installedPath = Rw(ResourceComponent.InstalledListFileName);
        // A handle opened before the write keeps reading the old file when the new one is renamed over it.
        using var oldList = new FileStream(listPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // Sharing for deletion matters on Windows, where an open handle without it would block the
        // replacement of the file.
        using var oldInstalled = new FileStream(installedPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // Read by path and not through the open handles, whose positions must stay at the start
        // for the comparison at the end.
        var listBefore = File.ReadAllBytes(listPath);
        var installedBefore = File.ReadAllBytes(installedPath);

        Pack("ui", ("Assets/Configs/a.txt", "2"));
        UpdateList(Publish(2).Length, 0);
        Assert.True(Update());

        Assert.NotEqual(listBefore, File.ReadAllBytes(listPath));
        Assert.NotEqual(installedBefore, File.ReadAllBytes(installedPath));
        // Had the files been rewritten in place, the old handles would now see the new content.
        // The check for *.tmp files then shows that no temporary file is left over.
        Assert.Equal(listBefore, ReadAll(oldList));
        Assert.Equal(installedBefore, ReadAll(oldInstalled));
        Assert.Empty(Directory.GetFiles(_world.Resource.ReadWritePath, "*.tmp"));
    }

    /// <summary>
    /// Reads from the stream's current position to its end, so the caller must not have read from
    /// it before.
    /// </summary>
    private static byte[] ReadAll(Stream s)
    {
        var ms = new MemoryStream();
        s.CopyTo(ms);
        return ms.ToArray();
    }

    /// <summary>
    /// Three different limits: the length announced by the caller, the configured maximum met while
    /// reading, and the configured maximum applied to the announcement itself.
    /// </summary>
    public static TheoryData<string, string> OverlongLists => new()
    {
        { "longer than announced", "The answer is 40 bytes, more than the 10 allowed." },
        { "over the limit", "The answer is longer than the 64 bytes allowed." },
        { "announced over the limit", "The version document announces a list of 100000 bytes, more than the 64 allowed." },
    };

    [Theory]
    [MemberData(nameof(OverlongLists))]
    public void A_version_list_longer_than_announced_or_allowed_fails_with_its_reason(string fault, string message)
    {
        using var log = new LogCapture();
        _world.Resource.MaxVersionListLength = 64;
        // Forty zero bytes are under the maximum of 64, so in the first row just the announced 10
        // can trip, and in the last just the announced 100000.
        _files["VersionList.json"] = new byte[40];
        _files["VersionList.json.sig"] = "x"u8.ToArray();
        // A chunked answer carries no content length, so the excess can be noticed solely by
        // counting: 200 bytes arrive where 64 are allowed.
        if (fault == "over the limit")
            _server.RawRoutes["/res/VersionList.json"] = ctx => { ctx.Response.SendChunked = true; ctx.Response.OutputStream.Write(new byte[200]); ctx.Response.Close(); };

        var results = UpdateList(fault switch { "longer than announced" => 10, "announced over the limit" => 100000, _ => 0 }, 0);

        Assert.Equal(new[] { "list failed " + message }, results);
        Assert.Contains(log.At(LogLevel.Error), l => l == $"Version list from '{_server.Url("/res/VersionList.json")}' not used: {message}");
    }

    [Fact]
    public void A_signed_list_older_than_the_installed_one_is_refused_and_nothing_rolls_back()
    {
        _world.Write("Assets/Art/Lua/Common/entry.lua.txt", "return 'shipped'");
        Pack("lua", ("Assets/Art/Lua/Common/entry.lua.txt", "return 'v1'"));
        Publish(1);
        // Keeps the first version's list, signature and zip. Later packing and publishing put new
        // arrays in the dictionary, so these stay as they are.
        var oldList = _files["VersionList.json"];
        var oldSig = _files["VersionList.json.sig"];
        var oldZip = _files["lua.zip"];
        UpdateList(0, 0);
        Assert.True(Update());
        Pack("lua", ("Assets/Art/Lua/Common/entry.lua.txt", "return 'v2'"));
        Publish(2);
        UpdateList(0, 0);
        Assert.True(Update());

        using var log = new LogCapture();
        (_files["VersionList.json"], _files["VersionList.json.sig"], _files["lua.zip"]) = (oldList, oldSig, oldZip);
        // Also after a restart, when the stored list is read again.
        _world.Resource.VersionListPublicKey = "";
        // The second version must be known from the stored list, so the comparison below doesn't
        // depend on a number kept in memory.
        _world.Resource.VersionListPublicKey = VersionListSignature.PublicKeyOf(_key);

        // The old list carries a valid signature; it is refused because 1 is lower than 2, not
        // because it fails verification.
        Assert.Equal(new[] { "list failed Version list refused: its resource version 1 is older than the installed 2." }, UpdateList(0, 0));
        // Nothing is due because version 2 is still in force. Had the old list been accepted, its
        // pack would differ from the installed one.
        Assert.Equal(0, _world.Resource.CheckResourcesNow().Count);
        _world.Resource.ResourceMode = ResourceMode.Updatable;
        Assert.Equal("return 'v2'", _world.Resource.LoadAssetSync<TextAsset>("Assets/Art/Lua/Common/entry.lua.txt")!.text);
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("older than the installed 2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pack_whose_files_do_not_match_the_signed_list_leaves_nothing_of_itself_behind()
    {
        _world.Write("Assets/Configs/UIPath.txt", "shipped table");
        // One file would replace a shipped one and the other has no shipped counterpart, so both
        // an overwrite and a stray new file would show.
        Pack("ui", ("Assets/Configs/UIPath.txt", "table of a bad pack"), ("Assets/Art/UI/pic.txt", "picture of a bad pack"));
        // The zip is the one signed for, but the list vouches for other files.
        _infos["ui"].Hash = new string('a', 64);
        // The altered record is signed as it stands. List and zip hash both pass, so the mismatch
        // can come to light only once the unpacked files are compared.
        Publish(1);
        UpdateList(0, 0);

        Assert.False(Update());

        Assert.False(File.Exists(Rw("Assets/Configs/UIPath.txt")));
        Assert.False(File.Exists(Rw("Assets/Art/UI/pic.txt")));
        // Looks for folders as well as files, so an empty staging folder left behind would fail
        // too.
        Assert.Empty(Directory.EnumerateFileSystemEntries(Rw(ResourceComponent.DownloadFolder)));
        _world.Resource.ResourceMode = ResourceMode.Updatable;
        Assert.Equal("shipped table", _world.Resource.LoadAssetSync<TextAsset>("Assets/Configs/UIPath.txt")!.text);
    }

    [Fact]
    public void Failed_downloads_are_tried_again_after_1_2_4_and_8_seconds_of_real_time()
    {
        _world.Resource.UpdateRetryCount = 4;
        _world.Resource.UpdateRetryDelay = 1f;
        var starts = new List<float>();
        _world.Event.Subscribe(ResourceUpdateStartEventArgs.EventId, (_, _) => starts.Add(Time.realtimeSinceStartup));
        Pack("ui", ("Assets/Configs/a.txt", "1"));
        // The signed list still names the pack, but its zip now answers 404, so each attempt
        // fails.
        _files.Remove("ui.zip");
        Publish(1);
        UpdateList(0, 0);

        Assert.False(UpdateInStepsBetweenDownloads());

        // Pairs each start with the next. Five attempts starting at 0, 1, 3, 7 and 15 seconds give
        // the gaps 1, 2, 4 and 8; the quarter second of tolerance covers the size of a step.
        var gaps = starts.Zip(starts.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal(4, gaps.Length);
        foreach (var (gap, wanted) in gaps.Zip(new[] { 1f, 2f, 4f, 8f }))
            Assert.InRange(gap, wanted, wanted + 0.25f);
    }

    [Fact]
    public void A_download_cut_mid_pack_resumes_after_a_four_second_outage()
    {
        _world.Resource.UpdateRetryDelay = 1f;
        _world.Resource.UpdateRetryCount = 4;
        var big = string.Concat(Enumerable.Range(0, 40000).Select(i => (char)('a' + (i * 7919) % 26)));
        var zip = Pack("big", ("Assets/Art/Lua/big.lua.txt", big));
        Publish(1);
        UpdateList(0, 0);
        var half = zip.Length / 2;
        var cutAt = float.NaN;
        var ranges = new List<string>();
        _server.RawRoutes["/res/big.zip"] = ctx =>
        {
            var range = ctx.Request.Headers["Range"];
            if (range == null)
            {
                // Marks the start of the outage on the clock that also times the retries. The
                // handler may run on different threads, hence the volatile access.
                Volatile.Write(ref cutAt, Time.realtimeSinceStartup);
                ctx.Response.ContentLength64 = zip.Length;
                ctx.Response.OutputStream.Write(zip, 0, half);
                ctx.Response.OutputStream.Flush();
                ctx.Response.Abort();
                return;
            }
            // With waits of 1, 2 and 4 seconds the retries come about 1, 3 and 7 seconds after the
            // cut. The first two fall inside the four-second outage, the third is served, and one
            // of the four retries is left.
            if (Time.realtimeSinceStartup < Volatile.Read(ref cutAt) + 4f)
            {
                lock (ranges) ranges.Add("down");
                ctx.Response.StatusCode = 503;
                ctx.Response.Close();
                return;
            }
            lock (ranges) ranges.Add(range);
            var from = int.Parse(range["bytes=".Length..].TrimEnd('-'), System.Globalization.CultureInfo.InvariantCulture);
            ctx.Response.StatusCode = 206;
            ctx.Response.Headers["Content-Range"] = $"bytes {from}-{zip.Length - 1}/{zip.Length}";
            ctx.Response.ContentLength64 = zip.Length - from;
            ctx.Response.OutputStream.Write(zip, from, zip.Length - from);
            ctx.Response.Close();
        };

        Assert.True(UpdateInStepsBetweenDownloads());

        // The offset is still half after two 503 answers, so a failed retry doesn't throw away
        // what was already downloaded. The first request isn't recorded in this test.
        Assert.Equal(new[] { "down", "down", $"bytes={half}-" }, ranges);
        Assert.Equal(big, File.ReadAllText(Rw("Assets/Art/Lua/big.lua.txt")));
    }

    [Fact]
    public void Disposing_the_world_cancels_its_pack_downloads()
    {
        using var release = new ManualResetEventSlim();
        Pack("ui", ("Assets/Configs/a.txt", "1"));
        Publish(1);
        UpdateList(0, 0);
        // Holds the answer back so the download is surely in flight when the world is disposed.
        // The timeout frees the handler if the test fails before releasing it.
        _server.RawRoutes["/res/ui.zip"] = ctx => { release.Wait(TimeSpan.FromSeconds(20)); ctx.Response.StatusCode = 503; ctx.Response.Close(); };
        _world.Resource.CheckResourcesNow();
        _world.Resource.UpdateResources(_ => { });
        // The list and its signature account for two requests, so the third shows that the pack
        // request has reached the server.
        Assert.True(_world.StepUntil(() => _server.RequestCount >= 3));
        var resource = _world.Resource;

        // Capturing starts just before the disposal, so earlier messages about the pack don't
        // count.
        using var log = new LogCapture();
        _world.Dispose();

        // The wait ends after 10 seconds, well before the handler's 20, so the download count
        // can't reach zero because the server answered; it has to be the cancellation.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (resource.ActiveDownloads > 0 && clock.Elapsed.TotalSeconds < 10) Thread.Yield();
        release.Set();
        Assert.Equal(0, resource.ActiveDownloads);
        // A cancelled download is not a failed one, so nothing about the pack may be logged.
        Assert.DoesNotContain(log.Messages, l => l.Contains("ui", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_install_cut_off_between_its_moves_is_finished_at_the_next_check_or_downloaded_again(bool stagedFilesKept)
    {
        Pack("ui", ("Assets/Configs/a.txt", "1"), ("Assets/Configs/b.txt", "1"));
        UpdateList(Publish(1).Length, 0);
        Assert.True(Update());
        var zip = Pack("ui", ("Assets/Configs/a.txt", "2"), ("Assets/Configs/b.txt", "2"));
        // Accepts the second list without running the update, so version 1 is still the installed
        // one.
        UpdateList(Publish(2).Length, 0);

        // What a process killed after the first of two moves leaves behind.
        var root = Path.GetFullPath(_world.Resource.ReadWritePath) + Path.DirectorySeparatorChar;
        var download = Rw(ResourceComponent.DownloadFolder);
        var zipPath = Path.Combine(download, "ui.zip");
        File.WriteAllBytes(zipPath, zip);
        var (record, moves) = PackArchive.Stage(_infos["ui"], zipPath, root, Path.Combine(download, "ui.staging"));
        File.Delete(zipPath);
        // The marker with the staged record is what the next check finds and uses to finish the
        // install.
        File.WriteAllBytes(Path.Combine(download, "ui.installing"), System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(record));
        var installed = InstalledPacks.Read(Rw(ResourceComponent.InstalledListFileName));
        // The pack is struck from the installed list, so the recovery can't rely on that list to
        // know it.
        installed.Packs.Clear();
        installed.Write(Rw(ResourceComponent.InstalledListFileName));
        // One file is now new and the other still old. Removing the second staged file below makes
        // the install impossible to finish from disk.
        File.Move(moves[0].From, moves[0].To, overwrite: true);
        if (!stagedFilesKept) File.Delete(moves[1].From);
        using var log = new LogCapture();

        // Zero due packs means the check itself completed the remaining move; one means it gave up
        // and wants the pack downloaded.
        Assert.Equal(stagedFilesKept ? 0 : 1, _world.Resource.CheckResourcesNow().Count);

        // Marker and staging folder are cleared in both cases, so the same recovery isn't
        // attempted again.
        Assert.Empty(Directory.EnumerateFileSystemEntries(download));
        if (stagedFilesKept)
        {
            Assert.Equal(("2", "2"), (File.ReadAllText(Rw("Assets/Configs/a.txt")), File.ReadAllText(Rw("Assets/Configs/b.txt"))));
            Assert.Contains("Resource pack 'ui': an install that was cut off is finished.", log.Messages);
        }
        else
        {
            Assert.Contains("Resource pack 'ui': an install that was cut off can not be finished; the pack is downloaded again.", log.Messages);
            Assert.True(Update());
            Assert.Equal("2", File.ReadAllText(Rw("Assets/Configs/b.txt")));
        }
    }
}
