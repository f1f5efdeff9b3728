/*
 * Plays the part of game clients against an in-process server and checks accounts, sessions,
 * saves, orders, rankings and cities. The abstract ServerSuite holds the tests, and two sealed
 * classes run them on SQLite and on PostgreSQL by overriding NewBackend. A test calls Start for a
 * server and client, usually SignUp for a token, then sends messages and compares status codes and
 * JSON fields. Servers started within one test share its backend, and time passes only when a test
 * moves the server's clock.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace Velmora.Server.Tests;

public sealed class SqliteServerTests : ServerSuite
{
    protected override Backend NewBackend() => new SqliteBackend();
}

/// <summary>
/// SuiteFactDiscoverer looks for this type to decide on skipping, so another PostgreSQL suite
/// should derive from it; sealed would have to go first.
/// </summary>
public sealed class PostgresServerTests : ServerSuite
{
    protected override Backend NewBackend() => new PostgresBackend();
}

/// <summary>The server's rules through its HTTP messages; run once per storage backend.</summary>
public abstract class ServerSuite : IDisposable
{
    /// <summary>
    /// Created at the first Start, so building the test class touches no disk or database and the
    /// base constructor does not call the abstract NewBackend.
    /// </summary>
    private readonly Lazy<Backend> _backend;
    private readonly List<GameServer> _servers = new();

    protected ServerSuite() => _backend = new Lazy<Backend>(NewBackend);

    protected abstract Backend NewBackend();

    public void Dispose()
    {
        // Servers go first because they use the store. The IsValueCreated check keeps Dispose from
        // creating a backend merely to delete it.
        foreach (var s in _servers) s.Dispose();
        if (_backend.IsValueCreated) _backend.Value.Dispose();
    }

    /// <summary>
    /// May be called several times in one test; the servers then get the same settings and so the
    /// same data, but separate clocks that start at the same moment.
    /// </summary>
    private (GameServer Server, HttpClient Client) Start()
    {
        var server = new GameServer(_backend.Value.Settings);
        _servers.Add(server);
        return (server, server.CreateClient());
    }

    /// <summary>
    /// Static and raised with Interlocked, because the two suites may run in parallel.
    /// </summary>
    private static int _n;
    private static string Rid() => "req-" + Guid.NewGuid().ToString("N");

    /// <summary>
    /// Registers and then signs in, as the token is taken from the login answer. Without a kid it
    /// makes up a unique one from the counter and eight hex digits, so several players can sign up
    /// in one test.
    /// </summary>
    private static async Task<(string Token, string UserId)> SignUp(HttpClient c, string? kid = null, string nick = "Nick")
    {
        kid ??= "p" + Interlocked.Increment(ref _n) + "_" + Guid.NewGuid().ToString("N")[..8];
        var (status, reg) = await c.Send("register", new { kid, nn = nick, pwd = "secret-1" });
        Assert.Equal((HttpStatusCode.OK, 0), (status, reg.GetProperty("result").GetInt32()));
        var (_, login) = await c.Send("login", new { kid, pwd = "secret-1" });
        return (login.GetProperty("sessionId").GetString()!, login.GetProperty("userId").GetString()!);
    }

    private static async Task<JsonElement> Load(HttpClient c, string token)
    {
        var (status, body) = await c.Send("player/load", new { token });
        Assert.Equal(HttpStatusCode.OK, status);
        return body;
    }

    /// <summary>
    /// Builds a complete, valid save. Passing a rid lets a test repeat a request under the same id;
    /// otherwise each call counts as a new request.
    /// </summary>
    private static object Save(string token, long coins, int[] levels, string? rid = null, object? worldMap = null) =>
        new { token, requestId = rid ?? Rid(), coins, heroes = new[] { new { id = 1, level = 3 } }, levels, worldMap = worldMap ?? new { city = 1 } };

    [SuiteFact]
    public async Task Register_login_and_refused_credentials()
    {
        var (_, c) = Start();
        var (status, reg) = await c.Send("register", new { kid = "alice", nn = "爱丽丝", pwd = "secret-1" });
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(("爱丽丝", 0, "alice"), (reg.GetProperty("nickName").GetString(), reg.GetProperty("result").GetInt32(), reg.GetProperty("userName").GetString()));

        // Result 3 answers a name that is already taken, even with a different nickname and
        // password.
        Assert.Equal(3, (await c.Send("register", new { kid = "alice", nn = "other", pwd = "secret-2" })).Body.GetProperty("result").GetInt32());

        var (_, login) = await c.Send("login", new { kid = "alice", pwd = "secret-1" });
        Assert.Equal(0, login.GetProperty("result").GetInt32());
        Assert.Equal(reg.GetProperty("userId").GetString(), login.GetProperty("userId").GetString());
        // The session id is URL-safe Base64 without padding, so the two swapped characters and one
        // = are restored before decoding. One = fits lengths such as 43 characters, which is 32
        // bytes; a token length that needs different padding would make this line throw.
        Assert.True(Convert.FromBase64String(login.GetProperty("sessionId").GetString()!.Replace('-', '+').Replace('_', '/') + "=").Length >= 16);
        Assert.True(login.GetProperty("loginTime").GetInt64() >= login.GetProperty("registerDate").GetInt64());

        // A wrong password and an unknown name both give 2, so the answer does not tell whether an
        // account exists.
        Assert.Equal(2, (await c.Send("login", new { kid = "alice", pwd = "secret-2" })).Body.GetProperty("result").GetInt32());
        Assert.Equal(2, (await c.Send("login", new { kid = "nobody", pwd = "secret-1" })).Body.GetProperty("result").GetInt32());
    }

    [SuiteFact]
    public async Task Password_guessing_is_slowed_after_the_sign_in_limit()
    {
        var (_, c) = Start();
        var statuses = new List<HttpStatusCode>();
        // Attempts 0 to 19 are answered normally and the 21st is turned away. No account named
        // victim was registered, so the limit counts attempts on unknown names as well.
        for (var i = 0; i < 21; i++) statuses.Add((await c.Send("login", new { kid = "victim", pwd = "guess-" + i })).Status);
        Assert.All(statuses.Take(20), s => Assert.Equal(HttpStatusCode.OK, s));
        Assert.Equal(HttpStatusCode.TooManyRequests, statuses[20]);
        // Other messages are not limited.
        using var get = await c.GetAsync("/farm/systemParam");
        Assert.Equal(HttpStatusCode.OK, get.StatusCode);
    }

    [SuiteFact]
    public async Task Forged_missing_and_expired_tokens_are_refused()
    {
        var (server, c) = Start();
        var (token, _) = await SignUp(c);
        Assert.Equal(HttpStatusCode.OK, (await c.Send("player/load", new { token })).Status);

        // The four cases are no token, a made-up one, a real one with its last two characters
        // replaced, and a number where text is expected. They share one status and one result
        // code.
        foreach (var param in new object[] { new { }, new { token = "x" }, new { token = token[..^2] + "AA" }, new { token = 12 } })
        {
            var (status, body) = await c.Send("player/load", param);
            Assert.Equal((HttpStatusCode.Unauthorized, 4), (status, body.GetProperty("result").GetInt32()));
        }

        // One second past twelve hours. The same token was accepted above, so the elapsed time is
        // what makes the server refuse it, for loading and saving alike.
        server.Clock.Now += TimeSpan.FromHours(12) + TimeSpan.FromSeconds(1);
        Assert.Equal(HttpStatusCode.Unauthorized, (await c.Send("player/load", new { token })).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await c.Send("player/save", Save(token, 5, new[] { 1 }))).Status);
    }

    [SuiteFact]
    public async Task A_player_can_not_reach_another_players_data_or_orders()
    {
        var (_, c) = Start();
        var (a, _) = await SignUp(c, nick: "A");
        var (b, bId) = await SignUp(c, nick: "B");
        Assert.Equal(HttpStatusCode.OK, (await c.Send("player/save", Save(b, 77, new[] { 4 }))).Status);

        // The token belongs to A and the userId to B; the server must go by the token and refuse
        // the mismatch. The save below is otherwise well formed, so its refusal comes from the
        // same rule.
        Assert.Equal(HttpStatusCode.Forbidden, (await c.Send("player/load", new { token = a, userId = bId })).Status);
        Assert.Equal(HttpStatusCode.Forbidden, (await c.Send("player/save", new { token = a, userId = bId, requestId = Rid(), coins = 1, heroes = Array.Empty<object>(), levels = Array.Empty<int>() })).Status);

        var (_, order) = await c.Send("order/create", new { token = b, requestId = Rid(), productId = "coins_600" });
        var (status, _) = await c.Send("order/confirm", new { token = a, requestId = Rid(), orderId = order.GetProperty("orderId").GetString() });
        // Another player's order is reported as not found rather than forbidden, so the answer
        // does not reveal that it exists.
        Assert.Equal(HttpStatusCode.NotFound, status);

        // B must still have the 77 coins saved earlier, and A must have gained nothing from the
        // refused requests.
        var bData = await Load(c, b);
        Assert.Equal((77, "B"), (bData.GetProperty("coins").GetInt64(), bData.GetProperty("nickName").GetString()));
        Assert.Equal(0, (await Load(c, a)).GetProperty("coins").GetInt64());
    }

    /// <summary>
    /// Rows hold a label for the failure message, a change to make and the expected status. The
    /// change is json for a wrong content type, big for an oversize param, key=value to replace one
    /// field of a valid save, or any other text to send as it stands.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode> BadBodies => new()
    {
        { "not a form", "json", HttpStatusCode.UnsupportedMediaType },
        { "param not JSON", "{coins:", HttpStatusCode.BadRequest },
        { "param a list", "[1]", HttpStatusCode.BadRequest },
        { "oversize param", "big", HttpStatusCode.RequestEntityTooLarge },
        { "negative coins", "coins=-1", HttpStatusCode.BadRequest },
        { "coins as text", "coins=\"5\"", HttpStatusCode.BadRequest },
        { "level id 0", "levels=[0]", HttpStatusCode.BadRequest },
        { "too many levels", "levels=many", HttpStatusCode.BadRequest },
        { "hero with a text", "heroes=[{\"id\":\"x\"}]", HttpStatusCode.BadRequest },
        { "oversize world map", "worldMap=big", HttpStatusCode.RequestEntityTooLarge },
        { "no request id", "requestId=null", HttpStatusCode.BadRequest },
    };

    [SuiteFact]
    public async Task Malformed_and_oversize_saves_are_refused_with_4xx_and_change_nothing()
    {
        var (_, c) = Start();
        var (token, _) = await SignUp(c);
        Assert.Equal(HttpStatusCode.OK, (await c.Send("player/save", Save(token, 10, new[] { 1 }))).Status);
        // The raw text is kept, so the comparison at the end covers every field the server
        // returns, not just coins and levels.
        var before = (await Load(c, token)).GetRawText();

        foreach (var row in BadBodies)
        {
            // A row is an object array, hence the casts. The rows run in one loop against one
            // player, so a single final load can show that none of them changed anything.
            var (name, change, expected) = ((string)row[0], (string)row[1], (HttpStatusCode)row[2]);
            HttpStatusCode status;
            if (change == "json")
            {
                // The JSON itself is a valid save; just the content type is wrong, which ties the
                // 415 to the missing form.
                using var r = await c.PostAsync("/farm/player/save", new StringContent(JsonSerializer.Serialize(Save(token, 999, new[] { 2 })), Encoding.UTF8, "application/json"));
                status = r.StatusCode;
            }
            else status = (await c.SendRaw("player/save", Mutate(token, change))).Status;
            Assert.True(status == expected, $"{name}: {status}");
        }
        // The refused saves carried 999 coins and level 2 against the stored 10 and level 1, so
        // one that slipped through would show here.
        Assert.Equal(before, (await Load(c, token)).GetRawText());
    }

    /// <summary>
    /// Turns the change text of a BadBodies row into a param. It starts from a valid save, so a
    /// refusal can be traced to the one thing that was altered.
    /// </summary>
    private static string Mutate(string token, string change)
    {
        var good = JsonSerializer.Serialize(Save(token, 999, new[] { 2 }));
        // Cuts off the closing brace, adds a pad field of 40,000 characters and closes the object
        // again, so the param is still valid JSON and wrong in size alone.
        if (change == "big") return good[..^1] + ",\"pad\":\"" + new string('x', 40_000) + "\"}";
        // Without an equals sign there is no field to set: {coins: and [1] are sent unchanged.
        if (!change.Contains('=')) return change;
        var doc = System.Text.Json.Nodes.JsonNode.Parse(good)!.AsObject();
        // Splits at the first equals sign, so coins=-1 becomes the key coins and the value -1.
        var (key, value) = (change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
        // many becomes the ids 1 to 1001, valid one by one but too many together, and big a world
        // map of about 9000 characters. Other values are parsed as JSON; null parses to a null
        // node, which writes requestId as null.
        doc[key] = value switch
        {
            "many" => System.Text.Json.Nodes.JsonNode.Parse("[" + string.Join(",", Enumerable.Range(1, 1001)) + "]"),
            "big" => System.Text.Json.Nodes.JsonNode.Parse("{\"k\":\"" + new string('m', 9000) + "\"}"),
            _ => System.Text.Json.Nodes.JsonNode.Parse(value),
        };
        return doc.ToJsonString();
    }

    [SuiteFact]
    public async Task A_retried_message_is_applied_once_even_when_the_copies_arrive_together()
    {
        var (_, c) = Start();
        var (token, _) = await SignUp(c);
        var rid = Rid();
        var first = await c.Send("player/save", Save(token, 50, new[] { 1 }, rid));
        var again = await c.Send("player/save", Save(token, 50, new[] { 1 }, rid));
        // The repeat returns the stored answer word for word, and a rev of 1 confirms that a
        // single save was applied.
        Assert.Equal(first.Body.GetRawText(), again.Body.GetRawText());
        Assert.Equal(1, (await Load(c, token)).GetProperty("rev").GetInt64());

        var (_, order) = await c.Send("order/create", new { token, requestId = Rid(), productId = "coins_600" });
        // The request id is made once here, so the eight copies below are the same request and not
        // eight new ones.
        var confirm = new { token, requestId = Rid(), orderId = order.GetProperty("orderId").GetString() };
        // WhenAll starts the sends without waiting in between, so the copies can overlap inside
        // the server. Each must report 650, the saved 50 plus the 600 of the order, whichever copy
        // did the work.
        var copies = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => c.Send("order/confirm", confirm)));
        Assert.All(copies, r => Assert.Equal(650, r.Body.GetProperty("coins").GetInt64()));
        // A second confirmation with a new request id finds the order paid and credits nothing.
        var late = await c.Send("order/confirm", new { token, requestId = Rid(), orderId = confirm.orderId });
        Assert.Equal(650, late.Body.GetProperty("coins").GetInt64());
        Assert.Equal(650, (await Load(c, token)).GetProperty("coins").GetInt64());
    }

    [SuiteFact]
    public async Task Cleared_levels_only_grow_and_rankings_put_more_levels_first_then_the_earlier()
    {
        var (server, c) = Start();
        var (a, _) = await SignUp(c, nick: "A");
        var (b, _) = await SignUp(c, nick: "B");
        var (d, _) = await SignUp(c, nick: "D");
        await c.Send("player/save", Save(a, 0, new[] { 1, 2 }));
        // Moving the clock between saves gives the players different times for reaching their
        // level counts, which the tie between A and D depends on.
        server.Clock.Now += TimeSpan.FromSeconds(1);
        await c.Send("player/save", Save(b, 0, new[] { 1, 2, 3 }));
        server.Clock.Now += TimeSpan.FromSeconds(1);
        // The ids are sent out of order; D has two levels like A but reached them later.
        await c.Send("player/save", Save(d, 0, new[] { 2, 1 }));
        // An old snapshot sent late: level 2 stays cleared.
        await c.Send("player/save", Save(a, 0, new[] { 1 }));
        Assert.Equal("[1,2]", (await Load(c, a)).GetProperty("levels").GetRawText());

        var (_, ranks) = await c.Send("rankings", new { token = d });
        var list = ranks.GetProperty("list").EnumerateArray().Select(e => (e.GetProperty("rank").GetInt64(), e.GetProperty("nickName").GetString()!, e.GetProperty("score").GetInt64())).ToArray();
        // B leads with three levels. A stays ahead of D at two each although A's late save arrived
        // after D's, so a save that adds no level does not move a player's time.
        Assert.Equal(new[] { (1L, "B", 3L), (2L, "A", 2L), (3L, "D", 2L) }, list);
        Assert.Equal(3, ranks.GetProperty("me").GetProperty("rank").GetInt64());
    }

    [SuiteFact]
    public async Task Cities_are_raided_by_progress_and_taxed_only_by_their_owner()
    {
        var (server, c) = Start();
        var (weak, _) = await SignUp(c, nick: "Weak");
        var (strong, _) = await SignUp(c, nick: "Strong");
        await c.Send("player/save", Save(strong, 0, new[] { 1, 2 }));

        // The weak player has cleared no levels and loses. A lost raid is a normal answer with won
        // set to false, not an error status.
        var (_, lost) = await c.Send("city/raid", new { token = weak, requestId = Rid(), cityId = 1 });
        Assert.False(lost.GetProperty("won").GetBoolean());
        var (_, won) = await c.Send("city/raid", new { token = strong, requestId = Rid(), cityId = 1 });
        Assert.True(won.GetProperty("won").GetBoolean());
        // Raiding a city one already holds is a conflict, and id 16 lies just past the 15 cities
        // that the board lists.
        Assert.Equal(HttpStatusCode.Conflict, (await c.Send("city/raid", new { token = strong, requestId = Rid(), cityId = 1 })).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await c.Send("city/raid", new { token = strong, requestId = Rid(), cityId = 16 })).Status);

        // Tax builds up with time; five minutes after the raid it stands at 50.
        server.Clock.Now += TimeSpan.FromMinutes(5);
        Assert.Equal(HttpStatusCode.Forbidden, (await c.Send("city/tax", new { token = weak, requestId = Rid(), cityId = 1 })).Status);
        // The board is read before the tax is collected, so it still shows the 50 that is due.
        // City 1 is the first entry.
        var (_, board) = await c.Send("city/board", new { token = strong });
        var city1 = board.GetProperty("cities")[0];
        Assert.Equal(("Strong", true, 50L), (city1.GetProperty("ownerNick").GetString(), city1.GetProperty("mine").GetBoolean(), city1.GetProperty("tax").GetInt64()));
        var (_, tax) = await c.Send("city/tax", new { token = strong, requestId = Rid(), cityId = 1 });
        // Strong saved 0 coins before, so the 50 collected is also the new balance.
        Assert.Equal((50L, 50L), (tax.GetProperty("gold").GetInt64(), tax.GetProperty("coins").GetInt64()));
        Assert.Equal(15, board.GetProperty("cities").GetArrayLength());
    }

    [SuiteFact]
    public async Task Accounts_sessions_and_progress_live_in_the_store_not_in_a_server()
    {
        var (_, first) = Start();
        var (token, _) = await SignUp(first, kid: "keeper");
        await first.Send("player/save", Save(token, 42, new[] { 1 }));

        // A second server on the same store accepts the session the first one issued.
        var (_, second) = Start();
        // Loading through the second server gives the coins saved through the first, so neither
        // the session nor the progress is held in one server's memory.
        Assert.Equal(42, (await Load(second, token)).GetProperty("coins").GetInt64());
        var (_, login) = await second.Send("login", new { kid = "keeper", pwd = "secret-1" });
        Assert.Equal(0, login.GetProperty("result").GetInt32());
    }

    [SuiteFact]
    public async Task A_guest_gets_an_account_it_can_sign_in_with_again()
    {
        var (_, c) = Start();
        var (_, guest) = await c.Send("guest", new { });
        Assert.Equal(0, guest.GetProperty("result").GetInt32());
        // The guest answer includes a generated name and password, and these must work in the
        // ordinary login.
        var (_, again) = await c.Send("login", new { kid = guest.GetProperty("kid").GetString(), pwd = guest.GetProperty("pwd").GetString() });
        Assert.Equal(guest.GetProperty("userId").GetString(), again.GetProperty("userId").GetString());
        // Signing in again keeps the user but issues a new session id.
        Assert.NotEqual(guest.GetProperty("sessionId").GetString(), again.GetProperty("sessionId").GetString());
        // This message is read with a plain GET and no token, so the parsing helper is called
        // directly instead of through Send.
        using var get = await c.GetAsync("/farm/systemParam");
        Assert.Equal(100, (await Wire.Body(get)).GetProperty("rankSize").GetInt32());
    }
}
