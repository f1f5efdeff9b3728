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

    /// <summary>Reads the length of an MP3 or WAV file (told apart by the RIFF header, not the name); null when the file is neither.</summary>
    public static AudioClip? Load(string filePath, string name)
    {
        try
        {
            if (IsRiff(filePath)) return LoadWav(filePath, name);
            using var mp3 = new MpegFile(filePath);
            return new AudioClip(name, filePath, (float)mp3.Duration.TotalSeconds, mp3.SampleRate, mp3.Channels);
        }
        catch (Exception e)
        {
            Log.Error($"audio clip unreadable: {filePath}: {e.Message}");
            return null;
        }
    }

    private static bool IsRiff(string path)
    {
        Span<byte> head = stackalloc byte[4];
        using var f = File.OpenRead(path);
        return f.Read(head) == 4 && head.SequenceEqual("RIFF"u8);
    }

    private static AudioClip? LoadWav(string path, string name)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        if (new string(r.ReadChars(4)) != "RIFF") return null;
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") return null;
        int channels = 0, rate = 0, bits = 0;
        while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
        {
            var id = new string(r.ReadChars(4));
            var size = r.ReadInt32();
            if (id == "fmt ")
            {
                r.ReadInt16();
                channels = r.ReadInt16();
                rate = r.ReadInt32();
                r.ReadInt32(); r.ReadInt16();
                bits = r.ReadInt16();
                r.BaseStream.Seek(size - 16, SeekOrigin.Current);
            }
            else if (id == "data")
            {
                if (channels == 0 || rate == 0 || bits == 0) return null;
                var frames = size / (channels * bits / 8);
                return new AudioClip(name, path, frames / (float)rate, rate, channels);
            }
            else r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
        }
        return null;
    }
}
