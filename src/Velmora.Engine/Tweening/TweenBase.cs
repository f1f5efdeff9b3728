namespace Velmora.Engine.Tweening;

public enum LoopType { Restart, Yoyo, Incremental }

/// <summary>
/// What tweeners and sequences share: time within the loop, loops, delay, ease, callbacks and the
/// play/kill state. Advanced once per frame by <see cref="TweenSystem"/> in the tween phase.
/// </summary>
public abstract class TweenBase
{
    internal float _duration;
    internal int _loops = 1;
    internal LoopType _loopType;
    internal float _delay;
    internal float _elapsedDelay;
    internal bool _delayComplete = true;
    internal Ease _ease;
    internal float _overshoot = EaseCurve.DefaultOvershoot;
    internal float _period;
    internal bool _independent;
    internal bool _autoKill = true;
    internal bool _relative;
    internal bool _startupDone;
    internal bool _playedOnce;
    internal bool _playing = true;
    internal bool _active = true;
    internal bool _creationLocked;
    internal bool _isComplete;
    internal float _position;
    internal int _completedLoops;
    internal Sequence? _sequenceParent;
    internal bool _killQueued;

    public object? target { get; internal set; }
    public object? id { get; set; }
    public float timeScale { get; set; } = 1f;

    internal Action? onStart, onPlay, onUpdate, onStepComplete, onComplete, onKill, onPause, onRewind;

    public bool active => _active;
    public bool isComplete => _isComplete;
    public bool isPlaying => _active && _playing;
    public float duration => _duration;
    public int loops => _loops;
    public int completedLoops => _completedLoops;
    public float position => _position;
    public float delay => _delay;
    public bool isIndependentUpdate => _independent;
    public Ease ease => _ease;
    internal bool isSequenced => _sequenceParent != null;

    /// <summary>Elapsed time over every loop so far.</summary>
    public float Elapsed(bool includeLoops = true) => includeLoops ? _completedLoops * _duration + (_position >= _duration && _completedLoops > 0 && !_isComplete ? 0 : _position) : _position;

    /// <summary>Reads start values and computes the change; false kills the tween (its target is gone).</summary>
    internal abstract bool Startup();

    /// <summary>Sets the target to the value at the current position and loop.</summary>
    internal abstract void Apply(bool updateMode, float previousPosition, int previousLoops);

    internal void Advance(float scaledDt, float unscaledDt)
    {
        if (!_active || !_playing) return;
        var dt = (_independent ? unscaledDt : scaledDt) * timeScale;
        if (MathF.Abs(dt) < 1e-6f) return;
        _creationLocked = true;
        if (!_delayComplete)
        {
            var e = _elapsedDelay + dt;
            if (e > _delay) { _delayComplete = true; _elapsedDelay = _delay; dt = e - _delay; }
            else { _elapsedDelay = e; return; }
        }
        if (!_startupDone && !DoStartup()) return;

        var pos = _position;
        var wasEnd = pos >= _duration;
        var cl = _completedLoops;
        if (_duration <= 0f)
        {
            pos = 0f;
            cl = _loops == -1 ? cl + 1 : _loops;
        }
        else
        {
            pos += dt;
            while (pos >= _duration && (_loops == -1 || cl < _loops)) { pos -= _duration; cl++; }
            if (wasEnd) cl--;
            if (_loops != -1 && cl >= _loops) pos = _duration;
        }
        Goto(pos, cl, true);
    }

    internal bool DoStartup()
    {
        _startupDone = true;
        if (Startup()) return true;
        Kill();
        return false;
    }

    /// <summary>Moves to a position in loop <paramref name="toLoops"/>, applying the value and running callbacks.</summary>
    internal void Goto(float toPosition, int toLoops, bool updateMode)
    {
        var wasComplete = _isComplete;
        if (!_startupDone && !DoStartup()) return;
        if (!_playedOnce && updateMode)
        {
            _playedOnce = true;
            Invoke(onStart);
            if (!_active) return;
            Invoke(onPlay);
            if (!_active) return;
        }
        var prevLoops = _completedLoops;
        var prevPosition = _position;
        _completedLoops = toLoops;
        _isComplete = _loops != -1 && _completedLoops >= _loops;
        _position = toPosition;
        if (_position > _duration) _position = _duration;
        else if (_position <= 0f) _position = _completedLoops > 0 || _isComplete ? _duration : 0f;

        try { Apply(updateMode, prevPosition, prevLoops); }
        catch (Exception e)
        {
            Log.Exception(e, "tween");
            Kill();
            return;
        }
        Invoke(onUpdate);
        if (_completedLoops == 0 && _position <= 0f && prevPosition > 0f) Invoke(onRewind);
        var steps = _completedLoops - prevLoops;
        if (updateMode) for (var i = 0; i < steps && _active; i++) Invoke(onStepComplete);
        if (_isComplete && !wasComplete && _active)
        {
            Invoke(onComplete);
            if (_autoKill && _sequenceParent == null) Kill();
        }
    }

    /// <summary>The time at which to evaluate inside the loop, reversed on the return leg of a yoyo.</summary>
    internal float EvaluationTime()
    {
        if (_loopType != LoopType.Yoyo) return _position;
        var inverse = _position < _duration ? _completedLoops % 2 != 0 : _completedLoops % 2 == 0;
        return inverse ? _duration - _position : _position;
    }

    /// <summary>How many whole changes an incremental loop has added.</summary>
    internal int IncrementalSteps() => _loopType != LoopType.Incremental ? 0 : _isComplete ? _completedLoops - 1 : _completedLoops;

    internal static void Invoke(Action? a)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception e) { Log.Exception(e, "tween callback"); }
    }

    /// <summary>Jumps to the end, running OnUpdate and OnComplete (not the start and step callbacks). Endless tweens ignore it.</summary>
    public void Complete(bool withCallbacks = false)
    {
        if (!_active || _loops == -1 || _isComplete) return;
        _creationLocked = true;
        _delayComplete = true;
        Goto(_duration, _loops, withCallbacks);
        if (_autoKill && _active && _sequenceParent == null) Kill();
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to the end (endless tweens just stop).</summary>
    public void Kill(bool complete = false)
    {
        if (!_active) return;
        if (complete && _loops != -1) { var auto = _autoKill; _autoKill = false; Complete(); _autoKill = auto; }
        if (!_active) return;
        _active = false;
        OnKilled();
        TweenSystem.QueueKilled(this);
    }

    internal virtual void OnKilled() { }

    public void Pause() { if (!_playing || !_active) return; _playing = false; Invoke(onPause); }
    public void Play() { if (!_active) return; _playing = true; }
    public void TogglePause() { if (_playing) Pause(); else Play(); }

    /// <summary>Back to the start (and its delay again), then playing.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!_active) return;
        Rewind(includeDelay);
        _playing = true;
    }

    public void Rewind(bool includeDelay = true)
    {
        if (!_active) return;
        _isComplete = false;
        if (includeDelay && _delay > 0f) { _delayComplete = false; _elapsedDelay = 0f; }
        if (_startupDone) Goto(0f, 0, false);
        _position = 0f;
        _completedLoops = 0;
    }

    /// <summary>Moves to <paramref name="time"/> (over all loops) without running step callbacks.</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!_active) return;
        _delayComplete = true;
        GotoElapsed(time, false);
        _playing = andPlay;
    }

    internal void GotoElapsed(float time, bool updateMode)
    {
        if (time < 0f) time = 0f;
        int cl;
        float pos;
        if (_duration <= 0f) { cl = _loops == -1 ? 1 : _loops; pos = 0f; }
        else
        {
            cl = (int)MathF.Floor(time / _duration);
            pos = time - cl * _duration;
            if (_loops != -1 && cl >= _loops) { cl = _loops; pos = _duration; }
        }
        Goto(pos, cl, updateMode);
    }

    /// <summary>A wait for coroutines: done when the tween completes or is killed.</summary>
    public WaitUntil WaitForCompletion() => new(() => !_active || _isComplete);
}
