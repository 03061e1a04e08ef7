/*
 * Makes one LineView per building, indexed by building number, with one kettle colour per floor
 * slot taken from that building's PlaceLooks metal.
 */
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Skins;

namespace Brewtower.Game.Scenes.Main;

/// <summary>Per-building floor looks: the building's kettle metal, a shade lighter on every other floor, and tints per prestige level.</summary>
internal static class BuildingLooks
{
    /// <summary>
    /// Both tint arrays are shared by all the views, so changing an entry through one building's
    /// view changes it for the others.
    /// </summary>
    private static readonly string[] LineTints = { "#8A5A3B", "#7D6A3A", "#6A4E7A", "#3F6A6A", "#8A3B3B" };
    private static readonly string[] NumberTints = { "#4A2E1F", "#5E4A1E", "#4A2E5E", "#1F4A4A", "#5E1F1F" };

    public static LineView[] All(int buildings)
    {
        var views = new LineView[buildings];
        for (int b = 0; b < buildings; b++)
        {
            var kettles = new string[BuildingLayout.SlotsCount];
            var metal = PlaceLooks.For(b).Kettle;
            // Even slots keep the plain metal and odd ones get it 0.1 lighter: 0 plain, 1 lighter,
            // 2 plain.
            for (int f = 0; f < kettles.Length; f++) kettles[f] = (f % 2 == 0 ? metal : WorldKit.Lighter(metal, 0.1f)).ToString();
            views[b] = new LineView
            {
                floorLines = LineTints,
                floorNum = NumberTints,
                cupboards = kettles,
                cupboardIcons = new[] { "beer", "beers", "beer", "box" },
            };
        }
        return views;
    }
}
