using Brewtower.Engine;

namespace Brewtower.Game.Persistence;

/// <summary>
/// The game's time: the device's local time, but never earlier than the highest time the active
/// copy of the store has seen (<see cref="Persistence.ClockMark"/>), so setting the clock back
/// and forth pays nothing and lengthens nothing. Before a store is installed, the device's time.
/// </summary>
internal static class StoreClock
{
    public static DateTime Now
    {
        get
        {
            var container = PData.playerDataContainer;
            return container == null || container.useDevicePrefs ? Time.Now : container.ClockMark.Now(Time.Now);
        }
    }
}
