using Velmora.Engine;

namespace Velmora.Game.ui;

/// <summary>Puts the window manager and the login manager into the preload lists; called when the root component starts.</summary>
public static class WindowStartup
{
    private static readonly Func<PreloadInterFace> Windows = () => (PreloadInterFace?)WindowManager.Instance ?? MissingWindowManager.Instance;
    private static readonly Func<PreloadInterFace> Login = () => LoginManager.Instance;
    private static readonly Action OpenPrompt = () => WindowManager.OpenWindow("PromptWindow");

    public static void Register()
    {
        // The login manager follows the hot-patch loader and the Lua host whichever registers
        // first, so it goes last; the window manager leads the second preload's own entries.
        var login = ProcedurePreloadPart1_Login.Entries;
        if (!login.Contains(Login)) login.Add(Login);
        if (!ProcedurePreload.Entries.Contains(Windows)) ProcedurePreload.Entries.Insert(0, Windows);
        ProcedurePreload.OpenPromptWindow = OpenPrompt;
        LuaWindowBase.ScriptEnvironment = () => LuaHostMgr.Instance.LuaEnv;
    }

    /// <summary>Stands in when the scene has no window manager, so that the start-up chain still moves on.</summary>
    private sealed class MissingWindowManager : PreloadInterFace
    {
        public static readonly MissingWindowManager Instance = new();
        public bool IsReady => true;
        public void StartLoad() => Log.Error("WindowManager: the scene has no window manager; no window can open");
    }
}
