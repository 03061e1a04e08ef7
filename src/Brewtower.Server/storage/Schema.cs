namespace Brewtower.Server;

/// <summary>
/// The tables, in SQL that SQLite and PostgreSQL both take. Times are Unix milliseconds (UTC);
/// secrets, tokens and codes appear only as hashes.
/// </summary>
internal static class Schema
{
    public static readonly string[] Statements =
    {
        """
        CREATE TABLE IF NOT EXISTS accounts (
            account_id   TEXT PRIMARY KEY,
            friend_code  TEXT NOT NULL UNIQUE,
            display_name TEXT NULL,
            created_at   BIGINT NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS devices (
            device_id       TEXT PRIMARY KEY,
            account_id      TEXT NOT NULL,
            secret_hash     TEXT NOT NULL,
            failed_attempts INTEGER NOT NULL DEFAULT 0,
            locked_until    BIGINT NOT NULL DEFAULT 0,
            created_at      BIGINT NOT NULL)
        """,
        "CREATE INDEX IF NOT EXISTS devices_by_account ON devices (account_id)",
        """
        CREATE TABLE IF NOT EXISTS sessions (
            token_hash TEXT PRIMARY KEY,
            account_id TEXT NOT NULL,
            device_id  TEXT NOT NULL,
            expires_at BIGINT NOT NULL)
        """,
        "CREATE INDEX IF NOT EXISTS sessions_by_device ON sessions (device_id)",
        """
        CREATE TABLE IF NOT EXISTS saves (
            account_id        TEXT PRIMARY KEY,
            revision          BIGINT NOT NULL,
            entries           TEXT NOT NULL,
            updated_at        BIGINT NOT NULL,
            updated_by_device TEXT NOT NULL,
            previous_revision BIGINT NULL,
            previous_entries  TEXT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS link_codes (
            code_hash  TEXT PRIMARY KEY,
            account_id TEXT NOT NULL,
            expires_at BIGINT NOT NULL,
            used_at    BIGINT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS scores (
            board       TEXT NOT NULL,
            account_id  TEXT NOT NULL,
            score       BIGINT NOT NULL,
            achieved_at BIGINT NOT NULL,
            PRIMARY KEY (board, account_id))
        """,
        // How many players of a board sit in each score bucket (see ScoreBuckets), kept with every change of a score.
        """
        CREATE TABLE IF NOT EXISTS score_buckets (
            board   TEXT NOT NULL,
            bucket  BIGINT NOT NULL,
            players BIGINT NOT NULL,
            PRIMARY KEY (board, bucket))
        """,
        // Board order: higher score first; an equal score reached earlier ranks higher; the id settles the rest.
        "CREATE INDEX IF NOT EXISTS scores_by_rank ON scores (board, score DESC, achieved_at, account_id)",
        """
        CREATE TABLE IF NOT EXISTS friends (
            account_id TEXT NOT NULL,
            friend_id  TEXT NOT NULL,
            created_at BIGINT NOT NULL,
            PRIMARY KEY (account_id, friend_id))
        """,
        // One row per reported game event; the id is made by the server (no auto-increment: the two databases spell it differently).
        """
        CREATE TABLE IF NOT EXISTS analytics_events (
            event_id    TEXT PRIMARY KEY,
            account_id  TEXT NOT NULL,
            device_id   TEXT NOT NULL,
            channel     TEXT NOT NULL,
            name        TEXT NOT NULL,
            occurred_at BIGINT NOT NULL,
            received_at BIGINT NOT NULL,
            parameters  TEXT NOT NULL)
        """,
        "CREATE INDEX IF NOT EXISTS analytics_events_by_account ON analytics_events (account_id, received_at)",
    };

    /// <summary>
    /// PostgreSQL only: the rate-limit buckets shared by the instances (SQLite serves one instance,
    /// which counts in memory). Unlogged: after a crash they start full, which is all a limit needs.
    /// </summary>
    public static readonly string[] PostgresStatements =
    {
        """
        CREATE UNLOGGED TABLE IF NOT EXISTS rate_buckets (
            bucket     TEXT PRIMARY KEY,
            tokens     DOUBLE PRECISION NOT NULL,
            updated_at BIGINT NOT NULL)
        """,
    };
}
