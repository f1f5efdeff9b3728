/*
 * Loads the UI showcase scene from the content folder into a headless host and drives it by fixed
 * steps of 1/60 second. The static constructor registers the scene's component assembly before an
 * instance, and with it a host, is created. The test then steps the host, reads the scene's
 * objects by path, and sends a pointer press through the host's input. A log capture opened before
 * loading lets it check that loading and playing stay quiet.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Tweening;
using Velmora.Engine.UI;

namespace Velmora.Showcase.Tests;

public class ShowcaseSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(deltaTime: 1f / 60f);

    // The test is the host here: it names the assembly whose components the scene uses.
    static ShowcaseSceneTests() => ComponentRegistry.RegisterAssembly(typeof(UiShowcaseDriver).Assembly);
    public void Dispose() => _host.Dispose();

    private static string SceneFile()
    {
        // Climbs from the test binaries towards the drive root, so the test does not depend on how
        // deep the build output lies.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var f = Path.Combine(dir.FullName, "content", "Assets", "Scenes", "UiShowcase.scene");
            if (File.Exists(f)) return f;
        }
        throw new FileNotFoundException("UiShowcase.scene");
    }

    [Fact]
    public void Showcase_loads_headless_runs_its_tweens_and_answers_a_click()
    {
        using var logs = new LogCapture();
        SceneManager.LoadScene(new SceneDocument(File.ReadAllText(SceneFile()), "Assets/Scenes/UiShowcase.scene"));
        // Two steps come first, so the position stored below is one taken from a scene already
        // running.
        _host.Step(2);
        var canvas = GameObject.Find("Canvas")!;
        var move = canvas.transform.Find("Panel/Tweens/Move")!;
        var before = move.localPosition;
        _host.Step(20);
        Assert.NotEqual(before, move.localPosition);
        Assert.Equal("", string.Join("\n", logs.At(LogLevel.Error)));
        Assert.Equal(12, Runtime.World.GetSystem<TweenSystem>().activeCount);

        var content = canvas.transform.Find("Panel/Scroll View/Viewport/Content")!;
        Assert.Equal(24, content.childCount);
        // 24 rows of 90 and the 23 gaps of 6 between them: 2160 + 138 = 2298.
        Assert.Equal(24 * 90 + 23 * 6f, ((RectTransform)content).rect.height);

        var counter = canvas.transform.Find("Panel/Counter")!.GetComponent<Text>()!;
        _host.Input.PointerDown(0, new Vector2(270, 800));
        // Press and release each get a step of their own, so the scene sees them in separate
        // frames.
        _host.Step();
        _host.Input.PointerUp(0);
        _host.Step();
        Assert.Equal("点击次数 Clicks: 1", counter.text);
        Assert.Empty(logs.At(LogLevel.Error));
        Assert.Empty(logs.At(LogLevel.Warning));
    }
}
