using StbImageSharp;

namespace Velmora.Desktop.Tests;

/// <summary>
/// The menu toolkit in the real window: a copy of the demo pack whose main menu script opens one
/// more thing once the menu stands, then the last frame is checked.
/// </summary>
public class ToolkitWindowTests
{
    /// <summary>
    /// Runs <paramref name="afterStart"/> once the menu stands (with <paramref name="online"/>, once it is
    /// also signed in to the embedded server, whose start takes real time). Ends after
    /// <paramref name="frames"/>, or <paramref name="framesAfter"/> frames after <paramref name="untilLog"/>
    /// is logged (then <paramref name="frames"/> is only a ceiling).
    /// </summary>
    private static (ImageResult Shot, string Log) Run(string afterStart, string frames, bool online = false, string? untilLog = null, int framesAfter = 0)
    {
        var dir = Directory.CreateTempSubdirectory("velmora-toolkit-");
        try
        {
            var content = Path.Combine(dir.FullName, "content");
            CopyTree(DesktopHost.DefaultContentRoot, content);
            var main = Path.Combine(content, "Assets", "Art", "Lua", "UI", "MainWindow.lua.txt");
            // The sign-in window is not what these checks look at (closed a moment after the menu stands).
            File.AppendAllText(main, "\nlocal start = MainWindow.Start\nfunction MainWindow.Start(...)\n  start(...)\n" +
                "  local M = MainWindow\n  local function go()\n    if LoginWindow and LoginWindow.Close then LoginWindow.Close() end\n    " + afterStart + "\n  end\n" +
                "  local function ready()\n    if " + (online ? "Account.Online() and Account.player ~= nil" : "true") + " then go() else CS.TimerManager.StartTimer(ready, 0.1) end\n  end\n" +
                "  CS.TimerManager.StartTimer(ready, 1.2)\nend\n");
            var data = Path.Combine(dir.FullName, "data");
            Directory.CreateDirectory(data);
            // An earlier start: the privacy policy accepted and the tutorial played.
            File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "PrivacyPolicyWindow": 1, "GuideDone": 1 }""");
            var shot = Path.Combine(dir.FullName, "shot.png");
            var logFile = Path.Combine(dir.FullName, "run.log");
            // The bag, the rankings and the daily card are the embedded game server's.
            var args = new List<string> { "--content", content, "--quit-after-frames", frames, "--screenshot", shot,
                "--data-dir", data, "--log", logFile, "--size", "540x960" };
            if (untilLog != null) args.AddRange(new[] { "--quit-on-log", untilLog, "--frames-after-log", framesAfter.ToString(System.Globalization.CultureInfo.InvariantCulture) });
            var (code, output) = WindowTests.RunDesktop(args.ToArray());
            if (untilLog != null) Assert.True(File.ReadAllText(logFile).Contains(untilLog, StringComparison.Ordinal), $"\"{untilLog}\" was never logged\n{output}");
            Assert.True(code == 0, $"exit code {code}\n{output}");
            var log = File.ReadAllText(logFile);
            Assert.DoesNotContain("[error]", log);
            return (ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha), log);
        }
        finally { dir.Delete(true); }
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var d in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(d.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(f, f.Replace(from, to));
    }

    private static bool Near(int r, int g, int b, int hex, int tolerance = 6) =>
        Math.Abs(r - (hex >> 16)) < tolerance && Math.Abs(g - ((hex >> 8) & 0xFF)) < tolerance && Math.Abs(b - (hex & 0xFF)) < tolerance;

    private static int Count(ImageResult img, int x0, int y0, int x1, int y1, int hex) =>
        Pixels.Count(img, x0, y0, x1, y1, (r, g, b) => Near(r, g, b, hex));

    [Fact]
    public void Bag_shows_its_grid_four_to_a_row_above_the_item_detail()
    {
        var (img, _) = Run("""CS.WindowManager.OpenWindow("BagWindow")""", "360", online: true);
        // Four cell backgrounds side by side: the row of the grid with the most cell colour, split into runs.
        bool Cell(int x, int y) { var i = (y * img.Width + x) * 4; return Near(img.Data[i], img.Data[i + 1], img.Data[i + 2], 0x22365C); }
        var band = Enumerable.Range(300, 200).MaxBy(y => Enumerable.Range(0, 540).Count(x => Cell(x, y)));
        var runs = Enumerable.Range(1, 539).Count(x => Cell(x, band) && !Cell(x - 1, band));
        Assert.Equal(4, runs);
        Assert.True(Pixels.Count(img, 0, 0, 540, 100, Pixels.Panel) > 10_000, "the header");
        Assert.True(Count(img, 15, 830, 525, 945, 0x22365C) > 20_000, "the detail panel");
    }

    [Fact]
    public void Rankings_list_shows_rows_with_the_first_three_medals()
    {
        var (img, _) = Run("""CS.WindowManager.OpenWindow("RankingsWindow")""", "360", online: true);
        Assert.True(Count(img, 20, 120, 540, 900, 0x22365C) > 40_000, "row backgrounds");
        Assert.True(Count(img, 20, 100, 100, 200, 0xC9A227) > 500, "the gold badge of rank one");
        Assert.True(Count(img, 20, 150, 100, 260, 0x9DA7B3) > 500, "the silver badge of rank two");
    }

    [Fact]
    public void Clouds_cover_the_screen_mid_transition()
    {
        // The covered callback never reveals: the clouds hold closed over the menu.
        var (img, _) = Run("Transition.Cloud(function() end)", "360");
        var bright = Pixels.Count(img, 0, 0, 540, 960, (r, g, b) => r > 200 && g > 200 && b > 200);
        Assert.True(bright > 540 * 960 * 8 / 10, $"clouds cover {bright} of {540 * 960} pixels");
    }

    [Fact]
    public void Reward_sparkles_draw_above_the_window_and_only_inside_the_reward()
    {
        // The card rubbed away at once: the sparkles start, sorted above the UI and clipped to the reward.
        // The sparkles start when the server's answer to the rub comes back, after real time.
        var (img, _) = Run("""local reveal = DailyWindow.Reveal; function DailyWindow.Reveal(...) reveal(...); CS.Log.Info("toolkit: the reward is revealed") end; CS.WindowManager.OpenSubWindow("DailyWindow", M.win); CS.TimerManager.StartTimer(function() local c = DailyWindow.card; c.brushSize = 400; c:CheckPoint(CS.Vector2(270, 470)) end, 2.5)""",
            "3600", online: true, untilLog: "toolkit: the reward is revealed", framesAfter: 100);
        static bool Sparkle(int r, int g, int b) => r > 235 && g > 225 && b > 170;
        var (cr, cg, cb, _) = Pixels.At(img, 405, 470);
        Assert.True(Pixels.Tinted(cr, cg, cb, 0xF6D27A), "the reward is uncovered");
        Assert.True(Pixels.Count(img, 122, 397, 418, 543, Sparkle) > 30, "sparkles over the reward");
        // Around the reward, on the panel, where unclipped sparkles fly too.
        var outside = Pixels.Count(img, 60, 330, 480, 394, Sparkle) + Pixels.Count(img, 60, 397, 118, 543, Sparkle) + Pixels.Count(img, 422, 397, 480, 543, Sparkle);
        Assert.Equal(0, outside);
    }
}
