/*
 * Covers the actions a player gets through the ads manager: shortening a floor's unlock time, the
 * x2 boost and the offer icon. One test checks that the scene's controllers hold the same manager
 * and that a finished action is published with its placement. The others move the clock or step
 * frames to see bars, timers and icons change.
 */
using Brewtower.Game.Boosters.FastBoost;
using Brewtower.Game.Boosters.Flying;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Runtime.Ads;
using Brewtower.Game.Runtime.Offline;

namespace Brewtower.Game.Tests;

public sealed class RewardedActionsTests
{
    /// <summary>
    /// The bars have eight steps, one per hour, and a started hour counts as whole. 150 minutes are
    /// 2.5 hours, so 3/8 = 0.375 now and 4/8 = 0.5 one step further. At 480 minutes both are full,
    /// and at zero both stay empty.
    /// </summary>
    [Theory]
    [InlineData(150, 0.375f, 0.5f)]
    [InlineData(10, 0.125f, 0.25f)]
    [InlineData(0, 0f, 0f)]
    [InlineData(480, 1f, 1f)]
    public void The_boost_bars_step_by_whole_hours_left(int minutesLeft, float current, float future)
        => Assert.Equal((current, future), AdsBoostBars.For(TimeSpan.FromMinutes(minutesLeft)));

    [Fact]
    public void Every_free_action_of_the_scene_goes_through_the_ads_manager_and_reports_its_finish()
    {
        using var scope = new LiveopsScope().Open();
        var ads = scope.Ads;
        Assert.All(scope.Building.Lines.lines, l => Assert.Same(ads, l.adsManager));
        Assert.Same(ads, SceneQuery.Find<FastBoostController>().adsManager);
        Assert.Same(ads, SceneQuery.Find<FlyingBonusesController>().adsManager);
        Assert.Same(ads, OfflineIncomeController.Instance.adsManager);

        var sent = new List<string>();
        Action<RewardedActionFinished> listen = e => sent.Add(e.Placement);
        // The event hub is shared between tests, so the listener is removed in the finally block
        // even when a check fails.
        GameEvents.Value.Subscribe(listen);
        try
        {
            var floor = scope.Building.Slot(2);
            floor.lineData.unlockTime = scope.Clock.Now.AddHours(1);
            floor.DecreaseTimeByAd();
            Assert.Equal(scope.Clock.Now.AddMinutes(30), floor.lineData.unlockTime);
            Assert.Equal(new[] { "unlock" }, sent);
        }
        finally
        {
            GameEvents.Value.Unsubscribe(listen);
        }
    }

    [Fact]
    public void The_boost_panel_button_grants_x2_at_once_and_a_lapsed_boost_is_switched_off_while_closed()
    {
        using var scope = new LiveopsScope().Open();
        var ads = scope.Ads;
        ads.OpenAdsBoostPanel();
        ads.watchAdButton.Click();
        Assert.True(ads.adsBooster.IsActive);
        // Four hours (and the booster's extra minute) left: five of the eight steps.
        Assert.Equal(0.625f, ads.currentSlider.Value);
        Assert.Equal("4h 01m", ads.timerText.Value);
        ads.CloseAdsBoostPanel();
        // Five hours outlast the 4h 01m left, and the panel is closed by then, so switching off
        // cannot depend on it being open.
        scope.Wait(TimeSpan.FromHours(5));
        Assert.False(ads.adsBooster.IsActive);
    }

    [Fact]
    public void The_offer_icon_shows_for_30_seconds_with_its_circle_draining()
    {
        using var scope = new LiveopsScope().Open();
        var ads = scope.Ads;
        ads.CheckShiningOffer();
        Assert.True(ads.IsShiningShown);
        // At 60 frames a second this is 15 of the 30 seconds, hence a circle about half full. The
        // 16 seconds stepped below make 31 and pass the end.
        scope.Building.Step(15 * 60);
        Assert.InRange(ads.timeProgressImage.FillAmount, 0.45f, 0.55f);
        scope.Building.Step(16 * 60);
        Assert.False(ads.IsShiningShown);
    }
}
