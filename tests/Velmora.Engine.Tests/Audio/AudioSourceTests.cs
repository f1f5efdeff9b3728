/*
 * Plays short generated WAV files through AudioSource on a headless host whose frames last 0.1 s,
 * so a frame count converts directly to playback seconds. Most of the tests read position and
 * state from the source itself. The last one installs a recording output in the static
 * HostServices.audioOutput and compares the exact sequence of voice calls. Dispose clears that
 * static before it disposes the host, so a recorder does not leak into the next test.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new(deltaTime: 0.1f);
    public void Dispose() { HostServices.audioOutput = null!; _host.Dispose(); }

    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Voice numbers count from 1, which is why the expected calls in the device test all name
        /// voice 1.
        /// </summary>
        private int _next = 1;
        public bool IsAvailable => true;
        /// <summary>
        /// Only the file name is logged, because the directory part depends on the host's data
        /// folder.
        /// </summary>
        public int Play(string path, float volume, bool loop) { calls.Add($"play {Path.GetFileName(path)} {volume} {loop}"); return _next++; }
        public void Stop(int voice) => calls.Add($"stop {voice}");
        public void Pause(int voice) => calls.Add($"pause {voice}");
        public void Resume(int voice) => calls.Add($"resume {voice}");
        public void SetVolume(int voice, float volume) => calls.Add($"volume {voice} {volume}");
        public void SetLoop(int voice, bool loop) => calls.Add($"loop {voice} {loop}");
        public void Seek(int voice, float seconds) => calls.Add($"seek {voice} {seconds}");
        public bool IsPlaying(int voice) => true;
        public void StopAll() { }
        public void Update() { }
    }

    /// <summary>A silent 16-bit mono WAV of the given length.</summary>
    private string Wav(float seconds, int rate = 8000)
    {
        // The length is part of the name, so 3 seconds gives tone3.wav, and a second clip of the
        // same length overwrites the first.
        var path = Path.Combine(_host.DataDir, $"tone{seconds}.wav");
        var frames = (int)(seconds * rate);
        using var w = new BinaryWriter(File.Create(path));
        // The RIFF size is the data plus 36 header bytes. For 2.5 s at 8000 Hz that is 20000
        // frames, 40000 data bytes and a size of 40036.
        w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(frames * 2); w.Write(new byte[frames * 2]);
        return path;
    }

    private AudioSource Source(float seconds, bool loop = false)
    {
        var s = new GameObject("music").AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = AudioClip.Load(Wav(seconds), "tone");
        s.loop = loop;
        return s;
    }

    [Fact]
    public void Clip_length_comes_from_the_file_and_garbage_is_logged()
    {
        Assert.Equal(2.5f, AudioClip.Load(Wav(2.5f), "t")!.length, 3);
        var bad = Path.Combine(_host.DataDir, "bad.mp3");
        File.WriteAllBytes(bad, new byte[] { 1, 2, 3 });
        using var log = new LogCapture();
        Assert.Null(AudioClip.Load(bad, "bad"));
        Assert.True(log.Contains("audio clip unreadable"));
    }

    [Fact]
    public void Pause_keeps_the_position_and_unpause_resumes_from_it()
    {
        var s = Source(3f);
        s.Play();
        _host.Step(10);
        Assert.True(s.isPlaying);
        Assert.Equal(1f, s.time, 2);
        s.Pause();
        _host.Step(10);
        Assert.False(s.isPlaying);
        Assert.Equal(1f, s.time, 2);
        s.UnPause();
        _host.Step(5);
        Assert.True(s.isPlaying);
        Assert.Equal(1.5f, s.time, 2);
        // 20 more frames take the position from 1.5 s to 3.5 s, past the 3 s end, so the source
        // stops and its time returns to 0.
        _host.Step(20);
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void Looping_wraps_and_real_time_drives_it_whatever_the_game_speed()
    {
        var s = Source(1f, loop: true);
        Time.timeScale = 0f;
        s.Play();
        // 13 frames are 1.3 s of real time, which wraps once around the 1 s clip and leaves 0.3 s.
        _host.Step(13);
        Assert.True(s.isPlaying);
        Assert.Equal(0.3f, s.time, 2);
        s.Stop();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Enabling_a_play_on_awake_source_starts_it_and_disabling_stops_it()
    {
        var s = Source(5f);
        s.playOnAwake = true;
        // The source was already enabled when playOnAwake was set, so it has to go off and on
        // again to get a fresh enable.
        s.enabled = false;
        Assert.False(s.isPlaying);
        s.enabled = true;
        Assert.True(s.isPlaying);
        _host.Step(5);
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void The_device_gets_the_voice_calls_that_match_the_source_state()
    {
        var output = new RecordingOutput();
        HostServices.audioOutput = output;
        var s = Source(3f);
        s.volume = 0.5f;
        s.Play();
        s.Pause();
        s.UnPause();
        // Muting reaches the device as volume 0 on the same voice and does not stop it.
        s.mute = true;
        s.loop = true;
        s.Stop();
        Assert.Equal(new[] { "play tone3.wav 0.5 False", "pause 1", "resume 1", "volume 1 0", "loop 1 True", "stop 1" }, output.calls);
    }
}
