using System.Runtime.CompilerServices;

namespace Velmora.ContentBuild.Tests;

internal static class ScriptAssemblies
{
    // The script surface the pack is checked against is the desktop's: the game's types and the level editor's.
    [ModuleInitializer]
    internal static void Register() => Velmora.Game.script.ScriptTypes.AddAssembly(typeof(Velmora.LevelEditor.LevelDraft).Assembly);
}
