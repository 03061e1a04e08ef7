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
    public static Task<List<ScoreRow>> AheadAsync(DbConnection connection, string board, ScoreRow row, int count) =>
        NeighboursAsync(connection, board, row, count, ahead: true);

    /// <summary>Up to <paramref name="count"/> rows just behind <paramref name="row"/>, nearest first.</summary>
    public static Task<List<ScoreRow>> BehindAsync(DbConnection connection, string board, ScoreRow row, int count) =>
        NeighboursAsync(connection, board, row, count, ahead: false);

    /// <summary>
    /// One statement: the nearest rows of equal score on that side, and the nearest of other scores,
    /// each read along the index; the two parts are merged here in board order.
    /// </summary>
    private static async Task<List<ScoreRow>> NeighboursAsync(DbConnection connection, string board, ScoreRow row, int count, bool ahead)
    {
        if (count <= 0) return new List<ScoreRow>();
        string tie = ahead ? "<" : ">";
        string other = ahead ? ">" : "<";
        string tieOrder = ahead ? "s.achieved_at DESC, s.account_id DESC" : "s.achieved_at, s.account_id";
        string otherOrder = ahead ? "s.score, s.achieved_at DESC, s.account_id DESC" : "s.score DESC, s.achieved_at, s.account_id";
        var rows = await connection.QueryAsync<ScoreRow>(
            "SELECT * FROM (SELECT " + Columns + "WHERE s.board = @board AND s.score = @Score " +
            $"AND (s.achieved_at {tie} @AchievedAt OR (s.achieved_at = @AchievedAt AND s.account_id {tie} @AccountId)) " +
            $"ORDER BY {tieOrder} LIMIT @count) tied " +
            "UNION ALL " +
            $"SELECT * FROM (SELECT " + Columns + $"WHERE s.board = @board AND s.score {other} @Score ORDER BY {otherOrder} LIMIT @count) other",
            new { board, row.Score, row.AchievedAt, row.AccountId, count });
        var nearestFirst = rows.Order(BoardOrder.Instance);
        return (ahead ? nearestFirst.Reverse() : nearestFirst).Take(count).ToList();
    }

    /// <summary>The board's order in memory: the same as the ORDER BY of every query here.</summary>
    private sealed class BoardOrder : IComparer<ScoreRow>
    {
        public static readonly BoardOrder Instance = new();

        public int Compare(ScoreRow x, ScoreRow y)
        {
            int byScore = y!.Score.CompareTo(x!.Score);
            if (byScore != 0) return byScore;
            int byTime = x.AchievedAt.CompareTo(y.AchievedAt);
            return byTime != 0 ? byTime : string.CompareOrdinal(x.AccountId, y.AccountId);
        }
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
