using System.Text.Json;
using Velmora.Engine;

namespace Velmora.Game;

[Serializable]
[ScriptVisible]
public sealed class JsonTips
{
    public int Id { get; set; }
    public string desc { get; set; } = "";
}

/// <summary>The loading screen's tips, parsed once from the built-in list.</summary>
[ScriptVisible]
public sealed class LoadingTips : SingletonCS<LoadingTips>
{
    public string jsonStr = """
    [
      {"Id":1,"desc":"钻石可以招募英雄"},
      {"Id":2,"desc":"每天登陆游戏都可领取稀有奖励"},
      {"Id":3,"desc":"连续签到7天可领取貂蝉"},
      {"Id":4,"desc":"解锁英雄后，可以立刻上阵英雄"},
      {"Id":5,"desc":"同名英雄碎片可用来提升对应英雄星级"}
    ]
    """;

    public JsonTips[] tips;

    public LoadingTips()
    {
        tips = Parse("{\"data\":" + jsonStr + "}");
    }

    private static JsonTips[] Parse(string wrapped)
    {
        try
        {
            using var doc = JsonDocument.Parse(wrapped);
            return doc.RootElement.GetProperty("data").Deserialize<JsonTips[]>() ?? Array.Empty<JsonTips>();
        }
        catch (JsonException e)
        {
            Log.Error($"loading tips unreadable: {e.Message}");
            return Array.Empty<JsonTips>();
        }
    }

    /// <summary>A random tip, or the empty text when there are none.</summary>
    public string Tip() => tips.Length == 0 ? "" : tips[Velmora.Engine.Random.Range(0, tips.Length)].desc;
}
