using StbImageSharp;

namespace Velmora.Desktop.Tests;

/// <summary>The pause panel of a fight in the real window: Esc through xdotool, the picture taken with the screenshot key.</summary>
public class PauseWindowTests
{
    // The bot plays level one; once the camera has arrived, Esc pauses and the panel is shot.
    private const string Script = """
        set -u
        exe="$1"; data="$2"; log="$3"
        "$DOTNET" "$exe" --autoplay --quit-after 90 --data-dir "$data" --log "$log" --size 540x960 &
        pid=$!
        until_log() { for i in $(seq 1 "${3:-600}"); do [ "$(grep -c "$1" "$log" 2>/dev/null)" -ge "${2:-1}" ] && return 0; sleep 0.1; done; return 1; }
        window() { for i in $(seq 1 300); do win=$(xdotool search --onlyvisible --name Velmora 2>/dev/null | tail -1); [ -n "$win" ] && return 0; sleep 0.1; done; return 1; }
        key() { window; xdotool windowfocus --sync "$win"; sleep 0.2; xdotool keydown "$1" sleep 0.1 keyup "$1"; }
        win=""
        until_log "=====SwitchViewOver"
        sleep 0.5; key Escape; sleep 0.8
        key F12; until_log "screenshot saved" 1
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
            Assert.True(Pixels.Count(img, 150, 305, 390, 360, (r, g, b) => Near(r, g, b, 0x3C8D5A, 12)) > 6000, "the resume button");
            Assert.True(Pixels.Count(img, 150, 560, 390, 615, (r, g, b) => Near(r, g, b, 0xB8432F, 12)) > 6000, "the quit button");
            Assert.True(Pixels.Count(img, 150, 390, 390, 530, (r, g, b) => Near(r, g, b, 0x35507E, 12)) > 6000, "restart and settings");
        }
        finally { dir.Delete(true); }
    }
}
