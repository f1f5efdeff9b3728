using Velmora.Engine;
namespace Velmora.Game.services;

/// <summary>Asset paths built from short names. No checking: an odd name gives a path that fails to load.</summary>
[ScriptVisible]
public static class AssetUtility
{
    public const string SceneExtension = ".scene";
    public const string HotPatchFolder = "HotPatch";

    private static string F(string format, object? name) => format.Replace("{0}", name?.ToString() ?? "", StringComparison.Ordinal);

    public static string GetUIPrefabAsset(string name) => F("Assets/Art/Prefab/UI/{0}.prefab", name);
    public static string GetUIAsset(string name) => F("Assets/Art/Atlas/{0}.png", name);
    public static string GetJsonLevelPath(object name) => F("Assets/Art/JsonData/level/{0}.json", name);
    public static string GetJsonGmDataPath(string name) => F("Assets/Art/JsonData/{0}.json", name);
    public static string GetJpgAsset(string name) => F("Assets/Art/Atlas/{0}.jpg", name);
    public static string GetLuaAsset(string name) => F("Assets/Lua/{0}.lua", name);
    public static string GetUILuaAsset(string name) => F("UI/{0}", name);
    public static string GetMusicAsset(string name) => F("Assets/Art/Music/{0}", name);
    public static string GetTableAsset(string name) => F("Assets/Art/TableAsset/{0}.asset", name);
    public static string GetServerTable(string name) => F("Table/{0}.bin", name);
    public static string GetServerSensitiveWords(string name) => F("Table/{0}.txt", name);
    public static string GetConfig(string name) => F("Assets/Configs/{0}.txt", name);
    public static string GetPreLoadPrefab(string name) => F("Assets/Art/Prefab/PreLoad/{0}.prefab", name);
    public static string GetModelPrefabAsset(string name) => F("Assets/Art/Prefab/Models/{0}.prefab", name);
    public static string GetGamePrefabAsset(string name) => F("Assets/Art/Prefab/dyRes/{0}.prefab", name);
    public static string GetEffectPrefabAsset(string name) => F("Assets/Art/Effect/Prefab/{0}.prefab", name);
    public static string GetDragonPrefabAsset(string name) => F("Assets/Art/Prefab/DragonAnim/{0}.prefab", name);
    public static string GetModelTextrueAsset(string name) => F("Assets/Art/Texture/{0}.png", name);
    public static string GetScenesAsset(string name) => "Assets/Scenes/" + name + SceneExtension;
    public static string GetHotPatchAsset(string name) => "Assets/Art/" + HotPatchFolder + "/" + name + ".bytes";
    public static string GetMapAsset(object name) => F("Assets/Art/Prefab/Map/{0}.prefab", name);
    public static string GetMapData(object name) => F("Assets/Art/MapData/{0}.bytes", name);
}
