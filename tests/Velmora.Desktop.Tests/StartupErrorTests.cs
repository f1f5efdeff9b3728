/*
 * Starts the desktop program with content it cannot use and checks that the failure is visible in
 * three places: the exit code, one fatal log line and the last picture of the window. Each case
 * prepares a temporary folder, runs the program to its end, then reads the log and the screenshot.
 */
using StbImageSharp;

namespace Velmora.Desktop.Tests;

/// <summary>A game that cannot start says so in its window and fails, instead of a black window and success.</summary>
public class StartupErrorTests
{
    /// <summary>
    /// The cases are a folder without Assets, a requested scene that does not exist, and a default
    /// scene that is cut off.
    /// </summary>
    [Theory]
    [InlineData(false, null, "The content folder", "has no Assets folder")]
    [InlineData(true, "Assets/Scenes/Nowhere.scene", "scene not found: Assets/Scenes/Nowhere.scene", "Check --scene")]
    [InlineData(true, null, "scene Assets/Scenes/Startup.scene could not be read", "install it again")]
    public void A_start_that_fails_shows_why_and_exits_non_zero(bool withAssets, string? scene, string message, string hint)
    {
        var dir = Directory.CreateTempSubdirectory("velmora-startup-");
        try
        {
            var content = withAssets ? WindowTests.MinimalContent(dir.FullName) : Directory.CreateDirectory(Path.Combine(dir.FullName, "empty")).FullName;
            // With assets, the pack's own first scene is there but broken.
            if (withAssets) File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(content, "Assets", "Scenes")).FullName, "Startup.scene"), "{ \"objects\": [ {");
            var shot = Path.Combine(dir.FullName, "error.png");
            var log = Path.Combine(dir.FullName, "run.log");
            var args = new List<string> { "--content", content, "--quit-after-frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(dir.FullName, "data"), "--log", log, "--size", "540x960" };
            // Without --scene the program falls back to the pack's Startup.scene, which is how the
            // third case reaches the broken file.
            if (scene != null) args.AddRange(new[] { "--scene", scene });

            var (code, output) = WindowTests.RunDesktop(args.ToArray());

            Assert.True(code == DesktopHost.ExitFatal, $"exit code {code}\n{output}");
            // Exactly one fatal line is allowed, and it must carry both the cause and the hint.
            var fatal = Assert.Single(File.ReadAllLines(log), l => l.Contains("[fatal]"));
            Assert.Contains("the game cannot start", fatal);
            Assert.Contains(message, fatal);
            Assert.Contains(hint, fatal);
            var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            // Counts the dark red of the error screen: red 31 to 54, green and blue below 25. At
            // 540 × 960 more than 259,200 such pixels are needed.
            var background = Pixels.Count(img, 0, 0, img.Width, img.Height, (r, g, b) => r is > 30 and < 55 && g < 25 && b < 25);
            // Only the upper half is searched for the near-white text.
            var text = Pixels.Count(img, 0, 0, img.Width, img.Height / 2, (r, g, b) => r > 200 && g > 200 && b > 200);
            Assert.True(background > img.Width * img.Height / 2, $"the error screen fills the window ({background} pixels)");
            Assert.True(text > 2000, $"the message is drawn ({text} bright pixels)");
        }
        finally { dir.Delete(true); }
    }
}
