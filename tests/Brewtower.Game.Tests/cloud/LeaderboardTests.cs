/*
 * Checks the leaderboard from board entries to screen, and the score that feeds it.
 * LeaderboardRows turns entries into typed rows, marks the one whose account id matches and joins
 * the player's own row to the top list. AFLViewController and RankedPlayerView then show such
 * rows, while AFLController works out the points from saved building levels. The tests that touch
 * views or player data open a StoreScope first and keep it until they end.
 */
using Brewtower.Engine;
using Brewtower.Game.Liveops.Leaderboards;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Services.Server;

namespace Brewtower.Game.Tests;

public class LeaderboardTests
{
    private static BoardEntry Entry(int rank, string id, string name = "", long score = 0) => new() { rank = rank, accountId = id, displayName = name, score = score };

    /// <summary>
    /// Scores fall as the rank number rises: rank 1 has 9,999 points and rank 100 has 9,900. The
    /// ids are "p1", "p2" and so on, so none of them matches the "me" used as the current player.
    /// </summary>
    private static List<BoardEntry> Top(int count) => Enumerable.Range(1, count).Select(r => Entry(r, "p" + r, "P" + r, 10_000 - r)).ToList();

    [Fact]
    public void A_player_ranked_250_sees_the_top_100_one_separator_then_the_own_row()
    {
        var top = LeaderboardRows.Rows(Top(100), "me");
        var own = LeaderboardRows.Rows(new[] { Entry(250, "me", "Me", 42) }, "me");

        var rows = LeaderboardRows.WithOwnRow(top, own);

        // 100 top rows, one separator and one own row make 102, which puts the separator at index
        // 100 and the own row at 101.
        Assert.Equal(102, rows.Count);
        Assert.Equal(Enumerable.Range(1, 100), rows.Take(100).Select(r => r.Index));
        Assert.All(rows.Take(100), r => Assert.Equal(EPlayerLeaderboardView.Player, r.Type));
        Assert.Equal(EPlayerLeaderboardView.Empty, rows[100].Type);
        Assert.Equal((EPlayerLeaderboardView.CurrentPlayer, 250, 42, "250_Me: 42"), (rows[101].Type, rows[101].Index, rows[101].Points, rows[101].ToString()));
    }

    [Fact]
    public void A_player_inside_the_top_is_marked_and_an_already_listed_row_is_not_repeated()
    {
        var top = LeaderboardRows.Rows(Top(3).Append(Entry(4, "me", "Me")).ToList(), "me");
        Assert.True(LeaderboardRows.HasCurrentPlayer(top));
        Assert.Equal(EPlayerLeaderboardView.CurrentPlayer, top[3].Type);

        // Rank 4 is already in the top list, so joining the own row must add neither a separator
        // nor a second copy.
        var rows = LeaderboardRows.WithOwnRow(top, LeaderboardRows.Rows(new[] { Entry(4, "me", "Me") }, "me"));
        Assert.Equal(new[] { 1, 2, 3, 4 }, rows.Select(r => r.Index));
    }

    [Theory]
    [InlineData(5, 3)]     // more rows than views: as many as there are views, no fault
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void The_global_list_shows_as_many_rows_as_there_are_rows_and_views(int rowCount, int shown)
    {
        using var store = new StoreScope();
        var view = new GameObject("view").AddComponent<AFLViewController>();
        for (int k = 0; k < 3; k++)
        {
            var row = new GameObject("row" + k).AddComponent<RankedPlayerView>();
            row.playerName = row.GameObject.AddComponent<Text>();
            view.leaderboardsPlayers.Add(row);
        }
        var rows = LeaderboardRows.Rows(Top(rowCount), "me");

        // Three views exist. With 5 rows the last two are dropped, and with 0 rows all three views
        // must end up inactive.
        view.ShowGlobal(rows);

        Assert.Equal(shown, view.leaderboardsPlayers.Count(v => v.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_player_without_a_name_is_listed_as_NoNamePlayer_and_a_separator_hides_its_blocks()
    {
        using var store = new StoreScope();
        var row = new GameObject("row").AddComponent<RankedPlayerView>();
        row.playerName = row.GameObject.AddComponent<Text>();
        var block = new GameObject("block");
        row.blocks.Add(block);

        row.SetPlayer(LeaderboardRows.Row(Entry(7, "x", ""), "me"));
        Assert.Equal("NoNamePlayer", row.playerName.Value);
        Assert.True(block.ActiveSelf);

        row.SetPlayer(new PlayerLeaderboardsView { Type = EPlayerLeaderboardView.Empty });
        Assert.False(block.ActiveSelf);
    }

    [Fact]
    public void The_score_counts_every_bought_building_and_the_prestige_score()
    {
        using var store = new StoreScope();
        LevelDataHolder.Init();
        var first = LevelDataHolder.GetLevelData(0);
        // A floor's level is weighted by its position, index plus one, so level 5 at index 1 gives
        // 10 points.
        first.levels[0].level = 10;
        first.levels[1].level = 5;
        first.liftLevel = 3;
        first.shopLevel = 4;                       // 10 + 2*5 + 3 + 4 = 27
        var second = LevelDataHolder.GetLevelData(1);
        second.levels[0].level = 2;
        second.liftLevel = 1;
        second.shopLevel = 1;                      // 2 + 1 + 1 = 4
        var third = LevelDataHolder.GetLevelData(2);
        third.levels[0].level = 50;                // not bought yet: not counted
        // Buildings 0 and 1 count as bought; index 2 lies beyond this id, so its level 50 adds
        // nothing.
        PlayerData.LastOpenedBuildingId = 1;
        PlayerData.LastLocationIndex = 0;
        PlayerData.PrestigeScore = 100;
        var afl = new GameObject("afl").AddComponent<AFLController>();

        // This result holds the building points only, 31. The stored PlayerScore also includes the
        // prestige score: 31 + 100 = 131.
        Assert.Equal(27 + 4, afl.CalculatePoints(true));
        afl.RecalculatePoints();                   // offline: stored, nothing sent

        Assert.Equal(131, PlayerData.PlayerScore);
    }
}
