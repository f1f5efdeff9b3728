/*
 * Drives the web request component against a loopback server and checks the events it raises. A
 * test queues requests with AddWebRequest, then steps frames through StepUntil until the handlers
 * subscribed in the constructor have filled _successes or _failures. xUnit builds a new instance
 * per test, so world, server and lists are fresh each time. The user data passed with a request
 * comes back in its event and tells concurrent requests apart.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Velmora.Engine;
using Velmora.Framework.Event;
using Velmora.Framework.WebRequest;

namespace Velmora.Framework.Tests.WebRequest;

public class WebRequestComponentTests : IDisposable
{
    private readonly FrameworkWorld _world = new();
    private readonly LoopbackServer _server;
    private readonly List<WebRequestSuccessEventArgs> _successes = new();
    private readonly List<WebRequestFailureEventArgs> _failures = new();
    private int _mainThread = Environment.CurrentManagedThreadId, _offMainThread;

    public WebRequestComponentTests()
    {
        _server = new LoopbackServer(new()
        {
            ["/version.txt"] = _ => (200, Encoding.UTF8.GetBytes("version|1.0.2")),
            ["/echo"] = r =>
            {
                // A missing content type prints as nothing, so a GET without a body is echoed as
                // "GET" and two spaces.
                using var body = new StreamReader(r.InputStream);
                return (200, Encoding.UTF8.GetBytes($"{r.HttpMethod} {r.ContentType} {body.ReadToEnd()}"));
            },
            ["/broken"] = _ => (500, Array.Empty<byte>()),
            ["/two-thousand"] = _ => (200, new byte[2000]),
        });
        _world.Event.Subscribe(WebRequestSuccessEventArgs.EventId, (_, e) => { Check(); _successes.Add((WebRequestSuccessEventArgs)e); });
        _world.Event.Subscribe(WebRequestFailureEventArgs.EventId, (_, e) => { Check(); _failures.Add((WebRequestFailureEventArgs)e); });
    }

    /// <summary>
    /// Only counts calls on a foreign thread; a wrong thread fails a test where that test asserts
    /// that _offMainThread is 0.
    /// </summary>
    private void Check() { if (Environment.CurrentManagedThreadId != _mainThread) _offMainThread++; }

    public void Dispose()
    {
        // The world goes first, so its open requests end while the server is still there.
        _world.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void Get_succeeds_on_a_later_frame_with_the_bytes_and_the_user_data()
    {
        var userData = new object();
        var id = _world.WebRequest.AddWebRequest(_server.Url("/version.txt"), userData);
        // AddWebRequest must not raise the event itself; the answer may only show up once frames
        // are stepped.
        Assert.Empty(_successes);

        Assert.True(_world.StepUntil(() => _successes.Count > 0));
        var e = _successes.Single();
        Assert.Equal(id, e.SerialId);
        Assert.Equal(_server.Url("/version.txt"), e.WebRequestUri);
        Assert.Equal("version|1.0.2", Encoding.UTF8.GetString(e.GetWebResponseBytes()));
        Assert.Same(userData, e.UserData);
        Assert.Empty(_failures);
        Assert.Equal(0, _offMainThread);
    }

    /// <summary>
    /// The cap is inclusive: the route sends 2000 bytes, which pass a cap of 2000 and fail one of
    /// 1999.
    /// </summary>
    [Theory]
    [InlineData(1999, false)]
    [InlineData(2000, true)]
    public void A_capped_get_fails_when_the_answer_is_longer_than_its_cap(long cap, bool ok)
    {
        var userData = new object();
        _world.WebRequest.AddWebRequest(_server.Url("/two-thousand"), 5f, cap, userData);
        // Waits for either outcome, so a wrong one ends the wait at once and fails in the check
        // below.
        Assert.True(_world.StepUntil(() => _successes.Count + _failures.Count > 0));
        if (ok) Assert.Equal(2000, _successes.Single().GetWebResponseBytes().Length);
        else Assert.Contains("more than the 1999 allowed", _failures.Single().ErrorMessage);
    }

    [Fact]
    public void Form_posts_are_url_encoded()
    {
        var form = new WWWForm();
        // Covers the characters that form encoding must change: braces, quotes and colon become
        // %7B, %22 and %3A, a space becomes +, the ampersand %26, and each Chinese character three
        // UTF-8 bytes.
        form.AddField("param", "{\"id\":\"登录 & more\"}");
        form.AddField("n", 3);
        _world.WebRequest.AddWebRequest(_server.Url("/echo"), form, "login");
        // The cast picks the form overload; a null form must turn the request into a plain GET.
        _world.WebRequest.AddWebRequest(_server.Url("/echo"), (WWWForm?)null, "plain");

        Assert.True(_world.StepUntil(() => _successes.Count == 2));
        // Keyed by user data, since the two answers may arrive in either order.
        var texts = _successes.ToDictionary(s => (string)s.UserData!, s => Encoding.UTF8.GetString(s.GetWebResponseBytes()));
        Assert.Equal("POST application/x-www-form-urlencoded param=%7B%22id%22%3A%22%E7%99%BB%E5%BD%95+%26+more%22%7D&n=3", texts["login"]);
        Assert.Equal("GET  ", texts["plain"]);
    }

    /// <summary>
    /// /missing has no route and /broken sends an empty body, so the message has to come from the
    /// status and not from the content.
    /// </summary>
    [Theory]
    [InlineData("/missing", "HTTP 404 Not Found")]
    [InlineData("/broken", "HTTP 500 Internal Server Error")]
    public void Statuses_outside_2xx_are_failures_carrying_the_status(string path, string message)
    {
        var id = _world.WebRequest.AddWebRequest(_server.Url(path), "ud");

        Assert.True(_world.StepUntil(() => _failures.Count > 0));
        var e = _failures.Single();
        Assert.Equal((id, message, "ud"), (e.SerialId, e.ErrorMessage, (string)e.UserData!));
        Assert.Empty(_successes);
    }

    /// <summary>
    /// Uri reads "localhost:8080/..." as an absolute address with the scheme "localhost", so being
    /// absolute is not enough: the scheme has to be checked. AddWebRequest must accept the bad
    /// address without throwing and report it later, with its user data.
    /// </summary>
    [Theory]
    [InlineData("localhost:8080/version.txt", "'localhost:8080/version.txt' is not an http:// or https:// address.")]
    [InlineData("ftp://127.0.0.1/version.txt", "'ftp://127.0.0.1/version.txt' is not an http:// or https:// address.")]
    [InlineData("/version.txt", "'/version.txt' is not an http:// or https:// address.")]
    [InlineData("", "The address is empty.")]
    public void A_request_to_an_address_that_is_not_http_ends_in_its_failure_callback(string uri, string message)
    {
        _world.WebRequest.AddWebRequest(uri, "odd");

        Assert.True(_world.StepUntil(() => _failures.Count > 0));
        Assert.Equal((message, "odd"), (_failures.Single().ErrorMessage, (string)_failures.Single().UserData!));
        Assert.Empty(_successes);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_as_a_failure()
    {
        // Accepts connections (the kernel does) but never reads or answers.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        try
        {
            // Short enough to keep the test quick; the same value has to reappear in the message.
            _world.WebRequest.Timeout = 0.3f;
            // Port 0 let the system choose, so the real port is read back from the listener.
            _world.WebRequest.AddWebRequest($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/slow", "slow");

            Assert.True(_world.StepUntil(() => _failures.Count > 0));
            Assert.Equal("Request timed out after 0.3 s.", _failures.Single().ErrorMessage);
            Assert.Equal("slow", _failures.Single().UserData);
        }
        finally { silent.Stop(); }
    }

    [Fact]
    public void Serial_ids_count_up_and_each_request_reports_once()
    {
        // Even indexes ask for a file that exists and odd ones for a missing one, giving successes
        // 0, 2, 4 and failures 1, 3.
        var ids = Enumerable.Range(0, 5).Select(i => _world.WebRequest.AddWebRequest(_server.Url(i % 2 == 0 ? "/version.txt" : "/missing"), i)).ToArray();

        Assert.True(_world.StepUntil(() => _successes.Count + _failures.Count == 5 && _world.WebRequest.PendingCount == 0));
        // Extra frames after everything has finished, so that a second report of the same request
        // would show up in the lists.
        _world.Host.Step(3);

        Assert.Equal(Enumerable.Range(ids[0], 5), ids);
        // Sorted first, because the order in which answers arrive is not fixed.
        Assert.Equal(new[] { 0, 2, 4 }, _successes.Select(s => (int)s.UserData!).Order());
        Assert.Equal(new[] { 1, 3 }, _failures.Select(s => (int)s.UserData!).Order());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_answer_longer_than_the_limit_fails_whether_or_not_its_length_is_announced(bool announced)
    {
        _server.RawRoutes["/huge"] = ctx =>
        {
            if (announced) ctx.Response.ContentLength64 = 1 << 20;
            else ctx.Response.SendChunked = true;
            var chunk = new byte[4096];
            // 256 chunks of 4096 bytes make 1048576, exactly the 1 << 20 announced above.
            for (var i = 0; i < 256; i++) ctx.Response.OutputStream.Write(chunk);
            ctx.Response.Close();
        };
        _world.WebRequest.MaxResponseLength = 100_000;
        _world.WebRequest.AddWebRequest(_server.Url("/huge"), "huge");

        Assert.True(_world.StepUntil(() => _failures.Count > 0));
        Assert.Empty(_successes);
        // An announced length can be refused from the header and named in full; a chunked answer
        // only reveals that the limit was passed, so its message gives the limit alone.
        Assert.Equal(announced ? "The answer is 1048576 bytes, more than the 100000 allowed." : "The answer is longer than the 100000 bytes allowed.",
            _failures.Single().ErrorMessage);
    }

    [Fact]
    public void Disposing_the_world_ends_its_requests_without_a_report()
    {
        using var release = new ManualResetEventSlim();
        _server.RawRoutes["/held"] = ctx => { release.Wait(TimeSpan.FromSeconds(20)); ctx.Response.Close(); };
        // Kept in a local because the component is still inspected after its world is gone.
        var web = _world.WebRequest;
        web.AddWebRequest(_server.Url("/held"), "held");
        // Makes sure the request has reached the server, so it is truly in flight when the world
        // is disposed.
        Assert.True(_world.StepUntil(() => _server.RequestCount > 0));

        // The class's Dispose calls this again after the test, so a second call must be harmless.
        _world.Dispose();

        // No frames run any more, so the count has to fall without stepping. The 10 s limit is
        // shorter than the 20 s the route holds its answer, so a fall to 0 cannot come from the
        // server answering.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (web.PendingCount > 0 && clock.Elapsed.TotalSeconds < 10) Thread.Yield();
        release.Set();
        Assert.Equal(0, web.PendingCount);
        Assert.Empty(_failures);
    }
}
