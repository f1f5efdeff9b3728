using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Velmora.Server.Api;

namespace Velmora.Game.Tests.online;

/// <summary>The real game server on a free loopback port, over a SQLite file in a temporary folder.</summary>
internal sealed class LocalGameServer : IDisposable
{
    private readonly WebApplication _app;
    private readonly string _dir;
    private readonly bool _ownsDir;

    /// <param name="dir">The store's folder (a fresh temporary one if null, removed on dispose).</param>
    /// <param name="port">The port (a free one if 0), so a restarted server answers at the same address.</param>
    public LocalGameServer(string? dir = null, int port = 0)
    {
        _ownsDir = dir == null;
        _dir = dir ?? Path.Combine(Path.GetTempPath(), "velmora-game-server", Guid.NewGuid().ToString("N"));
        _app = Velmora.Server.ServerHost.Build(new[] { "--urls", $"http://127.0.0.1:{port}", "--DataDir", _dir, "--PasswordIterations", "10000" });
        _app.StartAsync().GetAwaiter().GetResult();
        var address = new Uri(_app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
        Port = address.Port;
        WebUrl = $"http://127.0.0.1:{Port}{GameApi.Prefix}";
    }

    public int Port { get; }
    public string Dir => _dir;

    /// <summary>The base the scripts' web client uses: "http://127.0.0.1:PORT/farm/".</summary>
    public string WebUrl { get; }

    public Velmora.Server.Storage.GameStore Store => _app.Services.GetRequiredService<Velmora.Server.Storage.GameStore>();

    public void Dispose()
    {
        _app.StopAsync().GetAwaiter().GetResult();
        ((IAsyncDisposable)_app).DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (_ownsDir) try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
