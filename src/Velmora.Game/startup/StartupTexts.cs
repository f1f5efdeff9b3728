using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.startup;

/// <summary>
/// The few texts of the start-up screens, shown before the scripts (and their text tables) run:
/// the loading screen, the network prompt and the progress lines, in the stored language.
/// </summary>
public static class StartupTexts
{
    private static readonly Dictionary<string, (string zh, string en)> Table = new()
    {
        ["Startup.Subtitle"] = ("英雄对战 · 三国", "Hero Battle"),
        ["Startup.Footer"] = ("Velmora 演示版 · 仅供演示", "Velmora demo · for show only"),
        ["Network.Title"] = ("网络连接失败", "No connection"),
        ["Network.Message"] = ("请检查网络后重试", "Check the network and try again"),
        ["Network.ProblemTitle"] = ("出现问题", "Something went wrong"),
        ["Network.Retry"] = ("重试", "Retry"),
        ["Network.PlayInstalled"] = ("使用已安装内容", "Play with installed content"),
        ["Network.UpdateFailed"] = ("更新失败：{0}", "The update failed: {0}"),
        ["Update.PacksFailed"] = ("部分资源包下载失败", "some resource packs could not be downloaded"),
        ["Startup.Entering"] = ("正在进入游戏...{0}%", "Entering the game... {0}%"),
        ["Startup.UpdateApp"] = ("请更新游戏", "Please install the new version"),
    };

    /// <summary>True when the stored language is English; anything else shows the home language.</summary>
    public static bool English => PlayerPrefs.GetString("language", "zh") == "en";

    public static bool Knows(string key) => Table.ContainsKey(key);

    public static string Get(string key, string? fallback = null) =>
        Table.TryGetValue(key, out var t) ? (English ? t.en : t.zh) : fallback ?? key;

    /// <summary>Sets the keyed texts under root that this table knows; the others are left alone.</summary>
    public static void Fill(Transform root)
    {
        foreach (var text in root.GetComponentsInChildren<Text>(true))
            if (text.key.Length > 0 && Table.ContainsKey(text.key)) text.text = Get(text.key);
    }
}
