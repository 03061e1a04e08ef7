/*
 * Checks that the lift's level plate stays readable, both against the lift cable and against the
 * active booster icons. Against the cable it compares the renderers' SortingOrder; against the
 * icons it compares rectangles, for which ScreenRect and Span bring the plate's world bounds and
 * the icons' canvas rectangles into the same screen space before Overlap tests them. LiftPlate,
 * Renderers and FindAll collect the components from the open scene, inactive ones included.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Boosters.Ui;
using Brewtower.Game.Production.Upgrade;
using Brewtower.Game.Runtime.Cameras;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;
using Brewtower.Game.Scenes.Main;

namespace Brewtower.Game.Tests;

// What the player must be able to read in the building, wherever the camera stands.
public class BuildingLookTests
{
    [Fact]
    public void The_lift_level_plate_is_drawn_over_the_lift_cable()
    {
        using var scope = new BuildingScope();
        scope.Open();

        var cable = GameObject.Find("Lift car").GetComponent<LiftCable>().cable;
        var plate = Renderers(LiftPlate(scope).GameObject);
        // Assert.All passes on an empty list, so without this line a plate with no renderers would
        // count as drawn correctly.
        Assert.NotEmpty(plate);
        Assert.All(plate, r => Assert.True(r.SortingOrder > cable.SortingOrder, r.GameObject.Name + " is drawn under the cable"));
    }

    [Theory]
    [InlineData(0)]  // the first floor for sale, the plate low on the screen
    [InlineData(1)]
    [InlineData(6)]  // a column the camera scrolls along
    public void The_active_booster_icons_never_cover_the_lift_level_plate(int boughtFloors)
    {
        using var scope = new BuildingScope();
        for (int i = 0; i < boughtFloors; i++) scope.Record.levels[i].level = 1;
        // Has to be in the list before Open builds the scene. The list is static, so the finally
        // block removes the entry even when opening fails, or later tests would get boosters too.
        MainSceneBuilder.Extensions.Add(BoostersSceneExtension.Extend);
        try
        {
            scope.Open();
        }
        finally
        {
            MainSceneBuilder.Extensions.Remove(BoostersSceneExtension.Extend);
        }
        foreach (var booster in BoosterCatalog.Instance.inventoryBoosters.Take(2))
        {
            booster.AddBooster(1);
            // Asserted so that a refused activation shows up here and not as a wrong icon count
            // further down.
            Assert.True(booster.ActivateBooster());
        }
        scope.Step();
        var icons = FindAll<ActiveBooster>().Where(i => i.GameObject.ActiveSelf).ToList();
        Assert.Equal(3, icons.Count); // the permanent one and the two just used

        var camera = CameraMoveController.Instance;
        var plate = LiftPlate(scope).GetComponentInChildren<ShapeRenderer>();
        // Walks the whole camera range in steps of 0.1; the extra 1e-3 keeps rounding in the
        // repeated addition from dropping the topmost position.
        for (float y = camera.MinHeight; y <= camera.MaxHeight + 1e-3f; y += 0.1f)
        {
            // Placed directly and measured without stepping a frame, so no camera movement comes
            // between the two.
            camera.cameraTransform.Position = new Vector2(0f, y);
            var plateOnScreen = ScreenRect(camera.mainCamera, plate.WorldBounds);
            foreach (var icon in icons)
            {
                var rect = icon.GetComponent<RectTransform>().Rect;
                var iconOnScreen = Span(Canvas.CanvasToScreen(new Vector2(rect.X, rect.Y)), Canvas.CanvasToScreen(new Vector2(rect.XMax, rect.YMax)));
                Assert.False(Overlap(plateOnScreen, iconOnScreen), $"{icon.GameObject.Name} covers the lift plate with the camera at {y}");
            }
        }
    }

    private static LineUpgradeButton LiftPlate(BuildingScope scope)
    {
        var plates = new List<LineUpgradeButton>();
        scope.Gm.linesManager.gm.GameObject.GetComponentsInChildren(plates, includeInactive: true);
        // Every plate in the building is gathered, and Single fails if the lift has none or more
        // than one.
        return plates.Single(p => p.controller == scope.Lift);
    }

    private static List<Renderer> Renderers(GameObject root)
    {
        var all = new List<Renderer>();
        root.GetComponentsInChildren(all, includeInactive: true);
        return all;
    }

    private static List<T> FindAll<T>() where T : Component
    {
        var found = new List<T>();
        var roots = new List<GameObject>();
        // GetComponentsInChildren searches one tree at a time, so the search starts from each root
        // object of the scene in turn.
        SceneManager.ActiveScene.GetRootGameObjects(roots);
        foreach (var root in roots)
        {
            var some = new List<T>();
            root.GetComponentsInChildren(some, includeInactive: true);
            found.AddRange(some);
        }
        return found;
    }

    private static (Vector2 min, Vector2 max) ScreenRect(Camera camera, RectF world)
        => Span(camera.WorldToScreen(new Vector2(world.X, world.Y)), camera.WorldToScreen(new Vector2(world.XMax, world.YMax)));

    /// <summary>
    /// Orders the corners for each axis, since an axis may flip on the way to the screen: (0, 5)
    /// and (3, 1) become min (0, 1) and max (3, 5).
    /// </summary>
    private static (Vector2 min, Vector2 max) Span(Vector2 a, Vector2 b) => (Vector2.Min(a, b), Vector2.Max(a, b));

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: spans 0–10 and
    /// 10–20 count as clear of each other.
    /// </summary>
    private static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b)
        => a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;
}
