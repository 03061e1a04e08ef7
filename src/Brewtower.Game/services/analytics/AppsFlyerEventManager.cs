using System.Globalization;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Services.Analytics;

/// <summary>
/// The attribution service's progress events. Reports go through the same local log as analytics
/// (channel "attribution"). While no instance exists (bare scenes, tools) sends are skipped, as
/// the game does before the service has started. Also keeps this installation's attribution id.
/// </summary>
public sealed class AppsFlyerEventManager : Behaviour
{
    public static readonly string AttributionIdKey = DeviceKeys.AttributionId.Name;

    public static AppsFlyerEventManager instance { get => AppsFlyerEventManagerSessionState.Value.instance; set => AppsFlyerEventManagerSessionState.Value.instance = value; }

    protected override void Awake() => PersistentService.Claim(instance, this, kept => instance = kept);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>A floor bought while the building's prestige level is 0.</summary>
    public static void SendPlayerLevelEvent(int level)
        => SendEvent(nameof(SendPlayerLevelEvent), level, "Progress", ("Level", Text(level)), ("Status", "win"));

    /// <summary>The prestige achievement moved on.</summary>
    public static void SendPrestigeLevelEvent(int level)
        => SendEvent(nameof(SendPrestigeLevelEvent), level, "Prestige", ("PrestigeLevel", Text(level)));

    /// <summary>This installation's attribution id, made once and kept in the device preferences.</summary>
    public static string AttributionId
    {
        get
        {
            string id = DevicePrefs.GetString(DeviceKeys.AttributionId);
            if (!string.IsNullOrEmpty(id)) return id;
            id = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture) + "-"
                 + Random.Shared.NextInt64(1_000_000_000L, 10_000_000_000L).ToString(CultureInfo.InvariantCulture);
            DevicePrefs.SetString(DeviceKeys.AttributionId, id);
            return id;
        }
    }

    private static void SendEvent(string operation, int value, string name, params (string key, object value)[] parameters)
    {
        if (instance == null) return;
        CustomDebug.Log(operation + ": " + Text(value), LogColor.Grey, LogType_.Appsflyer);
        try { AnalyticsEventsController.Report(AnalyticsEvent.Of(AnalyticsChannel.Attribution, name, new DateTimeOffset(Time.Now), parameters)); }
        catch (Exception e) { CustomDebug.Error("Something wrong while sending event to AppsFlyer (" + operation + "): " + e.Message, LogColor.Red, LogType_.Appsflyer); }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}

// What AppsFlyerEventManager keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class AppsFlyerEventManagerSessionState : PerHost<AppsFlyerEventManagerSessionState>
{
    public AppsFlyerEventManager instance;
}
