/*
 * Sends fight logs through a running server and checks what the player's account holds afterwards.
 * Each test starts its own server on a fresh data directory, signs in as a guest, and calls Fight,
 * which submits a log, runs one worker pass over the server's store and claims the verdict. Server
 * must come first, because the store is taken from the app it builds. The recorded fight and the
 * verifier come from the shared fixture, so altered logs are made as copies.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Velmora.Game;
using Velmora.Server.Storage;

namespace Velmora.Verifier.Tests;

/// <summary>
/// Fights through the game server's messages, verified by the worker over the server's store:
/// what a player earns comes from the re-simulation alone.
/// </summary>
public sealed class FightWorkerTests(VerifierFixture fx) : IClassFixture<VerifierFixture>, IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-worker-tests", Guid.NewGuid().ToString("N"));
    private WebApplication? _app;
    private HttpClient? _http;

    /// <summary>
    /// The order matters: the client and the server go first, then the pooled SQLite connections
    /// are closed, because they can keep the database file open and block the delete. A folder that
    /// still cannot be removed is left behind without failing the test.
    /// </summary>
    public void Dispose()
    {
        _http?.Dispose();
        if (_app != null) ((IAsyncDisposable)_app).DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private HttpClient Server()
    {
        // The server's own verifier is turned off, so a submitted fight waits for the worker that
        // Fight runs. Port 0 asks the system for a free port.
        _app = Velmora.Server.ServerHost.Build(new[] { "--urls", "http://127.0.0.1:0", "--DataDir", _dir, "--PasswordIterations", "10000", "--Verifier", "off" });
        _app.StartAsync().GetAwaiter().GetResult();
        // The address is read only after the start, when the real port is known. The closing slash
        // is needed: without it, relative paths such as "guest" would replace "farm" instead of
        // being added after it.
        _http = new HttpClient { BaseAddress = new Uri(_app.Urls.First() + "/farm/") };
        return _http;
    }

    /// <summary>
    /// Usable only after Server has run; before that there is no app to ask.
    /// </summary>
    private GameStore Store => (GameStore)_app!.Services.GetService(typeof(GameStore))!;

    private static JsonElement Send(HttpClient http, string path, object param)
    {
        // The server's messages travel as a form with a single field, param, holding the JSON
        // text.
        using var form = new FormUrlEncodedContent(new[] { KeyValuePair.Create("param", JsonSerializer.Serialize(param)) });
        using var r = http.PostAsync(path, form).GetAwaiter().GetResult();
        // Clone detaches the element from its document, so callers may keep it.
        return JsonDocument.Parse(r.Content.ReadAsStringAsync().GetAwaiter().GetResult()).RootElement.Clone();
    }

    private static string Token(HttpClient http) => Send(http, "guest", new { }).GetProperty("sessionId").GetString()!;

    /// <summary>Submits the log as a client would, lets one worker verify it, and claims the verdict.</summary>
    private JsonElement Fight(HttpClient http, string token, byte[] log, int level = 1, int hero = 201, string? version = null)
    {
        // A fresh request id for each call makes a second submission of the same log a new
        // request.
        var sent = Send(http, "fight/submit", new { token, requestId = "f-" + Guid.NewGuid().ToString("N"), level, heroId = hero,
            contentVersion = version ?? fx.Level1.Log.ContentVersion, seed = "1", logBase64 = Convert.ToBase64String(log) });
        // Submitting must succeed even for a forged log; the refusal is expected later, in the
        // claimed verdict.
        Assert.True(sent.GetProperty("result").GetInt32() == 0, sent.ToString());
        var worker = new FightWorker(Store, fx.Verifier, TimeProvider.System);
        // One pass has to report true, and it finishes before the claim is sent, so the claim
        // needs no waiting or polling.
        Assert.True(worker.RunOnceAsync().GetAwaiter().GetResult());
        return Send(http, "fight/claim", new { token, fightId = sent.GetProperty("fightId").GetString() });
    }

    /// <summary>
    /// A null argument keeps the log's own value. The level hash is copied in every case, so a copy
    /// moved to level 2 still carries the hash of level 1. With still set, the number of steps
    /// stays the same but each one becomes empty input.
    /// </summary>
    private static FightLog Copy(FightLog log, string? version = null, int? level = null, int? heroLevel = null, bool still = false) => new()
    {
        ContentVersion = version ?? log.ContentVersion, Level = level ?? log.Level, LevelHash = log.LevelHash, HeroId = log.HeroId,
        HeroLevel = heroLevel ?? log.HeroLevel, Seed = log.Seed,
        Steps = still ? log.Steps.Select(_ => FightInput.None).ToList() : log.Steps.ToList(),
    };

    [Fact]
    public void A_won_log_earns_the_servers_reward_from_the_replay()
    {
        var http = Server();
        var token = Token(http);
        var (log, seen) = fx.Level1;
        var claim = Fight(http, token, log.ToBytes());
        Assert.Equal(("verified", true, seen.Stars), (claim.GetProperty("status").GetString(), claim.GetProperty("won").GetBoolean(), claim.GetProperty("stars").GetInt32()));
        var player = Send(http, "player/load", new { token });
        // The boss coins count up to 200 on top of 120: 50 of them give 170 in all, 350 give 320.
        Assert.Equal(120 + Math.Min(200, seen.BossCoins), player.GetProperty("coins").GetInt64());
        Assert.Equal(seen.Stars, player.GetProperty("stars").GetProperty("1").GetInt32());
    }

    public static TheoryData<string, string> Forged => new()
    {
        { "still", "verified" },        // the input taken out: the replay does not win
        { "level", "refused" },         // a level 2 header sent as level 2: the map hash is level 1's
        { "claimed level", "refused" }, // the level 1 log sent as level 2's... after winning 1 it is open
        { "content", "refused" },       // another content version, said so in log and message
        { "hero level", "refused" },    // the hero's level in the log is not the server's
        { "truncated", "refused" },
    };

    [Theory]
    [MemberData(nameof(Forged))]
    public void A_tampered_or_foreign_log_earns_nothing(string forgery, string status)
    {
        var http = Server();
        var token = Token(http);
        var log = fx.Level1.Log;
        var bytes = log.ToBytes();
        // The version is what the message states, null meaning the recorded log's. For "content"
        // it is changed along with the log, so the two agree with each other. The last arm takes
        // any other key, here "truncated", and keeps the first half of the bytes.
        var (sent, level, version) = forgery switch
        {
            "still" => (Copy(log, still: true).ToBytes(), 1, (string?)null),
            "level" => (Copy(log, level: 2).ToBytes(), 1, null),
            "claimed level" => (bytes, 1, null),
            "content" => (Copy(log, version: "another-pack").ToBytes(), 1, "another-pack"),
            "hero level" => (Copy(log, heroLevel: 4).ToBytes(), 1, null),
            _ => (bytes[..(bytes.Length / 2)], 1, null),
        };
        if (forgery == "claimed level")
        {
            // Level 1 won for real; its log sent again as level 2 is refused.
            Assert.True(Fight(http, token, bytes).GetProperty("won").GetBoolean());
            // Only the level in the message changes; the bytes still describe level 1.
            level = 2;
        }
        // Taken after the honest win of the "claimed level" case, so that win's reward is already
        // in the figures and only the forged fight could change them.
        var before = Send(http, "player/load", new { token });
        var claim = Fight(http, token, sent, level, version: version);
        Assert.Equal((status, false), (claim.GetProperty("status").GetString(), claim.GetProperty("won").GetBoolean()));
        var after = Send(http, "player/load", new { token });
        Assert.Equal(before.GetProperty("coins").GetInt64(), after.GetProperty("coins").GetInt64());
        // The stars are compared as raw JSON text, so a star entry added for another level would
        // show as well.
        Assert.Equal(before.GetProperty("stars").GetRawText(), after.GetProperty("stars").GetRawText());
        Assert.Equal(before.GetProperty("score").GetInt64(), after.GetProperty("score").GetInt64());
    }
}
