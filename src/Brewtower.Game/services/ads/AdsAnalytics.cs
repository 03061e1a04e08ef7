using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// The "rv_finish" event of every completed rewarded action, with its ad type ("unlock",
/// "managers", "offline", ...). Logged here and raised through <see cref="Sent"/> for the analytics layer.
/// </summary>
public static class AdsAnalytics
{
    public const string FinishEvent = "rv_finish";

    /// <summary>(event name, ad type).</summary>
    public static event Action<string, string> Sent;

    public static void Finished(string adType)
    {
        CustomDebug.Log("Analytics event " + FinishEvent + " " + adType, LogColor.Grey, LogType_.Gameplay);
        Sent?.Invoke(FinishEvent, adType);
    }
}
