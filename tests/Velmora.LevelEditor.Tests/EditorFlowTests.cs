/*
 * Plays the demo pack without a display, from the startup scene through the main window and level
 * list into the level editor, then into a fight and back. Buttons are clicked through their
 * onClick events, while painting, playing, leaving and saving are called in Lua. Steps that take
 * several frames are waited for with a frame limit, and the end of the log is shown when one runs
 * out. The draft's text taken before the fight is the measure for what comes back after it.
 */
using System.Runtime.CompilerServices;
using Velmora.Engine.UI;

namespace Velmora.LevelEditor.Tests;

/// <summary>
/// The runtime runs a module initializer by itself before other code of the assembly is used, so no
/// test has to call Register.
/// </summary>
internal static class EditorHost
{
    // As the desktop does: the scenes name the game's components, the scripts reach the editor's types.
    [ModuleInitializer]
    internal static void Register()
    {
        GameComponents.Register();
        ScriptTypes.AddAssembly(typeof(LevelDraft).Assembly);
    }
}

/// <summary>The demo pack played by hand: the editor opened from the level list, a level painted, tried and left.</summary>
public sealed class EditorFlowTests
{
    /// <summary>
    /// Invokes the button's event directly, with no pointer input. The path is relative to the
    /// window, and a wrong one ends the test with a null reference.
    /// </summary>
    private static void Click(WindowBase win, string path) =>
        win.transform.Find(path)!.gameObject.GetComponent<Button>()!.onClick.Invoke();

    [Fact]
    public void TheEditorOpensFromTheLevelListPlaysItsLevelAndComesBackAsItWasLeft()
    {
        // Climbs from the test's output folder to the one holding the solution file, since the
        // pack is found relative to it.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Velmora.sln"))) root = root.Parent!;
        var pack = Path.Combine(root.FullName, "content");
        var data = Directory.CreateTempSubdirectory("velmora-editor-").FullName;
        using var log = new LogCapture();
        using var host = new HeadlessHost(pack, deltaTime: 0.02f);
        // Saved levels go to a fresh temporary folder, so the count of files at the end sees only
        // this run's.
        Application.persistentDataPath = data;
        PlayerPrefs.SetInt(ProcedureLogin.PrivacyWindow, 1);
        var path = "Assets/Scenes/Startup.scene";
        SceneManager.LoadScene(new SceneDocument(File.ReadAllText(Path.Combine(pack, path)), path));
        string Tail() => string.Join("\n", log.Messages.TakeLast(30));
        // The main window can be current while the loading screen still covers it, so both
        // conditions are waited for before the first click.
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "MainWindow" && !ResLoading.instance!.gameObject.activeSelf, 900), Tail());
        host.Step(5);
        Click(WindowManager.CurrentWindow!, "Menu/Levels");
        host.Step(10);
        Click(WindowManager.CurrentWindow!, "Scroll View/Viewport/Content/Editor");
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "LevelEditorWindow", 100), Tail());

        var lua = LuaHostMgr.Instance.LuaEnv!;
        // A failed chunk's null becomes an empty array, so reading [0] from it throws and ends the
        // test.
        object?[] Run(string code) => lua.DoString(code) ?? Array.Empty<object?>();
        Run("LevelEditorWindow.PaintAt(7, 4, 'E')");
        Run("LevelEditorWindow.PaintAt(10, 6, '#')");
        var status = WindowManager.CurrentWindow!.transform.Find("Bottom/Status")!.gameObject.GetComponent<Text>()!.text;
        // The status text may be in either language, so the word for a problem is looked for in
        // both.
        Assert.DoesNotContain("Problem", status);
        Assert.DoesNotContain("问题", status);
        var before = (string)Run("return LevelEditorWindow.draft:ToText()")[0]!;

        Assert.Equal(true, Run("return LevelEditorWindow.Play()")[0]);
        Assert.True(host.StepUntil(() => GameCtrl.instance!.curGameStatus == GameStatus.Fighting, 1500), Tail());
        Assert.Equal(0, GameCtrl.instance!.curFbId);
        Assert.Equal(1, GameCtrl.instance.energySpawn!.childCount);

        Run("FightWindow.Leave()");
        Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "LevelEditorWindow", 300), Tail());
        Assert.Equal(before, (string)Run("return LevelEditorWindow.draft:ToText()")[0]!);
        Assert.Equal("E", (string)Run("return LevelEditorWindow.draft:Get(7, 4)")[0]!);
        // Equal text alone could come from a draft read in again; undo still being possible shows
        // that the edit history came back too.
        Assert.Equal(true, Run("return LevelEditorWindow.draft.canUndo")[0]);
        Assert.True(!log.At(LogLevel.Error).Any(l => l.Contains("LevelEditor", StringComparison.Ordinal) || l.Contains("lua", StringComparison.OrdinalIgnoreCase)), string.Join("\n", log.At(LogLevel.Error)));

        Assert.NotEqual("", (string)Run("return LevelEditorWindow.Save()")[0]!);
        Assert.Single(Directory.GetFiles(Path.Combine(data, "levels"), "*.level"));
    }
}
