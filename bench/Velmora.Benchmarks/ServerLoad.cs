/*
 * Starts the game server in this process, plays simulated clients against it over HTTP and prints
 * a latency table. Run reads the options, prepares storage, starts the server and hands its
 * address to RunPlayers, whose player tasks send requests through Timed and Post until the time or
 * the cap runs out. The tasks share the counters and latency bags, hence the interlocked and
 * concurrent types. The report waits for the player tasks to end, and Run then stops the server
 * before it removes the storage.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Velmora.Benchmarks;

/// <summary>
/// A load run of the game server on loopback: many virtual players, each signing in and then
/// acting about every 2 s as the game's client does (fights, claims, world map, rankings, shop).
/// Bounded by time and by a request cap; prints requests per second and latency percentiles.
/// </summary>
public static class ServerLoad
{
    public static void Run(string[] args)
    {
        var players = Option(args, "--players", 200);
        var seconds = Option(args, "--seconds", 20);
        // The option wins over the environment variable; with neither, schema stays null, which
        // also selects the SQLite label and skips the schema drop.
        var postgres = OptionText(args, "--postgres") ?? Environment.GetEnvironmentVariable("VELMORA_TEST_POSTGRES");
        var dir = Path.Combine(Path.GetTempPath(), "velmora-load", Guid.NewGuid().ToString("N"));
        // Every virtual player comes from 127.0.0.1: the per-address sign-in limit is off for the run.
        var settings = new List<string> { "--urls", "http://127.0.0.1:0", "--DataDir", dir, "--SignInPerMinute", "0", "--Verifier", "off" };
        string? schema = null;
        if (!string.IsNullOrEmpty(postgres))
        {
            // A random schema keeps the run's tables apart from others in the database; SearchPath
            // below makes unqualified names resolve in it.
            schema = "load_" + Guid.NewGuid().ToString("N")[..12];
            Sql(postgres, "CREATE SCHEMA " + schema);
            settings.AddRange(new[] { "--Postgres", new Npgsql.NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema, MaxPoolSize = 80 }.ToString() });
        }
        var app = Velmora.Server.ServerHost.Build(settings.ToArray());
        app.StartAsync().GetAwaiter().GetResult();
        // Port 0 lets the system choose a port, so the address is known only after StartAsync. The
        // closing slash matters: relative names resolve against it, so "guest" becomes
        // /farm/guest.
        var baseUrl = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First().TrimEnd('/') + "/farm/";
        try
        {
            Console.WriteLine($"game server load: {players} players, {seconds} s, storage {(schema == null ? "SQLite" : "PostgreSQL")}, {Environment.ProcessorCount} cores");
            RunPlayers(baseUrl, players, TimeSpan.FromSeconds(seconds)).GetAwaiter().GetResult();
        }
        finally
        {
            app.StopAsync().GetAwaiter().GetResult();
            ((IAsyncDisposable)app).DisposeAsync().AsTask().GetAwaiter().GetResult();
            // Pooled connections keep the database files open, which can block deleting the
            // directory below.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (schema != null) { Npgsql.NpgsqlConnection.ClearAllPools(); Sql(postgres!, "DROP SCHEMA " + schema + " CASCADE"); }
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private sealed record Account(string Kid, string Pwd);

    private static async Task RunPlayers(string baseUrl, int players, TimeSpan duration)
    {
        // One connection per player lets all players have a request in flight at once; fewer would
        // add waiting for a connection to the measured times.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = players, PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        { BaseAddress = new Uri(baseUrl), Timeout = TimeSpan.FromSeconds(30) };

        // Accounts are made before the clock starts: the run measures play, not sign-up.
        var accounts = await Task.WhenAll(Enumerable.Range(0, players).Select(async _ =>
        {
            var guest = await Post(http, "guest", new { });
            return new Account(guest.GetProperty("kid").GetString()!, guest.GetProperty("pwd").GetString()!);
        }));

        var latencies = new ConcurrentDictionary<string, ConcurrentBag<double>>();
        var errors = 0;
        var failures = new ConcurrentDictionary<string, int>();
        const int requestCap = 2_000_000;
        var sent = 0;
        var clock = Stopwatch.StartNew();
        // Times a request through to its parsed reply. The three caught exception types, a timeout
        // among them, count as an error, leave no latency sample and return null, so the caller
        // just goes on; other exceptions end that player's task and surface from WhenAll.
        async Task<JsonElement?> Timed(string message, object param)
        {
            Interlocked.Increment(ref sent);
            var t = Stopwatch.GetTimestamp();
            try
            {
                var reply = await Post(http, message, param);
                latencies.GetOrAdd(message, _ => new()).Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                return reply;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
            {
                Interlocked.Increment(ref errors);
                failures.AddOrUpdate(e.Message, 1, (_, n) => n + 1);
                return null;
            }
        }
        bool Going() => clock.Elapsed < duration && Volatile.Read(ref sent) < requestCap;

        // Each player acts about every 2 s (exponential gaps, a Poisson process), like the real
        // client between screens: fights with their logs and their claims, the world map, the
        // rankings, now and then a recruit or a payment; about 5 % of requests are sign-ins.
        var meanGap = TimeSpan.FromSeconds(2);
        await Task.WhenAll(accounts.Select((account, index) => Task.Run(async () =>
        {
            // Seeding with the index gives a player its own sequence of draws, the same in the
            // next run.
            var rng = new System.Random(index);
            string? token = null;
            string? lastFight = null;
            while (Going())
            {
                // Inverse of the exponential distribution: a draw of 0.5 gives 0.693 × 2000, about
                // 1386 ms. NextDouble stays below 1, so the logarithm never sees zero.
                await Task.Delay(TimeSpan.FromMilliseconds(-Math.Log(1 - rng.NextDouble()) * meanGap.TotalMilliseconds));
                if (!Going()) break;
                var roll = rng.NextDouble();
                // Without a token the roll does not matter: the player signs in, and after a
                // failure tries again at its next turn.
                if (token == null || roll < 0.05)
                {
                    var login = await Timed("login", new { kid = account.Kid, pwd = account.Pwd });
                    if (login is { } l && l.TryGetProperty("sessionId", out var s)) token = s.GetString();
                    continue;
                }
                // The bounds are cumulative: 0.05 to 0.30 is 25 % fights, 0.30 to 0.50 is 20 %
                // claims. A roll of 0.40 before the player has a fight id falls through to the
                // world map.
                if (roll < 0.30)
                {
                    var log = new byte[2048 + rng.Next(8192)];
                    rng.NextBytes(log);
                    // This sent is the reply and hides the request counter of the same name, which
                    // Timed still raises.
                    var sent = await Timed("fight/submit", new { token, requestId = "load-" + Guid.NewGuid().ToString("N"), level = 1, heroId = 201, contentVersion = "load", seed = rng.NextInt64().ToString(CultureInfo.InvariantCulture), logBase64 = Convert.ToBase64String(log), world = false });
                    if (sent is { } f && f.TryGetProperty("fightId", out var id)) lastFight = id.GetString();
                }
                else if (roll < 0.50 && lastFight != null) await Timed("fight/claim", new { token, fightId = lastFight });
                else if (roll < 0.70) await Timed("world/state", new { token });
                else if (roll < 0.85) await Timed("rankings", new { token });
                else if (roll < 0.94) await Timed("player/load", new { token });
                else if (roll < 0.97) await Timed("hero/recruit", new { token, requestId = "load-" + Guid.NewGuid().ToString("N"), heroId = 202 });
                else
                {
                    // One roll here can send two requests: the confirmation needs the order's id
                    // and follows without a pause.
                    var order = await Timed("order/create", new { token, requestId = "load-" + Guid.NewGuid().ToString("N"), productId = "coins_600" });
                    if (order is { } o && o.TryGetProperty("orderId", out var oid))
                        await Timed("order/confirm", new { token, requestId = "load-" + Guid.NewGuid().ToString("N"), orderId = oid.GetString() });
                }
            }
        })));
        var elapsed = clock.Elapsed.TotalSeconds;

        // Failed requests have no latency sample, so they are missing from the request count and
        // the rate.
        var all = latencies.Values.SelectMany(b => b).ToArray();
        Console.WriteLine($"requests {all.Length}, errors {errors}, {all.Length / elapsed:0} requests/s over {elapsed:0.0} s");
        Console.WriteLine("| message | requests | p50 ms | p99 ms |");
        Console.WriteLine("|---|---|---|---|");
        foreach (var (text, n) in failures.OrderByDescending(f => f.Value).Take(5)) Console.WriteLine($"error x{n}: {text}");
        var play = latencies.Where(k => k.Key != "login").SelectMany(k => k.Value).ToArray();
        foreach (var (name, bag) in latencies.OrderBy(k => k.Key).Select(k => (k.Key, k.Value.ToArray())).Append(("all but sign-ins", play)).Append(("all", all)))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {bag.Length} | {Percentile(bag, 0.50):0.0} | {Percentile(bag, 0.99):0.0} |"));
    }

    private static async Task<JsonElement> Post(HttpClient http, string message, object param)
    {
        using var form = new FormUrlEncodedContent(new[] { new KeyValuePair<string, string>("param", JsonSerializer.Serialize(param)) });
        using var response = await http.PostAsync(message, form);
        if (response.StatusCode != HttpStatusCode.OK) throw new HttpRequestException($"{message}: HTTP {(int)response.StatusCode}");
        var body = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
        // Only guest and login throw on a non-zero result, since the run needs their accounts and
        // tokens; other refusals return normally and count as timed requests.
        if (body.GetProperty("result").GetInt32() != 0 && message is "guest" or "login") throw new InvalidOperationException($"{message}: result {body.GetProperty("result")}");
        return body;
    }

    /// <summary>
    /// Nearest-rank percentile that sorts the caller's array in place. With ten values, 0.50 gives
    /// index 4, the fifth smallest, and 0.99 gives index 9, the largest.
    /// </summary>
    private static double Percentile(double[] values, double p)
    {
        if (values.Length == 0) return 0;
        Array.Sort(values);
        return values[Math.Min(values.Length - 1, (int)Math.Ceiling(p * values.Length) - 1)];
    }

    /// <summary>
    /// Missing, unreadable, zero or negative values give the fallback, so "--players 0" runs 200.
    /// </summary>
    private static int Option(string[] args, string name, int fallback) =>
        int.TryParse(OptionText(args, name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;

    /// <summary>
    /// Null when the name is absent or is the last argument.
    /// </summary>
    private static string? OptionText(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static void Sql(string connectionString, string sql)
    {
        using var c = new Npgsql.NpgsqlConnection(connectionString);
        c.Open();
        using var cmd = new Npgsql.NpgsqlCommand(sql, c);
        cmd.ExecuteNonQuery();
    }
}
