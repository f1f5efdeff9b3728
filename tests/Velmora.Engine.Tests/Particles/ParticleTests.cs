/*
 * Checks particle systems, trails and lines by stepping a headless host and reading counts,
 * positions and colours afterwards. The host advances 0.1 s per step, so step counts in the tests
 * translate directly into seconds. Burst prepares a one-shot system that a test starts with Play,
 * while the looping test leans on the component's defaults for starting and looping.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Particles;

public class ParticleTests : IDisposable
{
    private readonly HeadlessHost _host = new(deltaTime: 0.1f);
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With a rate of zero the burst is the sole source of particles, so a count of 20 means it
    /// fired and 0 means it has not fired or has expired.
    /// </summary>
    private static ParticleSystem Burst(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 1f;
        ps.startLifetime = 0.5f;
        ps.rateOverTime = 0f;
        ps.burstCount = 20;
        ps.startSpeed = 2f;
        ps.startColor = Color.red;
        ps.endColor = Color.red.WithAlpha(0f);
        return ps;
    }

    [Fact]
    public void A_burst_plays_for_its_lifetime_and_fades_its_particles()
    {
        var ps = Burst("fx");
        ps.transform.position = new Vector3(10, 0, 0);
        ps.Play();
        // At 0.3 s the particles have flown up to 2 * 0.3 = 0.6 units and alpha has dropped to
        // about 1 - 0.3 / 0.5 = 0.4. The ranges leave room for a first step that does not age
        // them.
        _host.Step(3);
        Assert.True(ps.isPlaying);
        Assert.Equal(20, ps.particleCount);
        var buffer = new Particle[32];
        var n = ps.GetParticles(buffer);
        Assert.All(buffer.Take(n), p => Assert.InRange(Vector3.Distance(p.position, new Vector3(10, 0, 0)), 0.3f, 1.5f));
        Assert.All(buffer.Take(n), p => Assert.InRange(p.color.a, 0.2f, 0.7f));
        _host.Step(3);
        Assert.Equal(0, ps.particleCount);
        // Twelve steps make 1.2 s, past the 1 s duration. The particles died earlier, at 0.5 s, so
        // an empty system can still be playing.
        _host.Step(6);
        Assert.False(ps.isPlaying);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Start_delay_and_simulation_speed_shift_the_timeline_and_children_follow_their_parent()
    {
        var ps = Burst("fx");
        var child = Burst("child", ps.transform);
        ps.startDelay = 0.5f;
        ps.Play();
        // At 0.4 s the parent is still inside its 0.5 s delay, but the child, started by the same
        // Play call, has no delay and has burst.
        _host.Step(4);
        Assert.Equal(0, ps.particleCount);
        Assert.Equal(20, child.particleCount);
        _host.Step(2);
        Assert.Equal(20, ps.particleCount);

        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, child.particleCount);
        Assert.False(child.isPlaying);

        ps.main.simulationSpeed = 0f;
        ps.Play(false);
        _host.Step(10);
        Assert.Equal(0, ps.particleCount);
        Assert.Equal(0f, ps.time);
    }

    [Fact]
    public void Looping_systems_emit_at_their_rate_until_stopped_and_clear_empties_them()
    {
        var ps = new GameObject("smoke").AddComponent<ParticleSystem>();
        ps.rateOverTime = 10f;
        // A 10 s lifetime outlasts the test, so the count after 1 s is purely the emission rate:
        // about 10.
        ps.startLifetime = 10f;
        _host.Step(10);
        Assert.True(ps.isPlaying);
        Assert.InRange(ps.particleCount, 9, 11);
        ps.Stop();
        _host.Step(5);
        Assert.InRange(ps.particleCount, 9, 11);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Trail_keeps_recent_points_and_clear_drops_them()
    {
        var go = new GameObject("trail");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.35f;
        for (var i = 0; i < 10; i++) { go.transform.position = new Vector3(i, 0, 0); _host.Step(); }
        // Points aged 0, 0.1, 0.2 and 0.3 s fit in the 0.35 s window, which gives four. The newest
        // is last, at index 3.
        Assert.Equal(4, trail.positionCount);
        Assert.Equal(new Vector3(9, 0, 0), trail.GetPosition(3));
        trail.Clear();
        Assert.Equal(0, trail.positionCount);

        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.positionCount = 2;
        line.SetPosition(1, Vector3.UnitZ);
        Assert.Equal(new Vector3(9, 0, 1), line.GetWorldPosition(1));
    }
}
