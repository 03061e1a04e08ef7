using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Agents;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Production.Stores;
using static Brewtower.Game.Kit.WorldKit;

namespace Brewtower.Game.Scenes.Main;

/// <summary>Builds the lift: the shaft, the car with its operator and load boxes, and its station.</summary>
internal static class LiftBuilder
{
    /// <summary>Height of the car's centre above the floor it stops at.</summary>
    public const float CarCentreY = 0.95f;
    /// <summary>The cable runs down the middle of the shaft, over the rails and under the car.</summary>
    public const int CableOrder = 11;
    /// <summary>The lift's level plate hangs in the shaft: drawn over the cable and the car, so its number stays readable.</summary>
    public const int PlateOrder = 16;
    private const int LoadBoxes = 3;

    public static LiftController Build(Transform root, LinesManager lines, BuildingColumnView column, int building)
    {
        float x = BuildingLayout.ShaftX;
        var shaft = Rect(root, "Shaft", x, 10, BuildingLayout.ShaftWidth, 10, Palette.Shaft, 1);
        var railL = Rect(root, "Rail L", x - BuildingLayout.ShaftWidth / 2 + 0.06f, 10, 0.1f, 10, Palette.WoodDark, 2);
        var railR = Rect(root, "Rail R", x + BuildingLayout.ShaftWidth / 2 - 0.06f, 10, 0.1f, 10, Palette.WoodDark, 2);
        column.shaft = shaft;
        column.shaftRailLeft = railL;
        column.shaftRailRight = railR;

        var go = Node("Lift", root, 0, 0);
        var lift = go.AddComponent<LiftController>();
        lift.linesManager = lines;
        lift.baseStats = GameContent.LiftStats(building);
        lift.liftBaseStats = GameContent.PerBuilding(GameContent.LiftStats);
        lift.linesRenderers.Add(railL);
        lift.linesRenderers.Add(railR);
        return lift;
    }

    /// <summary>The car and its operator, parked at the top stop <paramref name="putPos"/>.</summary>
    public static LiftWorker BuildCar(Transform root, LiftController lift, Transform putPos, Transform shaftTop, LiftBase top)
    {
        var go = Node("Lift car", root, BuildingLayout.ShaftX, putPos.Position.Y);
        var worker = go.AddComponent<LiftWorker>();
        worker.controller = lift;
        worker.liftController = lift;
        worker.liftBase = top;
        worker.putPos = putPos;
        worker.turnAnimator = go.AddComponent<Animator>();
        LevelUpBurst.Add(go.Transform, lift, Vector2.Zero, 30);
        worker.view.animator = worker.turnAnimator;
        var car = Rect(go.Transform, "Car", 0, 0, 1.25f, 1.55f, Palette.WoodDark, 12, 0.1f);
        car.OutlineColor = Palette.Amber;
        car.OutlineThickness = 0.06f;
        Rect(go.Transform, "Glow", 0, 0.1f, 1.05f, 1.2f, Palette.Copper.WithAlpha((byte)90), 13, 0.08f);
        var body = Sprite(go.Transform, "Operator", "lift_worker", 0, 0.2f, 0.75f, 14);
        worker.view.body = body.Transform;
        worker.flowersPlaces = new SpriteRenderer[LoadBoxes];
        for (int i = 0; i < LoadBoxes; i++)
        {
            worker.flowersPlaces[i] = Sprite(go.Transform, "Box " + i, "box", -0.36f + i * 0.36f, -0.5f, 0.36f, 15);
            worker.flowersPlaces[i].Visible = false;
        }
        worker.resourcesCountText = Label(go.Transform, "Load", "0", 0, 1.02f, 0.28f, Palette.Foam, 21);
        worker.resourcesCountText.GameObject.SetActive(false);
        var (bar, fill) = Bar(go.Transform, 0, 0.85f, 1.0f, 21);
        worker.progressBarBase = bar;
        worker.progressBarLineScale = fill;
        worker.progressBarWidth = 1.0f;
        Box(car.GameObject, 1.25f, 1.55f);
        lift.workerElements.Add(worker);

        var cable = Rect(root, "Cable", BuildingLayout.ShaftX, 0, 0.06f, 1, Palette.Ink, CableOrder);
        var cableView = go.AddComponent<LiftCable>();
        cableView.car = go.Transform;
        cableView.shaftTop = shaftTop;
        cableView.cable = cable;
        return worker;
    }
}
