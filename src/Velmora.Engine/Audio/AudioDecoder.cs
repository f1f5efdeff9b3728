using NLayer;

namespace Velmora.Engine.Audio;

/// <summary>What a sound file's header says: its kind, channels, rate and length.</summary>
public sealed record AudioFormat(bool IsWav, int Channels, int SampleRate, double Seconds);

/// <summary>A sound decoded whole: interleaved samples.</summary>
public sealed record DecodedSound(float[] Samples, int Channels, int SampleRate);

/// <summary>
/// The checks every sound passes before a decoder sees it, and bounded whole decodes. A WAV
/// must be RIFF/WAVE with a PCM or float format chunk before its data; an MP3 must begin (after
/// an optional ID3v2 tag) with an MPEG audio frame header followed by a second one where the
/// first frame ends. Anything else is refused here with a reason, never handed to a decoder.
/// </summary>
public static class AudioDecoder
{
    /// <summary>Longest sound decoded whole: 20 minutes at 48 kHz.</summary>
    public const long MaxFrames = 48000L * 60 * 20;

    /// <summary>The format of <paramref name="stream"/> (read from its start, left at its start); null with the reason.</summary>
    public static AudioFormat? Probe(Stream stream, out string? error)
    {
        error = null;
        try
        {
            stream.Position = 0;
            Span<byte> head = stackalloc byte[4];
            var n = stream.ReadAtLeast(head, 4, throwOnEndOfStream: false);
            stream.Position = 0;
            if (n == 4 && head.SequenceEqual("RIFF"u8))
            {
                var wav = WavHeader.Read(stream, out error);
                stream.Position = 0;
                return wav == null ? null : new AudioFormat(true, wav.Channels, wav.SampleRate, wav.DataLength / (double)wav.FrameBytes / wav.SampleRate);
            }
            var mp3 = MpegHeader.Probe(stream, out error);
            stream.Position = 0;
            return mp3;
        }
        catch (Exception e) when (e is IOException or NotSupportedException or ObjectDisposedException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Decodes all of <paramref name="bytes"/>; null with the reason when its header is refused, its data fails to decode or it holds more than <paramref name="maxFrames"/>.</summary>
    public static DecodedSound? Decode(byte[] bytes, long maxFrames, out string? error)
    {
        var source = Open(new MemoryStream(bytes, writable: false), out error);
        if (source == null) return null;
        using (source)
        {
            var pcm = PcmBuffer.ReadAll(source, Math.Min(maxFrames, MaxFrames));
            if (source is CheckedSource { Error: { } failed }) { error = failed; return null; }
            if (pcm == null) { error = $"the sound is longer than {maxFrames} frames"; return null; }
            return new DecodedSound(pcm.Samples, pcm.Channels, pcm.SampleRate);
        }
    }

    /// <summary>A reader of <paramref name="stream"/> (which it owns) that never throws: a decode failure ends the sound and is kept in its error.</summary>
    internal static CheckedSource? Open(Stream stream, out string? error)
    {
        var format = Probe(stream, out error);
        if (format == null) { stream.Dispose(); return null; }
        try
        {
            ISampleSource inner = format.IsWav ? new WavSource(stream) : new Mp3Source(stream);
            if (inner.Channels is < 1 or > 8 || inner.SampleRate is < 1000 or > 384000)
            {
                inner.Dispose();
                error = $"{inner.Channels} channels at {inner.SampleRate} Hz is not a usable sound format";
                return null;
            }
            return new CheckedSource(inner);
        }
        catch (Exception e) when (IsDecodeFailure(e))
        {
            stream.Dispose();
            error = e.Message;
            return null;
        }
    }

    /// <summary>What a decoder of outside bytes may throw; programming faults of our own still surface.</summary>
    internal static bool IsDecodeFailure(Exception e) => e is not (OutOfMemoryException or StackOverflowException or ThreadAbortException);
}

/// <summary>
/// A sample source whose decoder faults end the sound instead of reaching the caller (the mixer
/// reads on the sound device's thread); the first fault is kept in <see cref="Error"/>.
/// Reads are bounded: a decoder that keeps giving nothing, or more than the longest sound, ends.
/// </summary>
internal sealed class CheckedSource(ISampleSource inner) : ISampleSource
{
    private long _frames;
    public int Channels { get; } = inner.Channels;
    public int SampleRate { get; } = inner.SampleRate;
    public string? Error { get; private set; }

    public int Read(Span<float> into)
    {
        if (Error != null || _frames > AudioDecoder.MaxFrames) return 0;
        try
        {
            var n = inner.Read(into);
            if (n < 0 || n > into.Length) { Error = "the decoder gave an impossible sample count"; return 0; }
            for (var i = 0; i < n; i++)
                if (!float.IsFinite(into[i])) into[i] = 0f;
            _frames += n / Channels;
            return n;
        }
        catch (Exception e) when (AudioDecoder.IsDecodeFailure(e))
        {
            Error = e.Message.Length > 0 ? e.Message : e.GetType().Name;
            return 0;
        }
    }

    public void Seek(long frame)
    {
        if (Error != null) return;
        try
        {
            inner.Seek(frame);
            _frames = Math.Max(frame, 0);
        }
        catch (Exception e) when (AudioDecoder.IsDecodeFailure(e)) { Error = e.Message; }
    }

    public void Dispose()
    {
        try { inner.Dispose(); }
        catch (Exception e) when (AudioDecoder.IsDecodeFailure(e)) { }
    }
}

/// <summary>The format and data chunks of a RIFF/WAVE file.</summary>
internal sealed record WavHeader(int Format, int Channels, int SampleRate, int Bits, long DataStart, long DataLength)
{
    public int FrameBytes => Channels * Bits / 8;

    public static WavHeader? Read(Stream stream, out string? error)
    {
        error = null;
        var length = stream.Length;
        var r = new BinaryReader(stream);
        stream.Position = 0;
        if (length < 12 || !r.ReadBytes(4).AsSpan().SequenceEqual("RIFF"u8)) { error = "not a RIFF file"; return null; }
        r.ReadUInt32();
        if (!r.ReadBytes(4).AsSpan().SequenceEqual("WAVE"u8)) { error = "not a WAVE file"; return null; }
        int format = 0, channels = 0, rate = 0, bits = 0;
        var sawFormat = false;
        // Every chunk moves the position forward by at least its 8-byte header.
        for (var chunks = 0; stream.Position + 8 <= length; chunks++)
        {
            if (chunks > 4096) { error = "too many chunks"; return null; }
            var id = r.ReadBytes(4);
            long size = r.ReadUInt32();
            var body = stream.Position;
            if (id.AsSpan().SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > length) { error = "the format chunk is too short"; return null; }
                format = r.ReadUInt16();
                channels = r.ReadUInt16();
                rate = r.ReadInt32();
                r.ReadInt32();
                r.ReadUInt16();
                bits = r.ReadUInt16();
                sawFormat = true;
            }
            else if (id.AsSpan().SequenceEqual("data"u8))
            {
                if (!sawFormat) { error = "the data chunk comes before the format chunk"; return null; }
                // The extensible header (0xFFFE) is read as integer PCM, its common sub-format.
                if (!(format is 1 or 3 or 0xFFFE) || !(bits is 8 or 16 or 24 or 32) || (format == 3 && bits != 32))
                { error = $"unsupported WAV format {format}, {bits} bits"; return null; }
                if (channels is < 1 or > 8 || rate is < 1000 or > 384000) { error = $"{channels} channels at {rate} Hz is not a usable sound format"; return null; }
                var frameBytes = channels * bits / 8;
                var data = Math.Min(size, length - body);
                return new WavHeader(format, channels, rate, bits, body, data - data % frameBytes);
            }
            var next = body + size + (size & 1);
            if (next > length) break;
            stream.Position = next;
        }
        error = sawFormat ? "no data chunk" : "no format chunk";
        return null;
    }
}

/// <summary>MPEG audio frame headers (layers I–III of MPEG 1, 2 and 2.5).</summary>
internal static class MpegHeader
{
    private static readonly int[][] Bitrates =
    {
        new[] { 0, 32, 64, 96, 128, 160, 192, 224, 256, 288, 320, 352, 384, 416, 448 }, // MPEG 1, layer I
        new[] { 0, 32, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384 },    // MPEG 1, layer II
        new[] { 0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320 },     // MPEG 1, layer III
        new[] { 0, 32, 48, 56, 64, 80, 96, 112, 128, 144, 160, 176, 192, 224, 256 },    // MPEG 2/2.5, layer I
        new[] { 0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160 },         // MPEG 2/2.5, layers II and III
    };

    private static readonly int[][] Rates = { new[] { 11025, 12000, 8000 }, Array.Empty<int>(), new[] { 22050, 24000, 16000 }, new[] { 44100, 48000, 32000 } };

    /// <summary>The frame at the start of <paramref name="h"/>: its byte length, rate and channels; null when it is not a frame header.</summary>
    public static (int Length, int Rate, int Channels)? Frame(ReadOnlySpan<byte> h)
    {
        if (h.Length < 4 || h[0] != 0xFF || (h[1] & 0xE0) != 0xE0) return null;
        var version = (h[1] >> 3) & 3;   // 0: 2.5, 1: reserved, 2: 2, 3: 1
        var layer = (h[1] >> 1) & 3;     // 1: III, 2: II, 3: I
        var bitrateIndex = h[2] >> 4;
        var rateIndex = (h[2] >> 2) & 3;
        if (version == 1 || layer == 0 || bitrateIndex is 0 or 15 || rateIndex == 3) return null;
        var mpeg1 = version == 3;
        var table = mpeg1 ? 3 - layer : layer == 3 ? 3 : 4;
        var bitrate = Bitrates[table][bitrateIndex] * 1000;
        var rate = Rates[version][rateIndex];
        var padding = (h[2] >> 1) & 1;
        var channels = (h[3] >> 6) == 3 ? 1 : 2;
        var length = layer == 3 ? (12 * bitrate / rate + padding) * 4
            : layer == 1 && !mpeg1 ? 72 * bitrate / rate + padding
            : 144 * bitrate / rate + padding;
        return length < 4 ? null : (length, rate, channels);
    }

    public static AudioFormat? Probe(Stream stream, out string? error)
    {
        error = null;
        var length = stream.Length;
        long start = 0;
        Span<byte> head = stackalloc byte[10];
        if (stream.ReadAtLeast(head, 10, throwOnEndOfStream: false) == 10 && head[..3].SequenceEqual("ID3"u8))
        {
            if (((head[6] | head[7] | head[8] | head[9]) & 0x80) != 0) { error = "the ID3 tag's size is malformed"; return null; }
            start = 10 + (head[6] << 21 | head[7] << 14 | head[8] << 7 | head[9]) + ((head[5] & 0x10) != 0 ? 10 : 0);
        }
        if (start + 4 > length) { error = "no MPEG audio frame"; return null; }
        Span<byte> frame = stackalloc byte[4];
        stream.Position = start;
        stream.ReadExactly(frame);
        if (Frame(frame) is not { } first) { error = "not an MP3 or WAV sound (no MPEG audio frame header where one must be)"; return null; }
        var second = start + first.Length;
        if (second + 4 <= length)
        {
            stream.Position = second;
            stream.ReadExactly(frame);
            if (Frame(frame) is not { } next || next.Rate != first.Rate) { error = "the MPEG audio frames do not follow each other"; return null; }
        }
        else if (second > length) { error = "the first MPEG audio frame is cut off"; return null; }
        // A rough length from the first frame's size; the clip's exact length comes from the decoder.
        var frames = (length - start) / (double)first.Length;
        var samplesPerFrame = first.Rate >= 32000 ? 1152 : 576;
        return new AudioFormat(false, first.Channels, first.Rate, frames * samplesPerFrame / first.Rate);
    }
}
