/*
 * Runs the desktop program on a small scene and checks the picture that its capture probe saves.
 * The scene text goes into a temporary content folder, the program runs for 90 frames and exits,
 * and only then are its log and the saved file read. Known colours on both sides of a known row
 * show whether the right rectangle was taken and whether it is the right way up.
 */
using StbImageSharp;

namespace Velmora.Desktop.Tests;

public class PictureCaptureTests
{
    // A 540 × 960 window scales the 1080 × 1920 canvas by 0.5: the 600 × 400 area in its centre
    // is read from (123, 380) and gives a 297 × 199 picture. The cube fills the screen's top half
    // (from y = 480), the blue background the rest.
    private const string Scene = """
    {
      "objects": [
        { "name": "Main Camera", "transform": { "position": [0, 0, -5] },
          "components": [ { "type": "Camera", "orthographic": true, "orthographicSize": 1, "clearFlags": "SolidColor", "backgroundColor": "#0000FF" } ] },
        { "name": "Sun", "components": [ { "type": "Light" } ] },
        { "name": "TopHalf", "transform": { "position": [0, 1, 0], "scale": [8, 2, 1] },
          "components": [ { "type": "MeshRenderer", "mesh": "Cube", "color": "#00FF00" } ] },
        { "name": "UICamera", "transform": { "position": [0, 0, -100] },
          "components": [ { "type": "Camera", "orthographic": true, "depth": 10, "clearFlags": "Depth", "cullingMask": 32 } ] },
        { "name": "UIRoot", "layer": "UI",
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "pivot": [0.5, 0.5], "anchoredPosition": [0, 0], "sizeDelta": [0, 0] },
          "components": [ { "type": "Canvas", "renderMode": "ScreenSpaceCamera", "worldCamera": { "ref": "/UICamera" } },
                          { "type": "CanvasScaler", "referenceResolution": [1080, 1920] } ],
          "children": [
            { "name": "Area", "layer": "UI",
              "rect": { "anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5], "pivot": [0.5, 0.5], "anchoredPosition": [0, 0], "sizeDelta": [600, 400] } } ] },
        { "name": "Pictures",
          "components": [ { "type": "LoadUrlImag" },
                          { "type": "Velmora.Showcase.PictureCaptureProbe", "source": { "ref": "/Main Camera" }, "canvas": { "ref": "/UIRoot" }, "area": { "ref": "/UIRoot/Area" } } ] }
      ]
    }
    """;

    [Fact]
    public void A_camera_capture_of_a_ui_rectangle_is_saved_as_png_of_the_rectangle()
    {
        var dir = Directory.CreateTempSubdirectory("velmora-picture-");
        try
        {
            var content = WindowTests.MinimalContent(dir.FullName);
            // The main camera shows y from −1 to 1 and the cube spans 0 to 2, so its lower edge
            // falls on the middle of the screen. The UI camera's culling mask 32 is 1 << 5, the UI
            // layer alone. The Area has a rectangle but no graphic, so it marks what to capture
            // without covering it.
            File.WriteAllText(Path.Combine(content, "Assets", "Picture.scene"), Scene);
            var data = Path.Combine(dir.FullName, "data");
            var logFile = Path.Combine(dir.FullName, "log.txt");
            var (code, output) = WindowTests.RunDesktop("--content", content, "--scene", "Assets/Picture.scene", "--quit-after-frames", "90",
                "--data-dir", data, "--size", "540x960", "--log", logFile);
            Assert.True(code == 0, $"exit code {code}\n{output}");
            var path = Path.Combine(data, "CameraScreenshot.jpg");
            // The log line must name the full path under the data folder given on the command
            // line.
            Assert.Contains("picture captured: " + path, File.ReadAllText(logFile));
            Assert.DoesNotContain("ALSA lib", output);

            var png = File.ReadAllBytes(path);
            // The file name ends in .jpg but the content is PNG, so the signature is checked
            // rather than the extension.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
            var img = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((297, 199), (img.Width, img.Height));
            // PNG rows run top-down: the picture's top 99 rows lie above y = 480, its bottom 100 below.
            var (r, g, b, a) = Pixels.At(img, 148, 5);
            // The light shades the cube, so green only has to lead red and blue clearly; the unlit
            // background below can be compared exactly.
            Assert.True(g > 80 && g > r + 60 && g > b + 60, $"top of the picture is the cube, got {(r, g, b)}");
            Assert.Equal((0, 0, 255, 255), Pixels.At(img, 148, 190));
            // Row 101 is the third blue row, close to the left edge, so a picture shifted down the
            // screen or flipped would differ here or at the top.
            Assert.Equal((0, 0, 255, 255), Pixels.At(img, 2, 101));
        }
        finally { dir.Delete(true); }
    }
}
