using Velmora.Framework.Event;
using Velmora.Framework.WebRequest;
using FrameworkProcedure = Velmora.Framework.Procedure.ProcedureBase;

namespace Velmora.Game.startup.Procedures;

/// <summary>Base of the start-up procedures.</summary>
public abstract class ProcedureBase : FrameworkProcedure
{
    public abstract bool UseNativeDialog { get; }

    protected static bool EditorMode => GameEntry.Base?.EditorResourceMode == true;

    /// <summary>Subscribes the web-request handlers; each ignores events whose user data is not this procedure.</summary>
    protected void SubscribeWebRequests()
    {
        GameEntry.Event?.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccessEvent);
        GameEntry.Event?.Subscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailureEvent);
    }

    protected void UnsubscribeWebRequests()
    {
        GameEntry.Event?.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccessEvent);
        GameEntry.Event?.Unsubscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailureEvent);
    }

    private void OnWebRequestSuccessEvent(object? sender, GameEventArgs e)
    {
        var ne = (WebRequestSuccessEventArgs)e;
        if (ne.UserData != this) return;
        OnWebRequestSuccess(Velmora.Engine.Assets.TextAsset.Decode(ne.GetWebResponseBytes()));
    }

    private void OnWebRequestFailureEvent(object? sender, GameEventArgs e)
    {
        var ne = (WebRequestFailureEventArgs)e;
        if (ne.UserData != this) return;
        OnWebRequestFailure(ne.ErrorMessage);
    }

    protected virtual void OnWebRequestSuccess(string text) { }
    protected virtual void OnWebRequestFailure(string errorMessage) { }
}
