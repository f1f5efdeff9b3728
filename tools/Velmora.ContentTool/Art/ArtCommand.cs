/*
 * Runs the art steps in a fixed order: the icon sheet, the skin sheet, then textures and models.
 * Icon set and manifest are read before the first file is written, so a failure there leaves
 * existing output untouched. Errors surface as exceptions; the one return value is 0.
 */
namespace Velmora.ContentTool.Art;

/// <summary>
/// `art`: draws the pack's pictures from code and from the game-icons set, into
/// content/Assets/Art/Atlas. The outputs are committed, so the game never needs this step's packages.
/// </summary>
internal static class ArtCommand
{
    public const string Usage = "       Velmora.ContentTool art [--icons ICONS.JSON] [--cache DIR] [--out DIR]";

    public static int Run(string[] args, string root)
    {
        string? Opt(string name)
        {
            // An option that is absent, or is the last argument with no value after it, gives null
            // and so the default.
            var i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
        }
        var outDir = Opt("--out") ?? Path.Combine(root, "content", "Assets", "Art", "Atlas");
        var cache = Opt("--cache") ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache", "velmora-art");
        var set = IconSet.Parse(File.ReadAllText(IconSet.Locate(Opt("--icons"), cache)));
        var manifest = IconAtlas.ReadManifest(Path.Combine(root, "content-src", "art", "icons.txt"));
        var icons = IconAtlas.Build(set, manifest);
        var iconsPng = Path.Combine(outDir, "Icons.png");
        icons.Write(iconsPng, 1024);
        Console.WriteLine($"{icons.Count} icons written to {iconsPng}");
        var skin = SkinAtlas.Build();
        var skinPng = Path.Combine(outDir, "Skin.png");
        skin.Write(skinPng, 512);
        Console.WriteLine($"{skin.Count} skin pieces written to {skinPng}");
        // Textures and models go below root; --out moves the two sheets alone.
        WorldTextures.WriteAll(Path.Combine(root, "content", "Assets", "Art", "Texture"));
        CharacterModels.WriteAll(Path.Combine(root, "content", "Assets", "Art", "Models"));
        PropModels.WriteAll(Path.Combine(root, "content", "Assets", "Art", "Models"));
        return 0;
    }
}
