namespace Brewtower.Game.Events;

// How far the player has taken the buildings.

/// <summary>The open building's prestige was bought: the level it reached.</summary>
public readonly record struct PrestigeBought(int Level);

/// <summary>A building was bought on the world map: its index.</summary>
public readonly record struct BuildingBought(int Building);
