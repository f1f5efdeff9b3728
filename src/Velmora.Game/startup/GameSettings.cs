using System.Text.Json;
using Velmora.Engine;

namespace Velmora.Game;

/// <summary>
/// Deployment settings (hosts, keys, ids) from "Assets/Configs/Settings.json" of the pack;
/// the environment variable VELMORA_&lt;NAME&gt; (name in upper case) overrides each. Values
/// are never logged.
/// </summary>
public static class GameSettings
{
    public const string AssetPath = "Assets/Configs/Settings.json";

    /// <summary>Base64 SubjectPublicKeyInfo of the P-256 key that signs resource version lists.</summary>
    public const string ResourcePublicKey = "ResourcePublicKey";

    private static Dictionary<string, string>? _values;
    private static string? _valuesRoot;

    public static string Get(string name, string fallback = "")
    {
        var env = Environment.GetEnvironmentVariable("VELMORA_" + name.ToUpperInvariant());
        if (!string.IsNullOrEmpty(env)) return env;
        return Values.TryGetValue(name, out var v) ? v : fallback;
    }

    private static Dictionary<string, string> Values
    {
        get
        {
            // Cached per pack: tests and tools switch packs within one process.
            if (_values != null && _valuesRoot == Application.contentRoot) return _values;
            _valuesRoot = Application.contentRoot;
            _values = new Dictionary<string, string>(StringComparer.Ordinal);
            var path = Path.Combine(Application.contentRoot, AssetPath);
            try
            {
                if (!File.Exists(path)) { Log.Warning($"settings file missing: {AssetPath}"); return _values; }
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                {
                    Log.Error($"settings file unreadable: {AssetPath}: the document is {doc.RootElement.ValueKind}, not an object; using defaults");
                    return _values;
                }
                foreach (var p in doc.RootElement.EnumerateObject())
                    if (p.Value.ValueKind == JsonValueKind.String) _values[p.Name] = p.Value.GetString()!;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                Log.Error($"settings file unreadable: {AssetPath}: {e.Message}; using defaults");
            }
            return _values;
        }
    }
}
