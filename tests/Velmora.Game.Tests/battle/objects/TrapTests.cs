/*
 * Checks three battlefield hazards against the world's clock: a trap whose collider follows a
 * global switch, spikes that move in a timed loop, and a sunken area that deals damage once per
 * second. Each test builds its objects in code, steps the world by a fixed frame time and compares
 * state at chosen moments. The frame time matters: the sunken-area test relies on one that adds up
 * without rounding, while the spike test allows a small tolerance.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.Tests.battle.objects;

public class TrapTests
{
    [Fact]
    public void Trap_collider_follows_the_environment_switch_within_a_frame()
    {
        using var world = new BattleWorld();
        var go = new GameObject("Trap");
        var body = new GameObject("Body").AddComponent<MeshRenderer>();
        body.transform.SetParent(go.transform, false);
        // The collider is added before Trap, which picks it up and switches it off as soon as it
        // is added, before any step.
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        var trap = go.AddComponent<Trap>();
        Assert.Same(box, trap.mCollider);
        Assert.False(box.enabled);

        // Ends on a second true, so that arming again after a disarm is covered as well.
        foreach (var on in new[] { true, false, true })
        {
            world.Ctrl.bEnvironmentTriggleEable = on;
            world.Step();
            Assert.Equal(on, box.enabled);
            Assert.Equal(on ? trap.armedColor : trap.safeColor, body.material.color); // armed reads red, off reads grey
        }
    }

    [Fact]
    public void Spike_trap_waits_its_start_then_sinks_and_rises_in_a_loop_and_its_base_glows_before_each_rise()
    {
        const float dt = 0.05f;
        using var world = new GameTestWorld(deltaTime: dt);
        var root = new GameObject("SpikeTrap");
        var part = new GameObject().transform;
        part.SetParent(root.transform, false);
        var spike = root.AddComponent<SpikeTrap>();
        // A start delay of 2 s, moves of 0.5 s and holds of 1 s. The spikes sink from 2.0 to 2.5,
        // stay down until 3.5, rise until 4.0 and stay up until 5.0, so the loop repeats every 3
        // s; that is why 2.25 and 5.25 expect the same range.
        spike.SetData(2f, 0.5f, 1f);
        world.Step();
        var origin = Time.time - dt; // the start delay ran one step in the frame of the first-frame step

        // (seconds since the start step, lowest height, highest height); a moving phase lies strictly between.
        var table = new (float At, float Min, float Max)[]
        {
            (1.9f, 0f, 0f), (2.25f, -0.59f, -0.01f), (2.6f, -0.6f, -0.6f), (3.4f, -0.6f, -0.6f),
            (3.75f, -0.59f, -0.01f), (4.1f, 0f, 0f), (4.9f, 0f, 0f), (5.25f, -0.59f, -0.01f), (5.6f, -0.6f, -0.6f),
        };
        // The base joins after the trap's first step, and the glow checks below still require the
        // trap to find it.
        var baseRenderer = new GameObject(SpikeTrap.BaseName).AddComponent<MeshRenderer>();
        baseRenderer.transform.SetParent(root.transform, false);
        // Read before any glow, to serve as the colour the base must return to.
        var rest = baseRenderer.material.color;
        // (seconds since the start step, whether the base glows): from 0.6 s before each rise until the spikes are up.
        var warned = new (float At, bool On)[] { (1.9f, false), (2.6f, false), (2.85f, false), (3.0f, true), (3.4f, true), (3.75f, true), (4.1f, false), (4.9f, false) };
        var w = 0;
        foreach (var (at, min, max) in table)
        {
            // Steps of 0.05 are not exact in binary, so the 1e-4 margin prevents an extra frame
            // when the sum falls just short.
            while (Time.time - origin < at - 1e-4f)
            {
                world.Step();
                // Each entry is checked on the first step that reaches its time, so the times must
                // ascend. The rise at 3.5 puts the glow's start at 2.9, between the entries for
                // 2.85 and 3.0.
                if (w < warned.Length && Time.time - origin >= warned[w].At - 1e-4f)
                {
                    Assert.True(warned[w].On == spike.warning, $"at {warned[w].At}s the base should {(warned[w].On ? "" : "not ")}glow");
                    Assert.Equal(warned[w].On ? spike.warnColor : rest, baseRenderer.material.color);
                    w++;
                }
            }
            Assert.InRange(part.position.Y, min - 1e-4f, max + 1e-4f);
        }
        // Proves that no glow entry was skipped; the last one, 4.9, must lie before the final
        // height sample at 5.6.
        Assert.Equal(warned.Length, w);
        Assert.True(spike.sq!.active);

        // Destroying the trap must also end its looping sequence; either a null or an inactive one
        // passes.
        EngineObject.Destroy(root);
        world.Step();
        Assert.False(spike.sq?.active ?? false);
    }

    [Fact]
    public void Sunken_area_hurts_on_its_own_full_seconds_not_from_entry()
    {
        const float dt = 0.125f; // exact in binary, so eight frames make the area's full second
        using var world = new BattleWorld(deltaTime: dt);
        var area = new GameObject("Sunkens");
        var trigger = area.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(2f, 1f, 2f);
        var sunkens = area.AddComponent<Sunkens>();
        sunkens.att = 10f;
        // The area's seconds count from the moment it is added, so hit times are taken relative to
        // this point.
        var enabledAt = Time.time;

        var actor = new GameObject("actor");
        actor.transform.position = new Vector3(10f, 0f, 0f);
        actor.AddComponent<BoxCollider>().size = new Vector3(0.5f, 1f, 0.5f);
        var hurts = new List<(float At, float Damage)>();
        actor.AddComponent<DamageManager>().OnDamage += (_, e) => hurts.Add((Time.time - enabledAt, e.damage));

        while (Time.time - enabledAt < 1.5f - 1e-4f) world.Step();
        // Enters at 1.5 and leaves at 3.5. Hits at 2 and 3 follow the area's clock; a count from
        // entry would give 2.5 instead. Running on to 5 shows that nothing lands at 4 or 5 after
        // the actor has left.
        actor.transform.position = Vector3.Zero;
        while (Time.time - enabledAt < 3.5f - 1e-4f) world.Step();
        actor.transform.position = new Vector3(10f, 0f, 0f);
        while (Time.time - enabledAt < 5f - 1e-4f) world.Step();

        Assert.Equal(new[] { (2f, 10f), (3f, 10f) }, hurts);
        Assert.Empty(sunkens.damageManagerList);
    }

    [Fact]
    public void An_actor_with_two_colliders_in_a_sunken_area_is_hurt_twice()
    {
        using var world = new BattleWorld(deltaTime: 0.125f);
        var area = new GameObject("Sunkens");
        area.AddComponent<BoxCollider>().isTrigger = true;
        var sunkens = area.AddComponent<Sunkens>();
        sunkens.att = 4f;
        var actor = new GameObject("actor");
        actor.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.2f);
        actor.AddComponent<SphereCollider>().radius = 0.1f;
        var lost = 0f;
        actor.AddComponent<DamageManager>().OnDamage += (_, e) => lost += e.damage;

        // Eight frames of 0.125 s make one damage tick. The actor's manager is listed once per
        // collider, so an att of 4 is dealt twice, 8 in total.
        world.Step(8);
        Assert.Equal(2, sunkens.damageManagerList.Count);
        Assert.Equal(8f, lost);
    }
}
