/*
 * Creates the building-upgrade screen in code and returns its manager with the references filled
 * in. Build makes the backdrop and card, then the map, page strip, crystal block, popup and
 * tutorial, and last the rail entry that opens it all. Order matters: the page view needs the map
 * controller, and later interface parts draw over earlier ones. The panel, popup, tutorial and
 * rail entry are left inactive, so nothing shows until other code turns it on.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops;
using Brewtower.Game.Map;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Skins;
using Brewtower.Game.Progression.Cards;
using Brewtower.Game.Progression.Ui;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Progression.BuildingUpgrades;

/// <summary>Builds the building-upgrade screen: small map, page strip, crystal block, run popup and the rail entry.</summary>
internal static class BuildingUpgradesBuilder
{
    private static readonly Rgba Ink = Palette.Ink;
    /// <summary>
    /// Also sets the layout below the map: pages start at 140 + 360 + 20 = 520, the arrows at 820
    /// and the crystal block at 1240.
    /// </summary>
    private const float MapHeight = 360f;

    public static BuildingUpgradeManager Build(Transform hudRoot, Transform panelsParent)
    {
        var backdrop = Backdrop(panelsParent, "BuildingUpgradePanel", new Rgba(0, 0, 0, 170));
        // Held until the method returns, when the fields of all the components added below have
        // been assigned.
        using var wiring = EngineHost.Current.DeferAwake();
        // The manager has its own object outside the backdrop, so hiding the panel does not
        // deactivate the manager.
        var m = new GameObject("BuildingUpgradeManager").AddComponent<BuildingUpgradeManager>();
        m.panel = backdrop.GameObject;
        PanelClosing.CloseOnBackdropTap(backdrop.GameObject, m.ClosePanel);

        var card = Panel(backdrop.Transform, "Card", Centre, Vector2.Zero, new Vector2(1020f, 1600f), Palette.Cream, 44f);
        card.OutlineColor = Ink;
        card.OutlineThickness = 6f;
        var t = card.Transform;
        Label(t, "Title", "Building upgrades", TopCentre, new Vector2(0f, 30f), new Vector2(760f, 80f), 54f, Ink, bold: true);
        var close = UiKit.CloseButton(t, 96f, 24f);
        close.OnClick += m.ClosePanel;

        // Built before the page view, which takes the map controller so that a page change also
        // moves the map.
        m.mapCamera = BuildMap(t, out var mapController);

        // Exactly one page wide; the mask cuts off the neighbouring pages on the strip.
        var viewport = Panel(t, "Pages", 30, 140 + MapHeight + 20, BuildingUpgradeView.PageWidth, 700, new Rgba(255, 255, 255, 90), 24f);
        viewport.GameObject.AddComponent<Mask>();
        // Holds all pages side by side. Showing page 2 moves the strip to x = -1920, which brings
        // that page to the left edge of the viewport.
        var strip = Node("Strip", viewport.Transform, 0, 0, BuildingUpgradeView.PageWidth * BuildingUpgradeDataHolder.BuildingsCount, 700);
        var view = viewport.GameObject.AddComponent<BuildingUpgradeView>();
        view.MainScroll = strip;
        view.buildingUpgradeManager = m;
        view.mapCameraController = mapController;
        // Added in building order, because the view uses a page's place in the list as its
        // building number.
        for (int b = 0; b < BuildingUpgradeDataHolder.BuildingsCount; b++) view.pages.Add(BuildPage(strip, b));
        m.view = view;

        float arrowsY = 140 + MapHeight + 20 + 300;
        var left = TextButton(t, "Previous", "<", TopLeft, new Vector2(4f, arrowsY), new Vector2(70f, 110f), Palette.WoodDark.WithAlpha((byte)200), Rgba.White, 56f);
        // The direction is that of a swipe, not of the arrow: swiping right brings in the page
        // before, so Previous passes Right and Next passes Left.
        left.OnClick += () => view.SetPop(SwipeDirection.Right);
        var right = TextButton(t, "Next", ">", new Vector2(1f, 0f), new Vector2(-4f, arrowsY), new Vector2(70f, 110f), Palette.WoodDark.WithAlpha((byte)200), Rgba.White, 56f);
        right.OnClick += () => view.SetPop(SwipeDirection.Left);

        float blockY = 140 + MapHeight + 20 + 720;
        Icon(t, "Crystal", RewardSprites.Crystal, 300, blockY, 90);
        m.crystalsText = Label(t, "Crystals", "0/1", 400, blockY + 10, 300, 80, 56, Ink);
        m.upgradeButtonImage = Panel(t, "Upgrade", 300, blockY + 110, 420, 130, CardUpgradeView.GreyButton, 40f);
        m.upgradeButton = Clickable(m.upgradeButtonImage);
        Label(m.upgradeButtonImage.Transform, "Caption", "Upgrade", Centre, Vector2.Zero, new Vector2(420f, 130f), 56f, Rgba.White, bold: true);
        m.upgradeButton.OnClick += m.UpgradeButton;

        // Made after the card's other content and as large as the card, so it covers the pages,
        // map and close button while a run is open.
        m.spinPopup = BuildPopup(t, m);
        // A child of the backdrop rather than the card, and made later, so it draws over the whole
        // card.
        m.tutorialPanel = BuildTutorial(backdrop.Transform, m.mapCamera);

        var entry = HudRail.Add(hudRoot, panelsParent, HudRail.Slot.BuildingUpgrades, "BuildingUpgrades", "construction", out var badge);
        entry.OnClick += m.OpenPanel;
        var notification = new GameObject("BuildingUpgradeNotification").AddComponent<BuildingUpgradeIconNotification>();
        // Placed beside the entry, not under it, so it stays active while the entry button is
        // hidden.
        notification.Transform.SetParent(hudRoot);
        notification.entryButton = entry.GameObject;
        notification.notificationIcon = badge;
        m.entryNotification = notification;
        entry.GameObject.SetActive(false);
        backdrop.GameObject.SetActive(false);
        return m;
    }

    private static BuildingTutorialPanel BuildTutorial(Transform parent, GameObject mapCamera)
    {
        // The component sits on the same object it is given as its panel, so component and panel
        // are switched on and off together.
        var back = ExplanationPanel.Build(parent, "BuildingTutorialPanel",
            "Crystals upgrade a whole building for good: cheaper floors and levels, faster unlocks, more from every guest. Spend them here, one building at a time.",
            out var ok);
        var panel = back.GameObject.AddComponent<BuildingTutorialPanel>();
        panel.panel = back.GameObject;
        panel.mapCamera = mapCamera;
        ok.OnClick += panel.Close;
        back.GameObject.SetActive(false);
        return panel;
    }

    private static GameObject BuildMap(Transform card, out MapCameraController controller)
    {
        var frame = Panel(card, "MapCamera", 30, 140, BuildingUpgradeView.PageWidth, MapHeight, Rgba.FromHex("#3D9AD1"), 24f, raycast: false);
        frame.GameObject.AddComponent<Mask>();
        // Sized to match ToContent: a map point at y = ViewHalfHeight lands at 0, the top edge,
        // and one at -ViewHalfHeight lands on the bottom edge.
        var content = Node("Map", frame.Transform, 0, 0, MapLayout.WorldRight * MapCameraController.Scale, 2 * MapLayout.ViewHalfHeight * MapCameraController.Scale);
        // The world map itself, small: its land, water, road and scenery, and each building's pin.
        var painter = new SmallMapPainter();
        // Paint only gathers the parts; Build makes the images. Both must run before the pins are
        // made, or the scenery would cover them.
        MapWorldBuilder.Paint(painter);
        painter.Build(content.Transform);
        controller = frame.GameObject.AddComponent<MapCameraController>();
        controller.content = content;
        // Must equal the frame's size, since the controller centres a building by half of it and
        // stops at the map's edges with it.
        controller.viewSize = new Vector2(BuildingUpgradeView.PageWidth, MapHeight);
        // One marker per pin, in building order: GlideTo colours the marker whose index is the
        // building shown.
        controller.markers = new Image[MapLayout.Pins.Length];
        for (int b = 0; b < MapLayout.Pins.Length; b++) controller.markers[b] = BuildPin(content.Transform, b);
        frame.OutlineColor = Palette.Copper;
        frame.OutlineThickness = 6f;
        return frame.GameObject;
    }

    /// <summary>A building on the small map: its facade colour, its sign and its number; the ring lights up for the chosen one.</summary>
    private static Image BuildPin(Transform content, int building)
    {
        const float size = 96f;
        // Panels are placed by their top left corner, so half the size is taken off to centre the
        // pin: a point at (400, 300) puts the corner at (352, 252).
        var at = MapCameraController.ToContent(MapLayout.Pins[building]) - new Vector2(size, size) / 2f;
        var ring = Panel(content, "Building" + building, TopLeft, at, new Vector2(size, size), Palette.Foam, size / 2f, raycast: false);
        ring.OutlineColor = Ink;
        ring.OutlineThickness = 4f;
        // 80 wide inside the 96 ring, with a corner radius of 40 that makes it round; the 8 units
        // left around it are the part that changes colour.
        var face = Panel(ring.Transform, "Facade", Centre, Vector2.Zero, new Vector2(size - 16f, size - 16f), BuildingLook.Color("wall", building), (size - 16f) / 2f, raycast: false);
        face.RectTransform.Pivot = Centre;
        var sign = BuildingLook.Sign(building);
        // A building without a sign keeps its plain facade colour and number.
        if (sign != null)
        {
            var icon = Icon(face.Transform, "Sign", sign, Centre, Vector2.Zero, size * 0.62f);
            icon.RectTransform.Pivot = Centre;
        }
        // Starts at 56 and is 44 wide, so it reaches 100 and hangs 4 units over the ring's lower
        // right corner. Buildings count from 0, so the number shown is one higher.
        var number = Panel(ring.Transform, "Number plate", TopLeft, new Vector2(size - 40f, size - 40f), new Vector2(44f, 44f), Ink, 22f, raycast: false);
        Label(number.Transform, "Number", (building + 1).ToString(), Centre, Vector2.Zero, new Vector2(44f, 44f), 28f, Palette.Foam, bold: true)
            .RectTransform.Pivot = Centre;
        // The ring is returned as the marker, because it alone is recoloured when the choice
        // changes.
        return ring;
    }

    private static BuildingUpgradePage BuildPage(RectTransform strip, int building)
    {
        // The offset mirrors the view's XPosition: building 2 sits at 1920 and is shown with the
        // strip at -1920.
        var node = Node("Page" + building, strip.Transform, building * BuildingUpgradeView.PageWidth, 0, BuildingUpgradeView.PageWidth, 700);
        var page = node.GameObject.AddComponent<BuildingUpgradePage>();
        page.title = Label(node.Transform, "Title", GameContent.Locations[building].LocationName, 80, 16, 800, 70, 48, Ink, TextAlign.Center);
        for (int i = 0; i < page.labels.Length; i++)
        {
            // Nine rows 64 apart: the last starts at 612 and ends at 670, inside the page's 700.
            float y = 100 + i * 64;
            // Titles and values are matched by index alone, so FieldTitles must keep the order of
            // the values in BuildingUpgradePage.Show.
            Label(node.Transform, "Field" + i, BuildingUpgradePage.FieldTitles[i], 110, y, 520, 58, 38, Ink);
            page.labels[i] = Label(node.Transform, "Value" + i, "100%", 640, y, 200, 58, 40, Palette.GreenDark, TextAlign.Right);
        }
        return page;
    }

    private static BuildingUpgradeSpinPopup BuildPopup(Transform card, BuildingUpgradeManager m)
    {
        var back = Panel(card, "BuildingUpgradeSpinPopup", 0, 0, 1020, 1600, Palette.Cream, 44f);
        var p = back.GameObject.AddComponent<BuildingUpgradeSpinPopup>();
        p.panel = back.GameObject;
        p.buildingUpgradeManager = m;
        var t = back.Transform;
        Label(t, "Title", "Spin three times", TopCentre, new Vector2(0f, 40f), new Vector2(800f, 80f), 54f, Ink, bold: true);
        for (int k = 0; k < BuildingUpgradeIds.Count; k++)
        {
            // Three columns, filled row by row: option 4 is column 1, row 1, at x = 365, y = 420.
            // Two rows fit; a third would start at 680 and run into the result slots at 720.
            float x = 45 + (k % 3) * 320, y = 160 + (k / 3) * 260;
            // Made before its option box and 12 units larger on each side, so only a border shows
            // around the box when it is lit.
            p.activeSprites[k] = Panel(t, "Highlight" + k, x - 12, y - 12, 314, 244, Palette.Amber, 30f, raycast: false).GameObject;
            var box = Panel(t, "Option" + k, x, y, 290, 220, Palette.WoodDark, 26f, raycast: false);
            Label(box.Transform, "Title", BuildingUpgradeIds.Titles[k], Centre, Vector2.Zero, new Vector2(260f, 200f), 40f, Palette.Foam, bold: true);
        }
        for (int s = 0; s < p.currentUpgrades.Length; s++)
        {
            float x = 45 + s * 320;
            var slot = Panel(t, "Result" + s, x, 720, 290, 220, Palette.Foam, 26f, raycast: false);
            slot.OutlineColor = Palette.Amber;
            slot.OutlineThickness = 4f;
            // The texts hang on this inner node, so switching it off empties the slot but leaves
            // its frame visible.
            var filled = Node("Filled", slot.Transform, 0, 0, 290, 220);
            p.currentUpgrades[s] = new CurrentUpgrade
            {
                activeUpgrade = filled.GameObject,
                UpgradeTitle = Label(filled.Transform, "Title", "", TopCentre, new Vector2(0f, 20f), new Vector2(270f, 100f), 34f, Ink, bold: true),
                UpgradePercent = Label(filled.Transform, "Percent", "", TopCentre, new Vector2(0f, 120f), new Vector2(270f, 80f), 60f, Palette.GreenDark, bold: true),
            };
        }
        p.spinButton = TextButton(t, "Spin", "Spin", TopCentre, new Vector2(0f, 1020f), new Vector2(420f, 140f), Palette.Green, Rgba.White, 60f);
        // Shares its place with Spin; ShowButtons shows Spin only for an unfinished run and
        // Continue only for a complete one.
        p.continueButton = TextButton(t, "Continue", "Continue", TopCentre, new Vector2(0f, 1020f), new Vector2(420f, 140f), Palette.Amber, Ink, 56f);
        p.watchAdButton = TextButton(t, "Respin", "Respin (Free)", TopCentre, new Vector2(0f, 1190f), new Vector2(480f, 120f), Palette.Gem, Rgba.White, 48f);
        p.exitButton = TextButton(t, "Exit", "Exit", TopCentre, new Vector2(0f, 1190f), new Vector2(300f, 120f), Palette.WoodDark, Rgba.White, 52f);
        p.spinButton.OnClick += p.SpinButton;
        p.continueButton.OnClick += p.ContinueButton;
        p.watchAdButton.OnClick += p.RespinAdButton;
        p.exitButton.OnClick += p.ExitButton;
        // Hidden last, once every button and slot is wired; Open makes it visible.
        back.GameObject.SetActive(false);
        return p;
    }
}
