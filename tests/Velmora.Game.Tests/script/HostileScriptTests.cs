using Velmora.Engine;
using Velmora.Scripting;

namespace Velmora.Game.Tests.script;

/// <summary>
/// Each script in hostile/ tries one way out of the script boundary, in the game's own Lua
/// host booted from the demo pack. Its first line names the error it must end in ("expect:"
/// while it runs, "expect-later:" in the frames after); afterwards the host still runs frames
/// and scripts.
/// </summary>
public class HostileScriptTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "script", "hostile"), "*.lua").Order())
            data.Add(Path.GetFileName(path));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_hostile_script_ends_in_a_lua_error_and_the_game_goes_on(string file)
    {
        var code = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "script", "hostile", file));
        var header = code[..code.IndexOf('\n')];
        var later = header.StartsWith("-- expect-later: ", StringComparison.Ordinal);
        var expected = header[(header.IndexOf(':') + 2)..].Trim();

        using var world = new GameTestWorld();
        var host = LuaHostMgr.Instance;
        host.StartLoad();
        Assert.True(world.StepUntil(() => host.IsReady && host.LuaEnv != null, 300));
        var lua = host.LuaEnv!;
        // The budget is a real-time limit: tight only where it is the error expected, so a busy machine
        // cannot stop the others (a 5-million-step pattern) before their own limit does.
        var budgetExpected = expected.Contains("time budget", StringComparison.Ordinal);
        lua.ChunkBudget = TimeSpan.FromMilliseconds(budgetExpected ? 200 : 20_000);
        lua.CallBudget = TimeSpan.FromMilliseconds(budgetExpected ? 100 : 20_000);
        lua.MemoryLimit = 64L * 1024 * 1024;
        Assert.NotNull(lua.DoString("Frames = 0 ; CS.GameEntry.Instance:AddUpdateEvent(function() Frames = Frames + 1 end)", "probe"));

        using var log = new LogCapture();
        var ran = lua.DoString(code, "hostile/" + file);
        if (!later) Assert.Null(ran);
        world.Step(5);
        lua.FullCollect();
        world.Step(5);

        var errors = log.At(LogLevel.Error).ToList();
        Assert.True(errors.Any(e => e.Contains(expected, StringComparison.Ordinal)), $"no error with \"{expected}\" in:\n" + string.Join("\n", errors));
        Assert.False(File.Exists("/tmp/velmora-pwned"));
        log.Clear();
        var frames = lua.DoString("return Frames", "probe");
        Assert.True(frames != null, string.Join("\n", log.At(LogLevel.Error)));
        Assert.Equal(10L, frames[0]);
        Assert.Equal(2.0, lua.DoString("return CS.Vector3(1, 2, 3).y", "probe")?[0]);
        host.FirLuaMsg("UpdateEnergyNum", Array.Empty<object?>());
    }
}
