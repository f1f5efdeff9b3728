/*
 * Runs particle effects on the CPU, from emission to expiry. An enabled system registers with the
 * manager, which calls Simulate on it during OnAnimate. Simulate first ages, moves and recolours
 * the live particles, then advances the playback clock and spawns new ones from bursts and the
 * steady rate. Play, Pause and Stop only change the flags and clock that Simulate reads, whereas
 * Emit spawns at once. Live particles fill the front of one reused array, and GetParticles hands
 * out copies in world space.
 */
using System.Numerics;

namespace Velmora.Engine.Particles;

/// <summary>
/// Local particles follow the transform after birth; World particles are converted once at spawn
/// and then stay independent of it.
/// </summary>
public enum ParticleSystemSimulationSpace { Local, World }
public enum ParticleSystemStopBehavior { StopEmittingAndClear, StopEmitting }

/// <summary>A value that may vary; this engine keeps a constant or a range picked per particle.</summary>
public struct MinMaxCurve
{
    public float constantMin, constantMax;

    public MinMaxCurve(float constant) { constantMin = constant; constantMax = constant; }
    public MinMaxCurve(float min, float max) { constantMin = min; constantMax = max; }

    /// <summary>The upper end; equal to both ends for a constant.</summary>
    public float constant { readonly get => constantMax; set { constantMin = value; constantMax = value; } }

    public static implicit operator MinMaxCurve(float v) => new(v);
}

/// <summary>One live particle, in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 position, velocity;
    public float age, lifetime, size;
    public Color color;
    /// <summary>
    /// A particle without a positive lifetime counts as fully aged, which avoids dividing by zero.
    /// </summary>
    public float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}

/// <summary>
/// Emits and moves point particles in the engine (the host only draws them as billboards or
/// points, coloured and sized over their lifetime). Settings are plain fields so templates set
/// them; <see cref="main"/> is the same settings in the grouped form game code uses. Simulated
/// after the animators, with game time × <see cref="simulationSpeed"/> unless
/// <see cref="useUnscaledTime"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float startDelay;
    public float startLifetime = 5f;
    /// <summary>
    /// Upper end of a random lifetime range; used only when above startLifetime, so -1 means a
    /// fixed lifetime.
    /// </summary>
    public float startLifetimeMax = -1f;
    public float startSpeed = 5f;
    public float startSize = 1f;
    /// <summary>
    /// A negative value keeps startSize for the whole life.
    /// </summary>
    public float endSize = -1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);
    public float simulationSpeed = 1f;
    public bool useUnscaledTime;
    public float gravityModifier;
    /// <summary>
    /// Spawns beyond this many live particles are dropped, not queued.
    /// </summary>
    public int maxParticles = 1000;
    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;
    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int burstCount;
    /// <summary>Particles start inside a sphere of this radius, moving outward (upward hemisphere when <see cref="hemisphere"/>).</summary>
    public float shapeRadius = 1f;
    public bool hemisphere;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    /// <summary>
    /// 0 seeds from the object's hash code; another value gives a repeatable sequence.
    /// </summary>
    public int randomSeed;

    /// <summary>
    /// Only indices below _count are live. Removal swaps the last particle into the gap, so order
    /// is not kept and an index does not identify a particle between steps.
    /// </summary>
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    /// <summary>
    /// _time runs from Play and includes the start delay; _emitCarry is the fraction of a particle
    /// still owed by rateOverTime.
    /// </summary>
    private float _time, _emitCarry;
    private bool _playing, _paused, _emitting;
    /// <summary>
    /// The last cycle whose burst has fired; -1 means none since Play.
    /// </summary>
    private int _cycle = -1;
    private System.Random? _rng;
    private readonly MainModule _main;

    public ParticleSystem() => _main = new MainModule(this);

    [DontSerialize] public MainModule main => _main;
    /// <summary>Same as <see cref="simulationSpeed"/>.</summary>
    [DontSerialize] public float playbackSpeed { get => simulationSpeed; set => simulationSpeed = value; }
    [DontSerialize] public bool isPlaying => _playing && !_paused;
    [DontSerialize] public bool isPaused => _paused;
    [DontSerialize] public bool isEmitting => _emitting && isPlaying;
    /// <summary>
    /// Stays false after Stop until the remaining particles have died or been cleared.
    /// </summary>
    [DontSerialize] public bool isStopped => !_playing && !_paused && _count == 0;
    [DontSerialize] public int particleCount => _count;
    /// <summary>Seconds into the current cycle, counted from after the start delay.</summary>
    [DontSerialize]
    public float time
    {
        get
        {
            var t = MathF.Max(0f, _time - startDelay);
            // With a delay of 1, a duration of 5 and _time at 7.5, a looping system reads 6.5 % 5
            // = 1.5, while a non-looping one holds at 5.
            return loop && duration > 0f ? t % duration : MathF.Min(t, duration);
        }
    }

    public bool IsAlive(bool withChildren = true) =>
        withChildren ? Family(true).Any(p => p.isPlaying || p._count > 0) : isPlaying || _count > 0;

    protected internal override void OnEnable()
    {
        Runtime.World.GetSystem<ParticleSystemManager>().Add(this);
        // Starts this system alone; child systems make the same choice in their own OnEnable.
        if (playOnAwake) Play(false);
    }

    protected internal override void OnDisable()
    {
        Runtime.World.FindSystem<ParticleSystemManager>()?.Remove(this);
        _playing = false;
        _paused = false;
        _count = 0;
    }

    private IEnumerable<ParticleSystem> Family(bool withChildren) =>
        withChildren ? gameObject.GetComponentsInChildren<ParticleSystem>() : new[] { this };

    public void Play(bool withChildren = true)
    {
        foreach (var p in Family(withChildren)) p.PlaySelf();
    }

    private void PlaySelf()
    {
        // Resuming from a pause keeps the clock, carry and cycle, so the effect goes on where it
        // stood.
        if (_paused) { _paused = false; return; }
        // A running system is not restarted. A non-looping one counts as running until its last
        // particle dies.
        if (_playing) return;
        // Created once and kept, so a replay continues the random sequence instead of repeating
        // it.
        _rng ??= new System.Random(randomSeed != 0 ? randomSeed : GetHashCode());
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitCarry = 0f;
        _cycle = -1;
    }

    public void Pause(bool withChildren = true)
    {
        foreach (var p in Family(withChildren)) if (p._playing) p._paused = true;
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        foreach (var p in Family(withChildren))
        {
            // Clearing the pause as well lets leftover particles live out their lives, since
            // Simulate skips paused systems.
            p._playing = false;
            p._paused = false;
            p._emitting = false;
            if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) p._count = 0;
        }
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var p in Family(withChildren)) p._count = 0;
    }

    public void Emit(int count)
    {
        // Emit works without Play having run, so the generator that Spawn relies on may not exist
        // yet.
        _rng ??= new System.Random(randomSeed != 0 ? randomSeed : GetHashCode());
        for (var i = 0; i < count; i++) Spawn();
    }

    /// <summary>Copies the live particles with positions in world space; returns how many.</summary>
    public int GetParticles(Span<Particle> into)
    {
        var n = Math.Min(into.Length, _count);
        var local = simulationSpace == ParticleSystemSimulationSpace.Local;
        // Only positions are converted; velocity stays in simulation space.
        var m = transform.localToWorldMatrix;
        for (var i = 0; i < n; i++)
        {
            into[i] = _particles[i];
            if (local) into[i].position = Vector3.Transform(_particles[i].position, m);
        }
        return n;
    }

    internal void Simulate()
    {
        var dt = (useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * simulationSpeed;
        if (_paused || dt <= 0f) return;
        var gravity = new Vector3(0, -9.81f * gravityModifier, 0);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            // The last live particle takes this slot, and i steps back so that it is also updated
            // in this pass.
            if (p.age >= p.lifetime) { _particles[i] = _particles[--_count]; i--; continue; }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            var u = p.age / p.lifetime;
            p.color = Color.Lerp(startColor, endColor, u);
            p.size = Mathf.LerpUnclamped(startSize, endSize < 0f ? startSize : endSize, u);
        }
        // Checked after the movement loop, so particles outlive Stop. Those spawned below first
        // move on the next step.
        if (!_playing) return;
        _time += dt;
        var active = _time - startDelay;
        if (active < 0f) return;
        if (!loop && active >= duration)
        {
            // A first step longer than the duration would otherwise skip the burst: with duration
            // 0.01 and dt 0.016, it fires here. If it has already fired, _cycle is 0 and nothing
            // happens.
            if (_emitting) EmitBurstIfDue(0, active);
            _emitting = false;
            // Playback ends only when the last particle is gone, so isPlaying stays true while the
            // effect fades.
            if (_count == 0) _playing = false;
            return;
        }
        // With duration 5, active 12 falls in cycle 2. Without a positive duration there is just
        // cycle 0, hence one burst.
        var cycle = duration > 0f ? (int)(active / duration) : 0;
        EmitBurstIfDue(cycle, active);
        // At 10 per second and dt 0.016, each step adds 0.16; the seventh reaches 1.12, spawns one
        // particle and carries 0.12 over.
        _emitCarry += rateOverTime * dt;
        var n = (int)_emitCarry;
        _emitCarry -= n;
        for (var i = 0; i < n; i++) Spawn();
    }

    private void EmitBurstIfDue(int cycle, float active)
    {
        // Compares for change only, so a step that jumps several cycles fires one burst.
        if (cycle == _cycle) return;
        _cycle = cycle;
        for (var i = 0; i < burstCount; i++) Spawn();
    }

    private void Spawn()
    {
        if (_count >= maxParticles) return;
        // Capacity goes 0, 16, 32 and so on, doubling up to maxParticles. This can replace the
        // array, so no ref into _particles may be held across a Spawn call.
        if (_particles.Length <= _count) Array.Resize(ref _particles, Math.Min(maxParticles, Math.Max(16, _particles.Length * 2)));
        var rng = _rng!;
        var dir = new Vector3((float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f).Normalized();
        if (dir == Vector3.Zero) dir = Vector3.UnitY;
        // Folds the lower half upward before position and velocity are derived, so both use the
        // same direction.
        if (hemisphere) dir.Y = MathF.Abs(dir.Y);
        var start = dir * (shapeRadius * (float)rng.NextDouble());
        var velocity = dir * startSpeed;
        if (simulationSpace == ParticleSystemSimulationSpace.World)
        {
            start = transform.TransformPoint(start);
            velocity = transform.TransformDirection(velocity);
        }
        // A range of 2 to 4 with a roll of 0.25 gives 2.5. The floor of 1e-3 below keeps age /
        // lifetime in Simulate from dividing by zero.
        var life = startLifetimeMax > startLifetime ? startLifetime + (startLifetimeMax - startLifetime) * (float)rng.NextDouble() : startLifetime;
        _particles[_count++] = new Particle { position = start, velocity = velocity, lifetime = MathF.Max(life, 1e-3f), size = startSize, color = startColor };
    }

    /// <summary>The main settings of a system, read and written through.</summary>
    public sealed class MainModule
    {
        /// <summary>
        /// The module stores no settings itself, so changes made here and on the system's fields
        /// are the same change.
        /// </summary>
        private readonly ParticleSystem _ps;
        internal MainModule(ParticleSystem ps) => _ps = ps;

        public float duration { get => _ps.duration; set => _ps.duration = value; }
        public bool loop { get => _ps.loop; set => _ps.loop = value; }
        public bool playOnAwake { get => _ps.playOnAwake; set => _ps.playOnAwake = value; }
        /// <summary>
        /// Only lifetime keeps a range; here, as for speed, size and gravity, a range of 1 to 3 is
        /// stored as its upper end, 3.
        /// </summary>
        public MinMaxCurve startDelay { get => _ps.startDelay; set => _ps.startDelay = value.constant; }
        public MinMaxCurve startLifetime
        {
            get => _ps.startLifetimeMax > _ps.startLifetime ? new MinMaxCurve(_ps.startLifetime, _ps.startLifetimeMax) : new MinMaxCurve(_ps.startLifetime);
            // A constant sets both ends equal, which the getter and Spawn treat as a fixed
            // lifetime.
            set { _ps.startLifetime = value.constantMin; _ps.startLifetimeMax = value.constantMax; }
        }
        public MinMaxCurve startSpeed { get => _ps.startSpeed; set => _ps.startSpeed = value.constant; }
        public MinMaxCurve startSize { get => _ps.startSize; set => _ps.startSize = value.constant; }
        public Color startColor { get => _ps.startColor; set => _ps.startColor = value; }
        public float simulationSpeed { get => _ps.simulationSpeed; set => _ps.simulationSpeed = value; }
        public bool useUnscaledTime { get => _ps.useUnscaledTime; set => _ps.useUnscaledTime = value; }
        public int maxParticles { get => _ps.maxParticles; set => _ps.maxParticles = value; }
        public MinMaxCurve gravityModifier { get => _ps.gravityModifier; set => _ps.gravityModifier = value.constant; }
        public ParticleSystemSimulationSpace simulationSpace { get => _ps.simulationSpace; set => _ps.simulationSpace = value; }
    }
}

public enum ParticleSystemRenderMode { Billboard, Points }

/// <summary>How the host draws the particle system beside it.</summary>
public sealed class ParticleSystemRenderer : Renderer
{
    public ParticleSystemRenderMode renderMode = ParticleSystemRenderMode.Billboard;

    public override Bounds localBounds
    {
        get
        {
            var ps = GetComponent<ParticleSystem>();
            // Farthest start plus the longest straight flight: the defaults give 1 + 5 * 5 = 26,
            // so a box 52 wide. An unset maximum of -1 loses to startLifetime.
            var reach = ps == null ? 1f : ps.shapeRadius + MathF.Abs(ps.startSpeed) * MathF.Max(ps.startLifetime, ps.startLifetimeMax);
            return new Bounds(Vector3.Zero, new Vector3(reach * 2f));
        }
    }
}

/// <summary>Simulates every enabled particle system after the animators.</summary>
public sealed class ParticleSystemManager : EngineSystem
{
    private readonly List<ParticleSystem> _systems = new();
    private readonly List<ParticleSystem> _scratch = new();

    public override int Order => 100;

    /// <summary>
    /// The duplicate check keeps a system from being simulated twice in one pass.
    /// </summary>
    internal void Add(ParticleSystem p) { if (!_systems.Contains(p)) _systems.Add(p); }
    internal void Remove(ParticleSystem p) => _systems.Remove(p);

    public IReadOnlyList<ParticleSystem> systems => _systems;

    protected internal override void OnAnimate()
    {
        _scratch.Clear();
        // Iterates over a copy, so adding or removing systems during the pass cannot break the
        // enumeration.
        _scratch.AddRange(_systems);
        foreach (var p in _scratch)
            try { p.Simulate(); }
            catch (Exception e) { Log.Exception(e, $"{nameof(ParticleSystem)} on {p.name}"); }
    }
}
