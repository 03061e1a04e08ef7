/*
 * Builds one rail badge holding two overlaid layers, one for a completed expedition and one for
 * none, and gives both to an AirportShopController along with the game and lines managers. Tapping
 * the badge calls the controller's OpenAirport. The scene's canvas must already exist.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Airport;
using Brewtower.Game.Kit;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Scenes.Extensions;

/// <summary>The airport's parts of the building scene: the badge on the first slot of the right-edge rail.</summary>
public static class AirportSceneExtension
{
    public const string BadgeName = "Airport badge";

    public static void Extend(MainSceneParts parts)
    {
        var badge = HudRail.AddPlain(parts.canvas.Transform, parts.panelsParent, HudRail.Slot.Airport, BadgeName);
        var complete = Fill("Complete", badge.Transform);
        HudRail.AddIcon(complete.Transform, "arrival");
        HudRail.AddBadge(complete.Transform);
        var empty = Fill("Empty", badge.Transform);
        HudRail.AddIcon(empty.Transform, "departure");

        var controller = new GameObject("AirportShopController").AddComponent<AirportShopController>();
        controller.gameManager = parts.gm;
        controller.linesManager = parts.lines;
        controller.airportIcon = badge.GameObject;
        controller.airporCompleteExpeditionIcon = complete.GameObject;
        controller.airportEmptyExpeditionIcon = empty.GameObject;
        // Finds the map button by its object name, so renaming that object leaves this field null
        // instead of failing the build.
        controller.mapButton = SceneQuery.Named<Button>(parts.canvas.GameObject, "Map")?.GameObject;
        badge.OnClick += controller.OpenAirport;
        // The badge starts hidden; the controller holds its object in airportIcon.
        badge.GameObject.SetActive(false);
    }
}
