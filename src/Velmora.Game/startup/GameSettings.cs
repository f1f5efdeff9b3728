using System.Text.Json;
using Velmora.Engine;

namespace Velmora.Game.startup;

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

    /// <summary>Settings that hold a server address; an empty one means "not used".</summary>
    public static readonly string[] AddressSettings = { "ConfigHost", "ContentHomeUrl", "ContentOverseasUrl", "WebUrl", "WebIp" };

    /// <summary>Logs every address setting that is set but is not an http:// or https:// address; the names of those.</summary>
    public static List<string> ReportBadAddresses()
    {
        var bad = new List<string>();
        foreach (var name in AddressSettings)
        {
            var value = Get(name);
            if (value.Length == 0 || Velmora.Framework.WebRequest.WebRequestComponent.CheckAddress(value) is not { } why) continue;
            bad.Add(name);
            Log.Error($"Setting '{name}' is not a usable server address: {why} Requests to it will fail.");
        }
        return bad;
    }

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
