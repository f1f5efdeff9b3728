using System.Text.Json;
using Velmora.Server.Rules;
using Velmora.Server.Storage;

namespace Velmora.Server.Api;

public static partial class GameApi
{
    public const int MaxLogBytes = 64 * 1024;

    /// <summary>
    /// A fight's log for verification. The level must be open to the player and the hero the
    /// player's; the hero's level is the server's. A map fight must be the one begun there.
    /// </summary>
    private static Task<string> SubmitFight(Call call)
    {
        var level = (int)call.In.Integer("level", 1, Economy.MaxLevel);
        var heroId = (int)call.In.Integer("heroId", 1, 100_000);
        var version = call.In.Text("contentVersion", 1, 64);
        var seed = call.In.Seed("seed");
        var log = call.In.Base64("logBase64", MaxLogBytes);
        var world = call.In.Flag("world");
        return Once(call, async (c, tx) =>
        {
            var me = await call.Store.LoadStateAsync(c, tx, call.User, call.Now, true, call.Ct) ?? throw new ApiError(404, ResultCode.NotFound, "no player");
            var hero = me.Hero(heroId) ?? throw ApiError.Rule(ResultCode.Forbidden, "not your hero");
            string? key = null;
            if (world)
            {
                // The map chooses a map fight's level, open in the level list or not.
                var fight = me.World.Fight;
                if (fight == null || fight.Level != level) throw ApiError.Rule(ResultCode.Conflict, "no map fight of this level is under way");
                if (await call.Store.OpenWorldFightsAsync(c, tx, call.User, call.Ct) > 0) throw ApiError.Rule(ResultCode.Conflict, "the map fight was sent already");
                key = fight.Key;
            }
            else if (!me.IsUnlocked(level)) throw ApiError.Rule(ResultCode.Forbidden, "the level is locked");
            var job = new FightJob(Secrets.NewId(), call.User, level, heroId, hero.Level, version, seed, log, key, FightStatus.Queued, null, false, null);
            await GameStore.InsertFightAsync(c, tx, job, call.Now, call.Ct);
            return Json(new { result = ResultCode.Ok, fightId = job.FightId, status = job.Status, level, heroId, heroLevel = hero.Level });
        });
    }

    /// <summary>
    /// The verdict of a fight and, once it is there, its reward, granted by the server's rules
    /// from the verdict alone and only once. Until then the reply says it is pending.
    /// </summary>
    private static Task<string> ClaimFight(Call call)
    {
        var fightId = call.In.Text("fightId", 32, 32);
        return call.Store.InTransactionAsync(async (c, tx) =>
        {
            var me = await call.Store.LoadStateAsync(c, tx, call.User, call.Now, true, call.Ct) ?? throw new ApiError(404, ResultCode.NotFound, "no player");
            var job = await call.Store.FightAsync(c, tx, fightId, call.User, true, call.Ct) ?? throw ApiError.Rule(ResultCode.NotFound, "no such fight");
            if (job.Claimed && job.Reward != null) return job.Reward;
            if (job.Status is FightStatus.Queued or FightStatus.Working)
                return Json(new { result = ResultCode.Ok, fightId, status = job.Status, pending = true });
            // A won log proves its win each time it is replayed, so the same fight pays only once.
            var proof = WinProof(job);
            if (proof != null && await GameStore.ProofRewardedAsync(c, tx, proof, call.Ct))
            {
                job = job with { Status = FightStatus.Refused, Verdict = Json(new { accepted = false, refusal = "this fight was rewarded already" }) };
                proof = null;
            }
            var before = me.Score;
            var reply = Grant(me, job, call.Now);
            await GameStore.SaveStateAsync(c, tx, me, before, call.Now, call.Ct);
            await GameStore.SetFightClaimedAsync(c, tx, fightId, reply, proof, call.Ct);
            return reply;
        }, call.Ct);
    }

    /// <summary>The end-state hash of a verified win, or null for anything else.</summary>
    private static string? WinProof(FightJob job)
    {
        if (job.Status != FightStatus.Verified || job.Verdict == null) return null;
        using var verdict = JsonDocument.Parse(job.Verdict);
        var v = verdict.RootElement;
        var won = v.TryGetProperty("accepted", out var a) && a.ValueKind == JsonValueKind.True
            && v.TryGetProperty("won", out var w) && w.ValueKind == JsonValueKind.True;
        return won && v.TryGetProperty("hash", out var h) && h.ValueKind == JsonValueKind.String && h.GetString() is { Length: > 0 } hash ? hash : null;
    }

    private static string Grant(PlayerState me, FightJob job, long now)
    {
        using var verdict = JsonDocument.Parse(job.Verdict ?? "{}");
        var v = verdict.RootElement;
        bool Bool(string k) => v.TryGetProperty(k, out var e) && e.ValueKind == JsonValueKind.True;
        long Int(string k) => v.TryGetProperty(k, out var e) && e.TryGetInt64(out var n) ? n : 0;
        var refusal = v.TryGetProperty("refusal", out var r) && r.ValueKind == JsonValueKind.String ? r.GetString() : null;
        var won = job.Status == FightStatus.Verified && Bool("accepted") && Bool("won");
        var mapFight = job.World != null && me.World.Fight?.Key == job.World;
        if (!won)
        {
            // A lost or refused map fight ends it; the city or cell stays as it was.
            if (mapFight) WorldRules.Finish(me.World, false, now);
            return Json(new { result = ResultCode.Ok, fightId = job.FightId, status = job.Status, refusal, won = false, stars = 0, gold = 0L, coins = me.Coins, score = me.Score });
        }
        var stars = (int)Math.Clamp(Int("stars"), 1, Economy.MaxStars);
        var first = !me.Stars.ContainsKey(job.Level);
        var gold = Economy.WinCoins(job.Level) * (first ? 2 : 1) + Math.Clamp(Int("bossCoins"), 0, Economy.MaxBossCoins);
        me.Stars[job.Level] = Math.Max(me.Stars.GetValueOrDefault(job.Level), stars);
        me.Score = me.Stars.Values.Sum();
        var hero = me.Hero(job.HeroId);
        if (first && hero != null && hero.Level < Economy.MaxHeroLevel)
            me.Heroes[me.Heroes.IndexOf(hero)] = hero with { Level = hero.Level + 1 };
        var value = job.Level * 10L + stars;
        if (value > me.BestValue) (me.BestValue, me.BestFight) = (value, job.FightId);
        var mapGold = mapFight ? WorldRules.Finish(me.World, true, now) : 0;
        me.AddCoins(gold + mapGold);
        var reply = PlayerJson(me, now);
        foreach (var (key, node) in new Dictionary<string, System.Text.Json.Nodes.JsonNode?>
        {
            ["fightId"] = job.FightId, ["status"] = job.Status, ["won"] = true, ["stars"] = stars, ["bestStars"] = me.Stars[job.Level],
            ["firstWin"] = first, ["gold"] = gold + mapGold, ["unlocked"] = job.Level + 1, ["map"] = mapFight ? job.World : null,
            ["allStars"] = reply["stars"]!.DeepClone(),
        })
            reply[key] = node;
        return reply.ToJsonString();
    }
}
