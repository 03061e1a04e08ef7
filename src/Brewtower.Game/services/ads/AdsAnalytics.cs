using Brewtower.Engine;

namespace Brewtower.Game.Services.Ads;

/// <summary>
/// The "rv_finish" event of every completed rewarded action, with its ad type ("unlock",
/// "managers", "offline", ...). Logged here and raised through <see cref="Sent"/> for the analytics layer.
/// </summary>
public static class AdsAnalytics
{
    public const string FinishEvent = "rv_finish";

    /// <summary>(event name, ad type).</summary>
    public static event Action<string, string> Sent { add => AdsAnalyticsSessionState.Value.Sent += value; remove => AdsAnalyticsSessionState.Value.Sent -= value; }

    public static void Finished(string adType)
    {
        CustomDebug.Log("Analytics event " + FinishEvent + " " + adType, LogColor.Grey, LogType_.Gameplay);
        AdsAnalyticsSessionState.Value.Sent?.Invoke(FinishEvent, adType);
    }
}

// What AdsAnalytics keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class AdsAnalyticsSessionState : PerHost<AdsAnalyticsSessionState>
{
    public Action<string, string> Sent;
}
