/*
 * Runs the game's leaderboard controller and remote settings against a CloudWorld whose config
 * folder is seeded first. Each test starts a request, steps the world until the result is there,
 * then asserts. RemoteConfig, RemoteConfigManager.instance and GameContent hold static state, so
 * the constructor and Dispose clear it around each test.
 */
using Brewtower.Engine;
using Brewtower.Game.Liveops.Leaderboards;
using Brewtower.Game.Liveops.Quests;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Services.Remote;
using Brewtower.Game.Services.Server;

namespace Brewtower.Cloud.Tests;

public class LeaderboardAndConfigTests : IDisposable
{
    /// <summary>
    /// The quest2 value is a string and Names.csv has a single row, so the settings test looks for
    /// 250 on that quest and for the two names on floor 0.
    /// </summary>
    private readonly CloudWorld _world = new(dir =>
    {
        Directory.CreateDirectory(Path.Combine(dir, "config", "sheets"));
        File.WriteAllText(Path.Combine(dir, "config", "values.json"), "{\"quest2\":\"250\"}");
        File.WriteAllText(Path.Combine(dir, "config", "sheets", "Names.csv"), "\"Pale Ale Hall\",\"Pale Ale\"\n");
    });

    public LeaderboardAndConfigTests()
    {
        RemoteConfig.Reset();
        RemoteConfigManager.instance = null;
    }

    public void Dispose()
    {
        // Fetched settings change floor names for the whole process; without this reset a later
        // test could read "Pale Ale Hall".
        GameContent.Reset();
        RemoteConfig.Reset();
        RemoteConfigManager.instance = null;
        _world.Dispose();
    }

    [Fact]
    public async Task The_submitted_score_shows_on_the_global_board_with_the_own_row_marked_and_a_nameless_player_listed_as_NoNamePlayer()
    {
        var other = _world.OtherComputer();
        var rival = await other.SignIn();
        Assert.True((await other.SetDisplayName(rival.sessionToken, "Hoppy")).IsSuccess);
        Assert.True((await other.SubmitScore(rival.sessionToken, BackendApi.ScoreBoard, 500)).IsSuccess);
        _world.Session.SignIn(null);
        _world.StepUntil(() => _world.Session.IsSignedIn);
        var boards = new LeaderboardsController(() => _world.Session);
        List<PlayerLeaderboardsView> global = null;
        int submitted = 0;
        boards.OnLeaderBoardChangeScoreEvent += rows => global = rows;
        // This event is static, unlike the one above, so the finally block must detach Count or it
        // would outlive the test.
        LeaderboardsController.OnScoreSubmitted += Count;
        void Count(int score) => submitted = score;
        try
        {
            PData.SetDataContainer(new PlayerDataContainer());
            boards.SubmitScore(120);
            _world.StepUntil(() => global != null);
        }
        finally
        {
            LeaderboardsController.OnScoreSubmitted -= Count;
        }

        Assert.Equal(120, submitted);
        Assert.Equal(120, PlayerData.PlayerScore);
        // The row itself keeps the empty name ("2_: 120" is rank, empty name, score); NoNamePlayer
        // appears only once RankedPlayerView shows it.
        Assert.Equal(new[] { "1_Hoppy: 500", "2_: 120" }, global.Select(r => r.ToString()));
        Assert.Equal(new[] { EPlayerLeaderboardView.Player, EPlayerLeaderboardView.CurrentPlayer }, global.Select(r => r.Type));
        var row = new GameObject("row").AddComponent<RankedPlayerView>();
        row.playerName = row.GameObject.AddComponent<Text>();
        row.SetPlayer(global[1]);
        Assert.Equal("NoNamePlayer", row.playerName.Value);
    }

    [Fact]
    public void Remote_settings_come_fresh_then_from_the_last_good_copy_then_from_the_designer()
    {
        Assert.Equal(RemoteConfigOrigin.Fresh, Fetch());
        Assert.Equal("250", RemoteConfig.GetString("quest2", null));
        Assert.Equal(("Pale Ale Hall", "Pale Ale"), (GameContent.FloorStats(0)[0].controllerName, GameContent.FloorStats(0)[0].weedAlias));
        Assert.Equal(250d, QuestLines.For(0).quests.Single(q => q.SaveProgressTag == "quest2").CashCount);

        _world.Broken = _ => true;                       // the next start finds no server
        // Fetch has cleared the loaded values and no request succeeds, so 250 can only come from
        // the copy the first fetch left on disk.
        Assert.Equal(RemoteConfigOrigin.Cached, Fetch());
        Assert.Equal("250", RemoteConfig.GetString("quest2", null));

        File.Delete(RemoteConfigCache.PathName);         // and no copy either
        Assert.Equal(RemoteConfigOrigin.Default, Fetch());
        Assert.Null(RemoteConfig.GetString("quest2", null));
    }

    private RemoteConfigOrigin Fetch()
    {
        // Dropping the old manager and its values imitates a new game start; Origin is read only
        // once the new manager is done.
        RemoteConfigManager.instance = null;
        RemoteConfig.Reset();
        var manager = new GameObject("RemoteConfigManager").AddComponent<RemoteConfigManager>();
        _world.StepUntil(() => manager.IsDone);
        return RemoteConfig.Origin;
    }
}
