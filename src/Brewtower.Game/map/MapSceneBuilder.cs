/*
 * Assembles the map scene and wires its parts together. Build makes the camera, the world and the
 * pins first, then the canvas with its counters, card and back button. Later steps take what
 * earlier ones return: the location menu needs the camera, the marker and the currency controller,
 * and receives the clouds as its vfx. MapUiManager and MapKeys come last because they refer to the
 * finished menu.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Runtime.Loading;

namespace Brewtower.Game.Map;

/// <summary>
/// The world map: the land with its twelve pubs and the airport, the camera that slides between
/// the map's borders, the cash counters and the location card.
/// </summary>
public static class MapSceneBuilder
{
    public const string SceneName = SceneNames.MapScene;
    public const int HudOrder = 10;

    private static readonly Rgba Sea = Rgba.FromHex("#3D9AD1");
    private static readonly Rgba Wood = Rgba.FromHex("#2A1A10");
    private static readonly Rgba Gold = Rgba.FromHex("#F6C453");

    public static void Build(Scene scene)
    {
        AudioController.Ensure();
        var camera = BuildCamera();
        var root = new GameObject("Map").Transform;
        var clouds = MapWorldBuilder.Build(root);

        var locations = GameContent.Locations;
        foreach (var location in locations) PinBuilder.BuildPin(root, location);
        PinBuilder.BuildAirport(root);
        var marker = PinBuilder.BuildMarker(root);

        var hud = Canvas.Create("MapCanvas", HudOrder);
        var currencies = MapHudBuilder.Build(hud.Transform, locations);
        var menu = LocationMenuBuilder.Build(camera, marker, currencies);
        menu.vfx = clouds.ToArray();
        var back = UiKit.TextButton(hud.Transform, "Back", "Back to the pub", new Vector2(0f, 1f), new Vector2(30f, -40f),
            new Vector2(440f, 100f), Gold, Wood, 42f);
        back.OnClick += menu.ReturnToLastBuilding;

        var ui = new GameObject("MapUiManager").AddComponent<MapUiManager>();
        ui.mapCamera = camera;
        ui.locationMenu = menu;
        // MapCameraMove ignores drags and the wheel while a panel in this list is active, so a new
        // pop-up must be added here too, or the map slides beneath it.
        ui.allPanels.Add(menu.panel);
        var keys = ui.GameObject.AddComponent<MapKeys>();
        keys.menu = menu;
        keys.back = back;
    }

    private static Camera BuildCamera()
    {
        var go = new GameObject("Map Camera");
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = MapLayout.ViewHalfHeight;
        camera.BackgroundColor = Sea;

        // The borders limit the camera's centre, not its edge, so they stand half a view inside
        // the land: at 5.4 and 33 - 5.4 = 27.6.
        var left = new GameObject("LeftBorder");
        left.Transform.Position = new Vector2(MapLayout.LeftBorderX, 0f);
        var right = new GameObject("RightBorder");
        right.Transform.Position = new Vector2(MapLayout.RightBorderX, 0f);

        // Set the borders before LookAt, which clamps to them: the first pub at x 3.0 opens the
        // view at 5.4. A missing border means no limit on that side.
        var move = go.AddComponent<MapCameraMove>();
        move.mainCamera = camera;
        move.cameraTransform = go.Transform;
        move.leftBorder = left.Transform;
        move.rightBorder = right.Transform;
        // Open where the player just was.
        move.LookAt(PData.IsInited ? MapLayout.FocusX(LocationSelection.CurrentIndex) : MapLayout.LeftBorderX);
        return camera;
    }
}
