using System.Data.Common;
using Dapper;

namespace Brewtower.Server;

/// <summary>
/// Reads boards in one order everywhere: score descending, then the time the score was reached
/// (earlier first), then the account id. Every query walks the index <c>scores_by_rank</c>.
/// </summary>
internal static class BoardQueries
{
    private const string Columns =
        "s.account_id AS AccountId, a.display_name AS DisplayName, s.score AS Score, s.achieved_at AS AchievedAt " +
        "FROM scores s JOIN accounts a ON a.account_id = s.account_id ";

    public static async Task<IReadOnlyList<BoardRow>> TopAsync(DbConnection connection, string board, int limit)
    {
        var rows = await connection.QueryAsync<ScoreRow>(
            "SELECT " + Columns + "WHERE s.board = @board ORDER BY s.score DESC, s.achieved_at, s.account_id LIMIT @limit",
            new { board, limit });
        return rows.Select((row, i) => new BoardRow(i + 1, row.AccountId, row.DisplayName, row.Score)).ToList();
    }

    public static Task<ScoreRow> OwnAsync(DbConnection connection, string board, string accountId) =>
        connection.QuerySingleOrDefaultAsync<ScoreRow>("SELECT " + Columns + "WHERE s.board = @board AND s.account_id = @accountId",
            new { board, accountId });

    /// <summary>
    /// 1 + the rows ahead of this one: the players of the buckets above, the better scores inside
    /// its own bucket, and the equal scores that come first.
    /// </summary>
    public static Task<long> RankAsync(DbConnection connection, string board, ScoreRow row)
    {
        long bucket = ScoreBuckets.Key(row.Score);
        long high = ScoreBuckets.Range(bucket).High;
        return connection.ExecuteScalarAsync<long>(
            "SELECT 1 " +
            "+ (SELECT COALESCE(SUM(players), 0) FROM score_buckets WHERE board = @board AND bucket > @bucket) " +
            "+ (SELECT COUNT(*) FROM scores WHERE board = @board AND score > @Score AND score < @high) " +
            "+ (SELECT COUNT(*) FROM scores WHERE board = @board AND score = @Score " +
            "   AND (achieved_at < @AchievedAt OR (achieved_at = @AchievedAt AND account_id < @AccountId)))",
            new { board, bucket, high, row.Score, row.AchievedAt, row.AccountId });
    }

    /// <summary>Up to <paramref name="count"/> rows just ahead of <paramref name="row"/>, nearest first.</summary>
    public static async Task<List<ScoreRow>> AheadAsync(DbConnection connection, string board, ScoreRow row, int count)
    {
        if (count <= 0) return new List<ScoreRow>();
        var args = new { board, row.Score, row.AchievedAt, row.AccountId, count };
        var rows = (await connection.QueryAsync<ScoreRow>(
            "SELECT " + Columns + "WHERE s.board = @board AND s.score = @Score " +
            "AND (s.achieved_at < @AchievedAt OR (s.achieved_at = @AchievedAt AND s.account_id < @AccountId)) " +
            "ORDER BY s.achieved_at DESC, s.account_id DESC LIMIT @count", args)).ToList();
        if (rows.Count < count)
            rows.AddRange(await connection.QueryAsync<ScoreRow>(
                "SELECT " + Columns + "WHERE s.board = @board AND s.score > @Score " +
                "ORDER BY s.score, s.achieved_at DESC, s.account_id DESC LIMIT @rest", new { board, row.Score, rest = count - rows.Count }));
        return rows;
    }

    /// <summary>Up to <paramref name="count"/> rows just behind <paramref name="row"/>, nearest first.</summary>
    public static async Task<List<ScoreRow>> BehindAsync(DbConnection connection, string board, ScoreRow row, int count)
    {
        if (count <= 0) return new List<ScoreRow>();
        var args = new { board, row.Score, row.AchievedAt, row.AccountId, count };
        var rows = (await connection.QueryAsync<ScoreRow>(
            "SELECT " + Columns + "WHERE s.board = @board AND s.score = @Score " +
            "AND (s.achieved_at > @AchievedAt OR (s.achieved_at = @AchievedAt AND s.account_id > @AccountId)) " +
            "ORDER BY s.achieved_at, s.account_id LIMIT @count", args)).ToList();
        if (rows.Count < count)
            rows.AddRange(await connection.QueryAsync<ScoreRow>(
                "SELECT " + Columns + "WHERE s.board = @board AND s.score < @Score " +
                "ORDER BY s.score DESC, s.achieved_at, s.account_id LIMIT @rest", new { board, row.Score, rest = count - rows.Count }));
        return rows;
    }

    public static async Task<IReadOnlyList<BoardRow>> FriendsAsync(DbConnection connection, string board, string accountId, int limit)
    {
        var rows = await connection.QueryAsync<ScoreRow>(
            "SELECT " + Columns + "WHERE s.board = @board AND (s.account_id = @accountId OR s.account_id IN " +
            "(SELECT friend_id FROM friends WHERE account_id = @accountId)) " +
            "ORDER BY s.score DESC, s.achieved_at, s.account_id LIMIT @limit", new { board, accountId, limit });
        return rows.Select((row, i) => new BoardRow(i + 1, row.AccountId, row.DisplayName, row.Score)).ToList();
    }
}
