/*
 * Serves HTTP to the tests from a background thread that takes one request at a time. Each request
 * is counted, then offered to RawRoutes, then to the route table given to the constructor.
 * Handlers run on the server thread, so state they share with a test needs care. Disposal closes
 * the listener, which ends the thread.
 */
using System.Net;
using System.Net.Sockets;

namespace Velmora.Framework.Tests;

/// <summary>A real HTTP server on 127.0.0.1 answering from a route table; unknown paths get 404.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Dictionary<string, Func<HttpListenerRequest, (int Status, byte[] Body)>> _routes;
    private readonly Thread _thread;

    public LoopbackServer(Dictionary<string, Func<HttpListenerRequest, (int Status, byte[] Body)>> routes)
    {
        _routes = routes;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _thread = new Thread(Serve) { IsBackground = true };
        _thread.Start();
    }

    public int Port { get; }
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";
    public int RequestCount;

    /// <summary>Routes that write the answer themselves (headers, partial bodies, broken connections).</summary>
    public Dictionary<string, Action<HttpListenerContext>> RawRoutes { get; } = new();

    public static int FreePort()
    {
        // Binding to port 0 makes the system pick an unused port; the probe is stopped so that the
        // listener can take that number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private void Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Blocks until a request comes. Stopping the listener makes the call throw, and that
            // is how the thread leaves the loop.
            try { ctx = _listener.GetContext(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            Interlocked.Increment(ref RequestCount);
            // AbsolutePath leaves out the query string. A path present in both tables is answered
            // by its raw route.
            if (RawRoutes.TryGetValue(ctx.Request.Url!.AbsolutePath, out var raw))
            {
                try { raw(ctx); }
                catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException) { }
                // Nothing more is written here, so a raw handler must close or abort the response
                // itself.
                continue;
            }
            try
            {
                var (status, body) = _routes.TryGetValue(ctx.Request.Url!.AbsolutePath, out var route) ? route(ctx.Request) : (404, Array.Empty<byte>());
                ctx.Response.StatusCode = status;
                ctx.Response.ContentLength64 = body.Length;
                ctx.Response.OutputStream.Write(body);
                ctx.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
    }
}
