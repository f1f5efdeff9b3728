/*
 * Tests the root component GameEntry: the framework parts it exposes and the lists of per-frame
 * callbacks it walks. Each _world.Step runs one frame of 0.1 s, in which the update and late
 * update callbacks are called. The tests add C# delegates or Lua functions, step, and compare call
 * counts and log lines. The walk goes by index over a live list, so adding or removing entries
 * during a frame has exact, tested effects.
 */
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
        // Tests that the object is still alive after the scene change, through the engine's
        // conversion to bool.
        Assert.True(_world.Entry);
    }

    [Fact]
    public void Duplicate_subscriptions_are_refused_once_each()
    {
        var calls = 0;
        UpdateEvent e = _ => calls++;
        using var log = new LogCapture();
        _world.Entry.AddUpdateEvent(e);
        // The same delegate object is passed twice. The second add only logs, so one step gives
        // one call and a single remove is enough.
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
            // Removing entry 0 turns the list into b, c, null, added while the walk goes on at
            // index 1. So c runs, the null is passed over, added runs at index 3, and b has to
            // wait for the next frame.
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

    [Fact]
    public void A_script_hook_failing_frame_after_frame_is_switched_off_once_and_one_that_recovers_stays()
    {
        using var lua = new Velmora.Scripting.LuaState();
        ScriptTypes.Register(lua.Binder);
        using var log = new LogCapture();
        lua.DoString("""
            broken, flaky, late = 0, 0, 0
            local entry = CS.GameEntry.Instance
            entry:AddUpdateEvent(function(dt) broken = broken + 1 error("no hero") end)
            entry:AddUpdateEvent(function(dt) flaky = flaky + 1 if flaky % 2 == 0 then error("every other frame") end end)
            entry:AddLateUpdateEvent(function(dt) late = late + 1 error("late") end)
            """, "Game/hooks.lua");
        _world.Step(12);

        Assert.Equal(5L, lua.GetGlobal("broken"));
        Assert.Equal(5L, lua.GetGlobal("late"));
        // The flaky hook fails on each second call, 6 times in 12 frames, but a good call comes
        // between, so its run of errors stays at one and never reaches the limit of five.
        Assert.Equal(12L, lua.GetGlobal("flaky"));
        Assert.Equal(5, log.Count("no hero"));
        Assert.Equal(6, log.Count("every other frame"));
        Assert.Equal(new[]
        {
            "Lua update callback defined at Game/hooks.lua:3 switched off after 5 errors in a row",
            "Lua late update callback defined at Game/hooks.lua:5 switched off after 5 errors in a row",
        }, log.At(LogLevel.Error).Where(l => l.Contains("switched off")));
    }
}
