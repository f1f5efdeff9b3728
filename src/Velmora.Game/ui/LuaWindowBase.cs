/*
 * Connects a window to the Lua table that bears its object's name and hands its events to
 * functions in that table. Awake fetches the Lua state, finds the table and caches its hooks;
 * later events do the base class's work and then reach the script through CallLua, which skips a
 * missing hook or a disposed state. The rest is called by scripts: binding UI events, loading
 * sprites, JSON records and prefabs. Loads answer through callbacks, and a window without a table
 * still works as a plain WindowBase.
 */
using System.Collections;
using System.Text.Json;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Scripting;

namespace Velmora.Game.ui;

/// <summary>
/// The window of nearly every menu: forwards the window's lifecycle to the global Lua table
/// named after its template, and offers that script the services Lua cannot do alone.
/// </summary>
[ScriptVisible]
public partial class LuaWindowBase : WindowBase
{
    /// <summary>The game's Lua state, once there is one; the Lua host sets the source at start-up.</summary>
    [ScriptHidden]
    public static Func<LuaState?>? ScriptEnvironment;

    /// <summary>
    /// Drops the source when the world is reset, so windows of the next world cannot reach the
    /// previous Lua state through it.
    /// </summary>
    static LuaWindowBase() => Runtime.WorldReset += () => ScriptEnvironment = null;

    /// <summary>
    /// Receives null when the loaded asset is not a sprite, so scripts have to check.
    /// </summary>
    public delegate void CallBack(Sprite? sprite);
    public delegate void CallBackModel(GameObject go);
    public delegate void CallBackLevelJson(Level level);
    public delegate void CallBackGmdataJson(GmData gmdata);

    /// <summary>
    /// These hooks stay null when the script has no function of that name, or when Awake found no
    /// state or table; CallLua and Update accept that.
    /// </summary>
    [DontSerialize] protected LuaFunction? mluaOnOpen;
    [DontSerialize] protected LuaFunction? mluaOnClose;
    [DontSerialize] protected LuaFunction? mluaOnActive;
    [DontSerialize] protected LuaFunction? mluaOnDeactive;
    [DontSerialize] protected LuaFunction? mluaUpdate;
    [DontSerialize] protected LuaFunction? mStart;
    [DontSerialize] protected LuaFunction? mAwake;
    [DontSerialize] protected LuaFunction? mluaOnApplicationFocus;
    [DontSerialize] protected LuaFunction? mOnDestroy;
    [DontSerialize] protected LuaTable? mScriptEnv;
    [DontSerialize] protected LuaFunction? mluaOpenAnimationEnd;

    /// <summary>
    /// The state the table and hooks came from. It is kept so that calls go to this state even if
    /// ScriptEnvironment later supplies another.
    /// </summary>
    private LuaState? _env;

    public LuaTable? ScriptTable => mScriptEnv;

    protected override void Awake()
    {
        base.Awake();
        var env = ScriptEnvironment?.Invoke();
        // Without a live state the window keeps only its base behaviour: no hooks are set and no
        // focus event is subscribed.
        if (env == null || env.IsDisposed) return;
        _env = env;
        // Instantiated copies carry a "(Clone)" suffix, so "ShopWindow(Clone)" looks up the global
        // table "ShopWindow".
        var scriptName = gameObject.name.Replace("(Clone)", "", StringComparison.Ordinal);
        mScriptEnv = env.GetGlobalTable(scriptName);
        if (mScriptEnv == null)
        {
            Log.Debug("------name:" + scriptName);
            Log.Error("没有找到Lua UI脚本！" + gameObject.name);
            return;
        }
        mluaOnClose = Fn("OnClose");
        mluaOnOpen = Fn("OnOpen");
        mluaOnActive = Fn("OnActive");
        mluaOnDeactive = Fn("OnDeactive");
        mluaUpdate = Fn("Update");
        mStart = Fn("Start");
        mAwake = Fn("Awake");
        mluaOnApplicationFocus = Fn("OnApplicationFocus");
        mluaOpenAnimationEnd = Fn("OnOpenAnimationEnd");
        mOnDestroy = Fn("OnDestroy");
        // Subscribed only once a table is found. OnDestroy unsubscribes in every case, which does
        // nothing if this line was not reached.
        Application.focusChanged += OnFocusChanged;
        FillTexts();
        CallLua(mAwake, this);
    }

    // Keyed texts take the current language before the script's own hooks run, so scripts may still override them.
    private void FillTexts() => ScriptTexts.Fill(_env, transform);

    /// <summary>
    /// Needs mScriptEnv to be set. A value that is not a function counts as missing.
    /// </summary>
    private LuaFunction? Fn(string name) => mScriptEnv![name] as LuaFunction;

    /// <summary>True when the window's script took the back key itself: its OnBack returned true.</summary>
    public bool HandleBack()
    {
        // Looked up on each press instead of cached in Awake, so a script may add or replace
        // OnBack while the window is open; the reference is disposed after the call.
        if (mScriptEnv == null || _env == null || _env.IsDisposed || mScriptEnv["OnBack"] is not LuaFunction fn) return false;
        using (fn)
        {
            var results = fn.Call();
            // Only a first result of boolean true takes the key. No result, nil or a number leaves
            // it to WindowBackKey, which may then close the window.
            return results is { Length: > 0 } && results[0] is true;
        }
    }

    /// <summary>
    /// A window can outlive the Lua state, so the state is checked at every call and not just in
    /// Awake.
    /// </summary>
    private void CallLua(LuaFunction? fn, params object?[] args)
    {
        if (fn == null || _env == null || _env.IsDisposed) return;
        _env.Call(fn, args);
    }

    protected override void Start()
    {
        base.Start();
        CallLua(mStart);
    }

    /// <summary>
    /// Texts are filled again on each opening because the language may have changed since Awake.
    /// Null arguments become an empty array for the script.
    /// </summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        FillTexts();
        CallLua(mluaOnOpen, args ?? Array.Empty<object?>());
    }

    public override void OnActive()
    {
        base.OnActive();
        FillTexts();
        CallLua(mluaOnActive);
    }

    public override void OnDeactive()
    {
        base.OnDeactive();
        CallLua(mluaOnDeactive);
    }

    // The script's "OnClose" is looked up but not called here: scripts use that name for their own close buttons.
    public override void OnClose() => base.OnClose();

    public override void OnOpenAnimationEnd()
    {
        base.OnOpenAnimationEnd();
        CallLua(mluaOpenAnimationEnd);
    }

    /// <summary>
    /// Passes unscaled time, so script animations go on while the time scale is zero. Once
    /// FailsEveryFrame answers true the hook is dropped, and later frames return at the first
    /// check.
    /// </summary>
    protected override void Update()
    {
        if (mluaUpdate == null || _env == null || _env.IsDisposed) return;
        mluaUpdate.Call(Time.unscaledDeltaTime);
        // The name is joined only when the hook has failed: this runs every frame.
        if (mluaUpdate.ConsecutiveFailures > 0 && GameEntry.FailsEveryFrame(mluaUpdate, name + " window Update")) mluaUpdate = null;
    }

    /// <summary>
    /// Scripts hear only of focus gained, and only while the window is alive and active in the
    /// hierarchy.
    /// </summary>
    private void OnFocusChanged(bool focused)
    {
        if (focused && this && gameObject.activeInHierarchy) CallLua(mluaOnApplicationFocus);
    }

    /// <summary>
    /// The static event would otherwise hold on to the destroyed window and keep calling it. The
    /// script's hook comes last, after the base class has finished.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        Application.focusChanged -= OnFocusChanged;
        CallLua(mOnDestroy);
    }

    public void sendEvent(string eventname) => Analytics.Event(eventname);

    /// <summary>
    /// Clears earlier listeners first, so binding again replaces the handler and one tap calls it
    /// once. LightButton keeps listeners of its own and is handled separately. A null func leaves
    /// the button with no listener.
    /// </summary>
    public void OnClick(GameObject? go, Action<GameObject>? func)
    {
        var button = go ? go!.GetComponent<Button>() : null;
        if (button == null) return;
        if (button is LightButton light) { light.RemoveAllListener(); light.AddButtonListener(() => func?.Invoke(go!)); return; }
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => func?.Invoke(go!));
    }

    /// <summary>
    /// Replaces earlier listeners, and gives the script the input's game object, not the new text.
    /// </summary>
    public void OnValueChanged(InputField? input, Action<GameObject>? func)
    {
        if (!input) return;
        input!.onValueChanged.RemoveAllListeners();
        input.onValueChanged.AddListener(_ => func?.Invoke(input.gameObject));
    }

    /// <summary>
    /// Adds to the listeners already there, unlike OnClick: binding twice calls func twice per
    /// scroll change.
    /// </summary>
    public void OnDragScroll(GameObject? go, Action? func)
    {
        var scroll = go ? go!.GetComponent<ScrollRect>() : null;
        scroll?.onValueChanged.AddListener(_ => func?.Invoke());
    }

    public void LoadRes(string path, CallBack? callback) =>
        ResourceManager.Load(AssetUtility.GetUIAsset(path), typeof(Sprite), a => callback?.Invoke(a as Sprite));

    public void LoadResJpg(string path, CallBack? callback) =>
        ResourceManager.Load(AssetUtility.GetJpgAsset(path), typeof(Sprite), a => callback?.Invoke(a as Sprite));

    /// <summary>
    /// The record classes hold public fields, which System.Text.Json ignores by default; without
    /// this option they would keep their initial values.
    /// </summary>
    private static readonly JsonSerializerOptions JsonRecords = new() { IncludeFields = true };

    /// <summary>
    /// Returns null for an asset that is not text and for malformed JSON, which is also logged. The
    /// callers then skip their callback, so a script waiting for it hears nothing.
    /// </summary>
    private static T? ParseRecord<T>(object? asset, string path) where T : class
    {
        if (asset is not TextAsset text) return null;
        try { return JsonSerializer.Deserialize<T>(text.text, JsonRecords); }
        catch (JsonException e) { Log.Error("JSON of " + path + " is not readable: " + e.Message); return null; }
    }

    public void LoadResGmDataJson(string path, CallBackGmdataJson? callback)
    {
        var asset = AssetUtility.GetJsonGmDataPath(path);
        ResourceManager.Load(asset, typeof(TextAsset), a =>
        {
            var data = ParseRecord<GmData>(a, asset);
            if (data == null) return;
            Printer.Print("当前关卡长度", data.levelinfos.Count);
            callback?.Invoke(data);
        });
    }

    public void LoadResLevelJson(string path, CallBackLevelJson? callback)
    {
        var asset = AssetUtility.GetJsonLevelPath(path);
        ResourceManager.Load(asset, typeof(TextAsset), a =>
        {
            var level = ParseRecord<Level>(a, asset);
            if (level == null) return;
            Log.Debug("当前加载的关卡数据++" + level.word);
            callback?.Invoke(level);
        });
    }

    /// <summary>
    /// Instantiates without a parent, leaving placement to the callback. An asset that is not a
    /// Template brings no callback.
    /// </summary>
    private static void LoadInstance(string assetPath, CallBackModel? callback) =>
        ResourceManager.Load(assetPath, a =>
        {
            if (a is Template t) callback?.Invoke(Instantiate(t, (Transform?)null));
        });

    /// <summary>
    /// The dictionary is searched with the path as given, but the asset path is built without
    /// "Model": "HeroModel" is the key, "Hero" goes into the path. On a hit the callback runs
    /// before this method returns.
    /// </summary>
    public void LoadModel(string path, CallBackModel? callback)
    {
        if (WindowManager.ModelPrefabsDict.TryGetValue(path, out var t) && t != null)
        {
            callback?.Invoke(Instantiate(t, (Transform?)null));
            return;
        }
        LoadInstance(AssetUtility.GetModelPrefabAsset(path.Replace("Model", "", StringComparison.Ordinal)), callback);
    }

    public void LoadPrefabModel(string path, CallBackModel? callback) => LoadInstance(AssetUtility.GetGamePrefabAsset(path), callback);

    public void LoadGodGeneral(string path, CallBackModel? callback) => LoadCachedOrLoad(AssetUtility.GetModelPrefabAsset(path), callback);

    public void LoadEffect(string path, CallBackModel? callback) => LoadCachedOrLoad(AssetUtility.GetEffectPrefabAsset(path), callback);

    /// <summary>
    /// The key here is the full asset path, not the short name a script passes. LoadGodGeneral's
    /// model paths are looked up in this same effect dictionary.
    /// </summary>
    private static void LoadCachedOrLoad(string assetPath, CallBackModel? callback)
    {
        if (WindowManager.EffectPrefabsDict.TryGetValue(assetPath, out var t) && t != null)
        {
            callback?.Invoke(Instantiate(t, (Transform?)null));
            return;
        }
        LoadInstance(assetPath, callback);
    }

    public void LoadDragon(string path, CallBackModel? callback) => LoadInstance(AssetUtility.GetDragonPrefabAsset(path), callback);

    public float getScreenWidth() => Screen.width;

    /// <summary>
    /// Inactive children are included, so trails that are switched on later also start empty.
    /// </summary>
    public void ResetTrailRenderer(Transform? tran)
    {
        if (tran == null) return;
        foreach (var trail in tran.gameObject.GetComponentsInChildren<TrailRenderer>(true)) trail.Clear();
    }
}


/// <summary>
/// Filled from JSON by field name, case included, so renaming a field here breaks the match with
/// the data. If the list is absent it stays empty and its count is 0.
/// </summary>
[ScriptVisible]
public sealed class GmData
{
    public List<LevelInfo> levelinfos = new();
}


/// <summary>
/// One entry of GmData.levelinfos. Its names must match the JSON keys, and absent keys leave 0 or
/// an empty string.
/// </summary>
[ScriptVisible]
public sealed class LevelInfo
{
    public int CustomsID;
    public int BigCustomsID;
    public int SmallCustomsID;
    public int Clock;
    public string CustomsPaper = "";
    public string Sound = "";
    public string EnglishNote = "";
}

/// <summary>
/// The record LoadResLevelJson hands to scripts, matched to its JSON by field name in the same way.
/// </summary>
[ScriptVisible]
public sealed class Level
{
    public List<string> grid = new();
    public string word = "";
}
