namespace Brewtower.Game.Events;

// What happens at the airport.

/// <summary>A plane took off: the expedition's index and the pilot's level.</summary>
public readonly record struct ExpeditionStarted(int Expedition, int PilotLevel);

/// <summary>A landed plane's rewards were claimed: what was granted.</summary>
public readonly record struct ExpeditionClaimed(IReadOnlyList<Prize> Prizes);
