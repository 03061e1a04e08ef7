/*
 * Tests the waits of the brown and purple free chests, first as plain time arithmetic and then in
 * the running shop. The schedule tests set a start with SetUpFirstRun or MarkOpened and ask
 * IsAvailable or Remaining about a time they pass in, so the machine's clock plays no part. The
 * shop tests open a LiveopsScope and move its time on with Wait before they look at the chests.
 * Opening a chest pays its rewards and starts the next wait in the same click.
 */
using Brewtower.Game.Boosters;
using Brewtower.Game.Liveops;
using Brewtower.Game.Liveops.Chests;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

public sealed class FreeChestTests
{
    /// <summary>
    /// The fixed starting point from which the times in the schedule tests are counted.
    /// </summary>
    private static readonly DateTime TenOClock = new(2024, 3, 1, 10, 0, 0, DateTimeKind.Local);

    [Fact]
    public void The_first_launch_readies_the_brown_chest_after_15_minutes_and_the_purple_after_3_hours()
    {
        using var store = new StoreScope();
        FreeChestSchedule.Brown.SetUpFirstRun(TenOClock);
        FreeChestSchedule.Purple.SetUpFirstRun(TenOClock);
        // Checked one second before the end and exactly at it: the chest is free from the very
        // moment the wait runs out.
        Assert.False(FreeChestSchedule.Brown.IsAvailable(TenOClock.AddMinutes(14).AddSeconds(59)));
        Assert.True(FreeChestSchedule.Brown.IsAvailable(TenOClock.AddMinutes(15)));
        Assert.False(FreeChestSchedule.Purple.IsAvailable(TenOClock.AddHours(3).AddSeconds(-1)));
        Assert.True(FreeChestSchedule.Purple.IsAvailable(TenOClock.AddHours(3)));
        // A second launch changes nothing.
        FreeChestSchedule.Brown.SetUpFirstRun(TenOClock.AddHours(1));
        // Had the second launch restarted the wait, the chest would be ready at 11:15; that it is
        // free at 10:15 shows the first start was kept.
        Assert.True(FreeChestSchedule.Brown.IsAvailable(TenOClock.AddMinutes(15)));
    }

    [Fact]
    public void A_chest_opened_at_ten_is_free_again_at_ten_the_next_day_and_the_purple_wait_first_reads_6_days()
    {
        using var store = new StoreScope();
        FreeChestSchedule.Brown.MarkOpened(TenOClock);
        // Midnight is just 14 hours after the opening. The wait is a full 24 hours and doesn't end
        // with the calendar day.
        Assert.False(FreeChestSchedule.Brown.IsAvailable(TenOClock.Date.AddDays(1)));
        Assert.True(FreeChestSchedule.Brown.IsAvailable(TenOClock.AddDays(1)));
        FreeChestSchedule.Purple.MarkOpened(TenOClock);
        // Read at the moment of opening, the text shows slightly less than the full wait: 6d 23h
        // 59m of seven days, and 23h 59m 59s of one. Seconds are left out once days are shown.
        Assert.Equal("6d 23h 59m", DailyTimer.Countdown(FreeChestSchedule.Purple.Remaining(TenOClock)));
        Assert.Equal("23h 59m 59s", DailyTimer.Countdown(FreeChestSchedule.Brown.Remaining(TenOClock)));
    }

    [Fact]
    public void A_clock_set_back_never_frees_a_chest_nor_leaves_a_negative_wait_and_a_clock_set_forward_frees_one_chest()
    {
        using var store = new StoreScope();
        FreeChestSchedule.Brown.MarkOpened(TenOClock);
        var back = TenOClock.AddDays(-3);
        Assert.False(FreeChestSchedule.Brown.IsAvailable(back));
        // With the clock three days back, the wait grows beyond its normal day instead of ending
        // or being cut to it.
        Assert.True(FreeChestSchedule.Brown.Remaining(back) > TimeSpan.FromDays(1));
        var forward = TenOClock.AddDays(10);
        Assert.True(FreeChestSchedule.Brown.IsAvailable(forward));
        // Ten days on, one opening uses up the whole gap: the new wait starts from the forward
        // time, and the missed days give no further chests.
        FreeChestSchedule.Brown.MarkOpened(forward);
        Assert.False(FreeChestSchedule.Brown.IsAvailable(forward.AddSeconds(1)));
        // The wait ended nine days before this moment, and the result is held at zero instead of
        // going negative.
        Assert.Equal(TimeSpan.Zero, DailyTimer.Remaining(TenOClock, TimeSpan.FromDays(1), forward));
    }

    [Fact]
    public void An_unreadable_open_time_restarts_the_wait_with_a_log_line()
    {
        using var store = new StoreScope();
        // Overwrites the stored opening time of the brown chest with text that isn't a time.
        PData.SetString("BrownChestPlayed", "garbage");
        // The full day counts from the time passed in, so a damaged value doesn't hand out a free
        // chest.
        Assert.Equal(TimeSpan.FromDays(1), FreeChestSchedule.Brown.Remaining(TenOClock));
        Assert.True(store.Logged("BrownChestPlayed: unreadable"));
    }

    [Fact]
    public void A_free_chest_in_the_shop_shows_its_picture_and_says_it_is_free()
    {
        using var scope = new LiveopsScope().Open();
        // Three hours cover the purple chest's first wait and with it the brown one's 15 minutes.
        scope.Wait(TimeSpan.FromHours(3));
        // ActiveInHierarchy also depends on the parents, so the shop panel has to be open before
        // the pictures are checked.
        scope.Shop.OpenShop();
        foreach (var (chest, picture) in new[] { (scope.Daily.brownChest, "chest.wooden"), (scope.Daily.purpleChest, "chest.purple") })
        {
            Assert.True(chest.buttonIsActive);
            Assert.True(chest.iconImage.GameObject.ActiveInHierarchy, picture + " hidden while free");
            Assert.Equal(picture, chest.iconImage.Sprite);
            Assert.True(chest.textTakeFree.GameObject.ActiveInHierarchy);
            Assert.Equal("TAKE FREE", chest.textTakeFree.Value);
            // The timer and the "TAKE FREE" label take turns: a free chest hides its countdown.
            Assert.False(chest.timerText.GameObject.ActiveInHierarchy);
        }
    }

    [Fact]
    public void The_free_brown_chest_is_granted_and_saved_before_its_pop_up_is_even_tapped()
    {
        using var scope = new LiveopsScope().Open();
        var brown = scope.Daily.brownChest;
        Assert.False(brown.buttonIsActive);
        scope.Wait(TimeSpan.FromMinutes(15));
        Assert.True(brown.buttonIsActive);
        Assert.True(PlayerData.ChestAvailableNotification);
        // Both starting amounts are taken before the click, since the click itself pays out.
        int hardBefore = PlayerData.HardCash;
        int boostersBefore = BoosterCatalog.Instance.inventoryBoosters.Sum(b => b.Count);

        scope.Shop.OpenShop();
        brown.button.Click();
        var rewards = scope.Chests.rewardViews;
        Assert.Equal(3, rewards.Count);
        Assert.True(scope.Chests.IsShown);
        // The pop-up has to come after the shop panel in sibling order to be drawn on top of it.
        Assert.True(scope.Chests.popup.Transform.GetSiblingIndex() > scope.Shop.shopPanel.Transform.GetSiblingIndex(), "the shop covers the chest");
        // Granted now, while the chest is still closed: a kill here keeps every reward.
        Assert.Equal(hardBefore + rewards.Where(r => r.type == ChestRewardItemType.Hard).Sum(r => r.amount), PlayerData.HardCash);
        Assert.Equal(boostersBefore + rewards.Count(r => r.booster != null), BoosterCatalog.Instance.inventoryBoosters.Sum(b => b.Count));
        // Card rewards are counted as packs, one entry for each, not by the number of cards in
        // them.
        Assert.Equal(rewards.Count(r => r.type == ChestRewardItemType.Cards), scope.Cards.Count);
        Assert.True(scope.Logged("Save skipped"));
        Assert.False(brown.buttonIsActive);
        Assert.False(PlayerData.ChestAvailableNotification);

        // A second press grants nothing more.
        int hardAfter = PlayerData.HardCash;
        // Calls the method directly instead of clicking, so the refusal must come from the chest's
        // own state and not from a disabled button.
        brown.OpenChest();
        Assert.Equal(hardAfter, PlayerData.HardCash);

        scope.Chests.tapToOpenButton.Click();
        // The reward button appears some time after the tap, so the test steps on until it is
        // there, with 400 as the limit.
        scope.Building.StepUntil(() => scope.Chests.getRewardButton.GameObject.ActiveSelf, 400);
        scope.Chests.getRewardButton.Click();
        Assert.False(scope.Chests.IsShown);
        // Taking the rewards just closes the pop-up. The payout came with the first click, so the
        // wallet must not move again.
        Assert.Equal(hardAfter, PlayerData.HardCash);
    }
}
