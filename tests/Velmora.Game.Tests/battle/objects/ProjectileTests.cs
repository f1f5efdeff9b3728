/*
 * Tests the flight paths of five kinds of projectile and supplies the firing range and row builder
 * that the hit tests use as well. A test describes a shot with short text rules, fires it through
 * the factory's Deliver with a hand-made body, and steps the world in fixed frames. Row types 1 to
 * 5 stand for the arc, the straight shot, the returning blade, the Bezier bolt and the orbit.
 * Positions and lifetimes are compared with formulas worked out in the test, and the tolerances
 * allow for the world moving in whole frames.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.Tests.battle.objects;

public class ProjectileTests
{
    /// <summary>A battle world with a sender standing at the origin facing +Z; bodies are hand-made so each test sees its own layout.</summary>
    internal sealed class ShotRange : IDisposable
    {
        public ShotRange(float dt = 0.02f)
        {
            Battle = new BattleWorld(deltaTime: dt);
            Sender = new GameObject("Sender") { layer = LayerMask.NameToLayer("Hero") };
            Caster = Sender.AddComponent<ActorCaster>();
            // The damage numbers in the hit tests start from this 10; with damageRed at 0.5 the
            // second enemy takes 5.
            Caster.attack = 10f;
            // The name has to match the fire point in Row, which is what makes shots start one
            // unit above the sender.
            var hand = new GameObject("Hand").transform;
            hand.SetParent(Sender.transform, false);
            hand.localPosition = new Vector3(0f, 1f, 0f);
        }

        public BattleWorld Battle { get; }
        public GameObject Sender { get; }
        public ActorCaster Caster { get; }
        public float Now => Time.time;

        /// <summary>
        /// The body is a trigger, and its nesting matters: the reuse test reaches the trail by
        /// taking the first child twice.
        /// </summary>
        public static GameObject Body(string name = "Shot")
        {
            var body = new GameObject(name);
            body.AddComponent<SphereCollider>().radius = 0.2f;
            body.GetComponent<SphereCollider>()!.isTrigger = true;
            var visual = new GameObject("Visual").transform;
            visual.SetParent(body.transform, false);
            var trail = new GameObject("Trail");
            trail.transform.SetParent(visual, false);
            trail.AddComponent<TrailRenderer>();
            return body;
        }

        /// <summary>
        /// Passing the current time keeps the body from counting as late. Deliver can still refuse
        /// and return null, which the ! only hides from the compiler, so a test that expects a
        /// refusal must check the result.
        /// </summary>
        public Projectile Fire(projectile row, GameObject? body = null, Transform? target = null, Vector3 aim = default) =>
            ProjectileFactory.Deliver(body ?? Body(), Path(row), Time.time, row, Sender.transform, target, aim, 1)!;

        /// <summary>
        /// This path is also the pool's key, so rows with the same effect name share their parked
        /// bodies.
        /// </summary>
        public static string Path(projectile row) => AssetUtility.GetEffectPrefabAsset(row.effectName);

        /// <summary>A monster stand-in: an enemy-layer trigger with a damage receiver that records what it took.</summary>
        public (GameObject Go, List<float> Hits) Enemy(Vector3 at, string layer = "Enemy", string name = "Enemy")
        {
            var go = new GameObject(name) { layer = LayerMask.NameToLayer(layer) };
            go.transform.position = at;
            var box = go.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(1f, 2f, 1f);
            var hits = new List<float>();
            // Amounts are added in the order they arrive, so the list shows both the number of
            // hits and the fall-off between them.
            go.AddComponent<DamageManager>().OnDamage += (_, e) => hits.Add(e.damage);
            return (go, hits);
        }

        public void StepSeconds(float s) => Battle.StepSeconds(s);

        public void Dispose() => Battle.Dispose();
    }

    /// <summary>
    /// Start and end rules read as anchor, degrees and distance: "Self|30|1" is one unit out, 30
    /// degrees off the sender's facing. Speed is the starting speed and the acceleration. The
    /// control rule is a launch angle for type 1; for type 4 it is two pairs of line fraction and
    /// height, then a roll in degrees.
    /// </summary>
    internal static projectile Row(int type, string start = "Self|0|0", string end = "", string ctrl = "", string speed = "10|0",
        float distance = 0f, string range = "1", string effect = "TestShot", string fire = "Hand", string endHeight = "", int follow = 0) => new()
    {
        Id = 900 + type, type = type, firePoint = fire, startPoint = start, endPoint = end, endHeight = endHeight, controlPoint = ctrl, speed = speed,
        distance = distance, isFollow = follow, effectName = effect, isCheck = 1, FindTargetRange = range, effectDestroy = "0", musicDestroy = "0",
    };

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    /// <summary>
    /// The lifetime solves v·t + a·t²/2 = distance: 10 and 5 over 20 units give -2 + √12 = 1.4641
    /// s, and with -2.5 the speed reaches 0 just as the 20 units are covered, after 4 s. The
    /// position after 1 s is 10 whatever the acceleration, which here changes the lifetime and not
    /// the pace.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> StraightCases() => new()
    {
        // rule, speed, acceleration, distance, check at, z then, lifetime (0 = flies on)
        { "Self|0|0", 10f, 0f, 20f, 1f, 10f, 2f },
        { "Self|0|0", 10f, 5f, 20f, 1f, 10f, 1.4641f },
        // Slowing by 5 per second it stops after 2 s, 10 units short of its distance, and ends there.
        { "Self|0|0", 10f, -5f, 20f, 1f, 10f, 2f },
        { "Self|0|0", 10f, -2.5f, 20f, 1f, 10f, 4f },
        { "Self|0|2", 6f, 0f, 0f, 3f, 20f, 0f },
    };

    [Theory]
    [MemberData(nameof(StraightCases))]
    public void Straight_shot_keeps_its_speed_and_a_penetrating_one_lives_for_its_distance(string rule, float v, float a, float d, float at, float z, float life)
    {
        using var r = new ShotRange();
        var body = ShotRange.Body();
        var shot = r.Fire(Row(2, rule, speed: $"{v}|{a}", distance: d, range: "-1"), body);
        var start = r.Now;
        Assert.Equal(d > 0f, shot.isPenetrateBullet);
        if (life > 0f) Assert.Equal(life, shot.lifetime, 3);
        r.StepSeconds(at);
        Near(new Vector3(0f, 1f, z), body.transform.position, 0.01f);
        // A shot without a distance flies on, so the loop below would not end for it.
        if (life == 0f) return;
        while (shot) r.Battle.Step();
        Assert.InRange(r.Now - start, life - 0.001f, life + 0.05f);
        Assert.False(body.activeSelf);
        // The body is switched off and parked for reuse, not destroyed with the shot.
        Assert.Equal(1, BattlePool.ParkedCount(ShotRange.Path(shot.tbProjectileData!)));
    }

    [Theory]
    [InlineData(180f, 0f, 0.5f, 90f)]
    [InlineData(180f, 0f, 1.5f, 270f)]
    [InlineData(90f, 60f, 1f, 120f)]
    public void Orbit_turns_by_its_degrees_per_second_about_the_midpoint_and_vanishes_after_one_turn(float v, float a, float at, float degrees)
    {
        using var r = new ShotRange();
        var body = ShotRange.Body();
        r.Fire(Row(5, "Self|0|2", speed: $"{v}|{a}", range: "-1"), body, aim: new Vector3(0f, 1f, 0f));
        var centre = new Vector3(0f, 1f, 0f);
        var start = body.transform.position;
        Near(new Vector3(0f, 1f, 2f), start);
        var startTime = r.Now;
        r.StepSeconds(at);
        // Read from the clock because StepSeconds moves in whole frames and may not land exactly
        // on the time asked for.
        var elapsed = r.Now - startTime;
        // The speed-up comes before each frame's turn, so n frames of dt turn v·T + a·(T² + T·dt)/2.
        var turned = v * elapsed + a * (elapsed * elapsed + elapsed * 0.02f) / 2f;
        // The third case turns 90 + 60 · (1 + 0.02) / 2 = 120.6 degrees in one second.
        Assert.InRange(turned, degrees - 1f, degrees + 1.5f);
        // The angle is negative because the orbit runs against the positive turn about Y.
        Near(centre + Rotation.AxisAngle(Vector3.UnitY, -turned).Rotate(start - centre), body.transform.position, 0.02f);
        while (body) r.Battle.Step();
        // At 180 degrees per second one turn takes 2 s; with an acceleration this simple division
        // does not hold.
        if (a == 0f) Assert.InRange(r.Now - startTime, 360f / v - 0.02f, 360f / v + 0.05f);
        // The loop above waited for the body itself to be destroyed, so nothing returns to the
        // pool.
        Assert.Equal(0, BattlePool.ParkedCount("Assets/Art/Effect/Prefab/TestShot.prefab"));
    }

    [Theory]
    [InlineData(5f, 2f)]
    [InlineData(8f, 1f)]
    public void Blade_flies_out_for_its_lifetime_then_homes_back_and_is_caught_within_a_unit(float v, float lifetime)
    {
        using var r = new ShotRange();
        var body = ShotRange.Body();
        var blade = (CircleBullet)r.Fire(Row(3, speed: $"{v}|0", range: "-1"), body, aim: new Vector3(0f, 0f, 30f));
        // Set after firing and before the first step, so it replaces the lifetime that came with
        // the row.
        blade.lifetime = lifetime;
        var startTime = r.Now;
        r.StepSeconds(lifetime - 0.01f);
        // The aim lies on the ground, yet the blade is expected to stay at y = 1: it flies level.
        Near(new Vector3(0f, 1f, v * (r.Now - startTime)), body.transform.position, v * 0.02f + 0.01f);
        Assert.False(blade.bBack);
        r.StepSeconds(0.5f);
        Assert.True(blade.bBack);
        // At 5 units per second for 2 s the blade goes out 10 units, and half a second later it is
        // back at about 7.5.
        Near(new Vector3(0f, 1f, v * lifetime - v * (r.Now - startTime - lifetime)), body.transform.position, v * 0.04f + 0.01f);
        while (body) r.Battle.Step();
        var flown = v * lifetime;
        // The catch comes one unit before the owner, so the way back takes (10 - 1) / 5 = 1.8 s
        // and the whole flight 3.8 s.
        Assert.InRange(r.Now - startTime, lifetime + (flown - 1f) / v - 0.03f, lifetime + (flown - 1f) / v + 0.05f);
    }

    /// <summary>
    /// A step from 1.5 before the owner to 1.5 beyond never ends within the catch distance of one
    /// unit, so the catch has to consider the whole step and not just where it ends.
    /// </summary>
    [Theory]
    // Steps of 3 units that straddle the owner at 1.5 either side.
    [InlineData(0.15f, 20f, "Self|0|1.5")]
    [InlineData(0.3f, 10f, "Self|0|1.5")]
    public void Blade_is_caught_when_a_step_reaches_or_passes_its_owner_whatever_the_frame_time(float dt, float v, string start)
    {
        using var r = new ShotRange(dt);
        var body = ShotRange.Body();
        var blade = (CircleBullet)r.Fire(Row(3, start, speed: $"{v}|0", range: "-1"), body, aim: new Vector3(0f, 1f, 30f));
        blade.lifetime = 0.5f;
        var startTime = r.Now;
        Vector3 last = default;
        // The 10 s cap turns a blade that keeps missing its owner into a failed assert instead of
        // an endless loop; last holds the position one step before the catch.
        while (body && r.Now - startTime < 10f) { last = body.transform.position; r.Battle.Step(); }
        Assert.False(body);
        Assert.InRange(r.Now - startTime, 0.5f, 0.5f + 12f / v + 2f * dt);
        Assert.InRange(Vector3.Distance(last, new Vector3(0f, 1f, 0f)), 0f, CircleBullet.CatchDistance + v * dt);
    }

    [Theory]
    [InlineData(45f)]
    [InlineData(30f)]
    [InlineData(60f)]
    public void Arc_climbs_at_its_launch_angle_less_three_and_lands_on_its_end_point(float angle)
    {
        using var r = new ShotRange();
        var body = ShotRange.Body();
        // Taking the end height from the hand puts both ends at y = 1, so the arc is level. The
        // invariant culture keeps the number's format the same on every machine.
        var bomb = r.Fire(Row(1, end: "Self|0|10", ctrl: angle.ToString(System.Globalization.CultureInfo.InvariantCulture), speed: "12|0", range: "-1", endHeight: "Hand"), body);
        var p0 = body.transform.position;
        r.Battle.Step();
        var step = body.transform.position - p0;
        var climb = MathF.Atan2(step.Y, MathF.Sqrt(step.X * step.X + step.Z * step.Z)) * Mathf.Rad2Deg;
        // An angle of 45 in the row has to show as a climb of 42 degrees in the first frame.
        Assert.Equal(angle - 3f, climb, 2);
        var top = 0f;
        Vector3 last = default;
        while (bomb) { last = body.transform.position; top = MathF.Max(top, last.Y); r.Battle.Step(); }
        Near(new Vector3(0f, 1f, 10f), last, 0.11f);
        // A level arc peaks at a quarter of its range times the tangent of its angle, so 0.2 is a
        // loose lower limit: at 42 degrees the shot has to rise above about 2.8.
        Assert.True(top > 1f + 10f * MathF.Tan((angle - 3f) * Mathf.Deg2Rad) * 0.2f, $"peak {top}");
    }

    public static TheoryData<string, bool> BezierCases() => new()
    {
        { "0.5|3&0.5|3&0", true },
        { "0.3|2&0.7|4&0", false },
        { "0.3|2&0.7|2&90", false },
    };

    [Theory]
    [MemberData(nameof(BezierCases))]
    public void Bezier_bolt_follows_its_curve_for_its_sampled_length_over_speed(string rule, bool quadratic)
    {
        using var r = new ShotRange();
        var body = ShotRange.Body();
        var bolt = (ThreeBezierCurveBullet)r.Fire(Row(4, end: "Self|0|12", ctrl: rule, speed: "8|0", range: "-1"), body);
        // Two equal pairs put both control points in one place, and the curve becomes quadratic.
        Assert.Equal(quadratic, bolt.sameControlPoint);
        var (s, e, m1, m2) = (bolt.startPoint, bolt.endPoint, bolt.middlePoint1, bolt.middlePoint2);
        Near(new Vector3(0f, 1f, 0f), s);
        Near(new Vector3(0f, 0f, 12f), e);
        Vector3 Curve(float t)
        {
            var u = 1f - t;
            return quadratic ? u * u * s + 2f * u * t * m1 + t * t * e : u * u * u * s + 3f * u * u * t * m1 + 3f * u * t * t * m2 + t * t * t * e;
        }
        var fine = 0f;
        for (var i = 1; i <= 20000; i++) fine += Vector3.Distance(Curve(i / 20000f), Curve((i - 1) / 20000f));
        // Chords can only be shorter than their curve, so the upper limit is tight while the lower
        // one allows the bolt's coarser sampling 0.5 percent.
        Assert.InRange(bolt.allLength, fine * 0.995f, fine * 1.0001f);
        Assert.Equal(13, bolt.allPoints.Count);

        var startTime = r.Now;
        r.StepSeconds(0.5f);
        // The curve parameter grows evenly with time, as distance flown over the whole length.
        Near(Curve((r.Now - startTime) * 8f / bolt.allLength), body.transform.position, 1e-3f);
        while (bolt) r.Battle.Step();
        Assert.InRange(r.Now - startTime, bolt.allLength / 8f - 0.001f, bolt.allLength / 8f + 0.021f);
        Near(e, body.transform.position);
    }

    [Theory]
    [InlineData("0.5|3&0.5|3&0", 0f, 3f)]
    [InlineData("0.3|2&0.7|2&90", 2f, 0f)]
    [InlineData("0.4|0&0.6|0&0", 0f, 0f)]
    public void Bezier_control_points_stand_off_the_line_by_height_and_roll(string rule, float sideX, float upY)
    {
        using var r = new ShotRange();
        r.Sender.transform.position = new Vector3(0f, 0f, 0f);
        // With both ends at hand height the line is level, so the height points along +Y and a
        // roll of 90 turns it to +X. The second case puts its first control point at (2, 1, 3).
        var bolt = (ThreeBezierCurveBullet)r.Fire(Row(4, end: "Self|0|10", ctrl: rule, speed: "8|0", range: "-1", endHeight: "Hand"));
        var d = bolt.endPoint - bolt.startPoint;
        var foot1 = bolt.startPoint + d * bolt.ctrl1DistanceFactor;
        Near(foot1 + new Vector3(sideX, upY, 0f), bolt.middlePoint1);
        // Control points on the line itself make the curve straight, so its length is the plain
        // distance.
        if (upY == 0f && sideX == 0f) Assert.Equal(Vector3.Distance(bolt.startPoint, bolt.endPoint), bolt.allLength, 3);
    }

    [Theory]
    [InlineData(6f, 0f)]    // climbing: from the hand at 1 to 6
    [InlineData(-4f, 0f)]   // falling: to −4
    [InlineData(6f, 90f)]   // climbing, rolled a quarter turn: square off the line and level
    public void Bezier_control_points_stand_square_off_a_sloping_line(float endY, float roll)
    {
        using var r = new ShotRange();
        var top = new GameObject("EndAnchor").transform;
        top.SetParent(r.Sender.transform, false);
        // The end height rule names this child, so its y sets the end of the line: from the hand
        // at 1, a value of 6 climbs 5 over 10 units.
        top.localPosition = new Vector3(0f, endY, 0f);
        var bolt = (ThreeBezierCurveBullet)r.Fire(Row(4, end: "Self|0|10", ctrl: $"0.5|3&0.5|3&{roll}", speed: "8|0", range: "-1", endHeight: "EndAnchor"));
        var d = bolt.endPoint - bolt.startPoint;
        var offset = bolt.middlePoint1 - (bolt.startPoint + d * 0.5f);
        Assert.Equal(3f, offset.Length(), 3);
        // The offset has to lean with the line; one pointing straight up would fail here on either
        // slope.
        Assert.Equal(0f, Vector3.Dot(offset, Vector3.Normalize(d)), 3);
        // Without a roll the point stays on the upper side, for the falling line too. With a
        // quarter turn either side is accepted.
        if (roll == 0f) Assert.True(offset.Y > 0f && MathF.Abs(offset.X) < 1e-3f, $"offset {offset}");
        else Assert.True(MathF.Abs(offset.Y) < 1e-3f && MathF.Abs(offset.X) > 2.9f, $"offset {offset}");
    }

    [Fact]
    public void Bezier_control_points_of_a_falling_shot_stand_square_to_its_line_on_the_upper_side()
    {
        using var r = new ShotRange();
        // From the hand at y = 1 down to the ground 12 ahead: the line falls 1 in 12.
        var bolt = (ThreeBezierCurveBullet)r.Fire(Row(4, end: "Self|0|12", ctrl: "0.5|3&0.5|3&0", speed: "8|0", range: "-1"), ShotRange.Body());
        Near(new Vector3(0f, 1f, 0f), bolt.startPoint);
        Near(new Vector3(0f, 0f, 12f), bolt.endPoint);
        // Square to (0, −1, 12) in the vertical plane and upwards: (0, 12, 1) / √145, three units long.
        var up = new Vector3(0f, 12f, 1f) / MathF.Sqrt(145f);
        // In numbers this is about (0, 3.49, 6.25): half way along the line, then 2.99 up and 0.25
        // forward.
        Near(new Vector3(0f, 0.5f, 6f) + 3f * up, bolt.middlePoint1);
    }

    [Fact]
    public void Following_bolt_chases_a_moving_target_while_its_control_points_stay()
    {
        using var r = new ShotRange();
        var target = new GameObject("Target").transform;
        target.position = new Vector3(0f, 0f, 10f);
        var bolt = (ThreeBezierCurveBullet)r.Fire(Row(4, end: "Target|0|0", ctrl: "0.5|3&0.5|3&0", speed: "5|0", range: "-1", follow: 1), target: target);
        var m1 = bolt.middlePoint1;
        target.position = new Vector3(4f, 0f, 10f);
        r.Battle.Step();
        Near(new Vector3(4f, 0f, 10f), bolt.endPoint);
        // Following moves only the end point; the control points stay where they were set at
        // launch.
        Assert.Equal(m1, bolt.middlePoint1);
        // Kept because the bolt is gone after the loop, while its body still shows where the
        // flight ended.
        var body = bolt.gameObject;
        while (bolt) r.Battle.Step();
        Near(new Vector3(4f, 0f, 10f), body.transform.position);
    }

    [Fact]
    public void Following_bolt_whose_target_dies_carries_on_to_where_it_was_last_seen()
    {
        using var r = new ShotRange();
        var target = new GameObject("Target").transform;
        target.position = new Vector3(0f, 0f, 10f);
        var bolt = (ThreeBezierCurveBullet)r.Fire(Row(4, end: "Target|0|0", ctrl: "0.3|2&0.7|2&30", speed: "11|4", range: "-1", follow: 1), target: target);
        var body = bolt.gameObject;
        target.position = new Vector3(4f, 0f, 10f);
        // The bolt needs these steps to see the target in its new place, which is the one it must
        // remember.
        r.StepSeconds(0.3f);
        EngineObject.Destroy(target.gameObject);
        var longest = 0f;
        // Taken once the target is gone, so longest measures only the steps after that.
        var before = body.transform.position;
        r.Battle.Step();
        while (bolt)
        {
            longest = MathF.Max(longest, Vector3.Distance(before, body.transform.position));
            before = body.transform.position;
            r.Battle.Step();
        }
        Near(new Vector3(4f, 0f, 10f), body.transform.position);
        // No swerve: no step after the death is much longer than the bolt's own pace.
        Assert.InRange(longest, 0f, 2f * 20f * 0.02f);
    }

    [Fact]
    public void Bolt_without_a_target_ends_at_the_given_position_with_nothing_hit()
    {
        using var r = new ShotRange();
        var aim = new Vector3(3f, 0f, 6f);
        var body = ShotRange.Body();
        // The row ends at a target but none is given, so the aim takes its place. With a zero aim
        // as well, the refusal tests expect no shot from such a row.
        var bolt = (ThreeBezierCurveBullet)r.Fire(Row(4, end: "Target|0|0", ctrl: "0.5|3&0.5|3&0", speed: "20|0", range: "-1"), body, aim: aim);
        Near(aim, bolt.endPoint);
        while (bolt) r.Battle.Step();
        Near(aim, body.transform.position);
    }
}
