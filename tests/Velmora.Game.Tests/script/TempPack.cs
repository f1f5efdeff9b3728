/*
 * Gives each test its own content folder, filled through chained Write calls and deleted on
 * Dispose.
 */
namespace Velmora.Game.Tests.script;

/// <summary>A throw-away content pack: files by asset path under a temporary root.</summary>
internal sealed class TempPack : IDisposable
{
    public TempPack() => Directory.CreateDirectory(Root);

    /// <summary>
    /// The initializer runs before the constructor body, so the path is already set when the folder
    /// is created.
    /// </summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "velmora-pack-" + Guid.NewGuid().ToString("N"));

    public TempPack Write(string assetPath, string text) => Write(assetPath, System.Text.Encoding.UTF8.GetBytes(text));

    public TempPack Write(string assetPath, byte[] bytes)
    {
        var path = Path.Combine(Root, assetPath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return this;
    }

    public void Dispose()
    {
        // A file still held open must not fail a finished test.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
