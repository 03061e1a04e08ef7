/*
 * Checks the building scene's interface: the top bar, the upgrade panel with its layout and
 * closing taps, and the camera's glides up and down. OpenWithFloors writes the floor levels into
 * the saved record and then opens the scene; the tests go on through the singletons of that scene.
 * Layout is measured on live rectangles whose Y grows downwards, so a gap is the lower element's Y
 * minus the upper one's YMax.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Runtime.Cameras;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Tests;

public class BuildingHudTests
{
    private static BuildingScope OpenWithFloors(int floors, int level = 1)
    {
        var scope = new BuildingScope();
        for (int i = 0; i < floors; i++) scope.Record.levels[i].level = level;
        return scope.Open();
    }


    [Fact]
    public void TheTopBarHidesTheFloorsBehindIt()
    {
        using var scope = OpenWithFloors(1);
        // Full alpha is what keeps the floors from showing through as they scroll behind the bar.
        Assert.Equal(255, GameObject.Find("Top bar").GetComponent<Image>().Color.A);
    }

    /// <summary>
    /// 500 is the highest floor level, so nothing is left to buy there; 499 is the last level with
    /// a price.
    /// </summary>
    [Theory]
    [InlineData(500, false)]
    [InlineData(499, true)]
    public void TheCoinBesideThePriceShowsOnlyWhenThereIsAPrice(int level, bool coin)
    {
        using var scope = OpenWithFloors(1, level);
        var ui = UiManager.instance;
        ui.OpenUpgradePanel(scope.Floor(1));
        Assert.Equal(coin, ui.priceCoinIcon.ActiveSelf);
        Assert.Equal(coin, ui.priceText.Value != "Max Level");
    }

    [Fact]
    public void TheLiftPanelHasNoBlankBandWhereTheWorkersRowIsHidden()
    {
        using var scope = OpenWithFloors(1);
        var ui = UiManager.instance;
        var rows = ui.abilitiesElements.Select(r => r.GetComponent<RectTransform>()).ToList();
        var button = ui.upgradeButton.GetComponent<RectTransform>();
        var tabs = ui.toggles[0].GetComponent<RectTransform>();

        ui.OpenUpgradePanel(scope.Floor(1));
        // The floor's panel is measured first, as the yardstick for the lift's panel, which hides
        // row 0.
        float floorTabsToRows = rows[0].Rect.Y - tabs.Rect.YMax;
        float floorRowsToButton = button.Rect.Y - rows[3].Rect.YMax;

        ui.OpenUpgradePanel(scope.Lift);
        Assert.False(rows[0].GameObject.ActiveSelf);
        // The shown rows follow the tabs and each other as on a floor's panel, and the button follows them.
        Assert.Equal(floorTabsToRows, rows[1].Rect.Y - tabs.Rect.YMax, 2);
        Assert.Equal(105f, rows[2].Rect.Y - rows[1].Rect.Y, 2);
        Assert.Equal(floorRowsToButton, button.Rect.Y - rows[3].Rect.YMax, 2);

        // Back on a floor the workers row is in its place again.
        ui.OpenUpgradePanel(scope.Floor(1));
        Assert.Equal(floorTabsToRows, rows[0].Rect.Y - tabs.Rect.YMax, 2);
    }

    [Fact]
    public void ATapBesideTheSheetClosesThePanelAndATapOnTheSheetDoesNot()
    {
        using var scope = OpenWithFloors(1);
        var ui = UiManager.instance;
        ui.OpenUpgradePanel(scope.Floor(1));
        var sheet = ui.upgradeButton.Transform.Parent.GetComponent<RectTransform>().Rect;

        // A point near the sheet's lower left corner, inside its edges and away from the middle.
        scope.TapCanvas(new Vector2(sheet.X + 60f, sheet.YMax - 20f));
        // Half a second, the same time the closing tap gets below, so a panel that wrongly began
        // to close would be noticed.
        scope.Step(30);
        Assert.True(ui.IsUpgradePanelOpen);

        // Halfway across the 1080-wide canvas and 200 above the sheet's upper edge.
        scope.TapCanvas(new Vector2(540f, sheet.Y - 200f));
        scope.Step(30); // the close animation
        Assert.False(ui.IsUpgradePanelOpen);
        Assert.False(UiManager.IsAnyUiOrPanel());
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(30, 30)]
    [InlineData(30, 10)]
    public void HomeAndEndGlideWithinSixTenthsOfASecondWhateverTheDistance(int floors, int target)
    {
        using var scope = OpenWithFloors(floors);
        var camera = CameraMoveController.Instance;
        const float dt = 1f / 60f;

        camera.MoveUp(scope.Slot(target).Transform);
        int frames = 0;
        // The limit of 600 frames, ten seconds, makes a glide that never stops fail the time check
        // instead of hanging the test.
        while (camera.moveDirection != ECameraMoveDirection.None && frames < 600) { scope.Step(1, dt); frames++; }
        Assert.True(frames * dt <= 0.6f, "up took " + frames * dt + " s");
        // A floor near either end may lie beyond the camera's range, so the expected height is the
        // floor's own, held between MinHeight and MaxHeight.
        Assert.Equal(Math.Clamp(scope.Slot(target).Transform.Position.Y, camera.MinHeight, camera.MaxHeight), camera.cameraTransform.Position.Y, 4);

        camera.MoveDown();
        frames = 0;
        while (camera.moveDirection != ECameraMoveDirection.None && frames < 600) { scope.Step(1, dt); frames++; }
        Assert.True(frames * dt <= 0.6f, "down took " + frames * dt + " s");
        Assert.Equal(camera.basePosition.Y, camera.cameraTransform.Position.Y);
    }
}
