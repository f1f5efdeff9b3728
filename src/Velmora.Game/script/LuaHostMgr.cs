using Velmora.Engine;
using Velmora.Framework.Resource;
using Velmora.Scripting;

namespace Velmora.Game.script;

/// <summary>
/// The game's one Lua state: reads the "LuaPath" list during the first preload, caches every
/// script by module name, serves require from that cache, runs "Common/entry" and posts
/// native messages to "MessageManager"."FireMessage".
/// </summary>
[ScriptVisible]
public sealed class LuaHostMgr : SingletonCS<LuaHostMgr>, PreloadInterFace
{
    public const string LuaFolder = "Assets/Art/Lua/";
    public const string ScriptExtension = ".lua.txt";
    public const string EntryChunk = "require \"Common/entry\"";

    /// <summary>The ceiling of a script state's heap (not visible to scripts, which must not raise their own).</summary>
    internal static long MemoryLimit = LuaState.DefaultMemoryLimit;

    private static bool isStart;
    // The state of the current world, disposed when a new world starts (tests make many).
    private static LuaState? _live;

    private LuaState? mluaEnv;
    public readonly Dictionary<string, byte[]> m_CachedLuaScripts = new(StringComparer.Ordinal);
    private LuaTable? msgluaTable;
    private LuaFunction? mFirMsgFuc;
    public int LoadCount;

    static LuaHostMgr() => Runtime.WorldReset += () =>
    {
        isStart = false;
        CollectEveryFrames = 1;
        _live?.Dispose();
        _live = null;
        _reloader?.Dispose();
        _reloader = null;
    };

    // Editor mode only: reloads saved scripts. Each reload moves the generation on, so native code
    // holding a script function looks it up again.
    private static ScriptReloader? _reloader;
    private static int _generation;
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<LuaFunction, object> s_boundIn = new();

    internal static ScriptReloader? Reloader => _reloader;

    internal static void BumpGeneration() => _generation++;

    public bool IsReady { get; private set; }

    public LuaState? LuaEnv => mluaEnv;

    public static bool IsStart { get => isStart; set => isStart = value; }

    public void StartLoad() => LoadLua();

    public void LoadLua()
    {
        if (GameEntry.Base is { EditorResourceMode: true })
        {
            IsReady = true;
            Init();
            return;
        }
        ResourceManager.Load(AssetUtility.GetConfig("LuaPath"), OnLuaPathLoaded);
    }

    private void OnLuaPathLoaded(object? asset)
    {
        if (asset is not TextAsset list)
        {
            // Already logged by the loader; nothing is coming, so the host starts without scripts.
            LoadCount = 0;
            Check();
            return;
        }
        var pieces = ListLines(list.text);
        ResourceManager.UnLoadAsset(list);
        LoadCount = pieces.Length;
        var requested = 0;
        foreach (var piece in pieces)
        {
            if (piece.Length == 0) { LoadCount--; continue; }
            var assetName = piece.Replace('\\', '/');
            var resource = GameEntry.Resource;
            if (resource == null)
            {
                OnScriptFailed(assetName, LoadAssetStatus.NotReady, "no resource component", null);
                continue;
            }
            resource.LoadAsset(assetName, new LoadAssetCallbacks(OnScriptLoaded, OnScriptFailed));
            requested++;
        }
        // A list without a single script line would otherwise wait for callbacks that never come.
        if (requested == 0) Check();
    }

    private void OnScriptLoaded(string assetName, object asset, float duration, object? userData)
    {
        if (asset is TextAsset text)
        {
            var module = ModuleName(assetName);
            m_CachedLuaScripts.TryAdd(module, text.bytes);
        }
        else Log.Error("The loaded asset should be a text asset.");
        // Counted either way: one unusable list entry must not hold the start-up.
        LoadCount--;
        Check();
        GameEntry.Resource?.UnloadAsset(asset);
    }

    private void OnScriptFailed(string assetName, LoadAssetStatus status, string errorMessage, object? userData)
    {
        Log.Error("资源加载失败  status ：" + status + "   errorMessage : " + errorMessage + "   assetName:" + assetName);
        LoadCount--;
        Check();
    }

    private void Check()
    {
        if (LoadCount > 0 || IsReady) return;
        IsReady = true;
        Init();
    }

    /// <summary>The lines of a list text; files saved with LF or CRLF line ends read alike.</summary>
    internal static string[] ListLines(string text)
    {
        var pieces = text.Split('\n');
        for (var i = 0; i < pieces.Length; i++)
            if (pieces[i].EndsWith('\r')) pieces[i] = pieces[i][..^1];
        return pieces;
    }

    /// <summary>"Assets/Art/Lua/Common/entry.lua.txt" → "Common/entry".</summary>
    public static string ModuleName(string assetName) =>
        assetName.Replace(LuaFolder, "", StringComparison.Ordinal).Replace(ScriptExtension, "", StringComparison.Ordinal);

    public override void Init()
    {
        if (mluaEnv != null)
        {
            GameEntry.Instance?.RemoveUpdateEvent(TickLua);
            mluaEnv.Dispose();
        }
        msgluaTable = null;
        mFirMsgFuc = null;
        mluaEnv = CreateState(m_CachedLuaScripts);
        _live = mluaEnv;
        isStart = false;
        // "rapidjson" is preloaded by every state of the binding.
        mluaEnv.DoString(EntryChunk, "chunk");
        msgluaTable = mluaEnv.GetGlobalTable("MessageManager");
        mFirMsgFuc = msgluaTable?["FireMessage"] as LuaFunction;
        if (mFirMsgFuc == null) Log.Error("MessageManager.FireMessage is missing after Common/entry");
        GameEntry.Instance?.AddUpdateEvent(TickLua);
        LuaWebMgr.Instance.Init();
        if (GameEntry.Resource is { EffectiveMode: ResourceMode.Editor } && GameEntry.Instance is { } entry && entry.GetComponent<LuaConsole>() == null)
            entry.gameObject.AddComponent<LuaConsole>();
        if (GameEntry.Resource is { EffectiveMode: ResourceMode.Editor } resource && _reloader == null)
        {
            var folder = Path.Combine(string.IsNullOrEmpty(resource.EditorContentRoot) ? resource.ReadOnlyPath : resource.EditorContentRoot, LuaFolder);
            try
            {
                _reloader = new ScriptReloader(folder);
                Log.Info("Lua hot reload: watching " + Path.GetFullPath(folder));
            }
            catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException)
            {
                Log.Error("Lua hot reload is off: cannot watch " + folder + ": " + e.Message);
            }
        }
    }

    /// <summary>A state with the game's types and a searcher over <paramref name="cache"/>; in editor mode the working copy's scripts back it.</summary>
    internal static LuaState CreateState(Dictionary<string, byte[]> cache)
    {
        var state = new LuaState { MemoryLimit = MemoryLimit };
        ScriptTypes.Register(state.Binder);
        state.AddSearcher(name =>
        {
            if (cache.TryGetValue(name, out var bytes)) return bytes;
            Log.Error("没有找到lua文件：" + name);
            return null;
        });
        // Added last, so asked first: in editor mode the working copy answers before the (empty)
        // cache, which then only speaks up for a module that is really missing.
        if (GameEntry.Resource is { EffectiveMode: ResourceMode.Editor } resource)
            AddWorkingCopyPath(state, string.IsNullOrEmpty(resource.EditorContentRoot) ? resource.ReadOnlyPath : resource.EditorContentRoot);
        return state;
    }

    /// <summary>Serves "Common/entry" from "content/Assets/Art/Lua/Common/entry.lua.txt"; names that leave the folder find nothing.</summary>
    private static void AddWorkingCopyPath(LuaState state, string contentRoot)
    {
        var folder = Path.GetFullPath(Path.Combine(contentRoot, LuaFolder));
        var prefix = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        state.AddSearcher((ref string name) =>
        {
            var path = Path.GetFullPath(Path.Combine(folder, name + ScriptExtension));
            if (!path.StartsWith(prefix, StringComparison.Ordinal) || !File.Exists(path)) return null;
            name = path.Replace('\\', '/');
            return File.ReadAllBytes(path);
        });
    }

    /// <summary>
    /// Frames between two steps of the Lua collector. A headless re-simulation, which never
    /// draws, runs hundreds of frames a second and steps it less often; nothing a fight does
    /// depends on when the collector runs.
    /// </summary>
    public static int CollectEveryFrames { get; set; } = 1;

    private int _framesSinceCollect;

    private void TickLua(float deltaTime)
    {
        if (_reloader != null && mluaEnv != null && !mluaEnv.IsDisposed) _reloader.Apply(mluaEnv);
        if (++_framesSinceCollect < CollectEveryFrames) return;
        _framesSinceCollect = 0;
        mluaEnv?.Tick();
    }

    /// <summary>
    /// <paramref name="cached"/> while it belongs to the current state, else <paramref name="table"/>.<paramref name="function"/>
    /// looked up afresh: a function kept from a state that <see cref="Init"/> replaced is never called again.
    /// </summary>
    public static LuaFunction? Rebind(LuaFunction? cached, string table, string function)
    {
        var state = Instance.LuaEnv;
        if (cached != null && cached.IsAlive && ReferenceEquals(cached.State, state)
            && (_generation == 0 || (s_boundIn.TryGetValue(cached, out var g) && (int)g == _generation))) return cached;
        cached?.Dispose();
        if (state == null || state.IsDisposed) return null;
        using var t = state.GetGlobalTable(table);
        var found = t?[function] as LuaFunction;
        if (found != null && _generation != 0) s_boundIn.AddOrUpdate(found, _generation);
        return found;
    }

    /// <summary>True for a delegate over a function of a closed state (or of a destroyed object): it is dropped, not called.</summary>
    public static bool IsDead(Delegate? callback) => callback != null && Callbacks.HasNoTarget(callback);

    public void LoadString(string str)
    {
        if (mluaEnv == null || mluaEnv.IsDisposed) { Log.Error("Lua state is not created yet"); return; }
        mluaEnv.DoString(str, "chunk");
    }

    public void FirLuaMsg(string id, object?[]? agrs)
    {
        if (mFirMsgFuc == null || !mFirMsgFuc.IsAlive) return;
        mFirMsgFuc.Call(id, agrs);
    }
}
