using System.Text;
using Velmora.Engine;
using Velmora.Framework.Resource;

namespace Velmora.Game.script;

/// <summary>
/// A script asset that may be stored encrypted. Its file is the script itself, or, after the
/// line "XXTEA\n", the XXTEA cipher text of it under <see cref="ScriptCipherKey"/>.
/// </summary>
[ScriptVisible]
public sealed class LuaAsset : EngineObject
{
    public static string ScriptCipherKey = GameSettings.Get(nameof(ScriptCipherKey), "VelmoraLua24");
    public static readonly string[] LuaSearchingPaths = { "lua/", "lua/utility/" };

    internal static readonly byte[] EncodedHeader = Encoding.ASCII.GetBytes("XXTEA\n");

    public bool encode;
    public byte[] data = Array.Empty<byte>();

    static LuaAsset() => ResourceComponent.RegisterAssetLoader(typeof(LuaAsset), file => FromFile(file.ReadAllBytes(), TextAsset.NameOf(file.AssetName)));

    internal static LuaAsset FromFile(byte[] bytes, string name)
    {
        var encoded = bytes.AsSpan().StartsWith(EncodedHeader);
        return new LuaAsset
        {
            name = name,
            encode = encoded,
            data = encoded ? bytes[EncodedHeader.Length..] : bytes,
        };
    }

    /// <summary>The script bytes; null when the stored cipher text does not decrypt.</summary>
    public byte[]? GetDecodeBytes() => encode ? XXTEA.Decrypt(data, Encoding.UTF8.GetBytes(ScriptCipherKey)) : data;

    public static byte[]? Require(string luapath) => Require(luapath, "", 0);

    public static byte[]? Require(string luapath, string search, int retry)
    {
        if (string.IsNullOrEmpty(luapath)) return null;
        while (true)
        {
            var name = luapath.EndsWith(".lua", StringComparison.Ordinal) ? luapath[..^4] : luapath;
            name = name.Replace('.', '/');
            var asset = GameEntry.Resource?.LoadAssetSync<LuaAsset>(search + name + ".lua");
            if (asset?.GetDecodeBytes() is { } bytes) return bytes;
            if (retry >= LuaSearchingPaths.Length) return null;
            search = LuaSearchingPaths[retry];
            retry++;
        }
    }
}
