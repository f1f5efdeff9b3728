using Velmora.Engine;

namespace Velmora.Game.services;

/// <summary>
/// What the three music channels share: the audio source beside them, the clips loaded so far
/// by name (music and sounds alike, never emptied) and the one-shot sounds, which obey the
/// stored "sound" switch each time one is asked for. Looping and mixing are set on the source.
/// </summary>
public abstract class MusicChannel : Behaviour
{
    public AudioSource? mAudio;
    public Dictionary<string, AudioClip> soundDic = new(StringComparer.Ordinal);

    internal static bool MusicOn => PlayerPrefs.GetString("music", "1") == "1";
    internal static bool SoundOn => PlayerPrefs.GetString("sound", "1") == "1";

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        mAudio = GetComponent<AudioSource>();
        Register();
    }

    protected abstract void Register();

    public void OpenBgMusic(bool bOpen)
    {
        if (mAudio != null) mAudio.enabled = bOpen;
    }

    public abstract void PlayBgMusic(string musicName);

    /// <summary>Plays from the cache or loads the music; the load's clip is cached unless the name arrived first.</summary>
    protected void PlayOrLoadMusic(string musicName)
    {
        if (soundDic.TryGetValue(musicName, out var clip)) { PlayMusic(clip); return; }
        Log.Debug("musicName:" + musicName);
        GameUtility.LoadAnysAudioClip(musicName + ".mp3", loaded =>
        {
            if (loaded == null) return;
            PlayMusic(loaded);
            soundDic.TryAdd(musicName, loaded);
        });
    }

    public void PlayMusic(AudioClip? clip)
    {
        if (mAudio == null) return;
        mAudio.Stop();
        mAudio.clip = clip;
        mAudio.volume = 1f;
        // A disabled source stays silent; it starts the clip itself when it is enabled.
        if (mAudio.isActiveAndEnabled) mAudio.Play();
    }

    public void StopMusic() => mAudio?.Stop();

    public void PauseMusic()
    {
        Log.Debug("PauseMusic");
        mAudio?.Pause();
    }

    public void ResumeMusic()
    {
        Log.Debug("ResumeMusic");
        mAudio?.UnPause();
    }

    public string GetAudioClipName() => mAudio?.clip?.name ?? "";

    public bool IsPlaying() => mAudio != null && mAudio.enabled && mAudio.isPlaying;

    public void PlaySound(string soundName) => Sound(soundName, clip => GameUtility.PlaySound(clip, 1f));

    /// <summary>Plays a cached sound through <paramref name="play"/>, or loads, plays and caches it; nothing with sound off.</summary>
    protected void Sound(string soundName, Action<AudioClip>? play)
    {
        if (!SoundOn && play != null) return;
        if (soundDic.TryGetValue(soundName, out var clip)) { play?.Invoke(clip); return; }
        GameUtility.LoadAnysAudioClip(soundName + ".mp3", loaded =>
        {
            if (loaded == null) return;
            play?.Invoke(loaded);
            soundDic.TryAdd(soundName, loaded);
        });
    }
}

/// <summary>A channel kind's <c>instance</c>: the first channel of the kind created; later ones do not replace it.</summary>
public abstract class MusicChannel<T> : MusicChannel where T : MusicChannel<T>
{
    public static T? instance { get; private set; }

    static MusicChannel() => Runtime.WorldReset += () => instance = null;

    protected override void Register() => instance ??= (T)this;

    protected override void OnDestroy() { if (instance == this) instance = null; }

    /// <summary>The second and third channels' rule: with music off nothing is loaded or played.</summary>
    protected void PlayWhenMusicOn(string musicName)
    {
        if (mAudio == null) return;
        var on = MusicOn;
        mAudio.enabled = on;
        if (on) PlayOrLoadMusic(musicName);
    }
}

/// <summary>The first music channel: with music off it still loads and sets the music, silent behind a disabled source.</summary>
[ScriptVisible]
public sealed class BgmAudio : MusicChannel<BgmAudio>
{
    public override void PlayBgMusic(string musicName)
    {
        if (mAudio == null) return;
        var on = MusicOn;
        PlayOrLoadMusic(musicName);
        mAudio.enabled = on;
    }

    public void clearSound()
    {
        if (mAudio == null) return;
        mAudio.Stop();
        mAudio.clip = null;
    }

    /// <summary>One playback at a time per clip: a second call cuts the first.</summary>
    public void PlaySound1(string soundName) => Sound(soundName, clip => GameUtility.PlaySound1(clip, 1f));

    public void StopSound1(string soundName) => GameUtility.StopSound(soundName);

    public void PreLoad(string soundName) => Sound(soundName, null);
}

/// <summary>The second music channel, the scene music that the game controller and the battle camera stop.</summary>
[ScriptVisible]
public sealed class BgmAudio2 : MusicChannel<BgmAudio2>
{
    public override void PlayBgMusic(string musicName) => PlayWhenMusicOn(musicName);
}

/// <summary>The third music channel; it behaves as the second.</summary>
[ScriptVisible]
public sealed class BgmAudio3 : MusicChannel<BgmAudio3>
{
    public override void PlayBgMusic(string musicName) => PlayWhenMusicOn(musicName);
}

/// <summary>Rain that starts 2 s of game time after each enabling, when the stored "voluem" switch is on.</summary>
[ScriptVisible]
public sealed class RainSound : Behaviour
{
    public const float Delay = 2f;

    public AudioSource? audioSource;
    public bool volume;
    private float _wait = -1f;

    protected override void OnEnable()
    {
        volume = PlayerPrefs.GetString("voluem", "1") == "1";
        audioSource = GetComponent<AudioSource>();
        if (audioSource != null) audioSource.enabled = false;
        _wait = Delay;
    }

    protected override void OnDisable() => _wait = -1f;

    protected override void Update()
    {
        if (_wait < 0f) return;
        _wait -= Time.deltaTime;
        if (_wait > 0f) return;
        _wait = -1f;
        if (volume && audioSource != null) audioSource.enabled = true;
    }
}
