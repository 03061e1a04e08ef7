using Brewtower.Game.Boosters;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

public class GameBoosterTests
{
    [Fact]
    public void Two_activations_of_a_30_minute_booster_stack_to_62_minutes_and_spend_two()
    {
        using var scope = new BoosterScope();
        var booster = BoosterScope.Inventory(30);
        booster.Count = 2;
        var start = scope.Now;

        Assert.True(booster.ActivateBooster());
        Assert.True(booster.ActivateBooster());

        Assert.Equal(start.AddMinutes(62), booster.EndOfBoosterWorkTime);
        Assert.Equal(0, booster.Count);
        Assert.True(booster.IsActive);
    }

    [Theory]
    [InlineData(30, 0f, 100, 31 * 60)]
    [InlineData(30, 0f, 110, 34 * 60)]      // floor(33) + 1 minutes
    [InlineData(0, 29f, 100, 30)]            // seconds win when set
    [InlineData(30, 29f, 150, 44)]           // floor(43.5) + 1 seconds
    [InlineData(30, 0f, 0, 31 * 60)]         // a broken percentage reads as 100
    public void Duration_scales_with_the_ad_boost_time_of_the_building(int mins, float secs, int percent, int expectedSeconds)
    {
        using var scope = new BoosterScope();
        AdBoostTime.Source = () => percent;
        var booster = BoosterScope.Inventory(mins);
        booster.useTimeSec = secs;

        Assert.Equal(TimeSpan.FromSeconds(expectedSeconds), booster.Duration);
    }

    [Theory]
    [InlineData(180, 3, 8 * 60)]   // 9 h 03 m becomes 8 h
    [InlineData(269, 2, 8 * 60)]   // 9 h 00 m, no minutes part, is capped too
    [InlineData(179, 2, 6 * 60)]   // under the cap: stacked in full
    public void Ad_boosters_stack_up_to_eight_hours_ahead(int minutes, int activations, int expectedMinutes)
    {
        using var scope = new BoosterScope();
        var booster = BoosterScope.AdBooster(minutes);

        for (int i = 0; i < activations; i++) Assert.True(booster.ActivateBooster());

        Assert.Equal(scope.Now.AddMinutes(expectedMinutes), booster.EndOfBoosterWorkTime);
        Assert.Equal(0, booster.Count);
    }

    [Fact]
    public void An_empty_inventory_refuses_activation_and_a_later_grant_is_kept()
    {
        using var scope = new BoosterScope();
        var booster = BoosterScope.Inventory();

        Assert.False(booster.ActivateBooster());
        Assert.Equal(0, booster.Count);
        Assert.False(booster.IsActive);

        booster.AddBooster(1);
        Assert.Equal(1, booster.Count);
        Assert.True(booster.ActivateBooster());
        Assert.Equal(0, booster.Count);
    }

    [Fact]
    public void An_activation_belongs_to_its_building_and_lapses_there_on_time()
    {
        using var scope = new BoosterScope();
        var booster = BoosterScope.Inventory(30);
        booster.Count = 1;
        booster.ActivateBooster();

        scope.Open(scope.BuildingB);
        Assert.False(booster.IsActive);
        Assert.False(booster.IsBoostActive);

        scope.Advance(TimeSpan.FromMinutes(20));
        scope.Open(scope.BuildingA);
        Assert.True(booster.IsActive);
        Assert.True(booster.IsBoostActive);

        scope.Advance(TimeSpan.FromMinutes(11));
        Assert.False(booster.IsBoostActive);
    }

    [Fact]
    public void Activation_tells_listeners_and_a_reset_ends_the_period_now()
    {
        using var scope = new BoosterScope();
        var booster = BoosterScope.AdBooster(60);
        var seen = new List<bool>();
        booster.OnActiveStatusChangeEvent += (b, active) => { Assert.Same(booster, b); seen.Add(active); };

        booster.ActivateBooster();
        booster.ResetBooster();

        Assert.Equal(new[] { true, false }, seen);
        Assert.Equal(scope.Now, booster.EndOfBoosterWorkTime);
        Assert.False(booster.IsBoostActive);
    }

    [Fact]
    public void Granting_an_inventory_booster_raises_the_badge_but_an_ad_booster_is_activated_instead()
    {
        using var scope = new BoosterScope();
        var inventory = BoosterScope.Inventory();
        var ads = BoosterScope.AdBooster(60);

        inventory.AddBooster(2);
        Assert.Equal(2, inventory.Count);
        Assert.True(PlayerData.NewBoosterNotification);

        PlayerData.NewBoosterNotification = false;
        ads.AddBooster(1);
        Assert.True(ads.IsActive);
        Assert.Equal(scope.Now.AddMinutes(61), ads.EndOfBoosterWorkTime);
        Assert.Equal(0, ads.Count);
        Assert.False(PlayerData.NewBoosterNotification);
    }

    [Fact]
    public void The_permanent_booster_is_renewed_at_each_start_rather_than_stacked()
    {
        using var scope = new BoosterScope();
        var permanent = BoosterCatalogReader.BuiltInPermanent();

        for (int i = 0; i < 3; i++) permanent.AddBooster(1);

        Assert.True(permanent.IsActive);
        Assert.Equal(scope.Now + permanent.Duration, permanent.EndOfBoosterWorkTime);
        Assert.True(permanent.Duration > TimeSpan.FromDays(300));
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    public void An_unreadable_end_reads_as_now_and_is_rewritten(string stored)
    {
        using var scope = new BoosterScope();
        var booster = BoosterScope.Inventory();
        scope.BuildingA.boosters.SetString("EndOfBoosterWorkTime" + booster.boosterSaveName, stored);
        scope.BuildingA.boosters.SetBool("GameBoosterActive" + booster.boosterSaveName, true);

        Assert.Equal(scope.Now, booster.EndOfBoosterWorkTime);
        Assert.False(booster.IsBoostActive);
        Assert.Equal(ValueEncoding.FormatDateTime(scope.Now), scope.BuildingA.boosters.GetString("EndOfBoosterWorkTime" + booster.boosterSaveName));
        Assert.True(scope.Store.Logged("unreadable end"));
    }

    [Fact]
    public void A_clock_set_back_keeps_an_ad_booster_within_the_cap_and_time_left_never_goes_negative()
    {
        using var scope = new BoosterScope();
        var ads = BoosterScope.AdBooster(240);
        ads.ActivateBooster();
        var left = ads.TimeLeft;

        scope.Advance(TimeSpan.FromDays(-3));
        Assert.Equal(left, ads.TimeLeft);

        scope.Advance(TimeSpan.FromDays(30));
        Assert.Equal(TimeSpan.Zero, ads.TimeLeft);
        Assert.False(ads.IsBoostActive);
    }

    [Fact]
    public void A_far_future_end_from_a_damaged_save_does_not_overflow_when_stacked()
    {
        using var scope = new BoosterScope();
        var booster = BoosterScope.Inventory(30);
        booster.Count = 1;
        booster.EndOfBoosterWorkTime = DateTime.MaxValue.AddSeconds(-30);
        scope.BuildingA.boosters.SetBool("GameBoosterActive" + booster.boosterSaveName, true);

        Assert.True(booster.ActivateBooster());
        Assert.True(booster.IsBoostActive);
    }

    [Fact]
    public void With_no_building_open_nothing_is_activated_or_spent()
    {
        using var scope = new BoosterScope();
        var booster = BoosterScope.Inventory();
        booster.Count = 1;
        scope.Open(null);

        Assert.False(booster.ActivateBooster());
        Assert.False(booster.IsActive);
        Assert.Equal(1, booster.Count);
    }

    [Fact]
    public void A_booster_given_another_save_name_reads_and_writes_that_names_state()
    {
        using var scope = new BoosterScope();
        var booster = BoosterScope.Inventory(saveName: "first");
        booster.Count = 1;
        Assert.True(booster.ActivateBooster());
        Assert.True(booster.IsActive && booster.IsBoostActive);

        booster.boosterSaveName = "second";
        Assert.False(booster.IsActive);
        Assert.False(booster.IsBoostActive);
        booster.IsActive = true;

        booster.boosterSaveName = "first";
        Assert.True(booster.IsActive && booster.IsBoostActive);
        Assert.Equal(scope.Now.AddMinutes(31), booster.EndOfBoosterWorkTime);
    }
}
