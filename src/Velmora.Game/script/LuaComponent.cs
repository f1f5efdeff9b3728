/*
 * Fills a cache with the scripts named in the "LuaPath" list and builds a separate Lua state over
 * it. LoadLua requests the scripts, each answer lowers LoadCount, and Check sets IsReady when none
 * are left. Init builds the state from whatever is cached by then, so it belongs after IsReady.
 * FirLuaMsg posts to the state of LuaHostMgr, not to this one.
 */
using Velmora.Engine;
using Velmora.Framework;
using Velmora.Scripting;

namespace Velmora.Game.script;

/// <summary>
/// A framework-component form of the Lua host that only scripts and patches drive: it caches
/// scripts by their asset's own name and, once started, posts to the Lua host's dispatcher.
/// </summary>
[ScriptVisible]
public sealed class LuaComponent : FrameworkComponent, PreloadInterFace
{
    private LuaState? mluaEnv;
    public readonly Dictionary<string, byte[]> m_CachedLuaScripts = new(StringComparer.Ordinal);
    private LuaTable? msgluaTable;
    private LuaFunction? mFirMsgFuc;
    private static bool isStart;
    public int LoadCount;

    static LuaComponent() => Runtime.WorldReset += () => isStart = false;

    public bool IsReady { get; private set; }

    public LuaState? LuaEnv => mluaEnv;

    public static bool IsStart { get => isStart; set => isStart = value; }

    /// <summary>
    /// Loads nothing, so IsReady stays false until LoadLua is called.
    /// </summary>
    public void StartLoad() { }

    public void LoadLua() => ResourceManager.Load(AssetUtility.GetConfig("LuaPath"), OnLuaPathLoaded);

    private void OnLuaPathLoaded(object? asset)
    {
        if (asset is not TextAsset list) { LoadCount = 0; Check(); return; }
        var pieces = LuaHostMgr.ListLines(list.text);
        LoadCount = pieces.Length;
        var requested = 0;
        foreach (var piece in pieces)
        {
            // Blank lines get no request, so they leave the count: "a\n\nb\n" splits into 4 pieces
            // and 2 remain.
            if (piece.Length == 0) { LoadCount--; continue; }
            ResourceManager.Load(piece.Replace('\\', '/'), OnScriptLoaded);
            requested++;
        }
        if (requested == 0) Check();
    }

    private void OnScriptLoaded(object? asset)
    {
        // Keyed by asset name without folder; of two scripts sharing a name, the first to arrive
        // stays.
        if (asset is TextAsset text) m_CachedLuaScripts.TryAdd(text.name, text.bytes);
        else if (asset != null) Log.Error("The loaded asset should be a text asset.");
        LoadCount--;
        Check();
    }

    private void Check()
    {
        if (LoadCount > 0 || IsReady) return;
        Log.Debug("加载成功");
        IsReady = true;
    }

    public void Init()
    {
        mluaEnv?.Dispose();
        mluaEnv = LuaHostMgr.CreateState(m_CachedLuaScripts);
        isStart = false;
        mluaEnv.DoString(LuaHostMgr.EntryChunk, "chunk");
        // Taken from the host's state, so it is null until LuaHostMgr has one.
        msgluaTable = LuaHostMgr.Instance.LuaEnv?.GetGlobalTable("MessageManager");
        mFirMsgFuc = msgluaTable?["FireMessage"] as LuaFunction;
    }

    public void LoadString(string str) => mluaEnv?.DoString(str, "chunk");

    public void FirLuaMsg(string id, object?[]? agrs)
    {
        // It posts to the Lua host's dispatcher, which a new host state replaces.
        mFirMsgFuc = LuaHostMgr.Rebind(mFirMsgFuc, "MessageManager", "FireMessage");
        mFirMsgFuc?.Call(id, agrs);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        mluaEnv?.Dispose();
        mluaEnv = null;
    }
}
