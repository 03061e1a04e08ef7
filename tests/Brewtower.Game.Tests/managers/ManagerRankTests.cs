/*
 * Checks that a manager's level can be read from its rank stars and outline, both on a station
 * slot and in a grid cell. Slots get their manager from a saved string and show it after a frame
 * has run, so the controller that knows the test kinds is created first and the assertions come
 * after the frame. Grid cells are given a manager directly through a helper that builds a panel
 * for each call.
 */
using System.Globalization;
using Brewtower.Engine;
using Brewtower.Game.Managers.Grid;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Managers.View;

namespace Brewtower.Game.Tests;

public class ManagerRankTests
{
    /// <summary>
    /// Builds a station string for a Work manager whose skill ended a day ago, so work and rest are
    /// both over and only the level varies between cases.
    /// </summary>
    private static string Saved(int level, DateTime now) => "3," + now.AddDays(-1).ToString(CultureInfo.InvariantCulture) + ",True," + level;

    /// <summary>
    /// The rows sit on the edges of the bands: levels 1 to 4 give one star, 5 starts the second,
    /// and 17 to 20 give five.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(12, 3)]
    [InlineData(17, 5)]
    [InlineData(20, 5)]
    public void A_manager_at_a_station_wears_one_star_per_four_levels(int level, int stars)
    {
        using var scope = new ManagersScope();
        scope.Controller();
        var slot = scope.Slot(new List<string>(), Saved(level, scope.Now));
        scope.Frame();

        // ActiveInHierarchy also needs every parent to be active, so a star under a hidden badge
        // would not count.
        Assert.Equal(stars, slot.rankStars.Count(s => s.ActiveInHierarchy));
    }

    [Fact]
    public void Level_20_and_level_1_differ_in_frame_and_stars_on_the_floor_and_in_the_grid()
    {
        using var scope = new ManagersScope();
        scope.Controller();
        var low = scope.Slot(new List<string>(), Saved(1, scope.Now));
        var high = scope.Slot(new List<string>(), Saved(20, scope.Now));
        var lowCell = GridCell(TestKinds.Make(TestKinds.Work, 1));
        var highCell = GridCell(TestKinds.Make(TestKinds.Work, 20));
        scope.Frame();

        Assert.NotEqual(low.levelBadgeBack.OutlineColor, high.levelBadgeBack.OutlineColor);
        Assert.True(high.levelBadgeBack.OutlineThickness > low.levelBadgeBack.OutlineThickness);
        Assert.NotEqual(lowCell.background.OutlineColor, highCell.background.OutlineColor);
        Assert.True(highCell.background.OutlineThickness > lowCell.background.OutlineThickness);
        Assert.Equal(1, lowCell.rankStars.Count(s => s.ActiveSelf));
        Assert.Equal(5, highCell.rankStars.Count(s => s.ActiveSelf));

        // Freeing the cell must take the level 20 look off again, or an empty cell would keep its
        // outline.
        lowCell.Free();
        Assert.Equal(0f, lowCell.background.OutlineThickness);
    }

    /// <summary>
    /// Each call builds its own canvas and panel, so both managers can sit in cell 0 without
    /// replacing each other.
    /// </summary>
    private static MergeEntity GridCell(ManagerEntity manager)
    {
        var canvas = Canvas.Create("Interface");
        var panels = RectTransform.Create("Panels", canvas.Transform);
        panels.Stretch();
        var controller = ManagerGridPanelBuilder.Build(panels.Transform);
        controller.managerTypes = TestKinds.All;
        var cell = controller.grid.mergeEntities[0];
        cell.SetManagerEntity(manager, AnimationState.Idle);
        return cell;
    }
}
