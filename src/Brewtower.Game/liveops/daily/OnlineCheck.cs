using Brewtower.Engine;

namespace Brewtower.Game.Liveops.Daily;

/// <summary>
/// The check that gates the daily features: is the device online. It proves nothing about the
/// time (every date stays on the device clock). Up to three attempts in a row; after the third
/// failure the check gives up for the rest of the scene.
/// </summary>
public sealed class OnlineCheck
{
    public const int MaxAttempts = 3;

    /// <summary>The reachability probe; tests and settings replace it.</summary>
    public static Func<bool> Probe { get => OnlineCheckSessionState.Value.Probe; set => OnlineCheckSessionState.Value.Probe = value; }

    public int connectionRetries;

    public bool GaveUp => connectionRetries >= MaxAttempts;

    /// <summary>True when online; counts failures and stops trying once three have failed.</summary>
    public bool Run()
    {
        while (!GaveUp)
        {
            bool online;
            try { online = Probe(); }
            catch (Exception e)
            {
                CustomDebug.Error("Online check failed: " + e.Message, LogColor.Orange, LogType_.Network);
                online = false;
            }
            if (online)
            {
                connectionRetries = 0;
                return true;
            }
            connectionRetries++;
            CustomDebug.Log("Online check: no network (attempt " + connectionRetries + ")", LogColor.Yellow, LogType_.Network);
        }
        CustomDebug.Error("World Time hasn't been gotten!", LogColor.Red, LogType_.Network);
        return false;
    }
}

// What OnlineCheck keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class OnlineCheckSessionState : PerHost<OnlineCheckSessionState>
{
    public Func<bool> Probe = () => Net.IsReachable;
}
