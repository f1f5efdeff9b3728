using NLayer;

namespace Velmora.Engine.Assets;

/// <summary>A sound file; its length is known without an audio device. The host plays it from <see cref="filePath"/>.</summary>
public sealed class AudioClip : EngineObject
{
    private AudioClip(string name, string filePath, float length, int frequency, int channels)
    {
        this.name = name;
        this.filePath = filePath;
        this.length = length;
        this.frequency = frequency;
        this.channels = channels;
    }

    public string filePath { get; }
    /// <summary>Seconds.</summary>
    public float length { get; }
    public int frequency { get; }
    public int channels { get; }
    public int samples => (int)(length * frequency);

    /// <summary>
    /// Reads the length of an MP3 or WAV file (told apart by their headers, not the name);
    /// null, logged, when the file is neither or its headers are refused.
    /// </summary>
    public static AudioClip? Load(string filePath, string name)
    {
        try
        {
            using var stream = File.OpenRead(filePath);
            var format = AudioDecoder.Probe(stream, out var error);
            if (format == null)
            {
                Log.Error($"audio clip unreadable: {filePath}: {error}");
                return null;
            }
            var seconds = format.Seconds;
            if (!format.IsWav)
            {
                using var mp3 = new MpegFile(stream);
                seconds = mp3.Duration.TotalSeconds;
            }
            return new AudioClip(name, filePath, (float)seconds, format.SampleRate, format.Channels);
        }
        catch (Exception e) when (AudioDecoder.IsDecodeFailure(e))
        {
            Log.Error($"audio clip unreadable: {filePath}: {e.Message}");
            return null;
        }
    }
}
