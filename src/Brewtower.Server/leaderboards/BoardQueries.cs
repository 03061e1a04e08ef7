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

    public sealed record Around(long Rank, List<ScoreRow> Ahead, List<ScoreRow> Behind);

    /// <summary>
    /// The rank of <paramref name="row"/> and up to <paramref name="count"/> neighbours on each
    /// side (nearest first), in one round trip.
    /// </summary>
    public static async Task<Around> AroundAsync(DbConnection connection, string board, ScoreRow row, int count)
    {
        long bucket = ScoreBuckets.Key(row.Score);
        long high = ScoreBuckets.Range(bucket).High;
        using var results = await connection.QueryMultipleAsync(
            RankSql + ";\n" + NeighboursSql(ahead: true) + ";\n" + NeighboursSql(ahead: false),
            new { board, bucket, high, row.Score, row.AchievedAt, row.AccountId, count = Math.Max(0, count) });
        long rank = await results.ReadSingleAsync<long>();
        var ahead = (await results.ReadAsync<ScoreRow>()).Order(BoardOrder.Instance).Reverse().Take(count).ToList();
        var behind = (await results.ReadAsync<ScoreRow>()).Order(BoardOrder.Instance).Take(count).ToList();
        return new Around(rank, ahead, behind);
    }

    /// <summary>
    /// 1 + the rows ahead: the players of the buckets above, the better scores inside the row's own
    /// bucket, and the equal scores that come first.
    /// </summary>
    private const string RankSql =
        "SELECT 1 " +
        "+ (SELECT COALESCE(SUM(players), 0) FROM score_buckets WHERE board = @board AND bucket > @bucket) " +
        "+ (SELECT COUNT(*) FROM scores WHERE board = @board AND score > @Score AND score < @high) " +
        "+ (SELECT COUNT(*) FROM scores WHERE board = @board AND score = @Score " +
        "   AND (achieved_at < @AchievedAt OR (achieved_at = @AchievedAt AND account_id < @AccountId)))";

    /// <summary>
    /// The nearest rows of equal score on one side and the nearest of other scores, each read along
    /// the index; the two parts are merged in board order by the caller.
    /// </summary>
    private static string NeighboursSql(bool ahead)
    {
        string tie = ahead ? "<" : ">";
        string other = ahead ? ">" : "<";
        string tieOrder = ahead ? "s.achieved_at DESC, s.account_id DESC" : "s.achieved_at, s.account_id";
        string otherOrder = ahead ? "s.score, s.achieved_at DESC, s.account_id DESC" : "s.score DESC, s.achieved_at, s.account_id";
        return "SELECT * FROM (SELECT " + Columns + "WHERE s.board = @board AND s.score = @Score " +
               $"AND (s.achieved_at {tie} @AchievedAt OR (s.achieved_at = @AchievedAt AND s.account_id {tie} @AccountId)) " +
               $"ORDER BY {tieOrder} LIMIT @count) tied " +
               "UNION ALL " +
               "SELECT * FROM (SELECT " + Columns + $"WHERE s.board = @board AND s.score {other} @Score ORDER BY {otherOrder} LIMIT @count) other";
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
