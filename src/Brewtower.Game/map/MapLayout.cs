using System.Numerics;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Map;

/// <summary>
/// Where things stand on the world map (world units, y up). The map is three screens wide; one
/// world unit is a hundred interface units, so the 19.2-unit-high view matches the 1920 canvas.
/// </summary>
public static class MapLayout
{
    public const float ViewHalfHeight = 9.6f;
    public const float ViewHalfWidth = 5.4f;
    public const float WorldLeft = 0f;
    public const float WorldRight = 33f;
    public const float LeftBorderX = WorldLeft + ViewHalfWidth;
    public const float RightBorderX = WorldRight - ViewHalfWidth;
    public const float PinScale = 0.95f;

    /// <summary>Top of the location card when it opens above or below the chosen pin (canvas units).</summary>
    public const float CardTopY = 330f;
    public const float CardBottomY = 1130f;

    /// <summary>Pin positions by building index: the ground point each pub stands on.</summary>
    public static readonly Vector2[] Pins =
    {
        new(3.0f, -5.0f),   // a market town
        new(7.8f, -7.0f),   // on the coast
        new(8.4f, -1.2f),   // among the fields
        new(3.6f, 2.6f),    // in the forest
        new(13.4f, 3.0f),   // in the gardens
        new(15.2f, -3.4f),  // the old quarter
        new(19.6f, 0.6f),   // by the bridge
        new(21.4f, -6.0f),  // in the desert
        new(24.6f, 4.0f),   // in the mountains
        new(27.4f, -1.6f),  // on the river bank
        new(30.2f, -6.6f),  // at the docks
        new(30.6f, 3.6f),   // in the city
    };

    public static readonly Vector2 Airport = new(11.6f, -7.2f);

    /// <summary>The river's course from the hills to the sea.</summary>
    public static readonly Vector2[] River =
    {
        new(17.6f, 9.8f), new(18.4f, 6f), new(19.9f, 2.4f), new(21.4f, 0.2f), new(23.6f, -1.2f),
        new(25.6f, -3.4f), new(27.6f, -4.4f), new(28.0f, -7f), new(27.2f, -10f),
    };

    /// <summary>The pin a travelling player most likely wants in view: the building being played.</summary>
    public static float FocusX(int building) => Pins[LocationSelection.Checked(building, "map focus")].X;
}
