namespace Brewtower.Game.Persistence;

/// <summary>
/// The clock that booster ends, offline periods, flights and every other wait are measured
/// against: the device clock of the engine host (a fake one in tests), never earlier than the
/// highest time the save has seen.
/// </summary>
public static class GameClock
{
    public static DateTime Now => StoreClock.Now;
}
