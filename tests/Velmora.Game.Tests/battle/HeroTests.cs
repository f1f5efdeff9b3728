/*
 * Drives the spawned hero through a simulated battle and checks its stats, movement, damage,
 * items, hazards, portals, victory and death. A test builds a Fight, which sets up the world,
 * camera and managers and spawns hero 201, then acts on the hero by calling its trigger and item
 * methods, setting input axes or dealing damage. Time moves on only through the Step calls, so a
 * test decides which frame or second it looks at. Managers, input axes and the clock are reached
 * through statics, so a Fight has to exist before PlayerManager.instance is used and is disposed
 * at the end of the test.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.Tests.battle;

public class HeroTests
{
    private sealed class Fight : IDisposable
    {
        /// <summary>
        /// The order matters: the camera is handed to the controller and the managers are added
        /// before SpawnHero, because spawning goes through PlayerManager.instance and the hero ends
        /// up in the camera's target list. Passing false leaves the status as the world set it,
        /// which gives a hero that exists outside a fight.
        /// </summary>
        public Fight(bool fighting = true)
        {
            World = new BattleWorld();
            Arena.Ground();
            Camera = new GameObject("Main Camera") { tag = "MainCamera" };
            Camera.AddComponent<Camera>();
            World.Ctrl.mainCameraJs = Camera.AddComponent<MainCamera>();
            new GameObject("Managers").AddComponent<PlayerManager>();
            new GameObject("EnemyManagerObject").AddComponent<EnemyManager>();
            PlayerManager.instance!.SpawnHero(World.Ctrl.heroSpawn!, 201);
            Hero = PlayerManager.instance.curPlayer!;
            if (fighting) World.Ctrl.curGameStatus = GameStatus.Fighting;
            // These frames let the new components start up, so tests find the state machine,
            // health bar and renderer in place.
            World.Step(3);
        }

        public BattleWorld World { get; }
        public GameObject Camera { get; }
        public Player Hero { get; }
        public void Step(int frames = 1) => World.Step(frames);
        public void StepSeconds(float s) => World.StepSeconds(s);
        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Looks the row up in the loaded table; First throws if no row has the id, so a missing item
    /// fails the test at this call.
    /// </summary>
    private static tbSkill Item(int id) => DataManager.Instance.skillData!.First(s => s.Id == id);

    [Fact]
    public void Spawned_hero_is_set_up_from_its_row()
    {
        // The capture opens before the fight because the expected messages are logged while the
        // constructor runs.
        using var log = new LogCapture();
        using var f = new Fight();
        var hero = f.Hero;
        Assert.Same(f.World.Ctrl.heroSpawn, hero.transform.parent);
        Assert.Equal("Hero", LayerMask.LayerToName(hero.gameObject.layer));
        Assert.Equal((100f, 100f, 50f, 50f), (hero.hp, hero.maxHp, hero.speed, hero.initSpeed));
        Assert.Equal(("ZhaoYunModel", 201, true, 2f), (hero.modelName, hero.modelId, hero.bHero, hero.hpPanelOffset));
        Assert.Contains("hero 201 level 1: hp=100 speed=50 damage=100% skills=11,12,14,13,15", log.Messages);
        Assert.IsType<PlayerIdleState>(hero.myFsm!.CurrentState);
        Assert.Equal(new[] { hero.gameObject }, f.World.Ctrl.mainCameraJs!.targets);
        Assert.NotNull(hero.bottomPoint);
        Assert.NotNull(hero.mAnimator);
        Assert.NotNull(hero._skinnedMesh);
        Assert.Single(hero.GetComponents<DamageManager>());
        Assert.NotNull(hero.hpPanel);
        Assert.False(hero.hpPanel!.activeSelf);
        Assert.Same(f.World.Ctrl.hpPannel!.transform, hero.hpPanel.transform.parent);
        Assert.Contains("ShowEffect name:HeroBorn", log.Messages);
    }

    [Fact]
    public void Joystick_axes_steer_the_hero_only_while_fighting()
    {
        using var f = new Fight(fighting: false);
        var start = f.Hero.transform.position;
        Input.SetVirtualAxis("Horizontal", 1f);
        // With the axis held but no fight running, a full second must leave the hero where it is,
        // still idle.
        f.StepSeconds(1f);
        Assert.True(Vector3.Distance(start, f.Hero.transform.position) < 0.01f);
        Assert.IsType<PlayerIdleState>(f.Hero.myFsm!.CurrentState);

        f.World.Ctrl.curGameStatus = GameStatus.Fighting;
        f.StepSeconds(1f);
        Assert.IsType<PlayerTrackState>(f.Hero.myFsm.CurrentState);
        Assert.True(f.Hero.IsRun());
        Assert.InRange(f.Hero.transform.position.X - start.X, 4.5f, 5.1f); // speed 50 × 0.1 per second
        Assert.True(Vector3.Distance(Vector3.UnitX, f.Hero.transform.forward) < 1e-3f);

        Input.SetVirtualAxis("Horizontal", 0f);
        // No time is needed to coast to a halt: two frames after the axis returns to zero the hero
        // must be idle again.
        f.Step(2);
        Assert.IsType<PlayerIdleState>(f.Hero.myFsm.CurrentState);
        Assert.False(f.Hero.IsRun());
    }

    [Fact]
    public void Overlapping_slow_areas_slow_once_and_restore_when_both_are_left()
    {
        using var f = new Fight();
        var a = Arena.Trigger("SlowArea", new Vector3(20f, 0f, 20f));
        var b = Arena.Trigger("SlowArea", new Vector3(20f, 0f, 20f));
        // Both areas are entered before any is left. Speed is 50 × 0.5 = 25 after the second
        // entry, where slowing per area would give 12.5, and leaving the first must not restore it
        // while the hero is still inside the other.
        f.Hero.OnTriggerEnter(a);
        f.Hero.OnTriggerEnter(b);
        Assert.Equal(25f, f.Hero.speed); // slowSpeed 0.5 from the constant table
        f.Hero.OnTriggerExit(a);
        Assert.Equal(25f, f.Hero.speed);
        f.Hero.OnTriggerExit(b);
        Assert.Equal(50f, f.Hero.speed);
    }

    [Fact]
    public void A_hit_makes_the_hero_invincible_for_fifteen_flash_ticks()
    {
        using var f = new Fight();
        var dm = f.Hero.damageMgr!;
        var material = f.Hero._skinnedMesh!.material;
        // The first hit takes 100 to 90 and opens the invincible window, so the second one, dealt
        // in the same frame, is ignored.
        dm.GetDamage(10f, true);
        Assert.Equal(90f, f.Hero.hp);
        Assert.True(f.Hero.bInvincible);
        Assert.True(f.Hero.hpPanel!.activeSelf);
        dm.GetDamage(10f, false);
        Assert.Equal(90f, f.Hero.hp);

        // The timer service drops each period's excess, so at 0.02 s frames a 0.1 s tick takes 0.12 s.
        var flashes = new List<float>();
        // The cap of 200 frames, 4 s at 0.02 s each, ends the loop even if the window never
        // closes.
        for (var i = 0; i < 200 && f.Hero.bInvincible; i++)
        {
            var before = material.GetFloat("_EmissiveRange");
            f.Step();
            // The closing tick may leave the emissive value as it was, so the end of invincibility
            // is counted as well as a change of value; without that the 15th tick could be missed.
            if (material.GetFloat("_EmissiveRange") != before || !f.Hero.bInvincible) flashes.Add(material.GetFloat("_EmissiveRange"));
        }
        Assert.False(f.Hero.bInvincible);
        Assert.Equal(0.5f, flashes[0]);
        Assert.Equal(15, flashes.Count); // fourteen alternations, then the end of the window on the 15th tick
        // Fifteen ticks of 0.12 s make 1.8 s, and the few set-up frames still fit below 2. The
        // clock is read as an absolute value, so this relies on the world starting near zero.
        Assert.InRange(Time.time, 1.5f, 2f);
        Assert.False(f.Hero.hpPanel.activeSelf); // the bar hides 1 s after it was shown
        Assert.Equal(0f, f.Hero.duration);
        Assert.Equal(0.1f, material.GetFloat("_EmissiveRange"));
        // The window is closed, so the same hit that was ignored before now lands: 90 − 10 = 80.
        dm.GetDamage(10f, false);
        Assert.Equal(80f, f.Hero.hp);
    }

    [Fact]
    public void Percentage_damage_and_damage_outside_a_fight_change_nothing()
    {
        using var f = new Fight();
        f.Hero.damageMgr!.GetPercentDamage(0.5f);
        Assert.Equal(100f, f.Hero.hp);
        // Outside Fighting even a plain hit that would leave 70 must not count. The percentage hit
        // before it was tried during the fight and had no effect there either.
        f.World.Ctrl.curGameStatus = GameStatus.EndWin;
        f.Hero.damageMgr.GetDamage(30f, false);
        Assert.Equal(100f, f.Hero.hp);
    }

    [Fact]
    public void Traps_and_stones_hurt_by_the_controller_constants()
    {
        using var f = new Fight();
        f.Hero.OnTriggerEnter(Arena.Trigger("Trap", new Vector3(9f, 0f, 9f)));
        Assert.Equal(90f, f.Hero.hp);
        // The trap's hit of 10 makes the hero invincible, so the window has to run out before the
        // stone can take its 20; otherwise health would stay at 90.
        Assert.True(f.World.World.StepUntil(() => !f.Hero.bInvincible, 200));
        f.Hero.OnTriggerEnter(Arena.Trigger("Stone", new Vector3(9f, 0f, 9f)));
        Assert.Equal(70f, f.Hero.hp);
    }

    [Fact]
    public void Healing_is_capped_and_healing_over_time_ticks_its_count()
    {
        using var f = new Fight();
        // Ten points below the maximum, so the heal must stop at 100 however much the item gives.
        f.Hero.hp = 90f;
        f.Hero.UseItem(Item(4));
        Assert.Equal(100f, f.Hero.hp);

        f.Hero.hp = 50f;
        f.Hero.UseItem(Item(5)); // 6 every 1 s, 5 times
        // The extra 0.05 s puts the check safely after the second tick: 50 + 2 × 6 = 62. Five more
        // seconds leave time for seven ticks in total, but the count stops at five, hence 80 and
        // not 92.
        f.StepSeconds(2.05f);
        Assert.Equal(62f, f.Hero.hp);
        f.StepSeconds(5f);
        Assert.Equal(80f, f.Hero.hp);
    }

    [Fact]
    public void Two_speed_boosts_multiply_and_the_restore_follows_the_second()
    {
        using var f = new Fight();
        f.Hero.UseItem(Item(2)); // ×1.5 for 5 s
        f.StepSeconds(3f);
        // The second boost starts at 3 s and multiplies the speed already raised: 50 × 1.5 × 1.5 =
        // 112.5.
        f.Hero.UseItem(Item(2));
        Assert.Equal(112.5f, f.Hero.speed, 3);
        // Now at 7.9 s, the first boost's own 5 s are long over and nothing has been taken off. At
        // 8.1 s, just past the end of the second boost, speed goes straight back to 50 and not to
        // 75 in between.
        f.StepSeconds(4.9f);
        Assert.Equal(112.5f, f.Hero.speed, 3);
        f.StepSeconds(0.2f);
        Assert.Equal(50f, f.Hero.speed);
    }

    [Fact]
    public void Cloak_hides_the_hero_from_monsters_for_its_duration()
    {
        using var f = new Fight();
        var material = f.Hero._skinnedMesh!.material;
        f.Hero.UseItem(Item(6));
        Assert.True(f.Hero.bCloaking);
        Assert.Equal(0.5f, material.GetFloat("_AlphaScale"));
        // Just past the cloak's end, both the flag and the material's alpha must be back, since
        // the look and the hiding are separate values.
        f.StepSeconds(5.1f);
        Assert.False(f.Hero.bCloaking);
        Assert.Equal(1f, material.GetFloat("_AlphaScale"));
    }

    [Fact]
    public void Item_boxes_are_consumed()
    {
        using var f = new Fight();
        var box = Arena.Trigger("ItemBox", new Vector3(5f, 0f, 5f));
        f.Hero.OnTriggerEnter(box);
        f.Step();
        // An engine object converts to false once destroyed, even though the variable still refers
        // to it. The frame stepped before gives the removal time to happen.
        Assert.False(box.gameObject);
    }

    /// <summary>
    /// The rows give the walking direction and the expected landing, 1.6 from the exit at (20, 20).
    /// Walking (0.3, −0.9) is mostly along Z, so X stays 20 and Z becomes 20 − 1.6 = 18.4.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 21.6f, 20f)]      // through the face, on along the way it walked
    [InlineData(-1f, 0f, 18.4f, 20f)]
    [InlineData(0f, 1f, 20f, 21.6f)]      // edge-on from the side of a thin door: it fires all the same
    [InlineData(0f, -1f, 20f, 18.4f)]
    [InlineData(0.3f, -0.9f, 20f, 18.4f)] // a slanted walk lands on its main axis
    public void A_portal_fires_from_every_side_and_lands_the_hero_past_the_exit_the_way_it_walked(float dirX, float dirZ, float x, float z)
    {
        using var f = new Fight();
        // Detached from the spawn point so that the positions set and compared below are plain
        // world positions.
        f.Hero.transform.SetParent(null, true);
        f.Hero.transform.position = new Vector3(6f - dirX, 0f, 6f - dirZ);
        f.Hero.moveDir = Vector3.Normalize(new Vector3(dirX, 0f, dirZ));
        var portal = Arena.Trigger("Portal", new Vector3(6f, 0f, 6f)).gameObject;
        // The exit stands at height 3 while the expected landing has Y 0: the hero keeps its own
        // height and does not take the exit's.
        var exit = Arena.Trigger("Portal", new Vector3(20f, 3f, 20f)).gameObject.AddComponent<Portal>();
        portal.AddComponent<Portal>().SetExit(exit);
        f.Hero.OnTriggerEnter(portal.GetComponent<Collider>()!);
        Assert.Equal(new Vector3(x, 0f, z), f.Hero.transform.position);
        Assert.True(f.Hero.characterCtrl!.enabled);
    }

    [Fact]
    public void An_exit_against_a_wall_lands_the_hero_on_the_first_open_side_and_every_landing_clears_the_exit_trigger()
    {
        var exit = new Vector3(4f, 0f, 4f);
        // East of the exit is a wall: walking east the hero turns right (south) first, then left, then back.
        Assert.Equal(new Vector3(4f, 0f, 4f - Portal.LandingReach), Portal.Landing(exit, Vector3.UnitX, 0f, p => p.X <= 4f));
        // East and south are both closed by this predicate, so the left side, +Z, is the first one
        // open.
        Assert.Equal(new Vector3(4f, 0f, 4f + Portal.LandingReach), Portal.Landing(exit, Vector3.UnitX, 0f, p => p.X <= 4f && p.Z >= 4f));
        // Points level with the exit in X are closed too, which rules out right and left and
        // leaves only the way back.
        Assert.Equal(new Vector3(4f - Portal.LandingReach, 0f, 4f), Portal.Landing(exit, Vector3.UnitX, 0f, p => p.X < 4f));
        // The trigger size is read from the shipped prefab, so resizing the portal there without
        // adjusting LandingReach fails here. With the reach of 1.6 used above, the box must be
        // narrower than 2.2: half of that plus 0.5 for the body is exactly 1.6.
        var prefab = File.ReadAllText(Path.Combine(TestContent.DemoPack, "Assets", "Art", "Prefab", "Map", "Item", "Portal.prefab"));
        var size = System.Text.Json.JsonDocument.Parse(prefab).RootElement.GetProperty("components").EnumerateArray()
            .First(c => c.GetProperty("type").GetString() == "BoxCollider").GetProperty("size");
        Assert.True(size[0].GetSingle() == size[2].GetSingle(), "the trigger is as deep as it is wide, so it fires from every side");
        Assert.True(Portal.LandingReach > size[0].GetSingle() / 2f + 0.5f, "the landing is outside the exit's trigger and the hero's body");
    }

    [Fact]
    public void An_armed_trap_throbs_while_the_hero_is_near_and_rests_red_otherwise()
    {
        using var f = new Fight();
        f.World.Ctrl.bEnvironmentTriggleEable = true;
        f.Hero.transform.SetParent(null, true);
        // Far from the trap, so the first check sees it at rest.
        f.Hero.transform.position = new Vector3(30f, 0f, 30f);
        var go = new GameObject("Trap");
        go.transform.position = new Vector3(6f, 0f, 6f);
        var body = new GameObject("Body").AddComponent<MeshRenderer>();
        body.transform.SetParent(go.transform, false);
        go.AddComponent<BoxCollider>().isTrigger = true;
        var trap = go.AddComponent<Trap>();
        // Watches up to 30 frames, about 0.6 s, and returns at the first colour other than the
        // armed one. A single frame would not do, since a throbbing trap can pass through its
        // resting colour.
        bool Throbs()
        {
            for (var i = 0; i < 30; i++) { f.Step(); if (body.material.color != trap.armedColor) return true; }
            return false;
        }
        Assert.False(Throbs());
        // Half a unit inside the warning radius, measured along X from the trap at (6, 6).
        f.Hero.transform.position = new Vector3(6f + Trap.WarnRadius - 0.5f, 0f, 6f);
        Assert.True(Throbs(), "the hero is a step away and the trap looks like floor");
        f.Hero.transform.position = new Vector3(30f, 0f, 30f);
        f.Step();
        Assert.False(Throbs());
    }

    [Fact]
    public void Hole_drops_the_hero_and_puts_it_back_at_its_birth_position()
    {
        using var f = new Fight();
        var ctrl = f.Hero.characterCtrl!;
        f.Hero.transform.localPosition = new Vector3(3f, 0f, 3f);
        f.Hero.OnTriggerEnter(Arena.Trigger("Hole", new Vector3(3f, 0f, 3f)));
        Assert.False(ctrl.enabled);
        // Taken right after the trigger and before any frame, so it is the full size that the fall
        // must give back.
        var scale = f.Hero.transform.localScale;
        // Caught in mid-fall; 0.3 s later the hero must already be back. The controller is off in
        // between and has to be on again afterwards, and the fall costs no health.
        f.StepSeconds(0.2f);
        Assert.InRange(f.Hero.transform.localPosition.Y, -2f, -0.01f);
        Assert.True(f.Hero.transform.localScale.X < scale.X, "the hero shrinks as it falls");
        f.StepSeconds(0.3f);
        Assert.Equal(f.Hero.bornPos, f.Hero.transform.localPosition);
        Assert.Equal(scale, f.Hero.transform.localScale);
        Assert.True(ctrl.enabled);
        Assert.Equal(100f, f.Hero.hp);
        // Back at the start the hero blinks, and is whole and shown once the blink ends.
        var model = f.Hero.transform.GetChild(0).GetComponentsInChildren<Renderer>(true);
        Assert.True(f.Hero.bInvincible);
        var blinked = false;
        for (var i = 0; i < 40 && f.Hero.bInvincible; i++)
        {
            f.StepSeconds(0.05f);
            // A blink may be seen in just one of the samples, so the result is latched with |=
            // across the loop.
            blinked |= model.Any(r => !r.enabled);
        }
        Assert.True(blinked);
        Assert.False(f.Hero.bInvincible);
        Assert.All(model, r => Assert.True(r.enabled));
    }

    [Fact]
    public void Taking_the_last_energy_pickup_wins_at_once()
    {
        using var f = new Fight();
        var energy = f.World.Ctrl.energySpawn!;
        var first = Arena.Trigger("Energy", new Vector3(1f, 0.5f, 0f), energy, 0.6f);
        var second = Arena.Trigger("Energy", new Vector3(2f, 0.5f, 0f), energy, 0.6f);
        // The pickups are reached by walking along +X and not by calling the trigger method, so
        // movement and collision take part. At 5 units per second, 120 frames are enough for about
        // 12 units.
        Input.SetVirtualAxis("Horizontal", 1f);
        Assert.True(f.World.World.StepUntil(() => !first.gameObject, 120));
        Assert.Equal(GameStatus.Fighting, f.World.Ctrl.curGameStatus);
        Assert.True(f.World.World.StepUntil(() => !second.gameObject, 120));
        // Checked without a further frame after the second pickup is gone, so the win may not wait
        // for a later update. One pickup still left kept the fight going.
        Assert.Equal(GameStatus.EndWin, f.World.Ctrl.curGameStatus);
        Assert.Equal(2, f.World.Messages.Count(m => m.Id == "UpdateEnergyNum"));
        Assert.Equal(0, f.World.Ctrl.energySpawn!.childCount);
        Input.SetVirtualAxis("Horizontal", 0f);
        f.Step();
        Assert.True(f.Hero.mAnimator!.GetCurrentAnimatorStateInfo(0).IsName("victory"));
    }

    [Fact]
    public void Death_loses_after_two_seconds_and_the_die_clip_recycles_the_hero()
    {
        using var f = new Fight();
        // A pickup left in place keeps the energy spawn from being empty, the condition under
        // which taking the last one wins.
        new GameObject("energy").transform.SetParent(f.World.Ctrl.energySpawn, false);
        var model = f.Hero.gameObject;
        f.Hero.damageMgr!.GetDamage(150f, false);
        Assert.True(f.Hero.bDead);
        Assert.Null(model.transform.parent);
        Assert.Equal(GameStatus.EndFail, f.World.Ctrl.curGameStatus);
        // Between the two deadlines: the 1 s clip is over, so the model is destroyed and not
        // parked in the pool, but the result is not due until 2 s. The 0.6 s that follow reach 2.1
        // s.
        f.StepSeconds(1.5f); // the die clip lasts 1 s
        Assert.Null(model.GetComponent<Player>());
        Assert.Null(model.GetComponent<PlayerFSM>());
        Assert.Null(model.GetComponent<DamageManager>());
        Assert.False(model);
        Assert.Equal(0, BattlePool.ParkedCount("ZhaoYunModelHero"));
        Assert.DoesNotContain(f.World.Messages, m => m.Id == "SendFightResult");
        f.StepSeconds(0.6f);
        Assert.Contains(f.World.Messages, m => m.Id == "SendFightResult");
    }

    [Fact]
    public void The_hero_after_a_death_is_a_new_copy_that_stands_and_runs_upright()
    {
        using var f = new Fight();
        var model = f.Hero.gameObject;
        // Taken from the first hero before it dies, as the upright pose that the next copy must
        // start from.
        var standing = f.Hero.mAnimator!.transform.localRotation;
        f.Hero.damageMgr!.GetDamage(150f, false);
        f.StepSeconds(1.5f); // the die clip ends and the model goes
        Assert.False(model);
        f.Step(3);
        // The death set EndFail, and a hero moves only while fighting, so the status is put back
        // before the new one runs.
        f.World.Ctrl.curGameStatus = GameStatus.Fighting;
        PlayerManager.instance!.SpawnHero(f.World.Ctrl.heroSpawn!, 201);
        var hero = PlayerManager.instance.curPlayer!;
        var body = hero.mAnimator!.transform;
        Assert.Equal(standing, body.localRotation);
        hero.SetMoveDir(Vector3.UnitX);
        for (var i = 0; i < 20; i++)
        {
            f.Step();
            // The Y of the turned up-vector is the cosine of the tilt, so 0.8 allows a lean of
            // about 37 degrees.
            Assert.True(Vector3.Transform(Vector3.UnitY, body.rotation).Y > 0.8f, "the hero leans over while running");
        }
    }

    [Fact]
    public void Clearing_removes_the_hero_and_the_next_one_is_a_new_copy()
    {
        using var f = new Fight();
        var model = f.Hero.gameObject;
        PlayerManager.instance!.ClearModelData();
        // The spawn point must be empty at once, before any frame; the model itself may take up to
        // two frames to be destroyed.
        Assert.Equal(0, f.World.Ctrl.heroSpawn!.childCount);
        f.Step(2);
        Assert.False(model);
        PlayerManager.instance.SpawnHero(f.World.Ctrl.heroSpawn, 201);
        var next = PlayerManager.instance.curPlayer!.gameObject;
        Assert.Single(next.GetComponents<Player>());
        Assert.Same(f.World.Ctrl.heroSpawn, next.transform.parent);
    }

    /// <summary>
    /// Hero 201 gains 20 health and 10 damage from level 1 to level 3 while its speed stays at 50.
    /// Level 0 gives hero 205 the same figures as level 1.
    /// </summary>
    [Theory]
    [InlineData(201, 1, 100f, 50f, 100f, "11,12,14,13,15")]
    [InlineData(201, 3, 120f, 50f, 110f, "11,12,14,13,15")]
    [InlineData(202, 2, 154f, 42f, 131f, "12,13,15,11,14")]
    [InlineData(205, 1, 80f, 58f, 90f, "14,11,15,13,12")]
    [InlineData(205, 0, 80f, 58f, 90f, "14,11,15,13,12")]
    public void A_hero_fights_with_its_table_rows_stats_at_its_level(int heroId, int level, float hp, float speed, float damage, string skills)
    {
        using var f = new Fight();
        PlayerManager.instance!.ClearModelData();
        f.Step();
        PlayerManager.instance.SpawnHero(f.World.Ctrl.heroSpawn!, heroId, level);
        var hero = PlayerManager.instance.curPlayer!;
        Assert.Equal((hp, hp, speed, damage, skills), (hero.hp, hero.maxHp, hero.speed, hero.damagePercent, string.Join(",", hero.skillList)));
        // Slots count from 1 and must hold the skills in the order of the hero's row, not in
        // numeric order.
        Assert.Equal(skills.Split(',').Select(int.Parse), Enumerable.Range(1, 5).Select(HeroSkills.SlotSkill));
    }

    [Fact]
    public void Unknown_hero_creates_nothing()
    {
        using var f = new Fight();
        using var log = new LogCapture();
        PlayerManager.instance!.SpawnHero(f.World.Ctrl.heroSpawn!, 999);
        // The one child is the hero the fixture spawned; a failed spawn neither adds to it nor
        // removes it.
        Assert.Equal(1, f.World.Ctrl.heroSpawn!.childCount);
        Assert.Contains("hero表没有指定的数据 id=999", log.Messages);
    }
}
