/*
 * Covers what happens to battle-pass rewards and event progress once an event has ended. A typical
 * test announces a numbered event, sets points to reach some levels, runs the event out, opens the
 * ladder and works the hand-out to its end. Starting it grants the due rewards one pop-up at a
 * time, and only after the last are points, claims, quests and the event building reset and the
 * event number saved as handled. That number keeps a later visit from offering or wiping again. An
 * event still running, or one without a number, leaves the ladder alone.
 */
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Liveops.Events;
using Brewtower.Game.Map;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Runtime.Loading;

using RewardType = Brewtower.Game.Liveops.BattlePass.RewardType;

namespace Brewtower.Game.Tests;

/// <summary>The end-of-event hand-out in the battle pass: when it is offered, what it grants, and its one clear.</summary>
public sealed class EventHandOutTests
{
    // The shipped ladder's first four levels: lite hard 10, booster, 5 cards, hard 21; premium 5 cards, hard 30, booster, crystal.
    private static ProgressLevels[] Levels => BattlePassContent.Instance.levels;

    /// <summary>
    /// Runs the action and returns the rewards announced on the event bus meanwhile, in the order
    /// they were granted. Unsubscribing in the finally block keeps a failing action from leaving
    /// its handler behind for later tests.
    /// </summary>
    private static List<(RewardType, int)> Granting(Action act)
    {
        var granted = new List<(RewardType, int)>();
        Action<RewardGranted> onGranted = e => granted.Add((Enum.Parse<RewardType>(e.Type), e.Count));
        GameEvents.Value.Subscribe(onGranted);
        try { act(); }
        finally { GameEvents.Value.Unsubscribe(onGranted); }
        return granted;
    }

    [Fact]
    public void With_no_event_ever_run_a_visit_with_claimable_rewards_offers_nothing_and_wipes_nothing()
    {
        using var scope = new EventScope();
        scope.Announce(new Dictionary<string, string>());   // no event configured
        // Claimable levels here and a building level of 40 below give a mistaken clear something
        // to destroy.
        BattlePassKeys.BattlePassPoints = Levels[3].expNeeded;
        LevelDataHolder.GetLevelData(LevelDataHolder.EventBuildingIndex).levels[2].level = 40;

        scope.Pass.OpenLadder();
        scope.Game.Step(20);

        Assert.False(scope.HandOut.startPanel.ActiveSelf);
        Assert.Equal(RewardAfterEventController.HandOutState.Idle, scope.HandOut.State);
        Assert.Equal(Levels[3].expNeeded, BattlePassKeys.BattlePassPoints);
        Assert.Equal(40, LevelDataHolder.GetLevelData(LevelDataHolder.EventBuildingIndex).levels[2].level);
        Assert.True(scope.Pass.Level(0).CanClaim(premium: true));
    }

    [Fact]
    public void While_the_event_runs_the_ladder_is_played_as_usual()
    {
        using var scope = new EventScope();
        scope.Announce(2, TimeSpan.FromMinutes(30));
        // Levels 0 and 1 are reached, so rewards are claimable and only the running event holds
        // the hand-out back.
        BattlePassKeys.BattlePassPoints = Levels[1].expNeeded;
        scope.Pass.OpenLadder();
        Assert.False(scope.HandOut.startPanel.ActiveSelf);
        Assert.Equal("Winter Cask Festival", SceneQuery.NamedInScenes<Text>("EventTitle").Value);
        Assert.StartsWith("Ends in 30m", SceneQuery.NamedInScenes<Text>("EventTimeLeft").Value);
    }

    [Fact]
    public void After_the_event_the_hand_out_grants_odd_lite_every_premium_and_the_done_quests_then_clears_everything_once()
    {
        using var scope = new EventScope();
        scope.Announce(7, TimeSpan.FromMinutes(1));
        BattlePassKeys.BattlePassPoints = Levels[3].expNeeded;   // levels 0..3 reached, none claimed
        PlayerData.CompleteQuest(0);                              // event quest 0 done: 50 hard cash
        var eventBuilding = LevelDataHolder.GetLevelData(LevelDataHolder.EventBuildingIndex);
        eventBuilding.isPropertyInUse = true;
        eventBuilding.levels[0].level = 25;
        PlayerData.AddSoftCash(EventRecord.CurrencyPostfix, 4e12);
        scope.RunOut();
        // Read after the event has ended but before the hand-out, so the difference checked below
        // comes from the hand-out alone.
        int hard = PlayerData.HardCash;

        scope.Pass.OpenLadder();
        var handOut = scope.HandOut;
        Assert.True(handOut.startPanel.ActiveSelf);
        Assert.Equal("Winter Cask Festival is finished.\nYou've done well! Time to get your rewards!", handOut.endEventText.Value);
        // Lite of levels 1 and 3, premium of 0..3 and the quest: seven pop-ups to come.
        Assert.Equal("7 rewards to collect. Then the ladder starts again from zero for the next event.", handOut.waitingText.Value);
        Assert.Equal("Collect rewards", handOut.startButton.GetComponentInChildren<Text>().Value);

        var granted = Granting(() =>
        {
            handOut.startButton.Click();
            Assert.False(handOut.startButton.GameObject.ActiveSelf);
            scope.WorkHandOut();
        });

        // Lite of levels 1 and 3; premium of 0..3; then the quest.
        Assert.Equal(new[]
        {
            (RewardType.Hard, 15), (RewardType.Hard, 21),
            (RewardType.WorkerCards, 5), (RewardType.Hard, 30), (RewardType.Hard, 25), (RewardType.Crystal, 1),
            (RewardType.Hard, 50),
        }, granted);
        // The hard cash grants add up to 15 + 21 + 30 + 25 + 50 = 141. The booster slots, lite
        // level 1 and premium level 2, arrive as hard cash here, 15 and 25. Lite levels 0 and 2
        // are left out, though they were reached and unclaimed.
        Assert.Equal(hard + 141, PlayerData.HardCash);
        Assert.Equal(7, handOut.Granted);

        Assert.False(handOut.startPanel.ActiveSelf);
        Assert.Equal(0, BattlePassKeys.BattlePassPoints);
        Assert.Equal(0, BattlePassKeys.LastOpenedLevel);
        var claims = BattlePassDataHolder.GetBattlePassData();
        Assert.DoesNotContain(true, claims.liteBattlePassLevelsActivated.Values.Concat(claims.premiumBattlePassLevelsActivated.Values));
        Assert.False(scope.Pass.Level(0).premiumTakenRewardShadow.ActiveSelf);
        // Both marks must go, completed and collected, or the next event's quest with the same
        // index would start out done.
        Assert.False(PlayerData.IsQuestCompletedById(0) || PlayerData.IsQuestGottenById(0));
        // Fetched again, so the checks read the record now held and not the reference taken before
        // the reset.
        var fresh = LevelDataHolder.GetLevelData(LevelDataHolder.EventBuildingIndex);
        Assert.False(fresh.isPropertyInUse);
        Assert.Equal(0, fresh.levels[0].level);
        Assert.Equal(0d, EventRecord.Currency);
        // Holds the event's own number, not a flag, so a later event with another number can still
        // be handed out.
        Assert.Equal(7, EventRecord.HandledNumber);
        Assert.True(PlayerData.RemainingRewardsGotten);

        // It all reached the disk.
        var saved = scope.Game.ReadSave();
        Assert.Equal("7", saved["EventRewardsHandedNumber"]);
        Assert.Equal("0", saved["BattlePassPoints"]);
    }

    [Fact]
    public void An_event_ending_while_the_ladder_shows_offers_its_ladder_rewards_at_once()
    {
        using var scope = new EventScope();
        scope.Announce(8, TimeSpan.FromMinutes(1));
        BattlePassKeys.BattlePassPoints = Levels[1].expNeeded;   // levels 0 and 1 reached
        scope.Pass.OpenLadder();
        Assert.False(scope.HandOut.startPanel.ActiveSelf);

        // The ladder is already open when the event ends, so the offer has to appear without
        // another visit.
        scope.RunOut();
        Assert.True(scope.HandOut.startPanel.ActiveSelf);
        // Three are due: lite of level 1 and premium of levels 0 and 1. Lite of level 0 is reached
        // too, but isn't part of the hand-out.
        Assert.StartsWith("3 rewards to collect.", scope.HandOut.waitingText.Value);
        var granted = Granting(() =>
        {
            scope.HandOut.StartButton();
            scope.WorkHandOut();
        });

        // Lite of level 1, premium of levels 0 and 1.
        Assert.Equal(new[] { (RewardType.Hard, 15), (RewardType.WorkerCards, 5), (RewardType.Hard, 30) }, granted);
    }

    [Fact]
    public void A_claim_later_in_the_same_visit_is_kept_and_granted_once_the_clear_does_not_run_again()
    {
        using var scope = new EventScope();
        scope.Announce(7, TimeSpan.FromMinutes(1));
        BattlePassKeys.BattlePassPoints = Levels[1].expNeeded;
        scope.RunOut();
        scope.Pass.OpenLadder();
        scope.HandOut.StartButton();
        scope.WorkHandOut();
        // The clear has run once by now; points set after this belong to the player's new
        // progress.
        Assert.Equal(0, BattlePassKeys.BattlePassPoints);

        // New points in the same visit: level 0's lite reward (hard cash) is claimed and released.
        BattlePassKeys.BattlePassPoints = Levels[0].expNeeded;
        // Points were written straight to the saved value, so the ladder view must be refreshed
        // before its button is used.
        scope.HandOut.progress.SetProgressView();
        int hard = PlayerData.HardCash;
        scope.Pass.Level(0).liteButton.Click();
        // Gives the pop-up time to appear, because the reward is released by the pop-up's own
        // claim button.
        scope.Game.Step(60);
        scope.Pass.Block.claimButton.Click();
        scope.Game.Step(30);
        scope.HandOut.StartButton();                 // a second press does nothing
        scope.Game.Step(30);
        scope.Pass.Level(0).liteButton.Click();      // already claimed
        scope.Game.Step(30);

        // One lite reward of 10 and nothing else: neither the second start nor the second click
        // pays again.
        Assert.Equal(hard + 10, PlayerData.HardCash);
        Assert.True(BattlePassDataHolder.GetBattlePassData().IsClaimed(0, premium: false));
        // The points and the claim mark survive the second press of start, which shows that the
        // clear did not repeat.
        Assert.Equal(Levels[0].expNeeded, BattlePassKeys.BattlePassPoints);
    }

    [Fact]
    public void An_event_is_handed_out_once_and_a_later_visit_or_start_offers_nothing_more()
    {
        using var scope = new EventScope();
        // The event is announced through the file and not through Announce, so that the second
        // restart reads the same event again.
        EventScope.WriteOverride(new()
        {
            [EventManager.EndDateKey] = EventScope.DateText(scope.Game.Clock.Now.AddSeconds(30)),
            [EventManager.NameKey] = "Hop Harvest",
            [EventManager.NumberKey] = 9,
        });
        scope.Restart();
        Assert.True(scope.Events.IsEventActive);
        BattlePassKeys.BattlePassPoints = Levels[1].expNeeded;
        scope.RunOut();
        scope.Pass.OpenLadder();
        scope.HandOut.StartButton();
        scope.WorkHandOut();

        // Points earned after the event, then a new start with the same (ended) event announced.
        BattlePassKeys.BattlePassPoints = Levels[1].expNeeded;
        scope.Restart();
        // The announced end date is unchanged and now lies in the past, so the event doesn't start
        // again.
        Assert.False(scope.Events.IsEventActive);
        scope.Pass.OpenLadder();
        scope.Game.Step(20);

        // Event 9 is already recorded as handled, so new claimable points don't bring the panel
        // back and aren't wiped.
        Assert.False(scope.HandOut.startPanel.ActiveSelf);
        Assert.Equal(Levels[1].expNeeded, BattlePassKeys.BattlePassPoints);
        Assert.True(scope.Pass.Level(1).CanClaim(premium: true));
    }

    [Fact]
    public void Leaving_mid_hand_out_keeps_the_rest_for_the_next_visit()
    {
        using var scope = new EventScope();
        scope.Announce(3, TimeSpan.FromMinutes(1));
        // Levels 0 to 3 are reached and no quest is done, so six rewards are due: lite of 1 and 3,
        // premium of 0 to 3.
        BattlePassKeys.BattlePassPoints = Levels[3].expNeeded;
        scope.RunOut();
        scope.Pass.OpenLadder();
        var first = Granting(() =>
        {
            scope.HandOut.StartButton();
            scope.Game.Step(40);   // the first pop-up shows and waits for its claim
        });
        // The grant is announced when the pop-up shows, before its claim button is pressed, so
        // this one already counts as given.
        Assert.Single(first);
        SceneQuery.NamedInScenes<Button>(BattlePassSceneBuilder.BackButtonName).Click();
        // Loading takes several frames, and the ladder can be opened again only once the main
        // scene has its battle-pass controller.
        scope.Game.StepUntil(() => scope.Game.InScene(SceneNames.MainScene) && BattlePassController.instance != null);
        // Still 0, because the event is marked as handled only at the end; this is what lets the
        // next visit offer the rest.
        Assert.Equal(0, EventRecord.HandledNumber);

        scope.Pass.OpenLadder();
        Assert.True(scope.HandOut.startPanel.ActiveSelf);
        var rest = Granting(() =>
        {
            scope.HandOut.StartButton();
            scope.WorkHandOut();
        });
        // Five, not six: a reward given before leaving stays claimed and isn't granted twice.
        Assert.Equal(5, rest.Count);   // 6 due, one given before leaving
        Assert.Equal(3, EventRecord.HandledNumber);
    }

    [Fact]
    public void An_ended_event_with_everything_claimed_is_cleared_without_a_panel()
    {
        using var scope = new EventScope();
        scope.Announce(5, TimeSpan.FromMinutes(1));
        BattlePassKeys.BattlePassPoints = Levels[0].expNeeded;
        var data = BattlePassDataHolder.GetBattlePassData();
        // The second argument picks the track, false for lite and true for premium. With both of
        // level 0 claimed, nothing is left to hand out.
        data.SetClaimed(0, false, true);
        data.SetClaimed(0, true, true);
        scope.RunOut();

        scope.Pass.OpenLadder();

        Assert.False(scope.HandOut.startPanel.ActiveSelf);
        // Opening the ladder is enough to finish the event here: with no reward due, the clear
        // runs without a press of start.
        Assert.Equal(5, EventRecord.HandledNumber);
        Assert.Equal(0, BattlePassKeys.BattlePassPoints);
        Assert.False(BattlePassDataHolder.GetBattlePassData().IsClaimed(0, premium: true));
    }

    [Fact]
    public void A_player_who_came_from_the_event_building_goes_back_to_the_map_once_it_is_reset()
    {
        using var scope = new EventScope();
        PlayerData.LastLocationIndex = LevelDataHolder.EventBuildingIndex;
        LevelDataHolder.GetLevelData(LevelDataHolder.EventBuildingIndex).isPropertyInUse = true;
        MapFlags.IsMapUnlocked = true;
        // Restarting with this saved location makes the event building the one the player comes
        // from.
        scope.Restart();
        scope.Announce(6, TimeSpan.FromMinutes(1));
        BattlePassKeys.BattlePassPoints = Levels[0].expNeeded;
        scope.RunOut();
        scope.Pass.OpenLadder();
        scope.HandOut.StartButton();
        scope.WorkHandOut();

        Assert.False(LevelDataHolder.GetLevelData(LevelDataHolder.EventBuildingIndex).isPropertyInUse);
        // The saved location must leave the event building, because the reset has marked it as not
        // in use and a return there would load a building the player no longer has.
        Assert.Equal(LocationSelection.FirstBuilding, PlayerData.LastLocationIndex);
        Assert.Equal(SceneNames.MapScene, BattlePassController.GetLastSceneName());
    }

    [Fact]
    public void An_event_without_a_number_runs_but_is_never_handed_out()
    {
        using var scope = new EventScope();
        // Number 0 means no number: the end date still starts the event, but an error is logged.
        scope.Announce(0, TimeSpan.FromMinutes(1));
        Assert.True(scope.Events.IsEventActive);
        Assert.Contains(scope.Game.Errors, e => e.Contains("no EventNumber"));
        BattlePassKeys.BattlePassPoints = Levels[1].expNeeded;
        scope.RunOut();
        scope.Pass.OpenLadder();
        Assert.False(scope.HandOut.startPanel.ActiveSelf);
        // Without a number there is nothing to mark as handled, so the ended event neither offers
        // rewards nor clears the points.
        Assert.Equal(Levels[1].expNeeded, BattlePassKeys.BattlePassPoints);
    }
}
