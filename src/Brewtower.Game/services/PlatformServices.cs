namespace Brewtower.Game;

/// <summary>The outside services the game talks to; the real layers replace these stand-ins.</summary>
public static class PlatformServices
{
    public static ISocialSignIn SignIn { get; set; } = new LocalSocialSignIn();
    public static IStoreReview Review { get; set; } = new LocalStoreReview();
}
