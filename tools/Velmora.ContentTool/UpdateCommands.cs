/*
 * Translates command line options into calls to ContentPacker and ContentServer. Both commands
 * share the default output folder and the content server address, so a plain pack followed by a
 * plain serve works on the same files, and on the same port when that address is a local one. The
 * address comes from an environment variable, then the pack's settings, then a loopback default.
 * Both methods run the asynchronous or file work to its end before returning 0; failures leave as
 * exceptions for the caller to report.
 */
using System.Text.Json;
using Velmora.Game;

namespace Velmora.ContentTool;

/// <summary>The "pack" and "serve" commands.</summary>
public static class UpdateCommands
{
    public const string PackUsage = "       Velmora.ContentTool pack [--content DIR] [--out DIR] [--base-url URL] [--version V] [--min-version V] [--max-version V] [--describe TEXT] [--path URL]";
    public const string ServeUsage = "       Velmora.ContentTool serve [--dir DIR] [--port N] [--rate BYTES_PER_SECOND]";

    public const int DefaultPort = 8470;

    /// <summary>
    /// Null covers both an absent name and a name with nothing after it, which lets callers chain
    /// their default with "??".
    /// </summary>
    private static string? Opt(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    public static string DefaultOut(string root) => Path.Combine(root, "out", "updates");

    public static int Pack(string[] args, string root)
    {
        var content = Opt(args, "--content") ?? Path.Combine(root, "content");
        // AppVersion and WriteSettings have no option here and keep their defaults: the tool's own
        // version, and writing the public key into the settings.
        var options = new PackOptions
        {
            Content = content,
            Out = Opt(args, "--out") ?? DefaultOut(root),
            BaseUrl = Opt(args, "--base-url") ?? ContentServerUrl(content),
            KeyDir = SigningKeyStore.DefaultDir,
            Version = Opt(args, "--version"),
            MinVersion = Opt(args, "--min-version"),
            MaxVersion = Opt(args, "--max-version"),
            Describe = Opt(args, "--describe") ?? "",
            PackagePath = Opt(args, "--path"),
        };
        ContentPacker.Pack(options, Console.Out);
        return 0;
    }

    public static int Serve(string[] args, string root)
    {
        var dir = Opt(args, "--dir") ?? DefaultOut(root);
        // A --port that is absent or not a number falls back to the port in the configured content
        // server address.
        var port = int.TryParse(Opt(args, "--port"), out var p) ? p : PortOf(ContentServerUrl(Path.Combine(root, "content")));
        // 0 means unlimited, and so does text that is not a number.
        var rate = long.TryParse(Opt(args, "--rate"), out var r) ? r : 0;
        var server = ContentServer.Start(dir, port, rate, Console.Out).GetAwaiter().GetResult();
        Console.WriteLine($"serving {Path.GetFullPath(dir)} on {server.BaseUrl}{(rate > 0 ? $" at {rate} bytes/s" : "")}; Ctrl+C stops");
        // The host's console lifetime turns Ctrl+C and SIGTERM into a shutdown.
        server.WaitForShutdown().GetAwaiter().GetResult();
        // Reached once the host has shut down; releases the server before the process reports
        // success.
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        return 0;
    }

    /// <summary>The content server address from the pack's settings (what the game asks).</summary>
    public static string ContentServerUrl(string content)
    {
        // Wins over the settings file, which is then not even opened.
        var env = Environment.GetEnvironmentVariable("VELMORA_CONTENTOVERSEASURL");
        if (!string.IsNullOrEmpty(env)) return env;
        var path = Path.Combine(content, GameSettings.AssetPath);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            // The kind checks come first because TryGetProperty throws on a root that is not an
            // object, and GetString on a value such as a number.
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("ContentOverseasUrl", out var v) && v.ValueKind == JsonValueKind.String)
                return v.GetString()!;
        }
        catch (Exception e) when (e is IOException or JsonException) { Console.Error.WriteLine($"warning: {path}: {e.Message}"); }
        // Reached after a warning when the file is missing or malformed, and silently when the
        // setting is absent or not a string.
        return $"http://127.0.0.1:{DefaultPort}";
    }

    /// <summary>
    /// Only a loopback address with a port of its own is used: local port 9000 gives 9000, while a
    /// remote host, an unparsable text or http on port 80 gives 8470.
    /// </summary>
    private static int PortOf(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && u.IsLoopback && !u.IsDefaultPort ? u.Port : DefaultPort;
}
