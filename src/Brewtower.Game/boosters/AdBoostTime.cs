using Brewtower.Engine;

namespace Brewtower.Game.Boosters;

/// <summary>
/// The open building's ad-boost-time percentage (100 = durations unchanged), which building
/// upgrades raise. Building upgrades plug in <see cref="Source"/>; until then every building reads 100.
/// </summary>
public static class AdBoostTime
{
    public static Func<int> Source { get => AdBoostTimeSessionState.Value.Source; set => AdBoostTimeSessionState.Value.Source = value; }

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

// What AdBoostTime keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class AdBoostTimeSessionState : PerHost<AdBoostTimeSessionState>
{
    public Func<int> Source;
}
