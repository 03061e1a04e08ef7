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
            Circle(root, "Lamp glow " + i, x, 1.2f, 0.85f, Palette.Amber.WithAlpha(0.3f), 2);
            Circle(root, "Lamp " + i, x, 1.2f, 0.32f, Palette.Amber, 3);
        }
        // A tub with a little tree between the lamps, and the lift door's step.
        Rect(root, "Planter", 1.45f, 0.42f, 0.62f, 0.36f, Palette.Wood, 2, 0.08f);
        Sprite(root, "Planter tree", "evergreen", 1.45f, 0.95f, 0.85f, 3);
        Rect(root, "Door step", BuildingLayout.ShaftX, h - 1.24f, 1.3f, 0.12f, Palette.Curb, 3, 0.03f);
        for (int i = 0; i < 3; i++) Rect(root, "Slab line " + i, -3f + i * 3f, 0.45f, 1.6f, 0.06f, Palette.Curb, 1);
        BuildSky(root);
    }

    // The sky behind the whole column, deepening with height; the pub carries its own sky with the sun and clouds.
    private static void BuildSky(Transform root)
    {
        const float top = 110f, band = 10f;
        var low = Palette.Sky;
        var high = Rgba.FromHex("#D9897A");
        for (float y = 0; y < top; y += band)
            Rect(root, "Sky band", 0, y + band / 2, BuildingLayout.ViewWidth + 2, band + 0.02f, Rgba.Lerp(low, high, y / top), -10);
    }
}
