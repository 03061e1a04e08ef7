using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Brewtower.Server;

/// <summary>
/// Opens connections to the one database of this server: an SQLite file in the data folder, or a
/// PostgreSQL shared by several instances. Every statement the server runs is plain SQL that both
/// understand, so the rest of the code never asks which one it has.
/// </summary>
internal sealed class Database : IDisposable
{
    public const string SqliteFileName = "brewtower.db";

    private readonly string connectionString;
    private readonly NpgsqlDataSource postgres;

    public bool IsPostgres => postgres != null;

    public Database(ServerSettings settings)
    {
        if (settings.Provider is "postgres" or "postgresql" or "npgsql")
        {
            if (string.IsNullOrWhiteSpace(settings.ConnectionString))
                throw new InvalidOperationException("Storage:Provider is postgres but Storage:ConnectionString is empty");
            var connection = new NpgsqlConnectionStringBuilder(settings.ConnectionString);
            // The server runs a handful of statements over and over: let the driver prepare them
            // once per connection instead of having each planned again (unless the operator chose).
            if (connection.MaxAutoPrepare == 0) connection.MaxAutoPrepare = 64;
            postgres = NpgsqlDataSource.Create(connection.ConnectionString);
        }
        else if (settings.Provider == "sqlite")
        {
            Directory.CreateDirectory(settings.DataDir);
            connectionString = new SqliteConnectionStringBuilder
            {
                DataSource = Path.Combine(settings.DataDir, SqliteFileName),
                Pooling = true,
                // The driver waits this long for another writer before it gives up.
                DefaultTimeout = 30,
            }.ToString();
        }
        else
        {
            throw new InvalidOperationException($"Storage:Provider '{settings.Provider}' is not known (sqlite or postgres)");
        }
    }

    public string Describe() => IsPostgres ? "PostgreSQL" : "SQLite (" + new SqliteConnectionStringBuilder(connectionString).DataSource + ")";

    public async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        if (IsPostgres) return await postgres.OpenConnectionAsync(cancel);
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancel);
        // Per connection: wait for a busy writer instead of failing, and let WAL sync at checkpoints.
        await connection.ExecuteAsync("PRAGMA busy_timeout = 30000; PRAGMA synchronous = NORMAL;");
        return connection;
    }

    /// <summary>Creates the tables that are missing. Safe to run from several instances at once.</summary>
    public async Task EnsureSchemaAsync(ILogger log)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                await using var connection = await OpenAsync();
                if (!IsPostgres) await connection.ExecuteAsync("PRAGMA journal_mode = WAL;");
                foreach (string statement in IsPostgres ? Schema.Statements.Concat(Schema.PostgresStatements) : Schema.Statements)
                    await connection.ExecuteAsync(statement);
                return;
            }
            catch (DbException e) when (attempt < 5)
            {
                // Two instances creating the same table at the same moment: the loser retries and finds it.
                log.LogWarning("Schema creation attempt {Attempt} failed ({Kind}); trying again", attempt, e.GetType().Name);
                await Task.Delay(200 * attempt);
            }
        }
    }

    /// <summary>Drops the pooled connections not in use (after the database ended them); SQLite keeps none that can go stale.</summary>
    public void ForgetIdleConnections() => postgres?.Clear();

    public void Dispose() => postgres?.Dispose();
}
