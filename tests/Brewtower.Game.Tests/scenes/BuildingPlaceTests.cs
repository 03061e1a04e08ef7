using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game.Tests;

/// <summary>The building drawn as a place of its own: its facade, rooms and kettles.</summary>
public class BuildingPlaceTests
{
    private static List<ShapeRenderer> Shapes(GameObject root, string name)
    {
        var all = new List<ShapeRenderer>();
        root.GetComponentsInChildren(all, includeInactive: true);
        return all.Where(r => r.GameObject.Name == name).ToList();
    }

    [Theory]
    // building, its facade colour, the kettle's metal, a piece of its wallpaper, one it does not have
    [InlineData(0, "#B8633A", "#C8793A", "Stripe", "Check")]
    [InlineData(3, "#F2E6D0", "#C0703F", "Check", "Stripe")]
    [InlineData(11, "#2F3B55", "#C9D6F0", "Grout", "Dot")]
    public void Each_building_dresses_its_floors_in_its_own_facade_wallpaper_and_kettles(int building, string facade, string kettle,
        string paper, string notPaper)
    {
        using var scope = new BuildingScope(building);
        scope.Record.levels[0].level = 1;
        scope.Open();
        var floor = scope.Floor(1);

        Assert.Equal(Rgba.FromHex(facade), Shapes(floor.GameObject, "Brick").Single().Color);
        Assert.Equal(Rgba.FromHex(kettle), floor.cupboardRenderer.Color);
        Assert.NotEmpty(Shapes(floor.GameObject, paper));
        Assert.Empty(Shapes(floor.GameObject, notPaper));
        // The same dressing on the pub's back wall.
        Assert.NotEmpty(Shapes(scope.Pub.Transform.Parent.GameObject, paper));
    }
}
