using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Velmora.Server;
using Velmora.Server.Api;
using Velmora.Server.Storage;

// The game server. Knows nothing of the game's engine; speaks JSON to the scripts.
WebApplication app;
try { app = ServerHost.Build(args); }
catch (StoreUnavailableException e)
{
    Console.Error.WriteLine("velmora server: " + e.Message);
    return 1;
}
await app.RunAsync();
return 0;

public partial class Program;

namespace Velmora.Server
{
    /// <summary>The store can not be opened or written: the server refuses to start.</summary>
    public sealed class StoreUnavailableException(string message) : Exception(message.ReplaceLineEndings(" "));

    public static class ServerHost
    {
        public const string DefaultUrl = "http://127.0.0.1:8080";

        /// <param name="services">Changes to the services before the server is built (a test's clock).</param>
        public static WebApplication Build(string[] args, Action<IServiceCollection>? services = null)
        {
            var builder = WebApplication.CreateBuilder(args);
            builder.Logging.SetMinimumLevel(LogLevel.Warning);
            builder.Logging.AddFilter("Velmora", LogLevel.Information);
            if (string.IsNullOrEmpty(builder.Configuration["urls"])) builder.WebHost.UseUrls(DefaultUrl);
            builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = 192 * 1024);
            builder.Services.AddSingleton(sp => ServerOptions.From(sp.GetRequiredService<IConfiguration>()));
            builder.Services.AddSingleton(TimeProvider.System);
            builder.Services.AddSingleton(sp => new PasswordHasher(sp.GetRequiredService<IConfiguration>().GetValue("PasswordThreads", PasswordHasher.DefaultThreads)));
            builder.Services.AddSingleton(sp => OpenStore(sp.GetRequiredService<IConfiguration>(), sp.GetRequiredService<ILoggerFactory>().CreateLogger("Velmora.Server")));
            // Guessing passwords and making accounts in bulk are slowed per client address. The
            // counters are this process's own; nothing depends on them being shared.
            var signInLimit = builder.Configuration.GetValue("SignInPerMinute", 20);
            builder.Services.AddRateLimiter(o =>
            {
                o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
                o.AddPolicy(GameApi.SignInPolicy, http => signInLimit <= 0
                    ? RateLimitPartition.GetNoLimiter("")
                    : RateLimitPartition.GetFixedWindowLimiter(http.Connection.RemoteIpAddress?.ToString() ?? "",
                        _ => new FixedWindowRateLimiterOptions { PermitLimit = signInLimit, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 }));
            });
            builder.Services.AddHostedService<VerifierProcess>();
            services?.Invoke(builder.Services);
            var app = builder.Build();
            app.UseRouting();
            // Rate and latency per endpoint, for /metrics.
            Prometheus.HttpMetricsMiddlewareExtensions.UseHttpMetrics(app);
            app.UseRateLimiter();
            // The tables exist before the first request is accepted.
            var store = app.Services.GetRequiredService<GameStore>();
            try { store.MigrateAsync().GetAwaiter().GetResult(); }
            catch (Exception e) when (e is System.Data.Common.DbException or IOException or UnauthorizedAccessException)
            {
                throw new StoreUnavailableException($"can not open the server's store ({store.Dialect}, data directory {DataDir(app.Configuration)}): {e.Message}");
            }
            GameApi.Map(app);
            Operations.Map(app);
            return app;
        }

        public static string DataDir(IConfiguration config)
        {
            var dir = config["DataDir"];
            if (string.IsNullOrEmpty(dir)) dir = Environment.GetEnvironmentVariable("VELMORA_DATA_DIR");
            if (string.IsNullOrEmpty(dir)) dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "velmora");
            return dir;
        }

        /// <summary>The SQLite file of a data directory (made if missing); the verifier workers open the same.</summary>
        public static string SqliteFile(string dataDir)
        {
            var file = Path.Combine(dataDir, "server", "velmora-server.db");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            return file;
        }

        /// <summary>PostgreSQL when a connection string is given ("Postgres" or VELMORA_SERVER_POSTGRES), else a SQLite file in the data directory.</summary>
        private static GameStore OpenStore(IConfiguration config, ILogger log)
        {
            var pg = config["Postgres"];
            if (string.IsNullOrEmpty(pg)) pg = Environment.GetEnvironmentVariable("VELMORA_SERVER_POSTGRES");
            if (!string.IsNullOrEmpty(pg))
            {
                log.LogInformation("storage: PostgreSQL");
                return GameStore.Postgres(pg);
            }
            var dir = DataDir(config);
            try
            {
                var file = SqliteFile(dir);
                log.LogInformation("storage: SQLite {File}", file);
                return GameStore.Sqlite(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StoreUnavailableException($"can not write the data directory {dir}: {e.Message}");
            }
        }
    }
}
