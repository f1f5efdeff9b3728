namespace Velmora.Engine.Rendering;

/// <summary>
/// An off-screen target a camera can draw into instead of the screen. The host owns the GPU
/// side; <see cref="ReadPixels"/> asks it for the picture.
/// </summary>
public sealed class RenderTexture : EngineObject
{
    public RenderTexture(int width, int height, int depth = 0)
    {
        this.width = width; this.height = height; this.depth = depth;
    }

    public int width { get; }
    public int height { get; }
    /// <summary>Bits of depth buffer; 0 for none.</summary>
    public int depth { get; }

    /// <summary>Renders <paramref name="camera"/> into a picture of this target's size, then crops a rectangle (origin bottom left).</summary>
    public Texture2D? ReadPixels(Camera camera, int x, int y, int w, int h)
    {
        var full = Capture.RenderCamera(camera, width, height);
        return full == null ? null : Capture.Crop(full, x, y, w, h);
    }
}
