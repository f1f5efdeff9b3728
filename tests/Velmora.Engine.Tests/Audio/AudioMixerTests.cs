/*
 * Checks the mixer sample by sample, without a sound device. Tests write ramp files whose sample
 * values name their own frame, start them with Play and pull the output with Render, which returns
 * interleaved stereo for the given number of seconds. A voice advances only through Render, so at
 * 1000 Hz each millisecond asked for is one frame and positions can be worked out exactly. The
 * last test goes through an AudioSource, which reaches the mixer by way of
 * HostServices.audioOutput.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Audio;

public class AudioMixerTests : IDisposable
{
    private readonly HeadlessHost _host = new(deltaTime: 0.1f);
    /// <summary>
    /// The output is a static setting that would outlive the test, so it is cleared here before the
    /// host goes.
    /// </summary>
    public void Dispose() { HostServices.audioOutput = null!; _host.Dispose(); }

    /// <summary>A 32-bit float WAV holding exactly the given frames.</summary>
    internal static string FloatWav(string dir, string name, float[] samples, int rate, int channels = 1)
    {
        var path = Path.Combine(dir, name);
        using var w = new BinaryWriter(File.Create(path));
        // The RIFF size leaves out its own 8 byte header: 4 for "WAVE", 24 for the format chunk
        // and 8 for the data header make 36, plus four bytes per sample.
        w.Write("RIFF"u8); w.Write(36 + samples.Length * 4); w.Write("WAVE"u8);
        // Format tag 3 means IEEE float, so values are stored without rounding to integers and
        // tests can compare them exactly. With more than one channel, the samples must already be
        // interleaved.
        w.Write("fmt "u8); w.Write(16); w.Write((short)3); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * 4); w.Write((short)(channels * 4)); w.Write((short)32);
        w.Write("data"u8); w.Write(samples.Length * 4);
        foreach (var s in samples) w.Write(s);
        return path;
    }

    /// <summary>Frame i holds (i + 1) / 1000, so any sample names the frame it came from.</summary>
    private string Ramp(int frames, int rate = 1000) =>
        FloatWav(_host.DataDir, $"ramp{frames}.wav", Enumerable.Range(0, frames).Select(i => (i + 1) / 1000f).ToArray(), rate);

    private static float[] Left(float[] stereo) => Enumerable.Range(0, stereo.Length / 2).Select(i => stereo[i * 2]).ToArray();

    /// <summary>
    /// The ramp's values from a given frame on: Expected(100, 2) is 0.101 and 0.102.
    /// </summary>
    private static float[] Expected(int from, int count) => Enumerable.Range(from, count).Select(i => (i + 1) / 1000f).ToArray();

    [Fact]
    public void Pause_and_resume_continue_at_the_same_sample_and_stop_silences()
    {
        var mixer = new AudioMixer(sampleRate: 1000);
        var v = mixer.Play(Ramp(500), 1f, loop: false);
        Assert.Equal(Expected(0, 100), Left(mixer.Render(0.1f)));
        mixer.Pause(v);
        Assert.False(mixer.IsPlaying(v));
        Assert.All(mixer.Render(0.2f), s => Assert.Equal(0f, s));
        // 200 frames of silence were rendered, yet the position is still 100, so a paused voice
        // does not advance.
        Assert.Equal(100, mixer.GetPosition(v));
        mixer.Resume(v);
        var resumed = mixer.Render(0.05f);
        Assert.Equal(Expected(100, 50), Left(resumed));
        // The odd entries are the right channel; a mono file must come out the same on both sides.
        Assert.Equal(Left(resumed), resumed.Where((_, i) => i % 2 == 1).ToArray());
        mixer.Stop(v);
        Assert.All(mixer.Render(0.1f), s => Assert.Equal(0f, s));
        // -1 marks a voice that is gone, unlike a paused one, which keeps its position.
        Assert.Equal(-1, mixer.GetPosition(v));
    }

    [Fact]
    public void Overlapping_voices_add_up_with_their_volumes_and_a_finished_voice_leaves()
    {
        var mixer = new AudioMixer(sampleRate: 1000);
        var path = Ramp(100);
        var first = mixer.Play(path, 1f, false);
        mixer.Render(0.05f);
        var second = mixer.Play(path, 0.5f, false);
        var mix = Left(mixer.Render(0.02f));
        // The first voice is already 50 frames in when the second starts at half volume, so the
        // first sum is 0.051 + 0.5 × 0.001 = 0.0515.
        for (var i = 0; i < 20; i++) Assert.Equal((51 + i) / 1000f + 0.5f * (1 + i) / 1000f, mix[i], 6);
        // The first voice now reaches 50 + 20 + 30 = 100, the end of the file, while the second
        // stands at 50.
        mixer.Render(0.03f);
        Assert.False(mixer.IsPlaying(first));
        Assert.True(mixer.IsPlaying(second));
        Assert.Equal(1, mixer.VoiceCount);
        mixer.Render(0.1f);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void A_looping_voice_starts_over_and_looping_switched_off_ends_it_at_the_end()
    {
        var mixer = new AudioMixer(sampleRate: 1000);
        var v = mixer.Play(Ramp(30), 1f, loop: true);
        var two = Left(mixer.Render(0.07f));
        // 70 frames over a 30 frame file are two full passes and 10 more, with no gap at the seam.
        Assert.Equal(Expected(0, 30).Concat(Expected(0, 30)).Concat(Expected(0, 10)).ToArray(), two);
        Assert.Equal(10, mixer.GetPosition(v));
        mixer.SetLoop(v, false);
        var tail = Left(mixer.Render(0.03f));
        // Switching looping off keeps the position: the 20 remaining frames play and the last 10
        // of the 30 are silent.
        Assert.Equal(Expected(10, 20).Concat(new float[10]).ToArray(), tail);
        Assert.False(mixer.IsPlaying(v));
    }

    [Fact]
    public void A_slower_mono_file_is_interpolated_to_the_output_rate_and_seeking_moves_the_voice()
    {
        var mixer = new AudioMixer(sampleRate: 2000);
        var v = mixer.Play(Ramp(100, rate: 1000), 1f, false);
        var out4 = Left(mixer.Render(0.002f));
        // At twice the file's rate each output step is half a file frame, so every second value is
        // the mean of its neighbours: 0.0015 lies between 0.001 and 0.002.
        Assert.Equal(new[] { 0.001f, 0.0015f, 0.002f, 0.0025f }, out4.Select(x => MathF.Round(x, 6)).ToArray());
        mixer.Seek(v, 0.05f);
        // Seeking counts in seconds of the file: 0.05 s at 1000 Hz is frame 50, which holds 0.051.
        Assert.Equal(0.051f, Left(mixer.Render(0.0005f))[0], 6);
    }

    [Fact]
    public void Missing_and_undecodable_files_play_nothing_and_are_reported_once()
    {
        var mixer = new AudioMixer();
        var missing = Path.Combine(_host.DataDir, "missing.mp3");
        var junk = Path.Combine(_host.DataDir, "junk.mp3");
        File.WriteAllText(junk, "not a sound at all");
        using var log = new LogCapture();
        // Zero means that no voice was started. The second attempt on each path must return it
        // too, but without another log line.
        Assert.Equal(0, mixer.Play(missing, 1f, false));
        Assert.Equal(0, mixer.Play(missing, 1f, false));
        Assert.Equal(0, mixer.Play(junk, 1f, true));
        Assert.Equal(0, mixer.Play(junk, 1f, true));
        Assert.Equal(1, log.Count("audio file not found: " + missing));
        Assert.Equal(1, log.Count("audio file could not be decoded: " + junk));
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void An_audio_source_drives_its_voice_in_the_mixer()
    {
        var mixer = new AudioMixer(sampleRate: 1000);
        // The mixer has to be in place before Play, since the source sends its sound to the output
        // set here.
        HostServices.audioOutput = mixer;
        var s = new GameObject("music").AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = AudioClip.Load(Ramp(400), "ramp");
        s.volume = 0.5f;
        s.Play();
        Assert.Equal(Expected(0, 10).Select(x => x * 0.5f).ToArray(), Left(mixer.Render(0.01f)));
        s.Pause();
        Assert.All(mixer.Render(0.01f), x => Assert.Equal(0f, x));
        s.UnPause();
        s.mute = true;
        Assert.All(mixer.Render(0.01f), x => Assert.Equal(0f, x));
        s.mute = false;
        s.loop = true;
        // The pause held the position at 10, but the muted 10 frames did advance it to 20, so the
        // next sample is frame 20, holding 21 / 1000, at half volume.
        Assert.Equal(0.5f * 21 / 1000f, Left(mixer.Render(0.01f))[0], 6);
        s.Stop();
        Assert.Equal(0, mixer.VoiceCount);
    }
}
