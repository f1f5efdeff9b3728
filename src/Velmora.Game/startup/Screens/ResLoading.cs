/*
 * Holds the start-up loading screen and the one instance through which other code reports
 * progress. Awake claims the instance and starts analytics, and Start fills the labels and shifts
 * them for tablets and notched screens. fSetLoadPro moves the bar and text until Close, after
 * which calls are ignored until Open. A tap is passed on to the CloseUI function of the Lua table
 * MainWindow.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Scripting;

namespace Velmora.Game.startup.Screens;

/// <summary>The start-up loading screen: version label, progress bar and text, tip line.</summary>
[ScriptVisible]
public sealed class ResLoading : Behaviour
{
    public static ResLoading? instance { get; private set; }

    public Text? textVersion;
    public Slider? vSliLoadPro;
    /// <summary>
    /// Set by Close and cleared by Open; while true, late progress reports are dropped.
    /// </summary>
    public bool isClose;
    public Text? loadingText;
    public Transform? gameLogo;
    public Text? tip;
    public bool isEnd;
    public bool reLoading;
    public Transform? isbn;
    public float tipTime;
    public Transform? bottom;
    /// <summary>The cached Lua table "MainWindow", taken at the first tap once the scripts run.</summary>
    [DontSerialize] public LuaTable? mScriptEnv;

    static ResLoading() => Runtime.WorldReset += () => instance = null;

    protected override void Awake()
    {
        // The first screen to awake keeps the place; a later one does not replace it.
        if (instance == null) instance = this;
        Analytics.Start(GameSettings.Get("AnalyticsAppKey"), GameSettings.Get("AnalyticsChannel"));
        Analytics.LogEnabled = true;
        Analytics.Event("loading-start");
    }

    protected override void OnDestroy()
    {
        // Only the holder clears the reference, so destroying a second screen leaves the first
        // registered.
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        tipTime = 0f;
        SetProgressValue(0f);
        GetComponent<Button>()?.onClick.AddListener(OnClickIsShow);
        // The window manager sets the label again once it loads; until then the screen already shows the version.
        SetVersion();
        StartupTexts.Fill(transform);
        if (tip != null) tip.text = LoadingTips.Instance.Tip();
        if (GameUtility.IsPad() && gameLogo != null) gameLogo.localPosition = new Vector3(0f, -350f, 0f);
        if (GameUtility.HasNotch())
        {
            Log.Debug("ResLoading HasNotch=========");
            // Added to the laid-out position, unlike the logo's fixed one above, so running it
            // twice would shift the labels twice.
            if (isbn != null) isbn.localPosition += new Vector3(0f, -100f, 0f);
            if (textVersion != null) textVersion.transform.localPosition += new Vector3(40f, -100f, 0f);
        }
    }

    public void fSetLoadPro(float pro, string tipText)
    {
        if (isClose) return;
        if (vSliLoadPro != null && !vSliLoadPro.gameObject.activeSelf) vSliLoadPro.gameObject.SetActive(true);
        SetProgressValue(pro);
        if (loadingText != null) loadingText.text = tipText;
    }

    private void SetProgressValue(float pro)
    {
        if (vSliLoadPro != null) vSliLoadPro.value = pro;
    }

    public void SetVersion()
    {
        if (textVersion != null) textVersion.text = "Ver:" + Application.version;
    }

    public void Open()
    {
        // isClose must go down here, or fSetLoadPro would keep ignoring progress on the reopened
        // screen.
        isEnd = false;
        isClose = false;
        SetProgressValue(0f);
        if (loadingText != null) loadingText.text = "";
        gameObject.SetActive(true);
    }

    public void Close()
    {
        isClose = true;
        gameObject.SetActive(false);
    }

    public void OnClickIsShow()
    {
        if (!GameUtility.isCanCloseUI) return;
        var lua = LuaHostMgr.Instance.LuaEnv;
        if (lua == null || lua.IsDisposed) return;
        // The cached table is fetched again when it is missing, dead or belongs to another Lua
        // state than the current one; the old reference is released first.
        if (mScriptEnv == null || !mScriptEnv.IsAlive || mScriptEnv.State != lua)
        {
            mScriptEnv?.Dispose();
            mScriptEnv = lua.GetGlobalTable("MainWindow");
        }
        // Null when the table is missing or CloseUI is not a function, and the tap then does
        // nothing. The function reference is released on leaving the method.
        using var closeUi = mScriptEnv?["CloseUI"] as LuaFunction;
        if (closeUi != null) lua.Call(closeUi);
    }
}
