using System.Numerics;

namespace Brewtower.Game.Production.Floors;

/// <summary>
/// Where things stand in a building, in world units (y up, x = 0 the middle of the screen).
/// The floors stack from the street upward; the pub sits on top of the highest floor shown.
/// </summary>
public static class BuildingLayout
{
    public const int SlotsCount = 30;
    public const float StreetHeight = 1.6f;
    public const float FloorHeight = 2.9f;
    public const float PubHeight = 3.6f;
    public const float RoofHeight = 1.4f;

    public const float ViewWidth = 9f;
    public const float ShaftX = -3.55f;
    public const float ShaftWidth = 1.5f;
    public const float RoomLeft = -2.75f;
    public const float RoomRight = 4.35f;
    public const float RoomCentreX = (RoomLeft + RoomRight) / 2f;
    /// <summary>Right edge of what a floor shows and takes taps on; the interface's button rail stands beyond it.</summary>
    public const float PlayRight = 3.4f;
    public const float RoomWidth = RoomRight - RoomLeft;

    /// <summary>Bottom of floor slot <paramref name="lineIndex"/> (1-based).</summary>
    public static float SlotBottom(int lineIndex) => StreetHeight + (lineIndex - 1) * FloorHeight;

    /// <summary>Bottom of the pub when <paramref name="shownSlots"/> floors are shown below it.</summary>
    public static float PubBottom(int shownSlots) => StreetHeight + Math.Max(shownSlots, 1) * FloorHeight;
}
