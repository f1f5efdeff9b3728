using Velmora.Engine;
using Velmora.Scripting;

namespace Velmora.Game.script;

/// <summary>Gives the keyed texts under a transform the current language through the scripts' Lang.Fill.</summary>
public static class ScriptTexts
{
    /// <summary>Does nothing while the scripts are not running (the texts keep their home-language look).</summary>
    public static void Fill(LuaState? env, Transform root)
    {
        if (env == null || env.IsDisposed || env.GetGlobalTable("Lang") is not { } lang) return;
        using (lang)
        {
            if (lang["Fill"] is LuaFunction fill) using (fill) env.Call(fill, root);
        }
    }
}
