/*
 * Plays one interrupted and one resumed content download against a local server, with the real
 * desktop program as the client. The test makes two copies of the default content, packs one into
 * the server's output directory, and points the other at that server through its settings and
 * public key. Run starts the program and returns its last frame with its log, once ending soon
 * after the font pack's first bytes and once after the loading window closes. Both runs share the
 * installed copy and the data directory, so the second starts from what the first left there.
 */
using System.Text.Json.Nodes;
using StbImageSharp;
using Velmora.ContentTool;
using Velmora.Framework.Resource;

namespace Velmora.Desktop.Tests;

/// <summary>--mode updatable in the real window against the content tool's server.</summary>
public class UpdateWindowTests
{
    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // Needs a target tree without these files: File.Copy throws on an existing one.
            // CreateDirectory does nothing when the directory is already there, so calling it for
            // each file is harmless.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Splits 0xRRGGBB by shifts: 0xF2A03D gives 242, 160 and 61, and red then passes from 235 to
    /// 249.
    /// </summary>
    private static bool Near(int r, int g, int b, int hex) =>
        Math.Abs(r - (hex >> 16)) < 8 && Math.Abs(g - ((hex >> 8) & 0xFF)) < 8 && Math.Abs(b - (hex & 0xFF)) < 8;

    private static (ImageResult Shot, string Log) Run(DirectoryInfo dir, string installed, string name, params string[] until)
    {
        var shot = Path.Combine(dir.FullName, name + ".png");
        var logFile = Path.Combine(dir.FullName, name + ".log");
        // The 7200 frames are only the upper limit; the log line and frame count passed in until
        // normally end the run earlier.
        var (code, output) = WindowTests.RunDesktop(new[] { "--mode", "updatable", "--content", installed, "--quit-after-frames", "7200", "--screenshot", shot,
            "--data-dir", Path.Combine(dir.FullName, "data"), "--log", logFile, "--size", "540x960" }.Concat(until).ToArray());
        Assert.True(code == 0, $"exit code {code}\n{output}");
        var log = File.ReadAllText(logFile);
        Assert.DoesNotContain("[error]", log);
        return (ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha), log);
    }

    [Fact]
    public async Task The_game_shows_the_download_progress_then_resumes_on_the_next_start_and_reaches_the_main_menu()
    {
        var dir = Directory.CreateTempSubdirectory("velmora-update-window-");
        try
        {
            var served = Path.Combine(dir.FullName, "served");
            var installed = Path.Combine(dir.FullName, "installed");
            var output = Path.Combine(dir.FullName, "out");
            var keys = Path.Combine(dir.FullName, "keys");
            Copy(DesktopHost.DefaultContentRoot, served);
            Copy(DesktopHost.DefaultContentRoot, installed);
            Directory.CreateDirectory(output);
            // The player accepted the privacy policy and did the tutorial on an earlier start.
            Directory.CreateDirectory(Path.Combine(dir.FullName, "data"));
            File.WriteAllText(Path.Combine(dir.FullName, "data", "prefs.json"), """{ "PrivacyPolicyWindow": 1, "GuideDone": 1 }""");

            // Slow enough that the first run, ended soon after the font pack starts coming in, ends in the middle of it.
            var server = await ContentServer.Start(output, 0, bytesPerSecond: 150_000);
            // Port 0 lets the system choose; the number is kept because the installed settings
            // will hold this server's address and the second server has to answer there.
            var port = server.Port;
            ContentPacker.Pack(new PackOptions { Content = served, Out = output, BaseUrl = server.BaseUrl, KeyDir = keys, AppVersion = "1.0.0" }, TextWriter.Null);
            using (var key = SigningKeyStore.LoadOrCreate(keys, TextWriter.Null))
            {
                var settingsPath = Path.Combine(installed, "Assets/Configs/Settings.json");
                var settings = JsonNode.Parse(File.ReadAllText(settingsPath))!.AsObject();
                settings["ContentOverseasUrl"] = server.BaseUrl;
                settings["ResourcePublicKey"] = VersionListSignature.PublicKeyOf(key);
                File.WriteAllText(settingsPath, settings.ToJsonString());
            }

            var (during, log1) = Run(dir, installed, "during", "--quit-on-log", "resource pack Fonts: the first bytes arrived", "--frames-after-log", "30");
            await server.DisposeAsync();
            Assert.Contains("Download latest resource version list from", log1);
            // The loading screen's bar (rows 725…745) is partly filled and the progress line above it is written.
            var filled = Pixels.Count(during, 40, 730, 500, 740, (r, g, b) => Near(r, g, b, 0xF2A03D)) / 10;
            // Ten rows are counted and divided by ten, giving the mean filled width: 2300 pixels
            // mean 230 columns. The scan is 460 columns wide, so the upper limit of 450 refuses a
            // bar filled right across it.
            Assert.InRange(filled, 10, 450);
            Assert.True(Pixels.Count(during, 100, 685, 440, 715, (r, g, b) => r > 180 && g > 180 && b > 180) > 100, "the progress text");

            await using var again = await ContentServer.Start(output, port);
            var (menu, log2) = Run(dir, installed, "menu", "--quit-on-log", "SceneLoadWindow Close", "--frames-after-log", "60");
            // A path followed by bytes= records a range request, so the font pack was continued
            // and not fetched afresh.
            Assert.Contains(again.Log, l => l.StartsWith("/quillon/android/res/Fonts.zip bytes=", StringComparison.Ordinal));
            // The menus cover the loading screen: its progress bar is gone (what lies over the menu on a first start varies).
            Assert.True(Pixels.Count(menu, 40, 730, 500, 740, (r, g, b) => Near(r, g, b, 0xF2A03D)) < 50, "the loading screen's bar is still showing");
        }
        finally { dir.Delete(true); }
    }
}
