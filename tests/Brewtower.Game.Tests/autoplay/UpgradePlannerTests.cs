using Brewtower.Game.Autoplay.Planning;
using Brewtower.Game.Persistence;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Tests;

public class UpgradePlannerTests
{
    [Fact]
    public void Each_tab_is_priced_as_the_buy_button_prices_it_and_max_buys_what_the_cash_covers()
    {
        using var game = new GameScope().Start();
        var gm = GameManager.Instance;
        var slot = gm.linesManager.lines[0];
        PlayerData.SoftCash = 1e6;
        slot.seller.Tap();
        game.Step(2);
        var floor = slot.line;
        Assert.Equal(1, floor.Level);
        int cap = floor.GetMaxControllerLevel();
        double one = floor.PriceForUpgradeLevel(1), ten = floor.PriceForUpgradeLevel(10);
        // Nothing, just short of a level, exactly one level (it does not buy the last step), between
        // ten and eleven, and more than every level to the cap costs.
        foreach (double cash in new[] { 0, one * 0.999, one, (ten + floor.PriceForUpgradeLevel(11)) / 2, floor.PriceForUpgradeLevel(cap - floor.Level) * 2 })
        {
            var runs = UpgradePlanner.Candidates(gm, cash).Where(c => c.Kind == UpgradeKind.Levels && c.Station == floor).OrderBy(c => c.Tab).ToList();
            int maxSteps = Math.Min(floor.GetMaxLevelByCash(cash), cap - floor.Level);
            Assert.Equal(new[] { 1, 10, 50, maxSteps }, runs.Select(r => r.Steps));
            foreach (var run in runs)
                Assert.Equal(floor.PriceForUpgradeLevel(run.Steps) / 100 * UiManager.CostPercent(floor), run.Price);
        }
    }
}
