/*
 * Follows battle pass points from where they are earned to where they are spent. Points come from
 * a claimed quest or are set directly, and the ladder is opened after that, so its level views
 * show the new total. Claims then go through the level buttons or the controller, and their result
 * is read from the saved battle pass data and the wallet. OpenLadder changes the scene, and the
 * scope looks up the controller again on each use, so its levels belong to the scene now open.
 */
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Liveops.Quests;
using Brewtower.Game.Map;
using Brewtower.Game.Persistence;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Scenes.Extensions;

using RewardType = Brewtower.Game.Liveops.BattlePass.RewardType;

namespace Brewtower.Game.Tests;

/// <summary>The "BattlePass" scene reached through the rail button: points, locks, claims and the way back.</summary>
public sealed class BattlePassSceneTests
{
    [Fact]
    public void A_claimed_quest_adds_points_and_a_new_level_raises_the_badge_until_the_ladder_is_seen()
    {
        using var scope = new BattlePassScope();
        var dot = SceneQuery.NamedInScenes<Button>(BattlePassSceneExtension.EntryButtonName).GetComponent<BattlePassIconNotification>().icon;
        // The badge must start hidden, or its showing after the claim would prove nothing.
        Assert.False(dot.ActiveSelf);
        var quests = MainQuestsController.instance;
        var reached = new List<int>();
        Action<BattlePassLevelReached> onLevel = e => reached.Add(e.Level);
        GameEvents.Value.Subscribe(onLevel);
        try
        {
            var quest = quests.currentQuests[0];
            // Marks the quest as done directly, which spares the test from playing through its
            // goal.
            quest.IsDone = true;
            Assert.True(quests.Claim(quest));
        }
        finally
        {
            GameEvents.Value.Unsubscribe(onLevel);
        }

        // A claim gives 10 points, exactly what the shipped ladder's first level needs.
        Assert.Equal(10, BattlePassKeys.BattlePassPoints);
        // Levels count from 0, so the first level reached is reported as 0, and just once.
        Assert.Equal(new[] { 0 }, reached);
        Assert.True(dot.ActiveSelf);

        scope.OpenLadder();
        // Opening the ladder is what counts as seeing it: the flag behind the badge is cleared and
        // the highest level reached is remembered.
        Assert.False(BattlePassKeys.NewLevelNotificationEnabled);
        Assert.Equal(0, scope.Controller.lastOpenedLevel);
        // Reaching a level opens its lite and premium sides together; level 1 stays locked with 10
        // points.
        Assert.True(scope.Level(0).CanClaim(premium: false) && scope.Level(0).CanClaim(premium: true));
        Assert.False(scope.Level(1).CanClaim(premium: false));
        Assert.True(scope.Level(1).liteRewardShadow.ActiveSelf);
    }

    [Fact]
    public void A_reached_reward_is_granted_once_a_locked_one_never_and_the_claim_survives_a_restart()
    {
        using var scope = new BattlePassScope();
        // Level 0 pays 10 gems on the lite side; 30 points reach level 1, level 2 (80) is out of reach.
        BattlePassKeys.BattlePassPoints = 30;
        scope.OpenLadder();
        int hard = PlayerData.HardCash;

        scope.Level(0).liteButton.Click();
        // The second click finds the reward claimed, so the wallet may grow by 10 in all, not 20.
        scope.Level(0).liteButton.Click();
        scope.Level(2).liteButton.Click();
        // These two calls go past the lite button of the locked level, so the lock has to hold in
        // the claim code as well as in the view.
        scope.Level(2).GetPremiumReward();
        Assert.False(scope.Controller.ClaimLevelReward(2, premium: false));

        Assert.Equal(hard + 10, PlayerData.HardCash);
        Assert.True(scope.Level(0).liteRewardTick.ActiveSelf);
        // A claimed reward's picture is tinted grey, along with its tick.
        Assert.Equal(new Rgba(196, 196, 196), scope.Level(0).rewardImageLite.Color);
        Assert.False(BattlePassDataHolder.GetBattlePassData().IsClaimed(2, premium: false));

        // Killed a second later: the claim and its hard cash reached the disk together.
        scope.Game.Step(60);
        // Both halves are read back after the kill. A claim saved without its cash would lose the
        // reward, and cash saved without its claim could be collected again.
        scope.Game.Kill();
        Assert.True(BattlePassDataHolder.GetBattlePassData().IsClaimed(0, premium: false));
        Assert.Equal(hard + 10, PlayerData.HardCash);
    }

    [Fact]
    public void A_chest_reward_with_no_chests_loaded_stays_claimable()
    {
        using var scope = new BattlePassScope();
        // Level 4 (290 points) pays a chest on the lite side.
        const int chestLevel = 4;
        BattlePassKeys.BattlePassPoints = 290;
        scope.OpenLadder();

        // No ChestOpener is set yet, so the grant is refused, and a refused grant must not be
        // recorded as a claim.
        scope.Level(chestLevel).liteButton.Click();
        Assert.False(BattlePassDataHolder.GetBattlePassData().IsClaimed(chestLevel, premium: false));
        Assert.True(scope.Level(chestLevel).CanClaim(premium: false));

        // With an opener that accepts the chest, the same click on the same level goes through and
        // the claim is recorded.
        BattlePassRewardBlock.ChestOpener = _ => true;
        scope.Level(chestLevel).liteButton.Click();
        Assert.True(BattlePassDataHolder.GetBattlePassData().IsClaimed(chestLevel, premium: false));
    }

    [Fact]
    public void Back_returns_to_the_building_scene_from_any_building_and_to_the_map_when_the_player_came_from_it()
    {
        using var scope = new BattlePassScope();
        scope.OpenLadder();
        SceneQuery.NamedInScenes<Button>(BattlePassSceneBuilder.BackButtonName).Click();
        // Waits for GameManager as well as the scene, because the entry button is needed again
        // right after this.
        scope.Game.StepUntil(() => scope.Game.InScene(SceneNames.MainScene) && GameManager.Instance != null);

        scope.OpenLadder();
        // Set while the ladder is already open, so the way back has to be chosen when the button
        // is pressed and not on entry.
        MapFlags.IsLastLocationMap = true;
        SceneQuery.NamedInScenes<Button>(BattlePassSceneBuilder.BackButtonName).Click();
        scope.Game.StepUntil(() => scope.Game.InScene(SceneNames.MapScene));
    }
}
