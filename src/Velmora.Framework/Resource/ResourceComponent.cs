/*
 * Finds, loads and caches assets from one or two root folders chosen by the effective mode.
 * Synchronous loads, queued requests and references between assets all pass through TryLoad, which
 * calls LoadCore: it locates the file, looks in the cache, then runs a registered loader or a
 * built-in one. Failures travel up as AssetLoadException and become a status and message in
 * TryLoad. Update first drains the queued main-thread actions, then completes the requests of
 * earlier frames. Cache, request lists and the set of templates being loaded are plain collections
 * without locks, so loading and unloading belong on the thread that runs Update.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Velmora.Engine;
using Velmora.Framework.Base;

namespace Velmora.Framework.Resource;

/// <summary>
/// Assets by path ("Assets/Art/Prefab/UI/X.prefab", relative to the pack root). Asynchronous
/// loads run in this component's update of the frame after the request and report through
/// their callbacks there, once each; loaded assets are cached by path until unloaded as often
/// as they were loaded.
/// </summary>
public sealed partial class ResourceComponent : FrameworkComponent, IAssetResolver
{
    /// <summary>
    /// Static, so a registration applies to all resource components. Extension keys keep their
    /// leading dot and ignore case.
    /// </summary>
    private static readonly ConcurrentDictionary<string, AssetLoader> _loadersByExtension = new(StringComparer.OrdinalIgnoreCase);
    private static readonly ConcurrentDictionary<Type, AssetLoader> _loadersByType = new();

    /// <summary>
    /// Keyed by file path, "|" and the full name of the requested type, as built in LoadCore.
    /// </summary>
    private readonly Dictionary<string, CacheEntry> _cache = new(StringComparer.Ordinal);
    private readonly List<LoadRequest> _requests = new();
    /// <summary>
    /// Holds the batch that Update is completing, so that callbacks can add to _requests without
    /// disturbing the loop over the batch.
    /// </summary>
    private readonly List<LoadRequest> _dueRequests = new();
    /// <summary>
    /// File paths of the templates now being parsed, outermost to innermost; LoadTemplate uses it
    /// to detect reference cycles.
    /// </summary>
    private readonly HashSet<string> _loadingNow = new(StringComparer.Ordinal);
    /// <summary>
    /// Actions waiting to run at the start of the next Update; the concurrent queue lets other
    /// threads hand them over.
    /// </summary>
    private readonly ConcurrentQueue<Action> _mainThread = new();

    /// <summary>The mode set in the scene; the base component's editor flag overrides it (see <see cref="EffectiveMode"/>).</summary>
    public ResourceMode ResourceMode = ResourceMode.Package;

    /// <summary>Root of the working copy for editor mode; empty means the content root.</summary>
    public string EditorContentRoot = "";

    private string _currentVariant = "";

    /// <summary>
    /// Worked out anew on each read, so a changed mode takes effect at the next lookup. Without a
    /// base component, or with its flag off, the field decides, and Unspecified counts as Package.
    /// </summary>
    public ResourceMode EffectiveMode =>
        FrameworkRegistry.Get<BaseComponent>() is { EditorResourceMode: true } ? ResourceMode.Editor
        : ResourceMode == ResourceMode.Unspecified ? ResourceMode.Package : ResourceMode;

    /// <summary>The shipped pack.</summary>
    public string ReadOnlyPath => Application.contentRoot;

    /// <summary>Where downloaded packs and the local version list live.</summary>
    public string ReadWritePath => Application.persistentDataPath;

    /// <summary>
    /// Files named "X.&lt;variant&gt;.ext" stand in for "X.ext" while a variant is set
    /// ("zh-cn", "en-us"); empty for none.
    /// </summary>
    [DontSerialize]
    public string CurrentVariant { get => _currentVariant; set => SetCurrentVariant(value); }

    /// <summary>
    /// The cache need not be emptied here: its keys hold the located file's path, so a variant file
    /// and the plain file have separate entries. Assets already handed out stay as they are.
    /// </summary>
    public void SetCurrentVariant(string? variant)
    {
        variant = variant?.Trim() ?? "";
        // The variant is pasted into a file name by VariantPath, so separators and dots are
        // refused. A refused value leaves the previous variant in force.
        if (variant.IndexOfAny(new[] { '/', '\\', '.' }) >= 0 || variant.Contains(".."))
        {
            Log.Error($"Resource variant '{variant}' is invalid.");
            return;
        }
        _currentVariant = variant;
    }

    /// <summary>Number of asynchronous loads not yet delivered.</summary>
    public int LoadingAssetCount => _requests.Count;

    public int CachedAssetCount => _cache.Count;

    /// <summary>Makes the assets of files with <paramref name="extension"/> (".asset") with <paramref name="loader"/>.</summary>
    public static void RegisterAssetLoader(string extension, AssetLoader loader)
    {
        if (string.IsNullOrEmpty(extension)) throw new ArgumentException("extension is empty", nameof(extension));
        // "lua" and ".lua" register under the same key, and a later registration replaces an
        // earlier one.
        _loadersByExtension[extension.StartsWith('.') ? extension : "." + extension] = loader;
    }

    /// <summary>Makes assets requested as <paramref name="assetType"/> with <paramref name="loader"/>, whatever the file's extension.</summary>
    public static void RegisterAssetLoader(Type assetType, AssetLoader loader) => _loadersByType[assetType] = loader;

    public HasAssetResult HasAsset(string assetName)
    {
        if (!enabled || !gameObject.activeInHierarchy) return HasAssetResult.NotReady;
        // For a sprite inside an atlas only the part before the hash is looked up, so the answer
        // says that the atlas file exists, not that it contains the sprite.
        if (IsAtlasSprite(assetName, null, out var hash)) assetName = assetName[..hash];
        return TryLocate(assetName, out _, out _) ? HasAssetResult.AssetOnDisk : HasAssetResult.NotExist;
    }

    public void LoadAsset(string assetName, LoadAssetCallbacks loadAssetCallbacks, object? userData = null) =>
        LoadAsset(assetName, null, loadAssetCallbacks, userData);

    /// <summary>Starts a load; the callbacks run on a later frame, never inside this call.</summary>
    public void LoadAsset(string assetName, Type? assetType, LoadAssetCallbacks loadAssetCallbacks, object? userData = null)
    {
        if (loadAssetCallbacks == null) { Log.Error($"Load asset callbacks are invalid for '{assetName}'."); return; }
        // A null name is stored as an empty one, for which TryLocate finds no file. The frame
        // number is what lets Update hold the request back until a later frame; the start time is
        // for the reported duration.
        _requests.Add(new LoadRequest(assetName ?? "", assetType, loadAssetCallbacks, userData, Time.frameCount, Time.realtimeSinceStartup));
    }

    /// <summary>Loads now; null on failure (an unusable file or a path outside the pack is logged).</summary>
    public object? LoadAssetSync(string assetName, Type? assetType = null) =>
        TryLoad(assetName, assetType, out var asset, out _, out _) ? asset : null;

    public T? LoadAssetSync<T>(string assetName) where T : class => LoadAssetSync(assetName, typeof(T)) as T;

    /// <summary>Loads now, telling why it failed.</summary>
    public bool TryLoad(string assetName, Type? assetType, out object? asset, out LoadAssetStatus status, out string errorMessage)
    {
        asset = null;
        // On success the status keeps this starting value and the message stays empty, so callers
        // must go by the returned bool first.
        status = LoadAssetStatus.NotReady;
        errorMessage = "";
        try
        {
            asset = LoadCore(assetName ?? "", assetType);
            return true;
        }
        catch (AssetLoadException e)
        {
            status = e.Status;
            errorMessage = e.Message;
            // Only unusable files are logged here; a missing asset or a wrong type is left to the
            // caller to report.
            if (status == LoadAssetStatus.AssetError) Log.Error($"Asset '{assetName}' is unusable: {e.Message}");
            return false;
        }
    }

    EngineObject? IAssetResolver.Resolve(string path, Type type)
    {
        // A prefab file yields a Template, so a reference typed as GameObject must ask for that
        // type; otherwise LoadCore would end in a TypeError.
        var wanted = type == typeof(GameObject) ? typeof(Template) : type;
        return TryLoad(path, wanted, out var asset, out _, out _) ? asset as EngineObject : null;
    }

    /// <summary>Gives back one load of <paramref name="asset"/>; the cache drops it after the last.</summary>
    public void UnloadAsset(object? asset)
    {
        if (asset == null) return;
        // Searches by object identity, since the caller hands back the asset and not its path. An
        // asset loaded three times leaves the cache at the third call. Removing inside the loop is
        // fine because the method returns before the enumeration continues.
        foreach (var (key, entry) in _cache)
        {
            if (!ReferenceEquals(entry.Asset, asset)) continue;
            if (--entry.RefCount <= 0) _cache.Remove(key);
            return;
        }
        Log.Warning($"Can not unload asset '{DescribeAsset(asset)}': it was not loaded by the resource component.");
    }

    protected override void Update()
    {
        // Runs until the queue is empty, so an action queued by another action still runs in this
        // frame. An exception is logged and does not stop the rest.
        while (_mainThread.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "resource update step"); }
        }
        PollRetry();

        // Requests made during this frame, also from the callbacks below, complete next frame.
        var frame = Time.frameCount;
        _dueRequests.Clear();
        var kept = 0;
        // Splits the list in place, keeping request order on both sides. In frame 11, requests of
        // frames 10, 11, 10 put the first and third in the due batch, move the second to index 0
        // and leave kept at 1, after which the last two slots are cut off.
        for (var i = 0; i < _requests.Count; i++)
        {
            if (_requests[i].Frame < frame) _dueRequests.Add(_requests[i]);
            else _requests[kept++] = _requests[i];
        }
        // Happens before any callback runs, so LoadingAssetCount no longer includes the current
        // batch while its callbacks execute.
        _requests.RemoveRange(kept, _requests.Count - kept);
        foreach (var r in _dueRequests) Complete(r);
        _dueRequests.Clear();
    }

    /// <summary>
    /// The duration runs from the request, so it includes the wait for a later frame. An exception
    /// from a callback is logged here so that the remaining due requests are still completed.
    /// </summary>
    private void Complete(LoadRequest r)
    {
        var ok = TryLoad(r.AssetName, r.AssetType, out var asset, out var status, out var message);
        var duration = Time.realtimeSinceStartup - r.StartTime;
        try
        {
            if (ok) r.Callbacks.LoadAssetSuccessCallback(r.AssetName, asset!, duration, r.UserData);
            else r.Callbacks.LoadAssetFailureCallback?.Invoke(r.AssetName, status, message, r.UserData);
        }
        catch (Exception e) { Log.Exception(e, $"load callback of '{r.AssetName}'"); }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Requests still waiting are dropped without calling either callback.
        _requests.Clear();
        _cache.Clear();
        _atlasIndexes.Clear();
        CancelUpdates();
    }

    /// <summary>
    /// Returns the asset or throws AssetLoadException with the status that TryLoad reports. Each
    /// successful return of a located file counts as one load that UnloadAsset can give back.
    /// </summary>
    private object LoadCore(string assetName, Type? assetType)
    {
        if (IsAtlasSprite(assetName, assetType, out var hash)) return LoadAtlasSprite(assetName, hash);
        if (!TryLocate(assetName, out var filePath, out var leaves))
        {
            if (leaves) Log.Error($"Asset path '{assetName}' leaves the resource pack; refused.");
            throw new AssetLoadException(LoadAssetStatus.NotExist, $"Can not find asset '{assetName}'.");
        }
        var ext = AssetExtension(filePath);
        var wantsSprite = assetType == typeof(Sprite);
        // The requested type is part of the key because one file can yield different objects: a
        // .png asked for as Texture2D and as Sprite gives two entries. Asking without a type makes
        // a third, with nothing after the "|".
        var key = filePath + "|" + (assetType?.FullName ?? "");
        if (_cache.TryGetValue(key, out var cached))
        {
            cached.RefCount++;
            return cached.Asset;
        }

        object asset;
        // A loader registered for the exact requested type wins over one for the extension, and
        // both win over the built-in kinds.
        if (assetType != null && _loadersByType.TryGetValue(assetType, out var typeLoader))
            asset = RunLoader(typeLoader, assetName, filePath, assetType);
        else if (_loadersByExtension.TryGetValue(ext, out var extLoader))
            asset = RunLoader(extLoader, assetName, filePath, assetType);
        else
        {
            var kind = BuiltInKind(ext);
            if (kind == null) throw new AssetLoadException(LoadAssetStatus.AssetError, $"No loader for '{ext}' assets ('{assetName}').");
            // Checked before the file is read. A request without a type or for a base type of the
            // kind fits; a Sprite request also fits a picture, which is wrapped in a sprite after
            // decoding.
            var fits = assetType == null || assetType.IsAssignableFrom(kind) || (wantsSprite && kind == typeof(Texture2D));
            if (!fits)
                throw new AssetLoadException(LoadAssetStatus.TypeError, $"Asset '{assetName}' is a {kind.Name}, not a {assetType!.Name}.");
            asset = LoadBuiltIn(kind, assetName, filePath);
            if (wantsSprite) asset = Sprite.FromTexture((Texture2D)asset);
        }

        // Registered loaders may return any object, so the result is checked against the requested
        // type before it is cached. A failed load throws before the cache is written, so the next
        // request tries again.
        if (assetType != null && !assetType.IsInstanceOfType(asset))
            throw new AssetLoadException(LoadAssetStatus.TypeError, $"Asset '{assetName}' is a {asset.GetType().Name}, not a {assetType.Name}.");
        _cache[key] = new CacheEntry(asset);
        return asset;
    }

    /// <summary>
    /// Turns a loader's null or exception into AssetError, while an AssetLoadException passes
    /// unchanged to keep its own status.
    /// </summary>
    private static object RunLoader(AssetLoader loader, string assetName, string filePath, Type? assetType)
    {
        object? asset;
        try { asset = loader(new AssetFile(assetName, filePath, assetType)); }
        catch (AssetLoadException) { throw; }
        catch (Exception e) { throw new AssetLoadException(LoadAssetStatus.AssetError, e.Message); }
        return asset ?? throw new AssetLoadException(LoadAssetStatus.AssetError, $"Loader made nothing of '{assetName}'.");
    }

    /// <summary>
    /// Expects the lower-case extension from AssetExtension. Only the last extension counts, so
    /// "x.lua.txt" is a TextAsset because of ".txt".
    /// </summary>
    private static Type? BuiltInKind(string ext) => ext switch
    {
        ".txt" or ".bytes" or ".json" or ".lua" or ".csv" or ".xml" => typeof(TextAsset),
        ".prefab" => typeof(Template),
        ".scene" => typeof(SceneDocument),
        ".png" or ".jpg" or ".jpeg" => typeof(Texture2D),
        ".mp3" or ".wav" => typeof(AudioClip),
        ".controller" => typeof(RuntimeAnimatorController),
        _ => null,
    };

    private object LoadBuiltIn(Type kind, string assetName, string filePath)
    {
        var name = TextAsset.NameOf(assetName);
        try
        {
            if (kind == typeof(TextAsset)) return new TextAsset(File.ReadAllBytes(filePath), name);
            if (kind == typeof(Texture2D))
                return Texture2D.Decode(File.ReadAllBytes(filePath), name)
                    ?? throw new AssetLoadException(LoadAssetStatus.AssetError, $"'{assetName}' is not a PNG or JPEG picture.");
            if (kind == typeof(AudioClip))
                return AudioClip.Load(filePath, name)
                    ?? throw new AssetLoadException(LoadAssetStatus.AssetError, $"'{assetName}' is not an MP3 or WAV sound.");
            // The scene gets this component itself as resolver, so unlike a template it has no
            // list of failed references that is checked here.
            if (kind == typeof(SceneDocument)) return new SceneDocument(TextAsset.Decode(File.ReadAllBytes(filePath)), assetName, this);
            if (kind == typeof(RuntimeAnimatorController))
                return RuntimeAnimatorController.Parse(TextAsset.Decode(File.ReadAllBytes(filePath)), name)
                    ?? throw new AssetLoadException(LoadAssetStatus.AssetError, $"'{assetName}' is not an animator controller.");
            return LoadTemplate(assetName, filePath);
        }
        catch (AssetLoadException) { throw; }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException or InvalidOperationException)
        {
            throw new AssetLoadException(LoadAssetStatus.AssetError, e.Message);
        }
    }

    private Template LoadTemplate(string assetName, string filePath)
    {
        // If A refers to B and B back to A, the second attempt at A fails here. The resolver
        // records that failure for B, B then fails as well, and so the outer A fails too, instead
        // of recursing without end.
        if (!_loadingNow.Add(filePath))
            throw new AssetLoadException(LoadAssetStatus.DependencyAssetError, $"Template '{assetName}' refers to itself.");
        try
        {
            var resolver = new DependencyResolver(this);
            var template = Template.Parse(TextAsset.Decode(File.ReadAllBytes(filePath)), assetName, resolver);
            // The resolver answers null for a failed reference and goes on, so the message can
            // name several failures at once. One is enough to reject the template.
            if (resolver.Failed.Count > 0)
                throw new AssetLoadException(LoadAssetStatus.DependencyAssetError,
                    $"Can not load dependency asset '{string.Join("', '", resolver.Failed)}' of '{assetName}'.");
            return template;
        }
        finally { _loadingNow.Remove(filePath); }
    }

    /// <summary>The file of an asset path in the current mode's roots; <paramref name="leaves"/> when the path points outside them.</summary>
    private bool TryLocate(string assetName, out string filePath, out bool leaves)
    {
        filePath = "";
        leaves = false;
        if (string.IsNullOrWhiteSpace(assetName)) return false;
        var normalized = assetName.Replace('\\', '/');
        // Compares whole segments with "..", so "Assets/a..b.txt" is allowed while
        // "Assets/../b.txt" is refused.
        if (Path.IsPathRooted(normalized) || normalized.StartsWith('/') || normalized.Contains(':')
            || normalized.Split('/').Any(part => part == ".."))
        {
            leaves = true;
            return false;
        }
        foreach (var (root, assetsOnly) in Roots())
        {
            // The read-write path also holds preferences and caches; only its Assets folder is content.
            if (assetsOnly && !normalized.StartsWith("Assets/", StringComparison.Ordinal)) continue;
            var full = Path.GetFullPath(Path.Combine(root, normalized));
            // The separator is added to the root before comparing, so that with root "/data/pack"
            // a path in "/data/pack2" does not count as inside.
            if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                leaves = true;
                return false;
            }
            // A downloaded script that the signed list does not cover is passed over for the shipped one.
            var checkCode = assetsOnly && IsCodeAsset(normalized);
            // Within one root the variant file is preferred, but the order of the roots comes
            // first: in Updatable mode a downloaded plain file is taken before a shipped variant.
            if (_currentVariant.Length > 0)
            {
                var variant = VariantPath(full, _currentVariant);
                if (File.Exists(variant) && (!checkCode || IsCovered(variant))) { filePath = variant; return true; }
            }
            if (File.Exists(full) && (!checkCode || IsCovered(full))) { filePath = full; return true; }
        }
        return false;
    }

    /// <summary>
    /// The order is the precedence TryLocate follows, so the downloaded root must precede the
    /// shipped one. Roots are made absolute because TryLocate compares them as prefixes of full
    /// paths.
    /// </summary>
    private IEnumerable<(string Root, bool AssetsOnly)> Roots()
    {
        switch (EffectiveMode)
        {
            case ResourceMode.Editor:
                yield return (Path.GetFullPath(string.IsNullOrEmpty(EditorContentRoot) ? ReadOnlyPath : EditorContentRoot), false);
                break;
            case ResourceMode.Updatable:
                yield return (Path.GetFullPath(ReadWritePath), true);
                yield return (Path.GetFullPath(ReadOnlyPath), false);
                break;
            default:
                yield return (Path.GetFullPath(ReadOnlyPath), false);
                break;
        }
    }

    /// <summary>"dir/x.lua.txt" with "en-us" → "dir/x.lua.en-us.txt".</summary>
    private static string VariantPath(string full, string variant)
    {
        // A file without an extension gets the variant at its end: "dir/x" with "en-us" becomes
        // "dir/x.en-us".
        var ext = Path.GetExtension(full);
        return full[..^ext.Length] + "." + variant + ext;
    }

    private static string AssetExtension(string filePath) => Path.GetExtension(filePath).ToLowerInvariant();

    private static string DescribeAsset(object asset) => asset is EngineObject o ? o.name : asset.GetType().Name;

    private sealed class CacheEntry
    {
        /// <summary>
        /// Starts at 1 because the load that creates the entry is itself one that must be given
        /// back.
        /// </summary>
        public CacheEntry(object asset) { Asset = asset; RefCount = 1; }
        public object Asset { get; }
        public int RefCount;
    }

    private sealed record LoadRequest(string AssetName, Type? AssetType, LoadAssetCallbacks Callbacks, object? UserData, int Frame, float StartTime);

    /// <summary>Resolves the assets a template names and remembers which could not be loaded.</summary>
    private sealed class DependencyResolver : IAssetResolver
    {
        private readonly ResourceComponent _owner;
        public DependencyResolver(ResourceComponent owner) => _owner = owner;
        public List<string> Failed { get; } = new();

        /// <summary>
        /// Goes through the component's own resolver, so references share its cache and its cycle
        /// check.
        /// </summary>
        public EngineObject? Resolve(string path, Type type)
        {
            var asset = ((IAssetResolver)_owner).Resolve(path, type);
            if (asset == null) Failed.Add(path);
            return asset;
        }
    }
}
