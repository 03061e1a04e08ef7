using Brewtower.Engine;

namespace Brewtower.Game.Services.Consent;

/// <summary>Opens pages and mail links for the player, but only addresses that pass <see cref="SafeAddress"/>.</summary>
public static class PageOpener
{
    /// <summary>An https page from configuration or the game; anything else is logged and ignored.</summary>
    public static bool OpenPage(string address)
    {
        if (!SafeAddress.TryPage(address, out var page, out string why))
        {
            CustomDebug.Log("Not opening \"" + Printable(address) + "\": " + why, LogColor.Orange, LogType_.General);
            return false;
        }
        return Platform.OpenUrl(page);
    }

    /// <summary>A mail link made by <see cref="FeedbackMail"/>; checked again before it leaves the game.</summary>
    public static bool OpenMail(Uri link)
    {
        if (!SafeAddress.TryMailLink(link, out string why))
        {
            CustomDebug.Log("Not opening a mail link: " + why, LogColor.Orange, LogType_.General);
            return false;
        }
        return Platform.OpenUrl(link);
    }

    // Log lines stay one line whatever the address holds.
    internal static string Printable(string raw)
        => raw == null ? "" : new string(raw.Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
