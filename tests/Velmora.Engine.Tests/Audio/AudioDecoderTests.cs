/*
 * Checks that sounds with bad headers or broken contents are logged and stay silent, and that a
 * good one decodes to exact sample values. The WAV inputs are built in memory by Wav, Fmt and
 * Data, so each bad case differs from GoodWav in a known way. The broken MP3 is found by damaging
 * a real one until the decoder throws. The bytes go to a file in the host's data directory for
 * AudioClip and AudioMixer, and straight to AudioDecoder to see its error.
 */
using System.Text;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Audio;

public class AudioDecoderTests : IDisposable
{
    private readonly HeadlessHost _host = new(deltaTime: 0.1f);
    /// <summary>
    /// HostServices.audioOutput is static, so a value left in it would outlast this test instance.
    /// </summary>
    public void Dispose() { HostServices.audioOutput = null!; _host.Dispose(); }

    private static byte[] Wav(Action<BinaryWriter> chunks)
    {
        var body = new MemoryStream();
        // The body is left open because its Length is read after the writer has been disposed.
        using (var w = new BinaryWriter(body, Encoding.ASCII, leaveOpen: true)) chunks(w);
        var file = new MemoryStream();
        using (var w = new BinaryWriter(file))
        {
            // The RIFF size counts the "WAVE" tag and the chunks but not the eight bytes before
            // it. For GoodWav that is 24 + 16 + 4 = 44, in a file of 52 bytes.
            w.Write("RIFF"u8); w.Write((int)body.Length + 4); w.Write("WAVE"u8);
            w.Write(body.ToArray());
        }
        return file.ToArray();
    }

    private static void Fmt(BinaryWriter w, int size = 16)
    {
        // PCM, one channel, 8000 frames a second, 16000 bytes a second, 2 bytes a frame, 16 bits a
        // sample. A larger size is filled up with zeros so that the next chunk starts where the
        // header says.
        w.Write("fmt "u8); w.Write(size); w.Write((short)1); w.Write((short)1); w.Write(8000); w.Write(16000); w.Write((short)2); w.Write((short)16);
        for (var i = 16; i < size; i++) w.Write((byte)0);
    }

    private static void Data(BinaryWriter w, int bytes = 8)
    {
        w.Write("data"u8); w.Write(bytes);
        // Counting bytes make each little-endian sample recognisable: 00 01 reads as 0x0100 and 02
        // 03 as 0x0302.
        for (var i = 0; i < bytes; i++) w.Write((byte)i);
    }

    private static readonly byte[] GoodWav = Wav(w => { Fmt(w); Data(w); });

    public static TheoryData<string, byte[]> BadSounds => new()
    {
        // 56 bytes: a WAV behind four bytes of junk, which went to the MP3 decoder.
        { "junk before RIFF", "junk"u8.ToArray().Concat(GoodWav).ToArray() },
        // A chunk size that reads as negative pointed the reader back at the same chunk.
        { "chunk size with the top bit set", Wav(w => { w.Write("LIST"u8); w.Write(-8); Fmt(w); Data(w); }) },
        { "format chunk shorter than a format", Wav(w => { w.Write("fmt "u8); w.Write(4); w.Write(0); Data(w); }) },
        { "data before format", Wav(w => { Data(w); Fmt(w); }) },
        { "zero channels", Wav(w => { w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)0); w.Write(8000); w.Write(0); w.Write((short)0); w.Write((short)16); Data(w); }) },
        { "one MPEG frame header and then junk", new byte[] { 0xFF, 0xF3, 0x40, 0xC4 }.Concat(Encoding.ASCII.GetBytes(new string('x', 300))).ToArray() },
        { "ID3 tag with nothing after it", "ID3"u8.ToArray().Concat(new byte[] { 3, 0, 0, 0, 0, 0, 0 }).ToArray() },
        { "empty", Array.Empty<byte>() },
    };

    [Theory]
    [MemberData(nameof(BadSounds))]
    public void A_sound_whose_headers_are_refused_is_logged_and_stays_silent(string why, byte[] bytes)
    {
        var path = Path.Combine(_host.DataDir, "bad.wav");
        File.WriteAllBytes(path, bytes);
        using var log = new LogCapture();

        Assert.Null(AudioClip.Load(path, "bad"));
        var mixer = new AudioMixer(sampleRate: 8000);
        Assert.Equal(0, mixer.Play(path, 1f, loop: false));
        Assert.All(mixer.Render(0.1f), s => Assert.Equal(0f, s));

        // AudioClip.Load and mixer.Play each have to name the path in the log, hence at least two
        // entries.
        Assert.True(log.Count(path) >= 2, why);
        Assert.Null(AudioDecoder.Decode(bytes, AudioDecoder.MaxFrames, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void A_sound_that_passes_its_headers_decodes_and_plays()
    {
        var path = Path.Combine(_host.DataDir, "good.wav");
        File.WriteAllBytes(path, GoodWav);
        var clip = AudioClip.Load(path, "good")!;
        // Eight data bytes at two bytes a frame give four frames.
        Assert.Equal((8000, 1, 4), (clip.frequency, clip.channels, clip.samples));
        var sound = AudioDecoder.Decode(GoodWav, 100, out _)!;
        Assert.Equal(new[] { 0x0100 / 32768f, 0x0302 / 32768f, 0x0504 / 32768f, 0x0706 / 32768f }, sound.Samples);
        // A sound over the limit is refused as a whole, not cut to three frames.
        Assert.Null(AudioDecoder.Decode(GoodWav, 3, out var error));
        Assert.Equal("the sound is longer than 3 frames", error);
    }

    /// <summary>A demo sound with some bytes changed past its first frame, chosen so that the MP3 decoder throws while it reads.</summary>
    private static byte[] BreakingMp3()
    {
        var source = File.ReadAllBytes(Path.Combine(RepoRoot(), "content/Assets/Art/Music/hit.mp3"));
        // Fixed seeds make the search repeatable. Each try overwrites 1 to 19 bytes from offset 8
        // on.
        for (var seed = 0; seed < 5000; seed++)
        {
            var random = new System.Random(seed);
            var mp3 = (byte[])source.Clone();
            for (var m = random.Next(1, 20); m > 0; m--) mp3[random.Next(8, mp3.Length)] = (byte)random.Next(256);
            NLayer.MpegFile file;
            // A file refused on opening is no use here, since the test needs one that opens and
            // fails later, while samples are read.
            try { file = new NLayer.MpegFile(new MemoryStream(mp3)); }
            catch (Exception) { continue; }
            try
            {
                var buffer = new float[4096];
                while (file.ReadSamples(buffer, 0, buffer.Length) > 0) { }
            }
            catch (Exception) { return mp3; }
            finally { file.Dispose(); }
        }
        // Failing here keeps the test from passing on an MP3 that never broke.
        throw new InvalidOperationException("no breaking input found");
    }

    [Fact]
    public void An_mp3_that_breaks_while_decoding_is_logged_where_it_is_started_and_stays_silent()
    {
        var mp3 = BreakingMp3();
        var path = Path.Combine(_host.DataDir, "broken.mp3");
        File.WriteAllBytes(path, mp3);
        using var log = new LogCapture();
        var mixer = new AudioMixer(sampleRate: 22050);

        // Play returns 0 and has logged the fault by the time it returns, so the caller learns at
        // the start that nothing will sound.
        Assert.Equal(0, mixer.Play(path, 1f, loop: false));
        Assert.True(log.Contains("audio file could not be decoded: " + path));

        // Read as a stream (as long sounds are, on the device's thread): the fault ends the sound instead of escaping.
        using var streamed = AudioDecoder.Open(new MemoryStream(mp3), out _)!;
        var chunk = new float[4096];
        // Opening succeeds. At the fault Read must return 0 rather than throw, which ends this
        // loop, and Error then tells the fault from a normal end.
        while (streamed.Read(chunk) > 0) { }
        Assert.NotNull(streamed.Error);
        Assert.Null(AudioDecoder.Decode(mp3, AudioDecoder.MaxFrames, out _));
    }

    /// <summary>
    /// Climbs from the test binaries to the folder holding Velmora.sln, because the MP3 is read
    /// from the repository's content and not from the build output.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velmora.sln"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found");
    }

    private static int MpegFrameLength(byte[] mp3)
    {
        // MPEG 2 layer III: 72 * bitrate / rate + padding.
        int[] rates = { 0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160 };
        int[] hz = { 22050, 24000, 16000 };
        return 72 * rates[mp3[2] >> 4] * 1000 / hz[(mp3[2] >> 2) & 3] + ((mp3[2] >> 1) & 1);
    }
}
