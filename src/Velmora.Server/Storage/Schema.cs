namespace Velmora.Server.Storage;

/// <summary>Tables in the SQL both SQLite and PostgreSQL accept.</summary>
internal static class Schema
{
    public const int DemoPlayers = 1200;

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
        CREATE TABLE IF NOT EXISTS orders (
          order_id TEXT PRIMARY KEY,
          user_id TEXT NOT NULL REFERENCES accounts(user_id),
          product_id TEXT NOT NULL,
          amount BIGINT NOT NULL,
          coins BIGINT NOT NULL,
          status TEXT NOT NULL,
          created BIGINT NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS fight_jobs (
          fight_id TEXT PRIMARY KEY,
          user_id TEXT NOT NULL,
          level INTEGER NOT NULL,
          hero_id INTEGER NOT NULL,
          hero_level INTEGER NOT NULL,
          content_version TEXT NOT NULL,
          seed BIGINT NOT NULL,
          log TEXT NOT NULL,
          world TEXT NULL,
          status TEXT NOT NULL,
          verdict TEXT NULL,
          created BIGINT NOT NULL,
          taken BIGINT NOT NULL,
          done BIGINT NOT NULL,
          claimed INTEGER NOT NULL,
          reward TEXT NULL,
          proof TEXT NULL)
        """,
        "CREATE INDEX IF NOT EXISTS fight_jobs_queue ON fight_jobs (status, created)",
        "CREATE INDEX IF NOT EXISTS fight_jobs_user ON fight_jobs (user_id, created)",
    };

    /// <summary>
    /// The end-state hash of a rewarded win: one fight pays once, whoever sends its log again
    /// (a best replay is public). Made after <see cref="Added"/>, which may add the column.
    /// </summary>
    public const string ProofIndex = "CREATE UNIQUE INDEX IF NOT EXISTS fight_jobs_proof ON fight_jobs (proof)";

    /// <summary>Columns added to tables that older servers made; each is added when missing.</summary>
    public static readonly (string Table, string Column, string Definition)[] Added =
    {
        ("players", "chosen_hero", "INTEGER NOT NULL DEFAULT 201"),
        ("players", "stars", "TEXT NOT NULL DEFAULT '{}'"),
        ("players", "bag", "TEXT NOT NULL DEFAULT '{}'"),
        ("players", "world", "TEXT NOT NULL DEFAULT ''"),
        ("players", "daily_day", "BIGINT NOT NULL DEFAULT 0"),
        ("players", "envelope", "INTEGER NOT NULL DEFAULT 0"),
        ("players", "seeded", "INTEGER NOT NULL DEFAULT 0"),
        ("players", "best_fight", "TEXT NULL"),
        ("players", "best_value", "BIGINT NOT NULL DEFAULT 0"),
        ("fight_jobs", "proof", "TEXT NULL"),
    };
}
