/*
 * The constructor binds a port and starts a background loop, which takes one request at a time,
 * passes it to the handler and writes the reply as UTF-8. Disposing stops the listener, and that
 * ends the loop.
 */
using System.Net;
using System.Text;

namespace Velmora.Game.Tests.startup;

/// <summary>An HTTP server on 127.0.0.1 that answers with a handler and counts requests.</summary>
internal sealed class TestServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<HttpListenerRequest, (int Status, string Body)> _handler;
    private int _requests;

    public TestServer(Func<HttpListenerRequest, (int Status, string Body)> handler)
    {
        _handler = handler;
        // A port that is already taken makes Start throw. The first 20 failures lead to another
        // random port; the next one reaches the caller.
        for (var attempt = 0; ; attempt++)
        {
            Port = System.Random.Shared.Next(20000, 60000);
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try { _listener.Start(); break; }
            catch (HttpListenerException) when (attempt < 20) { }
        }
        _ = Task.Run(Serve);
    }

    public int Port { get; }
    public string BaseUrl => $"http://127.0.0.1:{Port}";
    public int Requests => Volatile.Read(ref _requests);

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending wait throw, which is the normal way out of
            // the loop.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            Interlocked.Increment(ref _requests);
            var (status, body) = _handler(ctx.Request);
            var bytes = Encoding.UTF8.GetBytes(body);
            ctx.Response.StatusCode = status;
            // The length counts encoded bytes, not characters: "é" is one character but two bytes.
            ctx.Response.ContentLength64 = bytes.Length;
            await ctx.Response.OutputStream.WriteAsync(bytes);
            ctx.Response.Close();
        }
    }

    public void Dispose()
    {
        try { _listener.Stop(); _listener.Close(); } catch (ObjectDisposedException) { }
    }
}
