namespace Velmora.Engine.Timing;

/// <summary>
/// Frame times, set by the world loop from the delta the host hands it; nothing here reads a
/// wall clock. Game time is scaled by <see cref="timeScale"/>, real time is not.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private static float _timeScale = 1f;
    private static float _delta, _unscaledDelta;
    // Sums are kept in double so that hours of small frames do not drift.
    private static double _time, _unscaledTime, _fixedTime, _fixedUnscaledTime, _realtime;

    /// <summary>Scaled duration of this frame; inside a fixed step, the fixed step.</summary>
    public static float deltaTime => inFixedTimeStep ? (_lockstepFixed ? lockstepDelta : fixedDeltaTime) : _delta;
    public static float unscaledDeltaTime => _unscaledDelta;
    public static float timeScale { get => _timeScale; set => _timeScale = value < 0f ? 0f : value; }
    /// <summary>Game time since start; inside a fixed step, the time of that step.</summary>
    public static float time => (float)(inFixedTimeStep ? _fixedTime : _time);
    public static float unscaledTime => (float)_unscaledTime;
    public static float fixedTime => (float)_fixedTime;
    public static float fixedUnscaledTime => (float)_fixedUnscaledTime;
    /// <summary>Game time in double precision, for schedulers that compare many small steps.</summary>
    public static double timeAsDouble => inFixedTimeStep ? _fixedTime : _time;
    public static double unscaledTimeAsDouble => _unscaledTime;
    public static float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    /// <summary>Largest scaled frame time the loop accepts; caps the fixed steps after a stall.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;
    public static float realtimeSinceStartup => (float)_realtime;
    public static int frameCount { get; private set; }
    public static bool inFixedTimeStep { get; private set; }

    /// <summary>
    /// Lockstep: every frame lasts exactly <see cref="lockstepDelta"/> of game time (none while
    /// the time scale is 0), whatever the host hands in, with one fixed step per frame. The delta
    /// is a power of two, so game times stay exact sums and a run repeats bit for bit whatever
    /// time it started at. The host decides how many such frames real time asks for.
    /// </summary>
    public static bool lockstep
    {
        get => _lockstep;
        set
        {
            if (value && !_lockstep) _snapPending = true;
            _lockstep = value;
        }
    }

    public const float lockstepDelta = 1f / 64f;

    /// <summary>Under lockstep, how many frames the host runs per <see cref="lockstepDelta"/> of real time (a replay at 2× or 4×).</summary>
    public static float lockstepSpeed { get; set; } = 1f;

    private static bool _lockstep, _snapPending;

    internal static void Reset()
    {
        _timeScale = 1f;
        _delta = _unscaledDelta = 0f;
        _time = _unscaledTime = _fixedTime = _fixedUnscaledTime = _realtime = 0;
        fixedDeltaTime = DefaultFixedDeltaTime;
        maximumDeltaTime = 1f / 3f;
        frameCount = 0;
        inFixedTimeStep = false;
        _lockstep = _snapPending = false;
        lockstepSpeed = 1f;
    }

    internal static void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        frameCount++;
        _realtime += realDelta;
        if (_lockstep)
        {
            BeginLockstepFrame();
            return;
        }
        _unscaledDelta = realDelta;
        _unscaledTime += realDelta;
        // The cap keeps a long stall (a breakpoint, a slow load) from queueing a burst of fixed
        // steps that would make the next frame slower still.
        _delta = MathF.Min(realDelta, maximumDeltaTime) * _timeScale;
        _time += _delta;
    }

    private static void BeginLockstepFrame()
    {
        const double step = lockstepDelta;
        if (_snapPending)
        {
            // Up to the next whole step, so every later sum of steps is exact.
            _snapPending = false;
            _time = Math.Ceiling(_time / step) * step;
            _fixedTime = _time;
        }
        _unscaledDelta = lockstepDelta;
        _unscaledTime += step;
        _delta = _timeScale > 0f ? lockstepDelta : 0f;
        _time += _delta;
    }

    internal static bool TryBeginFixedStep()
    {
        if (_lockstep)
        {
            if (_fixedTime >= _time) return false;
            _fixedTime = _time;
            inFixedTimeStep = true;
            _lockstepFixed = true;
            return true;
        }
        // A small tolerance so that 0.02 s frames give exactly one step despite float error.
        if (_fixedTime + fixedDeltaTime > _time + 1e-6) return false;
        _fixedTime += fixedDeltaTime;
        _fixedUnscaledTime += _timeScale > 0f ? fixedDeltaTime / _timeScale : 0f;
        inFixedTimeStep = true;
        return true;
    }

    internal static void EndFixedStep() => inFixedTimeStep = _lockstepFixed = false;

    private static bool _lockstepFixed;
}
