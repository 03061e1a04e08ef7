using Microsoft.Data.Sqlite;
using Npgsql;

namespace Brewtower.Server;

/// <summary>
/// What a failed database call means for the client: the database is away for a while (503, try
/// again later), out of disk (507), or the fault is ours (null: an ordinary 500).
/// </summary>
internal static class StorageFailure
{
    public enum Kind { Unavailable, Full }

    // SQLite's primary result codes: busy, locked, read-only, I/O error, cannot open; and full.
    private const int SqliteBusy = 5, SqliteLocked = 6, SqliteReadOnly = 8, SqliteIoError = 10, SqliteFull = 13, SqliteCantOpen = 14;

    public static Kind? Of(Exception e)
    {
        switch (e)
        {
            case SqliteException sqlite:
                return sqlite.SqliteErrorCode switch
                {
                    SqliteFull => Kind.Full,
                    SqliteBusy or SqliteLocked or SqliteReadOnly or SqliteIoError or SqliteCantOpen => Kind.Unavailable,
                    _ => null,
                };
            case PostgresException postgres:
                if (postgres.SqlState == PostgresErrorCodes.DiskFull) return Kind.Full;
                // Class 08 (connection), 53 (resources), 57P (the server shutting down or starting).
                return postgres.SqlState.StartsWith("08", StringComparison.Ordinal) || postgres.SqlState.StartsWith("53", StringComparison.Ordinal)
                       || postgres.SqlState.StartsWith("57P", StringComparison.Ordinal) || postgres.IsTransient
                    ? Kind.Unavailable : null;
            case NpgsqlException npgsql:
                // No answer at all: refused, reset, timed out, the pool used up.
                return Kind.Unavailable;
            default:
                return e.InnerException == null ? null : Of(e.InnerException);
        }
    }

    /// <summary>
    /// The database ended a connection this server still held (a restart ends them all, and the pool
    /// learns of it only on the next use): the call is worth one more try on a new connection.
    /// </summary>
    public static bool IsLostConnection(Exception e) => e switch
    {
        PostgresException postgres => postgres.SqlState is PostgresErrorCodes.AdminShutdown or PostgresErrorCodes.CrashShutdown
            or PostgresErrorCodes.CannotConnectNow || postgres.SqlState.StartsWith("08", StringComparison.Ordinal),
        // Reading from a socket the server closed; a refused connection is no held one and is not retried.
        NpgsqlException npgsql => npgsql.InnerException is IOException,
        _ => e.InnerException != null && IsLostConnection(e.InnerException),
    };
}
