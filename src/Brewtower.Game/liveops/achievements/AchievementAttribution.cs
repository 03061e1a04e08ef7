using Brewtower.Engine;

namespace Brewtower.Game.Liveops.Achievements;

/// <summary>
/// The attribution event the prestige achievement sends ("Prestige" with "PrestigeLevel"), raised
/// through <see cref="Sent"/>; the attribution service listens to it and logs what it sends.
/// </summary>
public static class AchievementAttribution
{
    public const string PrestigeEvent = "Prestige";
    public const string PrestigeLevelParameter = "PrestigeLevel";

    /// <summary>(event name, parameter name, value).</summary>
    public static event Action<string, string, string> Sent { add => AchievementAttributionSessionState.Value.Sent += value; remove => AchievementAttributionSessionState.Value.Sent -= value; }

    public static void SendPrestigeLevelEvent(int level)
    {
        string value = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            AchievementAttributionSessionState.Value.Sent?.Invoke(PrestigeEvent, PrestigeLevelParameter, value);
        }
        catch (Exception e)
        {
            // Delivery never matters to the game: a failing listener must not stop the star.
            CustomDebug.Error("Something wrong while sending event to AppsFlyer (SendPrestigeLevelEvent): " + e.Message, LogColor.Red, LogType_.Appsflyer);
        }
    }
}

// What AchievementAttribution keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class AchievementAttributionSessionState : PerHost<AchievementAttributionSessionState>
{
    public Action<string, string, string> Sent;
}
