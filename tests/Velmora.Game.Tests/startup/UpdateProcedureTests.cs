/*
 * Runs the version check and the resource update against a local content server and checks what is
 * downloaded, installed, shown and logged. A test writes content into the rig's served tree, packs
 * it, may damage or replace the served files, and only then starts a game and steps it. Success is
 * reaching the login preload, where a loader that never becomes ready holds the chain. Failures
 * are expected to end behind the network prompt, which a test presses itself or lets the rig's
 * stepping press. The rig outlives each started game, so one test can start several games over the
 * same installed data and preferences.
 */
using System.Security.Cryptography;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.startup;

/// <summary>The version check and resource update stepped headless against the content tool's server on loopback.</summary>
public class UpdateProcedureTests : IDisposable
{
    /// <summary>
    /// The login preload is the last procedure registered, so it serves as the finish line: being
    /// there means that the check and the update let the chain go on.
    /// </summary>
    private static readonly Type[] Procedures = { typeof(ProcedureCheckVersion), typeof(ProcedureUpdateResource), typeof(ProcedurePreloadPart1_Login) };

    private readonly UpdateRig _rig = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this copy is taken before the static
    /// list is cleared. ToList matters: a mere reference would be emptied along with it.
    /// </summary>
    private readonly List<Func<PreloadInterFace>> _savedEntries = ProcedurePreloadPart1_Login.Entries.ToList();
    private readonly List<string> _opened = new();
    private readonly Action<string> _opener = Application.urlOpener;

    /// <summary>
    /// Keeps the login preload current for good. A loader that became ready would let the chain try
    /// to move on to a procedure this machine does not have.
    /// </summary>
    private sealed class NeverReady : PreloadInterFace
    {
        public bool IsReady => false;
        public void StartLoad() { }
    }

    public UpdateProcedureTests()
    {
        ProcedurePreloadPart1_Login.Entries.Clear();
        ProcedurePreloadPart1_Login.Entries.Add(() => new NeverReady());
    }

    /// <summary>
    /// xUnit creates a new instance for each test case and disposes it afterwards, so the static
    /// opener and preload entries are put back between cases even when an assertion failed.
    /// </summary>
    public void Dispose()
    {
        Application.urlOpener = _opener;
        ProcedurePreloadPart1_Login.Entries.Clear();
        ProcedurePreloadPart1_Login.Entries.AddRange(_savedEntries);
        _rig.Dispose();
    }

    /// <summary>
    /// Bundles a running world with the screen objects the procedures write to. Disposing it ends
    /// only the world, so the rig's server and files stay for a second Start in the same test.
    /// </summary>
    private sealed record Game(GameTestWorld World, ResLoading Screen, Text LoadingText, NetworkWindow Prompt) : IDisposable
    {
        public ProcedureUpdateResource Update => World.Procedures!.GetProcedure<ProcedureUpdateResource>()!;
        public object? Current => World.Procedures!.CurrentProcedure;
        public bool Reached => Current is ProcedurePreloadPart1_Login;
        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Call it after packing and after any change to the served files, since the first steps
    /// already ask the server. An empty running version leaves the RunningVersion delegate as it
    /// is. Opened addresses are collected in _opened instead of reaching a browser.
    /// </summary>
    private Game Start(string running = "", float deltaTime = 0.002f)
    {
        var world = _rig.StartGame(deltaTime, Procedures);
        var screenGo = new GameObject("ResLoading", typeof(RectTransform));
        var screen = screenGo.AddComponent<ResLoading>();
        screen.loadingText = new GameObject("LoadingText").AddComponent<Text>();
        var prompt = ProcedureChainTests.NetworkPrompt();
        if (running.Length > 0) ProcedureUpdateResource.RunningVersion = () => running;
        Application.urlOpener = _opened.Add;
        return new Game(world, screen, screen.loadingText, prompt);
    }

    /// <summary>
    /// Looks below the update prompt, so it may be called only while updateGo exists; wait for it
    /// with StepUntil first, or the lookup throws.
    /// </summary>
    private static GameObject Child(Game g, string path) => g.Update.updateGo!.transform.Find(path)!.gameObject;

    private static void Click(Game g, string path) => Child(g, path).GetComponent<Button>()!.onClick.Invoke();

    /// <summary>
    /// Writes the application-version text that the update step reads. The spaces, the literal
    /// backslash-n in the notes and the unknown key are there on purpose, so tests of the prompt
    /// also cover trimming, line breaks and ignored keys. The tests call it between Pack and Start.
    /// </summary>
    private void ServerVersion(string version, string min, string max) =>
        File.WriteAllText(_rig.ServedFile(UpdateRig.ServerVersionPath),
            $"version|{version}\nminVersion|{min}\nmaxVersion|{max}\ndescribe|  new heroes\\nand fixes \npath| {_rig.BaseUrl}/app/velmora.apk \nother|x\n");

    /// <summary>
    /// The running version is compared with the bounds part by part as numbers. In the last row
    /// 1.10 is above 1.9 because 10 is greater than 9, whereas a text comparison would put it below
    /// and offer an update.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", "1.0.0", "0.9", "1.0", 0)]    // same version: no prompt
    [InlineData("1.2.0", "1.2", "1.0", "1.2.0", 0)]    // the same version written shorter: no prompt
    [InlineData("1.0.0", "1.1.0", "0.9", "1.0.0", 1)]  // inside min..max: optional
    [InlineData("1.2", "1.3", "1.2.0", "1.2.0", 1)]    // missing parts count as 0
    [InlineData("0.8.5", "1.1.0", "0.9", "1.0", 2)]    // below min: required
    [InlineData("1.10", "1.9", "1.0", "1.9", 0)]       // above max: no prompt (parts compare as numbers)
    public void Update_kind_follows_the_dotted_comparison(string running, string version, string min, string max, int kind)
    {
        var info = ServerVersionInfo.Parse($"version|{version}\nminVersion|{min}\nmaxVersion|{max}");
        Assert.Equal(kind, ProcedureUpdateResource.UpdateKind(running, info));
    }

    /// <summary>
    /// Only the second field of a line counts, so the third one after minVersion is dropped, and a
    /// key that is absent, here maxVersion, reads as an empty string rather than null.
    /// </summary>
    [Fact]
    public void The_server_version_text_is_read_by_key_with_trimmed_values_and_line_breaks_in_the_notes()
    {
        var info = ServerVersionInfo.Parse("version| 1.2.0 \nminVersion|1.0|ignored\ndescribe| a\\nb \nunknown|z\npath|http://x/y.apk");
        Assert.Equal(("1.2.0", "1.0", "", "a\nb", "http://x/y.apk"), (info.version, info.minVersion, info.maxVersion, info.describe, info.path));
    }

    /// <summary>
    /// The unit is chosen from the exact byte count before rounding. So 1048575, one byte short of
    /// a mebibyte, is still shown in K and rounds up to 1024.00K, while one byte more gives 1.00M.
    /// </summary>
    [Theory]
    [InlineData(0, "0B")]
    [InlineData(1023, "1023B")]
    [InlineData(1024, "1.00K")]
    [InlineData(1536, "1.50K")]
    [InlineData(1048575, "1024.00K")]
    [InlineData(1048576, "1.00M")]
    [InlineData(1073741823, "1024.00M")]
    [InlineData(1073741824, "1.00G")]
    public void Sizes_are_shown_in_bytes_kilobytes_megabytes_and_gigabytes(long bytes, string text) =>
        Assert.Equal(text, ProcedureUpdateResource.GetByteLengthString(bytes));

    [Fact]
    public void Without_an_application_update_every_changed_pack_downloads_with_byte_progress_then_the_chain_moves_on()
    {
        // Random bytes do not compress: the download passes 1 MiB, so the progress text shows.
        UpdateRig.Write(_rig.Served, "Assets/Art/Atlas/big.bytes", RandomNumberGenerator.GetBytes(1_300_000));
        UpdateRig.Write(_rig.Served, "Assets/Art/Lua/Common/entry.lua.txt", "return 'downloaded'");
        var list = _rig.Pack();
        using var g = Start();
        var texts = new List<string>();

        // Keeps each change of the label once. The first entry is whatever stood there before any
        // progress, which is why the check on the prefix skips it.
        Assert.True(UpdateRig.StepUntil(g.World, () =>
        {
            if (texts.Count == 0 || texts[^1] != g.LoadingText.text) texts.Add(g.LoadingText.text);
            return g.Reached;
        }));

        Assert.Null(g.Update.updateGo);
        Assert.Equal(list.Resources.Count, g.Update.m_UpdateCount);
        Assert.Equal(list.Resources.Count, g.Update.m_UpdateSuccessCount);
        var total = list.Resources.Sum(r => r.ZipLength);
        Assert.Equal(total, g.Update.m_UpdateTotalZipLength);
        // The last text must show the full size on both sides, so the bar has counted the zipped
        // bytes of each pack by the time the chain moves on.
        Assert.Equal("updating..." + ProcedureUpdateResource.GetByteLengthString(total) + "/" + ProcedureUpdateResource.GetByteLengthString(total), texts[^1]);
        Assert.All(texts.Skip(1), t => Assert.StartsWith("updating...", t));
        Assert.Equal(1f, g.Screen.vSliLoadPro?.value ?? 1f);
        Assert.Equal("return 'downloaded'", GameEntry.Resource!.LoadAssetSync<TextAsset>("Assets/Art/Lua/Common/entry.lua.txt")!.text);
    }

    [Fact]
    public void A_download_of_one_mebibyte_or_less_shows_no_progress_text()
    {
        UpdateRig.Write(_rig.Served, "Assets/Configs/Notes.txt", "changed");
        _rig.Pack();
        using var g = Start();
        // A marker text: if it is still there at the end, nothing wrote to the label, although the
        // success count shows that something was downloaded.
        g.LoadingText.text = "before";

        Assert.True(UpdateRig.StepUntil(g.World, () => g.Reached));

        Assert.True(g.Update.m_UpdateSuccessCount > 0);
        Assert.Equal("before", g.LoadingText.text);
    }

    /// <summary>
    /// The running 1.0.0 is below the minimum 1.5.0, so the update is required: the prompt offers
    /// one OK button and no way to decline, and the resource update must not begin behind it.
    /// </summary>
    [Fact]
    public void A_required_update_holds_the_chain_behind_the_prompt_whose_buttons_open_the_package_address()
    {
        _rig.Pack();
        ServerVersion("2.0.0", "1.5.0", "2.0.0");
        using var g = Start(running: "1.0.0");

        Assert.True(UpdateRig.StepUntil(g.World, () => g.Update.updateGo != null));
        Assert.Same(g.Screen.transform, g.Update.updateGo!.transform.parent);
        Assert.True(Child(g, "resUpdate").activeSelf);
        Assert.Equal("new heroes\nand fixes", Child(g, "resUpdate/Scroll View/Viewport/TextContent").GetComponent<Text>()!.text);
        Assert.Same(Child(g, "resUpdate/Slider").GetComponent<Slider>(), g.Update.vSlider);
        Assert.Equal((true, false, false), (Child(g, "resUpdate/BtnOk").activeSelf, Child(g, "resUpdate/BtnOk1").activeSelf, Child(g, "resUpdate/BtnNo1").activeSelf));

        // Closing a required update does not dismiss it but brings up a second panel, whose OK
        // hides only that panel. Exactly one address may have been opened after all three clicks.
        Click(g, "resUpdate/BtnClose");
        Assert.True(Child(g, "versionUpdate").activeSelf);
        Click(g, "versionUpdate/BtnOk");
        Assert.False(Child(g, "versionUpdate").activeSelf);
        Click(g, "resUpdate/BtnOk");
        Assert.Equal(new[] { _rig.BaseUrl + "/app/velmora.apk" }, _opened);

        // Further steps prove the hold: the procedure and its prompt stay, and no pack has been
        // requested from the server.
        g.World.Step(120);
        Assert.IsType<ProcedureUpdateResource>(g.Current);
        Assert.NotNull(g.Update.updateGo);
        Assert.Empty(_rig.PackRequests());
    }

    /// <summary>
    /// Three games share one set of preferences, in which declining stores the day. The second
    /// starts twelve hours after 9:00, still the same day, and is not asked; the third starts a day
    /// later and is asked again.
    /// </summary>
    [Fact]
    public void An_optional_update_declined_today_is_not_offered_again_until_the_next_day()
    {
        _rig.Pack();
        ServerVersion("1.1.0", "1.0.0", "1.1.0");
        var today = new DateTime(2026, 3, 1, 9, 0, 0);
        using (var g = Start(running: "1.0.0"))
        {
            // The clock is replaced after Start but before the first step, so the procedure sees
            // this time when it decides whether to offer the update.
            ProcedureUpdateResource.Now = () => today;
            Assert.True(UpdateRig.StepUntil(g.World, () => g.Update.updateGo != null));
            Assert.Equal((false, true, true), (Child(g, "resUpdate/BtnOk").activeSelf, Child(g, "resUpdate/BtnOk1").activeSelf, Child(g, "resUpdate/BtnNo1").activeSelf));
            Click(g, "resUpdate/BtnNo1");
            Assert.Null(g.Update.updateGo);
            Assert.Equal(today.ToShortDateString(), PlayerPrefs.GetString(ProcedureUpdateResource.VersionTimeKey));
            Assert.True(UpdateRig.StepUntil(g.World, () => g.Reached));
        }
        using (var g = Start(running: "1.0.0"))
        {
            ProcedureUpdateResource.Now = () => today.AddHours(12);
            Assert.True(UpdateRig.StepUntil(g.World, () => g.Reached));
            Assert.Null(g.Update.updateGo);
        }
        using (var g = Start(running: "1.0.0"))
        {
            ProcedureUpdateResource.Now = () => today.AddDays(1);
            Assert.True(UpdateRig.StepUntil(g.World, () => g.Update.updateGo != null));
            // The close button of an optional update declines it as well.
            Click(g, "resUpdate/BtnClose");
            Assert.True(UpdateRig.StepUntil(g.World, () => g.Reached));
        }
    }

    /// <summary>
    /// The stall prompt is only a notice: bytes must keep arriving behind it, and the procedure
    /// must not move on or restart the update.
    /// </summary>
    [Fact]
    public void Ten_seconds_without_progress_show_the_network_prompt_and_the_download_goes_on()
    {
        UpdateRig.Write(_rig.Served, "Assets/Art/Atlas/big.bytes", RandomNumberGenerator.GetBytes(1_200_000));
        _rig.Pack();
        _rig.StopServer();
        // A piece every ~80 ms of real time and 2.5 s of game time a frame: four frames between two
        // pieces reach the 10 s stall watch even when a busy machine runs frames slowly.
        _rig.ServeAt(_rig.Port, bytesPerSecond: 200_000);
        using var g = Start(deltaTime: 2.5f);

        // With retry set to false StepUntil leaves an open prompt alone; otherwise it would press
        // the button and the state to be checked would be gone.
        Assert.True(UpdateRig.StepUntil(g.World, () => NetworkWindow.IsShowing, retry: false));
        Assert.True(g.Update.isShowReconnect);
        Assert.True(g.Update.isStartUpdate);
        // The bytes received so far are remembered, so the next wait can end only if the download
        // really advances while the prompt is open.
        var shownAt = g.Update.m_UpdateLengthData.Sum(d => d.Length);
        g.LoadingText.text = "paused";
        Assert.True(UpdateRig.StepUntil(g.World, () => g.Update.m_UpdateLengthData.Sum(d => d.Length) > shownAt, retry: false));
        Assert.Equal("paused", g.LoadingText.text); // no progress shown while the prompt is open
        Assert.IsType<ProcedureUpdateResource>(g.Current);

        g.Prompt.OkClick();
        Assert.True(UpdateRig.StepUntil(g.World, () => g.Reached, seconds: 30));
        Assert.Equal(g.Update.m_UpdateCount, g.Update.m_UpdateSuccessCount);
    }

    /// <summary>
    /// The resource list is fine here; only the application-version text is missing. The procedure
    /// must log the failure, stay where it is, and ask again when Retry is pressed after the file
    /// has come back.
    /// </summary>
    [Fact]
    public void An_unreachable_server_version_text_waits_behind_the_network_prompt_and_is_asked_again_on_retry()
    {
        using var log = new LogCapture();
        _rig.Pack();
        var serverVersion = _rig.ServedFile(UpdateRig.ServerVersionPath);
        var text = File.ReadAllText(serverVersion);
        File.Delete(serverVersion);
        using var g = Start();

        Assert.True(UpdateRig.StepUntil(g.World, () => NetworkWindow.IsShowing, retry: false));
        Assert.Contains(log.At(LogLevel.Error), l => l.StartsWith("Server version failure.", StringComparison.Ordinal));
        // The new list's packs are not installed yet: the installed content is not complete.
        Assert.False(NetworkWindow.OffersPlay);
        g.World.Step(30);
        Assert.IsType<ProcedureUpdateResource>(g.Current);

        File.WriteAllText(serverVersion, text);
        g.Prompt.OkClick();
        Assert.True(UpdateRig.StepUntil(g.World, () => g.Reached));
    }

    /// <summary>
    /// Each fault breaks the version check at a different point, yet all must end alike: the check
    /// stays current, no pack is requested, and the player may go on with the shipped content.
    /// </summary>
    [Theory]
    [InlineData("list")]
    [InlineData("document")]
    [InlineData("longer")]
    [InlineData("unreachable")]
    public void A_tampered_or_overlong_version_list_or_a_missing_version_document_stops_before_any_download_behind_the_network_prompt(string fault)
    {
        using var log = new LogCapture();
        _rig.Pack();
        var listPath = _rig.ServedFile("quillon/android/res/VersionList.json");
        var docPath = _rig.ServedFile($"quillon/android/{Application.version}/version.txt");
        if (fault == "list")
        {
            // A server that changes the list can change the document's length and checksum too; only the signature stops it.
            var tampered = System.Text.Encoding.UTF8.GetBytes(File.ReadAllText(listPath).Replace("\"InternalResourceVersion\": 1", "\"InternalResourceVersion\": 7"));
            File.WriteAllBytes(listPath, tampered);
            var doc = VersionInfo.Parse(File.ReadAllText(docPath), out _)!;
            // Length and checksum are recomputed from the changed bytes, so the document and the
            // list agree with each other and the refusal has to come from the signature.
            doc.VersionListLength = tampered.Length;
            doc.VersionListHashCode = Velmora.Framework.Resource.Crc32.Compute(tampered);
            File.WriteAllText(docPath, System.Text.Json.JsonSerializer.Serialize(doc));
        }
        else if (fault == "longer")
        {
            var doc = VersionInfo.Parse(File.ReadAllText(docPath), out _)!;
            // The document now announces ten bytes fewer than the server sends, so the list must
            // be refused for its size, as the logged limit shows.
            doc.VersionListLength -= 10;
            File.WriteAllText(docPath, System.Text.Json.JsonSerializer.Serialize(doc));
        }
        else if (fault == "unreachable") _rig.StopServer();
        else File.Delete(docPath);
        // The game starts only after the fault is in place, because the check contacts the server
        // in its first steps.
        using var g = Start();

        Assert.True(UpdateRig.StepUntil(g.World, () => NetworkWindow.IsShowing, retry: false));
        g.World.Step(30);

        Assert.IsType<ProcedureCheckVersion>(g.Current);
        Assert.Empty(_rig.PackRequests());
        Assert.Contains(log.At(LogLevel.Error), l => fault switch
        {
            "list" => l.Contains("failure, error message 'Version list refused: the version list signature does not verify.'"),
            "longer" => l.Contains("more than the", StringComparison.Ordinal) && l.Contains("allowed.'", StringComparison.Ordinal),
            "unreachable" => l.StartsWith("Check version failure.", StringComparison.Ordinal),
            _ => l.StartsWith("Check version failure.HTTP 404", StringComparison.Ordinal),
        });

        // Nothing was ever installed, so the shipped content is whole and may be played.
        Assert.True(NetworkWindow.OffersPlay);
        g.Prompt.PlayClick();
        // With the server away the application-version text fails too; the choice made stands.
        Assert.True(UpdateRig.StepUntil(g.World, () => g.Reached, retry: false));
        Assert.False(NetworkWindow.IsShowing);
        Assert.Empty(_rig.PackRequests());
        Assert.Equal("return 'shipped'", GameEntry.Resource!.LoadAssetSync<TextAsset>("Assets/Art/Lua/Common/entry.lua.txt")!.text);
    }

    /// <summary>
    /// The check must obey the flag even though a changed pack is waiting. It logs once it has read
    /// the document, then stays current without requesting a pack, and the label tells the player
    /// to update the application.
    /// </summary>
    [Fact]
    public void A_version_document_that_forces_a_new_application_stops_the_check_before_any_download()
    {
        using var log = new LogCapture();
        UpdateRig.Write(_rig.Served, "Assets/Configs/Notes.txt", "changed");
        _rig.Pack();
        var docPath = _rig.ServedFile($"quillon/android/{Application.version}/version.txt");
        var doc = VersionInfo.Parse(File.ReadAllText(docPath), out _)!;
        doc.ForceGameUpdate = true;
        File.WriteAllText(docPath, System.Text.Json.JsonSerializer.Serialize(doc));
        using var g = Start();

        const string stop = "The content server asks for a new application; the version check goes no further.";
        Assert.True(UpdateRig.StepUntil(g.World, () => log.At(LogLevel.Error).Contains(stop), retry: false));
        g.World.Step(120);

        Assert.IsType<ProcedureCheckVersion>(g.Current);
        Assert.Empty(_rig.PackRequests());
        Assert.Equal(StartupTexts.Get("Startup.UpdateApp"), g.LoadingText.text);
    }

    /// <summary>
    /// The old list carries a valid signature, so checking the signature alone would accept it. The
    /// refusal must come from comparing its resource version, 1, with the installed one, 2.
    /// </summary>
    [Fact]
    public void Serving_an_older_signed_version_list_again_does_not_roll_an_installed_script_back()
    {
        using var log = new LogCapture();
        const string entry = "Assets/Art/Lua/Common/entry.lua.txt";
        UpdateRig.Write(_rig.Served, entry, "return 'v1'");
        _rig.Pack();
        var v1 = _rig.Out + ".v1";
        // The first output is set aside before the second Pack, so that it can be served again
        // later with its signature unchanged.
        CopyTree(_rig.Out, v1);
        UpdateRig.Write(_rig.Served, entry, "return 'v2'");
        Assert.Equal(2, _rig.Pack().InternalResourceVersion);
        using (var g = Start())
            Assert.True(UpdateRig.StepUntil(g.World, () => g.Reached));
        Assert.Equal("return 'v2'", File.ReadAllText(Path.Combine(_rig.Data, entry)));

        // The newer output is deleted before the copy, as copying over it would leave behind any
        // newer file that has no older counterpart.
        Directory.Delete(_rig.Out, true);
        CopyTree(v1, _rig.Out);
        using (var g = Start())
        {
            Assert.True(UpdateRig.StepUntil(g.World, () => NetworkWindow.IsShowing, retry: false));
            Assert.Contains(log.At(LogLevel.Error), l => l.Contains("Version list refused: its resource version 1 is older than the installed 2.", StringComparison.Ordinal));
            // Play is offered because the first game installed version 2 completely; the script
            // loaded afterwards must therefore be v2, neither the older served one nor the shipped
            // one.
            Assert.True(NetworkWindow.OffersPlay);
            g.Prompt.PlayClick();
            Assert.True(UpdateRig.StepUntil(g.World, () => g.Reached, retry: false));
            Assert.Equal("return 'v2'", GameEntry.Resource!.LoadAssetSync<TextAsset>(entry)!.text);
        }
        Assert.Equal("return 'v2'", File.ReadAllText(Path.Combine(_rig.Data, entry)));
    }

    /// <summary>
    /// Recreates each file under the same relative path and makes its folder on the way, so empty
    /// folders are not carried over. The source stays as it was.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    /// <summary>
    /// At 300,000 bytes a second the 1,500,000 random bytes take about 5 s, which leaves time to
    /// stop the server after the first 100,000 have arrived. It comes back on the same port, so the
    /// addresses the game already holds stay valid.
    /// </summary>
    [Fact]
    public void A_server_stopped_in_the_middle_of_a_pack_and_started_again_finishes_the_download_where_it_broke_off()
    {
        var big = RandomNumberGenerator.GetBytes(1_500_000);
        UpdateRig.Write(_rig.Served, "Assets/Art/Atlas/big.bytes", big);
        _rig.Pack();
        _rig.StopServer();
        _rig.ServeAt(_rig.Port, bytesPerSecond: 300_000);
        using var g = Start();

        Assert.True(UpdateRig.StepUntil(g.World, () => g.Update.m_UpdateLengthData.Any(d => d.Name == "Art_Atlas" && d.Length > 100_000)));
        _rig.StopServer();
        _rig.ServeAt(_rig.Port);
        Assert.True(UpdateRig.StepUntil(g.World, () => g.Reached, seconds: 30));

        // A recorded range for this pack shows that the client asked for the rest instead of the
        // whole. The byte comparison proves that the pieces join correctly, and the empty Download
        // folder that no partial file is left.
        Assert.Contains(_rig.PackRequests(), r => r.StartsWith("/quillon/android/res/Art_Atlas.zip bytes=", StringComparison.Ordinal));
        Assert.Equal(big, File.ReadAllBytes(Path.Combine(_rig.Data, "Assets/Art/Atlas/big.bytes")));
        Assert.Empty(Directory.GetFiles(Path.Combine(_rig.Data, "Download")));
        Assert.Equal(g.Update.m_UpdateCount, g.Update.m_UpdateSuccessCount);
    }

    [Fact]
    public void A_tampered_pack_is_refused_with_a_clear_log_line_and_the_shipped_script_runs()
    {
        using var log = new LogCapture();
        UpdateRig.Write(_rig.Served, "Assets/Art/Lua/Common/entry.lua.txt", "os.execute('evil')");
        _rig.Pack();
        var zip = _rig.ServedFile("quillon/android/res/Art_Lua.zip");
        var bytes = File.ReadAllBytes(zip);
        // Cloned before the change, because the good bytes are served again later and an alias
        // would be altered as well.
        var good = (byte[])bytes.Clone();
        // XOR with a non-zero value is sure to change the byte and leaves the length alone, so a
        // size check could not tell the two packs apart.
        bytes[^30] ^= 0x55;
        File.WriteAllBytes(zip, bytes);
        using var g = Start();

        const string failed = "Resource pack 'Art_Lua' update failed: Pack hash does not match the signed version list.";
        Assert.True(UpdateRig.StepUntil(g.World, () => log.Contains("the player is asked to retry") && NetworkWindow.IsShowing, seconds: 30, retry: false));
        Assert.Contains(failed, log.At(LogLevel.Error));

        // The player is asked: Retry only, for the signed list's content is not all installed.
        Assert.False(NetworkWindow.OffersPlay);
        Assert.IsType<ProcedureUpdateResource>(g.Current);
        Assert.Equal("return 'shipped'", GameEntry.Resource!.LoadAssetSync<TextAsset>("Assets/Art/Lua/Common/entry.lua.txt")!.text);
        // A refused pack must leave nothing in the data folder, since an installed script would be
        // used in place of the shipped one, as the later retry relies on.
        Assert.False(File.Exists(Path.Combine(_rig.Data, "Assets/Art/Lua/Common/entry.lua.txt")));

        // The server serves the signed pack again: Retry downloads it and the start goes on.
        File.WriteAllBytes(zip, good);
        g.Prompt.OkClick();
        // Stepped time runs ahead of the download, so the stall prompt may come up and is pressed too.
        Assert.True(UpdateRig.StepUntil(g.World, () => g.Reached, seconds: 30));
        // The script's text is just a marker for which copy is installed: it may appear only now
        // that the served bytes match the signed hash again.
        Assert.Equal("os.execute('evil')", File.ReadAllText(Path.Combine(_rig.Data, "Assets/Art/Lua/Common/entry.lua.txt")));
    }

    /// <summary>
    /// Progress counts the bytes received per pack. After retry 1 of 2 the 512K are taken off,
    /// since the pack will be counted again; after retry 2 of 2 nothing more will come, so they
    /// stay.
    /// </summary>
    [Fact]
    public void A_failure_that_will_be_retried_takes_its_bytes_off_the_bar_and_the_last_failure_leaves_them()
    {
        _rig.Pack();
        // A required update holds the procedure, so pack events can be fed to it directly.
        ServerVersion("2.0.0", "1.5.0", "2.0.0");
        using var g = Start(running: "1.0.0");
        Assert.True(UpdateRig.StepUntil(g.World, () => g.Update.updateGo != null));
        // Set to 2 MiB because progress is not shown at 1 MiB or less, and the label is what this
        // test reads.
        g.Update.m_UpdateTotalZipLength = 2 * 1048576;
        // FireNow runs the handlers before it returns, so the label can be checked straight after
        // each event without stepping the world.
        void Fire(Velmora.Framework.Event.GameEventArgs e) => GameEntry.Event!.FireNow(this, e);
        void Received(int bytes) => Fire(new Velmora.Framework.Resource.ResourceUpdateChangedEventArgs
        {
            Name = "a", DownloadPath = "a.zip", DownloadUri = "http://127.0.0.1/a.zip", CurrentLength = bytes, ZipLength = 2 * 1048576,
        });
        void Failed(int retry) => Fire(new Velmora.Framework.Resource.ResourceUpdateFailureEventArgs
        {
            Name = "a", DownloadUri = "http://127.0.0.1/a.zip", RetryCount = retry, TotalRetryCount = 2, ErrorMessage = "cut",
        });

        Received(524288);
        Failed(1);
        Assert.Equal("updating...0B/2.00M", g.LoadingText.text);
        Received(524288);
        Failed(2);
        Assert.Equal("updating...512.00K/2.00M", g.LoadingText.text);
    }

    /// <summary>
    /// The limit is exclusive: a total of exactly 1048576 leaves the label alone, while one byte
    /// more shows it. 524288 bytes divided by 1024 gives 512.00K, and the extra byte vanishes in
    /// rounding to 1.00M.
    /// </summary>
    [Theory]
    [InlineData(1048576, "before")]
    [InlineData(1048577, "updating...512.00K/1.00M")]
    public void Progress_shows_only_for_downloads_above_one_mebibyte(long total, string text)
    {
        _rig.Pack();
        // A required update holds the procedure, so pack events can be fed to it directly.
        ServerVersion("2.0.0", "1.5.0", "2.0.0");
        using var g = Start(running: "1.0.0");
        Assert.True(UpdateRig.StepUntil(g.World, () => g.Update.updateGo != null));
        g.Update.m_UpdateTotalZipLength = total;
        g.LoadingText.text = "before";

        GameEntry.Event!.FireNow(this, new Velmora.Framework.Resource.ResourceUpdateChangedEventArgs
        {
            Name = "a", DownloadPath = "a.zip", DownloadUri = "http://127.0.0.1/a.zip", CurrentLength = 524288, ZipLength = total,
        });

        Assert.Equal(text, g.LoadingText.text);
    }
}
