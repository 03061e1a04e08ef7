/*
 * Holds the player-facing wording as compile-time constants, apart from the layout code that
 * places it in fixed-size boxes, so a longer text has to be checked against its box.
 */
namespace Brewtower.Game.Runtime.Prompts;

/// <summary>The words of the sign-in prompt and the rate-us popup.</summary>
internal static class PromptTexts
{
    public const string SocialTitle = "Keep your pubs safe";
    public const string SocialInvite = "Sign in to keep your progress in the cloud and carry it to other devices.";
    public const string SignInUnavailable = "Cloud saves are not available yet. Your progress is saved on this computer.";
    public const string SignIn = "Sign in";
    public const string Later = "Later";
    public const string RateTitle = "Enjoying your pubs?";
    public const string RateQuestion = "How many stars would you give us?";
    /// <summary>
    /// Shown as the answer to a tap the rate button refuses, not as a standing label.
    /// </summary>
    public const string ChooseStars = "Tap a star first";
    public const string LowThanks = "Thank you! We read every rating and keep brewing a better game.";
    public const string NotNow = "Not now";
    public const string Close = "Close";
    public const string SendFeedback = "Write to us";
}
