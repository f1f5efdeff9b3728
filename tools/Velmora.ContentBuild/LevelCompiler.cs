using System.Globalization;
using Velmora.Game;

namespace Velmora.ContentBuild;

/// <summary>Compiles every "N.level" source of a folder into the map data file "N.bytes".</summary>
public static class LevelCompiler
{
    public const string SourceExtension = ".level";

    /// <summary>The map number of a source file: its name must be a positive whole number.</summary>
    public static int MapNumberOf(string path) =>
        int.TryParse(Path.GetFileNameWithoutExtension(path), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n : throw new FormatException($"{Path.GetFileName(path)}: a level source is named after its map number (\"3{SourceExtension}\")");

    public static byte[] Compile(string text, string fileName) => MapData.Write(LevelSource.Parse(text, fileName));

    /// <summary>Writes one map data file per source; the map numbers written, in order. Stops at the first bad source.</summary>
    public static IReadOnlyList<int> CompileFolder(string sourceDir, string outDir, Action<string>? report = null)
    {
        var sources = Directory.GetFiles(sourceDir, "*" + SourceExtension).OrderBy(MapNumberOf).ToList();
        var compiled = sources.Select(p => (Number: MapNumberOf(p), Bytes: Compile(File.ReadAllText(p), Path.GetFileName(p)))).ToList();
        Directory.CreateDirectory(outDir);
        foreach (var (number, bytes) in compiled)
        {
            File.WriteAllBytes(Path.Combine(outDir, number.ToString(CultureInfo.InvariantCulture) + ".bytes"), bytes);
            report?.Invoke($"map {number}: {bytes.Length} bytes");
        }
        return compiled.Select(c => c.Number).ToList();
    }
}
