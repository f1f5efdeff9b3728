/*
 * Answers the messages about the world map: showing it, opening a cell, taxing a city and
 * beginning a fight. WorldOpen, WorldTax and WorldFight check their input first, then hand Act a
 * function that works on the player's state. That function advances the world to the call's time,
 * applies one WorldRules step, and either throws Refused with the rule's reason or answers with a
 * fresh WorldView. WorldState only reads, except when the world it loaded is still unsaved.
 */
using Velmora.Server.Rules;
using Velmora.Server.Storage;

namespace Velmora.Server.Api;

public static partial class GameApi
{
    /// <summary>The map as the client draws it, brought up to the server's clock.</summary>
    private static object WorldView(PlayerState me, long now)
    {
        var w = me.World;
        // This changes the world it is given, so building a view is not a pure read; the energy,
        // owners and waits below are all as of now.
        WorldRules.Advance(w, now);
        return new
        {
            result = ResultCode.Ok,
            serverTime = now,
            coins = me.Coins,
            energy = w.Energy,
            energyMax = WorldRules.EnergyMax,
            nextEnergy = w.Energy >= WorldRules.EnergyMax ? 0 : w.EnergyAt + WorldRules.EnergyEvery,
            grid = WorldRules.Grid,
            cells = w.Cells,
            rewardCoins = WorldRules.RewardCoins,
            taxCoins = WorldRules.TaxCoins,
            cities = w.Cities.Select((c, i) => new
            {
                cityId = i + 1,
                owner = c.Owner,
                protectEnd = c.ProtectEnd,
                fighting = c.Fighting,
                taxTipLv = WorldRules.TaxTipLevel(c, now),
                taxWait = c.Owner == 1 ? WorldRules.TaxWait(c, now) : 0,
                loot = WorldRules.Loot(c, now),
            }),
            fight = w.Fight == null ? null : new { kind = w.Fight.Kind, id = w.Fight.Id, level = w.Fight.Level },
        };
    }

    /// <summary>
    /// Loads the player without a transaction first and opens one only when the world has yet to be
    /// stored, so the usual look at the map costs a single read.
    /// </summary>
    private static async Task<string> WorldState(Call call)
    {
        var me = await call.Store.LoadStateAsync(call.User, call.Now, call.Ct) ?? throw new ApiError(404, ResultCode.NotFound, "no player");
        // Nothing is saved on this path: the advance made by WorldView stays in memory.
        if (!me.World.Unsaved) return Json(WorldView(me, call.Now));
        // A player's first look at the map stores it, so its protections and rivals run from then on.
        return await call.Store.InTransactionAsync(async (c, tx) =>
        {
            // Loaded again inside the transaction, because another request may have stored the
            // world since the first read. The second test of Unsaved then skips the save, and both
            // requests answer from the stored world.
            var locked = await call.Store.LoadStateAsync(c, tx, call.User, call.Now, true, call.Ct) ?? throw new ApiError(404, ResultCode.NotFound, "no player");
            if (locked.World.Unsaved) await GameStore.SaveStateAsync(c, tx, locked, locked.Score, call.Now, call.Ct);
            return Json(WorldView(locked, call.Now));
        }, call.Ct);
    }

    /// <summary>
    /// Turns a rule's reason into a Conflict reply. Callers throw it before any coins are added.
    /// </summary>
    private static ApiError Refused(string why) => ApiError.Rule(ResultCode.Conflict, why);

    private static Task<string> WorldOpen(Call call)
    {
        // Cells are numbered from 1 across the whole square, so the last one is Grid * Grid.
        var cell = (int)call.In.Integer("cell", 1, WorldRules.Grid * WorldRules.Grid);
        return Act(call, me =>
        {
            WorldRules.Advance(me.World, call.Now);
            var (ok, found, coins) = WorldRules.Open(me.World, cell);
            // The second value has two roles: the reason when ok is false, what was found when it
            // is true.
            if (!ok) throw Refused(found);
            me.AddCoins(coins);
            // Here gold is what this cell paid, while coins is the player's total after it was
            // added.
            return new { result = ResultCode.Ok, cell, found, gold = coins, coins = me.Coins, world = WorldView(me, call.Now) };
        });
    }

    private static Task<string> WorldTax(Call call)
    {
        var cityId = (int)call.In.Integer("cityId", 1, WorldRules.CityCount);
        return Act(call, me =>
        {
            // Advanced first, so that Tax judges the city as it stands at call.Now and not as it
            // was last stored.
            WorldRules.Advance(me.World, call.Now);
            var (ok, why) = WorldRules.Tax(me.World, cityId, call.Now);
            if (!ok) throw Refused(why);
            me.AddCoins(WorldRules.TaxCoins);
            return new { result = ResultCode.Ok, cityId, gold = WorldRules.TaxCoins, coins = me.Coins, world = WorldView(me, call.Now) };
        });
    }

    /// <summary>
    /// Begins a raid ("city") or a fight cell ("cell"): answers the level to play. The city is
    /// taken, or the cell done, only by the verified win of that fight. A fight begun earlier
    /// and never sent is lost first.
    /// </summary>
    private static Task<string> WorldFight(Call call)
    {
        var kind = call.In.Text("kind", 4, 4);
        if (kind is not ("city" or "cell")) throw ApiError.Invalid("kind must be city or cell");
        // The upper bound depends on kind, so kind must already be known to be one of the two
        // words; otherwise any other text would be measured as a cell.
        var id = (int)call.In.Integer("id", 1, kind == "city" ? WorldRules.CityCount : WorldRules.Grid * WorldRules.Grid);
        return Act(call, async (c, tx, me) =>
        {
            WorldRules.Advance(me.World, call.Now);
            // A fight is still held in the state, but the store counts none open for this player:
            // it is finished as lost before Begin runs. With an open one in the store it stays as
            // it is, and Begin decides.
            if (me.World.Fight != null && await call.Store.OpenWorldFightsAsync(c, tx, call.User, call.Ct) == 0)
                WorldRules.Finish(me.World, false, call.Now);
            var (ok, why) = WorldRules.Begin(me.World, kind, id, call.Options.LevelCount, call.Now, Secrets.NewId());
            if (!ok) throw Refused(why);
            // Relies on Begin leaving a fight in the world whenever it answers ok.
            return new { result = ResultCode.Ok, kind, id, level = me.World.Fight!.Level, world = WorldView(me, call.Now) };
        });
    }
}
