/*
 * Plays the demo pack through a HeadlessHost and checks which sounds the mixer holds and what
 * samples it produces. Start creates the host, connects the mixer and loads the startup scene;
 * Step then advances the game and renders the same stretch of audio, frame by frame. Tests press
 * buttons through Click and compare either the names in the mixer's Sounding list or the samples
 * gathered by Listen. The audio output and the autoplay switch are static, so Dispose resets them
 * for whatever test runs next.
 */
using Velmora.Autoplay;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.services;

/// <summary>The demo pack's scripts with the real sound files, heard through the mixer from the first scene.</summary>
public sealed class ScriptedSoundTests : IDisposable
{
    /// <summary>
    /// Seconds per frame, used for both the host and the mixer so that game time and audio time
    /// advance together; 50 frames make one second.
    /// </summary>
    private const float Dt = 0.02f;
    private readonly AudioMixer _mixer = new(8000, 1);
    /// <summary>
    /// Unique to each test instance but shared by the starts within one test, so a second start
    /// finds the preferences saved by the first.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "velmora-sound-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        HostServices.audioOutput = null!;
        HostOptions.autoplay = false;
        // A missing folder also raises an IOException, so cleanup cannot fail a test that ended
        // before anything was written.
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    /// <summary>
    /// The mixer and the privacy flag are set before the scene loads, so the first sounds are
    /// caught and the login does not wait for consent. With toMenu it runs until the main window is
    /// current and the loading screen is hidden, for at most 600 frames or 12 seconds of game time.
    /// </summary>
    private HeadlessHost Start(LogCapture log, bool toMenu = true)
    {
        var host = new HeadlessHost(TestContent.DemoPack, _data, Dt);
        HostServices.audioOutput = _mixer;
        PlayerPrefs.SetInt(ProcedureLogin.PrivacyWindow, 1); // accepted on an earlier start
        var path = "Assets/Scenes/Startup.scene";
        SceneManager.LoadScene(new SceneDocument(File.ReadAllText(Path.Combine(TestContent.DemoPack, path)), path));
        if (toMenu)
            Assert.True(Step(host, () => WindowManager.CurrentWindowName == "MainWindow" && !ResLoading.instance!.gameObject.activeSelf, 600),
                string.Join("\n", log.Messages.TakeLast(30)));
        return host;
    }

    /// <summary>Steps with the mixer rendering each frame's samples, until the condition holds.</summary>
    private bool Step(HeadlessHost host, Func<bool> until, int maxFrames, Action? each = null)
    {
        // The condition is tested before each frame and once more after the last, so one that is
        // already true costs no frame and one met in the final frame still counts. Passing a
        // condition that is always false runs exactly maxFrames.
        for (var i = 0; i < maxFrames; i++)
        {
            if (until()) return true;
            host.Step();
            LastFrame = _mixer.Render(Dt);
            each?.Invoke();
        }
        return until();
    }

    private float[] LastFrame { get; set; } = Array.Empty<float>();

    /// <summary>
    /// LastFrame is replaced on each step, so the samples are copied out after each frame and
    /// joined in order.
    /// </summary>
    private float[] Listen(HeadlessHost host, int frames)
    {
        var heard = new List<float>();
        Step(host, () => false, frames, () => heard.AddRange(LastFrame));
        return heard.ToArray();
    }

    private static string Sound(string path) => Path.GetFileNameWithoutExtension(path);

    /// <summary>
    /// Invokes the button's handler directly, without pointer input. First throws if no active
    /// window has that id, so the window must already be open.
    /// </summary>
    private static void Click(string window, string path)
    {
        var win = EngineObject.FindObjectsOfType<WindowBase>().First(w => w.WindowID == window && w.gameObject.activeInHierarchy);
        win.transform.Find(path)!.GetComponent<Button>()!.onClick.Invoke();
    }

    [Fact]
    public void Every_sound_the_pack_names_is_in_its_music_folder()
    {
        var names = new HashSet<string> { "ui_gold_drop", "ui_gold_pickup", "rain" };
        var lua = Path.Combine(TestContent.DemoPack, "Assets", "Art", "Lua");
        // Finds only quoted literals: PlaySound("ui_click") yields ui_click, while a name put
        // together at run time is not seen. For playOn the name is the second argument.
        foreach (var file in Directory.EnumerateFiles(lua, "*.lua.txt", SearchOption.AllDirectories))
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(file),
                         @"(?:Effect|PlayBgMusic|PlaySound1?|playOn\([^,]+,)\s*\(?""([A-Za-z0-9_]+)"""))
                names.Add(m.Groups[1].Value);
        var table = File.ReadAllLines(Path.Combine(TestContent.RepoRoot, "content-src", "tables", "projectile.csv"));
        // The column is found by its heading, so columns may move, but the plain split needs cells
        // without commas. The values 0, -1 and blank are not taken as sound names.
        var column = Array.IndexOf(table[0].Split(','), "musicDestroy");
        foreach (var row in table.Skip(1).Where(r => r.Length > 0))
            if (row.Split(',')[column] is var n && n is not ("0" or "-1" or "")) names.Add(n);

        // Proves that the scan found something; if the pattern stopped matching, the file check
        // would pass on the few remaining names.
        Assert.Contains("bgm_battle", names);
        Assert.Contains("skill_arrow_hit", names);
        var folder = Path.Combine(TestContent.DemoPack, "Assets", "Art", "Music");
        Assert.All(names, n => Assert.True(File.Exists(Path.Combine(folder, n + ".mp3")), n + ".mp3 is missing"));
    }

    [Fact]
    public void A_played_level_has_menu_music_taps_battle_music_pickups_and_the_result()
    {
        using var log = new LogCapture();
        // Autoplay has to be switched on before Start loads the scene; Dispose switches it off
        // again.
        HostOptions.autoplay = true;
        HostOptions.autoplayBot = typeof(AutoplayBot);
        using var host = Start(log, toMenu: false);
        var started = new List<string>();
        var sounding = new HashSet<string>();
        AutoplayBot? bot = null;
        // The bot is looked up each frame until it exists and then remembered. The limit of 6000
        // frames is 120 seconds of game time.
        var done = Step(host, () => (bot ??= EngineObject.FindObjectOfType<AutoplayBot>()) is { finished: true }, 6000, () =>
        {
            // A sound is recorded in the frame where it appears after being absent in the one
            // before, so looping music counts once. With bgm_menu, then bgm_menu and ui_click,
            // then bgm_menu again, the list gets bgm_menu and ui_click, once each.
            var now = _mixer.Sounding.Select(Sound).ToHashSet();
            started.AddRange(now.Where(s => !sounding.Contains(s)));
            sounding = now;
        });
        Assert.True(done, string.Join("\n", log.Messages.TakeLast(20)));

        Assert.Equal("bgm_menu", started[0]);
        var battle = started.IndexOf("bgm_battle");
        // IndexOf gives -1 when the sound never started, so this rejects both a missing battle
        // track and one that came first.
        Assert.True(battle > 0, string.Join(", ", started));
        Assert.Contains("ui_click", started.Take(battle));
        Assert.Contains("energy_pickup", started.Skip(battle));
        var win = started.IndexOf("win");
        Assert.True(win > battle, string.Join(", ", started));
        Assert.Contains("bgm_menu", started.Skip(win));
        Assert.DoesNotContain("lose", started);

        host.Step();
        var now = _mixer.Sounding.Select(Sound).ToList();
        Assert.Contains("bgm_menu", now);
        Assert.DoesNotContain("bgm_battle", now);
        Assert.Contains(Listen(host, 10), s => MathF.Abs(s) > 0.01f);
    }

    [Fact]
    public void The_settings_switches_act_at_once_and_are_kept_for_the_next_run()
    {
        // The first host is disposed before the second starts on the same data folder, so the
        // second run can know the switches only from what was saved.
        using (var log = new LogCapture())
        using (var host = Start(log))
        {
            Assert.True(Step(host, () => BgmAudio2.instance!.IsPlaying(), 60));
            Assert.Contains(Listen(host, 10), s => MathF.Abs(s) > 0.01f);
            Click("MainWindow", "Menu/Settings");
            Assert.True(Step(host, () => WindowManager.IsWindowOpen("SettingsWindow"), 120));
            // Lets the click on the Settings button die away, because the check below expects
            // exactly one ui_click, the one from the switch.
            Step(host, () => false, 10);

            Click("SettingsWindow", "Panel/Music/Switch");
            Step(host, () => false, 1);
            Assert.False(BgmAudio2.instance!.IsPlaying());
            Assert.Equal(new[] { "ui_click" }, _mixer.Sounding.Select(Sound));
            Step(host, () => false, 10);
            Assert.All(Listen(host, 10), s => Assert.Equal(0f, s));

            Click("SettingsWindow", "Panel/Music/Switch");
            Step(host, () => false, 1);
            Assert.True(BgmAudio2.instance.IsPlaying());
            Assert.Contains("bgm_menu", _mixer.Sounding.Select(Sound));
            // Leaves music off, and the next click turns sound off too, so that both saved values
            // differ from the default of 1 read in the second run.
            Click("SettingsWindow", "Panel/Music/Switch");

            Click("SettingsWindow", "Panel/Sound/Switch");
            Step(host, () => false, 10);
            Click("SettingsWindow", "Panel/Close");
            Step(host, () => false, 1);
            // Closing the window is a click as well, and with sound off it must not reach the
            // mixer.
            Assert.Empty(_mixer.Sounding);
            Assert.All(Listen(host, 10), s => Assert.Equal(0f, s));
        }

        using (var log = new LogCapture())
        using (var host = Start(log))
        {
            Assert.Equal("0", PlayerPrefs.GetString("music", "1"));
            Assert.Equal("0", PlayerPrefs.GetString("sound", "1"));
            Assert.False(BgmAudio2.instance!.IsPlaying());
            Click("MainWindow", "Menu/Notice");
            Assert.All(Listen(host, 10), s => Assert.Equal(0f, s));
        }
    }

    [Fact]
    public void Pausing_a_fight_holds_its_music_where_it_is()
    {
        using var log = new LogCapture();
        using var host = Start(log);
        Assert.True(Step(host, () => BgmAudio2.instance!.IsPlaying(), 60));
        LuaHostMgr.Instance.LuaEnv!.DoString("FightWindow.Play(1)", "test");
        Assert.True(Step(host, () => _mixer.Sounding.Any(p => Sound(p) == "bgm_battle") && WindowManager.CurrentWindowName == "FightWindow", 600));
        Assert.DoesNotContain(_mixer.Sounding, p => Sound(p) == "bgm_menu");
        // Moves the playback position away from zero, so that resuming can be told apart from
        // starting over.
        Step(host, () => false, 20);
        Click("FightWindow", "TopBar/Pause");
        Step(host, () => false, 1);
        var voice = BgmAudio.instance!;
        Assert.False(voice.IsPlaying());
        Assert.DoesNotContain(_mixer.Sounding, p => Sound(p) == "bgm_battle");
        // The position must stay exactly the same over 30 paused frames, which are 0.6 seconds.
        var held = voice.mAudio!.time;
        Step(host, () => false, 30);
        Assert.Equal(held, voice.mAudio.time);
        Click("FightWindow", "TopBar/Pause");
        Step(host, () => false, 1);
        Assert.True(voice.IsPlaying());
        // One frame after resuming, the position may have moved by 0.05 seconds at most. A restart
        // would fall below held, and a track that had run on silently would be about 0.6 seconds
        // ahead.
        Assert.InRange(voice.mAudio.time, held, held + 0.05f);
    }
}
