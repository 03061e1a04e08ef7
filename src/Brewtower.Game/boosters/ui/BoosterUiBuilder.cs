/*
 * Creates the booster widgets of one building in code and wires them to their behaviours. Build
 * makes the icons, the panel with its inventory cells, the open button and last the shop cards,
 * because the cards need the finished binder as their shop. Awake is held back until Build
 * returns, so the behaviours find their fields set when they wake. Icons and cells start hidden
 * and carry only fixed parts such as picture and name; their changing texts start empty. The
 * binder receives the roots, the hint and the booster list.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Boosters.Ui;

/// <summary>
/// Builds the booster interface of a building: the column of active icons, the boosters button
/// with its new-booster badge, and the inventory panel among the building's interface panels.
/// </summary>
public static class BoosterUiBuilder
{
    private static readonly Rgba Ink = Rgba.FromHex("#3B2412");
    private static readonly Rgba Cream = Rgba.FromHex("#FFF4DC");

    public sealed class Result
    {
        public BoostersBinder binder;
        /// <summary>
        /// The full backdrop with the card inside it, so switching this one object shows or hides
        /// everything. It is inactive when Build returns.
        /// </summary>
        public GameObject panel;
        public Button openButton;
        public List<BoosterBuyViewScript> shopCards = new();
    }

    /// <summary>
    /// Rows inside the card sit at fixed offsets from its top, and the shop row ends at 1130 + 280
    /// = 1410. The remaining 190 units hold the Close button, which hangs from the bottom edge, so
    /// a smaller height brings the two together.
    /// </summary>
    private const float CardHeight = 1600f;

    /// <param name="canvasRoot">The building's interface canvas.</param>
    /// <param name="panelsParent">Parent of the interface panels (each child counts as an open panel while shown).</param>
    /// <param name="iconsTopLeft">Top-left corner of the first active icon; the others follow it in a column.</param>
    /// <param name="openButtonPosition">Top-left corner of the boosters button.</param>
    /// <param name="iconStep">From one shown icon to the next (canvas units, y downward); a column downward when not given.</param>
    public static Result Build(Transform canvasRoot, Transform panelsParent, IReadOnlyList<GameBooster> boosters,
        Vector2 iconsTopLeft, Vector2 openButtonPosition, Vector2? iconStep = null)
    {
        // Components wake once they are wired, as in a scene build.
        using var wiring = EngineHost.Current.DeferAwake();
        var holder = UiKit.Fill("Boosters", canvasRoot).GameObject;

        var iconsRoot = UiKit.Node("ActiveBoosterIcons", holder.Transform, TopLeft, iconsTopLeft, new Vector2(130f, 140f));
        // One icon per booster in list order, so child k of this root belongs to boosters[k]. The
        // cells below skip boosters that are not for sale, so their child index can differ from
        // the list index.
        foreach (var booster in boosters) Icon(iconsRoot.Transform, booster);

        // Without a panelsParent the panel goes under the holder, next to the icons and the
        // button.
        var panel = Panel(panelsParent ?? holder.Transform, out var cellsRoot, out var emptyHint, out var shopRoot);
        foreach (var booster in boosters)
            if (!booster.isNotForSale) Cell(cellsRoot, booster);

        var open = UiKit.TextButton(holder.Transform, "BoostersButton", "Boosters", TopLeft, openButtonPosition,
            new Vector2(230f, 96f), Rgba.FromHex("#7C4DDB"), Rgba.White, 40f);
        var badge = UiKit.Panel(open.Transform, "NewBadge", new Vector2(1f, 0f), new Vector2(14f, -14f), new Vector2(40f, 40f), Rgba.FromHex("#E5484D"), 20f);
        // The badge overlaps the button's corner; letting taps through keeps that corner
        // pressable.
        badge.RaycastTarget = false;
        var notification = open.GameObject.AddComponent<NewBoosterNotification>();
        notification.notificationIcon = badge.GameObject;
        // The click sound plays even when the tap is then ignored because another panel is open.
        // The new-booster mark is cleared only past that check, so an ignored tap leaves the
        // badge's flag set. The return ends this handler alone: binder.Refresh, added further
        // down, still runs on the same tap, and after this one.
        open.OnClick += () =>
        {
            AudioController.CommonButton();
            if (InterfacePanels.Hub != null && InterfacePanels.AnyOpen) return;
            PlayerData.NewBoosterNotification = false;
            panel.SetActive(true);
        };

        HudOrder.BelowPanels(holder.Transform, panelsParent);
        var binder = holder.AddComponent<BoostersBinder>();
        // ToList makes a separate list of the same booster objects: a booster added to the
        // caller's list later does not reach the binder, while a change to a booster's state does.
        binder.boosters = boosters.ToList();
        binder.activeBoostersIconsRoot = iconsRoot.Transform;
        // The default step is the icon height of 140 plus a gap of 10.
        binder.iconStep = iconStep ?? new Vector2(0f, 150f);
        binder.boostersViewRoot = cellsRoot;
        binder.emptyHint = emptyHint;
        // Opening the panel shows what was granted since the last booster change.
        open.OnClick += binder.Refresh;
        // The binder is passed as the IBoosterShop, so a successful purchase on a card ends in its
        // RefreshBoosters.
        var shopCards = ShopCards(shopRoot, BoosterCatalog.ShopOffer(boosters), binder);

        // A shown child of panelsParent counts as an open panel, so leaving this one active would
        // make the open button's own check turn taps away.
        panel.SetActive(false);
        return new Result { binder = binder, panel = panel, openButton = open, shopCards = shopCards };
    }

    /// <summary>
    /// Builds the frame only. ActiveBooster.SetupBooster later fills the type label, starts the
    /// countdown and shows the icon if the booster is active.
    /// </summary>
    private static void Icon(Transform root, GameBooster booster)
    {
        var frame = UiKit.Panel(root, "Icon_" + booster.boosterSaveName, TopCentre, Vector2.Zero, new Vector2(124f, 140f), new Rgba(40, 24, 12, 170), 22f);
        frame.RaycastTarget = false;
        var icon = frame.GameObject.AddComponent<ActiveBooster>();
        icon.activeBoosterImage = UiKit.Icon(frame.Transform, "Image", booster.icon, TopCentre, new Vector2(0f, 6f), 64f);
        icon.typeText = UiKit.Label(frame.Transform, "Type", "", TopCentre, new Vector2(0f, 69f), new Vector2(124f, 30f), 24f, Rgba.White, bold: true);
        var timerBg = UiKit.Panel(frame.Transform, "TimerBg", TopCentre, new Vector2(0f, 100f), new Vector2(116f, 34f), new Rgba(0, 0, 0, 150), 14f);
        timerBg.RaycastTarget = false;
        icon.timerBg = timerBg.GameObject;
        icon.timeLeftText = UiKit.Label(timerBg.Transform, "TimeLeft", "", Centre, Vector2.Zero, new Vector2(116f, 34f), 24f, Rgba.White);
        // Shares its place with the timer: SetupBooster shows this for a booster of unlimited time
        // and the timer background for the others, never both.
        icon.infinitySymbol = UiKit.Label(frame.Transform, "Infinity", "\u221E", TopCentre, new Vector2(0f, 97f), new Vector2(116f, 40f), 32f, Rgba.White, bold: true).GameObject;
        frame.GameObject.SetActive(false);
    }

    private static GameObject Panel(Transform parent, out Transform cellsRoot, out GameObject emptyHint, out Transform shopRoot)
    {
        var backdrop = UiKit.Backdrop(parent, "BoostersPanel", new Rgba(0, 0, 0, 150));
        PanelClosing.CloseOnBackdropTap(backdrop.GameObject);
        var card = UiKit.Panel(backdrop.Transform, "Card", Centre, Vector2.Zero, new Vector2(1000f, CardHeight), Cream, 40f);
        card.OutlineColor = Ink;
        card.OutlineThickness = 6f;
        UiKit.Label(card.Transform, "Title", "Boosters", TopCentre, new Vector2(0f, 30f), new Vector2(900f, 80f), 64f, Ink, bold: true);
        UiKit.Label(card.Transform, "Hint", "Tap a booster to use it in this pub", TopCentre, new Vector2(0f, 110f), new Vector2(900f, 50f), 34f, Ink);
        // Until chests, daily rewards and the shop arrive, gems bought here are the way in.
        var empty = UiKit.Label(card.Transform, "Empty", "No boosters yet. Buy one below with gems: every boost level of a station pays some.",
            TopCentre, new Vector2(0f, 380f), new Vector2(800f, 200f), 38f, new Rgba(59, 36, 18, 160));
        empty.WordWrap = true;
        emptyHint = empty.GameObject;
        // Spans 190 to 1030, just above the shop line at 1040. Cells of 210 by 260 fit four across
        // (840 of 940) and three down (780 of 840).
        var cells = UiKit.Node("Cells", card.Transform, TopCentre, new Vector2(0f, 190f), new Vector2(940f, 840f));
        cellsRoot = cells.Transform;
        UiKit.Panel(card.Transform, "Shop line", TopCentre, new Vector2(0f, 1040f), new Vector2(900f, 6f), Ink.WithAlpha((byte)90), 3f, raycast: false);
        UiKit.Label(card.Transform, "Shop title", "Buy with gems", TopCentre, new Vector2(0f, 1060f), new Vector2(900f, 60f), 42f, Ink, bold: true);
        shopRoot = UiKit.Node("Shop", card.Transform, TopCentre, new Vector2(0f, 1130f), new Vector2(940f, 280f)).Transform;
        var close = UiKit.TextButton(card.Transform, "Close", "Close", new Vector2(0.5f, 1f), new Vector2(0f, -30f),
            new Vector2(320f, 100f), Rgba.FromHex("#E5484D"), Rgba.White);
        var panel = backdrop.GameObject;
        close.OnClick += () =>
        {
            AudioController.CommonButton();
            panel.SetActive(false);
        };
        return panel;
    }

    internal static List<BoosterBuyViewScript> ShopCards(Transform root, IReadOnlyList<GameBooster> offer, IBoosterShop shop)
    {
        var cards = new List<BoosterBuyViewScript>();
        // Centres the row on the root. Three offers give left = -230 and cards at -230, 0 and 230,
        // with gaps of 20 between cards 210 wide. Four take 900 of the root's 940 units; five
        // would need 1130 and spill over.
        float step = 230f, left = -(offer.Count - 1) * step / 2f;
        for (int i = 0; i < offer.Count; i++)
        {
            var booster = offer[i];
            var back = UiKit.Panel(root, "Offer_" + booster.boosterSaveName, TopCentre, new Vector2(left + i * step, 0f), new Vector2(210f, 270f),
                Rgba.FromHex("#F3E2BF"), 26f, raycast: false);
            back.OutlineColor = Ink;
            back.OutlineThickness = 4f;
            var card = back.GameObject.AddComponent<BoosterBuyViewScript>();
            card.boosterImage = UiKit.Icon(back.Transform, "Icon", booster.icon, TopCentre, new Vector2(0f, 14f), 80f);
            UiKit.Label(back.Transform, "Name", booster.boosterName, TopCentre, new Vector2(0f, 96f), new Vector2(200f, 40f), 30f, Ink, bold: true);
            card.boosterTimeText = UiKit.Label(back.Transform, "Time", "", TopCentre, new Vector2(0f, 134f), new Vector2(200f, 36f), 28f, Ink);
            // The caption stays empty because the gem and the price label take its place. The
            // colour equals the card's affordable colour, and RefreshLook changes it once player
            // data is loaded.
            var buy = UiKit.TextButton(back.Transform, "Buy", "", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(186f, 80f),
                Rgba.FromHex("#3FA7F5"), Rgba.White, 40f);
            UiKit.Icon(buy.Transform, "Gem", "gem", new Vector2(0f, 0.5f), new Vector2(14f, 0f), 48f);
            card.boosterPrice = UiKit.Label(buy.Transform, "Price", "", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(110f, 60f), 40f,
                Rgba.White, bold: true, align: TextAlign.Right);
            card.buyButton = buy;
            // Must follow the assignments above: SetupBoosterView writes duration and price only
            // into texts that are already set. BoosterBuyViewScript.Awake likewise binds the tap
            // only if buyButton is set, which is why Build defers it.
            card.SetupBoosterView(booster, shop);
            cards.Add(card);
        }
        return cards;
    }

    private static void Cell(Transform root, GameBooster booster)
    {
        var colors = GameContent.Settings.itemsQualityColors;
        // Quality is a zero-based index into the configured colours. One past the end falls back
        // to white: with five colours, quality 4 takes the last and quality 5 is white.
        var tint = booster.quality < colors.Length ? Rgba.FromHex(colors[booster.quality]) : Rgba.White;
        var background = UiKit.Panel(root, "Cell_" + booster.boosterSaveName, TopCentre, Vector2.Zero, new Vector2(210f, 260f), tint, 26f);
        background.OutlineColor = Ink;
        background.OutlineThickness = 4f;
        var view = background.GameObject.AddComponent<BoosterView>();
        view.background = background;
        // The whole cell is the button, so a tap anywhere on its background counts.
        view.button = UiKit.Clickable(background);
        view.boosterIcon = UiKit.Icon(background.Transform, "Icon", booster.icon, TopCentre, new Vector2(0f, 40f), 96f);
        view.typeIcon = UiKit.Icon(background.Transform, "Type", null, TopLeft, new Vector2(10f, 10f), 44f);
        UiKit.Label(background.Transform, "Name", booster.boosterName, TopCentre, new Vector2(0f, 140f), new Vector2(200f, 44f), 32f, Ink, bold: true);
        view.boosterTimeText = UiKit.Label(background.Transform, "Time", "", TopCentre, new Vector2(0f, 190f), new Vector2(200f, 40f), 30f, Ink);
        view.boosterCountText = UiKit.Label(background.Transform, "Count", "", new Vector2(1f, 0f), new Vector2(-12f, 10f), new Vector2(80f, 44f), 34f, Ink, bold: true, align: TextAlign.Right);
        background.GameObject.SetActive(false);
    }
}
