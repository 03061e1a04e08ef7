/*
 * Checks the goal text that BuildingGoal.Describe makes from a building's lines: the next floor
 * with the cash still missing, or the next pub once no floor is left to buy.
 */
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Tests;

public class BuildingGoalTests
{
    [Theory]
    // The first pub's fourth floor sells for 14 520.
    [InlineData(4520, "Next: floor 4\n10K to go")]
    [InlineData(14520, "Next: floor 4\nready to buy")]
    public void The_goal_is_the_next_floor_and_the_cash_it_still_needs(double cash, string goal)
    {
        using var scope = new BuildingScope();
        for (int i = 0; i < 3; i++) scope.Record.levels[i].level = 1;
        scope.Open();
        scope.SoftCash = cash;
        // 14,520 − 4,520 leaves 10,000, shown as 10K; cash equal to the price already counts as
        // enough.
        Assert.Equal(goal, BuildingGoal.Describe(scope.Lines));
    }

    [Fact]
    public void With_every_floor_bought_the_goal_is_the_next_pub()
    {
        using var scope = new BuildingScope();
        for (int i = 0; i < scope.Record.levels.Length; i++) scope.Record.levels[i].level = 1;
        scope.Open();
        // The scope opens building 0 by default, so the next pub is location 1.
        Assert.Equal("Next: " + GameContent.Locations[1].locationName + "\non the map", BuildingGoal.Describe(scope.Lines));
    }
}
