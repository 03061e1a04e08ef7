using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Floors;
using static Brewtower.Game.Kit.WorldKit;

namespace Brewtower.Game.Scenes.Main;

/// <summary>The street in front of the building and the sky behind it.</summary>
internal static class StreetBuilder
{
    public static void Build(Transform root)
    {
        float h = BuildingLayout.StreetHeight;
        Rect(root, "Pavement", 0, h / 2 - 0.4f, BuildingLayout.ViewWidth + 2, h + 0.8f, Palette.Street, 0);
        Rect(root, "Curb", 0, h - 0.12f, BuildingLayout.ViewWidth + 2, 0.22f, Palette.Curb, 1);
        Rect(root, "Lift door", BuildingLayout.ShaftX, h - 0.7f, 1.1f, 1.0f, Palette.WoodDark, 2, 0.1f);
        for (int i = 0; i < 2; i++)
        {
            float x = -0.4f + i * 3.6f;
            Rect(root, "Lamp post " + i, x, 0.7f, 0.12f, 0.9f, Palette.Ink, 2);
            Circle(root, "Lamp " + i, x, 1.2f, 0.32f, Palette.Amber, 3);
        }
        for (int i = 0; i < 3; i++) Rect(root, "Slab line " + i, -3f + i * 3f, 0.45f, 1.6f, 0.06f, Palette.Curb, 1);
        BuildSky(root);
    }

    // Evening sky: warm bands that deepen with height, a low sun and a few clouds.
    private static void BuildSky(Transform root)
    {
        const float top = 110f, band = 10f;
        var low = Palette.Sky;
        var high = Rgba.FromHex("#D9897A");
        for (float y = 0; y < top; y += band)
            Rect(root, "Sky band", 0, y + band / 2, BuildingLayout.ViewWidth + 2, band + 0.02f, Rgba.Lerp(low, high, y / top), -10);
        Circle(root, "Sun", 2.6f, 13.2f, 2.2f, Rgba.FromHex("#FFE6A6"), -9);
        for (int i = 0; i < 16; i++)
        {
            float x = (i * 37 % 9) - 4f, y = 12f + i * 6.1f;
            var cloud = Node("Cloud " + i, root, x, y).Transform;
            var white = Palette.Foam.WithAlpha((byte)200);
            Rect(cloud, "Body", 0, 0, 2.2f, 0.5f, white, -8, 0.25f);
            Circle(cloud, "Puff 1", -0.45f, 0.25f, 0.8f, white, -8);
            Circle(cloud, "Puff 2", 0.3f, 0.3f, 1.0f, white, -8);
        }
    }
}
