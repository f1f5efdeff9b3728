using StbImageSharp;

namespace Velmora.Desktop.Tests;

/// <summary>The world map in the real window: real clicks through xdotool, pictures taken with the screenshot key.</summary>
public class WorldMapWindowTests
{
    // Once the menu stands, taps where the sign-in window offers to play as a guest (nothing there once
    // signed in) and the World button until the world scene is loaded, shoots the grid, opens a cell next
    // to the start and shoots the dissolve once the server has opened it, then opens the city board and shoots it.
    // Between the first two pictures it drags the war banner across the land.
    private const string Script = $"""
        "$DOTNET" "$exe" --quit-after-frames {XdotoolRun.Frames} --data-dir "$data" --log "$log" --size 540x960 &
        pid=$!
        until_log "SceneLoadWindow Close"
        for i in $(seq 1 20); do
          tap 270 312
          frames 30
          tap 270 800
          frames 30
          [ "$(lines "OnLoadSceneSuccess name:WorldMap")" -ge 1 ] && break
        done
        until_log "OnLoadSceneSuccess name:WorldMap"
        frames 90; shot
        # the war banner at the land's lower right, dragged to the lower left
        window; n=$(( $(lines "input: Mouse0 down") + 1 ))
        xdotool mousemove --window "$win" 467 680 mousedown 1; until_log "input: Mouse0 down" "$n"
        for i in 1 2 3 4 5 6 7 8; do xdotool mousemove --window "$win" $(( 467 - 43 * i )) $(( 680 - 10 * i )); frames 2; done
        xdotool mouseup 1; until_log "input: Mouse0 up" "$n"
        frames 15; shot
        # the cell left of the start cell, shot half-way into its second of dissolving once the server opened
        # it (its noise cuts nothing in the first third)
        tap 185 450; until_log "GridCityMgr: cell 27 opened"; frames 30; shot
        tap 270 925; frames 90; shot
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
            Assert.True(shots.Length == 4, "screenshots: " + shots.Length + "\n" + log);
            var (grid, dragged, dissolve, board) = (Load(shots[0]), Load(shots[1]), Load(shots[2]), Load(shots[3]));

            // The grid: fog clouds (light grey-blue) cover most of it; the cleared start cell shows its green.
            var fog = Pixels.Count(grid, 0, 280, 540, 700, (r, g, b) => r > 170 && g > 175 && b > 185 && b >= r);
            Assert.True(fog > 100_000, $"fog: {fog} pixels");
            Assert.True(Pixels.Count(grid, 220, 435, 260, 470, (r, g, b) => g > r + 30 && g > b + 30) > 600, "the cleared start cell");
            Assert.True(Pixels.Count(grid, 0, 775, 540, 810, (r, g, b) => Near(r, g, b, 0xF6D27A, 40)) > 100, "the status line");

            // The banner's red cloth follows the pointer from the lower right to the lower left; the map does not pan.
            static bool Cloth(int r, int g, int b) => r > 150 && g < 90 && b < 90;
            Assert.True(Pixels.Count(grid, 440, 620, 540, 720, Cloth) > 150, "the banner at home");
            Assert.True(Pixels.Count(dragged, 440, 620, 540, 720, Cloth) < 20, "the banner left home");
            Assert.True(Pixels.Count(dragged, 60, 540, 200, 660, Cloth) > 150, "the banner where it was let go");
            Assert.True(Pixels.Count(dragged, 220, 435, 260, 470, (r, g, b) => g > r + 30 && g > b + 30) > 600, "the start cell where it was");
            // Only the cell tap reached the grid: the press on the banner was the banner's.
            Assert.Single(log.Split('\n'), l => l.Contains("GridCity hit", StringComparison.Ordinal));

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
