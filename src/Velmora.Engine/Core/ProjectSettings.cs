using System.Text.Json;

namespace Velmora.Engine.Core;

/// <summary>
/// The content pack's project settings ("ProjectSettings/Project.json" beside "Assets"):
/// layer names and whatever sections engine modules read (the physics module reads its
/// collision matrix here).
/// </summary>
public static class ProjectSettings
{
    public const string FileName = "ProjectSettings/Project.json";

    private static JsonElement _root;
    private static bool _loaded;

    /// <summary>Reads the settings of the pack rooted at <paramref name="contentRoot"/>; a missing file keeps the defaults.</summary>
    public static void Load(string contentRoot)
    {
        LayerMask.ResetNames();
        _loaded = false;
        var path = Path.Combine(contentRoot, FileName);
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            _root = doc.RootElement.Clone();
            _loaded = true;
            if (_root.TryGetProperty("layers", out var layers) && layers.ValueKind == JsonValueKind.Object)
                foreach (var p in layers.EnumerateObject())
                    if (int.TryParse(p.Name, out var index) && index is >= 0 and < 32) LayerMask.SetName(index, p.Value.GetString() ?? "");
        }
        catch (Exception e) { Log.Error($"{path}: {e.Message}"); }
    }

    /// <summary>A top-level section of the settings, if present.</summary>
    public static JsonElement? Section(string name) =>
        _loaded && _root.TryGetProperty(name, out var s) ? s : null;
}
