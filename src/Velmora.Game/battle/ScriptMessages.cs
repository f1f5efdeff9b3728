using Velmora.Engine;

namespace Velmora.Game.battle;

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

/// <summary>Calls functions of the scripts' global tables; none when there is no such function or the call failed.</summary>
public static class ScriptCalls
{
    public static object? Call(string table, string function, params object?[] args)
    {
        var lua = LuaHostMgr.Instance.LuaEnv;
        if (lua == null || lua.IsDisposed) return null;
        using var t = lua.GetGlobalTable(table);
        if (t?[function] is not Velmora.Scripting.LuaFunction f)
        {
            Log.Error($"Lua function {table}.{function} is missing");
            return null;
        }
        using (f)
        {
            var results = f.Call(args);
            return results is { Length: > 0 } ? results[0] : null;
        }
    }
}
