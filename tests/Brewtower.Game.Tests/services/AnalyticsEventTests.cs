/*
 * Follows analytics events from the game action, or from a direct send, to what the
 * AnalyticsRecorder collects and to the JSON lines on disk. Gameplay tests need an
 * AnalyticsEventsController object to turn game events into analytics, while its static Send
 * methods are called without one. Attribution events also need a living AppsFlyerEventManager.
 * Because that instance is static, the test that creates it also destroys it.
 */
using System.Text.Json;
using Brewtower.Engine;
using Brewtower.Game.Boosters.Ui;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Progression;
using Brewtower.Game.Services.Analytics;

namespace Brewtower.Game.Tests;

public sealed class AnalyticsEventTests
{
    /// <summary>
    /// The same purchases run at both prestige values: prestige_id must follow the value, and the
    /// attribution event Progress may appear only for 0.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Floors_report_purchases_unlocks_and_the_attribution_level_only_at_prestige_zero(int prestige)
    {
        using var analytics = new AnalyticsRecorder();
        using var scope = new BuildingScope();
        // Level and prestige go into the record before Open, so the building opens with them
        // already in place.
        scope.Record.levels[0].level = 1;
        scope.Record.prestigeLevel = prestige;
        var attribution = new GameObject("AppsFlyerEventManager").AddComponent<AppsFlyerEventManager>();
        new GameObject("Analytics").AddComponent<AnalyticsEventsController>(); // attaches the listeners
        scope.Open();
        scope.Step(3);
        scope.SoftCash = 1e12;

        scope.Floor(2).BuyLine(100);
        scope.Step();
        PlayerData.HardCash = 1000;
        // The first building's floors carry no unlock block, so these two are given a price.
        scope.Slot(3).softPrice = 250;
        scope.Slot(4).unlockHardPrice = 40;
        // Floor 3 is bought with soft cash and only starts waiting, so it appears in
        // unlock_purchase but not in unlock_complete. The ad afterwards shortens that wait and
        // reports rv_finish without ending it.
        scope.Slot(3).UnlockByCash();
        scope.Slot(4).UnlockByHardCash(); // lifts its block at once
        scope.Slot(3).DecreaseTimeByAd();

        Assert.Equal(new[] { "level_purchased building_id=0 level_id=2 prestige_id=" + prestige }, analytics.Lines("level_purchased"));
        Assert.Equal(new[] { "unlock_purchase building_id=0 level_id=3 currency=soft", "unlock_purchase building_id=0 level_id=4 currency=hard" },
            analytics.Lines("unlock_purchase"));
        Assert.Equal(new[] { "unlock_complete building_id=0 level_id=4 prestige_id=" + prestige }, analytics.Lines("unlock_complete"));
        Assert.Equal(new[] { "rv_finish ad_type=unlock" }, analytics.Lines("rv_finish"));
        Assert.IsType<int>(analytics.Named("level_purchased").Single().Parameters["level_id"]); // whole numbers
        // Destroyed before the early return so both prestige cases clean up; a leftover instance
        // would break the test that expects none.
        GameObject.Destroy(attribution.GameObject);
        if (prestige > 0)
        {
            Assert.Empty(analytics.Named("Progress"));
            return;
        }
        Assert.Equal(new[] { "Progress Level=2 Status=win" }, analytics.Lines("Progress"));
        var progress = analytics.Named("Progress").Single();
        Assert.Equal(AnalyticsChannel.Attribution, progress.Channel);
        Assert.IsType<string>(progress.Parameters["Level"]); // attribution values are text
    }

    [Fact]
    public void Attribution_sends_are_skipped_while_no_instance_exists()
    {
        using var analytics = new AnalyticsRecorder();
        // Checks the precondition first: with an instance left over from elsewhere, the sends
        // below would go out and the failure would point at the wrong cause.
        Assert.Null(AppsFlyerEventManager.instance);

        AppsFlyerEventManager.SendPlayerLevelEvent(3);
        AppsFlyerEventManager.SendPrestigeLevelEvent(1);

        Assert.Empty(analytics.Events);
    }

    [Fact]
    public void New_update_goes_out_once_per_save_even_over_a_second_building_start()
    {
        // The recorder has to exist before Start, because the event goes out while the game starts
        // and would otherwise be missed.
        using var analytics = new AnalyticsRecorder();
        using var game = new GameScope().Start();
        game.Restart();

        Assert.Single(analytics.Named("new_update"));
        Assert.True(PlayerData.NewUpdateEvent);
    }

    [Fact]
    public void Subsystem_events_reach_analytics_under_their_operations()
    {
        using var analytics = new AnalyticsRecorder();
        using var scope = new BoosterScope();
        new GameObject("Analytics").AddComponent<AnalyticsEventsController>(); // attaches the listeners
        var card = new GameObject("Card").AddComponent<BoosterBuyViewScript>();
        var booster = BoosterScope.Inventory();
        booster.hardPrice = 40;
        card.SetupBoosterView(booster, null);
        PlayerData.HardCash = 1000;

        Assert.True(card.BuyBooster());
        // Quest claims and finished ads are published straight to the game's event bus, without
        // their screens, so only the listeners' translation is tested. The 5 of the quest does not
        // appear in its line.
        GameEvents.Value.Publish(new QuestClaimed("quest3", 5));
        GameEvents.Value.Publish(new RewardedActionFinished("managers"));
        // One call gives two events: prestigePurchased with all three numbers, and B2_BuyPrestige
        // with only the last one, 2.
        PrestigeAnalytics.PrestigeBought(1, 1, 2);

        Assert.Equal(new[] { "booster_purchase type=cash effect=x2" }, analytics.Lines("booster_purchase"));
        Assert.Equal(new[] { "quest_reward_claim quest_id=quest3" }, analytics.Lines("quest_reward_claim"));
        Assert.Equal(new[] { "rv_finish ad_type=managers" }, analytics.Lines("rv_finish"));
        Assert.Equal(new[] { "prestigePurchased building_id=1 level_id=1 prestige_id=2" }, analytics.Lines("prestigePurchased"));
        Assert.Equal(new[] { "B2_BuyPrestige value=2" }, analytics.Lines("B2_BuyPrestige"));
    }

    [Fact]
    public void Events_are_written_as_json_lines_to_the_data_folder()
    {
        using var dir = new TempDir();
        // The override comes before the recorder is created, so that its new log writes into this
        // folder.
        Paths.Override(dir.Path);
        try
        {
            // This inner block ends before the file is read because the recorder's Dispose flushes
            // the log; reading earlier could find lines missing.
            using (new AnalyticsRecorder())
            {
                AnalyticsEventsController.SendLevelPurchasedEvent(3, 7, 1);
                AnalyticsEventsController.SendDailyOfferPurchaseEvent("crystal", 4);
            }
            var lines = File.ReadAllLines(dir.File(AnalyticsLogFile.FileName));
            Assert.Equal(2, lines.Length);
            using var first = JsonDocument.Parse(lines[0]);
            Assert.Equal("level_purchased", first.RootElement.GetProperty("event").GetString());
            Assert.Equal("analytics", first.RootElement.GetProperty("channel").GetString());
            // Parameter types survive into the file: level_id is a JSON number, so GetInt32 works,
            // while the daily offer's building is text and must be read with GetString.
            Assert.Equal(7, first.RootElement.GetProperty("params").GetProperty("level_id").GetInt32());
            using var second = JsonDocument.Parse(lines[1]);
            Assert.Equal("4", second.RootElement.GetProperty("params").GetProperty("building").GetString());
            Assert.True(DateTimeOffset.TryParse(second.RootElement.GetProperty("time").GetString(), out _));
        }
        finally
        {
            // Runs even when an assertion fails, and before the folder is disposed, so later tests
            // do not inherit a path to a deleted folder.
            Paths.Override(null);
        }
    }
}
