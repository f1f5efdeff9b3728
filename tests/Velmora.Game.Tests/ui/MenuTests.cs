using Velmora.Engine;

namespace Velmora.Game.Tests.UI;

/// <summary>The real first scene with the demo pack: start-up ends in the scripted main menu.</summary>
public sealed class MenuTests
{
    private static HeadlessHost Boot(LogCapture log)
    {
        var host = new HeadlessHost(TestContent.DemoPack, deltaTime: 0.05f);
        var path = "Assets/Scenes/Startup.scene";
        SceneManager.LoadScene(new SceneDocument(File.ReadAllText(Path.Combine(TestContent.DemoPack, path)), path));
        var ok = host.StepUntil(() => WindowManager.CurrentWindowName == "MainWindow" && !ResLoading.instance!.gameObject.activeSelf, 600);
        Assert.True(ok, string.Join("\n", log.Messages.TakeLast(30)));
        return host;
    }

    [Fact]
    public void Game_starts_into_the_scripted_main_menu()
    {
        using var log = new LogCapture();
        using var host = Boot(log);
        Assert.Empty(log.At(LogLevel.Error).Where(e => !e.Contains("no asset resolver", StringComparison.Ordinal)));
        Assert.True(WindowManager.IsOnlyMainWindow());
    }
}
