/*
 * Checks how the event building's sales turn into event cash and how that cash completes event
 * quests. Parsing event content drops bad quests first, then each earning adds to the saved event
 * currency and is compared with the remaining targets. The last test goes through a real sale in
 * the running game, where both the current building and a running event decide whether event cash
 * is earned.
 */
using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Liveops.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Runtime;

using RewardType = Brewtower.Game.Liveops.BattlePass.RewardType;

namespace Brewtower.Game.Tests;

/// <summary>The event building earns the event's cash while the event runs, and its quests complete on that cash.</summary>
public sealed class EventBuildingTests
{
    private const string TwoQuests = """
        {"quests": [
          {"target": 100, "reward": {"type": 2, "hardCurrencyCount": 5}},
          {"target": 1000, "reward": {"type": 3}}
        ]}
        """;

    [Fact]
    public void Event_quests_complete_as_the_event_cash_reaches_their_targets()
    {
        using var store = new StoreScope();
        var content = EventContent.Parse(TwoQuests, BoosterCatalog.Instance);

        // 60 stays below the first target of 100; the next 40 bring the total to exactly 100,
        // which already counts as reached.
        EventBuildingEarnings.Earn(60, content);
        Assert.False(PlayerData.IsQuestCompletedById(0));
        EventBuildingEarnings.Earn(40, content);
        Assert.True(PlayerData.IsQuestCompletedById(0));
        Assert.False(PlayerData.IsQuestCompletedById(1));
        EventBuildingEarnings.Earn(-500, content);   // nothing to take away
        Assert.Equal(100d, EventRecord.Currency);
        // The refused negative amount left 100, so 900 more lands exactly on the second target of
        // 1000.
        EventBuildingEarnings.Earn(900, content);
        Assert.True(PlayerData.IsQuestCompletedById(1));
    }

    /// <summary>
    /// Each case pairs one faulty quest with a good one of reward type 3, so a parser that rejects
    /// the whole list fails as well.
    /// </summary>
    [Theory]
    [InlineData("""{"quests": [{"target": 0, "reward": {"type": 2, "hardCurrencyCount": 5}}, {"target": 10, "reward": {"type": 3}}]}""", "has target 0")]
    [InlineData("""{"quests": [{"target": 10}, {"target": 10, "reward": {"type": 3}}]}""", "has no reward")]
    [InlineData("""{"quests": [{"target": 10, "reward": {"type": 1, "boosterSaveName": "no_such"}}, {"target": 10, "reward": {"type": 3}}]}""", "no_such")]
    public void A_bad_event_quest_is_left_out_with_a_log_line(string json, string logged)
    {
        using var store = new StoreScope();
        var content = EventContent.Parse(json, BoosterCatalog.Instance);
        Assert.Single(content.targets);
        // The surviving quest moves up to index 0, so its reward and target stay aligned after the
        // bad one is dropped; type 3 reads as Crystal.
        Assert.Equal(RewardType.Crystal, content.questsConfig.Rewards.BattlePassRewards[0].BattlePassLiteReward.type);
        Assert.True(store.Logged(logged));
    }

    /// <summary>
    /// Building 8 is where event cash is earned; the other two cases each remove one condition, the
    /// running event or the building.
    /// </summary>
    [Theory]
    [InlineData(8, true, 250d)]
    [InlineData(8, false, 0d)]
    [InlineData(0, true, 0d)]
    public void Only_sales_in_the_event_building_while_the_event_runs_earn_event_cash(int building, bool running, double eventCash)
    {
        using var scope = new EventScope();
        PlayerData.LastLocationIndex = building;
        LevelDataHolder.GetLevelData(building).isPropertyInUse = true;
        // The building is chosen from saved data at start, so it must be set and marked in use
        // before the restart.
        scope.Restart();
        Assert.Equal(building, GameManager.CurrentBuildingIndex);
        if (running) scope.Announce(6, TimeSpan.FromHours(1));
        // Taken just before the sale, so that the last assert measures only the 250 it adds.
        double own = PlayerData.SoftCash;

        GameManager.Instance.towerController.PutResources(250);

        Assert.Equal(eventCash, EventRecord.Currency);
        Assert.Equal(own + 250, PlayerData.SoftCash);   // the building's own cash as always
    }
}
