/*
 * Plays the server's rules through its messages, with the same tests run on SQLite and on
 * PostgreSQL by two small subclasses. A test calls Start for a server and client, signs up
 * players, acts through Act, Ok and Buy, and reads the outcome back with Load. No verifier runs,
 * so Fought and Decide write the verdicts straight into the store. A server's Clock stands still
 * until a test moves it. The test framework makes a new instance per test, so each test has its
 * own backend, shared by the servers it starts.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace Velmora.Server.Tests;

public sealed class SqliteServerTests : ServerSuite
{
    protected override Backend NewBackend() => new SqliteBackend();
}

public sealed class PostgresServerTests : ServerSuite
{
    protected override Backend NewBackend() => new PostgresBackend();
}

/// <summary>The server's rules through its HTTP messages; run once per storage backend.</summary>
public abstract class ServerSuite : IDisposable
{
    /// <summary>
    /// Made on the first Start, since a virtual call in the base constructor would run before the
    /// subclass's own constructor. A test that starts no server creates no store, and Dispose asks
    /// IsValueCreated so as not to make one just to delete it.
    /// </summary>
    private readonly Lazy<Backend> _backend;
    private readonly List<GameServer> _servers = new();

    protected ServerSuite() => _backend = new Lazy<Backend>(NewBackend);

    protected abstract Backend NewBackend();

    public void Dispose()
    {
        // Servers go first because they hold connections to the store that the backend then
        // deletes.
        foreach (var s in _servers) s.Dispose();
        if (_backend.IsValueCreated) _backend.Value.Dispose();
    }

    private (GameServer Server, HttpClient Client) Start()
    {
        // A second call gives another server on the same store, with a clock of its own that again
        // starts at the fixed date; moving one clock does not move the other.
        var server = new GameServer(_backend.Value.Settings);
        _servers.Add(server);
        return (server, server.CreateClient());
    }

    private static int _n;
    private static string Rid() => "req-" + Guid.NewGuid().ToString("N");

    /// <summary>
    /// Registers, then signs in, and returns the token of the sign-in. The password is "secret-1"
    /// each time, so a test that passed its own kid can sign in again.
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
    /// The outcome is read from the result code in the body: 0 for success, 3 for a name already
    /// taken, 2 for a wrong password and for an unknown name alike.
    /// </summary>
    [SuiteFact]
    public async Task Register_login_and_refused_credentials()
    {
        var (_, c) = Start();
        var (status, reg) = await c.Send("register", new { kid = "alice", nn = "爱丽丝", pwd = "secret-1" });
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(("爱丽丝", 0, "alice"), (reg.GetProperty("nickName").GetString(), reg.GetProperty("result").GetInt32(), reg.GetProperty("userName").GetString()));

        Assert.Equal(3, (await c.Send("register", new { kid = "alice", nn = "other", pwd = "secret-2" })).Body.GetProperty("result").GetInt32());

        var (_, login) = await c.Send("login", new { kid = "alice", pwd = "secret-1" });
        Assert.Equal(0, login.GetProperty("result").GetInt32());
        Assert.Equal(reg.GetProperty("userId").GetString(), login.GetProperty("userId").GetString());
        // The token is unpadded URL-safe base64, so its two special characters are mapped back and
        // one "=" is added. That fits a length that leaves 3 over a multiple of 4: 32 bytes, for
        // instance, give 43 characters, 44 with the padding.
        Assert.True(Convert.FromBase64String(login.GetProperty("sessionId").GetString()!.Replace('-', '+').Replace('_', '/') + "=").Length >= 16);
        Assert.True(login.GetProperty("loginTime").GetInt64() >= login.GetProperty("registerDate").GetInt64());

        Assert.Equal(2, (await c.Send("login", new { kid = "alice", pwd = "secret-2" })).Body.GetProperty("result").GetInt32());
        Assert.Equal(2, (await c.Send("login", new { kid = "nobody", pwd = "secret-1" })).Body.GetProperty("result").GetInt32());
    }

    [SuiteFact]
    public async Task Password_guessing_is_slowed_after_the_sign_in_limit()
    {
        var (_, c) = Start();
        var statuses = new List<HttpStatusCode>();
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

        // No token, an unknown one, a real one with its last two characters replaced, and a number
        // where text belongs: all must end in the same 401 with code 4.
        foreach (var param in new object[] { new { }, new { token = "x" }, new { token = token[..^2] + "AA" }, new { token = 12 } })
        {
            var (status, body) = await c.Send("player/load", param);
            Assert.Equal((HttpStatusCode.Unauthorized, 4), (status, body.GetProperty("result").GetInt32()));
        }

        // One second past twelve hours. The clock has not moved since the sign-in, so this is the
        // session's whole age, and both a read and an action must now refuse it.
        server.Clock.Now += TimeSpan.FromHours(12) + TimeSpan.FromSeconds(1);
        Assert.Equal(HttpStatusCode.Unauthorized, (await c.Send("player/load", new { token })).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await c.Send("envelope/claim", new { token, requestId = Rid() })).Status);
    }

    /// <summary>
    /// Checks the HTTP status alone. A move the rules refuse also comes back with status 200, so Ok
    /// lets it pass, and the caller must look at the result code or the player's state when that
    /// matters.
    /// </summary>
    private static async Task<JsonElement> Ok(HttpClient c, string message, string token, object? fields = null)
    {
        var (status, body) = await Act(c, message, token, fields);
        Assert.True(status == HttpStatusCode.OK, $"{message}: {status} {body}");
        return body;
    }

    /// <summary>An action: the token, a fresh request id and the message's own fields.</summary>
    private static Task<(HttpStatusCode Status, JsonElement Body)> Act(HttpClient c, string message, string token, object? fields = null, string? rid = null)
    {
        // The fields become a JSON tree so that the token and request id can be added; they
        // replace fields of the same name. Passing rid sends a retry of an earlier action, while
        // leaving it out makes a new one.
        var param = System.Text.Json.Nodes.JsonNode.Parse(JsonSerializer.Serialize(fields ?? new { }))!.AsObject();
        param["token"] = token;
        param["requestId"] = rid ?? Rid();
        return c.SendRaw(message, param.ToJsonString());
    }

    /// <summary>The result code of a reply the rules refused: status 200, a code other than 0.</summary>
    private static int Result((HttpStatusCode Status, JsonElement Body) reply)
    {
        Assert.Equal(HttpStatusCode.OK, reply.Status);
        return reply.Body.GetProperty("result").GetInt32();
    }

    private static long Coins(JsonElement player) => player.GetProperty("coins").GetInt64();

    /// <summary>Buys coins through the development store, as a paying player does.</summary>
    private static async Task Buy(HttpClient c, string token, string product)
    {
        // Creating an order pays nothing; the coins come when its id is confirmed, 600 of them for
        // coins_600.
        var order = await Ok(c, "order/create", token, new { productId = product });
        await Ok(c, "order/confirm", token, new { orderId = order.GetProperty("orderId").GetString() });
    }

    /// <summary>
    /// With no verifier running nobody plays this log, so any bytes do. The rankings test expects
    /// the same text back as the best replay.
    /// </summary>
    private static readonly string SomeLog = Convert.ToBase64String(new byte[] { 1, 2, 3, 4 });

    /// <summary>
    /// Hero 201 is the one a new player owns, so the default fight passes the ownership check.
    /// </summary>
    private static object Fight(int level, int hero = 201, bool world = false) =>
        new { level, heroId = hero, contentVersion = "cv1", seed = 7, logBase64 = SomeLog, world };

    /// <summary>Submits a fight, lets the store take the verdict a verifier would write, and claims it.</summary>
    private async Task<JsonElement> Fought(GameServer server, HttpClient c, string token, int level, bool won, int stars = 3, bool world = false, bool accepted = true, long bossCoins = 0, string? hash = null)
    {
        // The claim before the verdict must answer pending. Decide then takes whichever fight the
        // queue hands out, not this id, so no other undecided fight may be waiting when Fought is
        // called. The second claim settles the fight, and its reply is returned.
        var sent = await Ok(c, "fight/submit", token, Fight(level, world: world));
        var id = sent.GetProperty("fightId").GetString()!;
        var pending = await Ok(c, "fight/claim", token, new { fightId = id });
        Assert.True(pending.GetProperty("pending").GetBoolean());
        await Decide(server, won, stars, accepted, bossCoins, hash);
        return await Ok(c, "fight/claim", token, new { fightId = id });
    }

    private static async Task Decide(GameServer server, bool won, int stars, bool accepted = true, long bossCoins = 0, string? hash = null)
    {
        var now = server.Clock.Now.ToUnixTimeMilliseconds();
        // Takes a fight as a worker would, with 60 seconds before it counts as abandoned, and
        // stores the verdict as JSON. Both steps use the server's manual clock. DecideFightAsync
        // must return true, which means that this is the fight's first verdict.
        var job = await server.Store.TakeFightAsync(now, 60_000);
        Assert.NotNull(job);
        var verdict = JsonSerializer.Serialize(new { accepted, refusal = accepted ? null : "log is for level 9", won, stars, bossCoins, hash });
        Assert.True(await server.Store.DecideFightAsync(job!.FightId, accepted, verdict, now));
    }

    /// <summary>
    /// Naming another player's userId gets 403. Sending another's order or fight id with one's own
    /// token gets code 6, the code that an id that does not exist also gets, as hero 999 does in
    /// the recruiting test.
    /// </summary>
    [SuiteFact]
    public async Task A_player_can_not_reach_another_players_data_orders_or_fights()
    {
        var (server, c) = Start();
        var (a, _) = await SignUp(c, nick: "A");
        var (b, bId) = await SignUp(c, nick: "B");
        await Buy(c, b, "coins_600");
        Assert.Equal(HttpStatusCode.Forbidden, (await c.Send("player/load", new { token = a, userId = bId })).Status);
        Assert.Equal(HttpStatusCode.Forbidden, (await c.Send("envelope/claim", new { token = a, userId = bId, requestId = Rid() })).Status);

        var order = await Ok(c, "order/create", b, new { productId = "coins_600" });
        Assert.Equal(6, Result(await Act(c, "order/confirm", a, new { orderId = order.GetProperty("orderId").GetString() })));
        var fight = await Ok(c, "fight/submit", b, Fight(1));
        await Decide(server, won: true, stars: 3);
        Assert.Equal(6, Result(await Act(c, "fight/claim", a, new { fightId = fight.GetProperty("fightId").GetString() })));

        // B has 600 and not more: the second order was never confirmed and the won fight never
        // claimed by B.
        Assert.Equal((600L, "B"), (Coins(await Load(c, b)), (await Load(c, b)).GetProperty("nickName").GetString()));
        Assert.Equal(0, Coins(await Load(c, a)));
    }

    [SuiteFact]
    public async Task Totals_sent_by_a_client_are_refused_or_ignored()
    {
        var (server, c) = Start();
        var (token, _) = await SignUp(c);
        var before = await Load(c, token);
        // There is no message that stores a client's totals.
        var save = await c.Send("player/save", new { token, requestId = Rid(), coins = 1_000_000_000, levels = Enumerable.Range(1, 1000), heroes = new[] { new { id = 201, level = 999_999 } } });
        Assert.Equal(HttpStatusCode.NotFound, save.Status);
        // Totals riding along with real actions change nothing but what the action does.
        var forged = new { coins = 1_000_000_000, score = 999, stars = new { one = 3 }, heroLevel = 999_999, level = 1, cell = 27, gold = 1_000_000 };
        await Ok(c, "envelope/claim", token, forged);
        var open = await Ok(c, "world/open", token, forged);
        var sent = await Ok(c, "fight/submit", token, new { level = 1, heroId = 201, heroLevel = 999_999, contentVersion = "cv1", seed = 1, logBase64 = SomeLog, stars = 3, won = true, coins = 1_000_000 });
        Assert.Equal(1, sent.GetProperty("heroLevel").GetInt32());
        var after = await Load(c, token);
        // The 88 is the envelope's gift. Cell 27 may be opened because it lies beside 28, which is
        // open from the start, and it can pay gold itself: a new player ends at 118 with a reward
        // of 30 in it, at 88 without.
        Assert.Equal(Coins(before) + 88 + open.GetProperty("gold").GetInt64(), Coins(after));
        Assert.Equal(0, after.GetProperty("score").GetInt64());
        Assert.Equal("[]", after.GetProperty("levels").GetRawText());
        Assert.Equal(1, after.GetProperty("heroes")[0].GetProperty("level").GetInt32());
        // A fight claimed before its verdict earns nothing yet.
        var claim = await Ok(c, "fight/claim", token, new { fightId = sent.GetProperty("fightId").GetString(), won = true, stars = 3 });
        Assert.True(claim.GetProperty("pending").GetBoolean());
        Assert.Equal(Coins(after), Coins(await Load(c, token)));
    }

    [SuiteFact]
    public async Task An_out_of_date_client_can_not_undo_purchased_coins_and_concurrent_actions_all_count()
    {
        var (_, c) = Start();
        var (token, _) = await SignUp(c);
        await Buy(c, token, "coins_9800");
        // The other device still shows 99 coins and acts: everything it does is added to the 9 800.
        var actions = new List<Task<(HttpStatusCode, JsonElement)>>
        {
            // Sent together without waiting, so the server must apply each to the current balance;
            // if two of them worked from the same old balance, one change would be lost and the
            // sum below would miss it.
            Act(c, "envelope/claim", token),
            Act(c, "daily/claim", token),
            Act(c, "hero/recruit", token, new { heroId = 202 }),
            Act(c, "hero/recruit", token, new { heroId = 205 }),
            Act(c, "world/tax", token, new { cityId = 1 }),
            Act(c, "order/create", token, new { productId = "coins_600" }),
        };
        var replies = await Task.WhenAll(actions);
        Assert.All(replies, r => Assert.Equal(HttpStatusCode.OK, r.Item1));
        var daily = replies[1].Item2.GetProperty("prize").GetString() == "gold" ? 100 : 0;
        var player = await Load(c, token);
        // Bought 9,800, envelope 88, daily card 100 if its prize is gold, two heroes at 150 each,
        // tax 50. That makes 9,738 with gold and 9,638 without. The last order is created but not
        // confirmed, so its 600 must not appear.
        Assert.Equal(9800 + 88 + daily - 2 * 150 + 50, Coins(player));
        Assert.Equal(3, player.GetProperty("heroes").GetArrayLength());
    }

    [SuiteFact]
    public async Task A_verified_win_pays_once_by_the_servers_rules_and_anything_else_earns_nothing()
    {
        var (server, c) = Start();
        var (token, _) = await SignUp(c);
        Assert.Equal(5, Result(await Act(c, "fight/submit", token, Fight(2))));

        var lost = await Fought(server, c, token, 1, won: false);
        Assert.Equal((false, 0L), (lost.GetProperty("won").GetBoolean(), lost.GetProperty("gold").GetInt64()));
        // The verdict says won but is not accepted; acceptance counts first, so the claim reports
        // refused and not won.
        var refused = await Fought(server, c, token, 1, won: true, accepted: false);
        Assert.Equal(("refused", false), (refused.GetProperty("status").GetString(), refused.GetProperty("won").GetBoolean()));
        Assert.Equal(0, Coins(await Load(c, token)));

        var won = await Fought(server, c, token, 1, won: true, stars: 2, bossCoins: 10_000);
        // The first win of level 1 pays twice its 60; boss coins are capped.
        Assert.Equal((true, 2, 120L + 200), (won.GetProperty("won").GetBoolean(), won.GetProperty("stars").GetInt32(), won.GetProperty("gold").GetInt64()));
        // This claim has a new request id, so it is no retry of the earlier message; the settled
        // fight itself must give the same reply, to the letter, and pay nothing more.
        var again = await Ok(c, "fight/claim", token, new { fightId = won.GetProperty("fightId").GetString() });
        Assert.Equal(won.GetRawText(), again.GetRawText());
        // A repeat win pays the plain 60 and not the first win's double, even though it raises the
        // stars from 2 to 3.
        var better = await Fought(server, c, token, 1, won: true, stars: 3);
        Assert.Equal(60, better.GetProperty("gold").GetInt64());

        var p = await Load(c, token);
        Assert.Equal(320 + 60, Coins(p));
        // The score counts the best stars of the level: 3, and not 2 + 3 = 5.
        Assert.Equal((3, 3L), (p.GetProperty("stars").GetProperty("1").GetInt32(), p.GetProperty("score").GetInt64()));
        Assert.Equal(2, p.GetProperty("heroes")[0].GetProperty("level").GetInt32());
        // Level 2 is open now; the hero's level on the next fight is the server's.
        Assert.Equal(2, (await Ok(c, "fight/submit", token, Fight(2))).GetProperty("heroLevel").GetInt32());
        Assert.Equal(5, Result(await Act(c, "fight/submit", token, Fight(2, hero: 202))));
    }

    [SuiteFact]
    public async Task A_won_fight_pays_once_whoever_sends_its_log_again()
    {
        var (server, c) = Start();
        var (a, _) = await SignUp(c);
        var (b, _) = await SignUp(c);

        // The hash stands for the end state of a fight, and a win whose hash was paid before earns
        // nothing. Verdicts without a hash are not held against each other: the test above wins
        // level 1 twice that way and is paid both times.
        var first = await Fought(server, c, a, 1, won: true, hash: "end-state-1");
        Assert.True(first.GetProperty("won").GetBoolean());
        var paid = Coins(await Load(c, a));
        // The same end state again, from its player or from another who fetched the replay.
        foreach (var token in new[] { a, b })
        {
            var again = await Fought(server, c, token, 1, won: true, hash: "end-state-1");
            Assert.Equal((false, 0L, "this fight was rewarded already"),
                (again.GetProperty("won").GetBoolean(), again.GetProperty("gold").GetInt64(), again.GetProperty("refusal").GetString()));
        }
        Assert.Equal(paid, Coins(await Load(c, a)));
        Assert.Equal(0, Coins(await Load(c, b)));
        // The same player and level with another end state is paid, so the refusals above hung on
        // the hash.
        Assert.True((await Fought(server, c, b, 1, won: true, hash: "end-state-2")).GetProperty("won").GetBoolean());
    }

    /// <summary>
    /// Each row has a name for the failure message, the fields and the expected status. Some limits
    /// are tried one step outside: 64 KiB plus one byte, level 0, and the seed
    /// 18446744073709551616, which is 2^64 and so one more than 64 bits hold. The last row is well
    /// formed but refused by the rules, hence status 200 with a code other than 0.
    /// </summary>
    public static TheoryData<string, object, HttpStatusCode> BadFights => new()
    {
        { "log not base64", new { level = 1, heroId = 201, contentVersion = "cv", seed = 1, logBase64 = "%%%" }, HttpStatusCode.BadRequest },
        { "log over 64 KiB", new { level = 1, heroId = 201, contentVersion = "cv", seed = 1, logBase64 = Convert.ToBase64String(new byte[64 * 1024 + 1]) }, HttpStatusCode.RequestEntityTooLarge },
        { "level 0", new { level = 0, heroId = 201, contentVersion = "cv", seed = 1, logBase64 = "AAAA" }, HttpStatusCode.BadRequest },
        { "seed not a number", new { level = 1, heroId = 201, contentVersion = "cv", seed = "1e5", logBase64 = "AAAA" }, HttpStatusCode.BadRequest },
        { "seed past 64 bits", new { level = 1, heroId = 201, contentVersion = "cv", seed = "18446744073709551616", logBase64 = "AAAA" }, HttpStatusCode.BadRequest },
        { "no content version", new { level = 1, heroId = 201, seed = 1, logBase64 = "AAAA" }, HttpStatusCode.BadRequest },
        { "map fight never begun", new { level = 1, heroId = 201, contentVersion = "cv", seed = 1, logBase64 = "AAAA", world = true }, HttpStatusCode.OK },
    };

    [SuiteFact]
    public async Task Malformed_fights_are_refused_with_4xx_and_queue_nothing()
    {
        var (server, c) = Start();
        var (token, _) = await SignUp(c);
        foreach (var row in BadFights)
        {
            var (status, body) = await Act(c, "fight/submit", token, row[1]);
            Assert.True(status == (HttpStatusCode)row[2] && body.GetProperty("result").GetInt32() != 0, $"{row[0]}: {status} {body}");
        }
        using var json = await c.PostAsync("/farm/fight/submit", new StringContent("{}", Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, json.StatusCode);
        // An empty queue shows that none of the refused fights was stored; it has to be asked
        // before the full-size log below is accepted.
        Assert.Null(await server.Store.TakeFightAsync(server.Clock.Now.ToUnixTimeMilliseconds(), 60_000));
        // A full-size log is taken.
        var full = new { level = 1, heroId = 201, contentVersion = "cv", seed = 1, logBase64 = Convert.ToBase64String(Enumerable.Range(0, 64 * 1024).Select(i => (byte)(i * 7)).ToArray()) };
        Assert.Equal(HttpStatusCode.OK, (await Act(c, "fight/submit", token, full)).Status);
    }

    [SuiteFact]
    public async Task Verifiers_sharing_the_queue_never_take_the_same_fight_and_a_vanished_ones_fight_is_taken_again()
    {
        var (server, c) = Start();
        var (token, _) = await SignUp(c);
        for (var i = 0; i < 12; i++) await Ok(c, "fight/submit", token, Fight(1));
        var now = server.Clock.Now.ToUnixTimeMilliseconds();
        // Two servers' stores stand for two verifier processes on one database.
        var (other, _) = Start();
        // Even numbers ask one server's store and odd ones the other's, at the same time. Twelve
        // takers must get twelve different ids; a fight handed out twice would leave fewer.
        var taken = await Task.WhenAll(Enumerable.Range(0, 12).Select(i => (i % 2 == 0 ? server : other).Store.TakeFightAsync(now, 60_000)));
        Assert.Equal(12, taken.Select(j => j!.FightId).Distinct().Count());
        Assert.Null(await server.Store.TakeFightAsync(now, 60_000));
        // A worker that took a fight and went away: after the stale time another takes it.
        var again = await other.Store.TakeFightAsync(now + 60_001, 60_000);
        Assert.Contains(again!.FightId, taken.Select(j => j!.FightId));
        // The first verdict stands; a second one for the same fight is not taken.
        Assert.True(await server.Store.DecideFightAsync(again.FightId, true, "{}", now));
        Assert.False(await other.Store.DecideFightAsync(again.FightId, false, "{}", now));
    }

    [SuiteFact]
    public async Task Recruiting_costs_coins_and_only_owned_heroes_are_chosen()
    {
        var (_, c) = Start();
        var (token, _) = await SignUp(c);
        // The cases run in order on a player with no coins: 10 is too few coins, 5 a hero not
        // owned, 6 an unknown hero, 8 one that is owned already. An id sent as text is malformed,
        // so it gets status 400 and code 1.
        var cases = new (string Message, object Fields, HttpStatusCode Status, int Result)[]
        {
            ("hero/recruit", new { heroId = 202 }, HttpStatusCode.OK, 10),
            ("hero/choose", new { heroId = 202 }, HttpStatusCode.OK, 5),
            ("hero/recruit", new { heroId = 999 }, HttpStatusCode.OK, 6),
            ("hero/recruit", new { heroId = 201 }, HttpStatusCode.OK, 8),
            ("hero/recruit", new { heroId = "202" }, HttpStatusCode.BadRequest, 1),
        };
        foreach (var (message, fields, status, result) in cases)
        {
            var (got, body) = await Act(c, message, token, fields);
            Assert.True((got, body.GetProperty("result").GetInt32()) == (status, result), $"{message} {JsonSerializer.Serialize(fields)}: {got} {body}");
        }
        await Buy(c, token, "coins_600");
        var rid = Rid();
        var first = await Act(c, "hero/recruit", token, new { heroId = 202 }, rid);
        // The same request id marks a retry: the first reply must come back word for word and the
        // price be taken once, 600 - 150 = 450. As a new action it would be refused with 8, the
        // hero being owned by then.
        var retried = await Act(c, "hero/recruit", token, new { heroId = 202 }, rid);
        Assert.Equal(first.Body.GetRawText(), retried.Body.GetRawText());
        Assert.Equal(450, first.Body.GetProperty("coins").GetInt64());
        await Ok(c, "hero/choose", token, new { heroId = 202 });
        var p = await Load(c, token);
        Assert.Equal((450L, 202), (Coins(p), p.GetProperty("chosenHero").GetInt32()));
    }

    [SuiteFact]
    public async Task A_city_is_taken_only_by_the_verified_win_of_its_raid_and_taxed_on_its_schedule()
    {
        var (server, c) = Start();
        var (token, _) = await SignUp(c);
        // Without a begun raid there is nothing to win; a raid on the own capital is refused.
        Assert.Equal(8, Result(await Act(c, "world/fight", token, new { kind = "city", id = 1 })));
        var raid = await Ok(c, "world/fight", token, new { kind = "city", id = 2 });
        Assert.Equal(2, raid.GetProperty("level").GetInt32());
        // Only the begun raid's level counts as the raid; the level list's lock does not apply to it.
        Assert.Equal(8, Result(await Act(c, "fight/submit", token, Fight(1, world: true))));
        Assert.Equal(5, Result(await Act(c, "fight/submit", token, Fight(2))));
        // A refused verdict ends the raid: the owner stays 0 and the city is no longer being
        // fought over, so the raid has to be begun anew below.
        var refused = await Fought(server, c, token, 2, won: true, accepted: false, world: true);
        Assert.False(refused.GetProperty("won").GetBoolean());
        var world = await Ok(c, "world/state", token);
        Assert.Equal((0, false), (world.GetProperty("cities")[1].GetProperty("owner").GetInt32(), world.GetProperty("cities")[1].GetProperty("fighting").GetBoolean()));

        await Ok(c, "world/fight", token, new { kind = "city", id = 2 });
        var won = await Fought(server, c, token, 2, won: true, world: true);
        Assert.Equal(JsonValueKind.String, won.GetProperty("map").ValueKind);
        world = await Ok(c, "world/state", token);
        var city = world.GetProperty("cities")[1];
        // Owner 1 is the player. A fresh conquest is protected for 30 minutes, 1,800,000 ms from
        // the claim on the manual clock.
        Assert.Equal(1, city.GetProperty("owner").GetInt32());
        Assert.Equal(server.Clock.Now.ToUnixTimeMilliseconds() + 30 * 60_000, city.GetProperty("protectEnd").GetInt64());

        // Taxed once an hour.
        Assert.Equal(8, Result(await Act(c, "world/tax", token, new { cityId = 2 })));
        // A conquered city's first tax falls due after an hour, whereas city 1 can be taxed right
        // after sign-up, as the concurrent test does.
        server.Clock.Now += TimeSpan.FromHours(1);
        Assert.Equal(50, (await Ok(c, "world/tax", token, new { cityId = 2 })).GetProperty("gold").GetInt64());
        Assert.Equal(8, Result(await Act(c, "world/tax", token, new { cityId = 3 })));
    }

    [SuiteFact]
    public async Task Fog_opens_next_to_what_is_open_for_energy_that_comes_back_and_the_rivals_move_by_the_clock()
    {
        var (server, c) = Start();
        var (token, _) = await SignUp(c);
        Assert.Equal("far", (await Act(c, "world/open", token, new { cell = 1 })).Body.GetProperty("msg").GetString());
        // Each cell in the list touches one opened before it: 29 to 32 run up from 28, 27 to 25
        // run down, and 20, 12 and 4 go on from 28 in steps of 8, one row each. Another order
        // could end in "far".
        var opened = new List<int>();
        // Cell 28 is open at the start; open its row to the right and on, ten times.
        foreach (var cell in new[] { 29, 30, 31, 32, 27, 26, 25, 20, 12, 4 })
        {
            var r = await Ok(c, "world/open", token, new { cell });
            opened.Add(cell);
            Assert.Equal(r.GetProperty("found").GetString() == "reward" ? 30 : 0, r.GetProperty("gold").GetInt64());
        }
        // Cell 36 is beside 28 as well, one row the other way, so distance is no obstacle; ten
        // openings have used up the energy, and the eleventh is refused for that. Five minutes
        // later one point is back.
        Assert.Equal("energy", (await Act(c, "world/open", token, new { cell = 36 })).Body.GetProperty("msg").GetString());
        server.Clock.Now += TimeSpan.FromMinutes(5);
        var w = await Ok(c, "world/state", token);
        Assert.Equal(1, w.GetProperty("energy").GetInt32());
        Assert.Equal("cleared", (await Act(c, "world/open", token, new { cell = 29 })).Body.GetProperty("msg").GetString());

        // The map's clock started when it was first shown: city 6's 90 minutes of protection run out.
        var (late, _) = await SignUp(c);
        // City 6 is at index 5. The first reading fixes its protection end, and the second, 91
        // minutes later, must show the same moment, now past, rather than one counted anew.
        var shown = (await Ok(c, "world/state", late)).GetProperty("cities")[5].GetProperty("protectEnd").GetInt64();
        server.Clock.Now += TimeSpan.FromMinutes(91);
        Assert.Equal(shown, (await Ok(c, "world/state", late)).GetProperty("cities")[5].GetProperty("protectEnd").GetInt64());
        Assert.True(shown < server.Clock.Now.ToUnixTimeMilliseconds());
        // Back to where the first player's map stood, so that the two hours below are counted from
        // there.
        server.Clock.Now -= TimeSpan.FromMinutes(91);

        // The rival lords shield their own cities every two hours; reading the map twice changes nothing.
        server.Clock.Now += TimeSpan.FromHours(2);
        var a = (await Ok(c, "world/state", token)).GetProperty("cities").GetRawText();
        var b = (await Ok(c, "world/state", token)).GetProperty("cities").GetRawText();
        Assert.Equal(a, b);
        Assert.Contains((await Ok(c, "world/state", token)).GetProperty("cities").EnumerateArray(), x => x.GetProperty("protectEnd").GetInt64() > server.Clock.Now.ToUnixTimeMilliseconds() && x.GetProperty("owner").GetInt32() > 1);
    }

    [SuiteFact]
    public async Task The_daily_card_pays_once_a_day_and_the_envelope_once()
    {
        var (server, c) = Start();
        // Half past eleven at night, so one hour later it is 00:30 of the next day. The card must
        // follow the date in UTC and not a span of 24 hours.
        server.Clock.Now = new DateTimeOffset(2026, 1, 1, 23, 30, 0, TimeSpan.Zero);
        var (token, _) = await SignUp(c);
        var day1 = await Ok(c, "daily/claim", token);
        Assert.Equal(8, Result(await Act(c, "daily/claim", token)));
        server.Clock.Now += TimeSpan.FromHours(1);
        var day2 = await Ok(c, "daily/claim", token);
        Assert.NotEqual(day1.GetProperty("prize").GetString(), day2.GetProperty("prize").GetString());
        await Ok(c, "envelope/claim", token);
        Assert.Equal(8, Result(await Act(c, "envelope/claim", token)));
        var (_, bag) = await c.Send("bag", new { token });
        var gained = bag.GetProperty("items").EnumerateArray().Where(i => i.GetProperty("gained").GetBoolean()).Sum(i => i.GetProperty("count").GetInt64());
        var kinds = new[] { day1, day2 }.Count(d => d.GetProperty("count").GetInt64() > 0);
        // The bag starts from 520 entries, and each daily prize with a count above 0 adds one. The
        // two days' prizes differ, so they do not fall into one entry: one such prize gives 521,
        // two give 522.
        Assert.Equal(520 + kinds, bag.GetProperty("items").GetArrayLength());
        var prizes = new[] { day1, day2 }.Select(d => d.GetProperty("count").GetInt64()).Sum();
        Assert.Equal(prizes, gained);
    }

    [SuiteFact]
    public async Task Signing_out_ends_the_session_on_the_server_and_everywhere_on_request()
    {
        var (_, c) = Start();
        var kid = "out_" + Guid.NewGuid().ToString("N")[..8];
        var (phone, _) = await SignUp(c, kid);
        // Three sessions of one account live side by side, as a sign-in does not end the earlier
        // ones. A plain logout ends the one whose token it carries; with all set it ends the
        // others too.
        var (_, l2) = await c.Send("login", new { kid, pwd = "secret-1" });
        var (_, l3) = await c.Send("login", new { kid, pwd = "secret-1" });
        var (desk, laptop) = (l2.GetProperty("sessionId").GetString()!, l3.GetProperty("sessionId").GetString()!);
        await Ok(c, "logout", phone);
        Assert.Equal(HttpStatusCode.Unauthorized, (await c.Send("player/load", new { token = phone })).Status);
        Assert.Equal(HttpStatusCode.OK, (await c.Send("player/load", new { token = desk })).Status);
        await Ok(c, "logout", desk, new { all = true });
        foreach (var t in new[] { desk, laptop })
            Assert.Equal(HttpStatusCode.Unauthorized, (await c.Send("player/load", new { token = t })).Status);
    }

    [SuiteFact]
    public async Task Registering_from_a_guest_keeps_everything_once_and_a_guest_can_be_kept_over_an_account()
    {
        var (server, c) = Start();
        var (_, guest) = await c.Send("guest", new { });
        var g = guest.GetProperty("sessionId").GetString()!;
        await Buy(c, g, "coins_600");
        await Fought(server, c, g, 1, won: true);
        var before = await Load(c, g);

        var kid = "named_" + Guid.NewGuid().ToString("N")[..8];
        // The guest's token in the registration turns the guest into the named account in place:
        // the userId stays, and coins and stars are read back through a new sign-in.
        var (_, reg) = await c.Send("register", new { kid, nn = "Named", pwd = "secret-1", token = g });
        Assert.Equal((0, guest.GetProperty("userId").GetString()), (reg.GetProperty("result").GetInt32(), reg.GetProperty("userId").GetString()));
        var (_, login) = await c.Send("login", new { kid, pwd = "secret-1" });
        var after = await Load(c, login.GetProperty("sessionId").GetString()!);
        Assert.Equal((Coins(before), before.GetProperty("stars").GetRawText(), "Named"), (Coins(after), after.GetProperty("stars").GetRawText(), after.GetProperty("nickName").GetString()));
        Assert.False(login.GetProperty("guest").GetBoolean());
        // Once: the account is no guest any more.
        Assert.Equal(3, (await c.Send("register", new { kid = kid + "x", nn = "Again", pwd = "secret-1", token = g })).Body.GetProperty("result").GetInt32());

        // Another guest on a machine signs in to an existing account and keeps the guest's progress.
        var (_, other) = await c.Send("guest", new { });
        var og = other.GetProperty("sessionId").GetString()!;
        await Ok(c, "envelope/claim", og);
        var (account, _) = await SignUp(c);
        await Buy(c, account, "coins_3600");
        // The guest's progress replaces the account's and is not added to it: 88, and neither
        // 3,600 nor 3,688. The guest's own session ends, while the account's token goes on
        // working.
        var kept = await Ok(c, "account/keep-guest", account, new { guestToken = og });
        Assert.Equal(88, Coins(kept));
        Assert.Equal(HttpStatusCode.Unauthorized, (await c.Send("player/load", new { token = og })).Status);
        Assert.Equal(88, Coins(await Load(c, account)));
    }

    [SuiteFact]
    public async Task Rankings_hold_the_seeded_demo_players_and_verified_results_with_a_best_replay()
    {
        var (server, c) = Start();
        var (a, aId) = await SignUp(c, nick: "A");
        var (b, _) = await SignUp(c, nick: "B");
        var (_, first) = await c.Send("rankings", new { token = a });
        Assert.All(first.GetProperty("list").EnumerateArray(), r => Assert.True(r.GetProperty("demo").GetBoolean()));
        // The new player's own rank comes back in "me" although it lies behind the hundredth
        // place, the last one listed.
        Assert.True(first.GetProperty("me").GetProperty("rank").GetInt64() > first.GetProperty("list")[99].GetProperty("rank").GetInt64());
        Assert.Equal(6, Result(await c.Send("replay/best", new { token = b, playerId = aId })));

        // Eight levels of three stars: a full clear, past every seeded player.
        for (var level = 1; level <= 8; level++) await Fought(server, c, a, level, won: true, stars: 3);
        var (_, ranks) = await c.Send("rankings", new { token = b });
        var top = ranks.GetProperty("list")[0];
        // Eight levels of 3 stars make the score of 24. The list still holds 100 with the player
        // in it, so a seeded one has dropped out.
        Assert.Equal(("A", 24L, false, aId), (top.GetProperty("nickName").GetString(), top.GetProperty("score").GetInt64(), top.GetProperty("demo").GetBoolean(), top.GetProperty("userId").GetString()));
        Assert.Equal(100, ranks.GetProperty("list").GetArrayLength());
        var (status, replay) = await c.Send("replay/best", new { token = b, playerId = aId });
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal((8, SomeLog), (replay.GetProperty("level").GetInt32(), replay.GetProperty("logBase64").GetString()));
    }

    [SuiteFact]
    public async Task Accounts_sessions_and_progress_live_in_the_store_not_in_a_server()
    {
        var (_, first) = Start();
        var (token, _) = await SignUp(first, kid: "keeper_" + Guid.NewGuid().ToString("N")[..6]);
        await Buy(first, token, "coins_600");

        // A second server on the same store accepts the session the first one issued.
        var (_, second) = Start();
        Assert.Equal(600, Coins(await Load(second, token)));
    }

    [SuiteFact]
    public async Task A_guest_gets_an_account_it_can_sign_in_with_again()
    {
        var (_, c) = Start();
        var (_, guest) = await c.Send("guest", new { });
        Assert.Equal(0, guest.GetProperty("result").GetInt32());
        // The guest reply carries a name and a password. Signing in with them reaches the same
        // user under a new session, so a guest can come back without the first token.
        var (_, again) = await c.Send("login", new { kid = guest.GetProperty("kid").GetString(), pwd = guest.GetProperty("pwd").GetString() });
        Assert.Equal(guest.GetProperty("userId").GetString(), again.GetProperty("userId").GetString());
        Assert.NotEqual(guest.GetProperty("sessionId").GetString(), again.GetProperty("sessionId").GetString());
        using var get = await c.GetAsync("/farm/systemParam");
        Assert.Equal(100, (await Wire.Body(get)).GetProperty("rankSize").GetInt32());
    }

    private static async Task Sql(GameServer server, string sql)
    {
        await using var c = await server.Store.OpenAsync(default);
        await Velmora.Server.Storage.GameStore.Exec(c, null, sql, default);
    }

    /// <summary>
    /// The messages are raw text because the escape has to arrive as it stands. The four put it in
    /// the nickname, the password, a nested extra field and a property name.
    /// </summary>
    [SuiteFact]
    public async Task Text_that_is_not_valid_unicode_is_refused_at_the_door_and_a_stored_one_never_locks_a_player_out()
    {
        var (server, c) = Start();
        // A lone surrogate can only arrive escaped; anywhere in the message it is refused.
        foreach (var param in new[]
        {
            """{"kid":"lone_nick","nn":"\ud800x","pwd":"secret-1"}""",
            """{"kid":"lone_pwd","nn":"Nick","pwd":"secret-\udc00"}""",
            """{"kid":"lone_deep","nn":"Nick","pwd":"secret-1","extra":{"a":["\ud83d"]}}""",
            """{"kid":"lone_key","nn":"Nick","pwd":"secret-1","\udfff":1}""",
        })
        {
            var (status, body) = await c.SendRaw("register", param);
            Assert.True(status == HttpStatusCode.BadRequest, param + " answered " + status);
            Assert.NotEqual(0, body.GetProperty("result").GetInt32());
        }
        // A pair is a real character and welcome.
        var (ok, reg) = await c.SendRaw("register", """{"kid":"pair_ok","nn":"\ud83d\ude00","pwd":"secret-1"}""");
        Assert.Equal((HttpStatusCode.OK, 0), (ok, reg.GetProperty("result").GetInt32()));

        var (token, user) = await SignUp(c);
        // In this literal with two dollar signs a single brace is plain text and double braces
        // insert the user id. The damaged text goes into four columns at once, and both loading
        // and the map must cope with it.
        await Sql(server, $$"""UPDATE players SET world = '{"cells":["\ud800"]}', stars = '{"\udc00":1}', bag = '{"\ud800":1}', heroes = '[{"id":"\ud800"}]' WHERE user_id = '{{user}}'""");
        var loaded = await Load(c, token);
        Assert.Equal(user, loaded.GetProperty("userId").GetString());
        var (world, _) = await c.Send("world/state", new { token });
        Assert.Equal(HttpStatusCode.OK, world);
    }

    [SuiteFact]
    public async Task A_guest_sign_up_that_fails_half_way_leaves_no_account_behind()
    {
        var (server, c) = Start();
        // The session's row can not be written, as on a full disk.
        await Sql(server, server.Store.Dialect == Velmora.Server.Storage.Dialect.Sqlite
            ? "CREATE TRIGGER no_room BEFORE INSERT ON sessions BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END"
            : """
              CREATE FUNCTION no_room() RETURNS trigger LANGUAGE plpgsql AS $$ BEGIN RAISE EXCEPTION 'could not extend file'; END $$;
              CREATE TRIGGER no_room BEFORE INSERT ON sessions FOR EACH ROW EXECUTE FUNCTION no_room();
              """);
        var (status, _) = await c.Send("guest", new { });
        Assert.Equal(HttpStatusCode.ServiceUnavailable, status);
        await using var conn = await server.Store.OpenAsync(default);
        Assert.Equal(0, await Velmora.Server.Storage.GameStore.Scalar(conn, null, "SELECT COUNT(*) FROM accounts WHERE guest = 1", default));
        Assert.Equal(0, await Velmora.Server.Storage.GameStore.Scalar(conn, null, "SELECT COUNT(*) FROM players p JOIN accounts a ON a.user_id = p.user_id WHERE a.guest = 1", default));
    }

    private static async Task<long> Rank(HttpClient c, string token) =>
        (await c.Send("rankings", new { token })).Body.GetProperty("me").GetProperty("rank").GetInt64();

    /// <summary>The score counts the ranks are read from, against a count of the players themselves.</summary>
    private static async Task AssertCountsHold(GameServer server)
    {
        await using var conn = await server.Store.OpenAsync(default);
        async Task<string> Rows(string sql)
        {
            await using var cmd = Velmora.Server.Storage.GameStore.Cmd(conn, null, sql);
            await using var r = await cmd.ExecuteReaderAsync();
            var rows = new List<string>();
            while (await r.ReadAsync()) rows.Add(r.GetInt64(0) + ":" + r.GetInt64(1));
            return string.Join(" ", rows);
        }
        // Counts of 0 are left out on the stored side, since a score that nobody holds any more
        // yields no group in the players table.
        Assert.Equal(await Rows("SELECT score, COUNT(*) FROM players GROUP BY score ORDER BY score"),
            await Rows("SELECT score, players FROM rank_counts WHERE players > 0 ORDER BY score"));
    }

    [SuiteFact]
    public async Task Ranks_follow_every_score_change_and_equal_scores_share_a_rank()
    {
        var (server, c) = Start();
        var (a, _) = await SignUp(c, nick: "A");
        var (b, _) = await SignUp(c, nick: "B");
        var zero = await Rank(c, a);
        Assert.Equal(zero, await Rank(c, b));
        await AssertCountsHold(server);

        await Fought(server, c, a, 1, won: true, stars: 2);
        var one = await Rank(c, a);
        Assert.True(one < zero, $"{one} after a win, {zero} before");
        // A rank is one more than the number of players with a higher score: A has passed B, so B
        // drops by one place.
        Assert.Equal(zero + 1, await Rank(c, b));
        await Fought(server, c, a, 1, won: true, stars: 3);
        await Fought(server, c, b, 1, won: true, stars: 3);
        Assert.Equal(await Rank(c, a), await Rank(c, b));

        // A guest kept over an account: its record moves, the guest's row goes.
        var (_, guest) = await c.Send("guest", new { });
        var g = guest.GetProperty("sessionId").GetString()!;
        await Fought(server, c, g, 1, won: true, stars: 1);
        // Two scores change at once: A takes over the guest's, and the guest's row disappears with
        // its own. Counts adjusted for one of them alone would fail the comparison.
        await Ok(c, "account/keep-guest", a, new { guestToken = g });
        await AssertCountsHold(server);

        // Counts an older server left wrong are set right at start-up.
        await Sql(server, "UPDATE rank_counts SET players = players + 5");
        _ = Start().Server.Services;
        await AssertCountsHold(server);
    }

    [SuiteFact]
    public async Task Health_reports_the_store_and_the_verification_lag_and_metrics_speak_prometheus()
    {
        var (server, c) = Start();
        var (token, _) = await SignUp(c);
        await Ok(c, "fight/submit", token, Fight(1));
        // No worker runs, so the submitted fight waits; moving the clock by 1,500 ms makes that
        // the lag, to the millisecond.
        server.Clock.Now += TimeSpan.FromMilliseconds(1500);
        using (var health = await c.GetAsync("/health"))
        {
            Assert.Equal(HttpStatusCode.OK, health.StatusCode);
            var body = await Wire.Body(health);
            Assert.Equal(("reachable", 1L, 1500L), (body.GetProperty("store").GetString(), body.GetProperty("fightsWaiting").GetInt64(), body.GetProperty("verificationLagMs").GetInt64()));
        }
        using var metrics = await c.GetAsync("/metrics");
        var text = await metrics.Content.ReadAsStringAsync();
        Assert.StartsWith("text/plain", metrics.Content.Headers.ContentType?.MediaType);
        // The space after a name ends it, so a longer metric name does not match. The label for
        // fight/submit comes from the fight sent above.
        foreach (var expected in new[] { "velmora_fight_queue_depth ", "velmora_verification_lag_seconds ", "# TYPE velmora_store_errors_total counter", "http_request_duration_seconds_bucket{", "endpoint=\"/farm/fight/submit\"" })
            Assert.Contains(expected, text);
    }
}
