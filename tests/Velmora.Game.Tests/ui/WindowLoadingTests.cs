/*
 * Loads windows, models, effects and login screens from a content folder written to the temp
 * directory, then checks what WindowManager and LoginManager report. Most tests create a
 * GameTestWorld over that folder, build the UI objects with MakeUi, run a frame, start a load and
 * step the world until it has finished. Loaded templates are read back from static tables on
 * WindowManager, so the world has to stay alive until the last assertion. A second class checks
 * the order of the startup preload lists without this content.
 */
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.ui;

public sealed class WindowLoadingTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so the GUID gives every case a folder of
    /// its own.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "velmora-ui-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The two windows from Window carry a WindowBase component, while UILoadingWindow has a rect
    /// but no component. Hero and Hit have neither and stand for the model and effect cases.
    /// </summary>
    public WindowLoadingTests()
    {
        Write("Assets/Art/Prefab/UI/AWindow.prefab", Window("AWindow"));
        Write("Assets/Art/Prefab/UI/PromptWindow.prefab", Window("PromptWindow"));
        Write("Assets/Art/Prefab/UI/UILoadingWindow.prefab", """{ "name": "UILoadingWindow", "rect": {}, "components": [] }""");
        Write("Assets/Art/Prefab/Models/Hero.prefab", """{ "name": "Hero", "components": [] }""");
        Write("Assets/Art/Effect/Prefab/Hit.prefab", """{ "name": "Hit", "components": [] }""");
    }

    /// <summary>
    /// The name goes into the JSON unescaped, so it must not contain quotes or backslashes.
    /// </summary>
    private static string Window(string name) =>
        "{ \"name\": \"" + name + "\", \"rect\": {}, \"components\": [ { \"type\": \"Velmora.Game.ui.WindowBase\" } ] }";

    private void Write(string assetPath, string text)
    {
        var path = Path.Combine(_content, assetPath);
        // File.WriteAllText does not create missing folders, so the parent chain is made first;
        // creating an existing folder does nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        // An IOException, for example from a file still held open, is ignored so that cleanup does
        // not fail a test that passed.
        try { Directory.Delete(_content, true); } catch (IOException) { }
    }

    /// <summary>
    /// Builds the scene objects by hand, so a GameTestWorld must already exist. The callers then
    /// run a frame before they start a load.
    /// </summary>
    private static (WindowManager Manager, Text Loading) MakeUi()
    {
        var root = new GameObject("UIRoot") { tag = "UIRoot" };
        // The layer names match WindowSortType values; the login test finds the AlwaysTop layer
        // again through WindowManager.parentDic.
        foreach (var layer in new[] { "AlwaysBottom", "Normal", "AlwaysTop" })
            new GameObject(layer).transform.SetParent(root.transform, false);
        var screen = new GameObject("ResLoading");
        var text = new GameObject("LoadingText").AddComponent<Text>();
        screen.AddComponent<ResLoading>().loadingText = text;
        var go = new GameObject("WindowManager");
        go.AddComponent<Printer>();
        return (go.AddComponent<WindowManager>(), text);
    }

    /// <summary>
    /// Reads the progress text at every check until the manager is ready. The list includes one
    /// prefab that is never written, so a failed entry must still count towards readiness instead
    /// of stalling it.
    /// </summary>
    [Fact]
    public void UIPath_list_is_ready_after_every_line_and_never_shows_above_100_percent()
    {
        // The text mixes both newline styles, adds a third field to the HeroModel line and ends
        // without a newline. Gone points at a prefab that does not exist.
        Write("Assets/Configs/UIPath.txt",
            "AWindow=Assets/Art/Prefab/UI/AWindow.prefab\r\nHeroModel=Assets/Art/Prefab/Models/Hero.prefab=ignored\r\n" +
            "HitEffect=Assets/Art/Effect/Prefab/Hit.prefab\nGone=Assets/Art/Prefab/UI/Gone.prefab");
        using var world = new GameTestWorld(_content, deltaTime: 0.5f);
        var (wm, loading) = MakeUi();
        wm.FirstWindow = "AWindow";
        using var log = new LogCapture();
        world.Step();
        wm.StartLoad();
        var shown = new List<string>();
        Assert.True(world.StepUntil(() =>
        {
            // The text is recorded before readiness is tested, so the value shown at the moment of
            // completion is checked too.
            shown.Add(loading.text);
            return wm.IsReady;
        }));

        // Cuts off the prefix and the last character, so "loading...25%" becomes 25.
        var percents = shown.Where(s => s.StartsWith("loading...", StringComparison.Ordinal))
            .Select(s => int.Parse(s["loading...".Length..^1])).ToList();
        Assert.NotEmpty(percents);
        Assert.All(percents, p => Assert.InRange(p, 0, 100));
        // Comparing with the sorted copy proves that progress never goes back; repeated values are
        // allowed.
        Assert.Equal(percents.OrderBy(p => p), percents);
        Assert.NotNull(WindowManager.WindowPrefabsInfo["AWindow"]);
        Assert.NotNull(WindowManager.ModelPrefabsDict["HeroModel"]);
        // Effects are looked up by asset path, whereas windows and models are looked up by the
        // name left of the equals sign.
        Assert.NotNull(WindowManager.EffectPrefabsDict["Assets/Art/Effect/Prefab/Hit.prefab"]);
        Assert.False(WindowManager.WindowPrefabsInfo.ContainsKey("Gone"));
        Assert.Contains(log.Messages, m => m == "<color=#0c6ece>加载窗口失败 Gone </color>");
        Assert.Equal("AWindow", WindowManager.CurrentWindowName);
    }

    /// <summary>
    /// In the first case "B=y=z" keeps only y as its path, the blank line still yields an entry
    /// with empty name and path, and C without an equals sign gets an empty path.
    /// </summary>
    [Theory]
    [InlineData("A=x\r\nB=y=z\n\nC", new[] { "A", "B", "", "C" }, new[] { "x", "y", "", "" })]
    [InlineData("Only=p", new[] { "Only" }, new[] { "p" })]
    public void UIPath_lines_split_at_newlines_and_the_first_two_equals(string text, string[] names, string[] paths)
    {
        var lines = WindowManager.ParseUIPath(text);
        Assert.Equal(names, lines.Select(l => l.Name));
        Assert.Equal(paths, lines.Select(l => l.Path));
    }

    /// <summary>
    /// The two prefabs end up in different places: PromptWindow is registered as a template, while
    /// UILoadingWindow is instantiated straight into the AlwaysTop layer and stays out of the
    /// table.
    /// </summary>
    [Fact]
    public void Login_manager_is_ready_once_both_login_windows_are_loaded()
    {
        using var world = new GameTestWorld(_content);
        var (wm, _) = MakeUi();
        world.Step();
        var login = LoginManager.Instance;
        login.StartLoad();
        Assert.False(login.IsReady);
        Assert.True(world.StepUntil(() => login.IsReady));
        Assert.NotNull(WindowManager.WindowPrefabsInfo["PromptWindow"]);
        Assert.False(WindowManager.WindowPrefabsInfo.ContainsKey("UILoadingWindow"));
        var top = WindowManager.parentDic[WindowBase.WindowSortType.AlwaysTop];
        Assert.Equal("UILoadingWindow(Clone)", top.GetChild(0).name);

        // This test writes no UIPath.txt, and the callback has to stay uncalled for five frames.
        var called = false;
        wm.PreLoadWindow(() => called = true);
        world.Step(5);
        Assert.False(called);
    }

    /// <summary>
    /// Callbacks never run inside OpenWindowAsync itself, hence the empty list right after both
    /// calls. A missing prefab still answers, with null, so callers are not left waiting; the order
    /// of the two answers is not checked.
    /// </summary>
    [Fact]
    public void Opening_an_unloaded_window_loads_its_template_and_a_failed_load_answers_none()
    {
        using var world = new GameTestWorld(_content);
        MakeUi();
        world.Step();
        var results = new List<WindowBase?>();
        WindowManager.OpenWindowAsync("AWindow", w => results.Add(w));
        WindowManager.OpenWindowAsync("Nope", w => results.Add(w));
        Assert.Empty(results);
        Assert.True(world.StepUntil(() => results.Count == 2));
        Assert.Contains(results, w => w != null && w.WindowID == "AWindow");
        Assert.Contains(null, results);
    }

    [Fact]
    public void Device_id_joins_its_parts_without_separators()
    {
        using var world = new GameTestWorld(_content);
        var gpu = LoginManager.DeviceIds.GraphicsDeviceId().ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("0" + SystemInfo.deviceModel + gpu, LoginManager.Instance.GetDeviceId());
        // These delegates are static, so they are saved here and restored in the finally block;
        // otherwise later tests would build ids from the fake values.
        var (imei, androidId, graphics) = (LoginManager.DeviceIds.Imei, LoginManager.DeviceIds.AndroidId, LoginManager.DeviceIds.GraphicsDeviceId);
        try
        {
            // A phone without IMEI access: the OAID, Android id, model and graphics id still follow in order.
            LoginManager.DeviceIds.AndroidId = () => "aid";
            LoginManager.DeviceIds.GraphicsDeviceId = () => 4318;
            Assert.Equal("0aid" + SystemInfo.deviceModel + "4318", LoginManager.Instance.GetDeviceId());
            LoginManager.DeviceIds.Imei = () => "imei";
            // The IMEI goes before the "0" and the Android id after it, giving "imei" + "0" +
            // "aid" + model + "4318".
            Assert.Equal("imei0aid" + SystemInfo.deviceModel + "4318", LoginManager.Instance.GetDeviceId());
        }
        finally { (LoginManager.DeviceIds.Imei, LoginManager.DeviceIds.AndroidId, LoginManager.DeviceIds.GraphicsDeviceId) = (imei, androidId, graphics); }
    }
}

public sealed class WindowStartupTests
{
    /// <summary>
    /// Entries are factories, so each one is invoked and the type of its result compared. Order
    /// counts, because Assert.Equal compares the sequences position by position.
    /// </summary>
    [Fact]
    public void Preload_lists_put_login_after_the_script_host_and_windows_first_in_the_second()
    {
        using var world = new GameTestWorld();
        Assert.Equal(new[] { "HotPatchLoader", "LuaHostMgr", "LoginManager" },
            ProcedurePreloadPart1_Login.Entries.Select(e => e().GetType().Name));
        // No WindowManager is created in this test, and the first factory answers with a
        // MissingWindowManager.
        var second = ProcedurePreload.Entries.Select(e => e().GetType().Name).ToList();
        Assert.Equal(new[] { "MissingWindowManager", "PreLoadManager" }, second);
        Assert.NotNull(ProcedurePreload.OpenPromptWindow);
    }
}
