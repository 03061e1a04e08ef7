/*
 * Drives the daily calendar through its buttons in the built scene and checks what the player
 * receives and sees. A claim passes from the calendar to the reward pop-up and the player's
 * balances, while scope.Wait moves time on to open the next day. The offline case covers refusal
 * without network time, and the shop case covers the second entry, which must agree with the
 * calendar about when a reward is due.
 */
using Brewtower.Game.Boosters;
using Brewtower.Game.Effects;
using Brewtower.Game.Liveops.Daily;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

/// <summary>The calendar as the player meets it in the building scene.</summary>
public sealed class DailyRewardsSceneTests
{
    [Fact]
    public void A_calendar_kept_open_across_the_day_grants_the_next_day_not_the_same_one_again()
    {
        using var scope = new LiveopsScope().Open();
        var daily = scope.Daily;
        daily.OpenCalendar();
        Assert.True(daily.IsCalendarShown);
        daily.claimButton.Click();
        // Day 1 is 50 hard cash, day 2 a booster.
        Assert.Equal(50, PlayerData.HardCash);
        Assert.Equal(0, BoosterCatalog.Instance.Find("cash_common").Count);
        // The calendar button is hidden while no day can be claimed, and comes back once the wait
        // is over.
        Assert.False(daily.calendarButton.ActiveSelf);

        // Calls the handler directly, past the button, so the refusal has to come from the claim
        // logic; the balance stays at 50.
        daily.ClaimButton();
        Assert.Equal(50, PlayerData.HardCash);

        scope.Wait(TimeSpan.FromDays(1));
        Assert.True(daily.calendarButton.ActiveSelf);
        daily.OpenCalendar();
        daily.claimButton.Click();
        Assert.Equal(1, BoosterCatalog.Instance.Find("cash_common").Count);
        // Hard cash still at 50 shows that day 1 was not paid again along with the day 2 booster.
        Assert.Equal(50, PlayerData.HardCash);
        // The index is zero-based: after two claims, 2 means the third day is next, matching
        // buttons[2] below.
        Assert.Equal(2, daily.currentDay);
        // The reward pop-up needs some frames before its claim button is active and can be
        // clicked.
        scope.Building.Step(60);
        Assert.True(daily.rewardsBlockController.IsShown);
        Assert.True(daily.rewardsBlockController.claimButton.GameObject.ActiveSelf);
        daily.rewardsBlockController.claimButton.Click();
        Assert.False(daily.rewardsBlockController.IsShown);
        Assert.True(daily.buttons[0].IsTicked && daily.buttons[1].IsTicked && daily.buttons[2].IsCurrent);
    }

    [Fact]
    public void Offline_the_calendar_stays_shut_and_says_why()
    {
        using var scope = new LiveopsScope(online: false).Open();
        var daily = scope.Daily;
        Assert.False(daily.calendarButton.ActiveSelf);
        daily.OpenCalendar();
        Assert.False(daily.IsCalendarShown);
        daily.ClaimButton();
        // Getting the fallback -1 back shows that the key was never written, so neither the
        // opening nor the claim touched the saved state.
        Assert.Equal(-1, Brewtower.Engine.Prefs.GetInt(DailyCalendar.FirstTimeKey, -1));
        Assert.True(scope.Logged("World Time hasn't been gotten!"));
        Assert.Equal(3, daily.online.connectionRetries);

        // The shop's entry answers the tap with the reason.
        daily.ClaimButtonInShop();
        Assert.False(daily.IsCalendarShown);
        Assert.True(HintToast.Instance.IsShowing);
        Assert.Equal("The daily reward needs a network connection", HintToast.Instance.Shown);
    }

    [Fact]
    public void The_shop_entry_reads_the_same_clock_as_the_calendar()
    {
        using var scope = new LiveopsScope().Open();
        scope.Daily.OpenCalendar();
        scope.Daily.claimButton.Click();
        scope.Shop.OpenShop();
        scope.Wait(TimeSpan.FromHours(1));
        Assert.False(scope.Daily.shopClaimButton.Interactable);
        Assert.True(scope.Daily.shopClaimButton.TargetGraphic.Color.A < 255);
        // One hour into a 24-hour wait the countdown is just under 23 hours, so only the hour part
        // is compared.
        Assert.StartsWith("22h ", scope.Daily.shopClaimText.Value);
        // Together with the hour above this completes the 24 hours, so the entry turns claimable
        // with full opacity.
        scope.Wait(TimeSpan.FromHours(23));
        Assert.Equal("Tap to claim your Free Daily Reward", scope.Daily.shopClaimText.Value);
        Assert.Equal(255, scope.Daily.shopClaimButton.TargetGraphic.Color.A);
        scope.Daily.shopClaimButton.Click();
        Assert.True(scope.Daily.IsCalendarShown);
        // The shop panel would hide the calendar it just opened.
        Assert.False(scope.Shop.IsShopOpened);
        Assert.False(scope.Shop.shopPanel.ActiveSelf);
    }
}
