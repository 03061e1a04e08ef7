namespace Brewtower.Game.Production.Balance;

/// <summary>
/// What the station formulas need from the building's prestige: its level and the output
/// multiplier of that level. The prestige controller provides it.
/// </summary>
public interface IPrestigeSource
{
    /// <summary>The multiplier only applies while the prestige component is live in the scene.</summary>
    bool IsPrestigeActive { get; }
    int CurrentPrestigeLevel { get; }
    double CurrentPrestigeMultiplier { get; }
}
