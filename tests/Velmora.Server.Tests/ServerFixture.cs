/*
 * Hosts the real server in-process for the tests and gives it a store, a clock and a wire format.
 * A Backend creates an empty store and hands over its settings; GameServer passes them to the
 * host, puts its ManualClock in place of the system clock and exposes the running store; Wire
 * posts messages and returns the status with the parsed JSON. SuiteFact decides at discovery
 * whether a PostgreSQL test runs or is reported as skipped. Servers are to be disposed before
 * their backend, which deletes the data.
 */
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Velmora.Server.Tests;

/// <summary>A clock the tests move by hand.</summary>
public sealed class ManualClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// The wall clock alone is replaced: timers and timestamps taken from this provider still
    /// follow real time.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>One in-process server over a store: a SQLite file in a temporary folder, or a fresh schema of the PostgreSQL database.</summary>
public sealed class GameServer : WebApplicationFactory<Program>
{
    private readonly Dictionary<string, string> _settings;
    public ManualClock Clock { get; } = new();

    public GameServer(Dictionary<string, string> settings) => _settings = settings;

    /// <summary>
    /// The first use of Services starts the host if no client has done so yet.
    /// </summary>
    public Velmora.Server.Storage.GameStore Store => Services.GetRequiredService<Velmora.Server.Storage.GameStore>();

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        foreach (var (k, v) in _settings) builder.UseSetting(k, v);
        // Set after the loop, so these win over the same keys in the backend's settings.
        builder.UseSetting("PasswordIterations", "10000");
        // The tests decide fights themselves or run a worker in-process.
        builder.UseSetting("Verifier", "off");
        builder.ConfigureServices(s => s.Replace(ServiceDescriptor.Singleton<TimeProvider>(Clock)));
    }
}

/// <summary>Where a suite keeps its data; each backend gives every test its own empty store.</summary>
public abstract class Backend : IDisposable
{
    public abstract Dictionary<string, string> Settings { get; }
    public abstract void Dispose();
}

public sealed class SqliteBackend : Backend
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-server-tests", Guid.NewGuid().ToString("N"));
    public override Dictionary<string, string> Settings => new() { ["DataDir"] = _dir };
    public override void Dispose()
    {
        // Pooled connections keep the database file open and can block the delete. A folder that
        // was never created, or is still in use, raises an IOException and is left as it is.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}

public sealed class PostgresBackend : Backend
{
    public const string Variable = "VELMORA_TEST_POSTGRES";
    /// <summary>
    /// Starts with a letter and has only letters, digits and an underscore, 34 characters in all,
    /// so it can stand unquoted in the SQL below.
    /// </summary>
    private readonly string _schema = "t_" + Guid.NewGuid().ToString("N");
    private readonly string _base = Environment.GetEnvironmentVariable(Variable)!;

    public PostgresBackend()
    {
        using var c = new Npgsql.NpgsqlConnection(_base);
        c.Open();
        using var cmd = new Npgsql.NpgsqlCommand("CREATE SCHEMA " + _schema, c);
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// The search path sends unqualified table names to this test's schema, so tests share one
    /// database without meeting.
    /// </summary>
    public override Dictionary<string, string> Settings =>
        new() { ["Postgres"] = new Npgsql.NpgsqlConnectionStringBuilder(_base) { SearchPath = _schema }.ToString() };

    public override void Dispose()
    {
        Npgsql.NpgsqlConnection.ClearAllPools();
        using var c = new Npgsql.NpgsqlConnection(_base);
        c.Open();
        using var cmd = new Npgsql.NpgsqlCommand("DROP SCHEMA " + _schema + " CASCADE", c);
        cmd.ExecuteNonQuery();
    }
}

/// <summary>A fact of the shared suite; in the PostgreSQL suite it is skipped, with the reason, when no database is configured.</summary>
[XunitTestCaseDiscoverer("Velmora.Server.Tests.SuiteFactDiscoverer", "Velmora.Server.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class SuiteFactAttribute : FactAttribute;

public sealed class SuiteFactDiscoverer(IMessageSink sink) : FactDiscoverer(sink)
{
    private readonly IMessageSink _sink = sink;

    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute)
    {
        // Both suites inherit the same methods, so the class under discovery is what tells which
        // backend a test would use.
        var needsPostgres = typeof(PostgresServerTests).IsAssignableFrom(method.TestClass.Class.ToRuntimeType());
        if (needsPostgres && string.IsNullOrEmpty(Environment.GetEnvironmentVariable(PostgresBackend.Variable)))
            return new[] { new XunitSkippedDataRowTestCase(_sink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method,
                PostgresBackend.Variable + " is not set: the server suite did not run against PostgreSQL") };
        return base.Discover(options, method, attribute);
    }
}

/// <summary>Messages as the scripts send them: a form with the field "param".</summary>
public static class Wire
{
    public static async Task<(HttpStatusCode Status, JsonElement Body)> Send(this HttpClient client, string message, object param) =>
        await client.SendRaw(message, JsonSerializer.Serialize(param));

    public static async Task<(HttpStatusCode Status, JsonElement Body)> SendRaw(this HttpClient client, string message, string param)
    {
        using var form = new FormUrlEncodedContent(new[] { new KeyValuePair<string, string>("param", param) });
        using var response = await client.PostAsync("/farm/" + message, form);
        return (response.StatusCode, await Body(response));
    }

    public static async Task<JsonElement> Body(HttpResponseMessage response)
    {
        var text = await response.Content.ReadAsStringAsync();
        // An empty reply gives an element of kind Undefined, on which GetProperty throws. Clone
        // detaches the element from its document.
        return text.Length == 0 ? default : JsonDocument.Parse(text).RootElement.Clone();
    }
}
