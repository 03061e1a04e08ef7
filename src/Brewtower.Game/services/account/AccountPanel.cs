/*
 * Shows one of three account states (no server session, signed out, signed in) and passes the
 * player's account actions to the current BackendSession. Refresh works out the whole view from
 * that session; it runs when the panel opens and when the session reports a profile or account
 * change. Replies to the actions come back through callbacks, which write a short message or, once
 * another account is joined, return to the loading scene. The single widgets may be left null, and
 * the code then skips them.
 */
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Scenes;
using Brewtower.Game.Services.Remote;
using Brewtower.Game.Services.Server;

namespace Brewtower.Game.Services.Account;

/// <summary>
/// The settings panel's account part: the display name, "Link another computer" (a code for the
/// other computer), "Use a code" (this computer joins another account), sign out or in, and the
/// friend code. Only the account id and codes are shown; no token or secret ever is.
/// </summary>
public sealed class AccountPanel : Behaviour
{
    public const string LinkCaption = "Link another computer";
    public const string UseCodeCaption = "Use a code";
    public const string OfflineText = "Playing offline: your progress stays on this computer.";
    /// <summary>What an account is for and how to get one, for a game that has no server to sign in to.</summary>
    public const string OfflineHelp =
        "An account keeps a copy of your pubs on the Brewtower server: it survives a new computer, links a second one to "
        + "the same game, and puts you on the leaderboards and in friends' lists.\n\n"
        + "This copy of the game was set up without a server, so there is nothing to sign in to yet. Once it is connected "
        + "to one (the README's \"Cloud save\" part says how), sign in here and your progress goes with you.";

    public GameObject panel;
    public Text statusText, accountText, linkCodeText, friendCodeText, messageText, offlineHelpText;
    public KeyEntryField nameField, codeField, friendField;
    public Button signOutButton, signInButton, linkButton, useCodeButton, saveNameButton, addFriendButton;
    /// <summary>
    /// Entries must not be null: unlike the single widgets, they are switched in Refresh without a
    /// check.
    /// </summary>
    public List<GameObject> signedInOnly = new();

    /// <summary>
    /// The session subscribed to in OnEnable, or null if there was none. Session reads
    /// Backend.Session afresh each time, so this copy lets OnDisable detach from the same object
    /// even if the backend's session has been replaced meanwhile.
    /// </summary>
    private BackendSession _session;

    private static BackendSession Session => Backend.Session;

    /// <summary>
    /// A session that appears while this is already enabled is not listened to until the next
    /// enable.
    /// </summary>
    protected override void OnEnable()
    {
        _session = Session;
        if (_session != null)
        {
            _session.OnProfileChanged += Refresh;
            _session.OnAccountChanged += AccountChanged;
        }
    }

    protected override void OnDisable()
    {
        if (_session == null) return;
        _session.OnProfileChanged -= Refresh;
        _session.OnAccountChanged -= AccountChanged;
        _session = null;
    }

    /// <summary>
    /// Clears codes and messages left from an earlier visit before showing the panel. The first
    /// Refresh draws what the session already knows; a signed-in player's profile is then
    /// requested, and OnProfileChanged redraws the panel.
    /// </summary>
    public void Open()
    {
        AudioController.CommonButton();
        if (linkCodeText != null) linkCodeText.Value = "";
        Say("");
        codeField?.SetValue("");
        friendField?.SetValue("");
        panel?.SetActive(true);
        Refresh();
        if (Session?.IsSignedIn == true) Session.RefreshProfile();
    }

    public void Refresh()
    {
        var s = Session;
        bool configured = s != null;
        // A null session gives false here, so signedIn also guarantees that s can be read below.
        bool signedIn = s?.IsSignedIn == true;
        foreach (var o in signedInOnly) o.SetActive(signedIn);
        signOutButton?.GameObject.SetActive(signedIn);
        // Needs a session to sign in to, so this button and the offline help are not shown
        // together.
        signInButton?.GameObject.SetActive(configured && !signedIn);
        if (statusText != null) statusText.Value = StatusLine();
        offlineHelpText?.GameObject.SetActive(!configured);
        if (accountText != null) accountText.Value = signedIn ? "Account " + s.AccountId : "";
        if (friendCodeText != null) friendCodeText.Value = signedIn && s.FriendCode.Length > 0 ? "Your friend code: " + s.FriendCode : "";
        // A profile change can arrive while the player is typing, so a focused field keeps its
        // text.
        if (signedIn && nameField != null && !nameField.HasFocus) nameField.SetValue(s.DisplayName);
    }

    /// <summary>Where the progress is kept, in one line (the settings panel shows it too).</summary>
    public static string StatusLine()
    {
        var s = Session;
        return s == null ? OfflineText : s.IsSignedIn ? "Signed in: your progress is kept on the server." : "Signed out: progress stays on this computer.";
    }

    public void SaveName()
    {
        // The cleaned name is both checked and sent, so input that cleans down to nothing is
        // refused without a request.
        var name = FloorNamesSheet.Clean(nameField?.Value ?? "");
        if (name.Length == 0) { Say("Type a name first"); return; }
        Session?.SetDisplayName(name, ok => Say(ok ? "Name saved" : "The name was not accepted"));
    }

    public void LinkAnotherComputer()
    {
        AudioController.CommonButton();
        // A null reply means no code was issued. Otherwise the expiry is shown on this computer's
        // clock: 12:05 UTC reads as 14:05 in a zone two hours ahead.
        Session?.CreateLinkCode(reply =>
        {
            if (linkCodeText == null) return;
            linkCodeText.Value = reply == null
                ? "No code now; try again later"
                : $"On the other computer, choose \"{UseCodeCaption}\" and type {reply.code} (valid until {reply.expiresAt.ToLocalTime():HH:mm})";
        });
    }

    public void UseCode()
    {
        AudioController.CommonButton();
        string code = codeField?.Value ?? "";
        // The scene is reloaded only for an accepted code; a refused one leaves the panel open
        // with a message.
        Session?.UseCode(code, ok =>
        {
            if (!ok) { Say("That code did not work"); return; }
            // The other account's copy is downloaded and chosen again from the start.
            SceneManager.LoadSceneAsync(GameBoot.LoadingSceneIndex);
        });
    }

    public void AddFriend()
    {
        string code = friendField?.Value ?? "";
        if (code.Length == 0) { Say("Type your friend's code first"); return; }
        Session?.AddFriend(code, ok => Say(ok ? "Friend added" : "No player has that code"));
    }

    /// <summary>
    /// Ends at the loading scene, as an accepted code does, rather than redrawing the panel in
    /// place.
    /// </summary>
    public void SignOut()
    {
        AudioController.CommonButton();
        Session?.SignOut(() => { });
        SceneManager.LoadSceneAsync(GameBoot.LoadingSceneIndex);
    }

    /// <summary>
    /// Goes through PlatformServices, so whichever ISocialSignIn is set there handles it.
    /// LocalSocialSignIn answers false at once, which shows the message; a success writes none.
    /// </summary>
    public void SignIn()
    {
        AudioController.CommonButton();
        PlatformServices.SignIn.SignIn(ok => { if (!ok) Say("Could not reach the server"); });
    }

    /// <summary>
    /// A named method because unsubscribing needs the same delegate that was added. The two ids can
    /// be ignored, since Refresh reads the account from the session again.
    /// </summary>
    private void AccountChanged(string from, string to) => Refresh();

    private void Say(string text)
    {
        if (messageText != null) messageText.Value = text;
    }
}
