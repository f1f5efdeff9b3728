using System.Data.Common;

namespace Velmora.Server.Storage;

/// <summary>
/// A submitted fight: what the server's own records said when it came in (level, hero and its
/// level, the map fight it settles), the client's log and seed, and the verifier's verdict.
/// </summary>
public sealed record FightJob(string FightId, string UserId, int Level, int HeroId, int HeroLevel, string ContentVersion, long Seed,
    string LogBase64, string? World, string Status, string? Verdict, bool Claimed, string? Reward);

public static class FightStatus
{
    public const string Queued = "queued";
    public const string Working = "working";
    public const string Verified = "verified";
    public const string Refused = "refused";
}

public sealed partial class GameStore
{
    private const string FightColumns = "fight_id, user_id, level, hero_id, hero_level, content_version, seed, log, world, status, verdict, claimed, reward";

    private static FightJob ReadFight(DbDataReader r) => new(
        r.GetString(0), r.GetString(1), Convert.ToInt32(r.GetValue(2)), Convert.ToInt32(r.GetValue(3)), Convert.ToInt32(r.GetValue(4)),
        r.GetString(5), r.GetInt64(6), r.GetString(7), r.IsDBNull(8) ? null : r.GetString(8), r.GetString(9),
        r.IsDBNull(10) ? null : r.GetString(10), Convert.ToInt64(r.GetValue(11)) != 0, r.IsDBNull(12) ? null : r.GetString(12));

    internal static Task InsertFightAsync(DbConnection c, DbTransaction tx, FightJob j, long now, CancellationToken ct) =>
        Exec(c, tx, "INSERT INTO fight_jobs (" + FightColumns + ", created, taken, done) VALUES (@id, @u, @l, @h, @hl, @cv, @seed, @log, @w, @st, NULL, 0, NULL, @now, 0, 0)", ct,
            ("id", j.FightId), ("u", j.UserId), ("l", j.Level), ("h", j.HeroId), ("hl", j.HeroLevel), ("cv", j.ContentVersion),
            ("seed", j.Seed), ("log", j.LogBase64), ("w", j.World), ("st", FightStatus.Queued), ("now", now));

    internal async Task<FightJob?> FightAsync(DbConnection c, DbTransaction? tx, string fightId, string userId, bool forUpdate, CancellationToken ct)
    {
        await using var cmd = Cmd(c, tx, "SELECT " + FightColumns + " FROM fight_jobs WHERE fight_id = @id AND user_id = @u" + (forUpdate ? ForUpdate : ""), ("id", fightId), ("u", userId));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        return await r.ReadAsync(ct) ? ReadFight(r) : null;
    }

    public async Task<FightJob?> FightAsync(string fightId, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = Cmd(c, null, "SELECT " + FightColumns + " FROM fight_jobs WHERE fight_id = @id", ("id", fightId));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        return await r.ReadAsync(ct) ? ReadFight(r) : null;
    }

    /// <summary>Fights of the user that wait for their verdict or their claim, oldest first.</summary>
    internal async Task<int> OpenWorldFightsAsync(DbConnection c, DbTransaction tx, string userId, CancellationToken ct) =>
        (int)await Scalar(c, tx, "SELECT COUNT(*) FROM fight_jobs WHERE user_id = @u AND world IS NOT NULL AND claimed = 0", ct, ("u", userId));

    /// <summary>
    /// Takes the oldest waiting fight for a verifier, or one whose verifier went away
    /// (taken longer than <paramref name="staleMs"/> ago). Several verifier processes share the
    /// queue: on PostgreSQL a locked row is skipped, on SQLite the writers take turns.
    /// </summary>
    public async Task<FightJob?> TakeFightAsync(long now, long staleMs, CancellationToken ct = default)
    {
        using var turn = await WriteTurnAsync(ct);
        await using var c = await OpenAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        var pick = "SELECT " + FightColumns + " FROM fight_jobs WHERE status = @q OR (status = @w AND taken < @stale) ORDER BY created, fight_id LIMIT 1"
            + (Dialect == Dialect.Postgres ? " FOR UPDATE SKIP LOCKED" : "");
        FightJob? job;
        await using (var cmd = Cmd(c, tx, pick, ("q", FightStatus.Queued), ("w", FightStatus.Working), ("stale", now - staleMs)))
        await using (var r = await cmd.ExecuteReaderAsync(ct))
            job = await r.ReadAsync(ct) ? ReadFight(r) : null;
        if (job != null)
            await Exec(c, tx, "UPDATE fight_jobs SET status = @w, taken = @now WHERE fight_id = @id", ct, ("w", FightStatus.Working), ("now", now), ("id", job.FightId));
        await tx.CommitAsync(ct);
        return job;
    }

    /// <summary>Stores the verdict of a taken fight; a fight already decided keeps its first verdict.</summary>
    public async Task<bool> DecideFightAsync(string fightId, bool accepted, string verdictJson, long now, CancellationToken ct = default)
    {
        using var turn = await WriteTurnAsync(ct);
        await using var c = await OpenAsync(ct);
        return await Exec(c, null, "UPDATE fight_jobs SET status = @s, verdict = @v, done = @now WHERE fight_id = @id AND status IN (@q, @w)", ct,
            ("s", accepted ? FightStatus.Verified : FightStatus.Refused), ("v", verdictJson), ("now", now), ("id", fightId),
            ("q", FightStatus.Queued), ("w", FightStatus.Working)) == 1;
    }

    internal static Task SetFightClaimedAsync(DbConnection c, DbTransaction tx, string fightId, string reward, string? proof, CancellationToken ct) =>
        Exec(c, tx, "UPDATE fight_jobs SET claimed = 1, reward = @r, proof = @p WHERE fight_id = @id", ct, ("r", reward), ("p", proof), ("id", fightId));

    /// <summary>Whether a win with this end state was rewarded already, to this player or another.</summary>
    internal static async Task<bool> ProofRewardedAsync(DbConnection c, DbTransaction tx, string proof, CancellationToken ct) =>
        await Scalar(c, tx, "SELECT COUNT(*) FROM fight_jobs WHERE proof = @p", ct, ("p", proof)) > 0;

    /// <summary>Fights waiting for a verifier, and how long the oldest has waited.</summary>
    public async Task<(long Waiting, long OldestMs)> QueueDepthAsync(long now, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        var waiting = await Scalar(c, null, "SELECT COUNT(*) FROM fight_jobs WHERE status IN (@q, @w)", ct, ("q", FightStatus.Queued), ("w", FightStatus.Working));
        var oldest = await Scalar(c, null, "SELECT MIN(created) FROM fight_jobs WHERE status IN (@q, @w)", ct, ("q", FightStatus.Queued), ("w", FightStatus.Working));
        return (waiting, waiting == 0 ? 0 : now - oldest);
    }
}
