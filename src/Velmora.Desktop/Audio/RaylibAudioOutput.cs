using Raylib_cs;
using Velmora.Engine;
using Velmora.Engine.Audio;
using Velmora.Engine.Logging;
using Velmora.Engine.Platform;

namespace Velmora.Desktop.Audio;

/// <summary>
/// The engine's mixer played through one raylib audio stream. The main loop's
/// <see cref="Update"/> refills whichever half of the stream's double buffer the device has
/// finished, so all mixing stays on the main thread.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int SampleRate = 44100;
    // 2048 frames is 46 ms a half: short enough for taps to feel immediate, long enough to ride out a slow frame.
    private const int BufferFrames = 2048;
    // A device that drains faster than real time (a null sink) must not keep the frame looping.
    private const int MaxRefillsPerFrame = 2;

    private readonly AudioMixer _mixer = new(SampleRate, 2);
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioStream _stream;

    /// <summary>Opens the device when there is one to open; null (one warning) when there is none, so the host stays silent.</summary>
    public static RaylibAudioOutput? Open()
    {
        if (!AudioDevices.Present(out var why))
        {
            Log.Warning("no audio device (" + why + "); sound is off");
            return null;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("audio device unavailable; sound is off");
            return null;
        }
        return new RaylibAudioOutput();
    }

    private RaylibAudioOutput()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        Raylib.PlayAudioStream(_stream);
    }

    public AudioMixer Mixer => _mixer;
    public bool IsAvailable => true;

    public int Play(string path, float volume, bool loop) => _mixer.Play(path, volume, loop);
    public void Stop(int voice) => _mixer.Stop(voice);
    public void Pause(int voice) => _mixer.Pause(voice);
    public void Resume(int voice) => _mixer.Resume(voice);
    public void SetVolume(int voice, float volume) => _mixer.SetVolume(voice, volume);
    public void SetLoop(int voice, bool loop) => _mixer.SetLoop(voice, loop);
    public void Seek(int voice, float seconds) => _mixer.Seek(voice, seconds);
    public bool IsPlaying(int voice) => _mixer.IsPlaying(voice);
    public void StopAll() => _mixer.StopAll();

    public void Update()
    {
        for (var i = 0; i < MaxRefillsPerFrame && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _mixer.Render(_buffer);
            for (var s = 0; s < _buffer.Length; s++) _buffer[s] = Math.Clamp(_buffer[s], -1f, 1f);
            fixed (float* data = _buffer) Raylib.UpdateAudioStream(_stream, data, BufferFrames);
        }
        // Sounds whose decoding failed while they played are logged here.
        _mixer.Update();
    }

    public void Dispose()
    {
        _mixer.StopAll();
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}

/// <summary>
/// Whether opening audio can succeed. On Linux, ALSA prints a burst of errors to the terminal
/// when it is opened with nothing to play into, so the host looks first.
/// </summary>
public static class AudioDevices
{
    public static bool Present(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        // An explicit ALSA configuration (a null sink in tests, a user's routing) is trusted as given.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH"))) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        try
        {
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcmC*p").Any()) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        var home = Environment.GetEnvironmentVariable("HOME");
        if (!string.IsNullOrEmpty(home) && File.Exists(Path.Combine(home, ".asoundrc"))) return true;
        reason = "no playback device under /dev/snd and no sound server";
        return false;
    }
}
