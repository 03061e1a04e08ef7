/*
 * Opens a building with two floors, buys a level on the second and follows its burst from start to
 * end. The stars are active only while a burst runs, so their active state shows whether anything
 * is on screen.
 */
using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Tests;

/// <summary>Buying levels plays a short burst on that floor only; loading a save plays none.</summary>
public class LevelUpBurstTests
{
    private static LevelUpBurst BurstOf(BuildingScope scope, int floor)
        => scope.Slot(floor).GetComponentInChildren<LevelUpBurst>();

    [Fact]
    public void A_bought_level_bursts_on_its_floor_for_a_moment_and_a_loaded_one_does_not()
    {
        using var scope = BuildingScope.OpenWithFloors(2, 5);
        var first = BurstOf(scope, 1);
        var second = BurstOf(scope, 2);
        Assert.NotSame(first, second);
        Assert.False(first.Playing || second.Playing);
        Assert.All(first.stars, s => Assert.False(s.GameObject.ActiveSelf));

        // Plenty of cash, so that the click really buys a level; without a purchase there would be
        // no burst.
        scope.SoftCash = 1e6;
        var ui = UiManager.instance;
        ui.OpenUpgradePanel(scope.Floor(2));
        ui.upgradeButton.Click();
        Assert.True(second.Playing);
        Assert.False(first.Playing);
        scope.Step(10);
        Assert.All(second.stars, s => Assert.True(s.GameObject.ActiveSelf));
        // Out from the floor's middle, each star its own way.
        Assert.Equal(second.stars.Count, second.stars.Select(s => s.Transform.LocalPosition).Distinct().Count());

        scope.StepUntil(() => !second.Playing);
        // One more step is run after Playing turns false before the stars are checked as hidden.
        scope.Step(1);
        Assert.All(second.stars, s => Assert.False(s.GameObject.ActiveSelf));
    }
}
