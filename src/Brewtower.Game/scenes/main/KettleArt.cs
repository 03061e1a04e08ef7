using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Skins;
using static Brewtower.Game.Kit.WorldKit;

namespace Brewtower.Game.Scenes.Main;

/// <summary>
/// A floor's brewing kettle drawn as one: a domed pot in the building's metal with a dark band,
/// a shine down its left side, a gauge, a tap low on the front and a flue with its cap.
/// </summary>
internal static class KettleArt
{
    public const float BodyY = 0.88f, BodyWidth = 1.15f, BodyHeight = 1.3f;

    /// <summary>Builds the kettle centred on <paramref name="x"/>; returns the body and the dome, which the floor tints.</summary>
    public static (ShapeRenderer body, ShapeRenderer dome) Build(Transform station, float x, PlaceLook look)
    {
        var body = Rect(station, "Kettle", x, BodyY, BodyWidth, BodyHeight, look.Kettle, 3, 0.3f);
        body.OutlineColor = Palette.WoodDark;
        body.OutlineThickness = 0.05f;
        var dome = Circle(station, "Lid", x, 1.55f, 0.85f, look.Kettle, 2);
        Rect(station, "Chimney", x - 0.3f, 1.9f, 0.18f, 0.5f, Palette.WoodDark, 2);
        Rect(station, "Chimney cap", x - 0.3f, 2.16f, 0.28f, 0.08f, Palette.WoodDark, 2, 0.03f);

        var dark = Darker(look.Kettle, 0.35f);
        Rect(station, "Band", x, 0.62f, BodyWidth - 0.04f, 0.09f, dark, 4);
        Rect(station, "Shine", x - 0.36f, 0.98f, 0.11f, 0.7f, Rgba.White.WithAlpha(0.35f), 4, 0.05f);
        var gauge = Circle(station, "Gauge", x + 0.25f, 1.18f, 0.26f, Palette.Cream, 4);
        gauge.OutlineColor = dark;
        gauge.OutlineThickness = 0.04f;
        Rect(station, "Needle", x + 0.27f, 1.21f, 0.03f, 0.1f, Palette.Ink, 5);
        Rect(station, "Tap", x - 0.62f, 0.5f, 0.18f, 0.08f, dark, 3, 0.03f);
        Circle(station, "Valve", x - 0.62f, 0.58f, 0.12f, Palette.Copper, 3);
        return (body, dome);
    }
}
