using StbImageSharp;

namespace Velmora.Desktop.Tests;

/// <summary>
/// The four pictures of the README (menu, heroes, world map, fight), taken from the real window on
/// every run. With VELMORA_UPDATE_SCREENSHOTS=1 they replace the ones in docs/screenshots; without
/// it they stay in the test's folder, so a plain test run leaves the working copy as it was.
/// </summary>
public class ReadmeScreenshotTests
{
    // As a returning player: the menu; the World button until the world scene is loaded; back, then the
    // Heroes window a moment after it opens (the stage turning). The world map comes before the heroes,
    // whose stage would otherwise still stand in the world scene's view.
    private const string Script = $"""
        "$DOTNET" "$exe" --quit-after-frames {XdotoolRun.Frames} --data-dir "$data" --log "$log" --size 540x960 &
        pid=$!
        until_log "SceneLoadWindow Close"
        tap 270 312; frames 60
        shot
        for i in $(seq 1 20); do
          tap 270 770
          frames 30
          [ "$(lines "OnLoadSceneSuccess name:WorldMap")" -ge 1 ] && break
        done
        until_log "OnLoadSceneSuccess name:WorldMap"
        frames 90; shot
        tap 75 38; frames 180
        tap 270 522; frames 120; shot
        kill "$pid"; wait "$pid"
        exit 0
        """;

    private static readonly bool Update = Environment.GetEnvironmentVariable("VELMORA_UPDATE_SCREENSHOTS") == "1";

    [Fact]
    public void Menu_heroes_world_map_and_fight_pictures_are_taken_for_the_readme()
    {
        var dir = Directory.CreateTempSubdirectory("velmora-readme-");
        try
        {
            var (data, log) = XdotoolRun.Play(dir, Script, "readme pictures");
            var shots = Directory.GetFiles(Path.Combine(data, "screenshots"), "*.png").Order().ToArray();
            Assert.True(shots.Length == 3, "screenshots: " + shots.Length + "\n" + log);

            var fight = Path.Combine(dir.FullName, "fight.png");
            var (code, output) = WindowTests.RunDesktop("--autoplay", "--quit-on-log", "=====SwitchViewOver", "--frames-after-log", "240",
                "--screenshot", fight, "--data-dir", Path.Combine(dir.FullName, "fight-data"), "--size", "540x960");
            Assert.True(code == 0, $"exit code {code}\n{output}");

            var docs = Update ? Path.Combine(RepoRoot(), "docs", "screenshots") : Path.Combine(dir.FullName, "readme");
            Directory.CreateDirectory(docs);
            foreach (var (from, name) in new[] { (shots[0], "menu"), (shots[1], "world-map"), (shots[2], "heroes"), (fight, "fight") })
            {
                var img = ImageResult.FromMemory(File.ReadAllBytes(from), ColorComponents.RedGreenBlueAlpha);
                // A picture of a screen, not a blank or half-drawn frame: many colours, none covering almost all of it.
                var colours = new Dictionary<int, int>();
                for (var i = 0; i < img.Data.Length; i += 4 * 7)
                {
                    var key = (img.Data[i] >> 3 << 10) | (img.Data[i + 1] >> 3 << 5) | (img.Data[i + 2] >> 3);
                    colours[key] = colours.GetValueOrDefault(key) + 1;
                }
                Assert.True(colours.Count > 200 && colours.Values.Max() < img.Data.Length / 28 * 0.6, $"{name}: {colours.Count} colours");
                File.Copy(from, Path.Combine(docs, name + ".png"), overwrite: true);
            }
        }
        finally { dir.Delete(true); }
    }

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Velmora.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("no Velmora.sln above " + AppContext.BaseDirectory);
    }
}
