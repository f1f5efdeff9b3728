using System.Runtime.CompilerServices;

namespace Velmora.Game.Tests;

internal static class GameHost
{
    // The tests host the game: the scenes they load name the framework's and the game's components.
    [ModuleInitializer]
    internal static void RegisterComponents() => GameComponents.Register();
}
