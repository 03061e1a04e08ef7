/*
 * Runs the first building in its real scene to check what managers do for it, both live and in the
 * offline income figure. OpenManagedBuilding adds the managers part to the scene, opens a building
 * whose first floor is at level 1, and leaves the manager slots empty. The tests then staff the
 * slots directly, through the hiring panel, or not at all. Time passes only through the scope's
 * steps and its clock.
 */
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Managers.Controllers;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Offline;
using Brewtower.Game.Runtime.Ui;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

/// <summary>The first building run by its managers alone, in the real building scene.</summary>
public class ManagedChainTests
{
    private const float Frame = 0.1f;
    /// <summary>
    /// 36000 frames of 0.1 seconds make 3600 seconds, one hour of play.
    /// </summary>
    private const int FramesPerHour = 36000;

    private static BuildingScope OpenManagedBuilding()
    {
        var scope = new BuildingScope();
        // Set before Open, so the scene is built with floor 1 already bought.
        scope.Record.levels[0].level = 1;
        MainSceneBuilder.Extensions.Add(ManagersSceneExtension.Extend);
        try
        {
            scope.Open();
        }
        finally
        {
            // The extension list is static and shared, so the entry is taken out even when Open
            // throws; otherwise scenes built later would get managers too. Remove finds it because
            // two delegates to the same static method are equal.
            MainSceneBuilder.Extensions.Remove(ManagersSceneExtension.Extend);
        }
        scope.Step(3);
        return scope;
    }

    [Fact]
    public void A_managed_floor_lift_and_pub_earn_for_an_hour_without_a_tap_and_offline_income_pays_a_fair_share_of_it()
    {
        using var scope = OpenManagedBuilding();
        var speed = ManagerTypes.FirstOf(ManagersController.Instance.managerTypes, ManagerSkill.Speed);
        var slots = new[] { (BaseManager)scope.Floor(1).manager, (BaseManager)scope.Lift.manager, (BaseManager)scope.Pub.manager };
        foreach (var slot in slots) slot.SetManagerEntity(new ManagerEntity(speed)); // skills never fired
        // 600 frames of 0.1 seconds are one minute. The balance is read only afterwards, so the
        // start-up delay does not lower the hour's earnings.
        scope.Step(600, Frame); // the first loads reach the pub
        double before = scope.SoftCash;

        scope.Step(FramesPerHour, Frame);
        double earnedLive = scope.SoftCash - before;

        var hour = TimeSpan.FromHours(1);
        // Uses the same building, slots and length of time as the live hour, with the game's own
        // divisor, so the two sums can be compared.
        double offline = OfflineIncomeCalculator.CalculateOfflineIncome(OfflineEarnersOf.Building(scope.Gm), hour, GameManager.offlineTotalCashDelimeter);
        Assert.Empty(scope.Errors);
        Assert.True(earnedLive > 0);
        // The slots' figure is a per-cycle capacity counted per second and cut by 15: the hour
        // away must pay less than playing it (here about half), and not a token amount.
        Assert.InRange(offline, earnedLive / 4, earnedLive);
        // The floor's slot predicts the bottleneck the live chain ran into: its store never piles up.
        Assert.True(slots[0].CurrencyPerSecondByTime(hour) < slots[1].CurrencyPerSecondByTime(hour));
        // The store may hold at most one full load for each worker on the floor, which shows that
        // the lift keeps up.
        Assert.True(scope.Floor(1).resourceSilo.Resources <= scope.Floor(1).ResourcesCapacity * scope.Floor(1).workerCount);
    }

    [Fact]
    public void Tapping_a_floors_empty_manager_sign_opens_the_panel_where_a_hire_staffs_the_floor()
    {
        using var scope = OpenManagedBuilding();
        var floor = (BaseManager)scope.Floor(1).manager;
        var panel = ManagersController.Instance;
        // Two hires are in stock, so the one made below must leave exactly one.
        scope.Record.managersInStackCount = 2;

        // The sign's world position is turned into screen coordinates, so the tap takes the same
        // way as a player's touch.
        scope.TapScreen(Camera.Main.WorldToScreen(floor.Transform.Position));
        Assert.True(panel.IsPanelOpen);
        Assert.Same(floor, panel.activeManager);
        Assert.Equal("1", panel.lineIndexText.Value);

        panel.hireManager.Click();
        Assert.True(floor.Active);
        // The hire is written into the floor's record at once, without waiting for the panel to
        // close.
        Assert.False(string.IsNullOrEmpty(scope.Record.levels[0].managerJson));
        Assert.Equal(1, panel.ManagersStackCount);

        panel.closeButton.Click();
        scope.Step(30);
        Assert.False(panel.IsPanelOpen);
        Assert.False(UiManager.IsAnyUiOrPanel());

        scope.Clock.Advance(TimeSpan.FromSeconds(1));
        scope.Step(70); // the once-a-second check shows the skill button
        Assert.True(floor.skillButtonHolder.ActiveSelf);
        // Tapping the skill button starts the skill, which hides the button and shows the timer in
        // its place.
        scope.TapScreen(Camera.Main.WorldToScreen(floor.skillActivateButton.back.Transform.Position));
        Assert.True(floor.IsManagerSkillActive);
        Assert.False(floor.skillButtonHolder.ActiveSelf);
        Assert.True(floor.timer.GameObject.ActiveSelf);
    }


    [Fact]
    public void Without_managers_nothing_moves_and_offline_income_is_nothing()
    {
        using var scope = OpenManagedBuilding();
        double before = scope.SoftCash;

        // The same minute that brings the first loads to the pub in a managed building must bring
        // in nothing here, since nobody taps and the slots are empty.
        scope.Step(600, Frame);

        Assert.Equal(before, scope.SoftCash);
        Assert.Equal(0, OfflineIncomeCalculator.CalculateOfflineIncome(OfflineEarnersOf.Building(scope.Gm), TimeSpan.FromHours(1), 15));
    }
}
