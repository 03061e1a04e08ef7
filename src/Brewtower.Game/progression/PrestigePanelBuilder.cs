/*
 * Creates the crown button, the purchase panel and the first-time hint, and hands the parts that
 * change later to the PrestigeController through its fields. The builder keeps no state: the
 * controller fills the empty labels, shows and hides the blocks and runs the purchase. Build has
 * to run before the controller's Awake, which hooks up the buy button and fills the manager level
 * once, skipping fields that are still null. Crown, panel and hint start hidden: CheckLineLevel
 * reveals the crown, its click opens the panel, and OpenPrestigePanel adds the hint until
 * PrestigeHintDone is saved.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Map;
using Brewtower.Game.Production.Skins;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Progression;

/// <summary>Builds the prestige entry point in the bottom bar, its panel and the first-time explanation.</summary>
public static class PrestigePanelBuilder
{
    /// <summary>
    /// Sets both the button's size and its place: Build puts it 2 * (120 + 20) = 280 units short of
    /// the reference width, so a larger value also moves it left.
    /// </summary>
    public const float EntrySize = 120f;
    /// <summary>
    /// Taken from the map view's crown count, so the panel and the map change together.
    /// </summary>
    public const int StarCount = LocationMapView.CrownCount;
    private static readonly Rgba Ink = Palette.Ink;
    private static readonly Rgba Faded = new(59, 36, 22, 190);

    public static void Build(PrestigeController c, Transform hudRoot, Transform panelsParent)
    {
        // The entry point: a crown beside the top-floor button, clear of the boosters on the left.
        var entry = Button(hudRoot, "Prestige", Canvas.ReferenceWidth - 2 * (EntrySize + 20), HudBars.BottomButtonsY, EntrySize, EntrySize,
            Palette.Ink.WithAlpha((byte)220), EntrySize / 2, Palette.Amber, 5);
        Icon(entry.Transform, "Crown", "crown", Centre, Vector2.Zero, 80f);
        var badge = Panel(entry.Transform, "NewManagerLevel", new Vector2(1f, 0f), new Vector2(-4f, -10f), new Vector2(64f, 44f), Palette.Gem, 22f, raycast: false);
        // Must stay a direct child of the badge: the controller hides the label's parent at the
        // top level, and a wrapper in between would leave the badge showing.
        c.newManagerLevel = Label(badge.Transform, "Level", "", Centre, Vector2.Zero, new Vector2(64f, 44f), 30f, Rgba.White, bold: true);
        // Under the interface's panels, as the rail is: an open panel covers the crown and its badge.
        if (panelsParent != null && panelsParent.Parent == hudRoot) entry.Transform.SetSiblingIndex(panelsParent.GetSiblingIndex());
        entry.OnClick += c.OpenPrestigePanel;
        // The whole button is the block that CheckLineLevel switches, so the badge inside it
        // appears and disappears with it.
        c.uiPrestigeBlock = entry.GameObject;
        // Hidden until CheckLineLevel finds enough floors bought or a prestige level above 0.
        entry.GameObject.SetActive(false);

        var backdrop = Backdrop(panelsParent, "PrestigePanel", new Rgba(0, 0, 0, 160));
        PanelClosing.CloseOnBackdropTap(backdrop.GameObject);
        var card = Panel(backdrop.Transform, "Card", Centre, Vector2.Zero, new Vector2(940f, 1400f), Palette.Cream, 44f);
        card.OutlineColor = Ink;
        card.OutlineThickness = 6f;
        var t = card.Transform;
        var close = UiKit.CloseButton(t, 96f, 24f);
        // Hiding the backdrop is all that closing takes: the controller reads its active flag to
        // decide whether cash changes still refresh the late bonus.
        close.OnClick += () => backdrop.GameObject.SetActive(false);
        Label(t, "Title", "Prestige", TopCentre, new Vector2(0f, 40f), new Vector2(700f, 90f), 66f, Ink, bold: true);

        c.stars = new Image[StarCount];
        // Offsets are centred on the card: three stars would sit at -120, 0 and 120. The order
        // matters, since star i is lit once the level is above i, and buying level n pops star n -
        // 1.
        for (int i = 0; i < StarCount; i++)
            c.stars[i] = Icon(t, "Star" + i, "star", TopCentre, new Vector2((i - (StarCount - 1) / 2f) * 120f, 150f), 100f);

        Label(t, "Level", "Level", TopCentre, new Vector2(0f, 290f), new Vector2(800f, 50f), 40f, Faded);
        c.currentPrestigeLevelText = Label(t, "CurrentLevel", "", TopCentre, new Vector2(-200f, 350f), new Vector2(240f, 110f), 90f, Ink, bold: true);
        Label(t, "Arrow", ">", TopCentre, new Vector2(0f, 350f), new Vector2(120f, 110f), 80f, Palette.Copper, bold: true);
        c.nextPrestigeLevelText = Label(t, "NextLevel", "", TopCentre, new Vector2(200f, 350f), new Vector2(240f, 110f), 90f, Palette.GreenDark, bold: true);

        Label(t, "Output", "Output of every station", TopCentre, new Vector2(0f, 490f), new Vector2(800f, 50f), 40f, Faded);
        c.oldPrestigeBoostMultiplier = Label(t, "OldMultiplier", "", TopCentre, new Vector2(-200f, 550f), new Vector2(300f, 100f), 72f, Ink, bold: true);
        // Shows the next row's multiplier times the late bonus for the cash held now, so it moves
        // while the panel is open; the controller hides it at the top level.
        c.newPrestigeBoostMultiplier = Label(t, "NewMultiplier", "", TopCentre, new Vector2(200f, 550f), new Vector2(300f, 100f), 72f, Palette.GreenDark, bold: true);
        c.lateBonusText = Label(t, "LateBonus", "", TopCentre, new Vector2(0f, 650f), new Vector2(860f, 50f), 36f, Palette.GreenDark, bold: true);
        // The caption is a placeholder: ShowNewManagerLevel appends the starting level, the
        // current prestige level plus 2, or hides the line at the top.
        c.labelText = Label(t, "Managers", PrestigeController.ManagersLabel, TopCentre, new Vector2(0f, 706f), new Vector2(860f, 50f), 36f, Faded);

        // What the reset takes and what it leaves, before the price is paid.
        var terms = Panel(t, "Terms", TopCentre, new Vector2(0f, 768f), new Vector2(860f, 250f), Palette.WoodDark.WithAlpha((byte)28), 24f, raycast: false);
        Label(terms.Transform, "Resets", PrestigeController.ResetsText, TopCentre, new Vector2(0f, 16f), new Vector2(800f, 100f), 36f, Palette.Copper, bold: true);
        Label(terms.Transform, "Keeps", PrestigeController.KeepsText, TopCentre, new Vector2(0f, 126f), new Vector2(800f, 110f), 36f, Palette.GreenDark, bold: true);

        var price = Panel(t, "Price", TopCentre, new Vector2(0f, 1040f), new Vector2(560f, 110f), new Rgba(255, 255, 255, 150), 30f, raycast: false);
        BuildingLook.ShowsCash(Icon(price.Transform, "Coin", "coin", new Vector2(0f, 0.5f), new Vector2(30f, 0f), 80f));
        c.priceText = Label(price.Transform, "Amount", "", Centre, new Vector2(40f, 0f), new Vector2(420f, 100f), 64f, Ink, bold: true);
        // Kept as a block so that coin and amount vanish together when no next level is left to
        // price.
        c.priceBlock = price.GameObject;

        // No handler is attached here. The controller's Awake routes both OnClick and OnRefused to
        // BuyPrestige, so a tap on the greyed button still gets an answer about the missing cash.
        c.prestigeUIPanelButton = TextButton(t, "Buy", PrestigeController.PrestigeCaption, TopCentre, new Vector2(0f, 1185f), new Vector2(520f, 140f),
            Palette.Green, Rgba.White, 56f);
        // The caption is fetched from inside the button because the controller swaps it between
        // "Prestige" and "Max Level".
        c.prestigeUIPanelButtonText = c.prestigeUIPanelButton.GameObject.GetComponentInChildren<Text>();
        c.prestigePanel = backdrop.GameObject;
        backdrop.GameObject.SetActive(false);

        c.prestigeTutorialPanel = BuildTutorial(panelsParent, c);
    }

    /// <summary>
    /// Returns the hint's root, hidden, for the controller to switch on together with the panel.
    /// </summary>
    private static GameObject BuildTutorial(Transform panelsParent, PrestigeController c)
    {
        var backdrop = Backdrop(panelsParent, "PrestigeTutorialPanel", new Rgba(0, 0, 0, 120));
        var card = Panel(backdrop.Transform, "Card", Centre, new Vector2(0f, -200f), new Vector2(860f, 520f), Palette.Foam, 40f);
        card.OutlineColor = Palette.Amber;
        card.OutlineThickness = 6f;
        // The gem amount is written out by hand, while the purchase pays
        // PrestigeRules.HardCashReward; change the two together.
        Label(card.Transform, "Text",
            "Start this building over for good: every station earns more from then on, new managers start a level higher, strong managers come back to hire for free, and you get 100 gems.",
            TopCentre, new Vector2(0f, 40f), new Vector2(780f, 300f), 40f, Ink);
        var ok = TextButton(card.Transform, PanelClosing.CloseButtonName, "Got it", TopCentre, new Vector2(0f, 370f), new Vector2(360f, 110f),
            Palette.Amber, Ink, 48f);
        // Goes through the controller rather than just hiding the card, because that call also
        // saves PrestigeHintDone and so stops the hint from returning.
        ok.OnClick += c.ClosePrestigeTutorialPanel;
        PanelClosing.CloseOnBackdropTap(backdrop.GameObject);
        backdrop.GameObject.SetActive(false);
        return backdrop.GameObject;
    }
}
