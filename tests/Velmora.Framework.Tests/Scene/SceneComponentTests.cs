/*
 * Checks scene loading and unloading through the framework's scene component, with its events as
 * the main evidence. The constructor writes three small scene files into a FrameworkWorld and
 * turns each load or unload event into a line of text in _events, prefixed with the frame it
 * arrived in. The tests make requests, step the host a fixed number of frames, then compare those
 * lines, the component's lists of names and the live objects. xUnit builds a new instance for each
 * test, so no recorded line carries over and the expected frame numbers start from 1 in each.
 */
using Velmora.Engine;
using Velmora.Framework.Event;
using Velmora.Framework.Scene;

namespace Velmora.Framework.Tests.Scene;

public class SceneComponentTests : IDisposable
{
    private const string Menu = "Assets/Scenes/Menu.scene", Battle = "Assets/Scenes/Battle.scene", Map = "Assets/Scenes/Map1.scene";
    private readonly FrameworkWorld _world = new();
    private readonly List<string> _events = new();

    public SceneComponentTests()
    {
        // Each root gets a name of its own, so GameObject.Find can tell which scene's objects are
        // alive.
        foreach (var (path, root) in new[] { (Menu, "MenuRoot"), (Battle, "BattleRoot"), (Map, "MapRoot") })
            _world.Write(path, $"{{\"objects\":[{{\"name\":\"{root}\",\"children\":[{{\"name\":\"Child\"}}]}}]}}");
        var pool = _world.Event;
        pool.Subscribe(LoadSceneSuccessEventArgs.EventId, (_, e) =>
        {
            var a = (LoadSceneSuccessEventArgs)e;
            // Null user data formats as nothing, so a load without it ends in a trailing space
            // that expected lines must keep.
            _events.Add($"{Time.frameCount}:loaded {a.SceneAssetName} {a.Mode} {a.UserData}");
        });
        pool.Subscribe(LoadSceneFailureEventArgs.EventId, (_, e) =>
        {
            var a = (LoadSceneFailureEventArgs)e;
            _events.Add($"{Time.frameCount}:load failed {a.SceneAssetName} {a.UserData}");
        });
        pool.Subscribe(UnloadSceneSuccessEventArgs.EventId, (_, e) => _events.Add($"{Time.frameCount}:unloaded {((UnloadSceneSuccessEventArgs)e).SceneAssetName} {((UnloadSceneSuccessEventArgs)e).UserData}"));
        pool.Subscribe(UnloadSceneFailureEventArgs.EventId, (_, e) => _events.Add($"{Time.frameCount}:unload failed {((UnloadSceneFailureEventArgs)e).SceneAssetName} {((UnloadSceneFailureEventArgs)e).UserData}"));
    }

    public void Dispose() => _world.Dispose();

    private SceneComponent Scenes => _world.Scene;

    [Fact]
    public void Single_replaces_the_loaded_scenes_and_additive_adds_beside_them()
    {
        Scenes.LoadScene(Menu, "first");
        Assert.True(Scenes.SceneIsLoading(Menu));
        // The call itself raises no event; the result arrives while the host steps, here in frame
        // 1 of the two stepped.
        Assert.Empty(_events);
        _world.Host.Step(2);
        Assert.Equal(new[] { $"1:loaded {Menu} Single first" }, _events);
        Assert.False(Scenes.SceneIsLoading(Menu));
        Assert.NotNull(GameObject.Find("MenuRoot"));

        Scenes.LoadSceneAdditive(Battle, 2);
        _world.Host.Step(2);
        Assert.Equal($"3:loaded {Battle} Additive 2", _events.Last());
        // An additive load appends to the list and leaves the active scene as it was, which the
        // next assertion checks.
        Assert.Equal(new[] { Menu, Battle }, Scenes.GetLoadedSceneAssetNames());
        Assert.Equal("Menu", SceneManager.GetActiveScene()!.name);
        Assert.NotNull(GameObject.Find("BattleRoot"));

        Scenes.LoadScene(Map, "third");
        _world.Host.Step(2);
        Assert.Equal($"5:loaded {Map} Single third", _events.Last());
        Assert.Equal(new[] { Map }, Scenes.GetLoadedSceneAssetNames());
        Assert.Null(GameObject.Find("MenuRoot"));
        Assert.Null(GameObject.Find("BattleRoot"));
        Assert.Equal("Map1", SceneManager.GetActiveScene()!.name);
        // A single load clears the other scenes' objects but must spare the framework's own root
        // and component.
        Assert.True(_world.Root && _world.Scene.enabled);
    }

    [Fact]
    public void Unload_removes_a_loaded_scene_and_fails_for_one_that_is_not()
    {
        Scenes.LoadScene(Menu);
        Scenes.LoadSceneAdditive(Battle);
        _world.Host.Step(2);
        // Drops the two load lines, so the comparison below holds unload results only.
        _events.Clear();

        Scenes.UnloadScene(Battle, "bye");
        Assert.True(Scenes.SceneIsUnloading(Battle));
        _world.Host.Step();
        // Requested after frame 3 has already removed the scene, so this one has nothing to unload
        // and fails in frame 4.
        Scenes.UnloadScene(Battle, "again");
        _world.Host.Step();

        Assert.Equal(new[] { $"3:unloaded {Battle} bye", $"4:unload failed {Battle} again" }, _events);
        Assert.Null(GameObject.Find("BattleRoot"));
        Assert.Equal(new[] { Menu }, Scenes.GetLoadedSceneAssetNames());
        Assert.False(Scenes.SceneIsUnloading(Battle));
    }

    [Fact]
    public void Scenes_built_through_the_engine_can_be_unloaded_and_engine_unloads_are_noticed()
    {
        // Loaded past the component, directly through the engine; the component must still be able
        // to unload it by path.
        SceneManager.LoadScene(_world.Resource.LoadAssetSync<SceneDocument>(Map)!, LoadSceneMode.Additive);
        Scenes.LoadSceneAdditive(Battle);
        _world.Host.Step(2);

        Scenes.UnloadScene(Map, "engine's");
        // The reverse case: the component loaded this scene and the engine removes it, so the
        // component's list has to drop it without being asked.
        SceneManager.UnloadScene(SceneManager.GetSceneByPath(Battle)!);
        _world.Host.Step();

        Assert.Equal($"3:unloaded {Map} engine's", _events.Last());
        Assert.Empty(Scenes.GetLoadedSceneAssetNames());
        Assert.Null(GameObject.Find("MapRoot"));
    }

    [Fact]
    public void Missing_and_duplicate_loads_fail_with_the_user_data()
    {
        using var log = new LogCapture();
        Scenes.LoadScene(Menu);
        Scenes.LoadScene(Menu, "twice");
        Scenes.LoadScene("Assets/Scenes/Nowhere.scene", 9);
        _world.Host.Step(2);
        Scenes.LoadSceneAdditive(Menu, "loaded already");
        _world.Host.Step(2);

        // Both sides are sorted because the order of events within a frame is not part of the
        // check. The second Menu request fails while the first is still loading, and the additive
        // one fails in frame 3 because Menu is loaded by then.
        Assert.Equal(new[]
        {
            $"1:load failed {Menu} twice", $"1:loaded {Menu} Single ", "1:load failed Assets/Scenes/Nowhere.scene 9",
            $"3:load failed {Menu} loaded already",
        }.Order(), _events.Order());
        Assert.Contains(log.At(LogLevel.Error), m => m.StartsWith("Can not load scene asset 'Assets/Scenes/Nowhere.scene' (NotExist)", StringComparison.Ordinal));
        Assert.Equal(new[] { Menu }, Scenes.GetLoadedSceneAssetNames());
        Assert.Empty(Scenes.GetLoadingSceneAssetNames());
    }
}
