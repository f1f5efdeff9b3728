/*
 * Reads two unrelated version formats into plain objects. VersionInfo takes a JSON document and
 * reports bad input through an error text, while ServerVersionInfo takes key and value lines and
 * skips what it does not recognise, leaving those fields empty.
 */
using System.Text.Json;

namespace Velmora.Game.startup;

/// <summary>The version document of the content server; keys equal the member names.</summary>
public sealed class VersionInfo
{
    public bool ForceGameUpdate { get; set; }
    public string LatestGameVersion { get; set; } = "";
    public int InternalApplicationVersion { get; set; }
    public int InternalResourceVersion { get; set; }
    public string GameUpdateUrl { get; set; } = "";
    public int VersionListLength { get; set; }
    public int VersionListHashCode { get; set; }
    public int VersionListZipLength { get; set; }
    public int VersionListZipHashCode { get; set; }
    public string END_OF_JSON { get; set; } = "";

    /// <summary>Null with the reason when <paramref name="json"/> is not a version document.</summary>
    public static VersionInfo? Parse(string json, out string? error)
    {
        error = null;
        try
        {
            var info = JsonSerializer.Deserialize<VersionInfo>(json);
            // The JSON literal null deserialises to null without an exception, so it needs its own
            // reason.
            if (info == null) error = "the document is empty";
            return info;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }
}

/// <summary>The server application-version text: lines of key "|" value.</summary>
public sealed class ServerVersionInfo
{
    public string version = "";
    public string minVersion = "";
    public string maxVersion = "";
    public string describe = "";
    public string path = "";

    public static ServerVersionInfo Parse(string text)
    {
        var info = new ServerVersionInfo();
        // Null text becomes a single empty line, which is skipped, so every field stays empty.
        foreach (var line in (text ?? "").Split('\n'))
        {
            var parts = line.Split('|');
            if (parts.Length < 2) continue;
            // Only the second part is used: "path|a|b" gives a.
            var value = parts[1];
            // Keys are case-sensitive, and a repeated key overwrites the earlier value. Trimming
            // the values also removes the carriage return of Windows line ends.
            switch (parts[0].Trim())
            {
                case "version": info.version = value.Trim(); break;
                case "minVersion": info.minVersion = value.Trim(); break;
                case "maxVersion": info.maxVersion = value.Trim(); break;
                case "describe": info.describe = value.Trim().Replace("\\n", "\n", StringComparison.Ordinal); break;
                case "path": info.path = value.Trim(); break;
            }
        }
        return info;
    }
}
