/*
 * Checks the hero's actor behaviour in a running battle world: animation calls, turning to a
 * target, the hit-point bar, and the model shown in a menu window. The fight tests share one
 * builder that spawns a hero and hands back the world with it; each test then owns that world and
 * must dispose it. The window test needs no fight and creates the player manager alone. Results
 * are read from the actor's state, its scene objects and the captured log.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.Tests.battle;

public class ActorTests
{
    /// <summary>
    /// Builds the ground with its navigation surface and the tagged main camera before spawning
    /// hero 201, then sets the fight going and steps three frames so that the new components have
    /// run before a test looks at them.
    /// </summary>
    private static (BattleWorld World, Player Hero) HeroWorld()
    {
        var world = new BattleWorld();
        Arena.Ground();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0f, 10f, -8f);
        cam.transform.rotation = Rotation.Euler(50f, 0f, 0f);
        cam.AddComponent<Camera>();
        new GameObject("Managers").AddComponent<PlayerManager>();
        PlayerManager.instance!.SpawnHero(world.Ctrl.heroSpawn!, 201);
        world.Ctrl.curGameStatus = GameStatus.Fighting;
        world.Step(3);
        return (world, PlayerManager.instance.curPlayer!);
    }

    [Fact]
    public void Small_operations_follow_their_rules()
    {
        var (world, hero) = HeroWorld();
        using (world)
        {
            using var log = new LogCapture();
            // An empty name is logged and leaves the animation counted as over, whereas a real one
            // below ends the run and clears that flag.
            hero.PlayAni("");
            Assert.Contains("PlayAni No AniName=", log.Messages);
            Assert.True(hero.bAniOver);
            hero.Run();
            hero.PlayAni("victory");
            Assert.False(hero.IsRun());
            Assert.False(hero.bAniOver);
            Assert.Equal(0.6f, hero.GetAnimationTime("attack"));
            Assert.Equal(0f, hero.GetAnimationTime("nothing"));
            // This player is made by hand and never spawned, so it has no agent; the call has to
            // log that instead of throwing.
            var agentless = new GameObject("agentless").AddComponent<Player>();
            agentless.SetStopDistance(1f);
            Assert.Contains("SetStopDistance agent=null", log.Messages);
            Assert.False(hero.HasTarget());
            Assert.False(hero.TooClose());
        }
    }

    [Fact]
    public void Looking_at_a_target_turns_most_of_the_way_at_the_actors_height()
    {
        var (world, hero) = HeroWorld();
        using (world)
        {
            var target = new GameObject("target");
            // The target lies along +X while the hero faces +Z, a 90° turn, so one call should
            // reach 0.7 × 90 = 63°. The 3 units of height must not tilt the hero, hence the check
            // that forward.Y stays near zero.
            target.transform.position = hero.transform.position + new Vector3(5f, 3f, 0f);
            hero.curTarget = target.transform;
            hero.transform.rotation = Quaternion.Identity;
            hero.LookAtTarget();
            Assert.InRange(Rotation.ToEuler(hero.transform.rotation).Y, 62f, 64f); // 0.7 of a 90° turn
            Assert.InRange(MathF.Abs(hero.transform.forward.Y), 0f, 1e-4f);
            // With both at one point there is no direction to turn to, and the rotation must stay
            // exactly as it was.
            target.transform.position = hero.transform.position;
            var before = hero.transform.rotation;
            hero.LookAtTarget();
            Assert.Equal(before, hero.transform.rotation);
        }
    }

    [Fact]
    public void Hit_point_bar_floats_above_the_actor_while_shown()
    {
        var (world, hero) = HeroWorld();
        using (world)
        {
            var bar = (RectTransform)hero.hpPanel!.transform;
            hero.damageMgr!.GetDamage(25f, false);
            Assert.True(hero.hpPanel.activeSelf);
            // 25 points of damage leave the slider at 0.75, which fits a hero with 100 hit points.
            Assert.Equal(0.75f, hero.hpSlider!.value, 4);
            world.Step();
            var cam = Camera.main!;
            var screen = cam.WorldToScreenPoint(hero.transform.position + new Vector3(0f, 2f, 0f));
            // The test container is no UI rectangle, so the bar takes the screen point itself.
            Assert.True(Vector2.Distance(new Vector2(screen.X, screen.Y), bar.anchoredPosition) < 1e-3f);
            Assert.Equal(Vector3.One, bar.localScale);
            // The bar hides itself a while after the hit; 1.1 s is enough for that.
            world.StepSeconds(1.1f);
            Assert.False(hero.hpPanel.activeSelf);
        }
    }

    [Fact]
    public void Ui_model_is_shown_in_a_window_and_handed_back()
    {
        using var world = new BattleWorld();
        var manager = new GameObject("Managers").AddComponent<PlayerManager>();
        using var log = new LogCapture();
        manager.ShowUiModel(new GameObject("slot").transform, "", Vector3.Zero, Vector3.One);
        Assert.Contains("ShowUiModel modelName is null", log.Messages);

        var slot = new GameObject("slot").transform;
        manager.ShowUiModel(slot, "XiangYuModel", new Vector3(0f, -1f, 0f), new Vector3(2f));
        var model = manager.uiModel!;
        Assert.Same(slot, model.parent);
        Assert.Equal((new Vector3(0f, -1f, 0f), new Vector3(2f)), (model.localPosition, model.localScale));
        Assert.False(model.Find("yingyin")!.gameObject.activeSelf);
        Assert.Equal("UI", LayerMask.LayerToName(model.GetChild(0).gameObject.layer));
        manager.RecycleUiModel();
        Assert.Contains("RecycleUiModel lastUiModelName=XiangYuModel", log.Messages);
        // The copy is parked under the model name with "UI" added, not under the plain name that
        // was asked for.
        Assert.Equal(1, BattlePool.ParkedCount("XiangYuModelUI"));
    }
}
