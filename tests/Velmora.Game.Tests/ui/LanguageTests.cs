/*
 * Boots the demo pack through MenuTests.Boot and compares screen texts and Lua results with the
 * language stored in PlayerPrefs under "language". Labels are read by transform path, buttons are
 * fired through their click event, and the host is then stepped so that windows can open or close.
 * Two tests switch or preset the language, one covers the fallbacks for unknown keys and
 * languages, and the last checks the prefab keys against the Lua table LangTable. The log is
 * declared before the host, so it is disposed after it and still captures shutdown messages.
 */
using System.Text.RegularExpressions;
using Velmora.Engine;
using Velmora.Scripting;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.ui;

/// <summary>The demo pack's texts in one language at a time, switched in the settings.</summary>
public sealed class LanguageTests
{
    private static string TextAt(WindowBase win, string path) =>
        win.transform.Find(path)!.gameObject.GetComponent<Text>()!.text;

    /// <summary>
    /// Runs the button's listeners directly, without pointer, raycast or frame, so a covered button
    /// would react too; callers step the host afterwards when the result needs frames.
    /// </summary>
    private static void Click(WindowBase win, string path) =>
        win.transform.Find(path)!.gameObject.GetComponent<Button>()!.onClick.Invoke();

    // Visible texts of the window that still hold Chinese characters, as "path: text".
    private static List<string> CjkTexts(WindowBase win) =>
        win.transform.GetComponentsInChildren<Text>(false)
            .Where(t => Regex.IsMatch(t.text, @"\p{IsCJKUnifiedIdeographs}"))
            .Select(t => t.gameObject.name + ": " + t.text).ToList();

    [Fact]
    public void The_settings_switch_is_stored_and_every_text_follows_the_language()
    {
        using var log = new LogCapture();
        using var host = MenuTests.Boot(log);
        var main = WindowManager.CurrentWindow!;
        // Nothing was stored under "language" by this test, so the start is in the home language.
        Assert.Equal("设置", TextAt(main, "Menu/Settings/Label"));
        Click(main, "Menu/Settings");
        host.Step(5);
        // Sub-windows do not replace CurrentWindow; the one opened last sits at the end of this
        // list.
        var settings = WindowManager.Instance!.m_subWindowGoList[^1];
        Assert.Equal("简体中文", TextAt(settings, "Panel/Language/Switch/Label"));

        Click(settings, "Panel/Language/Switch");
        // No frame is stepped after the click, so storing the choice and relabelling the open
        // window must both happen inside the click handler.
        Assert.Equal("en", PlayerPrefs.GetString("language"));
        // The open window changes at once, keyed and scripted texts alike.
        Assert.Equal("Settings", TextAt(settings, "Panel/Title"));
        Assert.Equal("Music", TextAt(settings, "Panel/Music/Caption"));
        Assert.Equal("ON", TextAt(settings, "Panel/Music/Switch/Label"));
        Assert.Equal("English", TextAt(settings, "Panel/Language/Switch/Label"));
        var lua = LuaHostMgr.Instance.LuaEnv!;
        // 90000 s = 86400 + 3600, one day and one hour; DoString returns an array of results,
        // hence the [0].
        Assert.Equal("1d 1h", lua.DoString("return Lang.Countdown(90000)")![0]);
        Assert.Equal("2.5M", lua.DoString("return Lang.Money(2500000)")![0]);

        Click(settings, "Panel/Close");
        host.Step(2);
        Assert.Equal("Settings", TextAt(main, "Menu/Settings/Label"));
        Click(main, "Menu/Levels");
        host.Step(5);
        var list = WindowManager.CurrentWindow!;
        Assert.Equal("LevelSelectWindow", list.WindowID);
        Assert.Equal("Levels", TextAt(list, "Header/Title"));
        Assert.Equal("Win level 1 to unlock", TextAt(list, "Scroll View/Viewport/Content/Level2/Desc"));
        // Locked rows are numbered on from the playable levels: with 3 levels the first one is
        // "Locked4".
        Assert.Equal("Coming soon", TextAt(list, "Scroll View/Viewport/Content/Locked" + (UiScripting.Levels().Length + 1) + "/Name"));
        Assert.Equal("Peach Garden Trial", TextAt(list, "Scroll View/Viewport/Content/Level1/Name"));
        Assert.Equal("Drag to scroll", TextAt(list, "Footer"));
        // Scans the active texts of the whole window, which catches labels that the checks above
        // do not name.
        Assert.Empty(CjkTexts(list));
        Assert.DoesNotContain(log.At(LogLevel.Warning), w => w.StartsWith("text key missing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_language_holds_from_the_loading_screen_on()
    {
        using var log = new LogCapture();
        // The callback runs before the scene is loaded, so the loading screen already finds the
        // stored value.
        using var host = MenuTests.Boot(log, () => PlayerPrefs.SetString("language", "en"));
        var loading = ResLoading.instance!.transform;
        Assert.Equal("Hero Battle", loading.Find("Logo/Subtitle")!.gameObject.GetComponent<Text>()!.text);
        // The current tip may be any entry, so only its membership among the English tips is
        // checked.
        Assert.Contains(LoadingTips.Instance.Tip(), LoadingTips.Instance.tips.Select(t => t.en));
        var main = WindowManager.CurrentWindow!;
        Assert.Equal("Adventure", TextAt(main, "Menu/Levels/Label"));
        Assert.StartsWith("Coins ", TextAt(main, "TopLeft/Level"));
    }

    [Fact]
    public void A_missing_key_shows_itself_and_warns_once()
    {
        using var log = new LogCapture();
        using var host = MenuTests.Boot(log);
        var lua = LuaHostMgr.Instance.LuaEnv!;
        Assert.Equal("No.Such.Text", lua.DoString("return Lang.T('No.Such.Text')")![0]);
        Assert.Equal("No.Such.Text", lua.DoString("return Lang.T('No.Such.Text')")![0]);
        // Two lookups of the same key must leave exactly one warning.
        Assert.Single(log.At(LogLevel.Warning), w => w == "text key missing: No.Such.Text");
        // A stored language the tables do not know falls back to the home language.
        PlayerPrefs.SetString("language", "xx");
        // The same Lua environment answers, so a changed preference has to take effect without a
        // restart.
        Assert.Equal("设置", lua.DoString("return Lang.T('SettingsWindow.Panel.Title')")![0]);
    }

    [Fact]
    public void Every_window_key_and_every_table_entry_has_both_languages()
    {
        using var log = new LogCapture();
        using var host = MenuTests.Boot(log);
        var lua = LuaHostMgr.Instance.LuaEnv!;
        var table = (LuaTable)lua.GetGlobal("LangTable")!;
        // Collects keys from the raw prefab text; the pattern needs exactly one space after the
        // colon, so the prefabs must keep that formatting.
        var keys = Directory.GetFiles(Path.Combine(TestContent.DemoPack, "Assets/Art/Prefab"), "*.prefab", SearchOption.AllDirectories)
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), "\"key\": \"([^\"]+)\"").Select(m => m.Groups[1].Value))
            .Distinct().ToList();
        // Assert.All passes on an empty list, so a pattern that matched nothing has to fail here.
        Assert.NotEmpty(keys);
        Assert.All(keys, k => Assert.True(table[k] is LuaTable, "no entry for " + k));
        // Gathers the bad keys into one string, so that a failure names them together instead of
        // stopping at the first.
        var incomplete = lua.DoString("""
            local bad = {}
            for k, v in pairs(LangTable) do
              if type(v.zh) ~= "string" or type(v.en) ~= "string" or v.zh == "" or v.en == "" then bad[#bad + 1] = k end
            end
            return table.concat(bad, ", ")
            """)![0];
        Assert.Equal("", incomplete);
    }
}
