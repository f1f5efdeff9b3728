using Velmora.Desktop.Text;

namespace Velmora.Desktop.Drawing;

/// <summary>Draws the engine's UI canvases over the 3D view. Canvases arrive with the engine's UI module.</summary>
public sealed class UiRenderer
{
    private readonly FontLibrary _fonts;
    private readonly TextureCache _textures;

    public UiRenderer(FontLibrary fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    public FontLibrary Fonts => _fonts;
    public TextureCache Textures => _textures;

    /// <summary>Called after the 3D pass with the framebuffer size.</summary>
    public void Draw(int width, int height)
    {
    }
}
