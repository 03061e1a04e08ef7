/*
 * Creates the objects of the card screen in code and connects them to their behaviours. Build
 * makes the backdrop and the manager, fills the manager's arrays with tabs, badges and rows, then
 * adds the spin popup, the tutorial and the entry button. The row and popup helpers return their
 * behaviour with its labels and buttons assigned, while texts that depend on saved data stay empty
 * until SetView or Open writes them. The array positions set here carry meaning: tab order,
 * building index and stat order are read back by the manager, the rows and the popup.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Progression.Ui;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Progression.Cards;

/// <summary>Builds the card screen, its spin popup, its first-visit panel and its entry button on the rail.</summary>
internal static class CardUpgradesBuilder
{
    /// <summary>
    /// Distance from the top of one row to the next, gap included. A row is 16 lower than this and
    /// starts 8 down, so row 2 covers 388 to 562 and row 3 starts at 578.
    /// </summary>
    public const float RowHeight = 190f;
    private static readonly Rgba Ink = Palette.Ink;
    /// <summary>
    /// Indexed by the same k as the highlights and percent labels, so the order has to match
    /// CardStat or a spin would light the wrong title.
    /// </summary>
    private static readonly string[] StatTitles = { "Move speed", "Work speed", "Capacity" };

    public static CardUpgradesManager Build(Transform hudRoot, Transform panelsParent)
    {
        var backdrop = Backdrop(panelsParent, "CardUpgradesPanel", new Rgba(0, 0, 0, 170));
        var go = backdrop.GameObject;
        // The manager's Awake hooks the tab buttons and hands its badge check to
        // entryNotification. Both are assigned further down, so Awake has to wait until the wiring
        // is complete.
        using var wiring = EngineHost.Current.DeferAwake();
        // Outside the panel: it keeps the badges up to date while the screen is closed.
        var m = new GameObject("CardUpgradesManager").AddComponent<CardUpgradesManager>();
        m.panel = go;
        PanelClosing.CloseOnBackdropTap(go, m.CloseCurrent);

        var card = Panel(backdrop.Transform, "Card", Centre, Vector2.Zero, new Vector2(1020f, 1560f), Palette.Cream, 44f);
        card.OutlineColor = Ink;
        card.OutlineThickness = 6f;
        var t = card.Transform;
        m.titleText = Label(t, "Title", "Upgrade cards", TopCentre, new Vector2(0f, 30f), new Vector2(760f, 80f), 54f, Ink, bold: true);
        var close = UiKit.CloseButton(t, 96f, 24f);
        close.OnClick += m.CloseCurrent;

        for (int tab = 0; tab < 3; tab++)
        {
            // Tabs are 300 wide on a step of 320, which puts them at 40, 360 and 680 and ends the
            // last at 980 inside the 1020 wide card.
            var image = Panel(t, "Tab " + CardUpgradesManager.PanelNames[tab], 40 + tab * 320, 130, 300, 100, Palette.WoodDark, 30f);
            // No click handler is added here: the manager's Awake subscribes SelectTab to the
            // buttons in this array, and a second subscription would select the tab twice per tap.
            m.panelToggles[tab] = Clickable(image);
            m.tabImages[tab] = image;
            Label(image.Transform, "Caption", CardUpgradesManager.PanelNames[tab], Centre, Vector2.Zero, new Vector2(300f, 100f), 44f, Palette.Foam, bold: true);
            m.RedSigns[tab] = Panel(image.Transform, "Badge", new Vector2(1f, 0f), new Vector2(6f, -8f), new Vector2(30f, 30f), CardUpgradeView.RedColor, 15f, raycast: false).GameObject;
            m.RedSigns[tab].SetActive(false);
        }

        var viewport = Panel(t, "Rows", 30, 260, 960, 1270, new Rgba(255, 255, 255, 90), 24f);
        viewport.GameObject.AddComponent<Mask>();
        // The content is as tall as all the rows together, while the viewport shows 1270 of it, a
        // little under seven rows, and the rest is reached by scrolling.
        var content = Node("Content", viewport.Transform, 0, 0, 960, RowHeight * CardUpgradeDataHolder.BuildingsCount);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        // Rows are added in building order because BindRows uses the position in views as the
        // building index.
        for (int b = 0; b < CardUpgradeDataHolder.BuildingsCount; b++) m.views.Add(BuildRow(content, b, m));

        // The popup and the tutorial are children of the backdrop, not of the card, so they can
        // cover the whole screen and still disappear when the screen closes.
        m.cardUpgradeSpin = BuildSpin(backdrop.Transform, m);
        m.cardUpgradeSpinPanel = m.cardUpgradeSpin.panel;
        m.tutorialPanel = BuildTutorial(backdrop.Transform, m);

        var entry = HudRail.Add(hudRoot, panelsParent, HudRail.Slot.Cards, "CardUpgrades", "up_badge", out var badge);
        entry.OnClick += m.OnOpenCardUpgradesPanel;
        // On its own node: the entry button it hides must not take its listener down with it.
        var notification = new GameObject("CardUpgradeNotification").AddComponent<GlobalUpgradeIconNotification>();
        notification.Transform.SetParent(hudRoot);
        notification.entryButton = entry.GameObject;
        notification.notificationIcon = badge;
        m.entryNotification = notification;
        // Starts hidden; GlobalUpgradeIconNotification.Refresh shows it once
        // PlayerData.CardUpgradeButtonsEnabled is true.
        entry.GameObject.SetActive(false);
        go.SetActive(false);
        return m;
    }

    private static CardUpgradeView BuildRow(RectTransform content, int building, CardUpgradesManager m)
    {
        var row = Panel(content.Transform, "Row" + building, 10, building * RowHeight + 8, 940, RowHeight - 16, Palette.Foam, 24f, raycast: false);
        row.OutlineColor = Palette.Amber;
        row.OutlineThickness = 3f;
        var r = row.Transform;
        var v = row.GameObject.AddComponent<CardUpgradeView>();
        v.manager = m;
        v.houseTitle = Label(r, "House", "", 24, 10, 560, 56, 40, Ink);
        Icon(r, "Cards", "star", 24, 76, 56);
        v.cardCostText = Label(r, "CardCost", "", 88, 76, 160, 56, 40, Ink);
        // The icon follows the building because a row is paid from its own building's cash, not
        // from that of the building now open.
        Icon(r, "Coin", Production.Balance.BuiltInBalance.CashIcon(building), 250, 76, 56);
        var costBack = Panel(r, "CostBack", 312, 76, 250, 56, Palette.WoodDark, 20f, raycast: false);
        v.softCostText = Label(costBack.Transform, "SoftCost", "", 12, 0, 230, 56, 36, Rgba.White);
        v.workSpeedValue = Stat(r, "Work", 24);
        v.moveSpeedValue = Stat(r, "Move", 250);
        v.capacityValue = Stat(r, "Capacity", 476);
        // Image and button are both kept, since SetView tints the one and switches Interactable on
        // the other. Grey is the look before the first binding.
        v.upgradeButtonImg = Panel(r, "Upgrade", 730, 40, 190, 96, CardUpgradeView.GreyButton, 30f);
        v.upgradeButton = Clickable(v.upgradeButtonImg);
        v.upgradeButton.OnClick += v.UpgradeButton;
        Label(v.upgradeButtonImg.Transform, "Caption", "Upgrade", Centre, Vector2.Zero, new Vector2(190f, 96f), 38f, Rgba.White, bold: true);
        v.cardRedSign = Panel(r, "RedSign", 900, 24, 30, 30, CardUpgradeView.RedColor, 15f, raycast: false).GameObject;
        v.cardRedSign.SetActive(false);
        return v;
    }

    // A stat of a row: its name, then its "{0}%" value.
    private static Text Stat(Transform row, string title, float x)
    {
        // The title takes 120 and the value the next 100, so a stat is 220 wide. The callers place
        // them 226 apart, at 24, 250 and 476; a wider value would run into the next title.
        Label(row, title + "Title", title, x, 128, 120, 40, 28, Ink);
        return Label(row, title + "Value", "", x + 120, 128, 100, 40, 30, Palette.GreenDark);
    }

    private static CardUpgradeSpin BuildSpin(Transform parent, CardUpgradesManager m)
    {
        var back = Backdrop(parent, "CardUpgradeSpinPanel", new Rgba(0, 0, 0, 150));
        var card = Panel(back.Transform, "Card", Centre, Vector2.Zero, new Vector2(940f, 900f), Palette.Cream, 40f);
        card.OutlineColor = Palette.Amber;
        card.OutlineThickness = 6f;
        var t = card.Transform;
        // The behaviour sits on the very object it hides as its panel. Hiding the popup therefore
        // disables it and runs its OnDisable, and Open has to activate the panel before a spin can
        // start its routine.
        var s = back.GameObject.AddComponent<CardUpgradeSpin>();
        s.manager = m;
        s.panel = back.GameObject;
        s.titleText = Label(t, "Title", "", TopCentre, new Vector2(0f, 30f), new Vector2(860f, 70f), 44f, Ink, bold: true);
        for (int k = 0; k < CardUpgradeRules.StatsCount; k++)
        {
            // Options start at 40, 330 and 620. The highlight begins 10 earlier and 10 higher and
            // is 20 larger both ways, and it is created before the box, so it shows as an even rim
            // around it.
            float x = 40 + k * 290;
            s.activeSprites[k] = Panel(t, "Highlight" + k, x - 10, 140, 280, 300, Palette.Amber, 30f, raycast: false).GameObject;
            var box = Panel(t, "Option" + k, x, 150, 260, 280, Palette.WoodDark, 26f, raycast: false);
            Label(box.Transform, "Title", StatTitles[k], TopCentre, new Vector2(0f, 30f), new Vector2(240f, 60f), 34f, Palette.Foam, bold: true);
            s.upgradePercent[k] = Label(box.Transform, "Percent", "", TopCentre, new Vector2(0f, 130f), new Vector2(240f, 90f), 64f, CardUpgradeSpin.YellowColor, bold: true);
        }
        Icon(t, "Cards", "star", 200, 490, 64);
        s.cardCostText = Label(t, "CardCost", "", 274, 490, 160, 64, 44, Ink);
        Icon(t, "Coin", "coin", 460, 490, 64);
        s.softCostText = Label(t, "SoftCost", "", 534, 490, 300, 64, 44, Ink);
        s.spinButton = TextButton(t, "Spin", "Spin", TopCentre, new Vector2(-170f, 640f), new Vector2(300f, 130f), Palette.Green, Rgba.White, 56f);
        s.exitButton = TextButton(t, "Exit", "Exit", TopCentre, new Vector2(170f, 640f), new Vector2(300f, 130f), Palette.WoodDark, Rgba.White, 56f);
        // Claim overlaps the places of Spin and Exit, which works because they are not shown
        // together: Open shows the pair and hides Claim, SpinButton hides the pair, and Hop shows
        // Claim at the end.
        s.claimButton = TextButton(t, "Claim", "Claim", TopCentre, new Vector2(0f, 640f), new Vector2(340f, 130f), Palette.Amber, Ink, 56f);
        s.spinButton.OnClick += s.SpinButton;
        s.exitButton.OnClick += s.ExitButton;
        s.claimButton.OnClick += s.ClaimButton;
        back.GameObject.SetActive(false);
        return s;
    }

    // The rise per upgrade is designer data: the explanation states the number the rows really ask.
    internal static string TutorialText(int extraCardsPerUpgrade)
    {
        // The number is the same one CardUpgradeRules.CardsNeeded multiplies by the upgrade count.
        // A rise of 2 reads "takes 2 cards more", while 0 and 1 need wording of their own.
        string rise = extraCardsPerUpgrade switch
        {
            0 => "Every upgrade of a row takes the same number of cards.",
            1 => "Every upgrade of a row takes one card more.",
            _ => "Every upgrade of a row takes " + extraCardsPerUpgrade.ToString(System.Globalization.CultureInfo.InvariantCulture) + " cards more.",
        };
        // The 1% in the text mirrors the single increment in CardUpgradeRules.Spin; the two have
        // to change together.
        return "Cards improve one kind of station of one building for good. Collect enough cards, pay the cash, and spin: work speed, move speed or capacity rises by 1%. " + rise;
    }

    private static GameObject BuildTutorial(Transform parent, CardUpgradesManager m)
    {
        // The text is composed once, when the screen is built, from the content current at that
        // moment.
        var back = ExplanationPanel.Build(parent, "CardsTutorialPanel", TutorialText(UpgradeContent.Current.cards.extraCardsPerUpgrade), out var ok);
        ok.OnClick += m.FinishTutorial;
        return back.GameObject;
    }
}
