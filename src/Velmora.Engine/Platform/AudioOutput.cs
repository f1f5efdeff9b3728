namespace Velmora.Engine;

/// <summary>
/// Where audio sources send their sound: the desktop host's device, or <see cref="NullAudioOutput"/>
/// when there is none. Voices are numbered from 1; 0 is never a voice. Calls with an unknown or
/// finished voice do nothing.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="startTime"/> seconds; returns the new voice.</summary>
    int Play(AudioClip clip, float volume, bool loop, float startTime = 0f);
    void Pause(int voice);
    void Resume(int voice);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetLoop(int voice, bool loop);
    /// <summary>Playing and not paused.</summary>
    bool IsPlaying(int voice);
    bool IsPaused(int voice);
    /// <summary>Play position in seconds within the clip.</summary>
    float GetTime(int voice);
    /// <summary>Once per frame, after drawing: streams audio and retires finished voices.</summary>
    void Update(float realDeltaTime, float gameDeltaTime);
}

/// <summary>The output the engine uses; hosts replace it. Reset to a silent one with each world.</summary>
public static class AudioOutput
{
    private static IAudioOutput _current = new NullAudioOutput();

    static AudioOutput() => Runtime.WorldReset += () => { if (_current is NullAudioOutput) _current = new NullAudioOutput(); };

    public static IAudioOutput current { get => _current; set => _current = value ?? new NullAudioOutput(); }
}

/// <summary>
/// A silent output that keeps the same state a device would: positions advance with each
/// frame's real time (or game time, when asked), loop, and end at the clip's length.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private sealed class Voice
    {
        public required AudioClip Clip;
        public float Volume, Time;
        public bool Loop, Paused;
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private int _next = 1;

    public NullAudioOutput(bool followGameTime = false) => this.followGameTime = followGameTime;

    /// <summary>Advance by game time (scaled) instead of real time.</summary>
    public bool followGameTime { get; }
    public int voiceCount => _voices.Count;

    public int Play(AudioClip clip, float volume, bool loop, float startTime = 0f)
    {
        var id = _next++;
        _voices[id] = new Voice { Clip = clip, Volume = volume, Loop = loop, Time = Math.Clamp(startTime, 0f, clip.length) };
        return id;
    }

    public void Pause(int voice) { if (_voices.TryGetValue(voice, out var v)) v.Paused = true; }
    public void Resume(int voice) { if (_voices.TryGetValue(voice, out var v)) v.Paused = false; }
    public void Stop(int voice) => _voices.Remove(voice);
    public void SetVolume(int voice, float volume) { if (_voices.TryGetValue(voice, out var v)) v.Volume = volume; }
    public void SetLoop(int voice, bool loop) { if (_voices.TryGetValue(voice, out var v)) v.Loop = loop; }
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused;
    public bool IsPaused(int voice) => _voices.TryGetValue(voice, out var v) && v.Paused;
    public float GetTime(int voice) => _voices.TryGetValue(voice, out var v) ? v.Time : 0f;
    public float GetVolume(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    public void Update(float realDeltaTime, float gameDeltaTime)
    {
        var dt = followGameTime ? gameDeltaTime : realDeltaTime;
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused) continue;
            v.Time += dt;
            var len = v.Clip.length;
            if (v.Time < len) continue;
            if (v.Loop && len > 0f) v.Time %= len;
            else _finished.Add(id);
        }
        foreach (var id in _finished) _voices.Remove(id);
    }
}
