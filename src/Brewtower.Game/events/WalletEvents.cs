namespace Brewtower.Game.Events;

// What the open building earns and spends.

/// <summary>A sale credited soft cash to the open building, at the building's prestige level.</summary>
public readonly record struct CashEarned(double Amount, int PrestigeLevel);

/// <summary>The open building paid soft cash for a level or a floor, at the building's prestige level.</summary>
public readonly record struct CashSpent(double Amount, int PrestigeLevel);
