/*
 * Drives the web message queue over real loopback sockets and checks what the Lua side hears. The
 * constructor starts a server that answers by path and a Lua state whose entry script writes each
 * Receive or Failure call into the global table Got. Tests queue messages with AddWebMsg, step the
 * world in real time until enough records exist, then compare Got with the requests the server
 * received. A path's answer has to be in _answers before its request arrives, or the server echoes
 * the path instead.
 */
using System.Text.Json.Nodes;
using Velmora.Engine;
using Velmora.Scripting;

namespace Velmora.Game.Tests.online;

/// <summary>The scripts' web client against a loopback server, with a recording "Network" table.</summary>
public class LuaWebMgrTests : IDisposable
{
    /// <summary>
    /// Records read "R id text" for a reply and "F text" for a failure. While the global Resend
    /// holds an address, the failure callback queues message "r" from inside itself, which
    /// exercises sending in the middle of failure handling.
    /// </summary>
    private const string Recorder = """
        Got = {}
        Network = {
          Receive = function(id, text) Got[#Got + 1] = "R " .. id .. " " .. text end,
          Failure = function(text)
            Got[#Got + 1] = "F " .. text
            if Resend then CS.LuaWebMgr.Instance:AddWebMsg("r", Resend, "") end
          end,
        }
        """;

    private readonly GameTestWorld _world = new();
    private readonly LuaWebMgr _web;
    /// <summary>
    /// Status and body by path with its leading slash. The server's lambda looks here on each
    /// request, so a test can add an answer after construction.
    /// </summary>
    private readonly Dictionary<string, (int, string)> _answers = new();
    private readonly TestServer _server;

    public LuaWebMgrTests()
    {
        _server = TestServer.Text(path => _answers.TryGetValue(path, out var a) ? a : (200, "{\"path\":\"" + path + "\"}"));
        var host = LuaHostMgr.Instance;
        // The recorder takes the entry script's place before Init runs it; put there later, Got
        // and Network would be missing from the Lua state.
        host.m_CachedLuaScripts["Common/entry"] = System.Text.Encoding.UTF8.GetBytes(Recorder);
        host.Init();
        _web = LuaWebMgr.Instance;
    }

    public void Dispose()
    {
        _world.Dispose();
        _server.Dispose();
    }

    private string Url(string path) => _server.BaseUrl + path;

    /// <summary>
    /// Lua gives no order for a table walk, so the records are sorted by their integer key, which
    /// restores the order of the calls.
    /// </summary>
    private string[] Got()
    {
        var got = (LuaTable)LuaHostMgr.Instance.LuaEnv!.GetGlobal("Got")!;
        return got.Pairs().OrderBy(p => (long)p.Key).Select(p => (string)p.Value!).ToArray();
    }

    // Real sockets: wait in real time, stepping frames so the replies are delivered.
    private void StepUntilGot(int count)
    {
        // The wait also needs isReq to be false, so a record that arrives while a request is still
        // open does not end it early. After 20 seconds the loop gives up and the assertion prints
        // what was recorded.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!(Got().Length >= count && !_web.isReq) && DateTime.UtcNow < deadline) _world.Step();
        Assert.True(Got().Length >= count, string.Join(" | ", Got()));
    }

    [Fact]
    public void Requests_go_one_at_a_time_in_order_with_get_for_empty_data_and_param_form_otherwise()
    {
        _web.AddWebMsg("1", Url("/a"), "");
        _web.AddWebMsg("2", Url("/b"), "{\"n\":1}");
        // No frame has been stepped yet: the first message has already left the queue for the
        // wire, so only the second is still waiting in it.
        Assert.True(_web.CheckReq());
        Assert.Single(_web.m_queue);
        Assert.Equal("{\"n\":1}", _web.m_queue.Peek().m_request);

        StepUntilGot(2);
        Assert.Equal(new[] { "R 1 {\"path\":\"/a\"}", "R 2 {\"path\":\"/b\"}" }, Got());
        Assert.Equal(new[] { "/a", "/b" }, _server.Paths);
        // The GET has an empty body, hence the trailing space. The POST body is the JSON
        // form-encoded under param, with the braces, quotes and colon escaped.
        Assert.Equal(new[] { "GET ", "POST param=%7B%22n%22%3A1%7D" }, _server.Received.Select(r => r.Method + " " + r.Body));
    }

    [Theory]
    [InlineData("null", "web返回为空：7")]
    [InlineData("", "web返回为空：7")]
    [InlineData("[1,2]", "非法Json回调：7")]
    public void Replies_that_are_not_objects_are_logged_and_kept_from_lua_and_the_queue_moves_on(string body, string error)
    {
        _answers["/bad"] = (200, body);
        using var log = new LogCapture();
        _web.AddWebMsg("7", Url("/bad"), "{}");
        _web.AddWebMsg("8", Url("/ok"), "{}");
        // One record is enough: message 8 is sent only once 7 is finished, so its reply also
        // proves that the bad one did not block the queue.
        StepUntilGot(1);
        Assert.Equal(new[] { "R 8 {\"path\":\"/ok\"}" }, Got());
        Assert.Contains(error, log.At(LogLevel.Error));
    }

    [Fact]
    public void A_failure_reports_the_correlation_with_the_token_and_the_queue_goes_on_after_the_retry_spacing()
    {
        _answers["/down"] = (503, "{}");
        // Resend is set only for the first failure and cleared after it, so one "r" message is
        // queued.
        LuaHostMgr.Instance.LoadString("Resend = '" + Url("/retry") + "'");
        _web.AddWebMsg("5", Url("/down"), "{\"token\":\"abc\",\"x\":2}");
        _web.AddWebMsg("6", Url("/queued"), "{}");
        StepUntilGot(1);
        LuaHostMgr.Instance.LoadString("Resend = nil");
        Assert.Equal("F ", Got()[0][..2]);
        // Both sides are parsed and written again, so spacing does not matter. The failure carries
        // the id and token but not x.
        Assert.Equal(JsonNode.Parse("{\"id\":\"5\",\"token\":\"abc\"}")!.ToJsonString(), JsonNode.Parse(Got()[0][2..])!.ToJsonString());

        // A message sent during the pause, even from the failure callback, waits behind the queued one.
        _web.AddWebMsg("9", Url("/now"), "");
        // Stops 0.1 seconds, about six frames at 60 per second, before the pause ends, when
        // nothing queued may have been sent yet.
        _world.Step((int)((LuaWebMgr.ResumeDelay - 0.1f) * 60f));
        Assert.DoesNotContain("/queued", _server.Paths);
        // Waiting in order are 6, queued before the failure, r from the callback, and 9 from just
        // above.
        Assert.Equal(3, _web.m_queue.Count);
        StepUntilGot(4);
        Assert.Equal(new[] { "R 6 {\"path\":\"/queued\"}", "R r {\"path\":\"/retry\"}", "R 9 {\"path\":\"/now\"}" }, Got()[1..]);
        Assert.False(_web.IsPausedAfterFailure);
    }

    [Fact]
    public void Other_requests_of_the_web_component_finishing_first_leave_the_queue_and_its_order_alone()
    {
        // Holds back the slow server's reply, so message 1 stays on the wire until Set. The 20
        // second limit keeps the server's handler from waiting forever if the test fails first.
        using var gate = new ManualResetEventSlim();
        using var slow = TestServer.Text(path => { gate.Wait(TimeSpan.FromSeconds(20)); return (200, "{\"slow\":1}"); });
        var web = GameEntry.WebRequest!;
        _web.AddWebMsg("1", slow.BaseUrl + "/first", "");
        _web.AddWebMsg("2", Url("/second"), "");
        // A picture download and a failing desktop call finish while the first message is on the wire.
        web.AddWebRequest(Url("/picture"), userData: "picture");
        _answers["/login"] = (500, "");
        web.AddWebRequest(Url("/login"), new Velmora.Framework.WebRequest.WWWForm(), new JsonObject { ["id"] = "desktop" });
        // Both side requests must have reached the server and finished, which leaves one pending
        // request: the held first message.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while ((_server.Requests < 2 || web.PendingCount > 1) && DateTime.UtcNow < deadline) _world.Step();
        // A few more frames give a wrongly released queue the chance to send the second message
        // before the checks.
        _world.Step(3);
        Assert.True(_web.isReq);
        Assert.DoesNotContain("/second", _server.Paths);
        Assert.Empty(Got());

        gate.Set();
        StepUntilGot(2);
        Assert.Equal(new[] { "R 1 {\"slow\":1}", "R 2 {\"path\":\"/second\"}" }, Got());
    }

    [Fact]
    public void Data_that_is_not_json_is_sent_as_written_without_a_token_and_warned_about()
    {
        _answers["/raw"] = (500, "");
        using var log = new LogCapture();
        _web.AddWebMsg("3", Url("/raw"), "token=abc");
        StepUntilGot(1);
        // No token can be read from text that is not JSON, so the failure names the id alone
        // although the text contains "token=".
        Assert.Equal("F {\"id\":\"3\"}", Got()[0]);
        Assert.Equal("POST param=token%3Dabc", _server.Received.Single().Method + " " + _server.Received.Single().Body);
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("not JSON", StringComparison.Ordinal));
    }

    [Fact]
    public void Scripts_reach_the_client_and_an_empty_message_id_is_warned_in_yellow()
    {
        using var log = new LogCapture();
        _world.Root.AddComponent<Printer>();
        var result = LuaHostMgr.Instance.LuaEnv!.DoString("""
            local web = CS.LuaWebMgr.Instance
            web:SetWebUrl("http://127.0.0.1:1/farm/")
            return web.WebURL, CS.WebMsgEnum.Gamelogic
            """)!;
        // A Lua integer comes back as a long, so the enum value is compared with 3L.
        Assert.Equal(new object?[] { "http://127.0.0.1:1/farm/", 3L }, result);
        _ = new LuaWebRequest("", "u");
        Assert.Contains(log.Messages, m => m.Contains("#ffff00", StringComparison.Ordinal) && m.Contains("发送协议号为空", StringComparison.Ordinal));
    }

    [Fact]
    public void The_one_shot_callback_runs_once()
    {
        var calls = new List<string>();
        _web.mCallBack = calls.Add;
        _web.OnWebRequestCallBack("a");
        _web.OnWebRequestCallBack("b");
        // The callback is dropped once it has run, so "b" reaches nobody.
        Assert.Equal(new[] { "a" }, calls);
    }
}
