/*
 * Builds the two consent screens entirely in code. Each Build method takes a hidden canvas and a
 * card from Screen, adds the popup behaviour to the canvas root, fills the fields that popup works
 * with, and wires its methods to the buttons. The popup comes back still inactive, and MirtGDPR
 * activates it to show it. Vertical positions are measured downwards from the top of the card, so
 * a new row means moving those below it and raising the height passed to Screen.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Services.Consent;

/// <summary>Builds the agreement and data-settings screens, each on its own canvas above everything else, kept across scenes.</summary>
internal static class ConsentScreens
{
    public const int SortingOrder = 2000;
    /// <summary>
    /// Inner widths derive from this: a body text of CardWidth - 120 is 820 wide and leaves 60 on
    /// each side.
    /// </summary>
    private const float CardWidth = 940f;

    public static AgreementPopup BuildAgreement()
    {
        var root = Screen("PrivacyAgreement", out var card, 1000f);
        var popup = root.AddComponent<AgreementPopup>();
        popup.agreementPopupPortrait = card.GameObject;
        Title(card.Transform, ConsentTexts.AgreementTitle);
        UiKit.Label(card.Transform, "Body", ConsentTexts.AgreementBody, UiKit.TopCentre, new Vector2(0f, 170f), new Vector2(CardWidth - 120f, 420f),
            44f, Palette.Ink);
        Link(card.Transform, 590f).OnClick += popup.OpenPrivacyPolicy;
        popup.linkNotice = LinkNotice(card.Transform, 675f);
        // Offsets of 220 either way with the default width of 380 put the two buttons at -410 to
        // -30 and 30 to 410, a gap of 60.
        Action(card.Transform, "Agree", ConsentTexts.Agree, -220f, 800f, Palette.Green).OnClick += popup.Agree;
        Action(card.Transform, "Disagree", ConsentTexts.Disagree, 220f, 800f, Palette.Copper).OnClick += popup.Disagree;
        return popup;
    }

    public static DataSettingsPopup BuildDataSettings()
    {
        var root = Screen("DataSettings", out var card, 1260f);
        var popup = root.AddComponent<DataSettingsPopup>();
        popup.menu = root;
        popup.dataSettingsPortrait = card.GameObject;
        Title(card.Transform, ConsentTexts.DataSettingsTitle);
        popup.explanation = UiKit.Label(card.Transform, "Body", ConsentTexts.DataSettingsBody, UiKit.TopCentre, new Vector2(0f, 190f),
            new Vector2(CardWidth - 120f, 360f), 42f, Palette.Ink).GameObject;
        // The fold: a line of why, the three ids and Copy, where the explanation stood.
        var fold = UiKit.Node("Support", card.Transform, UiKit.TopCentre, new Vector2(0f, 0f), new Vector2(CardWidth, 660f));
        // The fold starts at the card's top, so its children use the same y scale as the card.
        // Being one entry in this list, it is shown and hidden as a whole.
        popup.supportDetails.Add(fold.GameObject);
        UiKit.Label(fold.Transform, "Hint", ConsentTexts.SupportHint, UiKit.TopCentre, new Vector2(0f, 150f), new Vector2(CardWidth - 120f, 56f),
            32f, Palette.WoodDark);
        popup.IDFAPortrait = IdRow(fold.Transform, "Advertising", ConsentTexts.AdvertisingLabel, 215f);
        popup.AppsFlyerIdPortrait = IdRow(fold.Transform, "Attribution", ConsentTexts.AttributionLabel, 345f);
        popup.PlayFabIdPortrait = IdRow(fold.Transform, "Cloud", ConsentTexts.CloudLabel, 475f);
        Action(fold.Transform, "Copy", ConsentTexts.Copy, -200f, 610f, Palette.Gem, 460f).OnClick += popup.CopyToClipboard;
        // Starts empty; CopyToClipboard fills it briefly. Its middle, 640 + 30, matches the Copy
        // button's, 610 + 60.
        popup.copyToClipboardPortrait = UiKit.Label(fold.Transform, "Copied", "", UiKit.TopCentre, new Vector2(250f, 640f), new Vector2(360f, 60f),
            38f, Palette.GreenDark, bold: true);
        // Belongs to the card, not the fold, so it stays visible to reopen the fold once that is
        // closed.
        var toggle = Action(card.Transform, "Support details", ConsentTexts.SupportDetails, 0f, 760f, Palette.Wood, 620f);
        toggle.OnClick += popup.ToggleSupportDetails;
        popup.supportToggleCaption = toggle.GetComponentInChildren<Text>(includeInactive: true); // the screen is built hidden
        Link(card.Transform, 900f).OnClick += popup.OpenPrivacyPolicy;
        popup.linkNotice = LinkNotice(card.Transform, 985f);
        Action(card.Transform, "Close", ConsentTexts.Close, 0f, 1100f, Palette.Copper).OnClick += popup.TerminageMenu;
        return popup;
    }

    private static GameObject Screen(string name, out Image card, float height)
    {
        var canvas = Canvas.Create(name, SortingOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        // Must precede adding the popup: its OnEnable uses the fields, and the agreement's also
        // stops game time, so neither may run before the screen is complete and shown.
        canvas.GameObject.SetActive(false);
        // The shade takes every tap: nothing under the screen can be played while it shows.
        UiKit.Backdrop(canvas.Transform, "Shade", Palette.Ink.WithAlpha((byte)190));
        card = UiKit.Panel(canvas.Transform, "Card", UiKit.Centre, Vector2.Zero, new Vector2(CardWidth, height), Palette.Cream, 40f);
        card.OutlineColor = Palette.Amber;
        card.OutlineThickness = 8f;
        return canvas.GameObject;
    }

    private static void Title(Transform card, string text)
        => UiKit.Label(card, "Title", text, UiKit.TopCentre, new Vector2(0f, 50f), new Vector2(CardWidth - 80f, 90f), 60f, Palette.Ink, bold: true);

    /// <summary>
    /// Returns the value text, left empty so that the popup can put "None" where no id arrived. A
    /// row at 215 has its caption down to 265 and its box from 267 to 337, just clear of the next
    /// row at 345.
    /// </summary>
    private static Text IdRow(Transform card, string name, string caption, float y)
    {
        UiKit.Label(card, name + " caption", caption, UiKit.TopCentre, new Vector2(0f, y), new Vector2(CardWidth - 120f, 50f),
            34f, Palette.WoodDark, bold: true);
        var back = UiKit.Panel(card, name + " box", UiKit.TopCentre, new Vector2(0f, y + 52f), new Vector2(CardWidth - 120f, 70f),
            Palette.WoodDark.WithAlpha((byte)40), 20f, raycast: false);
        return UiKit.Label(back.Transform, "Value", "", UiKit.Centre, Vector2.Zero, new Vector2(CardWidth - 150f, 70f), 34f, Palette.Ink);
    }

    private static Button Link(Transform card, float y)
    {
        // Here x is the left edge, not an offset from the centre: (940 - 420) / 2 = 260 centres
        // the link. Zero alpha leaves only the caption visible.
        var button = UiKit.Button(card, "Privacy policy", (CardWidth - 420f) / 2f, y, 420f, 80f, Palette.Cream.WithAlpha((byte)0));
        UiKit.Label(button.Transform, "Caption", ConsentTexts.PrivacyPolicy, UiKit.Centre, Vector2.Zero, new Vector2(420f, 80f), 40f, Palette.Gem, bold: true);
        return button;
    }

    private static Text LinkNotice(Transform card, float y)
        => UiKit.Label(card, "Link notice", "", UiKit.TopCentre, new Vector2(0f, y), new Vector2(CardWidth - 100f, 100f), 30f, Palette.Copper);

    private static Button Action(Transform parent, string name, string caption, float x, float y, Rgba colour, float width = 380f)
        => UiKit.TextButton(parent, name, caption, UiKit.TopCentre, new Vector2(x, y), new Vector2(width, 120f), colour, Palette.Foam);
}
