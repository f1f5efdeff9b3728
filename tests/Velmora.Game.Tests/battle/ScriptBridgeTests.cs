/*
 * Runs battle code against a live Lua environment to check both directions of the bridge: messages
 * and calls going out to scripts, and script values coming in.
 */
using Velmora.Engine;

namespace Velmora.Game.Tests.battle;

public class ScriptBridgeTests
{
    private static void StartScripts(BattleWorld world)
    {
        // Loading finishes over later steps, so each test waits here before its first LoadString;
        // LuaEnv is part of the condition because the tests go on to use it.
        LuaHostMgr.Instance.StartLoad();
        Assert.True(world.World.StepUntil(() => LuaHostMgr.Instance.IsReady && LuaHostMgr.Instance.LuaEnv != null, 300));
    }

    [Fact]
    public void Battle_messages_reach_the_script_handlers()
    {
        using var world = new BattleWorld();
        StartScripts(world);
        // The listener stores its argument count, so a single entry holding 0 means one message
        // sent without arguments.
        LuaHostMgr.Instance.LoadString("seen = {} MessageManager.AddListener('SendFightResult', function(...) seen[#seen + 1] = select('#', ...) end)");
        world.Ctrl.ShowFightResult();
        using var seen = LuaHostMgr.Instance.LuaEnv!.GetGlobalTable("seen");
        Assert.Equal(1L, seen!.Length);
        Assert.Equal(0L, Convert.ToInt64(seen[1L], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Scripts_cannot_raise_the_heros_attributes_above_its_table_row()
    {
        using var world = new BattleWorld();
        StartScripts(world);
        // Set before the hero spawns, so a spawn that took these values would show 99999 life
        // instead of 100.
        LuaHostMgr.Instance.LoadString("PlayerData.attrList = { life = 99999, speed = 500, skills = { 15, 15, 15 } }");
        new GameObject("Managers").AddComponent<PlayerManager>();
        PlayerManager.instance!.SpawnHero(world.Ctrl.heroSpawn!, 201);
        var hero = PlayerManager.instance.curPlayer!;
        Assert.Equal((100f, 100f, 50f, 50f), (hero.hp, hero.maxHp, hero.speed, hero.initSpeed));
        Assert.Equal(new[] { 11, 12, 14, 13, 15 }, hero.skillList);
    }

    [Fact]
    public void Enemy_weapon_data_is_asked_of_the_scripts()
    {
        using var world = new BattleWorld();
        StartScripts(world);
        // ReadWeaponData gives 3 + 4 = 7 for atk and the second function doubles it, hence the 14
        // below.
        LuaHostMgr.Instance.LoadString(
            "EnhanceDataMgr = { ReadWeaponData = function(id, lv, up) return { atk = id + lv } end, " +
            "GetEnemyWeaponAttribute = function(model, attr, data) return data[attr] * 2 end }");
        var manager = new GameObject("Managers").AddComponent<EnemyManager>();
        var data = manager.GetEnemyPlayerGodWeaponData(3, 4, "x");
        Assert.NotNull(data);
        Assert.Equal(14f, manager.GetEnemyGodWeaponAttrs(1001, "atk", data));
    }
}
