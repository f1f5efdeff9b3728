/*
 * Checks what a shot does on contact and what becomes of its body afterwards. Most tests set up a
 * ShotRange, place enemies or a wall along +Z in front of the sender, fire a hand-made row and
 * step the world past them. Results are read from the recorded hits, from whether the shot object
 * still converts to true, and from the pool count for its effect path. Further tests cover the
 * start rule, the factory's refusals, a row from the real table and the reuse of a parked body.
 */
using System.Numerics;
using Velmora.Engine;
using static Velmora.Game.Tests.battle.objects.ProjectileTests;

namespace Velmora.Game.Tests.battle.objects;

public class ProjectileHitTests
{
    /// <summary>
    /// The sender's hand is at y = 1, so targets at this height lie in the line of fire.
    /// </summary>
    private static Vector3 Lane(float z) => new(0f, 1f, z);

    public static TheoryData<string, bool, int, int, bool> RangeCases() => new()
    {
        // FindTargetRange, aim at the far enemy, hits on (near, far), shot still flying after both
        { "0", true, 1, 1, false },   // passes the near one, stops on its target
        { "0", false, 1, 1, true },   // no target: nothing stops it
        { "-1", true, 1, 1, true },   // no actor stops it
        { "1", true, 1, 0, false },   // any actor stops it
    };

    [Theory]
    [MemberData(nameof(RangeCases))]
    public void Find_target_range_decides_which_actor_ends_the_flight(string range, bool aimFar, int nearHits, int farHits, bool flying)
    {
        using var r = new ShotRange();
        var near = r.Enemy(Lane(3f));
        var far = r.Enemy(Lane(6f));
        var friend = r.Enemy(Lane(1.5f), layer: "Hero", name: "Friend");
        var shot = r.Fire(Row(2, range: range, speed: "10|0"), target: aimFar ? far.Go.transform : null);
        // 0.9 s at 10 units per second is 9 units, beyond both enemies, so a missing hit means the
        // shot had ended and not that time ran out.
        r.StepSeconds(0.9f);
        Assert.Equal((nearHits, farHits), (near.Hits.Count, far.Hits.Count));
        Assert.Empty(friend.Hits);
        Assert.Equal(flying, (bool)shot);
        if (flying) Assert.Equal(2, shot.penetrateCnt);
    }

    [Theory]
    [InlineData("-1", 10f, true)]  // flies through the friend as if it were not there: the foe takes the full attack
    [InlineData("1", 0f, false)]   // a shot that stops on any actor stops on the friend, and hurts nobody
    public void A_shot_ignores_actors_on_its_own_layer(string range, float foeHit, bool flying)
    {
        // Allied soldiers touch each other in the physics (heroes and monsters do not), so only the shot's own rule keeps it off them.
        using var r = new ShotRange();
        // Set before Fire, because the body takes over the sender's layer when it is fired.
        r.Sender.layer = LayerMask.NameToLayer("Soldier");
        var friend = r.Enemy(Lane(1.5f), layer: "Soldier", name: "Friend");
        var foe = r.Enemy(Lane(3f));
        var row = Row(2, range: range, speed: "10|0", distance: 50f);
        // Halving the damage per actor passed would expose a friend that was counted: the foe
        // would take 5 instead of 10.
        row.damageRed = 0.5f;
        var shot = r.Fire(row);
        r.StepSeconds(0.5f);
        Assert.Empty(friend.Hits);
        Assert.Equal(foeHit == 0f ? Array.Empty<float>() : new[] { foeHit }, foe.Hits);
        Assert.Equal(flying, (bool)shot);
        if (flying) Assert.Equal(1, shot.penetrateCnt);
    }

    [Fact]
    public void Penetrating_shot_passes_two_monsters_and_stops_at_a_named_wall()
    {
        using var r = new ShotRange();
        var first = r.Enemy(Lane(3f));
        var second = r.Enemy(Lane(6f));
        var wall = new GameObject("chengqiang01");
        wall.transform.position = Lane(9f);
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 0.5f);
        var row = Row(2, range: "-1", speed: "10|0", distance: 50f);
        row.damageRed = 0.5f;
        row.musicDestroy = "ui_hit";
        var body = ShotRange.Body();
        var shot = r.Fire(row, body);
        // The capture opens after the shot is fired, so the count below covers only its flight and
        // its end.
        using var log = new LogCapture();
        r.StepSeconds(1.2f);
        Assert.False(shot);
        // A destroyed shot tests false, but its fields can still be read.
        Assert.Equal(2, shot.penetrateCnt);
        Assert.Equal(new[] { 10f }, first.Hits);
        Assert.Equal(new[] { 5f }, second.Hits);
        // The wall's near face is at 9 - 0.25 = 8.75 and the shot's radius is 0.2, so contact
        // comes near 8.55.
        Assert.InRange(body.transform.position.Z, 8f, 9f);
        Assert.False(body.activeSelf);
        Assert.Equal(1, BattlePool.ParkedCount(ShotRange.Path(row)));
        Assert.Equal(1, log.Count("PlaySound ui_hit"));
    }

    [Theory]
    [InlineData(3, "chengqiang02", "Default", true)]   // the blade flies through a city wall
    [InlineData(3, "Crate", "WorldObj", false)]         // but not through a world object
    [InlineData(2, "Wall", "Wall", false)]              // level walls stop straight shots
    public void Walls_and_world_objects(int kind, string name, string layer, bool flying)
    {
        using var r = new ShotRange();
        var wall = new GameObject(name) { layer = LayerMask.NameToLayer(layer) };
        wall.transform.position = Lane(2f);
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 0.5f);
        var shot = r.Fire(Row(kind, range: "-1", speed: "10|0"), aim: Lane(30f));
        // 0.5 s is 5 units of flight, well beyond the wall at 2, and range -1 leaves the wall as
        // the thing that can stop the shot.
        r.StepSeconds(0.5f);
        Assert.Equal(flying, (bool)shot);
    }

    [Fact]
    public void A_shot_whose_sender_is_gone_ignores_every_contact()
    {
        using var r = new ShotRange();
        var enemy = r.Enemy(Lane(3f));
        // Range 1 ends a shot on the first actor it meets. Flying 6 units, past the enemy at 3,
        // therefore shows that the contact was dropped.
        var shot = r.Fire(Row(2, range: "1", speed: "10|0"));
        EngineObject.Destroy(r.Sender);
        r.StepSeconds(0.6f);
        Assert.True(shot);
        Assert.Empty(enemy.Hits);
        Assert.Equal(0, shot.penetrateCnt);
    }

    [Fact]
    public void Start_rule_places_the_body_from_the_fire_point_turned_about_the_senders_up()
    {
        using var r = new ShotRange();
        r.Sender.transform.position = new Vector3(2f, 0f, 1f);
        r.Sender.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        var body = ShotRange.Body();
        r.Fire(Row(2, start: "Self|30|1", range: "-1"), body);
        // The sender's yaw of 90 and the rule's 30 add up to 120 degrees. One unit that way from
        // the hand at (2, 1, 1) is about (2.87, 1, 0.5).
        var dir = Rotation.AxisAngle(Vector3.UnitY, 120f).Rotate(Vector3.UnitZ);
        var expected = new Vector3(2f, 1f, 1f) + dir;
        Assert.True(Vector3.Distance(expected, body.transform.position) < 1e-4f, body.transform.position.ToString());
        Assert.True(Vector3.Dot(dir, body.transform.forward) > 0.9999f);
        Assert.Equal(r.Sender.layer, body.layer);
    }

    /// <summary>
    /// The log lines are compared word for word, so a changed message in the factory has to be
    /// changed here too. An empty line means that no message is checked.
    /// </summary>
    public static TheoryData<string, string, bool> RefusalCases() => new()
    {
        // case, log line, a projectile flies
        { "no row", "projectile表没有指定的数据 id=999", false },
        { "end needs a target", "该类型目标点为空，无法生成子弹", false },
        { "late body", "子弹获取延时太高，舍弃", false },
        { "sender without caster", "", false },
        { "bad start type", "目标起点类型不对", true },
        { "target start without target", "子弹出发点设置为目标偏移，但目标为空", true },
    };

    [Theory]
    [MemberData(nameof(RefusalCases))]
    public void Refusals_log_and_fire_nothing_while_bad_start_rules_still_fire(string kase, string logLine, bool flies)
    {
        using var r = new ShotRange();
        using var log = new LogCapture();
        var body = ShotRange.Body();
        var straight = Row(2, range: "-1");
        Projectile? shot = null;
        switch (kase)
        {
            case "no row": ProjectileFactory.Instance.SpawnBullet(0, 999, r.Sender.transform, null, Vector3.Zero, 1); break;
            case "end needs a target": ProjectileFactory.Instance.SpawnBullet(0, BezierRowId(), r.Sender.transform, null, Vector3.Zero, 1); break;
            // The third argument is the time of the request: 2.5 s ago counts as too late, while
            // the other cases pass the current time.
            case "late body": shot = ProjectileFactory.Deliver(body, ShotRange.Path(straight), Time.time - 2.5f, straight, r.Sender.transform, null, Vector3.Zero, 1); break;
            case "sender without caster":
                // Destroyed at once, because Deliver runs on the next line and must already find
                // the caster gone.
                EngineObject.DestroyImmediate(r.Caster);
                shot = ProjectileFactory.Deliver(body, ShotRange.Path(straight), Time.time, straight, r.Sender.transform, null, Vector3.Zero, 1);
                break;
            case "bad start type": shot = r.Fire(Row(2, start: "Behind|0|1", range: "-1"), body); break;
            case "target start without target":
                r.Sender.transform.rotation = Rotation.Euler(0f, 45f, 0f);
                shot = r.Fire(Row(2, start: "Target|0|1", range: "-1"), body);
                // With no target to aim from, the body takes the sender's own facing, here 45
                // degrees.
                Assert.True(BattleMath.SameRotation(r.Sender.transform.rotation, body.transform.rotation));
                break;
        }
        r.Battle.Step(5);
        if (logLine != "") Assert.Contains(logLine, log.Messages);
        // These two cases go through SpawnBullet and leave shot null, so the scene itself is
        // searched for a projectile.
        if (kase is "no row" or "end needs a target")
        {
            Assert.Null(EngineObject.FindObjectOfType<Projectile>());
            return;
        }
        // The first test covers a refusal that returned null, the second a shot that has been
        // destroyed since.
        Assert.Equal(flies, shot != null && shot);
        Assert.Equal(flies, body.activeSelf);
        // A refused body has to go back to the pool under its own path, ready for the next shot.
        if (kase is "late body" or "sender without caster") Assert.Equal(1, BattlePool.ParkedCount(ShotRange.Path(straight)));
    }

    /// <summary>
    /// First throws if the table has no type 4 row that ends at a target, so the refusal case
    /// depends on such a row.
    /// </summary>
    private static int BezierRowId() => DataManager.Instance.projectileData!.First(p => p.type == 4 && p.endPoint.StartsWith("Target")).Id;

    [Fact]
    public void Factory_spawns_from_the_table_through_the_pool()
    {
        using var r = new ShotRange();
        var row = DataManager.Instance.projectileData!.First(p => p.type == 2);
        ProjectileFactory.Instance.SpawnBullet(0, row.Id, r.Sender.transform, null, Vector3.Zero, 1);
        // The body arrives through the pool, which may take some steps, so the test waits instead
        // of looking at once.
        Assert.True(r.Battle.World.StepUntil(() => EngineObject.FindObjectOfType<StandardBullet>() != null, 30));
        var shot = EngineObject.FindObjectOfType<StandardBullet>()!;
        Assert.Same(row, shot.tbProjectileData);
        Assert.Same(r.Caster, shot.SecondOwner);
        Assert.Equal(CasterType.Projectile, shot.mCasterType);
    }

    [Fact]
    public void A_pooled_body_flies_again_with_no_leftover_behaviour_state_or_trail()
    {
        using var r = new ShotRange();
        var body = ShotRange.Body();
        var arcRow = Row(1, end: "Self|0|4", ctrl: "45", speed: "12|0", range: "-1");
        arcRow.effectName = "TestShot";
        var first = r.Fire(arcRow, body);
        // Marks the first flight's state, so that a flag carried over to the second would show.
        first.needIgnoreTriggle = true;
        // The two GetChild calls follow the Visual and Trail layout that ShotRange.Body makes.
        var trail = body.transform.GetChild(0).GetChild(0).GetComponent<TrailRenderer>()!;
        r.StepSeconds(0.2f);
        Assert.True(trail.positionCount > 0);
        while (first) r.Battle.Step();
        var enemy = r.Enemy(Lane(3f));

        GameObject? again = null;
        // The parked body is found because both rows share one effect name and so one path. The
        // callback has to run at once, as again is checked without a step.
        BattlePool.Pop(ShotRange.Path(arcRow), go => again = go);
        Assert.Same(body, again);
        var second = r.Fire(Row(2, range: "1", speed: "10|0"), body);
        Assert.Equal(0, trail.positionCount);
        r.Battle.Step();
        // A single projectile of the new type proves that the arc's component did not stay on the
        // body.
        Assert.Single(body.GetComponents<Projectile>());
        Assert.IsType<StandardBullet>(body.GetComponent<Projectile>());
        Assert.False(second.needIgnoreTriggle);
        Assert.Equal(0, second.penetrateCnt);
        r.StepSeconds(0.5f);
        Assert.Single(enemy.Hits);
    }
}
