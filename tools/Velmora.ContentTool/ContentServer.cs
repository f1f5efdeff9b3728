/*
 * Serves a folder through Kestrel and records what clients ask for. Start builds the app, puts a
 * recording step ahead of the static file handler, and returns only once the socket is bound, so
 * Port and BaseUrl are valid on the returned object. Requests run concurrently and share the
 * counter and the log, which is why one is changed atomically and the other under a lock. When a
 * rate is given, each response body is wrapped in a ThrottledStream that delays its writes. The
 * caller ends the server with Stop or DisposeAsync, or waits for the host to shut down.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Velmora.ContentTool;

/// <summary>
/// Publishes the packed folder over HTTP on 127.0.0.1 only: ASP.NET Core static files, which
/// answer range requests, so broken downloads resume. An optional rate limit (bytes per second)
/// makes a download last long enough to watch.
/// </summary>
public sealed class ContentServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    /// <summary>
    /// Changed with Interlocked by request threads and read with Volatile, so no lock is needed for
    /// the count.
    /// </summary>
    private int _requests;

    private ContentServer(WebApplication app) => _app = app;

    /// <summary>
    /// Filled in by Start after binding, because a requested port of 0 is only resolved then.
    /// </summary>
    public int Port { get; private set; }
    public string BaseUrl => $"http://127.0.0.1:{Port}";
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>The requests so far, in order: the path, and the range header after a space when one was sent.</summary>
    public List<string> Log { get; } = new();

    /// <param name="port">0 picks a free port.</param>
    public static async Task<ContentServer> Start(string dir, int port, long bytesPerSecond = 0, TextWriter? log = null)
    {
        if (!Directory.Exists(dir)) throw new FormatException($"'{dir}' does not exist; run pack first.");
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port));
        var app = builder.Build();
        // Created before the app starts, since the request step below captures it to count and
        // log.
        var server = new ContentServer(app);
        // Has to be registered before UseStaticFiles: that handler ends the pipeline when it finds
        // a file, so a later step would miss those requests.
        app.Use(async (ctx, next) =>
        {
            Interlocked.Increment(ref server._requests);
            var range = ctx.Request.Headers.Range.ToString();
            // List is not thread-safe and requests overlap; code reading Log while the server runs
            // needs this same lock.
            lock (server.Log) server.Log.Add(ctx.Request.Path + (range.Length > 0 ? " " + range : ""));
            // Each response gets its own stream and clock, so the limit applies per response: two
            // parallel downloads at 50000 together take up to 100000 bytes per second.
            if (bytesPerSecond > 0) ctx.Response.Body = new ThrottledStream(ctx.Response.Body, bytesPerSecond);
            await next(ctx);
            // Written after the rest of the pipeline has run, when the status code is known, for
            // example 206 for a served range.
            log?.WriteLine($"{ctx.Request.Method} {ctx.Request.Path}{(range.Length > 0 ? " " + range : "")} -> {ctx.Response.StatusCode}");
        });
        var types = new FileExtensionContentTypeProvider();
        // The provider has no entry for this extension; without one the signature would go out
        // with no content type.
        types.Mappings[".sig"] = "text/plain";
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(Path.GetFullPath(dir)),
            ContentTypeProvider = types,
            ServeUnknownFileTypes = true,
        });
        await app.StartAsync();
        // After the start, Urls holds the address really bound, including the port the system
        // chose for 0.
        var address = app.Urls.FirstOrDefault() ?? $"http://127.0.0.1:{port}";
        server.Port = new Uri(address).Port;
        return server;
    }

    public Task WaitForShutdown() => _app.WaitForShutdownAsync();

    public async Task Stop()
    {
        // Gives requests in progress one second to finish before the token cancels the graceful
        // stop.
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(1));
        await _app.StopAsync(cts.Token);
    }

    public async ValueTask DisposeAsync()
    {
        // Running out of that second is expected with a slow download, so the cancellation is
        // swallowed and the app is still disposed.
        try { await Stop(); } catch (OperationCanceledException) { }
        await _app.DisposeAsync();
    }

    /// <summary>Writes at most a set number of bytes per second, in small pieces.</summary>
    private sealed class ThrottledStream : Stream
    {
        private readonly Stream _inner;
        private readonly long _rate;
        private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
        /// <summary>
        /// Total for the whole response, not for one write, because the pacing is measured from the
        /// stream's creation.
        /// </summary>
        private long _sent;

        public ThrottledStream(Stream inner, long rate) { _inner = inner; _rate = rate; }

        public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken token = default)
        {
            // About a tenth of a second of data, held between 1024 and 16384 bytes: a rate of
            // 50000 gives 5000, 1000 gives 1024, and 1000000 gives 16384.
            var piece = (int)Math.Max(1024, Math.Min(16384, _rate / 10));
            for (var at = 0; at < buffer.Length; at += piece)
            {
                var n = Math.Min(piece, buffer.Length - at);
                await _inner.WriteAsync(buffer.Slice(at, n), token);
                // Pushes each piece out at once; left in a buffer, the data would reach the client
                // in bursts.
                await _inner.FlushAsync(token);
                _sent += n;
                // Compares when the bytes sent so far should have taken until with the time really
                // passed. At 50000 per second, 10000 bytes are due at 0.2 s; if 0.05 s have
                // passed, it waits 0.15 s. Time lost in a slow write shortens later waits.
                var due = TimeSpan.FromSeconds((double)_sent / _rate) - _clock.Elapsed;
                if (due > TimeSpan.Zero) await Task.Delay(due, token);
            }
        }

        public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken token) => WriteAsync(buffer.AsMemory(offset, count), token).AsTask();
        /// <summary>
        /// Blocks on the asynchronous path so that synchronous writes are paced too.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => WriteAsync(buffer, offset, count, CancellationToken.None).GetAwaiter().GetResult();
        public override Task FlushAsync(CancellationToken token) => _inner.FlushAsync(token);
        public override void Flush() => _inner.Flush();
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
