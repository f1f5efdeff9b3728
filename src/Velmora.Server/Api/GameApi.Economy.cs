/*
 * Spends and grants a player's coins, heroes and bag items outside fights. Each handler that
 * changes something gives Act a function over the loaded player, which either throws ApiError
 * before its first edit or edits the record and returns the reply object. Act saves the record
 * once that function has returned, so an edit made here needs no store call of its own. Bag only
 * reads.
 */
using Velmora.Server.Rules;
using Velmora.Server.Storage;

namespace Velmora.Server.Api;

public static partial class GameApi
{
    private static Task<string> Recruit(Call call)
    {
        var heroId = (int)call.In.Integer("heroId", 1, 100_000);
        // Checked against the game's hero list before Act, so an unknown id never reaches the
        // player's row.
        if (!Economy.Heroes.Contains(heroId)) throw ApiError.Rule(ResultCode.NotFound, "no such hero");
        return Act(call, me =>
        {
            if (me.Hero(heroId) != null) throw ApiError.Rule(ResultCode.Conflict, "the hero is yours already");
            if (me.Coins < Economy.RecruitCost) throw ApiError.Rule(ResultCode.NotEnoughCoins, "not enough coins");
            me.AddCoins(-Economy.RecruitCost);
            me.Heroes.Add(new HeroEntry(heroId, 1));
            return new { result = ResultCode.Ok, heroId, coins = me.Coins, cost = Economy.RecruitCost };
        });
    }

    private static Task<string> ChooseHero(Call call)
    {
        var heroId = (int)call.In.Integer("heroId", 1, 100_000);
        return Act(call, me =>
        {
            if (me.Hero(heroId) == null) throw ApiError.Rule(ResultCode.Forbidden, "not your hero");
            me.ChosenHero = heroId;
            return new { result = ResultCode.Ok, chosenHero = heroId };
        });
    }

    /// <summary>The daily card: one a day (the server's UTC day), its prize by the day.</summary>
    private static Task<string> DailyClaim(Call call) => Act(call, me =>
    {
        // Whole days, from milliseconds: 1_700_000_000_000 gives day 19675, and a new claim opens
        // when the number changes.
        var day = call.Now / 86_400_000;
        if (me.DailyDay == day) throw ApiError.Rule(ResultCode.Conflict, "today's card is taken");
        var prize = Economy.Daily(day);
        me.DailyDay = day;
        me.AddCoins(prize.Coins);
        // A prize with Count 0 is coins only and leaves the bag alone; a kind not held yet counts
        // up from 0.
        if (prize.Count > 0) me.Bag[prize.BagKind] = me.Bag.GetValueOrDefault(prize.BagKind) + prize.Count;
        return new { result = ResultCode.Ok, prize = prize.Kind, coins = me.Coins, bagKind = prize.BagKind, count = prize.Count };
    });

    /// <summary>The menu's red envelope: once per account.</summary>
    private static Task<string> EnvelopeClaim(Call call) => Act(call, me =>
    {
        if (me.Envelope) throw ApiError.Rule(ResultCode.Conflict, "the envelope is opened");
        me.Envelope = true;
        me.AddCoins(Economy.EnvelopeCoins);
        return new { result = ResultCode.Ok, gold = Economy.EnvelopeCoins, coins = me.Coins };
    });

    /// <summary>The bag: the starter items, then what the player gained, newest kinds last.</summary>
    private static async Task<string> Bag(Call call)
    {
        var me = await call.Store.LoadStateAsync(call.User, call.Now, call.Ct) ?? throw new ApiError(404, ResultCode.NotFound, "no player");
        var gained = me.Bag.Where(b => b.Value > 0).Select(b => new { kind = b.Key, rarity = 3, count = b.Value, gained = true });
        // The cast to long matters: Concat needs both anonymous types to match in property names,
        // order and types.
        var starter = BagKinds.Starter().Select(s => new { kind = s.Kind, rarity = s.Rarity, count = (long)s.Count, gained = false });
        return Json(new { result = ResultCode.Ok, items = gained.Concat(starter) });
    }
}
