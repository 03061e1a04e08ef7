/*
 * Assembles the object tree behind LocationMenu and hands each part to the menu through its public
 * fields. Build makes the canvas, shade and card, then has one helper per view fill the same card,
 * so the three views overlap and LocationMenu shows one at a time. Texts, prices and cash icons
 * are placeholders until the menu opens on a pin. Only the two hiding clicks are wired here;
 * LocationMenu.Start hooks up the buy, enter and airport buttons, so those fields and the panel
 * must be set before it runs.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Map;

/// <summary>Builds the map's pop-up card with its purchase, enter and airport views.</summary>
public static class LocationMenuBuilder
{
    public const int SortingOrder = 20;
    public const float CardWidth = 980f;
    /// <summary>
    /// Views start 120 below the card's top and their buttons span 320 to 430 within them, so a
    /// button ends at 550 and leaves 30 units free.
    /// </summary>
    public const float CardHeight = 580f;

    private static readonly Rgba Wood = Rgba.FromHex("#2A1A10");
    private static readonly Rgba Row = Rgba.FromHex("#3E2716");
    private static readonly Rgba Gold = Rgba.FromHex("#F6C453");
    /// <summary>
    /// Same value as LocationMenu.Affordable, so a price within reach matches the plain text around
    /// it.
    /// </summary>
    private static readonly Rgba Cream = Rgba.FromHex("#FFF4DC");
    private static readonly Rgba Green = Rgba.FromHex("#7BC96F");

    /// <summary>
    /// Each argument may be null, as the menu checks before using it; without a camera the card
    /// stays at CardBottomY.
    /// </summary>
    public static LocationMenu Build(Camera camera, Transform pinMarker, MapCurrencyController currencies)
    {
        var canvas = Canvas.Create("LocationMenuCanvas", SortingOrder);
        // The menu sits on the canvas, not on the panel it switches off, so it stays active to
        // open again.
        var menu = canvas.GameObject.AddComponent<LocationMenu>();
        menu.cam = camera;
        menu.pinMarker = pinMarker;
        menu.currencies = currencies;
        menu.crownTypes = CrownRow.DefaultTypes;

        var panel = UiKit.Fill("Panel", canvas.Transform);
        menu.panel = panel.GameObject;
        menu.animator = panel.GameObject.AddComponent<Animator>();

        // Tapping beside the card puts it away.
        var shade = UiKit.Backdrop(panel.Transform, "Shade", Rgba.Black.WithAlpha(0.3f));
        // The shade is the card's sibling, so the scaling in Hide and Show leaves it at full size.
        // Repeated taps are harmless, since Hide returns while a hide is running.
        shade.GameObject.AddComponent<Button>().OnClick += menu.Hide;

        // Only a starting position: MoveTo picks the top or bottom place each time a pin is
        // opened.
        var card = UiKit.Panel(panel.Transform, "Card", UiKit.TopCentre, new Vector2(0f, MapLayout.CardBottomY),
            new Vector2(CardWidth, CardHeight), Wood, 44f);
        card.OutlineColor = Gold;
        card.OutlineThickness = 5f;
        menu.card = card.RectTransform;
        var c = card.Transform;

        menu.titleText = UiKit.Label(c, "Title", "", UiKit.TopCentre, new Vector2(0f, 26f), new Vector2(800f, 84f), 58f, Gold, bold: true);
        // A corner of 42 is half the 84 side, which makes the button round.
        var close = UiKit.Panel(c, "Close", new Vector2(1f, 0f), new Vector2(-22f, 22f), new Vector2(84f, 84f), Row, 42f);
        UiKit.Icon(close.Transform, "X", "close", new Vector2(0.5f, 0.5f), Vector2.Zero, 46f);
        close.GameObject.AddComponent<Button>().OnClick += menu.Hide;

        BuildPurchaseView(menu, c);
        BuildEnterView(menu, c);
        BuildAirportView(menu, c);
        return menu;
    }

    // Each view fills the card below its title.
    private static RectTransform View(Transform card, string name) => UiKit.Fill(name, card, 0f, 120f, 0f, 0f);

    private static void BuildPurchaseView(LocationMenu menu, Transform card)
    {
        var view = View(card, "PurchasePanel");
        menu.purchasePanel = view.GameObject;
        UiKit.Label(view.Transform, "Caption", "Buy this pub for", UiKit.TopCentre, Vector2.Zero, new Vector2(800f, 56f), 40f, Cream);
        // ShowPurchasePanel loops over backgrounds and uses the same index in the other three
        // arrays, so all four need equal lengths.
        menu.backgrounds = new GameObject[2];
        menu.coinRendPurchases = new Image[2];
        menu.priceTexts = new Text[2];
        menu.payerTexts = new Text[2];
        for (int i = 0; i < 2; i++)
        {
            // Offsets grow downwards: rows start at 66 and 184, and the second ends at 288, clear
            // of the button at 320.
            var row = UiKit.Panel(view.Transform, "Price" + i, UiKit.TopCentre, new Vector2(0f, 66f + i * 118f), new Vector2(880f, 104f), Row, 26f);
            row.RaycastTarget = false;
            menu.backgrounds[i] = row.GameObject;
            menu.coinRendPurchases[i] = UiKit.Icon(row.Transform, "Coin", "coin", new Vector2(0f, 0.5f), new Vector2(22f, 0f), 70f);
            menu.priceTexts[i] = UiKit.Label(row.Transform, "Price", "", new Vector2(0f, 0f), new Vector2(112f, 6f), new Vector2(740f, 56f),
                50f, Cream, bold: true, align: TextAlign.Left);
            menu.payerTexts[i] = UiKit.Label(row.Transform, "Payer", "", new Vector2(0f, 0f), new Vector2(112f, 58f), new Vector2(740f, 40f),
                30f, Cream.WithAlpha(0.75f), align: TextAlign.Left);
        }
        menu.purchaseButton = UiKit.TextButton(view.Transform, "Buy", "Buy", UiKit.TopCentre, new Vector2(0f, 320f),
            new Vector2(420f, 110f), Green, Wood, 56f);
    }

    private static void BuildEnterView(LocationMenu menu, Transform card)
    {
        var view = View(card, "EnterPanel");
        menu.enterPanel = view.GameObject;
        UiKit.Label(view.Transform, "Caption", "Earning", UiKit.TopCentre, Vector2.Zero, new Vector2(800f, 56f), 40f, Cream);
        menu.coinRendEnter = UiKit.Icon(view.Transform, "Coin", "coin", UiKit.TopCentre, new Vector2(-250f, 62f), 84f);
        menu.cashperSecondText = UiKit.Label(view.Transform, "PerSecond", "", UiKit.TopCentre, new Vector2(60f, 62f), new Vector2(560f, 90f),
            70f, Gold, bold: true);
        menu.crownsRends = new Image[LocationMapView.CrownCount];
        // Centres the row whatever its length: five crowns stand at -192, -96, 0, 96 and 192.
        for (int i = 0; i < menu.crownsRends.Length; i++)
            menu.crownsRends[i] = UiKit.Icon(view.Transform, "Crown" + i, CrownRow.DefaultTypes[1], UiKit.TopCentre,
                new Vector2((i - (menu.crownsRends.Length - 1) / 2f) * 96f, 176f), 80f);
        menu.enterButton = UiKit.TextButton(view.Transform, "Enter", "Enter", UiKit.TopCentre, new Vector2(0f, 320f),
            new Vector2(420f, 110f), Gold, Wood, 56f);
    }

    private static void BuildAirportView(LocationMenu menu, Transform card)
    {
        var view = View(card, "AirportPanel");
        menu.airportPanel = view.GameObject;
        UiKit.Icon(view.Transform, "Plane", "plane", UiKit.TopCentre, new Vector2(0f, 0f), 120f);
        // The box ends at 290, above the button, with room for the two-line "soon" message.
        menu.airportText = UiKit.Label(view.Transform, "About", "", UiKit.TopCentre, new Vector2(0f, 140f), new Vector2(860f, 150f),
            40f, Cream);
        menu.airportButton = UiKit.TextButton(view.Transform, "Fly", "Fly there", UiKit.TopCentre, new Vector2(0f, 320f),
            new Vector2(420f, 110f), Gold, Wood, 56f);
    }
}
