/*
 * Plays a generated tone through the desktop audio output and checks voice control and error
 * reporting. ALSA is pointed at a null device by a temporary configuration file, which must be in
 * place before the output is opened. The test then drives the mixer by calling Update itself and
 * reads voice positions to tell whether sound advanced.
 */
using System.Runtime.InteropServices;
using Velmora.Desktop.Audio;
using Velmora.Engine;

namespace Velmora.Desktop.Tests;

/// <summary>The desktop's audio against ALSA's null device, so it runs on machines without a sound card.</summary>
[Collection(InProcess.Name)]
public partial class AudioOutputTests
{
    /// <summary>
    /// A nonzero overwrite replaces a value that is already set, so an inherited ALSA configuration
    /// cannot win.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>
    /// Writes a 440 Hz mono tone as 16-bit PCM. Half a second gives 11025 samples, or 22050 data
    /// bytes.
    /// </summary>
    private static string WriteWav(string dir, float seconds)
    {
        const int rate = 22050;
        var samples = (int)(rate * seconds);
        var path = Path.Combine(dir, "tone.wav");
        using var w = new BinaryWriter(File.Create(path));
        // The RIFF size leaves out its own first 8 bytes: the 44-byte header contributes 36, plus
        // two bytes per sample. BinaryWriter is little-endian, as the format requires.
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (var i = 0; i < samples; i++) w.Write((short)(MathF.Sin(i * 440f * MathF.Tau / rate) * 8000));
        return path;
    }

    [Fact]
    public void The_mixer_feeds_the_device_and_bad_files_are_reported_once()
    {
        // Without Linux and the ALSA library the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out _)) return;
        var dir = Directory.CreateTempSubdirectory("velmora-audio-");
        try
        {
            var conf = Path.Combine(dir.FullName, "asound.conf");
            File.WriteAllText(conf, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
            // ALSA reads the native environment; the device check reads .NET's copy.
            SetEnv("ALSA_CONFIG_PATH", conf, 1);
            Environment.SetEnvironmentVariable("ALSA_CONFIG_PATH", conf);
            using var host = new HeadlessHost();
            using var log = new LogCapture();
            // Declared last, so it is disposed first, while the log capture and host still exist.
            using var audio = RaylibAudioOutput.Open();
            Assert.NotNull(audio);
            Assert.True(audio!.IsAvailable);

            var wav = WriteWav(dir.FullName, 0.5f);
            var loop = audio.Play(wav, 0.5f, loop: true);
            var shot = audio.Play(wav, 1f, loop: false);
            Assert.True(loop > 0 && shot > 0 && shot != loop, "one clip plays as overlapping voices");
            audio.Pause(loop);
            // Read after the pause; three updates must leave it unchanged while the other voice
            // moves on.
            var paused = audio.Mixer.GetPosition(loop);
            for (var i = 0; i < 3; i++) audio.Update();
            Assert.Equal(paused, audio.Mixer.GetPosition(loop));
            // The device has taken samples: the playing voice moved on.
            Assert.True(audio.Mixer.GetPosition(shot) > 0);
            audio.Resume(loop);
            audio.Update();
            Assert.True(audio.IsPlaying(loop));
            audio.StopAll();
            Assert.False(audio.IsPlaying(loop) || audio.IsPlaying(shot));

            var missing = Path.Combine(dir.FullName, "missing.wav");
            var junk = Path.Combine(dir.FullName, "junk.wav");
            File.WriteAllText(junk, "not a sound");
            // Play answers 0 for a file it cannot play. The missing file is tried twice to show
            // that its message is logged only once.
            Assert.Equal(0, audio.Play(missing, 1f, false));
            Assert.Equal(0, audio.Play(missing, 1f, false));
            Assert.Equal(0, audio.Play(junk, 1f, true));
            Assert.Equal(1, log.Count("audio file not found: " + missing));
            Assert.Equal(1, log.Count("audio file could not be decoded: " + junk));
        }
        finally
        {
            Environment.SetEnvironmentVariable("ALSA_CONFIG_PATH", null);
            dir.Delete(true);
        }
    }
}
