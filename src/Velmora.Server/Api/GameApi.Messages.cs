/*
 * Answers the scripts' requests about accounts, sessions, player data, rankings and coin orders,
 * and holds the helpers that the fight and economy handlers share. A handler reads its fields from
 * call.In, works through call.Store and returns JSON text; a refusal is either a thrown ApiError
 * or a reply with a nonzero result. Changes to a player's record go through Act, which runs inside
 * Once so that they are tied to a request id, while Register and KeepGuest open their own
 * transactions. A purchase takes two calls: CreateOrder records it, then ConfirmOrder credits the
 * coins.
 */
using System.Data.Common;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velmora.Server.Rules;
using Velmora.Server.Storage;

namespace Velmora.Server.Api;

/// <summary>The messages of the game's scripts; each returns the reply's JSON text.</summary>
public static partial class GameApi
{
    /// <summary>
    /// Both the length of the list Rankings asks for and the rankSize that SystemParam tells the
    /// scripts.
    /// </summary>
    public const int RankSize = 100;

    /// <summary>
    /// Amount is copied to the order and shown to the player; Coins is what ConfirmOrder credits.
    /// Ids match by exact case, so "Coins_600" is no product.
    /// </summary>
    private static readonly Dictionary<string, (long Amount, long Coins)> Products = new(StringComparer.Ordinal)
    {
        ["coins_600"] = (6, 600),
        ["coins_3600"] = (30, 3600),
        ["coins_9800"] = (68, 9800),
    };

    /// <summary>
    /// The serializer uses the object's runtime type and default options, so anonymous property
    /// names go out as written. Renaming a local such as heroId or orderId, where it names the
    /// property, changes the reply the scripts read.
    /// </summary>
    private static string Json(object o) => JsonSerializer.Serialize(o);

    private static Task<string> SystemParam(Call call) => Task.FromResult(Json(new
    {
        result = ResultCode.Ok,
        serverTime = call.Now,
        rankSize = RankSize,
        cityCount = WorldRules.CityCount,
        recruitCost = Economy.RecruitCost,
        heroes = Economy.Heroes,
        developmentStore = call.Options.DevelopmentStore,
        products = Products.Select(p => new { productId = p.Key, amount = p.Value.Amount, coins = p.Value.Coins }),
    }));

    /// <summary>
    /// A new account; or, sent with a guest's token, the guest itself gets the name and password,
    /// so all it has (coins included) is the account's in the same step, once.
    /// </summary>
    private static async Task<string> Register(Call call)
    {
        var kid = call.In.Kid();
        var nick = call.In.Text("nn", 1, 16);
        var pwd = call.In.Text("pwd", 6, 64);
        // Hashed before any transaction begins, so the slow work holds no database locks.
        var (hash, salt) = await call.Hasher.HashAsync(pwd, call.Options.PasswordIterations);
        if (call.In.Has("token"))
        {
            var guest = await Authenticate(call.In, call.Store, call.Now, call.Ct);
            // Carries the outcome out of the transaction, whose own string result is not used.
            var named = false;
            await call.Store.InTransactionAsync(async (c, tx) =>
            {
                named = await call.Store.NameGuestAsync(c, tx, guest, kid, nick, hash, salt, call.Options.PasswordIterations, call.Ct);
                return "";
            }, call.Ct);
            // One answer covers a refused name and an account that is not a guest, since
            // NameGuestAsync reports just true or false.
            if (!named) return Json(new { result = ResultCode.AccountExists, msg = "account exists, or this is no guest" });
            return Json(new { nickName = nick, result = ResultCode.Ok, userId = guest, userName = kid, fromGuest = true });
        }
        // The false marks a full account, where Guest passes true. No session starts here, so this
        // reply has no sessionId and the player signs in through Login.
        var account = new Account(Secrets.NewId(), kid, nick, hash, salt, call.Options.PasswordIterations, false, call.Now);
        if (!await call.Store.CreateAccountAsync(account, call.Ct)) return Json(new { result = ResultCode.AccountExists, msg = "account exists" });
        return Json(new { nickName = nick, result = ResultCode.Ok, userId = account.UserId, userName = kid });
    }

    private static async Task<string> Login(Call call)
    {
        var kid = call.In.Kid();
        var pwd = call.In.Text("pwd", 1, 64);
        var account = await call.Store.FindAccountAsync(kid, call.Ct);
        // An unknown account costs the same hashing time as a wrong password.
        var ok = account == null
            ? await call.Hasher.VerifyAsync(pwd, "AAAA", "AAAA", call.Options.PasswordIterations) && false
            : await call.Hasher.VerifyAsync(pwd, account.PwdHash, account.PwdSalt, account.Iterations);
        // An unknown account and a wrong password get the same reply, so it does not tell which
        // names exist.
        if (!ok) return Json(new { result = ResultCode.WrongCredentials, msg = "wrong account or password" });
        // The account cannot be null here: the branch for an unknown one ends in "&& false", so ok
        // is false and the method has returned.
        return (await StartSession(call, account!)).ToJsonString();
    }

    private static async Task<string> Guest(Call call)
    {
        // The name is generated, 26 characters long: the prefix's 6 and 20 from a new id.
        var kid = "guest_" + Secrets.NewId()[..20];
        var pwd = Secrets.NewToken()[..24];
        var (hash, salt) = await call.Hasher.HashAsync(pwd, call.Options.PasswordIterations);
        // The upper bound is exclusive, so the number has four digits, 1000 to 9999. Two guests
        // may share a nickname.
        var nick = "游客" + Random.Shared.Next(1000, 10000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var account = new Account(Secrets.NewId(), kid, nick, hash, salt, call.Options.PasswordIterations, true, call.Now);
        // The account and its session are written together: a failure leaves no account nobody can reach.
        var token = Secrets.NewToken();
        if (!await call.Store.CreateAccountAsync(account, call.Ct, (Secrets.TokenHash(token), SessionExpiry(call))))
            throw ApiError.Rule(ResultCode.Conflict, "try again");
        // Built with SessionJson and not StartSession, because the session row was already written
        // along with the account.
        var reply = SessionJson(call, account, token);
        // The account record holds only a hash and salt, so the client has to learn its generated
        // name and password from this reply to be able to use Login later.
        reply["kid"] = kid;
        reply["pwd"] = pwd;
        return reply.ToJsonString();
    }

    private static async Task<JsonObject> StartSession(Call call, Account account)
    {
        // The raw token goes to the client and its hash to the store; Logout hashes the token it
        // is sent to name the same session.
        var token = Secrets.NewToken();
        await call.Store.CreateSessionAsync(Secrets.TokenHash(token), account.UserId, SessionExpiry(call), call.Now, call.Ct);
        return SessionJson(call, account, token);
    }

    /// <summary>
    /// In milliseconds, like call.Now: a lifetime of one day adds 86_400_000.
    /// </summary>
    private static long SessionExpiry(Call call) => call.Now + (long)call.Options.SessionLifetime.TotalMilliseconds;

    /// <summary>
    /// Returns a JsonObject, not text, so that Guest can add its own keys before it is serialized.
    /// </summary>
    private static JsonObject SessionJson(Call call, Account account, string token)
    {
        return new JsonObject
        {
            ["loginTime"] = call.Now,
            ["registerDate"] = account.Registered,
            ["nickName"] = account.Nickname,
            ["result"] = ResultCode.Ok,
            ["sessionId"] = token,
            ["userId"] = account.UserId,
            ["userName"] = account.Kid,
            ["guest"] = account.Guest,
        };
    }

    /// <summary>Ends this session on the server, or with "all" every session of the player.</summary>
    private static async Task<string> Logout(Call call)
    {
        var all = call.In.Flag("all");
        // A null hash stands for every session of the user; the token is read only when a single
        // session is to end.
        await call.Store.EndSessionsAsync(call.User, all ? null : Secrets.TokenHash(call.In.Text("token", 16, 128)), call.Ct);
        return Json(new { result = ResultCode.Ok, all });
    }

    /// <summary>
    /// Signed in to an account on a machine that holds a guest's progress, the player chose the
    /// guest's: it replaces the account's, once, and the guest account is retired.
    /// </summary>
    private static async Task<string> KeepGuest(Call call)
    {
        // Authenticate reads its input's "token", so the guest's token is wrapped under that name
        // and checked the same way as any other.
        var guestIn = new Input(JsonDocument.Parse(Json(new { token = call.In.Text("guestToken", 16, 128) })).RootElement);
        var guest = await Authenticate(guestIn, call.Store, call.Now, call.Ct);
        // Refused before the move, which would otherwise have one account as both source and
        // target.
        if (guest == call.User) throw ApiError.Rule(ResultCode.Conflict, "the same account");
        var account = await call.Store.AccountOfAsync(guest, call.Ct);
        // The pattern also refuses a null account, not just one that is no guest.
        if (account is not { Guest: true }) throw ApiError.Rule(ResultCode.Forbidden, "not a guest");
        return await call.Store.InTransactionAsync(async (c, tx) =>
        {
            // Loaded only to lock the player's row before the move, so the result is dropped; a
            // missing player is caught by the load below.
            _ = await call.Store.LoadStateAsync(c, tx, call.User, call.Now, true, call.Ct);
            await GameStore.MoveGuestAsync(c, tx, guest, call.User, call.Ct);
            // Read again because the move changed the stored state. The row is already locked in
            // this transaction, hence false.
            var me = await call.Store.LoadStateAsync(c, tx, call.User, call.Now, false, call.Ct) ?? throw new ApiError(404, ResultCode.NotFound, "no player");
            return PlayerJson(me, call.Now).ToJsonString();
        }, call.Ct);
    }

    /// <summary>
    /// The player as the scripts see it, also the base of a won fight's reply. Grant writes its own
    /// keys over this object: "stars" becomes that fight's number and the map here moves to
    /// "allStars", so a key added here must not clash with Grant's.
    /// </summary>
    internal static JsonObject PlayerJson(PlayerState p, long now)
    {
        var day = now / 86_400_000;
        var prize = Economy.Daily(day);
        // With 2 stars on level 3, "stars" holds "3": 2 and "levels" holds 3. "daily" names
        // today's prize whether or not it is taken.
        return new JsonObject
        {
            ["result"] = ResultCode.Ok,
            ["userId"] = p.UserId,
            ["nickName"] = p.Nickname,
            ["coins"] = p.Coins,
            ["heroes"] = new JsonArray(p.Heroes.Select(h => (JsonNode)new JsonObject { ["id"] = h.Id, ["level"] = h.Level }).ToArray()),
            ["chosenHero"] = p.ChosenHero,
            ["stars"] = new JsonObject(p.Stars.Select(s => KeyValuePair.Create(s.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), (JsonNode?)s.Value))),
            ["levels"] = new JsonArray(p.Stars.Keys.Select(k => (JsonNode)k).ToArray()),
            ["score"] = p.Score,
            ["rev"] = p.Rev,
            ["daily"] = new JsonObject { ["taken"] = p.DailyDay == day, ["prize"] = prize.Kind },
            ["envelope"] = p.Envelope,
            ["recruitCost"] = Economy.RecruitCost,
            ["serverTime"] = now,
        };
    }

    private static async Task<string> LoadPlayer(Call call)
    {
        var p = await call.Store.LoadStateAsync(call.User, call.Now, call.Ct) ?? throw new ApiError(404, ResultCode.NotFound, "no player");
        return PlayerJson(p, call.Now).ToJsonString();
    }

    private static async Task<string> Rankings(Call call)
    {
        var top = await call.Store.TopAsync(RankSize, call.Ct);
        // Asked for separately, so a player outside the top list still sees their own rank; null
        // when the store has none.
        var me = await call.Store.RankOfAsync(call.User, call.Ct);
        return Json(new
        {
            result = ResultCode.Ok,
            list = top.Select(r => new { rank = r.Rank, userId = r.UserId, nickName = r.Nickname, score = r.Score, demo = r.Demo }),
            me = me == null ? null : new { rank = me.Rank, userId = me.UserId, nickName = me.Nickname, score = me.Score, demo = me.Demo },
        });
    }

    /// <summary>A player's best verified win, for the rankings' replay.</summary>
    private static async Task<string> BestReplay(Call call)
    {
        // Any player's id may be asked for, not just the caller's.
        var userId = call.In.Text("playerId", 1, 64);
        var p = await call.Store.LoadStateAsync(userId, call.Now, call.Ct);
        var job = p?.BestFight == null ? null : await call.Store.FightAsync(p.BestFight, call.Ct);
        // An unknown player, one without a best fight and one whose fight is not found get the
        // same answer.
        if (p == null || job == null) throw ApiError.Rule(ResultCode.NotFound, "no replay for this player");
        return Json(new
        {
            result = ResultCode.Ok,
            playerId = userId,
            nickName = p.Nickname,
            level = job.Level,
            heroId = job.HeroId,
            heroLevel = job.HeroLevel,
            seed = job.Seed,
            contentVersion = job.ContentVersion,
            stars = p.Stars.GetValueOrDefault(job.Level),
            logBase64 = job.LogBase64,
        });
    }

    private static Task<string> CreateOrder(Call call)
    {
        var productId = call.In.Text("productId", 1, 32);
        // Checked before Once, so an unknown product does not get as far as the request id.
        if (!Products.TryGetValue(productId, out var product)) throw ApiError.Rule(ResultCode.NotFound, "no such product");
        return Once(call, async (c, tx) =>
        {
            // Price and coins are copied into the order, and ConfirmOrder pays from that copy: a
            // later change to Products leaves existing orders as they were.
            var order = new OrderRecord(Secrets.NewId(), call.User, productId, product.Amount, product.Coins, "created");
            await GameStore.InsertOrderAsync(c, tx, order, call.Now, call.Ct);
            return Json(new { result = ResultCode.Ok, orderId = order.OrderId, productId, amount = order.Amount, status = order.Status });
        });
    }

    /// <summary>The development store: confirms the player's own order as paid, once, and credits its coins.</summary>
    private static Task<string> ConfirmOrder(Call call)
    {
        if (!call.Options.DevelopmentStore) throw new ApiError(403, ResultCode.Forbidden, "no development store on this server");
        var orderId = call.In.Text("orderId", 32, 32);
        return Act(call, async (c, tx, me) =>
        {
            // Looked up by order id and user together, so another player's order reads as not
            // found.
            var order = await call.Store.OrderForUpdateAsync(c, tx, orderId, call.User, call.Ct) ?? throw ApiError.Rule(ResultCode.NotFound, "no such order");
            // Once guards against a repeated request id, this check against a new request for the
            // same order: coins_600 adds 600 the first time, and a second confirm answers "paid"
            // with no more coins.
            if (order.Status == "created")
            {
                await GameStore.SetOrderStatusAsync(c, tx, orderId, "paid", call.Ct);
                // Changes only the loaded record; Act saves it in the same transaction as the new
                // status.
                me.AddCoins(order.Coins);
            }
            return new { result = ResultCode.Ok, orderId, productId = order.ProductId, status = "paid", coins = me.Coins };
        });
    }

    /// <summary>
    /// For work that must not be repeated when a request is sent again: the user and request id
    /// identify it, and apply gets the connection and transaction that its store calls must use.
    /// </summary>
    private static Task<string> Once(Call call, Func<DbConnection, DbTransaction, Task<string>> apply) =>
        call.Store.ApplyOnceAsync(call.User, call.In.RequestId(), call.Now, apply, call.Ct);

    /// <summary>
    /// An action on the player's record: once per request id, in one transaction, with the
    /// player's row locked, so two actions of one player at the same time both count.
    /// </summary>
    private static Task<string> Act(Call call, Func<DbConnection, DbTransaction, PlayerState, Task<object>> apply) =>
        Once(call, async (c, tx) =>
        {
            var me = await call.Store.LoadStateAsync(c, tx, call.User, call.Now, true, call.Ct) ?? throw new ApiError(404, ResultCode.NotFound, "no player");
            // Taken before apply runs, because apply may change the score and SaveStateAsync needs
            // the old one too.
            var before = me.Score;
            // An ApiError thrown in here skips the save below, so a refused action stores none of
            // its edits to the record.
            var reply = await apply(c, tx, me);
            await GameStore.SaveStateAsync(c, tx, me, before, call.Now, call.Ct);
            return Json(reply);
        });

    /// <summary>
    /// For actions that need only the player's record and no further store calls; apply runs
    /// synchronously within the same lock and save.
    /// </summary>
    private static Task<string> Act(Call call, Func<PlayerState, object> apply) => Act(call, (_, _, me) => Task.FromResult(apply(me)));
}
