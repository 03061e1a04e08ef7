/*
 * Opens a tall building and compares positions on screen: hub buttons against the lift shaft and
 * the bars, the street and roof against the bars, and floor parts against the button rail. World
 * positions go through the camera to the canvas or back, so both sides of a comparison share one
 * space; canvas Y grows downwards while world Y grows upwards. The constructor registers the
 * boosters extension before the scene is built, and Dispose closes the scope and then restores the
 * static extension list.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Runtime.Cameras;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;
using Brewtower.Game.Scenes.Main;

namespace Brewtower.Game.Tests;

/// <summary>The hub's buttons and icons stay off the building: in the bars, never over the lift shaft or a floor.</summary>
public sealed class HubPlacementTests : IDisposable
{
    /// <summary>
    /// A copy, not a reference: Dispose empties the shared list itself before refilling it from
    /// here.
    /// </summary>
    private readonly List<Action<MainSceneParts>> _extensionsBefore = new(MainSceneBuilder.Extensions);
    private readonly BuildingScope _scope;

    public HubPlacementTests()
    {
        // Added only when missing, since a second entry would run the extension twice on one
        // scene. It has to be in the list before Open.
        if (!MainSceneBuilder.Extensions.Contains(BoostersSceneExtension.Extend)) MainSceneBuilder.Extensions.Add(BoostersSceneExtension.Extend);
        _scope = new BuildingScope();
        for (int i = 0; i < 12; i++) _scope.Record.levels[i].level = 10;
        _scope.Open();
    }

    public void Dispose()
    {
        _scope.Dispose();
        MainSceneBuilder.Extensions.Clear();
        MainSceneBuilder.Extensions.AddRange(_extensionsBefore);
    }

    // Hidden buttons (the map button waits for its gate) count too: they show in the same place.
    private static RectF CanvasRect(string name) => Named(GameObject.Find("Interface").Transform, name).GameObject.GetComponent<RectTransform>().Rect;

    /// <summary>
    /// Depth-first search that includes the root and returns the first match, or null when there is
    /// none. It walks the children directly, so inactive objects are found too.
    /// </summary>
    private static Transform Named(Transform root, string name)
    {
        if (root.GameObject.Name == name) return root;
        for (int i = 0; i < root.ChildCount; i++)
            if (Named(root.GetChild(i), name) is Transform found) return found;
        return null;
    }

    // The part of the shaft's column (street to roof) the camera shows now between the two opaque bars, in canvas units.
    private static RectF VisibleShaft()
    {
        var camera = Camera.Main;
        float half = BuildingLayout.ShaftWidth / 2f;
        // 200 lies far above twelve floors, so the top bar, not this point, ends the visible
        // column. The upper left corner comes from here and the lower right one from the next
        // line.
        var top = Canvas.ScreenToCanvas(camera.WorldToScreen(new Vector2(BuildingLayout.ShaftX - half, 200f)));
        var bottom = Canvas.ScreenToCanvas(camera.WorldToScreen(new Vector2(BuildingLayout.ShaftX + half, 0f)));
        // Canvas Y grows downwards, so the larger of the two tops and the smaller of the two
        // bottoms cut the column to the gap between the bars.
        float from = Math.Max(top.Y, CanvasRect("Top bar").YMax), to = Math.Min(bottom.Y, CanvasRect("Bottom bar").Y);
        return new RectF(top.X, from, bottom.X - top.X, to - from);
    }

    [Fact]
    public void The_cash_icon_the_booster_icons_and_the_map_button_never_cover_the_lift_shaft()
    {
        // One unlimited booster and three timed ones make the four icons counted below.
        var cash = BoosterCatalog.Instance.BuildingBoosters.First(b => b.isUnlimitedTime);
        cash.ActivateBooster();
        foreach (var timed in BoosterCatalog.Instance.BuildingBoosters.Where(b => !b.isNotForSale).Take(3))
        {
            timed.Count = 1;
            Assert.True(timed.ActivateBooster());
        }
        _scope.Step(2);
        var icons = GameObject.Find("ActiveBoosterIcons").Transform;
        var shown = new List<RectF>();
        for (int i = 0; i < icons.ChildCount; i++)
            if (icons.GetChild(i).GameObject.ActiveSelf) shown.Add(icons.GetChild(i).GameObject.GetComponent<RectTransform>().Rect);
        Assert.Equal(4, shown.Count);
        var hub = shown.Concat(new[] { CanvasRect("Map"), CanvasRect("BoostersButton"), CanvasRect("Top floor") }).ToList();
        var bar = CanvasRect("Bottom bar");
        // VisibleShaft cuts the shaft off at the bar's edge, which holds only while the bar is
        // fully opaque.
        Assert.Equal(255, GameObject.Find("Bottom bar").GetComponent<Image>().Color.A);
        var camera = CameraMoveController.Instance;

        // The hub stays fixed on the canvas while the shaft moves with the camera, so both ends of
        // the camera's range and its middle are tried.
        foreach (float height in new[] { camera.MinHeight, (camera.MinHeight + camera.MaxHeight) / 2f, camera.MaxHeight })
        {
            camera.cameraTransform.Position = new Vector2(0f, height);
            var shaft = VisibleShaft();
            foreach (var rect in hub)
            {
                Assert.False(rect.Overlaps(shaft), rect + " covers the shaft " + shaft + " at camera height " + height);
                Assert.True(rect.Y >= bar.Y && rect.YMax <= bar.YMax, rect + " leaves the bottom bar " + bar);
            }
        }
        // Icons of one row never cover each other.
        for (int i = 1; i < shown.Count; i++) Assert.True(shown[i].X >= shown[i - 1].XMax, "icons " + (i - 1) + " and " + i + " overlap");
    }

    [Fact]
    public void The_street_stands_on_the_bottom_bar_and_the_roof_comes_out_under_the_top_bar()
    {
        var camera = CameraMoveController.Instance;
        float barTop = CanvasRect("Bottom bar").Y, topBarBottom = CanvasRect("Top bar").YMax;

        camera.cameraTransform.Position = new Vector2(0f, camera.MinHeight);
        float street = Canvas.ScreenToCanvas(Camera.Main.WorldToScreen(Vector2.Zero)).Y;
        // World height 0 is the street; at the camera's lowest point it may miss the bar's upper
        // edge by at most one canvas unit.
        Assert.InRange(street, barTop - 1f, barTop + 1f);

        camera.cameraTransform.Position = new Vector2(0f, camera.MaxHeight);
        float roof = Canvas.ScreenToCanvas(Camera.Main.WorldToScreen(new Vector2(0f, _scope.Lines.TopLinePosition()))).Y;
        // With Y growing downwards, a roof at or beyond the bar's lower edge is a visible one.
        Assert.True(roof >= topBarBottom, "the roof at " + roof + " hides under the top bar ending at " + topBarBottom);
    }

    // Walls, slabs, their dressing and a new floor's shutter run under the rail on purpose: the floors' brickwork ends at the window's edge.
    private static readonly HashSet<string> Backdrops = new() { "Wall", "Brick", "Slab", "Empty room", "Boarded", "Plank 0", "Plank 1", "Plank 2", "Shutter", "Shutter rail", "Shutter slat" };

    /// <summary>
    /// Drawn bounds and tap areas are checked separately, inactive objects included, because a
    /// hidden part may show later. The backdrop exceptions apply to renderers only; no collider may
    /// reach under the rail.
    /// </summary>
    [Fact]
    public void The_button_rail_stands_clear_of_everything_a_floor_shows_and_takes_taps_on()
    {
        // The rail's left edge, in world units (the camera does not move sideways).
        float railLeft = Camera.Main.ScreenToWorld(Canvas.CanvasToScreen(new Vector2(HudRail.Position(HudRail.Slot.Airport).X, 0f))).X;
        var renderers = new List<Renderer>();
        GameObject.Find("Floors").GetComponentsInChildren(renderers, includeInactive: true);
        // Without this, an empty list would let the loop pass having checked nothing.
        Assert.NotEmpty(renderers);
        foreach (var r in renderers)
        {
            // Backdrop pieces are skipped by their own name or by that of their direct parent.
            if (Backdrops.Contains(r.GameObject.Name) || r.Transform.Parent?.GameObject.Name == RoomDecor.BackdropName) continue;
            Assert.True(r.WorldBounds.XMax < railLeft, r.GameObject.Name + " of " + r.Transform.Parent?.GameObject.Name + " reaches " + r.WorldBounds.XMax + " under the rail from " + railLeft);
        }
        var colliders = new List<BoxCollider2D>();
        GameObject.Find("Floors").GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var c in colliders)
            Assert.True(c.Transform.Position.X + c.Offset.X + c.Size.X / 2 < railLeft, c.GameObject.Name + " takes taps under the rail");
    }

    /// <summary>
    /// The size that counts is the font size times the world scale: 0.6 at scale 0.5 gives 0.3 and
    /// passes. The small tolerance absorbs float rounding.
    /// </summary>
    [Fact]
    public void Every_floor_text_is_big_enough_to_read_and_light_on_dark_or_dark_on_light()
    {
        var texts = new List<WorldText>();
        GameObject.Find("Floors").GetComponentsInChildren(texts, includeInactive: true);
        Assert.NotEmpty(texts);
        foreach (var text in texts)
        {
            // 0.3 world units are 18 pixels in the 540 × 960 window.
            Assert.True(text.FontSize * text.Transform.LossyScale.Y >= 0.3f - 1e-4f, text.GameObject.Name + " is " + text.FontSize + " high");
            // A text carries a dark outline, sits on its own dark plate, or is dark ink on the light wall.
            float luma = (0.2126f * text.Color.R + 0.7152f * text.Color.G + 0.0722f * text.Color.B) / 255f;
            bool onPlate = text.Transform.Parent?.GameObject.Name is "Number" or "LevelPlate";
            // One of the three is enough. Without outline or plate, luma decides: a grey of 60
            // gives about 0.24 and passes, while a grey of 128 gives about 0.50 and fails.
            Assert.True(text.OutlineColor.A > 0 || onPlate || luma < 0.35f, text.GameObject.Name + " has too little contrast");
        }
    }
}
