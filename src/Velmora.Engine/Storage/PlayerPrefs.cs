/*
 * Keeps the preferences in an in-memory dictionary that is filled from the file on first access
 * and written back only by Save. Getters and setters reach it through the Values property, which
 * does the loading, and they hold _gate while they do so. Changes set _dirty, which tells Save
 * there is something to write. A file that can't be parsed or read is moved aside and the store
 * starts empty; if the move fails, _readOnly blocks saving.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velmora.Engine.Storage;

/// <summary>
/// Stored preferences: integers, floats and strings by key, kept in one JSON file in the
/// persistent data directory. Writes go to a temporary file that replaces the old one, so a
/// crash mid-write leaves the previous file whole.
/// </summary>
[ScriptVisible]
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    private static readonly object _gate = new();
    private static Dictionary<string, JsonNode?>? _values;
    private static bool _dirty;
    private static bool _readOnly;

    /// <summary>
    /// A world reset drops the dictionary and both flags without saving, so the next access reads
    /// the file again.
    /// </summary>
    static PlayerPrefs() => Runtime.WorldReset += () => { lock (_gate) { _values = null; _dirty = false; _readOnly = false; } };

    private static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>
    /// Call only with _gate held: the load fills shared state in several steps.
    /// </summary>
    private static Dictionary<string, JsonNode?> Values
    {
        get
        {
            if (_values != null) return _values;
            // Assigned before the file is read, so a failed load leaves an empty store and isn't
            // tried again on each access. Keys are case-sensitive.
            _values = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
            var path = FilePath;
            string? problem = null;
            try
            {
                if (File.Exists(path))
                {
                    // Valid JSON of another kind, such as [1] or null, parses without an
                    // exception, so it has to be reported here.
                    if (JsonNode.Parse(File.ReadAllText(path)) is JsonObject obj)
                        foreach (var (k, v) in obj) _values[k] = v?.DeepClone();
                    else problem = "not a JSON object";
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or DecoderFallbackException)
            {
                // A failure partway through the copy must not leave some of the keys behind.
                _values.Clear();
                problem = e.Message;
            }
            if (problem != null) SetAside(path, problem);
            return _values;
        }
    }

    /// <summary>
    /// Keeps an unreadable file beside the new one: the next save must not wipe keys a person
    /// could still recover by hand.
    /// </summary>
    private static void SetAside(string path, string problem)
    {
        try
        {
            var kept = AtomicFile.SetAside(path);
            Log.Error($"stored preferences unreadable ({path}): {problem}; kept as {Path.GetFileName(kept)}, starting empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a kept copy, saving would destroy the only one: stay read-only for this run.
            _readOnly = true;
            Log.Error($"stored preferences unreadable ({path}): {problem}; could not be set aside ({e.Message}), changes will not be saved");
        }
    }

    public static void SetInt(string key, int value) => Set(key, JsonValue.Create(value));
    public static void SetFloat(string key, float value) => Set(key, JsonValue.Create(value));
    /// <summary>
    /// JsonValue.Create returns null for a null string; the fallback keeps the node non-null, as
    /// Set expects.
    /// </summary>
    public static void SetString(string key, string value) => Set(key, JsonValue.Create(value ?? ""));

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            if (!Values.TryGetValue(key, out var n) || n is not JsonValue v) return defaultValue;
            if (v.TryGetValue<int>(out var i)) return i;
            // A fractional number from the file fails the int read and is truncated here: 3.7
            // gives 3.
            return v.TryGetValue<double>(out var d) ? (int)d : defaultValue;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
        {
            if (!Values.TryGetValue(key, out var n) || n is not JsonValue v) return defaultValue;
            return v.TryGetValue<double>(out var d) ? (float)d : defaultValue;
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            if (!Values.TryGetValue(key, out var n) || n is not JsonValue v) return defaultValue;
            // No conversion to text: a number stored under the key gives the default.
            return v.TryGetValue<string>(out var s) ? s : defaultValue;
        }
    }

    /// <summary>
    /// Tests presence alone, so a key holding a JSON null counts, though the getters return their
    /// default for it.
    /// </summary>
    public static bool HasKey(string key) { lock (_gate) return Values.ContainsKey(key); }

    public static void DeleteKey(string key) { lock (_gate) if (Values.Remove(key)) _dirty = true; }

    /// <summary>
    /// Going through Values loads the file first, so an unreadable one is set aside before a save
    /// can replace it.
    /// </summary>
    public static void DeleteAll() { lock (_gate) { Values.Clear(); _dirty = true; } }

    private static void Set(string key, JsonNode value) { lock (_gate) { Values[key] = value; _dirty = true; } }

    /// <summary>Writes the file if anything changed since the last save.</summary>
    public static void Save()
    {
        lock (_gate)
        {
            if (!_dirty || _values == null || _readOnly) return;
            var obj = new JsonObject();
            // A JsonNode can have only one parent. Adding the stored node itself would tie it to
            // this object and make the next Save throw.
            foreach (var (k, v) in _values) obj[k] = v?.DeepClone();
            var path = FilePath;
            try
            {
                var buffer = new MemoryStream();
                // The writer must be disposed before the length is read, since that flushes its
                // last bytes into the buffer.
                using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true })) obj.WriteTo(writer);
                // GetBuffer returns the whole backing array, including unused capacity, so it is
                // cut to the written length.
                AtomicFile.WriteAllBytes(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
                // Cleared only after the write succeeds; after a failure the changes stay pending
                // for the next Save.
                _dirty = false;
            }
            catch (Exception e) { Log.Error($"saving stored preferences failed ({path}): {e.Message}"); }
        }
    }
}
