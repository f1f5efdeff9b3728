/*
 * Hosts the game server in this process, drives it over HTTP with many concurrent players and
 * prints a Markdown table of latencies. Run prepares throwaway storage, starts the server, hands
 * its address to RunPlayers and tears everything down even when the run fails. RunPlayers creates
 * the accounts first, then gives each player its own task that loops until time or the request cap
 * runs out. The tasks share a request counter, an error counter and per-message latency bags, all
 * updated through thread-safe operations.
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
/// saving progress and reading the rankings in a loop, as the game does after every fight.
/// Bounded by time and by a request cap; prints requests per second and latency percentiles.
/// </summary>
public static class ServerLoad
{
    public static void Run(string[] args)
    {
        var players = Option(args, "--players", 200);
        var seconds = Option(args, "--seconds", 20);
        var postgres = OptionText(args, "--postgres") ?? Environment.GetEnvironmentVariable("VELMORA_TEST_POSTGRES");
        // A new directory per run keeps saved data from one run out of the next; the finally block
        // deletes it.
        var dir = Path.Combine(Path.GetTempPath(), "velmora-load", Guid.NewGuid().ToString("N"));
        // Every virtual player comes from 127.0.0.1: the per-address sign-in limit is off for the run.
        var settings = new List<string> { "--urls", "http://127.0.0.1:0", "--DataDir", dir, "--SignInPerMinute", "0" };
        string? schema = null;
        if (!string.IsNullOrEmpty(postgres))
        {
            // The run gets a schema of its own, so dropping it afterwards leaves the rest of the
            // database alone. Prefix and hex digits form a plain identifier that needs no quoting
            // in the concatenated SQL.
            schema = "load_" + Guid.NewGuid().ToString("N")[..12];
            Sql(postgres, "CREATE SCHEMA " + schema);
            // SearchPath sends unqualified table names to the new schema, and MaxPoolSize caps the
            // server at 80 pooled connections however many players there are.
            settings.AddRange(new[] { "--Postgres", new Npgsql.NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema, MaxPoolSize = 80 }.ToString() });
        }
        var app = Velmora.Server.ServerHost.Build(settings.ToArray());
        app.StartAsync().GetAwaiter().GetResult();
        // Port 0 lets the system choose a free port, so the address can be read only after the
        // start. The trailing slash matters: relative names such as "player/save" then resolve
        // below /farm/ instead of replacing it.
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
            // Pooled connections can hold the database file open after the host is gone, which
            // would make deleting the directory fail on some systems.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            // The schema is dropped through the caller's own connection string, after the server
            // has stopped using it; CASCADE takes the tables along.
            if (schema != null) { Npgsql.NpgsqlConnection.ClearAllPools(); Sql(postgres!, "DROP SCHEMA " + schema + " CASCADE"); }
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private sealed record Account(string Kid, string Pwd);

    private static async Task RunPlayers(string baseUrl, int players, TimeSpan duration)
    {
        // One connection per player lets all of them have a request in flight, so waiting for a
        // free connection doesn't count as server latency.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = players, PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        { BaseAddress = new Uri(baseUrl), Timeout = TimeSpan.FromSeconds(30) };

        // Accounts are made before the clock starts: the run measures play, not sign-up.
        var accounts = await Task.WhenAll(Enumerable.Range(0, players).Select(async _ =>
        {
            // Post throws on a refusal and nothing catches it here, so a single failed sign-up
            // ends the run.
            var guest = await Post(http, "guest", new { });
            return new Account(guest.GetProperty("kid").GetString()!, guest.GetProperty("pwd").GetString()!);
        }));

        var latencies = new ConcurrentDictionary<string, ConcurrentBag<double>>();
        var errors = 0;
        const int requestCap = 2_000_000;
        var sent = 0;
        var clock = Stopwatch.StartNew();
        // Counts each attempt in sent, but records a latency only for a successful reply. A
        // failure adds to errors and yields null, so percentiles and requests per second describe
        // successes alone.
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
                return null;
            }
        }
        // Checked between requests, so those already under way still finish after the time or cap
        // is reached.
        bool Going() => clock.Elapsed < duration && Volatile.Read(ref sent) < requestCap;

        await Task.WhenAll(accounts.Select(account => Task.Run(async () =>
        {
            // Progress is kept outside the session loop, so it carries over between logins: coins
            // grow by 60 a fight and levels gain one entry a fight until they hold 1 to 100.
            var coins = 0L;
            var levels = new List<int>();
            while (Going())
            {
                var login = await Timed("login", new { kid = account.Kid, pwd = account.Pwd });
                // A failed login is simply tried again for as long as the run lasts.
                if (login is not { } l || !l.TryGetProperty("sessionId", out var s)) continue;
                var token = s.GetString()!;
                // A session plays ten fights: save after each, look at the rankings after each.
                for (var fight = 0; fight < 10 && Going(); fight++)
                {
                    coins += 60;
                    if (levels.Count < 100) levels.Add(levels.Count + 1);
                    await Timed("player/save", new { token, requestId = "load-" + Guid.NewGuid().ToString("N"), coins, heroes = new[] { new { id = 201, level = 1 } }, levels, worldMap = new { city = 1 } });
                    await Timed("rankings", new { token });
                }
            }
        })));
        // Read after the last player has finished, so the rate includes the time taken by requests
        // that outlast the set duration.
        var elapsed = clock.Elapsed.TotalSeconds;

        var all = latencies.Values.SelectMany(b => b).ToArray();
        Console.WriteLine($"requests {all.Length}, errors {errors}, {all.Length / elapsed:0} requests/s over {elapsed:0.0} s");
        Console.WriteLine("| message | requests | p50 ms | p99 ms |");
        Console.WriteLine("|---|---|---|---|");
        foreach (var (name, bag) in latencies.OrderBy(k => k.Key).Select(k => (k.Key, k.Value.ToArray())).Append(("all", all)))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {bag.Length} | {Percentile(bag, 0.50):0.0} | {Percentile(bag, 0.99):0.0} |"));
    }

    private static async Task<JsonElement> Post(HttpClient http, string message, object param)
    {
        using var form = new FormUrlEncodedContent(new[] { new KeyValuePair<string, string>("param", JsonSerializer.Serialize(param)) });
        using var response = await http.PostAsync(message, form);
        if (response.StatusCode != HttpStatusCode.OK) throw new HttpRequestException($"{message}: HTTP {(int)response.StatusCode}");
        // Clone detaches the element from its JsonDocument, so callers can keep reading it.
        var body = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
        // The server can refuse a message with HTTP 200 and a non-zero result, so both are
        // checked.
        if (body.GetProperty("result").GetInt32() != 0) throw new InvalidOperationException($"{message}: result {body.GetProperty("result")}");
        return body;
    }

    /// <summary>
    /// Nearest-rank percentile, sorting the caller's array in place. Five values at p = 0.50 give
    /// ceil(2.5) - 1 = index 2, the middle one; an empty array gives 0.
    /// </summary>
    private static double Percentile(double[] values, double p)
    {
        if (values.Length == 0) return 0;
        Array.Sort(values);
        return values[Math.Min(values.Length - 1, (int)Math.Ceiling(p * values.Length) - 1)];
    }

    /// <summary>
    /// A missing, unreadable, zero or negative value yields the fallback, so "--players 0" runs 200
    /// players.
    /// </summary>
    private static int Option(string[] args, string name, int fallback) =>
        int.TryParse(OptionText(args, name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;

    /// <summary>
    /// Returns the argument right after the first exact match of the name, or null when the name is
    /// absent or last.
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
