/*
 * Drives the demo pack's world map rules through the script host and checks taxes, raids, rival
 * turns, fog and the saved state. Each test starts with a purse of 200 coins and a script host
 * stepped until it is ready. The rules take the time as an argument, and a test moves time only by
 * adding to _now, which the timestamp source reads, so hours pass without waiting. Calls travel as
 * Lua source text through Lua, while One, Int and Rule shape what comes back.
 */
using Velmora.Engine;
using Velmora.Scripting;

namespace Velmora.Game.Tests.world;

/// <summary>The world map's rules in the demo pack's scripts, on a clock the test jumps.</summary>
public sealed class WorldRulesTests : IDisposable
{
    /// <summary>
    /// In milliseconds, so that it can be added to _now directly.
    /// </summary>
    private const long Minute = 60_000;
    private long _now = 1_800_000_000_000L;
    private readonly GameTestWorld _world;
    private readonly LogCapture _log = new();

    public WorldRulesTests()
    {
        _world = new GameTestWorld();
        // The lambda reads the field at each call, so a later change to _now is seen without
        // registering the source again. Clock and purse are set before StartLoad, so the scripts
        // find both in place when they first run.
        GameUtility.SetTimestampSource(() => _now);
        PlayerPrefs.SetInt("coins", 200);
        LuaHostMgr.Instance.StartLoad();
        Assert.True(_world.StepUntil(() => LuaHostMgr.Instance.IsReady, 60));
    }

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// A failed chunk gives null and logs its error, so the last log messages go into the
    /// exception; without them a broken script would show only as a null result.
    /// </summary>
    private object?[] Lua(string code) => LuaHostMgr.Instance.LuaEnv!.DoString(code) ?? throw new InvalidOperationException(string.Join("\n", _log.Messages.TakeLast(5)));

    private object? One(string code) => Lua("return " + code)[0];

    /// <summary>
    /// Lua integers arrive as long and Lua floats as double; Convert takes both, and turns nil into
    /// 0.
    /// </summary>
    private long Int(string code) => Convert.ToInt64(One(code));

    /// <summary>
    /// A rule answers with a success flag and perhaps a second value: the reason when it refuses,
    /// or a result such as the tax paid when it succeeds. Anything but a true flag counts as
    /// refusal.
    /// </summary>
    private (bool Ok, object? Why) Rule(string call)
    {
        var r = Lua("return " + call);
        return (r[0] is true, r.Length > 1 ? r[1] : null);
    }

    /// <summary>
    /// Pasted into the Lua text, so the scripts read the clock anew at each call, after the test
    /// has moved it.
    /// </summary>
    private const string Now = "WorldState.Now()";

    [Fact]
    public void An_own_city_pays_tax_once_per_hour()
    {
        Assert.Equal(200, Int("WorldState.Coins()"));
        // The expected amount is a long because the tuple compares boxed values, and a boxed int
        // 50 would not equal the long that comes from Lua.
        Assert.Equal((true, (object?)50L), Rule($"WorldRules.Tax(1, {Now})"));
        Assert.Equal(250, Int("WorldState.Coins()"));
        Assert.Equal((false, (object?)"wait"), Rule($"WorldRules.Tax(1, {Now})"));
        // 59 of the 60 minutes have passed, so the tax is still refused and TaxWait gives the one
        // minute left. The next minute makes it due again: 250 + 50 = 300.
        _now += 59 * Minute;
        Assert.Equal((false, (object?)"wait"), Rule($"WorldRules.Tax(1, {Now})"));
        Assert.Equal(Minute, Int($"WorldRules.TaxWait(1, {Now})"));
        _now += Minute;
        Assert.True(Rule($"WorldRules.Tax(1, {Now})").Ok);
        Assert.Equal(300, Int("WorldState.Coins()"));
        Assert.Equal((false, (object?)"not yours"), Rule($"WorldRules.Tax(4, {Now})"));
    }

    [Fact]
    public void A_raid_waits_out_the_protection_and_a_win_takes_the_city_with_its_loot()
    {
        // City 11: a rival's, untaxed for five hours (tip level 2); city 6: a rival's, protected 90 minutes.
        Assert.Equal(2, Int($"WorldRules.TaxTipLevel(11, {Now})"));
        Assert.Equal((false, (object?)"protected"), Rule($"WorldRules.BeginRaid(6, {Now})"));
        Assert.Equal((false, (object?)"yours"), Rule($"WorldRules.BeginRaid(1, {Now})"));

        // The two refusals above must leave no fight behind, or this raid could not begin. Once
        // begun, it brings the city's tax tip down to 0.
        Assert.True(Rule($"WorldRules.BeginRaid(11, {Now})").Ok);
        Assert.True((bool)One("WorldState.Get().cities[11].fighting")!);
        Assert.Equal(0, Int($"WorldRules.TaxTipLevel(11, {Now})"));
        // The reasons differ: "fighting" is for the city already under attack, "busy" for another
        // city while that fight is still open.
        Assert.Equal((false, (object?)"fighting"), Rule($"WorldRules.BeginRaid(11, {Now})"));
        Assert.Equal((false, (object?)"busy"), Rule($"WorldRules.BeginRaid(4, {Now})"));

        _now += 3 * Minute;
        Lua($"WorldRules.FinishFight(true, {Now})");
        // A win changes the owner to 1, the player, starts 30 minutes of protection from the
        // moment the fight ends, and adds 100 coins of loot to the 200.
        Assert.Equal(1, Int("WorldState.Get().cities[11].owner"));
        Assert.Equal(_now + 30 * Minute, Int("WorldState.Get().cities[11].protectEnd"));
        Assert.Equal(300, Int("WorldState.Coins()"));
        Assert.False((bool)One("WorldState.Get().cities[11].fighting")!);

        // 3 + 90 = 93 minutes have passed since the start, so city 6's 90 minutes of protection
        // are over. The lost fight then changes neither its owner nor the purse.
        _now += 90 * Minute;
        Assert.True(Rule($"WorldRules.BeginRaid(6, {Now})").Ok);
        Lua($"WorldRules.FinishFight(false, {Now})");
        Assert.Equal(3, Int("WorldState.Get().cities[6].owner"));
        Assert.Equal(300, Int("WorldState.Coins()"));
    }

    [Fact]
    public void Rival_lords_take_back_an_unprotected_city_every_two_hours_but_never_the_capital()
    {
        // Winning city 2 gives the player something besides the capital, city 1, that the rivals
        // can take.
        Rule($"WorldRules.BeginRaid(2, {Now})");
        Lua($"WorldRules.FinishFight(true, {Now})");
        Assert.Equal(1, Int("WorldState.Get().cities[2].owner"));

        // A turn falls due at 120 minutes, not at 119. By then the 30 minutes of protection from
        // the win have run out, so city 2 can be taken; its new owner gets 20 minutes.
        _now += 119 * Minute;
        Assert.Equal(0, Int($"WorldRules.RivalTurns({Now})"));
        _now += Minute;
        Assert.Equal(1, Int($"WorldRules.RivalTurns({Now})"));
        Assert.NotEqual(1, Int("WorldState.Get().cities[2].owner"));
        Assert.Equal(_now + 20 * Minute, Int("WorldState.Get().cities[2].protectEnd"));

        // Time for ten more turns passes at once, and city 1 must still be the player's. The
        // second call at the same time returns 0, because the first has used up the turns that
        // were due.
        _now += 10 * 120 * Minute;
        Lua($"WorldRules.RivalTurns({Now})");
        Assert.Equal(1, Int("WorldState.Get().cities[1].owner"));
        Assert.Equal(0, Int($"WorldRules.RivalTurns({Now})"));
    }

    [Fact]
    public void Opening_fog_needs_a_cleared_neighbour_and_energy_that_comes_back_with_time()
    {
        Assert.Equal((false, (object?)"far"), Rule($"WorldRules.OpenCell(1, {Now})"));
        Assert.Equal((false, (object?)"cleared"), Rule($"WorldRules.OpenCell(28, {Now})"));
        // A row to the right of the start cell, then on down the next rows: ten openings.
        foreach (var n in new[] { 29, 30, 31, 32, 36, 37, 38, 39, 40, 44 }) Assert.True(Rule($"WorldRules.OpenCell({n}, {Now})").Ok);
        // The ten openings have used up the ten points of energy a new world starts with.
        Assert.Equal((false, (object?)"energy"), Rule($"WorldRules.OpenCell(45, {Now})"));
        // Nine minutes give one point and ten give two, which fits one point every five minutes.
        _now += 9 * Minute;
        Assert.Equal(1, Int($"WorldRules.Energy({Now})"));
        _now += Minute;
        Assert.Equal(2, Int($"WorldRules.Energy({Now})"));
        // One puts "return" in front, so select(2, ...) skips the success flag and leaves the kind
        // of cell that was opened.
        Assert.Equal("reward", One($"select(2, WorldRules.OpenCell(21, {Now}))"));
        // Each opened reward cell pays 30 coins. The Lua loop counts those cells, so the expected
        // purse follows from the map instead of being written down as a number.
        Assert.Equal(200 + 30 * Int("(function() local k = 0 for _, c in ipairs(WorldState.Get().cells) do if c == 'reward' then k = k + 1 end end return k end)()"),
            Int("WorldState.Coins()"));
    }

    [Fact]
    public void The_saved_state_is_read_back_and_a_damaged_one_starts_anew_without_stopping_the_game()
    {
        Lua($"WorldRules.Tax(1, {Now}); WorldRules.OpenCell(29, {Now}); WorldRules.Recruit(202)");
        // Forget drops the state held in memory, so the next read has to come from what was saved.
        // The purse is 200 + 50 tax - 150 for hero 202 = 100, too little for hero 203.
        Lua("WorldState.Forget()");
        Assert.Equal(250 - 150, Int("WorldState.Coins()"));
        Assert.Equal("fight", One("WorldState.Get().cells[29]"));
        Assert.True((bool)One("WorldRules.HasHero(202)")!);
        Assert.Equal((false, (object?)"owned"), Rule("WorldRules.Recruit(202)"));
        Assert.Equal((false, (object?)"coins"), Rule("WorldRules.Recruit(203)"));

        // A damaged world starts anew; the purse is the player's and the starting treasury is not paid twice.
        Assert.True(PlayerSave.Set("world", """{"version": 1, "energy": "lots", "cells": [1, 2]}"""));
        Lua("WorldState.Forget()");
        Assert.Equal(10, Int("WorldState.Get().energy"));
        Assert.Equal("fog", One("WorldState.Get().cells[29]"));
        Assert.Equal(100, Int("WorldState.Coins()"));

        // This time the whole player data file is not JSON, whereas before only the world entry
        // inside it had the wrong shape.
        File.WriteAllText(DataManager.PlayerDataPath, "{ not json");
        Lua("WorldState.Forget()");
        Assert.Equal("fog", One("WorldState.Get().cells[29]"));
        Assert.Equal(100, Int("WorldState.Coins()"));
        Assert.Contains(_log.At(LogLevel.Error), m => m.Contains("player data unreadable", StringComparison.Ordinal));
        // Saving must not destroy the unreadable file: exactly one copy, with the damaged mark in
        // its name, keeps the old text.
        Assert.True((bool)One("WorldState.Save()")!);
        var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(DataManager.PlayerDataPath)!, Path.GetFileName(DataManager.PlayerDataPath) + AtomicFile.DamagedMark + "*"));
        Assert.Equal("{ not json", File.ReadAllText(kept));
    }
}
