using Brewtower.Game.Services.Server;

namespace Brewtower.Game.Liveops.Leaderboards;

/// <summary>Turns the server's board entries into the rows the panel shows.</summary>
public static class LeaderboardRows
{
    public static PlayerLeaderboardsView Row(BoardEntry entry, string currentPlayerId) => new()
    {
        Name = entry.displayName ?? "",
        PlayFabId = entry.accountId,
        Points = (int)Math.Clamp(entry.score, 0, int.MaxValue),
        Index = (int)Math.Clamp(entry.rank, 0, int.MaxValue),
        Type = currentPlayerId != null && entry.accountId == currentPlayerId ? EPlayerLeaderboardView.CurrentPlayer : EPlayerLeaderboardView.Player,
    };

    public static List<PlayerLeaderboardsView> Rows(IEnumerable<BoardEntry> entries, string currentPlayerId)
        => (entries ?? Enumerable.Empty<BoardEntry>()).Where(e => e?.accountId != null).Select(e => Row(e, currentPlayerId)).ToList();

    public static bool HasCurrentPlayer(List<PlayerLeaderboardsView> rows) => rows.Any(r => r.Type == EPlayerLeaderboardView.CurrentPlayer);

    /// <summary>
    /// The top with the player's own rows appended (skipping anyone already listed), and an empty
    /// separator row before every row whose rank does not follow the one above it.
    /// </summary>
    public static List<PlayerLeaderboardsView> WithOwnRow(List<PlayerLeaderboardsView> top, List<PlayerLeaderboardsView> around)
    {
        var rows = new List<PlayerLeaderboardsView>(top);
        foreach (var row in around)
            if (!rows.Contains(row, PlayerLeaderboardsViewComparer.Instance)) rows.Add(row);

        var result = new List<PlayerLeaderboardsView>(rows.Count + 1);
        int previous = 0;
        foreach (var row in rows)
        {
            if (row.Index != previous + 1) result.Add(new PlayerLeaderboardsView { Type = EPlayerLeaderboardView.Empty, Name = "", Points = 0 });
            result.Add(row);
            previous = row.Index;
        }
        return result;
    }
}
