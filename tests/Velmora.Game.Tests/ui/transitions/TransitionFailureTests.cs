/*
 * Checks that a cloud transition cannot leave the screen covered when the change behind it fails
 * or never reports back. The constructor writes a window template with a missing picture into a
 * temporary content folder. Transition builds the cover, the animated clouds, the window layers
 * and the manager inside a world. Each test then shows the clouds and waits for the
 * SceneLoadAniOver message without ever closing them itself.
 */
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.ui.transitions;

/// <summary>Cloud transitions whose covered change fails: the clouds open again whatever went wrong.</summary>
public sealed class TransitionFailureTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("velmora-clouds-").FullName;
    private readonly List<string> _messages = new();
    private readonly Action<string, object?[]> _listen;

    public TransitionFailureTests()
    {
        // The fight window's picture is missing, so its template does not load.
        Write("Assets/Art/Prefab/UI/FightWindow.prefab",
            """{ "name": "FightWindow", "rect": {}, "components": [ { "type": "Velmora.Game.ui.WindowBase" }, { "type": "Image", "sprite": "Assets/Art/Atlas/Ui/gone.png" } ] }""");
        // Kept in a field so that Dispose removes the very delegate that Transition added.
        _listen = (id, _) => _messages.Add(id);
    }

    public void Dispose()
    {
        ScriptMessages.Posted -= _listen;
        // A file still in use may block the deletion; a leftover temporary folder must not fail
        // the test.
        try { Directory.Delete(_content, true); } catch (IOException) { }
    }

    private void Write(string assetPath, string text)
    {
        var path = Path.Combine(_content, assetPath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private (SceneLoadWindow Cover, LoadingAni Clouds) Transition(GameTestWorld world)
    {
        // After the world is made: a new world clears the listeners.
        ScriptMessages.Posted += _listen;
        var cover = new GameObject("SceneLoadWindow", typeof(RectTransform)).AddComponent<SceneLoadWindow>();
        cover.bg = new GameObject("bg", typeof(RectTransform)).AddComponent<Image>();
        // The clip pauses at 0.8 s, with the clouds closed, and stops at 1.6 s, when they are open
        // again. Its curve moves the child called Left, which therefore has to exist under the
        // animator.
        const string controller = """
        { "clips": [ { "name": "cloud", "length": 1.6,
            "events": [ { "time": 0.8, "function": "PauseCloudAniEvent" }, { "time": 1.6, "function": "StopCloudAniEvent" } ],
            "curves": [ { "path": "Left", "kind": "slide", "amount": 540 } ] } ] }
        """;
        var go = new GameObject("eff_wu");
        new GameObject("Left").transform.SetParent(go.transform, false);
        go.AddComponent<Animator>().runtimeAnimatorController = RuntimeAnimatorController.Parse(controller, "clouds");
        var clouds = go.AddComponent<LoadingAni>();
        var root = new GameObject("UIRoot") { tag = "UIRoot" };
        foreach (var layer in new[] { "AlwaysBottom", "Normal", "AlwaysTop" })
            new GameObject(layer).transform.SetParent(root.transform, false);
        var wm = new GameObject("WindowManager");
        wm.AddComponent<Printer>();
        wm.AddComponent<WindowManager>();
        // One step lets the new components start before a test uses them.
        world.Step();
        return (cover, clouds);
    }

    [Fact]
    public void A_window_whose_picture_fails_to_load_behind_the_clouds_opens_them_again()
    {
        using var world = new GameTestWorld(_content, deltaTime: 0.05f);
        var (cover, clouds) = Transition(world);
        using var log = new LogCapture();

        // The callback runs once the clouds cover the screen. The template then fails to load, so
        // no window appears that could open them.
        cover.ShowCloudView(() => WindowManager.OpenWindow("FightWindow"));

        Assert.True(world.StepUntil(() => _messages.Contains("SceneLoadAniOver"), 200));
        // The message alone is not enough: the clouds and the background, which would block the
        // view, must be off as well.
        Assert.False(clouds.gameObject.activeSelf);
        Assert.False(cover.bg!.gameObject.activeSelf);
        Assert.Contains(log.At(LogLevel.Warning), l => l == "Asset 'Assets/Art/Prefab/UI/FightWindow.prefab' failed to load during the cloud transition; the clouds open.");
    }

    [Fact]
    public void Clouds_that_nothing_opens_open_by_themselves_after_their_longest_hold()
    {
        using var world = new GameTestWorld(_content, deltaTime: 0.5f);
        var (cover, clouds) = Transition(world);
        // Set after the clouds have started, so the limit has to be read while they hold.
        clouds.maxHoldSeconds = 20f;

        // The covered change does nothing, which leaves the time limit as the one way out.
        cover.ShowCloudView(() => { });
        // Two steps of 0.5 s pass the pause at 0.8 s.
        world.Step(2);
        Assert.True(clouds.IsCovering);
        // Forty steps are 20 s, the whole limit, and the clouds must still cover at that point. A
        // few more steps have to open them.
        world.Step(40);
        Assert.True(clouds.IsCovering);
        Assert.DoesNotContain("SceneLoadAniOver", _messages);

        Assert.True(world.StepUntil(() => _messages.Contains("SceneLoadAniOver"), 10));
        Assert.False(clouds.gameObject.activeSelf);
    }
}
