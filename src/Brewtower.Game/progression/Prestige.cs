namespace Brewtower.Game.Progression;

/// <summary>One row of a building's prestige table: row 0 is the building before any prestige.</summary>
public sealed class Prestige
{
    public double prestigeMultiplier = 1;
    public double prestigePrice;
}
