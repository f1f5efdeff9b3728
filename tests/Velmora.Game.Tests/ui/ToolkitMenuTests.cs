using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Scripting;

namespace Velmora.Game.Tests.ui;

/// <summary>The demo menus with the toolkit in them, from the real first scene, driven by touches and clicks.</summary>
public sealed class ToolkitMenuTests
{
    private static HeadlessHost Boot(LogCapture log, bool guideDone = true)
    {
        var host = new HeadlessHost(TestContent.DemoPack, deltaTime: 0.05f);
        if (guideDone) PlayerPrefs.SetInt("GuideDone", 1);
        PlayerPrefs.SetInt(ProcedureLogin.PrivacyWindow, 1); // accepted on an earlier start
        var path = "Assets/Scenes/Startup.scene";
        SceneManager.LoadScene(new SceneDocument(File.ReadAllText(Path.Combine(TestContent.DemoPack, path)), path));
        var ok = host.StepUntil(() => WindowManager.CurrentWindowName == "MainWindow" && !ResLoading.instance!.gameObject.activeSelf, 600);
        Assert.True(ok, string.Join("\n", log.Messages.TakeLast(30)));
        host.Step(20); // the black fade clears
        return host;
    }

    private static void AssertNoErrors(LogCapture log) =>
        Assert.DoesNotContain(log.At(LogLevel.Error), e => !e.Contains("no asset resolver", StringComparison.Ordinal));

    private static void Click(WindowBase win, string path) =>
        win.transform.Find(path)!.gameObject.GetComponent<Button>()!.onClick.Invoke();

    private static Vector2 At(WindowBase win, string path) => UiScripting.ScreenCenter(win.transform, path);

    private static void Tap(HeadlessHost host, Vector2 at)
    {
        host.Input.PointerDown(0, at);
        host.Step();
        host.Input.PointerUp(0);
        host.Step(3);
    }

    private static string TextAt(WindowBase win, string path) => win.transform.Find(path)!.gameObject.GetComponent<Text>()!.text;

    private static LuaTable Table(string name) => (LuaTable)LuaHostMgr.Instance.LuaEnv!.GetGlobal(name)!;

    [Fact]
    public void First_start_guide_lets_the_taps_on_its_targets_through_and_never_shows_again()
    {
        using var log = new LogCapture();
        using var host = Boot(log, guideDone: false);
        var messages = new List<string>();
        ScriptMessages.Posted += (id, _) => messages.Add(id);
        Assert.True(host.StepUntil(() => WindowManager.IsLastSubWindow("GuideWindow"), 40));
        host.Step(10);
        var main = WindowManager.CurrentWindow!;

        Tap(host, At(main, "Menu/Heroes")); // outside the hole: the mask takes it
        Assert.Equal("MainWindow", WindowManager.CurrentWindowName);
        Assert.Contains("OnGuideMaskClick", messages);

        Tap(host, At(main, "Menu/Levels"));
        Assert.Equal("LevelSelectWindow", WindowManager.CurrentWindowName);
        host.Step(10);
        Assert.True(WindowManager.IsLastSubWindow("GuideWindow"));
        var levels = WindowManager.CurrentWindow!;
        Tap(host, At(levels, "Scroll View/Viewport/Content/Level1"));
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "FightWindow", 100));
        Assert.Equal(1, PlayerPrefs.GetInt("GuideDone"));
        Assert.False(WindowManager.IsLastSubWindow("GuideWindow"));
        AssertNoErrors(log);
    }

    [Fact]
    public void The_way_into_a_fight_and_back_is_covered_by_clouds_that_open_when_the_level_stands()
    {
        using var log = new LogCapture();
        using var host = Boot(log);
        var messages = new List<string>();
        ScriptMessages.Posted += (id, _) => messages.Add(id);
        var cover = SceneLoadWindow.instance!;
        var clouds = LoadingAni.instance!;
        ((LuaFunction)Table("FightWindow")["Play"]!).Call(1L);
        host.Step();
        Assert.True(clouds.gameObject.activeSelf);
        Assert.True(cover.bg!.gameObject.activeSelf);
        Assert.Equal("MainWindow", WindowManager.CurrentWindowName); // the clouds close first
        Assert.True(host.StepUntil(() => messages.Contains("SceneLoadAniOver"), 400), string.Join("\n", log.Messages.TakeLast(20)));
        Assert.Equal("FightWindow", WindowManager.CurrentWindowName);
        Assert.True(GameCtrl.instance!.energySpawn!.childCount > 0);
        Assert.False(clouds.gameObject.activeSelf);
        Assert.False(cover.bg.gameObject.activeSelf);

        messages.Clear();
        ((LuaFunction)Table("FightWindow")["Leave"]!).Call();
        Assert.True(host.StepUntil(() => messages.Contains("SceneLoadAniOver"), 400));
        Assert.Equal("MainWindow", WindowManager.CurrentWindowName);
        AssertNoErrors(log);
    }
}
