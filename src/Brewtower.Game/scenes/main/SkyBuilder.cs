using Brewtower.Engine;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Skins;
using Brewtower.Game.Runtime.Cameras;
using Brewtower.Game.Scenes.Motion;
using static Brewtower.Game.Kit.WorldKit;

namespace Brewtower.Game.Scenes.Main;

/// <summary>
/// The sky over the pub's roof, in the building's own colours: a glow low on the horizon deepening
/// upwards, the sun, clouds, and two rows of the town beyond, each row further back sliding with
/// the camera a little more, so scrolling down the building has depth. Built on the pub so it
/// rises with the building; a few large shapes, all behind the building.
/// </summary>
internal static class SkyBuilder
{
    private const int SkyOrder = -10, FarOrder = -9, NearOrder = -8, ShellOrder = -7;

    public static SkyLayers Build(Transform pub, int building)
    {
        float roof = BuildingLayout.PubHeight + BuildingLayout.RoofHeight;
        var node = Node("Sky", pub, 0, 0);
        var sky = node.AddComponent<SkyLayers>();
        sky.restHeight = () => CameraMoveController.Instance?.MaxHeight ?? 0f;

        var low = BuildingLook.Color("skyLow", building);
        var high = BuildingLook.Color("sky", building);
        const int bands = 5;
        const float band = 1.6f;
        for (int i = 0; i < bands; i++)
            Rect(node.Transform, "Sky glow", 0, roof - 1f + band * (i + 0.5f), BuildingLayout.ViewWidth + 2, band + 0.02f,
                Rgba.Lerp(low, high, i / (bands - 1f)), SkyOrder);

        var sun = Node("Sun layer", node.Transform, -2.4f, roof + 3.2f).Transform;
        var sunColour = BuildingLook.Color("sun", building);
        Circle(sun, "Halo", 0, 0, 2.4f, sunColour.WithAlpha(0.3f), FarOrder);
        Circle(sun, "Sun", 0, 0, 1.5f, sunColour, FarOrder);
        sky.Add(sun, 0.8f);

        var clouds = Node("Clouds", node.Transform, 0, roof).Transform;
        Sprite(clouds, "Cloud", "cloud", 1.6f, 3.6f, 2.0f, FarOrder);
        Sprite(clouds, "Cloud", "cloud", -3.6f, 2.5f, 1.5f, FarOrder);
        Sprite(clouds, "Cloud", "cloud", 4.4f, 2.2f, 1.3f, FarOrder);
        sky.Add(clouds, 0.7f, drift: 0.12f);

        // The town beyond: a far row of roofs in the haze, and nearer hills in the ground's colour.
        var ground = BuildingLook.Color("ground", building);
        var far = Node("Far town", node.Transform, 0, roof).Transform;
        var haze = Rgba.Lerp(high, ground, 0.35f);
        float[] widths = { 1.3f, 0.9f, 1.6f, 1.1f, 1.4f, 0.8f, 1.5f, 1.2f };
        float[] heights = { 1.1f, 1.7f, 0.8f, 1.4f, 1.0f, 2.0f, 1.2f, 0.9f };
        float x = -BuildingLayout.ViewWidth / 2f - 0.6f;
        for (int i = 0; i < widths.Length; i++)
        {
            Rect(far, "Roofline", x + widths[i] / 2f, heights[i] / 2f - 1f, widths[i], heights[i] + 2f, haze, FarOrder, 0.08f);
            x += widths[i] + 0.05f;
        }
        sky.Add(far, 0.55f);

        var near = Node("Hills", node.Transform, 0, roof).Transform;
        var hill = Rgba.Lerp(ground, high, 0.25f);
        Circle(near, "Hill", -3.2f, -1.6f, 4.6f, hill, NearOrder);
        Circle(near, "Hill", 1.0f, -2.2f, 5.2f, Darker(hill, 0.08f), NearOrder);
        Circle(near, "Hill", 4.6f, -1.7f, 4.2f, hill, NearOrder);
        sky.Add(near, 0.3f);

        // The building's own wall under the pub, in front of the sky: a floor whose slot shows
        // nothing yet (hidden while the walkthrough points elsewhere) reads as wall, not as a hole
        // onto the hills. Opaque floors cover it everywhere else.
        float body = BuildingLayout.SlotsCount * BuildingLayout.FloorHeight + BuildingLayout.StreetHeight;
        Rect(pub, "Building shell", 0, -body / 2f, BuildingLayout.ViewWidth, body, Darker(BuildingLook.Color("wall", building), 0.2f), ShellOrder);
        return sky;
    }
}
