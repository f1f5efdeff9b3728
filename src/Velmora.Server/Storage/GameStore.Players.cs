using System.Data.Common;
using System.Text.Json;
using Velmora.Server.Api;

namespace Velmora.Server.Storage;

public sealed record PlayerRecord(string UserId, string Nickname, long Coins, string Heroes, string Levels, string WorldMap, long Score, long Rev);

public sealed record RankEntry(long Rank, string Nickname, long Score);

public sealed partial class GameStore
{
    private const string PlayerColumns = "user_id, nickname, coins, heroes, levels, world_map, score, rev";

    private static PlayerRecord ReadPlayer(DbDataReader r) =>
        new(r.GetString(0), r.GetString(1), r.GetInt64(2), r.GetString(3), r.GetString(4), r.GetString(5), r.GetInt64(6), r.GetInt64(7));

    public async Task<PlayerRecord?> LoadPlayerAsync(string userId, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        return await LoadPlayerAsync(c, null, userId, false, ct);
    }

    internal async Task<PlayerRecord?> LoadPlayerAsync(DbConnection c, DbTransaction? tx, string userId, bool forUpdate, CancellationToken ct)
    {
        await using var cmd = Cmd(c, tx, "SELECT " + PlayerColumns + " FROM players WHERE user_id = @u" + (forUpdate ? ForUpdate : ""), ("u", userId));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        return await r.ReadAsync(ct) ? ReadPlayer(r) : null;
    }

    /// <summary>
    /// Writes a snapshot of the player's progress. Cleared levels only ever grow (the union of
    /// stored and sent), so an old snapshot sent late loses no level cleared elsewhere.
    /// </summary>
    internal async Task<PlayerRecord> SavePlayerAsync(DbConnection c, DbTransaction tx, string userId, long coins, string heroes, IReadOnlyCollection<int> levels, string worldMap, long now, CancellationToken ct)
    {
        var current = await LoadPlayerAsync(c, tx, userId, true, ct) ?? throw new ApiError(404, ResultCode.NotFound, "no player");
        var merged = new SortedSet<int>(JsonSerializer.Deserialize<int[]>(current.Levels) ?? Array.Empty<int>());
        merged.UnionWith(levels);
        var score = merged.Count;
        var reached = score > current.Score ? now : (long?)null;
        await Exec(c, tx, "UPDATE players SET coins = @c, heroes = @h, levels = @l, world_map = @w, score = @s, reached = COALESCE(@reached, reached), rev = rev + 1 WHERE user_id = @u", ct,
            ("c", coins), ("h", heroes), ("l", JsonSerializer.Serialize(merged)), ("w", worldMap), ("s", (long)score), ("reached", reached), ("u", userId));
        return current with { Coins = coins, Heroes = heroes, Levels = JsonSerializer.Serialize(merged), WorldMap = worldMap, Score = score, Rev = current.Rev + 1 };
    }

    internal static async Task<long> AddCoinsAsync(DbConnection c, DbTransaction tx, string userId, long gold, CancellationToken ct)
    {
        await Exec(c, tx, "UPDATE players SET coins = coins + @g, rev = rev + 1 WHERE user_id = @u", ct, ("g", gold), ("u", userId));
        return await Scalar(c, tx, "SELECT coins FROM players WHERE user_id = @u", ct, ("u", userId));
    }

    /// <summary>The best <paramref name="count"/> players: more cleared levels first, then whoever got there first.</summary>
    public async Task<List<RankEntry>> TopAsync(int count, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = Cmd(c, null, "SELECT nickname, score FROM players ORDER BY score DESC, reached, user_id LIMIT @n", ("n", count));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        var list = new List<RankEntry>();
        while (await r.ReadAsync(ct)) list.Add(new RankEntry(list.Count + 1, r.GetString(0), r.GetInt64(1)));
        return list;
    }

    /// <summary>The player's place in the same order as <see cref="TopAsync"/>.</summary>
    public async Task<RankEntry?> RankOfAsync(string userId, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = Cmd(c, null, "SELECT nickname, score, reached FROM players WHERE user_id = @u", ("u", userId));
        string nick; long score, reached;
        await using (var r = await cmd.ExecuteReaderAsync(ct))
        {
            if (!await r.ReadAsync(ct)) return null;
            (nick, score, reached) = (r.GetString(0), r.GetInt64(1), r.GetInt64(2));
        }
        var ahead = await Scalar(c, null,
            "SELECT COUNT(*) FROM players WHERE score > @s OR (score = @s AND (reached < @r OR (reached = @r AND user_id < @u)))", ct,
            ("s", score), ("r", reached), ("u", userId));
        return new RankEntry(ahead + 1, nick, score);
    }
}
