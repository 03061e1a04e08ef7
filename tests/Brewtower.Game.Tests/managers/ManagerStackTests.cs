/*
 * Checks how the stack of free managers fills and is spent. The visible count is the sum of two
 * saved figures, the ordinary stack and a prestige bonus, and both are read back from the record
 * to see which one changed. Managers arrive through a play timer, through time away before opening
 * and through paused time, and this growth stops once the total is five or more.
 */
using Brewtower.Game.Managers.Controllers;

namespace Brewtower.Game.Tests;

public class ManagerStackTests
{
    /// <summary>
    /// Fills the record before the controller starts, because its start works out the managers
    /// earned since the saved time. With no time away that moment is now and nothing is earned. The
    /// counter and slider are attached before the first frame.
    /// </summary>
    private static ManagersController Open(ManagersScope scope, int count, int bonus = 0, TimeSpan away = default)
    {
        scope.Record.managersInStackCount = count;
        scope.Record.managersInStackAfterPrestigeCount = bonus;
        scope.Record.lastGameTimeOfflineCash = scope.Now - away;
        var controller = scope.Controller();
        controller.managersCountText = new Brewtower.Engine.GameObject("Count").AddComponent<Brewtower.Engine.Text>();
        controller.nextManagerProgressSlider = new Brewtower.Engine.GameObject("Next").AddComponent<Brewtower.Engine.Slider>();
        scope.Frame();
        return controller;
    }

    [Fact]
    public void A_free_manager_arrives_after_31_seconds_of_play_and_the_stack_stops_at_5()
    {
        using var scope = new ManagersScope();
        var controller = Open(scope, 4);

        // Open has already run one frame, so after 29 s more the slider reads 30, and the next
        // second brings the manager.
        scope.Play(29);
        Assert.Equal(4, controller.ManagersStackCount);
        Assert.Equal(30, controller.nextManagerProgressSlider.Value);
        scope.Play(1);
        Assert.Equal(5, controller.ManagersStackCount);
        Assert.Equal("5/5", controller.managersCountText.Value);

        scope.Play(120);
        Assert.Equal(5, controller.ManagersStackCount);
        // With a full stack the timer stands still at 0 instead of saving up progress for the next
        // free place.
        Assert.Equal(0, controller.nextManagerProgressSlider.Value);
    }

    /// <summary>
    /// 420 s would bring 14 managers but the stack stops at five; 95 s brings three, giving 1 + 3 =
    /// 4. In the last row the ordinary stack is only 4, yet the total of 7 blocks growth.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 7 * 60, 5)]      // 14 periods away, capped at a full stack
    [InlineData(1, 0, 95, 4)]          // 3 whole periods
    [InlineData(5, 0, 24 * 3600, 5)]   // a full stack does not grow
    [InlineData(4, 3, 24 * 3600, 7)]   // nor does one filled by a prestige
    public void Managers_are_earned_while_away_one_per_30_seconds(int count, int bonus, int secondsAway, int expected)
    {
        using var scope = new ManagersScope();
        var controller = Open(scope, count, bonus, TimeSpan.FromSeconds(secondsAway));

        Assert.Equal(expected, controller.ManagersStackCount);
    }

    [Fact]
    public void Time_paused_counts_towards_the_stack_too()
    {
        using var scope = new ManagersScope();
        var controller = Open(scope, 1);

        scope.Host.SetPaused(true);
        // 65 s holds two whole periods of 30 s, so the stack goes from 1 to 3.
        scope.Clock.Advance(TimeSpan.FromSeconds(65));
        scope.Host.SetPaused(false);

        Assert.Equal(3, controller.ManagersStackCount);
    }

    [Fact]
    public void A_hire_spends_the_prestige_bonus_first()
    {
        using var scope = new ManagersScope();
        var controller = Open(scope, 2, bonus: 3);

        // The property takes the new total: 5 becomes 4, and the difference comes out of the
        // bonus, which drops from 3 to 2 while the ordinary stack stays at 2.
        controller.ManagersStackCount -= 1;

        Assert.Equal(2, scope.Record.managersInStackCount);
        Assert.Equal(2, scope.Record.managersInStackAfterPrestigeCount);
        Assert.Equal("4/5", controller.managersCountText.Value);

        // Past the timer's five the counter shows the count alone, never "6/5".
        controller.ManagersStackCount += 2;
        Assert.Equal("6", controller.managersCountText.Value);
    }

    [Fact]
    public void A_free_manager_adds_one_even_while_a_prestige_bonus_waits()
    {
        using var scope = new ManagersScope();
        var controller = Open(scope, 1, bonus: 2);

        scope.Play(30);

        // The total goes from 1 + 2 to 4, and the new manager lands in the ordinary stack, leaving
        // the bonus untouched.
        Assert.Equal(4, controller.ManagersStackCount);
        Assert.Equal(2, scope.Record.managersInStackCount);
        Assert.Equal(2, scope.Record.managersInStackAfterPrestigeCount);
    }

    [Fact]
    public void An_empty_stack_stays_at_zero_when_spent()
    {
        using var scope = new ManagersScope();
        var controller = Open(scope, 0);

        // This asks for a total of -1, which must end as 0 so that no debt swallows the next free
        // manager.
        controller.ManagersStackCount -= 1;

        Assert.Equal(0, controller.ManagersStackCount);
    }
}
