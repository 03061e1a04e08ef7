/*
 * Lays out the account panel in code: a dimming backdrop, a card on it, and the card's texts,
 * typing fields and buttons. Build stores the controls in an AccountPanel component and connects
 * the buttons to that component's methods, so only the layout is decided here. Field makes a
 * tappable KeyEntryField, and FocusOnly moves the keyboard between fields that share a parent. The
 * finished panel is returned inactive and must be activated before it can be seen.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Services.Account;

/// <summary>Builds the account panel, opened from the account row of the settings panel.</summary>
public static class AccountPanelBuilder
{
    /// <summary>
    /// Inner leaves a margin of (960 - 860) / 2 = 50 on each side. A field row fills the same
    /// width: the field runs from 50 to 610 and its button from 640 to 640 + 270 = 910.
    /// </summary>
    private const float W = 960f, H = 1500f, Inner = 860f;

    public static AccountPanel Build(Transform hudRoot, Transform panelsParent)
    {
        var backdrop = Backdrop(panelsParent, "AccountPanel", new Rgba(0, 0, 0, 160));
        PanelClosing.CloseOnBackdropTap(backdrop.GameObject);
        var card = Panel(backdrop.Transform, "Card", Centre, Vector2.Zero, new Vector2(W, H), Palette.Cream, 44f);
        card.OutlineColor = Palette.Ink;
        card.OutlineThickness = 6f;
        var t = card.Transform;
        // The component sits on the backdrop itself, so hiding the backdrop also disables
        // AccountPanel along with everything on the card.
        var p = backdrop.GameObject.AddComponent<AccountPanel>();
        p.panel = backdrop.GameObject;
        var close = UiKit.CloseButton(t, 96f, 24f);
        close.OnClick += () => backdrop.GameObject.SetActive(false);
        Label(t, "Title", "Account", TopCentre, new Vector2(0f, 36f), new Vector2(700f, 90f), 64f, Palette.Ink, bold: true);

        p.statusText = Label(t, "Status", "", TopCentre, new Vector2(0f, 140f), new Vector2(Inner, 110f), 36f, Palette.Ink);
        p.accountText = Label(t, "Account", "", TopCentre, new Vector2(0f, 250f), new Vector2(Inner, 40f), 28f, Palette.Wood);
        p.offlineHelpText = Label(t, "Offline help", AccountPanel.OfflineHelp, TopCentre, new Vector2(0f, 300f), new Vector2(Inner, 640f),
            38f, Palette.Ink);

        // This node covers the whole card from 0, 0, so positions under it read as card positions.
        // Its single entry in signedInOnly stands for all the controls beneath it; a control
        // parented to t would not follow it. The help text spans 300 to 940 and overlaps these
        // rows, so the two should not show together.
        var signedIn = Node("SignedIn", t, 0, 0, W, H);
        p.signedInOnly.Add(signedIn.GameObject);
        var s = signedIn.Transform;
        Label(s, "NameCaption", "Name", 50, 310, 200, 60, 40f, Palette.Ink);
        p.nameField = Field(s, "NameField", 50, 370, 560, allowSpaces: true, maxLength: 20, placeholder: "Tap to type a name");
        p.saveNameButton = TextButton(s, "SaveName", "Save", TopLeft, new Vector2(640f, 370f), new Vector2(270f, 96f), Palette.Green, Rgba.White, 42f);
        p.saveNameButton.OnClick += p.SaveName;

        p.linkButton = TextButton(s, "Link", AccountPanel.LinkCaption, TopCentre, new Vector2(0f, 510f), new Vector2(Inner, 100f), Palette.Amber, Palette.Ink, 42f);
        p.linkButton.OnClick += p.LinkAnotherComputer;
        p.linkCodeText = Label(s, "LinkCode", "", TopCentre, new Vector2(0f, 620f), new Vector2(Inner, 100f), 34f, Palette.Ink);

        Label(s, "UseCodeCaption", AccountPanel.UseCodeCaption, 50, 740, 500, 60, 40f, Palette.Ink);
        p.codeField = Field(s, "CodeField", 50, 800, 560, allowSpaces: false, maxLength: 12, placeholder: "Tap, then type the code");
        p.useCodeButton = TextButton(s, "UseCode", "Join", TopLeft, new Vector2(640f, 800f), new Vector2(270f, 96f), Palette.Amber, Palette.Ink, 42f);
        p.useCodeButton.OnClick += p.UseCode;

        p.friendCodeText = Label(s, "FriendCode", "", TopCentre, new Vector2(0f, 940f), new Vector2(Inner, 60f), 38f, Palette.Ink, bold: true);
        p.friendField = Field(s, "FriendField", 50, 1010, 560, allowSpaces: false, maxLength: 16, placeholder: "A friend's code");
        p.addFriendButton = TextButton(s, "AddFriend", "Add friend", TopLeft, new Vector2(640f, 1010f), new Vector2(270f, 96f), Palette.Amber, Palette.Ink, 38f);
        p.addFriendButton.OnClick += p.AddFriend;

        p.messageText = Label(t, "Message", "", TopCentre, new Vector2(0f, 1140f), new Vector2(Inner, 60f), 36f, Palette.BrickDark, bold: true);
        p.signOutButton = TextButton(t, "SignOut", "Sign out", TopCentre, new Vector2(0f, 1240f), new Vector2(500f, 110f), Rgba.FromHex("#E5484D"), Rgba.White, 46f);
        p.signOutButton.OnClick += p.SignOut;
        // Takes the same rectangle as Sign out, so only one of the two should be active at a time;
        // Build itself hides neither.
        p.signInButton = TextButton(t, "SignIn", "Sign in", TopCentre, new Vector2(0f, 1240f), new Vector2(500f, 110f), Palette.Green, Rgba.White, 46f);
        p.signInButton.OnClick += p.SignIn;

        backdrop.GameObject.SetActive(false);
        return p;
    }

    private static KeyEntryField Field(Transform parent, string name, float x, float y, float w, bool allowSpaces, int maxLength, string placeholder)
    {
        var back = Panel(parent, name, x, y, w, 96f, Rgba.White, 20f);
        back.OutlineColor = Palette.Ink;
        back.OutlineThickness = 2f;
        var field = back.GameObject.AddComponent<KeyEntryField>();
        field.back = back;
        // The placeholder and the outline of 2 match what KeyEntryField.Show draws for an empty
        // field without focus, because Show has not run yet at this point.
        field.label = Label(back.Transform, "Text", placeholder, 20, 8, w - 40, 80, 40f, Palette.Ink);
        field.allowSpaces = allowSpaces;
        field.maxLength = maxLength;
        field.placeholder = placeholder;
        var button = Clickable(back);
        button.OnClick += () => FocusOnly(parent, field);
        return field;
    }

    // One field takes the keys at a time.
    private static void FocusOnly(Transform parent, KeyEntryField field)
    {
        var all = new List<KeyEntryField>();
        parent.GameObject.GetComponentsInChildren(all);
        // The other fields get Focus(false), which also redraws them: tapping CodeField while
        // NameField is active takes the keys from NameField but keeps its text. Fields under
        // another parent are not reached.
        foreach (var f in all) f.Focus(f == field);
    }
}
