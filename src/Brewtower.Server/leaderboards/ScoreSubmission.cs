using System.Data.Common;
using Dapper;

namespace Brewtower.Server;

/// <summary>
/// Keeps a player's best score and the bucket counts in step, in one transaction. The score row
/// changes only from the value just read (compare and set), so two submissions at once cannot both
/// move one player's count; bucket rows are touched in key order, so two submissions never wait on
/// each other in a circle.
/// </summary>
internal static class ScoreSubmission
{
    public static async Task<long> SubmitAsync(Database db, string board, string accountId, long score, long now)
    {
        for (int attempt = 0; ; attempt++)
        {
            await using var connection = await db.OpenAsync();
            await using var tx = await connection.BeginTransactionAsync();
            long? old = await connection.QuerySingleOrDefaultAsync<long?>(
                "SELECT score FROM scores WHERE board = @board AND account_id = @accountId", new { board, accountId }, tx);
            if (old >= score) return old.Value; // a lower or equal score never replaces the best

            int changed = old == null
                ? await connection.ExecuteAsync(
                    "INSERT INTO scores (board, account_id, score, achieved_at) VALUES (@board, @accountId, @score, @now) ON CONFLICT DO NOTHING",
                    new { board, accountId, score, now }, tx)
                : await connection.ExecuteAsync(
                    "UPDATE scores SET score = @score, achieved_at = @now WHERE board = @board AND account_id = @accountId AND score = @old",
                    new { board, accountId, score, now, old }, tx);
            if (changed == 0)
            {
                if (attempt >= 20) throw new InvalidOperationException("The score kept changing under this submission");
                continue; // another submission of this player came first: read again
            }

            long to = ScoreBuckets.Key(score);
            long? from = old == null ? null : ScoreBuckets.Key(old.Value);
            if (from != to)
            {
                if (from != null && from < to) await Leave(connection, tx, board, from.Value);
                await Join(connection, tx, board, to);
                if (from != null && from > to) await Leave(connection, tx, board, from.Value);
            }
            await tx.CommitAsync();
            return score;
        }
    }

    private static Task Join(DbConnection connection, DbTransaction tx, string board, long bucket) =>
        connection.ExecuteAsync(
            "INSERT INTO score_buckets (board, bucket, players) VALUES (@board, @bucket, 1) " +
            "ON CONFLICT (board, bucket) DO UPDATE SET players = score_buckets.players + 1",
            new { board, bucket }, tx);

    private static Task Leave(DbConnection connection, DbTransaction tx, string board, long bucket) =>
        connection.ExecuteAsync("UPDATE score_buckets SET players = players - 1 WHERE board = @board AND bucket = @bucket",
            new { board, bucket }, tx);
}
