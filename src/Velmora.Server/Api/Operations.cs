/*
 * Exposes the server's condition through /metrics and /health, both built on the store's
 * QueueDepthAsync. Map remembers the store and clock in static fields, because the callback that
 * refreshes the gauges before a scrape belongs to the process-wide registry and not to one server.
 * The health route instead takes its services from the request.
 */
using Prometheus;
using Velmora.Server.Storage;

namespace Velmora.Server.Api;

/// <summary>What an operator watches: /health for a balancer or a probe, /metrics for Prometheus.</summary>
public static class Operations
{
    /// <summary>
    /// Handle in GameApi counts its storage failures here too, labelled with the request path.
    /// </summary>
    public static readonly Counter StoreErrors = Metrics.CreateCounter("velmora_store_errors_total", "Requests answered 503 because the store failed.", "endpoint");
    private static readonly Gauge QueueDepth = Metrics.CreateGauge("velmora_fight_queue_depth", "Fights waiting for or under verification.");
    private static readonly Gauge VerifyLag = Metrics.CreateGauge("velmora_verification_lag_seconds", "Age of the oldest fight still waiting for its verdict.");

    // One registry per process: its gauges read the store of the server built last.
    private static volatile GameStore? _store;
    /// <summary>
    /// Null until Map has run; volatile because scrapes read it on other threads.
    /// </summary>
    private static volatile TimeProvider? _clock;
    private static int _hooked;

    public static void Map(WebApplication app)
    {
        _store = app.Services.GetRequiredService<GameStore>();
        _clock = app.Services.GetRequiredService<TimeProvider>();
        // Exchange returns the old value, so only the first Map adds the callback. Adding it on
        // each call would query the store several times per scrape.
        if (Interlocked.Exchange(ref _hooked, 1) == 0)
            Metrics.DefaultRegistry.AddBeforeCollectCallback(async ct =>
            {
                if (_store is not { } store || _clock is not { } clock) return;
                try
                {
                    var (waiting, oldest) = await store.QueueDepthAsync(clock.GetUtcNow().ToUnixTimeMilliseconds(), ct);
                    QueueDepth.Set(waiting);
                    // Milliseconds to seconds; dividing by 1000.0 keeps the fraction, so 1500
                    // gives 1.5. If the query fails, both gauges keep their last values.
                    VerifyLag.Set(oldest / 1000.0);
                }
                catch (System.Data.Common.DbException) { StoreErrors.WithLabels("/metrics").Inc(); }
            });
        app.MapMetrics("/metrics");
        app.MapGet("/health", async (HttpContext http) =>
        {
            var store = http.RequestServices.GetRequiredService<GameStore>();
            var now = http.RequestServices.GetRequiredService<TimeProvider>().GetUtcNow().ToUnixTimeMilliseconds();
            try
            {
                // The query doubles as the reachability test: a DbException from it is what makes
                // the answer 503.
                var (waiting, oldest) = await store.QueueDepthAsync(now, http.RequestAborted);
                return Results.Json(new { status = "ok", store = "reachable", fightsWaiting = waiting, verificationLagMs = oldest });
            }
            catch (System.Data.Common.DbException e)
            {
                StoreErrors.WithLabels("/health").Inc();
                return Results.Json(new { status = "failing", store = "unreachable: " + e.Message }, statusCode: 503);
            }
        });
    }
}
