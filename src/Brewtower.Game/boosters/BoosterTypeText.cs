using Brewtower.Engine;
using Brewtower.Game.Events;

namespace Brewtower.Game.Boosters;

/// <summary>Labels, colours and report names of the booster types.</summary>
public static class BoosterTypeText
{
    /// <summary>Label colours of the active icons: work, cash, capacity, speed.</summary>
    public static readonly Rgba[] LabelColors =
    {
        Rgba.FromHex("#F2A33A"), Rgba.FromHex("#FFD447"), Rgba.FromHex("#6DBE45"), Rgba.FromHex("#3DB5E6"),
    };

    public static string TypeName(BoosterType type) => type switch
    {
        BoosterType.WORK_SPEED => "Work",
        BoosterType.CAPACITY => "Capacity",
        BoosterType.MOVE_SPEED => "Speed",
        _ => "Cash",
    };

    /// <summary>The icon label's colour from a table of four, white for the any-type booster.</summary>
    public static Rgba TypeNameColor(BoosterType type, IReadOnlyList<Rgba> colors)
    {
        int index = type switch
        {
            BoosterType.WORK_SPEED => 0,
            BoosterType.CASH => 1,
            BoosterType.CAPACITY => 2,
            BoosterType.MOVE_SPEED => 3,
            _ => -1,
        };
        return index >= 0 && colors != null && index < colors.Count ? colors[index] : Rgba.White;
    }

    /// <summary>Which of the four type sprites an inventory cell shows.</summary>
    public static int TypeSpriteIndex(BoosterType type) => type switch
    {
        BoosterType.WORK_SPEED => 3,
        BoosterType.MOVE_SPEED => 2,
        BoosterType.CASH => 1,
        _ => 0,
    };

    /// <summary>The type word of the purchase report; empty for values outside the table.</summary>
    public static string AnalyticsName(BoosterType type) => type switch
    {
        BoosterType.WORK_SPEED => "work",
        BoosterType.CAPACITY => "capacity",
        BoosterType.MOVE_SPEED => "speed",
        BoosterType.CASH => "cash",
        BoosterType.ANY => "any",
        _ => "",
    };
}
