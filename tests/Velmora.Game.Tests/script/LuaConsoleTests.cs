/*
 * Drives the Lua console through a running Lua host and compares what it prints, stores and
 * recalls with expected text. Open starts the host and takes the console from the world's root, so
 * a test creates its world in editor mode before calling it. The history test builds two worlds
 * one after the other over the same data directory, so the second finds only what the first left
 * on disk.
 */
using Velmora.Engine;
using Velmora.Game.script;

namespace Velmora.Game.Tests.script;

public sealed class LuaConsoleTests
{
    private static LuaConsole Open(GameTestWorld world)
    {
        LuaHostMgr.Instance.StartLoad();
        var console = world.Root.GetComponent<LuaConsole>();
        Assert.NotNull(console);
        return console;
    }

    [Fact]
    public void A_line_prints_its_values_or_its_error_and_a_runaway_loop_is_stopped_by_the_budget()
    {
        using var world = new GameTestWorld(editorMode: true);
        var console = Open(world);
        // This figure comes back in the message expected for the endless loop below, so the two
        // have to change together.
        LuaHostMgr.Instance.LuaEnv!.ChunkBudget = TimeSpan.FromMilliseconds(30);
        using var log = new LogCapture();
        // The lines run in order in one Lua state: the global set to 41 is what makes a later line
        // print 42, and the last line shows that the state still answers after the loop was
        // stopped.
        var cases = new (string Line, string Printed)[]
        {
            ("1 + 2", "3"),
            ("'a', nil, true", "a\tnil\ttrue"),
            ("ConsoleMark = 41", "nil"),
            ("ConsoleMark + 1", "42"),
            ("error('boom')", "error: console:1: boom"),
            ("local = 1", "error: console:1: <name> expected near '='"),
            ("io.open('x')", "error: console:1: attempt to index a nil value (global 'io')"),
            ("while true do end", "error: console:1: script stopped: it ran past its time budget of 30 ms"),
            ("MessageManager ~= nil", "true"),
        };
        foreach (var (line, printed) in cases)
            Assert.StartsWith(printed, console.Submit(line));
    }

    [Fact]
    public void The_history_is_walked_with_up_and_down_and_kept_when_the_console_starts_again()
    {
        var data = Directory.CreateTempSubdirectory("console-").FullName;
        using (var world = new GameTestWorld(null, data, editorMode: true))
        {
            var console = Open(world);
            foreach (var line in new[] { "1", "2", "2", "3" }) console.Submit(line);
            // The second "2" repeats the entry just before it and is not stored, so four submitted
            // lines leave three.
            Assert.Equal(new[] { "1", "2", "3" }, console.History);
        }
        using (var world = new GameTestWorld(null, data, editorMode: true))
        {
            var console = Open(world);
            Assert.Equal(new[] { "1", "2", "3" }, console.History);
            world.Host.Input.KeyDown(LuaConsole.ToggleKey);
            world.Step();
            world.Host.Input.KeyUp(LuaConsole.ToggleKey);
            Assert.True(console.IsOpen);
            var walked = new List<string>();
            // Walking starts past the newest entry. Steps of -1 give 3, 2, 1 and then stay on 1;
            // steps of 1 give 2, 3 and finally the empty line beyond the newest.
            foreach (var step in new[] { -1, -1, -1, -1, 1, 1, 1 })
            {
                console.Walk(step);
                walked.Add(console.CurrentLine);
            }
            Assert.Equal(new[] { "3", "2", "1", "1", "2", "3", "" }, walked);
            // These lines come on top of the three already stored, so the file must drop its
            // oldest entries to stay at the limit while the last one submitted remains at its end.
            for (var i = 0; i < LuaConsole.HistoryLimit + 5; i++) console.Submit("x" + i);
            Assert.Equal(LuaConsole.HistoryLimit, File.ReadAllLines(LuaConsole.HistoryPath).Length);
            Assert.Equal("x" + (LuaConsole.HistoryLimit + 4), File.ReadAllLines(LuaConsole.HistoryPath)[^1]);
        }
    }

    [Fact]
    public void Outside_editor_mode_there_is_no_console()
    {
        using var world = new GameTestWorld();
        LuaHostMgr.Instance.Init();
        // A Lua state exists here, so the missing console comes from the mode and not from a host
        // that failed to start.
        Assert.NotNull(LuaHostMgr.Instance.LuaEnv);
        Assert.Null(world.Root.GetComponent<LuaConsole>());
    }
}
