using System.Runtime.InteropServices;
using Velmora.Desktop.Audio;
using Velmora.Engine;

namespace Velmora.Desktop.Tests;

/// <summary>Raylib's audio against ALSA's null device, so it runs on machines without a sound card.</summary>
public partial class AudioOutputTests
{
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    private static string WriteWav(string dir, float seconds)
    {
        const int rate = 22050;
        var samples = (int)(rate * seconds);
        var path = Path.Combine(dir, "tone.wav");
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (var i = 0; i < samples; i++) w.Write((short)(MathF.Sin(i * 440f * MathF.Tau / rate) * 8000));
        return path;
    }

    [Fact]
    public void VoicesPlayPauseAndStopAndBadFilesAreReportedOnce()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out _)) return;
        var dir = Directory.CreateTempSubdirectory("velmora-audio-");
        try
        {
            var conf = Path.Combine(dir.FullName, "asound.conf");
            File.WriteAllText(conf, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
            // The native environment, which ALSA reads; .NET's own copy is not enough.
            SetEnv("ALSA_CONFIG_PATH", conf, 1);
            using var host = new HeadlessHost();
            using var log = new LogCapture();
            using var audio = RaylibAudioOutput.Open();
            Assert.NotNull(audio);
            Assert.True(audio!.IsAvailable);

            var wav = WriteWav(dir.FullName, 0.5f);
            var loop = audio.Play(wav, 0.5f, loop: true);
            Assert.True(loop > 0);
            audio.Update();
            Assert.True(audio.IsPlaying(loop));
            audio.Pause(loop);
            Assert.False(audio.IsPlaying(loop));
            audio.Resume(loop);
            audio.Update();
            Assert.True(audio.IsPlaying(loop));
            audio.SetVolume(loop, 0.1f);
            audio.Stop(loop);
            Assert.False(audio.IsPlaying(loop));
            audio.Stop(loop);

            var shot = audio.Play(wav, 1f, loop: false);
            var again = audio.Play(wav, 1f, loop: false);
            Assert.True(shot > 0 && again > 0 && shot != again, "one clip plays as overlapping voices");
            audio.StopAll();
            Assert.False(audio.IsPlaying(shot) || audio.IsPlaying(again));

            var missing = Path.Combine(dir.FullName, "missing.wav");
            var junk = Path.Combine(dir.FullName, "junk.wav");
            File.WriteAllText(junk, "not a sound");
            Assert.Equal(0, audio.Play(missing, 1f, false));
            Assert.Equal(0, audio.Play(missing, 1f, false));
            Assert.Equal(0, audio.Play(junk, 1f, true));
            Assert.Equal(1, log.Count("audio file not found: " + missing));
            Assert.Equal(1, log.Count("audio file could not be decoded: " + junk));
        }
        finally { dir.Delete(true); }
    }
}
