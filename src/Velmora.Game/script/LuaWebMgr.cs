using Velmora.Engine;
using Velmora.Framework.Event;
using Velmora.Framework.WebRequest;
using Velmora.Scripting;

namespace Velmora.Game;

/// <summary>
/// The scripts' web client. For now it only joins the web-request events and finds the
/// script side ("Network"."Receive"/"Failure"); sending requests comes with the online work.
/// </summary>
[ScriptVisible]
public sealed class LuaWebMgr : SingletonCS<LuaWebMgr>
{
    public const string LuaName = "Network";

    private EventComponent? _subscribedTo;
    public LuaTable? luaTable;
    public LuaFunction? receiveFunc;
    public LuaFunction? failureFunc;

    public override void Init()
    {
        var events = GameEntry.Event;
        if (events != null && !ReferenceEquals(events, _subscribedTo))
        {
            events.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
            events.Subscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);
            _subscribedTo = events;
        }
        InitLuaMsg();
    }

    public void InitLuaMsg()
    {
        var state = LuaHostMgr.Instance.LuaEnv;
        luaTable = state?.GetGlobalTable(LuaName);
        receiveFunc = luaTable?["Receive"] as LuaFunction;
        failureFunc = luaTable?["Failure"] as LuaFunction;
        if (state != null && (receiveFunc == null || failureFunc == null))
            Log.Error("Lua table " + LuaName + " lacks Receive or Failure");
    }

    /// <summary>True while subscribed to the web-request events of the current world.</summary>
    public bool IsSubscribed => _subscribedTo != null && _subscribedTo && GameEntry.Event == _subscribedTo;

    // Replies are matched to script requests by their user data once requests are sent from here.
    private void OnWebRequestSuccess(object? sender, GameEventArgs e) { }

    private void OnWebRequestFailure(object? sender, GameEventArgs e) { }
}
