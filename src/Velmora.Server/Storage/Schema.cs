/*
 * Holds the SQL that GameStore.MigrateAsync runs in one transaction at each call, so every
 * statement must bear being run again. The order there matters: tables come before the triggers on
 * them, and the added columns before ProofIndex, which needs proof, and before the seeding of demo
 * players, which writes seeded. The recount comes last, after all score changes of the migration.
 * The rank_counts table is derived from players.score: the triggers adjust it within the
 * transaction that changes a score, and GameStore computes ranks from it.
 */
namespace Velmora.Server.Storage;

/// <summary>Tables in the SQL both SQLite and PostgreSQL accept.</summary>
internal static class Schema
{
    /// <summary>
    /// SeedDemoPlayersAsync numbers demo players from 1 up to this value. Raising it adds the
    /// missing numbers at the next migration; lowering it removes none. It also divides the score
    /// spread, where player 600 loses 596 * 21 / 1200 = 10 points, so a new value changes the
    /// scores of newly added players but not of those already stored.
    /// </summary>
    public const int DemoPlayers = 1200;

    /// <summary>
    /// Run in array order: accounts comes before the tables that reference it, and each index after
    /// its table. IF NOT EXISTS leaves an existing table as it is, so a column written into a
    /// CREATE here does not reach older databases; it needs an entry in Added as well, as proof
    /// has. Columns found only in Added, such as stars, are added to a new database by the same
    /// step.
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
        // How many players hold each score: a player's rank is read from a few rows, never by counting players.
        "CREATE TABLE IF NOT EXISTS rank_counts (score BIGINT PRIMARY KEY, players BIGINT NOT NULL)",
    };

    /// <summary>
    /// The first player on a score inserts its row and later ones raise it: two players reaching 12
    /// give (12, 1), then (12, 2). NEW exists only inside a trigger. The prefix in
    /// rank_counts.players is needed because PostgreSQL finds the bare column name ambiguous in DO
    /// UPDATE. There is no closing semicolon, as the trigger bodies add it.
    /// </summary>
    private const string CountIn = "INSERT INTO rank_counts (score, players) VALUES (NEW.score, 1) ON CONFLICT (score) DO UPDATE SET players = rank_counts.players + 1";
    /// <summary>
    /// On a move from 10 to 12 this lowers the count for 10 before CountIn raises the one for 12. A
    /// count that falls to 0 keeps its row, which adds nothing to a sum, until RecountRanks
    /// rebuilds the table.
    /// </summary>
    private const string CountOut = "UPDATE rank_counts SET players = players - 1 WHERE score = OLD.score";

    /// <summary>Keep rank_counts in step with players inside the transaction that changes a score.</summary>
    public static string[] RankTriggers(Dialect dialect) => dialect == Dialect.Sqlite
        ? new[]
        {
            $"CREATE TRIGGER IF NOT EXISTS players_rank_in AFTER INSERT ON players BEGIN {CountIn}; END",
            $"CREATE TRIGGER IF NOT EXISTS players_rank_move AFTER UPDATE OF score ON players WHEN OLD.score <> NEW.score BEGIN {CountOut}; {CountIn}; END",
            $"CREATE TRIGGER IF NOT EXISTS players_rank_out AFTER DELETE ON players BEGIN {CountOut}; END",
        }
        : new[]
        {
            $"""
            CREATE OR REPLACE FUNCTION players_rank_count() RETURNS trigger LANGUAGE plpgsql AS $$
            BEGIN
              IF TG_OP IN ('UPDATE', 'DELETE') THEN {CountOut}; END IF;
              IF TG_OP IN ('UPDATE', 'INSERT') THEN {CountIn}; END IF;
              RETURN NULL;
            END $$
            """,
            "DROP TRIGGER IF EXISTS players_rank_in ON players",
            "CREATE TRIGGER players_rank_in AFTER INSERT OR DELETE ON players FOR EACH ROW EXECUTE FUNCTION players_rank_count()",
            "DROP TRIGGER IF EXISTS players_rank_move ON players",
            "CREATE TRIGGER players_rank_move AFTER UPDATE OF score ON players FOR EACH ROW WHEN (OLD.score IS DISTINCT FROM NEW.score) EXECUTE FUNCTION players_rank_count()",
        };

    /// <summary>Counts again from the players, at start-up: whatever an older server left is set right.</summary>
    public static readonly string[] RecountRanks =
    {
        "DELETE FROM rank_counts",
        "INSERT INTO rank_counts (score, players) SELECT score, COUNT(*) FROM players GROUP BY score",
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
