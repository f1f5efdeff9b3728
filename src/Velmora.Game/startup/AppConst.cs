using Velmora.Engine;
namespace Velmora.Game.startup;

/// <summary>Static configuration: server and content addresses (hosts are settings) and flags.</summary>
[ScriptVisible]
public static class AppConst
{
    // Read from the settings on each use, so a changed setting (or a test's local server) takes effect.
    public static string webUrl => GameSettings.Get("ConfigHost") + "/general/general_kaifa.json";
    public const string webSuffix = "gameServer100/";
    public static string loginUrl = "";
    public static string gameUrl = "";
    public static bool useUrlDebug = false;
    public static string loginUrlDebug = "http://" + GameSettings.Get("DevLanHost") + ":8088/gameServer100/";
    public static string gameUrlDebug = "http://" + GameSettings.Get("DevLanHost") + ":8080/loginServer/";
    public static string home_url => GameSettings.Get("ContentHomeUrl");
    public static string overseas_url => GameSettings.Get("ContentOverseasUrl");
    public static string versionUrl => overseas_url + "/quillon/android/" + Velmora.Engine.Platform.Application.version + "/version.txt";
    public static string serVersion => overseas_url + "/quillon/android/serVersion.txt";
    public static int loginMode = 0;
    public static int limitDays = 15;

    public static string GetPayWay() => "custom";
}
