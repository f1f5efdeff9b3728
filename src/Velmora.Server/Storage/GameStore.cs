using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Velmora.Server.Storage;

public enum Dialect { Sqlite, Postgres }

/// <summary>
/// The one way to the server's data. Every request opens its own connection and keeps nothing
/// between requests, so any number of server processes can share a PostgreSQL database.
/// </summary>
public sealed partial class GameStore : IAsyncDisposable
{
    private readonly Func<DbConnection> _create;
    private readonly NpgsqlDataSource? _pg;
    // SQLite takes one writer at a time and its driver waits for the lock by blocking a thread;
    // queueing writers here instead keeps the thread pool free under load. Nothing is kept in it.
    private readonly SemaphoreSlim? _writeGate;

    public Dialect Dialect { get; }

    private GameStore(Dialect dialect, Func<DbConnection> create, NpgsqlDataSource? pg)
    {
        Dialect = dialect;
        _create = create;
        _pg = pg;
        if (dialect == Dialect.Sqlite) _writeGate = new SemaphoreSlim(1, 1);
    }

    /// <summary>Held around each write transaction; a no-op on PostgreSQL, whose row locks order writers.</summary>
    internal async Task<WriteTurn> WriteTurnAsync(CancellationToken ct)
    {
        if (_writeGate != null) await _writeGate.WaitAsync(ct);
        return new WriteTurn(_writeGate);
    }

    internal readonly struct WriteTurn(SemaphoreSlim? gate) : IDisposable
    {
        public void Dispose() => gate?.Release();
    }

    public static GameStore Sqlite(string file)
    {
        var cs = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true, DefaultTimeout = 30 }.ToString();
        return new GameStore(Dialect.Sqlite, () => new SqliteConnection(cs), null);
    }

    public static GameStore Postgres(string connectionString)
    {
        var source = NpgsqlDataSource.Create(connectionString);
        return new GameStore(Dialect.Postgres, source.CreateConnection, source);
    }

    // Row locks keep concurrent writers of one player in order on PostgreSQL; SQLite's
    // immediate transactions already run writers one at a time.
    private string ForUpdate => Dialect == Dialect.Postgres ? " FOR UPDATE" : "";

    internal async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        var c = _create();
        await c.OpenAsync(ct);
        return c;
    }

    public async Task MigrateAsync(CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        if (Dialect == Dialect.Postgres) await Exec(c, tx, "SELECT pg_advisory_xact_lock(771034)", ct);
        else await Exec(c, tx, "PRAGMA foreign_keys = ON", ct);
        foreach (var statement in Schema.Statements) await Exec(c, tx, statement, ct);
        foreach (var statement in Schema.RankTriggers(Dialect)) await Exec(c, tx, statement, ct);
        var upgraded = false;
        foreach (var (table, column, definition) in Schema.Added)
        {
            var added = await AddColumnAsync(c, tx, table, column, definition, ct);
            if (table == "players") upgraded |= added;
        }
        await Exec(c, tx, Schema.ProofIndex, ct);
        // Progress an older server took from the clients' saves was never proven by a fight.
        if (upgraded) await Exec(c, tx, "UPDATE players SET score = 0, levels = '[]', world_map = '{}' WHERE seeded = 0", ct);
        await SeedDemoPlayersAsync(c, tx, ct);
        foreach (var statement in Schema.RecountRanks) await Exec(c, tx, statement, ct);
        await tx.CommitAsync(ct);
        if (Dialect == Dialect.Sqlite)
        {
            // Readers keep reading while one writer writes.
            await using var wal = c.CreateCommand();
            wal.CommandText = "PRAGMA journal_mode = WAL";
            await wal.ExecuteNonQueryAsync(ct);
        }
    }

    private async Task<bool> AddColumnAsync(DbConnection c, DbTransaction tx, string table, string column, string definition, CancellationToken ct)
    {
        var has = Dialect == Dialect.Sqlite
            ? await Scalar(c, tx, $"SELECT COUNT(*) FROM pragma_table_info('{table}') WHERE name = @n", ct, ("n", column))
            : await Scalar(c, tx, "SELECT COUNT(*) FROM information_schema.columns WHERE table_schema = current_schema() AND table_name = @t AND column_name = @n", ct, ("t", table), ("n", column));
        if (has > 0) return false;
        await Exec(c, tx, $"ALTER TABLE {table} ADD COLUMN {column} {definition}", ct);
        return true;
    }

    internal static DbCommand Cmd(DbConnection c, DbTransaction? tx, string sql, params (string Name, object? Value)[] args)
    {
        var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        foreach (var (name, value) in args)
        {
            var p = cmd.CreateParameter();
            p.ParameterName = "@" + name;
            p.Value = value ?? DBNull.Value;
            cmd.Parameters.Add(p);
        }
        return cmd;
    }

    internal static async Task<int> Exec(DbConnection c, DbTransaction? tx, string sql, CancellationToken ct, params (string, object?)[] args)
    {
        await using var cmd = Cmd(c, tx, sql, args);
        return await cmd.ExecuteNonQueryAsync(ct);
    }

    internal static async Task<long> Scalar(DbConnection c, DbTransaction? tx, string sql, CancellationToken ct, params (string, object?)[] args)
    {
        await using var cmd = Cmd(c, tx, sql, args);
        var v = await cmd.ExecuteScalarAsync(ct);
        return v is null or DBNull ? 0 : Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture);
    }

    internal bool IsUniqueViolation(Exception e) => e switch
    {
        // SQLITE_CONSTRAINT_UNIQUE and _PRIMARYKEY only: another constraint's failure is no "taken".
        SqliteException s => s.SqliteExtendedErrorCode is 2067 or 1555,
        PostgresException p => p.SqlState == PostgresErrorCodes.UniqueViolation,
        _ => false,
    };

    public async ValueTask DisposeAsync()
    {
        if (_pg != null) await _pg.DisposeAsync();
        else SqliteConnection.ClearAllPools();
    }
}
