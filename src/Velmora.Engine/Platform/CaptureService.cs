namespace Velmora.Engine.Platform;

/// <summary>
/// Pictures of what the host draws. Pixel rows run bottom-up (origin at the bottom left), as
/// in <see cref="Texture2D"/>. Implemented by the desktop host; headless worlds have none.
/// </summary>
public interface ICaptureService
{
    /// <summary>Draws <paramref name="camera"/> alone into an off-screen target of the given size and returns its pixels.</summary>
    Texture2D RenderCamera(Camera camera, int width, int height);

    /// <summary>A rectangle of the last frame drawn to the screen, in screen pixels.</summary>
    Texture2D ReadScreen(int x, int y, int width, int height);
}

public static class Capture
{
    private static ICaptureService? _service;

    /// <summary>The host's capture service; null where nothing is drawn.</summary>
    public static ICaptureService? service { get => _service; set => _service = value; }

    /// <summary>Renders a camera, or logs and returns null when no host draws.</summary>
    public static Texture2D? RenderCamera(Camera camera, int width, int height)
    {
        if (_service == null) { Log.Error($"{nameof(Capture)}: no capture service; cannot render {camera.name}"); return null; }
        if (width <= 0 || height <= 0) { Log.Error($"{nameof(Capture)}: bad size {width} x {height}"); return null; }
        return _service.RenderCamera(camera, width, height);
    }

    public static Texture2D? ReadScreen(int x, int y, int width, int height)
    {
        if (_service == null) { Log.Error($"{nameof(Capture)}: no capture service; cannot read the screen"); return null; }
        return _service.ReadScreen(x, y, width, height);
    }

    /// <summary>A copy of a rectangle of <paramref name="source"/> (origin bottom left), clipped to it.</summary>
    public static Texture2D Crop(Texture2D source, int x, int y, int width, int height)
    {
        var x0 = Math.Clamp(x, 0, source.width); var y0 = Math.Clamp(y, 0, source.height);
        var w = Math.Max(1, Math.Min(width, source.width - x0)); var h = Math.Max(1, Math.Min(height, source.height - y0));
        var result = new Texture2D(w, h);
        var src = source.RawPixels;
        var dst = result.RawPixels;
        for (var row = 0; row < h && y0 + row < source.height; row++)
        {
            var len = Math.Min(w, source.width - x0) * 4;
            if (len <= 0) break;
            Buffer.BlockCopy(src, ((y0 + row) * source.width + x0) * 4, dst, row * w * 4, len);
        }
        result.Apply();
        return result;
    }
}
