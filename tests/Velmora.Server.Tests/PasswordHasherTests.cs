/*
 * Runs password hashes on a pool of two threads and checks that no more than two overlap, that the
 * threads carry the pool's name and that the hashes still verify. It then drives a whole server
 * and checks on the pool's Done counter that a registration, a login and a guest sign-up together
 * add three jobs.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.DependencyInjection;
using Velmora.Server.Api;

namespace Velmora.Server.Tests;

public sealed class PasswordHasherTests
{
    [Fact]
    public async Task Hashes_run_on_the_pools_own_bounded_threads_and_keep_their_strength()
    {
        using var hasher = new PasswordHasher(2);
        var threads = new ConcurrentDictionary<string, bool>();
        var running = 0;
        var most = 0;
        var work = Enumerable.Range(0, 12).Select(i => hasher.Queue(() =>
        {
            var now = Interlocked.Increment(ref running);
            InterlockedMax(ref most, now);
            threads[Thread.CurrentThread.Name ?? "unnamed"] = true;
            var r = Secrets.HashPassword("pw" + i, 10_000);
            Interlocked.Decrement(ref running);
            return r;
        })).ToList();
        // WhenAll keeps the order of the tasks, so hashes[3] belongs to "pw3" whichever thread
        // finished first.
        var hashes = await Task.WhenAll(work);
        Assert.True(most <= 2, most + " hashes ran at once");
        Assert.All(threads.Keys, name => Assert.StartsWith("velmora-password-", name));
        Assert.True(await hasher.VerifyAsync("pw3", hashes[3].Hash, hashes[3].Salt, 10_000));
        Assert.False(await hasher.VerifyAsync("pw4", hashes[3].Hash, hashes[3].Salt, 10_000));

        // A server's sign-ups and sign-ins go through its pool, at no fewer rounds than 100 000 by default.
        Assert.Equal(100_000, ServerOptions.From(new Microsoft.Extensions.Configuration.ConfigurationBuilder().Build()).PasswordIterations);
        using var backend = new SqliteBackend();
        using var server = new GameServer(backend.Settings);
        var client = server.CreateClient();
        var pool = server.Services.GetRequiredService<PasswordHasher>();
        var before = pool.Done;
        await client.Send("register", new { kid = "hashed_one", nn = "Nick", pwd = "secret-1" });
        await client.Send("login", new { kid = "hashed_one", pwd = "secret-1" });
        await client.Send("guest", new { });
        Assert.Equal(before + 3, pool.Done);
    }

    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        // Tries again when another thread changed target between the read and the exchange, and
        // stops once target is at least value; a plain compare and store could overwrite a higher
        // peak with a lower one.
        while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen) { }
    }
}
