using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// The open building's ad-boost-time percentage (100 = durations unchanged), which building
/// upgrades raise. Building upgrades plug in <see cref="Source"/>; until then every building reads 100.
/// </summary>
public static class AdBoostTime
{
    public static Func<int> Source;

    public static int Current
    {
        get
        {
            int percent = Source?.Invoke() ?? BoosterDuration.DefaultAdBoostTime;
            if (percent > 0) return percent;
            CustomDebug.Error($"Ad boost time {percent}% is not a percentage; using {BoosterDuration.DefaultAdBoostTime}%", LogColor.Orange, LogType_.Gameplay);
            return BoosterDuration.DefaultAdBoostTime;
        }
    }
}
