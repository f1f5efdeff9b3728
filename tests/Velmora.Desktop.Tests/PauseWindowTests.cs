using StbImageSharp;

namespace Velmora.Desktop.Tests;

/// <summary>The pause panel of a fight in the real window: Esc through xdotool, the picture taken with the screenshot key.</summary>
public class PauseWindowTests
{
    // The bot plays level one; once the camera has arrived, Esc pauses and the panel is shot.
    private const string Script = $"""
        "$DOTNET" "$exe" --autoplay --quit-after-frames {XdotoolRun.Frames} --data-dir "$data" --log "$log" --size 540x960 &
        pid=$!
        until_log "=====SwitchViewOver"
        press Escape Escape
        shot
        kill "$pid"; wait "$pid"
        exit 0
        """;

    private static bool Near(int r, int g, int b, int hex, int tolerance = 8) =>
        Math.Abs(r - (hex >> 16)) < tolerance && Math.Abs(g - ((hex >> 8) & 0xFF)) < tolerance && Math.Abs(b - (hex & 0xFF)) < tolerance;

    [Fact]
    public void Escape_in_a_fight_shows_the_pause_panel_over_the_stopped_level()
    {
        var dir = Directory.CreateTempSubdirectory("velmora-pause-");
        try
        {
            var (data, log) = XdotoolRun.Play(dir, Script, "pause");
            var shot = Assert.Single(Directory.GetFiles(Path.Combine(data, "screenshots"), "*.png"));
            var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            // Resume (green) on top of the panel, Quit to menu (red) at its foot; the level shows dimmed around it.
            Assert.True(Pixels.Count(img, 150, 305, 390, 360, (r, g, b) => Pixels.Tinted(r, g, b, 0x3C8D5A)) > 6000, "the resume button");
            Assert.True(Pixels.Count(img, 150, 560, 390, 615, (r, g, b) => Pixels.Tinted(r, g, b, 0xB8432F)) > 6000, "the quit button");
            Assert.True(Pixels.Count(img, 150, 390, 390, 530, (r, g, b) => Pixels.Tinted(r, g, b, 0x35507E)) > 6000, "restart and settings");
        }
        finally { dir.Delete(true); }
    }
}
