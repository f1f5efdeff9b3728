/*
 * Carries traffic between the platform and the Lua scripts in both directions. Inbound,
 * SendPlatformMessage finds a handler by name, and the handler fires a stored callback, calls a
 * Lua function or sets a field. Outbound, operations such as Login, pay and the clipboard pair
 * forward to Platform when one is set. ShowJuheRewardAd has to store its callbacks before the
 * finish and failure messages arrive, because a message that finds no callback is only logged. Lua
 * functions are looked up again when the Lua state changes, so nothing here should hold one for
 * long.
 */
using System.Globalization;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Scripting;

namespace Velmora.Game.online;

/// <summary>
/// Where the game meets the platform's services. The platform sends named messages with one
/// text (the public methods below); scripts call the operations. Without a platform side
/// (<see cref="Platform"/>) the operations stay inert, as on a phone build without SDKs.
/// </summary>
[ScriptVisible]
public sealed partial class SDKManager : Behaviour
{
    /// <summary>
    /// The first instance to wake holds this until it is destroyed or the world resets; later ones
    /// do not replace it.
    /// </summary>
    public static SDKManager? instance;

    /// <summary>The platform's own side (login, payment, clipboard); none keeps the operations inert.</summary>
    public static IPlatformSide? Platform;

    static SDKManager() => Runtime.WorldReset += () => instance = null;

    public object? activity, mNativeAdManager;
    public bool isBanner;
    /// <summary>
    /// The handlers clear this and the other ad callbacks they fire, so each registration answers
    /// at most one message.
    /// </summary>
    public Action<int>? rewadFinishedCB;
    public Action<int>? rewardClickedCB;
    public Action<string>? rewadFailCB;
    public Action<string>? videoLoadFailCB;
    public Action<int>? rewadLoadSuccessCB;
    public Action<int>? rewadLoadFailCB;
    public Action<int>? rewadGDTLoadSuccessCB;
    /// <summary>
    /// Cached between move messages; BaseToU3DMove passes it through Rebind before each call, since
    /// its Lua state may have been replaced.
    /// </summary>
    public LuaFunction? adMoveFun;
    /// <summary>
    /// The type last given to Login, handed to LoginWindow with the answer; null before the first
    /// login.
    /// </summary>
    public string? curType;
    public string cacheDeviceToken = "";
    public string inviteCode = "";
    public string channelId = "0";
    public bool hasNotch;
    public Slider? vSliUpdate;
    public bool isFormal = true;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        if (instance == null) instance = this;
        adUnitId = GameSettings.Get("RewardedAdUnitId", adUnitId);
        bannerAdUnitId = GameSettings.Get("BannerAdUnitId", bannerAdUnitId);
        // Keeps an Ads that is already set. Platform must be assigned before this object wakes, or
        // neither Ads nor the console is created here.
        Ads ??= Platform?.CreateAds();
        if (Platform != null) gameObject.AddComponent<PlatformConsole>();
        Log.Debug("SDKManager 执行了awake");
    }

    protected override void OnDestroy()
    {
        // The check matters when a second instance is destroyed: the registered one must stay
        // reachable.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Delivers a platform message by its name, as the platform does; false for a name that
    /// is not one of the platform messages.
    /// </summary>
    public bool SendPlatformMessage(string name, string text)
    {
        // Names match case-sensitively. A null name becomes "", which is not a key, because
        // TryGetValue would throw on null.
        if (!Messages.TryGetValue(name ?? "", out var handler))
        {
            Log.Warning("SDKManager: no platform message named " + name);
            return false;
        }
        handler(this, text ?? "");
        return true;
    }

    /// <summary>Every message the platform may send.</summary>
    public static IReadOnlyCollection<string> MessageNames => Messages.Keys;

    /// <summary>
    /// The keys come from nameof, so renaming a handler also renames the message the platform has
    /// to send. Each entry takes the instance as an argument, which lets one static table serve any
    /// SDKManager.
    /// </summary>
    private static readonly Dictionary<string, Action<SDKManager, string>> Messages = new(StringComparer.Ordinal)
    {
        [nameof(fPlayADFinished)] = (s, t) => s.fPlayADFinished(t),
        [nameof(fPlayADError)] = (s, t) => s.fPlayADError(t),
        [nameof(fLoadAdSuccess)] = (s, t) => s.fLoadAdSuccess(t),
        [nameof(fLoadAdError)] = (s, t) => s.fLoadAdError(t),
        [nameof(fLoadInfoSuccess)] = (s, t) => s.fLoadInfoSuccess(t),
        [nameof(fLoadInfoError)] = (s, t) => s.fLoadInfoError(t),
        [nameof(orderPayNotice)] = (s, t) => s.orderPayNotice(t),
        [nameof(BaseToU3DMove)] = (s, t) => s.BaseToU3DMove(t),
        [nameof(OnLoginSuccessBack)] = (s, t) => s.OnLoginSuccessBack(t),
        [nameof(OnLoginErrorBack)] = (s, t) => s.OnLoginErrorBack(t),
        [nameof(XMVerifiedCallBack)] = (s, t) => s.XMVerifiedCallBack(t),
        [nameof(AntiAddictionListener)] = (s, t) => s.AntiAddictionListener(t),
        [nameof(paySuccessCallBack)] = (s, t) => s.paySuccessCallBack(t),
        [nameof(payFailedCallBack)] = (s, t) => s.payFailedCallBack(t),
        [nameof(payCancelCallBack)] = (s, t) => s.payCancelCallBack(t),
        [nameof(TipMsg)] = (s, t) => s.TipMsg(t),
        [nameof(DownloadAppProgress)] = (s, t) => s.DownloadAppProgress(t),
        [nameof(SetNotch)] = (s, t) => s.SetNotch(t),
    };

    // The platform bridge calls these by name with its text payload (see the table above).

    public void fPlayADFinished(string text)
    {
        Log.Debug("--------------------------播放完成:" + text);
        var cb = Live(rewadFinishedCB);
        // Cleared before the call, so the callback can register the next ad's callbacks without
        // having them wiped, and a repeated message finds nothing to fire.
        rewadFinishedCB = null;
        cb?.Invoke(ToInt(text));
    }

    public void fPlayADError(string text)
    {
        Log.Debug("--------------------------fPlayADError视频播放失败:" + text);
        var cb = Live(rewadFailCB);
        rewadFailCB = null;
        // The text goes through as it came, unlike fPlayADFinished, which turns it into a number.
        cb?.Invoke(text);
    }

    public void fLoadAdSuccess(string text)
    {
        Log.Debug("--------------------------预加载视频成功parm:" + text);
        // The text selects the callback: "0" fires rewadLoadSuccessCB and "1" fires
        // rewadGDTLoadSuccessCB, each receiving its own number. Any other text is only logged.
        if (text == "0")
        {
            var cb = Live(rewadLoadSuccessCB);
            rewadLoadSuccessCB = null;
            cb?.Invoke(0);
        }
        else if (text == "1")
        {
            var cb = Live(rewadGDTLoadSuccessCB);
            rewadGDTLoadSuccessCB = null;
            cb?.Invoke(1);
        }
    }

    public void fLoadAdError(string text)
    {
        Log.Debug("--------------------------fLoadAdError预加载视频失败parm:" + text);
        var cb = Live(videoLoadFailCB);
        videoLoadFailCB = null;
        cb?.Invoke(text);
    }

    public void fLoadInfoSuccess(string text) { }
    public void fLoadInfoError(string text) { }
    public void orderPayNotice(string text) { }

    public void BaseToU3DMove(string text)
    {
        // Invariant culture makes "12.5" read as 12.5 even on a device whose locale uses a decimal
        // comma.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            Log.Error("BaseToU3DMove: not a number: " + text);
            return;
        }
        // Rebind may dispose the function passed in, so its result must be stored back; it is null
        // when Game.BaseToU3dAdMove cannot be found.
        adMoveFun = LuaHostMgr.Rebind(adMoveFun, "Game", "BaseToU3dAdMove");
        adMoveFun?.Call(value);
    }

    public void OnLoginSuccessBack(string text)
    {
        Log.Debug("login jsonStr:" + text);
        CallLua("LoginWindow", "LoginSuccess", curType, text);
    }

    public void OnLoginErrorBack(string text)
    {
        Log.Debug("loginerrormessage :" + text);
        CallLua("LoginWindow", "LoginFailure", curType, text);
    }

    public void XMVerifiedCallBack(string text)
    {
        Log.Debug("XMVerifiedCallBack : " + text);
        // Goes through the host's message dispatcher rather than a named Lua table; FirLuaMsg
        // drops the message while no live dispatcher exists.
        LuaHostMgr.Instance.FirLuaMsg("ReqVerifyIDCard", new object?[] { text });
    }

    public void AntiAddictionListener(string text) => LuaHostMgr.Instance.FirLuaMsg("ReqLoginXuYanZenHealthSystem", new object?[] { text });

    public void paySuccessCallBack(string text) => PayBack("paySuccessCallBack", "OnPayBack", text);
    public void payFailedCallBack(string text) => PayBack("payFailedCallBack", "OnPayFail", text);
    public void payCancelCallBack(string text) => PayBack("payCancelCallBack", "OnPayCancel", text);

    /// <summary>
    /// Shared by the three payment answers: name is only logged, while function picks the PayMgr
    /// entry that receives the text.
    /// </summary>
    private void PayBack(string name, string function, string text)
    {
        Log.Debug(name);
        Log.Debug("====>" + text);
        CallLua("PayMgr", function, text);
    }

    public void TipMsg(string text) => CallLua("PayMgr", "TipMsg", text);

    public void DownloadAppProgress(string text)
    {
        // Turns a whole percentage into a fraction, so "45" sets 0.45. Text that is not an integer
        // sets 0, and values above 100 are not clamped here.
        if (vSliUpdate != null) vSliUpdate.value = ToInt(text) / 100f;
    }

    /// <summary>
    /// Only the exact text "1" means a notch; "true" or an empty text clears the flag.
    /// </summary>
    public void SetNotch(string text) => hasNotch = text == "1";

    // The scripts call these; results come back through the callbacks they pass.

    public void ShowJuheRewardAd(Action<int>? finished, Action<int>? clicked, Action<string>? failed, Action<string>? loadFailed)
    {
        Log.Debug("----------ShowJuheRewardAd------------:");
        // All four are overwritten, nulls included, so callbacks of an earlier ad that has not
        // answered yet are lost.
        rewadFinishedCB = finished;
        rewardClickedCB = clicked;
        rewadFailCB = failed;
        videoLoadFailCB = loadFailed;
    }

    public bool isJuheAd() => true;

    public void Login(string type)
    {
        // Set before the platform is asked, because an answer arriving during the Login call
        // already reads it.
        curType = type;
        if (type is "wx" or "qq")
        {
            // The platform answers with OnLoginSuccessBack / OnLoginErrorBack.
            Platform?.Login(this, type);
            return;
        }
        // Every other type succeeds at once with an empty JSON object, without involving the
        // platform.
        OnLoginSuccessBack("{}");
    }

    public bool JoinQQGrOrFrPage(string id, string iosKey, string androidKey)
    {
        Log.Debug("JoinQQGrOrFrPage--qq=" + id + " iosKey=" + iosKey + " androidKey=" + androidKey);
        return false;
    }

    public void CopyToClipBoard(string text)
    {
        Log.Debug("CopyToClipBoard str=" + text);
        Platform?.CopyToClipboard(text ?? "");
    }

    public string getClipBoardContex()
    {
        Log.Debug("getClipBoardContex");
        // Answers "" rather than null when there is no platform or it returns null, so scripts can
        // use the result as a string.
        return Platform?.GetClipboard() ?? "";
    }

    public void GDTActionFuc(string text) => Log.Debug("GDTActionFuc str=" + text);
    public void StartUMeng(string json) => Log.Debug("StartUMeng json = " + json);
    /// <summary>
    /// A JSON object with an empty order list, whatever the user id.
    /// </summary>
    public string getUnvalidateOrder(string userId) => "{\"list\":[]}";
    public string getDeviceToken() => cacheDeviceToken;
    public bool checkPermission(string message) => false;
    public bool IsAndriodQ() => false;
    public static void HideSplash() { }
    public void UpdateDownApk(string url, Slider? slider, string versionName) { }

    /// <summary>Payment goes to the platform's store, which answers with paySuccessCallBack / payFailedCallBack / payCancelCallBack.</summary>
    public void pay(string json) => Platform?.Pay(this, json ?? "");

    /// <summary>
    /// The operations from here to fCloseImgTextAd have empty bodies: calling one changes nothing
    /// and fires no callback. Scripts reach them by name, so removing one breaks any script that
    /// calls it.
    /// </summary>
    public void reqProducts() { }
    public void XMVerified(string name, string number) { }
    public void XMLoginNotice() { }
    public void XMEvent(string id) { }
    public void UMEvent(string id) { }
    public void CJUMEvent(string id, string json) { }
    public void fLoadAndShowRewardAd() { }
    public void fShowPreVidedAd() { }
    public void LoadExpressRewardAd() { }
    public void ShowRewardAd() { }
    public void LoadGDTRewardAd() { }
    public void ShowGRewardAd() { }
    public void fPreLoadTextImgAd() { }
    public void fShowPreTextImgAd() { }
    public void fPreLoadInterstitialAd() { }
    public void fShowInterstitialAd() { }
    public void fRewardAdshowCanClose() { }
    public void fLoadBannerAd() { }
    public void fShowBannerAd() { }
    public void fRemoveBannerAd() { }
    public void fAdMove(float y) { }
    public void fCloseImgTextAd() { }

    // A callback a replaced Lua state registered is dropped with that state.
    private static T? Live<T>(T? callback) where T : Delegate => LuaHostMgr.IsDead(callback) ? null : callback;

    /// <summary>
    /// Gives 0 for text that is empty, not an integer or outside the int range, so callers cannot
    /// tell these from a real "0".
    /// </summary>
    private static int ToInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>
    /// The caller owns the returned function and must dispose it. Null means no live Lua state, no
    /// such table, or an entry that is not a function.
    /// </summary>
    private static LuaFunction? LuaFunctionOf(string table, string function)
    {
        var state = LuaHostMgr.Instance.LuaEnv;
        if (state == null || state.IsDisposed) return null;
        using var t = state.GetGlobalTable(table);
        return t?[function] as LuaFunction;
    }

    private static void CallLua(string table, string function, params object?[] args)
    {
        // Looked up for each call, so it follows a replaced Lua state; a missing function is
        // skipped silently.
        using var fn = LuaFunctionOf(table, function);
        fn?.Call(args);
    }
}
