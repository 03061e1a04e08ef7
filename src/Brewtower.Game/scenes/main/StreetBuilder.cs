using Brewtower.Engine;
using static Brewtower.Game.WorldKit;

namespace Brewtower.Game;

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
            Rect(root, "Lamp post " + i, x, 0.9f, 0.12f, 1.3f, Palette.Ink, 2);
            Circle(root, "Lamp " + i, x, 1.6f, 0.34f, Palette.Amber, 3);
        }
        for (int i = 0; i < 3; i++) Rect(root, "Slab line " + i, -3f + i * 3f, 0.45f, 1.6f, 0.06f, Palette.Curb, 1);
    }
}
