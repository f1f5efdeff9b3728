using NLayer;

namespace Velmora.Engine.Audio;

/// <summary>Interleaved float samples read from the start of a sound, frame by frame.</summary>
internal interface ISampleSource : IDisposable
{
    int Channels { get; }
    int SampleRate { get; }
    /// <summary>Fills <paramref name="into"/> with whole frames; the count of samples written, 0 at the end.</summary>
    int Read(Span<float> into);
    /// <summary>Moves to the frame at <paramref name="frame"/> from the start (clamped).</summary>
    void Seek(long frame);
}

internal static class SampleSources
{
    /// <summary>WAV by its RIFF header, MP3 by its frame headers; null with the reason when the file is neither or does not decode.</summary>
    public static CheckedSource? Open(string path, out string? error)
    {
        Stream stream;
        try { stream = File.OpenRead(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = e.Message;
            return null;
        }
        return AudioDecoder.Open(stream, out error);
    }
}

/// <summary>A whole sound decoded into memory, shared by every voice that plays it.</summary>
internal sealed class PcmBuffer
{
    public PcmBuffer(float[] samples, int channels, int sampleRate)
    {
        Samples = samples; Channels = channels; SampleRate = sampleRate;
    }

    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public long Frames => Samples.Length / Channels;

    /// <summary>Reads <paramref name="source"/> to its end; null when it holds more than <paramref name="maxFrames"/>.</summary>
    public static PcmBuffer? ReadAll(ISampleSource source, long maxFrames)
    {
        var chunk = new float[4096 * source.Channels];
        var all = new List<float>();
        int n;
        while ((n = source.Read(chunk)) > 0)
        {
            // Checked before appending, so a long sound is given up early. With a limit of 529200
            // frames (12 s at 44100 Hz), exactly that many are kept and one more gives null.
            if (all.Count / source.Channels + n / source.Channels > maxFrames) return null;
            all.AddRange(chunk.AsSpan(0, n));
        }
        return new PcmBuffer(all.ToArray(), source.Channels, source.SampleRate);
    }

    /// <summary>
    /// Each call makes a separate position over the same sample array, so several voices can play
    /// one buffer at different places.
    /// </summary>
    public ISampleSource Reader() => new Cursor(this);

    private sealed class Cursor(PcmBuffer pcm) : ISampleSource
    {
        /// <summary>
        /// Counts samples, not frames, and stays a multiple of Channels.
        /// </summary>
        private long _index;
        public int Channels => pcm.Channels;
        public int SampleRate => pcm.SampleRate;

        public int Read(Span<float> into)
        {
            var left = pcm.Samples.Length - _index;
            // Rounds the request down to whole frames: room for 5 stereo samples yields 4.
            var n = (int)Math.Min(left, into.Length - into.Length % Channels);
            if (n <= 0) return 0;
            pcm.Samples.AsSpan((int)_index, n).CopyTo(into);
            _index += n;
            return n;
        }

        /// <summary>
        /// A frame past the end lands on the end, so the next Read returns 0.
        /// </summary>
        public void Seek(long frame) => _index = Math.Clamp(frame, 0, pcm.Frames) * Channels;
        public void Dispose() { }
    }
}

internal sealed class Mp3Source : ISampleSource
{
    private readonly MpegFile _file;

    public Mp3Source(Stream stream) => _file = new MpegFile(stream);

    public int Channels => _file.Channels;
    public int SampleRate => _file.SampleRate;

    public int Read(Span<float> into)
    {
        var n = _file.ReadSamples(into[..(into.Length - into.Length % Channels)]);
        return n - n % Channels;
    }

    /// <summary>
    /// The decoder seeks by time, so frame 22050 at 44100 Hz becomes 0.5 s.
    /// </summary>
    public void Seek(long frame) => _file.Time = TimeSpan.FromSeconds(Math.Max(frame, 0) / (double)SampleRate);
    public void Dispose() => _file.Dispose();
}

/// <summary>PCM WAV (8, 16, 24 or 32-bit integers, or 32-bit floats), read from the file as it plays.</summary>
internal sealed class WavSource : ISampleSource
{
    private readonly Stream _stream;
    private readonly long _dataStart;
    private readonly long _dataLength;
    private readonly int _bits;
    private readonly bool _float;
    /// <summary>
    /// Bytes consumed from the data chunk, not from the file start; a whole number of frames.
    /// </summary>
    private long _read;
    private byte[] _bytes = Array.Empty<byte>();

    public WavSource(Stream stream)
    {
        _stream = stream;
        var header = WavHeader.Read(stream, out var error) ?? throw new InvalidDataException(error);
        Channels = header.Channels;
        SampleRate = header.SampleRate;
        _bits = header.Bits;
        _float = header.Format == 3;
        _dataStart = header.DataStart;
        _dataLength = header.DataLength;
    }

    public int Channels { get; }
    public int SampleRate { get; }
    private int FrameBytes => Channels * _bits / 8;

    public int Read(Span<float> into)
    {
        // With 10 bytes left of 16-bit stereo (4 bytes a frame) this gives 2 frames; the trailing
        // partial frame is never read.
        var frames = (int)Math.Min(into.Length / Channels, (_dataLength - _read) / FrameBytes);
        if (frames <= 0) return 0;
        var need = frames * FrameBytes;
        if (_bytes.Length < need) _bytes = new byte[need];
        // Positioning on every read lets Seek change only _read without touching the stream.
        _stream.Position = _dataStart + _read;
        _stream.ReadExactly(_bytes, 0, need);
        _read += need;
        var n = frames * Channels;
        for (var i = 0; i < n; i++) into[i] = Sample(i);
        return n;
    }

    /// <summary>
    /// Scales integers to -1..1. 8-bit samples are unsigned around 128; in 24-bit ones the top byte
    /// is cast to sbyte to carry the sign, so bytes 00 00 80 give -8388608, or -1. Floats pass
    /// unscaled.
    /// </summary>
    private float Sample(int i) => _bits switch
    {
        8 => (_bytes[i] - 128) / 128f,
        16 => BitConverter.ToInt16(_bytes, i * 2) / 32768f,
        24 => ((_bytes[i * 3] | _bytes[i * 3 + 1] << 8 | (sbyte)_bytes[i * 3 + 2] << 16)) / 8388608f,
        _ => _float ? BitConverter.ToSingle(_bytes, i * 4) : BitConverter.ToInt32(_bytes, i * 4) / 2147483648f,
    };

    /// <summary>
    /// The upper bound is the last whole frame's end: 10 data bytes at 4 a frame clamp to 8.
    /// </summary>
    public void Seek(long frame) => _read = Math.Clamp(frame * FrameBytes, 0, _dataLength - _dataLength % FrameBytes);
    public void Dispose() => _stream.Dispose();
}
