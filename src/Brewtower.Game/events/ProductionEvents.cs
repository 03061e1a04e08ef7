namespace Brewtower.Game.Events;

// What happens to the open building's floors, lift and pub.

/// <summary>A floor's level changed (floor number from 1; the new level is the one asked for).</summary>
public readonly record struct FloorLevelChanged(int Floor, int From, int To);

/// <summary>A floor was bought (floor number from 1).</summary>
public readonly record struct FloorBought(int Floor);

/// <summary>A floor's unlock block was lifted, by its timer or with hard cash (floor number from 1).</summary>
public readonly record struct FloorUnlocked(int Floor);

/// <summary>The stations a building has exactly one of.</summary>
public enum Station
{
    Lift,
    Pub,
}

/// <summary>The lift's or the pub's level changed (the new level is the one asked for, before clamping).</summary>
public readonly record struct StationLevelChanged(Station Station, int From, int To);
