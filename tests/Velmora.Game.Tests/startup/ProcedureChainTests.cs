/*
 * Drives the startup procedures headless, from launch to the main menu, and checks which procedure
 * is current, what the labels show and how the network prompt behaves. A test builds either a
 * small machine from a chosen list of procedure types or a host that loads the startup scene, then
 * steps it until a condition holds. HTTP answers arrive in real time while game time moves by
 * steps, so those tests step in a loop against a clock deadline. Preload entries, the config host
 * variable and the server addresses outlive a world, so tests that set them clear them in a
 * finally block.
 */
using Velmora.Engine;

namespace Velmora.Game.Tests.startup;

public class ProcedureChainTests
{
    /// <summary>
    /// Registers more than the walk visits: neither expected order contains ProcedureAnnouncement
    /// or ProcedureLoading, so their presence here also proves that the chain passes them by.
    /// </summary>
    private static readonly Type[] Chain =
    {
        typeof(ProcedureLaunch), typeof(ProcedureSplash), typeof(ProcedureAnnouncement), typeof(ProcedureCheckVersion),
        typeof(ProcedureUpdateResource), typeof(ProcedurePreloadPart1_Login), typeof(ProcedureLogin), typeof(ProcedurePreload),
        typeof(ProcedureMain), typeof(ProcedureLoading),
    };

    /// <summary>
    /// Becomes ready inside StartLoad, so a preload step never has to wait for it, and the shared
    /// log holds the names in the order the loads were started.
    /// </summary>
    private sealed class Recording : PreloadInterFace
    {
        private readonly List<string> _log;
        private readonly string _name;
        public Recording(List<string> log, string name) { _log = log; _name = name; }
        public bool Ready;
        public bool IsReady => Ready;
        public void StartLoad() { _log.Add(_name); Ready = true; }
    }

    /// <summary>
    /// Each row gives the procedures expected before ProcedurePreload and ProcedureMain, which end
    /// both walks. Editor mode goes from splash straight to the login preload; otherwise the
    /// version check and the resource update come between them.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "ProcedureLaunch", "ProcedureSplash", "ProcedurePreloadPart1_Login", "ProcedureLogin" })]
    [InlineData(false, new[] { "ProcedureLaunch", "ProcedureSplash", "ProcedureCheckVersion", "ProcedureUpdateResource", "ProcedurePreloadPart1_Login", "ProcedureLogin" })]
    public void The_chain_walks_to_main_and_editor_mode_skips_the_version_steps(bool editor, string[] prefix)
    {
        var order = new List<string>();
        var started = new List<string>();
        // The entry lists are static, so whatever they held is removed first; otherwise extra
        // loaders would run and the exact comparison of started names would not hold.
        ProcedurePreloadPart1_Login.Entries.Clear();
        ProcedurePreload.Entries.Clear();
        ProcedurePreloadPart1_Login.Entries.Add(() => new Recording(started, "hotpatch"));
        ProcedurePreloadPart1_Login.Entries.Add(() => new Recording(started, "lua"));
        ProcedurePreload.Entries.Add(() => new Recording(started, "windows"));
        try
        {
            using var log = new LogCapture();
            using var world = new GameTestWorld(editorMode: editor, procedures: Chain);
            // Marks the privacy policy as accepted before the first step, so the login procedure
            // does not stop to wait for its window.
            PlayerPrefs.SetInt(ProcedureLogin.PrivacyWindow, 1);
            Assert.True(world.StepUntil(() =>
            {
                var name = world.Procedures!.CurrentProcedure?.GetType().Name ?? "";
                // Notes a name only when it differs from the last one, so a procedure that stays
                // current for many steps appears once, while a return to an earlier one would
                // appear again and fail the comparison.
                if (order.Count == 0 || order[^1] != name) order.Add(name);
                return name == nameof(ProcedureMain);
            }));
            Assert.Equal(prefix, order.Take(prefix.Length));
            Assert.Equal(new[] { "ProcedurePreload", "ProcedureMain" }, order.Skip(prefix.Length));
            // One log serves both preload steps, so this also proves that the two login entries
            // start, in the order they were added, before the entry of the later preload.
            Assert.Equal(new[] { "hotpatch", "lua", "windows" }, started);
            Assert.True(TableMgr.Instance.IsReady);
            Assert.Equal(1, log.Count("Common/entry: Lua scripts started"));
            Assert.NotNull(LuaHostMgr.Instance.LuaEnv!.GetGlobalTable("MessageManager"));
            Assert.True(PreLoadManager.Instance.IsReady);
            // The login step asked the scripts for the system parameters, and their login let it go on.
            Assert.Equal(true, LuaHostMgr.Instance.LuaEnv!.GetGlobalTable("Network")!["systemParamRequested"]);
        }
        finally
        {
            // The using variables are disposed at the end of the try block, so the world is
            // already gone when the static lists are emptied.
            ProcedurePreloadPart1_Login.Entries.Clear();
            ProcedurePreload.Entries.Clear();
        }
    }

    /// <summary>
    /// Unlike the walk above, nothing sets the privacy preference here, so the login procedure must
    /// open the window and hold until Agree is pressed. The message passed to each wait prints the
    /// last twenty log lines if it times out.
    /// </summary>
    [Fact]
    public void A_first_start_waits_for_the_privacy_policy_then_the_scripts_login_leads_on_to_the_menu()
    {
        using var host = new HeadlessHost(TestContent.DemoPack, deltaTime: 0.05f);
        using var log = new LogCapture();
        var path = "Assets/Scenes/Startup.scene";
        SceneManager.LoadScene(new SceneDocument(File.ReadAllText(Path.Combine(TestContent.DemoPack, path)), path));
        Assert.True(host.StepUntil(() => WindowManager.IsWindowOpen(ProcedureLogin.PrivacyWindow), 600), string.Join("\n", log.Messages.TakeLast(20)));
        // Forty more steps of 0.05 s give the chain 2 s of game time in which it could wrongly go
        // on; the null systemParamRequested shows that the scripts were not asked to log in
        // either.
        host.Step(40);
        Assert.IsType<ProcedureLogin>(GameEntry.Procedure!.CurrentProcedure);
        Assert.False(WindowManager.IsWindowOpen("MainWindow"));
        Assert.Null(LuaHostMgr.Instance.LuaEnv!.GetGlobalTable("Network")!["systemParamRequested"]);

        var privacy = WindowManager.GetWindow(ProcedureLogin.PrivacyWindow)!;
        privacy.transform.Find("Panel/Agree")!.GetComponent<Velmora.Engine.UI.Button>()!.onClick.Invoke();
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "MainWindow", 600), string.Join("\n", log.Messages.TakeLast(20)));
        Assert.Equal(1, PlayerPrefs.GetInt(ProcedureLogin.PrivacyWindow, 0));
        Assert.Equal(true, LuaHostMgr.Instance.LuaEnv!.GetGlobalTable("Network")!["systemParamRequested"]);
        Assert.False(WindowManager.IsWindowOpen(ProcedureLogin.PrivacyWindow));
    }

    /// <summary>
    /// With steps of 0.07 s out of 0.3 s the raw values are 23.3, 46.7, 70, 93.3 and 116.7 percent:
    /// fractions are dropped rather than rounded, and the value is capped at 100.
    /// </summary>
    [Fact]
    public void Loading_shows_integer_progress_and_returns_to_main_after_point_three_seconds()
    {
        using var world = new GameTestWorld(deltaTime: 0.07f, procedures: new[] { typeof(ProcedureMain), typeof(ProcedureLoading) });
        var screen = new GameObject("ResLoading").AddComponent<ResLoading>();
        var texts = new List<string>();
        var label = new GameObject("text").AddComponent<Velmora.Engine.UI.Text>();
        screen.loadingText = label;
        // This flag is the request that moves the machine from main to loading on the next step;
        // loading clears it again and sets isEnd by the time main is back.
        screen.reLoading = true;
        world.Step();
        Assert.IsType<ProcedureLoading>(world.Procedures!.CurrentProcedure);
        // The text is read after each step, so the step that leaves loading is recorded too. Six
        // entries therefore mean that loading was still current after the fifth step.
        for (var i = 0; i < 6 && world.Procedures.CurrentProcedure is ProcedureLoading; i++)
        {
            world.Step();
            texts.Add(label.text);
        }
        Assert.Equal(new[] { "正在进入游戏...23%", "正在进入游戏...46%", "正在进入游戏...70%", "正在进入游戏...93%", "正在进入游戏...100%", "正在进入游戏...100%" }, texts);
        Assert.IsType<ProcedureMain>(world.Procedures.CurrentProcedure);
        Assert.False(screen.reLoading);
        Assert.True(screen.isEnd);
    }

    /// <summary>
    /// The first request plus five retries makes the six counted by the procedure, the server and
    /// the log. A press of the prompt allows one request more, the seventh, not a fresh round of
    /// five.
    /// </summary>
    [Fact]
    public void Failed_server_address_requests_retry_five_times_then_wait_for_the_prompt()
    {
        using var server = TestServer.Text(_ => (500, "down"));
        Environment.SetEnvironmentVariable("VELMORA_CONFIGHOST", server.BaseUrl);
        try
        {
            using var world = SplashWorld(0.1f);
            var prompt = NetworkPrompt();
            var splash = world.Procedures!.GetProcedure<ProcedureSplash>()!;
            using var log = new LogCapture();
            splash.GetServerAddress();
            // The clock bounds the loop, so a prompt that never opens ends in a failed assertion
            // instead of an endless run. The second wait below shares the same deadline.
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!prompt.offset!.activeSelf && DateTime.UtcNow < deadline) world.Step();
            Assert.True(prompt.offset.activeSelf);
            Assert.Equal(6, splash.connectCount);
            Assert.Equal(6, server.Requests);
            Assert.Equal(6, log.Count("Server address failure."));

            // Each press retries once more and, failing again, comes straight back to the prompt.
            prompt.OkClick();
            Assert.False(prompt.offset.activeSelf);
            while (!prompt.offset.activeSelf && DateTime.UtcNow < deadline) world.Step();
            Assert.Equal(7, server.Requests);
        }
        finally { Environment.SetEnvironmentVariable("VELMORA_CONFIGHOST", null); }
    }

    /// <summary>
    /// The login address is taken as sent, while the game address gets gameServer100/ appended. The
    /// extra key x shows that unknown fields do no harm.
    /// </summary>
    [Fact]
    public void A_good_server_address_document_sets_the_urls()
    {
        using var server = TestServer.Text(_ => (200, """{"loginServerUrl":"http://login.example/","gameServerUrl":"http://game.example/","x":1}"""));
        Environment.SetEnvironmentVariable("VELMORA_CONFIGHOST", server.BaseUrl);
        try
        {
            using var world = SplashWorld(1f / 60f);
            world.Procedures!.GetProcedure<ProcedureSplash>()!.GetServerAddress();
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (AppConst.gameUrl.Length == 0 && DateTime.UtcNow < deadline) world.Step();
            Assert.Equal("http://login.example/", AppConst.loginUrl);
            Assert.Equal("http://game.example/gameServer100/", AppConst.gameUrl);
        }
        finally
        {
            Environment.SetEnvironmentVariable("VELMORA_CONFIGHOST", null);
            // The wait above ends as soon as gameUrl is not empty, so a value left in this static
            // field would end such a wait before any answer came.
            AppConst.loginUrl = ""; AppConst.gameUrl = "";
        }
    }

    /// <summary>A machine whose splash procedure stays current: it waits for its address and has nowhere to go.</summary>
    private static GameTestWorld SplashWorld(float dt)
    {
        var world = new GameTestWorld(deltaTime: dt, procedures: new[] { typeof(ProcedureSplash) });
        world.Procedures!.GetProcedure<ProcedureSplash>()!.initComplete = false;
        return world;
    }

    /// <summary>
    /// Builds only the parts the prompt logic touches, and UpdateProcedureTests uses it too. The
    /// offset object starts inactive, so finding it active later proves that the code under test
    /// opened the prompt.
    /// </summary>
    internal static NetworkWindow NetworkPrompt()
    {
        var go = new GameObject("NetworkWindow");
        var offset = new GameObject("offset");
        offset.transform.SetParent(go.transform);
        offset.SetActive(false);
        var w = go.AddComponent<NetworkWindow>();
        w.offset = offset;
        return w;
    }

    [Fact]
    public void One_press_of_the_prompt_runs_every_collected_retry_in_order()
    {
        using var world = new GameTestWorld();
        var prompt = NetworkPrompt();
        var calls = new List<string>();
        NetworkWindow.Show(() => calls.Add("a"));
        // The second callback adds a third while OkClick is walking the list. The walk must cope
        // with growth and reach the new entry; a plain foreach over a List would throw once the
        // list had changed.
        NetworkWindow.Show(() => { calls.Add("b"); prompt.callbacks.Add(() => calls.Add("added during the walk")); });
        Assert.True(prompt.offset!.activeSelf);
        prompt.OkClick();
        Assert.Equal(new[] { "a", "b", "added during the walk" }, calls);
        Assert.Empty(prompt.callbacks);
        Assert.False(prompt.offset.activeSelf);
    }

    /// <summary>
    /// Show with a message and a second action brings up the play button beside Retry; Show with
    /// the retry action alone must undo all of that on the same window: button, title and position.
    /// </summary>
    [Fact]
    public void The_start_up_prompt_offers_the_installed_content_beside_retry_only_when_asked_to()
    {
        using var host = new HeadlessHost(TestContent.DemoPack, deltaTime: 0.05f);
        var path = "Assets/Scenes/Startup.scene";
        SceneManager.LoadScene(new SceneDocument(File.ReadAllText(Path.Combine(TestContent.DemoPack, path)), path));
        Assert.True(host.StepUntil(() => NetworkWindow.Instance != null, 100));
        var prompt = NetworkWindow.Instance!;
        var ok = (RectTransform)prompt.okBtn!.transform;
        var calls = new List<string>();

        NetworkWindow.Show(() => calls.Add("retry"), "更新失败：x", () => calls.Add("play"));
        Assert.True(prompt.playBtn!.gameObject.activeSelf);
        // Not the network's fault: the title says so.
        Assert.Equal("出现问题", prompt.offset!.transform.Find("Panel/Title")!.GetComponent<Velmora.Engine.UI.Text>()!.text);
        // With two buttons Retry sits left of centre and play right of it; the later check for
        // exactly 0 proves that Retry moves back to the centre when it stands alone.
        Assert.True(ok.anchoredPosition.X < 0 && ((RectTransform)prompt.playBtn.transform).anchoredPosition.X > 0);
        Assert.Equal("使用已安装内容", prompt.playBtn.GetComponentInChildren<Velmora.Engine.UI.Text>()!.text);
        prompt.playBtn.onClick.Invoke();
        // Only the pressed button's action ran. The retry collected by the first Show must also be
        // dropped, or the final list would hold it twice.
        Assert.Equal(new[] { "play" }, calls);
        Assert.False(NetworkWindow.IsShowing);

        NetworkWindow.Show(() => calls.Add("retry"));
        Assert.False(prompt.playBtn.gameObject.activeSelf);
        Assert.Equal("网络连接失败", prompt.offset!.transform.Find("Panel/Title")!.GetComponent<Velmora.Engine.UI.Text>()!.text);
        Assert.Equal(0f, ok.anchoredPosition.X);
        prompt.okBtn.onClick.Invoke();
        Assert.Equal(new[] { "play", "retry" }, calls);
    }
}
