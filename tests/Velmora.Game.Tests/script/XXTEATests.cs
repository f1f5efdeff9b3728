/*
 * Checks the XXTEA cipher against fixed cipher texts, then its use by LuaAsset, which decrypts
 * script files marked by a header and finds scripts by name. The cipher tests need no host, while
 * the search test fills a TempPack and boots a GameTestWorld on it.
 */
using System.Text;

namespace Velmora.Game.Tests.script;

public class XXTEATests
{
    // Cipher texts made by the npm package "xxtea-node" (run with node), not by this code.
    [Theory]
    [InlineData("", "key", "")]
    [InlineData("a", "VelmoraLua24", "3c5abdf57aec311d")]
    [InlineData("print('hi')", "VelmoraLua24", "e172db1564b26d0f1dc868dcf0104c2c")]
    [InlineData("Hello XXTEA, 你好", "0123456789abcdefXYZ", "a97082ef23ffdd430b95a4e68cb9221b6cf371d7b74678b8")]
    [InlineData("12345678", "", "b4796011b72de806b6b5c40a")]
    [InlineData("local t = {1,2,3} return #t", "short", "9cc30b84aa1dd0fc586dc4e0d0713e0b72225359c37a544cc74fe318e49c8c63")]
    public void Matches_an_independent_implementation_both_ways(string plain, string key, string cipherHex)
    {
        Assert.Equal(cipherHex, Convert.ToHexStringLower(XXTEA.Encrypt(plain, key)));
        Assert.Equal(plain, XXTEA.DecryptToString(Convert.FromHexString(cipherHex), key));
        Assert.Equal(plain, XXTEA.DecryptBase64StringToString(XXTEA.EncryptToBase64String(plain, key), key));
    }

    [Fact]
    public void A_stored_length_outside_the_cipher_text_is_rejected()
    {
        // The 14 text bytes fill four 32-bit words and a fifth holds the length, 20 bytes in all.
        // A wrong key garbles that length, and cutting four bytes leaves a block that no longer
        // decrypts properly.
        var cipher = XXTEA.Encrypt("some text here", "right");
        Assert.Null(XXTEA.Decrypt(cipher, "wrong"));
        Assert.Null(XXTEA.Decrypt(cipher[..^4], "right"));
        // Four bytes are a single word, while XXTEA works on at least two.
        Assert.Null(XXTEA.Decrypt(new byte[] { 1, 2, 3, 4 }, "k"));
        Assert.Null(XXTEA.DecryptBase64StringToString("not base64!", "k"));
    }

    [Fact]
    public void Encrypted_script_assets_decode_under_the_cipher_key_and_plain_ones_pass_through()
    {
        var script = Encoding.UTF8.GetBytes("return '关羽'");
        var encrypted = LuaAsset.FromFile([.. LuaAsset.EncodedHeader, .. XXTEA.Encrypt(script, Encoding.UTF8.GetBytes(LuaAsset.ScriptCipherKey))], "x");
        Assert.True(encrypted.encode);
        Assert.Equal(script, encrypted.GetDecodeBytes());

        var plain = LuaAsset.FromFile(script, "y");
        Assert.False(plain.encode);
        // A plain script is handed out as the very same array, so a caller that changes it changes
        // the asset.
        Assert.Same(plain.data, plain.GetDecodeBytes());
        Assert.Null(LuaAsset.FromFile([.. LuaAsset.EncodedHeader, 1, 2, 3, 4, 5, 6, 7, 8], "z").GetDecodeBytes());
    }

    [Fact]
    public void Require_tries_the_search_paths_in_order_after_the_plain_name()
    {
        using var pack = new TempPack()
            .Write("lua/utility/tools.lua", "return 'utility'")
            .Write("lua/a/b.lua", "return 'lua'")
            .Write("a/b.lua", "return 'root'");
        using var world = new GameTestWorld(pack.Root);
        // Dots become folder separators while the .lua ending stays, so this means a/b.lua. That
        // file exists at the root and under lua/, and the root wins.
        Assert.Equal("return 'root'", Text(LuaAsset.Require("a.b.lua")));
        Assert.Equal("return 'utility'", Text(LuaAsset.Require("tools")));
        Assert.Equal("return 'lua'", Text(LuaAsset.Require("b", "lua/a/", 0)));
        Assert.Null(LuaAsset.Require("missing"));
        Assert.Null(LuaAsset.Require(""));
    }

    private static string? Text(byte[]? bytes) => bytes == null ? null : Encoding.UTF8.GetString(bytes);
}
