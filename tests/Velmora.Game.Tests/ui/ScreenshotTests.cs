/*
 * Checks how LuaWindowBase cuts an area out of the screen, writes it to a file and hands the path
 * to an action. FlatScreen takes the place of the capture service, so the pixels and the rectangle
 * asked for are known. The capture does not answer at once, so the tests step the window fixture
 * before they look at the result. Capture.service and PicturesFolder are static, and Dispose
 * resets them after each test.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.ui;

public sealed class ScreenshotTests : IDisposable
{
    /// <summary>A screen of one colour that remembers which rectangle was read.</summary>
    private sealed class FlatScreen : ICaptureService
    {
        /// <summary>
        /// Stays null until ReadScreen is called, then holds the latest request.
        /// </summary>
        public (int X, int Y, int W, int H)? Read;
        public Texture2D RenderCamera(Camera camera, int width, int height) => new(width, height);
        public Texture2D ReadScreen(int x, int y, int width, int height)
        {
            Read = (x, y, width, height);
            var t = new Texture2D(width, height);
            var px = t.RawPixels;
            // Four bytes make a pixel; the last one, 255, keeps it opaque.
            for (var i = 0; i < px.Length; i += 4) { px[i] = 200; px[i + 1] = 40; px[i + 2] = 40; px[i + 3] = 255; }
            t.Apply();
            return t;
        }
    }

    /// <summary>
    /// The fresh GUID means the folder does not exist yet, which the save test needs to see the
    /// message about creating it.
    /// </summary>
    private readonly string _pictures = Path.Combine(Path.GetTempPath(), "velmora-pics-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Taken when the test object is built, before a test can replace the delegate.
    /// </summary>
    private readonly Func<string> _oldPictures = LuaWindowBase.PicturesFolder;

    public void Dispose()
    {
        LuaWindowBase.PicturesFolder = _oldPictures;
        Capture.service = null;
        // Tests that never create the folder end here too: DirectoryNotFoundException is an
        // IOException.
        try { Directory.Delete(_pictures, true); } catch (IOException) { }
    }

    private static RectTransform Area()
    {
        var go = new GameObject("Area");
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(300, 200);
        return rt;
    }

    [Fact]
    public void Capture_for_sharing_reads_the_centred_crop_and_writes_a_png_with_one_extra_pixel()
    {
        using var f = new WindowFixture();
        var screen = new FlatScreen();
        Capture.service = screen;
        var win = new GameObject("W").AddComponent<LuaWindowBase>();
        string? got = null;
        using var log = new LogCapture();
        win.CaptureScreen(Area(), Vector2.Zero, p => got = p);
        Assert.Null(got);
        f.Step();
        var expected = Path.Combine(Application.persistentDataPath, "Screenshot.jpg");
        Assert.Equal(expected, got);
        Assert.Contains("截图分享:" + expected, log.Messages);
        // Centred on a 540 by 960 screen: (540 - 300) / 2 = 120 and (960 - 200) / 2 = 380.
        Assert.Equal((120, 380, 300, 200), screen.Read);
        var image = Texture2D.Decode(File.ReadAllBytes(expected), "shot")!;
        Assert.Equal((301, 201), (image.width, image.height));
    }

    [Fact]
    public void Save_writes_into_the_pictures_folder_under_the_dated_name_after_a_tenth_of_a_second()
    {
        using var f = new WindowFixture();
        Capture.service = new FlatScreen();
        LuaWindowBase.PicturesFolder = () => _pictures;
        var win = new GameObject("W").AddComponent<LuaWindowBase>();
        string? got = null;
        using var log = new LogCapture();
        win.SaveImg(Area(), Vector2.Zero, p => got = p);
        f.Step();
        // One step is too early for the saved path; the eight steps of 0.02 s below add 0.16 s,
        // enough to pass the delay.
        Assert.Null(got);
        Assert.Contains("没有Camera和Screenshots文件夹，尝试创建", log.Messages);
        f.Host.Step(8, 0.02f);
        Assert.NotNull(got);
        Assert.StartsWith(_pictures + "/velmora", got);
        Assert.EndsWith(".jpg", got);
        Assert.True(File.Exists(got));
        Assert.Contains("截图保存：" + got, log.Messages);
    }

    [Fact]
    public void Without_a_screen_to_read_the_action_is_not_called()
    {
        using var f = new WindowFixture();
        // No service is set here, so the test depends on Dispose having left Capture.service null.
        var win = new GameObject("W").AddComponent<LuaWindowBase>();
        var called = false;
        using var log = new LogCapture();
        win.CaptureScreen(Area(), Vector2.Zero, _ => called = true);
        // Three steps, so that a late call of the action would be noticed as well.
        f.Step(3);
        Assert.False(called);
        Assert.NotEmpty(log.At(LogLevel.Error));
    }
}
