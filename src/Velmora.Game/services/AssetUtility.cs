/*
 * Maps short asset names to the project paths under which they are loaded, with one method per
 * kind of asset. Most methods pass a fixed pattern to Fill, while scenes and hot patches join
 * constants that other code can share. The methods keep no state and touch no files, so they can
 * be called in any order.
 */
using Velmora.Engine;
namespace Velmora.Game.services;

/// <summary>Asset paths built from short names. No checking: an odd name gives a path that fails to load.</summary>
[ScriptVisible]
public static class AssetUtility
{
    public const string SceneExtension = ".scene";
    public const string HotPatchFolder = "HotPatch";

    /// <summary>
    /// Plain replacement, not string.Format, so braces in a name are harmless. A null name becomes
    /// empty text: GetUIAsset would give "Assets/Art/Atlas/.png".
    /// </summary>
    private static string Fill(string format, object? name) => format.Replace("{0}", name?.ToString() ?? "", StringComparison.Ordinal);

    public static string GetUIPrefabAsset(string name) => Fill("Assets/Art/Prefab/UI/{0}.prefab", name);
    public static string GetUIAsset(string name) => Fill("Assets/Art/Atlas/{0}.png", name);
    /// <summary>
    /// Takes an object so that a number works as well as text: 12 gives
    /// "Assets/Art/JsonData/level/12.json".
    /// </summary>
    public static string GetJsonLevelPath(object name) => Fill("Assets/Art/JsonData/level/{0}.json", name);
    public static string GetJsonGmDataPath(string name) => Fill("Assets/Art/JsonData/{0}.json", name);
    public static string GetJpgAsset(string name) => Fill("Assets/Art/Atlas/{0}.jpg", name);
    /// <summary>
    /// Dots in the name are kept, unlike in LuaMgr's loaders, which turn them into slashes;
    /// subfolders must be written with slashes here.
    /// </summary>
    public static string GetLuaAsset(string name) => Fill("Assets/Lua/{0}.lua", name);
    /// <summary>
    /// Adds neither the "Assets/" root nor an extension, so the result is a relative script name
    /// such as "UI/Shop".
    /// </summary>
    public static string GetUILuaAsset(string name) => Fill("UI/{0}", name);
    /// <summary>
    /// The name must carry its own extension, because none is added.
    /// </summary>
    public static string GetMusicAsset(string name) => Fill("Assets/Art/Music/{0}", name);
    public static string GetTableAsset(string name) => Fill("Assets/Art/TableAsset/{0}.asset", name);
    /// <summary>
    /// The two "Table/" paths are not under "Assets/", unlike GetTableAsset's.
    /// </summary>
    public static string GetServerTable(string name) => Fill("Table/{0}.bin", name);
    public static string GetServerSensitiveWords(string name) => Fill("Table/{0}.txt", name);
    public static string GetConfig(string name) => Fill("Assets/Configs/{0}.txt", name);
    public static string GetPreLoadPrefab(string name) => Fill("Assets/Art/Prefab/PreLoad/{0}.prefab", name);
    public static string GetModelPrefabAsset(string name) => Fill("Assets/Art/Prefab/Models/{0}.prefab", name);
    public static string GetGamePrefabAsset(string name) => Fill("Assets/Art/Prefab/dyRes/{0}.prefab", name);
    public static string GetEffectPrefabAsset(string name) => Fill("Assets/Art/Effect/Prefab/{0}.prefab", name);
    public static string GetDragonPrefabAsset(string name) => Fill("Assets/Art/Prefab/DragonAnim/{0}.prefab", name);
    public static string GetModelTextrueAsset(string name) => Fill("Assets/Art/Texture/{0}.png", name);
    public static string GetScenesAsset(string name) => "Assets/Scenes/" + name + SceneExtension;
    public static string GetHotPatchAsset(string name) => "Assets/Art/" + HotPatchFolder + "/" + name + ".bytes";
    public static string GetMapAsset(object name) => Fill("Assets/Art/Prefab/Map/{0}.prefab", name);
    public static string GetMapData(object name) => Fill("Assets/Art/MapData/{0}.bytes", name);
}
