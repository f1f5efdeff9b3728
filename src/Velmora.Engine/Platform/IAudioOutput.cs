namespace Velmora.Engine.Platform;

/// <summary>
/// The host's sound output. Voices are played from files by path and named by the handle
/// <see cref="Play"/> returns; handles of finished or unknown voices are ignored.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False when there is no sound device: calls still succeed and play nothing.</summary>
    bool IsAvailable { get; }
    /// <summary>Starts a voice; 0 when the file cannot be played.</summary>
    int Play(string path, float volume, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    /// <summary>Whether the voice starts over at its end; changing it keeps the voice where it is.</summary>
    void SetLoop(int voice, bool loop);
    /// <summary>Moves the voice to <paramref name="seconds"/> from the start of its file.</summary>
    void Seek(int voice, float seconds);
    bool IsPlaying(int voice);
    void StopAll();
    /// <summary>Feeds streamed voices; hosts call it once a frame.</summary>
    void Update();
}

/// <summary>Silence: the output of headless runs and of machines without a sound device.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public static readonly NullAudioOutput Instance = new();

    public bool IsAvailable => false;
    public int Play(string path, float volume, bool loop) => 0;
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetLoop(int voice, bool loop) { }
    public void Seek(int voice, float seconds) { }
    public bool IsPlaying(int voice) => false;
    public void StopAll() { }
    public void Update() { }
}

/// <summary>The platform services the running host provides.</summary>
public static class HostServices
{
    private static IAudioOutput _audio = NullAudioOutput.Instance;

    public static IAudioOutput audioOutput
    {
        get => _audio;
        set => _audio = value ?? NullAudioOutput.Instance;
    }

    /// <summary>Null in headless runs, where no font is loaded.</summary>
    public static ITextMeasurer? textMeasurer { get; set; }
}
