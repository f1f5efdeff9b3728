/*
 * Owns the window lists and the shared templates, and runs the loading that comes before the first
 * window. StartLoad reads the "UIPath" list, loads the asset of each line and sorts it into one of
 * three dictionaries; OnLineDone counts the answers, and the last one leads to FinishLoad, which
 * prepares the preloaded windows and opens FirstWindow. A window is kept in m_windowGoList or
 * m_subWindowGoList while open and in m_windowGoBack while cached. Templates and layers are static
 * and outlive a manager, so a world reset has to clear them.
 */
using System.Collections;
using Velmora.Engine;
using Velmora.Engine.Tweening;
using Velmora.Engine.UI;

namespace Velmora.Game.ui;

/// <summary>
/// Loads window templates, creates, stacks, hides, caches and destroys windows in the three
/// layers under the UI root, and drives their open, active, deactive and close notifications.
/// </summary>
[ScriptVisible]
public sealed partial class WindowManager : Behaviour, PreloadInterFace
{
    /// <summary>Machines with less system memory (MB) destroy windows flagged for it instead of caching them.</summary>
    public const int LowMemoryLimitMb = 2500;

    private static WindowManager? m_self;
    public static readonly Dictionary<string, Template?> WindowPrefabsInfo = new();
    public static Dictionary<string, Template?> ModelPrefabsDict = new();
    public static Dictionary<string, Template?> EffectPrefabsDict = new();
    public static Dictionary<WindowBase.WindowSortType, Transform> parentDic = new();
    public static Camera? UIModelCamera;
    public static bool isLowMemoryDevice = true;

    /// <summary>
    /// Forces the memory verdict (true: low memory, false: enough); null leaves it to the setting
    /// "LowMemoryDevice" ("true"/"false", VELMORA_LOWMEMORYDEVICE), and without one to the machine.
    /// </summary>
    public static bool? LowMemoryOverride;

    [DontSerialize] public List<WindowBase> m_windowGoList = new();
    [DontSerialize] public List<WindowBase> m_windowGoBack = new();
    [DontSerialize] public List<WindowBase> m_subWindowGoList = new();
    private WindowBase? m_currentWindow;
    private GameObject? m_uiRoot;
    private Canvas? mCanvas;
    public bool IsRetain;
    public bool IsWaitting;
    public Transform? CommonPannel;
    public string FirstWindow = "";
    public string[] PreLoadWindows = Array.Empty<string>();
    [DontSerialize] public int mCanPlaySound = 1;
    private bool _isReady;

    /// <summary>
    /// Static fields are not tied to a scene object, so they are emptied on each world reset.
    /// LowMemoryOverride is not among them and keeps its value.
    /// </summary>
    static WindowManager() => Runtime.WorldReset += ClearStatics;

    private static void ClearStatics()
    {
        m_self = null;
        WindowPrefabsInfo.Clear();
        ModelPrefabsDict = new();
        EffectPrefabsDict = new();
        parentDic = new();
        UIModelCamera = null;
        isLowMemoryDevice = true;
    }

    /// <summary>
    /// Turns a reference to a destroyed manager into a real null, so that callers can rely on "==
    /// null" and "?.".
    /// </summary>
    public static WindowManager? Instance => m_self ? m_self : null;

    public static WindowBase? CurrentWindow => Instance?.m_currentWindow;
    public static string? CurrentWindowName => Instance?.m_currentWindow?.WindowID;

    public Canvas? Canvas { get => mCanvas; set => mCanvas = value; }

    public bool IsReady => _isReady;

    protected override void Awake()
    {
        // The newest manager wins: an older one is destroyed with its object before this one takes
        // its place.
        if (m_self && m_self != this) DestroyImmediate(m_self!.gameObject);
        m_self = this;
        if (IsRetain) DontDestroyOnLoad(gameObject);
        m_uiRoot = GameObject.FindWithTag("UIRoot");
        // Scenes without a separate "UICanvas" object draw windows on the UI root's own canvas.
        mCanvas = GameObject.Find("UICanvas")?.GetComponent<Canvas>() ?? m_uiRoot?.GetComponent<Canvas>();
        UIModelCamera = GameObject.Find("ModelCamera")?.GetComponent<Camera>();
        if (UIModelCamera) UIModelCamera!.enabled = false;
        if (m_uiRoot != null)
        {
            DontDestroyOnLoad(m_uiRoot);
            var rootT = m_uiRoot.transform;
            var top = GameUtility.FindChild(rootT, "AlwaysTop");
            var normal = GameUtility.FindChild(rootT, "Normal");
            var bottom = GameUtility.FindChild(rootT, "AlwaysBottom");
            // A layer that is missing from the scene gets no entry, and SetWindowParent then
            // leaves its windows under the parent they have.
            if (top != null) parentDic[WindowBase.WindowSortType.AlwaysTop] = top;
            if (bottom != null) parentDic[WindowBase.WindowSortType.AlwaysBottom] = bottom;
            if (normal != null) parentDic[WindowBase.WindowSortType.Normal] = normal;
            if (CommonPannel == null) CommonPannel = rootT;
        }
        if (gameObject.GetComponent<AudioSource>() == null) gameObject.AddComponent<AudioSource>();
        // The first answer that is not null decides: override, then setting, then memory. The
        // comparison binds tighter than "??", so it is only the last resort: 2048 MB gives true,
        // exactly 2500 gives false.
        isLowMemoryDevice = LowMemoryOverride ?? ForcedLowMemory() ?? SystemInfo.systemMemorySize < LowMemoryLimitMb;
    }

    private static bool? ForcedLowMemory() =>
        bool.TryParse(GameSettings.Get("LowMemoryDevice"), out var forced) ? forced : null;

    protected override void Start()
    {
        // Window tweens keep running while the game is paused or slowed.
        Tween.defaultTimeScaleIndependent = true;
    }

    protected override void OnDestroy()
    {
        m_windowGoList.Clear();
        m_windowGoBack.Clear();
        m_subWindowGoList.Clear();
        // A manager that has already been replaced must not clear the reference to its successor.
        if (m_self == this) m_self = null;
    }

    public void StartLoad()
    {
        Log.Debug("HideSplash");
        ResLoading.instance?.SetVersion();
        StartCoroutine(LoadRoutine());
    }

    private int _maxResCount;
    private int _loadedResCount;
    private int _remaining;

    private IEnumerator LoadRoutine()
    {
        // Until the list is read the total is unknown, and 999 keeps the bar near zero. The
        // counters are set before Load, so that a callback that comes at once is not overwritten.
        _maxResCount = 999;
        _loadedResCount = 0;
        var accumulator = 0f;
        ResourceManager.Load(AssetUtility.GetConfig("UIPath"), typeof(TextAsset), OnUIPathLoaded);
        while (!_isReady)
        {
            accumulator += Time.unscaledDeltaTime;
            // Time moves the bar on between answers, but by no more than one resource. With 10
            // lines and a count of 4 it creeps from 40 to 50 percent and waits there.
            accumulator = Math.Clamp(accumulator, _loadedResCount, _loadedResCount + 1);
            var progress = accumulator / _maxResCount;
            var percent = (int)MathF.Min(100f, MathF.Truncate(progress * 100f));
            ResLoading.instance?.fSetLoadPro(progress, "loading..." + percent + "%");
            yield return null;
        }
    }

    /// <summary>Splits the "UIPath" text into (name, asset path) lines; a line without "=" keeps an empty path.</summary>
    public static List<(string Name, string Path)> ParseUIPath(string text)
    {
        var result = new List<(string, string)>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Replace("\r", "", StringComparison.Ordinal);
            // "Bag=UI/Bag" gives ("Bag", "UI/Bag"); text after a second "=" is dropped. Split
            // returns at least one piece, so empty text still gives one entry with an empty name
            // and path.
            var parts = line.Split('=');
            result.Add((parts[0], parts.Length > 1 ? parts[1] : ""));
        }
        return result;
    }

    private void OnUIPathLoaded(object? asset)
    {
        var text = (asset as TextAsset)?.text ?? "";
        var lines = ParseUIPath(text);
        _maxResCount = lines.Count;
        _loadedResCount = 1;
        // The full number is set before the loop, so that lines answered at once cannot bring it
        // to zero while others are still to be requested.
        _remaining = lines.Count;
        if (_remaining == 0) { FinishLoad(); return; }
        foreach (var (name, path) in lines)
        {
            // Lines that are not of the form still count, so that readiness stays reachable.
            if (path.Length == 0) { Log.Warning("UIPath line without asset: " + name); OnLineDone(); continue; }
            ResourceManager.Load(path, a => OnLineLoaded(name, path, a));
        }
    }

    private void OnLineLoaded(string name, string path, object? asset)
    {
        if (asset is not Template template)
        {
            Printer.PrintBlue("加载窗口失败", name);
        }
        else if (name.Contains("Model", StringComparison.Ordinal))
        {
            ModelPrefabsDict.TryAdd(name, template);
        }
        else if (name.Contains("Effect", StringComparison.Ordinal))
        {
            EffectPrefabsDict.TryAdd(path, template);
        }
        else
        {
            WindowPrefabsInfo.TryAdd(name, template);
        }
        // Failed loads are counted too; otherwise one bad asset would keep FinishLoad from being
        // reached.
        OnLineDone();
    }

    private void OnLineDone()
    {
        _loadedResCount++;
        _remaining--;
        if (_remaining == 0) FinishLoad();
    }

    private void FinishLoad()
    {
        _isReady = true;
        // Done before FirstWindow is opened, so that this window can come from the cache if it was
        // among the preloaded ones.
        foreach (var name in PreLoadWindows) PreOpenWindow(name);
        if (!string.IsNullOrEmpty(FirstWindow)) OpenWindow(FirstWindow);
    }

    public void PreLoadWindow(Action? callback, params string[]? winNames)
    {
        // Without names there is nothing to wait for, and the method returns without running the
        // callback.
        if (winNames == null || winNames.Length == 0) return;
        var remaining = winNames.Length;
        foreach (var name in winNames)
        {
            ResourceManager.Load(AssetUtility.GetUIPrefabAsset(name), asset =>
            {
                var template = asset as Template;
                if (name == "UILoadingWindow")
                {
                    // The loading window is placed straight in the top layer and enters none of
                    // the window lists, so the open and close methods do not manage it.
                    if (template != null && parentDic.TryGetValue(WindowBase.WindowSortType.AlwaysTop, out var top))
                    {
                        var go = Instantiate(template, top, false);
                        go.transform.SetAsFirstSibling();
                        go.SetActive(true);
                        go.transform.localScale = System.Numerics.Vector3.One;
                        go.transform.localPosition = System.Numerics.Vector3.Zero;
                        if (go.transform is RectTransform rt) rt.sizeDelta = System.Numerics.Vector2.Zero;
                    }
                }
                else if (!WindowPrefabsInfo.ContainsKey(name))
                {
                    WindowPrefabsInfo[name] = template;
                }
                // The counter is shared by the callbacks of this call, so the given callback runs
                // once, after the last answer, whether or not the loads succeeded.
                remaining--;
                if (remaining == 0) callback?.Invoke();
            });
        }
    }

    public void PreOpenWindow(string type)
    {
        // Loads nothing itself: a type without a template is skipped, and one that already has a
        // cached copy is not created again.
        if (!WindowPrefabsInfo.TryGetValue(type, out var template)) return;
        if (template != null && !m_windowGoBack.Exists(w => w && w.WindowID == type))
        {
            var go = Instantiate(template, CommonPannel, true);
            var win = go.GetComponent<WindowBase>();
            if (win == null)
            {
                DestroyImmediate(go);
            }
            else
            {
                win.WindowID = type;
                win.IsPreLoad = true;
                go.SetActive(false);
                m_windowGoBack.Add(win);
                // The window is in the cache before its sub windows are handled, so a type that
                // names itself, directly or in a circle, is found there and the recursion ends.
                foreach (var sub in win.PreLoadSubWindowID() ?? Array.Empty<string>()) PreOpenWindow(sub);
            }
        }
        mCanPlaySound = PlayerPrefs.HasKey("UIMusic") ? PlayerPrefs.GetInt("UIMusic") : 1;
    }

    public void SetUIMusic(int state)
    {
        if (PlayerPrefs.HasKey("UIMusic")) PlayerPrefs.SetInt("UIMusic", state);
        mCanPlaySound = state;
    }

    public static void HideUI() => Instance?.gameObject.SetActive(false);

    /// <summary>
    /// Works after HideUI because Instance is a stored reference and does not depend on the object
    /// being active.
    /// </summary>
    public static void ShowUI() => Instance?.gameObject.SetActive(true);

    /// <summary>
    /// Removes only the dictionary entry; windows already created from the template stay.
    /// </summary>
    public static void UnloadUI(string type) => WindowPrefabsInfo.Remove(type);

    public static void SetWindowParent(WindowBase? window)
    {
        if (!window) { Log.Debug("窗口不存在"); return; }
        if (parentDic.TryGetValue(window!.SortType, out var layer))
        {
            window.transform.SetParent(layer, false);
            window.transform.SetAsLastSibling();
        }
        // The scale is reset even without a layer; LoadAndOpenWindow calls this before it sets the
        // starting scale of the open animation.
        window.transform.localScale = System.Numerics.Vector3.One;
    }
}
