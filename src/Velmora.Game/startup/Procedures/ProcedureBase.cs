using Velmora.Framework.Event;
using Velmora.Framework.WebRequest;
using FrameworkProcedure = Velmora.Framework.Procedure.ProcedureBase;

namespace Velmora.Game.startup.Procedures;

/// <summary>Base of the start-up procedures.</summary>
public abstract class ProcedureBase : FrameworkProcedure
{
    public abstract bool UseNativeDialog { get; }

    /// <summary>
    /// False as well when the base component does not exist.
    /// </summary>
    protected static bool EditorMode => GameEntry.Base?.EditorResourceMode == true;

    /// <summary>Subscribes the web-request handlers; each ignores events whose user data is not this procedure.</summary>
    protected void SubscribeWebRequests()
    {
        GameEntry.Event?.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccessEvent);
        GameEntry.Event?.Subscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailureEvent);
    }

    /// <summary>
    /// Has to mirror SubscribeWebRequests, or a procedure that was left would go on reacting to
    /// replies.
    /// </summary>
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

    /// <summary>
    /// Whether the installed content can be played as it is: every pack of the version list in
    /// use is installed whole (a list that was refused leaves the one in use unchanged).
    /// </summary>
    protected static bool InstalledContentComplete() => GameEntry.Resource is not { } r || r.CheckResourcesNow().Count == 0;

    /// <summary>
    /// The network prompt for a failed step of the update: Retry runs <paramref name="retry"/>;
    /// where the installed content is complete it also offers <paramref name="playInstalled"/>.
    /// <paramref name="reason"/>, when given, replaces the usual "check the network" text.
    /// </summary>
    protected static void ShowUpdateFailure(Action retry, Action playInstalled, string? reason = null)
    {
        var message = reason == null ? null : string.Format(System.Globalization.CultureInfo.InvariantCulture, StartupTexts.Get("Network.UpdateFailed"), reason);
        NetworkWindow.Show(retry, message, InstalledContentComplete() ? playInstalled : null);
    }

    protected virtual void OnWebRequestSuccess(string text) { }
    protected virtual void OnWebRequestFailure(string errorMessage) { }
}
