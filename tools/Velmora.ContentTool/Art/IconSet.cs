/*
 * Finds, reads and serves the icon drawings. Locate yields the path of an icons.json, running npm
 * and unpacking its archive only when the cache lacks them; Parse turns that file's text into an
 * IconSet; Svg then wraps one stored body as a document that can be drawn. Parse takes the JSON
 * text and not the path, so the caller reads the file in between.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Text.Json;

namespace Velmora.ContentTool.Art;

/// <summary>The game-icons set as the npm package ships it: SVG path bodies by name, all on one square grid.</summary>
internal sealed class IconSet
{
    public const string Package = "@iconify-json/game-icons";
    // Pinned, so a rebuild draws the same pictures.
    public const string Version = "1.2.4";

    private readonly Dictionary<string, string> _bodies = new(StringComparer.Ordinal);

    public int Size { get; private init; } = 512;

    public static IconSet Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("icons", out var icons) || icons.ValueKind != JsonValueKind.Object)
            throw new FormatException("the icon set has no \"icons\" object");
        // The grid side is taken from "width" alone. It sets the viewBox in Svg and the scale in
        // IconAtlas.Draw, so both follow the set if its grid changes.
        var set = new IconSet { Size = root.TryGetProperty("width", out var w) && w.TryGetInt32(out var size) ? size : 512 };
        foreach (var icon in icons.EnumerateObject())
            if (icon.Value.TryGetProperty("body", out var body) && body.GetString() is { } text) set._bodies[icon.Name] = text;
        // Aliases come after the icons because each copies its parent's body. An alias whose
        // parent is not yet known is dropped, so an alias of an alias works only if its parent
        // stands earlier in the file. TryAdd lets a real icon win over an alias of the same name.
        if (root.TryGetProperty("aliases", out var aliases) && aliases.ValueKind == JsonValueKind.Object)
            foreach (var alias in aliases.EnumerateObject())
                if (alias.Value.TryGetProperty("parent", out var parent) && set._bodies.TryGetValue(parent.GetString() ?? "", out var b))
                    set._bodies.TryAdd(alias.Name, b);
        return set;
    }

    /// <summary>The icon as a whole SVG document in <paramref name="fill"/>.</summary>
    public string Svg(string name, string fill)
    {
        if (!_bodies.TryGetValue(name, out var body)) throw new FormatException($"the icon set has no icon \"{name}\"");
        // Bodies that paint with currentColor take the fill here; colours written out in a body
        // stay as they are.
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {Size} {Size}\" width=\"{Size}\" height=\"{Size}\">{body.Replace("currentColor", fill, StringComparison.Ordinal)}</svg>";
    }

    /// <summary>
    /// The set's icons.json: <paramref name="explicitPath"/> when given, else the copy in
    /// <paramref name="cacheDir"/>, fetched there with `npm pack` the first time.
    /// </summary>
    public static string Locate(string? explicitPath, string cacheDir)
    {
        if (explicitPath != null)
            return File.Exists(explicitPath) ? explicitPath : throw new FileNotFoundException($"no icon set at {explicitPath}");
        // The version is part of both the folder and the archive name, so changing Version leads
        // to a new download and not to the old copy.
        var json = Path.Combine(cacheDir, "game-icons-" + Version, "icons.json");
        if (File.Exists(json)) return json;
        Directory.CreateDirectory(cacheDir);
        // This must equal the name npm pack gives a scoped package: the @ dropped and the slash
        // turned into a hyphen.
        var tgz = Path.Combine(cacheDir, $"iconify-json-game-icons-{Version}.tgz");
        if (!File.Exists(tgz)) NpmPack(cacheDir);
        Extract(tgz, Path.GetDirectoryName(json)!);
        return File.Exists(json) ? json : throw new FileNotFoundException($"{tgz} holds no icons.json");
    }

    private static void NpmPack(string cacheDir)
    {
        var psi = new ProcessStartInfo("npm") { WorkingDirectory = cacheDir, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "pack", Package + "@" + Version, "--pack-destination", cacheDir }) psi.ArgumentList.Add(a);
        Console.WriteLine($"fetching {Package}@{Version} with npm into {cacheDir}");
        using var p = Process.Start(psi) ?? throw new IOException("npm could not be started");
        // Standard error is drained in the background while standard output is read; reading them
        // in turn could hang once npm filled the pipe nobody was reading.
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new IOException($"npm pack {Package} failed: {err.Result.Trim()}");
    }

    private static void Extract(string tgz, string into)
    {
        Directory.CreateDirectory(into);
        using var gz = new GZipStream(File.OpenRead(tgz), CompressionMode.Decompress);
        using var tar = new TarReader(gz);
        while (tar.GetNextEntry() is { } entry)
        {
            var name = entry.Name.Replace('\\', '/');
            // Just these two exact entry names are unpacked, and by bare file name, so nothing
            // else in the archive reaches the disk.
            if (name is not ("package/icons.json" or "package/info.json") || entry.DataStream == null) continue;
            using var file = File.Create(Path.Combine(into, Path.GetFileName(name)));
            entry.DataStream.CopyTo(file);
        }
    }
}
