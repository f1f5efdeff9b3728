/*
 * Adds four component references to GameEntry, filled from the framework registry during its
 * startup and set back to null when the world resets.
 */
using Velmora.Framework;
using Velmora.Framework.Localization;
using Velmora.Framework.Scene;
using Velmora.Framework.WebRequest;

namespace Velmora.Game.startup;

public sealed partial class GameEntry
{
    public static LocalizationComponent? Localization { get; private set; }
    public static SceneComponent? Scene { get; private set; }
    public static WebRequestComponent? WebRequest { get; private set; }
    public static LuaComponent? Lua { get; private set; }

    static partial void ClearMoreStatics()
    {
        Localization = null; Scene = null; WebRequest = null; Lua = null;
    }

    /// <summary>
    /// Called from InitBuiltinComponents before WindowStartup.Register. A property filled here also
    /// needs its line in ClearMoreStatics, or it would outlive a world reset.
    /// </summary>
    static partial void InitMoreComponents()
    {
        Localization = FrameworkRegistry.Get<LocalizationComponent>();
        Scene = FrameworkRegistry.Get<SceneComponent>();
        Lua = FrameworkRegistry.Get<LuaComponent>();
        WebRequest = FrameworkRegistry.Get<WebRequestComponent>();
    }
}
