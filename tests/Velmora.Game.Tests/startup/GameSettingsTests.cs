/*
 * Checks how GameSettings deals with a bad settings file, using throwaway packs that contain
 * nothing else. Each test writes the file, opens the log capture before the host so that messages
 * from its start are caught too, and deletes the pack once the host is disposed.
 */
using Velmora.Engine;

namespace Velmora.Game.Tests.startup;

public class GameSettingsTests
{
    /// <summary>
    /// The first two rows are valid JSON but not an object, and the third breaks off in the middle.
    /// All must end in the caller's fallback and a log entry, not an exception.
    /// </summary>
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
            using (new HeadlessHost(pack))
                Assert.Equal("fallback", GameSettings.Get("loginHost", "fallback"));
            Assert.True(log.Contains("settings file unreadable: " + GameSettings.AssetPath));
        }
        finally { Directory.Delete(pack, true); }
    }

    [Fact]
    public void Server_addresses_that_are_not_http_are_reported_by_name()
    {
        var pack = Path.Combine(Path.GetTempPath(), "velmora-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(pack, "Assets", "Configs"));
        File.WriteAllText(Path.Combine(pack, GameSettings.AssetPath),
            "{ \"ConfigHost\": \"ftp://config.test\", \"ContentOverseasUrl\": \"localhost:8470\", \"ContentHomeUrl\": \"https://home.test\", \"WebUrl\": \"\" }");
        try
        {
            using var log = new LogCapture();
            // Only the two bad entries are returned: ftp is not an accepted scheme, and
            // localhost:8470 has no http prefix. The https address and the blank WebUrl pass
            // without a report.
            using (new HeadlessHost(pack))
                Assert.Equal(new[] { "ConfigHost", "ContentOverseasUrl" }, GameSettings.ReportBadAddresses());
            Assert.True(log.Contains("Setting 'ContentOverseasUrl' is not a usable server address: 'localhost:8470' is not an http:// or https:// address."));
        }
        finally { Directory.Delete(pack, true); }
    }
}
