/*
 * Looks up icon sprites by name and logs requests for sprite atlases. PreLoadIcon turns its two
 * scene-assigned arrays into dictionaries in Start, so a lookup made earlier returns null, as does
 * an unknown name. AtlasLoader works independently of it, listening to the atlas event between
 * OnEnable and OnDisable.
 */
using Velmora.Engine;

namespace Velmora.Game.services;

/// <summary>Icon sprites by name, from the arrays the scene assigns.</summary>
[ScriptVisible]
public sealed class PreLoadIcon : Behaviour
{
    public static PreLoadIcon? Instance { get; set; }

    public Sprite?[] spItems = Array.Empty<Sprite?>();
    public Sprite?[] spModelIcons = Array.Empty<Sprite?>();
    public Dictionary<string, Sprite> dicItems = new();
    public Dictionary<string, Sprite> dicModelIcons = new();

    static PreLoadIcon() => Runtime.WorldReset += () => Instance = null;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        Fill(spItems, dicItems);
        Fill(spModelIcons, dicModelIcons);
    }

    /// <summary>
    /// Empty array slots are skipped. When two sprites share a name, TryAdd keeps the first, so
    /// array order decides which one is found.
    /// </summary>
    private static void Fill(Sprite?[] sprites, Dictionary<string, Sprite> into)
    {
        foreach (var s in sprites)
            if (s != null) into.TryAdd(s.name, s);
    }

    public Sprite? GetItemSp(string key) => dicItems.TryGetValue(key, out var s) ? s : null;
    public Sprite? GetModelIconSp(string key) => dicModelIcons.TryGetValue(key, out var s) ? s : null;
}

/// <summary>While enabled, answers late-bound atlas requests by logging them; atlases are not supplied late.</summary>
[ScriptVisible]
public sealed class AtlasLoader : Behaviour
{
    protected override void OnEnable() => SpriteAtlasManager.atlasRequested += RequestAtlas;
    protected override void OnDisable() => SpriteAtlasManager.atlasRequested -= RequestAtlas;

    /// <summary>
    /// The callback is left uninvoked, so the requester receives no texture from here.
    /// </summary>
    private void RequestAtlas(string tag, Action<Texture2D?> callback) => Log.Debug("------------>>>path:" + tag);
}
