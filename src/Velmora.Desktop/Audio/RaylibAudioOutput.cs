using Raylib_cs;
using Velmora.Engine;

namespace Velmora.Desktop.Audio;

/// <summary>
/// Sound through raylib. Looping voices and MP3s stream (music streams need <see cref="Update"/>
/// every frame); short clips are decoded once per file and played through aliases so the same
/// clip can overlap itself.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<string, Sound> _decoded = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly List<int> _finished = new();
    private int _nextVoice = 1;

    private sealed class Voice
    {
        public Music? Music;
        public Sound Sound;
        public bool Paused;
    }

    /// <summary>Opens the device; null (with one warning) when there is none, so the host falls back to silence.</summary>
    public static RaylibAudioOutput? Open()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        Log.Warning("audio device unavailable; sound is off");
        return null;
    }

    private RaylibAudioOutput() { }

    public bool IsAvailable => true;

    public int Play(string path, float volume, bool loop)
    {
        if (!File.Exists(path)) { ReportOnce(path, $"audio file not found: {path}"); return 0; }
        var voice = new Voice();
        if (loop || path.EndsWith(".mp3", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
        {
            var music = Raylib.LoadMusicStream(path);
            if (!Raylib.IsMusicValid(music)) { ReportOnce(path, $"audio file could not be decoded: {path}"); return 0; }
            music.Looping = loop;
            Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
            Raylib.PlayMusicStream(music);
            voice.Music = music;
        }
        else
        {
            if (!_decoded.TryGetValue(path, out var source))
            {
                source = Raylib.LoadSound(path);
                if (!Raylib.IsSoundValid(source)) { ReportOnce(path, $"audio file could not be decoded: {path}"); return 0; }
                _decoded[path] = source;
            }
            voice.Sound = Raylib.LoadSoundAlias(source);
            Raylib.SetSoundVolume(voice.Sound, Math.Clamp(volume, 0f, 1f));
            Raylib.PlaySound(voice.Sound);
        }
        var id = _nextVoice++;
        _voices[id] = voice;
        return id;
    }

    private void ReportOnce(string path, string message)
    {
        if (_reported.Add(path)) Log.Error(message);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = true;
        if (v.Music is { } m) Raylib.PauseMusicStream(m); else Raylib.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = false;
        if (v.Music is { } m) Raylib.ResumeMusicStream(m); else Raylib.ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.Music is { } m) Raylib.SetMusicVolume(m, volume); else Raylib.SetSoundVolume(v.Sound, volume);
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Paused || Playing(v));

    private static bool Playing(Voice v) => v.Music is { } m ? Raylib.IsMusicStreamPlaying(m) : Raylib.IsSoundPlaying(v.Sound);

    public void StopAll()
    {
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
    }

    public void Update()
    {
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused) continue;
            if (v.Music is { } m) Raylib.UpdateMusicStream(m);
            if (!Playing(v)) _finished.Add(id);
        }
        foreach (var id in _finished) Stop(id);
    }

    private static void Release(Voice v)
    {
        if (v.Music is { } m) { Raylib.StopMusicStream(m); Raylib.UnloadMusicStream(m); }
        else { Raylib.StopSound(v.Sound); Raylib.UnloadSoundAlias(v.Sound); }
    }

    public void Dispose()
    {
        StopAll();
        foreach (var s in _decoded.Values) Raylib.UnloadSound(s);
        _decoded.Clear();
        Raylib.CloseAudioDevice();
    }
}
