/*
 * Assembles the two consent popups in code. Each build method gets an inactive canvas with a
 * centred card from Screen, adds the popup component to the canvas root, fills its portrait fields
 * and hooks its methods to the buttons. MirtGDPR then activates the root, and the popup's OnEnable
 * takes over. The landscape fields stay null, which the popups check for. Vertical positions are
 * fixed offsets from the card's top, so an extra row means moving what lies below it and raising
 * the card height.
 */
using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>Builds the agreement and data-settings screens, each on its own canvas above everything else, kept across scenes.</summary>
internal static class ConsentScreens
{
    public const int SortingOrder = 2000;
    /// <summary>
    /// Inner widths are derived from this: 820 for the agreement body and the id captions, 860 for
    /// the title, 790 for an id value.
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
        Link(card.Transform, 610f).OnClick += popup.OpenPrivacyPolicy;
        // The x values are offsets from the card's centre: at the default width of 380 the pair
        // spans -410 to -30 and 30 to 410, inside the card's half width of 470.
        Action(card.Transform, "Agree", ConsentTexts.Agree, -220f, 800f, Palette.Green).OnClick += popup.Agree;
        Action(card.Transform, "Disagree", ConsentTexts.Disagree, 220f, 800f, Palette.Copper).OnClick += popup.Disagree;
        return popup;
    }

    public static DataSettingsPopup BuildDataSettings()
    {
        var root = Screen("DataSettings", out var card, 1160f);
        var popup = root.AddComponent<DataSettingsPopup>();
        popup.menu = root;
        popup.dataSettingsPortrait = card.GameObject;
        Title(card.Transform, ConsentTexts.DataSettingsTitle);
        // Rows step by 160 and each takes 138 (its box starts 62 down and is 76 high), so the row
        // at 170 ends at 308, before the next one at 330.
        popup.IDFAPortrait = IdRow(card.Transform, "Advertising", ConsentTexts.AdvertisingCaption, 170f);
        popup.AppsFlyerIdPortrait = IdRow(card.Transform, "Attribution", ConsentTexts.AttributionCaption, 330f);
        popup.PlayFabIdPortrait = IdRow(card.Transform, "Cloud", ConsentTexts.CloudCaption, 490f);
        Action(card.Transform, "Copy", ConsentTexts.Copy, 0f, 680f, Palette.Gem, 620f).OnClick += popup.CopyToClipboard;
        popup.copyToClipboardPortrait = UiKit.Label(card.Transform, "Copied", "", UiKit.TopCentre, new Vector2(0f, 800f), new Vector2(600f, 60f),
            38f, Palette.GreenDark, bold: true);
        Link(card.Transform, 870f).OnClick += popup.OpenPrivacyPolicy;
        Action(card.Transform, "Close", ConsentTexts.Close, 0f, 990f, Palette.Copper).OnClick += popup.TerminageMenu;
        return popup;
    }

    private static GameObject Screen(string name, out Image card, float height)
    {
        var canvas = Canvas.Create(name, SortingOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        // Stays off until the caller has filled the popup's fields, because OnEnable reads them.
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

    private static Text IdRow(Transform card, string name, string caption, float y)
    {
        // The caption constants end in ": " for the clipboard text; on screen "IDFA: " becomes
        // "IDFA".
        UiKit.Label(card, name + " caption", caption.TrimEnd(' ', ':'), UiKit.TopCentre, new Vector2(0f, y), new Vector2(CardWidth - 120f, 56f),
            36f, Palette.WoodDark, bold: true);
        var back = UiKit.Panel(card, name + " box", UiKit.TopCentre, new Vector2(0f, y + 62f), new Vector2(CardWidth - 120f, 76f),
            Palette.WoodDark.WithAlpha((byte)40), 20f, raycast: false);
        return UiKit.Label(back.Transform, "Value", "", UiKit.Centre, Vector2.Zero, new Vector2(CardWidth - 150f, 70f), 34f, Palette.Ink);
    }

    private static Button Link(Transform card, float y)
    {
        // Here x is the left edge: (940 - 420) / 2 = 260 centres the link. Alpha 0 leaves only the
        // caption visible.
        var button = UiKit.Button(card, "Privacy policy", (CardWidth - 420f) / 2f, y, 420f, 80f, Palette.Cream.WithAlpha((byte)0));
        UiKit.Label(button.Transform, "Caption", ConsentTexts.PrivacyPolicy, UiKit.Centre, Vector2.Zero, new Vector2(420f, 80f), 40f, Palette.Gem, bold: true);
        return button;
    }

    private static Button Action(Transform parent, string name, string caption, float x, float y, Rgba colour, float width = 380f)
        => UiKit.TextButton(parent, name, caption, UiKit.TopCentre, new Vector2(x, y), new Vector2(width, 120f), colour, Palette.Foam);
}
