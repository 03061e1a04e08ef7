using Brewtower.Engine;
using Brewtower.Game.Services.Analytics;
namespace Brewtower.Game.Services;

/// <summary>The outside services the game talks to; the real layers replace these stand-ins.</summary>
public static class PlatformServices
{
    public static ISocialSignIn SignIn { get => PlatformServicesSessionState.Value.SignIn; set => PlatformServicesSessionState.Value.SignIn = value; }
    public static IStoreReview Review { get => PlatformServicesSessionState.Value.Review; set => PlatformServicesSessionState.Value.Review = value; }

    /// <summary>The backend's analytics intake; null while no backend is configured (nothing is sent).</summary>
    public static IAnalyticsUploader AnalyticsUploader { get => PlatformServicesSessionState.Value.AnalyticsUploader; set => PlatformServicesSessionState.Value.AnalyticsUploader = value; }

    /// <summary>The backend's player id, or null/empty when the player has none.</summary>
    public static Func<string> CloudPlayerId { get => PlatformServicesSessionState.Value.CloudPlayerId; set => PlatformServicesSessionState.Value.CloudPlayerId = value; }
}

// What PlatformServices keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class PlatformServicesSessionState : PerHost<PlatformServicesSessionState>
{
    public ISocialSignIn SignIn = new LocalSocialSignIn();
    public IStoreReview Review = new LocalStoreReview();
    public IAnalyticsUploader AnalyticsUploader;
    public Func<string> CloudPlayerId = () => null;
}
