using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Velmora.Server.Api;

namespace Velmora.Game.Tests.online;

/// <summary>A clock a test moves by hand, shared by the server and the scripts' timestamps.</summary>
internal sealed class TestClock : TimeProvider
{
    public long NowMs { get; set; } = 1_800_000_000_000L;
    public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeMilliseconds(NowMs);
}

/// <summary>The real game server on a free loopback port, over a SQLite file in a temporary folder.</summary>
internal sealed class LocalGameServer : IDisposable
{
    private readonly WebApplication _app;
    private readonly string _dir;
    private readonly bool _ownsDir;

    /// <param name="dir">The store's folder (a fresh temporary one if null, removed on dispose).</param>
    /// <param name="port">The port (a free one if 0), so a restarted server answers at the same address.</param>
    /// <param name="clock">The server's clock (the system's if null).</param>
    /// <param name="verify">Start the server's fight verifier: the real Velmora.Verifier in a child process over the demo pack.</param>
    public LocalGameServer(string? dir = null, int port = 0, TimeProvider? clock = null, bool verify = false)
    {
        _ownsDir = dir == null;
        _dir = dir ?? Path.Combine(Path.GetTempPath(), "velmora-game-server", Guid.NewGuid().ToString("N"));
        var verifier = verify ? Path.Combine(AppContext.BaseDirectory, "Velmora.Verifier.dll") : "off";
        _app = Velmora.Server.ServerHost.Build(new[] { "--urls", $"http://127.0.0.1:{port}", "--DataDir", _dir, "--PasswordIterations", "10000",
                "--Verifier", verifier, "--VerifierContent", TestContent.DemoPack },
            s => { if (clock != null) s.Replace(ServiceDescriptor.Singleton(clock)); });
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

/// <summary>
/// A game test against the real server: the scripts' web client points at it and the scripts'
/// clock and the server's are one. With fights, the server's own verifier process replays them.
/// </summary>
internal sealed class OnlineGame : IDisposable
{
    public TestClock Clock { get; } = new();
    public LocalGameServer Server { get; }

    public OnlineGame(bool fights = false)
    {
        Server = new LocalGameServer(clock: Clock, verify: fights);
        Environment.SetEnvironmentVariable("VELMORA_WEBURL", Server.WebUrl);
    }

    /// <summary>The scripts read the test's clock; call after the host is made (a new world forgets it).</summary>
    public void Attach() => GameUtility.SetTimestampSource(() => Clock.NowMs);

    /// <summary>Buys coins for the signed-in player through the development store, as a paying player does.</summary>
    public void Buy(string product)
    {
        var token = (string)Lua("return Account.session.token")!;
        using var http = new HttpClient { BaseAddress = new Uri(Server.WebUrl) };
        string Post(string path, string json)
        {
            using var form = new FormUrlEncodedContent(new[] { KeyValuePair.Create("param", json) });
            using var r = http.PostAsync(path, form).GetAwaiter().GetResult();
            return r.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        }
        var order = System.Text.Json.JsonDocument.Parse(Post("order/create", $"{{\"token\":\"{token}\",\"requestId\":\"buy-{Guid.NewGuid():N}\",\"productId\":\"{product}\"}}"));
        Post("order/confirm", $"{{\"token\":\"{token}\",\"requestId\":\"buy-{Guid.NewGuid():N}\",\"orderId\":\"{order.RootElement.GetProperty("orderId").GetString()}\"}}");
    }

    /// <summary>Steps frames until <paramref name="done"/> holds: the server answers in real time.</summary>
    public static bool WaitFor(Velmora.Engine.Hosting.HeadlessHost host, Func<bool> done, int seconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done() && DateTime.UtcNow < deadline) host.Step();
        return done();
    }

    /// <summary>Waits until the scripts have the server's verdict of the fight just played.</summary>
    public static void VerdictHeard(Velmora.Engine.Hosting.HeadlessHost host) =>
        Assert.True(WaitFor(host, () => Lua("return Account.lastVerdict ~= nil") is true, 60), "no verdict reached the scripts");

    public static object? Lua(string code) => LuaHostMgr.Instance.LuaEnv!.DoString(code) is { Length: > 0 } r ? r[0] : null;

    /// <summary>The signed-in player as the server's store has it.</summary>
    public Velmora.Server.Storage.PlayerState Stored() =>
        Server.Store.LoadStateAsync((string)Lua("return Account.session.userId")!, Clock.NowMs).GetAwaiter().GetResult()!;

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("VELMORA_WEBURL", null);
        GameUtility.SetTimestampSource(null);
        Server.Dispose();
    }
}
