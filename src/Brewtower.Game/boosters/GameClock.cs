using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// The device clock that booster ends and offline periods are measured against: the engine
/// host's clock, which tests replace with a fake one.
/// </summary>
public static class GameClock
{
    public static DateTime Now => Time.Now;
}
