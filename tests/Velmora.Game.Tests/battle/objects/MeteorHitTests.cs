/*
 * Drops one meteor on a battle with a spawned hero and checks the health lost. The spawn point,
 * managers and hero have to exist, and the status has to be Fighting, before SpawnAerolite is
 * called.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.Tests.battle.objects;

public class MeteorHitTests
{
    [Fact]
    public void Meteor_impact_hurts_a_hero_standing_on_the_impact_point_once_by_the_stone_harm()
    {
        using var world = new BattleWorld(deltaTime: 0.05f);
        Arena.Ground();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        world.Ctrl.mainCameraJs = camera.AddComponent<MainCamera>();
        new GameObject("Managers").AddComponent<PlayerManager>();
        new GameObject("EnemyManagerObject").AddComponent<EnemyManager>();
        PlayerManager.instance!.SpawnHero(world.Ctrl.heroSpawn!, 201);
        var hero = PlayerManager.instance.curPlayer!;
        var point = new GameObject("1").transform;
        point.SetParent(world.Ctrl.aeroliteSpawn, false);
        point.position = new Vector3(0.5f, 0f, 0.5f);
        var manager = new GameObject("AeroliteManager").AddComponent<AeroliteManager>();
        world.Ctrl.curGameStatus = GameStatus.Fighting;
        world.Step(3);
        // Without this guard a harm of zero would let the final check pass with no hit at all.
        // That check is exact, so a second hit would fail it too.
        Assert.True(world.Ctrl.stoneHarm > 0);
        var full = hero.hp;

        manager.SpawnAerolite(new tbFbLevel { aerolite = "1" });
        world.StepSeconds(2f);
        Assert.Equal(full - world.Ctrl.stoneHarm, hero.hp);
    }
}
