using Velmora.Framework;

namespace Velmora.Game.startup;

/// <summary>The assemblies whose components the game's scenes and templates name; every host of the game registers them.</summary>
public static class GameComponents
{
    public static void Register()
    {
        ComponentRegistry.RegisterAssembly(typeof(FrameworkComponent).Assembly);
        ComponentRegistry.RegisterAssembly(typeof(GameComponents).Assembly);
    }
}
