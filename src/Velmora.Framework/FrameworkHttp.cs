namespace Velmora.Framework;

/// <summary>One HTTP client for the process; time-outs are per request (cancellation), not on the client.</summary>
internal static class FrameworkHttp
{
    public static readonly HttpClient Client = new(new ServerGate.Handler(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) }))
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };
}
