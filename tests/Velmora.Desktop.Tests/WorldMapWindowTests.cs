using StbImageSharp;

namespace Velmora.Desktop.Tests;

/// <summary>The world map in the real window: real clicks through xdotool, pictures taken with the screenshot key.</summary>
public class WorldMapWindowTests
{
    // Signs in as a guest and taps the World button until the world scene is loaded, shoots the grid, opens a cell next to the
    // start and shoots the dissolve, then opens the city board and shoots it. Waits go by the log.
    private const string Script = """
        set -u
        exe="$1"; data="$2"; log="$3"
        "$DOTNET" "$exe" --quit-after 90 --data-dir "$data" --log "$log" --size 540x960 &
        pid=$!
        # until_log PATTERN [COUNT [TENTHS]]: waits until the log has COUNT lines with PATTERN
        until_log() { for i in $(seq 1 "${3:-300}"); do [ "$(grep -c "$1" "$log" 2>/dev/null)" -ge "${2:-1}" ] && return 0; sleep 0.1; done; return 1; }
        window() { for i in $(seq 1 300); do win=$(xdotool search --onlyvisible --name Velmora 2>/dev/null | tail -1); [ -n "$win" ] && return 0; sleep 0.1; done; return 1; }
        tap() { window; xdotool mousemove --window "$win" "$1" "$2" mousedown 1 sleep 0.15 mouseup 1; }
        shot() { window; xdotool windowfocus --sync "$win"; sleep 0.2; xdotool keydown F12 sleep 0.1 keyup F12; until_log "screenshot saved" "$1"; }
        win=""
        window
        # A first start asks to sign in: play as a guest (the tap lands on no button once signed in).
        for i in $(seq 1 60); do
          tap 270 312
          sleep 0.5
          tap 270 800
          until_log "OnLoadSceneSuccess name:WorldMap" 1 10 && break
        done
        sleep 1.5; shot 1
        # the cell left of the start cell, then a moment into its second of dissolving
        tap 185 450; sleep 0.1; shot 2
        tap 270 925; sleep 1.5; shot 3
        kill "$pid"; wait "$pid"
        exit 0
        """;

    private static bool Near(int r, int g, int b, int hex, int tolerance = 8) =>
        Math.Abs(r - (hex >> 16)) < tolerance && Math.Abs(g - ((hex >> 8) & 0xFF)) < tolerance && Math.Abs(b - (hex & 0xFF)) < tolerance;

    [Fact]
    public void Grid_under_fog_its_dissolve_and_the_city_board_are_drawn()
    {
        var dir = Directory.CreateTempSubdirectory("velmora-world-");
        try
        {
            var (data, log) = XdotoolRun.Play(dir, Script, "world map");
            var shots = Directory.GetFiles(Path.Combine(data, "screenshots"), "*.png").Order().ToArray();
            Assert.True(shots.Length == 3, "screenshots: " + shots.Length + "\n" + log);
            var (grid, dissolve, board) = (Load(shots[0]), Load(shots[1]), Load(shots[2]));

            // The grid: fog clouds (light grey-blue) cover most of it; the cleared start cell shows its green.
            var fog = Pixels.Count(grid, 0, 280, 540, 700, (r, g, b) => r > 170 && g > 175 && b > 185 && b >= r);
            Assert.True(fog > 100_000, $"fog: {fog} pixels");
            Assert.True(Pixels.Count(grid, 220, 435, 260, 470, (r, g, b) => g > r + 30 && g > b + 30) > 600, "the cleared start cell");
            Assert.True(Pixels.Count(grid, 0, 775, 540, 810, (r, g, b) => Near(r, g, b, 0xF6D27A, 40)) > 100, "the status line");

            // Mid-dissolve: the cloud next to the start thins behind a glowing rim.
            var rim = Pixels.Count(dissolve, 150, 420, 220, 480, (r, g, b) => r > 200 && g is > 130 and < 215 && b < 150);
            var cloudLeft = Pixels.Count(dissolve, 150, 420, 220, 480, (r, g, b) => r > 170 && g > 175 && b > 185 && b >= r);
            var cloudBefore = Pixels.Count(grid, 150, 420, 220, 480, (r, g, b) => r > 170 && g > 175 && b > 185 && b >= r);
            Assert.True(rim > 20, $"rim: {rim} pixels");
            Assert.True(cloudLeft < cloudBefore * 0.8, $"cloud {cloudBefore} → {cloudLeft}");

            // The board: fifteen sand-coloured cities on the dark blue board, the player's jade ground.
            var cities = Pixels.Count(board, 0, 100, 540, 900, (r, g, b) => Near(r, g, b, 0xC9B48A, 10));
            Assert.True(cities > 15 * 2500, $"cities: {cities} pixels");
            Assert.True(Pixels.Count(board, 10, 160, 180, 260, (r, g, b) => Near(r, g, b, 0x3FA36A, 12)) > 1000, "the player's city ground");
            Assert.True(Pixels.Count(board, 0, 900, 540, 960, (r, g, b) => Near(r, g, b, 0x22365C, 6)) > 10_000, "the footer");
        }
        finally { dir.Delete(true); }
    }

    private static ImageResult Load(string path) => ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
}
