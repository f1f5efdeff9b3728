/*
 * Builds numbered demo levels in a stepped battle world and drives the hero over them with virtual
 * input axes. LevelFight does the set-up in its constructor, in order: world, camera, managers,
 * map, spawn roots, hero, and last the fighting status. The tests then walk or place the hero and
 * read its position, its speed or the children left under a root. Walking times take the hero's
 * pace as about 5 units per second, and a frame lasts 0.02 s, so 50 steps are one second.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.Tests.battle.objects;

/// <summary>The hero on a built demo level: the map objects' sizes and layers against the hero's own reactions.</summary>
public class MapPlayTests
{
    private sealed class LevelFight : IDisposable
    {
        public LevelFight(int map)
        {
            Battle = new BattleWorld(deltaTime: 0.02f);
            var camera = new GameObject("Main Camera") { tag = "MainCamera" };
            camera.AddComponent<Camera>();
            Battle.Ctrl.mainCameraJs = camera.AddComponent<MainCamera>();
            new GameObject("Managers").AddComponent<PlayerManager>();
            new GameObject("EnemyManagerObject").AddComponent<EnemyManager>();
            var nav = new GameObject("NavMesh");
            var surface = nav.AddComponent<NavMeshSurface>();
            surface.groundLayers = LayerMask.GetMask("Ground");
            surface.obstacleLayers = LayerMask.GetMask("Wall", "Box");
            Loader = nav.AddComponent<MapLoader>();
            Battle.Step();
            var built = false;
            Loader.LoadMapAsset(map, () => built = true);
            // A map that never reports back stops the test here with a clear error, not later on a
            // missing root.
            if (!Battle.World.StepUntil(() => built, 30)) throw new InvalidOperationException("map did not build");

            var ctrl = Battle.Ctrl;
            // The roots are read only once the map is built, and heroSpawn has to be set before
            // SpawnHero uses it.
            ctrl.heroSpawn = Loader.GetHeroSpawn();
            ctrl.monsterSpawn = Loader.GetRoot("MonsterSpawn").transform;
            ctrl.energySpawn = Loader.GetRoot("EnergySpawn").transform;
            ctrl.aeroliteSpawn = Loader.GetRoot("AeroliteSpawn").transform;
            PlayerManager.instance!.SpawnHero(ctrl.heroSpawn!, 201);
            Hero = PlayerManager.instance.curPlayer!;
            ctrl.curGameStatus = GameStatus.Fighting;
            Battle.Step(3);
        }

        public BattleWorld Battle { get; }
        public MapLoader Loader { get; }
        public Player Hero { get; }

        public void Walk(Vector3 dir, float seconds)
        {
            Input.SetVirtualAxis("Horizontal", dir.X);
            Input.SetVirtualAxis("Vertical", dir.Z);
            Battle.StepSeconds(seconds);
            // The axes are static and keep their value, so they go back to zero here, and one more
            // step lets the hero act on that.
            Input.SetVirtualAxis("Horizontal", 0f);
            Input.SetVirtualAxis("Vertical", 0f);
            Battle.Step();
        }

        public void Dispose() => Battle.Dispose();
    }

    [Fact]
    public void Hero_crosses_the_tiles_and_is_stopped_by_walls()
    {
        using var fight = new LevelFight(1);
        var start = fight.Hero.transform.position;
        fight.Walk(Vector3.UnitX, 0.6f);
        var moved = fight.Hero.transform.position;
        // 0.6 s at 5 units per second is 3 units, so 1.5 is a loose lower limit.
        Assert.True(moved.X - start.X > 1.5f, $"hero went from {start} to {moved}");
        Assert.Equal(start.Y, moved.Y, 2);

        // The east wall's inner face is at x = 9.
        fight.Walk(Vector3.UnitX, 3f);
        // With a body radius of 0.4 the hero's centre should rest near 8.6.
        Assert.InRange(fight.Hero.transform.position.X, 8f, 9f);
    }

    [Fact]
    public void Hero_collects_a_pickup_on_the_first_level()
    {
        using var fight = new LevelFight(1);
        var energy = fight.Loader.GetRoot("EnergySpawn").transform;
        var before = energy.childCount;
        // From the start at (0, 3) to the pickup at (-6, 5).
        var to = energy.GetChild(0).position - fight.Hero.transform.position;
        to.Y = 0f;
        // Without height the way is (-6, 0, 2), 6.32 long, which gives 1.26 + 0.3 = 1.56 s of
        // walking.
        fight.Walk(Vector3.Normalize(to), to.Length() / 5f + 0.3f);
        Assert.Equal(before - 1, energy.childCount);
        Assert.Contains(fight.Battle.Messages, m => m.Id == "UpdateEnergyNum");
    }

    [Theory]
    [InlineData(1f, 0f)]  // along the far wall, walking west into the corner
    [InlineData(0f, 1f)]  // along the west wall, walking north into the corner
    public void A_pickup_in_a_corner_counts_when_the_hero_walking_along_a_wall_reaches_it(float fromEast, float fromSouth)
    {
        using var fight = new LevelFight(2);
        var energy = fight.Loader.GetRoot("EnergySpawn").transform;
        // x - z is smallest for the pickup farthest to the north-west: (-6, 6) gives -12, while
        // (6, 6) gives 0.
        var corner = Enumerable.Range(0, energy.childCount).Select(energy.GetChild).OrderBy(t => t.position.X - t.position.Z).First();
        var before = energy.childCount;
        var hero = fight.Hero;
        // Two cells away, pressed against the wall that runs into the corner.
        var start = corner.position + new Vector3(fromEast * 4f - fromSouth * 0.6f, 0f, fromEast * 0.6f - fromSouth * 4f);
        // The controller is off while the position is written, so the hero is set down there and
        // not walked there. With fromEast = 1 it starts 4 units east and 0.6 north of the orb,
        // with fromSouth = 1 it starts 4 south and 0.6 west.
        hero.characterCtrl!.enabled = false;
        hero.transform.position = new Vector3(start.X, hero.transform.position.Y, start.Z);
        hero.characterCtrl.enabled = true;
        fight.Battle.Step();
        // The walk stops as soon as the hero's body (0.4) is a hand's breadth from the orb (0.45): no pushing into the corner.
        Input.SetVirtualAxis("Horizontal", -fromEast);
        Input.SetVirtualAxis("Vertical", fromSouth);
        float Gap() => Vector2.Distance(new(hero.transform.position.X, hero.transform.position.Z), new(corner.position.X, corner.position.Z));
        // 100 steps, or 2 s, cap the walk if the orb is never reached. At 1.1 between the centres,
        // 1.1 - 0.4 - 0.45 = 0.25 units still separate the two bodies.
        for (var i = 0; i < 100 && energy.childCount == before && Gap() > 1.1f; i++) fight.Battle.Step();
        Input.SetVirtualAxis("Horizontal", 0f);
        Input.SetVirtualAxis("Vertical", 0f);
        fight.Battle.Step(2);
        Assert.True(before - 1 == energy.childCount, $"the hero stands at {hero.transform.position}, the pickup at {corner.position}");
    }

    [Fact]
    public void Portal_takes_the_hero_through_the_wall_once()
    {
        using var fight = new LevelFight(3);
        var portals = fight.Loader.createdObjects.Where(o => o.GetComponent<Portal>()).Select(o => o.transform).OrderBy(t => t.position.X).ToArray();
        var (west, east) = (portals[0], portals[1]);
        // Stand in the row of the portals, then walk east into the western one.
        var hero = fight.Hero;
        hero.characterCtrl!.enabled = false;
        hero.transform.position = new Vector3(west.position.X - 2f, hero.transform.position.Y, west.position.Z);
        hero.characterCtrl.enabled = true;
        fight.Battle.Step();
        // 0.8 s covers about 4 units, twice the way to the western portal, so the hero is still
        // walking when it comes out.
        fight.Walk(Vector3.UnitX, 0.8f);

        // A hero sent back by the eastern portal would stand west of it and fail here.
        Assert.True(hero.transform.position.X > east.position.X + 0.4f, $"hero at {hero.transform.position}, exit at {east.position}");
    }

    [Fact]
    public void Hero_falls_into_a_hole_and_comes_back_to_the_start()
    {
        using var fight = new LevelFight(5);
        var hero = fight.Hero;
        var lowest = 0f;
        // From the start at (0, -4) towards the hole at (-4, -6).
        Input.SetVirtualAxis("Horizontal", -2f / MathF.Sqrt(5f));
        Input.SetVirtualAxis("Vertical", -1f / MathF.Sqrt(5f));
        // 40 steps cover about 4 of the 4.47 units to the hole's centre. The lowest height is
        // tracked in both loops because the fall can run over from this one into the next.
        for (var i = 0; i < 40; i++) { fight.Battle.Step(); lowest = MathF.Min(lowest, hero.transform.localPosition.Y); }
        Input.SetVirtualAxis("Horizontal", 0f);
        Input.SetVirtualAxis("Vertical", 0f);
        for (var i = 0; i < 50; i++) { fight.Battle.Step(); lowest = MathF.Min(lowest, hero.transform.localPosition.Y); }

        Assert.True(lowest < -1f, $"lowest {lowest}");
        Assert.Equal(Vector3.Zero, hero.transform.localPosition);
    }

    [Fact]
    public void Slow_water_slows_the_hero_until_it_leaves()
    {
        using var fight = new LevelFight(4);
        var hero = fight.Hero;
        // From the start at (0, -6) up and left into the river cell at (-6, -2), then back.
        var into = Vector3.Normalize(new Vector3(-6f, 0f, 4f));
        // The way into the river is √52 ≈ 7.2 units, so the walk lasts 1.44 + 0.2 s.
        fight.Walk(into, 7.2f / 5f + 0.2f);
        Assert.True(hero.speed < hero.initSpeed, $"speed {hero.speed} of {hero.initSpeed}");
        fight.Walk(-into, 1.2f);
        // Exact equality: leaving the water has to restore the very starting value, not one scaled
        // down and up again.
        Assert.Equal(hero.initSpeed, hero.speed);
    }
}
