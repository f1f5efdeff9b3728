using Raylib_cs;
using Velmora.Engine;
using Velmora.Engine.Platform;
using Velmora.Engine.Rendering;
using Texture2D = Velmora.Engine.Assets.Texture2D;

namespace Velmora.Desktop.Drawing;

/// <summary>
/// Camera renders into off-screen targets and reads of the drawn screen. A screen read is
/// meaningful after this frame's drawing (an end-of-frame wait), before the buffers swap.
/// </summary>
internal sealed unsafe class DesktopCapture : ICaptureService
{
    private readonly SceneRenderer _scene;

    public DesktopCapture(SceneRenderer scene) => _scene = scene;

    public Texture2D RenderCamera(Camera camera, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            _scene.DrawCameraOnly(camera, width, height);
            Raylib.EndTextureMode();
            // Render targets read back bottom row first, which is the engine's own row order.
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try { return ToTexture(image, flip: false); }
            finally { Raylib.UnloadImage(image); }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
    }

    public Texture2D ReadScreen(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = ToTexture(image, flip: true);
            return Velmora.Engine.Platform.Capture.Crop(full, x, y, width, height);
        }
        finally { Raylib.UnloadImage(image); }
    }

    private static Texture2D ToTexture(Image image, bool flip)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var w = image.Width;
        var h = image.Height;
        var bytes = new byte[w * h * 4];
        new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
        var tex = new Texture2D(w, h);
        tex.SetRawPixels(flip ? Texture2D.FlipRows(bytes, w, h) : bytes);
        tex.Apply();
        return tex;
    }
}
