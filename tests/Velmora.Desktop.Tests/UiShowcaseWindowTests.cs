/*
 * Plays the UI showcase scene in the real desktop program and judges the saved last frame by
 * counting pixels near known colours in fixed rectangles. Shot does one run: it hands command-line
 * arguments to the shared runner in WindowTests, checks exit code and log, then decodes the
 * picture. The test takes one picture of the content as it stands and a second from a copy whose
 * scene file has a click time written in, then looks at the same panel rectangle in both. The runs
 * share a temporary directory, including its data directory, so each needs its own name for
 * picture and log.
 */
using StbImageSharp;

namespace Velmora.Desktop.Tests;

/// <summary>The UI showcase scene in the real window (under Xvfb when there is no display).</summary>
public class UiShowcaseWindowTests
{
    /// <summary>
    /// Climbs from the test binaries towards the root and takes the first ancestor holding
    /// content/Assets/Scenes/UiShowcase.scene, so the working directory does not matter; with no
    /// such ancestor it throws.
    /// </summary>
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "Assets", "Scenes", "UiShowcase.scene"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content with the UI showcase");
    }

    private static (int Code, string Output) Run(params string[] args) => WindowTests.RunDesktop(args);

    /// <summary>Runs the showcase (from <paramref name="content"/>) for two seconds of game time and returns the last frame.</summary>
    private static ImageResult Shot(string content, DirectoryInfo dir, string name)
    {
        var shot = Path.Combine(dir.FullName, name + ".png");
        var logFile = Path.Combine(dir.FullName, name + ".log");
        var (code, output) = Run("--content", content, "--scene", "Assets/Scenes/UiShowcase.scene", "--quit-after-frames", "120",
            "--screenshot", shot, "--data-dir", Path.Combine(dir.FullName, "data"), "--log", logFile, "--size", "540x960");
        Assert.True(code == 0, $"exit code {code}\n{output}");
        var log = File.ReadAllText(logFile);
        Assert.False(log.Contains("[error]"), log);
        return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
    }

    private static int Count(ImageResult img, int x0, int y0, int x1, int y1, Func<int, int, int, bool> test) => Pixels.Count(img, x0, y0, x1, y1, test);

    /// <summary>
    /// The limits are strict: 0x3B is 59, so red from 54 to 64 passes and 53 or 65 does not.
    /// </summary>
    private static bool Near(int r, int g, int b, int cr, int cg, int cb) => Math.Abs(r - cr) < 6 && Math.Abs(g - cg) < 6 && Math.Abs(b - cb) < 6;

    [Fact]
    public void Showcase_draws_its_widgets_and_text_and_a_scripted_click_changes_the_picture()
    {
        var dir = Directory.CreateTempSubdirectory("velmora-ui-");
        try
        {
            var content = ContentRoot();
            var img = Shot(content, dir, "plain");
            // Rows from the top of a 540 × 960 window; the canvas is scaled by one half.
            static bool White(int r, int g, int b) => r > 200 && g > 200 && b > 200;
            var titleInk = Count(img, 40, 40, 500, 95, White);
            Assert.True(titleInk is > 800 and < 12_000, $"title glyphs: {titleInk} white pixels");
            Assert.True(Count(img, 140, 125, 400, 195, (r, g, b) => Near(r, g, b, 0x3B, 0x82, 0xF6)) > 10_000, "the button");
            Assert.True(Count(img, 240, 280, 380, 300, (r, g, b) => Near(r, g, b, 0x38, 0xBD, 0xF8)) > 1000, "the slider fill");
            Assert.True(Count(img, 20, 240, 520, 260, (r, g, b) => Near(r, g, b, 0x1E, 0x29, 0x3B)) > 5000, "the panel");
            // The list is clipped by its viewport: rows end at the view's bottom edge.
            Assert.Equal(0, Count(img, 70, 712, 450, 740, (r, g, b) => Near(r, g, b, 0x38, 0x45, 0x5C) || Near(r, g, b, 0x2E, 0x38, 0x4D)));

            var clicked = Path.Combine(dir.FullName, "content");
            CopyTree(content, clicked);
            var scene = Path.Combine(clicked, "Assets", "Scenes", "UiShowcase.scene");
            // The edit is a plain text replacement that must match the scene's spacing exactly.
            // Without a match the scene stays as it was, the panel keeps its colour and the
            // assertion on the new colour fails.
            File.WriteAllText(scene, File.ReadAllText(scene).Replace("\"type\": \"UiShowcaseDriver\"", "\"type\": \"UiShowcaseDriver\", \"autoClickAt\": 0.5"));
            var after = Shot(clicked, dir, "clicked");
            Assert.True(Count(after, 20, 240, 520, 260, (r, g, b) => Near(r, g, b, 51, 31, 64)) > 5000, "the click recolours the panel");
            Assert.True(Count(after, 20, 240, 520, 260, (r, g, b) => Near(r, g, b, 0x1E, 0x29, 0x3B)) < 100);
        }
        finally { dir.Delete(true); }
    }

    private static void CopyTree(string from, string to)
    {
        // Directories come first because File.Copy does not create them; the root is created
        // separately, since the search lists only what lies below it.
        foreach (var d in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(d.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(f, f.Replace(from, to));
    }
}
