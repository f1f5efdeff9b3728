/*
 * Damages the map of level 1 in a temporary copy of the demo pack, starts the game from that copy
 * and chooses the level. The game has to log the error, show a prompt and stay in the level list
 * with status Menu, without ever leaving a fight window open.
 */
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.ui;

/// <summary>The demo pack with one level's map broken: choosing it returns to the level list at once, saying so.</summary>
public sealed class LevelLoadFailureTests
{
    [Fact]
    public void A_level_with_a_malformed_map_returns_to_the_level_list_with_a_message()
    {
        // Other tests read the same demo pack, so the damage is done to a copy, and the random
        // part of its name keeps simultaneous runs apart.
        var pack = Path.Combine(Path.GetTempPath(), "velmora-badmap-" + Guid.NewGuid().ToString("N"));
        Copy(TestContent.DemoPack, pack);
        // Must happen before the host starts on the copy. These six bytes are not a complete map,
        // and the reader has to report them as malformed.
        File.WriteAllBytes(Path.Combine(pack, "Assets", "Art", "MapData", "1.bytes"), new byte[] { 3, 0, 0, 0, (byte)'b', (byte)'a' });
        try
        {
            using var log = new LogCapture();
            using var host = new HeadlessHost(pack, deltaTime: 0.05f);
            PlayerPrefs.SetInt(ProcedureLogin.PrivacyWindow, 1);
            var path = "Assets/Scenes/Startup.scene";
            SceneManager.LoadScene(new SceneDocument(File.ReadAllText(Path.Combine(pack, path)), path));
            Assert.True(host.StepUntil(() => WindowManager.CurrentWindowName == "MainWindow" && !ResLoading.instance!.gameObject.activeSelf, 600));
            host.Step(5);
            var main = WindowManager.CurrentWindow!;
            main.transform.Find("Menu/Levels")!.gameObject.GetComponent<Button>()!.onClick.Invoke();
            host.Step(10);
            var levels = WindowManager.CurrentWindow!;
            Assert.Equal("LevelSelectWindow", levels.WindowID);

            levels.transform.Find("Scroll View/Viewport/Content/Level1")!.gameObject.GetComponent<Button>()!.onClick.Invoke();
            // Taken right after the click. The wait allows 200 steps, but the message must come
            // within 2 s of game time, which is 40 steps of 0.05 s; a late one fails with the
            // measured time.
            var chosenAt = Time.time;
            Assert.True(host.StepUntil(() => WindowManager.IsWindowOpen("PromptWindow"), 200), string.Join("\n", log.Messages.TakeLast(20)));

            Assert.True(Time.time - chosenAt < 2f, $"told after {Time.time - chosenAt} s");
            Assert.Equal("LevelSelectWindow", WindowManager.CurrentWindowName);
            Assert.False(WindowManager.IsWindowOpen("FightWindow"));
            // Searches main and sub-windows alike, so the test does not depend on which list holds
            // the prompt.
            var prompt = WindowManager.Instance!.m_windowGoList.Concat(WindowManager.Instance.m_subWindowGoList).First(w => w.WindowID == "PromptWindow");
            Assert.Contains("第1关无法载入", prompt.transform.Find("Panel/Message")!.gameObject.GetComponent<Text>()!.text);
            Assert.Contains(log.At(LogLevel.Error), l => l.StartsWith("Battle: level 1 could not be loaded: map data 1 is malformed"));
            Assert.Equal(GameStatus.Menu, GameCtrl.instance!.curGameStatus);
        }
        finally { Directory.Delete(pack, true); }
    }

    /// <summary>
    /// Copies a folder with its subfolders by calling itself. The target must not lie inside the
    /// source, or the copy would keep finding itself, and it should be new, as File.Copy throws on
    /// an existing file.
    /// </summary>
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
