using Velmora.Engine;
using System.Collections;

namespace Velmora.Game.script;

/// <summary>The callback kinds patched code may create, so the patch runtime can build them.</summary>
[ScriptVisible]
public static class HotPatchBridge
{
    // The engine's UI action without arguments is System.Action itself. The two callback kinds
    // of the scrolling list join when the list view exists.
    public static readonly List<Type> bridge = new()
    {
        typeof(Action),
        typeof(Func<double, double, double>),
        typeof(Action<string>),
        typeof(Action<double>),
        typeof(Action<int>),
        typeof(Action),
        typeof(IEnumerator),
    };
}
