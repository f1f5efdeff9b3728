/*
 * Holds the table definitions that GameStore.MigrateAsync runs in array order, inside one
 * transaction, before it seeds the cities. IF NOT EXISTS lets the migration run again on a filled
 * database. For the same reason, editing a column here does not alter a table that already exists.
 */
namespace Velmora.Server.Storage;

/// <summary>Tables in the SQL both SQLite and PostgreSQL accept.</summary>
internal static class Schema
{
    /// <summary>
    /// City ids run from 1 to this count, seeded with defense 20 + 5 * id: 25 for city 1, 95 for
    /// city 15. Raising it adds rows at the next migration; lowering it deletes none.
    /// </summary>
    public const int CityCount = 15;

    /// <summary>
    /// Order matters: accounts precedes the tables that reference it, and an index follows its
    /// table. BIGINT matches the C# long, since PostgreSQL's INTEGER has only 32 bits.
    /// </summary>
    public static readonly string[] Statements =
    {
        """
        CREATE TABLE IF NOT EXISTS accounts (
          user_id TEXT PRIMARY KEY,
          kid TEXT NOT NULL UNIQUE,
          nickname TEXT NOT NULL,
          pwd_hash TEXT NOT NULL,
          pwd_salt TEXT NOT NULL,
          pwd_iterations INTEGER NOT NULL,
          guest INTEGER NOT NULL,
          registered BIGINT NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS sessions (
          token_hash TEXT PRIMARY KEY,
          user_id TEXT NOT NULL REFERENCES accounts(user_id),
          expires BIGINT NOT NULL)
        """,
        "CREATE INDEX IF NOT EXISTS sessions_user ON sessions (user_id)",
        """
        CREATE TABLE IF NOT EXISTS players (
          user_id TEXT PRIMARY KEY REFERENCES accounts(user_id),
          nickname TEXT NOT NULL,
          coins BIGINT NOT NULL,
          heroes TEXT NOT NULL,
          levels TEXT NOT NULL,
          world_map TEXT NOT NULL,
          score BIGINT NOT NULL,
          reached BIGINT NOT NULL,
          rev BIGINT NOT NULL)
        """,
        "CREATE INDEX IF NOT EXISTS players_rank ON players (score DESC, reached, user_id)",
        """
        CREATE TABLE IF NOT EXISTS applied_requests (
          user_id TEXT NOT NULL,
          request_id TEXT NOT NULL,
          reply TEXT NOT NULL,
          created BIGINT NOT NULL,
          PRIMARY KEY (user_id, request_id))
        """,
        """
        CREATE TABLE IF NOT EXISTS cities (
          city_id INTEGER PRIMARY KEY,
          owner_id TEXT NULL,
          owner_nick TEXT NOT NULL,
          defense BIGINT NOT NULL,
          last_tax BIGINT NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS orders (
          order_id TEXT PRIMARY KEY,
          user_id TEXT NOT NULL REFERENCES accounts(user_id),
          product_id TEXT NOT NULL,
          amount BIGINT NOT NULL,
          coins BIGINT NOT NULL,
          status TEXT NOT NULL,
          created BIGINT NOT NULL)
        """,
    };
}
