/*
 * Fills a schema the server has already created with players that look established, through
 * prepared inserts for SQLite and binary COPY for PostgreSQL. Both paths use the same id, token,
 * entry and score helpers and draw from a generator with the same seed in the same order, so both
 * databases get the same scores. Each score is also tallied into a bucket while it is written, so
 * the bucket table has to come after the scores. The load clients call the same helpers to address
 * and sign in as these players.
 */
using System.Data.Common;
using System.Diagnostics;
using System.Text;
using Brewtower.Server;
using Dapper;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Brewtower.LoadTest;

/// <summary>
/// Fills the database the way a grown server looks: N players, each with a device, a session the
/// load clients use, a cloud save and a score. Rows go straight in (the server made the schema).
/// Tokens are made from the player number, so the clients know them without signing in.
/// </summary>
internal static class Seeder
{
    public const string Board = "HighScoreTemp";

    /// <summary>
    /// Zero-padding gives every id the same length for player numbers of up to 12 digits, so text
    /// order equals number order: 7 becomes load000000000007.
    /// </summary>
    public static string AccountId(int i) => "load" + i.ToString("D12");
    public static string Token(int i) => "load-token-" + i.ToString("D12") + "-0123456789abcdef";

    /// <summary>A save like the game's store: many short keys with short text values.</summary>
    public static string Entries(int i, int keys)
    {
        var text = new StringBuilder("{");
        for (int k = 0; k < keys; k++)
        {
            // The long factor keeps i * 31 from overflowing for large player numbers. Player 2,
            // key 3 gives 62 + 3, so "Key_3":"65". Zero keys give an empty object.
            if (k > 0) text.Append(',');
            text.Append("\"Key_").Append(k).Append("\":\"").Append((i * 31L + k) % 1_000_003).Append('"');
        }
        return text.Append('}').ToString();
    }

    /// <summary>Scores spread like a real board: many low, few high, with ties.</summary>
    public static long Score(Random random) => (long)Math.Floor(Math.Pow(random.NextDouble(), 3) * 5_000_000);

    public static TimeSpan SeedSqlite(string file, int players, int saveKeys)
    {
        var clock = Stopwatch.StartNew();
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file }.ToString());
        connection.Open();
        // Skips waiting for the disk, which speeds up the bulk load. It has to come before the
        // transaction, as SQLite does not change this setting inside one, and it applies to this
        // connection alone.
        connection.Execute("PRAGMA synchronous = OFF");
        // One transaction for all rows avoids a commit per insert.
        using var tx = connection.BeginTransaction();
        // A fixed seed makes the scores repeat from run to run.
        var random = new Random(7);
        var buckets = new Dictionary<long, long>();
        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        long expires = now + (long)TimeSpan.FromDays(30).TotalMilliseconds;
        // These inserts name no columns, so the values must follow the column order of the
        // server's tables, and a schema change has to be matched here.
        using var account = Prepared(connection, tx, "INSERT INTO accounts VALUES ($a, $c, $n, $t)", "$a", "$c", "$n", "$t");
        using var device = Prepared(connection, tx, "INSERT INTO devices VALUES ($d, $a, $h, 0, 0, $t)", "$d", "$a", "$h", "$t");
        using var session = Prepared(connection, tx, "INSERT INTO sessions VALUES ($h, $a, $d, $e)", "$h", "$a", "$d", "$e");
        using var save = Prepared(connection, tx, "INSERT INTO saves VALUES ($a, 1, $s, $t, $d, NULL, NULL)", "$a", "$s", "$t", "$d");
        using var score = Prepared(connection, tx, "INSERT INTO scores VALUES ($b, $a, $v, $t)", "$b", "$a", "$v", "$t");
        for (int i = 0; i < players; i++)
        {
            string id = AccountId(i), dev = "device-" + id;
            Run(account, id, "F" + i.ToString("D9"), "Player " + i, now);
            Run(device, dev, id, Secrets.Hash("secret-" + i), now);
            // The table holds the token's hash, while the clients send the token itself.
            Run(session, Secrets.Hash(Token(i)), id, dev, expires);
            // Saves start at revision 1, the value the load clients assume for a save they have
            // not written.
            if (saveKeys > 0) Run(save, id, Entries(i, saveKeys), now, dev);
            long value = Score(random);
            // Spreads the times over the past 24 hours, which is 86,400,000 ms.
            Run(score, Board, id, value, now - random.Next(0, 86_400_000));
            Count(buckets, value);
        }
        using var bucket = Prepared(connection, tx, "INSERT INTO score_buckets VALUES ($b, $k, $n)", "$b", "$k", "$n");
        foreach (var (key, count) in buckets) Run(bucket, Board, key, count);
        tx.Commit();
        // Gathers planner statistics on the committed rows. It runs before the clock is read, so
        // the seeding time includes it.
        connection.Execute("ANALYZE main");
        return clock.Elapsed;
    }

    /// <summary>
    /// Adds one player to the score's bucket, with a missing bucket counting as zero. The key comes
    /// from the server's own ScoreBuckets, so the seeded counts use its bucket boundaries.
    /// </summary>
    private static void Count(Dictionary<long, long> buckets, long score) =>
        buckets[ScoreBuckets.Key(score)] = buckets.GetValueOrDefault(ScoreBuckets.Key(score)) + 1;

    /// <summary>
    /// Parameters are added in the order of names, and Run fills them by position, so callers must
    /// pass their values in that same order.
    /// </summary>
    private static SqliteCommand Prepared(SqliteConnection connection, SqliteTransaction tx, string sql, params string[] names)
    {
        var command = connection.CreateCommand();
        command.Transaction = tx;
        command.CommandText = sql;
        foreach (string name in names) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    private static void Run(SqliteCommand command, params object[] values)
    {
        for (int i = 0; i < values.Length; i++) command.Parameters[i].Value = values[i];
        command.ExecuteNonQuery();
    }

    public static async Task<TimeSpan> SeedPostgresAsync(string connectionString, int players, int saveKeys)
    {
        var clock = Stopwatch.StartNew();
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        // The same seed as for SQLite, and the same order of draws below: score first, then time.
        var random = new Random(7);
        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        long expires = now + (long)TimeSpan.FromDays(30).TotalMilliseconds;

        await Copy(connection, "accounts (account_id, friend_code, display_name, created_at)", players, (w, i) =>
        {
            w.Write(AccountId(i)); w.Write("F" + i.ToString("D9")); w.Write("Player " + i); w.Write(now);
        });
        await Copy(connection, "devices (device_id, account_id, secret_hash, failed_attempts, locked_until, created_at)", players, (w, i) =>
        {
            // Binary COPY does not convert types, so each literal must match its column: 0 is sent
            // as a 32-bit integer and 0L as a 64-bit one.
            w.Write("device-" + AccountId(i)); w.Write(AccountId(i)); w.Write(Secrets.Hash("secret-" + i)); w.Write(0); w.Write(0L); w.Write(now);
        });
        await Copy(connection, "sessions (token_hash, account_id, device_id, expires_at)", players, (w, i) =>
        {
            w.Write(Secrets.Hash(Token(i))); w.Write(AccountId(i)); w.Write("device-" + AccountId(i)); w.Write(expires);
        });
        if (saveKeys > 0)
            await Copy(connection, "saves (account_id, revision, entries, updated_at, updated_by_device)", players, (w, i) =>
            {
                w.Write(AccountId(i)); w.Write(1L); w.Write(Entries(i, saveKeys)); w.Write(now); w.Write("device-" + AccountId(i));
            });
        var buckets = new Dictionary<long, long>();
        await Copy(connection, "scores (board, account_id, score, achieved_at)", players, (w, i) =>
        {
            // Copy calls this once per row in ascending order, so the tally is complete when it
            // returns.
            long value = Score(random);
            Count(buckets, value);
            w.Write(Board); w.Write(AccountId(i)); w.Write(value); w.Write(now - random.Next(0, 86_400_000));
        });
        // The array gives the bucket keys an index, because Copy hands its callback a row number.
        var keys = buckets.Keys.ToArray();
        await Copy(connection, "score_buckets (board, bucket, players)", keys.Length, (w, i) =>
        {
            w.Write(Board); w.Write(keys[i]); w.Write(buckets[keys[i]]);
        });
        // Sets the visibility map too, so counts can read the index alone.
        await connection.ExecuteAsync("VACUUM ANALYZE", commandTimeout: 600);
        return clock.Elapsed;
    }

    /// <summary>
    /// Streams the given number of rows into one table. The callback must write one value for each
    /// column named in the table text, in that order.
    /// </summary>
    private static async Task Copy(NpgsqlConnection connection, string table, int rows, Action<NpgsqlBinaryImporter, int> write)
    {
        await using var importer = await connection.BeginBinaryImportAsync($"COPY {table} FROM STDIN (FORMAT BINARY)");
        for (int i = 0; i < rows; i++)
        {
            await importer.StartRowAsync();
            write(importer, i);
        }
        // Without this call, disposing the importer cancels the COPY and none of its rows are
        // kept, which is also what happens when a callback throws.
        await importer.CompleteAsync();
    }
}
