using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Airport;

/// <summary>
/// The pilots waiting to be hired: one every 20-second period of absence (counted from when the
/// airport was last left, and replacing the count), one every 21 seconds while the grid runs,
/// never more than 10.
/// </summary>
public static class PilotStack
{
    public static int SecondsToNextPilot => SettingsSO.secondsToNextPilot;
    public static int MaxCount => SettingsSO.maxPilotsCountInStack;

    public static int Clamp(int count) => Math.Clamp(count, 0, MaxCount);

    /// <summary>Whole periods since the airport was last left (none when that moment is unknown or ahead).</summary>
    public static int CountAfterAbsence(string lastOpenTime, DateTime now)
    {
        if (string.IsNullOrEmpty(lastOpenTime) || !ValueEncoding.TryParseDateTime(lastOpenTime, out var left)) return 0;
        double seconds = (now - left).TotalSeconds;
        if (!(seconds > 0)) return 0;
        return Clamp((int)Math.Min(MaxCount, Math.Floor(seconds / SecondsToNextPilot)));
    }

    public static string LastOpenTime
    {
        get => DevicePrefs.GetString(DeviceKeys.LastAirportOpenTime, "");
        set
        {
            DevicePrefs.SetString(DeviceKeys.LastAirportOpenTime, value);
            DevicePrefs.Save();
        }
    }
}
