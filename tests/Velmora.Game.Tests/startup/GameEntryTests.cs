using Velmora.Engine;

namespace Velmora.Game.Tests.startup;

public class GameEntryTests : IDisposable
{
    private readonly GameTestWorld _world = new(deltaTime: 0.1f);
    public void Dispose() => _world.Dispose();

    [Fact]
    public void Root_component_collects_the_framework_and_survives_scene_loads()
    {
        Assert.Same(_world.Entry, GameEntry.Instance);
        Assert.NotNull(GameEntry.Event);
        Assert.NotNull(GameEntry.Resource);
        Assert.NotNull(GameEntry.WebRequest);
        Assert.NotNull(GameEntry.BuiltinData);
        Assert.NotNull(TimerManager.Instance);
        SceneManager.LoadScene(new SceneDocument("""{"objects":[]}""", "Assets/Scenes/Other.scene"));
        Assert.True(_world.Entry);
    }

    [Fact]
    public void Duplicate_subscriptions_are_refused_once_each()
    {
        var calls = 0;
        UpdateEvent e = _ => calls++;
        using var log = new LogCapture();
        _world.Entry.AddUpdateEvent(e);
        _world.Entry.AddUpdateEvent(e);
        LateUpdateEvent late = _ => { };
        _world.Entry.AddLateUpdateEvent(late);
        _world.Entry.AddLateUpdateEvent(late);
        Assert.Equal(1, log.Count("重复注册update事件"));
        Assert.Equal(1, log.Count("重复注册LateUpdateEvent事件"));
        _world.Step();
        Assert.Equal(1, calls);
        _world.Entry.RemoveUpdateEvent(e);
        _world.Entry.RemoveUpdateEvent(e); // not there any more: nothing happens
        _world.Step();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Changes_during_the_walk_follow_the_index_rules()
    {
        var calls = new List<string>();
        UpdateEvent? self = null;
        UpdateEvent b = _ => calls.Add("b");
        UpdateEvent c = _ => calls.Add("c");
        UpdateEvent added = _ => calls.Add("added");
        self = dt =>
        {
            calls.Add($"a:{dt:0.0}");
            _world.Entry.RemoveUpdateEvent(self!);   // the entry after it is skipped this frame only
            _world.Entry.AddUpdateEvent(added);      // runs this frame: the count is read again
        };
        _world.Entry.AddUpdateEvent(self);
        _world.Entry.AddUpdateEvent(b);
        _world.Entry.AddUpdateEvent(c);
        _world.Entry.mUpdateEvents.Add(null);        // an empty entry is skipped
        _world.Step();
        Assert.Equal(new[] { "a:0.1", "c", "added" }, calls);
        calls.Clear();
        _world.Step();
        Assert.Equal(new[] { "b", "c", "added" }, calls);
    }
}
