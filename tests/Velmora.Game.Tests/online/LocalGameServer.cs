using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Velmora.Game.Tests.online;

/// <summary>The real game server on a free loopback port, over a SQLite file in a temporary folder.</summary>
internal sealed class LocalGameServer : IDisposable
{
    private readonly WebApplication _app;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-game-server", Guid.NewGuid().ToString("N"));

    public LocalGameServer()
    {
        _app = Velmora.Server.ServerHost.Build(new[] { "--urls", "http://127.0.0.1:0", "--DataDir", _dir, "--PasswordIterations", "10000" });
        _app.StartAsync().GetAwaiter().GetResult();
        var address = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        WebUrl = address.TrimEnd('/') + Velmora.Server.GameApi.Prefix;
    }

    /// <summary>The base the scripts' web client uses: "http://127.0.0.1:PORT/farm/".</summary>
    public string WebUrl { get; }

    public Velmora.Server.Storage.GameStore Store => _app.Services.GetRequiredService<Velmora.Server.Storage.GameStore>();

    public void Dispose()
    {
        _app.StopAsync().GetAwaiter().GetResult();
        ((IAsyncDisposable)_app).DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
