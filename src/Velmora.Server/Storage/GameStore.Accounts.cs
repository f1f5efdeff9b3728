using System.Data.Common;
using Velmora.Server.Api;

namespace Velmora.Server.Storage;

public sealed record Account(string UserId, string Kid, string Nickname, string PwdHash, string PwdSalt, int Iterations, bool Guest, long Registered);

public sealed partial class GameStore
{
    /// <summary>
    /// Adds the account and its empty player record, with its first session when one is given,
    /// all or nothing; false when the account id is taken.
    /// </summary>
    public async Task<bool> CreateAccountAsync(Account a, CancellationToken ct = default, (string TokenHash, long Expires)? session = null)
    {
        using var turn = await WriteTurnAsync(ct);
        await using var c = await OpenAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        try
        {
            await Exec(c, tx, "INSERT INTO accounts (user_id, kid, nickname, pwd_hash, pwd_salt, pwd_iterations, guest, registered) VALUES (@u, @k, @n, @h, @s, @i, @g, @r)", ct,
                ("u", a.UserId), ("k", a.Kid), ("n", a.Nickname), ("h", a.PwdHash), ("s", a.PwdSalt), ("i", a.Iterations), ("g", a.Guest ? 1 : 0), ("r", a.Registered));
            await Exec(c, tx, "INSERT INTO players (user_id, nickname, coins, heroes, levels, world_map, score, reached, rev) VALUES (@u, @n, 0, '[{\"id\":201,\"level\":1}]', '[]', '{}', 0, @r, 0)", ct,
                ("u", a.UserId), ("n", a.Nickname), ("r", a.Registered));
            if (session is { } s)
                await Exec(c, tx, "INSERT INTO sessions (token_hash, user_id, expires) VALUES (@t, @u, @e)", ct, ("t", s.TokenHash), ("u", a.UserId), ("e", s.Expires));
            await tx.CommitAsync(ct);
            return true;
        }
        catch (DbException e) when (IsUniqueViolation(e))
        {
            await tx.RollbackAsync(CancellationToken.None);
            return false;
        }
    }

    public async Task<Account?> FindAccountAsync(string kid, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = Cmd(c, null, "SELECT user_id, kid, nickname, pwd_hash, pwd_salt, pwd_iterations, guest, registered FROM accounts WHERE kid = @k", ("k", kid));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        if (!await r.ReadAsync(ct)) return null;
        return new Account(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4), Convert.ToInt32(r.GetValue(5)), Convert.ToInt64(r.GetValue(6)) != 0, r.GetInt64(7));
    }

    /// <summary>Stores a session by the hash of its token (a copy of the table gives no usable token) and drops the user's expired ones.</summary>
    public async Task CreateSessionAsync(string tokenHash, string userId, long expires, long now, CancellationToken ct = default)
    {
        using var turn = await WriteTurnAsync(ct);
        await using var c = await OpenAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        await Exec(c, tx, "DELETE FROM sessions WHERE user_id = @u AND expires <= @now", ct, ("u", userId), ("now", now));
        await Exec(c, tx, "INSERT INTO sessions (token_hash, user_id, expires) VALUES (@t, @u, @e)", ct, ("t", tokenHash), ("u", userId), ("e", expires));
        await tx.CommitAsync(ct);
    }

    /// <summary>The user of a live session, or null for an unknown or expired token.</summary>
    public async Task<string?> SessionUserAsync(string tokenHash, long now, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = Cmd(c, null, "SELECT user_id FROM sessions WHERE token_hash = @t AND expires > @now", ("t", tokenHash), ("now", now));
        return await cmd.ExecuteScalarAsync(ct) as string;
    }

    /// <summary>Runs <paramref name="apply"/> in one write transaction; an exception rolls it back.</summary>
    public async Task<string> InTransactionAsync(Func<DbConnection, DbTransaction, Task<string>> apply, CancellationToken ct = default)
    {
        using var turn = await WriteTurnAsync(ct);
        await using var c = await OpenAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        var reply = await apply(c, tx);
        await tx.CommitAsync(ct);
        return reply;
    }

    /// <summary>Ends one session (its token no longer signs in anywhere), or every session of the user.</summary>
    public async Task EndSessionsAsync(string userId, string? tokenHash, CancellationToken ct = default)
    {
        using var turn = await WriteTurnAsync(ct);
        await using var c = await OpenAsync(ct);
        if (tokenHash == null) await Exec(c, null, "DELETE FROM sessions WHERE user_id = @u", ct, ("u", userId));
        else await Exec(c, null, "DELETE FROM sessions WHERE user_id = @u AND token_hash = @t", ct, ("u", userId), ("t", tokenHash));
    }

    public async Task<Account?> AccountOfAsync(string userId, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = Cmd(c, null, "SELECT user_id, kid, nickname, pwd_hash, pwd_salt, pwd_iterations, guest, registered FROM accounts WHERE user_id = @u", ("u", userId));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        if (!await r.ReadAsync(ct)) return null;
        return new Account(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4), Convert.ToInt32(r.GetValue(5)), Convert.ToInt64(r.GetValue(6)) != 0, r.GetInt64(7));
    }

    /// <summary>
    /// Turns a guest account into a named one in place, so everything the guest has stays
    /// with it in the same step; false when the name is taken or the account is no guest.
    /// </summary>
    internal async Task<bool> NameGuestAsync(DbConnection c, DbTransaction tx, string userId, string kid, string nick, string hash, string salt, int iterations, CancellationToken ct)
    {
        if (await Scalar(c, tx, "SELECT COUNT(*) FROM accounts WHERE kid = @k", ct, ("k", kid)) > 0) return false;
        var changed = await Exec(c, tx, "UPDATE accounts SET kid = @k, nickname = @n, pwd_hash = @h, pwd_salt = @s, pwd_iterations = @i, guest = 0 WHERE user_id = @u AND guest = 1", ct,
            ("k", kid), ("n", nick), ("h", hash), ("s", salt), ("i", iterations), ("u", userId));
        if (changed == 0) return false;
        await Exec(c, tx, "UPDATE players SET nickname = @n WHERE user_id = @u", ct, ("n", nick), ("u", userId));
        return true;
    }

    /// <summary>Moves a guest's record onto an account (replacing the account's) and retires the guest, in the caller's transaction.</summary>
    internal static async Task MoveGuestAsync(DbConnection c, DbTransaction tx, string guestId, string accountId, CancellationToken ct)
    {
        await Exec(c, tx, """
            UPDATE players SET (coins, heroes, chosen_hero, stars, bag, world, levels, score, reached, daily_day, envelope, best_fight, best_value) =
              (SELECT coins, heroes, chosen_hero, stars, bag, world, levels, score, reached, daily_day, envelope, best_fight, best_value FROM players WHERE user_id = @g),
              rev = rev + 1
            WHERE user_id = @a
            """, ct, ("g", guestId), ("a", accountId));
        await Exec(c, tx, "UPDATE fight_jobs SET user_id = @a WHERE user_id = @g", ct, ("g", guestId), ("a", accountId));
        await Exec(c, tx, "UPDATE orders SET user_id = @a WHERE user_id = @g", ct, ("g", guestId), ("a", accountId));
        foreach (var table in new[] { "sessions", "applied_requests", "players", "accounts" })
            await Exec(c, tx, $"DELETE FROM {table} WHERE user_id = @g", ct, ("g", guestId));
    }

    /// <summary>
    /// Runs <paramref name="apply"/> once per (user, request id): a repeated request gets the
    /// reply stored the first time and changes nothing. An <see cref="ApiError"/> rolls back
    /// and is not remembered, so the request may be sent again.
    /// </summary>
    public async Task<string> ApplyOnceAsync(string userId, string? requestId, long now, Func<DbConnection, DbTransaction, Task<string>> apply, CancellationToken ct = default)
    {
        if (requestId == null) return await InTransactionAsync(apply, ct);
        const string find = "SELECT reply FROM applied_requests WHERE user_id = @u AND request_id = @r";
        using (await WriteTurnAsync(ct))
        await using (var c = await OpenAsync(ct))
        {
            await using var tx = await c.BeginTransactionAsync(ct);
            try
            {
                await using (var cmd = Cmd(c, tx, find, ("u", userId), ("r", requestId)))
                    if (await cmd.ExecuteScalarAsync(ct) is string stored) { await tx.CommitAsync(ct); return stored; }
                var reply = await apply(c, tx);
                await Exec(c, tx, "INSERT INTO applied_requests (user_id, request_id, reply, created) VALUES (@u, @r, @reply, @now)", ct,
                    ("u", userId), ("r", requestId), ("reply", reply), ("now", now));
                await tx.CommitAsync(ct);
                return reply;
            }
            catch (DbException e) when (IsUniqueViolation(e))
            {
                // The same request ran at the same moment on another connection and won.
                await tx.RollbackAsync(CancellationToken.None);
            }
        }
        await using var again = await OpenAsync(ct);
        await using var read = Cmd(again, null, find, ("u", userId), ("r", requestId));
        return await read.ExecuteScalarAsync(ct) as string ?? throw new ApiError(409, ResultCode.Conflict, "request could not be applied");
    }
}
