using System.Data.Common;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velmora.Server.Storage;

namespace Velmora.Server.Api;

/// <summary>The messages of the game's scripts; each returns the reply's JSON text.</summary>
public static partial class GameApi
{
    public const int RankSize = 100;
    public const long MaxCoins = 1_000_000_000;

    private static readonly Dictionary<string, (long Amount, long Coins)> Products = new(StringComparer.Ordinal)
    {
        ["coins_600"] = (6, 600),
        ["coins_3600"] = (30, 3600),
        ["coins_9800"] = (68, 9800),
    };

    private static string Json(object o) => JsonSerializer.Serialize(o);

    private static Task<string> SystemParam(Call call) => Task.FromResult(Json(new
    {
        result = ResultCode.Ok,
        serverTime = call.Now,
        rankSize = RankSize,
        cityCount = Schema.CityCount,
        developmentStore = call.Options.DevelopmentStore,
        products = Products.Select(p => new { productId = p.Key, amount = p.Value.Amount, coins = p.Value.Coins }),
    }));

    private static async Task<string> Register(Call call)
    {
        var kid = call.In.Kid();
        var nick = call.In.Text("nn", 1, 16);
        var pwd = call.In.Text("pwd", 6, 64);
        var (hash, salt) = Secrets.HashPassword(pwd, call.Options.PasswordIterations);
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
            ? Secrets.Verify(pwd, "AAAA", "AAAA", call.Options.PasswordIterations) && false
            : Secrets.Verify(pwd, account.PwdHash, account.PwdSalt, account.Iterations);
        if (!ok) return Json(new { result = ResultCode.WrongCredentials, msg = "wrong account or password" });
        return (await StartSession(call, account!)).ToJsonString();
    }

    private static async Task<string> Guest(Call call)
    {
        var kid = "guest_" + Secrets.NewId()[..20];
        var pwd = Secrets.NewToken()[..24];
        var (hash, salt) = Secrets.HashPassword(pwd, call.Options.PasswordIterations);
        var nick = "游客" + Random.Shared.Next(1000, 10000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var account = new Account(Secrets.NewId(), kid, nick, hash, salt, call.Options.PasswordIterations, true, call.Now);
        if (!await call.Store.CreateAccountAsync(account, call.Ct)) throw new ApiError(409, ResultCode.Conflict, "try again");
        var reply = await StartSession(call, account);
        reply["kid"] = kid;
        reply["pwd"] = pwd;
        return reply.ToJsonString();
    }

    private static async Task<JsonObject> StartSession(Call call, Account account)
    {
        var token = Secrets.NewToken();
        await call.Store.CreateSessionAsync(Secrets.TokenHash(token), account.UserId, call.Now + (long)call.Options.SessionLifetime.TotalMilliseconds, call.Now, call.Ct);
        return new JsonObject
        {
            ["loginTime"] = call.Now,
            ["registerDate"] = account.Registered,
            ["nickName"] = account.Nickname,
            ["result"] = ResultCode.Ok,
            ["sessionId"] = token,
            ["userId"] = account.UserId,
            ["userName"] = account.Kid,
        };
    }

    private static JsonObject PlayerJson(PlayerRecord p) => new()
    {
        ["result"] = ResultCode.Ok,
        ["userId"] = p.UserId,
        ["nickName"] = p.Nickname,
        ["coins"] = p.Coins,
        ["heroes"] = JsonNode.Parse(p.Heroes),
        ["levels"] = JsonNode.Parse(p.Levels),
        ["worldMap"] = JsonNode.Parse(p.WorldMap),
        ["score"] = p.Score,
        ["rev"] = p.Rev,
    };

    private static async Task<string> LoadPlayer(Call call)
    {
        var p = await call.Store.LoadPlayerAsync(call.User, call.Ct) ?? throw new ApiError(404, ResultCode.NotFound, "no player");
        return PlayerJson(p).ToJsonString();
    }

    private static Task<string> SavePlayer(Call call)
    {
        var coins = call.In.Integer("coins", 0, MaxCoins);
        var heroes = call.In.Heroes("heroes", 64);
        var levels = call.In.Levels("levels", 1000);
        var worldMap = call.In.Has("worldMap") ? call.In.Object("worldMap", 8 * 1024) : null;
        return Once(call, async (c, tx) =>
        {
            var map = worldMap ?? (await call.Store.LoadPlayerAsync(c, tx, call.User, true, call.Ct))?.WorldMap ?? "{}";
            var saved = await call.Store.SavePlayerAsync(c, tx, call.User, coins, heroes, levels, map, call.Now, call.Ct);
            return Json(new { result = ResultCode.Ok, rev = saved.Rev, score = saved.Score });
        });
    }

    private static async Task<string> Rankings(Call call)
    {
        var top = await call.Store.TopAsync(RankSize, call.Ct);
        var me = await call.Store.RankOfAsync(call.User, call.Ct);
        return Json(new
        {
            result = ResultCode.Ok,
            list = top.Select(r => new { rank = r.Rank, nickName = r.Nickname, score = r.Score }),
            me = me == null ? null : new { rank = me.Rank, nickName = me.Nickname, score = me.Score },
        });
    }

    // A city owner's tax: 10 coins a minute since the last collection, at most 1000.
    private static long PendingTax(CityRecord city, long now) =>
        city.OwnerId == null ? 0 : Math.Clamp((now - city.LastTax) / 60_000 * 10, 0, 1000);

    private static async Task<string> CityBoard(Call call)
    {
        var cities = await call.Store.BoardAsync(call.Ct);
        return Json(new
        {
            result = ResultCode.Ok,
            cities = cities.Select(c => new
            {
                cityId = c.CityId,
                ownerNick = c.OwnerNick,
                mine = c.OwnerId == call.User,
                defense = c.Defense,
                tax = c.OwnerId == call.User ? PendingTax(c, call.Now) : 0,
            }),
        });
    }

    private static Task<string> CityRaid(Call call)
    {
        var cityId = (int)call.In.Integer("cityId", 1, Schema.CityCount);
        return Once(call, async (c, tx) =>
        {
            var me = await call.Store.LoadPlayerAsync(c, tx, call.User, true, call.Ct) ?? throw new ApiError(404, ResultCode.NotFound, "no player");
            var city = await call.Store.CityForUpdateAsync(c, tx, cityId, call.Ct);
            if (city.OwnerId == call.User) throw new ApiError(409, ResultCode.Conflict, "the city is already yours");
            var power = 10 + me.Score * 10;
            var won = power >= city.Defense;
            if (won) await GameStore.SetCityAsync(c, tx, city with { OwnerId = call.User, OwnerNick = me.Nickname, Defense = power, LastTax = call.Now }, call.Ct);
            return Json(new { result = ResultCode.Ok, cityId, won, power, defense = won ? power : city.Defense });
        });
    }

    private static Task<string> CityTax(Call call)
    {
        var cityId = (int)call.In.Integer("cityId", 1, Schema.CityCount);
        return Once(call, async (c, tx) =>
        {
            var city = await call.Store.CityForUpdateAsync(c, tx, cityId, call.Ct);
            if (city.OwnerId != call.User) throw new ApiError(403, ResultCode.Forbidden, "not your city");
            var gold = PendingTax(city, call.Now);
            var coins = await GameStore.AddCoinsAsync(c, tx, call.User, gold, call.Ct);
            await GameStore.SetCityAsync(c, tx, city with { LastTax = call.Now }, call.Ct);
            return Json(new { result = ResultCode.Ok, cityId, gold, coins });
        });
    }

    private static Task<string> CreateOrder(Call call)
    {
        var productId = call.In.Text("productId", 1, 32);
        if (!Products.TryGetValue(productId, out var product)) throw new ApiError(404, ResultCode.NotFound, "no such product");
        return Once(call, async (c, tx) =>
        {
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
        return Once(call, async (c, tx) =>
        {
            var order = await call.Store.OrderForUpdateAsync(c, tx, orderId, call.User, call.Ct) ?? throw new ApiError(404, ResultCode.NotFound, "no such order");
            long coins;
            if (order.Status == "created")
            {
                await GameStore.SetOrderStatusAsync(c, tx, orderId, "paid", call.Ct);
                coins = await GameStore.AddCoinsAsync(c, tx, call.User, order.Coins, call.Ct);
            }
            else coins = (await call.Store.LoadPlayerAsync(c, tx, call.User, false, call.Ct))!.Coins;
            return Json(new { result = ResultCode.Ok, orderId, productId = order.ProductId, status = "paid", coins });
        });
    }

    private static Task<string> Once(Call call, Func<DbConnection, DbTransaction, Task<string>> apply) =>
        call.Store.ApplyOnceAsync(call.User, call.In.RequestId(), call.Now, apply, call.Ct);
}
