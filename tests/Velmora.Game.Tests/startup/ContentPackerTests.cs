/*
 * Packs a small content tree four times and compares the results to fix what may change between
 * runs: the signing key, the resource version and the hash of each pack. The first two runs use
 * the same content, the third follows an edit, and the fourth writes to an empty output folder.
 * All of them share one key folder, which carries both the key and the version count from run to
 * run.
 */
using System.Text.Json;
using Velmora.ContentTool;
using Velmora.Framework.Resource;

namespace Velmora.Game.Tests.startup;

public class ContentPackerTests
{
    [Fact]
    public void Pack_makes_its_key_once_outside_the_content_signs_the_list_and_leaves_the_settings_out_of_the_packs()
    {
        var root = Directory.CreateTempSubdirectory("velmora-pack-").FullName;
        try
        {
            var content = Path.Combine(root, "content");
            UpdateRig.Write(content, "Assets/Art/Lua/Common/entry.lua.txt", "return 1");
            UpdateRig.Write(content, "Assets/Configs/LuaPath.txt", "Common/entry");
            UpdateRig.Write(content, GameSettings.AssetPath, "{ \"ConfigHost\": \"https://config.example\" }");
            var keys = Path.Combine(root, "keys");
            var options = new PackOptions { Content = content, Out = Path.Combine(root, "out"), BaseUrl = "http://127.0.0.1:9", KeyDir = keys, AppVersion = "1.0.0" };

            var first = ContentPacker.Pack(options, TextWriter.Null);
            var keyFile = Path.Combine(keys, SigningKeyStore.FileName);
            // Read between the two runs, so that the comparison below shows the second run reusing
            // the key instead of making another.
            var keyText = File.ReadAllText(keyFile);
            var second = ContentPacker.Pack(options, TextWriter.Null);

            Assert.Equal(keyText, File.ReadAllText(keyFile));
            if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
            Assert.Equal(new[] { "Art_Lua", "Configs" }, first.Resources.Select(r => r.Name));
            // Nothing changed: the same bytes, the same resource version.
            Assert.Equal(first.ToJson(), second.ToJson());

            using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, GameSettings.AssetPath)));
            // The content began with only ConfigHost in its settings. Pack adds the public key
            // there and must leave the existing entry intact.
            var publicKey = settings.RootElement.GetProperty(GameSettings.ResourcePublicKey).GetString();
            Assert.Equal("https://config.example", settings.RootElement.GetProperty("ConfigHost").GetString());
            var listPath = Path.Combine(options.Out, ContentPacker.PackFolder, ResourceComponent.VersionListFileName);
            // Check returns null when the signature fits. The signature lies beside the list under
            // the same name plus .sig, and the key comes from the settings, as written by Pack.
            Assert.Null(VersionListSignature.Check(File.ReadAllBytes(listPath), File.ReadAllText(listPath + ".sig"), publicKey));
            using var configs = System.IO.Compression.ZipFile.OpenRead(Path.Combine(options.Out, ContentPacker.PackFolder, "Configs.zip"));
            // The settings file must have no entry in the pack.
            Assert.Equal(new[] { "Assets/Configs/LuaPath.txt" }, configs.Entries.Select(e => e.FullName));

            // One script changes, so the version rises by exactly one and only the hash of Art_Lua
            // differs; the untouched Configs pack keeps its hash.
            UpdateRig.Write(content, "Assets/Art/Lua/Common/entry.lua.txt", "return 2");
            var third = ContentPacker.Pack(options, TextWriter.Null);
            Assert.Equal(second.InternalResourceVersion + 1, third.InternalResourceVersion);
            Assert.Equal(second.Resources.Single(r => r.Name == "Configs").ZipHash, third.Resources.Single(r => r.Name == "Configs").ZipHash);
            Assert.NotEqual(second.Resources.Single(r => r.Name == "Art_Lua").ZipHash, third.Resources.Single(r => r.Name == "Art_Lua").ZipHash);

            // A fresh output folder signed with the same key store goes on counting, never back to 1.
            var fresh = ContentPacker.Pack(new PackOptions { Content = content, Out = Path.Combine(root, "out2"), BaseUrl = "http://127.0.0.1:9", KeyDir = keys, AppVersion = "1.0.0" }, TextWriter.Null);
            // The content equals that of the third run, yet the number still rises, because the
            // new folder holds no earlier list to match. The last number can only come from the
            // shared key folder.
            Assert.Equal(third.InternalResourceVersion + 1, fresh.InternalResourceVersion);
        }
        finally { Directory.Delete(root, true); }
    }
}
