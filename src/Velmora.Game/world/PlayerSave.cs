using System.Text.Json;
using System.Text.Json.Nodes;
using Velmora.Engine;

namespace Velmora.Game.world;

/// <summary>
/// Named JSON sections of the saved player data (the player-data file), for the scripts that
/// keep state across runs. A write replaces the file through a temporary one, so a crash
/// mid-write keeps the previous file.
/// </summary>
[ScriptVisible]
public static class PlayerSave
{
    public const int MaxBytes = 1 << 20;

    /// <summary>The section's JSON text, or "" when there is none.</summary>
    public static string Get(string section)
    {
        var all = ReadAll(out _);
        return all.TryGetPropertyValue(section, out var node) && node != null ? node.ToJsonString() : "";
    }

    /// <summary>Stores <paramref name="json"/> as the section; false (and nothing written) when it is not JSON or too large.</summary>
    public static bool Set(string section, string json)
    {
        if (json.Length > MaxBytes) { Log.Error($"{nameof(PlayerSave)}: section \"{section}\" is {json.Length} bytes, more than {MaxBytes}"); return false; }
        JsonNode? node;
        try { node = JsonNode.Parse(json); }
        catch (JsonException e) { Log.Error($"{nameof(PlayerSave)}: section \"{section}\" is not JSON: {e.Message}"); return false; }
        var all = ReadAll(out var damaged);
        var path = DataManager.PlayerDataPath;
        try
        {
            // A damaged file is kept beside the new one rather than lost.
            if (damaged) AtomicFile.SetAside(path);
            all[section] = node;
            AtomicFile.WriteAllText(path, all.ToJsonString());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{nameof(PlayerSave)}: cannot write {path}: {e.Message}");
            return false;
        }
    }

    private static JsonObject ReadAll(out bool damaged)
    {
        damaged = false;
        var path = DataManager.PlayerDataPath;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length == 0) return new JsonObject();
            if (info.Length > MaxBytes) throw new InvalidDataException($"{info.Length} bytes, more than {MaxBytes}");
            if (JsonNode.Parse(File.ReadAllText(path)) is JsonObject obj) return obj;
            throw new InvalidDataException("not a JSON object");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            Log.Error($"{nameof(PlayerSave)}: player data unreadable ({path}): {e.Message}; starting empty");
            damaged = File.Exists(path);
            return new JsonObject();
        }
    }
}
