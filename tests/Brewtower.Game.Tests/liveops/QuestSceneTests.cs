/*
 * Checks the main quests by opening the building scene on a prepared record and reading the
 * outcome from the quest line, the strip of current quests, the quest panel and the record.
 * OpenWith fills the record first and opens the scene last, because catch-up and goals already met
 * are settled during opening. The tests then sell, publish cash events, claim or call Init again.
 * QuestRestoreTests also saves, reloads the records and reopens the scene within one scope. Player
 * data, events and the controller instance are static, so each test disposes its scope.
 */
using Brewtower.Game.Events;
using Brewtower.Game.Liveops.Quests;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Game.Tests;

/// <summary>The main quests in the real building scene: the line, the strip, the claim, the saved progress.</summary>
public sealed class QuestSceneTests
{
    /// <summary>
    /// Floors with index 0 to floors - 1 get the level and the others keep what the record holds,
    /// so OpenWith(4) sets levels[0] to levels[3]. The arrange callback runs last before Open and
    /// can therefore override level and prestige.
    /// </summary>
    private static QuestScope OpenWith(int floors, int level = 1, int prestige = 0, Action<LevelData> arrange = null)
    {
        var scope = new QuestScope();
        for (int i = 0; i < floors; i++) scope.Record.levels[i].level = level;
        scope.Record.prestigeLevel = prestige;
        arrange?.Invoke(scope.Record);
        return scope.Open();
    }

    [Theory]
    [InlineData(0, 77)]
    [InlineData(1, 103)]
    [InlineData(2, 132)]
    [InlineData(3, 141)]
    public void The_prestige_goal_joins_the_line_where_the_prestige_level_puts_it(int prestige, int index)
    {
        using var scope = OpenWith(1, prestige: prestige);
        Assert.Same(scope.Quests.prestigeQuest2, scope.Quests.quests[index]);
        // Finding the goal at its index does not rule out a second entry elsewhere, for example
        // one left at 77 when prestige 1 puts it at 103.
        Assert.Single(scope.Quests.quests, q => q == scope.Quests.prestigeQuest2);
    }

    [Fact]
    public void At_prestige_four_the_prestige_goal_is_appended()
    {
        using var scope = OpenWith(1, prestige: 4);
        Assert.Same(scope.Quests.prestigeQuest2, scope.Quests.quests[^1]);
    }

    [Fact]
    public void A_building_with_twelve_floors_at_first_run_marks_quests_0_to_50_done_and_claimed_without_paying()
    {
        using var scope = OpenWith(12);
        var line = scope.Quests.quests;
        // Take(51) covers indexes 0 to 50, so line[51] is the first quest left to play and must
        // head the strip.
        Assert.All(line.Take(51), q => Assert.True(q.IsDone && q.IsGotten, q + " not caught up"));
        Assert.False(line[51].IsGotten);
        Assert.Same(line[51], scope.Current(0));
        // The claim flag has to reach the record under the quest's tag, since a flag held in
        // memory alone would be lost at the next start.
        Assert.True(scope.Record.quests.GetBool(line[50].SaveProgressTag + "_questIsGotten"));
        Assert.Equal(0, PlayerData.HardCash);
        Assert.True(PlayerData.IsPlayerMigrated(0));
    }

    [Fact]
    public void Four_floors_mark_nothing_and_the_catch_up_runs_once()
    {
        using var scope = OpenWith(4);
        Assert.DoesNotContain(scope.Quests.quests, q => q.IsGotten);
        Assert.Equal("quest0", scope.Current(0).SaveProgressTag);
        // The flag is set even though nothing was caught up; it keeps a later start from running
        // the catch-up again.
        Assert.True(PlayerData.IsPlayerMigrated(0));
    }

    [Fact]
    public void The_strip_shows_three_current_quests_and_the_already_met_ones_are_done_at_once()
    {
        // quest0 asks for the first floor, quest1 for it at level 10, quest2 for cash.
        using var scope = OpenWith(1, level: 10);
        Assert.Equal(3, scope.Quests.currentQuests.Count);
        Assert.True(scope.Current(0).IsDone);
        Assert.True(scope.Current(1).IsDone);
        Assert.False(scope.Current(2).IsDone);
        var views = scope.Quests.questViews;
        Assert.Equal("Upgrade 1st floor to 10th lvl.", views[1].questTitle.Value);
        Assert.True(views[0].finishedQuestBackground.ActiveSelf);
        Assert.False(views[2].finishedQuestBackground.ActiveSelf);
        Assert.Equal("0/180", views[2].questProgressText.Value);
        Assert.Contains(new QuestStarted("quest2"), scope.Reported);
        Assert.Contains(new QuestCompleted("quest0"), scope.Reported);
    }

    [Fact]
    public void Sales_count_for_the_cash_quest_through_the_pub()
    {
        using var scope = OpenWith(1);
        var cash = scope.Current(2);
        Assert.Equal(EQuestType.EARN_CASH, cash.QuestType);
        scope.Building.Pub.PutResources(120);
        scope.Building.Pub.PutResources(0.4);
        // Progress keeps the fraction, 120 + 0.4 = 120.4, while the label shows whole cash. The
        // next 60 bring it to 180.4, past the goal, and the label reads 180/180.
        Assert.Equal(120.4, cash.CashProgress, 6);
        Assert.Equal("Earn 180 Cash", scope.Quests.questViews[2].questTitle.Value);
        Assert.Equal("120/180", scope.Quests.questViews[2].questProgressText.Value);
        scope.Building.Pub.PutResources(60);
        Assert.True(cash.IsDone);
        Assert.Equal("180/180", scope.Quests.questViews[2].questProgressText.Value);
    }

    [Fact]
    public void A_claim_pays_the_reward_once_and_moves_the_line_up()
    {
        using var scope = OpenWith(1);
        var first = scope.Current(0);
        Assert.True(first.IsDone);
        int reward = first.RewardHardCashCount;
        Assert.True(reward > 0);

        scope.Quests.OpenPanel(first);
        Assert.True(scope.Quests.questPanelView.claimButton.GameObject.ActiveSelf);
        scope.Quests.questPanelView.OnClaimButtonPressed();
        // This press and the direct Claim below repeat a claim that is already paid. Neither may
        // add to the balance; a refused Claim returns false, and the refusal shows up among the
        // logged errors.
        scope.Quests.questPanelView.OnClaimButtonPressed();
        Assert.False(scope.Quests.Claim(first));

        Assert.Equal(reward, PlayerData.HardCash);
        Assert.False(scope.Quests.questPanel.ActiveSelf);
        Assert.DoesNotContain(first, scope.Quests.currentQuests);
        Assert.Equal("quest3", scope.Current(2).SaveProgressTag);
        // The floor quest moved to the first slot shows its count there.
        Assert.Equal("1/10", scope.Quests.questViews[0].questProgressText.Value);
        Assert.Single(scope.Reported, r => r is QuestClaimed { Tag: "quest0" });
        Assert.Contains(scope.Errors, e => e.Contains("claim refused"));
    }

    [Fact]
    public void The_panel_of_a_quest_deep_in_the_line_shows_no_tag_or_line_number()
    {
        // Twelve floors at first run: quest51 is current, the 52nd of the line.
        using var scope = OpenWith(12);
        var quest = scope.Current(0);
        Assert.Equal("quest51", quest.SaveProgressTag);
        scope.Quests.OpenPanel(quest);
        var texts = new List<Brewtower.Engine.Text>();
        scope.Quests.questPanel.GetComponentsInChildren(texts);
        var shown = texts.Select(t => t.Value).Where(v => !string.IsNullOrEmpty(v)).ToList();
        // Finding the known title proves that texts were collected; otherwise the negative check
        // below could pass on an empty list.
        Assert.Contains("Quest", shown);
        // The pattern catches a save tag as well as a numbered title, such as quest51 or Quest 52,
        // whatever the letter case.
        Assert.DoesNotContain(shown, v => System.Text.RegularExpressions.Regex.IsMatch(v, @"\bquest ?\d+", System.Text.RegularExpressions.RegexOptions.IgnoreCase));
        Assert.Equal("Floor quest", scope.Quests.questPanelView.questName.Value);
    }

    [Fact]
    public void A_quest_not_done_cannot_be_claimed()
    {
        using var scope = OpenWith(1);
        var cash = scope.Current(2);
        scope.Quests.OpenPanel(cash);
        Assert.False(scope.Quests.questPanelView.claimButton.GameObject.ActiveSelf);
        Assert.False(scope.Quests.Claim(cash));
        Assert.Equal(0, PlayerData.HardCash);
        Assert.False(cash.IsGotten);
    }

    [Fact]
    public void Upgrade_lift_already_at_its_target_is_done_as_soon_as_it_is_current()
    {
        // quest3 asks for the lift at level 5; quests 0-2 out of the way.
        using var scope = OpenWith(1, arrange: r =>
        {
            r.liftLevel = 5;
            foreach (var tag in new[] { "quest0", "quest1", "quest2" })
            {
                r.quests.SetBool(tag + "_questIsDone", true);
                r.quests.SetBool(tag + "_questIsGotten", true);
            }
        });
        Assert.Equal(EQuestType.UPGRADE_LIFT, scope.Current(0).QuestType);
        Assert.True(scope.Current(0).IsDone);
        // Progress is the lift's present level, not the number of upgrades seen while the quest
        // was current, so a lift already at 5 finishes it at once.
        Assert.Equal(5, scope.Current(0).Progress);
    }

    [Fact]
    public void Cash_progress_is_saved_with_the_building_and_a_fresh_record_starts_the_line_over()
    {
        using var scope = OpenWith(1);
        var cash = scope.Current(2);
        GameEvents.Value.Publish(new CashEarned(100, 0, FromSale: true));
        LevelDataHolder.SaveLevels();
        // Read after SaveLevels, which must leave the quest's count both in the record and in the
        // stored JSON of building 0.
        Assert.Equal(100, scope.Record.quests.GetDouble("quest2_questCash", 0));
        Assert.Contains("quest2_questCash", PData.GetString("LocationLevelJson_0"));

        // A prestige gives the building a fresh quest store: counts kept in memory must not leak into it.
        var old = scope.Record.quests;
        scope.Record.quests = new Quests();
        GameEvents.Value.Publish(new CashEarned(30, 0, FromSale: true));
        LevelDataHolder.SaveLevels();
        Assert.False(scope.Record.quests.HasKey("quest2_questCash"));
        // The quest stays bound to the store it was opened with, so the 30 earned after the swap
        // are saved there: 100 + 30 = 130.
        Assert.Equal(130, old.GetDouble("quest2_questCash", 0));
    }

    [Fact]
    public void After_a_prestige_the_prestige_reward_waits_first_until_it_is_claimed()
    {
        // Marking building 0 as migrated keeps the first-run catch-up out of this test. It is done
        // in arrange because the flag has to be in place before the scene opens.
        using var scope = OpenWith(1, prestige: 1, arrange: _ => PlayerData.SetPlayerMigrated(0));
        var reward = scope.Quests.prestigeQuest1;
        Assert.Same(reward, scope.Current(0));
        Assert.True(reward.IsDone);
        // Its panel shows it done, next to the claim button.
        scope.Quests.OpenPanel(reward);
        Assert.Equal("1/1", scope.Quests.questPanelView.questProgressText.Value);
        Assert.Equal(1f, scope.Quests.questPanelView.questProgressFill.FillAmount);
        Assert.True(scope.Quests.questPanelView.claimButton.GameObject.ActiveSelf);

        // Claiming another quest first keeps the prestige reward in the strip.
        Assert.True(scope.Quests.Claim(scope.Current(1)));
        Assert.Same(reward, scope.Current(0));
        Assert.True(scope.Quests.Claim(reward));
        Assert.DoesNotContain(reward, scope.Quests.currentQuests);
    }

    [Fact]
    public void The_strip_hides_the_slots_the_line_cannot_fill()
    {
        using var scope = OpenWith(1);
        var line = scope.Quests.quests;
        // Leaving out the last two entries gives a line with two quests to play, and Init rebuilds
        // the strip from those flags. Slot 2 then has no quest to show.
        for (int i = 0; i < line.Count - 2; i++) line[i].MarkDoneAndClaimed();
        scope.Quests.Init();
        Assert.Equal(2, scope.Quests.currentQuests.Count);
        Assert.True(scope.Quests.questViews[1].GameObject.ActiveSelf);
        Assert.False(scope.Quests.questViews[2].GameObject.ActiveSelf);
    }
}

/// <summary>Quest progress travels with the building record through a save and a fresh start.</summary>
public sealed class QuestRestoreTests
{
    [Fact]
    public void Progress_claims_and_catch_up_come_back_after_a_restart()
    {
        using var scope = new QuestScope();
        scope.Record.levels[0].level = 1;
        scope.Open();
        Assert.True(scope.Quests.Claim(scope.Current(0)));
        GameEvents.Value.Publish(new CashEarned(150, 0, FromSale: true));
        scope.Building.Gm.SpendCashEvent(1);

        // The app closes (records written into the store) and starts again from the store.
        LevelDataHolder.SaveLevels();
        // SaveLevels has to come before Init, which starts over from what the store holds;
        // progress not yet saved would be missing after the restart.
        LevelDataHolder.Init();
        SceneManagerReload(scope);

        var quests = scope.Quests;
        Assert.True(quests.quests[0].IsGotten);
        // Found by type because the claim moved the cash quest up a slot. Its index in the strip
        // is also the index of its view.
        var cash = quests.currentQuests.Single(q => q.QuestType == EQuestType.EARN_CASH);
        Assert.Equal(150, cash.CashProgress);
        Assert.Equal(150 / 180.0, cash.CurrentProgress, 6);
        Assert.Equal("150/180", quests.questViews[quests.currentQuests.IndexOf(cash)].questProgressText.Value);
    }

    private static void SceneManagerReload(QuestScope scope)
    {
        // The static instance can outlive the old scene, so it is cleared to make the checks read
        // the controller of the reopened scene and not the earlier one.
        MainQuestsController.instance = null;
        scope.Open();
    }
}
