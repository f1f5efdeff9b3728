/*
 * Checks reading pictures through the capture service, and what happens when there is none. The
 * service is a static setting: one test installs a painter with known colours, and Dispose sets it
 * back to null so that the other test finds no service.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Platform;

public class CaptureTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() { Engine.Platform.Capture.service = null; _host.Dispose(); }

    /// <summary>Paints a picture of the requested size: red on the bottom half, blue on top.</summary>
    private sealed class PaintingService : ICaptureService
    {
        public Texture2D RenderCamera(Camera camera, int width, int height)
        {
            var t = new Texture2D(width, height);
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++) t.SetPixel(x, y, y < height / 2 ? Color.red : Color.blue);
            return t;
        }

        /// <summary>
        /// The painter ignores the camera, so null will do. The screen is always 100 by 100 here,
        /// and Crop cuts out the rectangle.
        /// </summary>
        public Texture2D ReadScreen(int x, int y, int width, int height) => Engine.Platform.Capture.Crop(RenderCamera(null!, 100, 100), x, y, width, height);
    }

    [Fact]
    public void A_rectangle_read_from_a_render_target_counts_rows_from_the_bottom()
    {
        Engine.Platform.Capture.service = new PaintingService();
        var cam = new GameObject("cam").AddComponent<Camera>();
        var rt = new RenderTexture(40, 20);
        var pic = rt.ReadPixels(cam, 5, 8, 10, 4)!;
        Assert.Equal((10, 4), (pic.width, pic.height));
        // The target is 20 rows high, so rows 0 to 9 are red. The rectangle starts at row 8: its
        // row 1 is row 9, still red, and its row 2 is row 10, the first blue one.
        Assert.Equal(Color.red, pic.GetPixel(0, 1));
        Assert.Equal(Color.blue, pic.GetPixel(9, 2));
        var png = pic.EncodeToPNG();
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        var clipped = Engine.Platform.Capture.ReadScreen(70, 80, 50, 50)!;
        // From (70, 80) only 30 columns and 20 rows remain on the screen, so the 50 by 50 request
        // is clipped.
        Assert.Equal((30, 20), (clipped.width, clipped.height));
    }

    [Fact]
    public void Without_a_drawing_host_captures_log_and_return_nothing()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        using var log = new LogCapture();
        Assert.Null(Engine.Platform.Capture.RenderCamera(cam, 10, 10));
        Assert.True(log.Contains("Capture: no capture service; cannot render cam"));
    }
}
