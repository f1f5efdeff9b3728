/*
 * Start-up step that fetches the opening notice and holds the chain until that notice is dealt
 * with. OnEnter subscribes and sends the request with this procedure as user data, so the base
 * class routes the matching reply to OnWebRequestSuccess. There ReadNotice decrypts and filters
 * the reply, and ShowWindow loads the window for a notice that passes. OnUpdate only polls
 * m_AnnouncementComplete, which a confirmed, hidden, absent or unreadable notice sets; a failed
 * request leaves it false and prompts for a retry.
 */
using System.Text.Json;
using Velmora.Engine;
using Velmora.Framework.Procedure;

namespace Velmora.Game.startup.Procedures;

public sealed class ProcedureAnnouncement : ProcedureBase
{
    public const string WindowName = "AnnouncementWindow";

    public bool m_AnnouncementComplete;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        SubscribeWebRequests();
        // Reset before the request goes out, so a flag left from an earlier entry can't end this
        // one at once.
        m_AnnouncementComplete = false;
        RequestAnnouncement();
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (!m_AnnouncementComplete) return;
        if (EditorMode) ChangeState<ProcedurePreloadPart1_Login>(procedureOwner);
        else ChangeState<ProcedureCheckVersion>(procedureOwner);
    }

    protected override void OnLeave(ProcedureOwner procedureOwner, bool isShutdown)
    {
        UnsubscribeWebRequests();
        base.OnLeave(procedureOwner, isShutdown);
    }

    public void RequestAnnouncement() => GameEntry.WebRequest?.AddWebRequest(AppConst.gameUrl + "android/getOpenNotice", this);

    public void OnConfirm() => m_AnnouncementComplete = true;

    protected override void OnWebRequestSuccess(string text)
    {
        Notice? notice;
        // Wrong JSON kinds surface as InvalidOperationException and missing properties as
        // KeyNotFoundException, so the filter covers malformed documents as well as invalid JSON.
        try { notice = ReadNotice(text); }
        catch (Exception e) when (e is JsonException or FormatException or System.Security.Cryptography.CryptographicException or InvalidOperationException or KeyNotFoundException)
        {
            // A reply that does not decrypt or parse means no announcement; start-up must not hang on it.
            Log.Error("announcement reply unreadable: " + e.Message);
            m_AnnouncementComplete = true;
            return;
        }
        if (notice == null) { m_AnnouncementComplete = true; return; }

        switch (notice.EjectType)
        {
            // The chain waits here: the flag is set only when the window runs OnConfirm.
            case 1:
                ShowWindow(notice, OnConfirm, hidden: false);
                break;
            // The window is created but left inactive with no callback, so the flag is set right
            // away instead of waiting for a confirmation.
            case 2:
                ShowWindow(notice, null, hidden: true);
                m_AnnouncementComplete = true;
                break;
            default:
                m_AnnouncementComplete = true;
                break;
        }
    }

    protected override void OnWebRequestFailure(string errorMessage) => NetworkWindow.Show(RequestAnnouncement);

    internal sealed record Notice(int Id, string Title, string Content, int EjectType);

    /// <summary>The notice to show, or null when there is none to show.</summary>
    internal static Notice? ReadNotice(string responseText)
    {
        // Two documents are nested: the outer one carries a status code and an encrypted string,
        // which decrypts to the JSON holding the list.
        using var response = JsonDocument.Parse(responseText);
        var root = response.RootElement;
        if (root.GetProperty("code").GetInt32() != 0) return null;
        var plain = GameUtility.Decrypt(root.GetProperty("data").GetString() ?? "");
        using var doc = JsonDocument.Parse(plain);
        var list = doc.RootElement.GetProperty("openNotice");
        if (list.GetArrayLength() == 0) return null;
        // Only the first entry counts; if a check below rejects it, later entries are not tried.
        var first = list[0];
        var type = first.GetProperty("type").GetInt32();
        if (type != 0 && type != 2) return null;
        var id = first.GetProperty("id").GetInt32();
        // The id stored under WindowName marks the notice to skip. With 7 stored, notice 7 gives
        // null and notice 8 passes; with nothing stored the default is -1.
        if (id == PlayerPrefs.GetInt(WindowName, -1)) return null;
        string Text(string key) => first.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
        // A missing or non-numeric ejectType becomes -1, which falls to the default case and shows
        // no window.
        var eject = first.TryGetProperty("ejectType", out var e) && e.ValueKind == JsonValueKind.Number ? e.GetInt32() : -1;
        return new Notice(id, Text("title"), Text("content"), eject);
    }

    private static void ShowWindow(Notice notice, Action? confirm, bool hidden)
    {
        ResourceManager.Load(AssetUtility.GetUIPrefabAsset(WindowName), asset =>
        {
            if (asset is not Template template)
            {
                // Without its window the notice cannot be confirmed; start-up goes on without it.
                Log.Error("AnnouncementWindow: the window template is missing");
                confirm?.Invoke();
                return;
            }
            var go = EngineObject.Instantiate(template.root);
            var window = go.GetComponent<AnnouncementWindow>() ?? go.AddComponent<AnnouncementWindow>();
            window.Init(new AnnouncementWindow.InitArgs { id = notice.Id, title = notice.Title, content = notice.Content, callback = confirm });
            if (hidden) go.SetActive(false);
            else window.Show();
        });
    }
}
