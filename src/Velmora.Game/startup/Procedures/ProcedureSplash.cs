/*
 * Splash step that leaves on its first update, to the login preload in editor mode and to the
 * version check otherwise. It also holds the server-address request: GetServerAddress sends it, a
 * good reply replaces the login and game URLs, and a failure goes through DelayConnect or, after
 * enough attempts, a network prompt.
 */
using System.Collections;
using System.Text.Json;
using Velmora.Engine;
using Velmora.Framework.Procedure;

namespace Velmora.Game.startup.Procedures;

public sealed class ProcedureSplash : ProcedureBase
{
    public const int MaxAutomaticRequests = 6;
    public const float RetryDelay = 2f;

    public bool initComplete;
    /// <summary>
    /// Counts every request, including those made from the prompt, and is not reset on entry.
    /// </summary>
    public int connectCount;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        SubscribeWebRequests();
        // The server-address request is not made on entry; the configured URLs stand until GetServerAddress runs.
        initComplete = true;
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (!initComplete) return;
        if (EditorMode) ChangeState<ProcedurePreloadPart1_Login>(procedureOwner);
        else ChangeState<ProcedureCheckVersion>(procedureOwner);
    }

    protected override void OnLeave(ProcedureOwner procedureOwner, bool isShutdown)
    {
        UnsubscribeWebRequests();
        base.OnLeave(procedureOwner, isShutdown);
    }

    public void GetServerAddress()
    {
        connectCount++;
        // Passing this as user data is what lets the base handlers recognise the reply, and only
        // while this procedure is subscribed.
        GameEntry.WebRequest?.AddWebRequest(AppConst.webUrl, this);
    }

    public IEnumerator DelayConnect()
    {
        yield return new WaitForSeconds(RetryDelay);
        GetServerAddress();
    }

    protected override void OnWebRequestSuccess(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            // Each address is optional: one that is missing or not a string keeps its present
            // value. The game address gets webSuffix appended, the login address is taken as sent.
            if (root.TryGetProperty("loginServerUrl", out var login) && login.ValueKind == JsonValueKind.String) AppConst.loginUrl = login.GetString()!;
            if (root.TryGetProperty("gameServerUrl", out var game) && game.ValueKind == JsonValueKind.String) AppConst.gameUrl = game.GetString() + AppConst.webSuffix;
            initComplete = true;
        }
        catch (JsonException e)
        {
            // A reply that is not the document counts as a failed request, so the retry rule applies.
            OnWebRequestFailure("bad server-address document: " + e.Message);
        }
    }

    protected override void OnWebRequestFailure(string errorMessage)
    {
        Log.Error("Server address failure." + errorMessage);
        // Failures of requests 1 to 5 each schedule another after RetryDelay; the failure of
        // request 6 opens the prompt. A retry from there makes the count 7, so a further failure
        // prompts again at once.
        if (connectCount < MaxAutomaticRequests) GameEntry.Instance?.StartCoroutine(DelayConnect());
        else NetworkWindow.Show(GetServerAddress);
    }
}
