using System.Text.Json;
using Velmora.Server.Storage;

namespace Velmora.Verifier;

/// <summary>
/// Takes fights from the store's queue, re-simulates each and writes its verdict back. Any
/// number of workers, in any number of processes, may share one store.
/// </summary>
public sealed class FightWorker(GameStore store, FightVerifier verifier, TimeProvider clock, Action<string>? log = null)
{
    /// <summary>A fight taken by a worker that went away is taken again after this long.</summary>
    public const long StaleMs = 60_000;

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    private long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>Verifies one waiting fight; false when none waits.</summary>
    public async Task<bool> RunOnceAsync(CancellationToken ct = default)
    {
        var job = await store.TakeFightAsync(Now, StaleMs, ct);
        if (job == null) return false;
        FightVerdict verdict;
        try
        {
            verdict = verifier.Verify(new FightClaim(job.ContentVersion, job.Level, job.HeroId, job.HeroLevel, Convert.FromBase64String(job.LogBase64)));
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // A log that breaks the simulation earns nothing; the worker goes on with the next.
            log?.Invoke($"fight {job.FightId}: verification failed: {e.GetType().Name}: {e.Message}");
            verdict = FightVerdict.Refused("the fight could not be replayed");
        }
        await store.DecideFightAsync(job.FightId, verdict.Accepted, JsonSerializer.Serialize(verdict, Json), Now, ct);
        log?.Invoke($"fight {job.FightId}: {(verdict.Accepted ? (verdict.Won ? "won, " + verdict.Stars + " stars" : "lost") : "refused: " + verdict.Refusal)}");
        return true;
    }

    /// <summary>Verifies fights until stopped; waits a little while the queue is empty.</summary>
    public async Task RunAsync(TimeSpan idle, CancellationToken ct)
    {
        while (!ct.IsCancellationRequested)
        {
            bool worked;
            try { worked = await RunOnceAsync(ct); }
            catch (OperationCanceledException) { return; }
            catch (System.Data.Common.DbException e)
            {
                log?.Invoke("store unavailable: " + e.Message);
                worked = false;
            }
            if (worked) continue;
            try { await Task.Delay(idle, clock, ct); }
            catch (OperationCanceledException) { return; }
        }
    }
}
