/*
 * Turns asset paths into engine objects and scene files into the running scene, all below one
 * content folder. Both routes go through FileOf, which refuses paths that lead outside that
 * folder. Resolve answers from the cache or calls Load, which picks a decoder by the requested
 * type. LoadScene skips the cache for the scene file itself but passes this resolver to the
 * document. The listed read and parse failures are logged and become null or false; other
 * exceptions reach the caller.
 */
using Velmora.Engine;
using Velmora.Engine.Animation;
using Velmora.Engine.Assets;
using Velmora.Engine.Core;
using Velmora.Engine.Logging;
using Velmora.Engine.Serialization;

namespace Velmora.Desktop;

/// <summary>
/// Assets named in scene documents, read straight from the content folder and kept once per
/// path. A stand-in until the framework's resource component loads scenes.
/// </summary>
public sealed class ContentAssets : IAssetResolver
{
    private readonly string _root;
    /// <summary>
    /// Keyed by the path exactly as given plus the type, so one file can hold both a texture and a
    /// sprite entry. A null value records a failed load.
    /// </summary>
    private readonly Dictionary<(string, Type), EngineObject?> _cache = new();

    public ContentAssets(string contentRoot) => _root = Path.GetFullPath(contentRoot);

    /// <summary>The file of an asset path, or null when the path would leave the content folder.</summary>
    public string? FileOf(string assetPath)
    {
        // GetFullPath collapses ".." segments, and Combine drops the root when the asset path is
        // absolute, so the prefix test below must run on the final result.
        var full = Path.GetFullPath(Path.Combine(_root, assetPath.Replace('\\', '/')));
        // The trailing separator stops sibling folders from matching: with root /srv/content,
        // "../content2/a.png" becomes /srv/content2/a.png, which starts with the root but not with
        // "/srv/content/".
        var rootWithSep = _root.EndsWith(Path.DirectorySeparatorChar) ? _root : _root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    public EngineObject? Resolve(string path, Type type)
    {
        if (_cache.TryGetValue((path, type), out var known)) return known;
        var asset = Load(path, type);
        // Nulls are stored too, so a missing or broken file is not tried again by this instance.
        _cache[(path, type)] = asset;
        return asset;
    }

    private EngineObject? Load(string path, Type type)
    {
        var file = FileOf(path);
        if (file == null) { Log.Error($"asset path leaves the content folder: {path}"); return null; }
        // A missing file gives null without a log line, unlike the other failures here.
        if (!File.Exists(file)) return null;
        try
        {
            if (type == typeof(Velmora.Engine.Assets.Texture2D))
                return Velmora.Engine.Assets.Texture2D.Decode(File.ReadAllBytes(file), TextAsset.NameOf(path));
            // Going through Resolve caches the texture under its own key, so sprite and texture
            // requests for the same path share one decode.
            if (type == typeof(Sprite))
                return Resolve(path, typeof(Velmora.Engine.Assets.Texture2D)) is Velmora.Engine.Assets.Texture2D t ? Sprite.FromTexture(t) : null;
            if (type == typeof(TextAsset))
                return new TextAsset(File.ReadAllBytes(file), TextAsset.NameOf(path));
            if (type == typeof(Template))
                return Template.Parse(File.ReadAllText(file), path, this);
            if (type == typeof(AudioClip))
                return AudioClip.Load(file, TextAsset.NameOf(path));
            if (type == typeof(RuntimeAnimatorController))
                return RuntimeAnimatorController.Parse(File.ReadAllText(file), TextAsset.NameOf(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or FormatException)
        {
            Log.Error($"{path}: {e.Message}");
            return null;
        }
        Log.Error($"{path}: assets of kind {type.Name} are not read by the desktop host yet");
        return null;
    }

    /// <summary>Loads a scene of the pack as the only scene; false (logged) when it cannot be read.</summary>
    public bool LoadScene(string assetPath) => LoadScene(assetPath, out _);

    /// <summary>As <see cref="LoadScene(string)"/>, with the reason of a failure.</summary>
    public bool LoadScene(string assetPath, out string? problem)
    {
        problem = null;
        var file = FileOf(assetPath);
        if (file == null) problem = $"scene path leaves the content folder: {assetPath}";
        else if (!File.Exists(file)) problem = $"scene not found: {assetPath}";
        else
        {
            try
            {
                // The document is built before SceneManager is called, so a file that cannot be
                // read never reaches it.
                var doc = new SceneDocument(File.ReadAllText(file), assetPath, this);
                SceneManager.LoadScene(doc);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or FormatException or InvalidOperationException)
            {
                problem = $"scene {assetPath} could not be read: {e.Message}";
            }
        }
        Log.Error(problem);
        return false;
    }
}
