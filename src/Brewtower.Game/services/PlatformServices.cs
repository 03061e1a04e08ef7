namespace Brewtower.Game;

/// <summary>The outside services the game talks to; the real layers replace these stand-ins.</summary>
public static class PlatformServices
{
    public static ISocialSignIn SignIn { get; set; } = new LocalSocialSignIn();
    public static IStoreReview Review { get; set; } = new LocalStoreReview();

    /// <summary>The backend's analytics intake; null while no backend is configured (nothing is sent).</summary>
    public static IAnalyticsUploader AnalyticsUploader { get; set; }

    /// <summary>The backend's player id, or null/empty when the player has none.</summary>
    public static Func<string> CloudPlayerId { get; set; } = () => null;
}
