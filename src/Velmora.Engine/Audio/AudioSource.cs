namespace Velmora.Engine.Audio;

/// <summary>
/// Plays a clip through <see cref="HostServices.audioOutput"/>. The source keeps its own play
/// state and position (advanced by real time once a frame, looping or ending at the clip's
/// length), so it reports the same state with or without a sound device. Enabling it with
/// <see cref="playOnAwake"/> starts the clip; disabling or destroying it stops the sound.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private enum State { Stopped, Playing, Paused }

    public AudioClip? clip;
    public bool playOnAwake = true;
    public float pitch = 1f;
    /// <summary>0 = flat two-dimensional, 1 = fully placed in the world.</summary>
    public float spatialBlend;
    public int priority = 128;

    [SerializeField] private bool _loop;
    [SerializeField] private float _volume = 1f;
    [SerializeField] private bool _mute;
    private State _state;
    private float _position;
    private AudioClip? _playing;
    private int _voice;
    private readonly List<int> _oneShots = new();

    [DontSerialize]
    public bool loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            if (_voice != 0) HostServices.audioOutput.SetLoop(_voice, value);
        }
    }

    [DontSerialize]
    public float volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); if (_voice != 0) HostServices.audioOutput.SetVolume(_voice, EffectiveVolume); }
    }

    [DontSerialize]
    public bool mute
    {
        get => _mute;
        set { _mute = value; if (_voice != 0) HostServices.audioOutput.SetVolume(_voice, EffectiveVolume); }
    }

    private float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>Playing and not paused.</summary>
    [DontSerialize] public bool isPlaying => _state == State.Playing;

    /// <summary>Play position in seconds; kept while paused, 0 when stopped.</summary>
    [DontSerialize]
    public float time
    {
        get => _position;
        set
        {
            if (_state == State.Stopped || _playing == null) return;
            _position = Math.Clamp(value, 0f, _playing.length);
            if (_voice != 0) HostServices.audioOutput.Seek(_voice, _position);
        }
    }

    protected internal override void OnEnable()
    {
        Runtime.World.GetSystem<AudioSystem>().Add(this);
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Runtime.World.FindSystem<AudioSystem>()?.Remove(this);
    }

    public void Play()
    {
        if (!isActiveAndEnabled)
        {
            Log.Warning("Can not play a disabled audio source");
            return;
        }
        StopVoice();
        _position = 0f;
        if (clip == null) { _state = State.Stopped; return; }
        _playing = clip;
        _state = State.Playing;
        _voice = HostServices.audioOutput.Play(clip.filePath, EffectiveVolume, _loop);
    }

    public void Pause()
    {
        if (_state != State.Playing) return;
        _state = State.Paused;
        if (_voice != 0) HostServices.audioOutput.Pause(_voice);
    }

    /// <summary>Continues a paused sound from where it stopped.</summary>
    public void UnPause()
    {
        if (_state != State.Paused) return;
        _state = State.Playing;
        if (_voice != 0) HostServices.audioOutput.Resume(_voice);
    }

    public void Stop()
    {
        StopVoice();
        _state = State.Stopped;
        _position = 0f;
        foreach (var v in _oneShots) HostServices.audioOutput.Stop(v);
        _oneShots.Clear();
    }

    /// <summary>Plays <paramref name="shot"/> once beside the main clip; Stop ends it too.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null || !isActiveAndEnabled) return;
        _oneShots.RemoveAll(v => !HostServices.audioOutput.IsPlaying(v));
        var v = HostServices.audioOutput.Play(shot.filePath, EffectiveVolume * volumeScale, false);
        if (v != 0) _oneShots.Add(v);
    }

    private void StopVoice()
    {
        if (_voice != 0) HostServices.audioOutput.Stop(_voice);
        _voice = 0;
    }

    internal void Advance(float realDeltaTime)
    {
        if (_state != State.Playing || _playing == null) return;
        _position += realDeltaTime * MathF.Abs(pitch);
        var len = _playing.length;
        if (_position < len) return;
        if (_loop && len > 0f) _position %= len;
        else Stop();
    }
}

/// <summary>Marks the ear of the scene; the hosts mix every source flat, so it carries no settings.</summary>
public sealed class AudioListener : Behaviour { }

/// <summary>Advances the play positions of enabled sources once a frame, after drawing, by real time.</summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioSource> _scratch = new();

    internal void Add(AudioSource s) { if (!_sources.Contains(s)) _sources.Add(s); }
    internal void Remove(AudioSource s) => _sources.Remove(s);

    protected internal override void OnFrameEnd()
    {
        _scratch.Clear();
        _scratch.AddRange(_sources);
        var dt = Time.unscaledDeltaTime;
        foreach (var s in _scratch) s.Advance(dt);
    }
}
