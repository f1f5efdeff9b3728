/*
 * Plays out monster behaviour in a small arena: spawning from a level row, sight and pursuit,
 * melee and ranged attacks, timed waves, death, revival, traps and clearing. A test creates a
 * Fight, which sets up the world, the managers, the hero and numbered spawn points, then passes a
 * row from Level to SpawnEnemies and usually calls Begin. After that, time moves only when the
 * world is stepped, so tests change something, step and read the result. Expected numbers such as
 * hp, reach and attack belong to the table rows behind ids like 1001 or 1004 and change with them.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.Tests.battle;

public class MonsterTests
{
    private sealed class Fight : IDisposable
    {
        /// <summary>
        /// By default the hero stands at (-20, 0, -20), about 32 units from the nearest point.
        /// Monsters with limited sight leave him alone there until a test moves him closer.
        /// </summary>
        public Fight(int points = 3, Vector3? heroAt = null)
        {
            World = new BattleWorld();
            Arena.Ground();
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.AddComponent<Camera>();
            World.Ctrl.mainCameraJs = cam.AddComponent<MainCamera>();
            var managers = new GameObject("Managers");
            managers.AddComponent<PlayerManager>();
            Enemies = managers.AddComponent<EnemyManager>();
            // Has to happen before SpawnHero, which is given this transform as the place to put
            // him.
            World.Ctrl.heroSpawn!.position = heroAt ?? new Vector3(-20f, 0f, -20f);
            for (var i = 1; i <= points; i++)
            {
                // Points are found by name, so they are called "1", "2" and so on, matching the
                // order of entries in a row's start list.
                var p = new GameObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture)).transform;
                p.SetParent(World.Ctrl.monsterSpawn, false);
                // Points stand 8 apart at z = 10: point 1 at x = -8, point 2 at 0, point 3 at 8
                // and point 4 at 16.
                p.position = new Vector3(i * 8f - 16f, 0f, 10f);
            }
            PlayerManager.instance!.SpawnHero(World.Ctrl.heroSpawn, 201);
            Hero = PlayerManager.instance.curPlayer!;
            new GameObject("energy").transform.SetParent(World.Ctrl.energySpawn, false);
            World.Step(2);
        }

        public BattleWorld World { get; }
        public EnemyManager Enemies { get; }
        public Player Hero { get; }
        public Transform Point(int n) => World.Ctrl.monsterSpawn!.Find(n.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
        /// <summary>
        /// Returns the monster on the point's first child, or null when the point is empty. After a
        /// second spawn on the same point it still gives the first.
        /// </summary>
        public Monster? At(int n) => Point(n).childCount > 0 ? Point(n).GetChild(0).GetComponent<Monster>() : null;
        /// <summary>Starts the monsters; the fight begins with the next frame.</summary>
        public void Begin()
        {
            World.Ctrl.StartMove(1);
            World.Step();
        }
        public void StepSeconds(float s) => World.StepSeconds(s);
        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Builds a row in memory. Refresh columns that are not passed become "0", meaning no wave, so
    /// Level("0", "1001|2") fills refresh1 and leaves the other nine off. The id 77 is what shows
    /// up in log messages.
    /// </summary>
    private static tbFbLevel Level(string start, params string[] refreshes)
    {
        var row = new tbFbLevel { Id = 77, start = start };
        var all = Enumerable.Range(0, 10).Select(i => i < refreshes.Length ? refreshes[i] : "0").ToArray();
        (row.refresh1, row.refresh2, row.refresh3, row.refresh4, row.refresh5) = (all[0], all[1], all[2], all[3], all[4]);
        (row.refresh6, row.refresh7, row.refresh8, row.refresh9, row.refresh10) = (all[5], all[6], all[7], all[8], all[9]);
        return row;
    }

    [Fact]
    public void Start_list_fills_points_by_name_and_logs_points_beyond_it()
    {
        using var f = new Fight(points: 4);
        using var log = new LogCapture();
        // Entries go to points by position: 1001 to point 1, nothing to point 2, 1002 to point 3.
        // Point 4 has no entry, so it stays empty and is logged with its number.
        f.Enemies.SpawnEnemies(f.World.Ctrl.monsterSpawn!, Level("1001,0,1002"));
        Assert.NotNull(f.At(1));
        Assert.Null(f.At(2));
        Assert.Equal(1002, f.At(3)!.modelId);
        Assert.Null(f.At(4));
        Assert.Contains("场景中配的怪物点数大于表中start数 fbId=77 idx=4", log.Messages);
        var m = f.At(1)!;
        Assert.Equal((30f, 25f, 10f, 5), (m.hp, m.speed, m.atk, m.visualRange));
        // The agent moves at a tenth of the monster's speed value: 25 becomes 2.5.
        Assert.Equal(2.5f, m.agent!.speed);
        Assert.Equal(0.8f, m.stopDistance);
        Assert.Equal("Enemy", LayerMask.LayerToName(m.gameObject.layer));
        Assert.Equal(f.Point(1).position, m.bornWorldPos);
        // An entry that is not a number stops the spawning with an exception instead of being
        // skipped like "0".
        Assert.Throws<FormatException>(() => f.Enemies.SpawnEnemies(f.World.Ctrl.monsterSpawn!, Level("1001,x,1002")));
    }

    [Fact]
    public void Start_move_does_nothing_outside_a_fight()
    {
        using var f = new Fight();
        f.Enemies.SpawnEnemies(f.World.Ctrl.monsterSpawn!, Level("1004", "1001|1"));
        // Calls the enemy manager directly, without the controller's StartMove that Begin uses, so
        // no fight is running. The wave due after 1 s must not appear within the 2 s that follow,
        // and the point keeps its single start monster.
        f.Enemies.StartMove(true);
        f.StepSeconds(2f);
        Assert.False(f.At(1)!._bMainLoopEnable);
        Assert.Equal(1, f.Point(1).childCount);
    }

    [Fact]
    public void Monster_chases_inside_its_sight_circle_and_walks_home_when_the_hero_leaves()
    {
        using var f = new Fight();
        using var log = new LogCapture();
        f.Enemies.SpawnEnemies(f.World.Ctrl.monsterSpawn!, Level("0,1001"));
        var m = f.At(2)!;
        var home = m.bornWorldPos; // (0, 0, 10), sight 5
        f.Begin();
        f.StepSeconds(1f);
        Assert.Null(m.curTarget);

        // The offset (4, 0, -3) is exactly 5 long, the same as the monster's sight, so the edge of
        // the circle counts as inside.
        f.Hero.transform.position = home + new Vector3(4f, 0f, -3f);
        f.StepSeconds(0.5f);
        Assert.Same(f.Hero.transform, m.curTarget);
        Assert.Contains("CheckRangeAtk TrackTarget", log.Messages);
        f.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(m.transform.position, home) > 0.5f);

        f.Hero.transform.position = new Vector3(-20f, 0f, -20f);
        f.StepSeconds(0.2f);
        Assert.Contains("CheckRangeAtk ToBornPos", log.Messages);
        Assert.True(m._bToBornPos);
        f.StepSeconds(4f);
        Assert.False(m._bToBornPos);
        // Height is left out, since the agent may hold the body slightly above or below the point
        // where it was born.
        Assert.True(Vector3.Distance(m.transform.position.WithY(0f), home) < 0.3f);
        Assert.Equal(1.2f, m.stopDistance); // the row's attack range once home
    }

    [Fact]
    public void A_cloaked_hero_sends_its_chaser_home()
    {
        using var f = new Fight();
        f.Enemies.SpawnEnemies(f.World.Ctrl.monsterSpawn!, Level("0,1001"));
        var m = f.At(2)!;
        f.Begin();
        // About 4.2 units away, well within its sight of 5. The hero does not move again, so only
        // the cloak can make the monster give up.
        f.Hero.transform.position = m.bornWorldPos + new Vector3(3f, 0f, -3f);
        f.StepSeconds(0.5f);
        Assert.NotNull(m.curTarget);
        f.Hero.bCloaking = true;
        f.StepSeconds(0.1f);
        Assert.Null(m.curTarget);
        Assert.True(m._bToBornPos);
    }

    [Fact]
    public void Unlimited_sight_chases_from_the_start_and_never_walks_home()
    {
        using var f = new Fight();
        f.Enemies.SpawnEnemies(f.World.Ctrl.monsterSpawn!, Level("1004"));
        var m = f.At(1)!;
        f.Begin();
        f.StepSeconds(0.5f);
        Assert.True(m._bMainLoopEnable);
        Assert.Same(f.Hero.transform, m.curTarget);
        // The hero waits at his default place, far beyond any ordinary sight range. Besides having
        // him as target, the monster must come more than 2 units closer within 2 s.
        var before = Vector3.Distance(m.transform.position, f.Hero.transform.position);
        f.StepSeconds(2f);
        Assert.True(Vector3.Distance(m.transform.position, f.Hero.transform.position) < before - 2f);
        Assert.False(m._bToBornPos);
    }

    [Fact]
    public void Close_monster_attacks_and_its_hit_event_hurts_the_hero()
    {
        using var f = new Fight(heroAt: new Vector3(-6f, 0f, 10f));
        f.Enemies.SpawnEnemies(f.World.Ctrl.monsterSpawn!, Level("1004"));
        var m = f.At(1)!; // at (-8, 0, 10): two units from the hero
        f.Begin();
        Assert.True(f.World.World.StepUntil(() => f.Hero.hp < 100f, 400));
        Assert.Equal(85f, f.Hero.hp); // the row's attack
        Assert.True(m.myFsm!.IsCurrentState<EnemyAttackState>());
        // Invincibility follows the blow, so the hp read above shows one hit and not several.
        Assert.True(f.Hero.bInvincible);
        // The blow shows as a flinch over what the hero was doing.
        f.World.Step();
        // The flinch plays on animator layer 1 while layer 0 carries on with the hero's own
        // movement, so being hit does not break off his action.
        Assert.Equal("hit", f.Hero.mAnimator!.GetCurrentAnimatorStateInfo(1).name);
        Assert.NotEqual("hit", f.Hero.mAnimator.GetCurrentAnimatorStateInfo(0).name);
    }

    [Fact]
    public void Ranged_monster_stops_at_its_reach_and_its_shot_hurts_the_hero()
    {
        using var f = new Fight(heroAt: new Vector3(-8f, 0f, 2f));
        f.Enemies.SpawnEnemies(f.World.Ctrl.monsterSpawn!, Level("1005"));
        var m = f.At(1)!; // at (-8, 0, 10): eight units from the hero, inside its sight of 8
        Assert.NotNull(m.rangedSkill);
        // The distance at which it stops is 6, so it has to walk about 2 units before it can
        // shoot.
        Assert.Equal(6f, m.stopDistance);
        f.Begin();
        Assert.True(f.World.World.StepUntil(() => EngineObject.FindObjectOfType<StandardBullet>() != null, 400));
        // Checked when the first bullet appears: the monster is still near its reach of 6 and has
        // not closed in as a melee fighter would.
        Assert.True(Vector3.Distance(m.transform.position, f.Hero.transform.position) > 5f);
        Assert.True(f.World.World.StepUntil(() => f.Hero.hp < 100f, 200));
        Assert.Equal(94f, f.Hero.hp); // the skill's hit, not the row's attack
    }

    [Fact]
    public void Hero_shots_kill_a_monster_which_stops_chasing_and_tells_the_scripts()
    {
        using var f = new Fight(heroAt: new Vector3(-8f, 0f, 4f));
        f.Enemies.SpawnEnemies(f.World.Ctrl.monsterSpawn!, Level("1004"));
        var m = f.At(1)!;
        f.Begin();
        f.World.Step();
        var died = new List<object?[]>();
        // Posted carries script messages of different kinds, so they are filtered by id. The first
        // argument of MonsterDie is the monster's model id.
        ScriptMessages.Posted += (id, args) => { if (id == "MonsterDie") died.Add(args); };
        var flinched = false;
        // Allows at most three shots and stops early once the monster is dead. A table change that
        // makes it tougher therefore fails at bDead instead of looping on.
        for (var shot = 0; shot < 3 && !m.bDead; shot++)
        {
            var target = HeroSkills.NearestMonster(14f);
            Assert.Same(m.transform, target);
            ProjectileFactory.Instance.SpawnBullet(11, 1, f.Hero.transform, target, HeroSkills.Aim(11, target), 1);
            // Remembering the hp lets the wait end in the frame in which the bullet lands,
            // whatever its flight time.
            var hpBefore = m.hp;
            f.World.World.StepUntil(() => m.hp < hpBefore, 60);
            f.World.Step();
            // Looked at one frame after the hit and only while the monster lives, because a
            // killing shot leads to dying and not to a flinch. One flinch over all the shots is
            // enough.
            if (!m.bDead) flinched |= m.mAnimator!.GetCurrentAnimatorStateInfo(1).name == "hit";
            f.StepSeconds(0.5f);
        }
        Assert.True(m.bDead);
        Assert.True(flinched, "a monster that survives a shot flinches");
        Assert.Equal(1004, Assert.Single(died)[0]);
        Assert.False(m._bMainLoopEnable);
        Assert.False(m.agent!.enabled);
        f.StepSeconds(1.2f);
        Assert.Null(m.gameObject.GetComponent<Monster>());
    }

    [Fact]
    public void Forward_ray_sees_walls_but_not_the_hero()
    {
        using var f = new Fight();
        f.Enemies.SpawnEnemies(f.World.Ctrl.monsterSpawn!, Level("1001"));
        var m = f.At(1)!;
        Assert.False(m.CheckForwardIsWall());
        // The hero stands 0.7 ahead and the wall further down 0.8 ahead, in the same direction.
        // The differing answers therefore come from what is hit, not from where it stands.
        f.Hero.transform.position = m.transform.position + new Vector3(0f, 0f, 0.7f);
        f.World.Step();
        Assert.False(m.CheckForwardIsWall());
        var wall = new GameObject("wall") { layer = LayerMask.NameToLayer("Wall") };
        wall.transform.position = m.transform.position + new Vector3(0f, 0.5f, 0.8f);
        wall.AddComponent<BoxCollider>();
        // Steps a frame so that the new collider is in place before the ray is cast.
        f.World.Step();
        Assert.True(m.CheckForwardIsWall());
    }

    [Fact]
    public void Gap_waves_spawn_at_their_seconds_and_an_entry_with_two_times_spawns_twice()
    {
        using var f = new Fight();
        // A refresh entry is the monster's id followed by its spawn seconds. With 1001 at 2 and 4
        // on point 1 and 1002 at 3 on point 3, the checks at 1.5, 2.5, 3.5 and 4.7 s see point 1
        // hold 0, 1, 1 and 2 monsters, while point 3 gets its one by 3.5 s.
        f.Enemies.SpawnEnemies(f.World.Ctrl.monsterSpawn!, Level("0,0,0", "1001|2|4", "0", "1002|3"));
        f.Begin();
        f.StepSeconds(1.5f);
        Assert.Equal(0, f.Point(1).childCount);
        f.StepSeconds(1f);
        Assert.Equal(1, f.Point(1).childCount);
        Assert.Equal(0, f.Point(3).childCount);
        f.StepSeconds(1f);
        Assert.Equal(1, f.Point(3).childCount);
        f.StepSeconds(1.2f);
        Assert.Equal(2, f.Point(1).childCount);
        Assert.Equal(4, f.Enemies._gapTime); // the timer service drops each tick's excess: 4 ticks by 4.7 s
    }

    [Fact]
    public void Killed_monster_goes_after_its_die_clip_and_revives_as_a_new_copy_while_the_fight_goes_on()
    {
        using var f = new Fight();
        f.Enemies.SpawnEnemies(f.World.Ctrl.monsterSpawn!, Level("1001"));
        var m = f.At(1)!;
        var model = m.gameObject;
        f.Begin();
        // Percent damage leaves this monster's hp untouched, while the plain damage of 30 that
        // follows takes all of it.
        m.damageMgr!.GetPercentDamage(1f);
        Assert.Equal(30f, m.hp);
        m.damageMgr.GetDamage(30f, false);
        Assert.True(m.bDead);
        // The point is free as soon as the monster dies, although the body still has its die clip
        // to play. At(1) would already give null here.
        Assert.Equal(0, f.Point(1).childCount);
        f.StepSeconds(1.2f);
        // Gone, not parked: a fighter from the pool would bring its last fight's state into the next.
        Assert.False(model);
        Assert.Equal(0, BattlePool.ParkedCount("InfantryModelEnemy"));
        // Counted from the death, this reaches 8.7 s, just short of the 9 s made up of the die
        // clip and the revive time. The next 0.6 s cross that mark.
        f.StepSeconds(7.5f);
        Assert.Equal(0, f.Point(1).childCount);
        f.StepSeconds(0.6f); // revive time 8 s after the end of the 1 s die clip
        Assert.Equal(1, f.Point(1).childCount);
        var revived = f.Point(1).GetChild(0).GetComponent<Monster>()!;
        Assert.Equal((30f, false), (revived.hp, revived.bDead));
    }

    [Theory]
    [InlineData(GameStatus.EndWin)]
    [InlineData(GameStatus.EndFail)]
    public void A_monster_takes_no_damage_once_the_fight_is_over(GameStatus end)
    {
        using var f = new Fight();
        f.Enemies.SpawnEnemies(f.World.Ctrl.monsterSpawn!, Level("1001"));
        f.Begin();
        var m = f.At(1)!;
        // The first hit proves that damage works during the fight, so the unchanged 20 afterwards
        // can only come from the new game status.
        m.damageMgr!.GetDamage(10f, false);
        Assert.Equal(20f, m.hp);
        f.World.Ctrl.curGameStatus = end;
        m.damageMgr.GetDamage(30f, false);
        Assert.Equal(20f, m.hp);
        Assert.False(m.bDead);
    }

    [Fact]
    public void Revive_after_the_fight_has_ended_is_dropped()
    {
        using var f = new Fight();
        f.Enemies.SpawnEnemies(f.World.Ctrl.monsterSpawn!, Level("1001"));
        f.Begin();
        f.At(1)!.damageMgr!.GetDamage(99f, false);
        // Two seconds take the monster past its die clip, so the revival is already pending when
        // the fight ends.
        f.StepSeconds(2f);
        f.World.Ctrl.curGameStatus = GameStatus.EndFail;
        using var log = new LogCapture();
        // Brings the total to 10 s, beyond the 9 s at which the monster would have come back.
        f.StepSeconds(8f);
        Assert.Equal(0, f.Point(1).childCount);
        Assert.Contains(log.Messages, l => l.Contains("revive routine stops", StringComparison.Ordinal));
    }

    [Fact]
    public void Traps_hurt_monsters_and_clearing_empties_every_point()
    {
        using var f = new Fight();
        f.Enemies.SpawnEnemies(f.World.Ctrl.monsterSpawn!, Level("1001,1002,1001"));
        f.Begin();
        var m = f.At(1)!;
        // The trigger handler is called directly with a collider of the wanted kind, so no physics
        // step or real overlap is needed and the two hits follow each other without a frame
        // between them.
        m.OnTriggerEnter(Arena.Trigger("Trap", m.transform.position));
        m.OnTriggerEnter(Arena.Trigger("Stone", m.transform.position));
        Assert.Equal(0f, m.hp); // 30 − 10 − 20, and no invincibility between hits
        Assert.True(m.bDead);

        // This object has no Monster component, so it shows that clearing removes whatever hangs
        // under a point and not just the monsters the manager knows.
        var stray = new GameObject("stray");
        stray.transform.SetParent(f.Point(2), false);
        // Going back to the main window is what clears the fight: the points are emptied and the
        // hero is removed from his spawn as well.
        f.World.Ctrl.BackMainWindow();
        Assert.All(new[] { 1, 2, 3 }, n => Assert.Equal(0, f.Point(n).childCount));
        Assert.False(stray);
        Assert.Equal(0, f.World.Ctrl.heroSpawn!.childCount);
    }
}
