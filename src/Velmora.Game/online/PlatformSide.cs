using System.Text;
using System.Text.Json.Nodes;
using Velmora.Engine;
using Velmora.Framework.Event;
using Velmora.Framework.WebRequest;

namespace Velmora.Game.online;

/// <summary>What a platform offers the game besides its messages: it answers by sending messages to <see cref="SDKManager"/>.</summary>
public interface IPlatformSide
{
    /// <summary>Platform login ("wx", "qq"); answers OnLoginSuccessBack or OnLoginErrorBack.</summary>
    void Login(SDKManager sdk, string type);
    /// <summary>Pays for an order; answers paySuccessCallBack, payFailedCallBack or payCancelCallBack.</summary>
    void Pay(SDKManager sdk, string json);
    void CopyToClipboard(string text);
    string GetClipboard();
    /// <summary>The platform's advertising network, if it has one.</summary>
    IAdProvider? CreateAds();
}

/// <summary>
/// The platform side of a desktop: the window's clipboard, platform login and payment through
/// the game server (its development store confirms orders), and the house-ad cards.
/// </summary>
public sealed class DesktopPlatform : IPlatformSide
{
    public const string AccountKey = "PlatformAccount";

    private readonly Func<string> _getClipboard;
    private readonly Action<string> _setClipboard;
    private EventComponent? _events;

    /// <param name="getClipboard">The window's clipboard; null keeps one inside the process.</param>
    public DesktopPlatform(Func<string>? getClipboard = null, Action<string>? setClipboard = null)
    {
        // Both default delegates capture this one variable, so what the setter stores is what the
        // getter returns.
        var local = "";
        _getClipboard = getClipboard ?? (() => local);
        _setClipboard = setClipboard ?? (t => local = t);
    }

    public void CopyToClipboard(string text) => _setClipboard(text);
    /// <summary>
    /// Turns a null from the window's clipboard into empty text.
    /// </summary>
    public string GetClipboard() => _getClipboard() ?? "";
    public IAdProvider? CreateAds() => HouseAdProvider.Create();

    /// <summary>
    /// The message name is appended directly, so WebURL has to end with a slash.
    /// </summary>
    private static string Url(string message) => LuaWebMgr.Instance.WebURL + message;

    /// <summary>One platform account per data directory, created on the server the first time and kept (enciphered) in the preferences.</summary>
    public void Login(SDKManager sdk, string type)
    {
        var stored = PlayerPrefs.GetString(AccountKey);
        JsonObject? account = null;
        if (stored.Length > 0)
            try { account = JsonNode.Parse(GameUtility.Decrypt(stored)) as JsonObject; }
            catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or System.Security.Cryptography.CryptographicException) { account = null; }
        void Answer(string reply)
        {
            var o = ParseObject(reply);
            // The reply itself is passed on as the error text, whether it is unreadable or carries
            // a result other than 0.
            if (o == null || !IsOk(o)) { sdk.SendPlatformMessage(nameof(SDKManager.OnLoginErrorBack), reply); return; }
            // A reply holding a password is kept for the next login. The password is then removed,
            // so the message to the scripts does not contain it.
            if (o["pwd"] is { } pwd)
            {
                PlayerPrefs.SetString(AccountKey, GameUtility.Encrypt(new JsonObject { ["kid"] = o["kid"]?.ToString(), ["pwd"] = pwd.ToString() }.ToJsonString()));
                o.Remove("pwd");
            }
            o["platform"] = type;
            sdk.SendPlatformMessage(nameof(SDKManager.OnLoginSuccessBack), o.ToJsonString());
        }
        void Fail(string error) => sdk.SendPlatformMessage(nameof(SDKManager.OnLoginErrorBack), error);
        // Both parts must be present to log in with the stored account; otherwise the server is
        // asked for a guest account.
        if (account?["kid"] is { } kid && account["pwd"] is { } p)
            Send("login", new JsonObject { ["kid"] = kid.ToString(), ["pwd"] = p.ToString() }, Answer, Fail);
        else Send("guest", new JsonObject(), Answer, Fail);
    }

    /// <summary>The development store: the server makes the order and confirms it; then the payment is reported as made.</summary>
    public void Pay(SDKManager sdk, string json)
    {
        // Unreadable JSON gives null here, which ends in the same failure message as a missing
        // token or productId.
        var request = ParseObject(json);
        var token = request?["token"]?.ToString();
        var productId = request?["productId"]?.ToString();
        if (string.IsNullOrEmpty(token) || string.IsNullOrEmpty(productId))
        {
            sdk.SendPlatformMessage(nameof(SDKManager.payFailedCallBack), "{\"msg\":\"pay needs token and productId\"}");
            return;
        }
        // Shared by both steps, so a transport error or refusal in either one is reported as
        // payFailedCallBack.
        void Fail(string error) => sdk.SendPlatformMessage(nameof(SDKManager.payFailedCallBack), error);
        Send("order/create", new JsonObject { ["token"] = token, ["requestId"] = NewRequestId(), ["productId"] = productId }, created =>
        {
            var order = ParseObject(created);
            if (order == null || !IsOk(order)) { Fail(created); return; }
            // Sent only after the order was created, because it needs the orderId of that reply.
            // It carries a request id of its own.
            Send("order/confirm", new JsonObject { ["token"] = token, ["requestId"] = NewRequestId(), ["orderId"] = order["orderId"]?.ToString() }, confirmed =>
            {
                var paid = ParseObject(confirmed);
                if (paid == null || !IsOk(paid)) Fail(confirmed);
                else sdk.SendPlatformMessage(nameof(SDKManager.paySuccessCallBack), confirmed);
            }, Fail);
        }, Fail);
    }

    /// <summary>
    /// Strict: the result must be the number 0. A missing result, the text "0" or a fraction such
    /// as 0.5 counts as failure.
    /// </summary>
    private static bool IsOk(JsonObject o) => o["result"] is JsonValue v && v.TryGetValue<int>(out var r) && r == 0;

    private static string NewRequestId() => "pay-" + Guid.NewGuid().ToString("N");

    /// <summary>
    /// Null stands for both malformed text, including empty text, and valid JSON that is not an
    /// object.
    /// </summary>
    private static JsonObject? ParseObject(string text)
    {
        try { return JsonNode.Parse(text) as JsonObject; }
        catch (System.Text.Json.JsonException) { return null; }
    }

    /// <summary>
    /// The type also marks this class's own requests: the handlers skip events whose UserData is
    /// anything else, such as the JSON objects LuaWebMgr attaches.
    /// </summary>
    private sealed record PlatformCall(Action<string> Done, Action<string> Fail);

    private void Send(string message, JsonObject param, Action<string> done, Action<string> fail)
    {
        var web = GameEntry.WebRequest;
        var events = GameEntry.Event;
        // Fails at once through the callback, so the caller gets an answer although no request was
        // made.
        if (web == null || events == null) { fail("{\"msg\":\"no web-request component\"}"); return; }
        // Subscribes once per event component; a repeated subscription would run each callback
        // twice, and a replaced component needs a new one.
        if (!ReferenceEquals(events, _events))
        {
            events.Subscribe(WebRequestSuccessEventArgs.EventId, OnSuccess);
            events.Subscribe(WebRequestFailureEventArgs.EventId, OnFailure);
            _events = events;
        }
        var form = new WWWForm();
        form.AddField("param", param.ToJsonString());
        web.AddWebRequest(Url(message), form, new PlatformCall(done, fail));
    }

    private static void OnSuccess(object? sender, GameEventArgs e)
    {
        var args = (WebRequestSuccessEventArgs)e;
        if (args.UserData is PlatformCall call) call.Done(Encoding.UTF8.GetString(args.GetWebResponseBytes()));
    }

    private static void OnFailure(object? sender, GameEventArgs e)
    {
        var args = (WebRequestFailureEventArgs)e;
        // The error message is wrapped as {"msg": ...}, so Fail receives JSON text as it does for
        // a server refusal.
        if (args.UserData is PlatformCall call) call.Fail(new JsonObject { ["msg"] = args.ErrorMessage }.ToJsonString());
    }
}
