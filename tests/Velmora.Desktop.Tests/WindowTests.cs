using System.Diagnostics;
using StbImageSharp;

namespace Velmora.Desktop.Tests;

/// <summary>The real executable in a real window (under Xvfb when there is no display).</summary>
public class WindowTests
{
    private static (int Code, string Output) RunDesktop(params string[] args)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "Velmora.Desktop.dll");
        Assert.True(File.Exists(exe), $"desktop build output missing: {exe}");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            psi.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", dotnet }) psi.ArgumentList.Add(a);
        }
        else psi.FileName = dotnet;
        psi.ArgumentList.Add(exe);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("VELMORA_DATA_DIR");

        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start " + psi.FileName);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the desktop host did not end after --quit-after");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [Fact]
    public void LauncherRunsAndItsLastFrameShowsTheScene()
    {
        var dir = Directory.CreateTempSubdirectory("velmora-window-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shots", "last.png");
            var data = Path.Combine(dir.FullName, "data");
            var logFile = Path.Combine(dir.FullName, "run.log");
            var (code, output) = RunDesktop("--quit-after", "3", "--screenshot", shot, "--data-dir", data, "--log", logFile, "--size", "540x960");

            Assert.True(code == 0, $"exit code {code}\n{output}");
            Assert.True(File.Exists(shot), "no screenshot\n" + output);
            Assert.True(Directory.Exists(data));
            var log = File.ReadAllText(logFile);
            Assert.Contains("screenshot saved: " + shot, log);
            Assert.DoesNotContain("[error]", log);
            Assert.DoesNotContain("[fatal]", log);

            var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((540, 960), (img.Width, img.Height));
            var colours = new HashSet<int>();
            int orange = 0, sky = 0, ground = 0, white = 0;
            for (var i = 0; i < img.Data.Length; i += 4)
            {
                int r = img.Data[i], g = img.Data[i + 1], b = img.Data[i + 2];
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
        }
        finally { dir.Delete(true); }
    }
}
