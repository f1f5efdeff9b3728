using System.Runtime.CompilerServices;
using Velmora.Engine.Serialization;

namespace Velmora.Game.Tests;

/// <summary>The scenes name framework and game components; a test run alone has not loaded those assemblies yet, so register them as the desktop host does.</summary>
internal static class ComponentTypes
{
    [ModuleInitializer]
    internal static void Register()
    {
        ComponentRegistry.RegisterAssembly(typeof(Velmora.Framework.Base.BaseComponent).Assembly);
        ComponentRegistry.RegisterAssembly(typeof(GameCtrl).Assembly);
    }
}
