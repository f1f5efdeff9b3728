using Velmora.Engine;

namespace Velmora.Game;

/// <summary>
/// The battle's one door to the Lua message entry (<see cref="LuaHostMgr.FirLuaMsg"/>); every
/// message also goes to <see cref="Posted"/>, which the autoplay bot and the tests listen to.
/// </summary>
public static class ScriptMessages
{
    /// <summary>Every message posted, with its arguments, in order.</summary>
    public static event Action<string, object?[]>? Posted;

    static ScriptMessages() => Runtime.WorldReset += () => Posted = null;

    public static void Post(string id, params object?[] args)
    {
        Posted?.Invoke(id, args);
        LuaHostMgr.Instance.FirLuaMsg(id, args);
    }
}

/// <summary>
/// Calls into functions of the scripts' global tables. Until the Lua host is in the game there
/// is nothing to call and the answer is none.
/// </summary>
public static class ScriptCalls
{
    public static Func<string, string, object?[], object?>? Handler;

    static ScriptCalls() => Runtime.WorldReset += () => Handler = null;

    public static object? Call(string table, string function, params object?[] args) => Handler?.Invoke(table, function, args);
}
