/*
 * Checks the station upgrade panel against an opened building. A test opens a BuildingScope, sets
 * a level and some cash, opens the panel on a station through the UiManager singleton, then reads
 * back the run length, price, texts and buttons, in some cases after a purchase. The run length
 * lives on the station as CurrentUpgradeModX while the price and texts live on the panel, so
 * several tests check that the two agree. A station's level has to be set before the panel is
 * opened on it.
 */
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Tests;

public class UpgradePanelTests
{
    private static BuildingScope OpenWithFloor(int level) => BuildingScope.OpenWithFloors(1, level);

    /// <summary>
    /// Levels stop at 500, so a floor at 495 has 5 steps left: tabs 1 and 2 are cut down to 5,
    /// while tab 0 still fits with its single step.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 5)]
    [InlineData(0, 1)]
    public void TabsNearTheCapSelectWhatIsLeft(int tab, int steps)
    {
        using var scope = OpenWithFloor(495);
        var ui = UiManager.instance;
        ui.OpenUpgradePanel(scope.Floor(1));
        ui.toggles[tab].IsOn = true;
        Assert.Equal(steps, scope.Floor(1).CurrentUpgradeModX);
    }

    // The first floor of the first building costs 10 × 1.12^i for row i; from level 1 the steps
    // pay rows 1, 2, 3: 11.2, 12.544, 14.04928. Two steps cost 23.744, three 37.79328.
    private const double TwoStepsFromLevelOne = 23.744;
    /// <summary>
    /// Short of three steps by 0.00328, so a run rounded up instead of down would come out as 3.
    /// </summary>
    private const double JustShortOfThreeSteps = 37.79;

    [Fact]
    public void MaxTabBuysTheRunTheCashCoversAndFollowsTheCash()
    {
        using var scope = OpenWithFloor(1);
        var ui = UiManager.instance;
        var floor = scope.Floor(1);
        scope.SoftCash = 0;
        ui.OpenUpgradePanel(floor);
        ui.UpdateMaxUpgrade(true);
        // With no cash the run falls back to one step, not zero, so the panel still has a price to
        // show.
        Assert.Equal(1, floor.CurrentUpgradeModX);
        Assert.Equal("Level Up x1", ui.onButtonText.Value);
        // The cash is changed and nothing else is called: the panel has to recount the run by
        // itself.
        scope.SoftCash = JustShortOfThreeSteps;
        Assert.Equal(2, floor.CurrentUpgradeModX);
        Assert.True(ui.upgradeButton.Interactable);
        Assert.Equal(TwoStepsFromLevelOne, ui.currentUpgradePrice, 9);
        Assert.Equal("Level Up x2", ui.onButtonText.Value);
        // The label rounds 23.744 to 24, while currentUpgradePrice keeps the exact sum that is
        // paid.
        Assert.Equal("24", ui.priceText.Value);
        Assert.Equal("Next boost level 10", ui.boostSliderText.Value);
    }

    /// <summary>
    /// A prize is counted for each boost level the run passes. 19 + 2 = 21 passes the pub's 20 and
    /// pays 10; 9 + 41 = 50 reaches 10, 25 and 50 and pays 3 × 2 = 6; 11 + 5 = 16 reaches none.
    /// </summary>
    [Theory]
    [InlineData(ControllerType.TOWER, 19, 2, 10)]
    [InlineData(ControllerType.LINE, 9, 41, 6)]
    [InlineData(ControllerType.LINE, 11, 5, 0)]
    public void TheBoostPrizeIsCreditedTheMomentItIsBought(ControllerType kind, int level, int steps, int prize)
    {
        using var scope = OpenWithFloor(1);
        BaseController station = kind == ControllerType.TOWER ? scope.Pub : scope.Floor(1);
        station.Level = level;
        scope.SoftCash = 1e30;
        PlayerData.HardCash = 5;
        var ui = UiManager.instance;
        ui.OpenUpgradePanel(station);
        // Set on the station directly, past the tabs, so that the run can have any length, such as
        // 41. The view is then refreshed to price that run before the buy.
        station.CurrentUpgradeModX = steps;
        ui.UpdateUpgradeView();
        ui.BuyCurrentLineUpgrade();

        // No frame has passed: leaving or quitting now keeps the prize.
        Assert.Equal(5 + prize, PlayerData.HardCash);
        Assert.Equal(level + steps, station.Level);
    }

    // Floors earn 2 gems at levels 10, 25, 50, 100, 200, ...; the pub 10 at level 20.
    [Theory]
    [InlineData(ControllerType.LINE, 1, 1, "lv 10")]
    [InlineData(ControllerType.LINE, 11, 10, "lv 25")]
    [InlineData(ControllerType.LINE, 150, 10, "lv 200")]
    [InlineData(ControllerType.LINE, 9, 41, "+6")]
    [InlineData(ControllerType.LINE, 199, 1, "+2")]
    [InlineData(ControllerType.TOWER, 19, 2, "+10")]
    public void TheGemPrizeShowsTheRunsGemsOrTheLevelOfTheNextOne(ControllerType kind, int level, int steps, string shown)
    {
        // A run that lands exactly on a boost level counts as reaching it: 199 + 1 = 200 shows
        // "+2". 150 + 10 = 160 falls short, so the level of the next prize, 200, is shown instead.
        using var scope = OpenWithFloor(1);
        BaseController station = kind == ControllerType.TOWER ? scope.Pub : scope.Floor(1);
        station.Level = level;
        var ui = UiManager.instance;
        ui.OpenUpgradePanel(station);
        station.CurrentUpgradeModX = steps;
        ui.UpdateUpgradeView();

        Assert.Equal(shown, ui.hardPrizeText.Value);
        Assert.True(ui.nextLevelBoosthardIcon.ActiveSelf);
    }

    /// <summary>
    /// The run is counted at full price. At 80 percent three steps would cost about 30.23, which
    /// 37.79 covers, yet the run stays at 2; the percentage lowers just what is paid.
    /// </summary>
    [Fact]
    public void TheBuildingsCostPercentageChangesThePriceButNotTheMaxRun()
    {
        using var scope = OpenWithFloor(1);
        StationPercentages.Source = new ListStationPercentSource
        {
            buildings = new[] { BuildingPercents.Neutral with { FloorUpgradeCost = 80 } },
        };
        var ui = UiManager.instance;
        var floor = scope.Floor(1);
        scope.SoftCash = JustShortOfThreeSteps;
        ui.OpenUpgradePanel(floor);
        ui.UpdateMaxUpgrade(true);
        Assert.Equal(2, floor.CurrentUpgradeModX);
        // 23.744 × 80 / 100
        Assert.Equal(18.9952, ui.currentUpgradePrice, 9);

        ui.BuyCurrentLineUpgrade();
        // 37.79 − 18.9952
        Assert.Equal(18.7948, scope.SoftCash, 6);
        Assert.Equal(3, floor.Level);
    }

    [Fact]
    public void AtTheCapTheButtonIsDisabled()
    {
        using var scope = OpenWithFloor(500);
        var ui = UiManager.instance;
        // So much cash rules out the price as the reason for the disabled button.
        scope.SoftCash = 1e300;
        ui.OpenUpgradePanel(scope.Floor(1));
        Assert.False(ui.upgradeButton.Interactable);
        Assert.Equal("---------", ui.onButtonText.Value);
        Assert.Equal("Max Level", ui.priceText.Value);
        Assert.Equal("Max Level", ui.boostSliderText.Value);
        Assert.Equal("", ui.hardPrizeText.Value);
    }

    [Fact]
    public void RowsShowWorkersOnlyForFloorsAndTheGainOfTheRun()
    {
        using var scope = OpenWithFloor(9);
        var ui = UiManager.instance;
        ui.OpenUpgradePanel(scope.Floor(1));
        Assert.Equal("1", ui.abilitiesElements[0].currentValueText.Value);
        Assert.Equal("+1", ui.abilitiesElements[0].plusValueText.Value);
        // Floors walk at one speed at every level: no speed row promising "+0".
        Assert.False(ui.abilitiesElements[1].GameObject.ActiveSelf);
        // The same panel is reopened on another station, so the row the floor had hidden must come
        // back and the workers row must go.
        ui.OpenUpgradePanel(scope.Lift);
        Assert.False(ui.abilitiesElements[0].GameObject.ActiveSelf);
        // The lift gets 0.015 faster a level.
        Assert.True(ui.abilitiesElements[1].GameObject.ActiveSelf);
        // 0.015 lies on the edge between two decimals and a double can't hold it exactly, so
        // either rounding is accepted.
        Assert.Matches(@"^\+0\.0[12]$", ui.abilitiesElements[1].plusValueText.Value);
    }
}
