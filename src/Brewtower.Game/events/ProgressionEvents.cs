namespace Brewtower.Game.Events;

// How far the player has taken the open building.

/// <summary>The open building's prestige was bought; the level it reached.</summary>
public readonly record struct PrestigeBought(int Level);
