namespace Brewtower.Game.Events;

// How far the player has taken the buildings.

/// <summary>The open building's prestige was bought: the level it reached.</summary>
public readonly record struct PrestigeBought(int Level);

/// <summary>The open building was reset for its prestige: floors, stations, managers and cash start over.</summary>
public readonly record struct BuildingResetForPrestige;

/// <summary>A building was bought on the world map: its index.</summary>
public readonly record struct BuildingBought(int Building);

/// <summary>
/// A card spin raised one stat of a station kind's cards: the kind as the reports name it
/// ("worker", "elevator", "pub"), the building, the stat raised and its new percentage.
/// </summary>
public readonly record struct CardUpgraded(string Kind, int Building, string Stat, int Percent);

/// <summary>A building-upgrade spin won an option: the building, the option's index and its field's new percentage.</summary>
public readonly record struct BuildingUpgradeSpun(int Building, int Option, int Percent);

/// <summary>The world map was opened.</summary>
public readonly record struct MapOpened;

/// <summary>The airport's pin on the world map was tapped.</summary>
public readonly record struct AirportPinTapped;
