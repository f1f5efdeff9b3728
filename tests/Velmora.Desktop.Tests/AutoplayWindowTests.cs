using System.Text.RegularExpressions;
using StbImageSharp;

namespace Velmora.Desktop.Tests;

/// <summary>The game from its first scene in the real window, played by the autoplay bot.</summary>
public class AutoplayWindowTests
{
    private static (ImageResult Shot, string Log) Play(DirectoryInfo dir, params string[] until)
    {
        var shot = Path.Combine(dir.FullName, "shot.png");
        var logFile = Path.Combine(dir.FullName, "run.log");
        File.Delete(logFile); // the host appends to its log file
        var (code, output) = WindowTests.RunDesktop(new[] { "--autoplay", "--quit-after-frames", "7200", "--screenshot", shot,
            "--data-dir", Path.Combine(dir.FullName, "data"), "--log", logFile, "--size", "540x960" }.Concat(until).ToArray());
        Assert.True(code == 0, $"exit code {code}\n{output}");
        var log = File.ReadAllText(logFile);
        Assert.DoesNotContain("[error]", log);
        return (ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha), log);
    }

    private static int Count(ImageResult img, int x0, int y0, int x1, int y1, Func<int, int, int, bool> test) => Pixels.Count(img, x0, y0, x1, y1, test);

    private static bool InFight(string log) => log.Contains("=====SwitchViewOver") && !log.Contains("autoplay result:");

    private static bool Near(int r, int g, int b, int hex) =>
        Math.Abs(r - (hex >> 16)) < 6 && Math.Abs(g - ((hex >> 8) & 0xFF)) < 6 && Math.Abs(b - (hex & 0xFF)) < 6;

    [Fact]
    public void Autoplay_wins_level_one_and_ends_back_in_the_menu()
    {
        var dir = Directory.CreateTempSubdirectory("velmora-autoplay-");
        try
        {
            // Back in the menu once the server has verified the fight and the bot read its reward back, and the clouds opened again.
            var (img, log) = Play(dir, "--quit-on-log", "autoplay: back in the main menu", "--quit-on-log", "autoplay reward from the server", "--frames-after-log", "120");
            Assert.Matches(new Regex(@"\[info\] autoplay result: win \d+\.\d\r?\n"), log);
            // The bot played as a guest of the embedded game server, which kept the cleared level.
            OnlineWindowChecks.AssertClearedOnServer(Path.Combine(dir.FullName, "data"), log);
            // The main menu: its dark backdrop and the red first button, no fight HUD.
            Assert.True(Count(img, 0, 918, 540, 960, (r, g, b) => Near(r, g, b, 0x14203A)) > 15_000, "the menu backdrop");
            Assert.True(Count(img, 120, 405, 420, 465, (r, g, b) => Pixels.Tinted(r, g, b, 0xB8432F)) > 10_000, "the Adventure button");
            Assert.Equal(0, Count(img, 55, 760, 195, 900, (r, g, b) => Near(r, g, b, 0xF6D27A)));
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void Mid_fight_frame_shows_hero_monster_pickup_and_the_hud()
    {
        var dir = Directory.CreateTempSubdirectory("velmora-autoplay-");
        try
        {
            // The chase moves the monster in and out of view: frames at several moments of the fight
            // (counted from the camera's arrival) must together show it all.
            var fightFrames = 0;
            bool monsterSeen = false, pickupSeen = false;
            foreach (var at in new[] { 150, 60, 240, 330, 420 })
            {
                var (img, log) = Play(dir, "--quit-on-log", "=====SwitchViewOver", "--frames-after-log", at.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (!InFight(log)) continue;
                Assert.Contains("=====SwitchViewOver", log);
                fightFrames++;
                // The HUD: the red pause button at the top right and the joystick's gold knob at the bottom left.
                Assert.True(Count(img, 420, 20, 520, 60, (r, g, b) => Pixels.Tinted(r, g, b, 0xB8432F)) > 3000, "the pause button");
                Assert.True(Count(img, 95, 800, 155, 860, (r, g, b) => Near(r, g, b, 0xF6D27A)) > 3000, "the joystick knob");
                Assert.True(Count(img, 215, 48, 365, 64, (r, g, b) => Near(r, g, b, 0x3C8D5A)) > 1500, "the full hit-point bar");
                // The camera keeps a whole arena row across the width, so the hero is small but always there.
                var (hero, monster, pickups) = WorldPixels(img);
                Assert.True(hero > 120, $"hero: {hero} pixels {at} frames into the fight");
                monsterSeen |= monster > 120;
                pickupSeen |= pickups > 100;
                if (monsterSeen && pickupSeen) break;
            }
            Assert.True(fightFrames > 0, "no frame fell inside the fight");
            Assert.True(monsterSeen, "no fight frame showed a monster");
            Assert.True(pickupSeen, "no fight frame showed a pickup");
        }
        finally { dir.Delete(true); }
    }

    // The world below the bar: the white hero, a gold monster and cyan pickups, lit so only roughly.
    private static (int Hero, int Monster, int Pickups) WorldPixels(StbImageSharp.ImageResult img) => (
        Count(img, 0, 90, 540, 740, (r, g, b) => r > 200 && g > 200 && b > 200),
        Count(img, 0, 90, 540, 740, (r, g, b) => r > 180 && g is > 110 and < 210 && b < 90 && r - b > 120),
        Count(img, 0, 90, 540, 740, (r, g, b) => r < 110 && g > 170 && b > 190));
}
