/*
 * Tests the offline income panel by itself, built on a bare canvas without the building scene.
 * Build injects fixed earners, and AwayForAnHour plays one absence by calling StopPlaying, moving
 * the clock and calling OfflineIncome. The tests then click a choice or close the panel, and
 * compare labels, PlayerData and the record in scope.BuildingA. The lift's 5/s again sets the
 * pace, so an hour offers 1200.
 */
using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Runtime.Offline;

namespace Brewtower.Game.Tests;

public class OfflineIncomePanelTests
{
    /// <summary>
    /// The earners are set before the first frame, so they are in place when the controller starts
    /// and evaluates.
    /// </summary>
    private static OfflineIncomeController Build(BoosterScope scope)
    {
        var canvas = Canvas.Create("Ui");
        var controller = OfflineIncomePanelBuilder.Build(canvas.Transform, null);
        var earners = new OfflineEarners(new IManagedIncome[] { new RateEarner(10) }, new RateEarner(5), new RateEarner(20));
        controller.earners = () => earners;
        scope.Frame();
        return controller;
    }

    // Once the start's evaluation has run (a frame after Start), the computer sleeps for an hour;
    // waking it brings the panel.
    private static OfflineIncomeController AwayForAnHour(BoosterScope scope)
    {
        var controller = Build(scope);
        scope.Frame();
        // StopPlaying has to come before the clock moves, as it marks where the absence begins;
        // OfflineIncome then counts from there and opens the panel.
        controller.StopPlaying();
        scope.Advance(TimeSpan.FromHours(1));
        controller.OfflineIncome();
        return controller;
    }

    /// <summary>
    /// The labels follow from the 1200 waiting: 1.2K plain, 1200 × 5 = 6K for the video and 1200 ×
    /// 3 = 3.6K for 50 gems.
    /// </summary>
    [Fact]
    public void Coming_back_after_an_hour_shows_the_three_choices()
    {
        using var scope = new BoosterScope();
        var controller = AwayForAnHour(scope);

        Assert.True(controller.offlineIncomePanel.ActiveSelf);
        Assert.Equal("1.2K", controller.incomePrice.Value);
        Assert.Equal("1h", controller.totalTime.Value);
        Assert.Equal("Get x5 for free", controller.adsGetLabel.Value);
        Assert.Equal("6K", controller.adsGetPrice.Value);
        Assert.Equal("Get x3 for gems", controller.hardGetLabel.Value);
        Assert.Equal("3.6K", controller.hardGetPrice.Value);
        Assert.Equal("50", controller.hardPriceOnGetButton.Value);
    }

    /// <summary>
    /// Only the gem choice touches hard cash: 60 − 50 leaves 10. The video choice pays on the click
    /// itself here, with no further step.
    /// </summary>
    [Theory]
    [InlineData("take", 0, 1200, 0)]
    [InlineData("video", 0, 6000, 0)]
    [InlineData("hard", 60, 3600, 10)]
    public void Each_choice_pays_its_multiple_and_closes_the_panel(string choice, int hard, double paid, int hardLeft)
    {
        using var scope = new BoosterScope();
        PlayerData.HardCash = hard;
        var controller = AwayForAnHour(scope);

        var button = choice switch
        {
            "take" => controller.takeButton,
            "video" => controller.bosstOfflineIncomeByAds,
            _ => controller.hardGetButton,
        };
        button.Click();

        Assert.Equal(paid, PlayerData.SoftCash, 9);
        Assert.Equal(hardLeft, PlayerData.HardCash);
        Assert.False(controller.offlineIncomePanel.ActiveSelf);
        // The record must be empty after each choice, or the same amount would be offered again.
        Assert.Equal(0, scope.BuildingA.offlineIncome);
    }

    [Fact]
    public void Too_little_hard_cash_keeps_the_panel_and_the_amount_and_the_gem_choice_says_why()
    {
        using var scope = new BoosterScope();
        // The effects are built before the click so that the refusal has somewhere to appear.
        EffectsBuilder.Build(Canvas.Create("Effects"), null);
        // One below the price of 50.
        PlayerData.HardCash = 49;
        var controller = AwayForAnHour(scope);
        // Drained before the click, so that sounds from opening the panel are not taken for the
        // answer to it.
        RefusalProbe.DrainSounds(scope.Host);
        // The button's resting state has to be read before the click, because the probe compares
        // against it afterwards.
        var rest = RefusalProbe.RestOf(controller.hardGetButton.GameObject);

        controller.hardGetButton.Click();

        Assert.True(controller.offlineIncomePanel.ActiveSelf);
        Assert.Equal(49, PlayerData.HardCash);
        Assert.Equal(0, PlayerData.SoftCash);
        // The refused choice costs nothing: the full 1200 still waits, and the other choices
        // remain open.
        Assert.Equal(1200, scope.BuildingA.offlineIncome, 9);
        RefusalProbe.AssertAnswered(scope.Host, controller.hardGetButton.GameObject, rest,
            h => h == "Not enough gems: every boost level of a station pays some");
    }

    [Fact]
    public void Taking_the_income_sends_coins_flying_to_the_counter()
    {
        using var scope = new BoosterScope();
        // Other tests here click the same button with no effects built and are still paid, so the
        // coins are an addition that the payout must not depend on.
        var effector = EffectsBuilder.Build(Canvas.Create("Effects"), null);
        var controller = AwayForAnHour(scope);

        controller.takeButton.Click();

        Assert.Equal(1200, PlayerData.SoftCash, 9);
        Assert.Equal(1, effector.retrieveCoinsUiEffects.Playing);
    }

    /// <summary>
    /// Hiding the panel object directly, without going through a button, must pay as well, or the
    /// offer would vanish with its amount unpaid.
    /// </summary>
    [Theory]
    [InlineData("close button")]
    [InlineData("hidden from outside")]
    public void Closing_the_offer_takes_the_plain_amount_exactly_once(string how)
    {
        using var scope = new BoosterScope();
        var controller = AwayForAnHour(scope);

        if (how == "close button") controller.closeButton.Click();
        else controller.offlineIncomePanel.SetActive(false);
        // Two more frames and another evaluation follow, so that a second payout, which would make
        // 2400, has time to show.
        scope.Frame();
        scope.Frame();

        Assert.False(controller.offlineIncomePanel.ActiveSelf);
        Assert.Equal(1200, PlayerData.SoftCash, 9);
        Assert.Equal(0, scope.BuildingA.offlineIncome);
        controller.OfflineIncome();
        Assert.False(controller.offlineIncomePanel.ActiveSelf);
        Assert.Equal(1200, PlayerData.SoftCash, 9);
    }

    /// <summary>
    /// The label sums the absences and leaves out the play between them: 10 minutes give 200 and an
    /// hour 1200, so 1400 stands beside 1h 10m, not 4h 10m.
    /// </summary>
    [Fact]
    public void The_time_label_covers_every_absence_the_waiting_amount_was_earned_in()
    {
        using var scope = new BoosterScope();
        var controller = Build(scope);
        scope.Frame();                                 // the start's evaluation runs first
        controller.StopPlaying();
        scope.Advance(TimeSpan.FromMinutes(10));
        controller.OfflineIncome();                    // 200 waits, too little for the panel
        Assert.False(controller.offlineIncomePanel.ActiveSelf);

        scope.Advance(TimeSpan.FromHours(3));          // three hours of play
        controller.StopPlaying();
        scope.Advance(TimeSpan.FromHours(1));
        controller.OfflineIncome();

        Assert.Equal(MyMath.ToMyString(1400), controller.incomePrice.Value);
        Assert.Equal("1h 10m", controller.totalTime.Value);

        // Minimised again with the panel still open: the label grows with the amount.
        controller.StopPlaying();
        // Another 5 × 3000 ÷ 15 = 1000 joins the 1400 already on offer, and 1h 10m + 50m makes 2h.
        scope.Advance(TimeSpan.FromMinutes(50));
        controller.OfflineIncome();
        Assert.Equal(MyMath.ToMyString(2400), controller.incomePrice.Value);
        Assert.Equal("2h", controller.totalTime.Value);
    }
}
