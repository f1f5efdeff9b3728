using System.Text.Json;
using Velmora.Engine;

namespace Velmora.Game.startup;

[Serializable]
[ScriptVisible]
public sealed class JsonTips
{
    public int Id { get; set; }
    public string desc { get; set; } = "";
    public string en { get; set; } = "";

    /// <summary>The tip in the stored language ("en" or the home language); a tip without English shows its Chinese.</summary>
    public string Text => StartupTexts.English && en.Length > 0 ? en : desc;
}

/// <summary>The loading screen's tips, parsed once from the built-in list.</summary>
[ScriptVisible]
public sealed class LoadingTips : SingletonCS<LoadingTips>
{
    public string jsonStr = """
    [
      {"Id":1,"desc":"收集关卡里的全部能量即可过关","en":"Collect every energy orb in a level to win"},
      {"Id":2,"desc":"红色的陷阱正在启动，灰色的已经关闭","en":"Red traps are armed; grey ones are switched off"},
      {"Id":3,"desc":"空格、J、K、L、I 释放技能","en":"Space, J, K, L and I cast your skills"},
      {"Id":4,"desc":"剩余时间过半、生命不少于七成即可拿到三星","en":"Win with half the time and 70% HP left for three stars"},
      {"Id":5,"desc":"在英雄界面选择出战的英雄","en":"Choose the hero you fight with in the Heroes window"},
      {"Id":6,"desc":"道具箱给你加速、治疗、隐身等效果","en":"Item boxes give speed, healing, a cloak and more"},
      {"Id":7,"desc":"在设置里切换语言","en":"Switch the language in Settings"}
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

    /// <summary>A random tip in the stored language, or the empty text when there are none.</summary>
    public string Tip() => tips.Length == 0 ? "" : tips[Velmora.Engine.Maths.Random.Range(0, tips.Length)].Text;
}
