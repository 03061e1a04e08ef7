using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Airport;
using Brewtower.Game.Kit;
using Brewtower.Game.Map;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

/// <summary>The game with its airport: the building's badge, the airport scene and its controls.</summary>
internal static class AirportScope
{
    public static GameScope Start(Action<GameScope> beforeStart = null)
    {
        var game = new GameScope { WithAirport = true };
        beforeStart?.Invoke(game);
        game.Start();
        MapFlags.IsMapUnlocked = true;
        return game;
    }

    public static AirportShopController Shop => SceneQuery.Find<AirportShopController>();

    /// <summary>Waits (at most a little over one 5-second check) for the building's badge.</summary>
    public static void WaitForBadge(this GameScope game)
        => game.StepUntil(() => Shop.airportIcon.ActiveSelf, maxFrames: 120);

    /// <summary>Through the badge into the airport; the first-visit panel is closed.</summary>
    public static AirportController OpenAirport(this GameScope game)
    {
        game.WaitForBadge();
        SceneQuery.NamedInScenes<Button>(AirportSceneExtension.BadgeName).Click();
        game.StepUntil(() => game.InScene(SceneNames.Airport) && AirportController.Instance != null);
        game.Step(2);
        SceneQuery.Find<AirportTutorialPanel>()?.Finish();
        game.Step(2);
        return AirportController.Instance;
    }

    public static void Exit(this GameScope game, string to = SceneNames.MainScene)
    {
        AirportController.Instance.exitButton.Click();
        game.StepUntil(() => game.InScene(to) && (to != SceneNames.MainScene || GameManager.Instance != null));
        game.Step(2);
    }

    public static MergePilot Cell(this AirportController airport, int i) => airport.grid.mergePilotsBlocks[i];

    public static void SetPilot(this AirportController airport, int cell, int level, int type)
    {
        var c = airport.Cell(cell);
        c.pilot = new Pilot(level, type);
        c.RefreshView();
        c.Reposition();
    }

    /// <summary>A press on one canvas point, moved and released on another, a frame apart.</summary>
    public static void Drag(this GameScope game, Vector2 fromCanvas, Vector2 toCanvas)
    {
        var input = game.Host.Input;
        var from = Canvas.CanvasToScreen(fromCanvas);
        var to = Canvas.CanvasToScreen(toCanvas);
        input.PointerDown(from);
        game.Step();
        input.PointerMove(Vector2.Lerp(from, to, 0.5f));
        game.Step();
        input.PointerMove(to);
        game.Step();
        input.PointerUp(to);
        game.Step();
    }
}
