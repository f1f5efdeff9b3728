using StbImageSharp;

namespace Velmora.Desktop.Tests;

/// <summary>The world map in the real window: real clicks through xdotool, pictures taken with the screenshot key.</summary>
public class WorldMapWindowTests
{
    // Once the menu stands, taps where the sign-in window offers to play as a guest (nothing there once
    // signed in) and the World button until the world scene is loaded, shoots the grid, opens a cell next
    // to the start and shoots the dissolve a moment after the server opened it, then opens the city board and shoots it.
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
        # the cell left of the start cell, shot a moment after the server opened it
        tap 185 450; until_log "GridCityMgr: cell 27 opened"; frames 20; shot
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
