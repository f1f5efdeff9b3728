namespace Velmora.Engine.Audio;

/// <summary>
/// Software mixing of every voice into one interleaved float stream. A host with a sound
/// device pulls <see cref="Render(Span{float})"/> to feed it; tests pull it into a buffer to
/// see what was heard. Voices advance only while rendered, so a paused voice keeps its sample
/// position exactly. Short sounds are decoded once and shared; long ones stream from their file.
/// </summary>
public sealed class AudioMixer : IAudioOutput
{
    /// <summary>Sounds up to this long are decoded whole and kept; longer ones stream per voice.</summary>
    public const float CachedSecondsMax = 12f;
    private const int CacheSamplesMax = 16 * 1024 * 1024;

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Dictionary<string, PcmBuffer> _cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly HashSet<string> _streamed = new(StringComparer.Ordinal);
    private readonly List<int> _ended = new();
    private long _cachedSamples;
    private int _nextVoice = 1;

    public AudioMixer(int sampleRate = 44100, int channels = 2)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "1 or 2 channels at a positive rate");
        SampleRate = sampleRate;
        Channels = channels;
    }

    public int SampleRate { get; }
    public int Channels { get; }
    public bool IsAvailable => true;
    /// <summary>Voices still sounding or paused.</summary>
    public int VoiceCount => _voices.Count;

    public int Play(string path, float volume, bool loop)
    {
        var source = Open(path);
        if (source == null) return 0;
        var voice = new Voice(source, SampleRate) { Volume = Math.Clamp(volume, 0f, 1f), Loop = loop, Path = path };
        if (!voice.Start()) { source.Dispose(); return 0; }
        var id = _nextVoice++;
        _voices[id] = voice;
        return id;
    }

    private ISampleSource? Open(string path)
    {
        if (_cache.TryGetValue(path, out var pcm)) return pcm.Reader();
        if (!File.Exists(path))
        {
            if (_reported.Add(path)) Log.Error($"audio file not found: {path}");
            return null;
        }
        var source = SampleSources.Open(path, out var error);
        if (source == null)
        {
            if (_reported.Add(path)) Log.Error($"audio file could not be decoded: {path}: {error}");
            return null;
        }
        if (_streamed.Contains(path)) return source;
        using (source) pcm = PcmBuffer.ReadAll(source, (long)(CachedSecondsMax * source.SampleRate));
        if (source.Error != null)
        {
            // Decoded here, where the sound is started: a bad clip is logged and stays silent.
            if (_reported.Add(path)) Log.Error($"audio file could not be decoded: {path}: {source.Error}");
            return null;
        }
        if (pcm == null)
        {
            _streamed.Add(path);
            return SampleSources.Open(path, out _);
        }
        if (_cachedSamples + pcm.Samples.Length > CacheSamplesMax) { _cache.Clear(); _cachedSamples = 0; }
        _cache[path] = pcm;
        _cachedSamples += pcm.Samples.Length;
        return pcm.Reader();
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v)) v.Dispose();
    }

    public void Pause(int voice) { if (_voices.TryGetValue(voice, out var v)) v.Paused = true; }
    public void Resume(int voice) { if (_voices.TryGetValue(voice, out var v)) v.Paused = false; }
    public void SetVolume(int voice, float volume) { if (_voices.TryGetValue(voice, out var v)) v.Volume = Math.Clamp(volume, 0f, 1f); }
    public void SetLoop(int voice, bool loop) { if (_voices.TryGetValue(voice, out var v)) v.Loop = loop; }

    public void Seek(int voice, float seconds)
    {
        if (_voices.TryGetValue(voice, out var v) && !v.Seek((long)(Math.Max(seconds, 0f) * v.SourceRate))) Stop(voice);
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused;
    public bool IsPaused(int voice) => _voices.TryGetValue(voice, out var v) && v.Paused;

    /// <summary>The frame of the voice's own file that sounds next; -1 for no such voice.</summary>
    public long GetPosition(int voice) => _voices.TryGetValue(voice, out var v) ? v.Position : -1;

    /// <summary>The files of the voices that are sounding now (not paused).</summary>
    public IEnumerable<string> Sounding => _voices.Values.Where(v => !v.Paused).Select(v => v.Path);

    /// <summary>The file a voice plays, or null.</summary>
    public string? GetPath(int voice) => _voices.TryGetValue(voice, out var v) ? v.Path : null;

    public void StopAll()
    {
        foreach (var v in _voices.Values) v.Dispose();
        _voices.Clear();
    }

    /// <summary>Logs the sounds whose decoding failed while they streamed; the consumer pulls <see cref="Render(Span{float})"/>.</summary>
    public void Update()
    {
        while (_failed.TryDequeue(out var failure))
            if (_reported.Add(failure.Path)) Log.Error($"audio file could not be decoded: {failure.Path}: {failure.Error}");
    }

    // Filled on the thread that renders, logged on the one that updates.
    private readonly System.Collections.Concurrent.ConcurrentQueue<(string Path, string Error)> _failed = new();

    /// <summary>Mixes the next <c>output.Length / Channels</c> frames; voices that end are removed.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        var frames = output.Length / Channels;
        _ended.Clear();
        foreach (var (id, v) in _voices)
            if (!v.Paused && !v.MixInto(output, frames, Channels)) _ended.Add(id);
        foreach (var id in _ended)
        {
            if (_voices.TryGetValue(id, out var v) && v.Error is { } error) _failed.Enqueue((v.Path, error));
            Stop(id);
        }
    }

    /// <summary>Mixes the next <paramref name="seconds"/> into a new buffer.</summary>
    public float[] Render(float seconds)
    {
        var buffer = new float[(int)MathF.Round(seconds * SampleRate) * Channels];
        Render(buffer);
        return buffer;
    }

    /// <summary>
    /// One playing sound: a linear interpolation between the source frames a and b, t of the
    /// way from a to b; at equal rates t stays 0 and the source comes out sample for sample.
    /// </summary>
    private sealed class Voice : IDisposable
    {
        private const int ChunkFrames = 1024;
        private readonly ISampleSource _source;
        private readonly double _step;
        private readonly float[] _chunk;
        private readonly float[] _a;
        private readonly float[] _b;
        private int _chunkSamples;
        private int _chunkIndex;
        private bool _bValid;
        private double _t;

        public Voice(ISampleSource source, int outputRate)
        {
            _source = source;
            _step = source.SampleRate / (double)outputRate;
            _chunk = new float[ChunkFrames * source.Channels];
            _a = new float[source.Channels];
            _b = new float[source.Channels];
        }

        public string Path = "";
        public float Volume;
        public bool Loop;
        public bool Paused;
        public long Position;
        public int SourceRate => _source.SampleRate;

        public bool Start() => Seek(0);

        public bool Seek(long frame)
        {
            _source.Seek(frame);
            _chunkSamples = _chunkIndex = 0;
            _t = 0;
            Position = frame;
            if (!Next(_a, allowLoop: false, out _)) return false;
            _bValid = Next(_b, allowLoop: true, out _bWraps);
            return true;
        }

        private bool Next(float[] frame, bool allowLoop, out bool wrapped)
        {
            wrapped = false;
            if (_chunkIndex >= _chunkSamples)
            {
                _chunkIndex = 0;
                _chunkSamples = _source.Read(_chunk);
                if (_chunkSamples == 0 && allowLoop && Loop)
                {
                    _source.Seek(0);
                    wrapped = true;
                    _chunkSamples = _source.Read(_chunk);
                }
                if (_chunkSamples == 0) return false;
            }
            Array.Copy(_chunk, _chunkIndex, frame, 0, frame.Length);
            _chunkIndex += frame.Length;
            return true;
        }

        // b is the first frame after a loop's wrap: the position restarts at 0 when a reaches it.
        private bool _bWraps;

        /// <summary>Adds this voice's next frames; false when the sound has ended.</summary>
        public bool MixInto(Span<float> output, int frames, int outChannels)
        {
            var src = _a.Length;
            for (var f = 0; f < frames; f++)
            {
                var t = (float)_t;
                if (outChannels == 2)
                {
                    var l = _a[0] + (_b[0] - _a[0]) * t;
                    var r = src > 1 ? _a[1] + (_b[1] - _a[1]) * t : l;
                    output[f * 2] += l * Volume;
                    output[f * 2 + 1] += r * Volume;
                }
                else
                {
                    var sum = 0f;
                    for (var c = 0; c < src; c++) sum += _a[c] + (_b[c] - _a[c]) * t;
                    output[f] += sum / src * Volume;
                }
                _t += _step;
                while (_t >= 1.0)
                {
                    _t -= 1.0;
                    if (!_bValid) return false;
                    Array.Copy(_b, _a, src);
                    Position = _bWraps ? 0 : Position + 1;
                    _bValid = Next(_b, allowLoop: true, out _bWraps);
                }
            }
            return true;
        }

        /// <summary>Why the sound ended early, when its decoder failed.</summary>
        public string? Error => (_source as CheckedSource)?.Error;

        public void Dispose() => _source.Dispose();
    }
}
