using System.Collections;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velmora.Engine;
using Velmora.Framework.Event;
using Velmora.Framework.WebRequest;
using Velmora.Scripting;

namespace Velmora.Game.online;

/// <summary>
/// The scripts' web client: one request in flight, the rest queued in arrival order; each
/// reply goes to "Network"."Receive" with its message id, each transport failure to
/// "Network"."Failure" with the request's correlation object as JSON text. Only the answer to its
/// own request moves the queue on: other parts' requests (pictures, desktop login) finish as they may.
/// After a failure the queue waits <see cref="ResumeDelay"/> seconds, then goes on by itself.
/// </summary>
[ScriptVisible]
public sealed class LuaWebMgr : SingletonCS<LuaWebMgr>
{
    public Action<string>? mCallBack;
    public bool isReq;
    public WebReqData? CurReqData;
    public LuaTable? m_scriptEnv;
    public LuaFunction? Receive;
    public LuaFunction? Failure;
    public LuaFunction? ReceiveNetMsg;
    public string LuaName = "Network";
    public int NetLose = 14;
    public string port = GameSettings.Get("WebPort", "8080");
    public string ip = GameSettings.Get("WebIp", "http://127.0.0.1");
    public string m_webUrl;
    public string? m_socketUrl;
    public readonly Queue<LuaWebRequest> m_queue = new();

    private EventComponent? _subscribedTo;

    /// <summary>Seconds between a failure and the next queued request: the spacing of the start-up's server-address retries.</summary>
    public const float ResumeDelay = ProcedureSplash.RetryDelay;

    // The web component's serial id of this client's request on the wire; 0 for none.
    private int _inFlight;
    private bool _pausedAfterFailure;

    /// <summary>True between a failure and the moment the queue goes on.</summary>
    public bool IsPausedAfterFailure => _pausedAfterFailure;

    public LuaWebMgr()
    {
        // The URL is settled here once: the "WebUrl" setting wins, otherwise it is joined from ip
        // and port. SetIp and SetPort do not rebuild it later; SetWebUrl replaces it.
        m_webUrl = GameSettings.Get("WebUrl");
        if (m_webUrl.Length == 0) m_webUrl = ip + ":" + port + "/farm/";
    }

    public string WebURL => m_webUrl;

    /// <summary>True when a game server was configured for this run (the "WebUrl" setting); without one the scripts play offline.</summary>
    public bool HasServer => GameSettings.Get("WebUrl").Length > 0;
    public string? SocketURL => m_socketUrl;

    public void SetWebUrl(string url) => m_webUrl = url;
    public void SetSocketUrl(string url) => m_socketUrl = url;
    public void SetIp(string value) => ip = value;
    public void SetPort(string value) => port = value;

    public override void Init()
    {
        var events = GameEntry.Event;
        // Init may run repeatedly: the same event component is not subscribed twice, which would
        // deliver each reply twice, while a new component gets its own subscription.
        if (events != null && !ReferenceEquals(events, _subscribedTo))
        {
            events.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
            events.Subscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);
            _subscribedTo = events;
        }
        // Looked up on every Init, also when the subscription stands, so that the functions come
        // from the current Lua state.
        InitLuaMsg();
    }

    public void InitLuaMsg()
    {
        // With no Lua state the three fields become null and no error is logged; the error is for
        // a state whose table lacks one of the functions.
        var state = LuaHostMgr.Instance.LuaEnv;
        m_scriptEnv = state?.GetGlobalTable(LuaName);
        Receive = m_scriptEnv?["Receive"] as LuaFunction;
        Failure = m_scriptEnv?["Failure"] as LuaFunction;
        if (state != null && (Receive == null || Failure == null))
            Log.Error("Lua table " + LuaName + " lacks Receive or Failure");
    }

    /// <summary>True while subscribed to the web-request events of the current world.</summary>
    public bool IsSubscribed => _subscribedTo != null && _subscribedTo && GameEntry.Event == _subscribedTo;

    public void AddWebMsg(string id, string url, string data)
    {
        // While paused after a failure a new message waits its turn behind the queued ones.
        if (isReq || _pausedAfterFailure)
        {
            m_queue.Enqueue(new LuaWebRequest(id, url, data));
            return;
        }
        Send(id, url, data);
    }

    private void Send(string id, string url, string data)
    {
        isReq = true;
        WWWForm? form = null;
        if (!string.IsNullOrEmpty(data))
        {
            form = new WWWForm();
            form.AddField("param", data);
        }
        var correlation = new JsonObject { ["id"] = id };
        var token = TokenOf(id, data);
        if (token != null) correlation["token"] = token;
        var web = GameEntry.WebRequest;
        if (web == null)
        {
            isReq = false;
            Log.Error("LuaWebMgr: no web-request component; message " + id + " dropped");
            return;
        }
        _inFlight = web.AddWebRequest(url ?? "", form, correlation);
    }

    // Text that is not a JSON object is sent as written, without a token in the correlation.
    private static JsonNode? TokenOf(string id, string? data)
    {
        if (string.IsNullOrEmpty(data)) return null;
        try
        {
            // The clone is needed because a JsonNode can have only one parent, and the token still
            // belongs to the parsed object. Valid JSON that is no object, such as [1], gives null
            // without a warning.
            return JsonNode.Parse(data) is JsonObject o && o.TryGetPropertyValue("token", out var t) ? t?.DeepClone() : null;
        }
        catch (JsonException)
        {
            Log.Warning("LuaWebMgr: data of message " + id + " is not JSON; sent without a token");
            return null;
        }
    }

    public bool CheckReq() => isReq;

    public void NextReq()
    {
        if (m_queue.Count == 0 || isReq) return;
        var next = m_queue.Dequeue();
        Send(next.m_id, next.m_url, next.m_request);
    }

    /// <summary>
    /// Resets the request state but keeps the waiting messages in m_queue.
    /// </summary>
    public void Clear()
    {
        CurReqData = null;
        mCallBack = null;
        isReq = false;
    }

    public void OnWebRequestCallBack(string json)
    {
        // Cleared before the call, so the callback runs once and may install a successor.
        var cb = mCallBack;
        mCallBack = null;
        cb?.Invoke(json);
    }

    public void FireLuaMessage(int cmd, string json) => Receive?.Call(cmd, json);

    private void OnWebRequestSuccess(object? sender, GameEventArgs e)
    {
        var args = (WebRequestSuccessEventArgs)e;
        if (!IsOwn(args.SerialId)) return;
        isReq = false;
        if (args.UserData is not JsonObject correlation || !correlation.TryGetPropertyValue("id", out var idNode))
        {
            NextReq();
            return;
        }
        var id = idNode?.ToString() ?? "";
        var text = Encoding.UTF8.GetString(args.GetWebResponseBytes());
        if (text.Length > 0 && text != "null" && text[0] == '{')
        {
            Log.Debug("web reply: " + id);
            Receive?.Call(id, text);
            NextReq();
            return;
        }
        NextReq();
        if (text.Length == 0 || text == "null") Log.Error("web返回为空：" + id);
        else Log.Error("非法Json回调：" + id);
    }

    private void OnWebRequestFailure(object? sender, GameEventArgs e)
    {
        var args = (WebRequestFailureEventArgs)e;
        if (!IsOwn(args.SerialId)) return;
        isReq = false;
        // Paused before the script hears of it, so a message it sends from "Failure" waits behind the queued ones.
        PauseThenResume();
        if (args.UserData is JsonObject correlation)
        {
            Failure?.Call(correlation.ToJsonString());
            CurReqData = null;
        }
    }

    private bool IsOwn(int serialId)
    {
        if (serialId == 0 || serialId != _inFlight) return false;
        _inFlight = 0;
        return true;
    }

    // Real seconds: a paused game must not hold the scripts' messages.
    private void PauseThenResume()
    {
        var host = GameEntry.Instance;
        if (m_queue.Count == 0 || _pausedAfterFailure || isReq) return;
        if (host == null) { NextReq(); return; }
        _pausedAfterFailure = true;
        host.StartCoroutine(Resume(host));
    }

    private IEnumerator Resume(GameEntry host)
    {
        yield return new WaitForSecondsRealtime(ResumeDelay);
        if (!ReferenceEquals(GameEntry.Instance, host)) yield break;
        _pausedAfterFailure = false;
        NextReq();
    }
}

/// <summary>A request waiting in the web client's queue.</summary>
[ScriptVisible]
public sealed class LuaWebRequest
{
    public string m_id;
    public string m_url;
    public string m_request = "{}";
    public Action<string>? m_callback;

    public LuaWebRequest(string id, string url, string? request = null)
    {
        if (string.IsNullOrEmpty(id)) Printer.PrintYellow("发送协议号为空");
        // An empty id is only reported; the object is still built, with null id and URL turned
        // into empty text.
        m_id = id ?? "";
        m_url = url ?? "";
        // A null request keeps the default "{}", so a message queued without data is later sent
        // with a param field.
        if (request != null) m_request = request;
    }
}

/// <summary>The record of a request; native code does not fill it.</summary>
[ScriptVisible]
public sealed class WebReqData
{
    public string? id;
    public string? data;
    public string? token;
}

[ScriptVisible]
public enum WebMsgEnum
{
    Login = 1,
    Regist = 2,
    Gamelogic = 3,
    callBack = 4,
}
