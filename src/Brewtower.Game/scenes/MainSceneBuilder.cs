using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Kit;
using Brewtower.Game.Map;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Cameras;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Runtime.Prompts;
using Brewtower.Game.Runtime.Skins;
using Brewtower.Game.Runtime.Ui;
using Brewtower.Game.Scenes.Main;

namespace Brewtower.Game.Scenes;

/// <summary>
/// Composes the building scene shared by all twelve buildings: camera, street, the column of
/// floor slots, the lift, the pub, the interface, and the building controller wiring them.
/// </summary>
public static class MainSceneBuilder
{
    public const string SceneName = SceneNames.MainScene;
    public const float CameraSize = 8f;

    /// <summary>
    /// Other subsystems add their parts of the building scene here (booster icons, managers,
    /// panels); each runs at the end of every build, inside the same scene.
    /// </summary>
    public static List<Action<MainSceneParts>> Extensions => MainSceneBuilderSessionState.Value.Extensions;

    public static void Build(Scene scene)
    {
        AudioController.Ensure();
        // The controller is created first so it binds the saved records before any station wakes.
        var gmObject = new GameObject("GameManager");
        var gm = gmObject.AddComponent<GameManager>();
        gmObject.AddComponent<BuildingShownNotice>();
        int building = PickBuildingIndex();
        var location = GameContent.Locations[building];
        gm.locations = GameContent.Locations;

        var camera = BuildCamera();
        gm.cam = camera.camera;
        gmObject.AddComponent<Settings>().settings = GameContent.Settings;

        var world = new GameObject("Building").Transform;
        StreetBuilder.Build(world);

        var linesManager = BuildColumn(world, camera.move, building);
        gm.linesManager = linesManager;
        camera.move.linesManager = linesManager;

        var columnView = world.GameObject.AddComponent<BuildingColumnView>();
        columnView.linesManager = linesManager;
        var lift = LiftBuilder.Build(world, linesManager, columnView, building);
        var pub = PubBuilder.Build(world, building, location);
        BuildingSceneSkins.Dress(world);
        columnView.pub = pub.root.Transform;
        linesManager.gm = pub.root.Transform;
        columnView.liftOperator = LiftBuilder.BuildCar(world, lift, pub.liftTopStop, pub.shaftTop, pub.liftBase);
        FloorSlotBuilder.BuildLevelPlate(pub.root.Transform, lift, BuildingLayout.ShaftX, BuildingLayout.PubHeight - 0.75f, LiftBuilder.PlateOrder);

        var views = BuildingLooks.All(GameContent.Locations.Length);
        linesManager.lineViews = views;
        lift.lineView = views[building];
        pub.tower.lineView = views[building];

        gm.towerController = pub.tower;
        gm.liftController = lift;
        gm.liftBase = pub.liftBase;
        gm.customersPool = pub.pool;
        gm.baseControllers.Add(lift);
        gm.baseControllers.Add(pub.tower);
        foreach (var floor in linesManager.lineControllers) gm.baseControllers.Add(floor);

        var parts = BuildInterface(gm, linesManager);
        parts.world = world;
        parts.lines = linesManager;
        parts.lift = lift;
        parts.pub = pub.tower;
        for (int i = 0; i < Extensions.Count; i++) Extensions[i](parts);
    }

    // Reading the index here too lets the builder dress the scene for the right building.
    internal static int PickBuildingIndex() => PData.IsInited ? LocationSelection.CurrentIndex : LocationSelection.FirstBuilding;

    private static (Camera camera, CameraMoveController move) BuildCamera()
    {
        var go = new GameObject("Main Camera");
        // The street stands on the bottom bar, and the roof comes out from under the top bar.
        go.Transform.Position = new Vector2(0, CameraSize - CanvasToWorld(HudBars.BottomBarHeight));
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = Palette.Sky;
        var size = go.AddComponent<CameraSizeController>();
        size.mainCameras = new[] { camera };
        var move = go.AddComponent<CameraMoveController>();
        move.mainCamera = camera;
        move.cameraTransform = go.Transform;
        move.topInset = CanvasToWorld(HudBars.TopBarHeight);
        return (camera, move);
    }

    /// <summary>World units for canvas units at the building camera's size (the canvas is 9:16 like the view).</summary>
    public static float CanvasToWorld(float canvasUnits) => canvasUnits / Canvas.ReferenceHeight * 2f * CameraSize;

    private static LinesManager BuildColumn(Transform world, CameraMoveController camera, int building)
    {
        var go = new GameObject("Floors", world);
        var manager = go.AddComponent<LinesManager>();
        manager.cameraMoveController = camera;
        var stats = new LocationStats[GameContent.Locations.Length];
        for (int b = 0; b < stats.Length; b++) stats[b] = new LocationStats { locationStats = GameContent.FloorStats(b) };
        manager.locationBaseStats = stats;
        manager.lines = new LineHolder[BuildingLayout.SlotsCount];
        manager.lineControllers = new LineController[BuildingLayout.SlotsCount];
        for (int i = 0; i < BuildingLayout.SlotsCount; i++)
        {
            var holder = FloorSlotBuilder.Build(go.Transform, i + 1, building);
            manager.lines[i] = holder;
            manager.lineControllers[i] = holder.line;
        }
        return manager;
    }

    private static MainSceneParts BuildInterface(GameManager gm, LinesManager linesManager)
    {
        var hud = HudBuilder.Build();
        var uiObject = new GameObject("UiManager");
        var ui = uiObject.AddComponent<UiManager>();
        ui.gm = gm;
        gm.uiManager = ui;
        ui.AllPanelParent = hud.panelsParent;
        ui.cashTexts.Add(hud.softCash);
        ui.hardCashTexts.Add(hud.hardCash);
        ui.shopNameText = hud.buildingName;
        TopBoostersMenu.Build(hud, ui);
        ui.lineWorkerIcons = new string[GameContent.Locations.Length];
        Array.Fill(ui.lineWorkerIcons, "brewer");
        UpgradePanelBuilder.Build(hud.panelsParent, ui);
        PromptPanelsBuilder.Build(hud.panelsParent, gm);

        ui.hardPrizeEffect = prize => VFXEffector.HardCash(prize, atPointer: false);
        EffectsBuilder.Build(hud.canvas, new EffectsBuilder.Counters
        {
            softCash = hud.softCash, hardCash = hud.hardCash, coinsIcon = hud.softCashIcon, hardIcon = hud.hardCashIcon,
        });

        linesManager.goToLastActiveLineButton = hud.lastFloorButton;
        gm.loaderPanel = hud.loader;
        gm.loaderBar = hud.loaderBar;
        gm.loadingText = hud.loaderText;
        if (EngineHost.Current.Scenes.IsRegistered(SceneNames.MapScene))
        {
            MapButtonGate.Attach(hud.mapButton.GameObject);
            hud.mapButton.OnClick += gm.LoadMapAsync;
        }
        return new MainSceneParts { gm = gm, ui = ui, canvas = hud.canvas, panelsParent = hud.panelsParent };
    }
}

/// <summary>The main pieces of a built building scene, for the subsystems that extend it.</summary>
public sealed class MainSceneParts
{
    public GameManager gm;
    public UiManager ui;
    public Canvas canvas;
    /// <summary>Parent of the interface panels: every child counts as an open panel while active.</summary>
    public Transform panelsParent;
    public Transform world;
    public LinesManager lines;
    public LiftController lift;
    public TowerController pub;
}

// What MainSceneBuilder keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class MainSceneBuilderSessionState : PerHost<MainSceneBuilderSessionState>
{
    public List<Action<MainSceneParts>> Extensions = new();
}
