using Brewtower.Engine;
using Brewtower.Game.Services.Analytics;
using Brewtower.Game.Services.Consent;

namespace Brewtower.Game.Services;

/// <summary>The player services kept for the whole run: analytics, attribution and consent. Later copies remove themselves.</summary>
public static class PlayerServicesBuilder
{
    public static void Create()
    {
        new GameObject("AnalyticsEventsController").AddComponent<AnalyticsEventsController>();
        new GameObject("AppsFlyerEventManager").AddComponent<AppsFlyerEventManager>();
        new GameObject("MirtGDPR").AddComponent<MirtGDPR>();
    }
}
