using Velmora.Engine;
using Velmora.Game.Tests.battle;

namespace Velmora.Game.Tests.script;

/// <summary>A script that knows only the script contract plays a fight to its end in the real host.</summary>
public class PartsFightTests
{
    [Fact]
    public void A_script_written_from_the_contract_alone_plays_a_fight_to_its_result()
    {
        var code = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "script", "parts-fight.lua"));
        Assert.DoesNotContain("Find", code);
        Assert.DoesNotContain("GetRoot", code);

        using var world = new BattleWorld();
        using var log = new LogCapture();
        world.StartScripts();
        // The controller of the first scene has its roots wired by hand; the script must not rely on that.
        world.Ctrl.heroSpawn = world.Ctrl.monsterSpawn = world.Ctrl.energySpawn = world.Ctrl.aeroliteSpawn = null;
        var lua = LuaHostMgr.Instance.LuaEnv!;
        Assert.NotNull(lua.DoString(code, "PartsFight"));

        Assert.True(world.World.StepUntil(() => lua.DoString("return PartsFight.result", "probe")?[0] != null, 20000),
            "state " + lua.DoString("return PartsFight.state", "probe")?[0] + "\n" + string.Join("\n", log.Messages.TakeLast(20)));
        Assert.Equal("won", lua.DoString("return PartsFight.result", "probe")![0]);
        Assert.Contains("StartFight", world.Messages.Select(m => m.Id));
        Assert.Empty(log.At(LogLevel.Error));
    }
}
