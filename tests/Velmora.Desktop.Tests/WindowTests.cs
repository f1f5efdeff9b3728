/*
 * Starts the built desktop program as a child process and checks what it leaves behind: exit code,
 * output, log, directories and the last frame as a PNG. RunDesktop is the shared way in, used by
 * the tests here and by other window test classes; it returns only after the process has ended. A
 * test prepares a temporary directory, runs the program for a limited number of frames, reads the
 * results and deletes the directory in a finally block. Pictures are judged by colour ranges and
 * pixel counts, largely through Count and WhereAverage, so small rendering differences do not fail
 * a test.
 */
using System.Diagnostics;
using StbImageSharp;

namespace Velmora.Desktop.Tests;

/// <summary>The real executable in a real window (under Xvfb when there is no display).</summary>
public class WindowTests
{
    /// <summary>
    /// A default tuple has a null Name, which the full overload reads as no extra environment
    /// variable.
    /// </summary>
    internal static (int Code, string Output) RunDesktop(params string[] args) => RunDesktop(args, default);

    /// <summary>A content pack with only the project settings and the font, for scenes written by a test.</summary>
    internal static string MinimalContent(string root)
    {
        // The directories are made before the copies, since File.Copy creates none, and root must
        // not already hold these files, since it does not overwrite either.
        var content = Path.Combine(root, "content");
        Directory.CreateDirectory(Path.Combine(content, "Assets", "Fonts"));
        Directory.CreateDirectory(Path.Combine(content, "ProjectSettings"));
        File.Copy(Path.Combine(DesktopHost.DefaultContentRoot, "ProjectSettings", "Project.json"), Path.Combine(content, "ProjectSettings", "Project.json"));
        File.Copy(Path.Combine(DesktopHost.DefaultContentRoot, Text.FontLibrary.DefaultFontAsset), Path.Combine(content, Text.FontLibrary.DefaultFontAsset));
        return content;
    }

    /// <summary>How long a run may take before the test gives up on it: far beyond any run's length, short of the test run's hang limit.</summary>
    internal static readonly TimeSpan Ceiling = TimeSpan.FromMinutes(3);

    /// <summary>
    /// Waits for the process and hands back its exit code with standard output followed by standard
    /// error, so the two streams are not interleaved in time order. A nonzero exit code is
    /// returned, not asserted, which lets a test expect failure. A missing build or a run past
    /// Ceiling fails the calling test from in here.
    /// </summary>
    internal static (int Code, string Output) RunDesktop(string[] args, (string Name, string Value) env, bool noScreen = false)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "Velmora.Desktop.dll");
        Assert.True(File.Exists(exe), $"desktop build output missing: {exe}");
        // Declared before the process, so it is disposed after it: using variables are released in
        // reverse order, and the screen outlives the program drawing on it.
        using var display = noScreen ? null : VirtualDisplay.Start();
        var psi = new ProcessStartInfo { FileName = DotnetHost, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(exe);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The child inherits the test run's environment. Dropping this variable first keeps a
        // value set on the machine from deciding where data goes; env may then set it on purpose.
        psi.Environment.Remove("VELMORA_DATA_DIR");
        if (env.Name != null) psi.Environment[env.Name] = env.Value;
        // A DISPLAY inherited from the desktop session is replaced or removed, so noScreen holds
        // even on a machine with a screen.
        if (display != null) psi.Environment["DISPLAY"] = display.Name;
        else psi.Environment.Remove("DISPLAY");

        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start " + psi.FileName);
        // Both pipes are read while the process runs. If nobody read one, it could fill up, and
        // the program would block on its next write and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Ceiling))
        {
            // The kill comes before the Result reads below: they finish only when the pipes close,
            // and a surviving child process could keep them open.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            Assert.Fail($"the desktop host did not end by itself within {Ceiling.TotalMinutes} minutes: {string.Join(' ', args)}\n{stdout.Result}{stderr.Result}");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    internal static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";

    [Fact]
    public void LauncherRunsAndItsLastFrameShowsTheScene()
    {
        var dir = Directory.CreateTempSubdirectory("velmora-window-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shots", "last.png");
            var data = Path.Combine(dir.FullName, "data");
            var logFile = Path.Combine(dir.FullName, "run.log");
            var (code, output) = RunDesktop("--scene", DesktopOptions.LauncherScene, "--quit-after-frames", "180", "--screenshot", shot, "--data-dir", data, "--log", logFile, "--size", "540x960");

            Assert.True(code == 0, $"exit code {code}\n{output}");
            Assert.True(File.Exists(shot), "no screenshot\n" + output);
            Assert.True(Directory.Exists(data));
            var log = File.ReadAllText(logFile);
            Assert.Contains("screenshot saved: " + shot, log);
            // Counted runs play exactly their frames: the game clock's lines stop at the last one.
            Assert.Contains("[debug] frame 165\n", log);
            // The newline ends the number, so a longer one such as 1800 could not match. The
            // clock's lines come 15 frames apart, which makes 165 the last before 180.
            Assert.DoesNotContain("[debug] frame 180\n", log);
            Assert.DoesNotContain("[error]", log);
            Assert.DoesNotContain("[fatal]", log);

            var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((540, 960), (img.Width, img.Height));
            var colours = new HashSet<int>();
            int orange = 0, sky = 0, ground = 0, white = 0;
            for (var i = 0; i < img.Data.Length; i += 4)
            {
                int r = img.Data[i], g = img.Data[i + 1], b = img.Data[i + 2];
                // Packs the channels into one number so that equal colours collapse in the set:
                // 27, 42, 68 becomes 0x1B2A44.
                colours.Add((r << 16) | (g << 8) | b);
                if (r > 150 && g is > 70 and < 190 && b < 90 && r - g > 40) orange++;          // the turning cube
                if (Math.Abs(r - 0x1B) < 6 && Math.Abs(g - 0x2A) < 6 && Math.Abs(b - 0x44) < 6) sky++; // camera background
                if (g > r + 20 && g > b + 20) ground++;                                         // lit green plane
                if (r > 240 && g > 240 && b > 240) white++;                                     // the title
            }
            Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours: a blank frame?");
            Assert.True(orange > 2000, $"cube colour on {orange} pixels");
            Assert.True(sky > 50_000, $"background on {sky} pixels");
            Assert.True(ground > 50_000, $"ground on {ground} pixels");
            Assert.True(white > 500, $"title on {white} pixels");
            // The title is centred by measuring it with the loaded font.
            var titleX = WhereAverage(img, 0, img.Width, (r, g, b) => r > 240 && g > 240 && b > 240, 0, 300).X;
            // The window is 540 wide, so its centre is 270 and the title may be 15 pixels off to
            // either side.
            Assert.InRange(titleX, 255f, 285f);
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void A_run_awaiting_log_lines_ends_its_frames_after_the_last_of_them()
    {
        var dir = Directory.CreateTempSubdirectory("velmora-window-");
        try
        {
            var logFile = Path.Combine(dir.FullName, "run.log");
            // The later line is named first, so a program that waited only for the last one listed
            // would stop too early.
            var (code, output) = RunDesktop("--scene", DesktopOptions.LauncherScene, "--quit-after-frames", "600", "--quit-on-log", "frame 30",
                "--quit-on-log", "frame 15", "--frames-after-log", "20", "--data-dir", Path.Combine(dir.FullName, "data"), "--log", logFile);
            Assert.True(code == 0, output);
            // The frame clock's line for frame 30 is the last awaited one; twenty frames later the run ends.
            var log = File.ReadAllText(logFile);
            // Frame 30 plus 20 ends the run near frame 50, between the lines for 45 and 60.
            // Counting from frame 15 would end it near 35, without a line for 45.
            Assert.Contains("[debug] frame 45\n", log);
            Assert.DoesNotContain("[debug] frame 60\n", log);
        }
        finally { dir.Delete(true); }
    }

    /// <summary>
    /// The code points are first + i * step. The first case covers 32 to 126, with ] and ^ at 93
    /// and 94. The second runs from 0x4E00 in steps of five to 19968 + 1999 * 5 = 29963, or 0x750B;
    /// its shown characters lie above that, so the visible label adds the highest ones to the set.
    /// </summary>
    [Theory]
    [InlineData(' ', 95, 1, "]^]^]^]^")]   // all of ASCII at title size: raylib's own packer drops "]" and "^"
    [InlineData('\u4E00', 2000, 5, "\u9F8D\u9F9C\u9F4A")]
    public void EveryCharacterOfALargeSetReachesTheAtlas(char first, int count, int step, string shown)
    {
        var dir = Directory.CreateTempSubdirectory("velmora-window-");
        try
        {
            var content = Path.Combine(dir.FullName, "content");
            Directory.CreateDirectory(Path.Combine(content, "Assets", "Fonts"));
            File.Copy(Path.Combine(DesktopHost.DefaultContentRoot, Text.FontLibrary.DefaultFontAsset), Path.Combine(content, Text.FontLibrary.DefaultFontAsset));
            var many = string.Concat(Enumerable.Range(0, count).Select(i => (char)(first + i * step)));
            // Glyphs sit in the atlas in code point order; a packer that runs out of room drops the
            // last ones, so the visible label is made of the highest code points.
            object Label(string text, float y) => new { type = "Velmora.Desktop.Drawing.OverlayLabel", text, anchor = new[] { 0.5f, y }, fontSize = 96, shadow = "#00000000" };
            var scene = System.Text.Json.JsonSerializer.Serialize(new
            {
                objects = new object[]
                {
                    new { name = "Cam", components = new object[] { new { type = "Camera", backgroundColor = "#000000" } } },
                    new { name = "Labels", components = new[] { Label(many, 0.8f), Label(shown, 0.3f) } },
                },
            });
            File.WriteAllText(Path.Combine(content, "Assets", "Text.scene"), scene);
            var shot = Path.Combine(dir.FullName, "text.png");
            var (code, output) = RunDesktop("--content", content, "--scene", "Assets/Text.scene", "--quit-after-frames", "30",
                "--screenshot", shot, "--data-dir", Path.Combine(dir.FullName, "data"), "--size", "540x600");
            Assert.True(code == 0, output);
            Assert.DoesNotContain("Failed to package character", output);
            var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            // Label y is measured from the bottom: 600 - 0.3 * 600 = 420, a row near the middle of
            // the scan from 330 to 519. The label with the whole set is anchored at 0.8, which is
            // row 120.
            Assert.True(Count(img, 0, img.Width, (r, g, b) => r > 200 && g > 200 && b > 200, 330, 520) > 1000, "the highest characters are drawn");
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void WithoutAScreenTheHostSaysSoAndFails()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = Directory.CreateTempSubdirectory("velmora-window-");
        try
        {
            // No --log is given, so the message is looked for in the process output; RunDesktop
            // starts no virtual display here and removes DISPLAY.
            var (code, output) = RunDesktop(new[] { "--quit-after-frames", "60", "--data-dir", dir.FullName }, default, noScreen: true);
            Assert.Equal(DesktopHost.ExitFatal, code);
            Assert.Contains("[fatal] no window could be opened (DISPLAY is not set); without a screen, run under a virtual one: xvfb-run -a", output);
        }
        finally { dir.Delete(true); }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DataDirectoryComesFromTheOptionBeforeTheEnvironment(bool withOption)
    {
        var dir = Directory.CreateTempSubdirectory("velmora-window-");
        try
        {
            var fromEnv = Path.Combine(dir.FullName, "env");
            var fromOption = Path.Combine(dir.FullName, "option");
            var args = new List<string> { "--quit-after-frames", "12" };
            if (withOption) args.AddRange(new[] { "--data-dir", fromOption });
            // The variable is set in both cases and the option in one. With the option, only its
            // directory may appear; without it, the variable's must, so the first case also checks
            // that the losing directory was not created.
            var (code, output) = RunDesktop(args.ToArray(), ("VELMORA_DATA_DIR", fromEnv));
            Assert.True(code == 0, output);
            Assert.Equal(withOption, Directory.Exists(fromOption));
            Assert.Equal(!withOption, Directory.Exists(fromEnv));
        }
        finally { dir.Delete(true); }
    }

    // Two cameras: the second draws the right half over the first, clears it red and leaves out the Enemy layer.
    private const string CamerasScene = """
        {
          "objects": [
            { "name": "Wide", "transform": { "position": [0, 0, -10] },
              "components": [ { "type": "Camera", "depth": 0, "backgroundColor": "#102030", "fieldOfView": 40 } ] },
            { "name": "Right", "transform": { "position": [0, 0, -10] },
              "components": [ { "type": "Camera", "depth": 5, "rect": [0.5, 0, 0.5, 1], "backgroundColor": "#FF0000",
                                "cullingMask": 1, "fieldOfView": 40 } ] },
            { "name": "Keeps colour", "transform": { "position": [0, 0, -10] },
              "components": [ { "type": "Camera", "depth": 10, "rect": [0, 0, 0.5, 1], "clearFlags": "Depth", "cullingMask": 0 } ] },
            { "name": "Sun", "transform": { "rotation": [40, -30, 0] }, "components": [ { "type": "Light" } ] },
            { "name": "Cube", "layer": "Enemy", "transform": { "position": [-1.2, 1, 0], "rotation": [30, 40, 0] },
              "components": [ { "type": "MeshRenderer", "mesh": "Cube", "color": "#FFA000" } ] },
            { "name": "Ball", "transform": { "position": [1.2, 1, 0] },
              "components": [ { "type": "MeshRenderer", "mesh": "Sphere", "color": "#2060FF" } ] },
            { "name": "Badge", "transform": { "position": [0, -1.5, 0] },
              "components": [ { "type": "SpriteRenderer", "sprite": "Assets/badge.png" } ] }
          ]
        }
        """;

    /// <summary>
    /// Cube and ball stand at x -1.2 and 1.2. The right camera looks from the same place into its
    /// own half, columns 300 to 599, so the cube would appear there left of column 450 if the mask
    /// let it through. Mask 1 keeps only bit 0, the Default layer, while the cube is on Enemy.
    /// </summary>
    [Fact]
    public void CamerasDrawInDepthOrderWithTheirViewportsClearColoursAndCullingMasks()
    {
        var dir = Directory.CreateTempSubdirectory("velmora-window-");
        try
        {
            var content = Path.Combine(dir.FullName, "content");
            Directory.CreateDirectory(Path.Combine(content, "Assets", "Fonts"));
            Directory.CreateDirectory(Path.Combine(content, "ProjectSettings"));
            File.Copy(Path.Combine(DesktopHost.DefaultContentRoot, "ProjectSettings", "Project.json"), Path.Combine(content, "ProjectSettings", "Project.json"));
            File.Copy(Path.Combine(DesktopHost.DefaultContentRoot, Text.FontLibrary.DefaultFontAsset), Path.Combine(content, Text.FontLibrary.DefaultFontAsset));
            File.WriteAllText(Path.Combine(content, "Assets", "Cameras.scene"), CamerasScene);
            // One flat green, about 26, 230, 51 in bytes, which Green accepts. It is saved under
            // the path that the scene's SpriteRenderer names, and has to be there before the run.
            var badge = new Velmora.Engine.Assets.Texture2D(100, 100);
            for (var y = 0; y < 100; y++) for (var x = 0; x < 100; x++) badge.SetPixel(x, y, new Velmora.Engine.Maths.Color(0.1f, 0.9f, 0.2f));
            File.WriteAllBytes(Path.Combine(content, "Assets", "badge.png"), badge.EncodeToPNG());

            var shot = Path.Combine(dir.FullName, "cams.png");
            var logFile = Path.Combine(dir.FullName, "run.log");
            var (code, output) = RunDesktop("--content", content, "--scene", "Assets/Cameras.scene", "--quit-after-frames", "60",
                "--screenshot", shot, "--data-dir", Path.Combine(dir.FullName, "data"), "--log", logFile, "--size", "600x400");
            Assert.True(code == 0, $"exit code {code}\n{output}");
            var log = File.ReadAllText(logFile);
            Assert.False(log.Contains("[error]"), log);

            var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            // Meshes are shaded by the light, so Orange and Blue compare channels with each other.
            // Red and Night are clear colours, which the light does not change, so they are held
            // to narrow ranges.
            static bool Orange(int r, int g, int b) => r > 120 && g > 50 && g < r - 30 && b < 40;
            static bool Blue(int r, int g, int b) => b > 100 && b > r + 60 && b > g + 20;
            static bool Red(int r, int g, int b) => r > 240 && g < 10 && b < 10;
            static bool Green(int r, int g, int b) => g > 200 && r < 60 && b < 80;
            static bool Night(int r, int g, int b) => Math.Abs(r - 0x10) < 4 && Math.Abs(g - 0x20) < 4 && Math.Abs(b - 0x30) < 4;

            Assert.True(Count(img, 0, 300, Orange) > 1000, "the wide camera shows the cube on the left");
            Assert.Equal(0, Count(img, 300, 600, Orange));
            Assert.True(Count(img, 0, 300, Night) > 20_000, "the wide camera's background on the left, kept by the depth-only camera");
            // The wide camera draws the full window first, so any of its background left on the
            // right would mean the second camera's clear did not cover its half.
            Assert.Equal(0, Count(img, 300, 600, Night));
            Assert.True(Count(img, 300, 600, Red) > 20_000, "the right camera's background");
            Assert.True(Count(img, 300, 600, Blue) > 500, "the right camera still draws the Default layer");
            // The ball sits right of the world centre: inside the right viewport it is right of that viewport's centre.
            Assert.True(WhereAverage(img, 300, 600, Blue).X > 450f);
            Assert.True(Count(img, 0, 600, Green) > 500, "the sprite is drawn");
        }
        finally { dir.Delete(true); }
    }

    /// <summary>
    /// Counts matching pixels in columns x0 up to but not including x1, and rows y0 up to y1. Rows
    /// are cut to the image height, columns are not: x1 must not exceed the width, or the index
    /// runs on into the next row. Pixel (2, 1) of a 600-wide image starts at byte (600 + 2) * 4 =
    /// 2408.
    /// </summary>
    private static int Count(ImageResult img, int x0, int x1, Func<int, int, int, bool> test, int y0 = 0, int y1 = int.MaxValue)
    {
        var n = 0;
        for (var y = y0; y < Math.Min(y1, img.Height); y++)
            for (var x = x0; x < x1; x++)
            {
                var i = (y * img.Width + x) * 4;
                if (test(img.Data[i], img.Data[i + 1], img.Data[i + 2])) n++;
            }
        return n;
    }

    /// <summary>Mean position (x, y from the top) of the matching pixels in columns x0…x1 and rows y0…y1.</summary>
    private static System.Numerics.Vector2 WhereAverage(ImageResult img, int x0, int x1, Func<int, int, int, bool> test, int y0 = 0, int y1 = int.MaxValue)
    {
        double sx = 0, sy = 0; var n = 0;
        for (var y = y0; y < Math.Min(y1, img.Height); y++)
            for (var x = x0; x < x1; x++)
            {
                var i = (y * img.Width + x) * 4;
                if (!test(img.Data[i], img.Data[i + 1], img.Data[i + 2])) continue;
                sx += x; sy += y; n++;
            }
        // No match gives NaN for both coordinates, and a check such as X > 450f is false for NaN,
        // so it fails instead of passing by accident. Matches at (10, 4) and (20, 6) give (15, 5).
        return n == 0 ? new(float.NaN) : new((float)(sx / n), (float)(sy / n));
    }
}
