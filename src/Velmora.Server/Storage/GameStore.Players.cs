/*
 * Maps a players row to a PlayerState and back, ranks players by score, and fills the table with
 * demo players. A change loads the state with forUpdate set, edits the object, then calls
 * SaveStateAsync in the same transaction with the score as it was loaded. Ranks come from
 * rank_counts, which database triggers keep in step with players.score, so no method here writes
 * that table. Seeding is called by MigrateAsync once the tables and added columns exist.
 */
using System.Data.Common;
using System.Text.Json;
using Velmora.Server.Rules;
using Velmora.Server.Api;

namespace Velmora.Server.Storage;

/// <summary>
/// Stored as JSON in the heroes column, so renaming a property changes the stored key. The record
/// is immutable: a level change replaces the entry in the list.
/// </summary>
public sealed record HeroEntry(int Id, int Level);

/// <summary>A player's whole record as the server keeps it; actions change it inside one transaction.</summary>
public sealed class PlayerState
{
    public required string UserId { get; init; }
    public required string Nickname { get; set; }
    public long Coins { get; set; }
    public List<HeroEntry> Heroes { get; set; } = new();
    /// <summary>
    /// ReadState makes sure this id is one of Heroes when the record is loaded.
    /// </summary>
    public int ChosenHero { get; set; }
    /// <summary>Best stars per level won (verified).</summary>
    public SortedDictionary<int, int> Stars { get; set; } = new();
    /// <summary>Bag items gained on top of the starter bag, by kind.</summary>
    public SortedDictionary<int, long> Bag { get; set; } = new();
    public required WorldState World { get; set; }
    public long Score { get; set; }
    public long Rev { get; set; }
    public long DailyDay { get; set; }
    public bool Envelope { get; set; }
    /// <summary>
    /// Set at load only; SaveStateAsync does not write it back.
    /// </summary>
    public bool Seeded { get; init; }
    public string? BestFight { get; set; }
    public long BestValue { get; set; }

    public HeroEntry? Hero(int id) => Heroes.FirstOrDefault(h => h.Id == id);

    /// <summary>Level 1 is always open; another opens once the level before it was won.</summary>
    public bool IsUnlocked(int level) => level <= 1 || Stars.ContainsKey(level - 1);

    /// <summary>
    /// A negative n spends, and a spend above the balance is cut off rather than refused: 30 coins
    /// and n = -50 leave 0.
    /// </summary>
    public void AddCoins(long n) => Coins = Math.Clamp(Coins + n, 0, Economy.MaxCoins);
}

public sealed record RankEntry(long Rank, string UserId, string Nickname, long Score, bool Demo);

public sealed partial class GameStore
{
    /// <summary>
    /// ReadState reads these by position, from user_id at 0 to best_value at 14, so a column added
    /// or moved here needs its index changed there.
    /// </summary>
    private const string StateColumns = "user_id, nickname, coins, heroes, chosen_hero, stars, bag, world, score, rev, daily_day, envelope, seeded, best_fight, best_value";

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>
    /// Text that is not valid JSON for T, or is the JSON value null, yields the fallback, so one
    /// bad column does not stop the whole record from loading.
    /// </summary>
    private static T ParseOr<T>(string text, T fallback)
    {
        try { return JsonSerializer.Deserialize<T>(text, Json) ?? fallback; }
        catch (JsonException) { return fallback; }
    }

    private static PlayerState ReadState(DbDataReader r, long now)
    {
        // Heroes whose id is not in Economy.Heroes are dropped, and the next save writes the
        // shortened list back.
        var heroes = ParseOr(r.GetString(3), new List<HeroEntry>()).Where(h => Economy.Heroes.Contains(h.Id)).ToList();
        // The list is never empty after this, which lets ChosenHero fall back to heroes[0]. Demo
        // rows, inserted with '[]', take this path.
        if (heroes.Count == 0) heroes.Add(new HeroEntry(Economy.StartHero, 1));
        // INTEGER arrives as a 64-bit value from SQLite and a 32-bit one from PostgreSQL; Convert
        // accepts both.
        var chosen = Convert.ToInt32(r.GetValue(4));
        return new PlayerState
        {
            UserId = r.GetString(0),
            Nickname = r.GetString(1),
            Coins = r.GetInt64(2),
            Heroes = heroes,
            ChosenHero = heroes.Any(h => h.Id == chosen) ? chosen : heroes[0].Id,
            Stars = ParseOr(r.GetString(5), new SortedDictionary<int, int>()),
            Bag = ParseOr(r.GetString(6), new SortedDictionary<int, long>()),
            World = WorldState.FromJson(r.GetString(7), now),
            Score = r.GetInt64(8),
            Rev = r.GetInt64(9),
            DailyDay = r.GetInt64(10),
            Envelope = Convert.ToInt64(r.GetValue(11)) != 0,
            Seeded = Convert.ToInt64(r.GetValue(12)) != 0,
            BestFight = r.IsDBNull(13) ? null : r.GetString(13),
            BestValue = r.GetInt64(14),
        };
    }

    public async Task<PlayerState?> LoadStateAsync(string userId, long now, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        return await LoadStateAsync(c, null, userId, now, false, ct);
    }

    /// <summary>
    /// A row lock lasts only as long as its transaction, so forUpdate is of use only with a tx.
    /// Returns null when the player has no row.
    /// </summary>
    internal async Task<PlayerState?> LoadStateAsync(DbConnection c, DbTransaction? tx, string userId, long now, bool forUpdate, CancellationToken ct)
    {
        await using var cmd = Cmd(c, tx, "SELECT " + StateColumns + " FROM players WHERE user_id = @u" + (forUpdate ? ForUpdate : ""), ("u", userId));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        return await r.ReadAsync(ct) ? ReadState(r, now) : null;
    }

    /// <summary>Writes the whole record back; the score's time moves only when the score grows.</summary>
    internal static async Task SaveStateAsync(DbConnection c, DbTransaction tx, PlayerState p, long scoreBefore, long now, CancellationToken ct)
    {
        // A copy of the won levels, derived from Stars: {1:3, 2:1} gives [1,2]. ReadState does not
        // read it back.
        var levels = JsonSerializer.Serialize(p.Stars.Keys);
        await Exec(c, tx, """
            UPDATE players SET nickname = @n, coins = @c, heroes = @h, chosen_hero = @ch, stars = @st, bag = @b, world = @w, levels = @l,
              score = @s, reached = CASE WHEN @s > @before THEN @now ELSE reached END, rev = rev + 1,
              daily_day = @d, envelope = @e, best_fight = @bf, best_value = @bv
            WHERE user_id = @u
            """, ct,
            ("n", p.Nickname), ("c", p.Coins), ("h", JsonSerializer.Serialize(p.Heroes, Json)), ("ch", p.ChosenHero),
            ("st", JsonSerializer.Serialize(p.Stars)), ("b", JsonSerializer.Serialize(p.Bag)), ("w", p.World.ToJson()), ("l", levels),
            ("s", p.Score), ("before", scoreBefore), ("now", now), ("d", p.DailyDay), ("e", p.Envelope ? 1 : 0),
            ("bf", p.BestFight), ("bv", p.BestValue), ("u", p.UserId));
        // Mirrors rev = rev + 1 in the statement above, so the object carries the stored revision
        // without another read.
        p.Rev++;
    }

    /// <summary>
    /// The best <paramref name="count"/> players, read along the rank index: higher score first,
    /// then whoever got there first. Equal scores share a rank.
    /// </summary>
    public async Task<List<RankEntry>> TopAsync(int count, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        // Loaded once, so each listed player is ranked in memory. It must finish before the next
        // reader opens, as Npgsql allows one open reader per connection.
        var ahead = await ScoresAheadAsync(c, ct);
        await using var cmd = Cmd(c, null, "SELECT user_id, nickname, score, seeded FROM players ORDER BY score DESC, reached, user_id LIMIT @n", ("n", count));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        var list = new List<RankEntry>();
        while (await r.ReadAsync(ct)) list.Add(new RankEntry(RankFor(ahead, r.GetInt64(2)), r.GetString(0), r.GetString(1), r.GetInt64(2), Convert.ToInt64(r.GetValue(3)) != 0));
        return list;
    }

    /// <summary>The player's rank: one more than the players with a higher score, read from the score counts.</summary>
    public async Task<RankEntry?> RankOfAsync(string userId, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = Cmd(c, null, "SELECT nickname, score, seeded FROM players WHERE user_id = @u", ("u", userId));
        string nick; long score; bool demo;
        // The inner block closes this reader before Scalar uses the same connection.
        await using (var r = await cmd.ExecuteReaderAsync(ct))
        {
            if (!await r.ReadAsync(ct)) return null;
            (nick, score, demo) = (r.GetString(0), r.GetInt64(1), Convert.ToInt64(r.GetValue(2)) != 0);
        }
        // For the top score no row matches and SUM is NULL; COALESCE makes it 0, which gives rank
        // 1.
        var ahead = await Scalar(c, null, "SELECT COALESCE(SUM(players), 0) FROM rank_counts WHERE score > @s", ct, ("s", score));
        return new RankEntry(ahead + 1, userId, nick, score, demo);
    }

    /// <summary>Every score held, highest first, with how many players hold it.</summary>
    private static async Task<List<(long Score, long Players)>> ScoresAheadAsync(DbConnection c, CancellationToken ct)
    {
        // The triggers leave a row at 0 when the last player moves off a score; those are skipped.
        await using var cmd = Cmd(c, null, "SELECT score, players FROM rank_counts WHERE players > 0 ORDER BY score DESC");
        await using var r = await cmd.ExecuteReaderAsync(ct);
        var list = new List<(long, long)>();
        while (await r.ReadAsync(ct)) list.Add((r.GetInt64(0), r.GetInt64(1)));
        return list;
    }

    /// <summary>
    /// Needs counts sorted from the highest score down, because TakeWhile stops at the first score
    /// that is not higher. With (23,1), (22,1), (20,5), a score of 20 ranks 1 + 2 = 3, and all five
    /// share it.
    /// </summary>
    private static long RankFor(List<(long Score, long Players)> counts, long score) =>
        1 + counts.TakeWhile(s => s.Score > score).Sum(s => s.Players);

    private static readonly string[] DemoSurnames = { "赵", "钱", "孙", "李", "周", "吴", "郑", "王", "冯", "陈", "褚", "卫", "蒋", "沈", "韩", "杨" };
    private static readonly string[] DemoGiven = { "子龙", "云长", "翼德", "孟德", "仲谋", "玄德", "奉先", "公瑾", "伯言", "子敬", "文远", "仲达", "元直", "幼常" };

    /// <summary>
    /// The demo's other players: accounts nobody can sign in to (no password hash matches), marked
    /// as seeded, with scores spread below a full clear so a real player can pass them all.
    /// </summary>
    private static async Task SeedDemoPlayersAsync(DbConnection c, DbTransaction tx, CancellationToken ct)
    {
        // Numbering resumes after the rows already seeded, so a full table skips the loop and a
        // partly filled one gets just the missing numbers.
        var have = await Scalar(c, tx, "SELECT COUNT(*) FROM players WHERE seeded = 1", ct);
        // Four parameters per player make at most 800 in one command; databases limit how many a
        // command may take.
        const int chunk = 200;
        for (var from = (int)have + 1; from <= Schema.DemoPlayers; from += chunk)
        {
            var rows = Enumerable.Range(from, Math.Min(chunk, Schema.DemoPlayers - from + 1)).ToArray();
            var args = new List<(string, object?)>();
            foreach (var i in rows)
            {
                // Player 1 takes surname 7 and given name 11 with number 1037: 王仲达 #1037. The
                // steps 7 and 11 share no factor with the list lengths 16 and 14, so every name
                // gets used.
                var nick = DemoSurnames[(i * 7) % DemoSurnames.Length] + DemoGiven[(i * 11) % DemoGiven.Length] + " #" + (1000 + (i * 37) % 9000);
                // The podium has scores of its own (equal scores share a rank), the rest spread below it.
                var score = i <= 3 ? 24 - i : Math.Max(0, 20 - (i - 4) * 21 / Schema.DemoPlayers - (i * 13) % 3);
                args.Add(("u" + i, "demo" + i.ToString("D4", System.Globalization.CultureInfo.InvariantCulture)));
                args.Add(("n" + i, nick));
                // Worked through, player 4 gets 20 - 0 - 1 = 19 and player 1200 gets 20 - 20 - 0 =
                // 0. Player 1199 would reach -2, which Max lifts to 0.
                args.Add(("s" + i, (long)score));
                // The reached value is the player's number, so among demo players with equal
                // scores the lower number is listed first.
                args.Add(("r" + i, (long)i));
            }
            var accounts = string.Join(", ", rows.Select(i => $"(@u{i}, @u{i}, @n{i}, '!', '!', 1, 0, 0)"));
            // The doubled braces produce a literal {} in the interpolated string. Columns not
            // listed in the insert, such as stars and bag, take their defaults.
            var players = string.Join(", ", rows.Select(i => $"(@u{i}, @n{i}, 0, '[]', '[]', '{{}}', @s{i}, @r{i}, 0, 1)"));
            await Exec(c, tx, "INSERT INTO accounts (user_id, kid, nickname, pwd_hash, pwd_salt, pwd_iterations, guest, registered) VALUES " + accounts + " ON CONFLICT DO NOTHING", ct,
                args.Where(a => a.Item1[0] is 'u' or 'n').ToArray());
            await Exec(c, tx, "INSERT INTO players (user_id, nickname, coins, heroes, levels, world_map, score, reached, rev, seeded) VALUES " + players + " ON CONFLICT DO NOTHING", ct, args.ToArray());
        }
    }
}
