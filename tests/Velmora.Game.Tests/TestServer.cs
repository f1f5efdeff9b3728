/*
 * Runs a small local web server inside the test process, so that web code can be tested without a
 * network. The constructor finds a free port and starts a background loop, which takes one request
 * at a time, records it, asks the handler for status and body by path, and writes the answer. Test
 * threads read the records while the loop adds to them, so both sides lock the path list.
 * Disposing stops the listener, which also ends the loop.
 */
using System.Net;
using System.Text;

namespace Velmora.Game.Tests;

/// <summary>An HTTP server on 127.0.0.1 that answers each request through a handler and records the paths asked for.</summary>
internal sealed class TestServer : IDisposable
{
    private HttpListener _listener = new();
    private readonly Func<string, (int Status, byte[] Body)> _handler;
    private readonly List<string> _paths = new();
    /// <summary>
    /// Guarded by the lock on _paths as well, so the two lists grow together.
    /// </summary>
    private readonly List<(string Method, string Path, string Body)> _received = new();

    public TestServer(Func<string, (int Status, byte[] Body)> handler)
    {
        _handler = handler;
        for (var attempt = 0; ; attempt++)
        {
            // Picks from 20000 to 59999. A taken port makes Start throw, and another is tried;
            // attempts 0 to 19 are forgiven, the 21st failure reaches the caller.
            Port = System.Random.Shared.Next(20000, 60000);
            // A listener whose start failed is closed; each attempt needs a fresh one.
            _listener = new HttpListener();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try { _listener.Start(); break; }
            catch (HttpListenerException) when (attempt < 20) { }
        }
        _ = Task.Run(Serve);
    }

    /// <summary>A server whose every answer is a text.</summary>
    public static TestServer Text(Func<string, (int Status, string Body)> handler) =>
        new(path => { var (status, body) = handler(path); return (status, Encoding.UTF8.GetBytes(body)); });

    public int Port { get; private set; }
    public string BaseUrl => $"http://127.0.0.1:{Port}";
    public int Requests { get { lock (_paths) return _paths.Count; } }
    /// <summary>
    /// Returns a copy, so a test can go through it while requests still arrive.
    /// </summary>
    public string[] Paths { get { lock (_paths) return _paths.ToArray(); } }
    /// <summary>Method, path and body text of each request, in arrival order.</summary>
    public (string Method, string Path, string Body)[] Received { get { lock (_paths) return _received.ToArray(); } }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes this pending wait throw, which is the normal way out of
            // the loop.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            var path = ctx.Request.Url!.AbsolutePath;
            var body = "";
            if (ctx.Request.HasEntityBody)
                using (var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
            // Recorded before the answer is sent, so a client that has its response can already
            // find its request here.
            lock (_paths) { _paths.Add(path); _received.Add((ctx.Request.HttpMethod, path, body)); }
            var (status, answer) = _handler(path);
            ctx.Response.StatusCode = status;
            ctx.Response.ContentLength64 = answer.Length;
            await ctx.Response.OutputStream.WriteAsync(answer);
            ctx.Response.Close();
        }
    }

    public void Dispose()
    {
        try { _listener.Stop(); _listener.Close(); } catch (ObjectDisposedException) { }
    }
}
