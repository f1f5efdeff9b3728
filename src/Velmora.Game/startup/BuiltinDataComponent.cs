/*
 * Keeps data packaged with the program: a table that maps device models to quality levels, and
 * build information stored as JSON text. InitBuildInfo must run before BuildInfo is read, because
 * until it parses the text asset the property is null.
 */
using System.Text.Json;
using Velmora.Engine;
using Velmora.Framework;

namespace Velmora.Game.startup;

[ScriptVisible]
public enum QualityLevelType { Fastest = 0, Fast = 1, Simple = 2, Good = 3, Beautiful = 4, Fantastic = 5 }

[Serializable]
[ScriptVisible]
public sealed class BuildInfo
{
    public string GameVersion { get; set; } = "";
    public int InternalVersion { get; set; }
    public string CheckVersionUrl { get; set; } = "";
}

[Serializable]
[ScriptVisible]
public sealed class DeviceModel
{
    public string DeviceName = "";
    public string ModelName = "";
    public QualityLevelType QualityLevel;
}

[Serializable]
[ScriptVisible]
public sealed class DeviceModelConfig
{
    public List<DeviceModel> m_DeviceModels = new();

    /// <summary>
    /// Entries are tried in list order with an exact, case-sensitive match, so the first of two
    /// entries for one model wins. An unlisted model or an empty list gives Fastest.
    /// </summary>
    public QualityLevelType GetDefaultQualityLevel()
    {
        foreach (var m in m_DeviceModels)
            if (m.ModelName == SystemInfo.deviceModel) return m.QualityLevel;
        return QualityLevelType.Fastest;
    }
}

/// <summary>Build information packaged with the program.</summary>
[ScriptVisible]
public sealed class BuiltinDataComponent : FrameworkComponent
{
    public DeviceModelConfig m_DeviceModelConfig = new();
    public TextAsset? m_BuildInfoTextAsset;
    public TextAsset? m_DefaultDictionaryTextAsset;
    private BuildInfo? m_BuildInfo;

    public DeviceModelConfig DeviceModelConfig => m_DeviceModelConfig;
    public BuildInfo? BuildInfo => m_BuildInfo;

    public void InitBuildInfo()
    {
        if (m_BuildInfoTextAsset == null || string.IsNullOrEmpty(m_BuildInfoTextAsset.text)) return;
        // Properties absent from the JSON keep their initial values, such as an empty GameVersion.
        // Malformed JSON is logged and leaves m_BuildInfo as it was.
        try { m_BuildInfo = JsonSerializer.Deserialize<BuildInfo>(m_BuildInfoTextAsset.text); }
        catch (JsonException e) { Log.Error($"build information unreadable: {e.Message}"); }
    }
}
