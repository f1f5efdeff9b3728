using Velmora.Engine;

namespace Velmora.Game;

/// <summary>
/// The battle's one door to the Lua message entry. Until the Lua host is in the game the
/// messages only go to <see cref="Posted"/>; forwarding to the host is a change here alone.
/// </summary>
public static class ScriptMessages
{
    /// <summary>Every message posted, with its arguments, in order.</summary>
    public static event Action<string, object?[]>? Posted;

    static ScriptMessages() => Runtime.WorldReset += () => Posted = null;

    public static void Post(string id, params object?[] args) => Posted?.Invoke(id, args);
}
