/*
 * Adds the airport badge to the building scene's canvas and connects it to an
 * AirportShopController. The badge carries two alternative pictures, for a landed plane and for no
 * plane out; the controller picks one when it shows the badge, and a tap calls its OpenAirport.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game;
using static Brewtower.Game.UiKit;

namespace Airport;

/// <summary>The airport's parts of the building scene: the badge on the first slot of the right-edge rail.</summary>
public static class AirportSceneExtension
{
    public const string BadgeName = "Airport badge";
    public const int RailSlot = 0;
    public const float RailButtonSize = 64f;
    public const float RailStep = 76f;
    public const float RailRightMargin = 10f;

    public static void Extend(MainSceneParts parts)
    {
        var badge = RailButton(parts.canvas.Transform, BadgeName, RailSlot, "icons/airport/airplane");
        var complete = Fill("Complete", badge.Transform);
        Icon(complete.Transform, "Landed", "icons/airport/arrival", 4, 4, 56);
        // Placed at x 42 and y -4 with a size of 26, so it sticks out 4 beyond the badge's top and
        // right edges.
        var dot = Panel(complete.Transform, "Dot", RailButtonSize - 22, -4, 26, 26, AirportLook.Red, 13, raycast: false);
        dot.OutlineColor = AirportLook.Foam;
        dot.OutlineThickness = 2;
        var empty = Fill("Empty", badge.Transform);
        Icon(empty.Transform, "Ready", "icons/airport/departure", 4, 4, 56);

        // The controller has its own object because it hides the badge when enabled and cancels
        // its check when disabled. On the badge, it would switch itself off.
        var controller = new GameObject("AirportShopController").AddComponent<AirportShopController>();
        controller.gameManager = parts.gm;
        controller.linesManager = parts.lines;
        controller.airportIcon = badge.GameObject;
        controller.airporCompleteExpeditionIcon = complete.GameObject;
        controller.airportEmptyExpeditionIcon = empty.GameObject;
        // Found by name, so renaming that button breaks the link without an error: the field stays
        // null and the controller skips it.
        controller.mapButton = SceneQuery.Named<Button>(parts.canvas.GameObject, "Map")?.GameObject;
        badge.OnClick += controller.OpenAirport;
        badge.GameObject.SetActive(false);
    }

    /// <summary>A round button in <paramref name="slot"/> of the rail down the right edge, below the top bar.</summary>
    private static Button RailButton(Transform canvas, string name, int slot, string icon)
    {
        float x = Canvas.ReferenceWidth - RailRightMargin - RailButtonSize;
        // A step of 76 leaves 12 between buttons of 64, the same gap as below the top bar.
        float y = HudBuilder.TopBarHeight + 12f + slot * RailStep;
        var button = Button(canvas, name, x, y, RailButtonSize, RailButtonSize, Palette.Ink.WithAlpha((byte)220), RailButtonSize / 2, Palette.Amber, 3);
        return button;
    }
}
