namespace Brewtower.Game.Production.Floors;

/// <summary>
/// A building's look for its floors: tints by prestige level and a kettle colour and product
/// icon per floor. Colours are "#RRGGBB", icons asset keys.
/// </summary>
public sealed class LineView
{
    /// <summary>Floor and shaft line tint, by prestige level.</summary>
    public string[] floorLines = { "#8A5A3B" };
    /// <summary>Floor-number plate tint, by prestige level.</summary>
    public string[] floorNum = { "#4A2E1F" };
    /// <summary>Kettle colour per floor (floor index − 1, clamped to the table).</summary>
    public string[] cupboards = { "#C8793A" };
    /// <summary>Product icon per floor, shown in the upgrade panel.</summary>
    public string[] cupboardIcons = { "beer" };

    public static string ByPrestige(string[] table, int prestigeLevel)
        => table.Length == 0 ? "#FFFFFF" : table[Math.Clamp(prestigeLevel, 0, table.Length - 1)];

    public static string ByFloor(string[] table, int floorIndex)
        => table.Length == 0 ? null : table[Math.Clamp(floorIndex - 1, 0, table.Length - 1)];
}
