namespace Velmora.Framework;

/// <summary>
/// Holds requests to a server that is still starting: a request to a held origin waits until
/// the server is ready (or its start has failed, then it goes out and fails as it would), bounded
/// by the request's own time-out. Lets the game show its window while its server boots beside it.
/// </summary>
public static class ServerGate
{
    private static readonly object Sync = new();
    private static readonly Dictionary<string, Task> Held = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Requests to <paramref name="origin"/> (scheme, host and port) wait for <paramref name="ready"/>.</summary>
    public static void Hold(Uri origin, Task ready)
    {
        var key = origin.GetLeftPart(UriPartial.Authority);
        lock (Sync) Held[key] = ready;
        // Once ready, the gate costs the requests nothing.
        ready.ContinueWith(_ => { lock (Sync) if (Held.TryGetValue(key, out var t) && t == ready) Held.Remove(key); }, TaskScheduler.Default);
    }

    /// <summary>The start still awaited for <paramref name="uri"/>'s origin, or null.</summary>
    public static Task? PendingFor(Uri? uri)
    {
        if (uri == null || !uri.IsAbsoluteUri) return null;
        lock (Sync)
        {
            if (Held.Count == 0) return null;
            return Held.TryGetValue(uri.GetLeftPart(UriPartial.Authority), out var t) && !t.IsCompleted ? t : null;
        }
    }

    internal sealed class Handler(HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (PendingFor(request.RequestUri) is { } pending)
            {
                // A failed start is not this request's error: it goes out and reports what the server's absence gives.
                try { await pending.WaitAsync(cancellationToken).ConfigureAwait(false); }
                catch (Exception e) when (e is not OperationCanceledException) { }
            }
            return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        }
    }
}
