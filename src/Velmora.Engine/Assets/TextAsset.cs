using System.Text;

namespace Velmora.Engine.Assets;

/// <summary>A file's bytes; its name is the file name without extension.</summary>
[ScriptVisible]
public sealed class TextAsset : EngineObject
{
    private string? _text;

    public TextAsset(byte[] bytes, string name)
    {
        this.bytes = bytes;
        this.name = name;
    }

    public TextAsset(string text, string name) : this(Encoding.UTF8.GetBytes(text), name) => _text = text;

    public byte[] bytes { get; }

    /// <summary>The bytes as UTF-8, without a byte-order mark.</summary>
    public string text => _text ??= Decode(bytes);

    public static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>The asset name of a path: the file name without its extension ("x.lua.txt" → "x.lua").</summary>
    public static string NameOf(string path) => Path.GetFileNameWithoutExtension(path);
}
