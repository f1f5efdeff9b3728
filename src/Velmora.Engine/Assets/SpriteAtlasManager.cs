namespace Velmora.Engine.Assets;

/// <summary>Late-bound atlas requests: a sprite that names an atlas not yet loaded asks its handlers for it.</summary>
public static class SpriteAtlasManager
{
    /// <summary>Handlers receive the atlas tag and a callback that takes the atlas (a texture).</summary>
    public static event Action<string, Action<Texture2D?>>? atlasRequested;

    static SpriteAtlasManager() => Runtime.WorldReset += () => atlasRequested = null;

    public static bool HasHandlers => atlasRequested != null;

    public static void RequestAtlas(string tag, Action<Texture2D?> callback) => atlasRequested?.Invoke(tag, callback);
}
