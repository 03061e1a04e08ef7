using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Runtime.Cameras;

namespace Brewtower.Game.Tests;

/// <summary>The building drawn as a place of its own: its facade, rooms and kettles, the sky over the roof.</summary>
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

    [Fact]
    public void A_floor_slot_above_the_pub_draws_nothing_into_the_sky()
    {
        using var scope = BuildingScope.OpenWithFloors(3);
        var above = new List<Renderer>();
        scope.Slot(scope.Lines.ShownSlotsCount + 1).GameObject.GetComponentsInChildren(above, includeInactive: true);
        Assert.NotEmpty(above);
        Assert.All(above, r => Assert.False(r.GameObject.ActiveInHierarchy, r.GameObject.Name + " shows above the pub"));
    }

    [Fact]
    public void A_floor_slot_showing_nothing_shows_the_buildings_wall_not_the_hills_behind()
    {
        using var scope = BuildingScope.OpenWithFloors(3);
        // Three floors and the one for sale: the street is 1.6 high, each floor 2.9, so the pub sits at 13.2.
        var shell = Shapes(scope.Pub.Transform.Parent.GameObject, "Building shell").Single();
        var hills = Shapes(scope.Pub.Transform.Parent.GameObject, "Hill");
        Assert.NotEmpty(hills);
        Assert.True(shell.GameObject.ActiveInHierarchy);
        Assert.All(hills, h => Assert.True(shell.SortingOrder > h.SortingOrder, "a hill draws over the wall"));
        foreach (var point in new[] { new Vector2(0f, 1.7f), new Vector2(-4.4f, 6f), new Vector2(4.4f, 13.1f) })
            Assert.True(shell.WorldBounds.Contains(point), "no wall at " + point);
        Assert.Equal(13.2f, shell.WorldBounds.YMax, 3);
    }

    [Fact]
    public void At_the_top_of_the_building_the_sky_shows_over_the_roof_and_the_town_behind_moves_slower_than_the_building()
    {
        using var scope = BuildingScope.OpenWithFloors(3);
        scope.Host.SetShown(true);
        var camera = CameraMoveController.Instance;
        camera.cameraTransform.Position = new Vector2(0f, camera.MaxHeight);
        scope.Step();

        // The view's top edge stands 4.9 world units over the roof: 0.4 of margin and 4.5 of sky.
        float viewTop = camera.cameraTransform.Position.Y + Camera.Main.OrthographicSize - camera.topInset;
        Assert.Equal(scope.Lines.TopLinePosition() + 4.9f, viewTop, 3);
        var sun = GameObject.Find("Sun layer").Transform;
        var town = GameObject.Find("Far town").Transform;
        var hills = GameObject.Find("Hills").Transform;
        float sunY = sun.Position.Y, townY = town.Position.Y, hillsY = hills.Position.Y;
        Assert.InRange(sunY, scope.Lines.TopLinePosition(), viewTop);

        // Two units down the building: the far town sinks 1.1 behind the roof, the nearer hills 0.6, the sun 1.6.
        camera.cameraTransform.Position -= new Vector2(0f, 2f);
        scope.Step();
        Assert.Equal(townY - 1.1f, town.Position.Y, 3);
        Assert.Equal(hillsY - 0.6f, hills.Position.Y, 3);
        Assert.Equal(sunY - 1.6f, sun.Position.Y, 3);
    }

    [Fact]
    public void Unseen_the_sky_rests()
    {
        using var scope = BuildingScope.OpenWithFloors(3);
        var camera = CameraMoveController.Instance;
        var town = GameObject.Find("Far town").Transform;
        float before = town.LocalPosition.Y;
        foreach (float height in new[] { camera.MaxHeight, (camera.MinHeight + camera.MaxHeight) / 2f })
        {
            camera.cameraTransform.Position = new Vector2(0f, height);
            scope.Step(5);
            Assert.Equal(before, town.LocalPosition.Y);
        }
    }
}
