/*
 * Loads the shipped content pack, and small temporary folders, without a window. Boot starts a
 * headless host on the shipped pack, then a ContentAssets built on the folder under test loads
 * scenes or resolves textures. Results are read from the engine's static state (LayerMask,
 * SceneManager, Camera.main) and from a LogCapture, which has to be opened before the load whose
 * messages it should hold.
 */
using System.Numerics;
using Velmora.Desktop.Drawing;
using Velmora.Engine;
using Velmora.Showcase;

namespace Velmora.Desktop.Tests;

/// <summary>The pack beside the executable, loaded headless the way the host loads it.</summary>
[Collection(InProcess.Name)]
public class LauncherContentTests
{
    private static string ContentRoot => DesktopHost.DefaultContentRoot;

    private static HeadlessHost Boot()
    {
        var host = new HeadlessHost(ContentRoot);
        // Registers the desktop assembly's component types before a test loads a scene that may
        // name them.
        ComponentRegistry.RegisterAssembly(typeof(DesktopHost).Assembly);
        return host;
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("UI", 5)]
    [InlineData("Hero", 8)]
    [InlineData("Enemy", 9)]
    [InlineData("Energy", 10)]
    [InlineData("Trap", 11)]
    [InlineData("SlowArea", 12)]
    [InlineData("ItemBox", 13)]
    [InlineData("Hole", 14)]
    [InlineData("Portal", 15)]
    [InlineData("Stone", 16)]
    [InlineData("Box", 17)]
    [InlineData("Ground", 18)]
    [InlineData("Wall", 19)]
    public void ProjectSettingsNameTheGameLayers(string name, int layer)
    {
        using var host = Boot();
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        Assert.NotNull(ProjectSettings.Section("physics"));
    }

    [Fact]
    public void LauncherSceneLoadsCleanlyAndItsShowpieceTurns()
    {
        using var host = Boot();
        using var log = new LogCapture();
        Assert.True(new ContentAssets(ContentRoot).LoadScene(DesktopOptions.LauncherScene));
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);

        Assert.NotNull(Camera.main);
        Assert.Contains(EngineObject.FindObjectsOfType<Light>(), l => l.type == LightType.Directional);
        // Layer 18 is Ground, as the layer table above checks, so the floor must be a plane on
        // that layer.
        Assert.Contains(EngineObject.FindObjectsOfType<MeshRenderer>(), m => m.mesh == PrimitiveType.Plane && m.gameObject.layer == 18);
        Assert.Contains(EngineObject.FindObjectsOfType<OverlayLabel>(), l => l.text == "Velmora");

        var spinner = EngineObject.FindObjectOfType<Spinner>()!;
        var before = spinner.transform.forward;
        host.Step(30, 1f / 60f);
        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos gives
        // NaN; the clamp keeps it in range.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(spinner.transform.forward)), -1f, 1f)) * Mathf.Rad2Deg;
        // 60°/s about its own tilted up axis for half a second: the forward axis sweeps a little under 30°.
        Assert.InRange(turned, 20f, 30.5f);
    }

    [Theory]
    [InlineData("Assets/Scenes/Nope.scene", "scene not found: Assets/Scenes/Nope.scene")]
    [InlineData("../outside.scene", "scene path leaves the content folder: ../outside.scene")]
    public void ScenesThatCannotBeReadAreLoggedAndNothingLoads(string path, string message)
    {
        using var host = Boot();
        using var log = new LogCapture();
        Assert.False(new ContentAssets(ContentRoot).LoadScene(path));
        Assert.Contains(message, log.At(LogLevel.Error));
        // A failed load must leave no half-built scene active.
        Assert.Null(SceneManager.GetActiveScene());
    }

    [Fact]
    public void BrokenSceneDocumentIsLogged()
    {
        var dir = Directory.CreateTempSubdirectory("velmora-desktop-");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "Assets"));
            // The JSON stops in the middle of an object, so the file exists but cannot be parsed.
            File.WriteAllText(Path.Combine(dir.FullName, "Assets", "Bad.scene"), "{ \"objects\": [ { \"name\": ");
            // Host and log are disposed at the end of the try block, before the finally deletes
            // the folder.
            using var host = Boot();
            using var log = new LogCapture();
            Assert.False(new ContentAssets(dir.FullName).LoadScene("Assets/Bad.scene"));
            // Only the start of the message is compared, because the text after the colon depends
            // on the parse error.
            Assert.Contains(log.At(LogLevel.Error), m => m.StartsWith("scene Assets/Bad.scene could not be read:", StringComparison.Ordinal));
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void TexturesResolveFromTheContentFolderOncePerPath()
    {
        var dir = Directory.CreateTempSubdirectory("velmora-desktop-");
        try
        {
            var tex = new Texture2D(2, 1);
            // Only the right pixel is red, so reading (1, 0) back also shows that the columns kept
            // their order through the PNG.
            tex.SetPixel(1, 0, Color.red);
            File.WriteAllBytes(Path.Combine(dir.FullName, "red.png"), tex.EncodeToPNG());
            using var host = Boot();
            var assets = new ContentAssets(dir.FullName);
            var loaded = (Texture2D)assets.Resolve("red.png", typeof(Texture2D))!;
            Assert.Equal(Color.red, loaded.GetPixel(1, 0));
            Assert.Same(loaded, assets.Resolve("red.png", typeof(Texture2D)));
            // Asking for a Sprite must wrap the texture already loaded for that path, not decode a
            // second one.
            Assert.Same(loaded, ((Sprite)assets.Resolve("red.png", typeof(Sprite))!).texture);
            // A path that climbs out of the content folder resolves to no file.
            Assert.Null(assets.FileOf("../red.png"));
        }
        finally { dir.Delete(true); }
    }
}
