/*
 * Starts the game and gives the rest of the code static access to the framework's components.
 * Awake publishes the instance; Start then looks up the components, applies the host's resource
 * mode and sets up the screen. After that, Update and LateUpdate walk two lists of callbacks each
 * frame, dropping script hooks that are dead or keep failing. The static references are shared
 * state: they are null before Start and again after a world reset, so callers have to allow for
 * null.
 */
using Velmora.Engine;
using Velmora.Framework;
using Velmora.Framework.Base;
using Velmora.Framework.Event;
using Velmora.Framework.Procedure;
using Velmora.Framework.Resource;

namespace Velmora.Game.startup;

public delegate void UpdateEvent(float deltaTime);
public delegate void LateUpdateEvent(float deltaTime);

/// <summary>
/// The root component: the one place where the program finds the framework's components, the
/// root canvas and the four cameras, and the owner of the per-frame and late per-frame
/// callback lists that scripts and managers subscribe to.
/// </summary>
[ScriptVisible]
public sealed partial class GameEntry : Behaviour
{
    public static GameEntry? Instance { get; private set; }
    public static bool IsUseLua = true;
    public static float NotchScreenHeight;

    public static BaseComponent? Base { get; private set; }
    public static ConfigComponent? Config { get; private set; }
    public static DataNodeComponent? DataNode { get; private set; }
    public static DataTableComponent? DataTable { get; private set; }
    public static DebuggerComponent? Debugger { get; private set; }
    public static DownloadComponent? Download { get; private set; }
    public static EntityComponent? Entity { get; private set; }
    public static EventComponent? Event { get; private set; }
    public static FsmComponent? Fsm { get; private set; }
    public static NetworkComponent? Network { get; private set; }
    public static ObjectPoolComponent? ObjectPool { get; private set; }
    public static ProcedureComponent? Procedure { get; private set; }
    public static ResourceComponent? Resource { get; private set; }
    public static SettingComponent? Setting { get; private set; }
    public static BuiltinDataComponent? BuiltinData { get; private set; }

    public Velmora.Engine.UI.Canvas? canvas;
    public Camera? mainCamera;
    public Camera? uiCamera;
    public Camera? effectCamera;
    public Camera? miniMapCamera;
    /// <summary>
    /// A hook dropped during the walk has its slot set to null instead of being removed, so the
    /// indexes of later hooks do not shift mid-walk. Code that reads either list must skip nulls.
    /// </summary>
    public readonly List<UpdateEvent?> mUpdateEvents = new();
    public readonly List<LateUpdateEvent?> mLateUpdateEvents = new();

    /// <summary>
    /// A static constructor runs once per process, so ClearStatics is subscribed a single time
    /// however many GameEntry instances are created.
    /// </summary>
    static GameEntry() => Runtime.WorldReset += ClearStatics;

    /// <summary>
    /// Restores the declared defaults, including IsUseLua back to true. Only references are dropped
    /// here; no component is destroyed.
    /// </summary>
    private static void ClearStatics()
    {
        Instance = null;
        IsUseLua = true;
        NotchScreenHeight = 0f;
        Base = null; Config = null; DataNode = null; DataTable = null; Debugger = null; Download = null;
        Entity = null; Event = null; Fsm = null; Network = null; ObjectPool = null; Procedure = null;
        Resource = null; Setting = null; BuiltinData = null;
        ClearMoreStatics();
    }

    static partial void ClearMoreStatics();

    protected override void Awake() => Instance = this;

    /// <summary>
    /// The order matters: InitBuiltinComponents has to come before ApplyHostOptions, which returns
    /// without setting a mode while Resource is null.
    /// </summary>
    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        // The UI camera draws the UI root (kept across scenes) and carries the cloud transition.
        if (uiCamera != null && uiCamera && uiCamera.transform.parent == null) DontDestroyOnLoad(uiCamera.gameObject);
        InitBuiltinComponents();
        ScriptStartup.Register();
        ApplyHostOptions();
        GameSettings.ReportBadAddresses();
        GameUtility.CreateRijndaelKey();
        GameUtility.SetScaleMatch();
        // Passes the current width and height back unchanged, so the call serves to select the
        // full-screen window mode.
        Screen.SetResolution(Screen.width, Screen.height, FullScreenMode.FullScreenWindow);
        Application.quitting += OnApplicationQuit;
    }

    private static void InitBuiltinComponents()
    {
        Base = FrameworkRegistry.Get<BaseComponent>();
        DataNode = FrameworkRegistry.Get<DataNodeComponent>();
        DataTable = FrameworkRegistry.Get<DataTableComponent>();
        Debugger = FrameworkRegistry.Get<DebuggerComponent>();
        Download = FrameworkRegistry.Get<DownloadComponent>();
        Entity = FrameworkRegistry.Get<EntityComponent>();
        Event = FrameworkRegistry.Get<EventComponent>();
        Fsm = FrameworkRegistry.Get<FsmComponent>();
        Network = FrameworkRegistry.Get<NetworkComponent>();
        ObjectPool = FrameworkRegistry.Get<ObjectPoolComponent>();
        Procedure = FrameworkRegistry.Get<ProcedureComponent>();
        Resource = FrameworkRegistry.Get<ResourceComponent>();
        Setting = FrameworkRegistry.Get<SettingComponent>();
        BuiltinData = FrameworkRegistry.Get<BuiltinDataComponent>();
        InitMoreComponents();
        WindowStartup.Register();
        // GetInstance creates the persistent object whose Update advances the timers, unless one
        // is already there. Timers started earlier wait in static lists until it ticks.
        TimerManager.GetInstance();
        TimerManager.Init();
    }

    static partial void InitMoreComponents();

    /// <summary>The host's resource mode: editor mode reads the working copy of the pack, updatable mode downloaded packs.</summary>
    private static void ApplyHostOptions()
    {
        if (Resource == null) return;
        // A mode without a case here leaves the resource component's settings untouched.
        switch (HostOptions.resourceMode)
        {
            case HostResourceMode.Editor:
                if (Base != null) Base.EditorResourceMode = true;
                Resource.ResourceMode = ResourceMode.Editor;
                // The pack copied beside the program stands for the repository's; a pack named on purpose is the one edited.
                Resource.EditorContentRoot = IsBesideProgram(Application.contentRoot) ? FindWorkingCopy() ?? Application.contentRoot : Application.contentRoot;
                break;
            case HostResourceMode.Updatable:
                Resource.ResourceMode = ResourceMode.Updatable;
                // Set before any asset loads: downloaded scripts are used only under a list this key verifies.
                Resource.VersionListPublicKey = GameSettings.Get(GameSettings.ResourcePublicKey);
                break;
        }
    }

    /// <summary>
    /// Decides whether the pack is the copy next to the executable. With the program in /app/, a
    /// root of /app/content gives true and /srv/content gives false. An empty root also counts as
    /// beside the program, which sends the caller on to look for a working copy.
    /// </summary>
    private static bool IsBesideProgram(string contentRoot) =>
        string.IsNullOrEmpty(contentRoot) || Path.GetFullPath(contentRoot).StartsWith(Path.GetFullPath(AppContext.BaseDirectory), StringComparison.Ordinal);

    /// <summary>
    /// Climbs from the program's directory to the file system root and takes the nearest directory
    /// holding both Velmora.sln and a content folder. From /work/bin/Debug, with both in /work, it
    /// returns /work/content. When nothing matches it returns null and the caller falls back to
    /// Application.contentRoot.
    /// </summary>
    private static string? FindWorkingCopy()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velmora.sln")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
                return Path.Combine(dir.FullName, "content");
        return null;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        // The count is read again each step: callbacks added during the walk run this frame.
        for (var i = 0; i < mUpdateEvents.Count; i++)
        {
            var e = mUpdateEvents[i];
            if (e == null) continue;
            // Tested before the call, so a hook whose script side is gone is not invoked again.
            if (LuaHostMgr.IsDead(e)) { mUpdateEvents[i] = null; continue; }
            e.Invoke(dt);
            // Tested after the call, so a failure in this frame already counts towards the limit.
            if (FailsEveryFrame(e, "update")) mUpdateEvents[i] = null;
        }
    }

    /// <summary>
    /// Walks its own list by the same rules as Update: the count is read again each step, null
    /// slots are skipped, and dropped hooks become null.
    /// </summary>
    protected override void LateUpdate()
    {
        var dt = Time.deltaTime;
        for (var i = 0; i < mLateUpdateEvents.Count; i++)
        {
            var e = mLateUpdateEvents[i];
            if (e == null) continue;
            if (LuaHostMgr.IsDead(e)) { mLateUpdateEvents[i] = null; continue; }
            e.Invoke(dt);
            if (FailsEveryFrame(e, "late update")) mLateUpdateEvents[i] = null;
        }
    }

    /// <summary>
    /// A script hook that fails frame after frame would fill the log with one traceback per
    /// frame: after a few in a row it is switched off with one line saying so.
    /// </summary>
    internal static bool FailsEveryFrame(Delegate hook, string kind) => FailsEveryFrame(Velmora.Scripting.LuaFunction.Of(hook), kind);

    internal static bool FailsEveryFrame(Velmora.Scripting.LuaFunction? function, string kind)
    {
        // A delegate with no script function behind it is never switched off here. The limit
        // itself is enough to trip: were it 3, counts of 0 to 2 would return false and 3 would
        // return true.
        if (function == null || function.ConsecutiveFailures < Velmora.Scripting.LuaState.RepeatedFailureLimit) return false;
        Log.Error($"Lua {kind} callback defined at {function.Where} switched off after {function.ConsecutiveFailures} errors in a row");
        return true;
    }

    /// <summary>
    /// Equality is that of delegates, same target and same method, so a newly created delegate over
    /// a registered method is still a duplicate. Duplicates are logged and ignored, which keeps a
    /// hook from running twice per frame.
    /// </summary>
    public void AddUpdateEvent(UpdateEvent e)
    {
        foreach (var x in mUpdateEvents)
            if (x != null && x.Equals(e)) { Log.Debug("重复注册update事件"); return; }
        mUpdateEvents.Add(e);
    }

    /// <summary>
    /// Finds the entry by delegate equality, so the caller need not keep the instance it
    /// registered. An unknown callback leaves the list unchanged.
    /// </summary>
    public void RemoveUpdateEvent(UpdateEvent e)
    {
        for (var i = 0; i < mUpdateEvents.Count; i++)
            if (mUpdateEvents[i] != null && mUpdateEvents[i]!.Equals(e)) mUpdateEvents.Remove(e);
    }

    /// <summary>
    /// Duplicates are checked within the late list only, so one method may be registered for both
    /// update and late update.
    /// </summary>
    public void AddLateUpdateEvent(LateUpdateEvent e)
    {
        foreach (var x in mLateUpdateEvents)
            if (x != null && x.Equals(e)) { Log.Debug("重复注册LateUpdateEvent事件"); return; }
        mLateUpdateEvents.Add(e);
    }

    public void RemoveLateUpdateEvent(LateUpdateEvent e)
    {
        for (var i = 0; i < mLateUpdateEvents.Count; i++)
            if (mLateUpdateEvents[i] != null && mLateUpdateEvents[i]!.Equals(e)) mLateUpdateEvents.Remove(e);
    }

    /// <summary>
    /// Unsubscribes first, so the application's event no longer refers to this component. The
    /// sign-off writes its line only if analytics has started and its logging is on.
    /// </summary>
    private void OnApplicationQuit()
    {
        Application.quitting -= OnApplicationQuit;
        Analytics.ProfileSignOff();
    }
}
