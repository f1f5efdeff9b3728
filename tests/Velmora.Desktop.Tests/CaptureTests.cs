/*
 * Runs the desktop program on a one-scene pack and inspects the two images it leaves in its data
 * directory. One comes from a camera rendered to a texture, the other from reading the screen
 * back. The scene's red background and green cube make wrong colours or a flipped image visible.
 */
using StbImageSharp;
using Velmora.Desktop;

namespace Velmora.Desktop.Tests;

public class CaptureTests
{
    /// <summary>
    /// An orthographic size of 1 shows heights from -1 to 1. The cube, one unit high and centred at
    /// 0.5, covers 0 to 1, which is the upper half, and its width of 8 overfills the view.
    /// </summary>
    private const string Scene = """
    {
      "objects": [
        { "name": "Cam", "transform": { "position": [0, 0, -5] },
          "components": [ { "type": "Camera", "orthographic": true, "orthographicSize": 1, "clearFlags": "SolidColor", "backgroundColor": "#FF0000" },
                          { "type": "Velmora.Showcase.CaptureProbe", "source": { "ref": "." } } ] },
        { "name": "Sun", "transform": { "rotation": [0, 0, 0] }, "components": [ { "type": "Light" } ] },
        { "name": "TopHalf", "transform": { "position": [0, 0.5, 0], "scale": [8, 1, 1] },
          "components": [ { "type": "MeshRenderer", "mesh": "Cube", "color": "#00FF00" } ] }
      ]
    }
    """;

    [Fact]
    public void A_camera_rendered_to_a_texture_and_the_screen_read_back_show_known_colours()
    {
        var dir = Directory.CreateTempSubdirectory("velmora-capture-");
        try
        {
            var content = WindowTests.MinimalContent(dir.FullName);
            File.WriteAllText(Path.Combine(content, "Assets", "Capture.scene"), Scene);
            var data = Path.Combine(dir.FullName, "data");
            var (code, output) = WindowTests.RunDesktop("--content", content, "--scene", "Assets/Capture.scene", "--quit-after-frames", "90",
                "--data-dir", data, "--size", "300x200");
            Assert.True(code == 0, $"exit code {code}\n{output}");

            var cam = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(data, "capture-camera.png")), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((64, 32), (cam.Width, cam.Height));
            // PNG rows run top-down: the cube fills the top half, the background the bottom half.
            Assert.Equal((255, 0, 0), Pixel(cam, 5, 29));
            // The cube is lit, so its exact green is not fixed; the check only asks that green
            // clearly dominates. The background is compared exactly.
            var (r, g, b) = Pixel(cam, 32, 3);
            Assert.True(g > 80 && g > r + 60 && g > b + 60, $"top of the render is the cube, got {(r, g, b)}");

            var screen = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(data, "capture-screen.png")), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((40, 20), (screen.Width, screen.Height));
            Assert.Equal((255, 0, 0), Pixel(screen, 10, 10));
        }
        finally { dir.Delete(true); }
    }

    private static (int, int, int) Pixel(ImageResult img, int x, int y)
    {
        // Four bytes per pixel, row by row: pixel (5, 29) of the 64-wide image starts at (29 * 64
        // + 5) * 4 = 7444. Alpha is left out.
        var i = (y * img.Width + x) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }
}
