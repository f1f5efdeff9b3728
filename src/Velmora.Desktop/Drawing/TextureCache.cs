/*
 * Keeps one GPU texture per engine texture, so drawing code can ask for it by calling Get each
 * time. Get returns the stored copy while the version matches, overwrites its pixels when only the
 * content changed, and otherwise uploads a new one. Entries hold on to their textures until Prune
 * finds them destroyed or Dispose empties the cache.
 */
using Raylib_cs;
using EngineTexture = Velmora.Engine.Assets.Texture2D;

namespace Velmora.Desktop.Drawing;

/// <summary>GPU copies of engine textures, re-uploaded when a texture's version changes.</summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two textures with equal content still get separate copies.
    /// </summary>
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> _entries = new(ReferenceEqualityComparer.Instance);

    public int Count => _entries.Count;

    public unsafe Texture2D Get(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture, out var e))
        {
            if (e.Version == texture.version) return e.Gpu;
            // At the same size the pixels are replaced in place, so the GPU id handed out earlier
            // stays valid.
            if (e.Gpu.Width == texture.width && e.Gpu.Height == texture.height)
            {
                var rows = EngineTexture.FlipRows(texture.RawPixels, texture.width, texture.height);
                fixed (byte* p = rows) Raylib.UpdateTexture(e.Gpu, p);
                _entries[texture] = (e.Gpu, texture.version);
                return e.Gpu;
            }
            Raylib.UnloadTexture(e.Gpu);
        }
        // Engine rows run bottom-up; GPU rows are uploaded top-down so (0,0) texcoords are the top left.
        var topDown = EngineTexture.FlipRows(texture.RawPixels, texture.width, texture.height);
        Texture2D gpu;
        // The image only borrows this managed array, so it must stay pinned until the upload
        // returns.
        fixed (byte* p = topDown)
        {
            var image = new Image { Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.filterMode == Velmora.Engine.Assets.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.wrapMode == Velmora.Engine.Assets.TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _entries[texture] = (gpu, texture.version);
        return gpu;
    }

    /// <summary>Frees the copies of destroyed textures.</summary>
    public void Prune()
    {
        // Collected first so the dictionary isn't changed while its keys are walked; the list is
        // made only when needed.
        List<EngineTexture>? gone = null;
        foreach (var t in _entries.Keys)
            if (t.IsDestroyed) (gone ??= new()).Add(t);
        if (gone == null) return;
        foreach (var t in gone)
        {
            Raylib.UnloadTexture(_entries[t].Gpu);
            _entries.Remove(t);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Gpu);
        _entries.Clear();
    }
}
