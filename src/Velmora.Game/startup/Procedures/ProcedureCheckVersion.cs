/*
 * Start-up step between the splash and the resource update. RequestVersion queues the document
 * request, the success handler parses the reply and hands its figures to the resource component,
 * and the list callbacks report the outcome. These paths meet in m_ResourceInitComplete, which
 * OnUpdate polls to move on; handlers never change state themselves. Failures leave the flag false
 * and open a prompt whose choices are RequestVersion again or, with complete content installed,
 * PlayInstalled.
 */
using Velmora.Engine;
using Velmora.Framework.Event;
using Velmora.Framework.Procedure;
using Velmora.Framework.Resource;
using Velmora.Framework.WebRequest;

namespace Velmora.Game.startup.Procedures;

/// <summary>
/// Reads the content server's version document and lets the resource component bring its
/// version list up to date (a list is taken only when its signature verifies).
/// </summary>
public sealed class ProcedureCheckVersion : ProcedureBase
{
    public const string RequestVersionUserData = "RequestVersion";

    public bool m_ResourceInitComplete;
    /// <summary>
    /// Kept from OnEnter because PlayInstalled runs as a prompt callback, which receives no owner
    /// to look up the next procedure with.
    /// </summary>
    public ProcedureOwner? mProcedureOwner;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        m_ResourceInitComplete = false;
        // Subscribed directly, not through SubscribeWebRequests: the base handlers accept only
        // events whose user data is the procedure itself, while this request is tagged with a
        // string. It must happen before RequestVersion so that the reply finds its handler.
        GameEntry.Event?.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        GameEntry.Event?.Subscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);
        mProcedureOwner = procedureOwner;
        // Package mode, or no resource component, needs no server document, so the step completes
        // on its next update.
        if (GameEntry.Resource is { } r && r.EffectiveMode != ResourceMode.Package) RequestVersion();
        else m_ResourceInitComplete = true;
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (m_ResourceInitComplete) ChangeState<ProcedureUpdateResource>(procedureOwner);
    }

    protected override void OnLeave(ProcedureOwner procedureOwner, bool isShutdown)
    {
        GameEntry.Event?.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        GameEntry.Event?.Unsubscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);
        base.OnLeave(procedureOwner, isShutdown);
    }

    /// <summary>
    /// Serves both the first attempt and each retry from the prompt; the subscriptions made on
    /// entry stay in place between attempts.
    /// </summary>
    public void RequestVersion()
    {
        Log.Debug("versionUrl=" + AppConst.versionUrl);
        // CheckAddress gives a reason for a bad address and null for a usable one. The result is
        // only logged; the request is queued either way.
        if (WebRequestComponent.CheckAddress(AppConst.versionUrl) is { } bad)
            Log.Error($"The content server setting 'ContentOverseasUrl' does not make a usable address: {bad}");
        GameEntry.WebRequest?.AddWebRequest(AppConst.versionUrl, RequestVersionUserData);
    }

    private void OnWebRequestSuccess(object? sender, GameEventArgs e)
    {
        var ne = (WebRequestSuccessEventArgs)e;
        // The event is shared by all web requests, so replies carrying other user data are dropped
        // here.
        if (ne.UserData is not string userData || userData != RequestVersionUserData) return;
        Log.Debug("ProcedureCheckVersion OnWebRequestSuccess====");
        var text = TextAsset.Decode(ne.GetWebResponseBytes());
        Log.Debug("RequestVersion:" + text);
        var info = VersionInfo.Parse(text, out var error);
        if (info == null)
        {
            // The chain can not go on without the document; the player may retry.
            Log.Error("Version document unreadable: " + error);
            ShowUpdateFailure(RequestVersion, PlayInstalled, error);
            return;
        }
        // Returning without setting the flag holds the chain in this step, with the update text on
        // the loading screen and no retry prompt.
        if (info.ForceGameUpdate)
        {
            Log.Error("The content server asks for a new application; the version check goes no further.");
            ResLoading.instance?.fSetLoadPro(0f, StartupTexts.Get("Startup.UpdateApp"));
            return;
        }

        var resource = GameEntry.Resource;
        if (resource == null) { m_ResourceInitComplete = true; return; }
        // The key and the download prefix are set before the list is checked or fetched, since the
        // component works with them from then on.
        resource.VersionListPublicKey = GameSettings.Get(GameSettings.ResourcePublicKey);
        resource.UpdatePrefixUri = info.GameUpdateUrl;
        // With NeedUpdate the flag waits for the success callback; any other result means the list
        // in use stands and the step is done.
        if (resource.CheckVersionList(info.InternalResourceVersion) == CheckVersionListResult.NeedUpdate)
        {
            // Lengths and hash codes come in two pairs, one for the list itself and one for its
            // zipped form; keep the argument order.
            resource.UpdateVersionList(info.VersionListLength, info.VersionListHashCode, info.VersionListZipLength, info.VersionListZipHashCode,
                new UpdateVersionListCallbacks(OnUpdateVersionListSuccess, OnUpdateVersionListFailure));
        }
        else m_ResourceInitComplete = true;
    }

    private void OnUpdateVersionListSuccess(string downloadPath, string downloadUri)
    {
        m_ResourceInitComplete = true;
        Log.Debug($"Download latest resource version list from '{downloadUri}' success.");
    }

    private void OnUpdateVersionListFailure(string downloadUri, string errorMessage)
    {
        Log.Error($"Download latest resource version list from '{downloadUri}' failure, error message '{errorMessage}'.");
        // Without a list that verifies nothing may be downloaded; the player can try again or play what is installed.
        ShowUpdateFailure(RequestVersion, PlayInstalled, errorMessage);
    }

    private void OnWebRequestFailure(object? sender, GameEventArgs e)
    {
        var ne = (WebRequestFailureEventArgs)e;
        if (ne.UserData is not string userData) return;
        Log.Debug("ProcedureCheckVersion OnWebRequestFailure====");
        Log.Error("Check version failure." + ne.ErrorMessage);
        // A failed request has no parse or signature reason to give, so the prompt keeps its usual
        // network text.
        if (userData == RequestVersionUserData) ShowUpdateFailure(RequestVersion, PlayInstalled);
    }

    /// <summary>Goes on with the version list in use; the application-version check still follows.</summary>
    private void PlayInstalled()
    {
        Log.Warning("The resource update was skipped; the installed content is played.");
        // The player chose already: an unreachable application-version text does not ask again.
        if (mProcedureOwner?.GetProcedure<ProcedureUpdateResource>() is { } update) update.playInstalledChosen = true;
        // Set after playInstalledChosen, so the next procedure already carries the choice when
        // OnUpdate switches to it.
        m_ResourceInitComplete = true;
    }
}
