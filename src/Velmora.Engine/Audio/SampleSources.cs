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
    /// <summary>WAV by its RIFF header, anything else as MP3; null with the reason when neither decodes.</summary>
    public static ISampleSource? Open(string path, out string? error)
    {
        error = null;
        Stream? stream = null;
        try
        {
            stream = File.OpenRead(path);
            Span<byte> head = stackalloc byte[4];
            var n = stream.Read(head);
            stream.Position = 0;
            ISampleSource source = n == 4 && head.SequenceEqual("RIFF"u8) ? new WavSource(stream) : new Mp3Source(stream);
            if (source.Channels <= 0 || source.SampleRate <= 0) throw new InvalidDataException("no audio format");
            return source;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            stream?.Dispose();
            error = e.Message;
            return null;
        }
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
            if (all.Count / source.Channels + n / source.Channels > maxFrames) return null;
            all.AddRange(chunk.AsSpan(0, n));
        }
        return new PcmBuffer(all.ToArray(), source.Channels, source.SampleRate);
    }

    public ISampleSource Reader() => new Cursor(this);

    private sealed class Cursor(PcmBuffer pcm) : ISampleSource
    {
        private long _index;
        public int Channels => pcm.Channels;
        public int SampleRate => pcm.SampleRate;

        public int Read(Span<float> into)
        {
            var left = pcm.Samples.Length - _index;
            var n = (int)Math.Min(left, into.Length - into.Length % Channels);
            if (n <= 0) return 0;
            pcm.Samples.AsSpan((int)_index, n).CopyTo(into);
            _index += n;
            return n;
        }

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
    private long _read;
    private byte[] _bytes = Array.Empty<byte>();

    public WavSource(Stream stream)
    {
        _stream = stream;
        var r = new BinaryReader(stream);
        if (!r.ReadBytes(4).AsSpan().SequenceEqual("RIFF"u8)) throw new InvalidDataException("not RIFF");
        r.ReadInt32();
        if (!r.ReadBytes(4).AsSpan().SequenceEqual("WAVE"u8)) throw new InvalidDataException("not WAVE");
        var format = 0;
        while (stream.Position + 8 <= stream.Length)
        {
            var id = r.ReadBytes(4);
            var size = r.ReadUInt32();
            if (id.AsSpan().SequenceEqual("fmt "u8))
            {
                format = r.ReadInt16();
                Channels = r.ReadInt16();
                SampleRate = r.ReadInt32();
                r.ReadInt32(); r.ReadInt16();
                _bits = r.ReadInt16();
                stream.Seek(size - 16, SeekOrigin.Current);
            }
            else if (id.AsSpan().SequenceEqual("data"u8))
            {
                _dataStart = stream.Position;
                _dataLength = Math.Min(size, stream.Length - _dataStart);
                break;
            }
            else stream.Seek(size + (size & 1), SeekOrigin.Current);
        }
        // The extensible header (0xFFFE) is read as integer PCM, its common sub-format.
        _float = format == 3;
        if (_dataStart == 0 || Channels <= 0 || SampleRate <= 0) throw new InvalidDataException("no fmt or data chunk");
        if (!(format is 1 or 3 or 0xFFFE) || !(_bits is 8 or 16 or 24 or 32) || (format == 3 && _bits != 32))
            throw new InvalidDataException($"unsupported WAV format {format}, {_bits} bits");
    }

    public int Channels { get; }
    public int SampleRate { get; }
    private int FrameBytes => Channels * _bits / 8;

    public int Read(Span<float> into)
    {
        var frames = (int)Math.Min(into.Length / Channels, (_dataLength - _read) / FrameBytes);
        if (frames <= 0) return 0;
        var need = frames * FrameBytes;
        if (_bytes.Length < need) _bytes = new byte[need];
        _stream.Position = _dataStart + _read;
        _stream.ReadExactly(_bytes, 0, need);
        _read += need;
        var n = frames * Channels;
        for (var i = 0; i < n; i++) into[i] = Sample(i);
        return n;
    }

    private float Sample(int i) => _bits switch
    {
        8 => (_bytes[i] - 128) / 128f,
        16 => BitConverter.ToInt16(_bytes, i * 2) / 32768f,
        24 => ((_bytes[i * 3] | _bytes[i * 3 + 1] << 8 | (sbyte)_bytes[i * 3 + 2] << 16)) / 8388608f,
        _ => _float ? BitConverter.ToSingle(_bytes, i * 4) : BitConverter.ToInt32(_bytes, i * 4) / 2147483648f,
    };

    public void Seek(long frame) => _read = Math.Clamp(frame * FrameBytes, 0, _dataLength - _dataLength % FrameBytes);
    public void Dispose() => _stream.Dispose();
}
