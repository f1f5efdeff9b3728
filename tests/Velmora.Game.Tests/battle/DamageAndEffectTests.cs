/*
 * Tests how hits are reported and how visual effects are shown, placed, timed, pooled and found
 * again. The effect tests overwrite a row of the loaded effect table, show it at a small target
 * with one attach point, and step two frames because the effect's template arrives later. They
 * then look for a live particle object by name and check its place, parent and lifetime. The other
 * tests build their objects directly and check damage events, the base caster and playback speed
 * under a changed game speed.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.Tests.battle;

public class DamageAndEffectTests
{
    [Fact]
    public void Damage_receiver_raises_one_event_per_hit()
    {
        using var world = new BattleWorld();
        var receiver = new GameObject("target") { layer = 9 }.AddComponent<DamageManager>();
        var seen = new List<(object? Sender, float Damage, float Percent, bool Crit)>();
        receiver.OnDamage += (s, e) => seen.Add((s, e.damage, e.damagePercent, e.bCrit));
        world.Step();

        receiver.GetDamage(12.5f, true);
        receiver.GetPercentDamage(0.3f);
        // Called to show that it raises nothing here: three calls, but two events are expected
        // below.
        receiver.OnAreaDamge();

        Assert.Equal(new (object?, float, float, bool)[] { (receiver, 12.5f, 0f, true), (receiver, 0f, 0.3f, false) }, seen);
        Assert.Equal(9, receiver.myLayer);
    }

    [Fact]
    public void Caster_base_deals_nothing()
    {
        using var world = new BattleWorld();
        var caster = new GameObject("c").AddComponent<Caster>();
        Assert.Equal(0f, caster.GetAtk());
        Assert.False(caster.IsHuangUpMode());
        // The base class returns zero whatever the factor, and does not need a target, so null is
        // accepted.
        Assert.Equal(0f, caster.GetRealHarm(2f, null!, out var crit));
        Assert.False(crit);
    }

    /// <summary>
    /// Makes a target at (3, 0, 4), turned 90° about Y, with a "Bottom" child half a unit up. A
    /// turn about Y leaves that height alone, so the attach point lies at (3, 0.5, 4) in the world,
    /// the point the tests measure from.
    /// </summary>
    private static Transform Target(string name = "hero")
    {
        var target = new GameObject(name).transform;
        target.position = new Vector3(3f, 0f, 4f);
        target.rotation = Rotation.Euler(0f, 90f, 0f);
        var bottom = new GameObject("Bottom").transform;
        bottom.SetParent(target, false);
        bottom.localPosition = new Vector3(0f, 0.5f, 0f);
        return target;
    }

    /// <summary>
    /// Replaces a row by its position counted from 1, so position 4 writes index 3. The row's own
    /// Id plays no part.
    /// </summary>
    private static void UseRow(int position, tbEffect row)
    {
        var rows = DataManager.Instance.effectData!;
        rows[position - 1] = row;
    }

    /// <summary>
    /// Asks for an object active in the hierarchy, so a copy parked in the pool does not count;
    /// null means none is showing.
    /// </summary>
    private static GameObject? LiveEffect(string name) =>
        EngineObject.FindObjectsOfType<ParticleSystem>().Select(p => p.gameObject).FirstOrDefault(g => g.name == name && g.activeInHierarchy);

    // HeroBorn plays 1 s with particles living 1 s: 2 s in all.
    [Theory]
    [InlineData(1, 4f)]
    [InlineData(0, 2f)]
    public void Effect_stays_its_loop_duration_or_its_longest_play_time(int isLoop, float seconds)
    {
        using var world = new BattleWorld();
        // Id 99 at position 4 shows that the lookup goes by position. The offset "x" is not three
        // numbers, so the effect stays right on its anchor.
        UseRow(4, new tbEffect { Id = 99, name = "HeroBorn", pos = "Bottom", off = "x", isFollow = 1, isLoop = isLoop });
        var target = Target();
        using var log = new LogCapture();

        // The last argument is the duration for a looping effect: 4 s with isLoop 1. With isLoop 0
        // it is ignored and the play time of 2 s decides.
        EffectMgr.ShowEffect(4, target, 4);
        world.Step(2); // the template arrives on a later frame
        var fx = LiveEffect("HeroBorn");
        Assert.NotNull(fx);
        Assert.Contains("ShowEffect name:HeroBorn", log.Messages);
        Assert.Contains(log.Messages, m => m.StartsWith("ShowEffect model Pop:", StringComparison.Ordinal));
        Assert.Same(target.Find("Bottom"), fx!.transform.parent);
        Assert.True(Vector3.Distance(new Vector3(3f, 0.5f, 4f), fx.transform.position) < 1e-4f);
        Assert.True(BattleMath.SameRotation(target.rotation, fx.transform.rotation));

        // Looks 0.1 s before the expected end, when the effect must still be there, and then 0.1 s
        // after it, when it must be gone and parked.
        world.StepSeconds(seconds - 0.1f);
        Assert.NotNull(LiveEffect("HeroBorn"));
        world.StepSeconds(0.2f);
        Assert.Null(LiveEffect("HeroBorn"));
        Assert.Equal(1, BattlePool.ParkedCount(AssetUtility.GetEffectPrefabAsset("HeroBorn")));

        // The parked copy is reused at once, without another load.
        log.Clear();
        // No frame is stepped before the check: a parked copy has to show within the call itself.
        EffectMgr.ShowEffect(4, target, 4);
        Assert.NotNull(LiveEffect("HeroBorn"));
        Assert.DoesNotContain(log.Messages, m => m.StartsWith("ShowEffect model Pop:", StringComparison.Ordinal));
    }

    [Fact]
    public void Offset_of_three_numbers_moves_the_effect_off_its_anchor_and_unfollowed_effects_stay_in_the_world()
    {
        using var world = new BattleWorld();
        // The offset adds 1 to the anchor's height of 0.5, giving 1.5. With isFollow 0 the effect
        // has no parent, so it would not move with the target.
        UseRow(3, new tbEffect { Id = 3, name = "HitSpark", pos = "Bottom", off = "0|1|0", isFollow = 0, isLoop = 0 });
        var target = Target();
        EffectMgr.ShowEffect(3, target, 1);
        world.Step(2);
        var fx = LiveEffect("HitSpark")!;
        Assert.True(Vector3.Distance(new Vector3(3f, 1.5f, 4f), fx.transform.position) < 1e-4f);
        Assert.Null(fx.transform.parent);
    }

    [Fact]
    public void Bad_calls_are_logged_or_refused()
    {
        using var world = new BattleWorld();
        using var log = new LogCapture();
        // Ids 0 and -1 share one message, so it is counted twice; the null target has its own.
        EffectMgr.ShowEffect(0, Target(), 1);
        EffectMgr.ShowEffect(-1, Target(), 1);
        EffectMgr.ShowEffect(4, null, 1);
        Assert.Equal(2, log.Count("ShowEffect ID 为零或-1"));
        Assert.Equal(1, log.Count("ShowEffect 挂点为null"));
        // Positions start at 1, so Count is the last valid one and Count + 1 is the first that
        // throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => EffectMgr.ShowEffect(DataManager.Instance.effectData!.Count + 1, Target(), 1));

        // A missing attach point on the async path is logged and the copy goes back to the pool.
        UseRow(1, new tbEffect { Id = 1, name = "HitSpark", pos = "Nowhere", off = "", isFollow = 0, isLoop = 0 });
        EffectMgr.ShowEffect(1, Target(), 1);
        // The attach point is looked up after the template has loaded, so the error appears during
        // these frames and not in the call.
        world.Step(2);
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("has no attach point Nowhere", StringComparison.Ordinal));
        Assert.Null(LiveEffect("HitSpark"));
    }

    [Fact]
    public void Finds_effects_at_attach_points_and_in_the_world()
    {
        using var world = new BattleWorld();
        var target = Target();
        var spark = new GameObject("Spark").transform;
        spark.SetParent(target.Find("Bottom"), false);
        var fire = new GameObject("FirePoint").transform;
        // Child 0 of this target is "Bottom", so the search has to reach Bottom/FirePoint/Flame,
        // one level deeper than the spark.
        fire.SetParent(target.GetChild(0), false); // the model's fire point sits under the first child
        var flame = new GameObject("Flame").transform;
        flame.SetParent(fire, false);
        Assert.Same(spark, EffectMgr.FindEffectFromTargetByName("Spark", target));
        Assert.Same(flame, EffectMgr.FindEffectFromTargetByName("Flame", target));
        Assert.Null(EffectMgr.FindEffectFromTargetByName("Smoke", target));
        Assert.Same(spark, EffectMgr.FindEffectFromWorldByName("Spark"));
    }

    /// <summary>
    /// Playback runs at 1 divided by the game speed, so the two cancel out: 2 × 0.5 = 1 and 0.5 × 2
    /// = 1. Speed 0 has no inverse, and the value stays at 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0f, 1f)] // a paused game leaves the speed as it was
    public void No_time_scale_effect_plays_at_real_time_pace(float gameSpeed, float playbackSpeed)
    {
        using var world = new BattleWorld();
        var fx = new GameObject("fx");
        var ps = fx.AddComponent<ParticleSystem>();
        var child = new GameObject("child").AddComponent<ParticleSystem>();
        // The child is attached before the manager is added, and its particle system must be
        // adjusted along with the parent's.
        child.transform.SetParent(fx.transform, false);
        fx.AddComponent<EffectNoTimeScaleMgr>();
        world.Ctrl.SetGameSpeed(gameSpeed);
        world.Step(2);
        Assert.Equal(playbackSpeed, ps.playbackSpeed, 4);
        Assert.Equal(playbackSpeed, child.playbackSpeed, 4);
    }
}
