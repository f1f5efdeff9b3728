/*
 * Writes a settings file holding a JSON array, a bare string or cut-off JSON, and checks that
 * GameSettings.Get falls back to the caller's default and logs the file's path.
 */
using Velmora.Engine;

namespace Velmora.Game.Tests.startup;

public class GameSettingsTests
{
    [Theory]
    [InlineData("[\"loginHost\", \"x\"]")]
    [InlineData("\"just text\"")]
    [InlineData("{\"loginHost\": ")]
    public void An_unusable_settings_file_is_reported_and_the_defaults_hold(string content)
    {
        var pack = Path.Combine(Path.GetTempPath(), "velmora-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(pack, "Assets", "Configs"));
        File.WriteAllText(Path.Combine(pack, GameSettings.AssetPath), content);
        try
        {
            using var log = new LogCapture();
            // The host takes the temporary folder as its content pack, so the lookup reads the
            // file just written. It is disposed before the folder is deleted.
            using (new HeadlessHost(pack))
                Assert.Equal("fallback", GameSettings.Get("loginHost", "fallback"));
            Assert.True(log.Contains("settings file unreadable: " + GameSettings.AssetPath));
        }
        finally { Directory.Delete(pack, true); }
    }
}
