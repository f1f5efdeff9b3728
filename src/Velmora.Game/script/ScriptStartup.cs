namespace Velmora.Game.script;

/// <summary>Puts the script subsystem's managers into the preload lists; called when the root component starts.</summary>
public static class ScriptStartup
{
    private static readonly Func<PreloadInterFace> HotPatch = () => HotPatchLoader.Instance;
    private static readonly Func<PreloadInterFace> LuaHost = () => LuaHostMgr.Instance;
    private static readonly Func<PreloadInterFace> Templates = () => PreLoadManager.Instance;

    public static void Register()
    {
        // The patch must be in force before any script runs, and the scripts before the login
        // manager, whichever registers first.
        var login = ProcedurePreloadPart1_Login.Entries;
        if (!login.Contains(HotPatch)) login.Insert(0, HotPatch);
        if (!login.Contains(LuaHost)) login.Insert(login.IndexOf(HotPatch) + 1, LuaHost);
        if (!ProcedurePreload.Entries.Contains(Templates)) ProcedurePreload.Entries.Add(Templates);
    }
}
