namespace Velmora.Engine;

/// <summary>
/// Plays a clip through <see cref="AudioOutput.current"/>. Enabling it with
/// <see cref="playOnAwake"/> starts the clip; disabling or destroying it stops the sound.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool playOnAwake = true;
    public bool mute;
    public float pitch = 1f;
    /// <summary>0 = flat two-dimensional, 1 = fully placed in the world.</summary>
    public float spatialBlend;
    public int priority = 128;

    [SerializeField] private bool _loop;
    [SerializeField] private float _volume = 1f;
    private int _voice;
    private readonly List<int> _oneShots = new();

    [DontSerialize]
    public bool loop { get => _loop; set { _loop = value; if (_voice != 0) AudioOutput.current.SetLoop(_voice, value); } }

    [DontSerialize]
    public float volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); if (_voice != 0) AudioOutput.current.SetVolume(_voice, EffectiveVolume); }
    }

    private float EffectiveVolume => mute ? 0f : _volume;

    /// <summary>Playing and not paused.</summary>
    [DontSerialize] public bool isPlaying => _voice != 0 && AudioOutput.current.IsPlaying(_voice);

    /// <summary>Play position in seconds; kept while paused.</summary>
    [DontSerialize]
    public float time
    {
        get => _voice != 0 ? AudioOutput.current.GetTime(_voice) : 0f;
        set
        {
            if (clip == null) return;
            if (_voice == 0) return;
            var paused = AudioOutput.current.IsPaused(_voice);
            AudioOutput.current.Stop(_voice);
            _voice = AudioOutput.current.Play(clip, EffectiveVolume, _loop, value);
            if (paused) AudioOutput.current.Pause(_voice);
        }
    }

    protected internal override void OnEnable()
    {
        Runtime.World.GetSystem<AudioSystem>();
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    public void Play()
    {
        if (!isActiveAndEnabled)
        {
            Log.Warning("Can not play a disabled audio source");
            return;
        }
        if (clip == null) return;
        if (_voice != 0) AudioOutput.current.Stop(_voice);
        _voice = AudioOutput.current.Play(clip, EffectiveVolume, _loop);
    }

    public void Pause() { if (_voice != 0) AudioOutput.current.Pause(_voice); }

    /// <summary>Continues a paused sound from where it stopped.</summary>
    public void UnPause() { if (_voice != 0) AudioOutput.current.Resume(_voice); }

    public void Stop()
    {
        if (_voice != 0) AudioOutput.current.Stop(_voice);
        _voice = 0;
        foreach (var v in _oneShots) AudioOutput.current.Stop(v);
        _oneShots.Clear();
    }

    /// <summary>Plays <paramref name="shot"/> once beside the main clip; Stop ends it too.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null || !isActiveAndEnabled) return;
        _oneShots.RemoveAll(v => !AudioOutput.current.IsPlaying(v) && !AudioOutput.current.IsPaused(v));
        _oneShots.Add(AudioOutput.current.Play(shot, EffectiveVolume * volumeScale, false));
    }
}

/// <summary>Marks the ear of the scene; the hosts mix every source flat, so it carries no settings.</summary>
public sealed class AudioListener : Behaviour { }

/// <summary>Advances the audio output once a frame, after drawing.</summary>
public sealed class AudioSystem : EngineSystem
{
    protected internal override void OnFrameEnd() => AudioOutput.current.Update(Time.unscaledDeltaTime, Time.deltaTime);
}
